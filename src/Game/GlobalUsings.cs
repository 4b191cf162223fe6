global using Pellomar.Engine;
global using TovanGames;
global using Pellomar.Protocol;

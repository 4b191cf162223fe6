global using Pellomar.Engine;
global using TovanGames;

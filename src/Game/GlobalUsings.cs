global using TovanGames.Tutorial;
global using Pellomar.Engine;
global using Pellomar.Online;
global using TovanGames;
global using Pellomar.Protocol;
global using TovanExtentions;
global using TovanGames.ChatCommands;

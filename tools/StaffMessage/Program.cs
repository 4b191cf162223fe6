using Pellomar.StaffMessage;

// Sends a message from the game's staff to the players in a chat channel, or to one player, over a running server.
return Sender.Run(args);

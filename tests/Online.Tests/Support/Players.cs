namespace Pellomar.Online.Tests;

/// <summary>Clients that are logged in to the backend and connected to the rooms, as the game gets them there.</summary>
public static class Players
{
    public const string Version = "test-1";

    public static Runtime ConnectedToRooms(this ServiceWorld world, string device)
    {
        var (client, _) = world.LoggedInClient(device);
        var token = world.Backend(client, new RoomTokenRequest()).Token;
        world.In(client, () => RoomClient.Connect(token, Version));
        world.RunUntil(() => world.In(client, () => RoomClient.IsReady));
        return client;
    }

    public static void JoinRoom(this ServiceWorld world, Runtime client, string room, RoomSettings? settings = null)
    {
        Assert.True(world.In(client, () => RoomClient.JoinOrCreateRoom(room, settings, null)));
        world.RunUntil(() => world.In(client, () => RoomClient.InRoom));
    }

    /// <summary>Every raised event that reaches the client: code, content and the sender's actor number.</summary>
    public static List<(byte Code, object? Content, int Sender)> RecordEvents(this ServiceWorld world, Runtime client)
    {
        var events = new List<(byte, object?, int)>();
        world.In(client, () => RoomClient.EventReceived += (code, content, sender) => events.Add((code, content, sender)));
        return events;
    }

    /// <summary>A room token for a new account of the device named.</summary>
    public static string RoomToken(this ServiceWorld world, string device)
    {
        var (client, _) = world.LoggedInClient(device);
        return world.Backend(client, new RoomTokenRequest()).Token;
    }
}

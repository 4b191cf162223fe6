namespace Pellomar.Online.Tests;

public sealed class OfflineModeTests
{
    [Fact]
    public void Offline_play_reaches_the_master_at_once_and_keeps_a_local_room()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var client = world.AddClient();
        var heard = world.RecordEvents(client);

        world.In(client, () => RoomClient.OfflineMode = true);
        Assert.True(world.In(client, () => RoomClient.IsConnected));
        Assert.Equal(ServerKind.Master, world.In(client, () => RoomClient.Server));

        world.In(client, () => RoomClient.JoinOrCreateRoom("tutorial", null, null));
        world.RunUntil(() => world.In(client, () => RoomClient.InRoom));
        world.In(client, () => RoomClient.RaiseEvent(3, "to myself", Audience.All));
        world.In(client, () => RoomClient.RaiseEvent(4, "to nobody"));
        world.Step(3);

        Assert.Equal("tutorial", world.In(client, () => RoomClient.Room!.Name));
        Assert.True(world.In(client, () => RoomClient.IsMaster));
        Assert.Equal([(byte)3], heard.Select(each => each.Code));
        Assert.Equal(0, world.Server.Rooms.RoomCount);
    }
}

using Pellomar.Content.World;

namespace Pellomar.Content.Tests.World;

/// <summary>A client that has loaded the open world and drawn its first frame in it.</summary>
internal static class WorldClient
{
    public static TestClient Loaded(TestWorld world)
    {
        var client = world.AddClient();
        client.Do(() => Scenes.LoadNow(WorldScene.Name));
        world.Step();
        return client;
    }
}

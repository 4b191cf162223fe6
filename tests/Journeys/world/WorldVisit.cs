using Pellomar.Content.World;

namespace Pellomar.Journeys.World;

/// <summary>Brings a signed-in client into the world, as the session would once it has logged in.</summary>
internal static class WorldVisit
{
    public static TestClient Enter(TestWorld world, string profile)
    {
        var client = world.AddClient(profile);
        client.Do(() => Backend.Send(new DeviceLoginRequest("device-" + profile)));
        client.RunUntil(() => Backend.IsLoggedIn);
        client.Do(() => Scenes.LoadNow(WorldScene.Name));
        client.RunUntil(() => BackendTimeProvider.IsReady);
        return client;
    }
}

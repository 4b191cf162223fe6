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
        AfterFadeIn(world, client);
        return client;
    }

    /// <summary>
    /// The world fades in once the player's animal stands in it. A visit without a character has no animal, so the screen
    /// is cleared here in its place, and a picture is not black.
    /// </summary>
    public static void AfterFadeIn(TestWorld world, TestClient client)
    {
        world.Step();
        client.Do(() =>
        {
            if (PlayerReferences.LocalPlayer is null)
                ScreenFader.Instance?.SetVisibility(0);
        });
    }
}

using Pellomar.Journeys.World;
using TovanGames.UI;

namespace Pellomar.Journeys.Interface;

/// <summary>Brings a client into the world and opens its menu with a tap, as a player would.</summary>
internal static class MenuVisit
{
    public static TestClient EnterWorld(TestWorld world, string profile = "ash")
    {
        var client = WorldVisit.Enter(world, profile);
        client.RunUntil(() => MenuSystem.Instance is not null && FullScreenPopupManager.Instance is not null);
        client.RunUntilSettled("Menu");
        client.RunUntilScreenAtRest();
        return client;
    }

    public static TestClient OpenMenu(TestWorld world, string profile = "ash")
    {
        var client = EnterWorld(world, profile);
        client.OpenTheMenu();
        client.RunUntilMenuAtRest();
        return client;
    }

    /// <summary>Opens the menu, then the shop's Collection page, and waits until its coats and its coat chances show.</summary>
    public static TestClient OpenCollection(TestWorld world, string profile = "ash")
    {
        var client = OpenMenu(world, profile);
        client.Tap("Shop");
        client.RunUntilSettled("Collection");
        client.Tap("Collection");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<CollectionsButton>().Count) > 0, 10);
        client.RunUntilSettled("Cub Coat Chances");
        return client;
    }

    /// <summary>Saves what the client shows under artifacts/journeys, for a look.</summary>
    public static void Picture(TestClient client, string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "..", "artifacts", "journeys");
        Directory.CreateDirectory(folder);
        client.Screenshot().Save(Path.Combine(folder, name + ".png"));
    }
}

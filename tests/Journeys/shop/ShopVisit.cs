using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Shop;

/// <summary>A new wolf in the world, past its first popups, and the shop's pages opened as a player opens them.</summary>
internal static class ShopVisit
{
    public static TestClient InTheWorld(TestWorld world, string profile = "ash", string name = "Hfang")
    {
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, profile, name);
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 180);
        world.Run(1);
        return client;
    }

    public static TestClient Restart(TestWorld world, TestClient client)
    {
        world.Run(10);
        client.Quit();
        var again = world.Launch(client.Profile);
        world.RunUntil(() => again.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 180);
        world.Run(1);
        return again;
    }

    /// <summary>Opens the menu and the shop's page of this tab, and waits until the page stands still.</summary>
    public static void Open(TestWorld world, TestClient client, string tab)
    {
        if (client.Get(() => MenuSystem.Instance?.Showing != true))
        {
            client.Tap("Menu");
            world.Run(0.8f);
        }

        client.Tap("Shop");
        world.Run(0.8f);
        if (client.VisibleTexts().Contains(tab))
        {
            client.Tap(tab);
            world.Run(0.8f);
        }
    }

    /// <summary>The summon page's cards, once it has listed them all.</summary>
    public static IReadOnlyList<SummonCard> SummonCards(TestWorld world, TestClient client, int atLeast = 1)
    {
        world.RunUntil(() => client.Get(() => Scenes.FindAll<SummonPage>().SingleOrDefault()?.Cards.Count >= atLeast), 20);
        world.Run(1.5f);
        return client.Get(() => Scenes.FindAll<SummonPage>().Single().Cards.ToList());
    }

    public static void Picture(TestClient client, string name) => MenuVisit.Picture(client, name);
}

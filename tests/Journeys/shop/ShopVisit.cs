using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Shop;

/// <summary>A new wolf in the world, past its first popups, and the shop's pages opened as a player opens them.</summary>
internal static class ShopVisit
{
    public static TestClient InTheWorld(TestWorld world, string profile = "ash", string name = "Hfang")
    {
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, profile, name);
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 180);
        world.RunUntil(() => InView(client), 5);
        return client;
    }

    /// <summary>A new wolf in the world with the summon page open and its featured cards listed.</summary>
    public static TestClient AtTheSummons(TestWorld world)
    {
        var client = InTheWorld(world);
        Open(world, client, "Summon");
        SummonCards(world, client);
        return client;
    }

    public static TestClient Restart(TestWorld world, TestClient client)
    {
        Uploaded(world, client);
        client.Quit();
        var again = world.Launch(client.Profile);
        world.RunUntil(() => again.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 180);
        world.RunUntil(() => InView(again), 5);
        return again;
    }

    /// <summary>Waits until the changes the game keeps back to send together (currencies, items' data) have gone to the server.</summary>
    public static void Uploaded(TestWorld world, TestClient client) => world.RunUntil(() => client.Get(() =>
        CurrencyInventory.toChange.Values.All(change => change == 0) && ItemCustomDataUploads.changesToUpdate.Values.All(items => items.Count == 0)), 30);

    /// <summary>The world has faded in and the interface stands still.</summary>
    public static bool InView(TestClient client) =>
        client.Get(() => ScreenFader.Instance?._panel is not { } fader || fader.Alpha <= 0.001f) && StandsStill(client);

    /// <summary>
    /// The menu's page and the popup on top stand in their places: nothing slides, nothing is being brought in, and the menu's
    /// half second after opening or closing, in which it takes no page, is over.
    /// </summary>
    public static bool StandsStill(TestClient client) => client.Get(() =>
        MenuSystem.Instance?.notAvailable != true
        && (MenuSystem.Instance is not { Showing: true } menu
            || (menu.CurrentPage is not { } page || (page.Transform.LocalPosition.X == 0 && !Tweens.IsTweening(page.Transform)))
            && (menu._mainPanel is not { } panel || (panel.Alpha >= 1 && !Tweens.IsTweening(panel))))
        && (FullScreenPopupManager.Instance?.ActivePopup is not { } popup || !Tweens.IsTweening(popup.Transform)));

    /// <summary>Taps the widget, then waits until what the tap set moving stands still.</summary>
    public static void TapAndSettle(TestWorld world, TestClient client, string textOrName)
    {
        world.RunUntil(() => Reachable(client, textOrName), 5);
        client.Tap(textOrName);
        Settle(world, client);
    }

    /// <summary>Lets a tap's answer start, then waits until the interface stands still.</summary>
    public static void Settle(TestWorld world, TestClient client)
    {
        world.Step(2);
        world.RunUntil(() => StandsStill(client), 5);
    }

    /// <summary>Opens the menu and the shop's page of this tab, and waits until the page stands still.</summary>
    public static void Open(TestWorld world, TestClient client, string tab)
    {
        if (client.Get(() => MenuSystem.Instance?.Showing != true))
            TapAndSettle(world, client, "Menu");

        TapAndSettle(world, client, "Shop");
        if (client.VisibleTexts().Contains(tab))
            TapAndSettle(world, client, tab);
    }

    /// <summary>The summon page's cards, once it has listed them all and they stand in their places.</summary>
    public static IReadOnlyList<SummonCard> SummonCards(TestWorld world, TestClient client, int atLeast = 1)
    {
        SummonPage Page() => Scenes.FindAll<SummonPage>().Single();
        world.RunUntil(() => client.Get(() => Scenes.FindAll<SummonPage>().SingleOrDefault()?.Cards.Count >= atLeast), 20);
        UntilListed(world, client, () => client.Get(() => Page().Cards.Count));
        return client.Get(() => Page().Cards.ToList());
    }

    /// <summary>
    /// A page adds its cards one every tenth of a second: the list is whole once no card has come for a while and the
    /// interface stands still.
    /// </summary>
    public static void UntilListed(TestWorld world, TestClient client, Func<int> cards)
    {
        var count = -1;
        var still = 0;
        world.RunUntil(() =>
        {
            var now = cards();
            still = now == count ? still + 1 : 0;
            count = now;
            return still >= 8 && StandsStill(client);
        }, 20);
    }

    /// <summary>
    /// Taps through the rewards presented one by one, each as soon as its button can be reached, until
    /// <paramref name="done"/> holds; answers how many were confirmed.
    /// </summary>
    public static int ConfirmUntil(TestWorld world, TestClient client, Func<bool> done, float seconds = 30)
    {
        var confirmed = 0;
        while (!done())
        {
            world.RunUntil(() => done() || Confirmable(client) is not null, seconds);
            if (Confirmable(client) is not { } button)
                continue;
            client.Tap(button);
            confirmed++;
            // Gone, or covered by its slide out, before the next one can be tapped.
            world.RunUntil(() => done() || Confirmable(client) is null, 5);
        }

        return confirmed;
    }

    /// <summary>A condition that holds once <paramref name="condition"/> has held on this many checks in a row, one a frame.</summary>
    public static Func<bool> Steadily(Func<bool> condition, int frames = 15)
    {
        var held = 0;
        return () => (held = condition() ? held + 1 : 0) >= frames;
    }

    /// <summary>The button of a presented reward, when a tap can reach it.</summary>
    public static string? Confirmable(TestClient client)
    {
        var texts = client.VisibleTexts();
        var button = texts.Contains("Confirm") ? "Confirm" : texts.Contains("OK") ? "OK" : null;
        return button is not null && Reachable(client, button) ? button : null;
    }

    /// <summary>Whether a tap would reach the widget now and be taken (<see cref="InterfaceDriver.Reachable"/>).</summary>
    public static bool Reachable(TestClient client, string textOrName) => client.Reachable(textOrName);

    public static void Picture(TestClient client, string name) => MenuVisit.Picture(client, name);
}

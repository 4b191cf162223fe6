namespace Pellomar.TestKit;

/// <summary>Opens the game's menu as a player does, and waits for what the menu itself waits for.</summary>
public static class MenuDriver
{
    /// <summary>
    /// Taps the menu's paw and steps until the menu is open and takes taps. For a moment after it opens the menu refuses
    /// every page, so that a tap landing twice cannot jump past the page it opened on: a tap on a tab before then is lost.
    /// </summary>
    public static void OpenTheMenu(this TestClient client, float seconds = 10)
    {
        client.Tap("Menu");
        client.World.RunUntil(() => client.MenuTakesTaps(), seconds, "the menu open and taking taps");
    }

    /// <summary>Opens the menu with its paw, lets it come to rest, and shuts it again with Escape: a look in and out.</summary>
    public static void VisitTheMenu(this TestClient client, float seconds = 10)
    {
        client.OpenTheMenu(seconds);
        client.RunUntilMenuAtRest(seconds);
        client.Press(Key.Escape);
        client.RunUntilMenuShut(seconds);
    }

    /// <summary>Presses Escape and steps until the menu it opens takes taps.</summary>
    public static void EscapeToTheMenu(this TestClient client, float seconds = 10)
    {
        client.Press(Key.Escape);
        client.World.RunUntil(() => client.MenuTakesTaps(), seconds, "the menu open with Escape and taking taps");
    }

    /// <summary>Whether the menu is open, and past the moment after opening in which it refuses a page.</summary>
    public static bool MenuTakesTaps(this TestClient client) =>
        client.Get(() => MenuSystem.Instance is { Showing: true, notAvailable: false });

    /// <summary>
    /// Whether the menu shows this page slid all the way in, its panel faded in, and takes taps: what the page holds can be
    /// read where it rests and tapped.
    /// </summary>
    public static bool PageAtRest(this TestClient client, MenuPages page) => client.Get(() =>
        MenuSystem.Instance is { Showing: true, notAvailable: false, CurrentPage: { } shown } menu
        && shown.Type == page && shown.Transform.LocalPosition.X == 0 && !Tweens.IsTweening(shown.Transform)
        && menu._mainPanel is not { Alpha: < 1 });

    /// <summary>Steps until the menu shows this page at rest (<see cref="PageAtRest"/>).</summary>
    public static void RunUntilPageAtRest(this TestClient client, MenuPages page, float seconds = 10) =>
        client.World.RunUntil(() => client.PageAtRest(page), seconds, $"the menu's {page} page slid in and taking taps");

    /// <summary>
    /// Whether the menu has closed all the way and is past the moment after a close in which it refuses to open: the world
    /// is in view and Escape or the paw opens the menu again.
    /// </summary>
    public static bool MenuShut(this TestClient client) =>
        client.Get(() => MenuSystem.Instance is null or { Showing: false, notAvailable: false });

    /// <summary>Whether the menu is shut, or open on a page at rest: what a press of Escape or a tap on a tab began is over.</summary>
    public static bool MenuAtRest(this TestClient client) =>
        client.MenuShut() || client.Get(() => MenuSystem.Instance?.CurrentPageType) is { } page && client.PageAtRest(page);

    /// <summary>Steps until the menu is at rest (<see cref="MenuAtRest"/>).</summary>
    public static void RunUntilMenuAtRest(this TestClient client, float seconds = 10) =>
        client.World.RunUntil(() => client.MenuAtRest(), seconds, "the menu shut, or open on a page at rest");

    /// <summary>
    /// Steps until the menu is at rest (<see cref="MenuAtRest"/>) and no popup slides: what Escape or a close began, whether
    /// it put a popup away, left a page or shut the menu, is over.
    /// </summary>
    public static void RunUntilInterfaceAtRest(this TestClient client, float seconds = 10) =>
        client.World.RunUntil(() => client.MenuAtRest() && client.Get(() => FullScreenPopupManager.Instance is not { Sliding: true }), seconds,
            "the menu and the popups at rest");

    /// <summary>Steps until the menu is shut (<see cref="MenuShut"/>).</summary>
    public static void RunUntilMenuShut(this TestClient client, float seconds = 10) =>
        client.World.RunUntil(() => client.MenuShut(), seconds, "the menu closed and ready to open again");
}

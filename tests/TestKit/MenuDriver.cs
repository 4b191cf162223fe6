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

    /// <summary>Whether the menu is open, and past the moment after opening in which it refuses a page.</summary>
    public static bool MenuTakesTaps(this TestClient client) =>
        client.Get(() => MenuSystem.Instance is { Showing: true, notAvailable: false });
}

using TovanGames.UI;

namespace Pellomar.Bench;

/// <summary>The menu's way in and out, as a player goes: the paw, a sidebar button and its tab, and back keys until it is shut.</summary>
internal static class MenuSteps
{
    /// <summary>Opens the menu at a page through its sidebar button and the page's tab.</summary>
    public static void OpenPage(TestWorld world, TestClient client, string button, MenuPages page)
    {
        if (!client.Get(() => MenuSystem.Instance!.Showing))
        {
            // A grant just made may hold the interface under its lock for a moment: the paw is tapped once it is uncovered.
            world.RunUntil(() => client.Reachable("Menu"), 30, "the menu's paw uncovered");
            client.OpenTheMenu();
            client.RunUntilMenuAtRest();
        }

        client.RunUntilSettled(button);
        client.Tap(button);
        client.RunUntilSettled(page.ToString());
        client.Tap(page.ToString());
        client.RunUntilPageAtRest(page);
    }

    public static void ShutTheMenu(TestClient client)
    {
        for (var presses = 0; presses < 4 && !client.MenuShut(); presses++)
        {
            client.Press(Key.Escape);
            client.RunUntilMenuAtRest();
        }
    }
}

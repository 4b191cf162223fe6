namespace Pellomar.Journeys.Interface;

/// <summary>Runs a line in the developer console as a developer does: back-quote, the line, Enter, and back-quote again.</summary>
internal static class DevConsoleVisit
{
    public static void Run(TestWorld world, TestClient client, string line)
    {
        client.Press(Key.Backquote);
        world.RunUntil(() => client.Get(() => TovanGames.UI.DevConsoleUI.IsOpen), 5);
        client.Type(line);
        client.Press(Key.Enter);
        client.Press(Key.Backquote);
        world.RunUntil(() => !client.Get(() => TovanGames.UI.DevConsoleUI.IsOpen), 5);
    }
}

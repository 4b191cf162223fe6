namespace TovanGames;

/// <summary>Shows the game's toasts with test words, from the console.</summary>
public sealed class InfoHandlerTester
{
    public static void Show(string message)
    {
        if (Runtime.CurrentOrNone is null)
        {
            Log.Warning("InfoHandlerTester only works while the game is running.");
            return;
        }

        InfoHandler.ShowInfo(message);
    }

    public static void ShowQuestComplete() => Show("Quest Complete");

    public static void ShowClanDefeated() => Show("The Mock Wolves Clan Has Been Wiped Out");

    /// <summary>"toast": a toast of the words given, as outside text.</summary>
    [DevCmd]
    public static void ToastCommand() => DevConsole.AddCommand("toast", "Shows a toast of the given words", (string message) => Show(message));
}

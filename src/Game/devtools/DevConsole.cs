namespace TovanGames;

/// <summary>
/// The developer console's commands, each with its help text and what it does with the words typed after it. Features
/// register their own; only a developer build lets them in.
/// </summary>
// TODO(devtools): the console window that lists, completes and runs these commands, and the developer builds that open it.
public static class DevConsole
{
    public sealed record Command(string Name, string Help, Action<string[]> OnExecuted, Func<string, IEnumerable<string>>? AutoComplete);

    private sealed class State
    {
        public bool enabled;
        public readonly Dictionary<string, Command> commands = [];
    }

    private static State My => Runtime.Local<State>();

    /// <summary>Whether commands are taken at all: only in a developer build.</summary>
    public static bool Enabled
    {
        get => My.enabled;
        set => My.enabled = value;
    }

    public static IReadOnlyDictionary<string, Command> Commands => My.commands;

    /// <summary>Every feature's commands; a developer build calls this once.</summary>
    public static void RegisterAll()
    {
        Chat.Chatban();
        NameCache.GetPlayerID();
        RewardGranter.GrantMoonstones();
        NotchAdjuster.LogSafeArea();
        FloatingNumbers.RegisterCommands();
        CameraViews.Register();
        CameraRotationSwitch.Register();
        LootBoxManager.RevealStageCommand();
        ChestManager.ChestSceneCommand();
        FollowMarks.RegisterCommand();
        MatchMarks.Register();
        TargetFinder.RegisterCommand();
        UnlockChatPopup.RegisterCommand();
        AnimalUnlockingInformation.GrantRandom();
        AnimalUnlockingInformation.GrantSpecific();
        CollectionsPage.ShowNewCollectionsPage();
    }

    public static void AddCommand(string commandName, string helpText, Action<string[]> onExecuted, Func<string, IEnumerable<string>>? autoComplete = null)
    {
        if (!Enabled)
            return;
        if (My.commands.ContainsKey(commandName))
            Log.Warning("DevConsole Warning! A command with name " + commandName + " has already been added! Command names should be unique or they will be overridden.");
        My.commands[commandName] = new(commandName, helpText, onExecuted, autoComplete);
    }

    /// <summary>Runs a command with its words; an unknown one does nothing.</summary>
    public static bool Execute(string commandName, params string[] words)
    {
        if (!My.commands.TryGetValue(commandName, out var command))
            return false;
        command.OnExecuted(words);
        return true;
    }
}

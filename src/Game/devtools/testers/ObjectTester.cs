using System.Linq.Expressions;
using System.Reflection;

namespace TovanGames;

/// <summary>
/// The developers' test actions: each runs one operation of the game with test values and logs what came of it, to check
/// a popup, stored data, a server function or a filter without playing to where it happens. The game itself calls none
/// of them; in a developer build every one is a console command of its own name.
/// </summary>
public sealed class ObjectTester
{
    /// <summary>The sets of test actions, each a class of its own; every public method marked as one is a command.</summary>
    public readonly IReadOnlyList<object> actionSets =
        [new AccountTestActions(), new LogTestActions(), new PopupTestActions(), new PrefsTestActions(), new RewardTestActions(), new TextTestActions()];

    private sealed class Holder
    {
        public ObjectTester? tester;
    }

    /// <summary>The one tester of this run, as the console runs its actions.</summary>
    public static ObjectTester Instance => Runtime.Local<Holder>().tester ??= new ObjectTester();

    /// <summary>Every test action, under its own name, with its arguments as the console reads them.</summary>
    [DevCmd]
    public static void RegisterActions()
    {
        foreach (var set in Instance.actionSets)
        {
            foreach (var method in set.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (method.GetCustomAttribute<TestAction>() is not { } action)
                    continue;
                var types = method.GetParameters().Select(parameter => parameter.ParameterType).Append(method.ReturnType).ToArray();
                DevConsole.AddCommand(method.Name, action.Help, method.CreateDelegate(Expression.GetDelegateType(types), set));
            }
        }
    }

    /// <summary>"skin_history": every skin the player owns or ever owned.</summary>
    [DevCmd]
    public static void LogSkinHistory() => DevConsole.AddCommand("skin_history", "Logs a list of every animal skin the player has owned or currently owns",
        () => Log.Info(string.Join("\n", AnimalManager.AllEverOwned.Select(skin => skin.name))));

    /// <summary>"prefs_log": one preference's stored text.</summary>
    [DevCmd]
    public static void LogPrefs() => DevConsole.AddCommand("prefs_log", "Logs the value of the given key in the player prefs", (string key) =>
        Log.Info(Preferences.Has(key) ? Preferences.GetString(key) : "Key '" + key + "' does not exist in player prefs"));
}

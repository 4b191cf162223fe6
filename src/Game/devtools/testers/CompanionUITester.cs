/*
 * Puts a companion's model on show from a console command: the typed name is looked up in
 * CompanionDatabase, and the match is handed to the tester on the bench.
 */
using TovanGames.Companions;

namespace TovanGames;

/// <summary>Shows a companion's model in a menu stage.</summary>
public sealed class CompanionUITester : Component
{
    public required CompanionUIModel _model;

    public void Show(CompanionScriptable companion) => _model.Show(companion);

    [DevCmd]
    public static void Commands() => DevConsole.AddCommand("CompanionUITester_Show", "Shows a companion's model in the test bench popup, by its name", (string companion) =>
    {
        // The name must match exactly, letter case included, though the suggestions ignore case;
        // with no tester on the bench a known name shows nothing.
        if (CompanionDatabase.AllCompanions.Find(known => known.name == companion) is not { } found)
            Log.Warning("There is no companion " + companion);
        else
            TestBench.Find<CompanionUITester>()?.Show(found);
    }, input => CompanionDatabase.AllCompanions.Select(known => "CompanionUITester_Show " + known.name).Where(line => line.StartsWith(input.Command + " " + input.ArgsStr, StringComparison.OrdinalIgnoreCase)));
}

using System.Globalization;

namespace TovanGames;

/// <summary>Makes copies of a template under itself, and times the sorting of the interface's panels.</summary>
public sealed class ForceSpawner : Component
{
    private const int Rounds = 10;

    /// <summary>What each spawn makes; copies are rebuilt from their prefab, never cloned from a live object.</summary>
    public required Prefab toSpawn;

    public void Spawn(int amount)
    {
        for (var i = 0; i < amount; i++)
            toSpawn.Instantiate(Transform);
    }

    /// <summary>Ten rounds, each sorting the panels that many times in the interface's order and then by depth alone.</summary>
    public void UnitTest(int tests)
    {
        var clock = Runtime.Current.Clock;
        for (var round = 0; round < Rounds; round++)
        {
            var panels = Scenes.FindAll<Panel>();
            var started = clock.GetTimestamp();
            for (var i = 0; i < tests; i++)
                panels.Sort(CompareInDrawingOrder);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "a: {0}", clock.GetElapsedTime(started).TotalMilliseconds));

            started = clock.GetTimestamp();
            for (var i = 0; i < tests; i++)
                panels.Sort((a, b) => a.Depth.CompareTo(b.Depth));
            Log.Info(string.Format(CultureInfo.InvariantCulture, "b: {0}", clock.GetElapsedTime(started).TotalMilliseconds));
        }
    }

    /// <summary>The interface draws panels by their sorting order where they set one, then by depth.</summary>
    private static int CompareInDrawingOrder(Panel a, Panel b)
    {
        var (first, second) = (a.UseSortingOrder ? a.SortingOrder : 0, b.UseSortingOrder ? b.SortingOrder : 0);
        return first != second ? first.CompareTo(second) : a.Depth.CompareTo(b.Depth);
    }

    [DevCmd]
    public static void Commands()
    {
        DevConsole.AddCommand("ForceSpawner_Spawn", "Makes that many copies at the test bench", (int amount) => TestBench.Find<ForceSpawner>()?.Spawn(amount));
        DevConsole.AddCommand("ForceSpawner_UnitTest", "Times ten rounds of sorting the interface's panels that many times",
            (int tests) => TestBench.Find<ForceSpawner>()?.UnitTest(tests));
    }
}

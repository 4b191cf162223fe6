namespace TovanGames;

/// <summary>
/// The developer's test bench: the console sets it down a few steps before the played animal, and finds the small
/// testers there, or in the bench's popup.
/// </summary>
public static class TestBench
{
    public const string PrefabName = "Test Bench";
    private const float Distance = 5;

    /// <summary>The tester of that kind, logging a line when none is there to run.</summary>
    public static T? Find<T>() where T : Component
    {
        var tester = Scenes.Find<T>();
        if (tester is null)
            Log.Warning("No " + typeof(T).Name + " here: set the test bench down first (test_bench), or open its popup (CreatePopup TestBenchPopup).");
        return tester;
    }

    [DevCmd]
    public static void Commands()
    {
        DevConsole.AddCommand("test_bench", "Sets the test bench down before the played animal, or takes it away", Toggle);
        DevConsole.AddCommand("SpiritTransformEffectDemo_Replay", "Acts out the change into a spirit again on the test bench", () =>
        {
            if (Find<SpiritTransformEffectDemo>() is not { } demo)
                return;
            demo.Entity.Active = false;
            demo.Entity.Active = true;
        });
    }

    private static void Toggle()
    {
        if (Scenes.Find<TestScene>() is { } standing)
        {
            standing.Entity.Destroy();
            return;
        }

        if (PlayerReferences.LocalPlayer is not { } player || Assets.Find<Prefab>(PrefabName) is not { } bench)
        {
            Log.Warning("The test bench needs a played animal in the world.");
            return;
        }

        var facing = player.Transform.Forward with { Y = 0 };
        facing = facing.LengthSquared() > 0.01f ? Vector3.Normalize(facing) : Vector3.UnitZ;
        bench.Instantiate(player.Transform.Position + facing * Distance, Quaternion.Looking(-facing));
    }
}

using System.Runtime.CompilerServices;

namespace TovanGames.Tests;

public sealed class GameHudHoldTests : FoundationTest
{
    public GameHudHoldTests()
    {
        Runtime.Assets.Add(new SceneDefinition("Meadow", 40, _ => UILocker.GameHUD = new Entity("Game HUD").Transform));
        Runtime.Assets.Add(new SceneDefinition("Waiting room", 41, _ => { }));
    }

    /// <summary>A world left for a place with no HUD of its own (the loading screen while a connection comes back) is let go.</summary>
    [Fact]
    public void The_hud_of_a_world_left_behind_is_not_kept()
    {
        var hud = LoadTheMeadowAndLeave();
        Step(2);
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.Null(UILocker.GameHUD);
        Assert.False(hud.IsAlive);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference LoadTheMeadowAndLeave()
    {
        Scenes.LoadNow("Meadow");
        var hud = new WeakReference(UILocker.GameHUD!);
        Scenes.LoadNow("Waiting room");
        return hud;
    }
}

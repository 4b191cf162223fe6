using System.Runtime.CompilerServices;

namespace Pellomar.Journeys.Session;

/// <summary>A game whose process ended without warning leaves nothing of itself behind once the player starts again.</summary>
public sealed class KilledGameJourney
{
    /// <summary>
    /// The window's last picture was drawn just before the end, as it always is: what drew it keeps nothing of the game
    /// that went, in the world or down in the den.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_game_killed_is_let_go_of_once_the_player_has_started_again(bool inTheDen)
    {
        using var world = new TestWorld();
        var killed = Killed(world, inTheDen);
        var again = world.Launch("ash");
        world.RunUntil(again.Spawned, 180, "back in the world");
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(killed.TryGetTarget(out _), "the killed game's runtime is still alive");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Runtime> Killed(TestWorld world, bool inTheDen)
    {
        var ash = world.NewWolfInTheWorld("ash", "Ash Fang");
        ash.RunUntilSaved();
        if (inTheDen)
            Den.DenSteps.IntoTheDen(world, ash);
        ash.Screenshot();
        ash.Kill();
        return new(ash.Runtime);
    }
}

using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>On a slow machine the wolf goes as far in a second as on a fast one.</summary>
public sealed class SlowFramesJourneyTests
{
    private static float RunFor6Seconds(int framesASecond)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.Animal!.Velocity.Length() < 0.05f, 5, "the wolf standing");
        world.FrameSeconds = 1f / framesASecond;
        var from = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        ash.KeyDown(Key.W);
        // How far six seconds take the wolf is what is measured.
        world.Run(6);
        ash.KeyUp(Key.W);
        return Vector3.Distance(from.Flat, ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position).Flat);
    }

    [Fact]
    public void A_wolf_running_at_five_frames_a_second_covers_the_ground_it_covers_at_thirty()
    {
        float fast = RunFor6Seconds(30), slow = RunFor6Seconds(5);
        Assert.True(fast > 25, $"At 30 frames a second the wolf ran only {fast:F1} m in 6 s.");
        Assert.True(slow > fast * 0.9f, $"At 5 frames a second the wolf ran {slow:F1} m in 6 s, against {fast:F1} m at 30.");
    }
}

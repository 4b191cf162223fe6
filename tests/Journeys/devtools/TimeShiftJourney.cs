using Pellomar.Rendering;

namespace Pellomar.Journeys.Interface;

/// <summary>A developer brings the day to the hour they want with the console's shift of the server clock.</summary>
public sealed class TimeShiftJourney
{
    [Fact]
    public void The_consoles_time_shift_brings_noon_to_the_sky_the_sun_and_the_dial_and_keeps_it_through_a_resume()
    {
        using var world = new TestWorld();
        var ash = MenuVisit.EnterWorld(world);
        var (minutes, seconds) = ash.Get(() =>
        {
            var day = TimeController.Instance!;
            float realSeconds = (1.5f - day.NormalizedTime) % 1 * TimeController.SecondsPerDay / day.timeScale;
            return ((int)(realSeconds / 60), (int)(realSeconds % 60));
        });
        float night = Ground(ash.Screenshot());

        DevConsoleVisit.Run(world, ash, $"increase_time 0 0 {minutes} {seconds}");
        ash.RunUntil(() => AtNoon(), 2, "the world's day at noon");
        ash.RunUntilScreenAtRest();
        MenuVisit.Picture(ash, "console-increase-time-noon");
        Assert.True(Ground(ash.Screenshot()) > night + 40, "the meadow is lit by the noon sun");
        Assert.True(ash.Get(() => Vector3.Dot(Light.Sun!.Transform.Forward, -Vector3.UnitY)) > 0.9f, "the sun stands high");
        // The dial turns a half round from midnight: its sun at the top.
        Assert.True(ash.Get(() => Quaternion.Dot(Scenes.Find<DayNightDisplay>()!._timeOfDaySprite.LocalRotation, Quaternion.Identity)) is > 0.99f or < -0.99f);
        Assert.DoesNotContain(ash.Log.Lines, line => line.Contains("Time difference quitting game", StringComparison.Ordinal));

        // Away and back: the clock fetches the server's own time again, and the day is still the shifted one.
        // A resume fetches again only once the hold after the last fetch is over.
        ash.RunUntil(() => !BackendTimeProvider.Instance.isPulling, 15, "the hold after the clock's fetch over");
        ash.Runtime.SetPaused(true);
        world.Step();
        ash.Runtime.SetPaused(false);
        ash.RunUntil(() => BackendTimeProvider.IsReady, 10, "the clock fetched again");
        world.Step();
        Assert.True(ash.Get(AtNoon), "the day stays at noon after the fetch");
        Assert.DoesNotContain(ash.Log.Lines, line => line.Contains("Time difference quitting game", StringComparison.Ordinal));
    }

    private static bool AtNoon() => MathF.Abs(TimeController.Instance!.NormalizedTime - 0.5f) < 0.01f;

    /// <summary>How light the lower half of the view is, where the meadow lies.</summary>
    private static float Ground(Picture picture) => picture.MeanGrey(0, picture.Height / 2, picture.Width, picture.Height / 2);
}

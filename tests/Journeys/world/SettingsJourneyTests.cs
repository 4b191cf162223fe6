using Pellomar.Content.World;

namespace Pellomar.Journeys.World;

public sealed class SettingsJourneyTests
{
    [Fact]
    public void A_chosen_quality_level_and_view_distance_survive_a_restart()
    {
        using var world = new TestWorld();
        var first = WorldVisit.Enter(world, "ash");
        first.Do(() =>
        {
            var page = new Entity("Settings page").Add(new QualitySettings());
            page.SetQualitySettings(1);
            page.SetViewDist(0.85f);
        });
        world.Step();
        first.Quit();

        var again = WorldVisit.Enter(world, "ash");
        again.Do(() =>
        {
            var settings = QualitySettingsMainScene.Instance!;
            Assert.Equal(1, settings.currentQuality);
            Assert.Equal(1, GraphicsQuality.Level);
            Assert.Equal(0.85f, settings.CurrentViewDistance, 3);
            Assert.Equal(Maths.Lerp(settings.viewDistance.X, settings.viewDistance.Y, 0.85f), Camera.Main!.Far, 1);
        });
    }

    [Fact]
    public void Two_clients_see_the_same_sky_and_a_day_lasts_seventy_two_minutes()
    {
        using var world = new TestWorld();
        var ash = WorldVisit.Enter(world, "ash");
        var birch = WorldVisit.Enter(world, "birch");
        world.Step(3);
        float Time(TestClient client) => client.Get(() => TimeController.Instance?.NormalizedTime ?? throw new InvalidOperationException($"{client.Profile} has no clock"));
        Assert.Equal(Time(ash), Time(birch), 3);
        float start = Time(ash);
        world.Run(36 * 60);
        Assert.Equal((start + 0.5f) % 1, Time(ash), 2);
        Assert.Equal(Time(ash), Time(birch), 3);
    }
}

using Pellomar.Content.World;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.World;

/// <summary>The loose crystal over the largest sky isle drifts from one point of its round to the next, turning as it goes.</summary>
public sealed class DriftingCrystalJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "world")).FullName;

    [Fact]
    public void The_crystal_over_the_sky_isle_drifts_round_its_points()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => Scenes.LoadNow(nameof(SceneType.SkyIslands), additive: true));
        world.Step();
        var move = ash.Get(() => Scenes.FindNamed("Sky island tops/Drifting crystal")!.Require<Move>());
        var start = ash.Get(() => move.Transform.Position);
        world.Run(10);
        var (now, next) = ash.Get(() => (move.Transform.Position, move.indexp));
        Assert.True(Vector3.Distance(start, now) > 3, $"the crystal drifted from {start} to {now}");
        world.RunUntil(() => ash.Get(() => move.indexp) != next, 30);

        ash.Do(() =>
        {
            Camera.Main!.Get<CameraBrain>()!.Enabled = false;
            var at = move.Transform.Position;
            Camera.Main!.Transform.SetPose(at + new Vector3(6, 1, 6), Quaternion.Looking(new Vector3(-6, -1, -6)));
        });
        world.Step();
        ash.Screenshot().Save(Path.Combine(Shots, "drifting-crystal.png"));
    }
}

using Pellomar.Content.World;
using Pellomar.Journeys.AI;

namespace Pellomar.Journeys.Player;

/// <summary>
/// A wolf among the Pine Wood's trees, by the old bear's haunt, turns the view all the way round: wherever the lens comes to
/// stand beside a crown, no leaves stay drawn in the room right before it, where they would fill half the picture with
/// dark green and hide whatever comes at the wolf.
/// </summary>
public sealed class PineWoodSightJourney
{
    private const string Giant = "Old Bear of the Pines";

    /// <summary>Pine crowns still drawn within a ball before the lens, as far ahead as the view is wide there.</summary>
    private static int CrownsBeforeTheLens(TestClient client) => client.Get(() =>
    {
        var camera = Camera.Main!.Transform;
        int found = 0;
        foreach (var sight in SeeThrough.Live.Where(each => each.Shape == WorldProps.PineCrown))
        {
            foreach (var pines in sight.Entity.GetAllInChildren<InstancedDrawer>())
            {
                foreach (float ahead in (ReadOnlySpan<float>)[0.6f, 1.2f, 1.8f])
                {
                    var at = camera.Position + camera.Forward * ahead;
                    found += pines.CountAlong(at, at, ahead * 0.4f, WorldProps.PineCrown, 0.05f);
                }
            }
        }

        return found;
    });

    [Fact]
    public void Turning_the_view_round_among_the_pines_leaves_no_crown_drawn_right_before_the_lens()
    {
        using var world = new TestWorld();
        var ash = Herds.WolfNear(world, Giant, new Vector3(0, 0, 12));
        world.RunUntil(() => ash.Get(() => Herds.Point(Giant).Alive.Count) == 1, 6, "the giant rose");

        // Beside each of a few big pines about the bear's haunt, a little more than a crown's reach from the trunk, so that
        // the lens swings through the crowns as the view goes round.
        var haunt = ash.Get(() => Herds.Point(Giant).Transform.Position);
        var seen = new List<string>();
        int looks = 0;
        foreach (var offset in (ReadOnlySpan<Vector2>)[new(0, 0), new(8, 6), new(-7, 9), new(6, -8), new(-9, -5)])
        {
            var pine = CameraSightJourney.Nearest(ash, "Pines", new Vector2(haunt.X, haunt.Z) + offset, 1);
            ash.Do(() =>
            {
                PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(pine + new Vector3(2.5f, 0, 0));
                GameCamera.instance?.SnapFollowersToPlayer();
                GameCamera.instance?.RecenterNow();
            });
            ash.RunUntilScreenAtRest();
            for (int turn = 0; turn < 10; turn++, looks++)
            {
                ash.Drag(new(640, 300), new(780, 300), 0.25f);
                ash.RunUntilScreenAtRest();
                int crowns = CrownsBeforeTheLens(ash);
                if (crowns > 0)
                {
                    seen.Add($"by the pine at {pine}, turn {turn}: {crowns} crown(s) drawn before the lens at {ash.Get(() => Camera.Main!.Transform.Position)}");
                    ash.Screenshot().Save(Path.Combine(Herds.Shots, $"pine-crown-before-the-lens-{looks}.png"));
                }
            }
        }

        ash.Screenshot().Save(Path.Combine(Herds.Shots, "pine-wood-view.png"));
        Assert.True(seen.Count == 0, string.Join("\n", seen));
    }
}

using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.World;

/// <summary>A wolf that the ground has hold of, by being put inside it or by steep land, gets out as a player would ask.</summary>
public sealed class HeldFastJourneyTests
{
    private static Vector3 Wolf(TestClient client) => client.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);

    private static Vector2 Flat(Vector3 at) => new(at.X, at.Z);

    private static float Ground(TestClient client, Vector3 at) => client.Get(() => Terrain.Active!.GroundHeight(at));

    /// <summary>A new wolf in the world, put at <paramref name="at"/> as fast travel or a teleport puts it.</summary>
    private static TestClient WolfPutAt(TestWorld world, Vector3 at)
    {
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = at);
        return ash;
    }

    /// <summary>
    /// Put five metres under the meadow, as a body can be left when the ground it stood on goes, the wolf comes up onto the
    /// meadow and stands there, and carries on running, where it stood still under the grass or fell out of the world.
    /// </summary>
    [Fact]
    public void A_wolf_put_inside_the_ground_comes_up_onto_it_and_runs_on()
    {
        using var world = new TestWorld { FrameSeconds = 1 / 20f };
        var ash = WolfPutAt(world, new Vector3(18, 0.33f, 13));
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.Animal is { Grounded: true, HasRay: true } wolf
            && MathF.Abs(wolf.Transform.Position.Y - Terrain.Active!.GroundHeight(wolf.Transform.Position)) < 0.05f, 3, "the wolf on the meadow");
        var up = Wolf(ash);

        ash.KeyDown(Key.W);
        world.RunUntil(() => Vector2.Distance(Flat(Wolf(ash)), Flat(up)) > 5, 4, "the wolf running five metres on");
        ash.KeyUp(Key.W);
        var end = Wolf(ash);
        Assert.InRange(end.Y - Ground(ash, end), -0.5f, 0.5f);
    }

    /// <summary>
    /// On the steep bank above the volcano's camels the terrain's smooth heights stand over its collider's triangles by more
    /// than a step, and a wolf whose feet stood between the two was held fast whatever key was pressed: each step along the
    /// triangles, downhill too, was taken back as going too deep into the smooth ground. Now it slides off the bank, and
    /// runs away from it on the flat below.
    /// </summary>
    [Fact]
    public void A_wolf_on_the_bank_where_the_ground_s_two_surfaces_part_is_not_held_fast()
    {
        using var world = new TestWorld { FrameSeconds = 1 / 20f };
        var bank = new Vector3(123.7f, 13.35f, 160.1f);
        var ash = WolfPutAt(world, bank);
        var moved = 0f;
        foreach (var yaw in (int[])[0, 90, 180, 270])
        {
            ash.Do(() =>
            {
                PlayerReferences.LocalPlayer!.Transform.Rotation = Quaternion.Euler(0, yaw, 0);
                GameCamera.instance?.RecenterNow();
            });
            ash.KeyDown(Key.W);
            // A second's run each way, or until the wolf is off the bank.
            var off = world.RunUntilOrAfter(() => Vector3.Distance(Wolf(ash), bank) > 2, 1);
            ash.KeyUp(Key.W);
            moved = MathF.Max(moved, Vector3.Distance(Wolf(ash), bank));
            var at = Wolf(ash);
            Assert.True(at.Y > Ground(ash, at) - 1, $"The wolf went into the ground at {at}.");
            if (off)
                break;
        }

        Assert.True(moved > 2, $"The wolf was held fast at {Wolf(ash)}.");
    }
}

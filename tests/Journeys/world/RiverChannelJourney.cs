using Pellomar.Content.World;

namespace Pellomar.Journeys.World;

/// <summary>The river's steep run from its spring down the volcano's foot, where a wolf that went in must be able to get out.</summary>
public sealed class RiverChannelJourney
{
    /// <summary>
    /// From any spot of the run below the spring, a wolf heading downstream for the lowland walks out, or, stopped by what
    /// stands in its way, steers round it. The bed was carved in lengths of four metres that each fell as far, and left pits
    /// between them whose sides were too steep to climb: a wolf that slid into one turned every way and got nowhere.
    /// </summary>
    [Fact]
    public void A_wolf_anywhere_in_the_rivers_run_below_the_spring_finds_its_way_out()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        var lowland = WorldPlan.RiverCourse[2];
        var spring = WorldPlan.RiverCourse[0];
        Vector3 Position() => client.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        static float Apart(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

        // Walks for a few seconds, heading for a point or one way, and says where the walk ended.
        Vector3 Walk(Vector3 from, Func<Vector3, Vector3> heading)
        {
            client.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = from);
            client.RunUntil(() => PlayerReferences.LocalPlayer!.Animal is { } wolf && (wolf.Swim
                || wolf is { Grounded: true, HasRay: true } && MathF.Abs(wolf.Transform.Position.Y - wolf.GroundRay.Point.Y) < 0.05f), 3, "the wolf down where it was put");
            for (int step = 0; step < 480; step++)
            {
                var way = heading(Position());
                client.Do(() => PlayerReferences.LocalPlayer!.Animal!.Move(way));
                world.Step();
            }

            return Position();
        }

        var trapped = new List<string>();
        for (float z = 142; z <= 158; z += 2)
        {
            for (float x = 130; x <= 150; x += 2)
            {
                var start = client.Get(() => new Vector3(x, Terrain.Active!.GroundHeight(new Vector3(x, 0, z)) + 0.2f, z));
                // The ring of boulders round the spring is walked round, not through.
                if (Apart(start, spring) < 7)
                    continue;

                var end = Walk(start, at => Vector3.Normalize((lowland - at) with { Y = 0 }));
                if (Apart(end, lowland) < Apart(start, lowland) - 12)
                    continue;

                bool steeredOut = Enumerable.Range(0, 8).Any(turn =>
                {
                    var way = new Vector3(MathF.Cos(turn * MathF.Tau / 8), 0, MathF.Sin(turn * MathF.Tau / 8));
                    return Apart(Walk(end, _ => way), end) > 12;
                });
                if (!steeredOut)
                    trapped.Add($"from {start}, held at {end}");
            }
        }

        Assert.True(trapped.Count == 0, "trapped in the river's run:\n" + string.Join("\n", trapped));
    }
}

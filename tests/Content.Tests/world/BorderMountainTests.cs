using Pellomar.Content.World;

namespace Pellomar.Content.Tests.World;

/// <summary>The mountains that close the world: a crest of peaks and saddles, faces cut by spurs and gullies, and no sight past them.</summary>
public sealed class BorderMountainTests
{
    /// <summary>As high as the camera's top orbit stands over the largest animal a player plays, and a jump more.</summary>
    private const float EyeLift = 8;

    /// <summary>
    /// From every place that an animal can walk to from the meadow, at the height of its camera, the ground stands in the
    /// way of every level sight line before the world's edge: nowhere does the eye see past the mountains to where the
    /// ground stops.
    /// </summary>
    [Fact]
    public void The_worlds_end_is_out_of_sight_from_everywhere_an_animal_can_walk()
    {
        var ground = Ground.Carved();
        var reached = ground.WalkableFrom(WorldPlan.Meadow);
        int n = ground.Size;
        // A level line of sight leaves the world through its edge: where the edge stands as high as the eye, the ground
        // there stops it at the last, so only the edge's samples lower than the eye need a look along the line to them.
        var edge = new List<(int X, int Z)>();
        for (int i = 0; i < n; i++)
            edge.AddRange([(i, 0), (i, n - 1), (0, i), (n - 1, i)]);
        float lowestEdge = edge.Min(at => ground[at.X, at.Z]);
        var faults = new List<string>();
        var (looked, highest) = (0, float.MinValue);
        for (int z = 1; z < n - 1; z++)
        {
            for (int x = 1; x < n - 1; x++)
            {
                if (!reached[z * n + x])
                    continue;
                float eye = MathF.Max(ground[x, z], WorldPlan.LakeLevel) + EyeLift;
                highest = MathF.Max(highest, eye);
                if (eye <= lowestEdge)
                    continue;
                looked++;
                foreach (var (ex, ez) in edge)
                {
                    if (ground[ex, ez] < eye && ground.SeesPast(x, z, eye, ex, ez))
                    {
                        faults.Add($"from {ground.World(x, z)} ({ground[x, z]:0} m) past the edge at {ground.World(ex, ez)} ({ground[ex, ez]:0} m)");
                        break;
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of {looked} places above the edge's lowest ({lowestEdge:0} m; highest eye {highest:0} m) see past it:\n"
            + string.Join("\n", faults.Take(20)));
    }

    /// <summary>
    /// From the lake's north-eastern shore, by its waystone, at the height of a camera behind a wolf, the mountains'
    /// skyline across the water stands under the top of a level view in every way that the view looks over the lake, so
    /// that sky shows over it: the mountains stood up to 35° high and filled the view as a curtain with no crest.
    /// </summary>
    [Fact]
    public void Sky_shows_over_the_mountains_from_the_lakes_shore()
    {
        var lake = WorldPlan.Lake;
        var shore = lake + Vector2.Normalize(new Vector2(1, 1.15f)) * (WorldPlan.LakeRadius + 4);
        float eye = MathF.Max(WorldShape.Height(shore.X, shore.Y), WorldPlan.LakeLevel) + 2.6f;
        // The top of a view as high as the world camera's, looking level, and a little under it.
        float top = WorldCamera.FieldOfView / 2 - 3.5f;
        var toLake = Vector2.Normalize(lake - shore);
        var faults = new List<string>();
        for (int degrees = -40; degrees <= 40; degrees += 2)
        {
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
            var way = new Vector2(toLake.X * cos - toLake.Y * sin, toLake.X * sin + toLake.Y * cos);
            float skyline = float.MinValue;
            for (var at = shore + way * 2; Inside(at); at += way)
                skyline = MathF.Max(skyline, float.RadiansToDegrees(MathF.Atan2(WorldShape.Height(at.X, at.Y) - eye, Vector2.Distance(at, shore))));
            if (skyline >= top)
                faults.Add($"{degrees}° from the lake's middle the skyline stands {skyline:0.0}° high");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Part way up the mountains' face on every side, the way the ground falls swings from side to side along it, over the
    /// spurs and into the gullies, so that the light models the face: it fell nearly straight into the world all along,
    /// a curtain with a little roughness.
    /// </summary>
    [Fact]
    public void Spurs_and_gullies_run_down_the_mountains_faces_on_every_side()
    {
        const float In = 20, Step = 0.5f;
        (Vector2 Start, Vector2 Along, Vector2 Inward, float Length)[] sides =
        [
            (new(WorldPlan.MinX + In, WorldPlan.MinZ), Vector2.UnitY, Vector2.UnitX, WorldPlan.MaxZ - WorldPlan.MinZ),
            (new(WorldPlan.MaxX - In, WorldPlan.MinZ), Vector2.UnitY, -Vector2.UnitX, WorldPlan.MaxZ - WorldPlan.MinZ),
            (new(WorldPlan.MinX, WorldPlan.MinZ + In), Vector2.UnitX, Vector2.UnitY, WorldPlan.MaxX - WorldPlan.MinX),
            (new(WorldPlan.MinX, WorldPlan.MaxZ - In), Vector2.UnitX, -Vector2.UnitY, WorldPlan.MaxX - WorldPlan.MinX),
        ];
        var spreads = new List<(float Degrees, Vector2 Facing)>();
        foreach (var (start, along, inward, length) in sides)
        {
            // Clear of the corners' bowls, a metre at a time.
            var turns = new List<float>();
            for (float s = 60; s < length - 60; s++)
            {
                var at = start + along * s;
                var down = new Vector2(WorldShape.Height(at.X - Step, at.Y) - WorldShape.Height(at.X + Step, at.Y),
                    WorldShape.Height(at.X, at.Y - Step) - WorldShape.Height(at.X, at.Y + Step));
                turns.Add(float.RadiansToDegrees(MathF.Atan2(down.X * inward.Y - down.Y * inward.X, Vector2.Dot(down, inward))));
            }

            float mean = turns.Average();
            spreads.Add((MathF.Sqrt(turns.Average(turn => (turn - mean) * (turn - mean))), inward));
        }

        Assert.True(spreads.TrueForAll(side => side.Degrees > 16), string.Join(", ", spreads.Select(side => $"{side.Degrees:0}° on the side facing {side.Facing}")));
    }

    private static bool Inside(Vector2 at) => at.X >= WorldPlan.MinX && at.X <= WorldPlan.MaxX && at.Y >= WorldPlan.MinZ && at.Y <= WorldPlan.MaxZ;

    /// <summary>The ground's samples in metres, as the world's scene stands on them.</summary>
    private sealed class Ground
    {
        private readonly float[] heights;
        private readonly float step;

        private Ground(TerrainData data)
        {
            Size = data.HeightmapResolution;
            step = data.HeightmapScale.X;
            heights = [.. data.Heights.Select(height => height * data.Size.Y + WorldPlan.Floor)];
        }

        public int Size { get; }

        public float this[int x, int z] => heights[z * Size + x];

        public static Ground Carved() => new(WorldGround.Shared.Data);

        public Vector2 World(int x, int z) => new(WorldPlan.MinX + x * step, WorldPlan.MinZ + z * step);

        /// <summary>Degrees from level at a sample, from its neighbours on each side.</summary>
        public float Steepness(int x, int z)
        {
            var (left, right, down, up) = (Math.Max(x - 1, 0), Math.Min(x + 1, Size - 1), Math.Max(z - 1, 0), Math.Min(z + 1, Size - 1));
            float dx = (this[right, z] - this[left, z]) / ((right - left) * step), dz = (this[x, up] - this[x, down]) / ((up - down) * step);
            return MathF.Atan(MathF.Sqrt(dx * dx + dz * dz)) * Maths.RadToDeg;
        }

        /// <summary>The samples that an animal can walk to from <paramref name="start"/>, over ground no steeper than it climbs.</summary>
        public bool[] WalkableFrom(Vector2 start)
        {
            float steepest = new Animal().maxAngleSlope;
            var reached = new bool[Size * Size];
            var queue = new Queue<int>();
            int first = (int)MathF.Round((start.Y - WorldPlan.MinZ) / step) * Size + (int)MathF.Round((start.X - WorldPlan.MinX) / step);
            reached[first] = true;
            queue.Enqueue(first);
            while (queue.TryDequeue(out int at))
            {
                var (x, z) = (at % Size, at / Size);
                foreach (var (nx, nz) in (ReadOnlySpan<(int, int)>)[(x + 1, z), (x - 1, z), (x, z + 1), (x, z - 1)])
                {
                    if (nx < 0 || nz < 0 || nx >= Size || nz >= Size || reached[nz * Size + nx] || Steepness(nx, nz) > steepest)
                        continue;
                    reached[nz * Size + nx] = true;
                    queue.Enqueue(nz * Size + nx);
                }
            }

            return reached;
        }

        /// <summary>Whether a level line from an eye over sample (x, z) reaches the edge's sample (ex, ez) over no ground as high.</summary>
        public bool SeesPast(int x, int z, float eye, int ex, int ez)
        {
            // From the edge inwards, where the ground that hides the edge usually stands.
            var (from, to) = (new Vector2(ex, ez), new Vector2(x, z));
            int steps = (int)MathF.Ceiling(Vector2.Distance(from, to) * 2);
            for (int i = 1; i < steps; i++)
            {
                var at = Vector2.Lerp(from, to, i / (float)steps);
                if (Between(at.X, at.Y) >= eye)
                    return false;
            }

            return true;
        }

        private float Between(float x, float z)
        {
            var (x0, z0) = (Math.Min((int)x, Size - 2), Math.Min((int)z, Size - 2));
            var (fx, fz) = (x - x0, z - z0);
            return Maths.Lerp(Maths.Lerp(this[x0, z0], this[x0 + 1, z0], fx), Maths.Lerp(this[x0, z0 + 1], this[x0 + 1, z0 + 1], fx), fz);
        }
    }
}

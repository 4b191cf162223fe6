using Pellomar.Content.World;
using TovanGames;

namespace Pellomar.Rendering.Tests;

/// <summary>
/// The lake's ripples run every way: its glints lie in irregular streaks, where with every wave along the world's x or z
/// the bright spots stood on a square lattice, in rows that far water at a grazing angle showed as a grid of cells.
/// </summary>
[Collection(DrawingTests.Name)]
public sealed class WaterRippleTests(Offscreen offscreen)
{
    private const int Side = 256;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(37f, -61f)]
    public void The_glints_line_up_along_the_worlds_axes_no_more_than_across_them(float x, float z)
    {
        var grey = Greys(Shoot(new Vector3(x, 0, z)));

        // A square lattice leaves its rows in the means along both axes; waves that run every way leave about as much along
        // a slant as along x or z.
        float slanted = 0;
        for (int degrees = 15; degrees < 180; degrees += 15)
        {
            if (degrees != 90)
                slanted = MathF.Max(slanted, LinedUp(grey, degrees));
        }

        foreach (int axis in (ReadOnlySpan<int>)[0, 90])
        {
            float along = LinedUp(grey, axis);
            Assert.True(along < 2 * slanted, $"along {axis}° the glints keep {along:0.000} of their variation in rows, and at most {slanted:0.000} along a slant");
        }
    }

    /// <summary>
    /// Open water from high over it, looking straight down under a sun overhead, so that the picture's rows and columns run
    /// along the world's x and z and each spot of it is lit alike but for the ripples.
    /// </summary>
    private Picture Shoot(Vector3 over) => offscreen.Shoot(scene =>
    {
        var air = Atmosphere.Current;
        air.Sky = new Material(Shaders.Sky).With("_CloudCover", 0f);
        air.FogEnabled = false;
        var sun = scene.Add("Sun");
        sun.Transform.Rotation = Quaternion.Euler(90, 0, 0);
        sun.Add(new Light { Color = Color.White, Intensity = 0.4f });
        var eye = scene.Add("Camera", over + new Vector3(0, 400, 0));
        eye.Tag = Camera.MainTag;
        eye.Transform.Rotation = Quaternion.Euler(90, 0, 0);
        eye.Add(new Camera { FieldOfView = 3, Clear = CameraClear.Sky, Far = 1000 });
        var water = scene.Add("Water", over);
        water.Transform.LocalScale = new Vector3(100, 1, 100);
        water.Add(new MeshDrawer { Mesh = Primitives.Plane, SharedMaterial = WorldWater.LakeWater() });
    }, Side, Side);

    private static float[,] Greys(Picture picture)
    {
        var grey = new float[picture.Width, picture.Height];
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                var c = picture[x, y];
                grey[x, y] = (c.R + c.G + c.B) / 3;
            }
        }

        return grey;
    }

    /// <summary>
    /// The share of the picture's variation that is left in the means of its lines at that angle, within the circle that
    /// fills it: large where the bright spots stand in rows along them, small where they lie every way.
    /// </summary>
    private static float LinedUp(float[,] grey, float degrees)
    {
        int side = grey.GetLength(0);
        float middle = (side - 1) / 2f, radius = side / 2f - 1;
        float angle = degrees * MathF.PI / 180, cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        var sums = new double[side + 2];
        var counts = new int[side + 2];
        double total = 0, squares = 0;
        int count = 0;
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                float dx = x - middle, dy = y - middle;
                if (dx * dx + dy * dy > radius * radius)
                    continue;
                int line = (int)MathF.Round(-dx * sin + dy * cos + radius) + 1;
                sums[line] += grey[x, y];
                counts[line]++;
                total += grey[x, y];
                squares += grey[x, y] * grey[x, y];
                count++;
            }
        }

        double mean = total / count, variance = squares / count - mean * mean, between = 0;
        for (int i = 0; i < sums.Length; i++)
        {
            if (counts[i] > 0)
                between += counts[i] * Math.Pow(sums[i] / counts[i] - mean, 2);
        }

        return (float)(between / count / variance);
    }
}

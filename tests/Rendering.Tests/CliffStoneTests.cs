using Pellomar.Content.World;

namespace Pellomar.Rendering.Tests;

/// <summary>
/// A steep face of the ground shows its stone as grainy across as it is up: read from above, as the rest of the ground is,
/// its detail was drawn out down the face in long streaks, and the mountains over the lake stood as a streaked grey wall.
/// </summary>
[Collection(DrawingTests.Name)]
public sealed class CliffStoneTests(Offscreen offscreen)
{
    private const int Width = 320, Height = 240;

    [Theory]
    [InlineData(GraphicsQuality.Lowest)]
    [InlineData(GraphicsQuality.UsualLevel)]
    public void The_stone_of_a_steep_face_is_not_drawn_out_in_streaks(int level)
    {
        var (across, down) = Grain(level, 0);
        Assert.True(across > 0, "the face shows no detail at all");
        Assert.InRange(across / down, 0.6f, 1.6f);
    }

    /// <summary>
    /// A face that looks between east and north reads its stone from both sides, one or the other a pixel at the lowest level.
    /// There its grain is as strong as at the usual level: blurred by the jump between its neighbours' coordinates, it was
    /// drawn flat, with a few dashes across it.
    /// </summary>
    [Fact]
    public void A_steep_face_turned_between_two_sides_keeps_its_grain_at_the_lowest_level()
    {
        var (lowest, usual) = (Grain(GraphicsQuality.Lowest, 45), Grain(GraphicsQuality.UsualLevel, 45));
        float ratio = (lowest.Across + lowest.Down) / (usual.Across + usual.Down);
        Assert.True(ratio > 0.8f, $"the lowest level's stone shows {ratio:0.00} of the usual level's grain");
    }

    /// <summary>
    /// The stone of a steep face lies in beds, lighter and darker bands that run across it at nearly one height: each row's
    /// mean brightness, its grain averaged out, differs from the rows above and below it. Of one even stone, a face in an even
    /// light was one flat grey from top to foot, and the mountains over the lake showed no shape at noon.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Lowest)]
    [InlineData(GraphicsQuality.UsualLevel)]
    public void The_stone_of_a_steep_face_lies_in_beds(int level)
    {
        var picture = offscreen.Shoot(scene => Face(scene, 0), Width, Height, before: () =>
        {
            GraphicsQuality.Level = level;
            GraphicsQuality.Shadows = false;
        });

        var rows = new List<float>();
        for (int y = Height / 8; y < Height * 7 / 8; y++)
        {
            float sum = 0;
            for (int x = Width / 4; x < Width * 3 / 4; x++)
                sum += picture[x, y].Luminance;
            rows.Add(sum / (Width / 2));
        }

        float mean = rows.Average();
        float spread = MathF.Sqrt(rows.Average(row => (row - mean) * (row - mean)));
        Assert.True(spread / mean > 0.04f, $"the rows of the face differ by only {spread / mean:0.000} of its brightness");
    }

    /// <summary>How much the face's brightness changes from one pixel to the next along its rows and down its columns.</summary>
    private (float Across, float Down) Grain(int level, float turn)
    {
        var picture = offscreen.Shoot(scene => Face(scene, turn), Width, Height, before: () =>
        {
            GraphicsQuality.Level = level;
            GraphicsQuality.Shadows = false;
        });

        // Streaks down the face change little from one row to the next and much from one column to the next.
        float across = 0, down = 0;
        for (int y = Height / 4; y < Height * 3 / 4; y++)
        {
            for (int x = Width / 4; x < Width * 3 / 4; x++)
            {
                float here = picture[x, y].Luminance;
                across += MathF.Abs(picture[x + 1, y].Luminance - here);
                down += MathF.Abs(picture[x, y + 1].Luminance - here);
            }
        }

        return (across, down);
    }

    /// <summary>
    /// A face of stone 30 m off, as steep as the mountains' sides, turned that many degrees about the upright from facing the
    /// eye, with the world's ground slices.
    /// </summary>
    private static void Face(Scene scene, float turn)
    {
        Atmosphere.Current.FogEnabled = false;
        Atmosphere.Current.Ambient = Color.White;
        var eye = scene.Add("Camera", Vector3.Zero);
        eye.Tag = Camera.MainTag;
        eye.Add(new Camera { FieldOfView = 40, Clear = CameraClear.Sky, Far = 200 });
        // Nearly upright: one metre back for every five up.
        var spin = Quaternion.Euler(0, turn, 0);
        var normal = Vector3.Normalize(Vector3.Transform(new Vector3(0, 0.2f, -1), spin));
        var side = Vector3.Transform(Vector3.UnitX, spin);
        var up = Vector3.Normalize(Vector3.Cross(normal, side));
        var centre = new Vector3(0, 0, 30);
        var mesh = new MeshBuilder().Grid(8, 8, (u, v) => (centre + (0.5f - u) * 40 * side + (v - 0.5f) * 40 * up, normal)).Build("Face");
        // The ground's own coordinates, as the terrain lays them: its map seen from above.
        mesh.Uvs = [.. mesh.Positions.Select(p => new Vector2(p.X, p.Z) / 100)];
        var idMap = new Texture(1, 1) { Name = "Stone" };
        idMap.SetPixel(0, 0, new Color(0.6f, 0.55f, 0.5f, 0));
        idMap.MarkChanged();
        var stone = new Material(Shaders.Terrain) { Name = "Face" }
            .With("_IdMap", idMap).With("_SplatArray", GroundTextures.SplatArray()).With("_Tiling", 25f).With("_TerrainTiling", 0.25f);
        scene.Add("Face").Add(new MeshDrawer { Mesh = mesh, SharedMaterial = stone, CastsShadows = false });
    }
}

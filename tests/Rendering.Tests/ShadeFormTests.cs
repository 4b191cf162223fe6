using Pellomar.Content.World;

namespace Pellomar.Rendering.Tests;

/// <summary>
/// Steep faces out of the sun's light still show which way they are turned: the sky is brighter on the sun's side, on the
/// ground and on bodies alike. Lit only by a sky the same all round, faces leaning alike were lit alike, and the mountains
/// over the lake and the ravine's walls in shade stood as one flat grey face.
/// </summary>
[Collection(DrawingTests.Name)]
public sealed class ShadeFormTests(Offscreen offscreen)
{
    private const int Width = 320, Height = 240;

    /// <summary>
    /// With the sun 5° over the horizon, as at dusk, the face turned to it is lit more. Straight overhead, at noon, the sun
    /// has no side: the sky's bright side leans to +z of the sun's path, so the faces turned to +z and away are lit apart.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Lowest, false, 5f, 0f)]
    [InlineData(GraphicsQuality.UsualLevel, false, 5f, 0f)]
    [InlineData(GraphicsQuality.Lowest, true, 5f, 0f)]
    [InlineData(GraphicsQuality.UsualLevel, true, 5f, 0f)]
    [InlineData(GraphicsQuality.Lowest, true, 90f, -90f)]
    [InlineData(GraphicsQuality.UsualLevel, false, 90f, -90f)]
    public void Faces_in_shade_turned_to_and_from_the_sky_s_bright_side_are_lit_apart(int level, bool ground, float sunDegrees, float yaw)
    {
        var (toward, away) = Faces(level, ground, sunDegrees, yaw);
        Assert.True(away > 0.05f, $"the face turned away is black ({away:0.000})");
        Assert.True(toward / away > 1.2f, $"the face turned to the bright side is {toward:0.000}, the one turned away {away:0.000}");
    }

    /// <summary>
    /// As the sun sets on the +x side, the moon rises on the other, and the light is the moon's: the sky's bright side stays
    /// where the sun went down. Taken from the moon, it swung across the sky in a step, and every face turned to the sunset
    /// darkened at once while those turned away lit up.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Lowest)]
    [InlineData(GraphicsQuality.UsualLevel)]
    public void As_the_moon_rises_the_sky_s_bright_side_stays_with_the_set_sun(int level)
    {
        var sunset = Faces(level, false, 0.5f, 0f, flare: true);
        var moonrise = Faces(level, false, 0.5f, 0f, flare: true, moon: true);
        (string Face, float Before, float After)[] faces =
            [("turned to the sunset", sunset.Toward, moonrise.Toward), ("turned away", sunset.Away, moonrise.Away)];
        foreach (var (face, before, after) in faces)
            Assert.True(MathF.Abs(after - before) < 0.05f * before, $"the face {face} goes from {before:0.000} at sunset to {after:0.000} at moonrise");
    }

    /// <summary>
    /// The brightness of two faces as steep as the mountains' sides, side by side 12 m off, turned 45° to either side of the
    /// eye: the right one towards the sun's side of the sky, the left one away; the eye looks along +z turned by
    /// <paramref name="yaw"/>. The sun gives no light of its own, as for faces in the shadow of a ridge, so all they get is the
    /// sky's. With <paramref name="flare"/> the light is the world's, whose flare shows by day; with <paramref name="moon"/> it
    /// is the moon's, as high on the other side, the flare put out as by night.
    /// </summary>
    private (float Toward, float Away) Faces(int level, bool ground, float sunDegrees, float yaw, bool flare = false, bool moon = false)
    {
        var spin = Quaternion.Euler(0, yaw, 0);
        var (right, left) = (Vector3.Transform(new Vector3(3, 0, 12), spin), Vector3.Transform(new Vector3(-3, 0, 12), spin));
        var picture = offscreen.Shoot(scene =>
        {
            var camera = Scenery.Camera(scene, Color.Black);
            camera.Transform.SetPose(Vector3.Zero, spin);
            Atmosphere.Current.FogEnabled = false;
            Atmosphere.Current.Ambient = new Color(0.6f, 0.6f, 0.6f, 1);
            var sun = scene.Roots[0].Entity;
            float height = sunDegrees * Maths.DegToRad;
            // Its light runs along -x: the sun stands on the +x side, where the right-hand face looks.
            sun.Transform.Rotation = Quaternion.Looking(new Vector3((moon ? 1 : -1) * MathF.Cos(height), -MathF.Sin(height), 0.0001f));
            sun.Get<Light>()!.Intensity = 0;
            if (flare)
                sun.Add(new LensFlare()).Enabled = !moon;
            var material = ground ? Ground() : Materials.Lit(Color.Hex(0x808080));
            Face(scene, right, Vector3.Transform(new Vector3(1, 0.2f, -1), spin), material);
            Face(scene, left, Vector3.Transform(new Vector3(-1, 0.2f, -1), spin), material);
        }, Width, Height, before: () =>
        {
            GraphicsQuality.Level = level;
            GraphicsQuality.Shadows = false;
        });

        // Where a face's middle, 12 m ahead and 3 m to one side of the eye, falls in a view 40° high.
        float Around(float across)
        {
            float half = 12 * MathF.Tan(20 * Maths.DegToRad) * Width / Height;
            var (cx, cy) = ((int)((0.5f + 0.5f * across / half) * Width), Height / 2);
            float sum = 0;
            for (int y = cy - 10; y <= cy + 10; y++)
            {
                for (int x = cx - 10; x <= cx + 10; x++)
                    sum += picture[x, y].Luminance;
            }

            return sum / (21 * 21);
        }

        return (Around(3), Around(-3));
    }

    /// <summary>A square face 3 m across, its normal <paramref name="normal"/> (made unit).</summary>
    private static void Face(Scene scene, Vector3 centre, Vector3 normal, Material material)
    {
        normal = Vector3.Normalize(normal);
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        var up = Vector3.Cross(side, normal);
        var mesh = new MeshBuilder().Grid(2, 2, (u, v) => (centre + (u - 0.5f) * 3 * side + (v - 0.5f) * 3 * up, normal)).Build("Face");
        mesh.Uvs = [.. mesh.Positions.Select(p => new Vector2(p.X, p.Z) / 100)];
        scene.Add("Face").Add(new MeshDrawer { Mesh = mesh, SharedMaterial = material, CastsShadows = false });
    }

    /// <summary>The ground's own material, all stone, as a steep face of the world shows it.</summary>
    private static Material Ground()
    {
        var idMap = new Texture(1, 1) { Name = "Stone" };
        idMap.SetPixel(0, 0, new Color(0.6f, 0.55f, 0.5f, 0));
        idMap.MarkChanged();
        return new Material(Shaders.Terrain) { Name = "Face" }
            .With("_IdMap", idMap).With("_SplatArray", GroundTextures.SplatArray()).With("_Tiling", 25f).With("_TerrainTiling", 0.25f);
    }
}

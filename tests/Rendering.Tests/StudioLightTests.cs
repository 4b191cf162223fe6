namespace Pellomar.Rendering.Tests;

/// <summary>An animal shown in the interface takes the light that the world gives an animal at noon.</summary>
[Collection(DrawingTests.Name)]
public sealed class StudioLightTests(Offscreen offscreen)
{
    /// <summary>
    /// A dark coat in a menu's studio light shows as bright as the meadow's noon sun shows it on the side that faces the sun:
    /// the interface's light of its own lit a coat brighter than the world ever did, a dark brown coat light brown in the
    /// picker and almost black in play.
    /// </summary>
    [Fact]
    public void A_coat_in_the_interface_shows_as_the_world_s_noon_shows_it()
    {
        var (studio, noon) = (CoatBrightness(studio: true), CoatBrightness(studio: false));

        Assert.True(noon > 0.05f, $"the coat at noon reads {noon}");
        Assert.InRange(studio / noon, 0.95f, 1.05f);
    }

    /// <summary>A body with a dark brown coat facing the view, lit by the studio or by the world's noon from the same side.</summary>
    private float CoatBrightness(bool studio)
    {
        var picture = offscreen.Shoot(scene =>
        {
            var atmosphere = Atmosphere.Current;
            (atmosphere.FogEnabled, atmosphere.Ambient) = (false, atmosphere.StudioSky);
            var eye = scene.Add("Camera", new Vector3(0, 0, -6));
            eye.Tag = Camera.MainTag;
            eye.Add(new Camera { FieldOfView = 40, Clear = CameraClear.Color, Background = Color.Black, StudioLighting = studio });

            // The studio's sun comes from over the viewer's shoulder; the world's is put there too.
            var way = Vector3.Normalize(new Vector3(-0.5f, -0.8f, 1));
            var sun = scene.Add("Sun");
            sun.Transform.Rotation = Quaternion.Euler(MathF.Asin(-way.Y) * 180 / MathF.PI, MathF.Atan2(way.X, way.Z) * 180 / MathF.PI, 0);
            sun.Add(new Light { Color = atmosphere.StudioSun, Intensity = atmosphere.StudioSunIntensity, CastsShadows = false });

            var body = scene.Add("Body");
            var mesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(2, 2, 0.2f)).Build();
            mesh.Skin = [.. mesh.Positions.Select(_ => BoneWeights.Single(0))];
            mesh.BindPoses = [Matrix4x4.Identity];
            body.Add(new SkinnedDrawer { Mesh = mesh, Bones = [body.Transform], SharedMaterial = Materials.Lit(Color.Hex(0x5A3A24)) });
        });

        var (sum, count) = (0f, 0);
        for (int y = picture.Height / 3; y < picture.Height * 2 / 3; y++)
        {
            for (int x = picture.Width / 3; x < picture.Width * 2 / 3; x++)
                (sum, count) = (sum + picture[x, y].Luminance, count + 1);
        }

        return sum / count;
    }
}

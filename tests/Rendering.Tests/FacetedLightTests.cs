namespace Pellomar.Rendering.Tests;

/// <summary>
/// A faceted mesh's faces are lit flat from the one vertex each owns, and the lowest level folds the light of untextured
/// things into their vertices: either way the picture is the one that lighting every corner of every face gives.
/// </summary>
[Collection(DrawingTests.Name)]
public sealed class FacetedLightTests(Offscreen offscreen)
{
    private static Mesh Stone() => new MeshBuilder().Paint(Color.Hex(0x8E9A72))
        .Ellipsoid(Vector3.Zero, new Vector3(1.3f, 1.0f, 1.1f), 9)
        .Displace((p, n) => p + n * (Noise.At(p * 1.3f) - 0.5f) * 0.5f)
        .Shade((p, n, c) => c.Scaled(0.7f + 0.4f * Maths.Clamp01(n.Y + 0.3f)))
        .BuildFaceted("Stone");

    /// <summary>The same faces with three vertices each, every one with the face's normal: how faceted meshes were once kept.</summary>
    private static Mesh EveryCornerItsOwn(Mesh faceted)
    {
        var corners = faceted.Indices;
        var normals = new Vector3[corners.Length];
        for (int i = 0; i < corners.Length; i += 3)
            normals[i] = normals[i + 1] = normals[i + 2] = faceted.Normals[corners[i + 2]];
        return new Mesh
        {
            Positions = [.. corners.Select(i => faceted.Positions[i])],
            Colors = [.. corners.Select(i => faceted.Colors[i])],
            Uvs = [.. corners.Select(i => faceted.Uvs[i])],
            Normals = normals,
            Indices = [.. Enumerable.Range(0, corners.Length)],
        };
    }

    private Picture Shoot(Mesh mesh, Material material, int level) => offscreen.Shoot(scene =>
    {
        Scenery.Camera(scene, Color.Hex(0x203040));
        var stone = scene.Add("Stone");
        stone.Transform.Rotation = Quaternion.Euler(20, 35, 0);
        stone.Add(new MeshDrawer { Mesh = mesh, SharedMaterial = material });
    }, before: () => GraphicsQuality.Level = level);

    /// <summary>The mean difference of the colour channels, 0..1, and the share of pixels that differ by more than 0.1.</summary>
    private static (float Mean, float Far) Difference(Picture a, Picture b)
    {
        double sum = 0;
        int far = 0;
        for (int at = 0; at < a.Pixels.Length; at += 4)
        {
            int most = 0;
            for (int channel = 0; channel < 3; channel++)
            {
                int d = Math.Abs(a.Pixels[at + channel] - b.Pixels[at + channel]);
                sum += d;
                most = Math.Max(most, d);
            }

            if (most > 25)
                far++;
        }

        int pixels = a.Pixels.Length / 4;
        return ((float)(sum / (pixels * 3 * 255.0)), far / (float)pixels);
    }

    [Theory]
    [InlineData(GraphicsQuality.Lowest)]
    [InlineData(GraphicsQuality.UsualLevel)]
    public void A_faceted_mesh_looks_as_it_does_with_every_corner_its_own(int level)
    {
        var stone = Stone();
        var material = Materials.Lit(Color.White, gloss: 0.3f);

        var shared = Shoot(stone, material, level);
        var own = Shoot(EveryCornerItsOwn(stone), material, level);

        Assert.True(Scenery.Lit(own, 0.3f, 0.7f) > 0.3f, "the stone shows");
        var (mean, far) = Difference(shared, own);
        Assert.True(mean < 0.01f && far < 0.01f, $"the pictures differ by {mean:0.000} on average, and {far:P1} of the pixels by much");
    }

    [Fact]
    public void The_lowest_level_lights_an_untextured_body_as_a_white_textured_one()
    {
        var stone = EveryCornerItsOwn(Stone());
        var white = new Texture(1, 1, [255, 255, 255, 255]);

        var folded = Shoot(stone, Materials.Lit(Color.Hex(0xE0C8A0), gloss: 0.3f), GraphicsQuality.Lowest);
        var textured = Shoot(stone, new Material(Shaders.Core) { Color = Color.Hex(0xE0C8A0), MainTexture = white }.With("_Gloss", 0.3f), GraphicsQuality.Lowest);

        Assert.True(Scenery.Lit(folded, 0.3f, 0.7f) > 0.3f, "the stone shows");
        var (mean, far) = Difference(folded, textured);
        Assert.True(mean < 0.01f && far < 0.01f, $"the pictures differ by {mean:0.000} on average, and {far:P1} of the pixels by much");
    }
}

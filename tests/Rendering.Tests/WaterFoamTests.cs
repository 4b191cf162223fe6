using TovanGames;

namespace Pellomar.Rendering.Tests;

/// <summary>
/// Foam rims the shore, where the ground comes up to the surface; a body standing in the water is not the shore, and its
/// legs a hand's breadth under the surface were drawn white.
/// </summary>
[Collection(DrawingTests.Name)]
public sealed class WaterFoamTests(Offscreen offscreen)
{
    private const int Width = 320, Height = 240;

    [Fact]
    public void Foam_whitens_the_shallow_shore_and_leaves_a_wading_body_its_colour()
    {
        var picture = offscreen.Shoot(scene =>
        {
            var camera = Scenery.Camera(scene, new Color(0.2f, 0.3f, 0.5f));
            camera.Transform.SetPose(new Vector3(0, 3, -5), Quaternion.Looking(new Vector3(0, -3, 5)));
            var bed = Scenery.Box(scene, new Vector3(0, -2, 0), Materials.Lit(Color.Hex(0x506048)));
            bed.Transform.LocalScale = new Vector3(10, 1, 10);
            // A shelf of ground 6 cm under the surface on the right: the shore's band.
            var shelf = Scenery.Box(scene, new Vector3(1.8f, -0.56f, 0), Materials.Lit(Color.Hex(0x506048)));
            shelf.Transform.LocalScale = new Vector3(2, 1, 3);
            // A dark leg on the left, standing up through the surface into deep water.
            var leg = Scenery.Box(scene, new Vector3(-1.5f, -0.5f, 0), Materials.Lit(Color.Hex(0x402018)));
            leg.Transform.LocalScale = new Vector3(0.6f, 2, 0.6f);
            var water = scene.Add("Water", Vector3.Zero);
            water.Transform.LocalScale = new Vector3(8, 1, 8);
            water.Add(new MeshDrawer { Mesh = Primitives.Plane, SharedMaterial = new Material(Shaders.Water) });
        }, Width, Height);

        Assert.True(Whitest(picture, 0.62f, 0.85f) > 0.55f, $"the shore's band has no foam: {Whitest(picture, 0.62f, 0.85f):0.00}");
        Assert.True(Whitest(picture, 0.22f, 0.32f) < 0.4f, $"the leg under the surface is whitened: {Whitest(picture, 0.22f, 0.32f):0.00}");
    }

    /// <summary>The palest colour in a column band (0..1 of the width), as its least channel: white foam is pale in all three.</summary>
    private static float Whitest(Picture picture, float from, float to)
    {
        float whitest = 0;
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = (int)(from * picture.Width); x < (int)(to * picture.Width); x++)
            {
                var c = picture[x, y];
                whitest = MathF.Max(whitest, MathF.Min(c.R, MathF.Min(c.G, c.B)));
            }
        }

        return whitest;
    }
}

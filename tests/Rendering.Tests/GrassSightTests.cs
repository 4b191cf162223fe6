namespace Pellomar.Rendering.Tests;

/// <summary>Tall grass between the camera and the player's hunters keeps them in view, as it keeps the player's animal.</summary>
[Collection(DrawingTests.Name)]
public sealed class GrassSightTests(Offscreen offscreen)
{
    private const string Keyword = "_INTERACTIVE_FOLIAGE_ON";
    private static readonly Vector4 Nowhere = new(0, -1000, 0, 1);

    [Theory]
    [InlineData("_GrassPos1", true, true)]
    [InlineData("_GrassPos2", true, true)]
    [InlineData("_GrassPos3", true, true)]
    // A hunter out of the grass, or grass that no pusher of this game stands in, is drawn whole.
    [InlineData("_GrassPos1", false, true)]
    [InlineData("_GrassPos2", true, false)]
    public void The_grass_between_the_camera_and_a_hunter_in_it_sinks(string slot, bool bendingOn, bool hunterThere)
    {
        var hidden = SeenOfTheHunter(null, bendingOn: false);
        var seen = SeenOfTheHunter(hunterThere ? (slot, new Vector4(0, 0, 0, 1)) : (slot, Nowhere), bendingOn);
        Assert.True(hidden < 0.5f, $"the grass hides {hidden:P0} of a hunter it does not part for");
        if (bendingOn && hunterThere)
            Assert.True(seen > 0.9f, $"{seen:P0} of the hunter shows through the grass");
        else
            Assert.Equal(hidden, seen, 0.02f);
    }

    /// <summary>
    /// A band of tall blades a metre and a half to two metres before the lens. From a lens as low as their tops, looking
    /// level, they bow under its height and leave the picture's upper half, where the animal and the way ahead are; from a
    /// lens well above them, looking down, they stand, as the grass round a grown animal does.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0, true)]
    [InlineData(1.8f, 35, false)]
    public void Tall_blades_close_before_a_lens_as_low_as_they_are_bow_under_it(float eyeOverRoots, float lookingDown, bool low)
    {
        var grass = new Material(Shaders.Grass) { MainTexture = Texture.White, Color = Color.Hex(0x60C040) }.With("_WaveAndDistance", new Vector4(0, 0, 0, 60));
        var blades = new List<Matrix4x4>();
        var random = new Rng(5);
        for (int i = 0; i < 500; i++)
            blades.Add(Matrix4x4.CreateScale(0.12f, 1.3f, 1) * Matrix4x4.CreateTranslation(random.Range(-1.5f, 1.5f), 0, random.Range(-4.6f, -3.8f)));
        // A blade stands on its root, as the game's do.
        var blade = new MeshBuilder().Quad(new Vector3(-0.5f, 0, 0), new(-0.5f, 1, 0), new(0.5f, 1, 0), new(0.5f, 0, 0)).Build("Blade");
        var picture = offscreen.Shoot(scene =>
        {
            var camera = Scenery.Camera(scene);
            camera.Transform.SetPose(new(0, eyeOverRoots, -6), Quaternion.Euler(lookingDown, 0, 0));
            Camera.BeforeCull += _ => Drawing.DrawInstances(blade, grass, blades.ToArray());
        });

        // The low lens is judged by the picture's upper half, over its own height; the high one by the whole picture.
        int rows = low ? picture.Height / 2 : picture.Height, green = 0;
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < picture.Width; x++)
                green += picture[x, y] is { G: > 0.3f, R: < 0.5f } ? 1 : 0;
        }

        float share = green / (float)(rows * picture.Width);
        Assert.True(low ? share < 0.05f : share > 0.25f, $"the blades fill {share:P0} of the picture {(low ? "over the lens" : "looked down on")}");
    }

    /// <summary>The share of a red box, a hunter's size, that a band of tall blades before it leaves in view.</summary>
    private float SeenOfTheHunter((string Name, Vector4 At)? pusher, bool bendingOn)
    {
        var grass = new Material(Shaders.Grass) { MainTexture = Texture.White, Color = Color.Hex(0x60C040) }.With("_WaveAndDistance", new Vector4(0, 0, 0, 60));
        var blades = new List<Matrix4x4>();
        var random = new Rng(3);
        for (int i = 0; i < 600; i++)
            blades.Add(Matrix4x4.CreateScale(0.12f, 1.3f, 1) * Matrix4x4.CreateTranslation(random.Range(-1.5f, 1.5f), 0, random.Range(-3.5f, -0.5f)));
        var red = Materials.Unlit(new Color(1, 0, 0, 1));
        float Share(Picture picture) => Enumerable.Range(0, picture.Width * picture.Height)
            .Count(i => picture[i % picture.Width, i / picture.Width] is { R: > 0.6f, G: < 0.3f }) / (float)(picture.Width * picture.Height);

        var bare = offscreen.Shoot(scene =>
        {
            Scenery.Camera(scene);
            Scenery.Box(scene, Vector3.Zero, red, 0.6f);
        });
        var through = offscreen.Shoot(scene =>
        {
            Scenery.Camera(scene);
            Scenery.Box(scene, Vector3.Zero, red, 0.6f);
            ShaderGlobals.SetKeyword(Keyword, bendingOn);
            if (pusher is var (name, at))
                ShaderGlobals.SetVector(name, at);
            Camera.BeforeCull += _ => Drawing.DrawInstances(Primitives.Quad, grass, blades.ToArray());
        });
        return Share(through) / Share(bare);
    }
}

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
    /// The player's companions are kept in view in any grass: in the meadow's short grass, where nothing bends the blades, a
    /// walker lower than they are was lost at its owner's flank.
    /// </summary>
    [Theory]
    [InlineData("_CompanionPos1", true)]
    [InlineData("_CompanionPos2", true)]
    [InlineData("_CompanionPos3", true)]
    [InlineData("_CompanionPos1", false)]
    public void The_grass_between_the_camera_and_a_companion_sinks_though_nothing_bends_it(string slot, bool companionThere)
    {
        var hidden = SeenOfTheHunter(null, bendingOn: false);
        var seen = SeenOfTheHunter((slot, companionThere ? new Vector4(0, 0, 0, 1) : Nowhere), bendingOn: false);
        if (companionThere)
            Assert.True(seen > 0.9f, $"{seen:P0} of the companion shows through the grass, {hidden:P0} without");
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

    /// <summary>
    /// Far off, where tufts stand apart on the lit ground, a blade's root is nearly as light as its tip: dark roots showed
    /// as marks of their own, and a far patch of tall grass as a dark block. Near, the roots stay dark between the blades.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Lowest)]
    [InlineData(GraphicsQuality.UsualLevel)]
    public void A_far_blade_s_root_is_nearly_as_light_as_its_tip_and_a_near_one_s_is_dark(int level)
    {
        var grass = new Material(Shaders.Grass) { MainTexture = Texture.White, Color = Color.Hex(0x60C040) }.With("_WaveAndDistance", new Vector4(0, 0, 0, 60));
        var blade = new MeshBuilder().Quad(new Vector3(-0.5f, 0, 0), new(-0.5f, 1, 0), new(0.5f, 1, 0), new(0.5f, 0, 0)).Build("Blade");
        // The near blade on the left at 4 m, the far ones on the right at three quarters of the grass's reach on this level,
        // each standing about as tall in the picture. The lowest level keeps some far tufts and not others: a row stands there.
        float far = 60 * GraphicsQuality.Presets[level].DrawDistance * 0.75f, grown = far / 4;
        Matrix4x4[] blades = [Matrix4x4.CreateScale(0.25f, 0.6f, 1) * Matrix4x4.CreateTranslation(-0.4f, -0.3f, -2),
            .. Enumerable.Range(0, 12).Select(i => Matrix4x4.CreateScale(grown * 0.06f, grown * 0.6f, 1) * Matrix4x4.CreateTranslation(grown * (0.1f + i * 0.05f), -0.3f * grown, far - 6 + i * 0.01f))];
        var picture = offscreen.Shoot(scene =>
        {
            Scenery.Camera(scene);
            Camera.BeforeCull += _ => Drawing.DrawInstances(blade, grass, blades);
        }, before: () => GraphicsQuality.Level = level);

        float near = RootOverTip(picture, 0, picture.Width / 2), farther = RootOverTip(picture, picture.Width / 2, picture.Width);
        Assert.True(near < 0.65f, $"the near blade's root is {near:0.00} of its tip's light");
        Assert.True(farther > 0.75f, $"the far blades' roots are {farther:0.00} of their tips' light");
    }

    /// <summary>How light a blade's lowest rows are against its highest, in a column band of the picture.</summary>
    private static float RootOverTip(Picture picture, int from, int to)
    {
        var rows = new List<float>();
        for (int y = 0; y < picture.Height; y++)
        {
            float sum = 0;
            int count = 0;
            for (int x = from; x < to; x++)
            {
                if (picture[x, y].Luminance > 0.02f)
                    (sum, count) = (sum + picture[x, y].Luminance, count + 1);
            }

            if (count > 0)
                rows.Add(sum / count);
        }

        Assert.True(rows.Count >= 10, $"the blade between columns {from} and {to} stands {rows.Count} rows tall");
        int band = rows.Count / 6;
        return rows.TakeLast(band).Average() / rows.Take(band).Average();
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

using TovanGames;

namespace Pellomar.Rendering.Tests;

/// <summary>
/// The hills' own map of the ground that they hide from the sun, beside the sun's shadow map: at the lowest level the kept
/// map holds what stands on the ground, and the hills' shadows on the ground and on what stands there come from their map.
/// </summary>
public sealed class HillShadowTests(Offscreen offscreen) : IClassFixture<Offscreen>
{
    /// <summary>
    /// A ridge three metres high under a sun 15° up, the hills' map saying that every texel sees the sun. At the lowest level
    /// the ground behind the ridge is as lit as the ground before it: the kept map, whose texels stretch over metres of
    /// ground along so low a sun, drew the ground's shadows on itself in hard bands that stepped with them, and the hills'
    /// map gives those softly. Without the hills' map, and at the usual level, the ridge still shades the ground through the
    /// sun's map. Before, the kept map shaded the ground behind the ridge whatever the hills' map said.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Lowest, true, false)]
    [InlineData(GraphicsQuality.Lowest, false, true)]
    [InlineData(GraphicsQuality.UsualLevel, true, true)]
    public void At_the_lowest_level_the_ground_takes_its_own_shadows_from_the_hills_map(int level, bool hillsMap, bool ridgeShades)
    {
        offscreen.InRuntime(runtime =>
        {
            var camera = Ground(level, hillsMap ? 255 : null, ridge: true);
            offscreen.SettleShadows(runtime);
            float behind = Seen(camera, new Vector3(4, 0, 10)), before = Seen(camera, new Vector3(-10, 0, 10));
            if (ridgeShades)
                Assert.True(behind < before * 0.92f, $"the ridge casts no shadow behind it: {behind} against {before} before it");
            else
                Assert.True(behind > before * 0.97f, $"the sun's map shades the ground behind the ridge: {behind} against {before} before it");
        }, 320, 240);
    }

    /// <summary>
    /// A post on flat ground, or a tuft of grass, where the hills' map hides the sun and where it does not. At the lowest level
    /// what stands in the hills' shadow is darker, as the ground round it is; at the usual level the sun's map holds the
    /// hills, and it takes its shadows from there. Before, the post at the lowest level took the sun whatever the hills' map
    /// said, and so did grass, which glowed lit over the shaded ground behind a hill at dawn.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Lowest, false, true)]
    [InlineData(GraphicsQuality.UsualLevel, false, false)]
    [InlineData(GraphicsQuality.Lowest, true, true)]
    [InlineData(GraphicsQuality.UsualLevel, true, false)]
    public void At_the_lowest_level_what_stands_in_the_hills_shadow_is_shaded(int level, bool grass, bool shaded)
    {
        (float Standing, float Ground) Look(byte hills)
        {
            (float, float) seen = default;
            offscreen.InRuntime(runtime =>
            {
                var camera = Ground(level, hills, ridge: false, grass);
                offscreen.SettleShadows(runtime);
                // The post's face turned to the sun, which lies to its -x side, or the tuft's middle; and the ground beside.
                seen = (Seen(camera, grass ? new Vector3(0, 0.3f, 10.3f) : new Vector3(-0.31f, 1.5f, 10)), Seen(camera, new Vector3(3, 0, 10)));
            }, 320, 240);
            return seen;
        }

        var (open, hidden) = (Look(255), Look(0));
        string what = grass ? "grass" : "the post";
        if (!shaded)
        {
            Assert.Equal(open.Standing, hidden.Standing, 0.01f);
            return;
        }

        Assert.True(hidden.Standing < open.Standing * 0.8f, $"{what} in the hills' shadow takes the sun: {hidden.Standing} against {open.Standing} in the open");
        // Nor does grass in a hill's shadow stand out from the shaded ground round it more than it does from the lit ground.
        float againstHidden = hidden.Standing / hidden.Ground, againstOpen = open.Standing / open.Ground;
        Assert.True(againstHidden < againstOpen * 1.02f, $"{what} reads {againstHidden:F2} of the ground in the hills' shadow, {againstOpen:F2} in the open");
    }

    /// <summary>
    /// The hills' map as the renderer reads it for a tuft's root, filtered as the ground's shader reads it: the world's x runs
    /// along the map's columns and its z along its rows, a root between texels takes them in proportion, and one beyond the
    /// map's edge takes its last texels. The map is 4 by 2 over 8 by 4 metres, its corner at the world's (-4, -2).
    /// </summary>
    [Theory]
    [InlineData(-3, -1, 0)]
    [InlineData(1, -1, 200)]
    [InlineData(-3, 1, 40)]
    [InlineData(3, 1, 120)]
    [InlineData(-2, -1, 50)]
    [InlineData(-3, 0, 20)]
    [InlineData(-20, 30, 40)]
    [InlineData(20, -30, 255)]
    public void A_tuft_reads_the_hills_map_at_its_root_as_the_ground_does(float x, float z, int expected)
    {
        offscreen.InRuntime(_ =>
        {
            var map = new Texture(4, 2, [0, 100, 200, 255, 40, 80, 160, 120], PixelFormat.Red) { Name = "Hills" };
            ShaderGlobals.SetKeyword(HeightmapShadow.ShadowsKeyword, true);
            ShaderGlobals.SetTexture(HeightmapShadow.OcclusionGlobal, map);
            ShaderGlobals.SetVector(HeightmapShadow.ScaleOffsetGlobal, new Vector4(1 / 8f, 1 / 4f, 0.5f, 0.5f));
            Assert.Equal(expected / 255f, HillShade.Current().LitAt(new Vector3(x, 5, z)), 0.002f);
            ShaderGlobals.SetKeyword(HeightmapShadow.ShadowsKeyword, false);
            Assert.Equal(1, HillShade.Current().LitAt(new Vector3(x, 5, z)));
        }, 320, 240);
    }

    /// <summary>
    /// Flat ground (with a ridge along z at x = -1 if asked) and a post at (0, 0, 10), or a tuft of grass there, the sun 15°
    /// up to the -x side.
    /// </summary>
    private static Camera Ground(int level, byte? hills, bool ridge, bool grass = false)
    {
        GraphicsQuality.Level = level;
        GraphicsQuality.Shadows = true;
        Scenery.Hills(hills);

        Camera? camera = null;
        Scenes.LoadNow(new SceneDefinition("Hills", 0, scene =>
        {
            camera = Scenery.Camera(scene, Color.Hex(0x8090a0));
            float height = 15 * Maths.DegToRad;
            scene.Roots[0].Entity.Transform.Rotation = Quaternion.Looking(new Vector3(MathF.Cos(height), -MathF.Sin(height), 0));
            var data = new TerrainData(33, new Vector3(64, 10, 64));
            if (ridge)
            {
                // Columns 15 and 16 lie at x = -2 and 0: a ridge 3 m high, its shadow some 11 m long.
                for (int z = 0; z < 33; z++)
                    data.Heights[z * 33 + 15] = data.Heights[z * 33 + 16] = 0.3f;
            }

            scene.Add("Ground", new Vector3(-32, 0, -22)).Add(new Terrain { Data = data, CastsShadows = true });
            if (grass)
            {
                // A broad flat tuft, which the camera high over it sees whole, drawn as far off as the camera stands.
                var blades = new Material(Shaders.Grass) { MainTexture = Texture.White, Color = Color.Hex(0x60A040) }.With("_WaveAndDistance", new Vector4(0, 0, 0, 200));
                var tuft = new[] { Matrix4x4.CreateScale(3, 1, 3) * Matrix4x4.CreateTranslation(0, 0.3f, 10) };
                Camera.BeforeCull += _ => Drawing.DrawInstances(Primitives.Plane, blades, tuft);
            }
            else if (!ridge)
            {
                var post = Scenery.Box(scene, new Vector3(0, 1.5f, 10), Materials.Lit(Color.Hex(0x804020)));
                post.Transform.LocalScale = new Vector3(0.6f, 3, 0.6f);
            }
        }));
        camera!.Transform.SetPose(new Vector3(-3, 25, 0), Quaternion.Looking(new Vector3(0, -25, 10)));
        return camera;
    }

    private float Seen(Camera camera, Vector3 point)
    {
        var seen = camera.WorldToViewport(point);
        var picture = offscreen.Renderer.Capture(Display.Width, Display.Height);
        return picture[(int)(seen.X * picture.Width), (int)((1 - seen.Y) * picture.Height)].Luminance;
    }
}

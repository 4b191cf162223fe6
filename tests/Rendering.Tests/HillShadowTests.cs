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
            var camera = Ground(level, hillsMap ? Hills(255) : null, ridge: true);
            Settle(runtime);
            float behind = Seen(camera, new Vector3(4, 0, 10)), before = Seen(camera, new Vector3(-10, 0, 10));
            if (ridgeShades)
                Assert.True(behind < before * 0.92f, $"the ridge casts no shadow behind it: {behind} against {before} before it");
            else
                Assert.True(behind > before * 0.97f, $"the sun's map shades the ground behind the ridge: {behind} against {before} before it");
        }, 320, 240);
    }

    /// <summary>
    /// A post on flat ground, where the hills' map hides the sun and where it does not. At the lowest level the post in the
    /// hills' shadow is darker, as the ground round it is; at the usual level the sun's map holds the hills, and the post
    /// takes its shadows from there. Before, the post at the lowest level took the sun whatever the hills' map said.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Lowest, true)]
    [InlineData(GraphicsQuality.UsualLevel, false)]
    public void At_the_lowest_level_what_stands_in_the_hills_shadow_is_shaded(int level, bool shaded)
    {
        float Post(byte hills)
        {
            float seen = 0;
            offscreen.InRuntime(runtime =>
            {
                var camera = Ground(level, Hills(hills), ridge: false);
                Settle(runtime);
                // The post's face turned to the sun, which lies to its -x side.
                seen = Seen(camera, new Vector3(-0.31f, 1.5f, 10));
            }, 320, 240);
            return seen;
        }

        var (open, hidden) = (Post(255), Post(0));
        if (shaded)
            Assert.True(hidden < open * 0.8f, $"the post in the hills' shadow takes the sun: {hidden} against {open} in the open");
        else
            Assert.Equal(open, hidden, 0.01f);
    }

    /// <summary>Flat ground (with a ridge along z at x = -1 if asked) and a post at (0, 0, 10), the sun 15° up to the -x side.</summary>
    private static Camera Ground(int level, Texture? hills, bool ridge)
    {
        GraphicsQuality.Level = level;
        GraphicsQuality.Shadows = true;
        ShaderGlobals.SetKeyword(HeightmapShadow.ShadowsKeyword, hills is not null);
        if (hills is not null)
        {
            ShaderGlobals.SetTexture(HeightmapShadow.OcclusionGlobal, hills);
            ShaderGlobals.SetVector(HeightmapShadow.ScaleOffsetGlobal, new Vector4(1 / 64f, 1 / 64f, 0.5f, 0.5f));
        }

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
            if (!ridge)
            {
                var post = Scenery.Box(scene, new Vector3(0, 1.5f, 10), Materials.Lit(Color.Hex(0x804020)));
                post.Transform.LocalScale = new Vector3(0.6f, 3, 0.6f);
            }
        }));
        camera!.Transform.SetPose(new Vector3(-3, 25, 0), Quaternion.Looking(new Vector3(0, -25, 10)));
        return camera;
    }

    /// <summary>The hills' map as one texel: 255 where they leave the sun, 0 where they hide it.</summary>
    private static Texture Hills(byte lit)
    {
        var texture = new Texture(1, 1, PixelFormat.Red) { Name = "Hills" };
        texture.Pixels[0] = lit;
        texture.MarkChanged();
        return texture;
    }

    /// <summary>Draws until the sun's map has been drawn, and once more to show what it holds.</summary>
    private void Settle(Runtime runtime)
    {
        for (int i = 0; i < 40; i++)
        {
            offscreen.Frame(runtime);
            if (offscreen.Renderer.ShadowTriangles > 0)
                break;
        }

        offscreen.Frame(runtime);
    }

    private float Seen(Camera camera, Vector3 point)
    {
        var seen = camera.WorldToViewport(point);
        var picture = offscreen.Renderer.Capture(Display.Width, Display.Height);
        return picture[(int)(seen.X * picture.Width), (int)((1 - seen.Y) * picture.Height)].Luminance;
    }
}

namespace Pellomar.Rendering.Tests;

/// <summary>The lowest level keeps its map of the scenery's shadows for a while; the shadows stay where they fall meanwhile.</summary>
public sealed class StillShadowTests(Offscreen offscreen) : IClassFixture<Offscreen>
{
    [Fact]
    public void A_kept_shadow_stays_under_what_casts_it_while_the_camera_moves()
    {
        offscreen.InRuntime(runtime =>
        {
            var camera = Post(runtime);
            float Floor(float x) => FloorAt(camera, new Vector3(x, 0, 10));

            var (inShadow, open) = (Floor(2), Floor(-2));
            Assert.True(inShadow < open * 0.85f, $"no shadow to watch: {inShadow} beside {open}");

            // A step aside, too short to draw the map anew: the shadow is still where the post casts it.
            camera.Transform.Position += new Vector3(1.5f, 0, 0);
            runtime.Step(1 / 30f);
            Assert.True(Floor(2) < open * 0.85f, $"the shadow moved with the camera: {Floor(2)} where it was {inShadow}");
            Assert.True(Floor(4.2f) > open * 0.9f, $"the shadow moved with the camera past its end: {Floor(4.2f)}");
        }, 320, 240);
    }

    /// <summary>
    /// The lowest level reads its kept map once a pixel, softened when drawn: the shadow's side still fades in over a hand's
    /// breadth or two, where a single filtered look-up would turn it in one texel of the map.
    /// </summary>
    [Fact]
    public void A_kept_shadow_fades_in_at_its_edge()
    {
        offscreen.InRuntime(runtime =>
        {
            var camera = Post(runtime);
            var across = Enumerable.Range(0, 101).Select(i => 9 + i * 0.02f).Select(z => (Z: z, Light: FloorAt(camera, new Vector3(2, 0, z)))).ToArray();
            float open = across[0].Light, dark = across.Min(each => each.Light);
            Assert.True(dark < open * 0.85f, $"no shadow to watch: {dark} beside {open}");

            float Entered(float share) => across.First(each => each.Light < open - share * (open - dark)).Z;
            float fade = Entered(0.9f) - Entered(0.1f);
            Assert.True(fade is > 0.15f and < 0.8f, $"the shadow's side fades in over {fade} m");
        }, 640, 480);
    }

    /// <summary>
    /// A thin caster, a sapling or a stick, still prints a shadow, and one of a few texels' width a dark one: the softening
    /// spreads a shadow's edges but does not wash out one narrower than its blur. Before, a 20 cm post printed a quarter as
    /// dark as a 60 cm one, and an 8 cm one not at all; then, with casters grown along their normals, a square post of 8 cm
    /// still printed only a quarter as dark, since its flat sides slid apart instead of widening it.
    /// </summary>
    [Fact]
    public void A_thin_caster_s_kept_shadow_stays_dark()
    {
        float Darkness(float width)
        {
            float darkness = 0;
            offscreen.InRuntime(runtime =>
            {
                var camera = Post(runtime, width);
                var across = Enumerable.Range(0, 101).Select(i => 9 + i * 0.02f).Select(z => FloorAt(camera, new Vector3(2, 0, z))).ToArray();
                darkness = 1 - across.Min() / across[0];
            }, 640, 480);
            return darkness;
        }

        float thick = Darkness(0.6f), slim = Darkness(0.2f), thin = Darkness(0.08f);
        Assert.True(thick > 0.15f, $"no shadow to watch: {thick}");
        Assert.True(slim > 0.5f * thick, $"a 20 cm post's shadow is {slim:P0} darker than the floor, a 60 cm post's {thick:P0}");
        Assert.True(thin > 0.5f * thick, $"an 8 cm post's shadow is {thin:P0} darker than the floor, a 60 cm post's {thick:P0}");
    }

    /// <summary>
    /// Grass and animals take the sun's shadow at their vertices at the lowest level, which their small size and the kept
    /// map's softness hide: one in the post's shadow is still darker than one beside it.
    /// </summary>
    [Theory]
    [InlineData("grass")]
    [InlineData("an animal")]
    public void Grass_and_animals_darken_in_a_kept_shadow(string what)
    {
        float Shaded(float x)
        {
            float light = 0;
            offscreen.InRuntime(runtime =>
            {
                // A broad post, whose shadow holds the whole of what stands in it, edge to edge.
                var camera = Post(runtime, width: 2, place: scene =>
                {
                    var at = new Vector3(x, 0.3f, 10);
                    if (what == "grass")
                    {
                        var grass = new Material(Shaders.Grass) { MainTexture = Texture.White, Color = Color.Hex(0x707070) }.With("_WaveAndDistance", new Vector4(0, 0, 0, 60));
                        var blades = new[] { Matrix4x4.CreateScale(1, 0.6f, 1) * Matrix4x4.CreateTranslation(at) };
                        Camera.BeforeCull += _ => Drawing.DrawInstances(Primitives.Quad, grass, blades);
                        return;
                    }

                    var body = scene.Add("Body", at);
                    var mesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f)).Build();
                    mesh.Skin = [.. mesh.Positions.Select(_ => new BoneWeights(0, 0, 0, 0, new Vector4(1, 0, 0, 0)))];
                    mesh.BindPoses = [Matrix4x4.Identity];
                    body.Add(new SkinnedDrawer { Mesh = mesh, Bones = [body.Transform], SharedMaterial = Materials.Lit(Color.Hex(0x707070)) });
                });
                // The middle of the tuft, or of the body's top.
                light = FloorAt(camera, new Vector3(x, what == "grass" ? 0.3f : 0.6f, 10));
            }, 320, 240);
            return light;
        }

        var (inShadow, open) = (Shaded(2.5f), Shaded(-3));
        Assert.True(inShadow < open * 0.85f, $"{what} in the post's shadow reads {inShadow}, beside it {open}");
    }

    /// <summary>
    /// A scene loaded in place of another, seen from where the camera stood, shows none of the old one's shadows on its first
    /// frame: the map kept of the scenes before would otherwise still hold their casters, a post's shadow here on a floor
    /// where no post stands.
    /// </summary>
    [Fact]
    public void The_first_frame_of_a_new_scene_shows_no_shadow_kept_of_the_one_before()
    {
        offscreen.InRuntime(runtime =>
        {
            (float InShadow, float Open) Floor(Camera camera)
            {
                var picture = offscreen.Renderer.Capture(Display.Width, Display.Height);
                float At(float x)
                {
                    var seen = camera.WorldToViewport(new Vector3(x, 0, 10));
                    return picture[(int)(seen.X * picture.Width), (int)((1 - seen.Y) * picture.Height)].Luminance;
                }

                return (At(2), At(-2));
            }

            var (inShadow, open) = Floor(Post(runtime));
            Assert.True(inShadow < open * 0.85f, $"no shadow to begin with: {inShadow} beside {open}");

            var bare = LoadPost(dress: post => post.Enabled = false);
            runtime.Step(1 / 30f);
            (inShadow, open) = Floor(bare);
            Assert.True(inShadow > open * 0.97f, $"the post gone still casts its shadow: {inShadow} beside {open}");
        }, 320, 240);
    }

    /// <summary>
    /// Each drawing of the kept map is a long frame for a processor that draws: once aged, the map is drawn again only when a
    /// caster has moved, not on a timer while nothing has.
    /// </summary>
    [Fact]
    public void A_kept_shadow_map_is_drawn_again_only_once_a_caster_has_moved()
    {
        offscreen.InRuntime(runtime =>
        {
            MeshDrawer? stake = null;
            Post(runtime, place: scene => stake = Scenery.Box(scene, new Vector3(-3, 1, 12), Materials.Lit(Color.Hex(0x604020))));
            int Redraws(int frames)
            {
                int redraws = 0;
                for (int i = 0; i < frames; i++)
                {
                    offscreen.Frame(runtime);
                    if (offscreen.Renderer.ShadowTriangles > 0)
                        redraws++;
                }

                return redraws;
            }

            Redraws(5);
            Assert.Equal(0, Redraws(70));
            stake!.Transform.Position += new Vector3(0.5f, 0, 0);
            Assert.Equal(1, Redraws(35));
            Assert.Equal(0, Redraws(35));
        }, 160, 120);
    }

    /// <summary>
    /// The clock set to another hour turns the sun at once, and the kept map is drawn anew on the next frame however young,
    /// so that the post's shadow falls the new hour's way at once; a turn of the day's own small step waits for the map to
    /// age. Before, a young map was kept on after the jump, the old hour's shadows on the ground for a second or more.
    /// </summary>
    [Fact]
    public void A_young_kept_shadow_map_is_drawn_anew_once_the_sun_jumps()
    {
        offscreen.InRuntime(runtime =>
        {
            var camera = Post(runtime);
            float Floor(float x) => FloorAt(camera, new Vector3(x, 0, 10));
            offscreen.Frame(runtime);
            var sun = Light.Sun!.Transform;

            sun.Rotation = Quaternion.Looking(new Vector3(1, -1.03f, 0));
            offscreen.Frame(runtime);
            Assert.Equal(0, offscreen.Renderer.ShadowTriangles);

            sun.Rotation = Quaternion.Looking(new Vector3(-1, -1, 0));
            offscreen.Frame(runtime);
            Assert.True(offscreen.Renderer.ShadowTriangles > 0, "the kept map was not drawn anew when the sun jumped");
            var (inShadow, open) = (Floor(-2), Floor(2));
            Assert.True(inShadow < open * 0.85f, $"the post's new shadow reads {inShadow} beside the open floor's {open}");
        }, 320, 240);
    }

    /// <summary>
    /// The camera walks a quarter metre a frame towards a far wall striped with shadows, where they fade out at the end of the
    /// kept map's reach, past drawings of the map: the wall changes no more at the frame of a drawing than at any other.
    /// Before, the faded edge went with the map, so that the shadows there darkened at once each time it was drawn anew.
    /// </summary>
    [Fact]
    public void Drawing_the_kept_map_anew_changes_nothing_in_view()
    {
        offscreen.InRuntime(runtime =>
        {
            GraphicsQuality.Level = GraphicsQuality.Lowest;
            Camera? camera = null;
            Scenes.LoadNow(new SceneDefinition("Wall", 0, scene =>
            {
                camera = Scenery.Camera(scene, Color.Hex(0x8090a0));
                scene.Roots[0].Entity.Transform.Rotation = Quaternion.Looking(new Vector3(0.6f, -0.6f, 0.5f));
                var floor = Scenery.Box(scene, new Vector3(0, -0.5f, 30), Materials.Lit(Color.Hex(0x707070)));
                floor.Transform.LocalScale = new Vector3(200, 1, 100);
                // A far wall, where the shadow map's reach ends, striped by bars held out in front of it.
                var wall = Scenery.Box(scene, new Vector3(0, 20, 62), Materials.Lit(Color.Hex(0x707070)));
                wall.Transform.LocalScale = new Vector3(120, 40, 1);
                for (int y = 4; y <= 36; y += 6)
                {
                    var bar = Scenery.Box(scene, new Vector3(0, y, 59), Materials.Lit(Color.Hex(0x804020)));
                    bar.Transform.LocalScale = new Vector3(120, 0.6f, 0.6f);
                }
            }));
            var spots = new List<Vector3>();
            for (float x = -50; x <= 50; x += 0.4f)
            {
                for (float y = 0.5f; y <= 39; y += 0.4f)
                    spots.Add(new Vector3(x, y, 61.45f));
            }

            float[] Look()
            {
                var picture = offscreen.Renderer.Capture(Display.Width, Display.Height);
                // The wall's grey where it shows, not a bar's brown before it.
                return [.. spots.Select(spot =>
                {
                    var seen = camera!.WorldToViewport(spot);
                    if (seen.Z <= 0 || seen.X is <= 0.01f or >= 0.99f || seen.Y is <= 0.01f or >= 0.99f)
                        return float.NaN;
                    var color = picture[(int)(seen.X * picture.Width), (int)((1 - seen.Y) * picture.Height)];
                    return color.R > color.B + 0.05f ? float.NaN : color.Luminance;
                })];
            }

            var pose = Quaternion.Looking(new Vector3(0, 0.1f, 1));
            camera!.Transform.SetPose(new Vector3(0, 3, 0), pose);
            offscreen.Frame(runtime);
            var before = Look();
            var (drawn, undrawn) = (new List<float>(), new List<float>());
            for (int step = 1; step <= 36; step++)
            {
                camera.Transform.SetPose(new Vector3(0, 3, step * 0.25f), pose);
                offscreen.Frame(runtime);
                bool redrawn = offscreen.Renderer.ShadowTriangles > 0;
                var after = Look();
                var changes = before.Zip(after, (a, b) => MathF.Abs(a - b)).Where(float.IsFinite).ToArray();
                // The spots that changed most: a patch of shadow is a small share of the view.
                float change = changes.OrderDescending().Take(changes.Length / 50).Average();
                (redrawn ? drawn : undrawn).Add(change);
                before = after;
            }

            Assert.True(drawn.Count >= 2, $"the kept map was drawn {drawn.Count} times over 9 m");
            float usual = undrawn.Order().ElementAt(undrawn.Count / 2);
            Assert.True(drawn.Max() < usual * 1.4f, $"a drawing of the kept map changes the view by {drawn.Max():F3}, a frame without one by {usual:F3}");
        }, 320, 240);
    }

    /// <summary>
    /// A post on a layer that thins out 40 m from the camera, far out from the world's middle and near the camera, casts its
    /// shadow: the map reads the distance from the camera, as the view does. Before, the map had no camera, and read the
    /// distance from the world's middle, so that far from it such casters left the map and their shadows went.
    /// </summary>
    [Fact]
    public void A_caster_on_a_thinning_layer_casts_its_shadow_far_from_the_world_s_middle()
    {
        offscreen.InRuntime(runtime =>
        {
            const int Layer = 9;
            var reaches = new float[32];
            reaches[Layer] = 40;
            ShaderGlobals.SetFloats("_LayerCullDistances", reaches);
            var far = new Vector3(200, 0, 0);
            var camera = Post(runtime, at: far, dress: post =>
            {
                var block = new PropertyBlock();
                block.SetInt("_LayerIndex", Layer);
                post.Overrides = block;
            });
            var (inShadow, open) = (FloorAt(camera, far + new Vector3(2, 0, 10)), FloorAt(camera, far + new Vector3(-2, 0, 10)));
            Assert.True(inShadow < open * 0.85f, $"the post's shadow reads {inShadow} beside the open floor's {open}");
        }, 320, 240);
    }

    /// <summary>A post on a floor, lit from -x at the lowest level, seen from above and behind; the frame is drawn.</summary>
    private Camera Post(Runtime runtime, float width = 0.6f, Action<Scene>? place = null, Vector3 at = default, Action<MeshDrawer>? dress = null)
    {
        var camera = LoadPost(width, place, at, dress);
        offscreen.Frame(runtime);
        return camera;
    }

    /// <summary>The scene of <see cref="Post"/>, loaded and not yet drawn.</summary>
    private static Camera LoadPost(float width = 0.6f, Action<Scene>? place = null, Vector3 at = default, Action<MeshDrawer>? dress = null)
    {
        GraphicsQuality.Level = GraphicsQuality.Lowest;
        Camera? camera = null;
        Scenes.LoadNow(new SceneDefinition("Post", 0, scene =>
        {
            camera = Scenery.Camera(scene, Color.Hex(0x8090a0));
            // A low sun from -x throws the post's shadow along +x across the floor.
            scene.Roots[0].Entity.Transform.Rotation = Quaternion.Looking(new Vector3(1, -1, 0));
            // A mid grey, so that the lit floor is not clipped white and the whole of the shadow's fade shows.
            var floor = Scenery.Box(scene, at + new Vector3(0, -0.5f, 10), Materials.Lit(Color.Hex(0x707070)));
            floor.Transform.LocalScale = new Vector3(40, 1, 40);
            var post = Scenery.Box(scene, at + new Vector3(0, 1.5f, 10), Materials.Lit(Color.Hex(0x804020)));
            post.Transform.LocalScale = new Vector3(width, 3, width);
            dress?.Invoke(post);
            place?.Invoke(scene);
        }));
        camera!.Transform.SetPose(at + new Vector3(0, 6, 2), Quaternion.Looking(new Vector3(0, -0.8f, 1)));
        return camera;
    }

    private float FloorAt(Camera camera, Vector3 point)
    {
        var seen = camera.WorldToViewport(point);
        var picture = offscreen.Renderer.Capture(Display.Width, Display.Height);
        return picture[(int)(seen.X * picture.Width), (int)((1 - seen.Y) * picture.Height)].Luminance;
    }
}

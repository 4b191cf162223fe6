/*
 * Checks how an interface camera draws the quads and models of a DrawList: in the list's order,
 * cut to their clips, and with models shown from kept pictures until they change. A drawing test
 * builds a small scene, hands the list to an orthographic camera through Widgets, then reads
 * pixels, camera events or triangle counts. Offscreen's Shoot serves tests that need one picture,
 * InRuntime those that change the scene between frames. Fill makes quads larger than the view, so
 * the clip alone decides where they show. In a 320 by 240 picture, x = 0 is pixel 160, a unit is
 * 120 pixels, and row 0 is the top.
 */
namespace Pellomar.Rendering.Tests;

/// <summary>
/// xUnit does not run tests of one collection at the same time. That matters here, because the
/// tests draw with one shared Offscreen and hook static state such as Camera's events and Scenes.
/// </summary>
[Collection(DrawingTests.Name)]
public sealed class InterfaceTests(Offscreen offscreen)
{
    [Fact]
    public void Quads_are_clipped_to_their_panel_and_models_draw_between_them()
    {
        var picture = offscreen.Shoot(scene =>
        {
            var list = new DrawList();
            var eye = scene.Add("Interface camera", new Vector3(0, 0, -10));
            eye.Add(new Camera { Orthographic = true, OrthographicSize = 1, Clear = CameraClear.Color, Background = Color.Black, Widgets = list });
            var model = scene.Add("Model");
            model.Layer = Layers.Widget;
            // At half size the cube reaches 0.25 each way from the centre, so it straddles the
            // edge at x = 0 where the white quad is cut.
            model.Transform.LocalScale = new Vector3(0.5f);
            model.Add(new MeshDrawer { Mesh = Primitives.Cube, SharedMaterial = Materials.Unlit(Color.Red) });

            // The sides come as left, bottom, right, top. An infinite side cuts nothing, so this
            // clip only cuts at x = 0.
            var leftHalf = new DrawClip(float.NegativeInfinity, float.NegativeInfinity, 0, float.PositiveInfinity);
            Fill(list.AddQuads(Texture.White, 1, leftHalf), Color.White);
            // The model's place between the two quads makes the drawing go from quads to a mesh
            // and back to quads within one list.
            list.AddModel(model, DrawClip.None);
            Fill(list.AddQuads(Texture.White, 1, new DrawClip(0.6f, -1, 2, 1)), Color.Green);
        });

        // A quarter across and a quarter down is x = -0.67, y = 0.5: left of the cut and clear of
        // the cube.
        Assert.True(picture[picture.Width / 4, picture.Height / 4].Luminance > 0.9f, "the white quad fills the left half");
        // Five pixels right of the middle is past the white quad's cut but still within the cube.
        Assert.True(picture[picture.Width / 2 + 5, picture.Height / 2].R > 0.8f, "the model stands over it in the middle");
        // Five eighths across is x = 0.33, right of the white clip's edge at 0 and left of the
        // green one's at 0.6. A quarter down is y = 0.5, above the cube's top at 0.25. Only the
        // black background is left there.
        Assert.Equal(0, picture[picture.Width * 5 / 8, picture.Height / 4].Luminance, 2);
        Assert.True(picture[picture.Width - 3, 3].G > 0.9f, "the green quad shows in its own panel");
    }

    [Fact]
    public void Quads_after_a_model_with_particles_still_draw()
    {
        // Particles send their corners through the same buffer as the interface's quads.
        var picture = offscreen.Shoot(scene =>
        {
            var list = new DrawList();
            var eye = scene.Add("Interface camera", new Vector3(0, 0, -10));
            eye.Add(new Camera { Orthographic = true, OrthographicSize = 1, Clear = CameraClear.Color, Background = Color.Black, Widgets = list });
            var sparks = scene.Add("Sparks");
            sparks.Layer = Layers.Widget;
            // With a rate of 0 the burst of 40 is the sole source of sparks, and the long lifetime
            // with no speed keeps them alive and in place through the three frames.
            sparks.Add(new ParticleEmitter { Rate = 0, Bursts = [new(40)], Prewarms = true, Lifetime = 100, StartSpeed = 0, StartSize = 0.05f, StartColor = Color.Blue });

            // The two clips leave the sparks' middle free and reach the picture's sides, where
            // pixels 3 and Width - 3 lie at about x = -1.31 and 1.31.
            Fill(list.AddQuads(Texture.White, 1, new DrawClip(-2, -1, -0.6f, 1)), Color.White);
            list.AddModel(sparks, DrawClip.None);
            Fill(list.AddQuads(Texture.White, 1, new DrawClip(0.6f, -1, 2, 1)), Color.Green);
        }, frames: 3);

        Assert.True(picture[3, 3].Luminance > 0.9f, "the quad before the sparks shows");
        Assert.True(picture[picture.Width - 3, 3].G > 0.9f, "the quad after the sparks shows");
    }

    [Fact]
    public void An_interface_that_covers_the_screen_leaves_what_lies_under_it_undrawn_and_readies_each_new_camera_s_view_until_it_stops_covering()
    {
        offscreen.InRuntime(runtime =>
        {
            Camera? cover = null;
            Scenes.LoadNow(new SceneDefinition("Test", 0, scene =>
            {
                scene.Add("World").Add(new Camera { Order = 0 });
                scene.Add("Menu", new Vector3(0, 0, -10)).Add(new Camera { Orthographic = true, Order = 5, Clear = CameraClear.Depth, Widgets = new DrawList() });
                cover = scene.Add("Cover", new Vector3(0, 0, -10)).Add(new Camera
                {
                    Orthographic = true, Order = 10, Clear = CameraClear.Depth, Widgets = new DrawList(), CoversScreen = true,
                });
                // Over's order of 20 is above the cover's 10, so it stays drawn, while World at 0
                // and Menu at 5 lie under the cover.
                scene.Add("Over").Add(new Camera { Order = 20, Clear = CameraClear.Depth });
            }));
            // The handlers capture these variables and not the lists in them, so assigning new
            // lists further down starts a fresh record without hooking the events again.
            var (drawn, looked) = (new List<string>(), new List<string>());
            // What the renderer drew, as each camera's picture is done: an interface's camera is told it is about to render when
            // the widget toolkit lays it out, so the notification after is the one that shows what the renderer drew.
            Camera.AfterRender += camera => drawn.Add(camera.Entity.Name);
            Camera.BeforeCull += camera => looked.Add(camera.Entity.Name);

            // The world under the cover is not drawn, but on its camera's first frame what it sees is put on the GPU.
            offscreen.Frame(runtime);
            // Over comes before Cover despite its higher order: cameras without a widget list are
            // drawn first, then those with one, by order within each group. The five names at the
            // end of the test show the same rule.
            Assert.Equal(["Over", "Cover"], drawn);
            Assert.Equal(["World", "Over"], looked);
            (drawn, looked) = ([], []);
            for (var i = 0; i < 3; i++)
                offscreen.Frame(runtime);
            Assert.Equal(["Over", "Cover", "Over", "Cover", "Over", "Cover"], drawn);
            Assert.Equal(["Over", "Over", "Over"], looked);

            // So is that of a camera that comes under it, as a scene that has loaded brings its own.
            (drawn, looked) = ([], []);
            // An order of 1 puts the new camera under the cover, so its view is readied once but
            // not drawn.
            Scenes.Active.Add("Later").Add(new Camera { Order = 1 });
            offscreen.Frame(runtime);
            offscreen.Frame(runtime);
            Assert.Equal(["Over", "Cover", "Over", "Cover"], drawn);
            // Two frames are recorded together: World, Later and Over in the first, Over alone in
            // the second. The new camera's arrival readies World again too, though that was done
            // on the first frame.
            Assert.Equal(["World", "Later", "Over", "Over"], looked);

            drawn.Clear();
            cover!.CoversScreen = false;
            offscreen.Frame(runtime);
            // Menu is back as well as the world cameras, so the cover had held back the interface
            // under it too.
            Assert.Equal(["World", "Later", "Over", "Menu", "Cover"], drawn);
        });
    }

    [Fact]
    public void Each_run_of_quads_is_greyed_premultiplied_and_faded_at_its_panel_s_edge_as_it_asks()
    {
        // Colour and alpha are both 128 of 255, about 0.5, as premultiplied white at half alpha
        // is. Over black it must show as 0.5; multiplied by its alpha once more it would show as
        // 0.25.
        var halfWhite = new Texture(1, 1, [128, 128, 128, 128]) { Premultiplied = true, Mipmaps = false };
        var picture = offscreen.Shoot(scene =>
        {
            var list = new DrawList();
            var eye = scene.Add("Interface camera", new Vector3(0, 0, -10));
            eye.Add(new Camera { Orthographic = true, OrthographicSize = 1, Clear = CameraClear.Color, Background = Color.Black, Widgets = list });
            // Pure red without saturation becomes its luminance weight, 0.299, in all three
            // channels.
            Fill(list.AddQuads(Texture.White, 1, new DrawClip(float.NegativeInfinity, -1, -0.5f, 1), saturation: 0), Color.Red);
            Fill(list.AddQuads(halfWhite, 1, new DrawClip(-0.5f, -1, 0.5f, 1)), Color.White);
            // The softness of 0.4 makes the left edge fade in from x = 0.5 to 0.9, so at x = 0.6
            // the quad has (0.6 - 0.5) / 0.4 = 0.25 of its strength, and at 1.2 all of it. A
            // softness of 0 leaves top and bottom sharp; they lie outside the view anyway.
            Fill(list.AddQuads(Texture.White, 1, new DrawClip(0.5f, -2, 3, 2, new Vector2(0.4f, 0))), Color.White);
        });

        // At 320x240 the view is 2.67 units across: a unit is 120 pixels, and x = 0 is at pixel 160.
        int At(float x) => (int)(160 + x * 120);
        var (grey, half, edge, inside) = (picture[At(-1), 120], picture[At(0), 120], picture[At(0.6f), 120], picture[At(1.2f), 120]);
        Assert.True(Math.Abs(grey.R - 0.299f) < 0.03f && Math.Abs(grey.G - 0.299f) < 0.03f, $"red with no colour left is grey: {grey}");
        Assert.True(Math.Abs(half.R - 0.5f) < 0.03f, $"a premultiplied half-white is not premultiplied again: {half}");
        Assert.True(Math.Abs(edge.R - 0.25f) < 0.05f, $"a soft panel edge fades what it clips: {edge}");
        Assert.True(inside.R > 0.97f, $"inside its panel a quad shows whole: {inside}");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void Each_model_of_the_interface_stands_over_those_before_it_however_near_they_are(int models)
    {
        var picture = offscreen.Shoot(scene =>
        {
            var list = new DrawList();
            var eye = scene.Add("Interface camera", new Vector3(0, 0, -10));
            eye.Add(new Camera { Orthographic = true, OrthographicSize = 1, Clear = CameraClear.Color, Background = Color.Black, Widgets = list });
            // Each model lies farther from the camera than the one before it; the last is green, the others red.
            for (int i = 0; i < models; i++)
            {
                // The camera is at z = -10, so the first model at -8 is the nearest; of nine, the
                // last is at 4. The step of 1.5 exceeds the cubes' depth of 0.5, so they never
                // touch. By depth alone the first, red one would win, and green in the middle
                // proves that the list's order rules.
                var model = scene.Add($"Model {i}", new Vector3(0, 0, -8 + i * 1.5f));
                model.Layer = Layers.Widget;
                model.Transform.LocalScale = new Vector3(0.5f);
                model.Add(new MeshDrawer { Mesh = Primitives.Cube, SharedMaterial = Materials.Unlit(i == models - 1 ? Color.Green : Color.Red) });
                list.AddModel(model, DrawClip.None);
            }
        });

        var middle = picture[160, 120];
        Assert.True(middle.G > 0.8f && middle.R < 0.2f, $"the last model shows over the others: {middle}");
    }

    [Fact]
    public void A_model_s_kept_picture_is_drawn_again_as_soon_as_its_look_or_place_changes_and_soon_after_its_pose()
    {
        offscreen.InRuntime(runtime =>
        {
            Entity model = null!, body = null!;
            Scenes.LoadNow(new SceneDefinition("Portrait", 0, scene =>
            {
                var list = new DrawList();
                var eye = scene.Add("Interface camera", new Vector3(0, 0, -10));
                eye.Add(new Camera { Orthographic = true, OrthographicSize = 1, Clear = CameraClear.Color, Background = Color.Black, Widgets = list });
                // Scaled to 0.4 and centred on x = -0.5, the cube covers columns 76 to 124 round
                // row 120, which is why pixel (100, 120) stands for it below.
                model = scene.Add("Model", new Vector3(-0.5f, 0, 0));
                model.Layer = Layers.Widget;
                model.Transform.LocalScale = new Vector3(0.4f);
                model.Add(new MeshDrawer { Mesh = Primitives.Cube, SharedMaterial = Materials.Unlit(Color.Red) });
                body = scene.Add("Body", new Vector3(0.6f, -0.3f, 0));
                body.Layer = Layers.Widget;
                // A pace of 0 keeps the body in its place, so only its breathing changes its
                // picture.
                body.Add(new StandInAnimal { pace = 0, scale = 0.3f });
                Fill(list.AddQuads(Texture.White, 1, new DrawClip(-3, 0.5f, 3, 3)), Color.Blue);
                list.AddModel(model, DrawClip.None);
                list.AddModel(body, DrawClip.None);

                // A second interface camera draws a list of its own after the first.
                var overlay = new DrawList();
                var second = scene.Add("Overlay camera", new Vector3(0, 0, -10));
                // Clearing depth alone leaves the first camera's colours under this one's quad.
                second.Add(new Camera { Orthographic = true, OrthographicSize = 1, Clear = CameraClear.Depth, Order = 1, Widgets = overlay });
                // This clip shows only in the lower left corner, away from the pixels and the
                // region read below.
                Fill(overlay.AddQuads(Texture.White, 1, new DrawClip(-3, -3, -1.2f, -0.8f)), Color.White);
            }));

            // Steps the game by a thirtieth of a second and draws it once. Renderer.Triangles then
            // holds the count of that drawing, so it must be read before the next call.
            Picture Frame()
            {
                runtime.Step(1 / 30f);
                return offscreen.Renderer.Capture(Display.Width, Display.Height);
            }

            var first = Frame();
            long drawnAnew = offscreen.Renderer.Triangles;
            Assert.True(first[100, 120].R > 0.8f, $"the cube shows: {first[100, 120]}");
            Assert.True(first[100, 20].B > 0.8f, "the quad before it shows round it");

            // The breathing body may be drawn again on either of the next two frames, but not on both; the cube on neither.
            var still = Frame();
            long shown = offscreen.Renderer.Triangles;
            Frame();
            // The lower of the two counts belongs to a frame in which the body was not drawn
            // again.
            shown = Math.Min(shown, offscreen.Renderer.Triangles);
            Assert.True(shown < drawnAnew, $"models that stay as they were are shown from their kept pictures: {shown} of {drawnAnew} triangles");
            // The colours are compared exactly, as a kept picture that is shown again should not
            // change by even a shade.
            Assert.Equal(first[100, 120], still[100, 120]);

            // The material object is replaced while the mesh and place stay, so the change of look
            // alone must outdate the kept picture.
            model.Get<MeshDrawer>()!.SharedMaterial = Materials.Unlit(Color.Green);
            var recoloured = Frame();
            Assert.True(recoloured[100, 120].G > 0.8f && recoloured[100, 120].R < 0.2f, $"a new look shows at once: {recoloured[100, 120]}");

            model.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
            var moved = Frame();
            // At y = 0.2 the cube covers rows 72 to 120, so row 100 lies in it; its old place must
            // fall back to black.
            Assert.True(moved[160, 100].G > 0.8f, $"the moved cube shows where it went: {moved[160, 100]}");
            Assert.Equal(0, moved[100, 120].Luminance, 2);

            // The body breathes on every frame: its picture is drawn again at a lower rate, but it is drawn.
            var breaths = new List<Picture>();
            for (int i = 0; i < 6; i++)
                breaths.Add(Frame());
            // The square covers columns 160 to 239 and rows 80 to 159, round the body's centre at
            // (232, 156). The moved cube reaches into it too, but stands still, so a difference
            // comes from the body.
            var region = (X: 200, Y: 120, Size: 80);
            int changes = 0;
            for (int i = 1; i < breaths.Count; i++)
                changes += Differs(breaths[i - 1], breaths[i], region) ? 1 : 0;
            // Six pictures give five comparisons. At least two changes show that the breathing is
            // followed, and at most four that some frame reused the kept picture.
            Assert.InRange(changes, 2, 4);
        }, 320, 240);
    }

    [Fact]
    public void A_model_s_kept_picture_holds_through_the_day_s_slow_turn_of_the_light_and_is_drawn_again_once_the_light_has_changed_enough_to_show()
    {
        offscreen.InRuntime(runtime =>
        {
            Scenes.LoadNow(new SceneDefinition("Portrait", 0, scene =>
            {
                var list = new DrawList();
                var eye = scene.Add("Interface camera", new Vector3(0, 0, -10));
                eye.Add(new Camera { Orthographic = true, OrthographicSize = 1, Clear = CameraClear.Color, Background = Color.Black, Widgets = list });
                var model = scene.Add("Model", Vector3.Zero);
                model.Layer = Layers.Widget;
                model.Transform.LocalScale = new Vector3(0.8f);
                model.Add(new MeshDrawer { Mesh = Primitives.Cube, SharedMaterial = Materials.Lit(Color.Hex(0x808080)) });
                list.AddModel(model, DrawClip.None);
            }));

            var atmosphere = Atmosphere.Current;
            atmosphere.Ambient = new Color(0.3f, 0.3f, 0.3f, 1);
            (Picture Picture, bool DrewAnew) Frame()
            {
                runtime.Step(1 / 30f);
                long before = offscreen.Renderer.Triangles;
                var picture = offscreen.Renderer.Capture(Display.Width, Display.Height);
                // A kept picture is laid as one quad; a cube drawn anew is twelve triangles more.
                return (picture, offscreen.Renderer.Triangles > 2);
            }

            var (first, _) = Frame();
            // The result of this second frame is left unread, so the count of redrawn frames
            // starts with the kept picture already in use.
            Frame();
            // The day's turn: a ten-thousandth of the sky's light a frame, which no pixel shows.
            int redrawn = 0;
            for (int i = 0; i < 10; i++)
            {
                // Only red drifts, from 0.3001 to 0.301 over the ten frames, less in all than one
                // step of 255 (about 0.0039).
                atmosphere.Ambient = new Color(0.3f + (i + 1) * 1e-4f, 0.3f, 0.3f, 1);
                redrawn += Frame().DrewAnew ? 1 : 0;
            }

            Assert.Equal(0, redrawn);

            // The drift since the picture was drawn adds up, and once it could show the picture is drawn again.
            atmosphere.Ambient = new Color(0.305f, 0.3f, 0.3f, 1);
            // Measured from the light of the kept picture, the drift is now 0.005, more than one
            // step of 255. Comparing each frame only with the one before it would let slow changes
            // pass unseen for ever.
            Assert.True(Frame().DrewAnew, "the light has drifted a shade since the picture was drawn");

            // A change that shows is drawn at once.
            atmosphere.Ambient = new Color(0.9f, 0.9f, 0.9f, 1);
            var (brighter, drewAnew) = Frame();
            Assert.True(drewAnew, "the sky's light changed");
            Assert.True(brighter[160, 120].Luminance > first[160, 120].Luminance + 0.05f, $"the model is lit anew: {first[160, 120]} then {brighter[160, 120]}");
        }, 320, 240);
    }

    /// <summary>
    /// Tells whether any pixel of a square differs at all, stopping at the first that does. The
    /// region is given by its centre and must lie inside both pictures; its far edge is left out,
    /// so a size of 80 covers 80 pixels a side.
    /// </summary>
    private static bool Differs(Picture a, Picture b, (int X, int Y, int Size) region)
    {
        for (int y = region.Y - region.Size / 2; y < region.Y + region.Size / 2; y++)
        {
            for (int x = region.X - region.Size / 2; x < region.X + region.Size / 2; x++)
            {
                if (a[x, y] != b[x, y])
                    return true;
            }
        }

        return false;
    }

    [Fact]
    public void A_game_whose_models_the_interface_drew_is_let_go_once_it_ends_and_another_is_drawn()
    {
        // One renderer draws two games in turn, as one that takes the pictures of many does.
        WeakReference? ended = null;
        offscreen.InRuntime(runtime =>
        {
            Scenes.LoadNow(Portrait(Color.Red));
            offscreen.Frame(runtime);
            // Only a weak reference leaves the callback; a strong one held in this method could
            // keep the game alive and spoil the check.
            ended = new WeakReference(runtime);
        });
        offscreen.InRuntime(runtime =>
        {
            Scenes.LoadNow(Portrait(Color.Green));
            offscreen.Frame(runtime);
        });

        // The first collection finds dead objects with finalizers, the wait lets those run, and
        // the second collection frees what only they still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(ended!.IsAlive, "the game that ended is still held");

        // Being static, the function can capture nothing of the test, so a scene's definition
        // holds just its colour.
        static SceneDefinition Portrait(Color color) => new("Portrait", 0, scene =>
        {
            var list = new DrawList();
            scene.Add("Interface camera", new Vector3(0, 0, -10))
                .Add(new Camera { Orthographic = true, OrthographicSize = 1, Clear = CameraClear.Color, Background = Color.Black, Widgets = list });
            var model = scene.Add("Model");
            model.Layer = Layers.Widget;
            model.Transform.LocalScale = new Vector3(0.4f);
            model.Add(new MeshDrawer { Mesh = Primitives.Cube, SharedMaterial = Materials.Unlit(color) });
            list.AddModel(model, DrawClip.None);
        });
    }

    [Fact]
    public void Quads_of_one_texture_and_clip_join_into_one_run()
    {
        var list = new DrawList();
        // The quads' corners are left unfilled, since only the grouping is checked and nothing is
        // drawn.
        list.AddQuads(Texture.White, 2, DrawClip.None);
        list.AddQuads(Texture.White, 3, DrawClip.None);
        list.AddQuads(MissingArt.Marker, 1, DrawClip.None);

        Assert.Equal([5, 1], list.Commands.ToArray().Select(command => command.Count));
        // Joining runs must not lose corners: six quads at four corners each make 24.
        Assert.Equal(24, list.Vertices.Length);
    }

    /// <summary>
    /// Writes one quad's four corners, starting at the lower left and going up, right and down,
    /// with texture coordinates from 0 to 1. The span must hold at least four, as AddQuads gives
    /// for a count of 1. At 3 units each way the square exceeds the view, which is 1 unit up and
    /// 1.33 across from its centre.
    /// </summary>
    private static void Fill(Span<EffectVertex> corners, Color color)
    {
        corners[0] = new(new Vector3(-3, -3, 0), Vector2.Zero, color);
        corners[1] = new(new Vector3(-3, 3, 0), Vector2.UnitY, color);
        corners[2] = new(new Vector3(3, 3, 0), Vector2.One, color);
        corners[3] = new(new Vector3(3, -3, 0), Vector2.UnitX, color);
    }
}

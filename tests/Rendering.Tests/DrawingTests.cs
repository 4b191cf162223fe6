/*
 * Draws small scenes without a window and judges them by their pixels or by the renderer's
 * counters. Most tests hand Shoot a function that fills a scene and then read the picture it
 * returns. Those that need several frames, a second scene or another pass over the same scene work
 * inside InRuntime, where they load the scene and ask for each frame themselves. The counters tell
 * of the latest drawing, so a count has to be read before the next picture is drawn.
 */
namespace Pellomar.Rendering.Tests;

/// <summary>
/// Tests of one xUnit collection run one after another. These need that, since GraphicsQuality is
/// static and a level set by one test would otherwise change the picture of another.
/// </summary>
[Collection(DrawingTests.Name)]
public sealed class PictureTests(Offscreen offscreen)
{
    [Fact]
    public void A_box_to_the_left_shows_on_the_left_only()
    {
        var picture = offscreen.Shoot(scene =>
        {
            Scenery.Camera(scene);
            Scenery.Box(scene, new Vector3(-1.2f, 0, 0));
        });

        Assert.True(Scenery.Lit(picture, 0, 0.5f) > 0.05f);
        // The bounds are shares of the picture's width. The strip between 0.5 and 0.55 is read by
        // neither check.
        Assert.Equal(0, Scenery.Lit(picture, 0.55f, 1));
    }

    [Fact]
    public void What_is_behind_the_camera_costs_no_draw()
    {
        offscreen.Shoot(scene =>
        {
            Scenery.Camera(scene);
            Scenery.Box(scene, new Vector3(0, 0, 0));
        });
        // The views' triangles: a box behind the camera may still cast a shadow into the view, and is drawn into the sun's map.
        long seen = offscreen.Renderer.Triangles;
        // The same scene again with one box more, behind the camera. Were that box drawn, its 12
        // triangles would show in the count.
        offscreen.Shoot(scene =>
        {
            Scenery.Camera(scene);
            Scenery.Box(scene, new Vector3(0, 0, 0));
            Scenery.Box(scene, new Vector3(0, 0, -20));
        });

        Assert.Equal(seen, offscreen.Renderer.Triangles);
    }

    [Fact]
    public void Many_boxes_of_one_mesh_and_material_draw_at_once()
    {
        offscreen.Shoot(scene =>
        {
            Scenery.Camera(scene);
            // Made once, outside the loop, because the boxes can only be drawn together if they
            // share it.
            var material = Materials.Lit(Color.White);
            // Ten to a row: box 23 is in column 3 of row 2, at x = -0.6 and y = -0.1. At a size of
            // 0.2 and a spacing of 0.3 no two of them touch.
            for (int i = 0; i < 50; i++)
                Scenery.Box(scene, new Vector3(i % 10 * 0.3f - 1.5f, i / 10 * 0.3f - 0.7f, 0), material, 0.2f);
        }, before: () => GraphicsQuality.Shadows = false);

        // Fifty separate draws would fail this, while a few draws besides the boxes' own may pass.
        Assert.InRange(offscreen.Renderer.DrawCalls, 1, 4);
        // Twelve triangles to a box, 600 in all: drawing them at once has dropped none and doubled
        // none.
        Assert.Equal(50 * 12, offscreen.Renderer.Triangles);
        Assert.Equal(0, offscreen.Renderer.ShadowTriangles);
    }

    [Fact]
    public void The_lowest_level_lights_at_the_vertices_much_as_the_others_do_at_every_pixel()
    {
        void Scene(Scene scene)
        {
            Scenery.Camera(scene);
            Scenery.Box(scene, new Vector3(-1, 0, 0), Materials.Lit(Color.Hex(0xc89a5a)), 1.2f);
            Scenery.Box(scene, new Vector3(1, 0, 0), Materials.Lit(Color.Hex(0x5a9ac8), gloss: 0.4f), 1.2f);
        }

        var usual = offscreen.Shoot(Scene, before: () => GraphicsQuality.Level = GraphicsQuality.UsualLevel);
        var lowest = offscreen.Shoot(Scene, before: () => GraphicsQuality.Level = GraphicsQuality.Lowest);

        // One column over each box, read at half the picture's height.
        foreach (var x in new[] { 0.28f, 0.72f })
        {
            var (a, b) = (usual[(int)(x * usual.Width), usual.Height / 2], lowest[(int)(x * lowest.Width), lowest.Height / 2]);
            // Two black pictures would agree perfectly, so the box must first be seen to be lit.
            Assert.True(a.Luminance > 0.1f, $"The box at {x} is dark: {a}.");
            // The three channels' differences are summed: 0.03 in each makes 0.09 and passes, 0.05
            // in each makes 0.15 and fails.
            Assert.True(MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.12f, $"At {x} the usual level shows {a}, the lowest {b}.");
        }
    }

    [Fact]
    public void The_bare_pass_draws_the_same_triangles_as_the_frame()
    {
        offscreen.InRuntime(runtime =>
        {
            GraphicsQuality.Shadows = false;
            Scenes.LoadNow(new SceneDefinition("Boxes", 0, scene =>
            {
                Scenery.Camera(scene);
                var material = Materials.Lit(Color.White);
                for (int i = 0; i < 20; i++)
                    Scenery.Box(scene, new Vector3(i % 5 * 0.5f - 1, i / 5 * 0.5f - 1, 0), material, 0.3f);
                // Behind the camera, so that a pass which fails to leave it out counts 12
                // triangles more than the other.
                Scenery.Box(scene, new Vector3(0, 0, -20));
                scene.Add("Animal", new Vector3(0, -0.5f, 4)).Add(new StandInAnimal());
            }));
            offscreen.Frame(runtime);
            offscreen.Frame(runtime);
            long bare = offscreen.Renderer.RenderBare(Display.Width, Display.Height);

            // The twenty boxes in front make 240. Without this check, two passes that drew nothing
            // would agree at zero.
            Assert.True(offscreen.Renderer.Triangles > 20 * 12, $"The frame drew {offscreen.Renderer.Triangles} triangles.");
            Assert.Equal(offscreen.Renderer.Triangles, bare);
        });
    }

    [Theory]
    [InlineData(GraphicsQuality.Lowest)]
    [InlineData(GraphicsQuality.UsualLevel)]
    public void The_bare_pass_puts_a_body_where_the_frame_does(int level)
    {
        offscreen.InRuntime(runtime =>
        {
            GraphicsQuality.Level = level;
            GraphicsQuality.Shadows = false;
            Scenes.LoadNow(new SceneDefinition("Body", 0, scene =>
            {
                Scenery.Camera(scene);
                // Two weak bones far to the side, given last: the lower levels move a vertex by its two strongest bones only.
                var body = scene.Add("Body");
                var still = body.AddChild("Still").Transform;
                var away = body.AddChild("Away", new Vector3(6, 0, 0)).Transform;
                var mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build();
                // With all four weights a vertex goes 0.3 of the way to the far bone, 1.8 units;
                // with two, only one of the three shares of 0.1 counts. A pass that used another
                // number of bones than the frame would so put the body elsewhere.
                mesh.Skin = [.. mesh.Positions.Select(_ => new BoneWeights(0, 1, 1, 1, new Vector4(0.7f, 0.1f, 0.1f, 0.1f)))];
                // Identity bind poses make a bone's whole place count as movement: the first bone
                // leaves the skin where it is, the second pulls it 6 units along x.
                mesh.BindPoses = [Matrix4x4.Identity, Matrix4x4.Identity];
                body.Add(new SkinnedDrawer { Mesh = mesh, Bones = [still, away], SharedMaterial = Materials.Unlit(Color.White) });
            }));
            offscreen.Frame(runtime);
            var frame = offscreen.Renderer.Capture(Display.Width, Display.Height);
            offscreen.Renderer.RenderBare(Display.Width, Display.Height);
            var bare = offscreen.Renderer.BarePicture();

            // The middle of what stands apart from each picture's own clear colour.
            static float Middle(Picture picture)
            {
                // The corner pixel stands for the clear colour, so the body must not reach it.
                // Each picture is measured against its own corner, as the two passes may clear to
                // different colours.
                var clear = picture[0, 0];
                var columns = Enumerable.Range(0, picture.Width).Where(x => Enumerable.Range(0, picture.Height).Any(y => Scenery.Apart(picture[x, y], clear) > 0.3f)).ToList();
                // Average throws on an empty list; this says plainly that no body was found.
                Assert.NotEmpty(columns);
                // The mean of the column numbers: a body over columns 10 to 20 has its middle at
                // 15.
                return (float)columns.Average();
            }

            // Column numbers can only be compared between pictures of one width.
            Assert.Equal(frame.Width, bare.Width);
            Assert.InRange(Middle(bare) - Middle(frame), -1.5f, 1.5f);
        });
    }

    [Fact]
    public void A_body_fading_out_in_an_opaque_queue_still_shows_against_the_sky()
    {
        var picture = offscreen.Shoot(scene =>
        {
            Scenery.Camera(scene).Clear = CameraClear.Sky;
            var fading = new Material(Shaders.Core) { Color = new Color(1, 0, 0, 0.7f) }.WithKeyword("_ALPHABLEND_ON").WithKeyword("_LIGHTING_OFF");
            // The body leaves no depth behind it, so a sky laid afterwards wherever the depth is
            // still empty would paint it over.
            fading.SetInt("_ZWrite", 0);
            fading.SetInt("_SrcBlend", (int)BlendFactor.SourceAlpha);
            fading.SetInt("_DstBlend", (int)BlendFactor.OneMinusSourceAlpha);
            Scenery.Box(scene, Vector3.Zero, fading, 2);
        });

        var middle = picture[picture.Width / 2, picture.Height / 2];
        // Plain blending gives 0.7 of red and 0.3 of the sky, so red is at least 0.7 and green at
        // most 0.3. A body lost behind the sky would show the sky's own colour.
        Assert.True(middle.R > 0.6f && middle.G < 0.5f, $"The middle is {middle}.");
    }

    [Fact]
    public void A_circle_on_the_ground_lands_on_the_ground_but_never_on_an_animal()
    {
        var picture = offscreen.Shoot(scene =>
        {
            var camera = Scenery.Camera(scene);
            // The view runs straight down, along the usual up direction, so another one has to be
            // given: +Z is towards the top of the picture.
            camera.Transform.SetPose(new Vector3(0, 6, -0.01f), Quaternion.Looking(-Vector3.UnitY, Vector3.UnitZ));
            var ground = scene.Add("Ground");
            ground.Transform.LocalScale = new Vector3(20, 1, 20);
            ground.Add(new MeshDrawer { Mesh = Primitives.Plane, SharedMaterial = Materials.Unlit(Color.Black) });
            var animal = scene.Add("Animal", new Vector3(0, 0.5f, 0));
            animal.Add(new SkinnedDrawer { Mesh = Primitives.Cube, SharedMaterial = Materials.Unlit(Color.Blue) });
            // As a child the circle stands at the animal's own place, and its radius reaches past
            // the cube's sides, so that it covers both the animal and a ring of ground about it.
            animal.AddChild("Circle").Add(new Decal { Radius = 1.5f, SharedMaterial = new Material(Shaders.Decal) { Color = Color.Red }.With("_Fill", 1) });
        }, 200, 200);

        var onAnimal = picture[100, 100];
        Assert.True(onAnimal.B > 0.8f && onAnimal.R < 0.2f, $"The animal shows {onAnimal}.");
        // An offset of 36 pixels has to fall outside the cube and inside the circle's rim. It
        // depends on the camera's height and the picture's size, and must change with them.
        Assert.True(picture[100, 100 + 36].R > 0.5f, "the circle shows on the ground beside the animal");
    }

    [Fact]
    public void Circles_of_one_material_draw_at_once_each_on_its_own_spot()
    {
        var spots = new[] { new Vector3(-2.2f, 0, 0), new Vector3(2.2f, 0, 0), new Vector3(0, 0, 2.2f) };
        // Draws the first so many of the spots over the same ground, so that two calls differ only
        // in their number of circles.
        Picture Circles(int count) => offscreen.Shoot(scene =>
        {
            var camera = Scenery.Camera(scene);
            camera.Transform.SetPose(new Vector3(0, 6, -0.01f), Quaternion.Looking(-Vector3.UnitY, Vector3.UnitZ));
            var ground = scene.Add("Ground");
            ground.Transform.LocalScale = new Vector3(20, 1, 20);
            ground.Add(new MeshDrawer { Mesh = Primitives.Plane, SharedMaterial = Materials.Unlit(Color.Black) });
            var circle = new Material(Shaders.Decal) { Color = Color.Red }.With("_Fill", 1);
            // The first two circles get a radius of 0.6 and the third 0.82, so circles drawn
            // together differ in size as well as in place.
            foreach (var spot in spots[..count])
                scene.Add("Circle", spot).Add(new Decal { Radius = 0.6f + spot.Z * 0.1f, SharedMaterial = circle });
        }, 200, 200, before: () => GraphicsQuality.Shadows = false);

        var picture = Circles(spots.Length);
        // Kept now, since the next call draws again and replaces the counter.
        int three = offscreen.Renderer.DrawCalls;
        Circles(1);

        // One circle costs as many draws as three, with the ground's share the same in both.
        Assert.Equal(offscreen.Renderer.DrawCalls, three);
        var red = new List<(int, int)>();
        for (int y = 0; y < picture.Height; y += 4)
        {
            for (int x = 0; x < picture.Width; x += 4)
            {
                if (picture[x, y].R > 0.5f)
                    red.Add((x, y));
            }
        }

        // Three separate patches of red, none in the middle: each circle is cast through its own box.
        Assert.True(picture[100, 100].R < 0.2f, $"The middle shows {picture[100, 100]}.");
        Assert.Contains(red, spot => spot.Item1 < 60);
        Assert.Contains(red, spot => spot.Item1 > 140);
        // Only the column is looked at: the third circle lies up the picture from the middle,
        // which was just seen to be bare.
        Assert.Contains(red, spot => spot.Item1 is > 80 and < 120);
    }

    [Fact]
    public void A_blurring_camera_softens_a_hard_edge()
    {
        float Edge(float amount) => Contrast(offscreen.Shoot(scene =>
        {
            var camera = Scenery.Camera(scene);
            // At zero the blur is switched off altogether. The bloom stays on in both pictures, so
            // the blur alone makes the difference.
            camera.Entity.Add(new Blur { amount = amount }).Enabled = amount > 0;
            camera.Entity.Add(new Bloom { threshold = 0.5f, intensity = 0.3f });
            // Three wide and centred at -1.5, the box ends at x = 0, which puts its edge in the
            // middle of the picture.
            Scenery.Box(scene, new Vector3(-1.5f, 0, 0), size: 3);
        }, 160, 120));

        Assert.True(Edge(1) < Edge(0) * 0.6f, $"{Edge(1):0.00} against {Edge(0):0.00} unblurred.");
    }

    /// <summary>
    /// The greatest jump in brightness between neighbours along row 60, half way down a picture 120
    /// high. A step from 0 to 1 within one pixel gives 1; spread evenly over four it gives 0.25. A
    /// picture of 60 rows or fewer has no such row.
    /// </summary>
    private static float Contrast(Picture picture)
    {
        float most = 0;
        for (int x = 1; x < picture.Width; x++)
            most = MathF.Max(most, MathF.Abs(picture[x, 60].Luminance - picture[x - 1, 60].Luminance));
        return most;
    }

    [Fact]
    public void A_camera_draws_into_its_texture_and_reads_it_back()
    {
        var target = new RenderTarget(32, 32) { ReadsBack = true };
        offscreen.Shoot(scene =>
        {
            // The scene's usual camera is turned off, which leaves the drawing to the one with the
            // target.
            Scenery.Camera(scene).Enabled = false;
            var eye = scene.Add("Portrait camera", new Vector3(0, 0, -4));
            eye.Add(new Camera { Target = target, Clear = CameraClear.Color, Background = Color.Red });
            Scenery.Box(scene, Vector3.Zero);
        });

        // Near the corner only the background shows. Alpha is set to 1 before comparing, so that
        // the colour alone decides.
        Assert.Equal(Color.Red, target.GetPixel(1, 1) with { A = 1 });
        Assert.True(target.GetPixel(16, 16).Luminance > 0.9f);
    }

    [Fact]
    public void An_interface_model_is_cut_off_at_its_clip_corners()
    {
        var picture = offscreen.Shoot(scene =>
        {
            Scenery.Camera(scene);
            // The corners are the least x and y, then the greatest: everything right of x = 0 is
            // cut, which is half of a box two wide about the origin.
            var material = new Material(Shaders.CoreInterface) { Color = Color.White }.WithKeyword("_LIGHTING_OFF")
                .With("_ClipCorners", new Vector4(-10, -10, 0, 10));
            Scenery.Box(scene, Vector3.Zero, material, 2);
        });

        // The two bands stop short of the middle on either side, so pixels along the cut itself
        // decide nothing.
        Assert.True(Scenery.Lit(picture, 0.3f, 0.48f) > 0.5f);
        Assert.Equal(0, Scenery.Lit(picture, 0.52f, 1));
    }

    [Fact]
    public void Moving_a_bone_moves_the_skin_with_it()
    {
        var picture = offscreen.Shoot(scene =>
        {
            Scenery.Camera(scene);
            var body = scene.Add("Body");
            var bone = body.AddChild("Bone", new Vector3(1.5f, 0, 0));
            var mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build();
            mesh.Skin = [.. mesh.Positions.Select(_ => BoneWeights.Single(0))];
            mesh.BindPoses = [Matrix4x4.Identity];
            // The body stays at the origin and only its bone stands 1.5 to the right. A skin that
            // ignored the bone would show in the middle and fail the second check.
            body.Add(new SkinnedDrawer { Mesh = mesh, Bones = [bone.Transform], SharedMaterial = Materials.Unlit(Color.White) });
        });

        Assert.True(Scenery.Lit(picture, 0.55f, 1) > 0.05f);
        Assert.Equal(0, Scenery.Lit(picture, 0, 0.45f));
    }

    [Fact]
    public void A_blend_shape_reshapes_the_body_by_its_weight()
    {
        // The lit share of the whole picture stands for the width, since the shape leaves the
        // height alone.
        float Width(float weight) => Scenery.Lit(offscreen.Shoot(scene =>
        {
            Scenery.Camera(scene);
            var mesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(0.5f, 1, 0.5f)).Build();
            // Each vertex moves by three times its own x: at weight 100 a side at 0.25 goes to 1,
            // four times as far out. The check asks for only 2.5 times the lit area.
            mesh.BlendShapes = [new BlendShape("Wide", [.. mesh.Positions.Select(p => new Vector3(p.X * 3, 0, 0))], [])];
            var drawer = scene.Add("Body").Add(new SkinnedDrawer { Mesh = mesh, SharedMaterial = Materials.Unlit(Color.White) });
            drawer.SetBlendShape("Wide", weight);
        }), 0, 1);

        Assert.True(Width(100) > Width(0) * 2.5f);
    }

    [Fact]
    public void An_empty_or_changing_window_size_never_fails()
    {
        // A drawing of no size at all comes first; this part passes by not throwing.
        offscreen.Shoot(scene =>
        {
            Scenery.Camera(scene);
            Scenery.Box(scene, Vector3.Zero);
        }, before: () => offscreen.Renderer.Render(0, 0));
        var small = offscreen.Shoot(scene =>
        {
            Scenery.Camera(scene);
            Scenery.Box(scene, Vector3.Zero, size: 2);
        }, 50, 30);

        Assert.Equal(50, small.Width);
    }

    [Fact]
    public void The_copies_of_a_scene_that_has_gone_leave_the_GPU()
    {
        // Only the first scene uses this mesh, so it is what the second can do without.
        var unique = new MeshBuilder().Sphere(Vector3.Zero, 0.5f).Build("Only in the first scene");
        int before = 0, after = 0;
        offscreen.InRuntime(runtime =>
        {
            Scenes.LoadNow(new SceneDefinition("First", 0, scene =>
            {
                Scenery.Camera(scene);
                scene.Add("Ball").Add(new MeshDrawer { Mesh = unique });
            }));
            offscreen.Frame(runtime);
            before = offscreen.Renderer.Resident.Meshes;
            Scenes.LoadNow(new SceneDefinition("Second", 1, scene => Scenery.Camera(scene)));
            offscreen.Frame(runtime);
            after = offscreen.Renderer.Resident.Meshes;
        });

        // Other meshes may be resident too, so the drop is tested and not a fixed number.
        Assert.True(after < before, $"{before} meshes before, {after} after.");
    }

    [Fact]
    public void A_mesh_that_goes_undrawn_for_a_while_of_play_leaves_the_GPU_however_few_frames_were_drawn()
    {
        var seen = new MeshBuilder().Sphere(Vector3.Zero, 0.5f).Build("Always in view");
        var gone = new MeshBuilder().Sphere(Vector3.Zero, 0.3f).Build("Hidden after the first frame");
        var counts = new List<int>();
        offscreen.InRuntime(runtime =>
        {
            Entity? hidden = null;
            Scenes.LoadNow(new SceneDefinition("Only", 0, scene =>
            {
                Scenery.Camera(scene);
                scene.Add("Seen").Add(new MeshDrawer { Mesh = seen });
                hidden = scene.Add("Hidden", new Vector3(1, 0, 0));
                hidden.Add(new MeshDrawer { Mesh = gone });
            }));
            offscreen.Frame(runtime);
            counts.Add(offscreen.Renderer.Resident.Meshes);
            // The entity stays in the loaded scene, merely inactive, so going undrawn is what must
            // release its mesh, not the scene's end.
            hidden!.Active = false;
            // Out of sight for a moment, as when the camera turns: kept, so that turning back uploads nothing.
            offscreen.Frame(runtime);
            counts.Add(offscreen.Renderer.Resident.Meshes);
            // A game that draws one frame in every few seconds of play, as a very slow machine or unattended play does.
            for (int i = 0; i < 4; i++)
            {
                // Four steps of 8 seconds make 32 seconds of play with only four pictures drawn,
                // so a limit counted in many frames would not be reached.
                runtime.Step(8);
                offscreen.Renderer.Capture(Display.Width, Display.Height);
                counts.Add(offscreen.Renderer.Resident.Meshes);
            }
        });

        Assert.Equal(counts[0], counts[1]);
        // Just the hidden mesh has gone and the visible one is kept. The counts in between are not
        // checked, so it may leave at any of the four steps.
        Assert.Equal(counts[0] - 1, counts[^1]);
    }
}

/*
 * Compares what the renderer draws at its lowest quality level, or with kept pictures of the world
 * and scenery, against the usual or whole drawing. Tests set GraphicsQuality.Level before drawing,
 * then count triangles or compare pixels. Those on kept pictures set StillWorldEvery or
 * SceneryEvery, step the runtime, and tell from Triangles, WorldFrames, SceneryFrames or
 * GroundFrames whether a frame was drawn anew. They then set the intervals to 0 to capture the
 * same moment drawn whole, and compare with Differing or Difference. The renderer is shared
 * between tests, so a finally block puts the intervals back to 0.
 */
namespace Pellomar.Rendering.Tests;

/// <summary>What the lowest level leaves out or simplifies, so that a processor that draws keeps its pace.</summary>
[Collection(DrawingTests.Name)]
public sealed class LowestLevelTests(Offscreen offscreen)
{
    [Theory]
    [InlineData(GraphicsQuality.Lowest, true)]
    [InlineData(GraphicsQuality.UsualLevel, false)]
    public void The_lowest_level_thins_far_grass_and_keeps_every_near_tuft(int level, bool thins)
    {
        const int Each = 300;
        var placements = new List<Matrix4x4>();
        // A fixed seed gives the same tufts on every run, so the counts below do not vary by
        // chance.
        var random = new Rng(5);
        // A band of tufts a few metres ahead of the camera, and one near where the grass fades out.
        foreach (var (from, to) in new[] { (3f, 6f), (21f, 25f) })
        {
            for (int i = 0; i < Each; i++)
            {
                float ahead = random.Range(from, to);
                // The distance ahead is counted from z = -6, so 3 ahead is z = -3. The sideways
                // spread grows with it, 0.75 at 3 and 6.25 at 25, which keeps the tufts within one
                // angle of the view.
                placements.Add(Matrix4x4.CreateTranslation(random.Range(-0.25f, 0.25f) * ahead, -0.5f, ahead - 6));
            }
        }

        var grass = new Material(Shaders.Grass).With("_WaveAndDistance", new Vector4(0, 0, 0, 60));
        // Draws one band alone and returns how many of its tufts were drawn. The index picks the
        // band: 0 for the near one, 300 for the far one, in the order the loop above added them.
        long Drawn(int first)
        {
            offscreen.Shoot(scene =>
            {
                Scenery.Camera(scene);
                // Instances are asked for from BeforeCull, so they are handed over while the
                // camera's frame is being made ready.
                Camera.BeforeCull += _ => Drawing.DrawInstances(Primitives.Quad, grass, placements.ToArray().AsSpan(first, Each));
            }, before: () => GraphicsQuality.Level = level);
            // A tuft is one quad of two triangles, and nothing else in the scene is drawn, so half
            // the triangles is the number of tufts.
            return offscreen.Renderer.Triangles / 2;
        }

        Assert.Equal(Each, Drawn(0));
        // At the lowest level 30 to 180 of the 300 far tufts may remain: fewer would look bare,
        // more would save little. The usual level must keep all of them.
        var far = Drawn(Each);
        if (thins)
            Assert.InRange(far, Each / 10, Each * 6 / 10);
        else
            Assert.Equal(Each, far);
    }

    [Fact]
    public void An_animal_on_the_ground_casts_its_soft_shadow_round_its_feet()
    {
        var picture = offscreen.Shoot(scene =>
        {
            var camera = Scenery.Camera(scene);
            // Looking straight down, the view needs an up direction other than the y axis, so z
            // serves as the picture's up.
            camera.Transform.SetPose(new Vector3(0, 6, -0.01f), Quaternion.Looking(-Vector3.UnitY, Vector3.UnitZ));
            var ground = scene.Add("Ground");
            ground.Transform.LocalScale = new Vector3(20, 1, 20);
            // Unlit white takes no shading from light, so a darker spot on the ground can only be
            // the shadow.
            ground.Add(new MeshDrawer { Mesh = Primitives.Plane, SharedMaterial = Materials.Unlit(Color.White) });
            // A body as long and narrow as an animal's, its feet on the ground.
            var animal = scene.Add("Animal", new Vector3(0, 0.3f, 0));
            // At a height of 0.6 with its centre at 0.3, the body's underside lies at y = 0. It is
            // narrow along x, the direction in which the picture is scanned below.
            animal.Transform.LocalScale = new Vector3(0.4f, 0.6f, 2);
            animal.Add(new SkinnedDrawer { Mesh = Primitives.Cube, SharedMaterial = Materials.Unlit(Color.Blue) });
        }, 200, 200, before: () => GraphicsQuality.Level = GraphicsQuality.Lowest);

        // Walks right from the middle column, over the blue body, to the first pixel that is not
        // blue: white ground has much red, and shadowed ground has some red or too little blue.
        // First throws if the body fills the row.
        var side = Enumerable.Range(100, 100).First(x => picture[x, 100].B < 0.6f || picture[x, 100].R > 0.3f);
        // Four pixels more keep the sample off the body's blended edge; column 195 lies near the
        // picture's border, far from the shadow.
        float beside = picture[side + 4, 100].Luminance, away = picture[195, 100].Luminance;
        Assert.True(beside < away - 0.15f, $"the ground beside the body ({beside}) is darker than away from it ({away})");
    }

    [Fact]
    public void The_lowest_level_moves_a_vertex_by_its_two_strongest_bones_in_whatever_order_they_were_given()
    {
        // The strongest bone holds the body in front of the camera; two weak ones, given first, are far off to the side.
        Picture Shoot(int level) => offscreen.Shoot(scene =>
        {
            Scenery.Camera(scene);
            var body = scene.Add("Body");
            var still = body.AddChild("Still").Transform;
            var away = body.AddChild("Away", new Vector3(4, 0, 0)).Transform;
            var mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build();
            // Bone 1, Away, has 0.05 twice and bone 0, Still, has 0.9. With all weights a vertex
            // moves by 0.1 * 4 = 0.4 units. Taking the first two weights as given would leave only
            // Away and carry the body 4 units aside; taking the strongest must keep Still.
            mesh.Skin = [.. mesh.Positions.Select(_ => new BoneWeights(1, 1, 0, 0, new Vector4(0.05f, 0.05f, 0.9f, 0)))];
            // Identity bind poses mean the mesh's corners are used as they stand in each bone's
            // own space, so a bone's placement moves them in full.
            mesh.BindPoses = [Matrix4x4.Identity, Matrix4x4.Identity];
            body.Add(new SkinnedDrawer { Mesh = mesh, Bones = [still, away], SharedMaterial = Materials.Unlit(Color.White) });
        }, before: () => GraphicsQuality.Level = level);

        var usual = Scenery.Lit(Shoot(GraphicsQuality.UsualLevel), 0.3f, 0.7f);
        var lowest = Scenery.Lit(Shoot(GraphicsQuality.Lowest), 0.3f, 0.7f);
        Assert.True(usual > 0.05f, "the body stands in front of the camera");
        // Dropping a weak weight shifts the body a little, so the lit share may differ by about a
        // quarter, but not vanish.
        Assert.InRange(lowest, usual * 0.8f, usual * 1.25f);
    }

    [Fact]
    public void A_view_that_stands_still_is_drawn_every_few_frames_and_anew_as_soon_as_the_camera_or_a_thing_in_it_moves()
    {
        offscreen.InRuntime(runtime =>
        {
            Camera? camera = null;
            MeshDrawer? box = null;
            Scenes.LoadNow(new SceneDefinition("Still", 0, scene =>
            {
                camera = Scenery.Camera(scene);
                box = Scenery.Box(scene, Vector3.Zero);
                Scenery.Box(scene, new Vector3(1.5f, 0, 2));
            }));

            var renderer = offscreen.Renderer;
            renderer.StillWorldEvery = 5;
            // Steps and draws one frame, then tells whether the view was drawn: showing the kept
            // picture adds no triangles, so a count of 0 means it was reused.
            bool Drew()
            {
                runtime.Step(1 / 30f);
                renderer.RenderOffscreen(Display.Width, Display.Height);
                return renderer.Triangles > 0;
            }

            try
            {
                Assert.True(Drew(), "the first frame draws the view");
                Assert.False(Drew(), "nothing moved");
                // This draws without a step. A frame with no triangles could also be an empty one,
                // so the test looks at the kept picture itself.
                Assert.True(Scenery.Lit(renderer.Capture(Display.Width, Display.Height), 0, 1) > 0.05f, "the kept picture shows");

                camera!.Transform.Position += new Vector3(0.3f, 0, 0);
                Assert.True(Drew(), "the camera moved");
                Assert.False(Drew(), "and stands again");
                box!.Transform.Position += new Vector3(0, 0.2f, 0);
                Assert.True(Drew(), "a thing in view moved");

                int still = 0;
                // Counts the frames shown from the kept picture since the box moved. With an
                // interval of 5, four are reused and the fifth is drawn, which ends the loop.
                while (!Drew())
                    still++;
                Assert.Equal(4, still);
            }
            finally
            {
                // The renderer outlives this test, so an interval left set would make later tests
                // read kept pictures.
                renderer.StillWorldEvery = 0;
            }
        });
    }

    [Fact]
    public void A_view_that_stops_after_a_walk_shows_where_the_camera_stopped_and_is_then_kept()
    {
        offscreen.InRuntime(runtime =>
        {
            GraphicsQuality.Level = GraphicsQuality.Lowest;
            Camera? camera = null;
            Scenes.LoadNow(new SceneDefinition("Walk", 0, scene =>
            {
                camera = Scenery.Camera(scene, new Color(0.2f, 0.3f, 0.5f));
                Scenery.Box(scene, Vector3.Zero, Materials.Unlit(Color.Hex(0xC03020)));
                Scenery.Box(scene, new Vector3(1.5f, 0, 2), Materials.Unlit(Color.Hex(0x40A040)));
            }));

            var renderer = offscreen.Renderer;
            (renderer.StillWorldEvery, renderer.SceneryEvery) = (5, 5);
            (Picture Picture, bool Drew) Frame()
            {
                runtime.Step(1 / 30f);
                // The counter only grows, so it is read before the drawing. The tuple's parts are
                // evaluated from left to right, which makes Capture run before the counter is read
                // again.
                long before = renderer.WorldFrames;
                return (renderer.Capture(Display.Width, Display.Height), renderer.WorldFrames > before);
            }

            try
            {
                Frame();
                Frame();
                for (int step = 0; step < 6; step++)
                {
                    // The camera moves before each frame, so during the walk no two frames share a
                    // view and none may be reused.
                    camera!.Transform.Position += new Vector3(0.15f, 0, 0);
                    Assert.True(Frame().Drew, "the camera moves");
                }

                // The first frame that stands draws the view where the camera stopped, and the next shows that picture.
                var (stopped, drew) = Frame();
                Assert.True(drew, "the view stands again, where it was not drawn before");
                var (kept, drewAgain) = Frame();
                Assert.False(drewAgain, "nothing moved since");
                (renderer.StillWorldEvery, renderer.SceneryEvery) = (0, 0);
                // Capturing without a step draws the same moment, now with nothing kept, as the
                // measure for both pictures above.
                var whole = renderer.Capture(Display.Width, Display.Height);
                // Up to two pixels in a thousand may differ, which leaves room for rounding along
                // edges.
                Assert.InRange(Differing(stopped, whole), 0, 0.002f);
                Assert.InRange(Differing(kept, whole), 0, 0.002f);
            }
            finally
            {
                (renderer.StillWorldEvery, renderer.SceneryEvery) = (0, 0);
            }
        });
    }

    [Theory]
    [InlineData("a flash of its colour", true)]
    [InlineData("a value of its own", true)]
    [InlineData("a colour set as it was", false)]
    [InlineData("a burst of sparks", true)]
    [InlineData("a looping effect's flow", false)]
    public void A_still_view_is_drawn_anew_at_once_when_something_in_it_changes_how_it_looks(string change, bool drawsAnew)
    {
        offscreen.InRuntime(runtime =>
        {
            MeshDrawer? box = null;
            ParticleEmitter? sparks = null;
            Scenes.LoadNow(new SceneDefinition("Still", 0, scene =>
            {
                Scenery.Camera(scene);
                box = Scenery.Box(scene, Vector3.Zero, new Material(Shaders.Core) { Color = new Color(0.6f, 0.6f, 0.6f) });
                // A rate of 20 and a lifetime of 5 settle at about 100 sparks, so the limit of 200
                // leaves room for the burst of 10.
                sparks = scene.Add("Sparks", new Vector3(-1, 0, 1)).Add(new ParticleEmitter { Rate = 20, Lifetime = 5, StartSpeed = 0, MaxParticles = 200 });
            }));

            var renderer = offscreen.Renderer;
            // With an interval of 30, no drawing falls due within the test's three frames, so a
            // new one can only come from the change.
            renderer.StillWorldEvery = 30;
            bool Drew()
            {
                runtime.Step(1 / 30f);
                renderer.RenderOffscreen(Display.Width, Display.Height);
                return renderer.Triangles > 0;
            }

            try
            {
                // The looping effect's steady flow is in view all along, and the view still stands.
                Drew();
                Assert.False(Drew(), "nothing but the effect's flow changed");
                // The cases match the strings of the test's data word for word; the changes are
                // made between two frames, and the next frame must answer.
                switch (change)
                {
                    case "a flash of its colour":
                        // The colour changes inside the same material object, so comparing
                        // references to materials would not notice it.
                        box!.SharedMaterial.Color = new Color(1, 0.2f, 0.2f);
                        break;
                    case "a value of its own":
                        (box!.Overrides = new PropertyBlock()).SetFloat("_Gloss", 0.5f);
                        break;
                    case "a colour set as it was":
                        // Writing an equal value must not count as a change, or code that sets its
                        // colours every frame would never let the view stand.
                        box!.SharedMaterial.Color = box.SharedMaterial.Color;
                        break;
                    case "a burst of sparks":
                        // Sparks sent out by a call are an event to be seen at once, unlike the
                        // steady flow of the same emitter, which the view lets pass.
                        sparks!.Emit(10);
                        break;
                }

                Assert.Equal(drawsAnew, Drew());
            }
            finally
            {
                renderer.StillWorldEvery = 0;
            }
        });
    }
    [Fact]
    public void Over_a_still_scenery_only_what_moves_is_drawn_again_and_the_picture_is_the_one_drawn_whole()
    {
        offscreen.InRuntime(runtime =>
        {
            GraphicsQuality.Level = GraphicsQuality.Lowest;
            Camera? camera = null;
            MeshDrawer? runner = null;
            Scenes.LoadNow(new SceneDefinition("Still scenery", 0, scene =>
            {
                camera = Scenery.Camera(scene, new Color(0.2f, 0.3f, 0.5f));
                Scenery.Box(scene, new Vector3(0, 0, 3), Materials.Lit(Color.Hex(0x808070)), size: 3);
                Scenery.Box(scene, new Vector3(1.2f, -0.8f, 0), Materials.Lit(Color.Hex(0x406030)), size: 0.7f);
                runner = Scenery.Box(scene, new Vector3(-1.6f, 0, 0.5f), Materials.Lit(Color.Hex(0xC03020)), size: 0.6f);
            }));

            var renderer = offscreen.Renderer;
            // The interval is far longer than the test, so a new drawing of the scenery can only
            // come from something that moved or came to rest.
            renderer.SceneryEvery = 1000;
            Picture kept = null!;
            // Steps and draws one frame, and tells whether the scenery was drawn anew in it. It
            // also leaves the picture in kept, which the comparisons below read.
            bool DrawsScenery()
            {
                runtime.Step(1 / 30f);
                long before = renderer.SceneryFrames;
                kept = renderer.Capture(Display.Width, Display.Height);
                return renderer.SceneryFrames > before;
            }

            // Draws the present moment with nothing kept and then restores the interval. It does
            // not step the runtime, so it shows the same moment as the last kept picture.
            Picture Whole()
            {
                renderer.SceneryEvery = 0;
                var picture = renderer.Capture(Display.Width, Display.Height);
                renderer.SceneryEvery = 1000;
                return picture;
            }

            try
            {
                // The first frames draw it all, until the kept sun shadows are ready.
                DrawsScenery();
                DrawsScenery();
                Assert.False(DrawsScenery(), "nothing moved: the scenery is put back");

                // The runner sets off: the scenery is drawn once more without it, then put back under it at every step.
                runner!.Transform.Position += new Vector3(0.2f, 0.05f, 0);
                // The runner was part of the kept scenery until now, so that picture has to be
                // made again without it.
                Assert.True(DrawsScenery(), "a still thing moved");
                for (int step = 0; step < 12; step++)
                {
                    // After the first move and these twelve the runner is at x = -1.6 + 13 * 0.2 =
                    // 1, well away from its start.
                    runner.Transform.Position += new Vector3(0.2f, 0.05f, 0);
                    Assert.False(DrawsScenery(), "only the runner moves");
                }

                var whole = Whole();
                Assert.InRange(Difference(kept, whole), 0, 0.002f);
                // A small runner changes few pixels, so a low difference alone proves little. The
                // kept picture must also be ten times closer to the true one than to one with the
                // runner back at its starting x.
                Assert.True(Difference(kept, whole) * 10 < Difference(kept, Shot(-1.6f)), "the runner shows where it is, and not where it set off");

                // Once it has stood still a while it is scenery again, and the scenery is put back with it in it.
                int frames = 0;
                // A drawing within the first 21 passes is passed over, as frames is then still 20
                // or less. The limit of 60 ends the loop if none comes, and the range below then
                // fails.
                while (frames < 60 && !(DrawsScenery() && frames > 20))
                    frames++;
                Assert.InRange(frames, 21, 59);
                Assert.False(DrawsScenery(), "the runner stands among the scenery");
                Assert.InRange(Difference(kept, Whole()), 0, 0.002f);

                // A step of the camera draws everything.
                camera!.Transform.Position += new Vector3(0.1f, 0, 0);
                Assert.True(DrawsScenery(), "the camera moved");
            }
            finally
            {
                renderer.SceneryEvery = 0;
            }

            // Draws the runner at another x, with its present y and z, and puts it back before any
            // step, so the test's later frames are not disturbed.
            Picture Shot(float x)
            {
                var was = runner!.Transform.Position;
                runner.Transform.Position = was with { X = x };
                var picture = Whole();
                runner.Transform.Position = was;
                return picture;
            }
        });
    }

    [Fact]
    public void Over_a_still_scenery_a_frame_that_drew_the_view_otherwise_leaves_nothing_behind_once_the_scenery_is_put_back_again()
    {
        offscreen.InRuntime(runtime =>
        {
            GraphicsQuality.Level = GraphicsQuality.Lowest;
            MeshDrawer? runner = null;
            Entity? second = null;
            Scenes.LoadNow(new SceneDefinition("Still scenery", 0, scene =>
            {
                Scenery.Camera(scene, new Color(0.2f, 0.3f, 0.5f));
                Scenery.Box(scene, new Vector3(0, 0, 3), Materials.Unlit(Color.Hex(0x808070)), size: 3);
                runner = Scenery.Box(scene, new Vector3(-1.6f, 0, 0.5f), Materials.Unlit(Color.Hex(0xC03020)), size: 0.6f);
                // A second view of the world drawn over the first, from the side: the frames it draws are not drawn over kept scenery.
                second = scene.Add("Second camera", new Vector3(-5, 0, 3));
                // A quarter turn about y points this camera along x, across the first one's view.
                second.Transform.Rotation = Quaternion.Euler(0, 90, 0);
                second.Add(new Camera { FieldOfView = 40, Clear = CameraClear.Depth, Order = 1 });
                second.Active = false;
            }));

            var renderer = offscreen.Renderer;
            renderer.SceneryEvery = 1000;
            Picture Step()
            {
                // The runner moves before every frame, so a trace of an earlier frame would show
                // beside it in the next.
                runner!.Transform.Position += new Vector3(0.1f, 0, 0);
                runtime.Step(1 / 30f);
                return renderer.Capture(Display.Width, Display.Height);
            }

            try
            {
                for (int frame = 0; frame < 4; frame++)
                    Step();
                long scenery = renderer.SceneryFrames;
                Step();
                // The runner's move alone did not draw the scenery again, so kept scenery is in
                // use before the second camera comes in.
                Assert.Equal(scenery, renderer.SceneryFrames);

                // For one frame two views are drawn, and the picture that the first one had kept
                // apart may be mixed with other drawing.
                second!.Active = true;
                Step();
                second.Active = false;
                // The count is read again here because the frame with two cameras may have drawn
                // the scenery; only the next frame must not.
                scenery = renderer.SceneryFrames;
                var kept = Step();
                // Without this check the comparison below could pass on a picture that had been
                // drawn whole.
                Assert.Equal(scenery, renderer.SceneryFrames);
                renderer.SceneryEvery = 0;
                Assert.InRange(Differing(kept, renderer.Capture(Display.Width, Display.Height)), 0, 0.002f);
            }
            finally
            {
                renderer.SceneryEvery = 0;
            }
        });
    }

    [Fact]
    public void A_body_that_wades_shows_through_the_water_over_the_kept_scenery_as_it_does_in_a_whole_drawing()
    {
        offscreen.InRuntime(runtime =>
        {
            GraphicsQuality.Level = GraphicsQuality.Lowest;
            MeshDrawer? runner = null;
            Scenes.LoadNow(new SceneDefinition("Water", 0, scene =>
            {
                var camera = Scenery.Camera(scene, new Color(0.2f, 0.3f, 0.5f));
                // From 4 up and 4 back, looking down at 45 degrees, the camera sees the bed and
                // the body through the water's surface.
                camera.Transform.SetPose(new Vector3(0, 4, -4), Quaternion.Looking(new Vector3(0, -1, 1)));
                var bed = Scenery.Box(scene, new Vector3(0, -1, 0), Materials.Lit(Color.Hex(0x808070)));
                // One unit high and centred on y = -1, the bed has its top at -0.5. The runner,
                // from -0.4 to 0.4, clears it and is cut in half by the water at 0.
                bed.Transform.LocalScale = new Vector3(8, 1, 8);
                var water = scene.Add("Water", Vector3.Zero);
                water.Transform.LocalScale = new Vector3(6, 1, 6);
                water.Add(new MeshDrawer { Mesh = Primitives.Plane, SharedMaterial = new Material(Shaders.Water) });
                // Wading: its lower half under the water.
                runner = Scenery.Box(scene, new Vector3(-1.5f, 0, 0), Materials.Lit(Color.Hex(0xF0E020)), size: 0.8f);
            }));

            var renderer = offscreen.Renderer;
            renderer.SceneryEvery = 1000;
            try
            {
                for (int frame = 0; frame < 8; frame++)
                {
                    // Eight steps take the runner from x = -1.5 to 0.1, so it is in the middle of
                    // the water when the pictures are compared.
                    runner!.Transform.Position += new Vector3(0.2f, 0, 0);
                    runtime.Step(1 / 30f);
                    renderer.RenderOffscreen(Display.Width, Display.Height);
                }

                long drawn = renderer.SceneryFrames;
                var kept = renderer.Capture(Display.Width, Display.Height);
                // The count must not have grown during the capture, which proves that the picture
                // compared was drawn over kept scenery.
                Assert.Equal(drawn, renderer.SceneryFrames);
                renderer.SceneryEvery = 0;
                Assert.InRange(Differing(kept, renderer.Capture(Display.Width, Display.Height)), 0, 0.002f);
            }
            finally
            {
                renderer.SceneryEvery = 0;
            }
        });
    }

    [Fact]
    public void Grass_sways_at_the_scenery_s_pace_over_a_kept_ground_as_it_does_in_a_whole_drawing()
    {
        offscreen.InRuntime(runtime =>
        {
            GraphicsQuality.Level = GraphicsQuality.Lowest;
            Scenes.LoadNow(new SceneDefinition("Meadow", 0, scene =>
            {
                var camera = Scenery.Camera(scene, new Color(0.2f, 0.3f, 0.5f));
                camera.Transform.SetPose(new Vector3(0, 2, -4), Quaternion.Looking(new Vector3(0, -0.4f, 1)));
                var ground = Scenery.Box(scene, new Vector3(0, -0.5f, 2), Materials.Lit(Color.Hex(0x806040)));
                ground.Transform.LocalScale = new Vector3(8, 1, 8);
                var grass = new Material(Shaders.Grass) { MainTexture = Texture.White, Color = Color.Hex(0x60C040) }.With("_WaveAndDistance", new Vector4(0, 0.2f, 0.4f, 60));
                // Lays 40 blades in 5 rows of 8. The whole-number division picks the row: blade 13
                // is at x = 13 % 8 - 3.5 = 1.5 and z = 13 / 8 * 0.8 = 0.8.
                var blades = Enumerable.Range(0, 40).Select(i => Matrix4x4.CreateScale(0.3f, 1, 1) * Matrix4x4.CreateTranslation(i % 8 - 3.5f, 0.5f, i / 8 * 0.8f)).ToArray();
                Camera.BeforeCull += _ =>
                {
                    // The first value follows the clock, so the material differs on each frame and
                    // the grass never stands still. It is set before the blades are handed over,
                    // so they are drawn with this frame's value.
                    grass.With("_WaveAndDistance", new Vector4(Time.Now * 0.5f, 0.2f, 0.4f, 60));
                    Drawing.DrawInstances(Primitives.Quad, grass, blades);
                };
            }));

            var renderer = offscreen.Renderer;
            renderer.SceneryEvery = 2;
            try
            {
                // These frames let the kept pictures settle before the counters are read.
                for (int frame = 0; frame < 6; frame++)
                {
                    runtime.Step(1 / 30f);
                    renderer.RenderOffscreen(Display.Width, Display.Height);
                }

                var (scenery, ground) = (renderer.SceneryFrames, renderer.GroundFrames);
                Picture swayed = null!;
                for (int frame = 0; frame < 8; frame++)
                {
                    runtime.Step(1 / 30f);
                    swayed = renderer.Capture(Display.Width, Display.Height);
                }

                // With an interval of 2, eight frames draw the scenery four times.
                Assert.Equal(scenery + 4, renderer.SceneryFrames);
                // The ground must not be drawn again even when the swaying grass over it is; the
                // two are kept apart.
                Assert.Equal(ground, renderer.GroundFrames);
                renderer.SceneryEvery = 0;
                Assert.InRange(Differing(swayed, renderer.Capture(Display.Width, Display.Height)), 0, 0.002f);
            }
            finally
            {
                renderer.SceneryEvery = 0;
            }
        });
    }

    /// <summary>The share of pixels whose colour differs between two pictures by more than a shade.</summary>
    private static float Differing(Picture a, Picture b)
    {
        // Goes pixel by pixel, four values at a time, and leaves alpha out. The pictures must be
        // of one size.
        int differing = 0;
        for (int i = 0; i < a.Pixels.Length; i += 4)
        {
            // The largest of the three channel differences decides, so a change in one colour
            // counts as much as one in all.
            int most = Math.Max(Math.Abs(a.Pixels[i] - b.Pixels[i]), Math.Max(Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]), Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2])));
            if (most > 12)
                differing++;
        }

        // There are Length / 4 pixels, hence the 4. At 320 by 240, 150 differing pixels give 600 /
        // 307200, just under the 0.002 that the tests allow.
        return differing * 4f / a.Pixels.Length;
    }

    /// <summary>The mean difference of two pictures' channels, 0..1.</summary>
    private static float Difference(Picture a, Picture b)
    {
        // Sums over all values, alpha included. Small shifts of shade, which Differing ignores,
        // count here too.
        long sum = 0;
        for (int i = 0; i < a.Pixels.Length; i++)
            sum += Math.Abs(a.Pixels[i] - b.Pixels[i]);
        // Dividing by 255 and the number of values gives 0 for equal pictures and 1 for opposite
        // ones; 0.002 is about half a step of 255 on average.
        return sum / (255f * a.Pixels.Length);
    }
}

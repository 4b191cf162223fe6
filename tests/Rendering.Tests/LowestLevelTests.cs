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
        var random = new Rng(5);
        // A band of tufts a few metres ahead of the camera, and one near where the grass fades out.
        foreach (var (from, to) in new[] { (3f, 6f), (21f, 25f) })
        {
            for (int i = 0; i < Each; i++)
            {
                float ahead = random.Range(from, to);
                placements.Add(Matrix4x4.CreateTranslation(random.Range(-0.25f, 0.25f) * ahead, -0.5f, ahead - 6));
            }
        }

        var grass = new Material(Shaders.Grass).With("_WaveAndDistance", new Vector4(0, 0, 0, 60));
        long Drawn(int first)
        {
            offscreen.Shoot(scene =>
            {
                Scenery.Camera(scene);
                Camera.BeforeCull += _ => Drawing.DrawInstances(Primitives.Quad, grass, placements.ToArray().AsSpan(first, Each));
            }, before: () => GraphicsQuality.Level = level);
            return offscreen.Renderer.Triangles / 2;
        }

        Assert.Equal(Each, Drawn(0));
        var far = Drawn(Each);
        if (thins)
            Assert.InRange(far, Each / 10, Each * 6 / 10);
        else
            Assert.Equal(Each, far);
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
            mesh.Skin = [.. mesh.Positions.Select(_ => new BoneWeights(1, 1, 0, 0, new Vector4(0.05f, 0.05f, 0.9f, 0)))];
            mesh.BindPoses = [Matrix4x4.Identity, Matrix4x4.Identity];
            body.Add(new SkinnedDrawer { Mesh = mesh, Bones = [still, away], SharedMaterial = Materials.Unlit(Color.White) });
        }, before: () => GraphicsQuality.Level = level);

        var usual = Scenery.Lit(Shoot(GraphicsQuality.UsualLevel), 0.3f, 0.7f);
        var lowest = Scenery.Lit(Shoot(GraphicsQuality.Lowest), 0.3f, 0.7f);
        Assert.True(usual > 0.05f, "the body stands in front of the camera");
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
                Assert.True(Scenery.Lit(renderer.Capture(Display.Width, Display.Height), 0, 1) > 0.05f, "the kept picture shows");

                camera!.Transform.Position += new Vector3(0.3f, 0, 0);
                Assert.True(Drew(), "the camera moved");
                Assert.False(Drew(), "and stands again");
                box!.Transform.Position += new Vector3(0, 0.2f, 0);
                Assert.True(Drew(), "a thing in view moved");

                int still = 0;
                while (!Drew())
                    still++;
                Assert.Equal(4, still);
            }
            finally
            {
                renderer.StillWorldEvery = 0;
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
                sparks = scene.Add("Sparks", new Vector3(-1, 0, 1)).Add(new ParticleEmitter { Rate = 20, Lifetime = 5, StartSpeed = 0, MaxParticles = 200 });
            }));

            var renderer = offscreen.Renderer;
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
                switch (change)
                {
                    case "a flash of its colour":
                        box!.SharedMaterial.Color = new Color(1, 0.2f, 0.2f);
                        break;
                    case "a value of its own":
                        (box!.Overrides = new PropertyBlock()).SetFloat("_Gloss", 0.5f);
                        break;
                    case "a colour set as it was":
                        box!.SharedMaterial.Color = box.SharedMaterial.Color;
                        break;
                    case "a burst of sparks":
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
}

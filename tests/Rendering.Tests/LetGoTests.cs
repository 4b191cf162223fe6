using System.Runtime.CompilerServices;

namespace Pellomar.Rendering.Tests;

[Collection(DrawingTests.Name)]
public sealed class LetGoTests(Offscreen offscreen)
{
    /// <summary>
    /// One renderer draws a game at the lowest level with its still pictures kept, a body with a blend shape in the sun and a
    /// model in the interface, then lets go of it: once the game ends, nothing of the renderer holds it, though no other
    /// game has been drawn since; and a picture drawn after letting go shows the same as the one before.
    /// </summary>
    [Fact]
    public void A_game_let_go_of_is_held_by_nothing_the_renderer_kept_and_draws_the_same_after()
    {
        var (ended, kept, after) = DrawnAndLetGo();
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(ended.IsAlive, "the game let go of is still held");
        int most = kept.Pixels.Zip(after.Pixels, (a, b) => Math.Abs(a - b)).Max();
        Assert.True(most <= 2, $"the picture after letting go differs by up to {most} of 255");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private (WeakReference Ended, Picture Kept, Picture After) DrawnAndLetGo()
    {
        var renderer = offscreen.Renderer;
        WeakReference? ended = null;
        Picture? kept = null, after = null;
        offscreen.InRuntime(runtime =>
        {
            GraphicsQuality.Level = GraphicsQuality.Lowest;
            Scenes.LoadNow(new SceneDefinition("Game", 0, Game));
            (renderer.StillWorldEvery, renderer.SceneryEvery) = (8, 8);
            try
            {
                // The frames after the first show the kept pictures of the world and of the scenery.
                for (int i = 0; i < 4; i++)
                {
                    runtime.Step(1 / 30f);
                    kept = renderer.Capture(Display.Width, Display.Height);
                }

                renderer.LetGo();
                after = renderer.Capture(Display.Width, Display.Height);
                renderer.LetGo();
            }
            finally
            {
                (renderer.StillWorldEvery, renderer.SceneryEvery) = (0, 0);
            }

            ended = new WeakReference(runtime);
        }, 160, 120);
        return (ended!, kept!, after!);
    }

    private static void Game(Scene scene)
    {
        Scenery.Camera(scene, Color.Hex(0x405060));
        var floor = Scenery.Box(scene, new Vector3(0, -1.5f, 0), Materials.Lit(Color.Hex(0x708050)));
        floor.Transform.LocalScale = new Vector3(20, 1, 20);
        var mesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(0.5f, 1, 0.5f)).Build();
        mesh.BlendShapes = [new BlendShape("Wide", [.. mesh.Positions.Select(p => new Vector3(p.X * 2, 0, 0))], [])];
        scene.Add("Body", new Vector3(-1, 0, 0)).Add(new SkinnedDrawer { Mesh = mesh, SharedMaterial = Materials.Lit(Color.Hex(0x806040)) })
            .SetBlendShape("Wide", 50);

        var list = new DrawList();
        scene.Add("Interface camera", new Vector3(0, 0, -10)).Add(new Camera
        {
            Orthographic = true, OrthographicSize = 1, Clear = CameraClear.Depth, Order = 10, Widgets = list,
        });
        var model = scene.Add("Model", new Vector3(0.6f, 0.6f, 0));
        model.Layer = Layers.Widget;
        model.Transform.LocalScale = new Vector3(0.3f);
        model.Add(new MeshDrawer { Mesh = Primitives.Cube, SharedMaterial = Materials.Lit(Color.Red) });
        list.AddModel(model, DrawClip.None);
    }
}

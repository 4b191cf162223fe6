/*
 * Follows one red decal on a skinned white cube through its life, by counting red pixels in each
 * half of the captured view. The mark is laid while the bone is on the right, must cross to the
 * left with the bone, and must be gone once its seconds have run out. The steps share one runtime
 * and scene, so their order matters.
 */
namespace Pellomar.Rendering.Tests;

[Collection(DrawingTests.Name)]
public sealed class SkinnedDecalTests(Offscreen offscreen)
{
    /// <summary>
    /// The share of pixels passing the test in a column band, given as 0..1 of the width. The end
    /// column is left out, so the bands 0..0.5 and 0.5..1 never count a pixel twice. A band must
    /// hold at least one pixel, or 0 / 0 gives NaN.
    /// </summary>
    private static float Share(Picture picture, Func<Color, bool> test, float from, float to)
    {
        int hits = 0, all = 0;
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = (int)(from * picture.Width); x < (int)(to * picture.Width); x++, all++)
                hits += test(picture[x, y]) ? 1 : 0;
        }

        return hits / (float)all;
    }

    [Fact]
    public void A_mark_laid_on_a_body_stays_on_its_bone_as_the_bone_moves_and_fades_when_its_time_is_up()
    {
        offscreen.InRuntime(runtime =>
        {
            Transform? bone = null;
            SkinnedDecals? decals = null;
            Scenes.LoadNow(new SceneDefinition("Marked", 0, scene =>
            {
                Scenery.Camera(scene);
                var body = scene.Add("Body");
                bone = body.AddChild("Bone", new Vector3(1.2f, 0, 0)).Transform;
                var mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build();
                // With every vertex on bone 0 and an identity bind pose, the cube built round the
                // origin is drawn round the bone.
                mesh.Skin = [.. mesh.Positions.Select(_ => BoneWeights.Single(0))];
                mesh.BindPoses = [Matrix4x4.Identity];
                body.Add(new SkinnedDrawer { Mesh = mesh, Bones = [bone], SharedMaterial = Materials.Unlit(Color.White) });
                decals = body.Add(new SkinnedDecals());
            }));

            static bool Red(Color colour) => colour.R > 0.8f && colour.G < 0.3f;
            offscreen.Frame(runtime);
            // The point is the middle of the cube's near face: the bone is at x 1.2, and half the
            // cube's depth towards the camera is z -0.5.
            decals!.Add(new Vector3(1.2f, 0, -0.5f), 0.4f, Color.Red, seconds: 2);
            offscreen.Frame(runtime);
            var right = offscreen.Renderer.Capture(Display.Width, Display.Height);
            Assert.True(Share(right, Red, 0.5f, 1) > 0.01f, "the mark shows on the body");

            // Only the bone moves, not the body, so a mark tied to the body or the world would
            // stay on the right.
            bone!.Position = new Vector3(-1.2f, 0, 0);
            offscreen.Frame(runtime);
            var left = offscreen.Renderer.Capture(Display.Width, Display.Height);
            Assert.True(Share(left, Red, 0, 0.5f) > 0.01f, "the mark went with the bone");
            Assert.Equal(0, Share(left, Red, 0.5f, 1));
            Assert.True(Share(left, colour => colour.Luminance > 0.9f, 0, 0.5f) > 0.01f, "the rest of the body keeps its colour");

            // 70 steps of 1/30 s make about 2.3 s, just past the mark's 2.
            for (int frame = 0; frame < 70; frame++)
                runtime.Step(1 / 30f);
            offscreen.Frame(runtime);
            Assert.Equal(0, decals.Count);
            Assert.Equal(0, Share(offscreen.Renderer.Capture(Display.Width, Display.Height), Red, 0, 1));
        });
    }
}

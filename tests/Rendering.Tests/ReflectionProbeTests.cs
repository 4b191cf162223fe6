/*
 * Follows one probe from frame to frame: it shows its placeholder until a render is asked for,
 * then fills its six faces one per frame, and coloured boxes around it tell which way the checked
 * faces look.
 */
namespace Pellomar.Rendering.Tests;

[Collection(DrawingTests.Name)]
public sealed class ReflectionProbeTests(Offscreen offscreen)
{
    [Fact]
    public void A_probe_draws_one_face_a_frame_each_towards_its_own_side_and_keeps_its_sky_colour_until_asked()
    {
        offscreen.InRuntime(runtime =>
        {
            ReflectionProbe? probe = null;
            Scenes.LoadNow(new SceneDefinition("Probe", 0, scene =>
            {
                Scenery.Camera(scene);
                // Neither the boxes nor the probe's black background are blue, so blue can only be
                // the placeholder.
                probe = scene.Add("Probe").Add(new ReflectionProbe { Resolution = 32, Placeholder = Color.Blue });
                (probe.View.Clear, probe.View.Background) = (CameraClear.Color, Color.Black);
                Scenery.Box(scene, new Vector3(6, 0, 0), Materials.Unlit(Color.Red), size: 2);
                Scenery.Box(scene, new Vector3(0, 0, 6), Materials.Unlit(Color.Green), size: 2);

                // Ahead along +X and off to the right of that face, which is -Z.
                Scenery.Box(scene, new Vector3(6, 0, -4), Materials.Unlit(Color.White), size: 1.5f);
            }));

            offscreen.Frame(runtime);
            Assert.Equal(Color.Blue, offscreen.Renderer.ProbeFaces(probe!)[0][16, 16] with { A = 1 });

            int id = probe!.RenderProbe();
            for (int frame = 0; frame < 5; frame++)
                offscreen.Frame(runtime);
            Assert.False(probe.IsFinishedRendering(id), "six faces take six frames");
            offscreen.Frame(runtime);
            Assert.True(probe.IsFinishedRendering(id));

            var faces = offscreen.Renderer.ProbeFaces(probe);
            Assert.True(faces[0][16, 16].R > 0.8f && faces[0][16, 16].G < 0.2f, $"+X sees the red box, not {faces[0][16, 16]}");
            Assert.True(faces[4][16, 16].G > 0.8f && faces[4][16, 16].R < 0.2f, $"+Z sees the green box, not {faces[4][16, 16]}");
            // The box's centre lies 4/6 of the way from the middle to the right edge, near column
            // 27 of 32, so column 28 hits it.
            Assert.True(faces[0][28, 16].Luminance > 0.9f, "the white box is on the right of the +X face");
            // Column 3 mirrors column 28 (31 - 28), so a face flipped left to right fails here.
            Assert.True(faces[0][3, 16].Luminance < 0.1f);
            // No box stands on this side; black instead of blue shows that the empty face was
            // drawn too.
            Assert.Equal(Color.Black, faces[1][16, 16] with { A = 1 });
        });
    }
}

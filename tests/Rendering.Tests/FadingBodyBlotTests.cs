using TovanGames;

namespace Pellomar.Rendering.Tests;

/// <summary>
/// A body fading into hiding, or a companion fading in, is drawn see-through with its outline's width kept and its colour
/// wholly see-through. At the lowest level it stands in its soft shadow blot, which must lie on the ground round its legs
/// as it does round an opaque body's: before, the unseen outline kept the blot off a band round the legs and the belly, a
/// bright hard-edged ring in the shadow.
/// </summary>
[Collection(DrawingTests.Name)]
public sealed class FadingBodyBlotTests(Offscreen offscreen)
{
    private const int Width = 320, Height = 240;

    [Fact]
    public void An_unseen_outline_leaves_the_blot_under_a_fading_body_whole()
    {
        offscreen.InRuntime(runtime =>
        {
            GraphicsQuality.Level = GraphicsQuality.Lowest;
            GraphicsQuality.Shadows = true;
            Scenery.Hills(255);
            Camera? camera = null;
            Material? skin = null;
            Scenes.LoadNow(new SceneDefinition("Hiding", 0, scene =>
            {
                camera = Scenery.Camera(scene, Color.Hex(0x8090a0));
                scene.Roots[0].Entity.Transform.Rotation = Quaternion.Euler(55, 20, 0);
                scene.Add("Ground", new Vector3(-32, 0, -32)).Add(new Terrain { Data = new TerrainData(33, new Vector3(64, 10, 64)), CastsShadows = true });
                skin = FadingSkin();
                var body = scene.Add("Body");
                body.Add(new SkinnedDrawer { Mesh = Legs(), Bones = [body.Transform], SharedMaterial = skin });
            }));
            camera!.Transform.SetPose(new Vector3(0, 1.4f, -3), Quaternion.Looking(new Vector3(0, 0.35f, 0) - new Vector3(0, 1.4f, -3)));
            offscreen.SettleShadows(runtime);
            var plain = offscreen.Renderer.Capture(Width, Height);

            skin!.SetFloat("_OutlineWidth", 12);
            offscreen.Frame(runtime);
            offscreen.Frame(runtime);
            var outlined = offscreen.Renderer.Capture(Width, Height);

            // The blot darkens the ground beside a foot, or there would be nothing here to keep whole.
            float Grey(Picture picture, Vector3 world) =>
                camera.WorldToScreen(world) is var at ? picture[(int)at.X, Height - 1 - (int)at.Y].Luminance : 0;
            float besideFoot = Grey(plain, new Vector3(-0.38f, 0, -0.12f)), open = Grey(plain, new Vector3(-1.6f, 0, -0.12f));
            Assert.True(open - besideFoot > 0.03f, $"no blot beside the foot: {besideFoot} against {open} on open ground");

            int changed = 0;
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    if (MathF.Abs(plain[x, y].Luminance - outlined[x, y].Luminance) > 0.02f)
                        changed++;
                }
            }

            Assert.True(changed == 0, $"the unseen outline changed {changed} pixels round the body");
        }, Width, Height);
    }

    /// <summary>The skin as a player's animal fades into tall grass: see-through, drawn depth first, outlined in no colour.</summary>
    private static Material FadingSkin()
    {
        var skin = Materials.Lit(Color.Hex(0x9a9590));
        TovanCoreShaderUtils.EnableOutlineDepthPrepass(skin, true);
        TovanCoreShaderUtils.SetTransparent(skin);
        skin.Color = skin.Color.WithAlpha(0.7f);
        skin.SetColor("_OutlineColor", new Color(1, 1, 1, 0));
        skin.SetFloat("_OutlineWidth", 0);
        return skin;
    }

    /// <summary>Two legs and a body across them, side-on to the camera, the legs standing on the ground.</summary>
    private static Mesh Legs()
    {
        var mesh = new MeshBuilder().Paint(Color.White)
            .Cylinder(new Vector3(-0.38f, 0, 0), new Vector3(-0.38f, 0.7f, 0), 0.07f, 0.09f, 16)
            .Cylinder(new Vector3(0.38f, 0, 0), new Vector3(0.38f, 0.7f, 0), 0.07f, 0.09f, 16)
            .Cylinder(new Vector3(-0.5f, 0.72f, 0), new Vector3(0.5f, 0.72f, 0), 0.17f, 0.17f, 24).Build();
        mesh.Skin = [.. mesh.Positions.Select(_ => BoneWeights.Single(0))];
        mesh.BindPoses = [Matrix4x4.Identity];
        return mesh;
    }
}

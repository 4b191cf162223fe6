using TovanGames;
using Pellomar.Content;
using Pellomar.Content.Player;
using Pellomar.Content.World;

namespace Pellomar.Rendering.Tests;

/// <summary>Small scenes for pictures: a camera looking along +Z at the origin from 6 m, and a sun behind it.</summary>
internal static class Scenery
{
    public static Camera Camera(Scene scene, Color? background = null)
    {
        var sun = scene.Add("Sun");
        sun.Transform.Rotation = Quaternion.Euler(30, 10, 0);
        sun.Add(new Light());
        var eye = scene.Add("Camera", new Vector3(0, 0, -6));
        eye.Tag = Engine.Camera.MainTag;
        return eye.Add(new Camera { FieldOfView = 40, Clear = CameraClear.Color, Background = background ?? Color.Black });
    }

    public static MeshDrawer Box(Scene scene, Vector3 at, Material? material = null, float size = 1)
    {
        var entity = scene.Add("Box", at);
        entity.Transform.LocalScale = new Vector3(size);
        return entity.Add(new MeshDrawer { Mesh = Primitives.Cube, SharedMaterial = material ?? Materials.Unlit(Color.White) });
    }

    /// <summary>
    /// Puts in place the hills' map of the ground they hide from the sun, as one texel over 64 m round the origin (255 where
    /// they leave the sun, 0 where they hide it), or takes it away.
    /// </summary>
    public static void Hills(byte? lit)
    {
        ShaderGlobals.SetKeyword(HeightmapShadow.ShadowsKeyword, lit is not null);
        if (lit is not byte value)
            return;

        var texture = new Texture(1, 1, PixelFormat.Red) { Name = "Hills" };
        texture.Pixels[0] = value;
        texture.MarkChanged();
        ShaderGlobals.SetTexture(HeightmapShadow.OcclusionGlobal, texture);
        ShaderGlobals.SetVector(HeightmapShadow.ScaleOffsetGlobal, new Vector4(1 / 64f, 1 / 64f, 0.5f, 0.5f));
    }

    /// <summary>A skinned body 4 m long and 1 m thick lying along x at the origin, in that colour: across the camera's view.</summary>
    public static void LyingBody(Scene scene, Color color)
    {
        var body = scene.Add("Body");
        var mesh = new MeshBuilder().Paint(Color.White).Cylinder(new Vector3(-2, 0, 0), new Vector3(2, 0, 0), 0.5f, 0.5f, 48).Build();
        mesh.Skin = [.. mesh.Positions.Select(_ => BoneWeights.Single(0))];
        mesh.BindPoses = [Matrix4x4.Identity];
        body.Add(new SkinnedDrawer { Mesh = mesh, Bones = [body.Transform], SharedMaterial = Materials.Lit(color) });
    }

    /// <summary>A floor and a post on it, the sun that many degrees over the horizon to the -x side, its light along +x.</summary>
    public static Camera LowSunPost(float sunDegrees)
    {
        Camera? camera = null;
        Scenes.LoadNow(new SceneDefinition("Sunset", 0, scene =>
        {
            camera = Camera(scene, Color.Hex(0x8090a0));
            float height = sunDegrees * Maths.DegToRad;
            var sun = scene.Roots[0].Entity;
            sun.Transform.Rotation = Quaternion.Looking(new Vector3(MathF.Cos(height), -MathF.Sin(height), 0));
            var floor = Box(scene, new Vector3(0, -0.5f, 10), Materials.Lit(Color.Hex(0x707070)));
            floor.Transform.LocalScale = new Vector3(80, 1, 40);
            var post = Box(scene, new Vector3(0, 1.5f, 10), Materials.Lit(Color.Hex(0x804020)));
            post.Transform.LocalScale = new Vector3(0.6f, 3, 0.6f);
        }));
        camera!.Transform.SetPose(new Vector3(-4, 5, 2), Quaternion.Looking(new Vector3(4, -3.5f, 8)));
        return camera;
    }

    /// <summary>The share of pixels in a column band (0..1 of the width) that are brighter than the background.</summary>
    public static float Lit(Picture picture, float from, float to)
    {
        int lit = 0, all = 0;
        for (int y = 0; y < picture.Height; y += 2)
        {
            for (int x = (int)(from * picture.Width); x < (int)(to * picture.Width); x += 2)
            {
                all++;
                if (picture[x, y].Luminance > 0.2f)
                    lit++;
            }
        }

        return all == 0 ? 0 : lit / (float)all;
    }

    /// <summary>The sky behind a far body: apart from every coat's colours.</summary>
    public static Color FarBackground { get; } = new(0.4f, 0.5f, 0.6f, 1);

    public static float Apart(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>
    /// An animal in its own coat, side-on from that far, as a player's camera shows it on that quality level: through the
    /// world camera's lens, from as high over the ground as the camera stands behind a wolf, looking at the body.
    /// </summary>
    public static Picture FarBody(Offscreen offscreen, AnimalTypes type, Coat coat, float distance, int level, int width, int height) => offscreen.Shoot(scene =>
    {
        var camera = Camera(scene, FarBackground);
        camera.FieldOfView = WorldCamera.FieldOfView;
        var body = AnimalBodies.Of(type);
        var animal = scene.Add(type.ToString());
        BodyRig.Build(animal, body, BodyMeshes.Dress(body, coat));
        var middle = Bounds.Of(body.Levels[^1].Positions).Center;
        camera.Transform.Position = new Vector3(-distance, PlayerEyeHeight, middle.Z);
        camera.Transform.Rotation = Quaternion.Looking(middle - camera.Transform.Position);
    }, width, height, before: () => GraphicsQuality.Level = level);

    /// <summary>How high over the ground a player's camera stands behind the wolf at rest: its middle orbit over the point it follows.</summary>
    private static float PlayerEyeHeight => CameraPresets.Wolf() is var wolf ? wolf.middleRig.height + wolf.bodyOffset.Y : 0;

    /// <summary>
    /// How many patches of marked pixels there are, each a run of pixels that touch side by side, or also corner to corner
    /// where <paramref name="corners"/>, as a line a pixel thin runs aslant.
    /// </summary>
    public static int Patches(bool[] marked, int width, bool corners = false)
    {
        var seen = new bool[marked.Length];
        var next = new Stack<int>();
        int patches = 0;
        for (int start = 0; start < marked.Length; start++)
        {
            if (!marked[start] || seen[start])
                continue;
            patches++;
            seen[start] = true;
            next.Push(start);
            while (next.TryPop(out int at))
            {
                int x = at % width;
                int left = x > 0 ? at - 1 : -1, right = x < width - 1 ? at + 1 : -1;
                ReadOnlySpan<int> around = corners
                    ? [left, right, at - width, at + width, left < 0 ? -1 : left - width, left < 0 ? -1 : left + width, right < 0 ? -1 : right - width, right < 0 ? -1 : right + width]
                    : [left, right, at - width, at + width];
                foreach (int near in around)
                {
                    if (near >= 0 && near < marked.Length && marked[near] && !seen[near])
                    {
                        seen[near] = true;
                        next.Push(near);
                    }
                }
            }
        }

        return patches;
    }
}

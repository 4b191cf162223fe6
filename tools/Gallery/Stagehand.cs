namespace Pellomar.Gallery;

/// <summary>Puts a model in a studio: warm sun, soft ground, and a camera that frames whatever it shows.</summary>
internal static class Stagehand
{
    private const float FieldOfView = 30, Margin = 1.08f;

    /// <summary>
    /// Lights and frames a built root, unless it brought a camera of its own; widgets go on a screen of their own. The frame
    /// holds <paramref name="box"/>, or else the root's drawers as they rest.
    /// </summary>
    public static Studio? Frame(Entity root, float yaw, float pitch, Bounds? box = null)
    {
        if (root.GetInChildren<Widget>() is not null && root.GetInParents<UIRoot>() is null && root.Get<UIRoot>() is null)
        {
            var screen = root.Scene!.Add("Gallery screen");
            screen.Add(new UIRoot());
            root.Transform.SetParent(screen.Transform, keepWorldPose: false);
            root.SetLayerDeep(Layers.Widget);
            return null;
        }

        if (Camera.All.Count > 0)
            return null;

        var framed = box ?? BoundsOf(root);
        var scene = root.Scene!;
        var sun = scene.Add("Studio sun");
        sun.Transform.Rotation = Quaternion.Euler(48, yaw + 140, 0);
        sun.Add(new Light { Color = new Color(1, 0.92f, 0.78f), Intensity = 1 });
        var atmosphere = Atmosphere.Current;
        atmosphere.FogEnabled = false;
        atmosphere.Ambient = new Color(0.46f, 0.48f, 0.54f);

        var floor = scene.Add("Studio floor");
        floor.Add(new MeshDrawer { Mesh = Primitives.Disc, SharedMaterial = Materials.Lit(Color.Hex(0xa3a596)) });
        var eye = scene.Add("Studio camera");
        eye.Tag = Camera.MainTag;
        var camera = eye.Add(new Camera { FieldOfView = FieldOfView, Clear = CameraClear.Color, Background = Color.Hex(0xc9d6cf) });
        var studio = new Studio(camera, floor.Transform);
        studio.Aim(framed, yaw, pitch);
        return studio;
    }

    /// <summary>The studio's camera and floor, to frame again a body that has moved since it was placed.</summary>
    public sealed record Studio(Camera Camera, Transform Floor)
    {
        /// <summary>Turns the camera onto <paramref name="box"/> from the given side, and lays the floor under it.</summary>
        public void Aim(Bounds box, float yaw, float pitch)
        {
            float radius = MathF.Max(0.2f, box.Size.Length() * 0.5f);
            Floor.Position = new Vector3(box.Center.X, box.Min.Y - 0.005f, box.Center.Z);
            Floor.LocalScale = new Vector3(radius * 8, 1, radius * 8);

            float distance = radius / MathF.Sin(float.DegreesToRadians(FieldOfView / 2)) * Margin;
            var turn = Quaternion.Euler(pitch, yaw + 180, 0);
            Camera.Transform.Position = box.Center - Vector3.Transform(Vector3.UnitZ, turn) * distance;
            Camera.Transform.Rotation = turn;
            (Camera.Near, Camera.Far) = (distance * 0.05f, distance * 6);
        }

        /// <summary>
        /// Brings the camera, turned as <see cref="Aim"/> turns it onto the box round <paramref name="points"/>, just near
        /// enough that every one of them stands inside the picture: spread wings sweep through a wide, flat box whose corners
        /// no pose reaches, and in the ball round it that <see cref="Aim"/> frames the body would stand small.
        /// </summary>
        public void Fit(ReadOnlySpan<Vector3> points, float yaw, float pitch)
        {
            var box = Bounds.Of(points);
            Aim(box, yaw, pitch);
            var toView = Quaternion.Inverse(Camera.Transform.Rotation);
            float up = MathF.Tan(float.DegreesToRadians(FieldOfView / 2)) / Margin, across = up * Camera.Aspect;
            float distance = 0;
            foreach (var point in points)
            {
                var seen = Vector3.Transform(point - box.Center, toView);
                distance = MathF.Max(distance, MathF.Max(MathF.Abs(seen.X) / across, MathF.Abs(seen.Y) / up) - seen.Z);
            }

            Camera.Transform.Position = box.Center - Vector3.Transform(Vector3.UnitZ, Camera.Transform.Rotation) * distance;
            (Camera.Near, Camera.Far) = (distance * 0.05f, distance * 6);
        }
    }

    public static bool ShowsAnything(Entity root) => root.GetInChildren<Drawer>() is not null
        || root.GetInChildren<Camera>() is not null || root.GetInChildren<Widget>() is not null;

    /// <summary>
    /// Where the vertices of every skin under <paramref name="root"/> are as it is posed now, each <paramref name="every"/>th
    /// of them: a body in the air has left its resting box, as an owl built sitting up lies level to fly.
    /// </summary>
    public static IEnumerable<Vector3> PosedPoints(Entity root, int every)
    {
        foreach (var body in root.GetAllInChildren<SkinnedDrawer>())
        {
            if (body.Mesh is not { } mesh)
                continue;
            var bones = body.BoneMatrices();
            for (int vertex = 0; vertex < mesh.Positions.Length; vertex += every)
                yield return body.PosedVertex(vertex, bones);
        }
    }

    private static Bounds BoundsOf(Entity root)
    {
        Bounds? all = null;
        foreach (var drawer in root.GetAllInChildren<Drawer>())
        {
            var box = drawer is SkinnedDrawer body ? body.RestBounds : drawer.Bounds;
            all = all is { } soFar ? soFar.Including(box) : box;
        }

        return all ?? new Bounds(root.Transform.Position, Vector3.One);
    }
}

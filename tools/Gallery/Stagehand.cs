namespace Pellomar.Gallery;

/// <summary>Puts a model in a studio: warm sun, soft ground, and a camera that frames whatever it shows.</summary>
internal static class Stagehand
{
    private const float FieldOfView = 30;

    /// <summary>Lights and frames a built root, unless it brought a camera of its own; widgets go on a screen of their own.</summary>
    public static void Frame(Entity root, float yaw, float pitch)
    {
        if (root.GetInChildren<Widget>() is not null && root.GetInParents<UIRoot>() is null && root.Get<UIRoot>() is null)
        {
            var screen = root.Scene!.Add("Gallery screen");
            screen.Add(new UIRoot());
            root.Transform.SetParent(screen.Transform, keepWorldPose: false);
            root.SetLayerDeep(Layers.Widget);
            return;
        }

        if (Camera.All.Count > 0)
            return;

        var box = BoundsOf(root);
        var scene = root.Scene!;
        var sun = scene.Add("Studio sun");
        sun.Transform.Rotation = Quaternion.Euler(48, yaw - 40, 0);
        sun.Add(new Light { Color = new Color(1, 0.92f, 0.78f), Intensity = 1 });
        var atmosphere = Atmosphere.Current;
        atmosphere.FogEnabled = false;
        atmosphere.Ambient = new Color(0.46f, 0.48f, 0.54f);

        float radius = MathF.Max(0.2f, box.Size.Length() * 0.5f);
        var floor = scene.Add("Studio floor", new Vector3(box.Center.X, box.Min.Y - 0.005f, box.Center.Z));
        floor.Transform.LocalScale = new Vector3(radius * 8, 1, radius * 8);
        floor.Add(new MeshDrawer { Mesh = Primitives.Disc, SharedMaterial = Materials.Lit(Color.Hex(0xa3a596)) });

        float distance = radius / MathF.Sin(float.DegreesToRadians(FieldOfView / 2)) * 1.08f;
        var turn = Quaternion.Euler(pitch, yaw + 180, 0);
        var eye = scene.Add("Studio camera", box.Center - Vector3.Transform(Vector3.UnitZ, turn) * distance);
        eye.Transform.Rotation = turn;
        eye.Tag = Camera.MainTag;
        eye.Add(new Camera { FieldOfView = FieldOfView, Near = distance * 0.05f, Far = distance * 6, Clear = CameraClear.Color, Background = Color.Hex(0xc9d6cf) });
    }

    public static bool ShowsAnything(Entity root) => root.GetInChildren<Drawer>() is not null
        || root.GetInChildren<Camera>() is not null || root.GetInChildren<Widget>() is not null;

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

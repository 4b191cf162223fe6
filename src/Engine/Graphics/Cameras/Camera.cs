namespace Pellomar.Engine;

/// <summary>Looks along its entity's forward axis. Screen positions are pixels from the bottom left.</summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    private sealed class State
    {
        public readonly List<Camera> cameras = [];
        public Action<Camera>? beforeCull, beforeRender, afterRender;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The enabled cameras, in the order in which they were enabled.</summary>
    public static IReadOnlyList<Camera> All => My.cameras;

    /// <summary>The first enabled camera with the tag <see cref="MainTag"/>.</summary>
    public static Camera? Main => My.cameras.Find(static camera => camera.Entity.Tag == MainTag);

    /// <summary>Raised for every camera that is about to be drawn; the time for <see cref="Drawing.DrawInstances"/>.</summary>
    public static ref Action<Camera>? BeforeCull => ref My.beforeCull;
    /// <summary>
    /// Raised for every camera just before its picture is made: a scene's camera as the renderer draws it, an interface's
    /// camera as the widget toolkit lays its interface out, which happens also with no window.
    /// </summary>
    public static ref Action<Camera>? BeforeRender => ref My.beforeRender;
    public static ref Action<Camera>? AfterRender => ref My.afterRender;

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000;
    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>Cameras of a higher order draw later.</summary>
    public float Order { get; set; }

    public LayerMask CullingMask { get; set; } = LayerMask.All;
    public CameraClear Clear { get; set; } = CameraClear.Sky;
    public Color Background { get; set; } = new(0.1f, 0.16f, 0.2f, 1);
    public RenderTarget? Target { get; set; }

    /// <summary>The interface that this camera shows over its scene, filled each frame by the widget toolkit.</summary>
    public DrawList? Widgets { get; set; }

    /// <summary>
    /// Its interface fills the screen with no gap, as a loading screen does: while it draws, the cameras of a lower order
    /// that draw to the screen are not drawn at all, since nothing of them would show.
    /// </summary>
    public bool CoversScreen { get; set; }

    /// <summary>Lights its models evenly from the front, with no sun, shadows or fog. Orthographic cameras always do.</summary>
    public bool StudioLighting { get; set; }

    /// <summary>Publishes the opaque part of its picture as "_RefractionTex" before the see-through things draw.</summary>
    public bool CopiesScreen { get; set; }

    /// <summary>For each layer, the metres beyond which it is left out; 0 means the far plane.</summary>
    public float[] LayerDistances { get; } = new float[Layers.Count];

    /// <summary>Measures those distances from the camera's position instead of along its axis.</summary>
    public bool SphericalCulling { get; set; }

    public int PixelWidth => Math.Max(1, Target?.Width ?? Display.Width);
    public int PixelHeight => Math.Max(1, Target?.Height ?? Display.Height);
    public float Aspect => PixelWidth / (float)PixelHeight;

    public Matrix4x4 View =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>Into a clip space whose depth runs from -1 to 1.</summary>
    public Matrix4x4 Projection
    {
        get
        {
            float y = 1 / HalfHeightAt(1), x = y / Aspect, depth = Far - Near;
            return Orthographic
                ? new Matrix4x4(x, 0, 0, 0, 0, y, 0, 0, 0, 0, 2 / depth, 0, 0, 0, -(Far + Near) / depth, 1)
                : new Matrix4x4(x, 0, 0, 0, 0, y, 0, 0, 0, 0, (Far + Near) / depth, 1, 0, 0, -2 * Far * Near / depth, 0);
        }
    }

    public Matrix4x4 ViewProjection => View * Projection;
    public Frustum Frustum => new(ViewProjection);

    private Vector3 PixelSize => new(PixelWidth, PixelHeight, 1);

    /// <summary>X and y run 0..1 over the view; z is the distance ahead, negative behind the camera.</summary>
    public Vector3 WorldToViewport(Vector3 point) => ViewportNow().Of(point);

    /// <summary>
    /// The camera's <see cref="WorldToViewport"/> as it stands now, worked out once for many points: its place, turn and
    /// lens are read once, not for each point, and each point lands exactly where the camera would put it.
    /// </summary>
    public ViewportMap ViewportNow() => new(Transform.Position, Quaternion.Conjugate(Transform.Rotation), Orthographic,
        Orthographic ? OrthographicSize : MathF.Tan(float.DegreesToRadians(FieldOfView) * 0.5f), Aspect);

    public Vector3 ViewportToWorld(Vector3 point)
    {
        float height = 2 * HalfHeightAt(point.Z);
        var local = new Vector3((point.X - 0.5f) * height * Aspect, (point.Y - 0.5f) * height, point.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 WorldToScreen(Vector3 point) => WorldToViewport(point) * PixelSize;

    public Vector3 ScreenToWorld(Vector3 point) => ViewportToWorld(point / PixelSize);

    /// <summary>The ray from the near plane through a point of the view.</summary>
    public Ray ViewportToRay(Vector2 point)
    {
        var origin = ViewportToWorld(new Vector3(point, Near));
        return new Ray(origin, Vector3.Normalize(ViewportToWorld(new Vector3(point, Far)) - origin));
    }

    public Ray ScreenToRay(Vector2 point) => ViewportToRay(point / new Vector2(PixelWidth, PixelHeight));

    protected override void OnEnabled() => My.cameras.Add(this);

    protected override void OnDisabled() => My.cameras.Remove(this);

    private float HalfHeightAt(float distance) =>
        Orthographic ? OrthographicSize : distance * MathF.Tan(float.DegreesToRadians(FieldOfView) * 0.5f);
}

using System.Collections.Immutable;

namespace Pellomar.Engine;

/// <summary>
/// The surroundings seen from one point, as the six faces of a cube in <see cref="Faces"/>, for water and shiny things to
/// reflect. It is drawn only when asked, one face a frame, so that a refresh never costs a whole frame; until the first
/// refresh the faces hold a plain sky colour.
/// </summary>
public sealed class ReflectionProbe : Component
{
    private sealed class State
    {
        public readonly List<ReflectionProbe> probes = [];
    }

    /// <summary>Where each face looks, and which way is up in it; the shaders that read the faces use the same table.</summary>
    private static readonly ImmutableArray<Vector3> Forwards = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    private static readonly ImmutableArray<Vector3> Ups = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitY];

    private Texture? faces;
    private Camera? view;
    private int requested, rendering, finished, face;

    public static IReadOnlyList<ReflectionProbe> All => Runtime.Local<State>().probes;

    /// <summary>Pixels along a face's side.</summary>
    public int Resolution { get; init; } = 64;

    public LayerMask CullingMask { get; init; } = LayerMask.All;

    /// <summary>How far the probe sees.</summary>
    public float Far { get; init; } = 400;

    /// <summary>The colour that the faces hold until they are first drawn.</summary>
    public Color Placeholder { get; init; } = new(0.7f, 0.8f, 0.9f, 1);

    /// <summary>Six layers: +X, -X, +Y, -Y, +Z, -Z.</summary>
    public Texture Faces => faces ??= NewFaces();

    /// <summary>The camera that draws the faces; it never draws on its own. Components that serve a camera can sit beside it.</summary>
    public Camera View => view ??= NewView();

    /// <summary>Asks for a fresh picture of the surroundings; the number tells when it is done.</summary>
    public int RenderProbe()
    {
        requested++;
        if (rendering == 0)
            (rendering, face) = (requested, 0);
        return requested;
    }

    public bool IsFinishedRendering(int renderId) => finished >= renderId;

    /// <summary>For the renderer: the face owed this frame, with <see cref="View"/> turned towards it; -1 when none is owed.</summary>
    public int NextFace()
    {
        if (rendering == 0 || !Enabled)
            return -1;

        var camera = View;
        camera.Transform.Position = Transform.Position;
        camera.Transform.Rotation = Quaternion.Looking(Forwards[face], Ups[face]);
        return face;
    }

    /// <summary>For the renderer: the face that <see cref="NextFace"/> gave is drawn.</summary>
    public void FaceDrawn()
    {
        if (rendering == 0 || ++face < 6)
            return;

        finished = rendering;
        (rendering, face) = requested > finished ? (requested, 0) : (0, 0);
    }

    protected override void OnEnabled() => Runtime.Local<State>().probes.Add(this);

    protected override void OnDisabled() => Runtime.Local<State>().probes.Remove(this);

    private Texture NewFaces()
    {
        var texture = new Texture(Resolution, Resolution, layers: 6) { Name = Entity.Name + " reflection", Mipmaps = false };
        for (int layer = 0; layer < 6; layer++)
            texture.Fill((_, _) => Placeholder, layer);
        return texture;
    }

    private Camera NewView()
    {
        var entity = new Entity("Probe View", Transform);
        var camera = entity.Add(new Camera
        {
            FieldOfView = 90, Near = 0.3f, Far = Far, CullingMask = CullingMask, Target = new RenderTarget(Resolution, Resolution),
        });

        // Drawn by the renderer when a face is owed, never as a camera of its own.
        camera.Enabled = false;
        return camera;
    }
}

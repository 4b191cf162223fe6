namespace Pellomar.Engine;

/// <summary>Where particles start and which way they leave. The emitter's up axis is the shape's axis.</summary>
public abstract record EmitterShape
{
    /// <summary>From the centre, in every direction.</summary>
    public static EmitterShape Point { get; } = Sphere(0);

    /// <summary>Whether <see cref="Sample"/> answers in world space rather than the emitter's.</summary>
    internal virtual bool InWorldSpace => false;

    public static EmitterShape Sphere(float radius, bool shell = false) => new Ball(radius, shell, false);

    public static EmitterShape Dome(float radius, bool shell = false) => new Ball(radius, shell, true);

    /// <summary>Upwards from a disc, spreading by up to an angle in degrees.</summary>
    public static EmitterShape Cone(float angle, float radius = 0) => new Round(radius, false, new FloatRange(0, angle));

    /// <summary>From the edge of a circle, leaning outwards from the axis by an angle: 0 is up, 90 along the ground.</summary>
    public static EmitterShape Ring(float radius, float lean = 90) => new Round(radius, true, lean);

    /// <summary>Upwards from anywhere in a box.</summary>
    public static EmitterShape Box(Vector3 size) => new Block(size);

    /// <summary>From the surface of a body, as it is posed.</summary>
    public static EmitterShape Body(SkinnedDrawer? body) => new Skin(body);

    internal abstract (Vector3 Position, Vector3 Direction) Sample(ref Scatter scatter, Vector3 emitterPosition);

    private sealed record Ball(float Radius, bool Shell, bool UpperHalf) : EmitterShape
    {
        internal override (Vector3, Vector3) Sample(ref Scatter scatter, Vector3 emitterPosition)
        {
            var direction = scatter.Direction();
            if (UpperHalf)
                direction.Y = MathF.Abs(direction.Y);
            return (direction * Radius * (Shell ? 1 : MathF.Cbrt(scatter.Next())), direction);
        }
    }

    private sealed record Round(float Radius, bool Edge, FloatRange Lean) : EmitterShape
    {
        internal override (Vector3, Vector3) Sample(ref Scatter scatter, Vector3 emitterPosition)
        {
            var (sin, cos) = MathF.SinCos(scatter.Next() * MathF.Tau);
            var outward = new Vector3(cos, 0, sin);
            float share = Edge ? 1 : MathF.Sqrt(scatter.Next());
            float lean = float.DegreesToRadians(Lean.At(share));
            return (outward * Radius * share, outward * MathF.Sin(lean) + Vector3.UnitY * MathF.Cos(lean));
        }
    }

    private sealed record Block(Vector3 Size) : EmitterShape
    {
        internal override (Vector3, Vector3) Sample(ref Scatter scatter, Vector3 emitterPosition) =>
            (Size * new Vector3(scatter.Next() - 0.5f, scatter.Next() - 0.5f, scatter.Next() - 0.5f), Vector3.UnitY);
    }

    private sealed record Skin(SkinnedDrawer? Drawer) : EmitterShape
    {
        internal override bool InWorldSpace => true;

        internal override (Vector3, Vector3) Sample(ref Scatter scatter, Vector3 emitterPosition)
        {
            if (!Drawer.Exists() || Drawer.Mesh is not { Positions.Length: > 0 } mesh)
                return (emitterPosition, scatter.Direction());

            int vertex = (int)(scatter.Next() * mesh.Positions.Length) % mesh.Positions.Length;
            var normal = mesh.Normals.Length > 0 ? mesh.Normals[vertex] : Vector3.UnitY;
            return (Drawer.PosedVertex(vertex), Vector3.Transform(normal, Drawer.Transform.Rotation));
        }
    }
}

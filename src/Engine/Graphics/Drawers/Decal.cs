namespace Pellomar.Engine;

/// <summary>A circle or picture cast straight down onto the scenery around the entity, never onto animals.</summary>
public sealed class Decal : Drawer
{
    public Decal() => CastsShadows = false;

    /// <summary>Half the width, in metres, whatever the entity's scale.</summary>
    public float Radius { get; set; } = 1;

    /// <summary>How far above and below the entity the picture lands.</summary>
    public float Reach { get; set; } = 3;

    /// <summary>From a unit cube to the box that the picture is cast through; only the entity's heading turns it.</summary>
    public Matrix4x4 Placement
    {
        get
        {
            var right = Vector3.Transform(Vector3.UnitX, Transform.Rotation);
            return Matrix4x4.CreateScale(2 * Radius, 2 * Reach, 2 * Radius)
                * Matrix4x4.CreateRotationY(MathF.Atan2(-right.Z, right.X))
                * Matrix4x4.CreateTranslation(Transform.Position);
        }
    }

    public override Bounds Bounds => new Bounds(Vector3.Zero, Vector3.One).Transformed(Placement);

    public override void Submit(IDrawSink sink) => sink.AddDecal(this);

    protected override Material DefaultMaterial() => new(Shaders.Decal);
}

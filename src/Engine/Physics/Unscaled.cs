namespace Pellomar.Engine;

/// <summary>A transform's pose without its scale, for shapes that keep their own size.</summary>
internal static class Unscaled
{
    public static Matrix4x4 Pose(Transform transform) =>
        Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position);

    public static Matrix4x4 Inverse(Transform transform) =>
        Matrix4x4.CreateTranslation(-transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(transform.Rotation));
}

namespace Pellomar.Content;

/// <summary>A chain of joints with a radius at each: a leg, a tail, a neck. Points are in metres on the wolf's frame.</summary>
public sealed record Limb(Vector3[] Points, float[] Radii)
{
    public static Limb Of(params (float X, float Y, float Z, float Radius)[] joints) =>
        new([.. joints.Select(j => new Vector3(j.X, j.Y, j.Z))], [.. joints.Select(j => j.Radius)]);

    public Limb Moved(Func<Vector3, Vector3> move) => this with { Points = [.. Points.Select(move)] };

    public Limb Thicker(float factor) => this with { Radii = [.. Radii.Select(r => r * factor)] };

    /// <summary>Thicker towards the start or the end: <paramref name="start"/> and <paramref name="end"/> scale the first and last radius.</summary>
    public Limb Tapered(float start, float end) =>
        this with { Radii = [.. Radii.Select((r, i) => r * float.Lerp(start, end, i / (float)Math.Max(1, Radii.Length - 1)))] };
}

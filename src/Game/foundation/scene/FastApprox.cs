namespace TovanGames;

/// <summary>Comparisons within a tolerance, bound included. Anything compared with a NaN is unequal.</summary>
public static class FastApprox
{
    public static bool FastApproximately(float a, float b, float threshold) => MathF.Abs(a - b) <= threshold;

    public static bool FastVectorApproximately(Vector3 a, Vector3 b, float threshold) =>
        FastApproximately(a.X, b.X, threshold) && FastApproximately(a.Y, b.Y, threshold) && FastApproximately(a.Z, b.Z, threshold);

    /// <summary>Component by component, so a rotation and its negation differ.</summary>
    public static bool FastQuaternionApproximately(Quaternion a, Quaternion b, float threshold) =>
        FastApproximately(a.X, b.X, threshold) && FastApproximately(a.Y, b.Y, threshold)
        && FastApproximately(a.Z, b.Z, threshold) && FastApproximately(a.W, b.W, threshold);
}

namespace Pellomar.Engine;

/// <summary>
/// The lines that a camera must see along this frame: from the lens to what it looks at, widened by <see cref="Margin"/>;
/// the room right before the lens, <see cref="BesideReach"/> metres deep and widening as the view does, where leaves beside
/// the line would still fill a side of the picture; and a line to each creature in <see cref="Seen"/> that must not be
/// hidden, as one that fights the animal.
/// </summary>
public readonly record struct SightLines(Vector3 From, Vector3 To, float Margin, float Lens)
{
    /// <summary>Metres before the lens kept clear of leaves though off the line; none at 0.</summary>
    public float BesideReach { get; init; }

    /// <summary>How much wider the room before the lens grows with each metre ahead.</summary>
    public float BesideSpread { get; init; } = 0.5f;

    /// <summary>The points, besides <see cref="To"/>, that the lens must see; none where null.</summary>
    public IReadOnlyList<Vector3>? Seen { get; init; }

    /// <summary>How many balls fill the room before the lens.</summary>
    public int BesideBalls => BesideReach > 0 ? 3 : 0;

    /// <summary>The centre and radius of ball <paramref name="ball"/> (1 to <see cref="BesideBalls"/>) before the lens, each wider than the last.</summary>
    public (Vector3 Centre, float Radius) Beside(int ball)
    {
        var way = To - From;
        float length = way.Length();
        float along = MathF.Min(BesideReach * ball / BesideBalls, MathF.Max(0, length - 1));
        var ahead = length < 1e-4f ? Vector3.Zero : way / length;
        return (From + ahead * along, MathF.Max(Lens, along * BesideSpread));
    }
}

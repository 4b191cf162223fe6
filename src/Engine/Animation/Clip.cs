namespace Pellomar.Engine;

/// <summary>
/// A motion of known length. <see cref="Pose"/> shapes a body at a normalised time (0..1 for one run); a clip without one
/// still times its state and raises its events, which is all that a body with no model needs.
/// </summary>
public sealed class Clip(string name, float length) : Motion
{
    public string Name => name;

    /// <summary>Seconds at speed 1.</summary>
    public float Length => length;

    public bool Loops { get; init; }

    /// <summary>
    /// A body at rest, which in a blend with paces runs on its own seconds and leaves the blend's time to them: timed
    /// together, a long rest mixed into a walk slowed the steps far below the pace of the body, and its feet shuffled.
    /// </summary>
    public bool OwnClock { get; init; }

    public override bool RunsOnOwnClock => OwnClock;

    /// <summary>In time order.</summary>
    public IReadOnlyList<ClipEvent> Events { get; init; } = [];

    public Action<Pose, float>? Pose { get; init; }

    /// <summary>Values that the clip drives on its entity as it plays: a widget's alpha, a light, any field.</summary>
    public IReadOnlyList<(Curve Curve, Action<Entity, float> Apply)> Tracks { get; init; } = [];

    public override float LengthFor(Animator animator) => length;

    public override void Collect(Animator animator, float weight, List<(Clip Clip, float Weight)> into) => into.Add((this, weight));

    public override string ToString() => name;
}

namespace Pellomar.Engine;

/// <summary>
/// Several things framed as one: its transform stands at their weighted middle each frame, so a camera can follow or
/// look at it. <see cref="Radius"/> takes in how far they spread.
/// </summary>
public sealed class TargetGroup : Component
{
    public List<(Transform Target, float Weight, float Radius)> Members { get; } = [];

    public float Radius { get; private set; }

    public void Add(Transform target, float weight = 1, float radius = 0.5f) => Members.Add((target, weight, radius));

    public void Remove(Transform target) => Members.RemoveAll(member => member.Target == target);

    /// <summary>Moves the group to its members now.</summary>
    public void Gather()
    {
        var sum = Vector3.Zero;
        float weights = 0;
        foreach (var (target, weight, _) in Members)
        {
            if (!target.Exists() || weight <= 0)
                continue;

            sum += target.Position * weight;
            weights += weight;
        }

        if (weights <= 0)
            return;

        var middle = sum / weights;
        Transform.Position = middle;
        Radius = 0;
        foreach (var (target, weight, radius) in Members)
        {
            if (target.Exists() && weight > 0)
                Radius = MathF.Max(Radius, Vector3.Distance(middle, target.Position) + radius);
        }
    }

    protected override void OnLateUpdate() => Gather();
}

namespace TovanGames;

/// <summary>
/// A gain hanging over the world steps down under the level-up notice while the notice would cover it, and eases back
/// over its place once the notice has gone, so that the two never read over each other.
/// </summary>
public sealed class LevelNoticeClearance : Component
{
    private const float Gap = 10;
    private const float Ease = 10;

    public required UIFollowTarget follow;
    public required Widget widget;

    protected override void OnUpdate()
    {
        float wanted = Below() ?? 0;
        follow.nudge = follow.nudge with { Y = follow.nudge.Y + (wanted - follow.nudge.Y) * MathF.Min(1, Time.UnscaledDelta * Ease) };
    }

    /// <summary>How far down the gain must stand to clear the notice, in its parent's units; none while it is clear.</summary>
    private float? Below()
    {
        if (AbilityLevelUpNotice.Instance?.Covers is not { } notice || Transform.Parent is not { } parent || widget.Root is not { } root)
            return null;

        var (a, b) = (parent.PointToLocal(root.ScreenToWorld(notice.Min)), parent.PointToLocal(root.ScreenToWorld(notice.Max)));
        var over = Rect.Between(new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
        var own = widget.LocalRect;
        var placed = new Rect(follow.Placed.X + own.X, follow.Placed.Y + own.Y, own.Width, own.Height);
        return placed.Overlaps(over) ? over.Y - Gap - placed.YMax : null;
    }
}

namespace TovanGames;

/// <summary>
/// Moves the sides of a stretched widget in as its parent grows wider than a reference width: for every so many units of
/// extra width, each side moves by a set amount, so that wide screens keep margins that narrow ones cannot spare.
/// </summary>
public sealed class OddScalingBehaviour : Component
{
    private Widget? rect;

    /// <summary>The parent's width from which the sides start to move.</summary>
    public float over;

    public float leftForEvery = 1;
    public float leftMoveExtra;
    public float rightForEvery = 1;
    public float rightMoveExtra;

    public float Width => Rect is { } widget ? widget.LocalRect.Width : 0;

    private Widget? Rect => rect ??= Get<Widget>();

    public void Scale()
    {
        if (Rect is not { } widget || widget.ParentWidget is not { } reference)
            return;

        var extra = reference.Width - over;
        var left = MathF.Truncate(extra / leftForEvery * leftMoveExtra);
        var right = MathF.Truncate(extra / rightForEvery * rightMoveExtra);
        var anchors = widget.Anchors;
        widget.Anchors = anchors with { OffsetMin = anchors.OffsetMin with { X = left }, OffsetMax = anchors.OffsetMax with { X = right } };
    }

    protected override void OnEnabled()
    {
        Scale();
        if (Rect?.ParentWidget is { } reference)
            reference.SizeChanged += Scale;
    }

    protected override void OnDisabled()
    {
        if (Rect?.ParentWidget is { } reference)
            reference.SizeChanged -= Scale;
    }
}

namespace TovanGames;

/// <summary>
/// A backdrop behind a label that wraps: as tall as the label's lines and a margin above and below them, and never less
/// than its height for one line. A long name in a narrow pill takes a second line, and the pill grows round it.
/// </summary>
public sealed class BackdropFitsLines : Component
{
    public required Label label;

    /// <summary>Between the text and the backdrop's edge, above and below.</summary>
    public float margin;

    /// <summary>The backdrop's height for a single line.</summary>
    public float least;

    protected override void OnUpdate()
    {
        if (Get<Widget>() is not { } backdrop)
            return;

        var height = MathF.Max(least, label.TextSize.Y + 2 * margin);
        if (MathF.Abs(backdrop.Size.Y - height) > 0.5f)
            backdrop.Size = backdrop.Size with { Y = height };
    }
}

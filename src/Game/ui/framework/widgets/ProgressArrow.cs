namespace TovanGames.UI;

/// <summary>The arrow between two progress steps, lit while the step it leads to is reached.</summary>
public sealed class ProgressArrow : Component
{
    public required Sprite _highlight;

    public void SetHighlighted(bool isHighlighted) => _highlight.DoWidgetTweenAlpha(isHighlighted ? 1 : 0, GeneralTweenValues.Fast);

    protected override void OnCreated() => _highlight.Alpha = 0;
}

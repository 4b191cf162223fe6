namespace TovanGames;

/// <summary>Makes a grid child take the room of its real width or height, and a little more of its own, in place of one cell.</summary>
public sealed class UIGridLayout : Component
{
    private Grid? grid;

    public LayoutOptions layout = LayoutOptions.UseWidth;

    public float additionalSpace;

    public Grid? Grid => grid ??= Transform.Parent?.Entity.GetInParents<Grid>();
}

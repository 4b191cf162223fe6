namespace TovanGames;

/// <summary>
/// Keeps a scrolling list's content as wide as the cards of its sideways grid, so that the list scrolls exactly to its
/// last card and no further.
/// </summary>
public sealed class FitContentToGrid : Component
{
    public required Grid _grid;
    public required Widget _content;
    public required ScrollView _view;

    protected override void OnLateUpdate()
    {
        var count = _grid.Transform.Children.Count(child => child.Entity.Active);
        var width = MathF.Max(_view.Size.X, count * _grid.CellWidth);
        if (MathF.Abs(_content.Size.X - width) > 0.5f)
            _content.Size = _content.Size with { X = width };
    }
}

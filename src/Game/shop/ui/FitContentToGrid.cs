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

    /// <summary>Never narrower than the view it scrolls in; off for a grid that stands in a row with others.</summary>
    public bool _atLeastView = true;

    protected override void OnLateUpdate()
    {
        var count = _grid.Transform.Children.Count(child => child.Entity.Active);
        var width = MathF.Max(_atLeastView ? _view.Size.X : 0, count * _grid.CellWidth);
        if (MathF.Abs(_content.Size.X - width) > 0.5f)
            _content.Size = _content.Size with { X = width };
    }
}

namespace TovanGames;

/// <summary>
/// Keeps a scrolling list's content as long as the cards of its grid, along the way the list scrolls: as wide as a sideways
/// row of cards, or as tall as a column of rows, so that the list scrolls exactly to its last card and no further.
/// </summary>
public sealed class FitContentToGrid : Component
{
    public required Grid _grid;
    public required Widget _content;
    public required ScrollView _view;

    /// <summary>Never shorter than the view it scrolls in; off for a grid that stands in a row with others.</summary>
    public bool _atLeastView = true;

    /// <summary>Room kept before the first card and after the last, together.</summary>
    public float _margin;

    protected override void OnLateUpdate()
    {
        var count = _grid.Transform.Children.Count(child => child.Entity.Active);
        var down = _view.Movement == ScrollMovement.Vertical;
        var (cell, view, now) = down ? (_grid.CellHeight, _view.Size.Y, _content.Size.Y) : (_grid.CellWidth, _view.Size.X, _content.Size.X);
        var length = MathF.Max(_atLeastView ? view : 0, count * cell + _margin);
        if (MathF.Abs(now - length) > 0.5f)
            _content.Size = down ? _content.Size with { Y = length } : _content.Size with { X = length };
    }
}

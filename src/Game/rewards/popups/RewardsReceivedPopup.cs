namespace TovanGames;

/// <summary>Every reward of a list at once, as a scrolling grid of tiles: what a chest of several prizes gave.</summary>
public sealed class RewardsReceivedPopup : FullScreenPopupWindow
{
    /// <summary>The tile each reward is shown in; one is built per reward.</summary>
    public required Prefab<ResourceFrame> _framePrototype;
    public required ScrollView _scrollView;
    public required Grid _grid;
    public required UIButtonBase _closeButton;
    public List<Reward> _granted = [];

    public void Setup(List<Reward> list) => _granted = list;

    protected internal override void OnInitialShowing()
    {
        _closeButton.SetHandler(Close);
        foreach (var child in _grid.Transform.Children.ToArray())
            child.Entity.Destroy();
        foreach (var reward in _granted)
        {
            // The rewards received stand few and large, so an animal among them is fitted to its tile as it is drawn; the
            // chances' lists keep their frames' own placing, whose amounts stand close under the animal.
            var frame = _framePrototype.Instantiate(_grid.Transform);
            frame._animalModel._centred = true;
            frame.Show(reward);
        }

        // The list scrolls over as many lines as the tiles take; fewer than its window holds stand in the window's middle.
        var lines = _grid.MaxPerLine > 0 ? (_granted.Count + _grid.MaxPerLine - 1) / _grid.MaxPerLine : 1;
        _scrollView.Content.Size = _scrollView.Content.Size with { Y = MathF.Max(lines * _grid.CellHeight, _scrollView.Size.Y) };
        _grid.Reposition();
        _scrollView.ResetPosition();
    }
}

namespace TovanGames;

/// <summary>
/// The map page of the menu: the world overview with its region names, and the detailed map of either the land or the
/// islands. The first opening shows the overview; later ones keep the last view, also through the page made anew with the
/// world each time the player comes back into it.
/// </summary>
public class MapPage : MenuPage
{
    private sealed class Flags
    {
        public bool showWilderlandsOnOpen;
        public bool showAnimalLevelsOnOpen;

        /// <summary>The detailed map that a map page showed last in this run; none for the overview, or before any opening.</summary>
        public Map? lastShown;
    }

    public required Entity _worldView;
    public required Entity _mapView;
    public required UIButtonBase _skyIslandsButton;
    public required UIButtonBase _wilderlandsButton;
    public required UIButtonBase _returnToWorldButton;

    /// <summary>On the detailed map: over to the other map.</summary>
    public required UIButtonBase _switchMapButton;
    public required MapUIManager _mapUI;
    public Entity? _shardBox;
    public bool _opened;

    /// <summary>The next opening shows the land's detailed map, as when a task sends the player to its animals.</summary>
    public static bool ShowWilderlandsOnOpen
    {
        get => Runtime.Local<Flags>().showWilderlandsOnOpen;
        set => Runtime.Local<Flags>().showWilderlandsOnOpen = value;
    }

    /// <summary>
    /// The next opening turns the creatures' levels on, as a hunt's "Go" asks: as the page shows, so that it does not hang
    /// on how long the page takes to come or on whether the player has left it by then.
    /// </summary>
    public static bool ShowAnimalLevelsOnOpen
    {
        get => Runtime.Local<Flags>().showAnimalLevelsOnOpen;
        set => Runtime.Local<Flags>().showAnimalLevelsOnOpen = value;
    }

    protected internal override void OnShowing()
    {
        if (RoomManager.IsPVP || ShowWilderlandsOnOpen)
        {
            ShowWilderlandsOnOpen = false;
            _opened = true;
            ShowMap(Map.Wilderlands);
        }

        _skyIslandsButton.SetHandler(() => ShowMap(Map.SkyIslands));
        _wilderlandsButton.SetHandler(() => ShowMap(Map.Wilderlands));
        _returnToWorldButton.SetHandler(ReturnToWorldView);
        _switchMapButton.SetHandler(() => ShowMap(MapUIManager.ActiveMap == Map.SkyIslands ? Map.Wilderlands : Map.SkyIslands));
        foreach (var label in _worldView.GetAllInChildren<MapRegionLabel>(includeInactive: true))
            BindRegionLabel(label);

        if (!_opened)
        {
            _opened = true;
            if (Runtime.Local<Flags>().lastShown is { } last)
                ShowMap(last);
            else
                ReturnToWorldView();
        }

        ShowShardBox();
        if (ShowAnimalLevelsOnOpen)
        {
            ShowAnimalLevelsOnOpen = false;
            if (_mapUI.pveManager is { showAnimalLevels: false } groups)
                groups.ToggleAnimalLevels();
        }
    }

    /// <summary>A region's name on the overview opens its map and brings the region to the middle.</summary>
    private void BindRegionLabel(MapRegionLabel label)
    {
        if (label.Transform.Parent is not { } parent || !Enum.TryParse<Map>(parent.Entity.Name, out var shown))
            return;

        var region = _mapUI.AllRegions.FirstOrDefault(list => list.MapType == shown)?.Regions
            .FirstOrDefault(candidate => candidate.MapPosition.Entity.Name == label.Entity.Name);
        label.Button.SetHandler(() =>
        {
            ShowMap(shown);
            if (region is null)
                return;

            this.PerformActionAfterDelay(() =>
            {
                _mapUI.SetRegionSelected(region);
                _mapUI.MoveMap(region.MapPosition.LocalPosition, true);
                _mapUI.PlayGlow(region.MapPosition.LocalPosition);
            }, 0.1f);
        });
    }

    public void ShowMap(Map shown)
    {
        _worldView.Active = false;
        _mapView.Active = true;
        _mapUI.ChangeView(shown);
        Runtime.Local<Flags>().lastShown = shown;
        ShowShardBox();
        if (_switchMapButton.GetInChildren<Label>() is { } label)
            label.Text = shown == Map.SkyIslands ? "Wilderlands" : "Sky Islands";
    }

    public void ReturnToWorldView()
    {
        _mapView.Active = false;
        _worldView.Active = true;
        Runtime.Local<Flags>().lastShown = null;
    }

    public void ShowShardBox() => _shardBox?.Active = MapUIManager.ActiveMap == Map.SkyIslands;
}

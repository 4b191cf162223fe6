namespace TovanGames;

/// <summary>
/// Every coat of the game in one grid, the rarest first: each on its rarity's wallpaper with its name, covered while the
/// player has never owned it. Only the entries near the view keep their animal's model, so scrolling loads and lets go.
/// </summary>
public sealed class CollectionsPage : MenuPage
{
    /// <summary>One coat of the grid, whose model comes and goes with the view.</summary>
    public sealed class Item : Component
    {
        /// <summary>How far beyond the page's edges an entry keeps its model.</summary>
        public const float Margin = 250;

        private Widget? _page;
        private PlayerUIGroupManager? _animal;
        private bool _visible;
        private Skin? _skin;

        public bool Visible => _visible;

        public void Setup(Skin skin, Widget page)
        {
            _skin = skin;
            if (Transform.FindDeep("SkinName")?.Entity.Get<UILabel>() is { } name)
            {
                name.text = skin.GetSkinName();
                name.Color = GeneralColourDictionary.RarityText(skin.rarity);
            }

            Entity.GetInChildren<RarityWallpaper>(includeInactive: true)?.Show(skin);
            Transform.FindDeep("Owned")?.Entity.Active = !AnimalManager.HasOwned(skin);
            _animal = Entity.GetInChildren<PlayerUIGroupManager>(includeInactive: true);
            _page = page;
            _visible = false;
        }

        /// <summary>In view: the entry's height in the page's own space within the page's height and the margin.</summary>
        public void CheckVisibility()
        {
            if (_page is not { } page)
                return;

            var y = page.Transform.PointToLocal(Transform.Position).Y;
            var reach = Margin + (page.Size.Y / 2);
            var visible = y > -reach && y < reach;
            if (visible != _visible)
                OnVisibilityChanged(visible);
        }

        public void OnVisibilityChanged(bool isVisible)
        {
            _visible = isVisible;
            if (isVisible && _skin is { } skin)
                _animal?.Show(skin);
            else
                _animal?.UnloadAnimal();
        }

        protected override void OnUpdate() => CheckVisibility();
    }

    public required Func<Transform, Entity> _itemPrototype;
    public required WidgetLayoutGrid _grid;
    public required ScrollView _scroll;
    public required Widget _view;

    protected internal override void OnShowing()
    {
        foreach (var child in _grid.Transform.Children.ToList())
            child.Entity.Destroy();

        var skins = ScriptableSkinIndex.Instance.GetAllRaritySkins(AnimalTypes.Any, Rarity.Any)
            .OrderByDescending(skin => skin.rarity).ThenByDescending(skin => skin.animalType).ToList();
        foreach (var skin in skins)
            _itemPrototype(_grid.Transform).Add<Item>().Setup(skin, _view);

        _grid.Reposition();
        var lines = (skins.Count + Math.Max(1, _grid.MaxPerLine) - 1) / Math.Max(1, _grid.MaxPerLine);
        _scroll.Content.Size = _scroll.Content.Size with { Y = (lines * _grid.CellHeight) + 16 };
        _scroll.ResetPosition();
    }

    /// <summary>"col": opens this overview from the developer console.</summary>
    [DevCmd]
    public static void ShowNewCollectionsPage() =>
        DevConsole.AddCommand("col", "Opens the new collection page", _ => MenuSystem.Instance?.ShowPage(MenuPages.Collections));
}

using System.Collections.Immutable;

namespace TovanGames;

/// <summary>
/// The spirit forms that one animal type may take, chosen with a row of the five animals: a choice changes the played animal
/// into it and closes the list. A warning slides in while the listed type is not the animal being played.
/// </summary>
public sealed class EquipSpiritPopup : FullScreenPopupWindow
{
    /// <summary>The five animals of the filter, in their order on the bar.</summary>
    public static readonly ImmutableArray<AnimalTypes> FilterTypes = [AnimalTypes.Wolf, AnimalTypes.Fox, AnimalTypes.Bear, AnimalTypes.Cougar, AnimalTypes.Dragon];

    /// <summary>The slide-out line that says which animal the listed spirits belong to.</summary>
    public sealed class BaseWarning
    {
        public required Widget _invisibleWidget;
        public required Sprite _background;
        public Color _backgroundAlertColor = Color.Hex(0xC8553D);
        public required UILabel _label;
        private Color _backgroundIdleColor;
        private Vector3 _startingLocalPos;
        private bool _setup;

        public Vector3 HiddenLocalPos => _startingLocalPos + (Vector3.UnitY * _invisibleWidget.Size.Y);

        public void Setup()
        {
            if (_setup)
                return;

            _setup = true;
            _backgroundIdleColor = _background.Color;
            _startingLocalPos = _invisibleWidget.Transform.LocalPosition;
            _invisibleWidget.Transform.LocalPosition = HiddenLocalPos;
        }

        public void SetVisible(bool visible)
        {
            Tweens.Kill(_invisibleWidget.Transform);
            _invisibleWidget.Transform.LocalMoveTo(visible ? _startingLocalPos : HiddenLocalPos, GeneralTweenValues.Fast).SetEase(Ease.InOutSine);
        }

        public void Show(AnimalTypes animal)
        {
            Setup();
            _label.text = "Play as the " + animal.PrettyName() + " to use these spirits.";
            SetVisible(true);
        }

        public void Hide()
        {
            Setup();
            SetVisible(false);
        }

        public void DrawAttention()
        {
            Tweens.Kill(_background);
            _background.Color = _backgroundIdleColor;
            Tweens.To(() => _background.Color, color => _background.Color = color, _backgroundAlertColor, GeneralTweenValues.Fast)
                .SetEase(Ease.InOutSine).SetLoops(6, LoopType.Yoyo).SetTarget(_background);
            SetVisible(true);
        }
    }

    public required Prefab<SpiritFrameButton> _frameTemplate;
    public required ScrollView _scrollView;
    public required Grid _grid;
    public required AnimalFilterButtons _filterButtons;
    public required BaseWarning _warningSlideout;
    public required Label _emptyLabel;

    /// <summary>Ends the list: leads to the spirit collection, where more spirits are found.</summary>
    public required UIButtonBase _getSpiritsButton;

    private Vector3 _scrollViewStartPos;
    private AnimalTypes _selectedBase;

    public static AnimalTypes PlayerType => CharacterManager.currentAnimalInformation?.AnimalType ?? AnimalTypes.None;

    public AnimalTypes SelectedBase => _selectedBase;

    protected internal override void OnShowing()
    {
        _selectedBase = FilterTypes.Contains(PlayerType) ? PlayerType : FilterTypes[0];
        _filterButtons.SetVisibleInstantly(true);
        _filterButtons.HideAllButtons();
        _filterButtons.SetButtonsVisible(true, [.. FilterTypes]);
        _filterButtons.OnAnimalTypeSelected += OnAnimalTypeSelected;
        _filterButtons.Highlight(_selectedBase);
        _scrollViewStartPos = _scrollView.Transform.LocalPosition;
        _getSpiritsButton.SetHandler(OnGetSpiritsButton);
        _warningSlideout.Hide();
        MoveGridDown(false);
        BuildSpiritFrames();
    }

    protected internal override void OnClosed()
    {
        _getSpiritsButton.ClearHandler();
        _filterButtons.OnAnimalTypeSelected -= OnAnimalTypeSelected;
    }

    /// <summary>To the collection's spirits, where the spirits not yet owned are shown with the ways to get them.</summary>
    public void OnGetSpiritsButton()
    {
        UIConfig.CollectionPage.ShowSpirits = true;
        MenuSystem.Instance?.ShowPage(MenuPages.Collection);
        Close();
    }

    /// <summary>The owned forms that the selected animal type may take.</summary>
    public List<SpiritSkin> GetList() => [.. SpiritManager.GetAllOwned().Where(skin => SpiritManager.CanPlayAsSpirit(_selectedBase, skin.animalType))];

    public void BuildSpiritFrames()
    {
        // The way to more spirits stays out of the clearing, and comes back as the list's last entry.
        _getSpiritsButton.Transform.SetParent(Transform, keepWorldPose: true);
        _scrollView.ResetPosition();
        foreach (var child in _grid.Transform.Children.ToList())
            child.Entity.Destroy();

        var list = GetList();
        foreach (var skin in list)
        {
            var frame = _frameTemplate.Instantiate(_grid.Transform);
            frame.Setup(skin);
            frame.SetHandler(OnSpiritButton);
            if (skin == SpiritManager.CurrentSpirit)
                frame.SetHighlight(true);
        }

        _getSpiritsButton.Transform.SetParent(_grid.Transform, keepWorldPose: false);
        _grid.Reposition();
        _emptyLabel.Entity.Active = false;
        int lines = (list.Count + Math.Max(1, _grid.MaxPerLine)) / Math.Max(1, _grid.MaxPerLine);
        _scrollView.Content.Size = _scrollView.Content.Size with { Y = (lines * _grid.CellHeight) + 16 };
        _scrollView.ResetPosition();
    }

    /// <summary>The lower place leaves room for the warning.</summary>
    public void MoveGridDown(bool down)
    {
        Tweens.Kill(_scrollView.Transform);
        _scrollView.Transform.LocalMoveTo(down ? _scrollViewStartPos : _scrollViewStartPos + new Vector3(0, 39, 0), GeneralTweenValues.Fast).SetEase(Ease.InOutSine);
    }

    public void OnSpiritButton(UIButtonBase button)
    {
        if (button is not SpiritFrameButton { Skin: { } skin })
            return;

        if (!SpiritManager.CanPlayAsSpirit(PlayerType, skin.animalType))
        {
            _warningSlideout.DrawAttention();
            return;
        }

        PlayerReferences.LocalPlayer?.PlayerManager?.PlayAsSpirit(skin);
        Close();
    }

    public void OnAnimalTypeSelected(AnimalTypes type)
    {
        _filterButtons.Highlight(type);
        _selectedBase = type;
        MoveGridDown(type != PlayerType);
        if (type == PlayerType)
            _warningSlideout.Hide();
        else
            _warningSlideout.Show(type);
        BuildSpiritFrames();
    }
}

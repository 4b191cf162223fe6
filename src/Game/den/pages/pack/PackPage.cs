namespace TovanGames.UI;

/// <summary>
/// The pack: every den animal of the character in a list that sorts by level and filters by gender, beside three tabs that
/// act on them (the hunters and the den, mentoring, release). A tab may ask for an animal: the list then narrows, the rest
/// of the page dims, and the list and one card stand above the dim until an animal is picked or the dim is tapped.
/// </summary>
public sealed class PackPage : MenuPage
{
    /// <summary>One tab: its toggle and the page it shows.</summary>
    public sealed class MiniTabPage
    {
        public required UIButtonBase button;
        public required PackInnerPage page;
    }

    /// <summary>How far the dim comes up while a tab asks for an animal.</summary>
    private const float DimAlpha = 0.7f;

    /// <summary>How far the lifted objects' panels are drawn above the dim.</summary>
    private const int LiftDepth = 41;

    public required MiniTabPage densTab, mentorTab, releaseTab;
    public required Entity pvpObject;
    public required AnimalCardFilterButtons filterButtons;
    public required AnimalCardList cardList;
    public required Sprite overlay;
    public required Entity cardListHolder;

    private MiniTabPage? _activeTab;
    private Entity[] _highlighted = [];
    private bool _highlighting;
    private Action<AnimalIdentity>? _selectionCallback;

    public bool SortingHighestToLowest { get; private set; } = true;

    public GenderEnum? SortedGender { get; private set; }

    public List<AnimalIdentity> AnimalsInList { get; private set; } = [];

    public MiniTabPage? ActiveTab => _activeTab;

    public bool Highlighting => _highlighting;

    protected internal override void OnShowing()
    {
        pvpObject.Active = RoomManager.IsPVP;
        filterButtons.Setup();
        filterButtons.Level.Button.SetHandler(OnLevelSortButton);
        filterButtons.All.Button.SetHandler(OnAllGendersButton);
        filterButtons.Male.Button.SetHandler(() => OnGenderButton(GenderEnum.Male));
        filterButtons.Female.Button.SetHandler(() => OnGenderButton(GenderEnum.Female));
        SortingHighestToLowest = true;
        filterButtons.Level.SetDescending(true);
        SortedGender = null;
        filterButtons.HighlightAllGender();

        overlay.Entity.Active = true;
        overlay.Alpha = 0;
        densTab.button.SetHandler(OnDensTabClicked);
        mentorTab.button.SetHandler(OnMentorTabClicked);
        releaseTab.button.SetHandler(() => ShowTabPage(releaseTab));
        cardList.OnAnimalSelectedHandler(OnAnimalSelected);
        if (_activeTab is null)
        {
            foreach (var tab in (ReadOnlySpan<MiniTabPage>)[densTab, mentorTab, releaseTab])
                tab.page.Entity.Active = false;
        }

        AnimalsInList = StaticJobManagement.AllAnimals();
        RefreshAnimalList(resetPosition: true);

        ShowTabPage(GetTabPage(UIConfig.PackPage.PackTabToShow));
        UIConfig.PackPage.PackTabToShow = PackPageConfig.PackTab.Default;
        UIConfig.PackPage.OnPackTabRequested -= OnPackTabRequested;
        UIConfig.PackPage.OnPackTabRequested += OnPackTabRequested;
        if (FullScreenPopupManager.Instance is { } popups)
        {
            popups.OnPopupShowing -= OnAnyPopupClosing;
            popups.OnPopupShowing += OnAnyPopupClosing;
        }
    }

    protected internal override void OnHiding()
    {
        _activeTab?.page.OnHiding();
        ClearHighlight();
        UIConfig.PackPage.OnPackTabRequested -= OnPackTabRequested;
        if (FullScreenPopupManager.Instance is { } popups)
            popups.OnPopupShowing -= OnAnyPopupClosing;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        UIConfig.PackPage.OnPackTabRequested -= OnPackTabRequested;
    }

    public void OnDensTabClicked() => ShowTabPage(densTab);

    public void OnMentorTabClicked() => ShowTabPage(mentorTab);

    public MiniTabPage GetTabPage(PackPageConfig.PackTab tab) => tab switch
    {
        PackPageConfig.PackTab.Release => releaseTab,
        PackPageConfig.PackTab.Mentor => mentorTab,
        _ => densTab,
    };

    public void ShowTabPage(MiniTabPage tab)
    {
        if (_activeTab is { } active)
        {
            active.page.OnHiding();
            active.page.Entity.Active = false;
            active.button.SetToggledState(false);
        }

        tab.button.SetToggledState(true);
        tab.page.Entity.Active = true;
        _activeTab = tab;
        tab.page.Setup(this);
        tab.page.OnShowing();
    }

    /// <summary>The den animals in list order: level and progress into it, then the gender asked for.</summary>
    public List<AnimalIdentity> GetListFiltered()
    {
        var sorted = SortingHighestToLowest
            ? AnimalsInList.OrderByDescending(Key).ToList()
            : AnimalsInList.OrderBy(Key).ToList();
        if (SortedGender is { } gender)
            sorted.RemoveAll(animal => animal.gender != gender);
        return sorted;

        static float Key(AnimalIdentity animal) => animal.ActualLevel + animal.LevelUpProgress;
    }

    public void RefreshAnimalList(bool resetPosition)
    {
        cardList.Show(GetListFiltered());
        if (resetPosition)
            cardList.ResetPosition();
    }

    public void SetCustomFiltering(Func<AnimalIdentity, bool> filter)
    {
        ClearCustomFiltering();
        AnimalsInList.RemoveAll(animal => !filter(animal));
        RefreshAnimalList(resetPosition: false);
    }

    public void ClearCustomFiltering()
    {
        AnimalsInList = StaticJobManagement.AllAnimals();
        RefreshAnimalList(resetPosition: false);
    }

    public void SetCustomAnimalCardPressedCallback(Action<AnimalIdentity> callback) => _selectionCallback = callback;

    public void ClearCustomAnimalCardPressedCallback() => _selectionCallback = null;

    public void OnAnimalSelected(AnimalIdentity animal)
    {
        if (_selectionCallback is { } callback)
            callback(animal);
        else
            EditAnimalPopup.ShowEdit(animal);
    }

    /// <summary>Asks the player for an animal of the list that passes <paramref name="filter"/>, lifting <paramref name="highlight"/> with it.</summary>
    public void PromptAnimalSelect(Action<AnimalIdentity> callback, Entity highlight, Func<AnimalIdentity, bool>? filter)
    {
        if (filter is not null)
            SetCustomFiltering(filter);
        _selectionCallback = animal =>
        {
            ClearHighlight();
            callback(animal);
            AnimalsInList = StaticJobManagement.AllAnimals();
            RefreshAnimalList(resetPosition: false);
        };
        HighlightObjects([cardListHolder, highlight]);
        this.PerformActionAfterDelay(() => RefreshAnimalList(resetPosition: true), 0);
    }

    public void HighlightObjects(Entity[] objects)
    {
        if (_highlighting)
            return;
        _highlighting = true;
        Tweens.Kill(overlay);
        overlay.DoWidgetTweenAlpha(DimAlpha, GeneralTweenValues.Fast);
        foreach (var lifted in objects)
            lifted.GetOrAdd<PanelDepthIncreaser>().SetOffset(LiftDepth);
        _highlighted = objects;
    }

    public void ClearHighlight()
    {
        if (!_highlighting)
            return;
        _selectionCallback = null;
        var lifted = _highlighted;
        _highlighted = [];
        Tweens.Kill(overlay);
        overlay.DoWidgetTweenAlpha(0, GeneralTweenValues.Fast).OnComplete(() => _highlighting = false);
        foreach (var entity in lifted)
        {
            if (entity.Exists() && entity.Get<PanelDepthIncreaser>() is { } increaser)
                increaser.Remove();
        }
    }

    /// <summary>A tap on the dim gives up the pick.</summary>
    public void OnOverlayPressed()
    {
        if (!_highlighting)
            return;
        ClearHighlight();
        AnimalsInList = StaticJobManagement.AllAnimals();
        RefreshAnimalList(resetPosition: false);
    }

    private void OnLevelSortButton()
    {
        SortingHighestToLowest = !SortingHighestToLowest;
        filterButtons.Level.SetDescending(SortingHighestToLowest);
        RefreshAnimalList(resetPosition: true);
    }

    private void OnAllGendersButton()
    {
        SortedGender = null;
        filterButtons.HighlightAllGender();
        RefreshAnimalList(resetPosition: true);
    }

    private void OnGenderButton(GenderEnum gender)
    {
        SortedGender = gender;
        filterButtons.HighlightGender(gender);
        RefreshAnimalList(resetPosition: true);
    }

    private void OnPackTabRequested(PackPageConfig.PackTab tab)
    {
        ShowTabPage(GetTabPage(tab));
        UIConfig.PackPage.PackTabToShow = PackPageConfig.PackTab.Default;
    }

    /// <summary>Held while the page shows; nothing of the page changes when a popup comes or goes.</summary>
    private void OnAnyPopupClosing(bool showing) { }
}

namespace TovanGames;

/// <summary>
/// The played animal's card on the animal page: its name, its coat with the coat's rarity, its level, its health and its
/// gender. It fills itself when it shows, and again whenever the last popup closes, so a rename shows at once.
/// </summary>
public sealed class CharacterInfo : Component
{
    public required UILabel characterNameLabel;
    public required UILabel _skinName;
    public required UILabel _level;
    public required UILabel _gender;
    public required ProgressBar _progressBar;
    public required UILabel _healthLabel;
    public required UILabel _typeName;
    public required Sprite _typeIcon;
    public required EXPBar _expBar;
    public required RarityWallpaper _wallpaper;
    public required AnimalLevelUI _levelFrame;
    public required GenderSprite _genderSprite;

    /// <summary>The animal's stats, each in its box.</summary>
    public (IdentityStatType Stat, StatBox Box)[] _statsDisplay = [];

    private FullScreenPopupManager? _popups;

    public AnimalIdentity? animal { get; private set; }

    public void Setup()
    {
        animal = AnimalIdentity.LocalIdentity;
        _expBar.SetupAnimal(animal);
        characterNameLabel.ignoreTranslate = true;
        characterNameLabel.text = animal?.animalName is { Length: > 0 } name ? name : IdentityInfo.DisplayName;
        if (animal?.Skin is { } skin)
        {
            _skinName.translateParameters = true;
            _skinName.SetTextWithTerms("{[A]} ({[B]})", skin.GetSkinName(), skin.rarity.ToString());
            _skinName.Color = GeneralColourDictionary.RarityText(skin.rarity);
        }

        if (animal?.Skin is { } coat)
            _wallpaper.Show(coat);
        else
            _wallpaper.ShowDefault();
        // Before any animal is known the page speaks of the wolf, as every player's first animal.
        var type = animal?.AnimalType ?? (Game.CurrentAnimal is var played && played != AnimalTypes.None ? played : AnimalTypes.Wolf);
        _typeName.text = type.PrettyName();
        _typeIcon.SpriteName = GeneralIconNames.Instance.GetAnimalCategoryIcon(type);
        _levelFrame.Show(animal);
        _genderSprite.Show(animal);
        foreach (var (stat, box) in _statsDisplay)
            box.Setup(stat.ToString(), animal?[stat] ?? 0, 0, 0);
        _level.SetTextWithTerms("Level {[A]}", (animal?.Level ?? 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        _gender.text = animal?.gender == GenderEnum.Female ? "Female" : "Male";
        var unit = PlayerReferences.LocalPlayer?.Unit;
        _progressBar.Entity.Active = unit is not null;
        if (unit is null)
            return;

        _progressBar.Value = unit.HealthRemaining;
        if (_healthLabel is { } health)
        {
            health.SetTextWithTerms("{[A]} / {[B]} HP", unit.Health.ToString(System.Globalization.CultureInfo.InvariantCulture),
                unit.MaxHealth.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    protected override void OnEnabled()
    {
        _popups = FullScreenPopupManager.Instance;
        _popups?.OnPopupShowing += OnPopupShowing;
        Setup();
    }

    protected override void OnDisabled()
    {
        if (_popups.OrNull() is { } popups)
            popups.OnPopupShowing -= OnPopupShowing;
    }

    private void OnPopupShowing(bool showing)
    {
        if (!showing)
            Setup();
    }
}

using System.Globalization;

namespace TovanGames.UI;

/// <summary>
/// The animal itself in its popup: its model on its coat's picture, a small portrait with its level, its name, coat and
/// gender mark, the box to rename it, and the two gender buttons, which a new animal may use and an owned one keeps dimmed.
/// </summary>
public sealed class EditAnimalBox : Component
{
    public required PlayerUIGroupManager _animalModel;
    public required RarityWallpaper _rarityWallpaper;
    public required UILabel _animalName;
    public required AnimalThumbnail _thumbnail;
    public required LevelFrameSmall _levelFrame;
    public required GenderIcon _genderIcon;
    public required UILabel _skin;
    public required NameInput _nameInput;
    public required Button _genderFemaleButton;
    public required Button _genderMaleButton;

    /// <summary>The ring round each gender button that shows which of the two the animal is.</summary>
    public required Widget _genderFemaleOn, _genderMaleOn;

    private AnimalIdentity? _animal;
    private bool _genderButtonsDisabled = true;

    public event Action<GenderEnum>? OnGenderSelected;

    public NameInput NameInput => _nameInput;

    public PlayerUIGroupManager AnimalModel => _animalModel;

    /// <summary>
    /// Shows the animal. Shown again when its popup comes back on top, the same animal keeps its body, with the shapes tried
    /// on it, and the name the player has typed or been given.
    /// </summary>
    public void Show(AnimalIdentity animal)
    {
        var again = ReferenceEquals(_animal, animal) && _animalModel.ActiveAnimal is not null && _animalModel.SkinShown == animal.Skin;
        _animal = animal;
        if (!again)
        {
            _animalModel.Show(animal);
            _animalModel.PlaySocialAnimations(false);
        }

        if (animal.Skin is { } skin)
        {
            _rarityWallpaper.Show(skin);
            // The coat's name, then its rarity in brackets, in the rarity's colour; both are game texts, shown in the
            // player's language.
            _skin.translateParameters = true;
            _skin.SetTextWithTerms(skin.GetSkinName() + "{[A]}", string.Format(CultureInfo.InvariantCulture, " ({0})", skin.rarity));
            _skin.Color = GeneralColourDictionary.RarityText(skin.rarity);
        }

        _thumbnail.Show(animal, allowCache: true);
        _levelFrame.Show(animal);
        _genderIcon.Show(animal.gender);
        _animalName.ignoreTranslate = true;
        if (again)
        {
            ShowTypedName(_nameInput.InputtedName);
        }
        else
        {
            // A name saved before, of any length, is shown as it is; only a new one typed here has to meet the rules.
            _nameInput.SetName(animal.animalName);
            if (animal.animalName.Length == 0)
                _nameInput.Randomize();
            // A name drawn for a nameless animal is its name from the start, not a change to strike out.
            _animalName.text = Label.Escape(animal.animalName.Length > 0 ? animal.animalName : _nameInput.InputtedName);
        }

        UpdateGenderButtons();
    }

    public void SetGenderButtons(bool visible)
    {
        _genderButtonsDisabled = !visible;
        _genderMaleButton.Disabled = !visible;
        _genderFemaleButton.Disabled = !visible;
        UpdateGenderButtons();
    }

    public void UpdateGenderButtons()
    {
        if (_animal is null)
            return;

        var female = _animal.gender == GenderEnum.Female;
        Toggle(_genderFemaleButton, _genderFemaleOn, !_genderButtonsDisabled, female);
        Toggle(_genderMaleButton, _genderMaleOn, !_genderButtonsDisabled, !female);
        _genderIcon.Show(_animal.gender);
    }

    public void OnGenderFemaleButton() => OnGenderSelected?.Invoke(GenderEnum.Female);

    public void OnGenderMaleButton() => OnGenderSelected?.Invoke(GenderEnum.Male);

    protected override void OnCreated()
    {
        _genderMaleButton.Clicked += OnGenderMaleButton;
        _genderFemaleButton.Clicked += OnGenderFemaleButton;
        _nameInput.OnChanged += ShowTypedName;
    }

    /// <summary>
    /// While the player types, the old name struck through in grey, then the new one; with nothing typed, the old name. An
    /// animal that had no name has nothing to strike out: the name typed or drawn for it stands alone.
    /// </summary>
    private void ShowTypedName(string typed)
    {
        var old = _animal?.animalName ?? "";
        var name = typed.Trim();
        _animalName.text = name.Length == 0 || name == old ? Label.Escape(old)
            : old.Length == 0 ? Label.Escape(name)
            : "[s][8A8A8A]" + Label.Escape(old) + "[-][/s] " + Label.Escape(name);
    }

    private static void Toggle(Button button, Widget ring, bool enabled, bool on)
    {
        button.Background?.Alpha = enabled ? 1 : 0.25f;
        ring.Entity.Active = enabled && on;
    }
}

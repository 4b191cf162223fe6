namespace TovanGames.UI;

/// <summary>
/// The animal itself in its popup: its model on its coat's picture, a small portrait with its level, its name, coat and
/// gender mark, the box to rename it, and the two gender buttons, which a new animal may use and an owned one keeps dimmed.
/// </summary>
public sealed class EditAnimalBox : Component
{
    public required UIModel _animalModel;
    public required RarityWallpaper _rarityWallpaper;
    public required UILabel _animalName;
    public required AnimalThumbnail _thumbnail;
    public required LevelFrameSmall _levelFrame;
    public required GenderIcon _genderIcon;
    public required UILabel _skin;
    public required NameInput _nameInput;
    public required Button _genderFemaleButton;
    public required Button _genderMaleButton;

    /// <summary>Dresses the model in a skin; the content that makes bodies provides it.</summary>
    public required Action<UIModel, Skin> showSkin;

    private AnimalIdentity? _animal;
    private Skin? _shownSkin;
    private bool _genderButtonsDisabled = true;

    public event Action<GenderEnum>? OnGenderSelected;

    public NameInput NameInput => _nameInput;

    public UIModel AnimalModel => _animalModel;

    /// <summary>
    /// Shows the animal. Shown again when its popup comes back on top, the same animal keeps its body, with the shapes tried
    /// on it, and the name the player has typed or been given.
    /// </summary>
    public void Show(AnimalIdentity animal)
    {
        var again = ReferenceEquals(_animal, animal);
        _animal = animal;
        if (animal.Skin is { } skin)
        {
            if (!again || !ReferenceEquals(_shownSkin, skin) || _animalModel.Model is null)
            {
                showSkin(_animalModel, skin);
                EditAnimalAppearance.Dress(_animalModel, animal);
                _shownSkin = skin;
            }

            _rarityWallpaper.Show(skin);
            // The coat's name, then its rarity in brackets, in the rarity's colour.
            _skin.translateParameters = true;
            _skin.SetTextWithTerms("{[A]} ({[B]})", skin.GetSkinName(), skin.rarity.ToString());
            _skin.Color = GeneralColourDictionary.RarityText(skin.rarity);
        }

        _thumbnail.Show(animal, allowCache: true);
        _levelFrame.Show(animal);
        _animalName.ignoreTranslate = true;
        if (again)
        {
            ShowTypedName(_nameInput.InputtedName);
        }
        else
        {
            _animalName.text = Label.Escape(animal.animalName);
            // A name saved before, of any length, is shown as it is; only a new one typed here has to meet the rules.
            _nameInput.SetName(animal.animalName);
            if (animal.animalName.Length == 0)
                _nameInput.Randomize();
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
        Toggle(_genderFemaleButton, !_genderButtonsDisabled, female);
        Toggle(_genderMaleButton, !_genderButtonsDisabled, !female);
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

    /// <summary>While the player types, the old name struck through in grey, then the new one; with nothing typed, the old name.</summary>
    private void ShowTypedName(string typed)
    {
        var old = _animal?.animalName ?? "";
        var name = typed.Trim();
        _animalName.text = name.Length == 0 || name == old ? Label.Escape(old) : "[s][8A8A8A]" + Label.Escape(old) + "[-][/s] " + Label.Escape(name);
    }

    private static void Toggle(Button button, bool enabled, bool on)
    {
        button.Transform.LocalScale = Vector3.One * (enabled && on ? 1.12f : 1);
        if (button.Background is { } face)
            face.Alpha = !enabled ? 0.25f : on ? 1 : 0.55f;
    }
}

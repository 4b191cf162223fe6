namespace TovanGames.UI;

/// <summary>
/// Presents an animal: its model, name and gender, with a box to rename it. A new animal is named and given its gender
/// here, and saved whole on confirming.
/// </summary>
public sealed class EditAnimalPopup : Component
{
    public required UIModel model;
    public required UILabel animalName;
    public required UILabel skinLabel;
    public required TextBox nameInput;
    public required Button genderMaleButton;
    public required Button genderFemaleButton;
    public required Button confirmButton;
    public required Label nameError;

    /// <summary>Dresses the model in a skin; the content that makes bodies provides it.</summary>
    public required Action<UIModel, Skin> showSkin;

    public event Action? OnConfirmed;

    public string CustomCharacterID = "";
    public bool ManuallyOverrideSaving;

    private AnimalIdentity? _animal;
    private bool _isEditing;
    private bool _genderButtonsVisible;

    private sealed class State
    {
        public EditAnimalPopup? instance;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The popup of the current scene, shown or not.</summary>
    public static EditAnimalPopup? Instance => My.instance.OrNull();

    public string InputtedName => nameInput.Text.Trim();

    public GenderEnum SelectedGender => _animal?.gender ?? GenderEnum.Male;

    /// <summary>Presents a new animal; a popup that cannot be closed makes the player name it and confirm.</summary>
    public static EditAnimalPopup? ShowNewObtained(AnimalIdentity animal, string subheader, bool allowGenderChange, string characterID, bool closable)
    {
        if (Instance is not { } popup)
            return null;

        popup.CustomCharacterID = characterID;
        popup.ManuallyOverrideSaving = closable;
        popup._genderButtonsVisible = allowGenderChange;
        popup.Setup(animal, isEditing: false);
        popup.Entity.Active = true;
        return popup;
    }

    public void Setup(AnimalIdentity animal, bool isEditing)
    {
        (_animal, _isEditing) = (animal, isEditing);
        if (animal.Skin is { } skin)
        {
            showSkin(model, skin);
            // The coat's name, then its rarity in brackets, in the rarity's colour.
            skinLabel.SetTextWithTerms(skin.GetSkinName() + "{[A]}", string.Format(System.Globalization.CultureInfo.InvariantCulture, " ({0})", skin.rarity));
            skinLabel.Color = GeneralColourDictionary.RarityText(skin.rarity);
        }

        animalName.ignoreTranslate = true;
        animalName.text = Label.Escape(animal.animalName);
        nameInput.Text = animal.animalName;
        UpdateGenderButtons();
    }

    public void SetGender(bool toFemale) => OnGenderChanged(toFemale ? GenderEnum.Female : GenderEnum.Male);

    public void OnGenderChanged(GenderEnum gender)
    {
        if (_animal is null || _animal.gender == gender)
            return;

        _animal.gender = gender;
        UpdateGenderButtons();
    }

    public void UpdateGenderButtons()
    {
        genderMaleButton.Disabled = !_genderButtonsVisible;
        genderFemaleButton.Disabled = !_genderButtonsVisible;
        var female = _animal?.gender == GenderEnum.Female;
        genderFemaleButton.Transform.LocalScale = Vector3.One * (female ? 1.12f : 1);
        genderMaleButton.Transform.LocalScale = Vector3.One * (female ? 1 : 1.12f);
        Shade(genderFemaleButton, female);
        Shade(genderMaleButton, !female);
    }

    public void Confirm(bool ignoreInvalidName)
    {
        if (_animal is null)
            return;

        if (!IsValid(InputtedName))
        {
            if (!ignoreInvalidName)
                return;
            nameInput.Text = _animal.animalName;
        }

        if (CustomCharacterID.Length == 0)
            CustomCharacterID = IdentityInfo.CurrentCharacterID;
        if (!ManuallyOverrideSaving)
            ForceSave(_animal);
        OnConfirmed?.Invoke();
        Entity.Active = false;
    }

    public void ForceSave(AnimalIdentity? animal = null)
    {
        animal ??= _animal;
        if (animal is null)
            return;

        if (CustomCharacterID.Length == 0)
            CustomCharacterID = IdentityInfo.CurrentCharacterID;
        animal.animalName = InputtedName;
        animal.UpdateBackendName(InputtedName, CustomCharacterID);
        if (!_isEditing)
            animal.UpdateBackendFullIdentity(CustomCharacterID);
    }

    protected override void OnCreated()
    {
        My.instance = this;
        confirmButton.Clicked += () => Confirm(false);
        genderMaleButton.Clicked += () => SetGender(false);
        genderFemaleButton.Clicked += () => SetGender(true);
        nameInput.Changed += ShowTypedName;

        // It waits, hidden, until an animal is presented.
        Entity.Active = false;
    }

    protected override void OnDestroyed()
    {
        OnConfirmed = null;
        if (My.instance == this)
            My.instance = null;
    }

    /// <summary>While the player types, the old name struck through in grey, then the new one; with nothing typed, the old name.</summary>
    private void ShowTypedName(string typed)
    {
        var old = _animal?.animalName ?? "";
        var name = typed.Trim();
        animalName.text = name.Length == 0 || name == old ? Label.Escape(old) : "[s][8A8A8A]" + Label.Escape(old) + "[-][/s] " + Label.Escape(name);
    }

    /// <summary>An animal's name: 2 to 16 letters, digits or spaces.</summary>
    private bool IsValid(string name)
    {
        var reason = name.Length < 2 ? "name not long enough"
            : name.Length > 16 ? "name too long"
            : name.All(c => char.IsLetterOrDigit(c) || c is ' ' or '-' or '\'') ? null
            : "Try A Different Name";
        nameError.Text = reason ?? "";
        return reason is null;
    }

    private static void Shade(Button button, bool chosen)
    {
        if (button.Background is { } face)
            face.Alpha = chosen ? 1 : 0.55f;
    }
}

namespace TovanGames.UI;

/// <summary>
/// Presents an animal: its model, name and gender, with a box to rename it, and beside them its stats or, on the other
/// tab, a slider for each shape of its body. A new animal is named and given its gender here, and saved whole on
/// confirming; an owned one is renamed. Body shapes are kept only for a VIP tier that allows them.
/// </summary>
public sealed class EditAnimalPopup : FullScreenPopupWindow
{
    public required UILabel title;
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

    public required Button infoButton, customizeButton;
    public required Widget statsBox, appearanceBox;
    public required IdentityStatsDisplay stats;

    /// <summary>Which of the two notices shows tells whether the shapes chosen here will be kept.</summary>
    public required Widget changesSaved, changesNotSaved;

    public required Widget sliderGrid;

    /// <summary>The rings and sparks behind the model, in the colour of the coat's rarity; a new animal arrives with a burst.</summary>
    public required UIGlowParticles _glow;

    public required RarityWallpaper _rarityWallpaper;
    public required AnimalThumbnail _thumbnail;
    public required LevelFrameSmall _levelFrame;
    public required GenderIcon _genderIcon;

    /// <summary>Plays the animal shown; only for an owned animal that is not the one played now.</summary>
    public required Button _switchButton;

    /// <summary>Goes down into the den; shown out in the open world.</summary>
    public required Button _enterDenButton;

    /// <summary>Adds one titled slider to the grid; the content provides the look.</summary>
    public required Func<Widget, string, Slider> addSlider;

    private readonly List<Slider> sliders = [];

    public event Action? OnConfirmed;

    public string CustomCharacterID = "";
    public bool ManuallyOverrideSaving;

    private AnimalIdentity? _animal;
    private bool _isEditing;
    private bool _genderButtonsVisible;

    private sealed class State
    {
        public EditAnimalPopup? instance;
        public float[] blendValues = [];
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The popup being shown, if any.</summary>
    public static EditAnimalPopup? Instance => My.instance.OrNull();

    public string InputtedName => nameInput.Text.Trim();

    /// <summary>The animal presented.</summary>
    public AnimalIdentity? Animal => _animal;

    public GenderEnum SelectedGender => _animal?.gender ?? GenderEnum.Male;

    public static bool CanModifyBlendShapes => VIP.CanModifyBlendShapes;

    /// <summary>A cub shown before it is collected: its caller saves it, and it cannot be played yet.</summary>
    public bool ShowingCubPreview => ManuallyOverrideSaving;

    /// <summary>The weights, 0 to 100, last shown or chosen on the customise tab.</summary>
    public static float[] BlendValues => My.blendValues;

    public static EditAnimalPopup? CreateInstance() => FullScreenPopupManager.Instance?.CreateInstance<EditAnimalPopup>();

    /// <summary>Opens an owned animal to rename it and look at it; a tap beside the popup closes it.</summary>
    public static EditAnimalPopup? ShowEdit(AnimalIdentity animal)
    {
        if (CreateInstance() is not { } popup)
            return null;

        popup.Setup(animal, isEditing: true);
        popup.Show(true);
        return popup;
    }

    /// <summary>Presents a new animal; a popup that cannot be closed makes the player name it and confirm.</summary>
    public static EditAnimalPopup? ShowNewObtained(AnimalIdentity animal, string subheader, bool allowGenderChange, string characterID, bool closable)
    {
        if (CreateInstance() is not { } popup)
            return null;

        popup.CustomCharacterID = characterID;
        popup.ManuallyOverrideSaving = closable;
        popup._genderButtonsVisible = allowGenderChange;
        popup.Setup(animal, isEditing: false);
        popup.Show(closable);
        return popup;
    }

    public void Setup(AnimalIdentity? animal, bool isEditing)
    {
        if (animal is null)
        {
            Log.Error("Attempted to setup EditAnimalPopup with a null AnimalIdentity.");
            Close();
            return;
        }

        (_animal, _isEditing) = (animal, isEditing);
        title.text = isEditing ? "Your animal" : "A new animal!";
        _switchButton.Entity.Active = isEditing && !IsPlayed(animal);
        _enterDenButton.Entity.Active = CanEnterDen;
        _levelFrame.Show(animal);
        _thumbnail.Show(animal, allowCache: true);
        if (animal.Skin is { } skin)
        {
            showSkin(model, skin);
            _rarityWallpaper.Show(skin);
            // The coat's name, then its rarity in brackets, in the rarity's colour.
            skinLabel.SetTextWithTerms(skin.GetSkinName() + "{[A]}", string.Format(System.Globalization.CultureInfo.InvariantCulture, " ({0})", skin.rarity));
            skinLabel.Color = GeneralColourDictionary.RarityText(skin.rarity);
        }

        animalName.ignoreTranslate = true;
        animalName.text = Label.Escape(animal.animalName);
        nameInput.Text = animal.animalName;
        SetGenderButtons(_genderButtonsVisible);
        stats.Show(animal.Stats);
        // TODO(den): the job panel under the stats (EditAnimalJobInfo), once the den keeps its animals' jobs.
        ShowAppearance(animal);
        SwitchSidePane(true);
    }

    public void SwitchSidePane(bool isInformation)
    {
        Shade(infoButton, isInformation);
        Shade(customizeButton, !isInformation);
        statsBox.Entity.Active = isInformation;
        appearanceBox.Entity.Active = !isInformation;
    }

    public void OnInformationButton() => SwitchSidePane(true);

    public void OnCustomizeButton() => SwitchSidePane(false);

    /// <summary>
    /// A slider for each of the body's shapes, listed in the order of the editing page; a shape that may not be edited, or
    /// that the coat holds fixed, keeps its slider hidden.
    /// </summary>
    private void ShowAppearance(AnimalIdentity animal)
    {
        changesSaved.Entity.Active = CanModifyBlendShapes;
        changesNotSaved.Entity.Active = !CanModifyBlendShapes;
        foreach (var slider in sliders)
            slider.Entity.Destroy();
        sliders.Clear();

        var set = AnimalTemplateScriptable.GetAnimalBlendShape(animal.AnimalType);
        My.blendValues = [.. Enumerable.Range(0, set.Count).Select(i => i < animal.blendList.Count ? (float)animal.blendList[i] : 0)];
        var blendLock = animal.Skin?.blendShapeOverride;
        var order = Enumerable.Range(0, set.Count).OrderBy(i => set.Limits.info.FindIndex(entry => entry.index == i) is var at && at >= 0 ? at : int.MaxValue).ToList();
        var byIndex = new Slider[set.Count];
        foreach (var index in order)
        {
            var slider = addSlider(sliderGrid, set.Limits.GetBlendShapeName(index) ?? set.Names[index]);
            slider.Entity.Name = ((char)('A' + Math.Max(0, set.Limits.GetOrder(index)))).ToString();
            slider.Value = My.blendValues[index] * 0.01f;
            var locked = blendLock is { } held && held.info.Count >= set.Count && held.info.Find(entry => entry.index == index) is { } entry && entry.MinLimit == entry.MaxLimit;
            slider.Entity.Active = set.Limits.IsCustomizable(index) && !locked;
            slider.Changed += _ => OnSliderChanged();
            byIndex[index] = slider;
        }

        sliders.AddRange(byIndex);
        ApplyBlendValues();
    }

    /// <summary>Every slider's weight goes to the body, kept inside the coat's limits for that shape.</summary>
    public void OnSliderChanged()
    {
        if (_animal is null)
            return;
        var blendLock = _animal.Skin?.blendShapeOverride;
        for (var index = 0; index < sliders.Count && index < My.blendValues.Length; index++)
        {
            var weight = sliders[index].Value * 100;
            if (blendLock?.info.Find(entry => entry.index == index) is { } limit)
                weight = Math.Clamp(weight, limit.MinLimit, limit.MaxLimit);
            My.blendValues[index] = weight;
        }

        ApplyBlendValues();
    }

    private void ApplyBlendValues()
    {
        if (_animal is null || model.Model?.GetInChildren<SkinnedDrawer>() is not { } body)
            return;
        var names = AnimalTemplateScriptable.GetAnimalBlendShape(_animal.AnimalType).Names;
        for (var index = 0; index < names.Count && index < My.blendValues.Length; index++)
            body.SetBlendShape(names[index], My.blendValues[index]);
    }

    public void OnSwitchButton()
    {
        if (_animal is null)
            return;

        if (ShowingCubPreview)
        {
            InfoHandler.ShowInfo("Cub is not collected");
            return;
        }

        if (!SwitchingManager.CanSwitch(_animal, out var err) || SwitchingManager.Instance is not { } switching)
        {
            InfoHandler.ShowInfo(err ?? "");
            return;
        }

        switching.SwitchCharacters(_animal);
        Close();
        MenuSystem.Instance?.Hide();
    }

    public void OnEnterDenButton() =>
        RoomHandling.JoinRandomOrCreate(LobbyTypes.DenOffline, null, null, null, SceneNames.DenCaveSystem);

    // TODO(shop): _OnGetVIP, the button to the VIP page that keeps body shapes, once the VIP shop page exists; the popup
    // comes back from it on the customise tab, with its glow burst held back.

    /// <summary>The den is entered from the open world, when the game has one.</summary>
    private static bool CanEnterDen => RoomManager.IsWorld && !RoomManager.IsDen && !RoomManager.IsTutorial
        && Assets.Find<SceneDefinition>(SceneNames.DenCaveSystem.ToString()) is not null;

    private static bool IsPlayed(AnimalIdentity animal) =>
        AnimalIdentity.LocalIdentity is { } played && (played == animal || (animal.instanceId.Length > 0 && played.instanceId == animal.instanceId));

    public void SetGender(bool toFemale) => OnGenderChanged(toFemale ? GenderEnum.Female : GenderEnum.Male);

    public void OnGenderChanged(GenderEnum gender)
    {
        if (_animal is null || _animal.gender == gender)
            return;

        _animal.gender = gender;
        UpdateGenderButtons();
    }

    /// <summary>A new animal's gender may be chosen; an owned one keeps both buttons dimmed, its mark telling which it is.</summary>
    public void SetGenderButtons(bool visible)
    {
        _genderButtonsVisible = visible;
        genderMaleButton.Disabled = !visible;
        genderFemaleButton.Disabled = !visible;
        UpdateGenderButtons();
    }

    public void UpdateGenderButtons()
    {
        if (_animal is null)
            return;

        var female = _animal.gender == GenderEnum.Female;
        Toggle(genderFemaleButton, _genderButtonsVisible, female);
        Toggle(genderMaleButton, _genderButtonsVisible, !female);
        _genderIcon.Show(_animal.gender);
    }

    public void OnGenderFemaleButton() => SetGender(true);

    public void OnGenderMaleButton() => SetGender(false);

    public void OnConfirmButton() => Confirm(false);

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
        Close();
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
        if (CanModifyBlendShapes && BlendValues.Length == animal.blendList.Count)
        {
            animal.SetBlendShapes(BlendValues, CustomCharacterID);
            foreach (var body in Scenes.FindAll<BaseDenAnimalClass>())
            {
                if (body.Skin is not null && body.identity is { } shown && (shown == animal || (shown.instanceId.Length > 0 && shown.instanceId == animal.instanceId)))
                    body.ApplyAnimalCustomisation();
            }
        }
    }

    protected internal override void OnShowing()
    {
        if (_animal is null)
        {
            Close();
            return;
        }

        My.instance = this;
        var rarity = _animal.Skin?.rarity ?? Rarity.Common;
        _glow.Play(GeneralColourDictionary.RarityBackground(rarity), playBurst: !_isEditing, stopAfterSeconds: -1);
    }

    protected internal override void OnClosed()
    {
        if (My.instance == this)
            My.instance = null;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        confirmButton.Clicked += OnConfirmButton;
        genderMaleButton.Clicked += OnGenderMaleButton;
        genderFemaleButton.Clicked += OnGenderFemaleButton;
        infoButton.Clicked += OnInformationButton;
        customizeButton.Clicked += OnCustomizeButton;
        _switchButton.Clicked += OnSwitchButton;
        _enterDenButton.Clicked += OnEnterDenButton;
        nameInput.Changed += ShowTypedName;
    }

    protected override void OnPopupDestroyed()
    {
        base.OnPopupDestroyed();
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

    private static void Toggle(Button button, bool enabled, bool on)
    {
        button.Transform.LocalScale = Vector3.One * (enabled && on ? 1.12f : 1);
        if (button.Background is { } face)
            face.Alpha = !enabled ? 0.25f : on ? 1 : 0.55f;
    }

    private static void Shade(Button button, bool chosen)
    {
        if (button.Background is { } face)
            face.Alpha = chosen ? 1 : 0.55f;
    }
}

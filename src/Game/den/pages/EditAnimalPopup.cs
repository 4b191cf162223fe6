namespace TovanGames.UI;

/// <summary>
/// Presents an animal: the animal itself with the box to rename it, and beside it its stats or, on the other tab, a
/// slider for each shape of its body. A new animal is named and given its gender here, and saved whole on confirming;
/// an owned one is renamed, and from here it is played or the den entered. Body shapes are kept only for a VIP tier
/// that allows them.
/// </summary>
public sealed class EditAnimalPopup : FullScreenPopupWindow
{
    public required UILabel title;
    public required Button confirmButton;

    /// <summary>The rings and sparks behind the model, in the colour of the coat's rarity; a new animal arrives with a burst.</summary>
    public required UIGlowParticles _glow;

    public required EditAnimalBox _editAnimalBox;
    public required EditAnimalStats _statsBox;
    public required EditAnimalAppearance _appearanceBox;
    public required Button _infoButton, _customizeButton;

    /// <summary>On the customise tab while the player's tier keeps no shapes: to the VIP page.</summary>
    public required Button _getVipButton;

    /// <summary>Plays the animal shown; only for an owned animal that is not the one played now.</summary>
    public required Button _switchButton;

    /// <summary>Goes down into the den; shown out in the open world.</summary>
    public required Button _enterDenButton;

    public event Action? OnConfirmed;

    public string CustomCharacterID = "";
    public bool ManuallyOverrideSaving;

    private AnimalIdentity? _animal;
    private bool _isEditing;
    private bool _disableGlowBurst, _backOnCustomise;
    private bool _genderButtonsVisible;

    /// <summary>The popup being shown, if any.</summary>
    public static EditAnimalPopup? Instance => Singleton<EditAnimalPopup>.Current;

    public NameInput NameInput => _editAnimalBox.NameInput;

    public string InputtedName => NameInput.InputtedName;

    /// <summary>The animal presented.</summary>
    public AnimalIdentity? Animal => _animal;

    public GenderEnum SelectedGender => _animal?.gender ?? GenderEnum.Male;

    public static bool CanModifyBlendShapes => VIP.CanModifyBlendShapes;

    /// <summary>A new animal presented to be named and confirmed, not an owned one opened to edit.</summary>
    public bool PresentsNewAnimal => !_isEditing;

    /// <summary>A cub shown before it is collected: its caller saves it, and it cannot be played yet.</summary>
    public bool ShowingCubPreview => ManuallyOverrideSaving;

    /// <summary>The weights, 0 to 100, last shown or chosen on the customise tab.</summary>
    public static float[] BlendValues => EditAnimalAppearance.BlendValues;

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

    /// <summary>
    /// Presents a new animal; a popup that cannot be closed makes the player name it and confirm. Another new thing being
    /// named comes first.
    /// </summary>
    public static EditAnimalPopup? ShowNewObtained(AnimalIdentity animal, string subheader, bool allowGenderChange, string characterID, bool closable)
    {
        if (CreateInstance() is not { } popup)
            return null;

        popup.CustomCharacterID = characterID;
        popup.ManuallyOverrideSaving = closable;
        popup._genderButtonsVisible = allowGenderChange;
        popup.Setup(animal, isEditing: false);
        NamingTurns.Show(popup, closable);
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
    }

    public void SwitchSidePane(bool isInformation)
    {
        Shade(_infoButton, isInformation);
        Shade(_customizeButton, !isInformation);
        _statsBox.Entity.Active = isInformation;
        _appearanceBox.Entity.Active = !isInformation;
    }

    public void OnInformationButton()
    {
        _backOnCustomise = false;
        SwitchSidePane(true);
    }

    public void OnCustomizeButton()
    {
        _backOnCustomise = false;
        SwitchSidePane(false);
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

        if (!SwitchingManager.CanSwitch(_animal, out var err))
        {
            InfoHandler.ShowInfo(err ?? "");
            return;
        }

        // Switching needs the played body; the popup is opened over the world or the den, where there is one.
        if (SwitchingManager.Instance is not { } switching)
            return;

        switching.SwitchCharacters(_animal);
        Close();
        MenuSystem.Instance?.Hide();
    }

    public void OnEnterDenButton()
    {
        KeepNewAnimal();
        RoomHandling.JoinRandomOrCreate(LobbyTypes.DenOffline, null, null, null, SceneNames.DenCaveSystem);
    }

    /// <summary>
    /// A new animal taken down to the den before it was confirmed keeps the name and gender chosen for it: it is confirmed
    /// as it stands, a name the rules refuse giving way to the one it came with. A bred cub's preview is the breeding's to
    /// make when it is confirmed, and an owned animal's rename is dropped, as a tap beside the popup drops it.
    /// </summary>
    public void KeepNewAnimal()
    {
        if (_isEditing || ManuallyOverrideSaving || _animal is null || !this.Exists())
            return;
        Confirm(ignoreInvalidName: true);
    }

    /// <summary>
    /// To the VIP page, whose tiers keep body shapes. The popup waits under it, put aside with the rest of the stack, and
    /// comes back when the page is left, on the customise tab when a tier was bought, without its glow's burst.
    /// </summary>
    public void _OnGetVIP()
    {
        if (RoomManager.IsTutorial || CanModifyBlendShapes || FullScreenPopupManager.Instance is not { } popups)
            return;

        _disableGlowBurst = true;
        popups.PreserveStack();
        MenuSystem.Instance?.ShowPage(MenuPages.VIP);

        void Left()
        {
            Forget();
            popups.RestoreStack();
        }

        void Bought(Tier tier)
        {
            Forget();
            _backOnCustomise = true;
            popups.RestoreStack();
        }

        void Forget()
        {
            VIPShopPage.OnTabExited -= Left;
            VIPShopPage.OnFinishedPurchase -= Bought;
        }

        VIPShopPage.OnTabExited += Left;
        VIPShopPage.OnFinishedPurchase += Bought;
    }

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
        _editAnimalBox.SetGenderButtons(visible);
    }

    public void UpdateGenderButtons() => _editAnimalBox.UpdateGenderButtons();

    public void OnConfirmButton() => Confirm(false);

    public void Confirm(bool ignoreInvalidName)
    {
        if (_animal is null)
            return;

        // The field flashes its own reason under it.
        if (!NameInput.IsValid())
        {
            if (!ignoreInvalidName)
                return;
            NameInput.SetName(_animal.animalName);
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
        if (CanModifyBlendShapes)
        {
            animal.SetBlendShapes(BlendValues, CustomCharacterID);
            foreach (var body in Scenes.FindAll<BaseDenAnimalClass>())
            {
                if (body.Skin is not null && body.identity is { } shown && (shown == animal || (shown.instanceId.Length > 0 && shown.instanceId == animal.instanceId)))
                    body.ApplyAnimalCustomisation();
            }
        }
    }

    /// <summary>
    /// Runs on every showing, also when the popup comes back on top after a popup over it or after the VIP page: the
    /// animal, its shapes, its stats and its job are shown afresh as they stand now.
    /// </summary>
    protected internal override void OnShowing()
    {
        if (_animal is null)
        {
            Close();
            return;
        }

        Singleton<EditAnimalPopup>.Current = this;
        _editAnimalBox.Show(_animal);
        SetGenderButtons(_genderButtonsVisible);
        _appearanceBox.Show(_editAnimalBox.AnimalModel.ActiveAnimal);
        _getVipButton.Entity.Active = !CanModifyBlendShapes && !RoomManager.IsTutorial;
        // Back from buying a tier, the popup stands on the shapes it now keeps, also when the purchase's own message
        // closes over it, until the player picks a tab.
        SwitchSidePane(!_backOnCustomise);
        var rarity = _animal.Skin?.rarity ?? Rarity.Common;
        _glow.Play(GeneralColourDictionary.RarityBackground(rarity), playBurst: !_isEditing && !_disableGlowBurst, stopAfterSeconds: -1);
        _statsBox.Show(_animal, _editAnimalBox.AnimalModel);
        // Held once, however often the popup comes back on top.
        _editAnimalBox.OnGenderSelected -= OnGenderChanged;
        _editAnimalBox.OnGenderSelected += OnGenderChanged;
    }

    protected internal override void OnClosed()
    {
        if (Singleton<EditAnimalPopup>.Current == this)
            Singleton<EditAnimalPopup>.Current = null;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        confirmButton.Clicked += OnConfirmButton;
        _infoButton.Clicked += OnInformationButton;
        _customizeButton.Clicked += OnCustomizeButton;
        _switchButton.Clicked += OnSwitchButton;
        _enterDenButton.Clicked += OnEnterDenButton;
        _getVipButton.Clicked += _OnGetVIP;
    }

    protected override void OnPopupDestroyed()
    {
        base.OnPopupDestroyed();
        OnConfirmed = null;
        if (Singleton<EditAnimalPopup>.Current == this)
            Singleton<EditAnimalPopup>.Current = null;
    }

    private static void Shade(Button button, bool chosen)
    {
        if (button.Background is { } face)
            face.Alpha = chosen ? 1 : 0.55f;
    }
}

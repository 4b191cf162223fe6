namespace TovanGames;

/// <summary>
/// The menu's home page: the animal being played, seen in the world beside its card, and the ways on from it: into the
/// den, to its spirit forms and to the guild, with the featured panels to step through.
/// </summary>
public sealed class AnimalPage : MenuPage
{
    public CharacterInfo? _characterInfo;
    public UIButtonBase? _returnToDenButton, _resourcesButton, _spiritButton, _skyIslandsButton, _worldEventsButton, _gulidsButton, _pvpButton;
    public FeaturedSlider? _slider;
    public UIButtonBase? _slideLeftButton, _slideRightButton;
    public UIButtonBase? _editButton;

    /// <summary>Where the animal stands on screen while the page shows: one height per camera orbit (top, middle, bottom), and across.</summary>
    public float[] _cameraRigHeights = [0.44f, 0.25f, 0.25f];
    public float _cameraScreenX = 0.5f;

    /// <summary>How far round the animal the camera turns, and how high between the orbits it sits.</summary>
    public float _cameraRotationX = 160;
    public float _cameraAxisY = 0.145f;

    // TODO(companions): the companions equipped on the animal, whose slots open the companion loadout.
    protected internal override void OnShowing()
    {
        MenuSystem.Instance?.ToggleBackgroundAll(false);
        if (GameCamera.instance is { } camera)
        {
            camera.ChangeOwner(camera.GetOwnerTransform(), true);
            camera.SetScreenXY(_cameraRigHeights, _cameraScreenX);
            camera.SetRotationX(_cameraRotationX);
            camera.SetAxisY(_cameraAxisY);
        }

        _characterInfo?.Setup();
        BindButtons();
    }

    protected internal override void OnHiding() => MenuSystem.Instance?.ToggleBackgroundAll(true);

    private void BindButtons()
    {
        // The den is entered only where its scene is built.
        _returnToDenButton?.Entity.Active = !RoomManager.IsDen && Assets.Find<SceneDefinition>(SceneNames.DenCaveSystem.ToString()) is not null;
        _returnToDenButton?.SetHandler(AskToEnterDen);
        _spiritButton?.SetHandler(SpiritButtonsUI.OpenEquipPopup);
        PlayPage.Bind(_gulidsButton, MenuPages.MyGuild);
        // TODO(shop): the resource trading popup.
        _resourcesButton?.Entity.Active = false;
        // TODO(events/lobby): the sky islands, world events and PvP update popups.
        foreach (var button in (ReadOnlySpan<UIButtonBase?>)[_skyIslandsButton, _worldEventsButton, _pvpButton])
            button?.Entity.Active = false;
        _slideLeftButton?.SetHandler(() => _slider?.GotoPreviousSlide());
        _slideRightButton?.SetHandler(() => _slider?.GotoNextSlide());
        _editButton?.Entity.Active = AnimalIdentity.LocalIdentity is not null;
        _editButton?.SetHandler(OnEditButton);
    }

    public static void AskToEnterDen() =>
        TutorialDialogue.Instance?.PromptConfirmation("Are you sure you want to enter your den?", () =>
            RoomHandling.JoinRandomOrCreate(LobbyTypes.DenOffline, RoomHandling.GetDefaultRoomOptions(), null, "", SceneNames.DenCaveSystem), null);

    /// <summary>Opens the played animal's own popup, to rename it and look it over; the card shows the new name once confirmed.</summary>
    public void OnEditButton()
    {
        if (AnimalIdentity.LocalIdentity is not { } animal || TovanGames.UI.EditAnimalPopup.ShowEdit(animal) is not { } popup)
            return;

        popup.OnConfirmed += () => _characterInfo?.Setup();
    }

    public void OnCustomizeButton() => OnEditButton();
}

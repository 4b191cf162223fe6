namespace TovanGames;

/// <summary>
/// The menu's home page: the animal being played, seen in the world beside its card, and the ways on from it: into the
/// den, to its spirit forms and to the guild, with the featured panels to step through.
/// </summary>
public sealed class AnimalPage : MenuPage
{
    public required CharacterInfo _characterInfo;
    public UIButtonBase? _skyIslandsButton, _worldEventsButton, _pvpButton;
    public required UIButtonBase _returnToDenButton;
    public required UIButtonBase _resourcesButton;
    public required UIButtonBase _spiritButton;
    public required UIButtonBase _gulidsButton;
    public required FeaturedSlider _slider;
    public required UIButtonBase _slideLeftButton, _slideRightButton;
    public required UIButtonBase _editButton;

    /// <summary>The companions following the animal; a slot opens the loadout.</summary>
    public required EquipCompanionsBox _equipCompanions;

    /// <summary>Where the animal stands on screen while the page shows: one height per camera orbit (top, middle, bottom), and across.</summary>
    public float[] _cameraRigHeights = [0.44f, 0.25f, 0.25f];
    public float _cameraScreenX = 0.5f;

    /// <summary>
    /// The frame onto the world that the animal stands in. Where it is given, the camera puts the animal in its middle, wherever
    /// the window's shape has put the frame; the heights and across above are then only where the camera aims before that.
    /// </summary>
    public required Widget _window;

    /// <summary>How far round the animal the camera turns, and how high between the orbits it sits.</summary>
    public float _cameraRotationX = 160;

    /// <summary>The buttons and marks down the frame's left edge, which the animal's companions stand clear of.</summary>
    public Widget[] _leftIcons = [];

    /// <summary>How far clear of the left edge's icons, in the screen's pixels, the companions stand.</summary>
    public float _clearOfIcons = 8;

    public float _cameraAxisY = 0.145f;

    protected internal override void OnShowing()
    {
        MenuSystem.Instance?.ToggleBackgroundAll(false);
        if (GameCamera.instance is { } camera)
        {
            camera.ChangeOwner(camera.GetOwnerTransform(), true);
            Frame(camera);
            camera.SetRotationX(_cameraRotationX);
            camera.SetAxisY(_cameraAxisY);
        }

        _characterInfo.Setup();
        if (_equipCompanions is { } box)
        {
            box.OnShowing();
            box.OnSlotSelected -= OpenLoadout;
            box.OnSlotSelected += OpenLoadout;
        }

        BindButtons();
    }

    private static void OpenLoadout(CompanionUISlot slot) => MenuSystem.Instance?.ShowPage(MenuPages.CompanionLoadout);

    /// <summary>
    /// Stands the animal in the middle of the frame's room under the companions' slots along its top, and its companions
    /// between the icons down the frame's left and the list of what they give.
    /// </summary>
    private MenuAnimalFraming Framing => _framing ??= new MenuAnimalFraming
    {
        frame = _window, room = UnderTheSlots, sides = BetweenIconsAndList, heights = _cameraRigHeights, across = _cameraScreenX,
    };

    private MenuAnimalFraming? _framing;

    private void Frame(GameCamera camera) => Framing.Frame(camera);

    /// <summary>A window resized while the page shows moves the frame: the camera follows it.</summary>
    protected override void OnUpdate()
    {
        if (GameCamera.instance is { } camera)
            Framing.Update(camera);
    }

    private Rect UnderTheSlots(Rect frame)
    {
        float foot = _equipCompanions._slots.Select(slot => slot.Get<Widget>()).OfType<Widget>().Where(slot => slot.IsActiveAndEnabled)
            .Select(slot => slot.ScreenRect.Y).DefaultIfEmpty(frame.YMax).Min();
        return Rect.Between(frame.Min, new(frame.XMax, Math.Clamp(foot, frame.Y, frame.YMax)));
    }

    /// <summary>
    /// A companion follows at the animal's side, and from the page's turned camera the side it keeps shows at the frame's
    /// left, where the play-as-cub button and the animal's mark stood over it: the animal and its companions keep right of
    /// those icons and left of the list of what the companions give.
    /// </summary>
    private (float Left, float Right) BetweenIconsAndList()
    {
        var left = float.MinValue;
        foreach (var icon in _leftIcons)
        {
            if (icon.IsActiveAndEnabled)
                left = MathF.Max(left, icon.ScreenRect.XMax + _clearOfIcons);
        }

        return (left, _equipCompanions._buffScroll.Require<Widget>().ScreenRect.X - _clearOfIcons);
    }

    protected internal override void OnHiding()
    {
        _equipCompanions.OnSlotSelected -= OpenLoadout;
        Framing.Release(GameCamera.instance);
        MenuSystem.Instance?.ToggleBackgroundAll(true);
        _equipCompanions.OnHiding();
    }

    private void BindButtons()
    {
        // The den is entered only where its scene is built.
        _returnToDenButton.Entity.Active = !RoomManager.IsDen && Assets.Find<SceneDefinition>(SceneNames.DenCaveSystem.ToString()) is not null;
        _returnToDenButton.SetHandler(AskToEnterDen);
        _spiritButton.SetHandler(SpiritButtonsUI.OpenEquipPopup);
        PlayPage.Bind(_gulidsButton, MenuPages.MyGuild);
        _resourcesButton.Entity.Active = true;
        _resourcesButton.SetHandler(() => FullScreenPopupManager.Instance?.CreateInstance<UI.TradeResourcesPopup>()?.Show(true));
        // TODO(events/lobby): the sky islands, world events and PvP update popups.
        foreach (var button in (ReadOnlySpan<UIButtonBase?>)[_skyIslandsButton, _worldEventsButton, _pvpButton])
            button?.Entity.Active = false;
        _slideLeftButton.SetHandler(() => _slider.GotoPreviousSlide());
        _slideRightButton.SetHandler(() => _slider.GotoNextSlide());
        _editButton.Entity.Active = AnimalIdentity.LocalIdentity is not null;
        _editButton.SetHandler(OnEditButton);
    }

    public static void AskToEnterDen() =>
        TutorialDialogue.Instance?.PromptConfirmation("Are you sure you want to enter your den?", () =>
            RoomHandling.JoinRandomOrCreate(LobbyTypes.DenOffline, RoomHandling.GetDefaultRoomOptions(), null, "", SceneNames.DenCaveSystem), null);

    /// <summary>Opens the played animal's own popup, to rename it and look it over; the card shows the new name once confirmed.</summary>
    public void OnEditButton()
    {
        if (AnimalIdentity.LocalIdentity is not { } animal || UI.EditAnimalPopup.ShowEdit(animal) is not { } popup)
            return;

        popup.OnConfirmed += () => _characterInfo.Setup();
    }

    public void OnCustomizeButton() => OnEditButton();
}

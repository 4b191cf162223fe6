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

    /// <summary>How far the middle of the animal's body shows below the point the camera aims at, as a share of the screen's height.</summary>
    public float _bodyBelowAim = 0.062f;

    /// <summary>How far round the animal the camera turns, and how high between the orbits it sits.</summary>
    public float _cameraRotationX = 160;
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

    /// <summary>The screen's size when the camera was last told where to aim, while the page shows.</summary>
    private (int Width, int Height)? _framedFor;

    private void Frame(GameCamera camera)
    {
        var (heights, across) = Framing();
        camera.SetScreenXY(heights, across);
        Widen(camera.GetThirdPersonCamera());
        _framedFor = _window.Root is { } root ? (root.Camera.PixelWidth, root.Camera.PixelHeight) : null;
    }

    /// <summary>How large the animal shows against the camera's own framing, on a 16:9 window: small enough to stand under the companions' slots.</summary>
    public float _animalShown = 0.8f;

    /// <summary>The camera's field of view before the page widened it, given back as the page hides.</summary>
    private float? _fieldOfView;

    /// <summary>
    /// How large the animal shows against the camera's own framing. A window narrower than 16:9 shows the menu smaller, and
    /// the frame onto the world with it, while the world keeps its size: the animal shrinks with the menu.
    /// </summary>
    private float Shown => _animalShown * MathF.Min(1, NotchAdjuster.NarrowScreenScale);

    /// <summary>The field of view that shows the animal as large as <see cref="Shown"/> from where the camera's orbit puts it.</summary>
    private float _pageFieldOfView;

    /// <summary>
    /// The widest that the camera opens to keep the animal whole where something behind the camera holds it in: past this
    /// the picture bends at its edges more than it keeps the animal's size.
    /// </summary>
    public float _widestFieldOfView = 100;

    /// <summary>The camera takes in more of the world round the animal, so that the animal shows as large as <see cref="Shown"/>.</summary>
    private void Widen(ThirdPersonCamera camera)
    {
        var authored = _fieldOfView ??= camera.FOV;
        _pageFieldOfView = Wider(authored, Shown);
        KeepWhole(camera);
    }

    /// <summary>A field of view that shows things at <paramref name="share"/> of the size that <paramref name="degrees"/> shows them.</summary>
    private static float Wider(float degrees, float share) => 2 * MathF.Atan(MathF.Tan(degrees * MathF.PI / 360) / share) * 180 / MathF.PI;

    /// <summary>
    /// Where a rock, a tree or the slope behind the turned camera holds it nearer the animal than its orbit, the page's view
    /// opens by as much, so that the animal keeps its size in its frame, legs and all, instead of filling it with its head
    /// and chest.
    /// </summary>
    private void KeepWhole(ThirdPersonCamera camera)
    {
        float held = camera.HeldIn;
        camera.FOV = held >= 0.999f ? _pageFieldOfView : MathF.Min(MathF.Max(_pageFieldOfView, _widestFieldOfView), Wider(_pageFieldOfView, held));
    }

    /// <summary>A window resized while the page shows moves the frame: the camera follows it.</summary>
    protected override void OnUpdate()
    {
        if (_framedFor is not { } framed || _window.Root is not { } root || GameCamera.instance is not { } camera)
            return;
        if (framed != (root.Camera.PixelWidth, root.Camera.PixelHeight))
            Frame(camera);
        else
            KeepWhole(camera.GetThirdPersonCamera());
    }

    /// <summary>
    /// Where on the screen the camera aims: the middle of the frame's room under the companions' slots along its top, less
    /// the animal's own height above its aim.
    /// </summary>
    private (float[] Heights, float Across) Framing()
    {
        if (_window is not { Root: { } root } window || root.Camera.PixelWidth <= 0 || root.Camera.PixelHeight <= 0)
            return (_cameraRigHeights, _cameraScreenX);

        // The page slides in sideways, so only the frame's height on the screen is read while it moves; across, it stands
        // where the page will, the same share of the width at every shape of window.
        var frame = window.ScreenRect;
        var top = _equipCompanions._slots.Select(slot => slot.Get<Widget>()).OfType<Widget>().Where(slot => slot.IsActiveAndEnabled)
            .Select(slot => slot.ScreenRect.Y).DefaultIfEmpty(frame.YMax).Min();
        float middle = (frame.Y + Math.Clamp(top, frame.Y, frame.YMax)) / 2;
        float fromTop = 1 - (middle / root.Camera.PixelHeight);
        float height = Maths.Clamp01(fromTop - (_bodyBelowAim * Shown));
        return ([height, height, height], _cameraScreenX);
    }

    protected internal override void OnHiding()
    {
        _equipCompanions.OnSlotSelected -= OpenLoadout;
        _framedFor = null;
        if (_fieldOfView is { } authored && GameCamera.instance is { } camera)
            camera.GetThirdPersonCamera().FOV = authored;
        _fieldOfView = null;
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

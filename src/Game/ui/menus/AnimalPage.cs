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

    /// <summary>
    /// How far the middle of the animal's body shows below the point the camera aims at, as a share of the screen's height:
    /// a wolf's, taken until the body shown has been measured on the screen.
    /// </summary>
    public float _bodyBelowAim = 0.062f;

    /// <summary>How far round the animal the camera turns, and how high between the orbits it sits.</summary>
    public float _cameraRotationX = 160;

    /// <summary>The buttons and marks down the frame's left edge, which the animal's companions stand clear of.</summary>
    public Widget[] _leftIcons = [];

    /// <summary>How far clear of the left edge's icons, in the screen's pixels, the companions stand.</summary>
    public float _clearOfIcons = 8;

    /// <summary>How far across the screen, as a share of its width, the camera's aim moved so that the companions stand clear of the icons.</summary>
    private float _acrossForCompanions;

    /// <summary>Each companion's box in its own space, measured once while the page shows.</summary>
    private readonly Dictionary<Companion, Bounds> _companionBoxes = [];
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
        _aimAboveBody = null;
        _body = null;
        (_acrossForCompanions, _companionsShown) = (0, 1);
        _companionBoxes.Clear();
        Reframe(camera);
    }

    private void Reframe(GameCamera camera)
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
        float fieldOfView = Wider(_pageFieldOfView, _companionsShown);
        camera.FOV = held >= 0.999f ? fieldOfView : MathF.Min(MathF.Max(fieldOfView, _widestFieldOfView), Wider(fieldOfView, held));
    }

    /// <summary>A window resized while the page shows moves the frame: the camera follows it.</summary>
    protected override void OnUpdate()
    {
        if (_framedFor is not { } framed || _window.Root is not { } root || GameCamera.instance is not { } camera)
            return;
        if (framed != (root.Camera.PixelWidth, root.Camera.PixelHeight))
        {
            Frame(camera);
            return;
        }

        KeepWhole(camera.GetThirdPersonCamera());
        FitBody(camera);
        KeepCompanionsClear(camera);
    }

    /// <summary>
    /// A companion follows at the animal's side, and from the page's turned camera the side it keeps shows at the frame's
    /// left, where the play-as-cub button and the animal's mark stood over it. The animal and its companions are taken as one
    /// picture that stands between those icons and the list of what the companions give: the camera aims further across to
    /// bring them clear of the icons, and where they are too wide for the room between, it takes in more of the world
    /// round them until they fit, as it does for a form too large for the frame.
    /// </summary>
    private void KeepCompanionsClear(GameCamera camera)
    {
        if (Camera.Main is not { PixelWidth: > 0 } view || PlayerReferences.LocalPlayer is not { CompanionOwner: { } owner } player
            || _body is not { } body || camera.GetThirdPersonCamera() is not { FreeLook.LookAt: { } aim })
            return;

        var drawn = new Rect?();
        foreach (var companion in owner.Companions)
        {
            if (companion.Exists() && CompanionBox(companion) is { } box && OnScreen(view, companion.Transform.LocalToWorld, box) is { } rect)
                drawn = drawn?.Union(rect) ?? rect;
        }

        var left = float.MinValue;
        foreach (var icon in _leftIcons)
        {
            if (icon.IsActiveAndEnabled)
                left = MathF.Max(left, icon.ScreenRect.XMax + _clearOfIcons);
        }

        if (OnScreen(view, player.Transform.LocalToWorld, body.Box) is not { } animal)
            return;

        (float shift, float shown) = (0, 1);
        if (drawn is { } companions && left > float.MinValue)
        {
            // Read against the point aimed at, and at the size the page showed them, so that a camera still easing to its place
            // is not taken for where it will stand.
            var group = companions.Union(animal);
            float aimAt = view.WorldToScreen(aim.Position).X;
            var (from, to) = ((group.X - aimAt) / _companionsShown, (group.XMax - aimAt) / _companionsShown);
            float right = _equipCompanions._buffScroll.Require<Widget>().ScreenRect.X - _clearOfIcons;
            shown = Math.Clamp((right - left) / MathF.Max(to - from, 1), 0.4f, 1);
            float across = _cameraScreenX * view.PixelWidth;
            shift = MathF.Max(0, MathF.Max(across, left - (shown * from)) - across) / view.PixelWidth;
        }

        if (MathF.Abs(shift - _acrossForCompanions) > 0.003f || MathF.Abs(shown - _companionsShown) > 0.01f)
        {
            (_acrossForCompanions, _companionsShown) = (shift, shown);
            Reframe(camera);
        }
    }

    /// <summary>How large the page shows the animal and its companions, so that they fit between the icons and the list beside them.</summary>
    private float _companionsShown = 1;

    private Bounds? CompanionBox(Companion companion)
    {
        if (_companionBoxes.TryGetValue(companion, out var kept))
            return kept;

        var drawers = companion.Entity.GetAllInChildren<SkinnedDrawer>().Where(drawer => drawer.IsActiveAndEnabled && drawer.Mesh is not null).ToList();
        if (drawers.Count == 0)
            return null;
        return _companionBoxes[companion] = Boxed(companion.Transform, drawers);
    }

    /// <summary>
    /// The body drawn now and the box round it in the animal's own space, and while a spirit form is worn the box round the
    /// animal's own body, for which the camera's orbit and the page's framing are made.
    /// </summary>
    private (SkinnedDrawer Drawer, Bounds Box, Bounds? Own)? _body;

    /// <summary>How far the point the camera aims at stands above the middle of the body on the screen, once measured.</summary>
    private float? _aimAboveBody;

    /// <summary>
    /// How much further back than the reach of its box alone the camera stands from a form larger than the animal: a box
    /// is no outline, and a tall form fills more of the room than the wolf's long box does.
    /// </summary>
    public float _formRoom = 1.25f;

    /// <summary>The camera's zoom before the page drew it back for a large body, given back as the page hides.</summary>
    private float? _zoomBefore;

    /// <summary>
    /// The camera's orbit is made for the animal's own body, but a spirit form worn over it may be longer or taller: the
    /// camera draws back by as much as the form reaches further across the view or up it than the animal's own body, and
    /// aims so that the middle of what is drawn is the room's under the companions' slots, where a boar's legs stood past
    /// the frame and a griffin filled it, wings behind the slots.
    /// </summary>
    private void FitBody(GameCamera camera)
    {
        if (Camera.Main is not { PixelHeight: > 0 } view || PlayerReferences.LocalPlayer is not { } player
            || Measured(player.Transform) is not { } body || camera.GetThirdPersonCamera() is not { FreeLook.LookAt: { } aim } third)
            return;

        _zoomBefore ??= third.ZoomScale;
        if (body.Own is not { } own)
        {
            // The animal in its own body stands as the page's framing was drawn up for it.
            third.ZoomScale = _zoomBefore.Value;
            if (_aimAboveBody is not null)
            {
                _aimAboveBody = null;
                Reframe(camera);
            }

            return;
        }

        var toWorld = player.Transform.LocalToWorld;
        var turn = view.Transform.Rotation;
        var (up, across) = (turn * Vector3.UnitY, turn * Vector3.UnitX);
        float larger = MathF.Max(Span(body.Box, toWorld, up) / MathF.Max(Span(own, toWorld, up), 1e-3f),
            Span(body.Box, toWorld, across) / MathF.Max(Span(own, toWorld, across), 1e-3f));
        third.ZoomScale = _zoomBefore.Value * (larger > 1.02f ? larger * _formRoom : 1);

        // Where the point aimed at shows against the body's middle: the camera aims so that the middle is the room's. A body
        // that reaches behind the camera, while the camera draws back, is not read.
        if (OnScreen(view, toWorld, body.Box) is not { } drawn)
            return;
        float above = (view.WorldToScreen(aim.Position).Y - drawn.Center.Y) / view.PixelHeight;
        if (_aimAboveBody is not { } kept || MathF.Abs(kept - above) > 0.004f)
        {
            _aimAboveBody = above;
            Reframe(camera);
        }
    }

    /// <summary>How far a box in a space reaches along a way in the world.</summary>
    private static float Span(Bounds box, Matrix4x4 toWorld, Vector3 way)
    {
        var (low, high) = (float.MaxValue, float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            float along = Vector3.Dot(Corner(box, corner, toWorld), way);
            (low, high) = (MathF.Min(low, along), MathF.Max(high, along));
        }

        return high - low;
    }

    private static Vector3 Corner(Bounds box, int corner, Matrix4x4 toWorld) => Vector3.Transform(new Vector3(
        (corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z), toWorld);

    /// <summary>The body of the played animal as it is drawn now, its spirit form's while it wears one; measured again when it changes.</summary>
    private (SkinnedDrawer Drawer, Bounds Box, Bounds? Own)? Measured(Transform animal)
    {
        if (_body is { Drawer.IsActiveAndEnabled: true } kept)
            return kept;

        var drawn = animal.Entity.GetAllInChildren<SkinnedDrawer>().Where(drawer => drawer.IsActiveAndEnabled && drawer.Mesh is not null).ToList();
        if (drawn.Count == 0)
            return _body = null;

        var box = Boxed(animal, drawn);
        var own = animal.Find(OwnBody)?.Entity.GetAllInChildren<SkinnedDrawer>(includeInactive: true).Where(drawer => drawer.Mesh is not null).ToList();
        return _body = (drawn[0], box, own is { Count: > 0 } && !own.Contains(drawn[0]) ? Boxed(animal, own) : null);
    }

    /// <summary>Where the animal's own body hangs under it, beside the spirit forms it may wear.</summary>
    public const string OwnBody = "Model";

    /// <summary>
    /// The box round the bodies as their bones pose them now, in the animal's own axes: a spirit form's bones may stand it
    /// larger than its resting shape, and a body turned in the world is boxed as tightly as one that is not.
    /// </summary>
    private static Bounds Boxed(Transform animal, List<SkinnedDrawer> drawers)
    {
        var toAnimal = animal.WorldToLocal;
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var drawer in drawers)
        {
            var bones = drawer.BoneMatrices();
            for (var vertex = 0; vertex < drawer.Mesh!.Positions.Length; vertex++)
            {
                var at = Vector3.Transform(drawer.PosedVertex(vertex, bones), toAnimal);
                (min, max) = (Vector3.Min(min, at), Vector3.Max(max, at));
            }
        }

        return Bounds.Between(min, max);
    }

    /// <summary>The rectangle on the screen that a box in a space covers; none while a corner of it lies behind the camera.</summary>
    private static Rect? OnScreen(Camera view, Matrix4x4 toWorld, Bounds box)
    {
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            var point = view.WorldToScreen(Corner(box, corner, toWorld));
            if (point.Z < view.Near)
                return null;
            (low, high) = (Vector2.Min(low, new(point.X, point.Y)), Vector2.Max(high, new(point.X, point.Y)));
        }

        return Rect.Between(low, high);
    }

    private float SlotsFoot(Rect frame) => _equipCompanions._slots.Select(slot => slot.Get<Widget>()).OfType<Widget>().Where(slot => slot.IsActiveAndEnabled)
        .Select(slot => slot.ScreenRect.Y).DefaultIfEmpty(frame.YMax).Min();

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
        float middle = (frame.Y + Math.Clamp(SlotsFoot(frame), frame.Y, frame.YMax)) / 2;
        float fromTop = 1 - (middle / root.Camera.PixelHeight);
        float height = Maths.Clamp01(fromTop - (_aimAboveBody ?? (_bodyBelowAim * Shown)));
        return ([height, height, height], _cameraScreenX + _acrossForCompanions);
    }

    protected internal override void OnHiding()
    {
        _equipCompanions.OnSlotSelected -= OpenLoadout;
        _framedFor = null;
        (_acrossForCompanions, _companionsShown) = (0, 1);
        _companionBoxes.Clear();
        if (_zoomBefore is { } zoom && GameCamera.instance is { } drawnBack)
            drawnBack.GetThirdPersonCamera().ZoomScale = zoom;
        _zoomBefore = null;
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

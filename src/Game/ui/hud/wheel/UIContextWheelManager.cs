namespace TovanGames;

/// <summary>
/// Turns taps on the world into the context wheel: a tap on an object that offers actions opens its wheel, a second tap on it,
/// a tap elsewhere, a press on the interface or setting off with the movement keys closes it.
/// </summary>
public class UIContextWheelManager : Component
{
    public required Prefab<UIContextWheel> contextWheelTemplate;
    public required Transform wheelParent;

    /// <summary>The HUD's card, panels and controls, which an open wheel's buttons stay off.</summary>
    public Widget?[] hudToKeepClear = [];

    private UIContextWheel? _currentWheel;
    private HasContextWheel? _currentContext;
    private Entity? _instHolder;
    private List<MeshOutline>? _outlines;

    /// <summary>Whether the player pushed the stick last frame.</summary>
    private bool _stickPushed;

    public static UIContextWheelManager? Instance => Singleton<UIContextWheelManager>.Current;

    protected override void OnCreated()
    {
        if (Instance is not null && Instance != this)
        {
            Entity.Destroy();
            return;
        }

        Singleton<UIContextWheelManager>.Current = this;
    }

    protected override void OnStarted()
    {
        UITouchManager.onClick += OnClick;
        UIInput.AnyPress += UiPressed;
    }

    protected override void OnDestroyed()
    {
        UITouchManager.onClick -= OnClick;
        UIInput.AnyPress -= UiPressed;
    }

    public bool ActiveWheel() => _currentWheel.Exists();

    /// <summary>
    /// Setting off closes the wheel, as the press on the stick that moves the animal does: the movement keys push the stick
    /// without pressing it, and the wheel would otherwise ride along over the animal as it runs. A wheel opened while the
    /// animal already runs stays until the next push.
    /// </summary>
    protected override void OnUpdate()
    {
        var pushed = PlayerReferences.LocalPlayer?.ControllerInput is { } input && input.joystick.LengthSquared() >= 1e-6f;
        var setOff = pushed && !_stickPushed;
        _stickPushed = pushed;
        if (!setOff || !ActiveWheel())
            return;

        DeleteContextWheel();
        ClearOutlines();
    }

    /// <summary>Switches off the outlines of the last tapped object, those that still exist, and forgets them.</summary>
    public void ClearOutlines()
    {
        if (_outlines is null)
            return;
        foreach (var outline in _outlines)
        {
            if (outline.Exists())
                outline.Enabled = false;
        }

        _outlines = null;
    }

    public void OnClick(Vector3 screenPoint)
    {
        if (MenuSystem.Instance is { Showing: true })
            return;
        if (Camera.Main is not { } camera
            || !Physics.Raycast(camera.ScreenToRay(new Vector2(screenPoint.X, screenPoint.Y)), out var hit, float.PositiveInfinity, LayerMask.Of(Layers.Context)))
        {
            ClearOutlines();
            DeleteContextWheel();
            return;
        }

        var holder = hit.Collider.Get<HasContextWheel>();
        var closing = holder is not null && holder == _currentContext;
        if (holder is not null)
        {
            if (closing)
                DeleteContextWheel();
            else
                CreateContextWheel(holder, hit);
        }
        else if (ActiveWheel())
        {
            DeleteContextWheel();
        }

        // The body of a tapped object that offers a wheel is outlined; a tap on the ground or on anything else takes it off,
        // and so does the second tap that closes the object's wheel, since the outline marks the open wheel.
        var body = hit.Collider.Transform.Parent?.Entity;
        var outlines = holder is not null && !closing && body is not null ? body.GetAllInChildren<MeshOutline>(includeInactive: true) : [];
        ClearOutlines();
        if (outlines.Count == 0)
            return;
        _outlines = outlines;
        foreach (var outline in outlines)
            outline.Enabled = true;
    }

    /// <summary>
    /// A press on the interface closes the wheel the next frame, after a wheel button has acted on it; the outline is the mark
    /// of the open wheel, so it goes too.
    /// </summary>
    private void UiPressed(Entity? target)
    {
        if (target is null || target == UIInput.FallThrough || !ActiveWheel())
            return;
        StartRoutine(CloseNextFrame());
    }

    private IEnumerator<Wait> CloseNextFrame()
    {
        yield return Wait.NextFrame;
        DeleteContextWheel();
        ClearOutlines();
    }

    public UIContextWheel? CreateContextWheel(HasContextWheel dataHolder, RaycastHit hit)
    {
        if (dataHolder == _currentContext)
        {
            DeleteContextWheel();
            return null;
        }

        if (ActiveWheel())
            DeleteContextWheel();
        if (dataHolder.playerReferences?.Animal is { ActionID: >= 0 })
            return null;
        _currentContext = dataHolder;
        var wheel = contextWheelTemplate.Instantiate(wheelParent);
        _currentWheel = wheel;
        wheel.PopulateWheel(dataHolder);
        Transform? anchor = dataHolder.spawnOrigin ?? dataHolder.Transform;
        if (dataHolder.useScreenPoint)
        {
            _instHolder = new Entity("Context Wheel Target");
            _instHolder.Transform.Position = hit.Point;
            anchor = _instHolder.Transform;
        }

        if (wheel._followDistance is { } follow)
        {
            follow.target = anchor;
            // The buttons stand round the wheel's centre: the centre keeps that far off the HUD, so that no button, such as a
            // wall's "Dig" tapped high on the screen, lies over the player's card or the controls.
            follow.keepClear.Add(hudToKeepClear);
            follow.clearGap = wheel.Reach;
        }

        return wheel;
    }

    public void DeleteContextWheel()
    {
        _currentContext = null;
        if (_currentWheel.Exists())
        {
            _currentWheel.RaiseDestroyed();
            _currentWheel.Entity.Destroy();
        }

        _currentWheel = null;
        if (_instHolder.Exists())
            _instHolder.Destroy();
        _instHolder = null;
    }
}

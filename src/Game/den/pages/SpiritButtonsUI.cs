namespace TovanGames;

/// <summary>
/// The round spirit button of the HUD. A tap changes the played animal into its most recent spirit form or back, and opens the
/// list of forms while it has none; holding it for a second opens the list; each change with the transformation is followed
/// by a five-second cooldown ring.
/// </summary>
public sealed class SpiritButtonsUI : Component, IPointerPress
{
    /// <summary>A developer's switch between the owned forms and every form on every animal.</summary>
    public sealed class DevButton
    {
        public Entity? _container;
        public UIButtonBase? _button;
        public UILabel? _label;

        public void Setup()
        {
            if (!Game.IsDev)
            {
                _container?.Destroy();
                _container = null;
                return;
            }

            _button?.SetHandler(OnButton);
            RefreshLabel();
        }

        public void OnButton(UIButtonBase button)
        {
            SpiritManager.DevCanPlayAsAny = !SpiritManager.DevCanPlayAsAny;
            RefreshLabel();
        }

        public void RefreshLabel() => _label?.text = SpiritManager.DevCanPlayAsAny ? "Dev" : "Normal";
    }

    public const float COOLDOWN_TIME = 5.0f;

    /// <summary>Seconds the button is held before the list opens.</summary>
    private const float HoldTime = 1.0f;

    public required Widget _container;

    /// <summary>Where the button takes presses; off with the button.</summary>
    public required HitBox _hitBox;
    public required Transform _circleContainer;
    public required Sprite _spiritIcon;
    public required Sprite _fill;
    public required Sprite _fillArrow;
    public required Widget _outerGlow;
    public float _idleScale = 0.83f;

    /// <summary>How far from the ring's middle its arrow rides, in the ring's own units.</summary>
    public float _arrowRadius = 74.4f;
    public Gradient _fillArrowGradient = new((0, Color.White), (1, Color.White));
    public required Sprite _cooldown;
    public required Widget _fillBG;
    public float _testFillAmount;
    public DevButton _devButton = new();
    public SpiritSkin? _testSkin;

    private Routine? _holdRoutine;
    private bool _holding;
    private Tween? _fillTween;
    private bool _coolingDown;
    private Routine? _cooldownRoutine;
    private bool _subscribed;

    /// <summary>The played animal of this client.</summary>
    public static PlayerManager? PlayerManager => PlayerReferences.LocalPlayer?.PlayerManager;

    public bool CoolingDown => _coolingDown;

    protected override void OnStarted()
    {
        _testSkin = null;
        _devButton.Setup();
    }

    protected override void OnEnabled()
    {
        if (TutorialManager.IsTutorial || Preferences.GetInt(QualitySettings.SpiritButtonSave) != 0)
        {
            SetShown(false);
            return;
        }

        _fillBG.Alpha = 0;
        UpdateModelIcon();
        SetFill(0);
        SpiritManager.OnCurrentSpiritChanged += OnCurrentSpiritChanged;
        _subscribed = true;
        _cooldown.FillAmount = 0;
        _coolingDown = false;
    }

    protected override void OnDisabled()
    {
        if (_subscribed)
            SpiritManager.OnCurrentSpiritChanged -= OnCurrentSpiritChanged;
        _subscribed = false;
    }

    protected override void OnUpdate()
    {
        // A button that changes nothing is not shown: it waits for the first owned form.
        bool owns = SpiritManager.OwnsAnySpirits || SpiritManager.DevCanPlayAsAny;
        if (_subscribed && _container.Entity.Active != owns)
        {
            SetShown(owns);
            UpdateModelIcon();
        }
    }

    private void SetShown(bool shown)
    {
        _container.Entity.Active = shown;
        _hitBox.Enabled = shown;
    }

    public void OnPress(bool pressed)
    {
        if (pressed)
            OnButtonDown();
        else
            OnButtonUp();
    }

    public void OnButtonDown()
    {
        if (_coolingDown || _fill.FillAmount >= 0.01f)
            return;

        StopRoutine(_holdRoutine);
        _holdRoutine = StartRoutine(Hold());
    }

    public void OnButtonUp() => _holding = false;

    private IEnumerator<Wait> Hold()
    {
        _holding = true;
        _fillBG.DoWidgetTweenAlpha(0.7f, GeneralTweenValues.Fast);
        _fillTween?.Kill();
        SetFill(0);
        float held = 0;
        while (_holding && held < HoldTime)
        {
            yield return Wait.NextFrame;
            held += Time.Delta;
            SetFill(held / HoldTime);
        }

        if (held >= HoldTime && _holding)
            OnButtonHeld();
        else
            OnButtonPressed();
    }

    private void OnButtonPressed()
    {
        float fill = _fill.FillAmount;
        _fillTween = Tweens.Value(fill, Math.Min(fill + 0.2f, 1), 2, SetFill).SetEase(Ease.OutSine).SetTarget(this).OnComplete(() =>
        {
            _fillBG.DoWidgetTweenAlpha(0, GeneralTweenValues.Fast);
            _fillTween = Tweens.Value(_fill.FillAmount, 0, 0.25f, SetFill).SetEase(Ease.InSine).SetTarget(this);
        });

        // With no form of its own yet to change into, the played animal's list opens, as a hold opens it: its forms to pick
        // from, or only the way to get some, and the owned forms of other animals under their own tabs.
        if (SpiritManager.HasRecentSpirit)
            PlayerManager?.ToggleSpirit();
        else
            OpenEquipPopup();
    }

    private void OnButtonHeld()
    {
        if (_testSkin is { } test)
            PlayerManager?.PlayAsSpirit(test);
        else
            OpenEquipPopup();

        _fillBG.DoWidgetTweenAlpha(0, GeneralTweenValues.Fast);
        _fillTween = Tweens.Value(_fill.FillAmount, 0, GeneralTweenValues.Fast, SetFill).SetEase(Ease.InOutSine).SetTarget(this);
    }

    public static void OpenEquipPopup() => FullScreenPopupManager.Instance?.CreateInstance<EquipSpiritPopup>()?.Show(true);

    /// <summary>The ring fills clockwise from the top, its arrow riding the tip, and the circle grows with it.</summary>
    public void SetFill(float amount)
    {
        float value = Maths.Clamp01(amount);
        _fill.FillAmount = value;
        var tip = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, value * MathF.Tau));
        _fillArrow.Transform.Position = _fill.Transform.PointToWorld(tip * _arrowRadius);
        _fillArrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -value * MathF.Tau);
        _fillArrow.Transform.LocalPosition -= _fillArrow.Transform.Right * 5.1f;
        _fillArrow.Color = _fillArrowGradient.Evaluate(value);
        _fillArrow.Alpha = value > 0 ? 1 : 0;
        _circleContainer.LocalScale = Vector3.One * (_idleScale + (value * (1 - _idleScale)));
    }

    public void UpdateModelIcon()
    {
        _spiritIcon.Entity.Active = false;
        _spiritIcon.Entity.Active = true;
        _outerGlow.Entity.Active = SpiritManager.HasRecentSpirit;
    }

    private void OnCurrentSpiritChanged()
    {
        UpdateModelIcon();
        if (SpiritManager.SpiritChangedInstantly)
            return;

        var runner = EnumeratorObject.Instance;
        runner.StopRoutine(_cooldownRoutine);
        _cooldownRoutine = runner.StartRoutine(StartCooldown());
    }

    private IEnumerator<Wait> StartCooldown()
    {
        _coolingDown = true;
        _cooldown.FillAmount = 1;
        float elapsed = 0;
        yield return Wait.NextFrame;
        while (true)
        {
            _cooldown.FillAmount = Maths.Clamp01((elapsed - COOLDOWN_TIME) / -COOLDOWN_TIME);
            elapsed += Time.Delta;
            if (elapsed >= COOLDOWN_TIME)
            {
                _coolingDown = false;
                _cooldown.FillAmount = 0;
                yield break;
            }

            yield return Wait.NextFrame;
        }
    }
}

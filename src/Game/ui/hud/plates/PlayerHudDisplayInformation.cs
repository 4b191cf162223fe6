namespace TovanGames;

/// <summary>
/// The plate over a unit: its health bar styled as friend or foe, its name and level (tinted for stronger enemies), shown while
/// the unit is targeted or badly hurt and faded out otherwise, with the death animation at the end. The local player's own
/// plate sits under the middle of the screen instead and shows only while the player is hurt.
/// </summary>
public class PlayerHudDisplayInformation : HudDisplay
{
    public Sprite? deadAnimalIcon;
    public required Entity animalLevelGroup;
    public OnlinePlayerDisplay? onlineDisplay;
    public bool showing = true;
    public UiDeathAnimation? deathAnimation;
    public bool isLocalPlayer;
    public bool isOnlinePlayer;
    public UIFollowDistance? followDistance;
    public EnemyDamageManager? damageManager;
    public Color _highLevelColor = Color.Hex(0xFF5A3C);
    public float _highLevelRange = 10;
    public HudTargetIndicator? _targetedHud;
    public bool awakened;
    public Widget? _topLevelPanel;

    private Tween? _rectTween;
    private Widget? _widget;
    private Func<SkinnedDrawer?>? _body;
    private PlayerSpawner? _spawner;

    /// <summary>The height over a player's animal that its own body gives the plate, and the spirit form it was last set for.</summary>
    private float _ownBodyOffset;
    private SpiritEvolution? _formMeasured;

    /// <summary>The plate's own rectangle, whose alpha shows and hides it.</summary>
    public Widget Widget => _widget ??= Require<Widget>();

    public float HealthRange => hudsAnimal.Exists() && hudsAnimal.Damageable?.HealthManager is { MaxHealth: > 0 } health ? health.Health / (float)health.MaxHealth : 0;

    public bool HealthUnderHalf => HealthRange <= 0.5f;

    private bool IsDead => hudsAnimal?.Damageable is { IsDead: true };

    /// <summary>The plate is over the unit that the player has marked.</summary>
    public bool OverTheMark => hudsAnimal is { IsTargeted: true };

    protected override void OnCreated()
    {
        base.OnCreated();
        Awaken();
    }

    private void Awaken()
    {
        if (awakened)
            return;
        awakened = true;
        var parent = Transform.Parent?.Entity;
        followDistance ??= parent?.Get<UIFollowDistance>();
        onlineDisplay ??= parent?.GetInChildren<OnlinePlayerDisplay>(includeInactive: true);
        damageManager ??= parent?.GetInChildren<EnemyDamageManager>(includeInactive: true);
        deathAnimation ??= Get<UiDeathAnimation>();
        _targetedHud ??= parent?.GetInChildren<HudTargetIndicator>(includeInactive: true);
    }

    /// <summary>
    /// Hears of matches and spawns only while shown: a pooled plate that is never shown would otherwise be held by the
    /// room's events, and its world with it, long after the world was left.
    /// </summary>
    protected override void OnEnabled()
    {
        PVPManager.OnPVPGameBegan += UpdateHealthBarType;
        _spawner = PlayerSpawner.instance;
        _spawner?.OnPlayerSpawned += LocalPlayerSpawned;
        UpdateHealthBarType();
        _topLevelPanel = Transform.Parent?.Entity.Get<Widget>();
        if (isLocalPlayer)
            return;
        // A plate that comes back into view while its unit is still targeted shows again with its marker.
        if (!IsDead && HealthRange > 0.5f && hudsAnimal is not { IsTargeted: true })
            HideInstantly();
        else
            CheckToHide();
    }

    protected override void OnUpdate()
    {
        if (isLocalPlayer || _topLevelPanel is null)
            return;
        _topLevelPanel.Alpha = PlayerNameManager.Instance is { NamesAreFaded: true } ? 0.15f : 1;
        FollowTheForm();
    }

    /// <summary>
    /// A player's plate hangs as far over a spirit form's head as it does over the animal's own: a boar stands lower than
    /// the wolf it was, a horse higher, and a plate left at the wolf's height floats or sinks into the spirit.
    /// </summary>
    private void FollowTheForm()
    {
        if (followDistance is null || hudsAnimal is not { IsPlayer: true } unit || (unit as Component)?.Get<PlayerReferences>()?.PlayerManager is not { } player)
            return;
        var form = player.CurrentSpirit.OrNull();
        if (form == _formMeasured)
            return;
        if (form is null)
        {
            (followDistance.yOffset, _formMeasured) = (_ownBodyOffset, null);
            return;
        }

        // The form's body may not be built in the frame it is made: it is measured once it is.
        var root = unit.Transform.Position.Y;
        if (form.GetInChildren<SkinnedDrawer>(includeInactive: true) is not { Mesh: not null } spirit
            || unit.Transform.Find("Model")?.Entity.GetInChildren<SkinnedDrawer>(includeInactive: true) is not { Mesh: not null } own)
            return;
        var overTheHead = MathF.Max(0, _ownBodyOffset - (own.RestBounds.Max.Y - root));
        (followDistance.yOffset, _formMeasured) = (spirit.RestBounds.Max.Y - root + overTheHead, form);
    }

    public override void Setup(ITargetable? unit)
    {
        Awaken();
        if (unit is null)
            return;
        // A plate taken from the pool while the last creature's death still plays starts whole for the new one.
        if (deathAnimation is { IsRunning: true } && unit != hudsAnimal)
            deathAnimation.ResetHud();
        base.Setup(unit);
        if (!unit.Exists())
            return;
        unit.OnChanged = CheckToHide;
        if (onlineDisplay is not null)
        {
            onlineDisplay.Visible = false;
            onlineDisplay.Transform.LocalPosition = Vector3.Zero;
            onlineDisplay.Name = "";
        }

        if (followDistance is not null)
        {
            var center = unit.CenterPoint;
            // A player's plate follows the animal itself, from as high as its centre: the centre mark goes off with the
            // body while a spirit form is worn, and the name must stay over the spirit.
            var followed = unit.IsPlayer ? unit.Transform : center;
            followDistance.target = followed;
            // Half a metre over the back: the centre's height above the animal's hips, and a little more.
            float hips = (unit as BaseAnimalTargetable)?.References?.Animal?.Height ?? 0;
            var centreHeight = center.Position.Y - unit.Transform.Position.Y;
            followDistance.yOffset = MathF.Max(0, centreHeight - hips) + 0.7f + (followed == center ? 0 : centreHeight);
            followDistance.zOffset = unit.Transform.PointToLocal(center.Position).Z;
            (_ownBodyOffset, _formMeasured) = (followDistance.yOffset, null);
            // The plate shows only while the animal itself does, not merely the point over its back.
            followDistance.body = _body ??= () => (hudsAnimal as BaseAnimalTargetable)?.References?.SkinRenderer;
        }

        if (unit.IsPlayer && (unit as Component)?.Get<PlayerReferences>() is { } player && onlineDisplay is not null)
        {
            onlineDisplay.Name = NameProviderOf(unit)?.Name ?? "";
            onlineDisplay.Alpha = 1;
            isOnlinePlayer = true;
        }

        HideInstantly();
        UpdateHealthBarType();
    }

    private void LocalPlayerSpawned(PlayerReferences _) => UpdateHealthBarType();

    public override void SetInformation(INameProvider? provider)
    {
        base.SetInformation(provider);
        if (deadAnimalIcon is not null && provider is not null && animalIcon is not null)
        {
            deadAnimalIcon.Entity.Active = animalIcon.Entity.Active;
            deadAnimalIcon.SpriteName = provider.Sprite;
        }
    }

    /// <summary>Ally or enemy look, and a warmer level for enemies above the player.</summary>
    public void UpdateHealthBarType()
    {
        if (PlayerReferences.LocalPlayer is not { } local || isLocalPlayer || !hudsAnimal.Exists())
            return;
        if (local.Targetable is not { } own || !own.CanTarget(hudsAnimal))
        {
            SetToAlly();
            return;
        }

        SetToEnemy();
        float t = 0;
        if (_highLevelRange != 0 && currentProvider is { } provider && (local.Targetable as BaseAnimalTargetable)?.NameProvider is { } mine)
            t = Maths.Clamp((provider.Level - mine.Level) / _highLevelRange, 0, 1);
        animalLevel.Color = Color.Lerp(Color.White, _highLevelColor, t);
    }

    public void SetToAlly() => StyleBar("bar_hp");

    public void SetToEnemy() => StyleBar("bar_hp_enemy");

    private void StyleBar(string sprite)
    {
        if (HealthBar?.mainHealthBar is not { } bar)
            return;
        bar.SpriteName = sprite;
        bar.Color = Color.White;
    }

    public void Show()
    {
        UpdateHealthBarType();
        showing = true;
        _rectTween.KillTweener();
        _rectTween = Widget.DoWidgetTweenAlpha(1, 0.2f);
    }

    public void Show(bool show)
    {
        if (show)
        {
            showing = true;
            _rectTween.KillTweener();
            Widget.Alpha = 1;
        }
        else
        {
            HideInstantly();
        }
    }

    public void Hide() => Hide(0);

    public void Hide(float delay)
    {
        if (!showing)
            return;
        if (delay <= 0)
        {
            HideInstantly();
            return;
        }

        _rectTween.KillTweener();
        _rectTween = Widget.DoWidgetTweenAlpha(0, 1).SetDelay(delay).OnComplete(HideInstantly);
    }

    public void HideInstantly()
    {
        showing = false;
        _rectTween.KillTweener();
        _rectTween = null;
        Widget.Alpha = 0;
    }

    /// <summary>Runs whenever the unit changes: shown while targeted or at half health or less, faded 3 s after otherwise.</summary>
    public virtual void CheckToHide()
    {
        if (!hudsAnimal.Exists())
        {
            HideInstantly();
            return;
        }

        if (_targetedHud is not null)
        {
            if (hudsAnimal.IsTargeted)
                _targetedHud.OnSelected();
            else
                _targetedHud.OnDeselected();
        }

        if (RoomManager.IsPVP && PVPManager.GameIsPlaying && PlayerReferences.LocalPlayer?.Targetable is { } own && !own.CanTarget(hudsAnimal))
        {
            HideInstantly();
            return;
        }

        if (!IsDead || deathAnimation is null)
        {
            if (hudsAnimal.IsTargeted || HealthUnderHalf)
                Show();
            else
                Hide(3);
            return;
        }

        deathAnimation.PlayCutTweens(currentProvider);
        if (deathAnimation.seq is { } sequence)
        {
            sequence.InsertCallback(2.5f, HideInstantly);
            if (isLocalPlayer)
                sequence.InsertCallback(5, SetupForLocalPlayer);
        }
    }

    public override void UpdateLife(int amount, DirectionalAttack direction, bool damaged)
    {
        if (!isLocalPlayer)
        {
            base.UpdateLife(amount, direction, damaged);
            SpawnDamageLabel(amount, damaged);
            CheckToHide();
            return;
        }

        HealthBar?.UpdateHealth(true);
        if (hudsAnimal?.Damageable?.HealthManager is { Health: > 0 })
        {
            if (HealthUnderHalf)
                Show();
            else if (showing)
                Hide(3);
        }
        else if (showing)
        {
            Hide(3);
        }
    }

    public void SpawnDamageLabel(int difference, bool isDamage)
    {
        if (isLocalPlayer || difference == 0 || damageManager is null)
            return;
        if (followDistance is null || followDistance.Visable)
            damageManager.Damaged(difference, isDamage);
    }

    public void SetupOnlinePlayerDisplay(PlayerReferences player)
    {
        if (onlineDisplay is null)
            return;
        onlineDisplay.Visible = true;
        onlineDisplay.Setup(player);
    }

    /// <summary>The local player's own plate: no name or level, fixed under the middle of the screen, hidden until hurt.</summary>
    public void SetupForLocalPlayer()
    {
        animalLevelGroup.Active = false;
        nameLabel.Entity.Active = false;
        if (Transform.Parent?.Entity is { } parent)
        {
            foreach (var marker in parent.GetAllInChildren<HudTargetIndicator>(includeInactive: true))
                marker.Entity.Destroy();
            _targetedHud = null;
        }

        if (followDistance is not null)
        {
            followDistance.Enabled = false;
            followDistance.SetChildrenActive(true);
            followDistance.Transform.LocalPosition = new Vector3(0, -70, 0);
            if (followDistance.Get<Widget>() is { } holder)
                holder.Alpha = 1;
        }

        if (HealthBar is { } bar)
            bar.Transform.LocalPosition = new Vector3(0, -205, 0);
        SetToAlly();
        GetInChildren<PlayerDamageIndicator>(includeInactive: true)?.Entity.Active = true;
        Widget.Alpha = 1;
        HideInstantly();
        isLocalPlayer = true;
    }

    public override void OnLiveEventBegin()
    {
        if (!isOnlinePlayer || followDistance is null)
            return;
        (followDistance.minSize, followDistance.viewDistance, followDistance.scaleWithDistance) = (0.25f, 100, true);
        (followDistance.clampScale, followDistance.maxSize) = (true, 0.73f);
        followDistance.UpdateVisibility(true);
    }

    public override void OnLiveEventEnd()
    {
        if (!isOnlinePlayer || followDistance is null)
            return;
        // The plate goes back to its own look, which does not scale with distance.
        (followDistance.minSize, followDistance.maxSize, followDistance.viewDistance) = (0, 1, 25);
        (followDistance.clampScale, followDistance.scaleWithDistance) = (false, false);
    }

    protected override void OnDisabled()
    {
        PVPManager.OnPVPGameBegan -= UpdateHealthBarType;
        _spawner?.OnPlayerSpawned -= LocalPlayerSpawned;
        _spawner = null;
    }

    protected override void OnDestroyed()
    {
        if (hudsAnimal.Exists() && hudsAnimal.OnChanged == CheckToHide)
            hudsAnimal.OnChanged = null;
        base.OnDestroyed();
    }
}

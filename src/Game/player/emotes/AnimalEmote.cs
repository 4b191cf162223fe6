namespace TovanGames;

/// <summary>
/// One play of an emote: a social animation of the animal and, usually, a small animated sticker over its head. A copy of
/// the emote's template is made for every play and destroyed when the emote completes. Every client runs the same copy
/// from the same seed, so the kinds' random choices agree.
/// </summary>
public abstract class AnimalEmote : Component
{
    public Entity? _iconTemplate;
    public string _iconName = "";
    public bool _playAnimation;
    public AnimalAnimations _animation;

    /// <summary>The sticker, a child of the template, or none.</summary>
    public Widget? _ui;

    public bool IsFinished { get; private set; }

    private Panel? _followPanel;

    /// <summary>The owner's overhead display, dimmed while the sticker shows.</summary>
    private OnlinePlayerDisplay? _playerHUD;
    private Routine? _sequenceRoutine;

    public Entity? IconTemplate => _iconTemplate;

    public string IconName => _iconName;

    public PlayerReferences? Player { get; private set; }

    public AnimalEmoteManager? Manager { get; private set; }

    /// <summary>Seeded from the play, the same on every client.</summary>
    public Rng Random { get; private set; } = new(0);

    public abstract AnimalEmotes Emote { get; }

    /// <summary>The name that the wheel and its editor show.</summary>
    public new abstract string Name { get; }

    /// <summary>The panel that carries the sticker over the head, while it shows.</summary>
    public Panel? FollowPanel => _followPanel.OrNull();

    public bool IsLocalPlayer => Player is { } player && player.IsLocalPlayer;

    public AnimalTypes AnimalType => Player?.AnimalManager?.identity?.AnimalType ?? AnimalTypes.None;

    /// <summary>An emote with a sticker always plays; one that is only an animation needs the animal to have it.</summary>
    public virtual bool CanUse(out string error)
    {
        error = "";
        if (!_playAnimation || _ui is not null)
            return true;
        if (AnimalEmoteManager.GetEmoteInt(Game.Player?.AnimalManager?.type ?? AnimalTypes.None, _animation) != -1)
            return true;

        error = "This emote is not available on this animal.";
        return false;
    }

    public virtual void OnPlay()
    {
    }

    /// <summary>The sticker's timed animation; the base has none and leaves the emote running.</summary>
    public virtual IEnumerator<Wait> Sequence()
    {
        yield break;
    }

    public virtual void Cleanup()
    {
    }

    public void Play(byte randomSeed)
    {
        Random = new Rng(randomSeed);
        if (!IsLocalPlayer && QualitySettings.EmoteSetting == QualitySettings.Emotes.AnimationOnly
            && Transform.Children.Any(child => child.Entity != _ui?.Entity))
        {
            Completed();
            return;
        }

        if (_ui is not null)
            AddToFollowUI(_ui);
        if (_playAnimation)
            PlayAnimation(_animation);
        OnPlay();
        if (!IsFinished)
            _sequenceRoutine = StartRoutine(Sequence());
    }

    /// <summary>Ends the emote; templates call it from their own timing.</summary>
    public void Stop() => Completed();

    public void Completed()
    {
        if (IsFinished)
            return;

        IsFinished = true;
        this.SafeStopRoutine(_sequenceRoutine);
        Cleanup();

        _playerHUD.OrNull()?.SetVisible(true);
        if (FollowPanel is { } panel)
            panel.FadeTo(0, GeneralTweenValues.Fast).OnComplete(() => panel.Entity.Destroy());
        Entity.Destroy();
    }

    public void PlayAnimation(AnimalAnimations animation)
    {
        int number = AnimalEmoteManager.GetEmoteInt((AnimalTypes)(Player?.Animal?.Species ?? -1), animation);
        if (number == -1)
            return;
        if (!IsLocalPlayer && QualitySettings.EmoteSetting == QualitySettings.Emotes.StickerOnly)
            return;
        if (Player?.Animal is not { Grounded: true })
            return;

        GetInParents<EmoteManager>()?.PlayEmote(number, false);
    }

    public void PlaySound(AnimalAnimations sound) => Get<EmoteManager>()?.PlaySound((byte)sound);

    public void AddToFollowUI(Widget sticker)
    {
        if (!IsLocalPlayer && QualitySettings.EmoteSetting == QualitySettings.Emotes.AnimationOnly)
            return;

        CreateFollowPanel();
        if (FollowPanel is not { } panel)
            return;

        sticker.Transform.SetParent(panel.Transform, keepWorldPose: false);
        sticker.Transform.LocalPosition = Vector3.Zero;
        sticker.Transform.LocalRotation = Quaternion.Identity;
        panel.Transform.SetLayer(Layers.Widget);

        _playerHUD = PlayerNameManager.Instance?.GetPlayersHUD(Player);
        _playerHUD?.SetVisible(false);
    }

    public void CreateFollowPanel()
    {
        if (FollowPanel is not null || UILocker.GameHUD is not { } hud || Manager is null)
            return;

        var holder = new Entity("EmoteUI", hud) { Layer = Layers.Widget };
        holder.Transform.LocalScale = Vector3.One;
        holder.Add(new UIFollowDistance
        {
            target = Manager.HeadBone, yOffset = 0.6f, zOffset = 0, viewDistance = 15, scaleWithDistance = true,
            disableIfInvisible = false, destroyWithTarget = false, clampToScreenEdge = false,
        });
        _followPanel = holder.Add(new Panel());
        _followPanel.Alpha = 0;
        _followPanel.DoWidgetTweenAlpha(1, GeneralTweenValues.Fast).SetEase(Ease.InOutSine);
    }

    protected override void OnCreated()
    {
        Player = GetInParents<PlayerReferences>();
        Manager = GetInParents<AnimalEmoteManager>();
    }
}

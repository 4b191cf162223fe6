namespace TovanGames;

/// <summary>
/// A spirit body worn over an animal: shown in place of the animal's own, moved by the animal's controller and mirroring
/// its pace, flight, jumps, falls and death. While it is worn the animal may fly exactly when the spirit does.
/// </summary>
public class SpiritEvolution : Component, ISpiritEvolution
{
    public const string ANIM_IDLE = "Idle";
    public const string ANIM_ATTACK = "Attack";
    public const string ANIM_PARAM_VERTICAL = "Vertical";
    public const string ANIM_PARAM_HORIZONTAL = "Horizontal";
    public const string ANIM_JUMP = "Jump";
    public const string ANIM_FALL = "Fall";
    public const string ANIM_EAT = "Eat";
    public const string ANIM_FLYING = "Flying";
    public const string ANIM_DEATH = "Death";

    public required Animator _animator;

    /// <summary>The drawn body of the spirit and what dresses it.</summary>
    public SpiritModel? _model;

    /// <summary>The body's animator moves it; none of our spirit bodies does.</summary>
    public bool _useRootMotion;

    public bool _canFly;
    public bool _ignoreAnimationEvents;
    public Vector2 _elevationTiltAmount = new(25, -45);
    public Vector2 _elevationTiltRange = new(-0.3f, 1);
    public float animationMultiplier = 1;

    /// <summary>Movement speed for a body moved by its own animator; our spirit bodies are all moved by the animal's controller.</summary>
    public float animationSpeedMultiplier = 0.568f;

    /// <summary>Burns the body away in <see cref="DissolveAway"/>, which does nothing without it.</summary>
    public required Material dissolveMaterial;

    private PlayerReferences? _references;
    private AnimalSoundManager? baseAnimalAudioManager;
    private Animator? listened;
    private float _originalSlopeLimit;

    public PlayerManager? PlayerManager { get; private set; }

    public Animal? BaseAnimal { get; private set; }

    public AnimalAgeBlend? AgeBlend { get; private set; }

    public SpiritSkin? Skin { get; private set; }

    public AnimalTypes AnimalType => Skin?.animalType ?? AnimalTypes.None;

    public ParticleEffectManager? ParticleEffectManager => GetInChildren<ParticleEffectManager>(includeInactive: true);

    public bool UsesRootMotion => _useRootMotion;

    public Vector3 RootDeltaPosition => Vector3.Zero;

    public Quaternion RootDeltaRotation => Quaternion.Identity;

    public IDissolveMaterialApplier Dissolver => _model?.Dissolver ?? new SingleDissolveApplier(null);

    public SkinnedDrawer? MeshRenderer => _model?.MeshRenderer;

    public AccessoryManager? AccessoryManager => _model?.AccessoryManager;

    /// <summary>Puts the body on the animal; it has just been made under the animal's object.</summary>
    public new void Transform(Animal baseAnimal, SpiritSkin skin)
    {
        var parentScale = Entity.Transform.Parent?.LocalScale.X ?? 1;
        Entity.Transform.LocalScale = Vector3.One / (parentScale == 0 ? 1 : parentScale);
        BaseAnimal = baseAnimal;
        _references = GetInParents<PlayerReferences>();
        PlayerManager = _references?.PlayerManager;
        AgeBlend = _references?.AgeBlend;
        Skin = skin;
        _canFly = skin.canFly;
        ShowSkin(skin);
        SetVisibility(true);
        // The animal's own body is hidden now, so the spirit's is the one that counts as seen for targeting.
        if (MeshRenderer is { } mesh && mesh.Get<TargetingVisisbility>() is null)
            mesh.Entity.Add<TargetingVisisbility>();
        _originalSlopeLimit = baseAnimal.maxAngleSlope;
        if (_useRootMotion && _references?.Unit is { } unit)
            SetSpeedChanger(unit, animationSpeedMultiplier / (_model?.Transform.LocalScale.Z is > 0 and var depth ? depth : 1));

        StartRoutine(TakingFlight());
    }

    /// <summary>Shows the body in a skin with no animal under it, as a still to look at.</summary>
    public void Wear(SpiritSkin skin)
    {
        Skin = skin;
        ShowSkin(skin);
        SetVisibility(true);
    }

    /// <summary>Gives the animal back its own ways and lets go of it.</summary>
    public void Revert()
    {
        OnCleanup();
        BaseAnimal = null;
    }

    public virtual void OnCleanup()
    {
        if (BaseAnimal is not { } animal)
            return;

        animal.maxAngleSlope = _originalSlopeLimit;
        if (animal.Fly && !animal.BaseCanFly)
            PlayerManager?.StopFly();
        if (_references?.Unit is { } unit)
            SetSpeedChanger(unit, 1);

        // A frame later, so that a flight stopped above has ended first.
        EnumeratorObject.Instance.PerformActionAfterDelay(() =>
        {
            if (animal.Exists())
                animal.OverrideFlying = false;
        }, 0);
    }

    /// <summary>The spirit's coat, lit from its rim and fading towards its feet when the skin has the spirit look.</summary>
    private void ShowSkin(SpiritSkin skin)
    {
        if (_model is null)
            return;

        _model.UseSpiritShader = true;
        _model.Show(skin);
    }

    public void SetVisibility(bool visible) => _model?.ToggleVisibility(visible);

    private static void SetSpeedChanger(Unit unit, float changer)
    {
        if (unit.StatController is not { } stats)
            return;

        stats.MoveSpeedChanger = changer;
        unit.SetMovementSpeedModifier();
    }

    public void OnAttack() => PlayAnimation(ANIM_ATTACK);

    public void OnEat() => PlayAnimation(ANIM_EAT);

    public void OnJump(bool jumping)
    {
        if (!_ignoreAnimationEvents)
            _animator.SetBool(ANIM_JUMP, jumping);
    }

    public void OnFall(bool falling)
    {
        if (!_ignoreAnimationEvents)
            _animator.SetBool(ANIM_FALL, falling);
    }

    public void OnDeath(bool died)
    {
        if (Entity.IsActiveInScene)
            PlayAnimation(died ? ANIM_DEATH : ANIM_IDLE);
    }

    public void DoAnimationEvent(Action action)
    {
        if (!_ignoreAnimationEvents)
            action();
    }

    /// <summary>A step of the spirit's own clips, heard through the animal that wears it.</summary>
    public void FootEvent(string info)
    {
        if (BaseAnimal is not null)
            AudioManager?.FootEventForSpirit(info);
    }

    /// <summary>A wing beat of the spirit's own clips, heard through the animal that wears it.</summary>
    public void Flap(AnimationEvent animationEvent)
    {
        if (BaseAnimal is not null)
            AudioManager?.FlapAsSpirit(animationEvent);
    }

    /// <summary>Burns the body away over five seconds; the body stays until its owner removes it.</summary>
    public void DissolveAway()
    {

        Dissolver.Apply(dissolveMaterial, Skin);
        Tweens.To(() => Dissolver.DissolveAmount, amount => Dissolver.DissolveAmount = amount, 1, 5);
    }

    public virtual void OnFixedUpdate() { }

    public void PlayAnimation(string name)
    {
        if (!_ignoreAnimationEvents)
            _animator.CrossFadeInFixedTime(name, 0.25f);
    }

    private AnimalSoundManager? AudioManager => baseAnimalAudioManager ??= BaseAnimal?.GetInParents<AnimalSoundManager>();

    protected override void OnUpdate()
    {
        ListenToOwnClips();
        if (_references is not null && _references.AnimalManager?.type != AnimalTypes.Dragon && AgeBlend is not null)
            Entity.Transform.LocalPosition = new Vector3(0, AgeBlend.FloorOffset, 0);
    }

    protected override void OnPhysicsStep() => Mirror();

    protected override void OnDestroyed()
    {
        listened?.EventRaised -= OnOwnClipEvent;
        OnCleanup();
    }

    private void ListenToOwnClips()
    {
        if (listened == _animator)
            return;

        listened?.EventRaised -= OnOwnClipEvent;
        listened = _animator;
        listened?.EventRaised += OnOwnClipEvent;
    }

    /// <summary>The spirit's own strides and wing beats, in place of the hidden body's.</summary>
    private void OnOwnClipEvent(AnimationEvent raised)
    {
        if (raised.Name == "Step" && raised.Weight >= 0.5f && BaseAnimal is { Grounded: true } animal)
            FootEvent(AnimalSoundManager.StepInfo(raised.Event.Int, new Vector2(animal.Velocity.X, animal.Velocity.Z).Length(), animal.Gaits));
        else if (raised.Name == "Flap")
            Flap(raised);
    }

    /// <summary>The spirit walks, turns and flies as the animal's controller says, and tilts with the flight's climb.</summary>
    private void Mirror()
    {
        if (BaseAnimal is not { } animal)
            return;

        if (!_ignoreAnimationEvents && animal.Animator is { } own)
        {
            _animator.SetFloat(AnimalParameters.Vertical, own.GetFloat(AnimalParameters.Vertical) * animationMultiplier);
            _animator.SetFloat(AnimalParameters.Horizontal, own.GetFloat(AnimalParameters.Horizontal) * animationMultiplier);
        }

        _animator.SetBool(ANIM_FLYING, animal.Fly);
        if (!animal.Fly)
        {
            Entity.Transform.LocalRotation = Quaternion.Identity;
            return;
        }

        var (low, high) = (_elevationTiltRange.X, _elevationTiltRange.Y);
        float t = high == low ? 0 : Maths.Clamp01(((animal.Animator?.GetFloat(AnimalParameters.Elevation) ?? 0) - low) / (high - low));
        Entity.Transform.LocalRotation = Quaternion.Euler(_elevationTiltAmount.X + t * (_elevationTiltAmount.Y - _elevationTiltAmount.X), 0, 0);
    }

    private IEnumerator<Wait> TakingFlight()
    {
        yield return Wait.Seconds(0.1f);
        if (BaseAnimal is not { } animal)
            yield break;

        animal.OverrideFlying = true;
        animal.CanFlyOverride = animal.BaseCanFly;
        animal.maxAngleSlope = _canFly ? 89 : _originalSlopeLimit;
        if (animal.Fly && !_canFly)
            PlayerManager?.StopFly();
        yield return Wait.NextFrame;
        if (BaseAnimal.Exists())
            BaseAnimal!.CanFlyOverride = _canFly;
    }
}

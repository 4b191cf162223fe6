namespace TovanGames;

/// <summary>
/// A spirit body worn over an animal: shown in place of the animal's own, moved by the animal's controller and mirroring
/// its pace, flight, jumps, falls and death. While it is worn the animal may fly exactly when the spirit does.
/// </summary>
public class SpiritEvolution : Component, ISpiritEvolution
{
    public Animator? _animator;

    /// <summary>The drawn body of the spirit.</summary>
    public SkinnedDrawer? _mesh;

    /// <summary>Gives the body its spirit look.</summary>
    public SpiritMaterialShader? _spiritShader;

    public bool _canFly;
    public bool _ignoreAnimationEvents;
    public Vector2 _elevationTiltAmount = new(25, -45);
    public Vector2 _elevationTiltRange = new(-0.3f, 1);
    public float animationMultiplier = 1;

    /// <summary>Dresses the spirit's body in a skin's coat; the template provides it.</summary>
    public Func<SpiritSkin, Mesh>? dress;

    private PlayerReferences? _references;
    private float _originalSlopeLimit;
    private IDissolveMaterialApplier? dissolver;

    public PlayerManager? PlayerManager { get; private set; }

    public Animal? BaseAnimal { get; private set; }

    public AnimalAgeBlend? AgeBlend { get; private set; }

    public SpiritSkin? Skin { get; private set; }

    public AnimalTypes AnimalType => Skin?.animalType ?? AnimalTypes.None;

    public ParticleEffectManager? ParticleEffectManager => GetInChildren<ParticleEffectManager>(includeInactive: true);

    public bool UsesRootMotion => false;

    public Vector3 RootDeltaPosition => Vector3.Zero;

    public Quaternion RootDeltaRotation => Quaternion.Identity;

    public IDissolveMaterialApplier Dissolver => dissolver ??= new SingleDissolveApplier(_mesh);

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
        _originalSlopeLimit = baseAnimal.maxAngleSlope;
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

        // A frame later, so that a flight stopped above has ended first.
        EnumeratorObject.Instance.PerformActionAfterDelay(() =>
        {
            if (animal.Exists())
                animal.OverrideFlying = false;
        }, 0);
    }

    /// <summary>The spirit's coat, lit from its rim and fading towards its feet.</summary>
    private void ShowSkin(SpiritSkin skin)
    {
        if (_mesh is null)
            return;

        if (dress is not null)
            _mesh.Mesh = dress(skin);
        if (!skin.UseSpiritShader)
            return;

        if (_spiritShader is { } shader)
            shader.Apply(skin, inInterface: false);
    }

    public void SetVisibility(bool visible)
    {
        if (_mesh is not null)
            _mesh.Enabled = visible;
    }

    public void OnAttack() => PlayAnimation("Attack");

    public void OnEat() => PlayAnimation("Eat");

    public void OnJump(bool jumping)
    {
        if (!_ignoreAnimationEvents)
            _animator?.SetBool(AnimalParameters.Jump, jumping);
    }

    public void OnFall(bool falling)
    {
        if (!_ignoreAnimationEvents)
            _animator?.SetBool(AnimalParameters.Fall, falling);
    }

    public void OnDeath(bool died)
    {
        if (Entity.IsActiveInScene)
            PlayAnimation(died ? "Death" : "Idle");
    }

    public void PlayAnimation(string name)
    {
        if (!_ignoreAnimationEvents)
            _animator?.CrossFadeInFixedTime(name, 0.25f);
    }

    protected override void OnUpdate()
    {
        if (_references is not null && _references.AnimalManager?.type != AnimalTypes.Dragon && AgeBlend is not null)
            Entity.Transform.LocalPosition = new Vector3(0, AgeBlend.FloorOffset, 0);
        Mirror();
    }

    protected override void OnDestroyed() => OnCleanup();

    /// <summary>The spirit walks, turns and flies as the animal's controller says, and tilts with the flight's climb.</summary>
    private void Mirror()
    {
        if (BaseAnimal is not { } animal)
            return;

        if (_animator is not null && !_ignoreAnimationEvents && animal.Animator is { } own)
        {
            _animator.SetFloat(AnimalParameters.Vertical, own.GetFloat(AnimalParameters.Vertical) * animationMultiplier);
            _animator.SetFloat(AnimalParameters.Horizontal, own.GetFloat(AnimalParameters.Horizontal) * animationMultiplier);
        }

        _animator?.SetBool("Flying", animal.Fly);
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

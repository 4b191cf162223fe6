namespace TovanGames;

/// <summary>
/// The rabbit of the rabbit hunt: it runs to a mushroom and eats it bite by bite, and grows with every bite, bigger, with
/// more health, slower and biting harder. A hit while it eats puts its next bite off.
/// </summary>
// TODO(events/kinds): the rabbit hunt's rabbits carry this behaviour.
public sealed class RabbitHuntEventBehaviour : BehaviourBase, INeedTarget
{
    public enum RabbitStatus
    {
        Moving = 0,
        Eating = 1,
    }

    public const float STUN_DURATION = 0.5f;
    public const int BASE_EDIBLE_DAMAGE_GIVEN = 25;
    public const float MaxGrowth = 10;

    /// <summary>The animal's action of eating.</summary>
    public const int EatingAction = 2;

    private UnitReferences? _references;
    private ITargetManager? _manager;
    public IAudioManager? audioManager;
    public RabbitHuntTimer targetExistenceTimer = new();
    public RabbitHuntTimer eatTimer = new();
    public int startingHP;
    public int hpCap;
    public ITargetable? target;
    public float growth;
    public RabbitStatus status = RabbitStatus.Moving;
    private Unit? listenedTo;

    public UnitReferences? Unit => _references ??= handler?.GetInParents<UnitReferences>();

    public ITargetManager? TargetManager => _manager ??= handler?.GetInParents<ITargetManager>();

    public ITargetable? CurrentTarget => target;

    /// <summary>A rabbit goes for the edibles it is given and never chooses a target, so it has no target module to give.</summary>
    public TargetModule? targetModule => throw new NotSupportedException("A hunt rabbit has no target module.");

    /// <summary>A bite lasts 10 s for one player, 5 s for two or more.</summary>
    public static float EatingDuration(int players) => MathF.Max(10 / Math.Max(1, players), 5);

    public float EATING_DURATION => EatingDuration(RoomClient.Players.Count);

    /// <summary>Binds the rabbit again for a new life; the health listener of the last life goes first, so that hits count once.</summary>
    public override void Init(AIHandler handler)
    {
        Release();
        base.Init(handler);
        _references = null;
        _manager = null;
        growth = 0;
        targetExistenceTimer = new();
        eatTimer = new();
        status = RabbitStatus.Moving;
        startingHP = Unit?.Unit?.Health ?? 0;
        hpCap = LiveEventManager.ActiveEvent?.Difficulty == LiveEvent.DifficultyTier.Lowest_Under_3
            ? (int)MathF.Round(1.5f * startingHP, MidpointRounding.ToEven)
            : 5 * startingHP;
        if (Unit?.Unit is { } unit)
        {
            listenedTo = unit;
            unit.OnHealthChanged += OnHealthChanged;
        }

        audioManager = handler.GetInParents<IAudioManager>();
    }

    public override void Release()
    {
        if (listenedTo is not null)
            listenedTo.OnHealthChanged -= OnHealthChanged;
        listenedTo = null;
    }

    public override bool CheckIfRelevent(bool owner)
    {
        if (Unit is { } rabbit)
        {
            rabbit.Transform.LocalScale = Vector3.One * (1 + growth);
            if (Reached())
                rabbit.Animal?.SetAction(EatingAction);
        }

        return owner;
    }

    private bool Reached() => target is Component { IsDestroyed: false } && Mover is { HasTarget: true } mover && mover.IsReached();

    public override void Tick()
    {
        var edibles = RabbitHuntEvent.Edibles;
        if (targetExistenceTimer.HasExpired)
        {
            if ((target is not RabbitHuntEdible edible || !edibles.Contains(edible)) && edibles.Count > 0)
                SetEdible(edibles.RandomElement());
            targetExistenceTimer.Start(2);
        }

        if (target is not Component { IsDestroyed: false } || Unit is not { Unit: { } unit } rabbit)
            return;
        if (Reached())
        {
            if (status != RabbitStatus.Eating)
            {
                status = RabbitStatus.Eating;
                rabbit.Animal?.SetAction(EatingAction);
                audioManager?.PlaySound(AnimalSoundEffectType.Eating);
                eatTimer.Start(EATING_DURATION);
            }

            if (eatTimer.HasExpired && !unit.Disabled)
            {
                status = RabbitStatus.Moving;
                OnEdibleDamaged(MathF.Max(growth * 0.5f, 1));
                UpdateSpeed(unit);
                if (edibles.Count > 0)
                    SetEdible(edibles.RandomElement());
            }
        }
        else
            status = RabbitStatus.Moving;

        UpdateSpeed(unit);
    }

    /// <summary>A grown rabbit runs slower, down to 70 % of its speed.</summary>
    public static float SpeedFor(float growth) => MathF.Max(1 - 0.1f * growth, 0.7f);

    private void UpdateSpeed(Unit unit)
    {
        if (unit.StatController is { } stats)
            stats.MoveSpeedMultiplier = SpeedFor(growth);
        unit.SetMovementSpeedModifier();
    }

    /// <summary>The health a bite of this strength takes from a mushroom.</summary>
    public static int BiteDamage(float strength) => (int)MathF.Round(strength, MidpointRounding.ToEven) * BASE_EDIBLE_DAMAGE_GIVEN;

    /// <summary>The owner's bite, told to every client as a raised event and to this one through the bus.</summary>
    public void OnEdibleDamaged(float damageMultiplier)
    {
        if (target is not RabbitHuntEdible edible || Unit?.Targetable is not { } own)
            return;
        var damage = BiteDamage(damageMultiplier);
        Log.Info($"Edible Was Eaten: {edible.ID} by {own.ID}");
        int[] content = [edible.ID, own.ID, edible.hp - damage];
        RoomClient.RaiseEvent(RabbitHuntEvent.EatenEventCode, content);
        Game.FireEvent(subscriber => subscriber.OnEventRaised(RabbitHuntEvent.EatenEventCode, content, 0));
        if (RabbitHuntEvent.Edibles.Count > 0)
            SetEdible(RabbitHuntEvent.Edibles.RandomElement());
    }

    /// <summary>The rabbit grows, keeping its share of health: bigger, with more maximum health up to its cap.</summary>
    public void Grow(float amount)
    {
        if (Unit?.Unit is not { } unit)
            return;
        growth = MathF.Min(growth + amount, MaxGrowth);
        var fraction = unit.MaxHealth == 0 ? 1 : unit.Health / (float)unit.MaxHealth;
        unit.MaxHealth = (int)MathF.Min(growth * startingHP, hpCap);
        unit.Health = (int)(fraction * unit.MaxHealth);
    }

    /// <summary>A hit while eating puts the next bite half a second off.</summary>
    private void OnHealthChanged(int before, int after)
    {
        if (after >= before)
            return;
        if (after < 0 || GameRandom.Value < 0.5f)
            audioManager?.PlaySound(AnimalSoundEffectType.Hurt);
        if (after > 0 && Reached())
        {
            eatTimer.Interrupt(STUN_DURATION);
            Unit?.Animal?.SetDamaged(true);
        }
    }

    public void SetTarget(ITargetable? newTarget)
    {
        if (newTarget is RabbitHuntEdible edible)
            SetEdible(edible);
    }

    private void SetEdible(RabbitHuntEdible? edible)
    {
        if (edible is null)
            return;
        if (target is RabbitHuntEdible previous)
            previous.OnEaten -= Interupt;
        target = edible;
        edible.OnEaten -= Interupt;
        edible.OnEaten += Interupt;
        Mover?.SetTarget(edible.Transform);
        TargetManager?.SetTarget(edible);
    }

    /// <summary>Whoever bit the rabbit's mushroom, the rabbit drops it and picks another at its next look.</summary>
    public override void Interupt()
    {
        interupted = true;
        if (target is RabbitHuntEdible edible)
            edible.OnEaten -= Interupt;
        target = null;
    }

    public override BehaviourBase Clone()
    {
        var copy = (RabbitHuntEventBehaviour)base.Clone();
        copy.targetExistenceTimer = new();
        copy.eatTimer = new();
        copy.target = null;
        copy.listenedTo = null;
        return copy;
    }
}

namespace TovanGames;

/// <summary>
/// The base of every creature: it rolls the creature's stats from its level and species, sets the reward it pays, reacts
/// to its death and hands the creature back to its spawn point. It sits on a child of the creature's root.
/// </summary>
public class EnemyBase : Component
{
    public Vector2 minMaxScalee = new(0.8f, 1.2f);
    public float baseScale = 1;
    public byte spawnID;
    public int seed;

    /// <summary>The name and health plate that the spawn point took for the creature.</summary>
    public PlayerHudDisplayInformation? hud;
    private string _animalName = "";

    /// <summary>
    /// A name of its own that the creature goes by in every life, as a herd's boss does; empty for one that goes by its kind.
    /// A spirit's name is worn for one life only.
    /// </summary>
    public string givenName = "";
    private object? _poolType;
    private AIHandler? _handler;
    public EnemySpawnPoint? spawnPointOwned;
    private UnitReferences? _references;
    private Animal? listenedTo;

    public UnitReferences? References => _references ??= GetInParents<UnitReferences>() ?? GetInChildren<UnitReferences>();

    public AIHandler? Handler => _handler ??= Get<AIHandler>();

    public string AnimalName
    {
        get
        {
            if (string.IsNullOrEmpty(_animalName))
                _animalName = (References?.Unit?.animalType ?? AnimalTypes.None).ToString();
            return _animalName;
        }
        set => _animalName = value;
    }

    public ITargetable? Target => Handler?.GetTarget();

    public EnemySpawnPoint? SpawnPointOwned => spawnPointOwned;

    public OnlineEnemyPooledSpawnPoint? OnlineSpawnPoint => spawnPointOwned as OnlineEnemyPooledSpawnPoint;

    public float MaxAlert => 100;

    public float CurrentAlert => Handler?.CurrentAlert ?? 0;

    /// <summary>The template that the creature was taken from.</summary>
    public object? poolType
    {
        get => _poolType;
        set => _poolType = value;
    }

    protected override void OnEnabled()
    {
        if (References?.Animal is { } animal)
        {
            listenedTo = animal;
            animal.OnDeath += OnAnimalDeath;
        }
    }

    protected override void OnDisabled()
    {
        StopListening();
        if (spawnPointOwned is { } point && References is { } references)
            point.RemoveEnemy(references, true);
    }

    private void StopListening()
    {
        if (listenedTo is { } animal)
            animal.OnDeath -= OnAnimalDeath;
        listenedTo = null;
    }

    private void OnAnimalDeath(bool dead)
    {
        if (dead)
            Death();
    }

    /// <summary>Rolls and applies the stats of a creature of this level; answers the rolled maximum-health ratio.</summary>
    public float SetupStats(int level)
    {
        if (References?.Unit is not { } unit)
        {
            Log.Error("References was null");
            return level;
        }

        spawnPointOwned = GetInParents<EnemySpawnPoint>();
        var type = spawnPointOwned?.CurrentlyUsedAnimal ?? unit.animalType;
        var identity = new AnimalIdentity(type);
        identity.RandomiseStats(level, 0.1f);
        identity.SetStatScale(spawnPointOwned?.statScaling ?? 1);
        unit.SetupStatController(identity.Stats, null, type);
        _animalName = givenName;
        SharedSetup(seed);
        return identity.Stats.StatRatios.GetValueOrDefault(IdentityStatType.MaxHealth);
    }

    /// <summary>Readies the creature for a new life.</summary>
    public virtual void SharedSetup(int seed)
    {
        this.seed = seed;
        if (References?.Unit is not { } unit)
            return;
        unit.ResetHealth();
        var (baseAmount, perLevel) = AllAnimalBalancing.Instance.GetSCAmount(unit.animalType);
        unit.CurrencyToDistribute = RewardFor(unit.Level, baseAmount, perLevel);
        // A death or an emote may have switched the body's solid colliders off; its trigger volumes keep their own state.
        if (References.Animal is { } animal)
        {
            foreach (var collider in animal.GetAllInChildren<Collider>(includeInactive: true))
            {
                if (!collider.IsTrigger)
                    collider.Enabled = true;
            }
        }

        unit.damageTakenByPlayer = 0;
        References.Animal?.Death = false;
        unit.SetMovementSpeedModifier();
    }

    /// <summary>The soft currency that a creature of this level pays: the base, and more with each level, ever less steeply.</summary>
    public static int RewardFor(int level, int baseAmount, int perLevel) => (int)(baseAmount + MathF.Sqrt(MathF.Max(0, level - 1)) * perLevel);

    /// <summary>Scales the creature's root between the smallest and largest size by where its health falls in the level range.</summary>
    public void SetupSizeDifference((int x, int y) levelRange, float healthPoints)
    {
        float a = (levelRange.x + 1) * 0.5f, b = levelRange.y * 0.5f;
        float t = a == b ? 0 : Maths.Clamp((healthPoints - a) / (b - a), 0, 1);
        if (Transform.Parent is { } root)
            root.LocalScale = Vector3.One * baseScale * (minMaxScalee.X + t * (minMaxScalee.Y - minMaxScalee.X));
    }

    public virtual void Death()
    {
        StopListening();
        References?.Animal?.StopSwimming();
        Transform.Parent?.Entity.Get<DeathHandling>()?.Death();
        if (spawnPointOwned is { } point && References is { } references)
        {
            point.RemoveEnemy(references, false);
            RemoveReferences();
        }
    }

    public virtual void RemoveReferences() => spawnPointOwned = null;
}

/// <summary>A creature that never hands itself back: it neither listens to its death nor leaves its spawn point when disabled.</summary>
public class UndyingEnemy : OnlineEnemy
{
    protected override void OnEnabled() { }

    protected override void OnDisabled() { }
}

/// <summary>A member of a player's pack.</summary>
public class ClanMember : EnemyBase
{
}

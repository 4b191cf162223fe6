namespace TovanGames;

/// <summary>
/// Prey: where the creature is simulated, it flees from every visible player within its care distance, inside its spawn
/// point's area, and uses an ability of its own while it does.
/// </summary>
public sealed class RunBehaviour : BehaviourBase
{
    /// <summary>Players seen less than this, by stealth, are not fled from.</summary>
    public const float MinimumVisibility = 0.6f;

    public OnlineEnemyPooledSpawnPoint? spawnPoint;
    public HashSet<RoomPlayer> players = [];
    public Vector3 runDirection;
    public bool currentlyActive;

    /// <summary>Seconds to the next look around; its starting value is the period.</summary>
    public float releventTimer = 1;
    public float timerMax;
    public float careDistance = 7;
    public int positionMoved;
    private UnitReferences? _references;
    public List<AIButton> abilities = [];
    private Routine? buttonSetup;

    public float SquCareDistance => careDistance * careDistance;

    public UnitReferences? References => _references ??= handler?.GetInParents<UnitReferences>();

    /// <summary>Binds the copy again for a new life: the buttons of the previous life go first, so none is doubled.</summary>
    public override void Init(AIHandler handler)
    {
        Release();
        base.Init(handler);
        enemyBase = handler.Get<EnemyBase>();
        _references = null;
        spawnPoint = handler.GetInParents<OnlineEnemyPooledSpawnPoint>();
        players = spawnPoint?.tracker.trackedPlayers ?? [];
        if (timerMax <= 0)
            timerMax = releventTimer;
        References?.Unit?.Attacker?.SetupAbilities();
        buttonSetup = EnumeratorObject.Instance.StartRoutine(SetupButtons());
    }

    private IEnumerator<Wait> SetupButtons()
    {
        while (References?.Unit is not { AbilityManager.abilities.Count: > 0 })
            yield return Wait.NextFrame;
        foreach (var ability in References.Unit.AbilityManager.abilities)
        {
            var button = new AIButton();
            abilities.Add(button);
            ability?.SetupSubscriptions(button);
        }
    }

    public override void Release()
    {
        buttonSetup?.Stop();
        buttonSetup = null;
        var manager = References?.Unit?.AbilityManager;
        for (var i = 0; i < abilities.Count; i++)
        {
            if (manager is not null && i < manager.abilities.Count)
                manager.abilities[i]?.ClearSubscriptions(abilities[i]);
        }

        abilities.Clear();
    }

    public override bool CheckIfRelevent(bool owner)
    {
        if (!owner)
            return false;
        releventTimer -= Delta;
        if (releventTimer > 0)
            return currentlyActive;
        releventTimer = timerMax;
        runDirection = Vector3.Zero;
        currentlyActive = false;
        if (References?.Transform is not { } self)
            return false;
        var lookup = PlayerSpawner.instance?.animalLookup;
        foreach (var player in players)
        {
            if (lookup?.GetValueOrDefault(player.Nickname) is not { } animal || !animal.Exists())
                continue;
            if (animal.Damageable is { IsDead: true } || CreatureSenses.Visibility(animal.Entity) < MinimumVisibility)
                continue;
            var away = self.Position - animal.Transform.Position;
            if (away.LengthSquared() >= SquCareDistance)
                continue;
            currentlyActive = true;
            Attack();
            runDirection += away;
        }

        if (currentlyActive)
            Flee(self);
        return currentlyActive;
    }

    /// <summary>Presses one of the creature's abilities: always the same one, as the creature's seed picks it.</summary>
    public void Attack()
    {
        if (References is not { } references || references.Animal is { Swim: true } or { Stun: true } || abilities.Count == 0)
            return;
        var count = references.Unit?.AbilityManager.abilities.Count ?? 0;
        if (count == 0)
            return;
        int index;
        using (new RandomState(enemyBase?.seed ?? 0))
            index = GameRandom.Range(0, count);
        if (index < abilities.Count)
            abilities[index].OnClicked?.Invoke();
    }

    /// <summary>A step away from the players; every fifth a random one, and never out of the spawn point's area.</summary>
    private void Flee(Transform self)
    {
        if (++positionMoved > 4)
        {
            var disc = GameRandom.InDisc();
            runDirection = new Vector3(disc.X, 0, disc.Y);
            positionMoved = 0;
        }

        var direction = runDirection.Length() > 0.00001f ? Vector3.Normalize(runDirection) : Vector3.Zero;
        var target = self.Position + direction * (careDistance + 1) * 0.5f;
        if (spawnPoint is { } point)
        {
            var limit = 0.8f * point.radius;
            if (Vector3.DistanceSquared(target, point.Transform.Position) > limit * limit)
            {
                var disc = GameRandom.InDisc();
                target = point.Transform.Position + new Vector3(disc.X, 0, disc.Y) * point.radius * 0.5f;
            }
        }

        if (Mover is not { } mover)
            return;
        mover.ReachedTest = null;
        mover.SetTarget(EnemySpawnPoint.OnGround(target));
        mover.MaxSpeedShare = 1;
        mover.SlowingDistance = 1;
    }

    public override void Tick() { }

    public override BehaviourBase Clone()
    {
        var copy = (RunBehaviour)base.Clone();
        copy.abilities = [];
        copy.players = [];
        copy.buttonSetup = null;
        copy._references = null;
        copy.spawnPoint = null;
        return copy;
    }
}

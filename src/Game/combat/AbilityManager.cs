namespace TovanGames;

/// <summary>The ability set of one unit: its list, the copies of another player's abilities, and the running ability.</summary>
public sealed class AbilityManager
{
    public Unit Owner { get; }

    /// <summary>True when the indexes of the ability calls are list positions; players name abilities by catalogue index.</summary>
    public bool usesAbilityList = true;

    public readonly List<Ability?> abilities = [];

    private readonly Dictionary<byte, Ability> cache = [];

    public Ability? currentAbility;

    public Action? OnAbilityChanged;

    /// <summary>For listeners that follow ability starts; the set itself never raises it.</summary>
    public Action? OnAbilityStarted;

    /// <summary>The safety countdown, in seconds, after which a running ability that never ended is dropped.</summary>
    public float resetTimer;

    public AbilityManager(Unit unit)
    {
        Owner = unit;
        TargetManager = unit.Get<ITargetManager>();
        if (unit.Damageable is { } damageable)
            damageable.OnDeath += ForceEnd;
    }

    public ITargetManager? TargetManager { get; }

    public bool IsRunning => currentAbility is not null;

    public Ability? GetCurrentAbility() => currentAbility;

    public static int RemoveRank(short seed) => seed / 20;

    /// <summary>A local start: the ability runs here and its start goes to every client.</summary>
    public void StartAbility(Ability ability, short seed)
    {
        Log.Info("Ability Start");
        SetCurrentAbility(ability);
        Owner.Attacker?.SendAbilityStart(ability.Index, seed, ability.UseInterestGroup);
    }

    public void StartAbility(Ability ability, short seed, Vector3 targetPosition)
    {
        Log.Info("Ability Start");
        SetCurrentAbility(ability);
        Owner.Attacker?.SendAbilityStart(ability.Index, seed, targetPosition);
    }

    public void SetCurrentAbility(Ability ability)
    {
        Log.Info("Ability Set");
        currentAbility = ability;
        if (Owner.IsActiveAndEnabled)
            Owner.StartRoutine(SafetyReset());
    }

    public void EndAbility(Ability expectedAbility)
    {
        if (ReferenceEquals(currentAbility, expectedAbility))
            currentAbility = null;
    }

    /// <summary>The owner died: the running ability ends.</summary>
    public void ForceEnd()
    {
        currentAbility?.EndAbility();
        currentAbility = null;
    }

    /// <summary>No running ability, every cooldown over. The safety countdown is cleared too, or a unit switched off while it
    /// counted would never count again.</summary>
    public void RefreshState()
    {
        Log.Info("Ability Refresh");
        currentAbility = null;
        resetTimer = 0;
        RefreshCooldowns();
    }

    public void RefreshCooldowns()
    {
        foreach (var ability in abilities)
            ability?.RefreshCooldown();
    }

    /// <summary>In a room, idle, able to act, not mid-attack, and alive.</summary>
    public bool ReadyToAttack() =>
        RoomClient.InRoom
        && currentAbility is null
        && !Owner.Disabled
        && Owner.Animatable is not { IsAttacking: true } and not { CanAttack: false }
        && Owner.Damageable is not { IsDead: true };

    private IEnumerator<Wait> SafetyReset()
    {
        var old = resetTimer;
        resetTimer = 5;
        if (old > 0)
            yield break;
        while (true)
        {
            yield return Wait.NextFrame;
            resetTimer -= Time.Delta;
            if (resetTimer < 0)
                break;
        }

        if (currentAbility is not null)
            Log.Error("Ability has been set to null by a safety system");
        currentAbility = null;
    }

    /// <summary>
    /// The ability that an incoming call names. An index that the unit does not know is logged and gives none, so a peer's
    /// unknown ability starts nothing.
    /// </summary>
    public Ability? GetAbility(byte index, short seed)
    {
        if (index == 255)
            return null;
        if (usesAbilityList)
        {
            if (index < abilities.Count)
                return abilities[index];
            Log.Error("Ability out of range!");
            return null;
        }

        if (Owner.playerChecker is { IsLocalPlayer: true })
            return abilities.Find(own => own is not null && own.AbilityListIndex == index);

        if (!cache.TryGetValue(index, out var copy))
        {
            // TODO(combat): clone the catalogue's ability at the index once the catalogue is authored.
            Ability? authored = null;
            if (authored is null)
            {
                Log.Error($"No ability {index} in the catalogue");
                return null;
            }

            copy = authored.Clone();
            copy.owner = this;
            cache[index] = copy;
        }

        if (seed > 0)
        {
            var r = seed % 20;
            if (r > 10)
                Log.Error($"Recieved Rank {r} for {copy.abilityName}");
            copy.rank = r;
        }

        return copy;
    }

    /// <summary>Repeats one hit's effects on this client; the effects may change the damage.</summary>
    public void RunEffectsOfAbility(byte index, IEffectable? target, ref int damage) =>
        GetAbility(index, 0)?.RunEffects(ref damage, target, true);
}

using System.Collections;

namespace TovanGames;

/// <summary>
/// The ability set of one unit: its list of copies by slot, the running ability, and the lookup that turns the index of an
/// ability call into a copy. Creatures and pack animals name abilities by slot; players by catalogue index, and another
/// player's copies are cloned from the catalogue on first use, taking their rank from the call's seed.
/// </summary>
public sealed class AbilityManager
{
    public const int Slots = 5;

    private sealed class Rules
    {
        public Func<int, bool>? checkForLock;
    }

    /// <summary>A game mode's rule of which slots are locked, by slot; none when nothing is locked.</summary>
    public static ref Func<int, bool>? CheckForLock => ref Runtime.Local<Rules>().checkForLock;
    private static readonly (int min, int max) IndexRange = (0, 254);
    private static readonly (int min, int max) RankRange = (0, 10);

    public Unit Owner { get; }

    private ITargetManager? targetManager;

    /// <summary>The owner unit's target manager, looked up until one is found; may be absent.</summary>
    public ITargetManager? TargetManager => targetManager ??= Owner.Get<ITargetManager>();

    public Ability? currentAbility;

    /// <summary>
    /// The ability whose networked start came last. Only the client that started a run holds it as the current ability, so
    /// the attack states report this one on the others, and the end of the run plays there too.
    /// </summary>
    public Ability? lastNetworkedAbility;

    /// <summary>True when the indexes of the ability calls are list positions; players name abilities by catalogue index.</summary>
    public bool usesAbilityList = true;

    /// <summary>Another player's copies, by catalogue index.</summary>
    public readonly Dictionary<int, Ability> abilityCache = [];

    /// <summary>The unit's copies by slot; a slot may be empty.</summary>
    public readonly List<Ability?> abilities = [];

    public Action? OnAbilityChanged;

    /// <summary>Raised with the slot and the new rank when an added ability merged into one already held.</summary>
    public Action<int, int>? OnAbilityMerged;

    /// <summary>For listeners that follow ability starts; the set itself never raises it.</summary>
    public Action? OnAbilityStarted;

    /// <summary>The safety countdown, in seconds, after which a running ability that never ended is dropped.</summary>
    public float resetTimer;

    public AbilityManager(Unit unit)
    {
        Owner = unit;
        if (unit.Damageable is { } damageable)
            damageable.OnDeath += ForceEnd;
    }

    public bool IsRunning => currentAbility is not null;

    public Ability? GetCurrentAbility() => currentAbility;

    public static int RemoveRank(short seed) => seed / 20;

    /// <summary>A local start: the ability becomes the running one and its start goes to every client, this one included.</summary>
    public void StartAbility(Ability ability, short seed)
    {
        Log.Info("Ability Start");
        SetCurrentAbility(ability);
        PlayCameraEffect(ability);
        Owner.Attacker?.SendAbilityStart(ability.IndexByte, seed, ability.UseInterestGroup);
    }

    public void StartAbility(Ability ability, short seed, Vector3 targetPosition)
    {
        Log.Info("Ability Start");
        SetCurrentAbility(ability);
        PlayCameraEffect(ability);
        Owner.Attacker?.SendAbilityStart(ability.IndexByte, seed, targetPosition);
    }

    /// <summary>
    /// What a combat button or an ability key does: the local start of the ability in a slot. The cooldown that it started,
    /// 0 when nothing started (an empty slot, a busy, stunned or cooling unit).
    /// </summary>
    public float StartAbilityInSlot(int slot) =>
        slot >= 0 && slot < abilities.Count && abilities[slot] is { } ability ? ability.StartAbilityLocal() : 0;

    private void PlayCameraEffect(Ability ability)
    {
        if (Owner.playerChecker is not null && ability.CameraEffect is { } effect)
            effect.Play();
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

        if (!abilityCache.TryGetValue(index, out var copy))
        {
            if (!AllAbilityList.Instance.TryGetAbilityFromIndex(index, out var authored))
            {
                // A peer with another catalogue, or a damaged call: nothing to run.
                Log.Error($"No ability {index} in the catalogue");
                return null;
            }

            copy = authored.Clone();
            copy.owner = this;
            abilityCache[index] = copy;
        }

        if (seed > 0)
        {
            var r = seed % 20;
            if (r > 10)
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Recieved Rank {0} for {1}", r, copy.abilityName));
            copy.rank = r;
        }

        return copy;
    }

    /// <summary>Repeats one hit's effects on this client; the effects may change the damage.</summary>
    public void RunEffectsOfAbility(byte index, IEffectable? target, ref int damage) =>
        GetAbility(index, 0)?.RunEffects(ref damage, target, true);

    /// <summary>
    /// Puts a copy of <paramref name="newAbility"/> in a slot, or, when one of the first five slots holds the same ability,
    /// adds the rank to it. The replaced copy, or none.
    /// </summary>
    public Ability? SetAbility(Ability newAbility, int slot, int rank)
    {
        var copy = newAbility.Clone();
        for (var position = 0; position < Slots; position++)
        {
            if (abilities.Count < position + 1)
            {
                abilities.Add(null);
                continue;
            }

            if (abilities[position] is { } entry && entry.AbilityListIndex == newAbility.AbilityListIndex)
            {
                OnAbilityMerged?.Invoke(slot, entry.rank + rank);
                entry.rank = Math.Clamp(entry.rank + rank, 1, 10);
                OnAbilityChanged?.Invoke();
                return null;
            }
        }

        var replaced = abilities[slot];
        abilities[slot] = copy;
        copy.rank = rank;
        copy.owner = this;
        OnAbilityChanged?.Invoke();
        return replaced;
    }

    /// <summary>Appends the list's abilities: 9 bits of catalogue index and 5 of rank each, empty slots skipped.</summary>
    public void GetAbilityInformation(ref List<bool> compressedInfo)
    {
        foreach (var ability in abilities)
        {
            if (ability is null)
                continue;
            CompressionExtentions.AddInt(compressedInfo, ability.AbilityListIndex, IndexRange);
            CompressionExtentions.AddInt(compressedInfo, ability.rank, RankRange);
        }
    }

    /// <summary>
    /// New copies of a packed list read from <paramref name="index"/>. Reading stops when eight bits or fewer remain, the
    /// padding of the last byte; an index that the catalogue lacks ends the list.
    /// </summary>
    public List<Ability> GetAbilityInformationFromBits(BitArray data, ref int index)
    {
        var read = new List<Ability>();
        while (index < data.Length - 8)
        {
            var catalogueIndex = CompressionExtentions.DecodeInt(data, ref index, IndexRange);
            if (index + CompressionExtentions.GetBitsForRange(RankRange) > data.Length
                || !AllAbilityList.Instance.TryGetAbilityFromIndex(catalogueIndex, out var authored))
            {
                Log.Error($"No ability {catalogueIndex} in the catalogue, or a list cut short");
                break;
            }

            var copy = authored.Clone();
            copy.rank = CompressionExtentions.DecodeInt(data, ref index, RankRange);
            read.Add(copy);
        }

        return read;
    }

    /// <summary>
    /// Another player's new loadout, as its own client packed it: the copies that this client keeps of that player's
    /// abilities take the sent ranks, and the list shows what it carries. The calls that use them still take their rank from
    /// the seed.
    /// </summary>
    public void TakeAbilityInformation(byte[] data)
    {
        if (usesAbilityList || Owner.playerChecker is { IsLocalPlayer: true })
            return;
        var index = 0;
        var sent = GetAbilityInformationFromBits(CompressionExtentions.CreateBitArray(data), ref index);
        abilities.Clear();
        foreach (var received in sent)
        {
            var catalogueIndex = received.AbilityListIndex;
            if (!abilityCache.TryGetValue(catalogueIndex, out var copy))
                abilityCache[catalogueIndex] = copy = received;
            copy.owner = this;
            copy.rank = received.rank;
            abilities.Add(copy);
        }

        OnAbilityChanged?.Invoke();
    }

    /// <summary>Tells every client, in every group, this unit's abilities and ranks.</summary>
    public void SendNetworkAbilityUpdate()
    {
        var bits = new List<bool>();
        GetAbilityInformation(ref bits);
        Owner.NetworkView?.CallEveryGroup("SendUpdatedAbilityInformation", Audience.All, CompressionExtentions.CreateByteArray(bits));
    }
}

namespace TovanGames;

/// <summary>
/// An ability as authored: shared data that is never changed in play. Each unit works on its own clone, which carries the
/// rank, owner, seed, attack-trigger link and networked target of its runs.
/// </summary>
/// <remarks>
/// A run: the button calls <see cref="StartAbilityLocal"/> on the controlling client, which sends the start with a seed;
/// every client, the sender included, runs <see cref="StartAbilityNetworked"/> with the generator seeded alike; the hit
/// (<see cref="RunEffect"/>) is found where the ownership rule says and its damage goes to every client, which run
/// <see cref="RunEffects"/>; the end of the attack state ends the run.
/// </remarks>
public abstract class Ability : DataAsset
{
    private sealed class PathingState
    {
        public bool allowAutoPathing = true;
        public bool loaded;
    }

    public const string PathingKey = "Pathing";

    /// <summary>The name shown to players, also used in log lines.</summary>
    public string abilityName = "";

    public string abilityDescription = "";
    public AnimalTypes animalType;
    public AbilityType abilityType;

    /// <summary>The ability's place in its animal's tree of its type; saved data.</summary>
    public byte abilityID;

    /// <summary>The ability's index in the catalogue, which names it on the wire for players; 255 for none.</summary>
    public byte AbilityListIndex = 255;

    /// <summary>Raised by kinds when they cancel; the combat button listens.</summary>
    public Action? OnCanceled;

    /// <summary>The ability set of the unit that runs this copy.</summary>
    public AbilityManager? owner;

    /// <summary>The normalised time of the attack animation at which the hit lands.</summary>
    public float minNormTime = 0.33f;

    public bool isCooling;
    public string SpriteName = "";

    /// <summary>The ability may walk the player to its target by itself.</summary>
    public bool canAutoPath;

    public List<Effect> effects = [];
    public List<ParticleEffectObject> particles = [];
    public List<SoundEffectObject> sounds = [];

    /// <summary>The particles that the networked start spawned.</summary>
    public List<Entity> currentParticles = [];

    /// <summary>The seed of the current run, rank removed; effect runs reuse it so that every client draws alike.</summary>
    public short seed;

    public int rank;
    public ITargetable? networkedTarget;
    public List<RankGrouping> rankingInfo = [];
    public BaseCameraEffect? _cameraEffect;
    public float particleScale = 1;

    /// <summary>The owner unit's attack trigger, found on first use.</summary>
    public IAttackTriggerReciever? trigger;

    public virtual bool HasVariableCooldown => false;

    /// <summary>The ability is cancelled when its unit is stunned or frozen.</summary>
    public virtual bool CancelOnDisable => true;

    public virtual bool VariableCooldown => false;

    public virtual float MinNormTime => minNormTime;

    /// <summary>The networked start reaches only the sender's interest group.</summary>
    public virtual bool UseInterestGroup => true;

    public virtual bool IsCooling => isCooling;

    public AbilityManager? Owner => owner;

    public Unit? OwnerUnit => owner?.Owner;

    /// <summary>This copy's slot in its owner's list, −1 when it is not in it; it travels as a byte, so −1 goes as 255.</summary>
    public int Index => owner?.abilities.IndexOf(this) ?? -1;

    /// <summary><see cref="Index"/> as the byte that calls and damage messages carry.</summary>
    public byte IndexByte => Index is >= 0 and < 255 and var i ? (byte)i : (byte)255;

    public float CoolDown => GetRankedStats(RankingInfo.STAT_TYPE_COOLDOWN, rank);

    public bool maxUpgraded => rank >= AllAbilityList.MaxUpgrade;

    public BaseCameraEffect? CameraEffect => _cameraEffect;

    public bool RunPlayerAutoPathing => canAutoPath && AllowAutoPathing;

    /// <summary>
    /// The player's setting that abilities may walk the animal to its target, stored locally. A value set before the first
    /// read is compared with the stored one, not with the unread start value, so it is kept: otherwise a default of On
    /// would be held only until the first read brought back the stored Off.
    /// </summary>
    public static bool AllowAutoPathing
    {
        get
        {
            var state = Runtime.Local<PathingState>();
            if (!state.loaded)
            {
                state.allowAutoPathing = Preferences.GetInt(PathingKey, 0) == 1;
                state.loaded = true;
            }

            return state.allowAutoPathing;
        }
        set
        {
            var state = Runtime.Local<PathingState>();
            if (AllowAutoPathing != value)
                Preferences.SetInt(PathingKey, value ? 1 : 0);
            state.allowAutoPathing = value;
        }
    }

    /// <summary>Sets the default once, when the player has never chosen.</summary>
    public static void SetupAutoPath(bool value)
    {
        if (!Preferences.Has(PathingKey))
            AllowAutoPathing = value;
    }

    /// <summary>A copy for one unit: shared authored data, its own run state. Kinds with lists of their own copy them too.</summary>
    public virtual Ability Clone()
    {
        var copy = (Ability)MemberwiseClone();
        copy.currentParticles = [];
        copy.trigger = null;
        copy.networkedTarget = null;
        copy.OnCanceled = null;
        copy.isCooling = false;
        return copy;
    }

    /// <summary>
    /// Hands a progression's own copy to the set of a newly spawned unit. What it kept of the last unit's run (its attack
    /// trigger, its target, its particles) belongs to a scene that may have gone, and would keep that scene alive.
    /// </summary>
    public void GiveTo(AbilityManager set)
    {
        if (ReferenceEquals(owner, set))
            return;
        owner = set;
        trigger = null;
        networkedTarget = null;
        currentParticles.Clear();
    }

    public Ability Copy(int rank, AbilityManager? owner, byte index)
    {
        var copy = Clone();
        copy.rank = rank;
        copy.owner = owner;
        return copy;
    }

    /// <summary>The stats the kind reads and how each is shown.</summary>
    protected virtual List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() => [];

    /// <summary>The stats the kind reads, as it lists them: for the checks that every one of them has its ranked values.</summary>
    internal IReadOnlyList<(string stat, StandardAbilityStatTypes type)> StatsRead() => GetAllRankIDs();

    /// <summary>The first stat of that name over all groups at a rank; 0 when there is none.</summary>
    public virtual float GetRankedStats(string stat, int fixedRank) => RankGrouping.Find(rankingInfo, stat)?.GetRankedInfo(fixedRank) ?? 0;

    public virtual void EndAbility() { }

    /// <summary>The hit step: find the targets and deal the damage.</summary>
    public abstract void RunEffect();

    /// <summary>Stops the ability early.</summary>
    public abstract void CancelAbility();

    /// <summary>
    /// One hit's effects on the target, with the generator seeded by the run's seed so that every client draws alike, then the
    /// hit's particles and sounds. The effects may change <paramref name="damage"/>.
    /// </summary>
    public virtual void RunEffects(ref int damage, IEffectable? target, bool addDamage)
    {
        if (target is null || !target.transform.Exists())
            return;
        using (new RandomState(seed))
        {
            RunEachEffect(ref damage, target, addDamage);
            RunTargetVisualEffects(particles, target.transform, GetAbilityDuration(), SpawnTiming.HitOther, SpawnTiming.HitSelf);
            RunSounds(sounds, SpawnTiming.HitOther, SpawnTiming.HitSelf);
        }
    }

    /// <summary>Starts the cooldown on the owner unit; kinds do the rest of the local start and return the cooldown.</summary>
    public virtual float StartAbilityLocal()
    {
        StartCooldown();
        return 0;
    }

    /// <summary>The cooldown alone, for kinds whose local start is their own.</summary>
    protected void StartCooldown()
    {
        if (OwnerUnit is { IsActiveAndEnabled: true } unit)
            unit.StartRoutine(HandleCooldown());
    }

    /// <summary>The owner's current animator state's length at its speed; 0 without an owner.</summary>
    public virtual float GetAbilityDuration()
    {
        if (OwnerUnit?.Animator is not { Graph: not null } animator)
            return 0;
        var state = animator.GetCurrentAnimatorStateInfo(0);
        return animator.Speed == 0 ? state.Length : state.Length / animator.Speed;
    }

    /// <summary>The size handed to spawned particles.</summary>
    public virtual float GetAbilitySize() => 0;

    /// <summary>On every client, the sender included, inside the seeded scope of the start: start particles and sounds, the end hook.</summary>
    public virtual void StartAbilityNetworked(short seed, Vector3 targetedPosition)
    {
        this.seed = seed;
        if (OwnerUnit is { } unit)
            currentParticles.AddRange(RunTargetVisualEffects(particles, unit.Transform, GetAbilityDuration(), SpawnTiming.Start));
        RunSounds(sounds, SpawnTiming.Start);
        if (FindTrigger() is { } found)
        {
            found.OnExit -= RunEndEffects;
            found.OnExit += RunEndEffects;
        }

        OwnerUnit?.OnStealthActivated?.Invoke(false);
    }

    /// <summary>The end particles and sounds, once, when the attack state of this run ends.</summary>
    public virtual void RunEndEffects(Ability? expectedAbility)
    {
        if (!ReferenceEquals(expectedAbility, this))
        {
            if (expectedAbility is not null)
                Log.Info(expectedAbility.abilityName + " is not " + abilityName);
            Log.Error("Was Not Expected Ability");
            return;
        }

        if (FindTrigger() is { } found)
            found.OnExit -= RunEndEffects;
        if (OwnerUnit is { } unit)
            RunTargetVisualEffects(particles, unit.Transform, 0, SpawnTiming.End);
        RunSounds(sounds, SpawnTiming.End);
    }

    /// <summary>Binds a trigger (a combat button, a creature's ability module) to this ability's local start.</summary>
    public virtual void SetupSubscriptions(IButton button)
    {
        button.OnClicked = null;
        button.OnClicked += StartAbilityLocal;
        if (CancelOnDisable && OwnerUnit?.Effectable is { } effects)
        {
            effects.OnDisabled -= CancelAbility;
            effects.OnDisabled += CancelAbility;
        }
    }

    public virtual void ClearSubscriptions(IButton button)
    {
        button.OnClicked = null;
        if (OwnerUnit?.Effectable is { } effects)
            effects.OnDisabled = null;
    }

    /// <summary>Plays, for each entry at one of the moments, one random clip of the first container for the owner's animal type.</summary>
    protected virtual void RunSounds(List<SoundEffectObject>? sounds, params SpawnTiming[] timings)
    {
        if (sounds is null || sounds.Count == 0)
            return;
        var audio = OwnerUnit?.AudioManager;
        foreach (var sound in sounds)
        {
            foreach (var entry in sound.Sounds)
            {
                if (Array.IndexOf(timings, entry.spawnTiming) < 0)
                    continue;
                var clips = audio is null ? null : entry.audio.Find(container =>
                    container.animalTypes == audio.AnimalType || (container.animalTypes == AnimalTypes.Any && container.audioClips.Length > 0));
                if (audio is not null && clips is { audioClips.Length: > 0 })
                    audio.StartAudio(clips.audioClips[GameRandom.Range(0, clips.audioClips.Length)]);
            }
        }
    }

    /// <summary>
    /// Spawns each particle entry at one of the moments: a hit on another unit spawns on that target (never on the owner),
    /// every other moment on the owner.
    /// </summary>
    protected virtual List<Entity> RunTargetVisualEffects(List<ParticleEffectObject>? particles, Transform target, float duration, params SpawnTiming[] timings)
    {
        var spawned = new List<Entity>();
        if (particles is null || OwnerUnit is not { } unit)
            return spawned;
        foreach (var descriptor in particles)
        {
            foreach (var entry in descriptor.particles)
            {
                if (Array.IndexOf(timings, entry.spawnTiming) < 0)
                    continue;
                if (entry.spawnTiming == SpawnTiming.HitOther && target == unit.Transform)
                    continue;
                var on = entry.spawnTiming == SpawnTiming.HitOther ? target : unit.Transform;
                spawned.AddRange(entry.SpawnParticle(on, unit.Transform, duration, GetAbilitySize(), particleScale));
            }
        }

        return spawned;
    }

    /// <summary>Every stat group of the ability and then of its effects, for the ability screens.</summary>
    public virtual void GetAbilityStats(ref List<RankGrouping> list)
    {
        list.AddRange(rankingInfo);
        GetAllAdditionalEffectStats(ref list);
    }

    protected virtual IEnumerator<Wait> HandleCooldown()
    {
        isCooling = true;
        yield return Wait.Seconds(CoolDown);
        isCooling = false;
    }

    protected virtual void OnNetworkTargetSet(ITargetable? targettable) { }

    /// <summary>Damage plus the effects' worth, per second of cooldown, at rank 1 or the top rank; 0 without both stats.</summary>
    public virtual float GetAverageDPS(bool isMin)
    {
        if (!GetStat(RankingInfo.STAT_TYPE_DAMAGE, out var damage, isMin) || !GetStat(RankingInfo.STAT_TYPE_COOLDOWN, out var cooldown, isMin))
            return 0;
        return (damage + GetAdditionalEffectDamage(damage, isMin)) / cooldown;
    }

    public virtual bool CanHitTarget(ITargetable? target, float rangeOffset) => true;

    /// <summary>Arms the hit on this client: <see cref="RunEffect"/> at the trigger time, <see cref="UnSubscribe"/> at the state's end.</summary>
    protected virtual void DoAttackTriggers()
    {
        if (FindTrigger() is not { } found)
            return;
        found.SetupTiming(MinNormTime);
        found.OnTriggered -= RunEffect;
        found.OnTriggered += RunEffect;
        found.OnExit -= UnSubscribe;
        found.OnExit += UnSubscribe;
    }

    /// <summary>Disarms the hit and ends this run in the ability set.</summary>
    protected virtual void UnSubscribe(Ability? expectedAbility)
    {
        if (FindTrigger() is { } found)
        {
            found.OnTriggered -= RunEffect;
            found.OnExit -= UnSubscribe;
        }

        if (expectedAbility is not null)
            owner?.EndAbility(expectedAbility);
    }

    /// <summary>True for targets on the owner's side, which abilities never hit.</summary>
    public bool CheckIfTeamMate(ITargetable target) => OwnerUnit?.Targetable is { } own && !own.CanTarget(target);

    /// <summary>Runs each effect on the target in order, with the particles and sounds of those that took place.</summary>
    protected void RunEachEffect(ref int damage, IEffectable target, bool addDamage)
    {
        if (OwnerUnit is not { } unit)
            return;
        foreach (var effect in effects)
        {
            if (!effect.RunEffect(target, unit, ref damage, rank, addDamage, false))
                continue;
            RunTargetVisualEffects(effect.particles, target.transform, effect.GetDuration(), SpawnTiming.HitOther, SpawnTiming.HitSelf, SpawnTiming.Start);
            RunSounds(effect.sounds, SpawnTiming.HitOther, SpawnTiming.HitSelf, SpawnTiming.Start);
        }
    }

    /// <summary>The entry that a unit's call receiver uses.</summary>
    public void StartAbilityNetworkedBase(short seed, Vector3 targetedPosition) => StartAbilityNetworked(seed, targetedPosition);

    public void SetTarget(ITargetable? targettable)
    {
        networkedTarget = targettable;
        OnNetworkTargetSet(targettable);
    }

    public void RefreshCooldown() => isCooling = false;

    /// <summary>One rank up for <paramref name="abilityPoints"/> skill points, saved; nothing at the top rank.</summary>
    public void UpgradeAbility(int abilityPoints)
    {
        if (rank >= AllAbilityList.MaxUpgrade)
            return;
        rank++;
        AllAbilityList.Instance.SaveAllAbilities([abilityType], -abilityPoints);
        StaticAbilityManager.abilitiesStatusChanged = true;
    }

    /// <summary>[type, place in tree]: how a loadout slot names the ability in saved data.</summary>
    public List<int> GetIndexData() => [(int)abilityType, abilityID];

    /// <summary>[place in tree, rank]: how a tree names the ability's rank in saved data.</summary>
    public List<int> GetAbilityData() => [abilityID, rank];

    public void GetAllAdditionalEffectStats(ref List<RankGrouping> list)
    {
        foreach (var effect in effects)
            effect.GetEffectStats(ref list);
    }

    /// <summary>The ground below a point, navigation included and water not.</summary>
    protected static Vector3 GroundPoint(Vector3 point) => ShadowMoveModule.Height(point, true, false);

    /// <summary>Stands the transform on the ground's slope below it; false when there is no ground within 100 m.</summary>
    protected static bool AlignUpWithTerrainNormal(Transform transform)
    {
        var ray = new Ray(transform.Position + new Vector3(0, 0.3f, 0), -Vector3.UnitY);
        if (!Physics.Raycast(ray, out var hit, 100, LayerMask.Of(Layers.Ground)))
            return false;
        transform.Up = hit.Normal;
        return true;
    }

    /// <summary>The first stat of that name at rank 1 or the top rank, unrounded.</summary>
    protected bool GetStat(string statName, out float statValue, bool isMin)
    {
        foreach (var group in rankingInfo)
        {
            if (RankGrouping.GetRankedStat(group, statName, out statValue, isMin))
                return true;
        }

        statValue = 0;
        return false;
    }

    /// <summary>The worth of the last effect on a hit of <paramref name="damage"/>; 0 without effects.</summary>
    protected float GetAdditionalEffectDamage(float damage, bool isMin)
    {
        var worth = 0f;
        foreach (var effect in effects)
            worth = effect.GetEffectiveDamage(damage, isMin);
        return worth;
    }

    protected float GetPoisonDPS(bool isMin)
    {
        GetStat(RankingInfo.STAT_TYPE_DAMAGE, out var damage, isMin);
        GetStat(RankingInfo.STAT_TYPE_DOTDAMAGE, out var dotDamage, isMin);
        GetStat(RankingInfo.STAT_TYPE_DOTDURATION, out var dotDuration, isMin);
        GetStat(RankingInfo.STAT_TYPE_COOLDOWN, out var cooldown, isMin);
        return (damage + dotDamage * dotDuration + GetAdditionalEffectDamage(damage, isMin)) / cooldown;
    }

    /// <summary>Authoring aid: a stat for every name the kind reads, from 1 at rank 1 to 5 at the top.</summary>
    public void AssignAllRankingStats(bool clearList)
    {
        if (clearList || rankingInfo.Count == 0)
        {
            if (clearList)
                rankingInfo.Clear();
            rankingInfo.Add(new RankGrouping { GroupingName = "BASE STATS" });
        }

        var first = rankingInfo[0];
        foreach (var (stat, type) in GetAllRankIDs())
        {
            if (!clearList && first.rankings.Exists(info => info.statType == stat))
                continue;
            first.rankings.Add(new RankingInfo(stat, 1, 5, type));
        }
    }

    /// <summary>The owner unit's attack trigger, looked up again when missing or destroyed.</summary>
    protected IAttackTriggerReciever? FindTrigger()
    {
        if (trigger is not null && (trigger is not Component component || component.Exists()))
            return trigger;
        return trigger = OwnerUnit?.Get<IAttackTriggerReciever>();
    }
}

namespace TovanGames;

/// <summary>
/// The combat identity of one fighting animal: its parts (found by interface on its entity), its abilities, stats and
/// natural healing, the combat hooks that the parts raise, and the four ability calls that every client receives.
/// </summary>
public class Unit : Component, IHealthManager, ISpawnInfoProvider
{
    private const int HealthBits = 20;

    public int damageTakenByPlayer;
    public int CurrencyToDistribute;
    private NetworkView? _networkView;
    public IMaterialManager? _materialManager;
    public IParticleEffectManager? _particleEffectManager;

    /// <summary>Raised by the animal body when it puts on a shadow skin.</summary>
    public Action<Skin>? ShadowSkinSetup;

    /// <summary>Raised by the damage receivers when this unit is hit: the attacker, the ability, the damage.</summary>
    public Action<Transform?, Ability?, int, bool>? OnWasAttacked;

    /// <summary>Raised by this unit's abilities when they hit a target.</summary>
    public Action<Transform?, int, bool>? OnAttacked;

    /// <summary>Raised with the killed unit's level and type when this unit kills one.</summary>
    public Action<int, AnimalTypes>? OnAnimalKilled;

    /// <summary>Raised with false whenever one of the unit's abilities starts.</summary>
    public Action<bool>? OnStealthActivated;

    public Unit? MostRecentKill;
    public AnimalTypes animalType;

    /// <summary>Set while an immunity lasts; the damage receivers then drop hits.</summary>
    public bool immunity;

    public AbilityManager AbilityManager { get; private set; } = null!;
    public StatController? StatController { get; private set; }
    public HealingManager HealingManager { get; private set; } = null!;
    public IAnimatable? Animatable { get; private set; }
    public IDamageable? Damageable { get; private set; }
    public IEffectable? Effectable { get; private set; }
    public IAttacker? Attacker { get; private set; }
    public ITargetable? Targetable { get; private set; }
    public IPlayerChecker? playerChecker { get; private set; }

    private sealed class Played
    {
        public Unit? unit;
    }

    /// <summary>The local player's unit, set by the spawner when the own animal arrives.</summary>
    public static Unit? currentPlayedUnit
    {
        get => Runtime.Local<Played>().unit.OrNull();
        set => Runtime.Local<Played>().unit = value;
    }

    public NetworkView? NetworkView => _networkView ??= Get<NetworkView>();

    /// <summary>The animator of the unit's body: its animatable's, else the first on the entity or below it.</summary>
    public Animator? Animator => Animatable?.Animator ?? Get<Animator>() ?? GetInChildren<Animator>(includeInactive: true);

    /// <summary>The sounds of the unit's animal, found once; none for a unit without voice.</summary>
    public IAudioManager? AudioManager => audioManagerLooked ? audioManager : FindAudioManager();

    private IAudioManager? audioManager;
    private bool audioManagerLooked;

    private IAudioManager? FindAudioManager()
    {
        audioManagerLooked = true;
        return audioManager = Get<IAudioManager>() ?? GetInChildren<IAudioManager>(includeInactive: true);
    }

    protected override void OnCreated()
    {
        Animatable = Get<IAnimatable>();
        Effectable = Get<IEffectable>();
        Damageable = Get<IDamageable>();
        Attacker = Get<IAttacker>();
        Targetable = Get<ITargetable>();
        playerChecker = Get<IPlayerChecker>();
        AbilityManager = new AbilityManager(this);
        if (playerChecker is { IsPlayer: true })
            AbilityManager.usesAbilityList = false;
        HealingManager = new HealingManager(this);
    }

    protected override void OnDisabled() => AbilityManager.RefreshState();

    /// <summary>Gives the unit the fighting numbers of an identity; a new identity drops every modifier.</summary>
    public void SetupStatController(IdentityStats stats, Skin? skin, AnimalTypes type)
    {
        StatController = new StatController(this, stats, skin);
        animalType = type;
    }

    public void RefreshAbilityManagerState() => AbilityManager.RefreshState();

    public List<Ability?> GetAbilities() => AbilityManager.abilities;

    public int MaxHealth
    {
        get => StatController?.MaxHealth ?? 0;
        set
        {
            if (StatController is { } stats)
                stats.MaxHealth = value;
        }
    }

    public int Health
    {
        get => StatController?.Health ?? 0;
        set
        {
            if (StatController is { } stats)
                stats.Health = value;
        }
    }

    public Action<int, int>? OnHealthChanged
    {
        get => StatController?.OnHealthChanged;
        set
        {
            if (StatController is { } stats)
                stats.OnHealthChanged = value;
        }
    }

    public Action? OnHealthChangedNoArgs
    {
        get => StatController?.OnHealthChangedNoArgs;
        set
        {
            if (StatController is { } stats)
                stats.OnHealthChangedNoArgs = value;
        }
    }

    public Action<int, DirectionalAttack>? OnDamaged
    {
        get => Damageable?.OnDamaged;
        set
        {
            if (Damageable is { } damageable)
                damageable.OnDamaged = value;
        }
    }

    public Action<int>? OnHealed
    {
        get => Damageable?.OnHealed;
        set
        {
            if (Damageable is { } damageable)
                damageable.OnHealed = value;
        }
    }

    public float HealthRemaining => MaxHealth == 0 ? 0 : Health / (float)MaxHealth;

    public void ResetHealth() => Health = MaxHealth;

    public int Level => StatController?.Stats.Level ?? 0;

    /// <summary>Stunned or frozen.</summary>
    public bool Disabled => Effectable is { } effects && (effects.HasBuff(Effects.Stun) || effects.HasBuff(Effects.Frozen));

    public void PlayAnimation(int index) => Animatable?.PlayAnimation(index, AnimationType.Attack);

    public void OverrideMaterialProperties(MaterialSettings materialSettings) => MaterialManager?.OverrideMaterial(materialSettings);

    public void RevertMaterialToOriginal() => MaterialManager?.RevertToOriginalMaterial();

    public void SetMovementSpeedModifier() => Animator?.SetFloat("MovementSpeedBonus", GetMoveSpeedMod());

    /// <summary>The factor on the animation's pace that the speed stat and its buffs give.</summary>
    public float GetMoveSpeedMod()
    {
        if (StatController is not { } stats || !stats.Stats.StatRatios.ContainsKey(IdentityStatType.MoveSpeed))
            return 1;
        var ms = stats.Stats[IdentityStatType.MoveSpeed];
        var m = stats.MoveSpeedMultiplier;
        var baseTime = AllAnimalBalancing.Instance.GetBaseTime(animalType, BaseTimes.MoveSpeed);
        var v = Math.Clamp((int)MathF.Ceiling(m * ms) + ms, -80, 700);
        return (v + 900) / 900f * m / baseTime * stats.MoveSpeedChanger;
    }

    public IMaterialManager? MaterialManager => _materialManager ?? GetInChildren<IMaterialManager>(includeInactive: true);

    public IMaterialManager? GetBaseAniamlMaterialManager() => MaterialManager;

    /// <summary>Where the unit's effects show: on the spirit form while a player wears one, else on the animal's own body.</summary>
    public IParticleEffectManager? ParticleEffectManager => SpiritEvolution?.ParticleEffectManager ?? GetBaseAniamlParticleEffectsManager();

    /// <summary>The spirit form the player plays as, none while the animal's own body shows.</summary>
    public SpiritEvolution? SpiritEvolution => Player?.CurrentSpirit.OrNull();

    private PlayerManager? _playerManager;
    private bool _playerManagerSearched;

    private PlayerManager? Player
    {
        get
        {
            if (!_playerManagerSearched)
                (_playerManager, _playerManagerSearched) = (Get<PlayerManager>(), true);
            return _playerManager;
        }
    }

    /// <summary>The particle manager of the animal's own body: the one set on it, or the first below it.</summary>
    public IParticleEffectManager? GetBaseAniamlParticleEffectsManager() =>
        _particleEffectManager ??= Get<IParticleEffectManager>() ?? GetInChildren<IParticleEffectManager>(includeInactive: true);

    /// <summary>Sets the size along the current scale's direction, times the unit's own size.</summary>
    public void Scale(float x, float y, float z)
    {
        var current = Transform.LocalScale;
        var direction = current.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(current);
        var size = StatController?.baseScale ?? 1;
        Transform.LocalScale = direction * size * new Vector3(x, y, z);
    }

    public bool NotAtTargetScale(float targetScale) => MathF.Abs(Transform.LocalScale.X - targetScale) > 0.01f;

    protected override void OnUpdate()
    {
        if (StatController is not { } stats || !NotAtTargetScale(stats.targetScaleClamped))
            return;
        var target = new Vector3(stats.targetScaleClamped);
        var current = Transform.LocalScale;
        var step = stats.scaleSpeed * Time.Delta;
        var offset = target - current;
        Transform.LocalScale = offset.Length() <= step ? target : current + Vector3.Normalize(offset) * step;
    }

    [RemoteCall]
    public void RecievedAbilityToRun(byte index, short seed, Vector3 targetPosition)
    {
        if (AbilityManager.usesAbilityList && AbilityManager.abilities.Count == 0)
            return;
        if (Damageable is { IsDead: true } damageable && playerChecker is { IsLocalPlayer: false })
        {
            // A remote player that starts an ability is alive on its own client.
            damageable.ForceRespawn();
            Health = MaxHealth;
        }

        var s = (short)(seed / 20);
        using (new RandomState(s))
        {
            if (AbilityManager.GetAbility(index, seed) is { } ability)
            {
                AbilityManager.lastNetworkedAbility = ability;
                ability.StartAbilityNetworkedBase(s, targetPosition);
            }

            HealingManager.UpdateSelfHealing();
        }
    }

    [RemoteCall]
    public void RecievedAbilityToRun(byte index, short seed) => RecievedAbilityToRun(index, seed, Vector3.Zero);

    [RemoteCall]
    public void RecievedAbilityToEffect(byte index) => AbilityManager.GetAbility(index, 0)?.RunEffect();

    [RemoteCall]
    public void RecievedAbilityToEnd(byte index) => AbilityManager.GetAbility(index, 0)?.EndAbility();

    [RemoteCall]
    public void RecievedAbilityTarget(byte index, int targetableID)
    {
        ITargetable? target = null;
        if (targetableID != -1)
        {
            target = AttackerManager.FindTargetable(targetableID);
            if (target is null)
                Log.Error("Attacker null when trying to set ability target!!");
        }

        AbilityManager.GetAbility(index, 0)?.SetTarget(target);
    }

    /// <summary>A player's changed loadout, from that player's own client; anyone else's is dropped.</summary>
    [RemoteCall]
    public void SendUpdatedAbilityInformation(byte[] data, MessageInfo info)
    {
        if (NetworkView is { } view && info.Sender.ActorNumber != view.OwnerActor && view.OwnerActor != 0)
        {
            Log.Warning($"{Name}: a loadout from player {info.Sender.ActorNumber}, who does not own it, was dropped");
            return;
        }

        AbilityManager.TakeAbilityInformation(data);
    }

    public int SpawnOrder => 20;

    public bool CanSend => true;

    public object? OnSend()
    {
        var bits = new List<bool>();
        var notFull = Health != MaxHealth;
        bits.Add(notFull);
        if (notFull)
            CompressionExtentions.AddInt(bits, Health, HealthBits, 0);
        return CompressionExtentions.CreateByteArray(bits);
    }

    public void OnReceive(object? received)
    {
        if (StatController is not { } stats)
            return;
        if (received is not byte[] { Length: > 0 } bytes)
        {
            Log.Warning($"{Name} received no health part");
            return;
        }

        var bits = CompressionExtentions.CreateBitArray(bytes);
        if (!bits[0])
        {
            stats.Health = MaxHealth;
            return;
        }

        if (bits.Length < 1 + HealthBits)
        {
            Log.Warning($"{Name} received a health part cut short");
            return;
        }

        var index = 1;
        stats.Health = CompressionExtentions.DecodeInt(bits, ref index, HealthBits, 0);
    }
}

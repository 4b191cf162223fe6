namespace TovanGames.Tests.Combat.Abilities;

/// <summary>
/// Fighting animals in an offline room: each with the wolf's animator graph, a damage receiver, an attacker that hands its
/// calls straight to its unit (as a room does for the sender), a targetable on a side and an animatable over the graph.
/// </summary>
public abstract class AbilityArena : CombatTest
{
    protected AbilityArena()
    {
        RoomClient.OfflineMode = true;
        RoomClient.JoinOrCreateRoom("arena", null, null);
        Step();
    }

    /// <summary>Stands in for a room: the calls reach this client's unit at once.</summary>
    protected sealed class LoopbackAttacker : Component, IAttacker
    {
        public bool mine = true;
        public int id;

        public bool NetworkIsController => mine;
        public bool networkIsMine => mine;
        public bool HasNetworkView => false;
        public int ID => id;
        public bool IsAlly => true;
        Transform IAttacker.Transform => Transform;
        private Unit Unit => Require<Unit>();

        protected override void OnEnabled() => AttackerManager.attackers.Add(this);

        protected override void OnDisabled() => AttackerManager.attackers.Remove(this);

        public void SetupAbilities() { }

        public void SendAbilityStart(byte index, short seed, bool sendToGroup) => Unit.RecievedAbilityToRun(index, (short)(seed * 20 + 10));

        public void SendAbilityStart(byte index, short seed, Vector3 targetPosition) => Unit.RecievedAbilityToRun(index, (short)(seed * 20 + 10), targetPosition);

        public void SendAbilityEffect(byte index) => Unit.RecievedAbilityToEffect(index);

        public void SendAbilityStop(byte index) => Unit.RecievedAbilityToEnd(index);

        public void SendAbilityTarget(byte index, int targetAttackerID) => Unit.RecievedAbilityTarget(index, targetAttackerID);

        public byte GetAbilityIndex(byte index) => index;
    }

    /// <summary>Applies every hit here at once, as every client of a room would.</summary>
    protected sealed class LoopbackDamageReceiver : OnlineAIDamageReceiver
    {
        public override void GetDamaged(int damage, IAttacker? attacker, byte index)
        {
            if (!IsDead && !Get<Unit>()!.immunity)
                RecievedDamage(damage, attacker?.GetAbilityIndex(index) ?? 255, attacker);
        }
    }

    /// <summary>A side in the fight, and a player flag for the ownership rules.</summary>
    protected sealed class Side : Component, ITargetable, ITargetManager
    {
        public Alignment side;
        public bool player;
        public bool local;
        public int id;
        public ITargetable? current;

        public bool IsPlayer => player;
        public IDamageable? Damageable => Get<IDamageable>();
        public IEffectable? Effectable => Get<IEffectable>();
        Transform ITargetable.Transform => Transform;
        public Transform CenterPoint => Transform;

        public INameProvider? NameProvider => null;

        public Transform? CurrentHud { get; set; }
        public Action? OnRemove { get; set; }
        public Action? OnChanged { get; set; }
        public bool Seen { get; set; }
        public bool IsTargetable => true;
        public Alignment Alignment { get => side; set => side = value; }
        public bool IsTargeted { get; set; }
        public int ID => id;
        public ITargetable? CurrentTarget => current;

        protected override void OnEnabled() => AttackerManager.targetables.Add(this);

        protected override void OnDisabled() => AttackerManager.targetables.Remove(this);

        public float GetWeight() => 1;

        public void SetTargeted(bool targeted) => IsTargeted = targeted;

        public bool InRange(float distance, Transform other) => Vector3.DistanceSquared(Transform.Position, other.Position) <= distance * distance;

        public bool CanTarget(ITargetable target) =>
            target is { Damageable.IsDead: false } && target.Alignment != side && target.Alignment != Alignment.Neutral;

        public void SetTarget(ITargetable? target) => current = target;

        public void GetNewTarget() { }
    }

    /// <summary>Marks a player's animal, and whether it is this client's.</summary>
    protected sealed class PlayerMark : Component, IPlayerChecker
    {
        public bool local;

        public bool IsLocalPlayer => local;

        public bool IsPlayer => true;
    }

    /// <summary>Plays numbered attacks on the animal graph, as the animal's controller does.</summary>
    protected sealed class GraphAnimatable : Component, IAnimatable
    {
        public Animator? Animator => Get<Animator>();
        public bool IsAttacking { get; set; }
        public float Height => 0.8f;
        public bool CanAttack => true;

        public void PlayAnimation(int index, AnimationType type)
        {
            Animator!.SetInteger(AnimalParameters.AttackId, index);
            Animator.SetBool(AnimalParameters.Attack, true);
        }

        public void SetParameter(string index, object information, ParameterType type)
        {
            if (information is bool flag)
                Animator!.SetBool(index, flag);
        }
    }

    /// <summary>The body's points, on a model of its own as an animal's are, so that a step may hide the body alone.</summary>
    protected sealed class BodyPoints : Component, IParticleEffectManager
    {
        public Transform GetTransform(ParticleSpawnPositions spawnPosition) => Transform.FindDeep(spawnPosition.ToString()) ?? Transform;

        public List<Entity> SpawnParticle(Prefab particle, Transform? attacker, ParticleSpawnPositions spawnPosition, float duration, float radius, float sizeMult, bool parent) =>
            [particle.Instantiate(GetTransform(spawnPosition))];
    }

    /// <summary>An effect that notes whom it reached, so that a test sees where an ability's effects landed.</summary>
    protected sealed class Tally : Effect
    {
        public required List<string> reached;

        public override bool RunEffect(IEffectable target, Unit sender, ref int damage, int rank, bool addDamage, bool bypassCheck)
        {
            reached.Add(target.transform.Entity.Name);
            return true;
        }
    }

    private int ids;

    /// <summary>A look that spawns nothing, for an ability whose looks a test does not watch.</summary>
    protected static Prefab Nothing => new("Nothing", _ => { });

    /// <summary>A ground ring that shows nothing, for the abilities that mark where they land.</summary>
    protected static Prefab<RadiusIndicator> Ring => new("Ring", entity => entity.Add(new RadiusIndicator
    {
        ring = entity.Add(new ParticleEmitter()),
        disc = entity.AddChild("Disc").Add(new MeshDrawer()),
    }));

    /// <summary>An animal at a point, facing +z, on the ally or the enemy side, with one collider on the hit layer.</summary>
    protected Unit Fighter(string name, Vector3 at, Alignment side = Alignment.Enemy, bool player = false, bool local = false, int health = 100, int attack = 10)
    {
        var entity = new Entity(name);
        entity.Transform.Position = at;
        entity.Add(new Animator()).Graph = Pellomar.Content.AnimalGraphs.For(AnimalTypes.Wolf);
        entity.Add(new LoopbackDamageReceiver());
        entity.Add(new LoopbackAttacker { id = ++ids });
        entity.Add(new Side { side = side, player = player, local = local, id = ids });
        if (player)
            entity.Add(new PlayerMark { local = local });
        entity.Add(new GraphAnimatable());
        entity.Add(new EffectReciever());
        entity.Add(new AttackTrigger());
        entity.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        var model = new Entity("Model", entity.Transform);
        model.Add(new BodyPoints());
        new Entity(nameof(ParticleSpawnPositions.CG), model.Transform).Transform.LocalPosition = new(0, 0.5f, 0);
        var hit = new Entity("Hit", entity.Transform) { Layer = Layers.HitDetection };
        hit.Add(new SphereCollider { Radius = 0.4f, IsTrigger = true }).Transform.LocalPosition = new(0, 0.5f, 0);
        var unit = entity.Add(new Unit());
        Step();
        var stats = Stats(health, 0, attack);
        unit.SetupStatController(stats, null, AnimalTypes.Wolf);
        return unit;
    }

    /// <summary>The authored ability in the unit's list, at a rank.</summary>
    protected static T Give<T>(Unit unit, T asset, int rank = 1) where T : Ability
    {
        var copy = (T)asset.Copy(rank, unit.AbilityManager, (byte)unit.AbilityManager.abilities.Count);
        unit.AbilityManager.abilities.Add(copy);
        return copy;
    }

    protected static RankGrouping Ranks(params (string Key, float AtOne, float AtTen)[] stats) =>
        new() { rankings = [.. stats.Select(s => new RankingInfo(s.Key, s.AtOne, s.AtTen))] };

    /// <summary>Steps frame by frame until the condition holds, failing when it has not held within the time.</summary>
    protected void RunUntil(Func<bool> condition, float seconds)
    {
        for (var waited = 0f; !condition(); waited += FrameSeconds)
        {
            Assert.True(waited < seconds, $"not within {seconds} s");
            Step();
        }
    }

    protected static void Aim(Unit unit, Unit target) => unit.Require<Side>().current = target.Targetable;
}

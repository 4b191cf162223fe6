using TovanGames.Tests.Combat;

namespace TovanGames.Tests.AI;

/// <summary>Creatures and targets to try the creature mind on, without a world.</summary>
public abstract class AIFixture : CombatTest
{
    protected AIFixture()
    {
        AllAnimalBalancing.Instance.allAnimalScAmounts[AnimalTypes.Any] = (10, 4);
        AllAnimalBalancing.Instance.statDiviations[AnimalTypes.Any][IdentityStatType.MaxHealth] = 400;
    }

    protected static Prefab<UnitReferences> Template(params BehaviourBase[] behaviours) => Template<AIHandler>("Creature", behaviours);

    /// <summary>
    /// A creature: mover, damage receiver, unit and references on the root (and a coat and any other parts if asked); a
    /// base (an <see cref="OnlineEnemy"/> unless another is given) and a driver of the given kind on a child.
    /// </summary>
    internal static Prefab<UnitReferences> Template<THandler>(
        string name, BehaviourBase[] behaviours, bool coated = false, Func<EnemyBase>? enemy = null, params Func<Component>[] parts)
        where THandler : AIHandler, new() => new(name, root =>
    {
        root.Add(new Animal());
        root.Add(new NetworkedAnimalAIControl());
        root.Add(new OnlineAIDamageReceiver());
        root.Add(new AnimalAnimatable());
        root.Add(new Unit());
        if (coated)
            root.Add(new MaterialChanger());
        foreach (var part in parts)
            root.Add(part());
        var references = root.Add(new UnitReferences());
        var ai = new Entity("AI", root.Transform);
        ai.Add(enemy?.Invoke() ?? new OnlineEnemy());
        ai.Add(new THandler { orderedBehaviours = [.. behaviours] });
        return references;
    });

    /// <summary>A creature with stats, set up as a spawn point would: level, health, its behaviours' copies.</summary>
    protected UnitReferences Creature(params BehaviourBase[] behaviours)
    {
        var creature = Template(behaviours).Instantiate();
        creature.EnemyBase!.SetupStats(5);
        creature.AIHandler!.RefreshBehaviours();
        Step();
        return creature;
    }

    /// <summary>A creature whose attack uses the given target module, and that module's copy.</summary>
    protected (UnitReferences Creature, T Module) Armed<T>(T asset) where T : TargetModule
    {
        var creature = Creature(new AttackBehaviour { name = "Attack", _targetModule = asset });
        return (creature, (T)creature.AIHandler!.GetBehaviour<AttackBehaviour>()!.targetModuleInstance!);
    }

    /// <summary>A living thing to aim at, standing at a point.</summary>
    protected BounceTargettable Target(Vector3 at, string name = "Target")
    {
        var unit = Player(name: name);
        unit.Transform.Position = at;
        return unit.Entity.Add(new BounceTargettable { alignment = Alignment.Ally });
    }
}

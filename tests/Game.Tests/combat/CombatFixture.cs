namespace TovanGames.Tests.Combat;

/// <summary>Player animals with combat parts and chosen stats, in a runtime of their own and out of any room.</summary>
public abstract class CombatTest : FoundationTest
{
    protected CombatTest()
    {
        Runtime.Assets.Add(() => new AllAnimalBalancing
        {
            name = nameof(AllAnimalBalancing),
            statDiviations = new() { [AnimalTypes.Any] = new() { [IdentityStatType.MaxHealth] = 1, [IdentityStatType.Defence] = 1, [IdentityStatType.Attack] = 1, [IdentityStatType.MoveSpeed] = 1 } },
        });
        Runtime.Assets.Add(() => Catalogue);
    }

    /// <summary>An empty catalogue; tests add the abilities they need.</summary>
    protected AllAbilityList Catalogue { get; } = new() { name = nameof(AllAbilityList) };

    private int views;

    /// <summary>With a deviation of 1 at level 1, each stat is its ratio.</summary>
    protected static IdentityStats Stats(int health = 100, int defence = 0, int attack = 10)
    {
        var stats = new IdentityStats { Level = 1, AnimalType = AnimalTypes.Wolf };
        stats.StatRatios[IdentityStatType.MaxHealth] = health;
        stats.StatRatios[IdentityStatType.Defence] = defence;
        stats.StatRatios[IdentityStatType.Attack] = attack;
        return stats;
    }

    /// <summary>A player animal with the combat parts that a spawner adds, the unit last.</summary>
    protected Unit Player(int health = 100, int defence = 0, string name = "Wolf")
    {
        var entity = new Entity(name);
        entity.Add(new NetworkView()).ViewID = ++views;
        entity.Add(new PlayerDamageReceiver());
        entity.Add(new PlayerAttacker());
        entity.Add(new PlayerReferences());
        var unit = entity.Add(new Unit());
        Step();
        unit.SetupStatController(Stats(health, defence), null, AnimalTypes.Wolf);
        return unit;
    }
}

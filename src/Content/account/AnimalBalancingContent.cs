/*
 * Builds one asset of three tables keyed by animal type, which AccountContent registers through
 * Build. The tables do not cover the same types: Dragon has stats but no base times, and Boar and
 * Moose appear only among the amounts, so a key found in one table may be missing from another.
 */
namespace Pellomar.Content.Account;

/// <summary>Stat deviations, base times and the Meat that creatures and trained cubs are worth.</summary>
public static class AnimalBalancingContent
{
    public static AllAnimalBalancing Build() => new()
    {
        name = nameof(AllAnimalBalancing),
        statDiviations = new()
        {
            [AnimalTypes.Any] = Stats(health: 40, defence: 12, speed: 6, attack: 16),
            [AnimalTypes.Bear] = Stats(health: 52, defence: 16, speed: 5, attack: 18),
            [AnimalTypes.Fox] = Stats(health: 34, defence: 10, speed: 7, attack: 15),
            [AnimalTypes.Cougar] = Stats(health: 36, defence: 11, speed: 7, attack: 18),
            [AnimalTypes.Dragon] = Stats(health: 46, defence: 14, speed: 6, attack: 17),
        },
        baseTimes = new()
        {
            [AnimalTypes.Bear] = new() { [BaseTimes.MoveSpeed] = 0.9f, [BaseTimes.AttackSpeed] = 1.15f },
            [AnimalTypes.Fox] = new() { [BaseTimes.MoveSpeed] = 1.1f, [BaseTimes.AttackSpeed] = 0.9f },
            [AnimalTypes.Cougar] = new() { [BaseTimes.MoveSpeed] = 1.05f, [BaseTimes.AttackSpeed] = 0.95f },
        },
        allAnimalScAmounts = new()
        {
            [AnimalTypes.Any] = (6, 3),
            [AnimalTypes.Bear] = (10, 4),
            [AnimalTypes.Boar] = (8, 3),
            [AnimalTypes.Moose] = (12, 5),
            [AnimalTypes.RabbitBoss] = (60, 20),
        },
    };

    /// <summary>
    /// Gives each animal a dictionary of its own with all four stats set. The callers name their
    /// arguments, since four integers in the wrong order would still compile.
    /// </summary>
    private static SerializedDictionary<IdentityStatType, int> Stats(int health, int defence, int speed, int attack) => new()
    {
        [IdentityStatType.MaxHealth] = health,
        [IdentityStatType.Defence] = defence,
        [IdentityStatType.MoveSpeed] = speed,
        [IdentityStatType.Attack] = attack,
    };
}

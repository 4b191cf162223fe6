namespace TovanGames;

/// <summary>
/// Which condition each ability runs under when a live event hands it to a creature. A lookup takes the first list that
/// holds the ability.
/// </summary>
public sealed class AIAbilityExecutionConditionLibrary : SerializedInstancedDataAsset<AIAbilityExecutionConditionLibrary>
{
    public List<(AIAbilityExecutionCondition condition, List<Ability> abilities)> abilitiesByExecutionCondition = [];

    public IReadOnlyList<(AIAbilityExecutionCondition condition, List<Ability> abilities)> AbilitiesByExecutionCondition => abilitiesByExecutionCondition;

    public AIAbilityExecutionCondition? GetAbilityAIExecutionCondition(Ability ability)
    {
        foreach (var (condition, abilities) in abilitiesByExecutionCondition)
        {
            if (abilities.Contains(ability))
                return condition;
        }

        Log.Error("The ability scriptable " + ability.name + " could not located in the libray");
        return null;
    }

    /// <summary>The abilities that stand under every condition at once, which is surely a slip of the content.</summary>
    public List<Ability> CheckConditionsForDuplicateAbilities()
    {
        if (abilitiesByExecutionCondition.Count == 0)
            return [];
        IEnumerable<Ability> shared = abilitiesByExecutionCondition[0].abilities;
        foreach (var (_, abilities) in abilitiesByExecutionCondition.Skip(1))
            shared = shared.Intersect(abilities);
        var duplicates = shared.ToList();
        if (duplicates.Count > 0)
            Log.Warning("Abilities under every condition: " + string.Join(", ", duplicates.Select(ability => ability.name)));
        return duplicates;
    }
}

namespace TovanGames;

/// <summary>The animation that an animal plays while it gathers a resource, by its action number.</summary>
public enum ResourceActionTypes
{
    Eat = 2,
    Drink = 7,
    Dig = 10,
    Smell = 30,
    Attack = 36,
    Bow = 50,
}

/// <summary>How often one resource spawns in a field, and how much of it lies there.</summary>
public sealed class ResourceRarityInformation
{
    public int chanceToSpawn;

    /// <summary>The amount range: X inclusive, Y exclusive.</summary>
    public Int2 amountToSpawn;

    /// <summary>The weight's share of the field's total, in percent.</summary>
    public float Percentage;
}

/// <summary>The spawn weights and amounts of one field of resource places.</summary>
public sealed class ResourceRarity : SerializedDataAsset
{
    public SerializedDictionary<ResourceNames, ResourceRarityInformation> allResourceRarityInfo = [];
    public Color gizmoColor = Color.White;

    public void CalculateAllPercentages()
    {
        float total = allResourceRarityInfo.Values.Sum(info => info.chanceToSpawn);
        foreach (var info in allResourceRarityInfo.Values)
            info.Percentage = total > 0 ? info.chanceToSpawn / total * 100 : 0;
    }

    /// <summary>One weighted roll over every entry, in the table's order; an empty table gives herbs.</summary>
    public ResourceNames Roll(float value)
    {
        int total = allResourceRarityInfo.Values.Sum(info => Math.Max(0, info.chanceToSpawn));
        float pick = value * total;
        foreach (var (name, info) in allResourceRarityInfo)
        {
            pick -= Math.Max(0, info.chanceToSpawn);
            if (pick < 0)
                return name;
        }

        return allResourceRarityInfo.Count > 0 ? allResourceRarityInfo.Keys.Last() : ResourceNames.Resource_Herb;
    }
}

/// <summary>The collection object of every resource, and what a missing resource costs in moonstones by rarity.</summary>
public sealed class ResourceObjectScriptable : SerializedInstancedDataAsset<ResourceObjectScriptable>
{
    public Dictionary<ResourceNames, Prefab<InteractableResourceCollection>> resourceObjects = [];
    public SerializedDictionary<Rarity, float> GemCosts = [];

    public Prefab<InteractableResourceCollection>? GetResourceTemplate(ResourceNames name) => resourceObjects.GetValueOrDefault(name);
}

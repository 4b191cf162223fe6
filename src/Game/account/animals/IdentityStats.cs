namespace TovanGames;

/// <summary>An owned animal's level and the share of each stat, turned into stat values.</summary>
public sealed class IdentityStats
{
    public float StatMultiplier = 1;
    public int ActualLevel;
    public AnimalTypes AnimalType;
    public Dictionary<IdentityStatType, float> StatRatios = [];

    /// <summary>The identity these belong to, which decides whether a forced level applies.</summary>
    internal AnimalIdentity? owner;

    /// <summary>The level that counts: a match may force the played animal's; the stored level is untouched.</summary>
    public int Level
    {
        get
        {
            if (AnimalIdentity.TargetLevel == 0 || owner is null || !ReferenceEquals(owner, CharacterManager.currentAnimalInformation?.Identity))
                return ActualLevel;
            return AnimalIdentity.AllowLevelToIncrease ? AnimalIdentity.TargetLevel : Math.Min(ActualLevel, AnimalIdentity.TargetLevel);
        }
        set => ActualLevel = value;
    }

    public int this[IdentityStatType stat]
    {
        get
        {
            float d = GetStatDivision(stat, AnimalType);
            if (!StatRatios.TryGetValue(stat, out var ratio))
                return 0;
            return (int)(StatMultiplier * (ratio * Level * d + d * 0.25f));
        }
    }

    /// <summary>Makes the ratios sum to 1, each rounded to 4 decimals.</summary>
    public void ForceRatios()
    {
        var sum = StatRatios.Values.Sum();
        foreach (var stat in StatRatios.Keys.ToList())
            StatRatios[stat] = MathF.Round(StatRatios[stat] / sum, 4, MidpointRounding.ToEven);
    }

    public static int GetStatDivision(IdentityStatType stat, AnimalTypes type) => AllAnimalBalancing.Instance.GetStatDeviation(type, stat);
}

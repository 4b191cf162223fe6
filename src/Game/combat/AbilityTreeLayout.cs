namespace TovanGames;

/// <summary>
/// Where each ability of a tree stands and what it waits for: a grid place, and the abilities, each at a level, that must
/// come first. The ability screens lay their trees out in their own templates; this is the same shape kept as data.
/// </summary>
public sealed class AbilityTreeLayout : SerializedDataAsset
{
    public sealed class PositionInformation
    {
        public (int X, int Y) position;
        public List<PositionRequirements> requirements = [];
        public Ability? ability;
    }

    public sealed class PositionRequirements
    {
        public PositionInformation? requirement;
        public int requiredLevel;
    }
}

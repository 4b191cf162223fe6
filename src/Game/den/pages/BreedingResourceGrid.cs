using System.Globalization;

namespace TovanGames.UI;

/// <summary>The resources a pair's breeding costs, one line each: the parents' skins ask for them, more for higher levels.</summary>
public sealed class BreedingResourceGrid : Component
{
    /// <summary>One resource's line.</summary>
    public sealed class Line
    {
        public int amount;
        public bool validAmount;
        public UILabel? label;
        public Sprite? icon;
    }

    /// <summary>Where the lines are laid, and what one looks like.</summary>
    public required Transform grid;
    public required Prefab<BreedingResourceLine> lineTemplate;

    public readonly Dictionary<ResourceNames, Line> allResources = [];

    public void PopulateGrid(AnimalIdentity female, AnimalIdentity male)
    {
        foreach (var child in grid.Children.ToList())
            child.Entity.Destroy();
        allResources.Clear();

        var index = ScriptableSkinIndex.Instance;
        foreach (var parent in new[] { female, male })
        {
            foreach (var resource in parent.Skin?.minBreedingCost ?? [])
            {
                if (!allResources.TryGetValue(resource, out var line))
                    allResources[resource] = line = new Line();
                line.amount += Math.Max(1, index.ResourceCostCalculation(resource, parent.ActualLevel));
            }
        }

        foreach (var (resource, line) in allResources)
        {
            line.validAmount = ResourceInventory.GetResourceAmount(resource) >= line.amount;
            var shown = lineTemplate.Instantiate(grid).Get<BreedingResourceLine>();
            shown?.Show(resource, line);
        }
    }
}

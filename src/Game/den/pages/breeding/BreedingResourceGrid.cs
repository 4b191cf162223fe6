namespace TovanGames.UI;

/// <summary>
/// The resources a pair's breeding takes, a line each: each parent pays half of what its own coat asks at its level. The
/// mother's own resources come first, then the ones both ask for, then the father's own.
/// </summary>
public sealed class BreedingResourceGrid : Component
{
    public required Prefab<BreedingResourceUI> resourceTemplate;
    public required Grid _grid;

    public readonly Dictionary<ResourceNames, BreedingResourceUI> allResources = [];

    public void PopulateGrid(AnimalIdentity female, AnimalIdentity male)
    {
        foreach (var child in _grid.Transform.Children.ToList())
            child.Entity.DestroyNow();
        allResources.Clear();

        var index = ScriptableSkinIndex.Instance;
        foreach (var resource in female.Skin?.minBreedingCost ?? [])
        {
            var line = NewLine(resource, "a");
            line.ChangeAmount(index.ResourceCostCalculation(resource, female.ActualLevel) / 2);
            allResources[resource] = line;
        }

        foreach (var resource in male.Skin?.minBreedingCost ?? [])
        {
            var half = index.ResourceCostCalculation(resource, male.ActualLevel) / 2;
            if (allResources.TryGetValue(resource, out var shared))
            {
                shared.ChangeAmount(shared.amount + half);
                shared.Entity.Name = "b";
                continue;
            }

            var line = NewLine(resource, "c");
            line.ChangeAmount(half);
            allResources[resource] = line;
        }

        SortByName();
    }

    /// <summary>A meat line after the resources; it is not one of <see cref="allResources"/>.</summary>
    public void AddSoftCost(int amount)
    {
        var line = resourceTemplate.Instantiate(_grid.Transform);
        line.Entity.Name = "d";
        line.SoftCurrencyOverride(amount);
        _grid.Reposition();
    }

    private BreedingResourceUI NewLine(ResourceNames resource, string order)
    {
        var line = resourceTemplate.Instantiate(_grid.Transform);
        line.Entity.Name = order;
        line.Setup(resource);
        return line;
    }

    /// <summary>The grid lists its lines by name; equal names keep the order they were made in.</summary>
    private void SortByName()
    {
        var ordered = _grid.Transform.Children.OrderBy(child => child.Entity.Name, StringComparer.Ordinal).ToList();
        for (var i = 0; i < ordered.Count; i++)
            ordered[i].SiblingIndex = i;
        _grid.Reposition();
    }
}

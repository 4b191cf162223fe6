using System.Collections.Immutable;

namespace Pellomar.Content.Combat;

/// <summary>The abilities' icons, and every animal's rows for the texts to translate.</summary>
public sealed class AbilityContent : IContentPack
{
    /// <summary>The rows of every playable animal.</summary>
    public static ImmutableArray<AbilityRow> AllRows =>
        [.. WolfAbilities.Rows, .. FoxAbilities.Rows, .. BearAbilities.Rows, .. CougarAbilities.Rows, .. DragonAbilities.Rows];

    public void Register(AssetRegistry assets) => AbilityIcons.Register(assets);

    /// <summary>Each ability's name and description, with their French.</summary>
    public static IEnumerable<(string English, string French)> Terms() =>
        AllRows.SelectMany(row => new[] { (row.Name, row.French), (row.Description, row.FrenchDescription) }).Distinct();
}

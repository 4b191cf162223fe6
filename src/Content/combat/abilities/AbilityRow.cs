using System.Collections.Immutable;

namespace Pellomar.Content.Combat;

/// <summary>
/// One ability of a tree as authored: its names and descriptions in English and French, its icon's glyph, its stats at rank
/// 1 and at the top rank, and the kind with its own values, looks and sounds.
/// </summary>
public sealed record AbilityRow(
    AbilityType Tree,
    string Name,
    string French,
    string Description,
    string FrenchDescription,
    string Glyph,
    Func<Ability> Kind,
    ImmutableArray<(string Stat, float RankOne, float Top)> Stats)
{
    /// <summary>A fresh asset of the row, named and described, with its stats and icon.</summary>
    public Ability Build(AnimalTypes animal)
    {
        var ability = Kind();
        ability.name = $"{animal} {Name}";
        ability.abilityName = Name;
        ability.abilityDescription = Description;
        ability.SpriteName = AbilityIcons.Name(Tree, Glyph);
        // A bite needs its target within reach, so with the player's "Walk to the target" on it runs the animal up first.
        ability.canAutoPath = ability is BasicAttack;
        ability.rankingInfo = [new RankGrouping { GroupingName = "BASE STATS", rankings = [.. Stats.Select(Ranked)] }];
        return ability;
    }

    private static RankingInfo Ranked((string Stat, float RankOne, float Top) stat) =>
        new(stat.Stat, stat.RankOne, stat.Top, Shown(stat.Stat), whole: stat.Stat is "HitAmount" or "ShotAmount" or "Bounces" or "MaxHits" or "Ticks" or "Guaranteed" or "Number of Attacks");

    private static StandardAbilityStatTypes Shown(string stat) => stat switch
    {
        "Cooldown" or "Duration" or "DOTDuration" or "Delay" or "Charge" or "Attack Cooldown" => StandardAbilityStatTypes.Time,
        "Radius" or "AOERadius" or "Attack Range" => StandardAbilityStatTypes.Distance,
        "Damage" or "Per Hit" or "DOTDamage" or "ReflectDamage" or "Chance" or "JackpotChance" => StandardAbilityStatTypes.Percentage,
        _ => StandardAbilityStatTypes.None,
    };
}

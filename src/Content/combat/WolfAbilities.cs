/*
 * Builds the wolf's abilities as fresh objects on each call to Trees, which AbilityCatalogue then
 * stamps with tree, place and index.
 */
namespace Pellomar.Content.Combat;

/// <summary>The wolf's five trees.</summary>
public static class WolfAbilities
{
    /// <summary>
    /// List order is data: Number turns position into abilityID, so the bite at 0 is what the
    /// starting loadout (MELEE, 0) names. Append new abilities rather than inserting them.
    /// </summary>
    public static Dictionary<AbilityType, List<Ability>> Trees() => new()
    {
        [AbilityType.MELEE] = [MeleeAbilities.Bite(AnimalTypes.Wolf), SavageBite()],
        [AbilityType.AOE] = [],
        [AbilityType.SURVIVAL] = [],
        [AbilityType.RANGE] = [],
        [AbilityType.SPECIAL] = [],
    };

    private static BasicAttack SavageBite() => new()
    {
        name = "Wolf Savage Bite",
        abilityName = "Savage Bite",
        abilityDescription = "A deep bite that costs a moment to gather.",
        SpriteName = "SavageBite",
        minNormTime = 0.45f,
        rankingInfo =
        [
            new RankGrouping
            {
                GroupingName = "BASE STATS",
                rankings =
                [
                    new RankingInfo(RankingInfo.STAT_TYPE_COOLDOWN, 6, 4, StandardAbilityStatTypes.Time),
                    new RankingInfo(RankingInfo.STAT_TYPE_DAMAGE, 220, 400, StandardAbilityStatTypes.Percentage, whole: true),
                ],
            },
        ],
    };
}

namespace Pellomar.Content.Combat;

/// <summary>The plain strikes that every animal starts with.</summary>
public static class MeleeAbilities
{
    public static BasicAttack Bite(AnimalTypes animal) => new()
    {
        name = $"{animal} Bite",
        abilityName = animal is AnimalTypes.Bear or AnimalTypes.Cougar ? "Swipe" : "Bite",
        abilityDescription = "A quick strike at your target.",
        SpriteName = "Bite",
        rankingInfo =
        [
            new RankGrouping
            {
                GroupingName = "BASE STATS",
                rankings =
                [
                    new RankingInfo(RankingInfo.STAT_TYPE_COOLDOWN, 1.2f, 0.8f, StandardAbilityStatTypes.Time),
                    new RankingInfo(RankingInfo.STAT_TYPE_DAMAGE, 100, 160, StandardAbilityStatTypes.Percentage, whole: true),
                ],
            },
        ],
    };
}

namespace Pellomar.Content.Combat;

/// <summary>The plain strikes that every animal starts with.</summary>
public static class MeleeAbilities
{
    public static BasicAttack Bite(AnimalTypes animal) => Strike(animal, $"{animal} Bite", (1.2f, 0.8f), (100, 160));

    /// <summary>A giant's slow blow: the same strike at a cooldown and a share of its strength of its own, at every rank.</summary>
    public static BasicAttack Blow(AnimalTypes animal, float cooldown, float damage) => Strike(animal, $"{animal} Blow", (cooldown, cooldown), (damage, damage));

    private static BasicAttack Strike(AnimalTypes animal, string name, (float RankOne, float Top) cooldown, (float RankOne, float Top) damage) => new()
    {
        name = name,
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
                    new RankingInfo(RankingInfo.STAT_TYPE_COOLDOWN, cooldown.RankOne, cooldown.Top, StandardAbilityStatTypes.Time),
                    new RankingInfo(RankingInfo.STAT_TYPE_DAMAGE, damage.RankOne, damage.Top, StandardAbilityStatTypes.Percentage, whole: true),
                ],
            },
        ],
    };
}

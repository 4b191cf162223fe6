namespace Pellomar.Content.Foundation;

/// <summary>Texts that many pages share.</summary>
internal static class InterfaceTexts
{
    /// <summary>What each kind of skin bonus does, with the bonus's value as its parameter.</summary>
    public static GeneralStringDictionary Build() => new()
    {
        skinBonusDescriptions = new(new Dictionary<SkinBonuses, string>
        {
            [SkinBonuses.Stat_DamageBonus] = "+{[A]}% damage",
            [SkinBonuses.Stat_AttackSpeedBonus] = "+{[A]}% attack speed",
            [SkinBonuses.Stat_MovementSpeedBonus] = "+{[A]}% movement speed",
            [SkinBonuses.Stat_DefenceBonus] = "+{[A]}% defence",
            [SkinBonuses.Stat_HealthBonus] = "+{[A]}% health",
            [SkinBonuses.Stat_HealRate] = "+{[A]}% healing",
            [SkinBonuses.World_ResourceDrops] = "+{[A]}% resources gathered",
            [SkinBonuses.World_SCDrops] = "+{[A]}% Meat found",
            [SkinBonuses.Skill_CoolDown] = "-{[A]}% ability cooldowns",
            [SkinBonuses.Skill_EffectChance] = "+{[A]}% chance of ability effects",
            [SkinBonuses.skill_ReduceImportanceLevel] = "Abilities need {[A]} fewer levels to unlock",
            [SkinBonuses.Skill_IncreaseLevelMax] = "+{[A]} to the highest ability level",
        }),
    };
}

/*
 * Keys a skin's bonus amounts; Skin.GetSkinBonus maps four character stats onto Stat_ members
 * here, and a bonus the skin lacks reads as 0.
 */
namespace TovanGames;

/// <summary>Kinds of skin bonus. The numbers are stored.</summary>
public enum SkinBonuses
{
    Stat_DamageBonus = 0,
    Stat_AttackSpeedBonus = 1,
    Stat_MovementSpeedBonus = 2,
    Stat_DefenceBonus = 3,
    Stat_HealthBonus = 4,
    Stat_HealRate = 5,
    World_ResourceDrops = 6,
    World_SCDrops = 7,
    Skill_CoolDown = 8,
    Skill_EffectChance = 9,
    skill_ReduceImportanceLevel = 10,
    Skill_IncreaseLevelMax = 11,
}

/*
 * Deals a normal bite and then hands the victim to PoisonTicks, which works with this ability's
 * own list of poisoned targets. The bite is dealt without a look at that list, so a target already
 * poisoned still takes it.
 */
namespace TovanGames;

/// <summary>A venomous bite: the hit, then one tick a second for "DOTDuration" seconds. A poisoned target is not poisoned twice.</summary>
public class BasicPoison : BasicAttack
{
    public List<ITargetable> allPoisioned = [];

    public float duration => GetRankedStats("DOTDuration", rank);

    public float damagePercentage => GetRankedStats("DOTDamage", rank) / 100;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        ("Cooldown", StandardAbilityStatTypes.Time), ("Damage", StandardAbilityStatTypes.Percentage),
        ("DOTDamage", StandardAbilityStatTypes.Percentage), ("DOTDuration", StandardAbilityStatTypes.Time),
    ];

    public override void RunEffect()
    {
        if (OwnerUnit is not { } caster || CasterTarget is not { } victim || !CanHitTarget(victim, 1))
            return;
        AbilityHits.Deal(this, caster, victim, AbilityHits.Damage(caster, normalDamage));
        // Worked out once, so every tick of this poisoning deals the same amount, while the
        // duration is passed as a function and read when called.
        var tick = AbilityHits.AtLeastOne(caster, damagePercentage);
        PoisonTicks.Start(allPoisioned, victim, () => duration, () => AbilityHits.Deal(this, caster, victim, tick, poison: true));
    }

    public override float GetAverageDPS(bool isMin) => GetPoisonDPS(isMin);

    public override Ability Clone()
    {
        var copy = (BasicPoison)base.Clone();
        // A shared list would make targets poisoned by one copy count as poisoned for the other.
        copy.allPoisioned = [];
        return copy;
    }
}

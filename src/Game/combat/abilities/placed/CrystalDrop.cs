/*
 * Hooks the placed crystal's ally touches and passes each new ally the ability's effects, with
 * allTargets remembering who has had them.
 */
namespace TovanGames;

/// <summary>A healing crystal set down for the pack: each ally that touches it is given the ability's effects, once.</summary>
public class CrystalDrop : TotemAttack
{
    public List<ITargetable> allTargets = [];

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DURATION, StandardAbilityStatTypes.Time),
        ("HitAmount", StandardAbilityStatTypes.None),
    ];

    public override Ability Clone()
    {
        var copy = (CrystalDrop)base.Clone();
        // A shared list would let one owner's crystal use up an ally's turn at another's.
        copy.allTargets = [];
        return copy;
    }

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        // Cleared only once the press is accepted, so allies served by the last crystal can use
        // the new one.
        allTargets.Clear();
        return base.StartAbilityLocal();
    }

    protected override void Listen(Projectile placed) => placed.OnHitTargetAlly += Touched;

    public override void HitTarget(ITargetable? target, Projectile trap, Transform? at)
    {
        if (target is null || allTargets.Contains(target) || !CheckIfTeamMate(target) || OwnerUnit is not { } caster)
            return;
        allTargets.Add(target);
        // Zero damage: the hit serves only to carry the effects.
        AbilityHits.Deal(this, caster, target, 0);
        // Repeated touches and non-allies have returned above, so they are not counted.
        Count(trap);
    }
}

namespace TovanGames;

/// <summary>
/// A call to the fallen: every dead ally of the scene glows from the start, and when the attack lands the ability's effects
/// (a revival) reach all of them, however far.
/// </summary>
public class AoeAllyApplyGlowToTargets : AOEAttack
{
    public required Prefab preHealGlowTemplate;

    public List<Entity> healParticlesInstances = [];

    public override Ability Clone()
    {
        var copy = (AoeAllyApplyGlowToTargets)base.Clone();
        copy.healParticlesInstances = [];
        return copy;
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        base.StartAbilityNetworked(networkSeed, targetPosition);
        DestroyHealParticles();
        foreach (var fallen in AttackerManager.targetables.Where(CanResurrect).ToList())
            healParticlesInstances.Add(preHealGlowTemplate.Instantiate(fallen.Transform));
    }

    public override void RunEffect()
    {
        DestroyHealParticles();
        if (OwnerUnit is not { } caster)
            return;
        foreach (var fallen in AttackerManager.targetables.Where(CanResurrect).ToList())
            AbilityHits.Deal(this, caster, fallen, 0);
    }

    /// <summary>
    /// A dead ally that is not the caster. The dead cannot be targeted by anyone, so that alone would take in the caster's
    /// dead enemies too: the ally must also stand on the caster's side.
    /// </summary>
    public bool CanResurrect(ITargetable? target) =>
        target is not null && CheckIfTeamMate(target) && OwnerUnit?.Targetable is { } own && !ReferenceEquals(target, own)
        && target.Alignment == own.Alignment && target.Damageable is { IsDead: true };

    public void DestroyHealParticles()
    {
        foreach (var glow in healParticlesInstances)
            if (glow.Exists())
                glow.Destroy();
        healParticlesInstances.Clear();
    }
}

namespace TovanGames;

/// <summary>A boss's ring of crystals: while it stands the boss cannot be hurt, and breaking every crystal stuns it.</summary>
public class AoeHaloBossApplyImmunity : AoeHalo
{
    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        base.StartAbilityNetworked(networkSeed, targetPosition);
        if (OwnerUnit?.Effectable is { } effects && !effects.HasBuff(Effects.Immunity))
            effects.ApplyBuff(Effects.Immunity, 9999, 0, null, null, null, false);
    }

    public override void CancelAbility()
    {
        // The ring stops where it is; its crystals stay until their own end.
        if (currentProjectile.Exists())
            currentProjectile.Remove();
        BossHaloObjectApplyStun.numCrystals = 0;
    }
}

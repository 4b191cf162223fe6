namespace TovanGames;

/// <summary>The experience that the local player earns for its share of a kill: ability experience for the pack, and the animal's own.</summary>
public static class KillRewards
{
    /// <summary>
    /// Awards the deed's ability experience and gives the animal that award scaled by the share of the victim's health that
    /// this client's attacks took, at least 1.
    /// </summary>
    public static void Grant(AbiltiyExpValues deed, int victimLevel, float share)
    {
        var award = StaticAbilityManager.SetPackExp(deed, victimLevel, includeBonuses: true);
        var experience = Math.Max(1, (int)(award * share));
        if (AnimalIdentity.LocalIdentity is not { } animal)
            return;
        animal.Experience += experience;
        animal.UpdateBackendExperience();
        AbilityExpWorldDrops.Instance?.Show(experience, CurrencyTypes.AbilityExp);
    }
}

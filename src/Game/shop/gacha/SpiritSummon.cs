namespace TovanGames.Gacha;

/// <summary>A summon of spirits: it never gives one the player has, and cannot open once the player has them all.</summary>
public sealed class SpiritSummon : SummonScriptable
{
    public const string AllOwned = "You already own all the spirits in this summon.";

    public override bool CanOpen(out string? err)
    {
        err = null;
        if (GetAllRewards().OfType<SpiritReward>().Any(spirit => !SpiritManager.Owns(spirit.Skin)))
            return true;
        err = AllOwned;
        return false;
    }

    public override Reward Open() => GetReward(reward => reward is not SpiritReward spirit || SpiritManager.Owns(spirit.Skin), null);
}

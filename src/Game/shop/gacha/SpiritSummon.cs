namespace TovanGames.Gacha;

/// <summary>
/// A summon of spirits: it never gives one the player has, nor one of an animal the player does not have yet (that one
/// could not be given, and the moonstones would be spent for nothing), and cannot open once no spirit of it is left to give.
/// </summary>
public sealed class SpiritSummon : SummonScriptable
{
    public const string AllOwned = "You already own all the spirits in this summon.";
    public const string NoneForYourAnimals = "The spirits left in this summon belong to animals you do not have yet.";

    public override bool CanOpen(out string? err)
    {
        err = null;
        var spirits = GetAllRewards().OfType<SpiritReward>().ToList();
        if (spirits.Exists(spirit => spirit.CanBeGranted()))
            return true;
        err = spirits.Exists(spirit => !SpiritManager.Owns(spirit.Skin)) ? NoneForYourAnimals : AllOwned;
        return false;
    }

    public override Reward Open() => GetReward(reward => reward is not SpiritReward spirit || !spirit.CanBeGranted(), null);
}

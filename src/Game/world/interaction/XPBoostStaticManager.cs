namespace TovanGames;

/// <summary>The experience boost that the player may have running.</summary>
// TODO(world/interaction): boosts bought or watched for, and their timers.
public static class XPBoostStaticManager
{
    /// <summary>The extra share of experience while a boost runs; 0 without one.</summary>
    public static float ExtraXP => 0;
}

namespace TovanGames.Gacha;

/// <summary>One reward on sale on its own: a companion or a skin.</summary>
public sealed class RewardGachaInfo(Reward reward) : GachaInfo
{
    public Reward Reward { get; } = reward;
}

/*
 * Carries the id of a background or of an icon, and each factory fills one of the two.
 * HasBackground and HasIcon tell a reader which was set.
 */
namespace TovanGames;

/// <summary>A background or an icon for the guild's emblem.</summary>
public sealed class GuildEmblemReward : Reward
{
    /// <summary>
    /// Zero counts as a real id, so -1 marks the part that is not set.
    /// </summary>
    public int BackgroundID = -1;
    public int IconID = -1;

    public bool HasBackground => BackgroundID >= 0;

    public bool HasIcon => IconID >= 0;

    public override RewardType Type => RewardType.GuildEmblem;

    public override Rarity Rarity => Rarity.Fantasy;

    public static GuildEmblemReward WithBackground(int id) => new() { BackgroundID = id };

    public static GuildEmblemReward WithIcon(int id) => new() { IconID = id };

    public override void QueryType(IRewardTypeQuery query) => query.IsGuildEmblem(this);

    public override string ToString() => HasBackground ? "Guild Background" : "Guild Icon";
}

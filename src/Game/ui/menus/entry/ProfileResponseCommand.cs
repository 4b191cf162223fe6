/*
 * Writes the profile first, then the guild and its rank only if there is a guild, and reads them
 * back in that order.
 */
namespace TovanGames.ChatCommands;

/// <summary>A player's profile, with its guild and the guild's weekly rank when it is in one.</summary>
public sealed class ProfileResponseCommand : ChatCommand
{
    public PlayerProfileObject Profile = new();
    public GuildBriefInfo? Guild;
    public int GuildRank;

    public override void ToPayload(Queue<string> payload)
    {
        payload.AddJson(Profile);
        // Stopping here leaves nothing after the profile, which FromPayload takes to mean no
        // guild.
        if (Guild is null)
            return;

        payload.AddJson(Guild);
        payload.Add(GuildRank.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public override void FromPayload(Queue<string> payload)
    {
        Profile = payload.TakeJson<PlayerProfileObject>();
        if (payload.Count == 0)
            return;

        Guild = payload.TakeJson<GuildBriefInfo>();
        // A missing or unreadable rank becomes 0, and the guild is still kept.
        GuildRank = payload.Count > 0 && int.TryParse(payload.Dequeue(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var rank) ? rank : 0;
    }
}

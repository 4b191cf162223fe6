/*
 * Sends profile responses through a string queue and reads them into a fresh command, checking
 * both the entries sent and the values restored. RoundTrip does this for the two shapes of
 * message, with and without a guild.
 */
namespace TovanGames.Tests;

public sealed class ProfileResponseTests : FoundationTest
{
    private static (List<string> Sent, ProfileResponseCommand Read) RoundTrip(ProfileResponseCommand response)
    {
        var payload = new Queue<string>();
        response.ToPayload(payload);
        // The entries are copied before the same queue is handed to FromPayload, so the list stays
        // complete even as reading takes them off.
        var sent = payload.ToList();
        var read = new ProfileResponseCommand();
        read.FromPayload(payload);
        return (sent, read);
    }

    [Fact]
    public void A_profile_travels_alone_and_a_guild_member_s_with_the_guild_and_its_weekly_rank()
    {
        var profile = new PlayerProfileObject { PlayerID = "P7", DisplayName = "Ash", VIP = Tier.Gold, VIPLevel = 3 };
        var (alone, lone) = RoundTrip(new ProfileResponseCommand { Profile = profile });
        // Without a guild there is one entry, the profile as JSON, and the reader leaves Guild
        // null.
        Assert.Single(alone);
        Assert.Contains("\"PlayerID\":\"P7\"", alone[0], StringComparison.Ordinal);
        Assert.Equal(("Ash", Tier.Gold, 3, null), (lone.Profile.DisplayName, lone.Profile.VIP, lone.Profile.VIPLevel, lone.Guild));

        var (member, read) = RoundTrip(new ProfileResponseCommand { Profile = profile, Guild = new GuildBriefInfo { GuildID = "G1", Name = "Birch" }, GuildRank = 12 });
        // With a guild there are three entries, and the last is the rank as plain text.
        Assert.Equal(3, member.Count);
        Assert.Equal("12", member[2]);
        Assert.Equal(("G1", "Birch", 12), (read.Guild!.GuildID, read.Guild.Name, read.GuildRank));
    }
}

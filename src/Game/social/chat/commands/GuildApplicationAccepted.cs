/*
 * Carries the profile as JSON and then the guild's id as text; entries are known by position
 * alone, so both methods must keep this order.
 */
namespace TovanGames.ChatCommands;

/// <summary>The guild took an applicant in.</summary>
public sealed class GuildApplicationAccepted : ChatCommand
{
    public PlayerProfileObject Profile = new();
    public string GuildID = "";

    public override void ToPayload(Queue<string> payload)
    {
        payload.AddJson(Profile);
        payload.Add(GuildID);
    }

    public override void FromPayload(Queue<string> payload)
    {
        Profile = payload.TakeJson<PlayerProfileObject>();
        GuildID = payload.TakeText();
    }
}

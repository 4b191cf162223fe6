/*
 * Carries the guild's id as the single payload entry, which the reader takes back as plain text.
 */
namespace TovanGames.ChatCommands;

/// <summary>The guild is no more.</summary>
public sealed class GuildDisbandedCommand : ChatCommand
{
    public string GuildID = "";

    public override void ToPayload(Queue<string> payload)
    {
        payload.Add(GuildID);
    }

    public override void FromPayload(Queue<string> payload)
    {
        GuildID = payload.TakeText();
    }
}

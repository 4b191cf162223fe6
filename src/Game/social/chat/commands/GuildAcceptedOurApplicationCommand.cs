/*
 * Carries one text entry, the guild's name; FromPayload takes back just what ToPayload put in the
 * queue.
 */
namespace TovanGames.ChatCommands;

/// <summary>The guild accepted the receiver's application.</summary>
public sealed class GuildAcceptedOurApplicationCommand : ChatCommand
{
    public string GuildName = "";

    public override void ToPayload(Queue<string> payload)
    {
        payload.Add(GuildName);
    }

    public override void FromPayload(Queue<string> payload)
    {
        GuildName = payload.TakeText();
    }
}

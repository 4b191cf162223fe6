/*
 * Carries the guild's card as JSON and then the members' message as text; the reader takes them in
 * that order, and a null message arrives empty.
 */
namespace TovanGames.ChatCommands;

/// <summary>The guild's card or its members' message changed.</summary>
public sealed class GuildEdittedCommand : ChatCommand
{
    public GuildBriefInfo Guild = new();
    public string PrivateMessage = "";

    public override void ToPayload(Queue<string> payload)
    {
        payload.AddJson(Guild);
        payload.Add(PrivateMessage);
    }

    public override void FromPayload(Queue<string> payload)
    {
        Guild = payload.TakeJson<GuildBriefInfo>();
        PrivateMessage = payload.TakeText();
    }
}

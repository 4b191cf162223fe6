/*
 * Carries the joining player's profile as one JSON entry; a JSON null makes TakeJson throw, so
 * Profile keeps its value.
 */
namespace TovanGames.ChatCommands;

/// <summary>An invited player joined.</summary>
public sealed class GuildInvitationAccepted : ChatCommand
{
    public PlayerProfileObject Profile = new();

    public override void ToPayload(Queue<string> payload)
    {
        payload.AddJson(Profile);
    }

    public override void FromPayload(Queue<string> payload)
    {
        Profile = payload.TakeJson<PlayerProfileObject>();
    }
}

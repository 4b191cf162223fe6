/*
 * Carries the player's id and then the role by its member name, so a role name unknown to the
 * receiver throws FormatException on reading.
 */
namespace TovanGames.ChatCommands;

/// <summary>A member has a new role.</summary>
public sealed class GuildMemberRoleChanged : ChatCommand
{
    public string PlayerID = "";
    public GuildRoleID NewRoleID;

    public override void ToPayload(Queue<string> payload)
    {
        payload.Add(PlayerID);
        payload.Add(NewRoleID);
    }

    public override void FromPayload(Queue<string> payload)
    {
        PlayerID = payload.TakeText();
        NewRoleID = payload.TakeEnum<GuildRoleID>();
    }
}

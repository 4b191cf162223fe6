/*
 * Carries a role and its new name. The payload runs opposite to the field order, and both methods
 * must agree on it, since entries have no labels.
 */
namespace TovanGames.ChatCommands;

/// <summary>A role was renamed. The name travels first.</summary>
public sealed class GuildRoleNameChanged : ChatCommand
{
    public GuildRoleID RoleID;
    public string NewRoleName = "";

    public override void ToPayload(Queue<string> payload)
    {
        payload.Add(NewRoleName);
        payload.Add(RoleID);
    }

    public override void FromPayload(Queue<string> payload)
    {
        NewRoleName = payload.TakeText();
        RoleID = payload.TakeEnum<GuildRoleID>();
    }
}

/*
 * Forwards typed arguments to the game's account, friend, chat, room and console services, and
 * keeps no state of its own. Actions that go through a current instance or local player use `?.`,
 * so they do nothing while there is none. Backend results come back through callbacks, after the
 * action itself has returned.
 */
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>The console's test actions for the account, the chat, the rooms and the console.</summary>
public sealed class AccountTestActions
{
    [TestAction("Changes the account's display name")]
    public void Account_ChangeAccountName(string newName) => PlayerIdentity.SetDisplayName(newName, answer =>
    {
        // The name is taken from the answer, not from what was typed, so the stored identity and
        // the animal's copy both match what came back. With no local player, only the identity
        // changes.
        Log.Info("Name successfully changed to: " + answer.DisplayName);
        IdentityInfo.DisplayName = answer.DisplayName;
        if (PlayerReferences.LocalPlayer?.PlayerManager is { } player)
            player.playerAccountName = answer.DisplayName;
    });

    [TestAction("Changes the colour of the player's name, as hex")]
    public void Account_ChangeNameColor(string colour)
    {
        // Parsing comes first so that text which is no colour is logged and leaves the current
        // name colour as it was.
        if (!colour.TryParseToColor(out var parsed))
        {
            Log.Error("Not a colour: " + colour);
            return;
        }

        PlayerIdentity.NameColor = parsed;
        Log.Info("Changed named color!");
    }

    [TestAction("Lets others send the player friend requests, or turns them away")]
    public void Friends_SetAcceptingNewRequests(bool accepting) => FriendManager.AcceptNewFriendRequests = accepting;

    // TODO(social/friends): TryJoinPlayersRoom, once a player can follow another into their room (FriendManager.RoomJoiner).
    [TestAction("Sends a chat line to a channel")]
    public void SendMessageToChannel(string message, string channel) =>
        Chat.Instance?.SendChatToChannel(message, channel, reason => Log.Error(reason.Combine()));

    [TestAction("Appears online to the chat, or not")]
    public void SetOnlineStatus(bool online) => Chat.Instance?.AppearOnline(online);

    [TestAction("Marks the played animal's companions' owner as moving")]
    public void CompanionOwner_LocalPlayerNotIdle() => CompanionOwner.LocalPlayer?.SetMoved();

    [TestAction("Hides every player's animal, or shows them again")]
    public void HideAllPlayers(bool hide) => PlayerSpawner.instance?.HideAllPlayers(hide);

    /// <summary>
    /// The filter is passed on as typed, and the scene is the world whichever lobby is given.
    /// </summary>
    [TestAction("Joins a room of a lobby that a filter picks, or makes one")]
    public void JoinRoomWithSQL(LobbyTypes lobby, string sql) => RoomHandling.JoinRandomOrCreate(lobby, null, null, sql, SceneNames.World);

    /// <summary>
    /// Only a failure is logged here; a successful answer prints nothing from this action.
    /// </summary>
    [TestAction("Asks the backend for the account's information")]
    public void FetchPlayerAccount() => Backend.Send(new ProfileRequest(IdentityInfo.PlayerID), onFailure: failure => Log.Error(failure.Report));

    [TestAction("Runs a console line")]
    public void ExecuteDevCommand(string input) => DevConsole.Execute(input);

    /// <summary>
    /// Prints one suggestion to a line, without running the input.
    /// </summary>
    [TestAction("Logs the console's suggestions for a line")]
    public void TestSuggestions(string input) => Log.Info(string.Join("\n", DevConsole.GetSuggestions(input)));
}

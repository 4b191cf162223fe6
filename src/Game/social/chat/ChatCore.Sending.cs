/*
 * Takes a chat line from a caller and either refuses it with a reason, sends it, or shows it only
 * to its writer. Both public methods go through SendChat, which asks Refusal first, then the word
 * check, then delivers the line. The record of private conversations and the spam count are
 * updated only after delivery. A true result covers a hidden line as well as a sent one.
 */
namespace TovanGames;

public abstract partial class ChatCore<Message>
{
    public bool SendChatToChannel(Message message, string channel, Action<StringParams>? OnFailed) => SendChat(message, channel, null, OnFailed);

    public bool SendChatToPlayer(Message message, string playerID, Action<StringParams>? OnFailed) => SendChat(message, null, playerID, OnFailed);

    /// <summary>Runs the sending rules in order; the first that refuses tells the caller why.</summary>
    private bool SendChat(Message message, string? channel, string? playerID, Action<StringParams>? OnFailed)
    {
        // Stored before the checks because HandleNewChatMessage may call it later, when this
        // player's own line comes back with "##" in it. OnFailed can therefore run after SendChat
        // has returned true.
        _onSendChatFailed = OnFailed;
        if (Refusal(message, channel, playerID) is { } refusal)
        {
            OnFailed?.Invoke(refusal);
            return false;
        }

        var verdict = CheckForProfanity(message, channel, out var info);
        if (verdict is ProfanityType.NotAllowed or ProfanityType.Banned)
        {
            if (verdict == ProfanityType.Banned)
                OnTypedBannedMessage("Bad language: " + info?.Combine(), false);
            OnFailed?.Invoke(info ?? "Sorry, you cannot use these words.");
            return false;
        }

        if (verdict == ProfanityType.ShadowBan)
            ShowLocally(message, channel, playerID);
        else if (playerID is not null)
            SendCommandToPlayersAndSelf(message, [playerID]);
        else
            SendCommandToChannelAndSelf(message, channel!);

        if (playerID is not null)
        {
            MostRecentPM = playerID;
            _history.AddPlayer(playerID);
        }

        _spamChecker.OnMessageSent();
        return true;
    }

    private StringParams? Refusal(Message message, string? channel, string? playerID)
    {
        if (IsMuted(channel))
            return "Unmute this room to send messages.";
        if (!IsConnected)
            return "Not connected to chat. Please try again later.";
        // Private lines arrive here with a null channel, so this ban rule does not stop them.
        if (IsBanned && channel is not null && !ChannelAllowsBannedPlayers(channel))
            return "You are currently banned from using the chat.";
        if (_spamChecker.IsLocked)
            return "Chat locked for spamming. Please try again soon.";
        return CanSendMessage(message, channel, playerID, out var info) ? null : info ?? "Cannot send a blank message.";
    }

    /// <summary>The writer sees the line as sent, after a believable delay; nobody else ever gets it.</summary>
    private void ShowLocally(Message message, string? channel, string? playerID)
    {
        Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Showing message locally! Will not be sent: {0}", message.Message));
        message.DisplayName = LocalPlayerDisplayName;
        message.IncludeSelf = true;
        message.SenderID ??= LocalPlayerID;
        // The text is fixed before the wait, so a caller that reuses or edits the message during
        // the delay does not change what appears.
        var text = _commandParser.Compress(message);
        var delay = _localDelay.Range(0.3f, 1f);
        EnumeratorObject.Instance.StartRoutine(HandOver());

        IEnumerator<Wait> HandOver()
        {
            yield return Wait.Seconds(delay);
            if (playerID is not null)
                _OnGetPrivateMessage(GetPrivateRoomChannel(playerID), LocalPlayerID, text);
            else
                _OnGetChannelMessage(channel!, LocalPlayerID, text);
        }
    }
}

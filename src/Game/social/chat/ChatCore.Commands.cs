/*
 * Sends commands through the chat service and hands arriving ones to their handlers. Outgoing
 * commands pass through SendCommand, which stamps and compresses them and gives the text to a
 * transport for a channel or for single players. Channel texts wait in _waitingSends until the
 * channel is joined, and ReleaseWaitingSends then sends them. Arriving texts go through
 * _OnReceivedCommand, which fills in their origin and filters them before Deliver raises the
 * general event and then calls the handlers for that type.
 */
using TovanGames.ChatInternal;

namespace TovanGames;

public abstract partial class ChatCore<Message>
{
    public void SendCommandToChannel(ChatCommand command, string channel) => SendCommandToChannel(command, channel, includeSelf: false);

    public void SendCommandToChannelAndSelf(ChatCommand command, string channel) => SendCommandToChannel(command, channel, includeSelf: true);

    public void SendCommandToPlayers(ChatCommand command, string[] playerIDs) => SendCommandToPlayers(command, playerIDs, includeSelf: false);

    public void SendCommandToPlayersAndSelf(ChatCommand command, string[] playerIDs) => SendCommandToPlayers(command, playerIDs, includeSelf: true);

    public void SendCommandToChannel(ChatCommand command, string channel, bool includeSelf)
    {
        command.Channel = channel;
        SendCommand(command, includeSelf, text =>
        {
            // While texts are still waiting for this channel a new one joins them, even if the
            // channel is already subscribed, so it cannot overtake them.
            if (IsSubscribedToChannel(channel) && !_waitingSends.ContainsKey(channel))
            {
                _chatClient.SendChannelMessage(channel, text);
                return;
            }

            WaitForSubscription(channel, text);
        });
    }

    public void SendCommandToPlayers(ChatCommand command, string[] playerIDs, bool includeSelf)
    {
        command.IsPM = true;
        SendCommand(command, includeSelf, text =>
        {
            foreach (var playerID in playerIDs)
                _chatClient.SendPrivateMessage(playerID, text);
        });
    }

    public void SubscribeTo<T>(Action<T> handler) where T : ChatCommand
    {
        if (!_commandSubscribers.TryGetValue(typeof(T), out var handlers))
            _commandSubscribers[typeof(T)] = handlers = [];
        // The original handler is kept beside its wrapper so that UnsubscribeFrom can find it. The
        // cast holds because Deliver looks handlers up by the command's exact type. A handler
        // added twice runs twice, and each removal takes away one entry.
        handlers.Add(new(handler, command => handler((T)command)));
    }

    public void UnsubscribeFrom<T>(Action<T> handler) where T : ChatCommand
    {
        if (_commandSubscribers.TryGetValue(typeof(T), out var handlers))
        {
            var index = handlers.FindIndex(entry => entry.Handler.Equals(handler));
            if (index >= 0)
                handlers.RemoveAt(index);
        }
    }

    /// <summary>Asks one player and waits for one answer: exactly one of the two callbacks runs, once.</summary>
    public void RequestResponseFromPlayer<T>(
        ChatCommand request, string playerID, Action<T> OnResponse, Action OnNoResponse, Func<T, bool>? IsDesiredResponse, float timeoutSeconds)
        where T : ChatCommand
    {
        var active = true;
        Routine? timer = null;

        void Listen(ChatCommand command)
        {
            // The type must match exactly, so a command derived from T is not an answer, nor is
            // one from another player.
            if (!active || command.GetType() != typeof(T) || command.SenderID != playerID)
                return;
            var response = (T)command;
            // A refused answer does not end the request: it goes on listening until a fitting one
            // comes or the time runs out.
            if (IsDesiredResponse is not null && !IsDesiredResponse(response))
                return;
            // Closed before the callback runs, so nothing the callback does can bring a second
            // answer or a timeout.
            End();
            OnResponse(response);
        }

        IEnumerator<Wait> TimeOut()
        {
            yield return Wait.Seconds(timeoutSeconds);
            if (!active)
                yield break;
            End();
            OnNoResponse();
        }

        void End()
        {
            active = false;
            OnReceivedCommand -= Listen;
            StopRoutine(timer);
        }

        timer = StartRoutine(TimeOut());
        // Listening starts before the request is sent, so that even an immediate answer is heard.
        OnReceivedCommand += Listen;
        SendCommandToPlayers(request, [playerID]);
    }

    private void SendCommand(ChatCommand command, bool includeSelf, Action<string> transport)
    {
        command.DisplayName = LocalPlayerDisplayName;
        command.IncludeSelf = includeSelf;
        command.SenderID ??= LocalPlayerID;
        // The fields above must be set first, because this turns the command into the text that is
        // sent.
        transport(_commandParser.Compress(command));
        // A Message is left out here, since the copy that comes back from the service is the one
        // that reaches the handlers.
        if (includeSelf && command is not Message)
            Deliver(command);
    }

    /// <summary>Joins the channel for the moment, and sends once the service confirms it; a failure leaves it waiting.</summary>
    private void WaitForSubscription(string channel, string text)
    {
        if (_waitingSends.TryGetValue(channel, out var waiting))
        {
            waiting.Add(text);
            return;
        }

        _waitingSends[channel] = [text];
        if (IsSubscribedToChannel(channel))
            return;
        // Marks the channel as joined only for sending, so that ReleaseWaitingSends leaves it
        // again afterwards.
        _temporaryChannels.Add(channel);
        _subscribedList.Add(channel);
        _chatClient.Subscribe([channel]);
    }

    private void ReleaseWaitingSends(string channel)
    {
        // The queue is removed before its texts go out, in the order they were added. With nothing
        // waiting the method stops here and does not leave the channel.
        if (!_waitingSends.Remove(channel, out var texts))
            return;
        foreach (var text in texts)
            _chatClient.SendChannelMessage(channel, text);
        if (_temporaryChannels.Contains(channel))
            UnsubscribeFromChannel(channel);
    }

    /// <summary>The command in a text from the service, or nothing when it is not one for this client's handlers.</summary>
    private ChatCommand? _OnReceivedCommand(string? text, string sender, string channel, bool isPM)
    {
        if (text is null || _commandParser.Decompress(text) is not { } command)
            return null;

        // Sender, channel and private flag come from the arguments and replace whatever the text
        // carried; the checks below and the handlers rely on them.
        command.SenderID = sender;
        NameCache.Add(sender, command.DisplayName);
        command.Channel = channel;
        command.IsPM = isPM;

        if (command.IncludeSelf && command is not Message)
            return null;

        // The service's copy of the player's own message is not for the handlers, except between sessions of one account,
        // and those commands are taken only from that account.
        var fromSelf = sender == LocalPlayerID;
        if (command.IsForOwnSessions)
        {
            if (!fromSelf)
                return null;
        }
        else if (fromSelf && !command.IncludeSelf)
        {
            // The caller still gets the command, but no handler runs for it.
            return command;
        }

        Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Received command {0} from PlayerID {1}", command.GetType().Name, sender));
        // A ban takes effect only when the service's sender ID belongs to staff, and it does so
        // before the handlers hear of it.
        if (command is AdminBanCommand ban && ChatConfig.IsStaff(sender))
            OnTypedBannedMessage(ban.Message, ban.Perm);
        Deliver(command);
        return command;
    }

    private void Deliver(ChatCommand command)
    {
        OnReceivedCommand?.Invoke(command);
        if (!_commandSubscribers.TryGetValue(command.GetType(), out var handlers))
            return;
        // Runs from the newest handler to the oldest, so one that removes itself does not make the
        // loop skip another. The check inside covers larger removals: if the last of three
        // handlers removes two, index 1 is passed over and index 0 still runs.
        for (var i = handlers.Count - 1; i >= 0; i--)
        {
            if (i < handlers.Count)
                handlers[i].Invoke(command);
        }
    }
}

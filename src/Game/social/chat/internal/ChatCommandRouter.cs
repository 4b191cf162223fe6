namespace TovanGames.ChatInternal;

/// <summary>
/// The commands that every other feature sends between clients over the chat: sending them to a channel or to players,
/// holding a send until a channel joined for it is confirmed, and handing what arrives to the handlers of its type.
/// </summary>
public sealed class ChatCommandRouter<Message>(ChatCore<Message> chat, ChatServiceClient client, SubscribedChannelList subscriptions, Action<ChatCommand> announce)
    where Message : ChatMessage
{
    private readonly Dictionary<Type, List<CommandHandler>> _commandSubscribers = [];

    /// <summary>Channels joined only to send one command; a real subscription takes them over.</summary>
    private readonly Dictionary<string, List<string>> waitingSends = [];
    private readonly HashSet<string> temporaryChannels = [];

    private readonly record struct CommandHandler(Delegate Handler, Action<ChatCommand> Invoke);

    public readonly CommandParser _commandParser = new();

    public void SendToChannel(ChatCommand command, string channel, bool includeSelf)
    {
        command.Channel = channel;
        SendCommand(command, includeSelf: includeSelf, transport: text =>
        {
            if (chat.IsSubscribedToChannel(channel) && !waitingSends.ContainsKey(channel))
            {
                client.SendChannelMessage(channel, text);
                return;
            }

            WaitForSubscription(channel, text);
        });
    }

    public void SendToPlayers(ChatCommand command, string[] playerIDs, bool includeSelf)
    {
        command.IsPM = true;
        SendCommand(command, includeSelf: includeSelf, transport: text =>
        {
            foreach (var playerID in playerIDs)
                client.SendPrivateMessage(playerID, text);
        });
    }

    public void SubscribeTo<T>(Action<T> handler) where T : ChatCommand
    {
        if (!_commandSubscribers.TryGetValue(typeof(T), out var handlers))
            _commandSubscribers[typeof(T)] = handlers = [];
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
            if (!active || command.GetType() != typeof(T) || command.SenderID != playerID)
                return;
            var response = (T)command;
            if (IsDesiredResponse is not null && !IsDesiredResponse(response))
                return;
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
            chat.OnReceivedCommand -= Listen;
            chat.StopRoutine(timer);
        }

        timer = chat.StartRoutine(TimeOut());
        chat.OnReceivedCommand += Listen;
        SendToPlayers(request, [playerID], includeSelf: false);
    }

    /// <summary>A channel joined only for a send becomes a real one; true when it was such a channel.</summary>
    public bool TakeOverTemporary(string channel) => temporaryChannels.Remove(channel);

    public void ForgetTemporary(string channel) => temporaryChannels.Remove(channel);

    public void ReleaseWaitingSends(string channel)
    {
        if (!waitingSends.Remove(channel, out var texts))
            return;
        foreach (var text in texts)
            client.SendChannelMessage(channel, text);
        if (temporaryChannels.Contains(channel))
            chat.UnsubscribeFromChannel(channel);
    }

    /// <summary>Tells everyone who listens for commands, then the handlers of the command's type, the newest first.</summary>
    public void Deliver(ChatCommand command)
    {
        announce(command);
        if (!_commandSubscribers.TryGetValue(command.GetType(), out var handlers))
            return;
        for (var i = handlers.Count - 1; i >= 0; i--)
        {
            if (i < handlers.Count)
                handlers[i].Invoke(command);
        }
    }

    private void SendCommand(ChatCommand command, Action<string> transport, bool includeSelf)
    {
        command.DisplayName = chat.LocalPlayerDisplayName;
        command.IncludeSelf = includeSelf;
        command.SenderID ??= chat.LocalPlayerID;
        transport(_commandParser.Compress(command));
        if (includeSelf && command is not Message)
            Deliver(command);
    }

    /// <summary>Joins the channel for the moment, and sends once the service confirms it; a failure leaves it waiting.</summary>
    private void WaitForSubscription(string channel, string text)
    {
        if (waitingSends.TryGetValue(channel, out var waiting))
        {
            waiting.Add(text);
            return;
        }

        waitingSends[channel] = [text];
        if (chat.IsSubscribedToChannel(channel))
            return;
        temporaryChannels.Add(channel);
        subscriptions.Add(channel);
        client.Subscribe([channel]);
    }
}

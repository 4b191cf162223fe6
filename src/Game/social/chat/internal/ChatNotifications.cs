/*
 * Tracks unread channels and private conversations in two parallel pairs: a set of unread keys and
 * a Handlers object that knows what is on display. Mark consults the handlers before it adds a
 * key, and registering a handler removes the key, which together keep a displayed conversation out
 * of the unread set. The state is held in memory by each instance.
 */
namespace TovanGames.ChatInternal;

/// <summary>Which channels and conversations hold unread lines; one that a window is showing never does.</summary>
public sealed class ChatNotifications
{
    private readonly Handlers _channelHandlers = new();
    private readonly Handlers _privateMessageHandlers = new();
    private readonly HashSet<string> _unreadChannels = [];
    private readonly HashSet<string> _unreadPrivateMessages = [];

    /// <summary>What is showing each channel or conversation right now.</summary>
    public sealed class Handlers
    {
        private readonly Dictionary<string, HashSet<object>> _handlers = [];

        /// <summary>
        /// A set stays in the dictionary after its last handler leaves, so the count has to be
        /// tested as well as the key.
        /// </summary>
        public bool IsHandled(string key) => _handlers.TryGetValue(key, out var set) && set.Count > 0;

        public void Set(string key, object handler, bool isHandling)
        {
            if (isHandling)
            {
                if (!_handlers.TryGetValue(key, out var set))
                    _handlers[key] = set = [];
                // Handlers are held as a set, so registering the same object twice counts once and
                // one removal releases it. With two windows on one channel, closing the first
                // leaves a count of 1 and the channel still handled; closing the second makes it
                // 0.
                set.Add(handler);
            }
            else if (_handlers.TryGetValue(key, out var set))
            {
                set.Remove(handler);
            }
        }
    }

    public void MarkChannelRead(string channel, bool read) => Mark(_unreadChannels, _channelHandlers, channel, read);

    public void MarkPrivateMessageRead(string playerID, bool read) => Mark(_unreadPrivateMessages, _privateMessageHandlers, playerID, read);

    public bool ChannelIsBeingHandled(string channel) => _channelHandlers.IsHandled(channel);

    public bool PrivateMessageIsBeingHandled(string playerID) => _privateMessageHandlers.IsHandled(playerID);

    public bool HasReadAllChannels() => _unreadChannels.Count == 0;

    public bool HasReadChannel(string channel) => !_unreadChannels.Contains(channel);

    public bool HasReadAllPrivateMessages() => _unreadPrivateMessages.Count == 0;

    public bool HasReadPrivateMessages(string playerID) => !_unreadPrivateMessages.Contains(playerID);

    public void SetChannelHandler(string channel, object handler, bool isHandling)
    {
        _channelHandlers.Set(channel, handler, isHandling);
        // Opening counts as reading. Closing changes no unread state; it just lets later lines
        // mark the channel again.
        if (isHandling)
            _unreadChannels.Remove(channel);
    }

    public void SetPrivateMessageHandler(string playerID, object handler, bool isHandling)
    {
        _privateMessageHandlers.Set(playerID, handler, isHandling);
        if (isHandling)
            _unreadPrivateMessages.Remove(playerID);
    }

    private static void Mark(HashSet<string> unread, Handlers handlers, string key, bool read)
    {
        // An unread mark for a handled key is dropped, not postponed: it does not come back when
        // the window closes.
        if (read)
            unread.Remove(key);
        else if (!handlers.IsHandled(key))
            unread.Add(key);
    }
}

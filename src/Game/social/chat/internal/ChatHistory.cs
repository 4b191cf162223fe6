/*
 * Keeps up to 30 lines per channel, and the ids of privately messaged players, in memory.
 * AddMessage and the readers go through GetHistory, which creates a missing list and records its
 * channel in _channelOrder, so the dictionary and the order list hold the same keys. Lines belong
 * to one instance, while the ids live in Runtime.Local state that instances share.
 */
namespace TovanGames.ChatInternal;

/// <summary>The last lines of every channel and private conversation, for the windows and the report form.</summary>
public sealed class ChatHistory<TLine> where TLine : ChatCommand
{
    public const int HISTORY_LIMIT = 30;

    private sealed class State
    {
        public readonly List<string> allPlayerPMs = [];
    }

    private readonly Dictionary<string, List<TLine>> _channelHistory = [];
    private readonly List<string> _channelOrder = [];

    /// <summary>One set for every chat of this client.</summary>
    private static List<string> _allPlayerPMs => Runtime.Local<State>().allPlayerPMs;

    public void AddMessage(string channel, TLine line)
    {
        var lines = GetHistory(channel);
        if (lines.Count >= HISTORY_LIMIT)
            lines.RemoveAt(0);
        lines.Add(line);
    }

    public List<TLine> GetHistory(string channel)
    {
        // Even a read of an unknown channel registers it. The caller receives the stored list, not
        // a copy, so later messages and removals show up in it.
        if (!_channelHistory.TryGetValue(channel, out var lines))
        {
            _channelHistory[channel] = lines = [];
            _channelOrder.Add(channel);
        }

        return lines;
    }

    public List<TLine> GetPrivateChatHistory(string privateRoomChannel) => GetHistory(privateRoomChannel);

    public void AddPlayer(string playerID)
    {
        if (!_allPlayerPMs.Contains(playerID))
            _allPlayerPMs.Add(playerID);
    }

    public List<string> GetAllPlayersPrivateMessaged() => [.. _allPlayerPMs];

    public List<TLine> GetPlayerHistory(string playerID, int maxMessages)
    {
        var found = new List<TLine>();
        foreach (var channel in _channelOrder)
        {
            // Channels are walked in the order they were first asked for, not by time. With a
            // maximum of 5, 3 matches in the first channel and 4 in the second give 7, and Last
            // drops the first 2.
            found.AddRange(_channelHistory[channel].Where(line => line.SenderID == playerID));
            if (found.Count >= maxMessages)
                break;
        }

        return Last(found, maxMessages);
    }

    public List<TLine> GetPlayerHistory(string playerID, string channel, int maxMessages) =>
        Last([.. GetHistory(channel).Where(line => line.SenderID == playerID)], maxMessages);

    public void RemoveAllPlayerMessages(string playerID)
    {
        foreach (var lines in _channelHistory.Values)
            lines.RemoveAll(line => line.SenderID == playerID);
    }

    /// <summary>
    /// A negative count means no limit.
    /// </summary>
    private static List<TLine> Last(List<TLine> lines, int count) =>
        count >= 0 && lines.Count > count ? lines.GetRange(lines.Count - count, count) : lines;
}

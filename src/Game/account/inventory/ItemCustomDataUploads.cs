using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// Item custom data goes up merged: an item's changes leave 3 s after its last change, never while it moves to another
/// character; callers that save many items at once send them in batches. The local item takes each change at once.
/// </summary>
public static class ItemCustomDataUploads
{
    public const float DEFAULT_USE_ITEM_REQUEST_TIME_GAP = 3.0f;
    public const string BatchFunction = "UpdateInventoryItemsBatch";

    private const int KeysPerPiece = 5;
    private const int PiecesPerCall = 25;

    private sealed class State
    {
        public readonly Dictionary<string, Dictionary<string, Dictionary<string, string>>> changesToUpdate = [];
        public readonly Dictionary<string, float> timers = [];
        public readonly HashSet<(string Owner, string Id)> waiting = [];
        public bool quitHooked;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>Changes not yet sent, by owner and item.</summary>
    public static Dictionary<string, Dictionary<string, Dictionary<string, string>>> changesToUpdate => My.changesToUpdate;

    /// <summary>Seconds left, by item, until its changes leave.</summary>
    public static Dictionary<string, float> timers => My.timers;

    private static string OwnerOf(string characterID, bool usePlayerInventory) =>
        usePlayerInventory ? ItemInventory.Player : characterID.Length == 0 ? IdentityInfo.CurrentCharacterID : characterID;

    /// <summary>Queues a change of one item's custom data; a later value of a key replaces the earlier one unsent.</summary>
    public static void UpdateItemCustomData(string? instanceID, Dictionary<string, string> data, string characterID = "", bool usePlayerInventory = false)
    {
        if (instanceID is null)
            return;

        var owner = OwnerOf(characterID, usePlayerInventory);
        if (!My.changesToUpdate.TryGetValue(owner, out var pending))
            My.changesToUpdate[owner] = pending = [];
        if (!pending.TryGetValue(instanceID, out var entry))
            pending[instanceID] = entry = [];
        // The game's own copy of the item shows the change at once, as the server's will once it has gone: what reads the
        // item before then, or after a reconnection that keeps the inventory, must not find the old values.
        var local = ItemInventory.StackOf(owner)?.GetValueOrDefault(instanceID);
        foreach (var (key, value) in data)
        {
            entry[key] = value;
            local?.CustomData[key] = value;
        }

        My.timers[instanceID] = DEFAULT_USE_ITEM_REQUEST_TIME_GAP;

        // One routine waits per entry; one that gave up (the item had left) no longer counts.
        if (My.waiting.Contains((owner, instanceID)))
            return;
        if (ItemInventory.StackOf(owner)?.ContainsKey(instanceID) != true)
        {
            CrashReports.Record("Item stacks missing item");
            return;
        }

        My.waiting.Add((owner, instanceID));
        HookQuit();
        EnumeratorObject.DDOLInstance.StartRoutine(UpdateCustomEnumerator(instanceID, owner, usePlayerInventory));
    }

    // A change still waiting out its quiet seconds when the window closes, such as the name just given to a new animal,
    // goes up with the game's last requests rather than being lost.
    private static void HookQuit()
    {
        if (My.quitHooked)
            return;

        My.quitHooked = true;
        Runtime.Current.Quitting += SendAllPending;
    }

    /// <summary>Uploads every item's pending changes at once, but for an item that is moving to another character.</summary>
    public static void SendAllPending()
    {
        var items = new List<(string InstanceId, string OwnerId, Dictionary<string, string> Data)>();
        foreach (var (owner, pending) in My.changesToUpdate)
        {
            foreach (var id in pending.Keys.ToList())
            {
                if (ItemInventory.StackOf(owner)?.GetValueOrDefault(id) is { isMovingCharacter: true })
                    continue;

                pending.Remove(id, out var data);
                items.Add((id, owner == ItemInventory.Player ? "" : owner, data!));
            }
        }

        if (items.Count > 0)
            SendUpdateToServer(items);
    }

    /// <summary>Uploads an item's pending changes at once.</summary>
    public static void SendUpdate(string instanceID, string characterID = "", bool usePlayerInventory = false)
    {
        var owner = OwnerOf(characterID, usePlayerInventory);
        if (!My.changesToUpdate.TryGetValue(owner, out var pending) || !pending.Remove(instanceID, out var entry))
            return;

        SendUpdateToServer(instanceID, entry, owner, usePlayerInventory);
    }

    public static void SendUpdateToServer(string instanceID, Dictionary<string, string> data, string chID, bool usePlayerInventory = false) =>
        SendUpdateToServer([(instanceID, usePlayerInventory ? "" : chID, data)]);

    /// <summary>Pieces of at most 5 keys, at most 25 pieces a call, grouped by owner in the order they first appear.</summary>
    public static void SendUpdateToServer(List<(string InstanceId, string OwnerId, Dictionary<string, string> Data)> items)
    {
        var batches = new List<List<OwnerEntry>> { new() };
        var piecesInBatch = 0;
        foreach (var group in items.GroupBy(item => item.OwnerId))
        {
            var pieces = group.SelectMany(item => SplitItems([(item.InstanceId, item.Data)]).Select(data => new Piece(item.InstanceId, data))).ToList();
            var next = 0;
            while (next < pieces.Count)
            {
                if (piecesInBatch == PiecesPerCall)
                {
                    batches.Add([]);
                    piecesInBatch = 0;
                }

                var count = Math.Min(PiecesPerCall - piecesInBatch, pieces.Count - next);
                batches[^1].Add(new OwnerEntry(group.Key, pieces.GetRange(next, count)));
                piecesInBatch += count;
                next += count;
            }
        }

        foreach (var batch in batches)
            NetworkManager.ExecuteCloudScript(BatchFunction, new Dictionary<string, object> { ["Invs"] = batch });
    }

    /// <summary>Each item's data cut, in order, into maps of at most 5 keys.</summary>
    public static List<List<KeyValue>> SplitItems(List<(string InstanceId, Dictionary<string, string> Data)> items) =>
        [.. items.SelectMany(item => item.Data.Chunk(KeysPerPiece).Select(chunk => chunk.Select(pair => new KeyValue(pair.Key, pair.Value)).ToList()))];

    private static IEnumerator<Wait> UpdateCustomEnumerator(string instanceID, string owner, bool usePlayerInventory)
    {
        try
        {
            while (true)
            {
                if (ItemInventory.StackOf(owner)?.GetValueOrDefault(instanceID) is not { } item)
                    yield break;

                if (My.timers[instanceID] <= 0 && !item.isMovingCharacter)
                {
                    My.waiting.Remove((owner, instanceID));
                    SendUpdate(instanceID, owner, usePlayerInventory);
                    yield break;
                }

                My.timers[instanceID] -= Time.Delta;
                yield return Wait.NextFrame;
            }
        }
        finally
        {
            My.waiting.Remove((owner, instanceID));
        }
    }

    /// <summary>One owner's pieces in a batch call.</summary>
    public sealed record OwnerEntry(string ID, List<Piece> Items);

    /// <summary>Up to five changed keys of one item.</summary>
    public sealed record Piece(string ID, List<KeyValue> Data);

    public sealed record KeyValue(string Key, string Value);
}

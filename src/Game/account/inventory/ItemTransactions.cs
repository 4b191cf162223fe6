/*
 * Each transaction builds an argument dictionary, sends it to a named server function through Call
 * and, where the local model has to follow, updates the stacks and inventories that ItemInventory
 * shares. Grants and purchases wait for the answer, read it with ReadItem or ReadItems and file
 * the result with SortNewItem. Character revokes and MoveItemsToPlayer change the local model
 * first and send afterwards, while MoveItemsFromPlayerToCharacter changes it only in the answer
 * and RevokePlayerItems not at all. A change to one method must therefore keep its own order of
 * local step, call and callback.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using TovanGames.NetFramework;
using static TovanGames.ItemInventory;

namespace TovanGames;

/// <summary>Grants, purchases, revokes and moves: each a server function, with what it does to the local model and when.</summary>
public static class ItemTransactions
{
    private const int EfficientRevokeChunk = 125;
    private const int RevokeChunk = 10;

    /// <summary>
    /// Grants a catalog item to the current character; a refusal reaches <paramref name="onFailed"/> with its message. With
    /// <paramref name="chestReward"/> ({"Id", "Index"} of a chest receipt) the server grants it once, and a repeat is
    /// answered with the item of the first grant; a reward's name instead files it in the server's ledger (<see cref="RewardMarks"/>).
    /// </summary>
    public static void GrantItem(
        string ItemID, Dictionary<string, string>? customData = null, Action<ItemInstance>? onComplete = null, bool moveToPlayer = false,
        Action<string>? onFailed = null, object? chestReward = null) =>
        Call("grantItemRequest", new Dictionary<string, object?> { ["ItemId"] = ItemID, ["CharacterID"] = Current, ["CustomData"] = customData }.Marked(chestReward), result =>
        {
            // Null stands for a missing value and for unreadable JSON alike; only a server error
            // brings its own message, so the fixed text covers the rest.
            if (ReadItem(result) is not { } item)
            {
                onFailed?.Invoke(result.Error?.Message ?? "The item could not be granted.");
                return;
            }

            var character = Current;
            SortNewItem(item, character);
            // The move looks the item up in the character's stack, so it has to follow the sort.
            // Its answer is not awaited: onComplete runs once the move is requested.
            if (moveToPlayer)
                MoveItemsToPlayer([item.ItemInstanceId], character);
            onComplete?.Invoke(item);
        });

    /// <summary>
    /// Grants the catalog items; when the server gives none of them, <paramref name="onFailed"/> runs instead, so no caller
    /// waits forever. A chest's reward passes its mark, so that the server grants them once however often it is asked.
    /// </summary>
    public static void GrantItems(
        List<string> ItemIDs, Action<List<ItemInstance>>? onComplete = null, Action<List<ItemInstance>>? afterItemsSet = null, bool moveToPlayer = false,
        Action? onFailed = null, object? chestReward = null) =>
        Call("grantMultipleItemRequest", new Dictionary<string, object?> { ["ItemIDs"] = ItemIDs, ["CharacterID"] = Current }.Marked(chestReward), result =>
        {
            // A null list and an empty one both fail this pattern, so the code below has at least
            // one item.
            if (ReadItems(result) is not { Count: > 0 } items)
            {
                onFailed?.Invoke();
                return;
            }

            var character = Current;
            foreach (var item in items)
            {
                // Custom data in the answer is dropped, so these items enter the local model with
                // an empty dictionary.
                item.CustomData = [];
                SortNewItem(item, character);
            }

            // With a move, onComplete is handed on and runs when the move finishes; afterItemsSet
            // does not wait for that.
            if (moveToPlayer)
                MoveItemsToPlayer([.. items.Select(item => item.ItemInstanceId)], character, () => onComplete?.Invoke(items));
            afterItemsSet?.Invoke(items);
            if (!moveToPlayer)
                onComplete?.Invoke(items);
        });

    /// <summary>Buys an item for Moonstones; the function charges the account, and the balance follows locally.</summary>
    public static void PurchaseItem(
        string ItemID, int cost, Dictionary<string, string>? customData = null, Action<ItemInstance>? OnSuccessful = null, Action<string>? OnFailed = null) =>
        Call("purchaseItemRequestNew", new() { ["ItemID"] = ItemID, ["Cost"] = cost, ["CustomData"] = customData }, result =>
        {
            // The first error-level log entry marks a refusal. Returning here leaves the local
            // balance untouched.
            if (result.Logs.Find(log => log.Level == FunctionLog.ErrorLevel) is { } refusal)
            {
                OnFailed?.Invoke(refusal.Message);
                return;
            }

            // A cost of 50 changes the balance by -50; sendToServer is false because the function
            // has already charged the account.
            CurrencyInventory.ChangeCurrency(CurrencyTypes.HardCurrency, -cost, sendToServer: false);
            if (ReadItem(result) is not { } item)
                return;

            // A bought item is filed under the account's key, not under the current character.
            SortNewItem(item, Player);
            OnSuccessful?.Invoke(item);
        });

    /// <summary>
    /// Grants an animal designed here. A den job's cub names its <paramref name="job"/>: the server ends the job's item with
    /// the grant, and files the cub in its ledger under the job.
    /// </summary>
    public static void GrantAnimal(string itemID, Dictionary<string, string> customData, Action<List<ItemInstance>>? onComplete, int cost = -1, string? job = null) =>
        Call(AnimalFunction(cost), JobArguments(AnimalArguments(itemID, customData, cost), job), result =>
        {
            // A missing or unreadable answer becomes an empty list, so onComplete gets a list here
            // where SetupAnimal would pass null.
            var items = ReadItems(result) ?? [];
            foreach (var item in items)
                SortNewItem(item, Current);
            onComplete?.Invoke(items);
        });

    /// <summary>
    /// The request names the current character, but the answered items are filed locally under
    /// actualCharacterID. Failure reaches onComplete as null, so callers must test for it; an empty
    /// list from the server is passed on as an empty list.
    /// </summary>
    public static void SetupAnimal(
        string itemID, Dictionary<string, string> customData, Action<List<ItemInstance>?>? onComplete, int cost = -1, string actualCharacterID = "") =>
        Call(AnimalFunction(cost), AnimalArguments(itemID, customData, cost), result =>
        {
            if (result.Value is null || ReadItems(result) is not { } items)
            {
                onComplete?.Invoke(null);
                return;
            }

            foreach (var item in items)
            {
                // Local inventories are keyed by ItemClass, so the class must be set before the
                // item is sorted.
                item.ItemClass = nameof(ItemClasses.Animal);
                SortNewItem(item, actualCharacterID);
            }

            onComplete?.Invoke(items);
        });

    public static void GrantTimedJobs(List<string> itemIds, List<Dictionary<string, string>> customData, Action<List<ItemInstance>>? onComplete) =>
        Call("grantTimedJobs", new() { ["ItemIds"] = itemIds, ["CustomData"] = customData, ["CharacterID"] = Current }, result =>
        {
            // Without readable items the loop has nothing to file, and onComplete still runs, with
            // an empty list.
            var items = ReadItems(result) ?? [];
            foreach (var item in items)
                SortNewItem(item, Current);
            onComplete?.Invoke(items);
        });

    /// <summary>
    /// The id must be in the current character's stack, because it is looked up without a check.
    /// The item leaves the local model before the call, whose answer is not read.
    /// </summary>
    public static void RevokeCharacterItem(string instanceID)
    {
        RemoveItemLocally(CurrentCharacterStack[instanceID]);
        Call("revokeItemRequest", new() { ["itemInstanceID"] = instanceID, ["characterID"] = Current });
    }

    /// <summary>
    /// Ids missing from the current character's stack are logged and left out of the request,
    /// unlike in RevokeCharacterItems, which sends every id it is given.
    /// </summary>
    public static void RevokeCharacterItemsEfficient(List<string> instanceIDs)
    {
        var entries = new List<RevokeInventoryItem>();
        foreach (var id in instanceIDs)
        {
            if (!TryRemoveFromCurrent(id, out var item))
                continue;
            // The item's own character wins over the current one. Each entry names its owner, so
            // the call needs no separate character argument.
            entries.Add(new RevokeInventoryItem(item.characterID ?? Current, id, IdentityInfo.PlayerID));
        }

        // 260 entries go out as calls of 125, 125 and 10.
        foreach (var chunk in Chunks(entries, EfficientRevokeChunk))
            Call("revokeMultipleItemsEfficient", new() { ["itemInstances"] = chunk });
    }

    /// <summary>
    /// Revokes in batches of ten. <paramref name="onAnswered"/>, when given, hears once every batch has answered: with the
    /// first refusal's text, or none when the server revoked them all.
    /// </summary>
    public static void RevokeCharacterItems(List<string> instanceIDs, bool sendToServer = true, Action<string?>? onAnswered = null)
    {
        foreach (var id in instanceIDs)
            TryRemoveFromCurrent(id, out _);
        // The local removal is already done here; without a server call there is no refusal to
        // report, so the caller hears null at once.
        if (!sendToServer)
        {
            onAnswered?.Invoke(null);
            return;
        }

        // Made into a list first because the number of batches must be known before any answer
        // counts it down. 25 ids give batches of 10, 10 and 5, so waiting starts at 3 and the
        // third answer reports.
        var chunks = Chunks(instanceIDs, RevokeChunk).ToList();
        var waiting = chunks.Count;
        string? refusal = null;
        foreach (var chunk in chunks)
        {
            Call("revokeMulitpleItems", new() { ["itemInstances"] = chunk, ["characterID"] = Current }, result =>
            {
                // Only the first refusal is kept; later batches are still sent and counted.
                refusal ??= result.Error?.Message;
                if (--waiting == 0)
                    onAnswered?.Invoke(refusal);
            });
        }
    }

    public static void RevokePlayerItem(string itemInstanceID, Action? OnSuccess = null, Action? OnFailed = null) =>
        RevokePlayerItems([itemInstanceID], OnSuccess, OnFailed);

    /// <summary>
    /// Nothing changes locally. A refusal ({"Success": false}) is reported as a failure, never as a revoke. A receipt is
    /// kept by the server in the same step as the revoke, or not at all.
    /// </summary>
    public static void RevokePlayerItems(
        List<string> itemInstanceIDs, Action? OnSuccess = null, Action? OnFailed = null, Dictionary<string, object?>? receipt = null) =>
        Call("RevokePlayerItems", new() { ["ItemInstanceIDs"] = itemInstanceIDs, ["Receipt"] = receipt }, result =>
        {
            // The type is checked before the value, so a missing flag or the text "true" counts as
            // a refusal, as does an answer that is no JSON object.
            if (ReadObject(result) is { } answer && answer["Success"]?.Type == JTokenType.Boolean && answer.Value<bool>("Success"))
            {
                OnSuccess?.Invoke();
                return;
            }

            Log.Error("RevokePlayerItems failed: " + result.Value);
            OnFailed?.Invoke();
        });

    /// <summary>
    /// The items are looked up in the receiving character's stack, so they must already be there
    /// locally; this method only marks them as moving until the server answers.
    /// </summary>
    public static void MoveItemsToCharacter(List<string> itemIDs, string characterID, Action? OnFinished = null)
    {
        // Ids not found give null and are dropped by OfType, though the request still names them.
        // The list is fixed here so that the same items are marked and unmarked.
        var items = itemIDs.Select(id => StackOf(characterID)?.GetValueOrDefault(id)).OfType<ItemInstance>().ToList();
        items.ForEach(item => item.isMovingCharacter = true);
        Call("MoveItemsToNewCharacter", new() { ["ItemList"] = itemIDs, ["ReceivingCharacterId"] = characterID }, _ =>
        {
            items.ForEach(item => item.isMovingCharacter = false);
            OnFinished?.Invoke();
        });
    }

    public static void MoveItemsFromPlayerToCharacter(List<ItemInstance> items, Action? OnComplete = null)
    {
        // Held from before the call, so that switching characters while waiting does not send the
        // items to another stack.
        var character = Current;
        Call("MoveItemsToCharacter", new() { ["Items"] = items.Select(item => item.ItemInstanceId).ToList(), ["Char"] = character }, _ =>
        {
            foreach (var item in items)
            {
                itemStacks[Player].Remove(item.ItemInstanceId);
                // A character without a stack gets one, with an inventory beside it; TryAdd leaves
                // an existing inventory as it is.
                if (!itemStacks.TryGetValue(character, out var stack))
                {
                    itemStacks[character] = stack = [];
                    itemInventories.TryAdd(character, []);
                }

                stack[item.ItemInstanceId] = item;
                // Kept in step with the stack, since RevokeCharacterItemsEfficient reads the owner
                // from this field.
                item.characterID = character;
            }

            OnComplete?.Invoke();
        });
    }

    public static void MoveItemsToPlayer(List<string> itemIDs, string? characterID = null, Action? OnComplete = null)
    {
        var character = characterID ?? Current;
        // Ids already on the account need no move; without player inventories the set is empty and
        // every id counts as movable.
        var onAccount = PlayerInventories?.Values.SelectMany(items => items).Select(item => item.ItemInstanceId).ToHashSet() ?? [];
        // With A on the account and B not, only B is moved locally, while the call below names
        // both. If nothing is left, or no ids were given, OnComplete runs without a call.
        var toMove = itemIDs.Where(id => !onAccount.Contains(id)).ToList();
        if (toMove.Count == 0)
        {
            Log.Info("All items already on the player. No need to execute MoveItemsToPlayer...");
            OnComplete?.Invoke();
            return;
        }

        foreach (var id in toMove)
        {
            // An id unknown to the character's stack is skipped locally but stays in the request.
            if (StackOf(character)?.GetValueOrDefault(id) is not { } item)
                continue;

            SortNewItem(item, Player);
            // The character's items are held twice, by id in the stack and by class in the
            // inventory, and both must let go of the item.
            itemStacks[character].Remove(id);
            itemInventories[character].GetValueOrDefault(item.ItemClass)?.Remove(item);
        }

        Call("MoveItemsToPlayerWCharacter", new() { ["ItemList"] = itemIDs, ["CharacterId"] = character }, _ => OnComplete?.Invoke());
    }

    /// <summary>
    /// Read afresh at each use, so a callback sees the character current when the answer arrives; a
    /// method that needs the earlier one must keep it in a local.
    /// </summary>
    private static string Current => IdentityInfo.CurrentCharacterID;

    /// <summary>
    /// Only a positive cost buys; zero and the default of -1 grant.
    /// </summary>
    private static string AnimalFunction(int cost) => cost > 0 ? "purchaseAnimalNew" : "grantAnimalNoSkills";

    private static Dictionary<string, object?> AnimalArguments(string itemID, Dictionary<string, string> customData, int cost) =>
        new() { ["itemID"] = itemID, ["customData"] = customData, ["CharacterID"] = Current, ["Cost"] = cost };

    /// <summary>
    /// Without a job the arguments pass unchanged. Job "7" adds Job = "7" and the mark "job 7",
    /// which ties the grant to that job.
    /// </summary>
    private static Dictionary<string, object?> JobArguments(Dictionary<string, object?> arguments, string? job)
    {
        if (job is null)
            return arguments;
        arguments["Job"] = job;
        return arguments.Marked("job " + job);
    }

    private static void Call(string function, Dictionary<string, object?> arguments, Action<FunctionResult>? onSuccess = null) =>
        NetworkManager.ExecuteCloudScript(function, arguments, onSuccess);

    /// <summary>
    /// When this returns false, item is null despite its type, so callers may use it only after
    /// true.
    /// </summary>
    private static bool TryRemoveFromCurrent(string id, out ItemInstance item)
    {
        if (StackOf(Current)?.GetValueOrDefault(id) is { } found)
        {
            item = found;
            RemoveItemLocally(found);
            return true;
        }

        Log.Error("item couldnt be found" + id);
        item = null!;
        return false;
    }

    /// <summary>At least one chunk, so that an empty list still makes one call.</summary>
    private static IEnumerable<List<T>> Chunks<T>(List<T> all, int size)
    {
        // The body runs before the test, which gives an empty list its one empty chunk. 20 entries
        // in tens stop at index 20, with no empty chunk at the end.
        var index = 0;
        do
        {
            yield return all.GetRange(index, Math.Min(size, all.Count - index));
            index += size;
        }
        while (index < all.Count);
    }

    /// <summary>
    /// Gives null for no value, a JSON null or unreadable JSON; an item that is returned has a
    /// CustomData dictionary, so callers need not check it.
    /// </summary>
    private static ItemInstance? ReadItem(FunctionResult result)
    {
        try
        {
            var item = result.Value is null ? null : JsonConvert.DeserializeObject<ItemInstance>(result.Value);
            if (item is not null)
                item.CustomData ??= [];
            return item;
        }
        catch (JsonException exception)
        {
            Log.Error("Unreadable item: " + exception.Message);
            return null;
        }
    }

    private static List<ItemInstance>? ReadItems(FunctionResult result)
    {
        try
        {
            var items = result.Value is null ? null : JsonConvert.DeserializeObject<List<ItemInstance>>(result.Value);
            items?.ForEach(item => item.CustomData ??= []);
            return items;
        }
        catch (JsonException exception)
        {
            Log.Error("Unreadable items: " + exception.Message);
            return null;
        }
    }

    /// <summary>
    /// JSON that is not an object, such as an array or a bare true, also ends as null; the caller
    /// logs the raw value.
    /// </summary>
    private static JObject? ReadObject(FunctionResult result)
    {
        try
        {
            return result.Value is null ? null : JObject.Parse(result.Value);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>One entry of the efficient revoke.</summary>
    public sealed record RevokeInventoryItem(string CharacterId, string ItemInstanceId, string BackendId);
}

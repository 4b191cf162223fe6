/*
 * Keeps two indexes of the same item objects, one by owner and class, the other by owner and
 * instance id, and answers lookups from them. SortNewItem is the way in: BuildLocalInventory and
 * BuildCharacterInventories both file through it. Building the character inventories waits for the
 * catalog, files the items, and then runs the callbacks that were held back until all characters
 * were in place. RemoveItemLocally and ForgetPlayerItem take an item out of both indexes. Calls
 * that need the server are passed on to ItemTransactions and ItemCustomDataUploads.
 */
using System.Collections.Immutable;

namespace TovanGames;

/// <summary>
/// Everything the account owns as backend items: the account's own under "Player", and one inventory per character.
/// Items are filed when the backend confirms a grant, and removed locally before the backend hears of a revoke.
/// </summary>
public static class ItemInventory
{
    public const string Player = CustomDataManager.PlayerOwner;

    /// <summary>Classes that belong to the account, whichever character they were granted to.</summary>
    private static readonly ImmutableArray<string> AccountWideClasses = ["VIP", "Pet", "Spirit"];

    private sealed class State
    {
        /// <summary>
        /// Owner, then item class, then the items of that class. It holds the same objects as
        /// itemStacks, so an item added to or removed from one has to be added to or removed from
        /// the other.
        /// </summary>
        public readonly Dictionary<string, Dictionary<string, List<ItemInstance>>> itemInventories = [];
        /// <summary>
        /// Owner, then instance id, for finding a single item without knowing its class.
        /// </summary>
        public readonly Dictionary<string, Dictionary<string, ItemInstance>> itemStacks = [];
        /// <summary>
        /// Ids of account-wide items found on a character, by that character, gathered so that they
        /// move to the account in one call.
        /// </summary>
        public readonly Dictionary<string, List<string>> idsToMove = [];
        /// <summary>
        /// Becomes true inside BuildCharacterInventories, between the two rounds of load callbacks.
        /// </summary>
        public bool charactersInventoriesLoaded;
        public Action? onCharacterInventoryLoaded;
        public Action? onCharacterInventoryLoadedLate;
        public Action<ItemInstance>? onAnimalAdded;
    }

    private static State My => Runtime.Local<State>();

    public static Dictionary<string, Dictionary<string, List<ItemInstance>>> itemInventories => My.itemInventories;

    public static Dictionary<string, Dictionary<string, ItemInstance>> itemStacks => My.itemStacks;

    public static Dictionary<string, List<string>> idsToMove => My.idsToMove;

    public static bool charactersInventoriesLoaded => My.charactersInventoriesLoaded;

    /// <summary>
    /// Raised while charactersInventoriesLoaded is still false on the first build. The handler list
    /// is emptied before each raise, so a handler hears one build at most.
    /// </summary>
    public static event Action? OnCharacterInventoryLoaded
    {
        add => My.onCharacterInventoryLoaded += value;
        remove => My.onCharacterInventoryLoaded -= value;
    }

    /// <summary>
    /// Raised after charactersInventoriesLoaded has become true. A handler added once the build is
    /// over waits for another build, so callers check the flag first, as
    /// LoadCharacterCustomisation.SetCharacterData does.
    /// </summary>
    public static event Action? OnCharacterInventoryLoadedLate
    {
        add => My.onCharacterInventoryLoadedLate += value;
        remove => My.onCharacterInventoryLoadedLate -= value;
    }

    /// <summary>
    /// Raised for animals filed with addAnimals set, and not before the character inventories have
    /// loaded. Unlike the load events, its handlers stay subscribed after a raise.
    /// </summary>
    public static event Action<ItemInstance>? OnAnimalAdded
    {
        add => My.onAnimalAdded += value;
        remove => My.onAnimalAdded -= value;
    }

    public static Dictionary<string, List<ItemInstance>>? PlayerInventories => My.itemInventories.GetValueOrDefault(Player);

    /// <summary>
    /// Throws when the current character has no entry. An owner gets its entry with its first filed
    /// item, so a character that owns nothing may have none; StackOf gives null in that case.
    /// </summary>
    public static Dictionary<string, List<ItemInstance>> CurrentCharactersInventories => My.itemInventories[IdentityInfo.CurrentCharacterID];

    public static Dictionary<string, ItemInstance> CurrentCharacterStack => My.itemStacks[IdentityInfo.CurrentCharacterID];

    /// <summary>
    /// A new list on each call: changing it leaves the inventory as it was, though the items in it
    /// are the shared objects.
    /// </summary>
    public static List<ItemInstance> AllPlayerItems => My.itemStacks.TryGetValue(Player, out var stack) ? [.. stack.Values] : [];

    public static List<ItemInstance> AllCharacterItems =>
        [.. My.itemStacks.Where(owner => owner.Key != Player).SelectMany(owner => owner.Value.Values)];

    public static List<ItemInstance> AllItems => [.. AllPlayerItems, .. AllCharacterItems];

    /// <summary>
    /// Walks copies of the owner map and of each stack, so the action may file or remove items
    /// without breaking the loop. Such changes do not show in the list already handed to it.
    /// </summary>
    public static void ForEveryCharacterInventory(Action<string, List<ItemInstance>> action)
    {
        foreach (var (owner, stack) in My.itemStacks.ToList())
        {
            if (owner != Player)
                action(owner, [.. stack.Values]);
        }
    }

    public static void ForEveryCharacterItem(Action<string, ItemInstance> action) =>
        ForEveryCharacterInventory((owner, items) => items.ForEach(item => action(owner, item)));

    /// <summary>The stack of an owner, when it has one.</summary>
    public static Dictionary<string, ItemInstance>? StackOf(string owner) => My.itemStacks.GetValueOrDefault(owner);

    // An item's custom data goes up merged and late; ItemCustomDataUploads keeps what waits to be sent.
    public const string BatchFunction = ItemCustomDataUploads.BatchFunction;

    public static Dictionary<string, Dictionary<string, Dictionary<string, string>>> changesToUpdate => ItemCustomDataUploads.changesToUpdate;

    /// <summary>
    /// The local item changes at once, while the upload waits for 3 s without a further change. A
    /// null instance id is ignored.
    /// </summary>
    public static void UpdateItemCustomData(string? instanceID, Dictionary<string, string> data, string characterID = "", bool usePlayerInventory = false) =>
        ItemCustomDataUploads.UpdateItemCustomData(instanceID, data, characterID, usePlayerInventory);

    /// <summary>
    /// Sends what is queued for the item without waiting out the delay, and does nothing when
    /// nothing is queued.
    /// </summary>
    public static void SendUpdate(string instanceID, string characterID = "", bool usePlayerInventory = false) =>
        ItemCustomDataUploads.SendUpdate(instanceID, characterID, usePlayerInventory);

    /// <summary>
    /// Sends exactly the data given. Changes queued for the same item stay queued and go up
    /// separately.
    /// </summary>
    public static void SendUpdateToServer(string instanceID, Dictionary<string, string> data, string chID, bool usePlayerInventory = false) =>
        ItemCustomDataUploads.SendUpdateToServer(instanceID, data, chID, usePlayerInventory);

    /// <summary>
    /// An empty OwnerId stands for the account's own inventory here, not the "Player" key used by
    /// the local maps.
    /// </summary>
    public static void SendUpdateToServer(List<(string InstanceId, string OwnerId, Dictionary<string, string> Data)> items) =>
        ItemCustomDataUploads.SendUpdateToServer(items);

    // Grants, purchases, revokes and moves are server functions; ItemTransactions makes each call and files its answer.
    /// <inheritdoc cref="ItemTransactions.GrantItem"/>
    public static void GrantItem(string ItemID, Dictionary<string, string>? customData = null, Action<ItemInstance>? onComplete = null, bool moveToPlayer = false, Action<string>? onFailed = null, object? chestReward = null) =>
        ItemTransactions.GrantItem(ItemID, customData, onComplete, moveToPlayer, onFailed, chestReward);

    /// <inheritdoc cref="ItemTransactions.GrantItems"/>
    public static void GrantItems(List<string> ItemIDs, Action<List<ItemInstance>>? onComplete = null, Action<List<ItemInstance>>? afterItemsSet = null, bool moveToPlayer = false, Action? onFailed = null, object? chestReward = null) =>
        ItemTransactions.GrantItems(ItemIDs, onComplete, afterItemsSet, moveToPlayer, onFailed, chestReward);

    /// <inheritdoc cref="ItemTransactions.PurchaseItem"/>
    public static void PurchaseItem(string ItemID, int cost, Dictionary<string, string>? customData = null, Action<ItemInstance>? OnSuccessful = null, Action<string>? OnFailed = null) =>
        ItemTransactions.PurchaseItem(ItemID, cost, customData, OnSuccessful, OnFailed);

    /// <inheritdoc cref="ItemTransactions.GrantAnimal"/>
    public static void GrantAnimal(string itemID, Dictionary<string, string> customData, Action<List<ItemInstance>>? onComplete, int cost = -1, string? job = null) =>
        ItemTransactions.GrantAnimal(itemID, customData, onComplete, cost, job);

    public static void SetupAnimal(string itemID, Dictionary<string, string> customData, Action<List<ItemInstance>?>? onComplete, int cost = -1, string actualCharacterID = "") =>
        ItemTransactions.SetupAnimal(itemID, customData, onComplete, cost, actualCharacterID);

    public static void GrantTimedJobs(List<string> itemIds, List<Dictionary<string, string>> customData, Action<List<ItemInstance>>? onComplete) =>
        ItemTransactions.GrantTimedJobs(itemIds, customData, onComplete);

    public static void RevokeCharacterItem(string instanceID) =>
        ItemTransactions.RevokeCharacterItem(instanceID);

    public static void RevokeCharacterItemsEfficient(List<string> instanceIDs) =>
        ItemTransactions.RevokeCharacterItemsEfficient(instanceIDs);

    /// <inheritdoc cref="ItemTransactions.RevokeCharacterItems"/>
    public static void RevokeCharacterItems(List<string> instanceIDs, bool sendToServer = true, Action<string?>? onAnswered = null) =>
        ItemTransactions.RevokeCharacterItems(instanceIDs, sendToServer, onAnswered);

    public static void RevokePlayerItem(string itemInstanceID, Action? OnSuccess = null, Action? OnFailed = null) =>
        ItemTransactions.RevokePlayerItem(itemInstanceID, OnSuccess, OnFailed);

    /// <inheritdoc cref="ItemTransactions.RevokePlayerItems"/>
    public static void RevokePlayerItems(List<string> itemInstanceIDs, Action? OnSuccess = null, Action? OnFailed = null, Dictionary<string, object?>? receipt = null) =>
        ItemTransactions.RevokePlayerItems(itemInstanceIDs, OnSuccess, OnFailed, receipt);

    public static void MoveItemsToCharacter(List<string> itemIDs, string characterID, Action? OnFinished = null) =>
        ItemTransactions.MoveItemsToCharacter(itemIDs, characterID, OnFinished);

    public static void MoveItemsFromPlayerToCharacter(List<ItemInstance> items, Action? OnComplete = null) =>
        ItemTransactions.MoveItemsFromPlayerToCharacter(items, OnComplete);

    public static void MoveItemsToPlayer(List<string> itemIDs, string? characterID = null, Action? OnComplete = null) =>
        ItemTransactions.MoveItemsToPlayer(itemIDs, characterID, OnComplete);

    /// <summary>
    /// Files an item under its owner, with a null or empty id meaning the account. The class list
    /// is not checked for duplicates while the stack overwrites by instance id, so an instance
    /// should be filed once. The completion callback runs last, when both indexes already hold the
    /// item.
    /// </summary>
    public static void SortNewItem(ItemInstance item, string? characterID = null, Action<ItemInstance>? onComplete = null, bool addAnimals = false)
    {
        var owner = string.IsNullOrEmpty(characterID) ? Player : characterID;
        item.characterID = owner;
        if (!My.itemInventories.TryGetValue(owner, out var groups))
        {
            // Both maps get the owner together, which is why the stack can be indexed below
            // without a check.
            My.itemInventories[owner] = groups = [];
            My.itemStacks[owner] = [];
        }

        if (!groups.TryGetValue(item.ItemClass, out var group))
            groups[item.ItemClass] = group = [];
        group.Add(item);
        My.itemStacks[owner][item.ItemInstanceId] = item;
        // Despite its name, the flag also covers account-wide items that were found on a
        // character.
        if (addAnimals)
            Announce(item, owner);
        onComplete?.Invoke(item);
    }

    /// <summary>
    /// Files without announcing: no animal event is raised and no move to the account is prepared.
    /// </summary>
    public static void BuildLocalInventory(IEnumerable<ItemInstance> items, string characterID = Player)
    {
        foreach (var item in items)
            SortNewItem(item, characterID);
    }

    /// <summary>Files every character's items once the catalog is in, then tells whoever waits for them, once.</summary>
    public static void BuildCharacterInventories(List<CharacterInventory> inventories)
    {
        if (!CatalogManager.loaded)
        {
            void Deferred()
            {
                // Unsubscribes before building, so a later catalog load cannot file the same items
                // a second time.
                CatalogManager.OnLoaded -= Deferred;
                BuildCharacterInventories(inventories);
            }

            CatalogManager.OnLoaded += Deferred;
            return;
        }

        foreach (var inventory in inventories)
        {
            foreach (var item in inventory.Items)
                SortNewItem(item, inventory.CharacterId, addAnimals: true);
        }

        // The handlers are taken out and the field cleared before the call, so one that subscribes
        // during the raise is kept for a later build instead of being lost.
        var loaded = My.onCharacterInventoryLoaded;
        My.onCharacterInventoryLoaded = null;
        loaded?.Invoke();
        // Has to come before the late callbacks: SetCharacterData tests this flag again and would
        // only subscribe once more if it were still false.
        My.charactersInventoriesLoaded = true;
        var late = My.onCharacterInventoryLoadedLate;
        My.onCharacterInventoryLoadedLate = null;
        late?.Invoke();
    }

    /// <summary>Refreshes the balances from the current character's inventory; its items are not used.</summary>
    public static void GetCharacterInventory(Action? otherAction = null) =>
        Backend.Send(
            new InventoryRequest(IdentityInfo.CurrentCharacterID),
            answer =>
            {
                // Balances are set before otherAction runs, so that it can read the new ones.
                CurrencyInventory.Setup(answer.Currencies);
                otherAction?.Invoke();
            },
            error => NetFramework.NetworkManager.BackendError(error, () => GetCharacterInventory(otherAction)));

    /// <summary>
    /// Works on the current character only, and throws if that character has no inventory or no
    /// group for the item's class.
    /// </summary>
    public static void RemoveItemLocally(ItemInstance item)
    {
        CurrentCharactersInventories[item.ItemClass].Remove(item);
        CurrentCharacterStack.Remove(item.ItemInstanceId);
    }

    /// <summary>Forgets an item of the player's own inventory, once the server has taken it back.</summary>
    public static void ForgetPlayerItem(ItemInstance item)
    {
        // Each lookup tolerates a missing owner or class, so forgetting an item that was never
        // filed does nothing.
        My.itemInventories.GetValueOrDefault(Player)?.GetValueOrDefault(item.ItemClass)?.Remove(item);
        My.itemStacks.GetValueOrDefault(Player)?.Remove(item.ItemInstanceId);
    }

    /// <summary>
    /// Handles the two kinds of item that need more than filing: animals, which listeners hear
    /// about, and account-wide classes on a character, which are to move to the account.
    /// </summary>
    private static void Announce(ItemInstance item, string owner)
    {
        if (item.ItemClass == nameof(ItemClasses.Animal))
        {
            if (My.charactersInventoriesLoaded)
            {
                My.onAnimalAdded?.Invoke(item);
                return;
            }

            // During the first build the event is held back, so listeners find all characters'
            // items filed, not just those read so far.
            void Later()
            {
                My.onCharacterInventoryLoaded -= Later;
                My.onAnimalAdded?.Invoke(item);
            }

            My.onCharacterInventoryLoaded += Later;
        }
        else if (AccountWideClasses.Contains(item.ItemClass) && owner != Player)
        {
            if (My.idsToMove.TryGetValue(owner, out var ids))
            {
                // The move registered for the owner's first such item shares this list. Three pets
                // found on one character during the build thus leave in a single call with three
                // ids.
                ids.Add(item.ItemInstanceId);
                return;
            }

            My.idsToMove[owner] = ids = [item.ItemInstanceId];
            void MoveToAccount()
            {
                // BuildCharacterInventories has already cleared the handlers by the time it calls
                // this one, so removing it again there is harmless.
                My.onCharacterInventoryLoaded -= MoveToAccount;
                MoveItemsToPlayer(ids, owner);
            }

            My.onCharacterInventoryLoaded += MoveToAccount;
        }
    }
}

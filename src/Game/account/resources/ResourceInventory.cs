using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// What each character has gathered. Every change is saved on the device at once and uploaded at most once in 30 s;
/// at login the device's copy wins over the backend's, unless staff forced a reload.
/// </summary>
public static class ResourceInventory
{
    public const string ResourceKey = "Resources";

    private const float UploadWindow = 30;

    private sealed class State
    {
        public readonly Dictionary<string, Dictionary<ResourceNames, int>> resources = [];
        public readonly Dictionary<string, bool> runningSave = [];
        public readonly Dictionary<string, int> windows = [];
        public bool flushHooked;
        public Action<ResourceNames, int>? onResourceCollected;
        public bool forceServer;
    }

    private static State My => Runtime.Local<State>();

    public static Dictionary<string, Dictionary<ResourceNames, int>> resources => My.resources;

    public static Dictionary<string, bool> RunningSave => My.runningSave;

    public static ref bool forceServer => ref My.forceServer;

    public static event Action<ResourceNames, int>? onResourceCollected
    {
        add => My.onResourceCollected += value;
        remove => My.onResourceCollected -= value;
    }

    private static string Current => IdentityInfo.CurrentCharacterID;

    private static string LocalKey => Current + ResourceKey;

    public static int GetResourceAmount(ResourceNames name) => My.resources.GetValueOrDefault(Current)?.GetValueOrDefault(name) ?? 0;

    public static void AddResource(ResourceNames name, int amount, bool collected = false)
    {
        if (!My.resources.TryGetValue(Current, out var held))
            My.resources[Current] = held = [];
        held[name] = Math.Max(0, held.GetValueOrDefault(name) + amount);
        if (collected)
            My.onResourceCollected?.Invoke(name, amount);
        EnumeratorObject.DDOLInstance.StartRoutine(SendAfter(Current));
    }

    public static void SubtractResource(ResourceNames name, int amount) => AddResource(name, -amount);

    public static void SaveLocal()
    {
        Preferences.SetString(LocalKey, Write(My.resources.GetValueOrDefault(Current) ?? []));
        Preferences.Save();
    }

    /// <summary>
    /// The first change of a quiet time opens a 30 s window; one upload carries everything changed in it. A window still
    /// open when the game is paused or closed is uploaded then, so that the backend is not left behind the device.
    /// </summary>
    public static IEnumerator<Wait> SendAfter(string characterID)
    {
        SaveLocal();
        if (My.runningSave.GetValueOrDefault(characterID))
            yield break;

        My.runningSave[characterID] = true;
        HookFlushes();
        int window = My.windows[characterID] = My.windows.GetValueOrDefault(characterID) + 1;
        yield return Wait.Seconds(UploadWindow);
        // A pause or the quit may have sent this window already.
        if (My.windows.GetValueOrDefault(characterID) == window)
            Upload(characterID);
    }

    private static void Upload(string characterID)
    {
        My.runningSave[characterID] = false;
        My.windows[characterID] = My.windows.GetValueOrDefault(characterID) + 1;
        var held = My.resources.GetValueOrDefault(characterID) ?? [];
        NetworkManager.SaveCharacterData(ResourceKey, Write(held), characterID);
    }

    private static void SendOpenWindows()
    {
        foreach (var (characterID, waiting) in My.runningSave.ToList())
        {
            if (waiting)
                Upload(characterID);
        }
    }

    private static void HookFlushes()
    {
        if (My.flushHooked)
            return;

        My.flushHooked = true;
        EnumeratorObject.DDOLInstance.onPaused.Add(SendOpenWindows);
        Runtime.Current.Quitting += SendOpenWindows;
    }

    public static void LoadResourcesPlayerData(DataResult? result = null)
    {
        if (result is null)
        {
            NetworkManager.LoadCharacterData(ResourceKey, answer => LoadResourcesPlayerData(answer));
            return;
        }

        var character = result.CharacterId ?? Current;
        if (result.Data.GetValueOrDefault(ResourceKey)?.Value is { } stored)
        {
            My.resources[character] = Read(stored);
        }
        else
        {
            CrashReports.Record("Didn't load a resourceKey");
            My.resources[character] = [];
        }

        var forced = My.forceServer;
        if (!forced)
            SanityCheckLocal();
        My.forceServer = false;
        HandleLegacyResources();
        foreach (var name in My.resources[character].Keys.ToList())
            My.resources[character][name] = Math.Abs(My.resources[character][name]);

        // The device's copy is replaced by what the backend gave, or it would win again at the next login.
        if (forced)
            SaveLocal();
    }

    public static void SanityCheckLocal()
    {
        if (Preferences.Has(LocalKey))
            My.resources[Current] = Read(Preferences.GetString(LocalKey));
    }

    /// <summary>Older accounts hold resources as items; they become amounts, and the items go.</summary>
    public static void HandleLegacyResources()
    {
        if (ItemInventory.StackOf(Current) is null || !ItemInventory.CurrentCharactersInventories.TryGetValue("Resource", out var legacy))
            return;

        var items = legacy.ToList();
        foreach (var item in items)
            LoadResource(item);
        if (items.Count > 0)
            ItemInventory.RevokeCharacterItems([.. items.Select(item => item.ItemInstanceId)]);
    }

    public static void LoadResource(ItemInstance item)
    {
        CrashReports.Record("Loading Resources from item inventory");
        if (item.ItemClass != "Resource")
            return;

        var name = Enum.Parse<ResourceNames>(item.ItemId);
        AddResource(name, item.RemainingUses ?? throw new InvalidOperationException($"Resource item {item.ItemInstanceId} has no count"));
    }

    /// <summary>Moonstones that skip the rest of a wait: the smallest whole number not below twice the root of the minutes.</summary>
    public static int GemsVTime(float minutes) => minutes <= 0 ? 0 : (int)MathF.Ceiling(2 * MathF.Sqrt(minutes));

    /// <summary>Stored with the resources' numbers as keys, for example {"0": 12, "3": 5}.</summary>
    private static string Write(Dictionary<ResourceNames, int> held) =>
        JsonConvert.SerializeObject(held.ToDictionary(entry => ((int)entry.Key).ToString(System.Globalization.CultureInfo.InvariantCulture), entry => entry.Value));

    private static Dictionary<ResourceNames, int> Read(string json) =>
        (JsonConvert.DeserializeObject<Dictionary<string, int>>(json) ?? []).ToDictionary(entry => Enum.Parse<ResourceNames>(entry.Key), entry => entry.Value);
}

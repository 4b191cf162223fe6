using TovanGames.Companions;

namespace TovanGames;

/// <summary>
/// Makes the companions in the world: the local player's own (every owned one in the den), the ones newly obtained,
/// other players' from the bytes of their spawn packet, and stand-ins for previews.
/// </summary>
public sealed class CompanionSpawner
{
    private readonly Dictionary<CompanionData, Companion> _spawnedCompanions = [];
    private CompanionOwner? _playerOwner;

    private sealed class Holder
    {
        public CompanionSpawner? _instance;
    }

    private CompanionSpawner()
    {
        // A new companion comes at once only in the den, where it idles; anywhere else it has no owner yet and would go again
        // in its own set-up, so it waits for the next spawn of the player's companions.
        CompanionDatabase.PlayerCompanions.OnUpdated += record =>
        {
            if (RoomManager.IsDen)
                SpawnPlayer(record, null);
        };
        // The companions stand in the place they were made for; once it has gone, so have they, and they are let go of.
        Scenes.SceneUnloaded += _ =>
        {
            foreach (var (data, companion) in _spawnedCompanions.ToArray())
            {
                if (!companion.Exists())
                    _spawnedCompanions.Remove(data);
            }

            if (!_playerOwner.Exists())
                _playerOwner = null;
        };
    }

    private static Holder My => Runtime.Local<Holder>();

    public static CompanionSpawner Instance => My._instance ??= new CompanionSpawner();

    public static CompanionDatabase Database => CompanionDatabase.Instance;

    public CompanionOwner? PlayerOwner => _playerOwner.Exists() ? _playerOwner : _playerOwner = CompanionOwner.LocalPlayer;

    /// <summary>In the open world the equipped ones follow; in the den every owned companion comes, the rest idling there.</summary>
    public void SpawnLocalPlayerCompanions()
    {
        foreach (var record in CompanionDatabase.PlayerCompanions.ToList())
        {
            if (!record.Equipped && !RoomManager.IsDen)
                continue;
            SpawnPlayer(record, record.Equipped ? PlayerOwner : null);
        }
    }

    public Companion? SpawnPlayer(CompanionData data, CompanionOwner? owner)
    {
        if (GetSpawned(data) is { } existing)
            return existing;
        var spawned = Spawn(data, owner);
        if (spawned is not null)
            _spawnedCompanions[data] = spawned;
        return spawned;
    }

    public Companion? GetSpawned(CompanionData data) => _spawnedCompanions.TryGetValue(data, out var companion) && companion.Exists() ? companion : null;

    public Companion? Spawn(CompanionData data, CompanionOwner? owner)
    {
        if (data.Scriptable.template is not { } template)
        {
            Log.Error("The companion " + data.Scriptable.name + " has no world template.");
            return null;
        }

        var parent = InstancedSpawnArea.Area;
        var companion = owner.Exists()
            ? template.Instantiate(owner.Transform.Position, owner.Transform.Rotation, parent)
            : template.Instantiate(parent);
        companion.Initialise(data, owner);
        return companion;
    }

    public void SpawnNonLocalPlayerCompanions(byte[] compressedList, CompanionOwner owner) =>
        SpawnNonLocalPlayerCompanions([.. CompanionDatabase.CompressedToNetworkData(compressedList)], owner);

    public void SpawnNonLocalPlayerCompanions(CompanionNetworkedData[] networkedData, CompanionOwner owner)
    {
        foreach (var record in CompanionDatabase.NetworkedDataToCompanions(networkedData).ToList())
            Spawn(record, owner);
    }

    public Companion? SpawnDummy(CompanionScriptable scriptable, CompanionOwner? owner) =>
        Spawn(CompanionDatabase.CreateDummy(scriptable, 0, 1, false), owner);

    public void ToggleVisibilityAll(bool visible)
    {
        foreach (var companion in _spawnedCompanions.Values)
        {
            if (companion.Exists())
                companion.ToggleVisibility(visible);
        }
    }
}

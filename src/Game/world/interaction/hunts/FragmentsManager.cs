using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// The daily shard hunt: every server day thirty shards lie at places drawn from a fixed set of spawn points, the draw
/// seeded with the day, and each animal type of the account hunts its own thirty. With all found, the player claims one
/// silver chest a day; the claim is written on the backend before the chest is granted.
/// </summary>
public class FragmentsManager : Component
{
    public const int DAILY_FRAGMENTS = 30;
    public const string PrefsKey = "FragmentsData";
    public const string ClaimKey = "Fragment";

    /// <summary>The device's record of the hunt: per animal type, the draw indices found today and the last day claimed.</summary>
    public sealed class LocalData
    {
        public sealed class AnimalData
        {
            public List<int> Found = [];
            public int LastDayClaimed;
        }

        public int LastDayPlayed;
        public Dictionary<int, AnimalData> Animals = [];

        public AnimalData GetAnimal(AnimalTypes animal)
        {
            if (!Animals.TryGetValue((int)animal, out var data))
                Animals[(int)animal] = data = new AnimalData();
            return data;
        }
    }

    public required Prefab<Fragment> shardTemplate;
    public bool HasClaimed;
    public readonly List<Vector3> FoundLocations = [];
    public int seed;
    public readonly List<FragmentSpawnPoint> spawnPoints = [];
    public readonly List<Fragment> placedShards = [];

    private Routine? resetCheck;
    private LocalData? localData;

    public static FragmentsManager? Instance => Singleton<FragmentsManager>.Current;

    private static AnimalTypes Animal => Game.CurrentAnimal;

    public int FragmentsCollected => GetTotalCollected(Animal);

    public int FragmentsRemaining => DAILY_FRAGMENTS - FragmentsCollected;

    public bool CollectedAll => FragmentsCollected == DAILY_FRAGMENTS;

    public static TimeSpan TimeUntilReset => BackendTimeProvider.TimeUntilTomorrow;

    protected override void OnCreated() => Singleton<FragmentsManager>.Claim(this);

    public int GetTotalCollected(AnimalTypes animal) => LoadLocalData().GetAnimal(animal).Found.Count;

    public static Reward GetReward() => new ChestReward(new SilverChest(), 1);

    public void Add(FragmentSpawnPoint point)
    {
        if (!spawnPoints.Contains(point))
            spawnPoints.Add(point);
    }

    public void Remove(FragmentSpawnPoint point) => spawnPoints.Remove(point);

    /// <summary>Each entry into the open world: the day's shards are placed, and the day's change watched from then on.</summary>
    public void OnLoadedIntoWorld()
    {
        resetCheck ??= StartRoutine(ResetCheck());
        SetupWorld();
    }

    public void SetupWorld()
    {
        CheckReset();
        FoundLocations.Clear();
        var data = LoadLocalData();
        data.LastDayPlayed = seed = BackendTimeProvider.CurrentDay;
        HasClaimed = data.GetAnimal(Animal).LastDayClaimed == seed;
        SaveLocalData();
        if (!HasClaimed)
            SpawnFragments();
    }

    public bool CheckReset()
    {
        if (BackendTimeProvider.CurrentDay == LoadLocalData().LastDayPlayed)
            return false;

        Clear();
        return true;
    }

    private IEnumerator<Wait> ResetCheck()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            if (CheckReset())
                SetupWorld();
        }
    }

    public void Clear()
    {
        FoundLocations.Clear();
        LoadLocalData().Animals.Clear();
        SaveLocalData();
        foreach (var shard in placedShards)
        {
            if (shard.Exists())
                shard.Entity.Destroy();
        }

        placedShards.Clear();
        HasClaimed = false;
    }

    /// <summary>The same day and the same spawn points in the same order always give the same places.</summary>
    public void SpawnFragments()
    {
        if (spawnPoints.Count < DAILY_FRAGMENTS)
        {
            Log.Warning("Number of fragments to spawn exceeds spawn points");
            return;
        }

        foreach (var shard in placedShards)
        {
            if (shard.Exists())
                shard.Entity.Destroy();
        }

        placedShards.Clear();
        var random = new Rng(seed);
        var left = new List<FragmentSpawnPoint>(spawnPoints);
        var found = LoadLocalData().GetAnimal(Animal).Found;
        for (int i = 0; i < DAILY_FRAGMENTS; i++)
        {
            int drawn = random.Range(0, left.Count);
            var point = left[drawn];
            left.RemoveAt(drawn);
            if (found.Contains(i))
            {
                FoundLocations.Add(point.Transform.Position);
                continue;
            }

            var shard = shardTemplate.Instantiate(point.Transform.Position, Quaternion.Identity, InstancedSpawnArea.Area);
            shard.ID = i;
            placedShards.Add(shard);
        }
    }

    /// <summary>Records a touched shard; one not placed today, or one past the thirtieth, counts for nothing.</summary>
    public bool OnCollected(Fragment fragment)
    {
        if (!placedShards.Contains(fragment) || FragmentsRemaining <= 0)
            return false;

        placedShards.Remove(fragment);
        FoundLocations.Add(fragment.Transform.Position);
        LoadLocalData().GetAnimal(Animal).Found.Add(fragment.ID);
        SaveLocalData();
        return true;
    }

    /// <summary>Claims today's chest: the day is written on the backend first, so a chest is never granted twice for one day.</summary>
    public void TryClaim(Action<List<Reward>>? onSuccess, Action<string>? onFailed)
    {
        int day = LoadLocalData().LastDayPlayed;
        if (!CollectedAll)
        {
            onFailed?.Invoke("Can only claim when all pieces have been collected");
            return;
        }

        NetworkManager.LoadCharacterData(ClaimKey, result =>
        {
            int claimed = result.Data.TryGetValue(ClaimKey, out var record) && int.TryParse(record.Value, out var stored) ? stored : 0;
            if (claimed == day)
            {
                onFailed?.Invoke("You have already claimed these rewards");
                return;
            }

            NetworkManager.SaveCharacterData(ClaimKey, day.ToString(System.Globalization.CultureInfo.InvariantCulture), Success: _ =>
            {
                HasClaimed = true;
                LoadLocalData().GetAnimal(Animal).LastDayClaimed = day;
                SaveLocalData();
                RewardGranter.Grant(GetReward(), granted => onSuccess?.Invoke(granted));
            });
        });
    }

    // Developer operations; no player path reaches them.
    public void LogFragmentsCollected(AnimalTypes animal)
    {
        var found = LoadLocalData().GetAnimal(animal).Found;
        Log.Info("Fragments collected: " + found.Count);
        Log.Info("Fragment IDs: " + string.Join(' ', found));
    }

    public void CollectFragment()
    {
        if (placedShards.FirstOrDefault(shard => shard.Exists()) is not { } shard)
        {
            Log.Info("No fragments spawned");
            return;
        }

        shard.OnLocalPlayerTouched();
    }

    public void LogLastClaimedDay() => Log.Info("Last claimed day: " + LoadLocalData().GetAnimal(Animal).LastDayClaimed);

    public void LogSeed() => Log.Info("Fragment Seed: " + seed);

    public void SetSeed(int newSeed) => seed = newSeed;

    public void LogResetTime() => Log.Info("Time until reset: " + TimeUntilReset);

    public void TestTryClaim()
    {
        FullscreenLoader.Instance?.Show("Please wait...");
        TryClaim(granted =>
        {
            FullscreenLoader.Instance?.Hide();
            ChestsManager.OpenAllWithFullUIFlow("Fragments Test", null);
        }, failure =>
        {
            FullscreenLoader.Instance?.Hide();
            TutorialDialogue.Instance?.ShowMessage(failure, null);
        });
    }

    public LocalData LoadLocalData()
    {
        if (localData is not null)
            return localData;

        try
        {
            var stored = PrefsExtensions.GetAccountString(PrefsKey);
            localData = stored.Length > 0 ? JsonConvert.DeserializeObject<LocalData>(stored) : null;
        }
        catch (JsonException)
        {
            localData = null;
        }

        return localData ??= new LocalData();
    }

    public void SaveLocalData() => PrefsExtensions.SetAccountString(PrefsKey, JsonConvert.SerializeObject(LoadLocalData()));
}

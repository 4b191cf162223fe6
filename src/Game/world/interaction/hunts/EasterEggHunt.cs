/*
 * Runs the egg hunt from the local player's spawn in the open world. OnStarted waits for that
 * spawn, then Setup loads the found eggs, places the rest and starts a routine that repeats both
 * after the day changes. A touched egg goes to OnTouchedEgg, which records and saves it and starts
 * the claim when none remain. The claim passes from writeClaim to the grant through callbacks,
 * with claiming held in between. Found eggs are stored as indexes into allSpawnLocations, so the
 * order of that list must hold for the whole day.
 */
using System.Globalization;
using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// The egg hunt: every server day twenty eggs lie in the open world, the first always at the same place and the others
/// drawn with the day as seed. Found eggs are kept on the device and marked on the map; the twentieth grants a silver
/// chest, once a day, after the day is written to the player data.
/// </summary>
public sealed class EasterEggHunt : Component
{
    public const int TOTAL_TO_FIND = 20;
    public const string PLAYER_DATA_KEY = "EasterHunt";
    public const string FoundKey = "FoundEggsIndexes";
    public const string SeenKey = "SeenEasterEggExplanation";

    public required Transform spawnLocationsRoot;
    public required Transform startingSpawn;
    public required Prefab<EasterEgg> eggTemplate;
    public required Prefab<MapEgg> mapEggTemplate;

    public readonly List<Transform> allSpawnLocations = [];
    public readonly List<EasterEgg> spawnedEggs = [];
    /// <summary>
    /// Positions in allSpawnLocations, not the order of drawing; 0 stands for startingSpawn.
    /// </summary>
    public List<int> foundIndexes = [];
    public readonly List<MapEgg> mapEggs = [];

    /// <summary>How a claim is written: the player data by default.</summary>
    public Action<int, Action?, Action<BackendFailure>?> writeClaim = SetLastDayClaimed;

    private Routine? refresh;
    /// <summary>
    /// True from the sending of a claim until its chest is granted or the write is refused, so a
    /// second placing or touch cannot send another.
    /// </summary>
    private bool claiming;

    /// <summary>The device's record of the eggs found on one day.</summary>
    public sealed class LocalSave
    {
        public int Day;
        public List<int> FoundIndexes = [];
    }

    public static EasterEggHunt? Instance => Singleton<EasterEggHunt>.Current;

    public static int Day => BackendTimeProvider.CurrentDay;

    public static TimeSpan TimeLeft => BackendTimeProvider.TimeUntilTomorrow;

    public static bool SeenExplanation
    {
        get => Preferences.GetInt(SeenKey) != 0;
        set => Preferences.SetInt(SeenKey, value ? 1 : 0);
    }

    /// <summary>
    /// A missing or unreadable entry counts as day 0.
    /// </summary>
    public static int LastDayClaimed =>
        DataManager.HasPlayerKey(PLAYER_DATA_KEY, out var value) && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var day) ? day : 0;

    public static bool HasClaimedToday => LastDayClaimed == Day;

    /// <summary>
    /// Once the day is claimed the backend's word outranks the device's list, so a device with no
    /// saved eggs still reports 20.
    /// </summary>
    public int TotalFound => HasClaimedToday ? TOTAL_TO_FIND : foundIndexes.Count;

    public int TotalRemaining => HasClaimedToday ? 0 : Math.Max(0, TOTAL_TO_FIND - foundIndexes.Count);

    /// <summary>Writes the day of a claim; the completion runs once the backend has it, the failure when it refused.</summary>
    public static void SetLastDayClaimed(int day, Action? completion, Action<BackendFailure>? failed = null)
    {
        var text = day.ToString(CultureInfo.InvariantCulture);
        Backend.Send(new UpdateDataRequest(new() { [PLAYER_DATA_KEY] = text }, null, DataPermission.Private), _ =>
        {
            // The local copy changes after the backend has answered, and before the completion
            // runs, so HasClaimedToday does not turn true on a write that was refused.
            DataManager.playerData[PLAYER_DATA_KEY] = text;
            completion?.Invoke();
        }, failed);
    }

    protected override void OnStarted()
    {
        if (PlayerReferences.LocalPlayer is { } player)
            StartWhenInWorld(player);
        else if (PlayerSpawner.instance is { } spawner)
            spawner.OnPlayerSpawned += StartWhenInWorld;
    }

    protected override void OnDestroyed()
    {
        if (PlayerSpawner.instance is { } spawner)
            spawner.OnPlayerSpawned -= StartWhenInWorld;
        RemoveMapEggs();
    }

    private void StartWhenInWorld(PlayerReferences player)
    {
        // The handler serves one spawn. When OnStarted called it directly there is no
        // subscription, and the removal does nothing.
        if (PlayerSpawner.instance is { } spawner)
            spawner.OnPlayerSpawned -= StartWhenInWorld;
        if (!this.Exists() || !RoomManager.IsWorld || RoomManager.IsTutorial)
            return;
        Singleton<EasterEggHunt>.Current = this;
        Setup();
    }

    public void Setup()
    {
        LoadFound();
        SpawnAllEggs();
        // A repeated Setup places the eggs anew but keeps the routine already running.
        refresh ??= StartRoutine(DailyRefresh());
    }

    public void LoadFound()
    {
        // Emptied first, so that a missing record, one of another day and one that cannot be
        // parsed all start the day with nothing found.
        foundIndexes = [];
        var stored = Preferences.GetString(FoundKey);
        if (stored.Length == 0)
            return;
        try
        {
            if (JsonConvert.DeserializeObject<LocalSave>(stored) is { } save && save.Day == Day)
                foundIndexes = save.FoundIndexes ?? [];
        }
        catch (JsonException error)
        {
            Log.Error("Error loading history of found eggs " + error.Message);
        }
    }

    public void SaveFound() => Preferences.SetString(FoundKey, JsonConvert.SerializeObject(new LocalSave { Day = Day, FoundIndexes = foundIndexes }));

    public void SpawnAllEggs()
    {
        // The old eggs and markers go before the check for a claim, so a day already claimed
        // leaves the world and the map empty.
        foreach (var egg in spawnedEggs)
        {
            if (egg.Exists())
                egg.Entity.Destroy();
        }

        spawnedEggs.Clear();
        RemoveMapEggs();
        if (HasClaimedToday)
            return;

        var random = new Rng(Day);
        BuildSpawnLocations();
        var left = new List<Transform>(allSpawnLocations);
        // With fewer than twenty locations the loop ends when they run out.
        for (var i = 0; i < TOTAL_TO_FIND && left.Count > 0; i++)
        {
            // Drawn in the first round too, though startingSpawn is used there. Skipping that draw
            // would shift the random sequence and move the other eggs of the day.
            var drawn = random.Range(0, left.Count);
            var location = i == 0 ? startingSpawn : left[drawn];
            // Taken from the copy so that no entry is drawn twice, while allSpawnLocations keeps
            // the indexes that foundIndexes refers to. With 50 entries, the second round draws
            // among 49.
            left.Remove(location);
            if (foundIndexes.Contains(allSpawnLocations.IndexOf(location)))
                SpawnMapEgg(location.Position);
            else
                SpawnEgg(location);
        }

        // A claim that the backend refused earlier is made again, so that the day's chest is not lost.
        if (TotalRemaining == 0)
            TryClaim();
    }

    public void SpawnEgg(Transform location)
    {
        var egg = eggTemplate.Instantiate(InstancedSpawnArea.Area, made => made.Spawn = location);
        egg.OnPlayerEnter = () => OnTouchedEgg(egg);
        spawnedEggs.Add(egg);
        // The egg floats one unit above its location; the map marker uses the location itself.
        egg.Transform.Position = location.Position + Vector3.UnitY;
    }

    public void SpawnMapEgg(Vector3 position)
    {
        var marker = MapUIManager.Add(mapEggTemplate);
        marker.eggWorldPosition = position;
        mapEggs.Add(marker);
    }

    public void OnTouchedEgg(EasterEgg egg)
    {
        if (!SeenExplanation)
        {
            TutorialDialogue.Instance?.ShowMessage(new StringParams(
                "There are {[A]} easter eggs scattered around the Wilderlands everyday! Find them all for a reward!",
                TOTAL_TO_FIND.ToString(CultureInfo.InvariantCulture)), null);
            SeenExplanation = true;
        }

        egg.OnCollected();
        if (egg.Spawn is { } location)
        {
            SpawnMapEgg(location.Position);
            var index = allSpawnLocations.IndexOf(location);
            // Each index is entered once, because the length of this list is the number of eggs
            // found. A location not in the list gives -1 and is left out.
            if (index >= 0 && !foundIndexes.Contains(index))
                foundIndexes.Add(index);
        }

        spawnedEggs.Remove(egg);
        // Saved before the claim: if the write is refused, the next placing loads all twenty again
        // and can retry.
        SaveFound();
        // With 19 found, the twentieth leaves 0 and claims; the seventh leaves 13 and shows 7/20.
        if (TotalRemaining == 0)
            TryClaim();
        else
            InfoHandler.ShowInfo("Eggs Found {[A]}/{[B]}", TotalFound.ToString(CultureInfo.InvariantCulture), TOTAL_TO_FIND.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Writes today as claimed, then grants the chest. A refused write hides the loader and leaves the day open, so the
    /// next placing claims again.
    /// </summary>
    private void TryClaim()
    {
        if (claiming)
            return;
        // TotalRemaining is also 0 after a claim, so an egg touched later the same day ends here
        // with a message and no second chest.
        if (HasClaimedToday)
        {
            TutorialDialogue.Instance?.ShowMessage("You have already claimed the easter egg hunt reward for today.", null);
            return;
        }

        claiming = true;
        FullscreenLoader.Instance?.Show("Granting reward...");
        writeClaim(Day, () =>
        {
            // The egg hunt's chest may give an animal of any type the player has, not only of the one played.
            RewardGranter.Grant(new ChestReward(new SilverChest(), 1), _ =>
            {
                claiming = false;
                FullscreenLoader.Instance?.Hide();
                // Marks the last unopened silver chest in the list, before the opening flow below
                // gets to it.
                ChestsManager.AllUnopenedOfType<SilverChest>().LastOrDefault()?.SetAnimalRewardsToBeAnyType(true);
                ChestsManager.OpenAllWithFullUIFlow("Easter Hunt", null);
            });
        }, failure =>
        {
            claiming = false;
            FullscreenLoader.Instance?.Hide();
            Log.Error("The egg hunt's claim was not written: " + failure.Report);
        });
    }

    public void LogDebug()
    {
        Log.Info("Total found: " + TotalFound);
        Log.Info("Total remaining: " + TotalRemaining);
        Log.Info("Day: " + Day);
        Log.Info("Claimed: " + HasClaimedToday);
    }

    public void TeleportToEgg()
    {
        if (spawnedEggs.Count == 0)
        {
            Log.Info("No eggs remaining");
            return;
        }

        // Draws from GameRandom, apart from the day's seeded sequence, so using this does not
        // change where eggs lie.
        var egg = spawnedEggs[GameRandom.Range(0, spawnedEggs.Count)];
        PlayerReferences.LocalPlayer?.Transform.Position = egg.Transform.Position + new Vector3(0, 4, -4);
    }

    /// <summary>
    /// Lists startingSpawn first, then the active descendants of the root, each parent before its
    /// children; an inactive one is skipped with all below it. For a root holding A (with child A1)
    /// and B, the indexes are start 0, A 1, A1 2, B 3; with A inactive, B becomes 1. Reordering or
    /// switching these objects therefore changes both the day's draw and the meaning of saved
    /// indexes.
    /// </summary>
    private void BuildSpawnLocations()
    {
        allSpawnLocations.Clear();
        allSpawnLocations.Add(startingSpawn);
        void Walk(Transform parent)
        {
            foreach (var child in parent.Children)
            {
                if (!child.Entity.IsActiveInScene)
                    continue;
                allSpawnLocations.Add(child);
                Walk(child);
            }
        }

        Walk(spawnLocationsRoot);
    }

    private void RemoveMapEggs()
    {
        foreach (var marker in mapEggs)
            MapUIManager.Destroy(marker);
        mapEggs.Clear();
    }

    private IEnumerator<Wait> DailyRefresh()
    {
        while (true)
        {
            // The extra second carries the wait past the turn of the day, so that LoadFound sees
            // the new Day and drops yesterday's record. The time left is read afresh each round.
            yield return Wait.Seconds((float)TimeLeft.TotalSeconds + 1);
            LoadFound();
            SpawnAllEggs();
        }
    }
}

using Newtonsoft.Json;
using TovanGames.NetFramework;
using TovanGames.Tutorial;

namespace TovanGames;

/// <summary>
/// Keeps the tutorial's saved progress: each sequence's name and the task it resumes at, "Initial" being the main one. The
/// rest of the game asks it whether the tutorial is done; in a tutorial scene it also hides the tutorial's interface while
/// the settings page is open, and it holds the two free job skips of a new player.
/// </summary>
public sealed class TutorialManager : Component
{
    public const string ProgressKey = "TutorialProgress";
    public const string FreeSkipsKey = "FreeSkips";
    public const string InitialSequence = "Initial";

    /// <summary>Tasks of "Initial" played in the tutorial room, and in the whole initial tutorial.</summary>
    public const int TotalTutorialSceneSteps = 7, TotalInitialTutorialSteps = 8;

    /// <summary>The main sequence's index once it is finished, whatever its length; the skip writes it.</summary>
    public const int Finished = 100;

    public const string SkippedBreedingMessage = "You [highlight]skipped[-] the breeding time and the cub can now be [highlight]collected![-]";
    public const string SkippedGrowingMessage = "You [highlight]skipped[-] the growing time and your cub is now [highlight]fully grown![-]";

    /// <summary>Follows the struck-out cost on a job's finish button while the free skip still holds.</summary>
    public const string FreeSkipLabel = " Free!";

    private const string StartedNewTutorialKey = "StartedNewTutorial";

    private sealed class State
    {
        public bool isTutorial;
        public bool forceTutorialComplete;
        public bool openWorldLessonsHeld;
        public bool openingLessonsHeld;
        public HashSet<string>? _skippedCache;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The sequence that the dialogue's skip acts on.</summary>
    public TutorialSequence? activeSequence;

    public TutorialDireWolf? _direWolf;
    private bool _isHiding;
    private MenuSystem? _menu;

    /// <summary>The player's own animal lies dead: the lesson waits, out of sight, until it stands up again.</summary>
    private bool _fallen;
    private Animal? _watched;

    /// <summary>A task of "Initial" completed, with its index; 99 when "Initial" was skipped.</summary>
    public event Action<int>? OnInitialStepCompleted;

    /// <summary>True hides the tutorial's interface, false shows it again.</summary>
    public event Action<bool>? OnHideTutorial;

    public static TutorialManager? Instance => Singleton<TutorialManager>.Current;

    public static ref bool IsTutorial => ref My.isTutorial;

    public static ref bool _forceTutorialComplete => ref My.forceTutorialComplete;

    public static bool ForceTutorialComplete
    {
        get => My.forceTutorialComplete;
        set => My.forceTutorialComplete = value;
    }

    /// <summary>A developer's switch: the open world's and the den's later lessons keep still, as a test of something else wants.</summary>
    public static ref bool OpenWorldLessonsHeld => ref My.openWorldLessonsHeld;

    /// <summary>A developer's switch: a new cub goes straight to the tale, past the opening hunt and stealth lessons.</summary>
    public static ref bool OpeningLessonsHeld => ref My.openingLessonsHeld;

    public static bool StartedNewTutorial
    {
        get => Preferences.GetInt(StartedNewTutorialKey) != 0;
        set => Preferences.SetInt(StartedNewTutorialKey, value ? 1 : 0);
    }

    public bool IsHiding => _isHiding;

    /// <summary>Nothing holds the screen: no menu, no full-screen popup, no words of the dialogue box.</summary>
    public static bool ScreenIsFree =>
        MenuSystem.Instance is not { Showing: true } && FullScreenPopupManager.Instance is not { HasActivePopup: true }
        && TutorialDialogue.Instance is not { IsShowingDialogue: true };

    /// <summary>The player stands free for a lesson to begin: its animal is there, the screen is free and no lesson is under way.</summary>
    public static bool PlayerIsFree => PlayerReferences.LocalPlayer is not null && ScreenIsFree && !TutorialSequence.LessonUnderWay;

    /// <summary>The tutorial's interface is hidden now, for the settings page or while the player's own animal lies dead.</summary>
    public bool TutorialHidden => IsTutorial && (_isHiding || _fallen);

    public TutorialDireWolf? GetDireWolf() => _direWolf;

    /// <summary>The tutorial room's part of the initial tutorial is done.</summary>
    public static void TutorialSceneComplete(Action<bool> callback)
    {
        // The developer's switch past the tutorial passes its room too.
        if (ForceTutorialComplete)
        {
            callback(true);
            return;
        }

        InitialBeyond(TotalTutorialSceneSteps - 1, callback);
    }

    /// <summary>The whole initial tutorial is done, its last step outside the tutorial room included.</summary>
    public static void EntireInitialTutorialComplete(Action<bool> callback) => InitialBeyond(TotalInitialTutorialSteps - 1, callback);

    /// <summary>The player finished the older, longer tutorial.</summary>
    public static void CompletedOldTutorial(Action<bool> callback) => InitialBeyond(11, callback);

    /// <summary>The stored progress: each sequence's name and the index it resumes at; empty when none is stored.</summary>
    public static void GetSavedSequenceData(Action<Dictionary<string, int>> callback) =>
        NetworkManager.LoadPlayerData(ProgressKey, answer =>
        {
            var text = answer.Data.GetValueOrDefault(ProgressKey)?.Value;
            Dictionary<string, int>? progress = null;
            try
            {
                progress = text is null ? null : JsonConvert.DeserializeObject<Dictionary<string, int>>(text);
            }
            catch (JsonException)
            {
                Log.Error($"Unreadable tutorial progress: {text}");
            }

            callback(progress ?? []);
        });

    public static void SaveTutorialData(Dictionary<string, int> progress) => NetworkManager.SavePlayerData(ProgressKey, JsonConvert.SerializeObject(progress));

    /// <summary>Saves where every live sequence stands, keeping the entries of sequences not loaded now.</summary>
    public static void SaveTutorialData() => GetSavedSequenceData(progress =>
    {
        foreach (var sequence in TutorialSequence.sequenceList)
            progress[sequence.Entity.Name] = sequence.CurrentTask;
        SaveTutorialData(progress);
    });

    /// <summary>Sets the main sequence's index, keeping every other sequence's.</summary>
    public static void SaveInitialSceneToTask(int taskNumber) => GetSavedSequenceData(progress =>
    {
        progress[InitialSequence] = taskNumber;
        SaveTutorialData(progress);
    });

    /// <summary>Records the whole initial tutorial as finished, so that entering the world runs its start-up chain.</summary>
    public static void SkipTutorial() => SaveInitialSceneToTask(Finished);

    public void GetCurrentTaskForSequence(TutorialSequence sequence, Action<int> callback)
    {
        var name = sequence.Entity.Name;
        // With no account signed in there is no progress to read, and no tutorial to play.
        if (!BackendAuthenticationManager.loggedIn)
            return;
        if (name == InitialSequence && ForceTutorialComplete)
        {
            callback(Finished);
            return;
        }

        GetSavedSequenceData(progress => callback(progress.GetValueOrDefault(name)));
    }

    public void OnSequenceTaskComplete(TutorialSequence sequence, int task)
    {
        if (sequence.Entity.Name == InitialSequence)
            OnInitialStepCompleted?.Invoke(task);
    }

    public void RaiseInitialStepCompleted(int task) => OnInitialStepCompleted?.Invoke(task);

    public void SetHiding(bool isHiding)
    {
        if (!IsTutorial)
            return;

        _isHiding = isHiding;
        OnHideTutorial?.Invoke(isHiding || _fallen);
    }

    /// <summary>
    /// A lesson's words do not stand over the player's dead animal, nor can its buttons be pressed before the animal is back:
    /// they hide as it falls and come back, as they were, when it stands up.
    /// </summary>
    private void OnLocalDeath(bool dead)
    {
        _fallen = dead;
        if (IsTutorial)
            OnHideTutorial?.Invoke(_isHiding || _fallen);
    }

    private void WatchLocalAnimal(PlayerReferences player)
    {
        if (!this.Exists() || player.Animal is not { } animal || animal == _watched)
            return;

        _watched.OrNull()?.OnDeath -= OnLocalDeath;
        _watched = animal;
        animal.OnDeath += OnLocalDeath;
    }

    public void OnMenuHide()
    {
        if (_isHiding && IsTutorial)
            SetHiding(false);
    }

    public void OnMenuTabShown(MenuPages tab)
    {
        if (tab == MenuPages.Settings)
        {
            SetHiding(true);
            return;
        }

        if (_menu?.PreviousPageShown == MenuPages.Settings)
            SetHiding(false);
    }

    /// <summary>A new player's first breeding can be finished for free.</summary>
    public static bool CanSkipBreeding
    {
        get => CharacterManager.CurrentCharacterLevel <= 5 && !HasSkipValue("B");
        set
        {
            if (!value)
                SaveSkippedValue("B");
        }
    }

    /// <summary>A new player's first growing can be finished for free.</summary>
    public static bool CanSkipGrowing
    {
        get => CharacterManager.CurrentCharacterLevel <= 5 && !HasSkipValue("G");
        set
        {
            if (!value)
                SaveSkippedValue("G");
        }
    }

    public static bool CanDoSkipping() => CharacterManager.CurrentCharacterLevel < 6;

    public static bool HasSkipValue(string value) => GetSkippedValues().Contains(value);

    public static HashSet<string> GetSkippedValues()
    {
        if (My._skippedCache is { } cached)
            return cached;

        try
        {
            if (DataManager.playerData.TryGetValue(FreeSkipsKey, out var text) && JsonConvert.DeserializeObject<List<string>>(text) is { } list)
                return My._skippedCache = [.. list];
        }
        catch (JsonException)
        {
        }

        // Unread or unreadable: read again next time.
        return [];
    }

    public static void SaveSkippedValue(string value)
    {
        var skipped = GetSkippedValues();
        skipped.Add(value);
        My._skippedCache = skipped;
        NetworkManager.SavePlayerData(FreeSkipsKey, JsonConvert.SerializeObject(skipped));
    }

    protected override void OnCreated()
    {
        Singleton<TutorialManager>.Current = this;
        // A world looked at with no account signed in (a tool's) has no record to rewrite.
        if (ForceTutorialComplete && BackendAuthenticationManager.loggedIn)
            SaveInitialSceneToTask(Finished);
    }

    protected override void OnStarted()
    {
        TutorialDialogue.Instance?.AttachTutorialManager(this);
        // The analytics start with the cloud services, before any world and so before this manager: it has them hear
        // its steps once it is there, where the tutorial's progress would otherwise never reach them.
        Scenes.Find<AnalyticsEventLogger>()?.InitializeCallbacks();
        PlayerSpawner.instance?.OnPlayerExists(WatchLocalAnimal);
        Scenes.SceneUnloaded += OnSceneUnloaded;
        _menu = MenuSystem.Instance;
        if (_menu is null)
            return;

        _menu.OnClosed += OnMenuHide;
        _menu.onMenuShown += OnMenuTabShown;
    }

    /// <summary>
    /// A place built before the last one has gone can start while the last one's animal is still the player's: once that
    /// place unloads, its animal is let go of and the animal of the place that stays is watched instead.
    /// </summary>
    private void OnSceneUnloaded(Scene _)
    {
        if (!this.Exists() || _watched is null || _watched.Exists())
            return;
        _watched.OnDeath -= OnLocalDeath;
        _watched = null;
        PlayerSpawner.instance?.OnPlayerExists(WatchLocalAnimal);
    }

    protected override void OnDestroyed()
    {
        Scenes.SceneUnloaded -= OnSceneUnloaded;
        _watched.OrNull()?.OnDeath -= OnLocalDeath;
        if (_menu.OrNull() is not { } menu)
            return;

        menu.OnClosed -= OnMenuHide;
        menu.onMenuShown -= OnMenuTabShown;
    }

    private static void InitialBeyond(int steps, Action<bool> callback) =>
        GetSavedSequenceData(progress => callback(progress.TryGetValue(InitialSequence, out var task) && task > steps));
}

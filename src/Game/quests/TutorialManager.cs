using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>Whether the player is in the tutorial, and how far the tutorial scene went.</summary>
public static class TutorialManager
{
    public const string ProgressKey = "TutorialProgress";

    /// <summary>The tutorial scene has seven steps; more than six done means it is over.</summary>
    private const int TutorialSceneSteps = 6;

    private sealed class State
    {
        public bool isTutorial;
        public bool forceTutorialComplete;
    }

    private static State My => Runtime.Local<State>();

    public static ref bool IsTutorial => ref My.isTutorial;

    public static ref bool _forceTutorialComplete => ref My.forceTutorialComplete;

    /// <summary>The main sequence's index once it is finished, whatever its length; the skip writes it.</summary>
    public const int Finished = 100;

    /// <summary>The tutorial room's part of the initial tutorial is done.</summary>
    public static void TutorialSceneComplete(Action<bool> callback) => InitialBeyond(TutorialSceneSteps, callback);

    /// <summary>The whole initial tutorial is done, its last step outside the tutorial room included.</summary>
    public static void EntireInitialTutorialComplete(Action<bool> callback) => InitialBeyond(7, callback);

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

    /// <summary>Sets the main sequence's index, keeping every other sequence's.</summary>
    public static void SaveInitialSceneToTask(int taskNumber) => GetSavedSequenceData(progress =>
    {
        progress["Initial"] = taskNumber;
        SaveTutorialData(progress);
    });

    /// <summary>
    /// The skip of the whole tutorial, taken by every player while this build has no tutorial room: it is recorded as
    /// finished, so that entering the world runs its start-up chain.
    /// </summary>
    public static void SkipTutorial() => SaveInitialSceneToTask(Finished);

    private static void InitialBeyond(int steps, Action<bool> callback) => GetSavedSequenceData(progress => callback(progress.GetValueOrDefault("Initial") > steps));
}

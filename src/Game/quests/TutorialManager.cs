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

    /// <summary>Answers from the stored progress, a map of sequence name to steps done.</summary>
    public static void TutorialSceneComplete(Action<bool> callback) =>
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

            callback(progress?.GetValueOrDefault("Initial") > TutorialSceneSteps);
        });
}

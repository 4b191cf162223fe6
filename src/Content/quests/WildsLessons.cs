using Pellomar.Content.World;
using TovanGames.Tutorial;

namespace Pellomar.Content.Quests;

/// <summary>
/// The open world's first lessons, for an animal that has just come out of the tutorial room: moving with the stick,
/// striking and the other attacks to come, then the way into the den, where the den's own lessons take over. They wait
/// until the start-up popups are through and the player stands free in the world; a player who skipped the tutorial
/// skipped these too.
/// </summary>
public sealed class WildsLessons : IContentPack
{
    public const string Sequence = "Wilds";

    public void Register(AssetRegistry assets) => assets.AddToScene(WorldScene.Name, "Wilds lessons", Place, order: 410);

    private static void Place(Scene scene)
    {
        // The developer's switch past the tutorial passes these too.
        if (TutorialManager.ForceTutorialComplete)
            return;

        var root = scene.Add("Wilds Lessons");
        var holder = new Entity(Sequence, root.Transform) { Active = false };
        var attack = new AttackTask();
        var denDoor = scene.Roots.SelectMany(entity => entity.Entity.GetAllInChildren<ForceSceneLoader>(includeInactive: true))
            .FirstOrDefault(door => door.lobbyToJoin == LobbyTypes.DenOffline);
        TutorialTask[] tasks =
        [
            new IntroductionTask(),
            attack,
            // The attack lesson leaves the stick and the buttons shown but still; from here on the controls are the player's.
            new EmptyTask { _OnEntryState = () => UILocker.Instance?.SetAll(true, true) },
            new EnterDenTask { _sceneLoader = denDoor },
        ];
        foreach (var task in tasks)
            new Entity(task.GetType().Name, holder.Transform).Add(task);
        attack.Entity.Add(new AttackLessonTrigger { task = attack });
        var sequence = holder.Add(new TutorialSequence { _taskList = tasks });
        sequence.OnAllTasksCompleted += () => UILocker.Instance?.SetAll(true, true);
        // Asked on every frame of the open world, and for a player who skipped the tutorial never true: the stored progress
        // is asked first, and the scenes are searched only for a player who may still meet the lessons.
        root.Add(new TutorialCue { when = () => PlayedThrough() && FreeInTheWorld(), then = () => holder.Active = true });
    }

    /// <summary>The main tutorial ran to its end, neither skipped nor passed by the developer's switch (both store it as 100).</summary>
    internal static bool PlayedThrough() =>
        TutorialSequence.sequenceList.FirstOrDefault(sequence => sequence.Entity.Name == TutorialManager.InitialSequence)
            is { CurrentTask: TutorialManager.TotalInitialTutorialSteps };

    /// <summary>The main tutorial skipped by the player (or passed by the developer's switch on an earlier run).</summary>
    internal static bool Skipped() =>
        TutorialSequence.sequenceList.FirstOrDefault(sequence => sequence.Entity.Name == TutorialManager.InitialSequence)
            is { CurrentTask: TutorialManager.Finished };

    /// <summary>Out of the room, the start-up popups through, no other lesson under way, and nothing else on the screen.</summary>
    public static bool FreeInTheWorld() =>
        !TutorialManager.IsTutorial && !TutorialManager.ForceTutorialComplete && !TutorialManager.OpenWorldLessonsHeld
        && TutorialManager.PlayerIsFree && Scenes.Find<EntryPopups>() is { Finished: true };
}

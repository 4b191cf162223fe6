using Pellomar.Content.Den;
using TovanGames.Tutorial;

namespace Pellomar.Content.Quests;

/// <summary>
/// The den's lessons, each a sequence of its own that waits for what it tells of: a tour on the first visit, the first
/// digging job, the digging panel, a pair that could breed, and a cub picked for training. They come after the tutorial
/// room; the developer's switch past the tutorial passes them too.
/// </summary>
public sealed class DenLessons : IContentPack
{
    public const string TourSequence = "Den", DiggingSequence = "Digging", PanelSequence = "Digging Panel", BreedingSequence = "Breeding", CubSequence = "Cub",
        FullSequence = "Den Full";

    public void Register(AssetRegistry assets) => assets.AddToScene(DenScene.Name, "Den lessons", Place, order: 400);

    private static void Place(Scene scene)
    {
        if (TutorialManager.ForceTutorialComplete)
            return;

        var lessons = scene.Add("Tutorial");
        lessons.Add(new TutorialManager());

        Sequence(lessons, TourSequence, new DenIntroTask());
        Sequence(lessons, DiggingSequence, new DiggingStartedTask());
        Sequence(lessons, BreedingSequence, new PromptBreedingTask());
        Sequence(lessons, CubSequence, new ShadowTrainingTask());
        DenFull(lessons);
        // The panel's lesson lives on the panel, and speaks each time it opens while the lesson is due.
        if (Scenes.Find<DiggingJobUI>(includeInactive: true) is { } panel && panel.Transform.Find("Panel") is { } screen)
        {
            var holder = new Entity(PanelSequence, lessons.Transform);
            var lesson = new Entity("Digging Lesson", screen).Add(new DiggingUITask { _diggingUI = panel });
            holder.Add(new TutorialSequence { _taskList = [lesson], _disableOnComplete = false });
        }
    }

    /// <summary>A den with no room for another animal is told to dig, once its animals stand in it and nothing else speaks.</summary>
    private static void DenFull(Entity lessons)
    {
        var full = new DenFullTask();
        Sequence(lessons, FullSequence, full);
        lessons.Add(new TutorialCue
        {
            when = () => full is { Enabled: true, Completed: false } && !TutorialManager.OpenWorldLessonsHeld
                && DenAnimalManager.Instance is { denAnimalDictionary.Count: > 0 }
                && AnimalManager.CurrentCharacterAnimals.Count >= DenAnimalManager.MaxAnimals
                && TutorialManager.ScreenIsFree,
            then = full.IntroduceDenFull,
        });
    }

    private static void Sequence(Entity lessons, string name, TutorialTask task)
    {
        var holder = new Entity(name, lessons.Transform);
        new Entity(task.GetType().Name, holder.Transform).Add(task);
        holder.Add(new TutorialSequence { _taskList = [task] });
    }
}

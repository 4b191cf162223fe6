using Pellomar.Content.World;
using TovanGames.Tutorial;

namespace Pellomar.Content.Quests;

/// <summary>
/// The first objective of the story done out in the world: the player is told so and asked to open the menu, and opening
/// it ends the lesson. A player who skipped the tutorial is spared it with the rest: their glade fights count as won, so
/// the first objective is done without their having done anything to be told of.
/// </summary>
public sealed class QuestMenuLesson : IContentPack
{
    public const string Sequence = "Quest Menu";

    public void Register(AssetRegistry assets) => assets.AddToScene(WorldScene.Name, "Quest menu lesson", Place, order: 412);

    private static void Place(Scene scene)
    {
        if (TutorialManager.ForceTutorialComplete)
            return;

        var root = scene.Add("Quest Menu Lesson");
        var holder = new Entity(Sequence, root.Transform) { Active = false };
        var lesson = new Entity("Open The Menu", holder.Transform).Add(new QuestMenuTask());
        holder.Add(new TutorialSequence { _taskList = [lesson] });
        root.Add(new TutorialCue { when = () => WildsLessons.PlayedThrough() && ObjectiveDone() && WildsLessons.FreeInTheWorld(), then = () => holder.Active = true });
        if (MenuSystem.Instance is not { } menu)
            return;

        void Opened(MenuPages page)
        {
            if (lesson.Exists() && lesson.Enabled && !lesson.Completed && !lesson.IsSimulated)
                lesson.OnCompleted();
        }

        // The menu is the world's own, and goes with the lesson.
        menu.onMenuShown += Opened;
    }

    private static bool ObjectiveDone() =>
        QuestManagerScriptable.Instance.CurrentQuestActive is { } quest && quest.taskList.Any(task => task.Complete);
}

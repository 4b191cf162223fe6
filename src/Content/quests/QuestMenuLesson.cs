using Pellomar.Content.World;
using TovanGames.Tutorial;

namespace Pellomar.Content.Quests;

/// <summary>
/// The first objective of the story done out in the world, for a player who skipped the tutorial: they are told so and
/// asked to open the menu, and opening it ends the lesson. A player who played the tutorial through was told of their
/// first objective as the world opened and walked to the quests page for its chest, so the lesson is not theirs. What
/// counts is an objective done in the world: the glade's fights that the skip counts as won were done by nobody.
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
        var done = new ObjectivesDone();
        root.Add(new TutorialCue { when = () => WildsLessons.Skipped() && done.Rose() && WildsLessons.FreeInTheWorld(), then = () => holder.Active = true });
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

    /// <summary>
    /// The objectives of the chapter under way that are done, against how many were done when the chapter was first seen in
    /// this world: one more since is one done here.
    /// </summary>
    private sealed class ObjectivesDone
    {
        private QuestScriptable? chapter;
        private int atFirstSight;

        public bool Rose()
        {
            if (QuestManagerScriptable.Instance.CurrentQuestActive is not { } quest || !quest.Exists())
                return false;

            var count = 0;
            foreach (var task in quest.taskList)
                count += task.Complete ? 1 : 0;
            if (quest != chapter)
                (chapter, atFirstSight) = (quest, count);
            return count > atFirstSight;
        }
    }
}

using Pellomar.Content.Den;
using Pellomar.Content.World;
using TovanGames.Tutorial;
using TovanGames.UI;

namespace Pellomar.Content.Quests;

/// <summary>
/// Mentoring, told on the pack page's mentor tab the first time it is opened, in the world or in the den: the lesson lives
/// on the tab and speaks each time the tab comes back until the den holds a free cub and a free adult to pair.
/// </summary>
public sealed class MentorLesson : IContentPack
{
    public const string Sequence = "Mentor";

    public void Register(AssetRegistry assets)
    {
        assets.AddToScene(WorldScene.Name, "Mentor lesson", Place, order: 411);
        assets.AddToScene(DenScene.Name, "Mentor lesson", Place, order: 411);
    }

    private static void Place(Scene scene)
    {
        if (TutorialManager.ForceTutorialComplete || MenuSystem.Instance is not { } menu)
            return;

        var root = scene.Add("Mentor Lesson");
        var holder = new Entity(Sequence, root.Transform) { Active = false };

        // The pack page is built the first time it opens; the lesson goes onto its mentor tab then.
        void Shown(MenuPages page)
        {
            if (page != MenuPages.Pack || !holder.Exists() || Scenes.Find<PackPage>(includeInactive: true) is not { } pack)
                return;

            menu.onMenuShown -= Shown;
            var tab = pack.mentorTab.page;
            var lesson = new Entity("Mentoring", tab.Transform).Add(new MentorIntro());
            holder.Add(new TutorialSequence { _taskList = [lesson], _disableOnComplete = false });
            root.Add(new TutorialCue
            {
                when = () => pack.ActiveTab == pack.mentorTab && tab.Entity.IsActiveInScene && !TutorialManager.OpenWorldLessonsHeld
                    && !TutorialManager.IsTutorial,
                then = () => holder.Active = true,
            });
        }

        menu.onMenuShown += Shown;
    }
}

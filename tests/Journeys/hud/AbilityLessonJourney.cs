using Pellomar.Journeys.Session;
using TovanGames.Tutorial;

namespace Pellomar.Journeys.Hud;

/// <summary>The lesson of the first unlock, followed as a new player would: every tap where the lesson points.</summary>
public sealed class AbilityLessonJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "hud")).FullName;

    [Fact]
    public void The_first_unlock_lesson_gives_five_points_leads_into_the_page_unlocks_the_first_survival_skill_and_equips_it()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.Run(2);
        var task = ash.Get(() =>
        {
            var lesson = new Entity("Ability Lesson");
            var step = new Entity("Level Up Abilities", lesson.Transform).Add(new LevelUpAbilitiesTask());
            lesson.Add(new TutorialSequence { _taskList = [step], _disableOnComplete = false }).LoadIntoTask(0);
            return step;
        });
        Assert.Equal(LevelUpAbilitiesTask.PointsGiven, ash.Get(() => StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints)));

        world.Run(4.5f);
        Assert.Contains("You have reached a new ability level and earned ability points!", ash.VisibleTexts());
        ash.Tap("Close");
        // The words wait for the level's announcement to end, which the message came two seconds before.
        ash.RunUntil(() => ash.VisibleTexts().Contains("Let's unlock a new ability."), 4);
        world.Run(0.8f);
        ash.Screenshot().Save(Path.Combine(Shots, "lesson-menu.png"));
        ash.Tap("Menu");
        world.Run(2.6f);
        Assert.Contains("Tap to select the ability.", ash.VisibleTexts());
        ash.Screenshot().Save(Path.Combine(Shots, "lesson-select.png"));

        AbilitiesPage Page() => Scenes.FindAll<AbilitiesPage>().Single();

        // The player taps each element where the lesson points, through the lesson's lock.
        ash.Click(ash.Get(() => Page().RegenerateSkill!.Container.Get<Widget>()!.VisibleScreenRect.Center));
        ash.RunUntil(() => ash.VisibleTexts().Contains("Use ability points to unlock new abilities."), 3);
        ash.Screenshot().Save(Path.Combine(Shots, "lesson-unlock.png"));
        ash.Click(ash.Get(() => Page().UpgradeButton!.Container.Get<Widget>()!.VisibleScreenRect.Center));
        ash.RunUntil(() => ash.VisibleTexts().Contains("Tap to equip the ability."), 3);
        var skill = ash.Get(() => Page().RegenerateSkill!.Get<AbilityUISkill>()!.currentAbility!);
        Assert.Equal(1, ash.Get(() => skill.rank));
        ash.Screenshot().Save(Path.Combine(Shots, "lesson-equip.png"));
        ash.Click(ash.Get(() => Page().AbilitySlot2!.Container.Get<Widget>()!.VisibleScreenRect.Center));
        ash.RunUntil(() => task.Completed, 3);
        world.Run(0.5f);

        Assert.False(ash.Get(() => MenuSystem.Instance!.Showing), "the menu closed");
        Assert.Equal(0, ash.Get(() => StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints)));
        Assert.Contains(ash.Get(() => PlayerReferences.LocalPlayer!.Unit!.AbilityManager.abilities.Select(ability => ability?.abilityName).ToList()), name => name == ash.Get(() => skill.abilityName));
    }
}

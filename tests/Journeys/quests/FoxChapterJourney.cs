/*
 * Plays a fox's first chapter from the unlocking of the character to the "Quest Complete" text.
 * The test first switches from a wolf to the fox and adds quest 1, then judges every task in the
 * chapter by its kind before playing any of them. Kills, damage, gathering and skill upgrades
 * follow in that order, so the menu is opened only once the work in the world is done. Hunt and
 * GatherNearest each do one piece of that work, and the test calls them again until the task
 * reports itself complete. Lives decides which herds count, both when judging and when hunting.
 */
using Pellomar.Journeys.World;
using Pellomar.Content.AI;
using Pellomar.Content.World;
using Pellomar.Journeys.AI;
using Pellomar.Journeys.Player;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Quests;

/// <summary>Another animal's story: a young fox's first chapter asks only for what it can do, and it does all of it by play.</summary>
public sealed class FoxChapterJourney
{
    /// <summary>
    /// CreateDirectory returns a folder that already exists as readily as a new one, so each read
    /// gives a path that can be saved to.
    /// </summary>
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts", "quests")).FullName;

    private static QuestManagerScriptable Quests => QuestManagerScriptable.Instance;

    [Fact]
    public void A_fox_s_first_chapter_asks_for_what_a_young_fox_can_do_and_play_finishes_it()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        CharacterSteps.Grant(world, ash, ash.Get(() => AnimalReward.With(AllFoxSkins.B)));
        ash.OpenTheMenu();
        ash.RunUntilSettled("Characters");
        ash.Tap("Characters");
        // A new character's first visit to the page explains it.
        ash.RunUntil(() => ash.VisibleTexts().Contains("In this menu, you can switch between the different animal characters that you have unlocked"), 5);
        ash.Tap("Continue");
        ash.RunUntilSettled("Play Fox");
        ash.Tap("Play Fox");
        // While there is no player or animal the null-conditional chain gives null, which equals
        // no species, so the wait simply goes on through the switch.
        world.RunUntil(() => ash.Get(() => PlayerReferences.LocalPlayer?.Animal?.Species) == (int)AnimalTypes.Fox, 30);
        world.UntilTheScreenIsFree(ash);
        ash.Do(() =>
        {
            // The level is set in the same step as the quest and before it, so the chapter is
            // added to a fox already at level 1.
            CharacterManager.CurrentCharacterLevel = 1;
            Quests.AddNewQuest(1);
        });
        // A chapter with an empty task list is not accepted: every loop below would pass over it
        // without testing anything.
        ash.RunUntil(() => Quests.CurrentQuestActive is { taskList.Count: > 0 } chapter && chapter.Exists(), 5, "the fox's first chapter");

        // The list is copied once, so the checks and the play walk the same tasks. The task
        // objects stay live, and their Complete follows the play.
        var tasks = ash.Get(() => Quests.CurrentQuestActive!.taskList.ToList());
        var level = ash.Get(() => PlayerReferences.LocalPlayer!.AnimalManager!.identity!.ActualLevel);
        foreach (var task in tasks)
        {
            switch (task)
            {
                case KillAnimalTaskData kill:
                    // This also guards the hunt below, where First would throw if no herd matched
                    // the same kind and level.
                    Assert.Contains(Creatures.Herds, herd => Lives(herd, ash.Get(() => kill.animalType), ash.Get(() => kill.minLevel)));
                    break;
                case UpgradeSkillTaskData:
                    Assert.True(ash.Get(() => StaticAbilityManager.GetNumberOfSpendablePoints()) >= ash.Get(() => task.NeededProgress));
                    break;
                case HaveLevelTaskData:
                    Assert.Fail("a level-1 fox is asked for a level");
                    break;
                // Nothing is judged here for these two kinds; the loops below prove them by
                // playing them to the end.
                case CollectResourceTaskData or DealDamageTaskData:
                    break;
                default:
                    Assert.Fail($"a young fox is asked for {task.KindName}, which it cannot do at level {level}");
                    break;
            }
        }

        foreach (var kill in tasks.OfType<KillAnimalTaskData>())
        {
            var (kind, minLevel) = ash.Get(() => (kill.animalType, kill.minLevel));
            var herd = Creatures.Herds.First(herd => Lives(herd, kind, minLevel));
            // The fox is put some 5.7 m from the herd's point (4 along X and 4 along Z), well
            // inside the 60 that Hunt searches.
            ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(Herds.Point(herd.Name).Transform.Position + new Vector3(4, 0, 4)));
            while (!ash.Get(() => kill.Complete))
                Hunt(world, ash, kind);
        }

        foreach (var damage in tasks.OfType<DealDamageTaskData>())
        {
            // Comparing a herd's species with itself leaves only the other two tests: any herd
            // that is no giant and has level 1 in its range will do.
            var herd = Creatures.Herds.First(herd => Lives(herd, herd.Species, 1));
            ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(Herds.Point(herd.Name).Transform.Position + new Vector3(4, 0, 4)));
            while (!ash.Get(() => damage.Complete))
                Hunt(world, ash, herd.Species);
        }

        foreach (var gather in tasks.OfType<CollectResourceTaskData>())
        {
            // At most 40 nodes are gathered, so a task that never fills ends at the assertion
            // below instead of looping on.
            for (var node = 0; node < 40 && !ash.Get(() => gather.Complete); node++)
                GatherNearest(world, ash);
            Assert.True(ash.Get(() => gather.Complete), "the fox gathered enough");
        }

        foreach (var upgrade in tasks.OfType<UpgradeSkillTaskData>())
        {
            Hud.AbilitiesPageSteps.Open(world, ash);
            Hud.AbilitiesPageSteps.Pick(world, ash, Hud.AbilitiesPageSteps.FirstFree(ash));
            ash.Tap("Unlock");
            ash.RunUntil(() => upgrade.Complete, 5, "the ability unlocked");
        }

        // Each press may close only one layer, so the menu is looked at again after the interface
        // has come to rest, for up to six presses.
        for (var presses = 0; presses < 6 && ash.Get(() => MenuSystem.Instance!.Showing); presses++)
        {
            ash.Press(Key.Escape);
            ash.RunUntilInterfaceAtRest();
        }

        world.RunUntil(() => ash.Get(() => Quests.CurrentQuestActive!.Complete), 10);
        world.RunUntil(() => ash.VisibleTexts().Contains("Quest Complete"), 30);
        ash.RunUntilShown("Quest Complete");
        ash.Screenshot().Save(Path.Combine(Shots, "fox-chapter-complete.png"));
    }

    /// <summary>Waits for one of the kind to stand nearby (a herd that was hunted out comes back in time), then hunts it down.</summary>
    private static void Hunt(TestWorld world, TestClient client, AnimalTypes kind)
    {
        // Only a living unit of the kind counts, closer than 60 and without PlayerReferences, so a
        // player's own animal of that species is not taken for prey.
        world.RunUntil(() => client.Get(() => Scenes.FindAll<Unit>().Any(unit => unit.animalType == kind && unit.Health > 0 && unit.Get<PlayerReferences>() is null
            && Vector3.Distance(unit.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position) < 60)), 120);
        FirstStepsJourney.HuntDown(world, client, kind, once: true);
    }

    /// <summary>
    /// Both ends of the level range count: a herd of levels 2 to 5 serves for 2 and for 5, but not
    /// for 6. Giants are left out whatever their level.
    /// </summary>
    private static bool Lives(Creatures.Herd herd, AnimalTypes kind, int level) =>
        herd.Species == kind && herd.Kind != Creatures.Kind.Giant && herd.Levels.Item1 <= level && level <= herd.Levels.Item2;

    /// <summary>Stands by the nearest resource still to be had, taps its icon, and waits while the fox gathers it.</summary>
    private static void GatherNearest(TestWorld world, TestClient client)
    {
        // The nodes in use of every field are pooled and sorted by squared distance, which gives
        // the same order as distance. First throws when none is left.
        var node = client.Get(() => Scenes.FindAll<ResourceController>().SelectMany(field => field.inUseNodes)
            .OrderBy(node => Vector3.DistanceSquared(node.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position)).First());
        var place = client.Get(() => node.Transform.Position);
        client.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = place + new Vector3(1.8f, 0.3f, 0.4f));
        // The icon has to exist before it can be tapped, and it is awaited only after the fox has
        // been moved beside the node.
        client.RunUntil(() => node.currentInteraction is { } icon && icon.Exists(), 5);
        client.TapIconOf(node);
        client.RunUntil(() => node.IsCollected, 15);
    }
}

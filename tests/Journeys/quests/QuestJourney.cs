using Pellomar.Journeys.AI;
using Pellomar.Content.Quests;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Quests;

/// <summary>
/// A wolf's story as a player meets it: the chapter's tasks on the quests page, a hunt pinned to the HUD's tracker that
/// counts each kill, the notices when the hunt and then the chapter are done, the claim that opens the next chapter, the
/// progress kept over a restart, and no more than three pins at once.
/// </summary>
public sealed class QuestJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts", "quests")).FullName;

    private static QuestManagerScriptable Quests => QuestManagerScriptable.Instance;

    private static KillAnimalTaskData Hunt(TestClient client) =>
        client.Get(() => Quests.CurrentQuestActive!.taskList.OfType<KillAnimalTaskData>().First());

    /// <summary>Turns to the nearest creature of the hunt's kind, clicks it to mark it, and bites it until it falls.</summary>
    internal static void HuntOne(TestWorld world, TestClient client, AnimalTypes kind)
    {
        for (var bite = 0; bite < 160; bite++)
        {
            var prey = client.Get(() => Scenes.FindAll<Unit>()
                .Where(unit => unit.animalType == kind && unit.Health > 0 && unit.Get<PlayerReferences>() is null)
                .OrderBy(unit => Vector3.DistanceSquared(unit.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position)).FirstOrDefault());
            Assert.NotNull(prey);
            var marked = client.Get(() => (PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget as BaseAnimalTargetable)?.References?.Unit);
            if (marked != prey)
            {
                client.Do(() =>
                {
                    FirstFightJourney.TurnTo(PlayerReferences.LocalPlayer!.Transform, prey.Transform);
                    GameCamera.instance?.RecenterNow();
                });
                world.Step(3);
                var point = client.Get(() => Camera.Main!.WorldToScreen(prey.Transform.Position + new Vector3(0, 0.6f, 0)));
                client.Click(new Vector2(point.X, point.Y));
                world.Step(2);
                continue;
            }

            client.Press(Key.E);
            // A player's pace of bites.
            world.Run(0.5f);
            if (client.Get(() => prey.Health) <= 0)
                return;
        }

        Assert.Fail($"no {kind} fell to the wolf's bites");
    }

    private static string TrackerLine(TestClient client, string start) =>
        client.VisibleTexts().FirstOrDefault(text => text.StartsWith(start, StringComparison.Ordinal)) ?? "";

    [Fact]
    public void A_pinned_hunt_counts_on_the_tracker_and_the_claimed_chapter_opens_the_next_and_survives_a_restart()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // This wolf is past its tutorial's chapter: its story goes on at chapter 1, next to the meadow's deer.
        ash.Do(() =>
        {
            CharacterManager.CurrentCharacterLevel = 1;
            Quests.AddNewQuest(1);
        });
        var hunt = Hunt(ash);
        var kind = ash.Get(() => hunt.animalType);
        var line = ash.Get(() => Combined(hunt.GetDescription()));

        ash.OpenTheMenu();
        ash.RunUntilSettled("Quests");
        ash.Tap("Quests");
        ash.RunUntilShown("Chapter 1");
        Assert.Contains("Chapter 1", ash.VisibleTexts());
        Assert.Contains(line, ash.VisibleTexts());
        var row = ash.Get(() => Scenes.FindAll<QuestTaskDisplay>().Single(display => display.CurrentTask == hunt));
        ash.Click(ash.Get(() => row._pinButton.Widget!.VisibleScreenRect.Center));
        ash.RunUntil(() => hunt.questIsBeingTracked, 5, "the pin tracks the hunt");
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "quests-page.png"));
        // The ring that marks a pinned task stands round its pin, not off to its side over the list's edge.
        var (pin, ring) = ash.Get(() => (row._pinButton.Widget!.ScreenRect, row._pinButtonHighlight.ScreenRect));
        Assert.True(Vector2.Distance(pin.Center, ring.Center) < 2, $"the ring at {ring} stands round the pin at {pin}");
        CloseAll(world, ash);

        ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(Herds.Point(HerdOf(kind)).Transform.Position + new Vector3(4, 0, 4)));
        HuntOne(world, ash, kind);
        world.RunUntil(() => TrackerLine(ash, line) == line + " (1/3)", 10);
        ash.Screenshot().Save(Path.Combine(Shots, "tracker-one-kill.png"));

        for (var kill = 1; kill < 3; kill++)
            HuntOne(world, ash, kind);
        world.RunUntil(() => ash.VisibleTexts().Contains("Objective Complete: " + line), 10);
        ash.Screenshot().Save(Path.Combine(Shots, "objective-complete.png"));

        // The chapter's other tasks, done as gathering and fighting would do them.
        ChapterTasks.FinishAll(ash);
        // The toast waits in line behind those of the objectives just done.
        world.RunUntil(() => ash.VisibleTexts().Contains("Quest Complete"), 10 + 2 * NewsScrollNotice.HoldSeconds);
        world.RunUntil(() => ash.VisibleTexts().Contains("Chapter: 1"), 10);
        ash.Screenshot().Save(Path.Combine(Shots, "chapter-complete.png"));

        // The tracker's claim leads to the quests page, whose claim takes the chest and opens chapter 2.
        ash.Tap("Claim");
        ash.RunUntilSettled("Claim");
        ash.Tap("Claim");
        world.RunUntil(() => ash.Get(() => CharacterManager.CurrentCharacterLevel) == 2, 20);
        // The quest chest opens at once: its new animal is named and kept.
        ash.RunUntilSettled("Confirm", 30);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "quest-chest-animal.png"));
        ash.Tap("Confirm");
        TakeTheRewards(ash);

        CloseAll(world, ash);

        ash.RunUntilSettled(QuestTrackerTemplate.HandleName);
        ash.Tap(QuestTrackerTemplate.HandleName);
        world.RunUntil(() => ash.VisibleTexts().Contains("Chapter: 2"), 20);
        ash.Screenshot().Save(Path.Combine(Shots, "chapter-two.png"));

        // One kill into chapter 2, then a restart: the chapter and its progress come back.
        ash.RunUntil(() => Quests.CurrentQuestActive is { } chapter && chapter.taskList.OfType<KillAnimalTaskData>().Any(), 10, "the second chapter's hunt");
        var next = Hunt(ash);
        var nextKind = ash.Get(() => next.animalType);
        ash.Do(() => next.ProgressInQuest(1));
        ash.Quit();
        var again = world.Launch("ash");
        world.RunUntil(() => FirstStartJourney.Spawned(again), 180);
        world.UntilTheScreenIsFree(again);
        again.RunUntil(() => Quests.CurrentQuestActive is { } chapter && chapter.taskList.OfType<KillAnimalTaskData>().Any(), 10, "the chapter read back");
        Assert.Equal(2, again.Get(() => CharacterManager.CurrentCharacterLevel));
        var restored = Hunt(again);
        Assert.Equal((nextKind, 1), again.Get(() => (restored.animalType, restored.CurrentProgress)));
    }

    /// <summary>A wolf at chapter 1 with every task done, whose claim on the tracker and then on the quests page is tapped.</summary>
    private static TestClient ClaimTheFirstChapter(TestWorld world)
    {
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() =>
        {
            CharacterManager.CurrentCharacterLevel = 1;
            Quests.AddNewQuest(1);
        });
        ChapterTasks.FinishAll(ash);
        world.RunUntil(() => ash.VisibleTexts().Contains("Chapter: 1") && ash.VisibleTexts().Contains("Claim"), 10);
        ash.RunUntilSettled("Claim");
        ash.Tap("Claim");
        ash.RunUntilSettled("Claim");
        ash.Tap("Claim");
        return ash;
    }

    /// <summary>The quest chest's new animal kept, its other rewards taken and their list closed.</summary>
    private static void SeeTheChestThrough(TestClient client)
    {
        client.RunUntilSettled("Confirm", 30);
        client.Tap("Confirm");
        TakeTheRewards(client);
        if (client.Get(() => FullScreenPopupManager.Instance?.ActivePopup is RewardsReceivedPopup))
            client.Tap("Close");
    }

    /// <summary>
    /// The chest of the first chapter claimed and its rewards seen, a new installation is asked whether it enjoys the game,
    /// once.
    /// </summary>
    [Fact]
    public void The_first_chapters_chest_asks_once_for_a_rating()
    {
        using var world = new TestWorld { RatingPrompt = true };
        var ash = ClaimTheFirstChapter(world);
        world.RunUntil(() => ash.Get(() => CharacterManager.CurrentCharacterLevel) == 2, 20);
        SeeTheChestThrough(ash);

        // The rewards shown, the question comes.
        world.RunUntil(() => ash.VisibleTexts().Contains("Are you enjoying Pellomar?"), 10);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "rating-after-first-chest.png"));
        Assert.True(ash.Get(RateUsPopup.HasPromptedRating));
        Assert.False(ash.Get(RateUsPopup.PromptRating), "asked once on an installation");
    }

    /// <summary>
    /// The toasts of the chapter's last tasks, still on screen as its chest is claimed, wait out of sight while the chest's
    /// scene and rewards are shown, and come after them.
    /// </summary>
    [Fact]
    public void Toasts_on_screen_as_the_chapters_chest_opens_wait_out_its_reveal()
    {
        using var world = new TestWorld();
        var ash = ClaimTheFirstChapter(world);
        world.RunUntil(() => ash.Get(() => LootBoxManager.Instance is { Revealing: true }), 20);
        Assert.True(ash.Get(() => InfoHandler.PanelDrawn?.allMessages.Count > 0), "toasts were waiting as the chest opened");
        world.RunUntil(() => ash.Reachable("Skip"), 20);
        ash.Screenshot().Save(Path.Combine(Shots, "toasts-over-the-chest-scene.png"));
        Assert.Empty(ToastsShown(ash));
        ash.Press(Key.Escape);
        ash.RunUntilSettled("Confirm", 10);
        Assert.Empty(ToastsShown(ash));

        SeeTheChestThrough(ash);
        world.RunUntil(() => ToastsShown(ash).Count > 0, 30);
    }

    private static List<string> ToastsShown(TestClient client) =>
        client.Get(() => InfoHandler.PanelDrawn?.allMessages.Where(label => label.IsVisible).Select(label => label.PlainText).ToList() ?? []);

    /// <summary>
    /// Escape while the first chapter's chest opens is the scene's Skip: the rewards come at once, the menu waiting out of
    /// sight under the scene stays on its page, and once the rewards are seen the rating question comes and leaves the
    /// player in control.
    /// </summary>
    [Fact]
    public void Escape_over_the_first_chapters_chest_skips_its_scene_and_leaves_the_menu_alone()
    {
        using var world = new TestWorld { RatingPrompt = true };
        var ash = ClaimTheFirstChapter(world);
        world.RunUntil(() => ash.Reachable("Skip") && ash.Get(() => MenuSystem.Instance!.Showing), 20);
        // A daily quest finished while the chest's scene plays keeps its toast until the chest's rewards and the popups after
        // them have been seen.
        const string Toast = "Daily Quest Complete";
        ash.Do(() => QuestNotices.Show(Toast));
        Assert.False(ash.Get(() => InfoHandler.PanelDrawn?.allMessages.Any(message => message.englishText == Toast) == true), "no toast over the scene");
        ash.Press(Key.Escape);
        ash.RunUntilSettled("Confirm", 10);
        ash.Screenshot().Save(Path.Combine(Shots, "escape-over-chest-scene.png"));
        Assert.True(ash.Get(() => MenuSystem.Instance!.Showing && MenuSystem.Instance.CurrentPageType == MenuPages.Quests), "the menu is left on its page");
        Assert.DoesNotContain(Toast, ash.VisibleTexts());

        SeeTheChestThrough(ash);
        world.RunUntil(() => ash.VisibleTexts().Contains("Are you enjoying Pellomar?"), 10);
        ash.RunUntilSettled("Not really");
        ash.Tap("Not really");
        ash.RunUntilSettled("Close");
        ash.Tap("Close");
        world.RunUntil(() => !ash.Get(() => UILocker.EverythingLocked || FullScreenPopupManager.Instance?.HasActivePopup == true), 10);
        world.RunUntil(() => ash.VisibleTexts().Contains(Toast), 30);
    }

    [Fact]
    public void A_fourth_pin_drops_the_first()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() =>
        {
            CharacterManager.CurrentCharacterLevel = 6;
            Quests.AddNewQuest(6);
        });
        ash.OpenTheMenu();
        ash.RunUntilSettled("Quests");
        ash.Tap("Quests");
        ash.RunUntilPageAtRest(MenuPages.Quests);
        var tasks = ash.Get(() => Quests.CurrentQuestActive!.taskList.ToList());
        Assert.Equal(4, tasks.Count);
        foreach (var task in tasks)
        {
            var row = ash.Get(() => Scenes.FindAll<QuestTaskDisplay>().Single(display => display.CurrentTask == task));
            ash.Click(ash.Get(() => row._pinButton.Widget!.VisibleScreenRect.Center));
            ash.RunUntil(() => task.questIsBeingTracked, 5, "the task pinned");
        }

        Assert.Equal(tasks.Skip(1), ash.Get(() => Quests.allTrackedData.ToList()));
        Assert.False(ash.Get(() => tasks[0].questIsBeingTracked));
        ash.Screenshot().Save(Path.Combine(Shots, "three-pins.png"));
    }

    [Fact]
    public void A_day_whose_objectives_are_all_done_pays_one_bronze_chest_once()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // World events, and with them the day's quest, open at chapter 2.
        ash.Do(() =>
        {
            CharacterManager.CurrentCharacterLevel = 2;
            Quests.AddNewQuest(2);
        });
        ChapterTasks.FinishAll(ash, daily: true);
        world.RunUntil(() => ash.VisibleTexts().Contains("Daily Quest Complete"), 40);
        ash.Screenshot().Save(Path.Combine(Shots, "daily-complete.png"));

        ash.OpenTheMenu();
        ash.RunUntilSettled("Quests");
        ash.Tap("Quests");
        ash.RunUntilSettled("Daily");
        ash.Tap("Daily");
        ash.RunUntilScreenAtRest();
        var total = ash.Get(() => Quests.CurrentDailyQuestActive!.NeededProgress);
        Assert.Contains($"Objectives Completed: {total}/{total}", ash.VisibleTexts());
        ash.Screenshot().Save(Path.Combine(Shots, "daily-page.png"));
        var bronze = 0;
        ash.Do(() => ChestsManager.OnAdded += chest => bronze += chest is BronzeChest ? 1 : 0);
        ash.Tap("Claim");
        world.RunUntil(() => ash.Get(() => Quests.CurrentDailyQuestActive!.claimed), 20);
        world.RunUntil(() => bronze > 0, 10);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "daily-chest.png"));
        Assert.Equal(1, bronze);

        // A second claim of the same day is refused.
        string? refused = null;
        ash.Do(() => Quests.ClaimDailyReward(null, error => refused = error));
        world.RunUntil(() => refused is not null, 10);
        Assert.Equal("You have already claimed this daily quest. Try again tomorrow.", refused);
    }

    [Fact]
    public void A_chapter_finished_under_a_popup_says_so_once_the_popup_is_closed()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() =>
        {
            CharacterManager.CurrentCharacterLevel = 1;
            Quests.AddNewQuest(1);
        });
        ash.Do(() => FullScreenPopupManager.Instance!.CreateInstance<LanguagePopup>()!.Show(true));
        ash.RunUntilPopupOpen<LanguagePopup>();

        ChapterTasks.FinishAll(ash);
        ash.RunUntil(() => Quests.CurrentQuestActive!.Complete, 5, "the chapter complete");
        // While the popup stays, nothing is said of it.
        world.Holds(() => ash.Get(() => InfoHandler.PanelDrawn) is null, 3);

        ash.Tap(Content.UI.Frames.CloseButton);
        // The objectives' notices come first, one after another.
        world.RunUntil(() => ash.VisibleTexts().Contains("Quest Complete"), 30);
        Assert.False(ash.Get(() => FullScreenPopupManager.Instance!.HasActivePopup));
    }

    /// <summary>Escape, as often as it takes to stand in the world again.</summary>
    private static void CloseAll(TestWorld world, TestClient client)
    {
        for (var presses = 0; presses < 8 && client.Get(() => MenuSystem.Instance!.Showing || FullScreenPopupManager.Instance?.HasActivePopup == true); presses++)
        {
            client.Press(Key.Escape);
            client.RunUntilInterfaceAtRest();
        }
    }

    /// <summary>Takes what a chest gave with "OK All", as often as it is offered, each list once it has come to rest.</summary>
    private static void TakeTheRewards(TestClient client)
    {
        client.RunUntilSettled("OK All", 10);
        for (var step = 0; step < 6 && client.VisibleTexts().Contains("OK All"); step++)
        {
            client.Tap("OK All");
            client.RunUntilScreenAtRest();
        }
    }

    private static string Combined(StringParams? line) => line?.Combine() ?? "";

    private static string HerdOf(AnimalTypes kind) =>
        Content.AI.Creatures.Herds.First(herd => herd.Species == kind && herd.Kind != Content.AI.Creatures.Kind.Giant).Name;
}

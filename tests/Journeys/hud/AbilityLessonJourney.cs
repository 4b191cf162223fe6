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
        ash.RunUntilScreenAtRest();
        var task = StartTheLesson(ash);
        Assert.Equal(LevelUpAbilitiesTask.PointsGiven, ash.Get(() => StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints)));

        ash.RunUntil(() => ash.VisibleTexts().Contains("You have reached a new ability level and earned ability points!"), 8, "the announcement's message");
        ash.RunUntilSettled("Close");
        ash.Tap("Close");
        // The words wait for the level's announcement to end, which the message came two seconds before.
        ash.RunUntil(() => ash.VisibleTexts().Contains("Let's unlock a new ability."), 4);
        ash.RunUntilShown("Let's unlock a new ability.");
        ash.Screenshot().Save(Path.Combine(Shots, "lesson-menu.png"));
        ash.Tap("Menu");
        ash.RunUntilShown("Tap to select the ability.");
        Assert.Contains("Tap to select the ability.", ash.VisibleTexts());
        ash.Screenshot().Save(Path.Combine(Shots, "lesson-select.png"));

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
        ash.RunUntilMenuShut();

        Assert.Equal(0, ash.Get(() => StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints)));
        Assert.Contains(ash.Get(() => PlayerReferences.LocalPlayer!.Unit!.AbilityManager.abilities.Select(ability => ability?.abilityName).ToList()), name => name == ash.Get(() => skill.abilityName));
    }

    /// <summary>
    /// The lesson's words that point at the first survival skill leave the rest of its tree in view, the abilities and names
    /// the player is choosing among, the card's header, the slots they are equipped in and the menu's sidebar, on a squarer
    /// window as on a wide one.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_words_that_point_at_the_first_skill_leave_its_tree_in_view(int width, int height)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => Display.Resize(width, height));
        ash.RunUntilScreenAtRest();
        StartTheLesson(ash);
        ash.RunUntil(() => ash.VisibleTexts().Contains("You have reached a new ability level and earned ability points!"), 8, "the announcement's message");
        ash.RunUntilSettled("Close");
        ash.Tap("Close");
        ash.RunUntilShown("Let's unlock a new ability.");
        ash.Tap("Menu");
        ash.RunUntilShown("Tap to select the ability.");
        ash.Screenshot().Save(Path.Combine(Shots, $"lesson-select-{width}.png"));
        var covered = ash.Get(() =>
        {
            var box = TutorialDialogue.Instance!._dialogueContainer.ScreenRect;
            var tree = Page().RegenerateSkill!.Get<AbilityUISkill>()!.skillTree!;
            var discs = tree.allAbilitySkills.Select(node => node.Get<Widget>()!).Where(disc => disc.IsVisible)
                .Select(disc => (What: disc.Transform.ToString(), Rect: disc.ScreenRect));
            var names = tree.allAbilitySkills.Select(AbilityUISkillTree.NameOf).OfType<UILabel>().Where(name => name.IsVisible)
                .Select(name => (What: $"\"{name.PlainText}\"", Rect: InterfaceDriver.LettersOnScreen(name)));
            var slots = Page().manager.uiAbilitySlots.allAbilitySlots.Select(slot => slot.Get<Widget>()!).Where(slot => slot.IsVisible)
                .Select(slot => (What: slot.Transform.ToString(), Rect: slot.ScreenRect));
            var header = tree.GetInParents<AbilityCard>()!.title.Transform.Parent!.Entity.Get<Widget>()!;
            var card = new[] { (What: "the card's header", Rect: header.ScreenRect) };
            var sidebar = MenuSystem.Instance!._mainSidebar.Transform.Children.Select(column => column.Entity.Get<Widget>()).OfType<Widget>()
                .Where(column => column.IsVisible).Select(column => (What: $"the sidebar's {column.Transform}", Rect: column.ScreenRect));
            return discs.Concat(names).Concat(card).Concat(slots).Concat(sidebar).Where(part => part.Rect.Overlaps(box)).Select(part => $"the words {box} cover {part.What}").ToList();
        });
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    private static int Points(TestClient client) => client.Get(() => StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints));

    private static bool InWorld(TestClient client) =>
        client.Get(() => RoomClient.InRoom && PlayerReferences.LocalPlayer is not null && Scenes.Active.Name == "World");

    /// <summary>From the lesson's start to its way into the page: the announcement's message closed, the menu opened at the first skill.</summary>
    private static void IntoThePage(TestWorld world, TestClient client)
    {
        client.RunUntil(() => client.VisibleTexts().Contains("You have reached a new ability level and earned ability points!"), 10);
        client.Tap("Close");
        client.RunUntil(() => client.VisibleTexts().Contains("Let's unlock a new ability."), 5);
        client.RunUntilSettled("Menu");
        client.Tap("Menu");
        client.RunUntil(() => client.VisibleTexts().Contains("Tap to select the ability."), 5);
        client.Click(client.Get(() => Page().RegenerateSkill!.Container.Get<Widget>()!.VisibleScreenRect.Center));
    }

    /// <summary>
    /// The player leaves the tutorial room after the lesson's points went on the skill and before the skill was equipped,
    /// and comes back. The lesson starts again, but its points were given once: the skill stays unlocked with none to spare,
    /// and the lesson goes on to equip it. The server going down meanwhile does not disturb the room, a room of this game alone.
    /// </summary>
    [Fact]
    public void The_first_unlock_lesson_gives_its_points_once_however_often_the_room_loads_again()
    {
        using var world = new TestWorld { Tutorial = true };
        var first = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // The tutorial room's first lessons are done, up to the lesson of the first unlock.
        first.Do(() => TutorialManager.SaveInitialSceneToTask(2));
        first.RunUntilSaved();
        first.Quit();
        var ash = world.Launch("ash");
        world.RunUntil(() => InWorld(ash), 180);
        ash.RunUntil(() => Points(ash) == LevelUpAbilitiesTask.PointsGiven, 5);
        IntoThePage(world, ash);
        ash.RunUntil(() => ash.VisibleTexts().Contains("Use ability points to unlock new abilities."), 3);
        ash.Click(ash.Get(() => Page().UpgradeButton!.Container.Get<Widget>()!.VisibleScreenRect.Center));
        ash.RunUntil(() => ash.VisibleTexts().Contains("Tap to equip the ability."), 3);
        Assert.Equal(0, Points(ash));
        world.RestartServer(secondsDown: 1);
        world.Holds(() => ash.VisibleTexts().Contains("Tap to equip the ability."), 1, "the lesson undisturbed by the server's absence");

        ash.Quit();
        var again = world.Launch("ash");
        world.RunUntil(() => InWorld(again), 180);
        IntoThePage(world, again);
        again.RunUntil(() => again.VisibleTexts().Contains("Tap to equip the ability."), 3);
        Assert.Equal(0, Points(again));
        var skill = again.Get(() => Page().RegenerateSkill!.Get<AbilityUISkill>()!.currentAbility!);
        Assert.Equal(1, again.Get(() => skill.rank));
        again.Click(again.Get(() => Page().AbilitySlot2!.Container.Get<Widget>()!.VisibleScreenRect.Center));
        again.RunUntil(() => !again.Get(() => MenuSystem.Instance!.Showing), 4);
        Assert.Equal(0, Points(again));
        Assert.Contains(again.Get(() => skill.abilityName), again.Get(() => PlayerReferences.LocalPlayer!.Unit!.AbilityManager.abilities.Select(ability => ability?.abilityName).ToList()));
    }

    private static AbilitiesPage Page() => Scenes.FindAll<AbilitiesPage>().Single();

    private static LevelUpAbilitiesTask StartTheLesson(TestClient client) => client.Get(() =>
    {
        var lesson = new Entity("Ability Lesson");
        var step = new Entity("Level Up Abilities", lesson.Transform).Add(new LevelUpAbilitiesTask());
        lesson.Add(new TutorialSequence { _taskList = [step], _disableOnComplete = false }).LoadIntoTask(0);
        return step;
    });

    /// <summary>
    /// The message that follows the level's announcement never covers the announcement's words, from its first faint frame
    /// on, although the box last stood higher up the screen for an earlier lesson: a box that comes from out of sight shows
    /// at its own place instead of gliding there from where it was, on a wide window and a squarer one, in both languages.
    /// </summary>
    [Theory]
    [InlineData(960, "fr")]
    [InlineData(960, "en")]
    [InlineData(1280, "fr")]
    public void The_announcements_message_never_covers_the_level_notice_as_it_comes(int width, string language)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => Display.Resize(width, 720));
        if (language == "fr")
        {
            ash.Do(() => ScriptableLanguageDictionaries.Instance!.SetLanguage(Content.UI.Translations.French));
            ash.RunUntil(() => ash.Get(() => ScriptableLanguageDictionaries.Instance!.CurrentLanguageObject is not null), 5);
        }

        // An earlier lesson's words stood at the top of the screen, and went.
        ash.Do(() => TutorialDialogue.Instance!.ShowDialogue("Perform a physical attack with the attack button.",
            UIFetcher.Instance!.dialogueTopCentre!.Position));
        ash.RunUntil(() => TutorialDialogue.Instance! is { _panel.Alpha: > 0.99f, _dialogueLabel.Alpha: > 0.99f }, 3, "the words shown");
        ash.Do(() => TutorialDialogue.Instance!.Hide(false));
        ash.RunUntil(() => TutorialDialogue.Instance!._panel.Alpha < 0.01f, 3, "the words gone");
        world.FrameSeconds = 1 / 10f;
        StartTheLesson(ash);
        var (faults, pictured) = (new List<string>(), false);
        for (var frame = 0; frame < 70; frame++)
        {
            world.Step();
            var (shown, box, notice) = ash.Get(() =>
            {
                var dialogue = TutorialDialogue.Instance!;
                return (dialogue._panel.Alpha * dialogue._masterPanel.Alpha, dialogue._dialogueContainer.ScreenRect, AbilityLevelUpNotice.Instance!.Covers);
            });
            if (shown < 0.05f || notice is not { } words)
                continue;
            if (!pictured)
                ash.Screenshot().Save(Path.Combine(Shots, $"announcement-first-frame-{language}-{width}.png"));
            pictured = true;
            if (box.Overlaps(words))
                faults.Add($"frame {frame}: the box {box} at {shown:0.00} covers the notice {words}");
        }

        Assert.True(pictured, "the message came while the notice showed");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// On a loaded machine, at a few frames a second, the lesson's box is never seen without its words: a box that comes
    /// from out of sight brings its words with it, and one that changes its words stands without them for a frame at most.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(3)]
    public void At_a_few_frames_a_second_the_lesson_box_is_never_seen_without_its_words(int framesPerSecond)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilScreenAtRest();
        world.FrameSeconds = 1f / framesPerSecond;
        var task = StartTheLesson(ash);
        var faults = new List<string>();
        var (seenBefore, blankBefore) = (false, false);

        // Steps frame by frame until the condition holds, looking at the box after each frame as the player sees it.
        void Watch(Func<bool> until, string what)
        {
            for (var frame = 0; !ash.Get(until); frame++)
            {
                Assert.True(frame < 60 * framesPerSecond, $"not seen within a minute: {what}");
                world.Step();
                var (seen, words, state) = ash.Get(() =>
                {
                    var box = TutorialDialogue.Instance!;
                    var label = box._dialogueLabel;
                    var shown = box._panel.Alpha * box._masterPanel.Alpha > 0.1f && box._dialogueContainer.Entity.IsActiveInScene;
                    var written = label.IsVisible && label.Alpha >= 0.5f && label.PlainText.Length > 0;
                    return (shown, written, $"box at {box._panel.Alpha:0.00}, words \"{label.PlainText}\" at {label.Alpha:0.00} (meant: \"{box.CurrentText}\")");
                });
                var blank = seen && !words;
                if (blank && !seenBefore)
                    faults.Add($"the box came without its words, waiting for {what}: {state}");
                if (blank && blankBefore)
                    faults.Add($"the box stood a second frame without its words, waiting for {what}: {state}");
                (seenBefore, blankBefore) = (seen, blank);
            }
        }

        bool Shows(string text) => InterfaceDriver.FindVisible(text) is not null;

        Watch(() => Shows("You have reached a new ability level and earned ability points!"), "the announcement");
        ash.Tap("Close");
        Watch(() => Shows("Let's unlock a new ability."), "the way to the menu");
        ash.Tap("Menu");
        Watch(() => Shows("Tap to select the ability."), "the first skill");
        ash.Click(ash.Get(() => Page().RegenerateSkill!.Container.Get<Widget>()!.VisibleScreenRect.Center));
        Watch(() => Shows("Use ability points to unlock new abilities."), "the unlock");
        ash.Click(ash.Get(() => Page().UpgradeButton!.Container.Get<Widget>()!.VisibleScreenRect.Center));
        Watch(() => Shows("Tap to equip the ability."), "the slot");
        ash.Click(ash.Get(() => Page().AbilitySlot2!.Container.Get<Widget>()!.VisibleScreenRect.Center));
        Watch(() => task.Completed, "the lesson's end");

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// A player who skipped the tutorial and plays the fox first opens the abilities page as the fox: the welcome points at
    /// the fox's own first survival skill, and a tap on it leads on, where it had pointed at the wolf's, hidden under the
    /// fox's, and held the locked page for good.
    /// </summary>
    [Fact]
    public void A_skipper_who_plays_the_fox_is_led_through_the_fox_abilities_and_not_held_on_the_page()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = Quests.FirstStepsJourney.IntoTheRoom(world);
        Quests.FirstStepsJourney.ReadTheTale(world, ash);
        ash.RunUntil(() => ash.VisibleTexts().Contains(DefeatAnimalsTask.ArrivalWords), 15, "the wild cats' arrival");
        Quests.FirstStepsJourney.SkipTheTutorial(world, ash);
        Player.CharacterSteps.Grant(world, ash, ash.Get(() => AnimalReward.With(AllFoxSkins.B)));
        ash.OpenTheMenu();
        ash.RunUntilSettled("Characters");
        ash.Tap("Characters");
        ash.RunUntilShown("In this menu, you can switch between the different animal characters that you have unlocked");
        ash.Tap("Continue");
        ash.RunUntilSettled("Play Fox");
        ash.Tap("Play Fox");
        world.RunUntil(() => ash.Get(() => PlayerReferences.LocalPlayer?.Animal?.Species) == (int)AnimalTypes.Fox, 30);
        world.UntilTheScreenIsFree(ash);

        ash.OpenTheMenu();
        ash.RunUntilSettled("Abilities");
        ash.Tap("Abilities");
        ash.RunUntilSettled("Welcome to the new ability system!");
        ash.Tap("Continue");
        const string Select = "Tap to select an ability.";
        ash.RunUntil(() => ash.VisibleTexts() is var texts && (texts.Contains(Select) || texts.Contains("Ability Award")), 10, "the award or the walk");
        if (!ash.VisibleTexts().Contains(Select))
        {
            ash.RunUntilSettled("OK", 15);
            ash.Tap("OK");
            ash.RunUntilSettled("Continue");
            ash.Tap("Continue");
        }

        ash.RunUntilShown(Select);
        Assert.Equal(AnimalTypes.Fox, ash.Get(() => Page().RegenerateSkill!.Get<AbilityUISkill>()!.skillTree!.animalType));
        ash.Screenshot().Save(Path.Combine(Shots, "fox-select.png"));
        ash.Click(ash.Get(() => Page().RegenerateSkill!.Container.Get<Widget>()!.VisibleScreenRect.Center));
        ash.RunUntil(() => ash.VisibleTexts() is var texts && (texts.Contains("Use ability points to unlock new abilities.") || texts.Contains("Equip selected abilities by tapping slots.")),
            10, "the walk gone on from the fox's skill");
        Assert.DoesNotContain(Select, ash.VisibleTexts());
    }
}

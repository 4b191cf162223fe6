using System.Globalization;
using Pellomar.Content.UI.Framework;
using Pellomar.Content.Quests;
using Pellomar.Journeys.Session;
using TovanGames.Tutorial;

namespace Pellomar.Journeys.Quests;

/// <summary>A new animal's first steps: the tutorial room, its wild cats and its boss, and the first chest in the open world.</summary>
public sealed class FirstStepsJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "quests")).FullName;

    private static bool Shows(TestClient client, string text) => client.VisibleTexts().Contains(text);

    internal static int Stored(TestWorld world, TestClient client, string sequence = TutorialManager.InitialSequence)
    {
        int? index = null;
        client.RunUntilSaved();
        client.Do(() => TutorialManager.GetSavedSequenceData(progress => index = progress.GetValueOrDefault(sequence, -1)));
        world.RunUntil(() => index is not null, 10);
        return index!.Value;
    }

    private static bool InRoom(TestClient client) => client.Get(() => TutorialManager.IsTutorial && PlayerReferences.LocalPlayer is not null);

    internal static float FromRoom(TestClient client) => client.Get(() =>
        Vector2.Distance(new(PlayerReferences.LocalPlayer!.Transform.Position.X, PlayerReferences.LocalPlayer.Transform.Position.Z), TutorialRoom.Centre));

    private static T Task<T>() where T : TutorialTask => Scenes.FindAll<T>(includeInactive: true).Single();

    /// <summary>A new wolf, named and dressed, standing in the tutorial room as its tale begins.</summary>
    internal static TestClient IntoTheRoom(TestWorld world, string profile = "ash", string name = "Ash Fang")
    {
        var client = FirstStartJourney.NewWolfInTheWorld(world, profile, name);
        client.RunUntil(() => InRoom(client), 30);
        return client;
    }

    /// <summary>A new wolf in the tutorial room, its tale begun: the first lesson, with the HUD put away and the menu held to its settings.</summary>
    internal static TestClient AtTheFirstLesson(TestWorld world, string profile, string name)
    {
        var client = IntoTheRoom(world, profile, name);
        client.RunUntil(() => Shows(client, TutorialRoom.Tale[0]), 30);
        client.RunUntilShown(TutorialRoom.Tale[0]);
        return client;
    }

    /// <summary>Taps through the tale's pages with their Continue button; each page may be looked at before it is passed.</summary>
    internal static void ReadTheTale(TestWorld world, TestClient client, Action<int>? onPage = null)
    {
        for (var page = 0; page < TutorialRoom.Tale.Length; page++)
        {
            var caption = $"Continue {page + 1}/{TutorialRoom.Tale.Length}";
            client.RunUntil(() => Shows(client, TutorialRoom.Tale[page]) && Shows(client, caption), 30);
            client.RunUntilSettled(caption);
            onPage?.Invoke(page);
            client.Tap(caption);
        }
    }

    /// <summary>The nearest live creature of a kind other than a player's.</summary>
    private static Unit? Nearest(TestClient client, AnimalTypes kind) => client.Get(() => Scenes.FindAll<Unit>()
        .Where(unit => unit.animalType == kind && unit.Health > 0 && unit.Get<PlayerReferences>() is null)
        .OrderBy(unit => Vector3.DistanceSquared(unit.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position)).FirstOrDefault());

    /// <summary>
    /// Runs at the nearest creature of the kind with the forward key held, turned towards it as it goes, and bites it once
    /// close until it falls. The key stays down through the chase, as a player's would: let go between short presses, the
    /// animal never got past a trot, and prey that runs off kept ahead of it however long it was chased. Hunting
    /// <paramref name="once"/>, it stays on the first until that one falls, even where another of its herd comes nearer.
    /// </summary>
    internal static void HuntDown(TestWorld world, TestClient client, AnimalTypes kind, bool once = false)
    {
        var first = Nearest(client, kind);
        var running = false;
        for (var step = 0; step < 1000; step++)
        {
            var prey = once ? client.Get(() => first is { Health: > 0, Entity.Active: true } ? first : null) : Nearest(client, kind);
            if (prey is null)
            {
                if (running)
                    client.KeyUp(Key.W);
                return;
            }

            client.Do(() =>
            {
                var wolf = PlayerReferences.LocalPlayer!.Transform;
                wolf.Rotation = Quaternion.Looking((prey.Transform.Position - wolf.Position) with { Y = 0 });
                GameCamera.instance?.RecenterNow();
            });
            var near = client.Get(() => Vector3.Distance(prey.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position)) < 1.8f;
            if (near == running)
            {
                running = !near;
                if (running)
                    client.KeyDown(Key.W);
                else
                    client.KeyUp(Key.W);
            }

            if (near)
                client.Press(Key.E);
            world.Run(near ? 0.4f : 0.1f);
        }

        if (running)
            client.KeyUp(Key.W);
        var left = Nearest(client, kind);
        Assert.Fail(left is null ? $"the {kind} did not fall" : client.Get(() =>
            $"the {kind} did not fall: {left.Health} health, {Vector3.Distance(left.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position):0.0} m off, the wolf at {PlayerReferences.LocalPlayer.Unit!.Health} health"));
    }

    /// <summary>From the tale to the wild cats' end: both read out, found, walked up to and bitten until none is left.</summary>
    internal static void FightTheWildCats(TestWorld world, TestClient client)
    {
        client.RunUntil(() => Shows(client, DefeatAnimalsTask.ArrivalWords), 15);
        client.RunUntilSettled("Continue");
        client.RunUntil(() => Scenes.Find<CameraBrain>() is not { IsBlending: true }, 5, "the arrival's shot cut in");
        client.Screenshot().Save(Path.Combine(Shots, "room-wild-cat-arrives.png"));
        // The arrival's shot shows the wild cat that the words announce, beside them.
        var cat = client.Get(() =>
        {
            var unit = Task<DefeatAnimalsTask>()._enemyPool.GetAnyUnit();
            var box = TutorialDialogue.Instance!._dialogueContainer.ScreenRect;
            return unit is null ? "no wild cat" : PlayedAnimalOnScreen.Of(unit.Entity) is not { } drawn ? "the wild cat out of view"
                : drawn.Overlaps(box) && box.Intersection(drawn) is var hidden && hidden.Width * hidden.Height > drawn.Width * drawn.Height / 4
                    ? $"the words at {box} over the wild cat at {drawn}" : "";
        });
        Assert.Equal("", cat);
        client.Tap("Continue");
        client.RunUntil(() => Shows(client, "Attack the wild cat so we can re-claim the land."), 15);
        client.RunUntilSettled("Continue");
        client.Screenshot().Save(Path.Combine(Shots, "room-wild-cat-close-up.png"));
        client.Tap("Continue");
        client.RunUntil(() => client.Get(() => TutorialArrow.Instance!.IsShowing), 5);
        // The words fade as the HUD comes back and the camera returns to the wolf; the arrow goes on following the cat.
        client.RunUntilScreenAtRest();
        client.RunUntilSteady(() => Camera.Main!.Transform.Position);
        client.Screenshot().Save(Path.Combine(Shots, "room-wild-cat-arrow.png"));
        var task = client.Get(Task<DefeatAnimalsTask>);
        while (!client.Get(() => task.Completed))
        {
            HuntDown(world, client, AnimalTypes.Cougar);
            UntilDoneOrAnother(world, client, task);
        }
    }

    /// <summary>Steps, once the last cat in sight has fallen, until the task counts as done or another cat comes.</summary>
    private static void UntilDoneOrAnother(TestWorld world, TestClient client, TutorialTask task) =>
        world.RunUntil(() => client.Get(() => task.Completed) || Nearest(client, AnimalTypes.Cougar) is not null, 10, "the task done, or another wild cat come");

    /// <summary>The first unlock, tapped where the lesson points: the message, the menu, the skill, its unlock and its slot.</summary>
    internal static void UnlockTheFirstAbility(TestWorld world, TestClient client)
    {
        client.RunUntil(() => Shows(client, "You have reached a new ability level and earned ability points!"), 15);
        client.Tap("Close");
        client.RunUntil(() => Shows(client, "Let's unlock a new ability."), 8);
        client.RunUntilSettled("Menu");
        client.Tap("Menu");
        client.RunUntil(() => Shows(client, "Tap to select the ability."), 5);
        var page = client.Get(() => Scenes.FindAll<AbilitiesPage>().Single());
        client.Click(client.Get(() => page.RegenerateSkill!.Container.Get<Widget>()!.VisibleScreenRect.Center));
        client.RunUntil(() => Shows(client, "Use ability points to unlock new abilities."), 3);
        client.Click(client.Get(() => page.UpgradeButton!.Container.Get<Widget>()!.VisibleScreenRect.Center));
        client.RunUntil(() => Shows(client, "Tap to equip the ability."), 3);
        client.Click(client.Get(() => page.AbilitySlot2!.Container.Get<Widget>()!.VisibleScreenRect.Center));
        client.RunUntil(() => !client.Get(() => MenuSystem.Instance!.Showing), 5);
    }

    /// <summary>The new ability tried where the lesson points, then the great wild cat read out and hunted down.</summary>
    internal static void DefeatTheGreatWildCat(TestWorld world, TestClient client)
    {
        client.RunUntil(() => Shows(client, UseAbilityTask.TryWords), 10);
        client.RunUntilShown(UseAbilityTask.TryWords);
        client.Screenshot().Save(Path.Combine(Shots, "room-new-ability.png"));
        client.Press(Key.R);
        client.RunUntil(() => Shows(client, DefeatBossTask.ArrivalWords), 15);
        client.RunUntilSettled("Continue");
        // The camera swings over to the great cat, which passes across the screen as it does.
        client.RunUntil(() => Scenes.Find<CameraBrain>() is not { IsBlending: true }, 5, "the close-up cut in");
        client.Screenshot().Save(Path.Combine(Shots, "room-great-wild-cat.png"));
        // The words that announce the great cat leave it in view, though the HUD is on show around its close-up: they may
        // stand over it a moment as the close-up cuts in, and then make way.
        var boss = client.Get(() => Scenes.FindAll<Unit>().Single(unit => unit.animalType == AnimalTypes.Cougar && unit.Health > 0 && unit.Get<PlayerReferences>() is null).Entity);
        string Hidden() => client.Get(() =>
        {
            var box = TutorialDialogue.Instance!._dialogueContainer.ScreenRect;
            if (PlayedAnimalOnScreen.Of(boss) is not { } cat || !box.Overlaps(cat))
                return "";
            var hidden = box.Intersection(cat);
            return hidden.Width * hidden.Height > cat.Width * cat.Height / 4 ? $"the words at {box} hide the great wild cat at {cat}" : "";
        });
        client.RunUntil(() => Hidden() == "", 3, "the great wild cat in view");
        client.RunUntilSettled("Continue");
        Assert.Equal("", Hidden());
        client.Tap("Continue");
        var task = client.Get(Task<DefeatBossTask>);
        while (!client.Get(() => task.Completed))
        {
            HuntDown(world, client, AnimalTypes.Cougar);
            UntilDoneOrAnother(world, client, task);
        }
    }

    /// <summary>The lesson of experience, read to its end, and the closing shot that leaves for the open world.</summary>
    internal static void LeaveTheRoom(TestWorld world, TestClient client)
    {
        client.RunUntil(() => Shows(client, "You receive XP from defeating animals."), 10);
        client.RunUntilSettled("Continue");
        client.Screenshot().Save(Path.Combine(Shots, "room-experience.png"));
        // The words leave the chapter tracker in view, with its claim for the chapter that the glade's fights have won.
        Assert.True(client.Get(() => Scenes.FindAll<Label>().Any(label => label.IsVisible && label.Text == QuestTrackerTemplate.ChapterDone)), "no claim on the tracker");
        Assert.False(client.Get(() => Scenes.FindAll<Label>().Any(label => label.IsVisible && label.Text == QuestTrackerTemplate.ChapterDone
            && label.ScreenRect.Overlaps(TutorialDialogue.Instance!._dialogueContainer.ScreenRect))), "the words stand over the chapter tracker's claim");
        client.Tap("Continue");
        client.RunUntil(() => Shows(client, "Earn enough XP to level up your animal and become stronger!"), 5);
        client.Tap("Continue");
        client.RunUntil(() => client.Get(() => Scenes.FindAll<EndCutsceneTask>().FirstOrDefault()?.Enabled == true), 5);
        // The picture is of the rise to the sky as far as it goes before the fade: the view rises on into the fade, and
        // never rests before it.
        client.RunUntil(() => Scenes.FindAll<EndCutsceneTask>().First()._skyCamera.Active, 5, "the sky camera");
        client.RunUntil(() => ScreenFader.Instance is { _panel.Alpha: > 0 }, 5, "the fade begun");
        client.Screenshot().Save(Path.Combine(Shots, "room-closing-shot.png"));
        client.RunUntil(() => client.Get(() => !TutorialManager.IsTutorial && RoomClient.InRoom && PlayerReferences.LocalPlayer is not null), 60);
    }

    /// <summary>The first chest: the two messages closed, and the claim button left to press itself.</summary>
    internal static void ClaimTheFirstChest(TestWorld world, TestClient client)
    {
        client.RunUntil(() => Shows(client, "You’ve just completed your first quest objective!"), 20);
        client.RunUntilSettled("Close");
        client.Tap("Close");
        client.RunUntil(() => Shows(client, "Here you can view your quest progress and story."), 8);
        // Escape over the lesson's words about the page leaves the page up: the claim that follows needs it.
        client.RunUntilShown("Here you can view your quest progress and story.");
        // The words about the page leave in view what they speak of.
        var covered = client.Get(() =>
        {
            var box = TutorialDialogue.Instance!._dialogueContainer.ScreenRect;
            var page = Scenes.Find<QuestPage>()!;
            var (info, chest) = (page._infoBox, page._infoBox._rewards);
            var labels = new[] { info._chapterNumber, info._chapterDescription, info._objectivesCompleted, chest._label }.Where(label => label.IsVisible)
                .Select(label => (What: $"\"{label.PlainText}\"", Rect: InterfaceDriver.LettersOnScreen(label)));
            var rows = page._taskGrid.Transform.Children.Select(row => row.Entity.Get<Widget>()).OfType<Widget>().Where(row => row.IsVisible)
                .Select(row => (What: $"the objective {row.Transform}", Rect: row.ScreenRect));
            var parts = new[] { (What: "the chest", Rect: chest._chestSprite.ScreenRect), (What: "the progress bar", Rect: info._progressBar.Get<Widget>()!.ScreenRect) };
            return labels.Concat(rows).Concat(parts).Where(part => part.Rect.Overlaps(box)).Select(part => $"the words {box} cover {part.What}").ToList();
        });
        client.Screenshot().Save(Path.Combine(Shots, "room-quests-page.png"));
        Assert.True(covered.Count == 0, string.Join("\n", covered));
        client.Press(Key.Escape);
        Assert.True(client.Get(() => MenuSystem.Instance is { Showing: true, CurrentPageType: MenuPages.Quests }), "Escape put the quests page away under the lesson's words");
        client.Tap("Close");
        client.RunUntil(() => Shows(client, QuestTask.ClaimWords), 5);
        client.RunUntilShown(QuestTask.ClaimWords);
        client.Screenshot().Save(Path.Combine(Shots, "room-first-chest.png"));
        // Escape over the held claim leaves the page up: put away, it would leave the lesson waiting on a button gone.
        client.Press(Key.Escape);
        Assert.True(client.Get(() => MenuSystem.Instance is { Showing: true, CurrentPageType: MenuPages.Quests }), "Escape put the quests page away");
        // The player waits; the claim presses itself.
        client.RunUntil(() => client.Get(() => Scenes.FindAll<QuestTask>(includeInactive: true).FirstOrDefault()?.Completed == true), 10);
    }

    [Fact]
    public void A_new_wolf_goes_through_the_tutorial_room_and_its_boss_into_the_open_world_and_claims_its_first_chest()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = IntoTheRoom(world);
        Assert.True(FromRoom(ash) < TutorialRoom.Radius);
        ReadTheTale(world, ash, page =>
        {
            if (page == 0)
                ash.Screenshot().Save(Path.Combine(Shots, "room-tale.png"));
        });
        var moonstones = ash.Get(() => CurrencyInventory.HardCurrency);
        FightTheWildCats(world, ash);
        Assert.Equal(2, Stored(world, ash));
        // The room's checklist stands clear of the HUD's "i", which would hide its count and the start of its words.
        var (checklist, info) = ash.Get(() => (Scenes.FindNamed(ChecklistTemplate.Name)!.Get<Widget>()!.ScreenRect,
            InterfaceDriver.FindVisible(InfoButtonsTemplate.MainName)!.ScreenRect));
        Assert.False(checklist.Overlaps(info), $"the checklist at {checklist} lies under the info button at {info}");
        UnlockTheFirstAbility(world, ash);
        DefeatTheGreatWildCat(world, ash);
        Assert.True(FromRoom(ash) < TutorialRoom.Radius, "the walls kept the wolf in the room");
        LeaveTheRoom(world, ash);

        Assert.True(FromRoom(ash) > 60, "the wolf starts the open world away from the room");
        Assert.Equal(moonstones + EndCutsceneTask.StartingMoonstones, ash.Get(() => CurrencyInventory.HardCurrency));
        Assert.Equal(100, ash.Get(() => PlayerReferences.LocalPlayer!.Entity.GetInChildren<AnimalAgeBlend>(includeInactive: true)!.AgeBlendRange));
        Assert.Equal(Vector3.One, ash.Get(() => PlayerReferences.LocalPlayer!.Transform.LocalScale));
        ClaimTheFirstChest(world, ash);
        ash.RunUntil(() => Stored(world, ash) == TutorialManager.TotalInitialTutorialSteps, 20);
        Assert.False(ash.Get(() => InfoHandler.PreventNewMessages), "toasts come again once the tutorial is over");
    }
    /// <summary>
    /// The news of a new build waits while the tutorial's first chest opens: the tutorial's end, at the chest's claim, lets the
    /// start-up chain run, and its news came over the chest's reveal, where a tap or Escape meant for it cut the reveal short.
    /// It shows once the chest's popups are done and the quests page has closed.
    /// </summary>
    [Fact]
    public void The_news_waits_until_the_first_chest_has_been_opened()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = IntoTheRoom(world);
        ash.Do(PatchNotePopup.ClearPref);
        ReadTheTale(world, ash);
        FightTheWildCats(world, ash);
        UnlockTheFirstAbility(world, ash);
        DefeatTheGreatWildCat(world, ash);
        LeaveTheRoom(world, ash);
        ClaimTheFirstChest(world, ash);

        bool News() => ash.Get(() => Scenes.Find<PatchNotePopup>() is not null);
        var faults = new List<string>();
        void Look()
        {
            var (reveal, menu) = ash.Get(() => (LootBoxManager.Instance is { Revealing: true }, MenuSystem.Instance is { Showing: true }));
            if (News() && (reveal || menu))
                faults.Add($"the news is up over {(reveal ? "the chest's reveal" : "the quests page")}");
        }

        // The player takes the chest's popups as they come: the new animal named, the new resources, the rewards.
        string? Next() => new[] { "Confirm", "OK", "Close" }.FirstOrDefault(ash.Reachable);
        for (var popup = 0; popup < 8 && !News(); popup++)
        {
            world.RunUntil(() =>
            {
                Look();
                return News() || Next() is not null;
            }, 30, "the chest's next popup, or the news");
            if (!News() && Next() is { } button)
            {
                ash.Tap(button);
                ash.RunUntilPopupsAtRest();
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
        Assert.True(News(), "the news showed once the chest was opened");
        Assert.False(ash.Get(() => MenuSystem.Instance is { Showing: true }), "the news shows in the world");
    }

    /// <summary>The paw that shows, of the dialogue box or of a page of the tale over the screen, which offers the skip when held.</summary>
    internal static Vector2 Paw(TestClient client) => client.Get(() => Scenes.FindAll<EventTrigger>()
        .Where(trigger => trigger.Entity.GetInParents<TutorialDialogue>() is not null)
        .Select(trigger => trigger.Entity.Get<Widget>()!).OrderByDescending(paw => paw.IsVisible ? paw.FinalAlpha : -1).First().VisibleScreenRect.Center);

    /// <summary>Holds the paw that shows until the offer to skip comes, and lets go.</summary>
    internal static void HoldThePawForTheOffer(TestClient client)
    {
        client.RunUntilSteady(() => Paw(client));
        var paw = Paw(client);
        client.PointerDown(paw);
        client.RunUntil(() => Shows(client, "Skip the tutorial?"), 5, "the offer to skip while the paw is held");
        client.PointerUp(paw);
    }

    /// <summary>
    /// A player who quits after the wild cats comes back to the next lesson in the room; one who holds the paw for three
    /// seconds and confirms goes on in the open world grown up, the glade's walls down and the whole tutorial stored as done.
    /// </summary>
    /// <summary>
    /// The paw of the lesson's box held for three seconds, and the offer to skip taken, into the open world with the screen
    /// free; the offer may be looked at before it is taken.
    /// </summary>
    internal static void SkipTheTutorial(TestWorld world, TestClient client, Action? onOffer = null)
    {
        HoldThePawForTheOffer(client);
        onOffer?.Invoke();
        client.Tap("Skip");
        client.RunUntil(() => client.Get(() => !TutorialManager.IsTutorial && RoomClient.InRoom && !RoomClient.OfflineMode && PlayerReferences.LocalPlayer is not null), 60);
        world.UntilTheScreenIsFree(client);
    }

    /// <summary>The tale's first page offers the skip on itself when its paw is held, as the lessons' box does, and the skip holds.</summary>
    [Fact]
    public void The_tales_held_paw_offers_the_skip_on_its_page()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = IntoTheRoom(world);
        ash.RunUntil(() => Shows(ash, TutorialRoom.Tale[0]), 30, "the tale's first page");
        ash.RunUntilScreenAtRest();
        HoldThePawForTheOffer(ash);
        Assert.True(ash.Get(() => TutorialDialogue.Instance!._skipContainer!.Transform.IsWithin(TutorialDialogue.Instance._introTextContainer!.Transform)),
            "the offer stands on the tale's page");
        ash.Tap("Skip");
        ash.RunUntil(() => ash.Get(() => !TutorialManager.IsTutorial && RoomClient.InRoom && !RoomClient.OfflineMode && PlayerReferences.LocalPlayer is not null), 60);
        Assert.Equal(TutorialManager.Finished, Stored(world, ash));
    }

    [Fact]
    public void Quitting_after_the_wild_cats_resumes_at_the_next_lesson_and_the_held_paw_skips_the_rest()
    {
        using var world = new TestWorld { Tutorial = true };
        var first = IntoTheRoom(world);
        ReadTheTale(world, first);
        FightTheWildCats(world, first);
        Assert.Equal(2, Stored(world, first));
        first.Quit();

        var ash = world.Launch("ash");
        ash.RunUntil(() => InRoom(ash), 180);
        ash.RunUntil(() => Shows(ash, "You have reached a new ability level and earned ability points!"), 15);
        Assert.DoesNotContain(TutorialRoom.Tale[0], ash.VisibleTexts());
        Assert.True(FromRoom(ash) < TutorialRoom.Radius);
        // The box glides to its place before its paw is held.
        ash.RunUntilSteady(() => Paw(ash));

        // Held under three seconds the paw offers nothing: the length of each hold is what is checked.
        var paw = Paw(ash);
        ash.PointerDown(paw);
        world.Run(2.5f);
        ash.PointerUp(paw);
        world.Holds(() => !Shows(ash, "Skip the tutorial?"), 1);
        var moonstones = ash.Get(() => CurrencyInventory.GetCurrency(CurrencyTypes.HardCurrency));
        SkipTheTutorial(world, ash, () => ash.Screenshot().Save(Path.Combine(Shots, "room-skip.png")));

        // The skipper is given the starting purse that the tutorial's end gives.
        Assert.True(moonstones < EndCutsceneTask.StartingMoonstones, $"the new player already held {moonstones} moonstones");
        Assert.Equal(moonstones + EndCutsceneTask.StartingMoonstones, ash.Get(() => CurrencyInventory.GetCurrency(CurrencyTypes.HardCurrency)));

        Assert.Equal(TutorialManager.Finished, Stored(world, ash));
        Assert.Equal(100, ash.Get(() => PlayerReferences.LocalPlayer!.Entity.GetInChildren<AnimalAgeBlend>(includeInactive: true)!.AgeBlendRange));
        // The skipper goes on from the glade, which is part of the open world once its walls are down.
        Assert.False(ash.Get(() => Scenes.FindNamed("Tutorial/Tutorial Room/Invisible Walls")?.Active ?? Scenes.FindAll<TutorialBarrier>().Count > 0));
        Assert.False(ash.Get(() => UILocker.EverythingLocked));
        Assert.False(ash.Get(() => InfoHandler.PreventNewMessages));
    }
    /// <summary>
    /// Skipped while the first wild cat arrives, the tutorial leaves no lesson's shot or cover behind: the player's own camera
    /// follows the wolf in the open world, and the HUD is there.
    /// </summary>
    [Fact]
    public void A_skip_as_the_wild_cat_arrives_leaves_the_wolf_in_view_with_its_HUD()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = IntoTheRoom(world);
        ReadTheTale(world, ash);
        ash.RunUntil(() => Shows(ash, DefeatAnimalsTask.ArrivalWords), 15);
        // The box glides to its place before its paw is held.
        HoldThePawForTheOffer(ash);
        ash.Tap("Skip");
        ash.RunUntil(() => ash.Get(() => !TutorialManager.IsTutorial && RoomClient.InRoom && !RoomClient.OfflineMode && PlayerReferences.LocalPlayer is not null), 60);

        // Once in the world, nothing of the lesson stays: its shots are put away and the UI is uncovered.
        var task = ash.Get(Task<DefeatAnimalsTask>);
        ash.RunUntil(() => ash.Get(() => !(task._entryCam?.IsActiveInScene ?? false) && !(task._cougarCam?.IsActiveInScene ?? false)
            && !UILocker.Instance!._blankPopup!.Showing), 10);
        ash.Screenshot().Save(Path.Combine(Shots, "room-skipped-at-the-cat.png"));

        // The wild cats it was spared count for the first chapter, whose chest waits to be claimed: the HUD's tracker says so
        // over its claim.
        ash.RunUntil(() => ash.Get(() => QuestManagerScriptable.Instance.CurrentQuestActive is { } chapter && chapter.Exists() && chapter.Complete), 10);
        ash.RunUntil(() => Shows(ash, "Chapter: 0") && Shows(ash, QuestTrackerTemplate.ChapterDone) && Shows(ash, "Claim"), 10);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "skipped-chapter-to-claim.png"));
        // The room's checklist of basic actions was skipped with the tutorial: it does not follow the wolf out.
        Assert.DoesNotContain(ash.VisibleTexts(), text => text.EndsWith("/17", StringComparison.Ordinal));
        Assert.Equal(0, ash.Get(() => ForcedTutorialManager.Instance?.allAvailableSteps.Count(step => step == 0) ?? 0));

        // The skipper holds the ability points that the lesson of the first unlock gives, and its first abilities page
        // shows them as its award before it walks it through selecting, unlocking and equipping.
        Assert.Equal(LevelUpAbilitiesTask.PointsGiven, ash.Get(() => StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints)));
        ash.OpenTheMenu();
        ash.RunUntilSettled("Abilities");
        ash.Tap("Abilities");
        ash.RunUntilSettled("Welcome to the new ability system!");
        ash.Tap("Continue");
        ash.RunUntil(() => Shows(ash, "Ability Award"), 10, "the award");
        var points = LevelUpAbilitiesTask.PointsGiven.ToString(CultureInfo.InvariantCulture);
        ash.RunUntil(() => ash.Get(() => Scenes.Find<AccountAbilitiesUpgrade>()!._abilityPoints.text) == points, 10, "the award's points counted up");
        ash.RunUntilSettled("OK", 15);
        ash.Screenshot().Save(Path.Combine(Shots, "skipped-ability-award.png"));
        ash.Tap("OK");
        Continue(ash, "You have been awarded ability levels and points based on your account stats.");
        ash.RunUntil(() => Shows(ash, "Tap to select an ability."), 10);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "skipped-first-abilities.png"));

        // The walk goes on from the unlock the player makes, not past it: the slot is offered for an ability already unlocked.
        AbilitiesPage Page() => Scenes.FindAll<AbilitiesPage>().Single();
        ash.Click(ash.Get(() => Page().RegenerateSkill!.Container.Get<Widget>()!.VisibleScreenRect.Center));
        ash.RunUntilShown("Use ability points to unlock new abilities.");
        Assert.DoesNotContain("Continue", ash.VisibleTexts());
        ash.Screenshot().Save(Path.Combine(Shots, "skipped-first-unlock.png"));
        ash.Click(ash.Get(() => Page().UpgradeButton!.Container.Get<Widget>()!.VisibleScreenRect.Center));
        ash.RunUntilShown("Equip selected abilities by tapping slots.");
        var skill = ash.Get(() => Page().RegenerateSkill!.Get<AbilityUISkill>()!.currentAbility!);
        Assert.Equal(1, ash.Get(() => skill.rank));
        ash.Click(ash.Get(() => Page().AbilitySlot2!.Container.Get<Widget>()!.VisibleScreenRect.Center));
        ash.RunUntil(() => ash.Get(() => StaticAbilityManager.currentActiveAbilities[1] == skill), 5, "the unlocked ability in the second slot");
    }

    private static void Continue(TestClient client, string words)
    {
        client.RunUntil(() => Shows(client, words), 10, words);
        client.RunUntilSettled("Continue");
        client.Tap("Continue");
    }

    /// <summary>
    /// A wolf that the great wild cat brings down loses sight of the lesson's words while it lies dead, and finds them and the
    /// cat waiting when it stands up again in the room, not in the open world.
    /// </summary>
    [Fact]
    public void A_wolf_that_falls_to_the_great_wild_cat_stands_up_in_the_room_to_the_same_fight()
    {
        using var world = new TestWorld { Tutorial = true };
        var first = IntoTheRoom(world);
        first.Do(() => TutorialManager.SaveInitialSceneToTask(4));
        first.RunUntilSaved();
        first.Quit();
        var ash = world.Launch("ash");
        ash.RunUntil(() => InRoom(ash), 180);
        ash.RunUntil(() => Shows(ash, DefeatBossTask.ArrivalWords), 20);
        ash.RunUntilSettled(DefeatBossTask.ArrivalWords);

        ash.Do(() => PlayerReferences.LocalPlayer!.Damageable!.ForceKill());
        ash.RunUntil(() => !Shows(ash, DefeatBossTask.ArrivalWords), 1);
        ash.RunUntil(() => !ash.Get(() => PlayerReferences.LocalPlayer!.Animal!.Death), PlayerManager.RespawnDelay + 3);
        ash.RunUntilSettled(DefeatBossTask.ArrivalWords, 3);
        ash.Screenshot().Save(Path.Combine(Shots, "room-fallen-back.png"));
        Assert.True(FromRoom(ash) < TutorialRoom.Radius, "the wolf stands up in the room");
        ash.Tap("Continue");
        ash.RunUntil(() => ash.Get(() => TutorialArrow.Instance!.IsShowing), 5);
        Assert.NotNull(Nearest(ash, AnimalTypes.Cougar));
    }
}

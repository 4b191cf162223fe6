using Pellomar.Content.Quests;
using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Quests;

/// <summary>
/// Where the first-steps lessons stand on the screen: each box leaves the played animal and what the page explains in view,
/// on a wide window and on a 4:3 one, and the strike lesson lights the buttons the player can see.
/// </summary>
public sealed class LessonPlacementJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "quests")).FullName;

    private static bool Shows(TestClient client, string text) => client.VisibleTexts().Contains(text);

    /// <summary>The lesson's box on the screen, once it has stopped moving.</summary>
    private static Rect Box(TestWorld world, TestClient client)
    {
        world.Run(1);
        return client.Get(() => Scenes.Find<TutorialDialogue>()!._dialogueContainer.ScreenRect);
    }

    /// <summary>Where the played animal's bones stand on the screen: its head, body, legs and tail.</summary>
    internal static List<Vector2> Wolf(TestClient client) => client.Get(() =>
    {
        var camera = Camera.Main!;
        var bones = PlayerReferences.LocalPlayer!.Entity.GetAllInChildren<SkinnedDrawer>().SelectMany(drawer => drawer.Bones).ToList();
        Assert.NotEmpty(bones);
        return bones.Select(bone => camera.WorldToScreen(bone.Position)).Select(point => new Vector2(point.X, point.Y)).ToList();
    });

    /// <summary>How many words each line of the lesson's words holds, top to bottom.</summary>
    private static List<int> WordsPerLine(TestClient client) => client.Get(() =>
    {
        var label = Scenes.Find<TutorialDialogue>()!._dialogueLabel;
        var text = label.PlainText;
        var starts = Enumerable.Range(0, text.Length).Where(i => text[i] != ' ' && (i == 0 || text[i - 1] is ' ' or '\n'));
        return starts.GroupBy(i => MathF.Round(label.Caret(i).Pen.Y)).OrderByDescending(line => line.Key).Select(line => line.Count()).ToList();
    });

    private static void NoWordAlone(TestClient client, string shot)
    {
        var lines = WordsPerLine(client);
        Assert.True(lines.Count < 2 || lines[^1] > 1, $"{shot}: the lesson's last line holds a word alone ({string.Join(", ", lines)} words a line)");
    }

    internal static void ClearOfWolf(Rect box, List<Vector2> wolf, string shot)
    {
        var covered = wolf.Where(new Rect(box.X - 10, box.Y - 10, box.Width + 20, box.Height + 20).Contains).ToList();
        Assert.True(covered.Count == 0, $"{shot}: the lesson's box {box} covers the wolf at {string.Join(", ", covered)}");
    }

    /// <summary>The box's close button, where it shows, stands clear of the menu's paw and of the key written under it.</summary>
    internal static void CloseClearOfTheMenu(TestClient client, string shot)
    {
        var (close, paw, key) = client.Get(() =>
        {
            var cross = Scenes.Find<TutorialDialogue>()!._closeButton;
            var menu = InterfaceDriver.FindVisible("Menu")!;
            return (cross.IsVisible && cross.Alpha > 0.5f ? cross.ScreenRect : (Rect?)null, menu.ScreenRect,
                menu.Transform.FindDeep(Pellomar.Content.UI.Menu.MenuInterface.KeyName)!.Entity.Require<Widget>().ScreenRect);
        });
        if (close is not { } cross)
            return;

        Assert.False(cross.Overlaps(paw), $"{shot}: the lesson's close button {cross} lies on the menu's paw {paw}");
        Assert.False(cross.Overlaps(key), $"{shot}: the lesson's close button {cross} lies on the menu's key {key}");
    }

    private static void Clear(Rect box, Rect of, string what, string shot) =>
        Assert.False(box.Overlaps(of), $"{shot}: the lesson's box {box} covers {what} {of}");

    /// <summary>The strike lesson lights the later attacks: the ones a player can see and press, and nothing hidden.</summary>
    private static void LitButtonsAreSeen(TestWorld world, TestClient client, bool folded)
    {
        var fetcher = client.Get(() => UIFetcher.Instance!);
        var buttons = client.Get(() => new[] { fetcher.attackStealth, fetcher.attackBoost, fetcher.attackAOE, fetcher.attackProjectile, fetcher.attackFolded }.OfType<Sprite>().ToList());
        var lit = new HashSet<Sprite>();
        for (var frame = 0; frame < 40; frame++)
        {
            world.Step();
            lit.UnionWith(client.Get(() => buttons.Where(sprite => sprite.Color.B < 0.6f && sprite.Color.G > 0.8f).ToList()));
        }

        Assert.NotEmpty(lit);
        Assert.All(lit, sprite => Assert.True(client.Get(() => sprite.Entity.IsActiveInScene && sprite.IsVisible), $"{sprite.Entity.Name} is lit while hidden"));
        Assert.Equal(folded, lit.Contains(fetcher.attackFolded!));
    }

    [Fact]
    public void A_long_message_ends_above_its_button()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        client.Do(() => DialogueBox.Place());
        world.Run(0.2f);
        const string words = "Ads are currently under maintenance and will return at a later date. You will now be rewarded";
        client.Do(() => TutorialDialogue.Instance!.ShowMessage(words, null));
        world.Run(1);
        var (text, button) = client.Get(() =>
        {
            var box = TutorialDialogue.Instance!;
            return (box._dialogueLabel.ScreenRect, box._dialogueButton.Get<Widget>()!.ScreenRect);
        });
        var picture = client.Screenshot();
        picture.Save(Path.Combine(Shots, "message-long.png"));
        Assert.True(text.Y > button.YMax + 4, $"the words {text} reach the button {button}");

        // The dim behind a message darkens what is behind the box, not the box's own face.
        var frame = client.Get(() => TutorialDialogue.Instance!._dialogueContainer.ScreenRect);
        var face = picture[(int)(frame.X + 24), (int)(frame.Center.Y + 10)];
        Assert.True(face.G >= Content.UI.Theme.Panel.G * 0.9f, $"the box's face {face} is dimmed below the panel's colour {Content.UI.Theme.Panel}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void Every_lesson_box_leaves_the_played_wolf_and_the_ability_details_in_view(int width, int height)
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => Display.Resize(width, height));
        FirstStepsJourney.ReadTheTale(world, ash);
        void Look(string text, string shot)
        {
            ash.RunUntil(() => Shows(ash, text), 10);
            var box = Box(world, ash);
            ash.Screenshot().Save(Path.Combine(Shots, $"lesson-{shot}-{width}x{height}.png"));
            ClearOfWolf(box, Wolf(ash), shot);
            NoWordAlone(ash, shot);
            var faults = Game.ScreenSweepJourney.Faults(ash);
            Assert.True(faults.Count == 0, $"{shot}: {string.Join("\n", faults)}");
            CloseClearOfTheMenu(ash, shot);
        }

        // Nothing the player may press, nor what a lesson lights, lies under its words: the stick and every fight button on show.
        void ClearOfButtons(Rect box, string shot)
        {
            foreach (var (what, rect) in ash.Get(() =>
            {
                var fetcher = UIFetcher.Instance!;
                return new[] { fetcher.joystickKnob, fetcher.attackPhysical, fetcher.attackStealth, fetcher.attackBoost, fetcher.attackAOE, fetcher.attackProjectile, fetcher.attackFolded }
                    .OfType<Sprite>().Where(sprite => sprite.IsVisible).Select(sprite => (sprite.Entity.Name, sprite.ScreenRect)).ToList();
            }))
                Clear(box, rect, what, shot);
        }

        Look("Use the joystick to move around.", "move");
        Clear(Box(world, ash), ash.Get(() => UIFetcher.Instance!.joystickKnob!.ScreenRect), "the stick", "move");
        Assert.False(ash.Get(() => UIFetcher.Instance!.attackFolded is { IsVisible: true }), "only the stick shows while the first lesson asks for it");
        ash.Hold(Key.W, 0.6f);
        Look("Perform a physical attack with the attack button.", "strike");
        ClearOfButtons(Box(world, ash), "strike");
        ash.Press(Key.E);
        Look("There are more abilities to unlock!", "more");
        ClearOfButtons(Box(world, ash), "more");
        LitButtonsAreSeen(world, ash, folded: width * 3 <= height * 4);
        ash.Tap("Continue");
        ash.RunUntil(() => Shows(ash, FirstSteps.GatherWords) && Shows(ash, FirstSteps.GatherAnswer), 5);
        world.Run(1);
        CloseClearOfTheMenu(ash, "gather popup");
        FirstStepsJourney.OpenTheGatheringLesson(world, ash, FirstSteps.GatherAnswer);
        Look(GatherTask.Words, "gather");
        ClearOfButtons(Box(world, ash), "gather");
        // A menu page opened over the world's lesson is not covered by its words, nor are its taps taken.
        ash.Tap("Menu");
        ash.RunUntil(() => ash.Get(() => MenuSystem.Instance!.Showing), 5);
        world.Run(1);
        Assert.DoesNotContain(GatherTask.Words, ash.VisibleTexts());
        Assert.False(ash.Get(() => Scenes.Find<TutorialDialogue>()!._dialogueContainer.Entity.IsActiveInScene), "the lesson's box steps aside over the menu");
        ash.Tap("Close");
        ash.RunUntil(() => !ash.Get(() => MenuSystem.Instance!.Showing), 5);
        ash.RunUntil(() => Shows(ash, GatherTask.Words), 5);
        FirstStepsJourney.Gather(world, ash, $"lesson-gathered-{width}x{height}.png");
        ash.RunUntil(() => Shows(ash, "You have reached a new ability level and earned ability points!"), 8);
        Assert.True(ash.Get(() => AbilityLevelUpNotice.Instance!.Playing), "the level's announcement still plays when the message comes");
        ash.Tap("Close");
        // The level's announcement is read to its end: no frame has the next words over it.
        for (var frame = 0; frame * world.FrameSeconds < 3; frame++)
        {
            world.Step();
            var (box, notice) = ash.Get(() =>
            {
                var container = Scenes.Find<TutorialDialogue>()!._dialogueContainer;
                var shown = container.Entity.IsActiveInScene && container.FinalAlpha > 0.05f;
                return (shown ? container.ScreenRect : (Rect?)null, AbilityLevelUpNotice.Instance!.Covers);
            });
            if (box is { } words && notice is { } announced)
                Clear(words, announced, "the level's announcement", $"menu, {frame} frames after the message");
        }

        Look("Let's unlock a new ability.", "menu");
        ClearOfButtons(Box(world, ash), "menu");
        AbilitiesPage Page() => Scenes.FindAll<AbilitiesPage>().Single();
        ash.Tap("Menu");
        ash.RunUntil(() => Shows(ash, "Tap to select the ability."), 5);
        var select = Box(world, ash);
        ash.Screenshot().Save(Path.Combine(Shots, $"lesson-select-{width}x{height}.png"));
        Clear(select, ash.Get(() => Page().RegenerateSkill!.Get<Widget>()!.ScreenRect), "the skill to tap", "select");
        Clear(select, ash.Get(() => Page().RegenerateSkill!.Get<AbilityUISkill>()!.rankLabel!.ScreenRect), "the skill's rank", "select");
        Clear(select, ash.Get(() => Page().RegenerateSkill!.Transform.Find("Ability Name")!.Entity.Get<Widget>()!.ScreenRect), "the skill's name", "select");
        Clear(select, ash.Get(() => Page().Transform.FindDeep("Experience")!.Entity.Get<Widget>()!.ScreenRect), "the level and points", "select");
        Assert.Empty(Game.ScreenSweepJourney.LessonFaults(ash));

        void ClearOfDetails(Rect box, string shot)
        {
            Assert.Empty(Game.ScreenSweepJourney.LessonFaults(ash));
            var side = ash.Get(() => Page().manager!.uiAbilitySideInfo);
            Clear(box, ash.Get(() => side.abilityNameLabel.ScreenRect), "the ability's name", shot);
            Clear(box, ash.Get(() => side.abilityDescLabel.ScreenRect), "the ability's description", shot);
            Clear(box, ash.Get(() => side.upgradeGrid.ScreenRect), "the ability's figures", shot);
            Clear(box, ash.Get(() => Page().Transform.FindDeep("Experience")!.Entity.Get<Widget>()!.ScreenRect), "the level and points", shot);
        }

        ash.Click(ash.Get(() => Page().RegenerateSkill!.Container.Get<Widget>()!.VisibleScreenRect.Center));
        ash.RunUntil(() => Shows(ash, "Use ability points to unlock new abilities."), 3);
        var unlock = Box(world, ash);
        ash.Screenshot().Save(Path.Combine(Shots, $"lesson-unlock-{width}x{height}.png"));
        ClearOfDetails(unlock, "unlock");
        NoWordAlone(ash, "unlock");
        Clear(unlock, ash.Get(() => Page().UpgradeButton!.Get<Widget>()!.ScreenRect), "the unlock button", "unlock");
        ash.Click(ash.Get(() => Page().UpgradeButton!.Container.Get<Widget>()!.VisibleScreenRect.Center));
        ash.RunUntil(() => Shows(ash, "Tap to equip the ability."), 3);
        var equip = Box(world, ash);
        ash.Screenshot().Save(Path.Combine(Shots, $"lesson-equip-{width}x{height}.png"));
        ClearOfDetails(equip, "equip");
        Clear(equip, ash.Get(() => Page().AbilitySlot2!.Get<Widget>()!.ScreenRect), "the slot to tap", "equip");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void A_banner_that_comes_during_a_lesson_takes_the_top_and_the_words_make_way_until_it_goes(int width, int height)
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => Display.Resize(width, height));
        FirstStepsJourney.ReadTheTale(world, ash);
        const string move = "Use the joystick to move around.";
        ash.RunUntil(() => Shows(ash, move), 10);

        // The wolf is set down by a waystone while the first lesson is up; its opening is told at the top of the screen.
        ash.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            var stone = FastTravelManager.travelPoints.Where(point => point.typeOfPoint != FastTravelPoints.den && !point.CanAccess)
                .MinBy(point => Vector3.DistanceSquared(point.Transform.Position, wolf.Position))!;
            wolf.Position = EnemySpawnPoint.OnGround(stone.Transform.Position + new Vector3(-2.5f, 0, 0));
            GameCamera.instance?.SnapFollowersToPlayer();
            GameCamera.instance?.RecenterNow();
        });
        world.Run(1);
        var before = Box(world, ash);
        ash.RunUntil(() => ash.Get(() => InfoHandler.PanelDrawn is not null), 5);
        ash.RunUntil(() => Shows(ash, "Unlocked New Fast Travel Point!"), 5);
        var during = Box(world, ash);
        var banner = ash.Get(() => InfoHandler.PanelDrawn!.Reach!.Value);
        ash.Screenshot().Save(Path.Combine(Shots, $"lesson-banner-{width}x{height}.png"));
        Assert.True(Shows(ash, move));
        Clear(during, banner, "the banner", "banner");
        ClearOfWolf(during, Wolf(ash), "banner");

        // The banner goes, and the words come back to where they stood.
        ash.RunUntil(() => ash.Get(() => InfoHandler.PanelDrawn is null), 15);
        var after = Box(world, ash);
        Assert.True(Vector2.Distance(after.Center, before.Center) < 8, $"the words came back from {during} to {after}, not to {before}");
    }
    /// <summary>
    /// The wolf can come under a lesson's words after they took their place, as when the player draws the camera in: the
    /// words then move off the wolf within a second, at their goal's side, and stay clear of the buttons they showed.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "en")]
    [InlineData(1280, 720, "fr")]
    public void A_lesson_box_that_the_wolf_comes_under_moves_off_it(int width, int height, string language)
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => Display.Resize(width, height));
        FirstStepsJourney.ReadTheTale(world, ash);
        // The box's text is the lesson's own, before it is put into the player's language.
        const string strike = "Perform a physical attack with the attack button.";
        ash.RunUntil(() => ash.Get(() => TutorialDialogue.Instance!.CurrentText) == "Use the joystick to move around.", 10);
        if (language == "fr")
        {
            ash.Do(() => ScriptableLanguageDictionaries.Instance!.SetLanguage(Content.UI.Translations.French));
            ash.RunUntil(() => ash.Get(() => ScriptableLanguageDictionaries.Instance!.CurrentLanguageObject is not null), 5);
        }

        ash.Hold(Key.W, 0.6f);
        ash.RunUntil(() => ash.Get(() => TutorialDialogue.Instance!.CurrentText) == strike, 10);
        var before = Box(world, ash);
        ClearOfWolf(before, Wolf(ash), "strike");

        // The wheel draws the camera in over the wolf, which grows down the screen under the words.
        var middle = new Vector2(width / 2f, height / 2f);
        // Its feet or its head under an edge are not enough: the words make way once they stand over a good part of it.
        bool Covered()
        {
            var words = ash.Get(() => TutorialDialogue.Instance!._dialogueContainer.ScreenRect);
            var wolf = Wolf(ash);
            return wolf.Count(words.Contains) * 3 >= wolf.Count;
        }

        // A notch at a time, all the way in: whenever the wolf has come under a good part of the words, they have moved off
        // it again a second later, and they never cover the attack button.
        for (var notch = 0; notch < 12; notch++)
        {
            ash.Scroll(middle, 1);
            var after = Box(world, ash);
            Assert.False(Covered(), $"a second after the camera drew in by {notch + 1} notches, the words {after} still cover the wolf");
            Clear(after, ash.Get(() => UIFetcher.Instance!.attackPhysical!.ScreenRect), "the attack button", "strike, drawn in");
            if (notch == 5)
                ash.Screenshot().Save(Path.Combine(Shots, $"lesson-strike-drawn-in-{language}-{width}x{height}.png"));
        }
    }

    /// <summary>
    /// The wolf turns about and runs, this way and that, as it chases a deer while the strike lesson's last words are up: the
    /// words stand where they are unless the wolf stays under them, instead of hopping between the top and the bottom of
    /// the screen each time the wolf comes nearer the top or the bottom.
    /// </summary>
    [Fact]
    public void A_lesson_box_stays_where_it_stands_while_the_wolf_runs_about()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        FirstStepsJourney.ReadTheTale(world, ash);
        ash.RunUntil(() => Shows(ash, "Use the joystick to move around."), 10);
        ash.Hold(Key.W, 0.6f);
        ash.RunUntil(() => Shows(ash, "Perform a physical attack with the attack button."), 10);
        ash.Press(Key.E);
        ash.RunUntil(() => Shows(ash, "There are more abilities to unlock!"), 10);
        world.Run(1);

        // Where the box comes to rest, each time it has stood still for a moment. A banner that comes as the wolf runs by a
        // waystone takes the top of the screen and sends the box elsewhere until it goes: that is a move of its own.
        var rests = new List<Vector2>();
        var (last, still, banner) = (Vector2.Zero, 0f, 0f);
        void Run(Key key, float seconds)
        {
            ash.KeyDown(key);
            for (var t = 0f; t < seconds; t += world.FrameSeconds)
            {
                world.Step();
                var (at, drawn) = ash.Get(() => (Scenes.Find<TutorialDialogue>()!._dialogueContainer.ScreenRect.Center, InfoHandler.PanelDrawn is not null));
                banner = drawn ? 1.5f : banner - world.FrameSeconds;
                still = Vector2.Distance(at, last) < 1 && banner <= 0 ? still + world.FrameSeconds : 0;
                last = at;
                if (still >= 0.3f && (rests.Count == 0 || Vector2.Distance(rests[^1], at) > 80))
                    rests.Add(at);
            }

            ash.KeyUp(key);
        }

        for (var turn = 0; turn < 4; turn++)
        {
            Run(Key.S, 1.5f);
            Run(Key.W, 1.5f);
        }

        ash.Screenshot().Save(Path.Combine(Shots, "lesson-while-running-about.png"));
        Assert.True(Shows(ash, "There are more abilities to unlock!"));
        Assert.True(rests.Count <= 2, $"the lesson's words moved {rests.Count - 1} times as the wolf ran about: {string.Join(", ", rests)}");
    }
}

using Pellomar.Journeys.Interface;
using TovanGames.Companions;
using TovanGames.Tutorial;

namespace Pellomar.Journeys.Quests;

public sealed class DialogueBoxJourneyTests
{
    [Fact]
    public void A_message_locks_the_world_until_its_close_button_is_tapped_and_answers_above_a_highlight_lock()
    {
        using var world = new TestWorld();
        var client = MenuVisit.OpenMenu(world);
        var closed = 0;
        client.Do(() =>
        {
            var settings = MenuSystem.Instance!._mainSidebar!.Entity.GetAllInChildren<UIButtonReference>(includeInactive: true).First();
            UILocker.Instance!.LazyLock(settings, showOverlay: true, interactable: false);
            JankyMessager.ShowMessage("Level up to receive [highlight]ability points[-]", () => closed++);
        });
        client.RunUntilSettled("Close");

        Assert.True(client.Get(() => UILocker.EverythingLocked));
        Assert.Contains("Level up to receive ability points", client.VisibleTexts());
        Assert.Contains("[F2B33D]ability points[-]", client.Get(() => TutorialDialogue.Instance!.CurrentText));
        MenuVisit.Picture(client, "dialogue-message");

        client.Tap("Close");
        client.RunUntil(() => closed == 1, 5, "the message's callback");
        Assert.False(client.Get(() => UILocker.EverythingLocked));
        Assert.False(client.Get(() => TutorialDialogue.Instance!.IsShowingDialogue));
    }

    /// <summary>
    /// A message that waits while a popup comes up over it, as the shop's word of a new animal to claim under a new
    /// companion's name, steps aside with its dim: the popup takes its taps and is answered, and the message comes back,
    /// dimmed, to be closed. Its dim used to stay over the popup and take every tap, with the message's button aside.
    /// </summary>
    [Fact]
    public void A_message_steps_aside_with_its_dim_for_a_popup_opened_over_it_and_comes_back_after()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        client.Do(() => TutorialDialogue.Instance!.ShowMessage(new StringParams("A new animal waits for you in the shop."), null));
        client.RunUntilSettled("Close");
        client.Do(() => RewardGranter.Grant(new CompanionReward(CompanionDatabase.FindScriptable("Owl_Common")!) { Source = "Store" },
            rewards => RewardShower.Show(rewards, null)));
        client.RunUntilSettled("TextBox");
        Assert.True(client.Reachable("TextBox"), "the dim stands over the new companion's name");

        client.Tap("TextBox");
        for (var i = 0; i < 30; i++)
            client.Press(Key.Backspace);
        client.Type("Moonwing");
        client.Tap("Confirm");
        client.RunUntilSettled("Close");
        Assert.Contains("A new animal waits for you in the shop.", client.VisibleTexts());
        Assert.True(client.Get(() => TutorialDialogue.Instance!._overlay.IsVisible), "the message comes back dimmed");
        client.Tap("Close");
        client.RunUntil(() => !client.Get(() => TutorialDialogue.Instance!.IsShowingDialogue), 5, "the message closed");
    }

    /// <summary>
    /// The box is as wide as its words and its buttons need, with their margins, and never wider than built: a "Well done!"
    /// over its Continue, or two short lines, used to stand in the middle of a box built for three lines and two answers.
    /// Whatever its width, the words stay inside it.
    /// </summary>
    [Fact]
    public void The_box_is_as_wide_as_its_words_and_buttons_need()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        (string Words, string? Button, bool Question)[] cases =
        [
            ("Well done!", "Continue", false),
            ("Move closer to the rabbits to get into position.", null, false),
            ("Quiet now, there is a colony of rabbits ahead. Wolves need to prey on rabbits, they are essential to our survival.", "Continue", false),
            ("Are you sure you want to enter your den?", null, true),
        ];
        var faults = new List<string>();
        foreach (var (words, button, question) in cases)
        {
            client.Do(() =>
            {
                var box = TutorialDialogue.Instance!;
                if (question)
                    box.PromptConfirmation(words, null, null);
                else if (button is not null)
                    box.ShowDialogue(words, Scenes.Find<UIFetcher>(includeInactive: true)!.dialogueRightCentre.Position, Vector3.Zero, () => { }, button);
                else
                    box.ShowDialogue(words, Scenes.Find<UIFetcher>(includeInactive: true)!.dialogueRightCentre.Position);
            });
            client.RunUntilShown(words);
            client.RunUntilScreenAtRest();
            var (box, letters, widest, margin, built) = client.Get(() =>
            {
                var dialogue = TutorialDialogue.Instance!;
                var shown = new[] { dialogue._dialogueButton, dialogue._yesButton, dialogue._noButton }.Where(b => b.Entity.Active)
                    .Select(b => b.Widget!.VisibleScreenRect).ToList();
                var buttons = shown.Count == 0 ? 0 : shown.Max(r => r.XMax) - shown.Min(r => r.X);
                var scale = dialogue._dialogueContainer.VisibleScreenRect.Width / dialogue._dialogueContainer.Size.X;
                return (dialogue._dialogueContainer.VisibleScreenRect, InterfaceDriver.LettersOnScreen(dialogue._dialogueLabel), buttons,
                    (dialogue.FullWidth - dialogue._dialogueLabel.Size.X) * scale, dialogue.FullWidth * scale);
            });
            var needed = MathF.Max(letters.Width + margin, widest + margin);
            if (box.Width > MathF.Max(needed, built * 0.7f) + 12)
                faults.Add($"\"{words}\": the box {box.Width:0} wide where its words ({letters.Width:0}) and buttons ({widest:0}) need {needed:0}");
            if (letters.X < box.X || letters.XMax > box.XMax)
                faults.Add($"\"{words}\": the words {letters} stand out of the box {box}");
            client.Do(() => TutorialDialogue.Instance!.Hide(true));
            client.RunUntil(() => client.Get(() => TutorialDialogue.Instance!._panel.Alpha < 0.01f), 3, "the box gone");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_question_runs_only_the_answer_tapped_and_paged_lines_end_in_their_callback_once()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        var answers = new List<string>();
        client.Do(() => TutorialDialogue.Instance!.PromptConfirmation("Are you sure you want to enter your den?", () => answers.Add("yes"), () => answers.Add("no")));
        client.RunUntilSettled("No");
        MenuVisit.Picture(client, "dialogue-question");
        var aside = new Vector2(30, 360);
        Assert.True(DimCatches(client, aside), "the dim behind a question takes the taps around it");
        client.Tap("No");
        client.RunUntil(() => answers.Count > 0, 5, "the answer's callback");
        Assert.Equal(["no"], answers);
        // The dim fades out with the box, but a tap given just after the answer is for what lies under it.
        Assert.True(client.Get(() => Tweens.IsTweening(TutorialDialogue.Instance!._panel)), "the box still fading");
        Assert.False(DimCatches(client, aside), "the fading dim catches no tap");

        client.Do(() => TutorialDialogue.Instance!.ShowDialogue(["One", "Two", "Three"], () => answers.Add("done")));
        foreach (var line in (string[])["One", "Two", "Three"])
        {
            client.RunUntilShown(line);
            client.RunUntilSettled("Continue");
            client.Tap("Continue");
        }

        client.RunUntil(() => answers.Count > 1, 5, "the last line's callback");
        Assert.Equal(["no", "done"], answers);
    }

    /// <summary>
    /// A hide put off for two seconds gives way to words shown meanwhile, and the close button's callbacks pile up until one
    /// press runs each of them once.
    /// </summary>
    [Fact]
    public void A_delayed_hide_gives_way_to_new_words_and_the_close_button_runs_every_callback_given_once()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        var closes = 0;
        client.Do(() =>
        {
            var box = TutorialDialogue.Instance!;
            box.ShowDialogue(new StringParams("First words"));
            box.Hide(2, true);
            box.ShowDialogue(new StringParams("Second words"));
            box.SetCloseButton(true, () => closes++);
            box.SetCloseButton(true, () => closes++);
        });
        // Past the two seconds that the hide was put off for: it is the time itself that the new words must outlast.
        world.Run(3);
        Assert.True(client.Get(() => TutorialDialogue.Instance!.IsShowingDialogue));
        Assert.Contains("Second words", client.VisibleTexts());

        client.Do(() => TutorialDialogue.Instance!.InvokeCloseButton());
        client.Do(() => TutorialDialogue.Instance!.InvokeCloseButton());
        Assert.Equal(2, closes);
    }

    /// <summary>A lesson's one-button popup holds the screen until it is answered; its cross lets it go without the answer.</summary>
    [Fact]
    public void A_tutorial_popup_runs_its_option_once_under_the_default_name_and_its_cross_closes_it_without_the_option()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        var chosen = 0;
        var popup = client.Get(() => new Entity("Wall Words").Add(new TutorialPopup
        {
            _text = "The pack keeps together.", _option = new TutorialPopup.Option { callback = () => chosen++ },
        }));
        world.Step();

        static bool Free() => !UILocker.EverythingLocked && TutorialDialogue.Instance is { IsShowingDialogue: false };
        client.Do(popup.Activate);
        world.RunUntil(() => client.VisibleTexts().Contains("Dismiss"), 5, "the popup's button");
        Assert.True(client.Get(() => UILocker.EverythingLocked), "the popup holds the screen");
        client.Tap("Dismiss");
        client.RunUntil(Free, 5, "the screen let go");
        Assert.Equal(1, chosen);

        // Answered by its button, the popup leaves the cross to whoever uses the box next.
        client.Do(() =>
        {
            UILocker.SetEverythingLocked(true, false);
            TutorialDialogue.Instance!.InvokeCloseButton();
        });
        Assert.True(client.Get(() => UILocker.EverythingLocked), "a later press of the cross unlocks nothing of the popup's");
        client.Do(() => UILocker.SetEverythingLocked(false, false));

        client.Do(popup.Activate);
        client.RunUntil(() => TutorialDialogue.Instance!._closeButton.FinalAlpha > 0.99f, 5, "the cross");
        client.Click(client.Get(() => TutorialDialogue.Instance!._closeButton.VisibleScreenRect.Center));
        client.RunUntil(Free, 5, "the cross lets the screen go");
        Assert.Equal(1, chosen);
    }

    [Fact]
    public void A_box_pointed_at_the_edges_of_the_screen_stays_whole_on_it()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        foreach (var place in (string[])["right", "left", "top", "far corner"])
        {
            client.Do(() =>
            {
                var fetcher = UIFetcher.Instance!;
                var spot = place switch
                {
                    "right" => fetcher.dialogueRightCentre!.Position,
                    "left" => fetcher.dialogueLeftCentre!.Position,
                    "top" => fetcher.dialogueTopCentre!.Position,
                    _ => fetcher.dialogueRightCentre!.Position,
                };
                var offset = place == "far corner" ? new Vector3(900, 700, 0) : Vector3.Zero;
                TutorialDialogue.Instance!.ShowDialogue("Let's unlock a new ability.", spot, offset);
            });
            client.RunUntilShown("Let's unlock a new ability.");

            var box = client.Get(() => TutorialDialogue.Instance!._dialogueContainer.ScreenRect);
            Assert.True(box.X >= 0 && box.Y >= 0 && box.XMax <= client.Get(() => Display.Width) && box.YMax <= client.Get(() => Display.Height), $"{place}: {box}");
        }
    }

    /// <summary>
    /// Two of the HUD's widgets with room between them for the box but not for its margins as well, as the battle points and
    /// the fifth ability's button leave at a wide window: words asked to stand over the upper one take the room between,
    /// midway and clear of both, where they stood a sliver over one of them.
    /// </summary>
    [Fact]
    public void Words_with_room_between_two_of_the_huds_widgets_but_no_margins_stand_midway_clear_of_both()
    {
        const string words = "Earn enough XP to level up your animal and become stronger!";
        const float low = 150, spare = 10;
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        client.Do(() =>
        {
            Display.Resize(1280, 720);
            Content.Quests.DialogueBox.Place();
        });
        world.Step(2);
        var (upper, lower) = client.Get(() =>
        {
            var box = TutorialDialogue.Instance!;
            box.ShowDialogue(words, Vector3.Zero, Vector3.Zero, () => { });
            // Across the screen above and below a band as tall as the box with its button, and a few units more.
            var high = low + box._dialogueContainer.Size.Y + spare;
            var top = box._masterPanel.Size.Y / 2;
            var root = new Entity("Bands").Add(new UIRoot());
            UISprite Band(float from, float to)
            {
                var band = Content.UI.Kit.Picture(root, Content.UI.ThemeArt.White, new(4000, to - from), Content.UI.Theme.Ink.WithAlpha(0.5f));
                band.Transform.LocalPosition = new Vector3(0, (from + to) / 2, 0);
                return band;
            }

            var (above, below) = (Band(high, top), Band(-top, low));
            box.hud.Add(above, below);
            return (above, below);
        });
        client.Do(() =>
        {
            var box = TutorialDialogue.Instance!;
            var at = box._masterPanel.Transform.PointToWorld(new Vector3(0, box._masterPanel.Size.Y / 2 - 100, 0));
            box.ShowDialogue(words, at, Vector3.Zero, () => { });
        });
        client.RunUntil(() => TutorialDialogue.Instance!._dialogueLabel.Alpha > 0.99f && !Tweens.IsTweening(TutorialDialogue.Instance._dialogueContainer.Transform), 5, "the words at rest");
        var (shown, ceiling, floor) = client.Get(() =>
        {
            var placement = TutorialDialogue.Instance!.Placement;
            return (placement.InPlane(TutorialDialogue.Instance._dialogueContainer.ScreenRect)!.Value, placement.InPlane(upper.ScreenRect)!.Value.Y,
                placement.InPlane(lower.ScreenRect)!.Value.YMax);
        });
        Assert.True(shown.Y > floor + 2 && shown.YMax < ceiling - 2, $"the words at {shown} between {floor} and {ceiling}");
    }

    private static bool DimCatches(TestClient client, Vector2 point) =>
        client.Get(() => UIInput.HitTest(point) is { } hit && hit.Transform.IsWithin(TutorialDialogue.Instance!._overlay.Transform));
}

public sealed class DialogueClearOfNoticesTests
{
    /// <summary>
    /// The level's announcement comes up low in the middle of the screen while a lesson's words stand there: the words make way
    /// for it, words shown while it is up keep clear of it, and once it has gone they come back where they were asked to stand.
    /// </summary>
    [Fact]
    public void A_lessons_words_keep_clear_of_the_level_up_announcement_while_it_shows()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        // The words are asked to stand just where the announcement plays.
        var spot = client.Get(() => AbilityLevelUpNotice.Instance!.panel.Transform.Position);
        client.Do(() => TutorialDialogue.Instance!.ShowDialogue("When you hunt prey, you obtain meat resources for the pack.", spot, Vector3.Zero));
        client.RunUntil(() => TutorialDialogue.Instance!._dialogueLabel.Alpha > 0.99f && !Tweens.IsTweening(TutorialDialogue.Instance._dialogueContainer.Transform), 5, "the words at rest");
        var asked = client.Get(() => TutorialDialogue.Instance!._dialogueContainer.ScreenRect);

        client.Do(() => AbilityLevelUpNotice.Instance!.MockLevelUp(2, 0));
        client.RunUntil(() => AbilityLevelUpNotice.Instance!.Covers is { } notice
            && !notice.Overlaps(TutorialDialogue.Instance!._dialogueContainer.ScreenRect), 5, "the words clear of the announcement");
        Assert.True(client.Get(() => asked.Overlaps(AbilityLevelUpNotice.Instance!.Covers!.Value)), "the words first stood where the announcement comes");

        client.Do(() => TutorialDialogue.Instance!.ShowDialogue("Let's see you hunt another rabbit before we continue your training.", spot, Vector3.Zero));
        client.RunUntil(() => TutorialDialogue.Instance!._dialogueLabel.Alpha > 0.99f && !Tweens.IsTweening(TutorialDialogue.Instance._dialogueContainer.Transform), 5, "the new words at rest");
        Assert.False(client.Get(() => AbilityLevelUpNotice.Instance!.Covers is { } notice && notice.Overlaps(TutorialDialogue.Instance!._dialogueContainer.ScreenRect)),
            "new words shown under the announcement");
        client.RunUntil(() => AbilityLevelUpNotice.Instance!.Covers is null, 10, "the announcement gone");
        client.RunUntil(() => TutorialDialogue.Instance!._dialogueContainer.ScreenRect.Overlaps(asked), 5, "the words back where they were asked");
    }
}

public sealed class DialogueStepChangeTests
{
    private const string Strike = "Perform a physical attack with the attack button.";
    private const string More = "There are more abilities to unlock!";

    [Theory]
    [InlineData(60)]
    [InlineData(8)]
    public void A_step_that_follows_one_on_show_brings_its_words_and_its_button_in_the_same_frame(int framesASecond)
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        client.Do(() =>
        {
            var fetcher = UIFetcher.Instance!;
            TutorialDialogue.Instance!.ShowDialogue(Strike, fetcher.dialogueRightCentre!.Position, new Vector3(-350, 0, 0));
        });
        client.RunUntilShown(Strike);
        Assert.DoesNotContain("Continue", client.VisibleTexts());

        world.FrameSeconds = 1f / framesASecond;
        client.Do(() => TutorialDialogue.Instance!.ShowDialogue(More, () => { }));
        var (sawNewStep, frames) = (false, new List<string>());
        for (var frame = 0; frame < framesASecond; frame++)
        {
            world.Step();
            var shown = client.VisibleTexts();
            var (strike, more, button) = (shown.Contains(Strike), shown.Contains(More), shown.Contains("Continue"));
            frames.Add($"{frame}: {(strike ? "strike " : "")}{(more ? "more " : "")}{(button ? "Continue" : "")}");
            Assert.False(strike && button, $"the strike's words showed with the next step's button\n{string.Join('\n', frames)}");
            Assert.False(more && !button, $"the next step's words showed without their button\n{string.Join('\n', frames)}");
            sawNewStep |= more && button;
        }

        Assert.True(sawNewStep, string.Join('\n', frames));
    }
}

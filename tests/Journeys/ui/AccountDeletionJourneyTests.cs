namespace Pellomar.Journeys.Interface;

public sealed class AccountDeletionJourneyTests
{
    [Fact]
    public void Deleting_the_account_takes_three_warnings_and_the_typed_word_then_closes_the_game_and_the_next_start_is_a_new_account()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        client.RunUntilSettled("Menu");
        client.OpenTheMenu();
        client.RunUntilSettled("Settings");
        client.Tap("Settings");
        client.RunUntilSettled("Account");
        client.Tap("Account");
        client.RunUntilShown("Hfang");
        Assert.Contains("Hfang", client.VisibleTexts());
        client.Tap("Delete Account");

        foreach (var warning in (string[])["be able to recover your account", "will be DELETED.", "will NOT be able to recover"])
        {
            client.RunUntil(() => client.VisibleTexts().Any(text => text.Contains(warning, StringComparison.Ordinal)), 5, $"the warning that \"{warning}\"");
            // Timed: each warning's answers show only after three and a half seconds, so none is tapped through unread.
            var asked = client.Get(() => Time.Now);
            world.Holds(() => !client.VisibleTexts().Contains("Yes"), 3);
            client.RunUntilSettled("Yes");
            Assert.InRange(client.Get(() => Time.Now) - asked, 3, 3.6f);
            MenuVisit.Picture(client, "delete-warning");
            client.Tap("Yes");
        }

        client.RunUntil(() => client.VisibleTexts().Any(text => text.StartsWith("To PERMANENTLY DELETE", StringComparison.Ordinal)), 5, "the word asked for");
        client.RunUntilSettled("Type the word");
        client.Tap("Type the word");
        client.Type("dELETE");
        MenuVisit.Picture(client, "delete-word");
        client.Tap("Confirm");
        world.RunUntil(() => client.VisibleTexts().Contains("Your account has been deleted. The game will now close."), 30);
        MenuVisit.Picture(client, "delete-done");
        world.RunUntil(() => !client.IsRunning, 10);

        var again = world.Launch("ash");
        world.RunUntil(() => again.Get(() => Scenes.Active.Name) == "NewCharacterSelectionMenu", 120);
    }

    [Fact]
    public void In_the_tutorial_room_the_menu_keeps_to_a_dimmed_settings_page_that_offers_to_delete_the_account()
    {
        using var world = new TestWorld { Tutorial = true };
        var client = Quests.FirstStepsJourney.AtTheFirstLesson(world, "ash", "Hfang");
        client.Press(Key.Escape);
        client.RunUntilPageAtRest(MenuPages.Settings);
        Assert.True(client.Get(() => MenuSystem.Instance!._tutorialDimmers.All(dimmer => dimmer.IsActiveInScene)));
        MenuVisit.Picture(client, "settings-first-steps");
        // The corner it takes is its own: the foot's links, names and the developer's gear end before it.
        var under = client.Get(() =>
        {
            var delete = InterfaceDriver.FindVisible("Delete Account")!.GetInParents<UIButtonBase>()!.Widget!;
            return Scenes.FindAll<UIButtonBase>().Where(button => button.Widget is { IsVisible: true } other && other != delete && other.ScreenRect.Overlaps(delete.ScreenRect))
                .Select(button => button.Transform.ToString()).ToList();
        });
        Assert.True(under.Count == 0, "over the delete button: " + string.Join(", ", under));
        // Back leads nowhere while the menu keeps to its page: the arrow looks as held as the sidebar.
        Assert.Empty(client.Get(() => Game.ScreenSweepJourney.HeldButLit().ToList()));
        Assert.True(client.Get(() => MenuSystem.Instance!._topBar!._backButton.Get<UIButtonBase>()!.Disabled), "the back arrow is held");
        client.Tap("Delete Account");
        world.RunUntil(() => client.VisibleTexts().Any(text => text.Contains("be able to recover your account", StringComparison.Ordinal)));
        client.Press(Key.Escape);
        world.RunUntil(() => !client.VisibleTexts().Any(text => text.Contains("be able to recover your account", StringComparison.Ordinal)));
        client.RunUntilPopupsAtRest();

        // The page has nowhere to go back to while the sidebar is dimmed, so Escape closes the menu as the cross does, and
        // the lesson goes on where it was.
        client.Press(Key.Escape);
        client.RunUntilMenuShut();
        client.RunUntil(() => client.VisibleTexts().Contains(Content.Quests.TutorialRoom.Tale[0]), 10);

        // Past the tutorial the settings stand alone again.
        client.Do(() =>
        {
            TutorialManager.IsTutorial = false;
            TutorialDialogue.Instance!.SetIntroText(null);
        });
        client.Press(Key.Escape);
        client.RunUntilPageAtRest(MenuPages.Settings);
        Assert.DoesNotContain("Delete Account", client.VisibleTexts());
        Assert.False(client.Get(() => MenuSystem.Instance!._tutorialDimmers.Any(dimmer => dimmer.IsActiveInScene)));

        // Once the menu lets the player go where they like, back is lit and leads again.
        client.Do(() => MenuSystem.Instance!.NavButtonsDisabled = false);
        client.RunUntil(() => MathF.Abs(MenuSystem.Instance!._topBar!._backButton.FinalAlpha - 1) < 0.01f);
        client.Tap("Back");
        client.RunUntilPageAtRest(MenuPages.Animal);
    }
}

namespace Pellomar.Journeys.Interface;

public sealed class AccountDeletionJourneyTests
{
    [Fact]
    public void Deleting_the_account_takes_three_warnings_and_the_typed_word_then_closes_the_game_and_the_next_start_is_a_new_account()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        world.Run(1);
        client.Tap("Menu");
        world.Run(0.8f);
        client.Tap("Settings");
        world.Run(0.8f);
        client.Tap("Account");
        world.Run(0.8f);
        Assert.Contains("Hfang", client.VisibleTexts());
        client.Tap("Delete Account");
        world.Run(1);
        Assert.DoesNotContain("Yes", client.VisibleTexts());

        foreach (var warning in (string[])["be able to recover your account", "will be DELETED.", "will NOT be able to recover"])
        {
            Assert.Contains(client.VisibleTexts(), text => text.Contains(warning, StringComparison.Ordinal));
            world.Run(2);
            Assert.DoesNotContain("Yes", client.VisibleTexts());
            world.Run(1.8f);
            MenuVisit.Picture(client, "delete-warning");
            client.Tap("Yes");
            world.Run(0.6f);
        }

        Assert.Contains(client.VisibleTexts(), text => text.StartsWith("To PERMANENTLY DELETE", StringComparison.Ordinal));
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
}

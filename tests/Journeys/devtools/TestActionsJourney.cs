/*
 * Drives the developer console's test actions and checks their effects through the client's log,
 * its visible texts and the game's state. The first test compares the methods marked as test
 * actions with the console's commands, then types a chain of lines through Run in one session. The
 * log is never emptied there, so an expected line must not have been logged by an earlier step,
 * and the order of the commands matters. The second test calls the console directly and records
 * the requests sent to the backend, to measure how a large deletion is split and spaced.
 */
using System.Reflection;
using TovanGames.NetFramework;
using TovanGames.UI;

namespace Pellomar.Journeys.Interface;

public sealed class TestActionsJourney
{
    /// <summary>
    /// Needs the console open, since the line is typed as keys. It waits only for the screen to
    /// rest, so callers whose answer comes later from the server wait for the log line themselves.
    /// </summary>
    private static void Run(TestWorld world, TestClient client, string line)
    {
        client.Type(line);
        client.Press(Key.Enter);
        client.RunUntilScreenAtRest();
    }

    [Fact]
    public void Every_test_action_is_a_console_command_and_typed_lines_run_them_with_their_answers_in_the_panel()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        // GetMethods without flags yields public methods only, and a method's bare name is the key
        // it must have among the console's commands.
        var actions = client.Get(() => ObjectTester.Instance.actionSets.SelectMany(set => set.GetType().GetMethods()).Where(method => method.GetCustomAttribute<TestAction>() is not null).Select(method => method.Name).ToList());
        // Pins the number of marked methods, so adding or removing a test action means changing
        // this figure too.
        Assert.Equal(66, actions.Count);
        Assert.All(actions.Append("skin_history").Append("prefs_log"), name => Assert.True(client.Get(() => DevConsole.Commands.ContainsKey(name)), name));

        client.Press(Key.Backquote);
        world.RunUntil(() => client.Get(() => DevConsoleUI.IsOpen), 5);
        Run(world, client, "LogVIPLevelFromTotalPoints 880");
        Assert.Contains("880 VIP points results in VIP Level 2", client.Log.Lines);
        Run(world, client, "prefs_log NoSuchKey");
        Assert.Contains("Key 'NoSuchKey' does not exist in player prefs", client.Log.Lines);
        Run(world, client, "SetPrefsString DevTestKey 42");
        Assert.Equal(42, client.Get(() => Preferences.GetInt("DevTestKey", 0)));
        // The log's length now lets the check below skip older lines and judge only what the next
        // two commands wrote.
        var before = client.Log.Lines.Count();
        var history = client.Get(() => RewardGranter.GetHistory().Count);
        Run(world, client, "TestRankEncode");
        Run(world, client, "Rewards_AddHistoryMockData 0");
        Assert.DoesNotContain(client.Log.Lines.Skip(before), line => line.Contains("Rank not correct", StringComparison.Ordinal) || line.StartsWith("NOT 10", StringComparison.Ordinal));
        Assert.Equal(history, client.Get(() => RewardGranter.GetHistory().Count));
        Run(world, client, "Rewards_AddHistoryMockData 3");
        Assert.Equal(history + 3, client.Get(() => RewardGranter.GetHistory().Count));
        // The three numbers become one byte each, written as two hex digits: 1 is 01, 2 is 02 and
        // 255 is FF. The quotes belong to the logged line.
        Run(world, client, "TestHexSerialize 1,2,255");
        Assert.Contains("\"0102FF\"", client.Log.Lines);
        Run(world, client, "HasWeirdCharacters Ash☃Fang");
        Assert.Contains(client.VisibleTexts(), text => text.EndsWith("Has weird characters: True", StringComparison.Ordinal));
        // The ban message is left out first to see the missing parameter named, then given in
        // quotes so that its two words count as one argument.
        Run(world, client, "chatban Nobody");
        Assert.Contains("Requires parameter 'banMessage' of type String", client.Log.Lines);
        Run(world, client, "chatban Nobody \"too rude\"");
        Assert.Contains("Sent ban request", client.Log.Lines);
        Run(world, client, "DoThing");
        // The logged index starts at 0 and the sprite names at 1, so index 25 goes with
        // guild_logo_26.
        Assert.Contains("0 guild_back_1", client.Log.Lines);
        Assert.Contains("25 guild_logo_26", client.Log.Lines);

        // A character that never redeemed a boss chest has none; one counted is saved with the character.
        Run(world, client, "LogBossChestsRedeemed");
        world.RunUntil(() => client.Log.Lines.Contains("No chests redeemed"), 5);
        Run(world, client, "IncrementBossChestsRedeemed Gold");
        world.RunUntil(() => client.Log.Lines.Contains("Saved chests redeemed"), 5);
        Run(world, client, "LogBossChestsRedeemed");
        world.RunUntil(() => client.Log.Lines.Contains("Gold 1"), 5);

        // Turning friend requests away stores the key the server refuses them by; turning them back on removes it.
        bool? stored = null;
        // The answer comes later and sets stored to true or false; null means no answer yet and
        // satisfies neither wait. Asking with cached: false keeps an earlier read from standing in
        // for the server's present data.
        void ReadStored() => client.Do(() => NetworkManager.LoadPlayerData([FriendManager.AcceptingKey],
            result => stored = result?.Data.ContainsKey(FriendManager.AcceptingKey), cached: false));
        Run(world, client, "Friends_SetAcceptingNewRequests false");
        Assert.False(client.Get(() => FriendManager.AcceptNewFriendRequests));
        ReadStored();
        world.RunUntil(() => stored == true, 5);
        Run(world, client, "Friends_SetAcceptingNewRequests true");
        stored = null;
        ReadStored();
        world.RunUntil(() => stored == false, 5);
        MenuVisit.Picture(client, "console-test-actions");
        Run(world, client, "toast \"The pack gathers at dusk\"");


        // A popup shown with test content: its ticked options are logged as it closes.
        Run(world, client, "TestCheckboxPopup");
        client.Press(Key.Backquote);
        world.RunUntil(() => client.VisibleTexts().Contains("Test Options"), 5);
        Assert.Contains("The pack gathers at dusk", client.VisibleTexts());
        client.RunUntilShown("Option 4");
        // The press goes to the centre of the checkbox's own widget, found beneath the entity that
        // FindVisible returns for the label.
        var box = client.Get(() => InterfaceDriver.FindVisible("Option 4")!.Entity.GetInChildren<UICheckbox>()!.Entity.Get<Widget>()!.VisibleScreenRect.Center);
        client.PointerDown(box);
        client.PointerUp(box);
        client.RunUntilSettled("CloseButton");
        client.Tap("CloseButton");
        // Only option 4 is pressed here, so 1 and 3 in the logged list were ticked when the popup
        // opened.
        world.RunUntil(() => client.Log.Lines.Contains("Selected:\n1\n3\n4"), 5);
    }

    [Fact]
    public void Deleting_thirty_items_of_a_class_revokes_one_then_twenty_five_then_four_a_second_apart_and_then_says_so()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        client.Do(() => NetworkManager.ExecuteCloudScript("grantMultipleItemRequest",
            new Dictionary<string, object> { ["ItemIDs"] = Enumerable.Repeat(ReferralsPage.BadgeItem, 30).ToList() },
            result => ItemInventory.BuildLocalInventory(System.Text.Json.JsonSerializer.Deserialize<List<ItemInstance>>(result.Value!, BackendJson.Options)!)));
        // The deletion must start from exactly 30 local items of the class, or the batch sizes
        // expected below would not add up.
        world.RunUntil(() => client.Get(() => ItemInventory.AllPlayerItems.Count(item => item.ItemClass == "Referral")) == 30, 10);

        var batches = new List<(int Count, DateTimeOffset At)>();
        // Listens before the command runs, so that the first batch is caught too. Each revoke
        // request adds the number of ids it carries and the world clock's time.
        client.Do(() => Backend.RequestSent += request =>
        {
            if (request is FunctionRequest { Name: "RevokePlayerItems" } revoke)
                batches.Add((System.Text.Json.JsonDocument.Parse(revoke.Arguments!).RootElement.GetProperty("ItemInstanceIDs").GetArrayLength(), world.Clock.GetUtcNow()));
        });
        // Kept so that a failed command reports only the lines logged since this point.
        var lines = client.Log.Lines.Count();
        Assert.True(client.Get(() => DevConsole.Execute("DeleteAllPlayerItems Referral")), string.Join("\n", client.Log.Lines.Skip(lines)));
        world.RunUntil(() => client.Log.Lines.Contains("Deleted all items"), 10);
        // The batches must cover the whole grant: 1 + 25 + 4 = 30.
        Assert.Equal([1, 25, 4], batches.Select(batch => batch.Count));
        // A second apart on the game's clock, to the frame.
        Assert.InRange((batches[1].At - batches[0].At).TotalSeconds, 0.95, 1.1);
        Assert.InRange((batches[2].At - batches[1].At).TotalSeconds, 0.95, 1.1);
    }
}

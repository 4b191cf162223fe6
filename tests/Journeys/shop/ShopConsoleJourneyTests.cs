/*
 * Runs lines in the developer console of a client in a simulated world, then checks their effects
 * in the client's state, scene objects and log. Each test builds its own TestWorld, brings in a
 * new character and passes its lines to Console, which fails the test at once when a line is not
 * accepted. Effects that need time are awaited with world.RunUntil; those due by the time the
 * command returns are asserted straight after it. Reads go through client.Get and direct changes
 * through client.Do.
 */
using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Shop;

/// <summary>The shop's pieces that no screen uses, as the developer console reaches them.</summary>
public sealed class ShopConsoleJourneyTests
{
    /// <summary>Runs a line in the developer console, as a developer build's player would type it.</summary>
    internal static void Console(TestClient client, string line) => client.Do(() =>
    {
        // Set up on every call, so that a test needs no console preparation and a relaunched
        // client can be used as it is.
        DevConsole.Enabled = true;
        DevConsole.RegisterAll();
        // True means only that the line was taken, not that it had its effect: a second
        // "chest_opener" during a showing passes here although the opener refuses it. Callers
        // check the effect themselves.
        Assert.True(DevConsole.Execute(line));
    });

    [Fact]
    public void A_meat_pack_bought_through_the_backend_moves_both_balances_at_once_and_the_server_agrees_after_a_restart()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        // Until the popups object exists the comparison is null == true, which is false, so the
        // wait simply goes on.
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 30);
        Console(client, "grant_moonstones 100");
        world.RunUntil(() => client.Get(() => CurrencyInventory.HardCurrency) >= 100);
        // Read after the grant has landed, since all later checks are relative to this pair: from
        // 100 moonstones and 500 meat the pack must lead to 75 and 1500.
        var (meat, moonstones) = client.Get(() => (CurrencyInventory.SoftCurrency, CurrencyInventory.HardCurrency));

        Console(client, "backend_buy MeatPack01000");
        world.RunUntil(() => client.Get(() => CurrencyInventory.SoftCurrency) == meat + 1000);
        // Asserted without a wait of its own: once the meat has come, the price must already be
        // gone.
        Assert.Equal(moonstones - 25, client.Get(() => CurrencyInventory.HardCurrency));
        // toChange holds currency changes still waiting to be sent. A non-zero entry would mean
        // that the purchase, already settled with the backend, was queued as a local change too.
        Assert.Empty(client.Get(() => CurrencyInventory.toChange.Where(change => change.Value != 0).ToList()));

        client.Quit();
        // The same profile brings back the same character, so the balances below come from what
        // was stored and not from the client that bought the pack.
        client = world.Launch("ash");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 180);
        world.RunUntil(() => client.Get(() => CurrencyInventory.SoftCurrency) == meat + 1000);
        Assert.Equal(moonstones - 25, client.Get(() => CurrencyInventory.HardCurrency));
    }

    [Fact]
    public void The_interface_chest_opener_drops_its_chest_swells_it_away_and_keeps_the_screen_dim_until_hidden()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        // Two conditions, because the chest goes away before the showing ends. Both read false
        // while the opener has no instance yet.
        bool Showing() => client.Get(() => UIChestOpener.Instance?.IsShowing == true);
        bool ChestUp() => client.Get(() => UIChestOpener.Instance?._chest.Entity.Active == true);

        Console(client, "chest_opener");
        // The chest is active before it is fully faded in, so its alpha is awaited too.
        world.RunUntil(() => ChestUp() && client.Get(() => UIChestOpener.Instance!._chest.Alpha) >= 1, 5);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "chest-opener");

        // A second showing while it runs is refused, and the first goes on to its end.
        Console(client, "chest_opener");
        Assert.Contains("UIChestOpener is already showing...", client.Log.Lines);
        world.RunUntil(() => !ChestUp(), 10);
        // The chest is gone but the showing is not over: the background keeps its 0.7 alpha until
        // the hide command. Alphas are compared to two decimals.
        Assert.True(Showing());
        Assert.Equal(0.7f, client.Get(() => UIChestOpener.Instance!._background.Alpha), 2);

        Console(client, "chest_opener_hide");
        world.RunUntil(() => !Showing(), 3);
        Assert.Equal(0, client.Get(() => UIChestOpener.Instance!._background.Alpha), 2);

        // Its row of sample rewards stays out of sight until the console asks for it, and is drawn anew each time.
        bool FramesShown() => client.Get(() => UIChestOpener.Instance!._rewardFrames.All(frame => frame.Entity.IsActiveInScene));
        // The count is checked first because All holds for an empty array: with no frames at all,
        // FramesShown would answer true.
        Assert.Equal(5, client.Get(() => UIChestOpener.Instance!._rewardFrames.Length));
        Assert.False(FramesShown());
        Console(client, "chest_opener_frames");
        world.RunUntil(FramesShown, 2);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "chest-opener-frames");
        Console(client, "chest_opener_frames");
        // The same command hides the row again, without a wait. One hidden frame is enough to make
        // FramesShown false.
        Assert.False(FramesShown());
    }
    [Fact]
    public void The_resource_tokens_show_what_the_character_holds_of_each_resource_on_its_rarity()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        client.Do(() => ResourceInventory.AddResource(ResourceNames.Resource_Bone, 1250));
        // Inactive tokens are included because they exist hidden before the command; the count
        // below would otherwise miss them.
        List<ResourceToken> Tokens() => client.Get(() => Scenes.FindAll<ResourceToken>(includeInactive: true));
        Assert.Equal(Enum.GetValues<ResourceNames>().Length, Tokens().Count);
        Assert.DoesNotContain(Tokens(), token => client.Get(() => token.Entity.IsActiveInScene));

        Console(client, "resource_tokens");
        world.RunUntil(() => Tokens().All(token => client.Get(() => token.Entity.IsActiveInScene)), 2);
        // The enum's number serves as the index, here and in the rarity check below, so the tokens
        // must be found in the enum's order.
        var bone = Tokens()[(int)ResourceNames.Resource_Bone];
        // The expected text comes from the held amount and the game's own formatter, so the check
        // holds whatever the character had before the 1250 were added.
        Assert.Equal(client.Get(() => ResourceInventory.GetResourceAmount(ResourceNames.Resource_Bone).FormatNumber()), client.Get(() => bone.resourceAmount.text));
        Assert.Equal(client.Get(() => GeneralIconNames.Instance.GetResourceIconSpriteName(ResourceNames.Resource_Bone)), client.Get(() => bone.resourceSprite.SpriteName));
        Assert.All(Enum.GetValues<ResourceNames>(), resource => Assert.Equal(
            client.Get(() => GeneralColourDictionary.RarityBackground(ScriptableSkinIndex.Instance.GetRarity(resource))),
            client.Get(() => Tokens()[(int)resource].rarityBackground.Color)));
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "resource-tokens");

        Console(client, "resource_tokens");
        // The second call of the command switches the tokens off, and all of them must be hidden
        // at once.
        Assert.DoesNotContain(Tokens(), token => client.Get(() => token.Entity.IsActiveInScene));
    }
    [Fact]
    public void The_console_opens_the_starter_and_weekend_popups_and_says_where_the_weekend_sale_stands()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);

        Console(client, "starter");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<TovanGames.UI.StarterPackPopup>().Count) > 0, 5);
        // Single also fails the test if the command opened more than one popup.
        client.Do(() => Scenes.FindAll<TovanGames.UI.StarterPackPopup>().Single().Close());
        world.RunUntil(() => client.Get(() => Scenes.FindAll<TovanGames.UI.StarterPackPopup>().Count) == 0, 5);

        Console(client, "trifold");
        // Only the start of each line is compared, as the values after it depend on where the sale
        // stands.
        foreach (var line in new[] { "Trifold offers active: ", "Time remaining", "Trifold next end date: ", "Tier: ", "Has unbought offers: " })
            Assert.Contains(client.Log.Lines, logged => logged.StartsWith(line, StringComparison.Ordinal));
    }

    [Fact]
    public void The_console_sets_the_shops_treatments_lists_its_offers_and_lays_a_summons_table_bare()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        // Asks for the bundle afresh on each call, so it follows the treatment set by the line
        // before.
        string? StarterID() => client.Get(() => GachaManager.Instance.GetStarterBundle()?.ID);

        Console(client, "starter_pack 3");
        // Under setting 3 this switch decides the bundle: true gives A199ID, false gives A499ID.
        // Setting 0 below gives ControlID.
        Console(client, "starter_low_end true");
        Assert.Equal(StarterPackAdjustment.A199ID, StarterID());
        Console(client, "starter_low_end false");
        Assert.Equal(StarterPackAdjustment.A499ID, StarterID());
        Console(client, "starter_pack 0");
        Assert.Equal(StarterPackAdjustment.ControlID, StarterID());

        Console(client, "trifold_setting 2");
        Assert.Equal(TrifoldOffers.Tier.Medium, client.Get(() => TrifoldOffers.CurrentTier));
        Console(client, "rv_xp_boost 2");
        Assert.Equal(25, client.Get(() => RewardedAdsBoost.XPPercentageIncrease));
        Console(client, "popup_frequency 1");
        Assert.Equal(1, client.Get(() => OfferPopupFrequency.Setting));

        Console(client, "first_looked_clear");
        Assert.Equal("", client.Get(() => Preferences.GetString(GachaManager.FIRST_LOOKED, "")));
        Console(client, "offers_log");
        Assert.Contains("Bundles:", client.Log.Lines);

        Console(client, "summon_odds Summon_Mystical_Wolf");
        // The figures after these prefixes are left unchecked; the lines only have to be logged.
        Assert.Contains(client.Log.Lines, line => line.StartsWith("Total items: ", StringComparison.Ordinal));
        Assert.Contains(client.Log.Lines, line => line.StartsWith("Chance of receiving Fantasy animal: ", StringComparison.Ordinal));
        Console(client, "summon_flying Summon_Winged 200");
        Assert.Contains(client.Log.Lines, line => line.StartsWith("Got a flying animal at ", StringComparison.Ordinal));
        Console(client, "summon_no_dupes Summon_Mystical_Wolf");
        Assert.Contains("Clear test history of duplicated animals rolled.", client.Log.Lines);
    }
}

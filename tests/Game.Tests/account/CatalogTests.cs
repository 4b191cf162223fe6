/*
 * Tests how the item catalog is read, kept on the device and downloaded again, and how character
 * identities and forced reloads depend on loaded data. LoadCatalogs takes the server's catalog
 * version and compares it, along with the game build, to what the preferences hold; only a full
 * match with a readable copy avoids the download. The stored version and the copy therefore have
 * to change together. Most tests seed preferences or server data first, then load, settle and
 * count the catalog requests.
 */
namespace Pellomar.Game.Tests.Account;

public sealed class CatalogTests
{
    /// <summary>
    /// The bonus of 25 comes from CustomData. The only price is in SC, so the cost in Moonstones is
    /// 0, and T1 is listed twice to show that duplicates are kept.
    /// </summary>
    private static readonly CatalogItem Pack = new()
    {
        ItemId = "Moonstones_Small",
        CustomData = "25",
        VirtualCurrencyPrices = new() { ["SC"] = 10 },
        Bundle = new() { BundledResultTables = ["T1", "T1"] },
    };

    /// <summary>The boot runs it on a bare thread and never looks at how it ended: a throw would go unseen, and warm nothing.</summary>
    [Fact]
    public async Task The_warm_up_reads_back_a_whole_entry_with_its_bundle_and_a_drop_table_on_a_bare_thread()
    {
        // Awaiting the task brings any exception back into the test, where it fails visibly.
        var (catalog, tables) = await Task.Run(() => CatalogManager.WarmUpReading(GameJson.Defaults()));

        var entry = Assert.Single(catalog!);
        Assert.Equal((1u, 1u), (entry.VirtualCurrencyPrices[CurrencyInventory.HARDCURRENCY], entry.Bundle!.BundledVirtualCurrencies[CurrencyInventory.HARDCURRENCY]));
        Assert.Single(entry.Bundle.BundledResultTables);
        Assert.Equal(1, Assert.Single(Assert.Single(tables!["Tables"]).Value.nodes).weight);
    }

    [Fact]
    public void An_unchanged_catalog_comes_from_the_device_and_still_asks_for_its_drop_tables()
    {
        using var game = new AccountFixture();
        game.Server.Catalog.Add(Pack);
        // The nodes mix upper and lower case property names on purpose: the weight sum of 3 + 5 +
        // 2 = 10 is reached only if both spellings are read.
        game.Server.Functions["GetTableChances"] = _ => """{"Tables":{"T1":{"TableId":"T1","Nodes":[{"ResultItem":"a","Weight":3},{"resultItem":"b","weight":5},{"resultItem":"c","weight":2}]}}}""";
        CatalogManager.LoadCatalogs("7");
        game.Settle();

        Assert.Contains("[\"T1\",\"T1\"]", Assert.Single(game.Server.Calls("GetTableChances")).Arguments);
        Assert.Equal(10, CatalogManager.dropTables["T1"].WeightSum);
        Assert.Equal((0, 25), (CatalogManager.GetMoonstoneCost("Moonstones_Small"), CatalogManager.GetBonus(Pack)));

        // A game that quits writes its preferences out, as the restart below needs.
        game.Client.Do(Preferences.Save);
        // The second client stands for a restart on the same device and talks to the same server.
        var restarted = game.World.AddClient();
        restarted.Runtime.Provide<ITransport>(game.Server);
        var loaded = false;
        CatalogManager.OnLoaded += () => loaded = true;
        CatalogManager.LoadCatalogs("7");
        // Checked without settling, so the catalog has to load from the device within the call
        // itself. The single catalog request below is the one from the first launch.
        Assert.True(loaded);
        Assert.Single(game.Server.Received.OfType<CatalogRequest>());
    }

    /// <summary>
    /// Each row after the first breaks one condition: another build, another version, no copy, or a
    /// copy that does not parse. Any one of them is enough to force a download.
    /// </summary>
    [Theory]
    [InlineData("7", true, "kept", false)]
    [InlineData("7", false, "kept", true)]
    [InlineData("6", true, "kept", true)]
    [InlineData("7", true, "missing", true)]
    [InlineData("7", true, "unreadable", true)]
    public void The_device_copy_serves_only_the_same_catalog_and_build(string storedVersion, bool sameBuild, string copy, bool downloads)
    {
        using var game = new AccountFixture();
        game.Server.Catalog.Add(Pack);
        // Feeding a result in directly fills the device copy without a request, so the later count
        // covers only what LoadCatalogs asks for.
        CatalogManager.GetCatalogCallback(new CatalogResult([Pack]));
        Preferences.SetString(CatalogManager.CatalogVersionKey, storedVersion);
        Preferences.SetString(CatalogManager.LastGameVersionKey, sameBuild ? CatalogManager.AppVersion : "an older build");
        if (copy == "missing")
            Preferences.Delete(CatalogManager.CatalogKey);
        else if (copy == "unreadable")
            Preferences.SetString(CatalogManager.CatalogKey, "{not a catalog");
        game.Settle();

        CatalogManager.LoadCatalogs("7");
        game.Settle();

        Assert.Equal(downloads ? 1 : 0, game.Server.Received.OfType<CatalogRequest>().Count());
        // Whichever way the catalog came, the item must be usable; an unreadable copy is replaced
        // and does not stop the load.
        Assert.Equal(25, CatalogManager.GetBonus(CatalogManager.itemCatalog["Moonstones_Small"]));
    }

    [Fact]
    public void A_failed_download_leaves_no_stale_copy_marked_current()
    {
        using var game = new AccountFixture();
        CatalogManager.GetCatalogCallback(new CatalogResult([Pack]));
        Preferences.SetString(CatalogManager.CatalogVersionKey, "1");
        Preferences.SetString(CatalogManager.LastGameVersionKey, CatalogManager.AppVersion);
        game.Settle();
        // The first download of version 2 fails. The stored version has to stay at 1 until the new
        // catalog is in, or the next launch would take the old copy for version 2.
        game.Server.Refuse(BackendErrorCode.ServiceUnavailable, "Timeout");
        CatalogManager.LoadCatalogs("2");
        game.Settle();

        Assert.Equal("1", Preferences.GetString(CatalogManager.CatalogVersionKey));
        // Passes the 2-second back-off, after which the repeated download succeeds and the version
        // moves on to 2.
        game.Run(2.5f);
        game.Settle();
        Assert.Equal("2", Preferences.GetString(CatalogManager.CatalogVersionKey));
        // The refused attempt is not in the received list, so two attempts leave one recorded
        // request.
        Assert.Equal(2, game.Server.Received.OfType<CatalogRequest>().Count() + 1);
    }

    [Fact]
    public void Character_identities_wait_for_the_inventories_and_title_data_is_read_without_a_request()
    {
        using var game = new AccountFixture();
        var handed = new List<(string, string)>();
        LoadCharacterCustomisation.onLoaded += (id, identity) => handed.Add((id, identity));
        game.Server.Data["C1"] = new() { ["CharacterIdentity"] = "w1" };
        game.Server.Data["C2"] = new() { ["Store"] = "{}" };
        LoadCharacterCustomisation.LoadCharacterCustom("C1");
        LoadCharacterCustomisation.LoadCharacterCustom("C2");
        game.Settle();
        // Both characters' data has arrived by now, but the identities are held back, since an
        // identity names an animal that only the inventory can supply.
        Assert.Empty(handed);

        CatalogManager.GetCatalogCallback(new CatalogResult([]));
        // Building the inventories releases the waiting identities in the order they were
        // requested. C2 has none stored and is still handed over, so its listener is not left
        // waiting.
        ItemInventory.BuildCharacterInventories([]);
        Assert.Equal([("C1", "w1"), ("C2", "")], handed);
        Assert.True(LoadCharacterCustomisation.Loaded);

        DataManager.SetPlayerData(new() { ["Trifold"] = new(""), ["ChatBan"] = new("x") });
        Assert.True(DataManager.HasPlayerKey("Trifold", out var empty) && empty == "");
        DataManager.RemovePlayerKey("ChatBan");
        Assert.False(DataManager.HasPlayerKey("ChatBan"));
    }

    [Fact]
    public void Used_up_forced_reloads_leave_the_saved_list()
    {
        using var game = new AccountFixture();
        IdentityInfo.ServerLoadForce = [new() { Type = "Wolf", Resources = true }];
        IdentityInfo.UpdateForcedLoad();
        game.Settle();
        Assert.Equal("""[{"Type":"Wolf","Resources":true,"Abilities":false}]""", game.Server.Data["Player"][IdentityInfo.LoadingForceKey]);

        // Resources was the only flag set, so clearing it leaves the entry with nothing to force.
        // The update then drops the entry, and as the list is now empty it removes the key instead
        // of saving an empty list.
        IdentityInfo.ForcedLoadOf("Wolf")!.Resources = false;
        IdentityInfo.UpdateForcedLoad();
        game.Settle();
        Assert.False(game.Server.Data["Player"].ContainsKey(IdentityInfo.LoadingForceKey));
        Assert.Empty(IdentityInfo.ServerLoadForce);
    }
}

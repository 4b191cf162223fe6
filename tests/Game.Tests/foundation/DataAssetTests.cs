/*
 * Covers how shared data assets are found, loaded and reloaded, and how stored settings are
 * applied. Two private asset types count their OnLoaded calls: Tally is created on first use
 * through Instance, while Dictionaries is looked up by an address and loaded in the background.
 * Tests register factories in Runtime.Assets first, because loading fails without one. The last
 * tests check a serialized dictionary, material settings and rarity weights on their own.
 */
namespace TovanGames.Tests;

public sealed class DataAssetTests : FoundationTest
{
    private sealed class Tally : SerializedInstancedDataAsset<Tally>
    {
        public int loads;
        public bool reloadOnce;

        public override void OnLoaded()
        {
            loads++;
            // The count limits the request to the first load. Without it each load would ask for
            // another, and the number of loads would grow with the reads.
            if (reloadOnce && loads == 1)
                NeedsLoading = true;
        }
    }

    private sealed class Dictionaries : SerializedAddressableDataAsset<Dictionaries>
    {
        public int loads;

        public override void OnLoaded() => loads++;
    }

    private int made;

    private Tally AddTally(bool reloadOnce = false)
    {
        var tally = new Tally { reloadOnce = reloadOnce };
        // The factory hands back one prepared object, so made counts how often the asset was
        // created and loads how often it was loaded.
        Runtime.Assets.Add(() =>
        {
            made++;
            return tally;
        });
        return tally;
    }

    [Fact]
    public void An_instance_is_loaded_once_until_it_is_asked_to_load_again()
    {
        var tally = AddTally();

        Assert.Same(Tally.Instance, Tally.Instance);
        Assert.Equal(1, tally.loads);

        Tally.NeedsLoading = true;
        _ = Tally.Instance;
        Assert.Equal(2, tally.loads);
        // Loading again calls OnLoaded on the existing object and does not run the factory a
        // second time.
        Assert.Equal(1, made);
    }

    [Fact]
    public void An_asset_may_ask_for_its_own_reload()
    {
        var tally = AddTally(reloadOnce: true);
        _ = Tally.Instance;
        _ = Tally.Instance;
        _ = Tally.Instance;
        // The flag raised inside OnLoaded has to outlive the load that called it. Clearing it
        // after the callback would leave the count at 1.
        Assert.Equal(2, tally.loads);
    }

    [Fact]
    public void A_missing_asset_fails_every_time_until_it_is_there()
    {
        Assert.Throws<KeyNotFoundException>(() => Tally.Instance);
        // A failure is not remembered as a result: the second read throws too, and the read after
        // the asset is registered succeeds.
        Assert.Throws<KeyNotFoundException>(() => Tally.Instance);
        AddTally();
        Assert.Equal(1, Tally.Instance.loads);
    }

    [Fact]
    public void Waiting_actions_run_in_order_after_one_background_load()
    {
        var references = new AddressableReferencesObject();
        // The type maps to an address, and the address must match the name the factory is
        // registered under.
        references.addresses[typeof(Dictionaries)] = new() { reference = new("Languages") };
        Runtime.Assets.Add(() => references);
        var loadsStarted = 0;
        Runtime.Assets.Add("Languages", () =>
        {
            loadsStarted++;
            return new Dictionaries();
        });
        var order = new List<int>();

        for (var i = 1; i <= 3; i++)
        {
            // The copy is needed because the closures would otherwise share i and all add 4, its
            // value after the loop.
            var index = i;
            Dictionaries.RunOnLoaded(_ => order.Add(index));
        }

        Assert.False(Dictionaries.IsLoaded);
        Assert.Empty(order);
        Step();

        Assert.Equal([1, 2, 3], order);
        Assert.Equal(1, loadsStarted);
        Assert.Equal(1, Dictionaries.Instance!.loads);
        // Once the asset is loaded the action runs inside the call, with no further Step.
        Dictionaries.RunOnLoaded(_ => order.Add(4));
        Assert.Equal([1, 2, 3, 4], order);
    }

    [Fact]
    public void A_failed_background_load_leaves_the_type_unloaded_and_runs_nothing()
    {
        var references = new AddressableReferencesObject();
        // No factory answers to this address, so the lookup by type succeeds and the load behind
        // it fails.
        references.addresses[typeof(Dictionaries)] = new() { reference = new("Nowhere") };
        Runtime.Assets.Add(() => references);
        var ran = false;

        Dictionaries.RunOnLoaded(_ => ran = true);
        Step(2);

        Assert.False(Dictionaries.IsLoaded);
        Assert.False(ran);
    }

    [Fact]
    public void A_type_without_an_address_fails_to_load()
    {
        Runtime.Assets.Add(() => new AddressableReferencesObject());
        // Here the type has no entry at all, and Load throws straight away to its caller.
        Assert.Throws<KeyNotFoundException>(Dictionaries.Load);
    }

    [Fact]
    public void A_stored_dictionary_round_trips_through_its_lists()
    {
        var saved = new SerializedDictionary<Rarity, int> { [Rarity.Common] = 1, [Rarity.Rare] = 2 };
        saved.OnBeforeSerialize();
        Assert.Equal([Rarity.Common, Rarity.Rare], saved.keyData);
        Assert.Equal([1, 2], saved.valueData);

        // The lists disagree on purpose. The repeated key keeps its last value, 5, the third key
        // has no value and is dropped, and the entry added by hand disappears because the lists
        // replace the contents.
        var loaded = new SerializedDictionary<Rarity, int>
        {
            keyData = [Rarity.Common, Rarity.Common, Rarity.Mythic],
            valueData = [1, 5],
        };
        loaded[Rarity.Fantasy] = 9;
        loaded.OnAfterDeserialize();
        Assert.Equal(new Dictionary<Rarity, int> { [Rarity.Common] = 5 }, loaded);
    }

    [Fact]
    public void Material_settings_change_only_what_they_say()
    {
        var material = new Material(Shaders.Core) { Color = Color.Red };
        // Default settings have useColor off, so the material's red stays.
        new MaterialSettings().ApplySettingsToMaterial(material);
        Assert.Equal(Color.Red, material.Color);
        Assert.Null(material.MainTexture);

        new MaterialSettings { useColor = true, color = Color.Blue }.ApplySettingsToMaterial(material);
        Assert.Equal(Color.Blue, material.Color);
    }

    [Fact]
    public void A_rarity_without_a_weight_fails()
    {
        var weights = new ScriptableRarityWeighting { weightedDictionary = { [Rarity.Common] = 70 } };
        Assert.Equal(70, weights[Rarity.Common]);
        Assert.Throws<KeyNotFoundException>(() => weights[Rarity.Rare]);
    }
}

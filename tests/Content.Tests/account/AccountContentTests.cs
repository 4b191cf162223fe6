/*
 * Checks the game's built content against the rules that the account side relies on: skins, the
 * catalogue and its prices, the saved seed, spirits, balancing, emote sounds, random body shapes
 * and coat particles. Most tests build the content afresh and compare whole collections, so a
 * changed table shows up here as a wrong count, a gap or a missing key. Skins and spirits are tied
 * to the catalogue by name, which has to equal an item's ItemId. The expected counts are written
 * out and must change along with the content.
 */
using Pellomar.Content.Account;

namespace Pellomar.Content.Tests.Account;

public sealed class AccountContentTests
{
    [Theory]
    [InlineData(AnimalTypes.Wolf, 47)]
    [InlineData(AnimalTypes.Fox, 48)]
    [InlineData(AnimalTypes.Bear, 39)]
    [InlineData(AnimalTypes.Cougar, 38)]
    [InlineData(AnimalTypes.Dragon, 33)]
    public void Every_type_has_its_skins_numbered_without_gaps_and_no_two_coats_alike(AnimalTypes type, int count)
    {
        using var world = new TestWorld();
        world.AddClient();
        var skins = SkinIndexContent.Build().skinIndex[type].GetAllSkins()!;

        Assert.Equal(count, skins.Count);
        // Sorted, the ids must run from 0 to count - 1, so 0 to 46 for the wolf. A repeated id
        // fails as surely as a missing one, while the order of the skins in the index doesn't
        // matter.
        Assert.Equal(Enumerable.Range(0, count), skins.Select(skin => skin.GetID()).Order());
        Assert.All(skins, skin => Assert.Equal(type, skin.animalType));
        // Coats are compared by all four colours together, so two skins may share a back colour if
        // another of the four differs.
        Assert.Equal(count, skins.Select(skin => (skin.coat!.Back, skin.coat.Flank, skin.coat.Pattern, skin.coat.Marking)).Distinct().Count());
    }

    [Fact]
    public void Every_skin_is_an_animal_for_sale_and_rarer_skins_cost_more()
    {
        using var world = new TestWorld();
        world.AddClient();
        var seed = AccountSeed.Build();
        // Building the dictionary throws on a repeated ItemId, so this line also holds the
        // catalogue to unique ids.
        var catalog = seed.Catalog.ToDictionary(item => item.ItemId);
        var skins = SkinIndexContent.Build().AllSkins.ToList();

        // 205 is 47 + 48 + 39 + 38 + 33, the counts of the five types above. Names must differ
        // across types too, because a skin is looked up in the catalogue by its name alone.
        Assert.Equal(205, skins.Select(skin => skin.name).Distinct().Count());
        Assert.All(skins, skin => Assert.Equal("Animal", catalog[skin.name].ItemClass));
        // Takes one price for each rarity, that of the first skin in the group, from the lowest
        // rarity to the highest.
        var prices = skins.GroupBy(skin => skin.rarity).OrderBy(group => group.Key).Select(group => catalog[group.First().name].VirtualCurrencyPrices["HC"]).ToList();
        // The list must already be in rising order, so a price may not drop from one rarity to the
        // next.
        Assert.Equal(prices.Order(), prices);
        // A node may lead to an item or to another drop table, so a result that isn't in the
        // catalogue has to be a table's id.
        Assert.All(seed.DropTables.SelectMany(table => table.Nodes), node => Assert.True(catalog.ContainsKey(node.ResultItem) || seed.DropTables.Exists(table => table.TableId == node.ResultItem)));
        Assert.Equal(["BP", "EP", "HC", "SC"], seed.StartingCurrencies.Keys.Order());
    }

    /// <summary>A server started on a build that has made its seed once reads it back from the cache: it must be the same seed.</summary>
    [Fact]
    public void The_seed_read_back_from_its_file_is_the_seed_that_was_written()
    {
        using var world = new TestWorld();
        world.AddClient();
        var seed = AccountSeed.Build();
        // The content sets neither of these today; a kept seed must carry them when it does.
        seed.Catalog.Add(new CatalogItem { ItemId = "Kept", CustomData = "{\"Level\":2}", CatalogVersion = "7" });
        using var file = new MemoryStream();
        // Disposing the writer flushes what it still holds, and leaveOpen keeps the stream usable,
        // so the stream can be rewound and read below.
        using (var writer = new BinaryWriter(file, System.Text.Encoding.UTF8, leaveOpen: true))
            ServerSeedFile.Write(writer, seed);
        file.Position = 0;
        using var reader = new BinaryReader(file);
        var read = ServerSeedFile.Read(reader);

        // The reader must end exactly at the end of the file; a field that is written but not read
        // would leave bytes over.
        Assert.Equal(file.Length, file.Position);
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(seed), System.Text.Json.JsonSerializer.Serialize(read));
        // Each kind of season keeps the fields of its own, which the base type's serialisation leaves out.
        Assert.Equal(seed.Seasons, read.Seasons);
        // These two make sure that the seed holds a bundle and an Easter season at all, so that
        // the comparisons above cover them.
        Assert.Contains(read.Catalog, item => item.Bundle is not null);
        Assert.Contains(read.Seasons, season => season is EasterSeason);
    }

    [Fact]
    public void Every_spirit_skin_belongs_to_its_spirit_and_is_for_sale()
    {
        using var world = new TestWorld();
        world.AddClient();
        var spirits = SpiritSkinContent.All().ToList();
        var catalog = AccountSeed.Build().Catalog.Where(item => item.ItemClass == "Spirit").ToDictionary(item => item.ItemId);

        Assert.Equal(52, spirits.Count);
        // The first and last spirits are pinned, which holds the list to its order as well as its
        // length.
        Assert.Equal((SpiritTypes.Bat, "Bruce Bat"), (spirits[0].SpiritType, spirits[0].skinDisplayName));
        Assert.Equal((SpiritTypes.Mammoth, "Mammoth"), (spirits[^1].SpiritType, spirits[^1].skinDisplayName));
        Assert.All(spirits, spirit => Assert.True(catalog.ContainsKey(spirit.name)));
        // Loading a name twice must give the same object, not two equal ones.
        Assert.Same(Assets.Load<SpiritSkin>("Spirit_OwlEthereal"), Assets.Load<SpiritSkin>("Spirit_OwlEthereal"));
    }

    /// <summary>An ember spirit glows red and orange, not in the pale purple that the legends' looks share.</summary>
    [Fact]
    public void A_spirit_looks_as_its_look_is_named()
    {
        var ember = SpiritSkinContent.Build(SpiritSkins.BoarEmber);
        var legend = SpiritSkinContent.Build(SpiritSkins.BoarDom);

        // Red must be more than twice blue and also above green. For example (1, 0.5, 0.4) passes,
        // since 1 > 0.8, while a pale purple of (0.8, 0.7, 0.9) fails, since 0.8 < 1.8.
        foreach (var colour in (ReadOnlySpan<Color>)[ember.coat!.Back, ember.coat.Flank, ember.coat.Marking, ember.RimColor])
            Assert.True(colour.R > 2 * colour.B && colour.R > colour.G, $"the ember spirit wears {colour}");
        Assert.NotEqual(legend.coat!.Back, ember.coat.Back);
    }

    [Fact]
    public void The_balancing_has_a_default_row_and_every_emote_has_a_voice()
    {
        using var world = new TestWorld();
        world.AddClient();
        var balancing = AnimalBalancingContent.Build();
        Assert.Equal(40, balancing.GetStatDeviation(AnimalTypes.Deer, IdentityStatType.MaxHealth));
        Assert.Equal(1, balancing.GetBaseTime(AnimalTypes.Wolf, BaseTimes.AttackSpeed));
        Assert.Equal((6, 3), balancing.GetSCAmount(AnimalTypes.Deer));

        var sounds = EmoteVoices.Build();
        Assert.Equal([11, 10, 12, 10, 9], new[] { sounds.wolfEmoteSounds, sounds.foxEmoteSounds, sounds.bearEmoteSounds, sounds.cougarEmoteSounds, sounds.dragonEmoteSounds }.Select(clips => clips.Count));
        // Eleven wolf clips do not mean that each number from 0 to 10 has one: 9 gives null. The
        // deer, which has no list above, gives null as well.
        Assert.Null(sounds.GetClip(AnimalTypes.Wolf, 9));
        Assert.Null(sounds.GetClip(AnimalTypes.Deer, 0));
        var howl = sounds.GetClip(AnimalTypes.Wolf, 7)!.Samples;
        // The loudest sample must be strong enough to hear and stay below full scale, which is 1.
        Assert.InRange(howl.Max(MathF.Abs), 0.05f, 0.99f);
    }

    [Fact]
    public void Random_bodies_stay_within_their_limits_and_wear_one_of_each_opposite_pair()
    {
        using var world = new TestWorld();
        world.AddClient();
        var shapes = AnimalTemplateContent.Build().blendShapes[AnimalTypes.Wolf];
        // IndexOf gives -1 for a missing name, and indexing the weights with that would then
        // throw.
        var (heavy, lean) = (shapes.Names.ToList().IndexOf("Heavy"), shapes.Names.ToList().IndexOf("Lean"));
        // Equal limits pin shape 2 to 90. That lies above the 80 that bounds the other weights, so
        // the lock must win over the usual range.
        var fixedHead = new SkinBlendLock { info = [new LockInfo { index = 2, MinLimit = 90, MaxLimit = 90 }] };
        // The weights are random, so a single draw could keep the rules by luck.
        for (var i = 0; i < 50; i++)
        {
            var weights = shapes.RandomWeights(fixedHead);
            Assert.Equal(shapes.Count, weights.Count);
            Assert.True(weights[heavy] == 0 || weights[lean] == 0);
            Assert.Equal(90, weights[2]);
            Assert.All(weights.Where((_, index) => index != 2), weight => Assert.InRange(weight, 0, 80));
        }
    }

    [Fact]
    public void A_coats_running_sparks_stay_on_the_default_layer_under_a_body_on_its_own()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var sparks = client.Get(() =>
        {
            // The body is put on a layer other than the default, so sparks that took over their
            // parent's layer would be caught.
            var body = new Entity("Body") { Layer = Layers.Animal };
            return SkinParticles.RunningSparks(Color.Red).Instantiate(body.Transform);
        });
        world.Run(0.1f);

        Assert.All(client.Get(() => sparks.GetAllInChildren<ParticleEmitter>()), emitter => Assert.Equal(Layers.Default, emitter.Entity.Layer));
    }
}

/*
 * These tests pin down how skins are looked up, drawn at random, priced and dressed onto
 * materials. Most lookups go through the shared ScriptableSkinIndex.Instance, which is filled from
 * the catalog, so a fixture is opened first and disposed at the end of each such test. Other tests
 * build their own AnimalSkinWolf list or single skin to control the flags and rarities exactly.
 * The texture tests depend on game time: uses and releases are counted, and the fixture's clock is
 * run forward to see when a handle is dropped.
 */
namespace Pellomar.Game.Tests.Account;

public sealed class SkinIndexTests
{
    [Fact]
    public void Before_the_catalog_the_index_holds_nothing_and_loads_again_afterwards()
    {
        using var game = new AccountFixture();
        Assert.Empty(ScriptableSkinIndex.Instance.skinNameIndexer);
        Assert.True(ScriptableSkinIndex.NeedsLoading);

        // The display name is cut at its opening bracket and the space before it stays, so "Timber
        // (first coat)" is read back as "Timber " with a trailing space.
        CatalogManager.PopulateCatalog([new CatalogItem { ItemId = "Wolf_A", ItemClass = "Animal", DisplayName = "Timber (first coat)" }]);
        var index = ScriptableSkinIndex.Instance;
        Assert.Equal("Timber ", index.GetSkin("Wolf_A").GetSkinName());
        Assert.Equal("Timber ", index.GetSkin("Wolf_A").GetSkinName("Birch"));
        // The two lookups treat an unlisted name differently: GetSkin throws for "Wolf_B", while
        // GetSkinWithName still hands back a skin for it. Callers that can't be sure of a name
        // depend on that difference.
        Assert.Throws<KeyNotFoundException>(() => index.GetSkin("Wolf_B"));
        Assert.NotNull(index.GetSkinWithName("Wolf_B"));
        Assert.Null(index.GetSkin(AnimalTypes.Deer, 0));
        Assert.Same(index.GetSkin(AllWolfSkins.A), index.GetSkin(AnimalTypes.Wolf, 0));
    }

    [Fact]
    public void Random_skins_cover_every_type_and_respect_the_chest_and_summon_flags()
    {
        using var world = new AnimalFixture();
        var index = ScriptableSkinIndex.Instance;
        // The draw is random, so 300 rounds are taken to make it practically certain that each of
        // the five types and a common skin turn up at least once.
        var drawn = Enumerable.Range(0, 300).Select(_ => index.GetRandomSkin(AnimalTypes.Any, Rarity.Any, true, true, true)!).ToList();

        Assert.Equal(5, drawn.Select(skin => skin.animalType).Distinct().Count());
        Assert.All(drawn, skin => Assert.True(skin.AvailableInChests));
        Assert.Contains(drawn, skin => skin.rarity == Rarity.Common);
        // A filter that no skin passes gives null instead of an exception.
        Assert.Null(index.GetRandom(skin => skin.animalType == AnimalTypes.Deer));
        Assert.All(index.GetAllRaritySkins(AnimalTypes.Fox, Rarity.Rare), skin => Assert.Equal((AnimalTypes.Fox, Rarity.Rare), (skin.animalType, skin.rarity)));
    }

    [Fact]
    public void Chances_and_breeding_costs_follow_the_authored_tables()
    {
        using var world = new AnimalFixture();
        var index = ScriptableSkinIndex.Instance;

        // The chance is a rarity's weight over the sum of both weights, in percent: 70 of 92 is
        // about 76.1. Below, a bonus of 10 on the common side raises both the weight and the sum,
        // so 80 of 102 gives about 78.4.
        Assert.Equal(70 / 92f * 100, index.WeightingPercentage(Rarity.Common, Rarity.Rare), 3);
        Assert.Equal(80 / 102f * 100, index.WeightingPercentage(Rarity.Common, 10, Rarity.Rare, 0), 3);
        Assert.Equal(675, index.MeatCostCalculation(3, Rarity.Rare));
        Assert.Equal(4, index.ResourceCostCalculation(ResourceNames.Resource_Herb, 3));
        Assert.Equal(ResourceNames.Resource_Scent, index.GetRandomResource(Rarity.Rare));
    }

    [Fact]
    public void Listed_skins_come_first_and_a_texture_is_let_go_only_after_its_last_user()
    {
        var list = new AnimalSkinWolf();
        list.AddSkin(new WolfSkin { currentSkinID = AllWolfSkins.A, rarity = Rarity.Rare });
        list.AddSkin(new WolfSkin { currentSkinID = AllWolfSkins.B, rarity = Rarity.Rare });
        // The fox doesn't belong in a wolf list: three skins are added, yet GetSkinCount reports
        // two.
        list.AddSkin(new FoxSkin());
        // B was added after A, so only its entry in shownSkinOrder can bring it to the front; A
        // isn't listed and follows.
        list.shownSkinOrder.Add(AllWolfSkins.B);
        Assert.Equal([AllWolfSkins.B, AllWolfSkins.A], list.GetRandomSkinRarity(Rarity.Rare).Cast<WolfSkin>().Select(skin => skin.currentSkinID));
        Assert.Empty(list.GetRandomSkinRarity(Rarity.Fantasy));
        Assert.Equal(2, list.GetSkinCount());

        Assert.True(new WolfSkin { rarity = Rarity.Mythic }.AvailableInChests);
        Assert.False(new WolfSkin { rarity = Rarity.Fantasy }.AvailableInChests);
        Assert.Equal((false, true), (new WolfSkin { timeOfDay = 0.25f }.UseDayTimeTheme, new WolfSkin().UseDayTimeTheme));
    }

    [Fact]
    public void Textures_are_kept_while_a_material_uses_them_and_let_go_after_the_last()
    {
        using var game = new AccountFixture();
        var skin = new WolfSkin { skinTexture = new AssetReference("Wolf coat") };
        var (first, second) = (Materials.Lit(Color.White), Materials.Lit(Color.White));
        skin.SetTextureToMaterial(first);
        skin.SetTextureToMaterial(second);
        game.Step();
        // Two materials use the texture, so one release leaves one user and the handle must
        // outlast any wait.
        skin.ReleaseTexture();
        game.Run(3);
        Assert.NotNull(skin.mainHandler);

        // The last release only starts a wait. Taking the texture up again after 1.5 seconds must
        // cancel it: by the next check 3 seconds have passed since the release, longer than the
        // 2.6 that are enough to drop the handle at the end.
        skin.ReleaseTexture();
        game.Run(1.5f);
        skin.SetTextureToMaterial(first);
        game.Run(1.5f);
        Assert.NotNull(skin.mainHandler);

        skin.ReleaseTexture();
        game.Run(2.6f);
        Assert.Null(skin.mainHandler);
    }

    [Fact]
    public void Random_skins_leave_out_champion_exclusives_and_unsummonable_skins_only_when_asked()
    {
        using var game = new AccountFixture();
        var list = new AnimalSkinWolf();
        list.AddSkin(new WolfSkin { currentSkinID = AllWolfSkins.A, _availableChampionChestExclusive = true });
        list.AddSkin(new WolfSkin { currentSkinID = AllWolfSkins.B, _availableInSummons = false });
        list.AddSkin(new WolfSkin { currentSkinID = AllWolfSkins.C });
        // An index built by hand with a single list keeps the catalog's skins out of the draw, so
        // A, B and C are the only candidates.
        var index = new ScriptableSkinIndex { skinIndex = { [AnimalTypes.Wolf] = list }, skinMaterialBase = new Material(Shaders.Core) };

        // Distinct and Order turn 60 random draws into a sorted set, so the checks depend on which
        // skins can be drawn and not on how often or in what order.
        IEnumerable<AllWolfSkins> Drawn(bool ignoreExclusives, bool ignoreUnsummonable) => Enumerable.Range(0, 60)
            .Select(_ => ((WolfSkin)index.GetRandomSkin(AnimalTypes.Wolf, Rarity.Any, false, ignoreExclusives, ignoreUnsummonable)!).currentSkinID).Distinct().Order();
        Assert.Equal([AllWolfSkins.C], Drawn(true, true));
        Assert.Equal([AllWolfSkins.B, AllWolfSkins.C], Drawn(true, false));
        Assert.Equal([AllWolfSkins.A, AllWolfSkins.C], Drawn(false, true));
    }

    [Fact]
    public void A_dragons_eyes_load_their_own_textures_without_counting_a_use_of_the_body()
    {
        using var game = new AccountFixture();
        var dragon = new DragonSkin { EyeTextureRef = new AssetReference("Dragon eyes"), EyeEmissionRef = new AssetReference("Dragon eye glow") };
        Assert.True(dragon.hasEyeEmission);
        Assert.False(new DragonSkin { EyeEmissionRef = new AssetReference("") }.hasEyeEmission);

        // The eye textures are there as soon as the call returns, with no step in between.
        // skinCounter stays at 0, so dressing the eyes must not be paired with a release of the
        // body's texture.
        dragon.SetTextureToMaterial(Materials.Lit(Color.White), eye: true);
        Assert.Equal(0, dragon.skinCounter);
        Assert.NotNull(dragon.eyeTexture);
        Assert.NotNull(dragon.eyeEmissionTexture);

        dragon.ReleaseTextureInstances();
        Assert.Null(dragon.eyeTexture);
        Assert.Null(dragon.eyeEmissionTexture);
    }

    [Fact]
    public void A_skins_glow_pulses_back_and_forth_and_its_override_material_comes_first()
    {
        using var game = new AccountFixture();
        var skin = new WolfSkin { emissionTexture = new AssetReference("") };
        Assert.False(skin.HasEmission);

        // The authored pulse rises over a second; it falls again over the next instead of holding at its top.
        Assert.Equal(skin.PulseCurve.Evaluate(0.25f), skin.PulseCurve.Evaluate(1.75f), 4);
        // A full rise and fall takes two seconds, so 2.3 falls at the same point of the cycle as
        // 0.3.
        Assert.Equal(skin.PulseCurve.Evaluate(0.3f), skin.PulseCurve.Evaluate(2.3f), 4);

        var marked = Materials.Lit(Color.White);
        // The value 3 is a mark to follow: it reaches the worn material only if the override
        // material's properties are copied onto it.
        marked.SetFloat("_Glow", 3);
        skin.overrideMaterial = marked;
        var worn = Materials.Lit(Color.White);
        skin.SetTextureToMaterial(worn);
        Assert.Equal(3, worn.GetFloat("_Glow"));
    }
}

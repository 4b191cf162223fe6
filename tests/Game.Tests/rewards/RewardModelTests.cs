/*
 * Checks the reward model: how rewards are rebuilt from their short-keyed JSON and written back,
 * what each kind says about itself, and how a random animal is drawn. Stored text goes through
 * JsonConvert into RewardData, Reward.Create picks the class for its kind, and ToData leads back.
 * Each test opens an AnimalFixture first and disposes it at the end, because skins and the animal
 * being played are looked up in game state and not passed in.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.Rewards;

public sealed class RewardModelTests
{
    /// <summary>
    /// Each row holds exactly the keys that its kind writes. The test compares whole objects, so a
    /// key written needlessly, even with a default value, fails as surely as a lost one.
    /// </summary>
    public static TheoryData<string, string> StoredForms => new()
    {
        { "resource", """{"T":1,"R":3,"Q":25,"X":"Quest"}""" },
        { "currency", """{"T":0,"C":1,"Q":50,"X":"Login Reward","G":true}""" },
        { "animal", """{"T":2,"I":"i9","S":"Wolf_O"}""" },
        { "spirit", """{"T":6,"S":"Natural Zebra"}""" },
        { "vip points", """{"T":14,"Q":480}""" },
    };

    [Theory]
    [MemberData(nameof(StoredForms))]
    public void A_stored_reward_reads_back_and_writes_only_the_keys_of_its_kind(string kind, string json)
    {
        using var game = new AnimalFixture();
        var reward = Reward.Create(JsonConvert.DeserializeObject<RewardData>(json)!);
        // Source, InstanceID and Granted are set on the data from the reward, so the comparison
        // proves that Create read them, not that ToData carries them.
        var data = reward.ToData()!;
        (data.Source, data.InstanceID, data.Granted) = (reward.Source, reward.InstanceID, reward.Granted);

        // DeepEquals ignores the order of an object's keys, so only names and values count; the
        // kind is the message shown on failure.
        Assert.True(JToken.DeepEquals(JObject.Parse(json), JObject.Parse(JsonConvert.SerializeObject(data))), kind);
    }

    [Fact]
    public void Missing_keys_read_as_their_defaults_and_kinds_that_are_never_stored_cannot_be_rebuilt()
    {
        using var game = new AnimalFixture();
        var meat = (CurrencyReward)Reward.Create(JsonConvert.DeserializeObject<RewardData>("""{"T":0,"Q":3}""")!);
        Assert.Equal((CurrencyTypes.SoftCurrency, false, null), (meat.Currency, meat.Granted, meat.Source));
        // A chest and a story exist as kinds but have no stored form, so Create throws for them.
        // An unknown skin name fails differently, with an ArgumentException.
        Assert.Equal("No implementation for reward type: Chest", Assert.Throws<NotSupportedException>(() => Reward.Create(new RewardData { Type = RewardType.Chest })).Message);
        Assert.Contains("Story", Assert.Throws<NotSupportedException>(() => Reward.Create(new RewardData { Type = RewardType.Story })).Message);
        Assert.StartsWith("Skin name is invalid.", Assert.Throws<ArgumentException>(() => Reward.Create(new RewardData(RewardType.Animal, "Wolf_Gone"))).Message);
    }

    [Fact]
    public void Kinds_have_their_rarities_texts_and_merging_rules()
    {
        using var game = new AnimalFixture();
        Assert.Equal([Rarity.Rare, Rarity.Rare, Rarity.Common, Rarity.Common, Rarity.Common],
            new[] { CurrencyTypes.HardCurrency, CurrencyTypes.WorldEventPoints, CurrencyTypes.SoftCurrency, CurrencyTypes.BattlePoints, CurrencyTypes.AbilityExp }
                .Select(currency => new CurrencyReward(currency, 1).Rarity));
        Assert.Equal("Ability XP x4", new CurrencyReward(CurrencyTypes.AbilityExp, 4).ToString());
        Assert.Equal("Boss Points x2", CurrencyReward.WithWorldEventPoints(2).ToString());
        // A chest reward holds at least one chest: 0 and -5 both become 1, while 3 stays 3.
        Assert.Equal((1, 1, 3), (new ChestReward(new GoldChest(), 0).Quantity, new ChestReward(new GoldChest(), -5).Quantity, new ChestReward(new GoldChest(), 3).Quantity));

        var meat = CurrencyReward.WithMeat(10);
        // Combine refuses another currency by returning false and must leave the amount alone: the
        // later 15 is 10 + 5 meat, without the moonstones.
        Assert.False(meat.Combine(CurrencyReward.WithMoonstones(5)));
        Assert.True(meat.Combine(CurrencyReward.WithMeat(5)));
        Assert.Equal(15, meat.Quantity);
        // Animal rewards compare by skin, whereas two XP rewards of the same amount remain
        // distinct.
        Assert.Equal(new AnimalReward(ScriptableSkinIndex.Instance.GetSkin("Wolf_O")), new AnimalReward(ScriptableSkinIndex.Instance.GetSkin("Wolf_O")));
        Assert.NotEqual(new XPReward(5), new XPReward(5));

        var everyStory = StoryUnlockReward.CreateAll();
        Assert.Equal((Rarity.Fantasy, "3 Characters"), (everyStory.Rarity, everyStory.ToString()));
        // The shown name and the sprite name differ: the text says Wild Cat, while the sprite is
        // built from the enum name, Cougar.
        var cat = new StoryUnlockReward(AnimalTypes.Cougar);
        Assert.Equal(("Wild Cat Character", "story_cougar"), (cat.ToString(), cat.GetSpriteName()));
    }

    [Fact]
    public void A_random_animal_draws_its_skin_for_the_animal_being_played_when_it_is_granted()
    {
        using var game = new AnimalFixture();
        var random = RandomAnimalReward.WithRarityAndTypePlaying(Rarity.Rare);
        random.Source = "Summon";
        // No animal type was given above, so the Wolf expected below can only come from the
        // fixture's current animal at the time of this call.
        var drawn = random.GetAnimalReward()!;

        Assert.Equal((AnimalTypes.Wolf, Rarity.Rare), (drawn.Skin.animalType, drawn.Skin.rarity));
        Assert.Equal("Random Mythic Fox", RandomAnimalReward.WithRarityAndType(Rarity.Mythic, AnimalTypes.Fox).ToString());
        // Rarity.Any adds no word, but the spaces around it stay, hence the two in a row.
        Assert.Equal("Random  animal excluding Wild Cat", RandomAnimalReward.WithRarityExcludingType(Rarity.Any, AnimalTypes.Cougar).ToString());
    }
}

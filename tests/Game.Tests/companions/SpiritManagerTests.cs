/*
 * Checks how SpiritManager matches spirits to animals, remembers the chosen and the last worn one,
 * and packs a spirit into a byte. The constructor registers an index of four skins, whose order
 * counts because the byte is a position in it. Play and Own write the shared state the manager
 * works from, the current character and the player's inventory, so a test calls them before it
 * asks a question and calls Play again to change animals midway.
 */
namespace TovanGames.Tests;

/// <summary>Which animal may take which spirit, the spirit last worn per animal, and the byte a spirit travels as.</summary>
public sealed class SpiritManagerTests : FoundationTest
{
    private readonly SpiritSkin raven = Spirit(AnimalTypes.Raven, SpiritSkins.RavenElixir);
    private readonly SpiritSkin horse = Spirit(AnimalTypes.Horse, SpiritSkins.HorseNatural);
    private readonly SpiritSkin griffin = Spirit(AnimalTypes.Griffin, SpiritSkins.GriffinEthereal);
    private readonly SpiritSkin mammoth = Spirit(AnimalTypes.Mammoth, SpiritSkins.Mammoth);

    /// <summary>
    /// The positions are raven 0, horse 1, griffin 2 and mammoth 3. Reordering the list changes the
    /// bytes expected below.
    /// </summary>
    public SpiritManagerTests() =>
        Runtime.Assets.Add(() => new SpiritSkinIndex { name = nameof(SpiritSkinIndex), _skins = [raven, horse, griffin, mammoth] });

    /// <summary>
    /// The name is built from the enum member, as in "Spirit_RavenElixir", and serves as the item
    /// id as well: Own puts it into the inventory, and the index finds the skin by it.
    /// </summary>
    private static SpiritSkin Spirit(AnimalTypes type, SpiritSkins number) =>
        new() { name = "Spirit_" + number, animalType = type, _skinType = number, skinDisplayName = number.ToString() };

    /// <summary>
    /// Each call stores a new character under an id made from the animal type, so playing the wolf
    /// a second time replaces the first wolf character but keeps its id.
    /// </summary>
    private static void Play(AnimalTypes type)
    {
        var character = new CharacterData("C-" + type, type.ToString());
        character.lastAnimal = new CurrentAnimalInformation("animal-" + type, character);
        CharacterManager.CharacterDictionary[character.CharacterId] = character;
        IdentityInfo.CurrentCharacterID = character.CharacterId;
    }

    /// <summary>
    /// Replaces the player's whole inventory. Every item gets an instance id from its position, S0,
    /// S1 and so on, so the same spirit can be listed twice as two separate items.
    /// </summary>
    private static void Own(params SpiritSkin[] spirits) =>
        ItemInventory.itemInventories[ItemInventory.Player] = new()
        {
            [SpiritManager.ItemClass] = [.. spirits.Select((spirit, i) => new ItemInstance { ItemInstanceId = "S" + i, ItemId = spirit.name, ItemClass = SpiritManager.ItemClass })],
        };

    /// <summary>
    /// The mammoth rows show the dragon's exception: no animal is the mammoth's base, and still the
    /// dragon may take it.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Wolf, AnimalTypes.Raven, true)]
    [InlineData(AnimalTypes.Wolf, AnimalTypes.Griffin, true)]
    [InlineData(AnimalTypes.Wolf, AnimalTypes.Horse, false)]
    [InlineData(AnimalTypes.Cougar, AnimalTypes.Horse, true)]
    [InlineData(AnimalTypes.Fox, AnimalTypes.Mammoth, false)]
    [InlineData(AnimalTypes.Dragon, AnimalTypes.Mammoth, true)]
    [InlineData(AnimalTypes.Dragon, AnimalTypes.Raven, true)]
    public void A_dragon_takes_every_spirit_and_any_other_animal_those_of_its_row_and_the_griffin(AnimalTypes animal, AnimalTypes spirit, bool may) =>
        Assert.Equal(may, SpiritManager.CanPlayAsSpirit(animal, spirit));

    [Fact]
    public void Each_spirit_type_belongs_to_one_animal_the_griffin_to_any_and_a_plain_animal_to_none()
    {
        Assert.Equal(
            [AnimalTypes.Wolf, AnimalTypes.Cougar, AnimalTypes.Any, AnimalTypes.None, AnimalTypes.None],
            new[] { AnimalTypes.Raven, AnimalTypes.Horse, AnimalTypes.Griffin, AnimalTypes.Wolf, AnimalTypes.Mammoth }.Select(SpiritManager.BaseAnimal));
        Assert.True(SpiritManager.IsSpirit(AnimalTypes.Griffin));
        Assert.False(SpiritManager.IsSpirit(AnimalTypes.Mammoth));
    }

    /// <summary>
    /// The number says how many of raven and horse, in that order, are owned already. With 0 the
    /// raven can be given; with 1 only the horse is left, which needs a cougar; with 2 nothing is
    /// left. The two refusals therefore have different reasons.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, SpiritSummon.NoneForYourAnimals)]
    [InlineData(2, SpiritSummon.AllOwned)]
    public void A_spirit_summon_gives_only_spirits_of_animals_the_player_has_and_says_why_once_none_is_left_to_give(int owned, string? refusal)
    {
        // A wolf player: the raven is the wolf's, the horse the wild cat's, which the player does not have.
        Own([.. new[] { raven, horse }.Take(owned)]);
        Play(AnimalTypes.Wolf);
        // This inventory belongs to the character, not to the player, and its animal item is what
        // makes the wolf one of the player's animals.
        ItemInventory.itemInventories["C-" + AnimalTypes.Wolf] = new()
        {
            [nameof(ItemClasses.Animal)] = [new ItemInstance { ItemInstanceId = "W", ItemId = "Wolf_A", ItemClass = nameof(ItemClasses.Animal) }],
        };
        var summon = new SpiritSummon { _items = [.. new[] { horse, raven }.Select(skin => new ItemWeight { Item = GachaAnimalItem.FromSkin(skin), Weight = 1 })] };

        Assert.Equal(refusal is null, summon.CanOpen(out var err));
        Assert.Equal(refusal, err);
        if (refusal is not null)
            return;
        // The seed makes the draws repeatable. Both items weigh the same, so if the horse were
        // still in the draw, 40 tries would almost surely turn it up.
        GameRandom.Seed(7);
        for (var draw = 0; draw < 40; draw++)
            Assert.Same(raven, Assert.IsType<SpiritReward>(summon.Open()).Skin);
    }

    [Fact]
    public void A_spirit_travels_as_its_place_in_the_index_and_none_as_126()
    {
        Assert.Equal((byte)126, SpiritManager.ToNetworkByte(null));
        Assert.Equal((byte)1, SpiritManager.ToNetworkByte(horse));
        // The bat skin is not in the index. It gets 255, which differs from the 126 for no spirit,
        // though both read back as null.
        Assert.Equal((byte)255, SpiritManager.ToNetworkByte(Spirit(AnimalTypes.Bat, SpiritSkins.BatBruce)));
        Assert.Same(raven, SpiritManager.FromNetworkByte(0));
        Assert.Null(SpiritManager.FromNetworkByte(126));
        Assert.Null(SpiritManager.FromNetworkByte(255));
    }

    [Fact]
    public void The_chosen_spirit_is_forgotten_quietly_once_the_played_animal_may_not_take_it()
    {
        Play(AnimalTypes.Wolf);
        int heard = 0;
        SpiritManager.OnCurrentSpiritChanged += () => heard++;
        SpiritManager.CurrentSpirit = raven;
        // Setting the same spirit again still raises the event, hence two calls heard.
        SpiritManager.CurrentSpirit = raven;
        Assert.Equal(2, heard);
        Assert.Same(raven, SpiritManager.CurrentSpirit);

        Play(AnimalTypes.Fox);
        Assert.Null(SpiritManager.CurrentSpirit);
        Play(AnimalTypes.Wolf);
        // The wolf could take the raven, so null here means that the choice was dropped while the
        // fox was played and not merely hidden. The count below stays at 2, as dropping it raises
        // no event.
        Assert.Null(SpiritManager.CurrentSpirit);
        Assert.Equal(2, heard);
    }

    [Fact]
    public void The_last_spirit_falls_back_to_the_first_owned_one_the_animal_may_take_and_is_kept_by_its_number()
    {
        Own(horse, raven, horse);
        // The horse is owned twice but listed once, and the order of the inventory is kept. That
        // order decides which spirit the fallback tries first.
        Assert.Equal([horse, raven], SpiritManager.Owned);

        Play(AnimalTypes.Fox);
        Assert.Null(SpiritManager.MostRecentSpirit);
        Assert.Equal("", PrefsExtensions.GetAccountString(SpiritManager.MostRecentKey));

        Play(AnimalTypes.Cougar);
        Assert.Same(horse, SpiritManager.MostRecentSpirit);
        // Reading the property also stores the fallback, as JSON that maps the animal's number to
        // the skin's number.
        Assert.Equal($"{{\"5\":{(int)SpiritSkins.HorseNatural}}}", PrefsExtensions.GetAccountString(SpiritManager.MostRecentKey));

        // A key written as the animal's name reads as well, and a number that names no skin counts as none.
        PrefsExtensions.SetAccountString(SpiritManager.MostRecentKey, $"{{\"Wolf\":{(int)SpiritSkins.GriffinEthereal},\"5\":999}}");
        Play(AnimalTypes.Wolf);
        // The griffin is not among the owned spirits here. A stored choice is returned as it
        // stands, and ownership matters only for the fallback, which the cougar gets below because
        // 999 matches no skin.
        Assert.Same(griffin, SpiritManager.MostRecentSpirit);
        Play(AnimalTypes.Cougar);
        Assert.Same(horse, SpiritManager.MostRecentSpirit);
    }

    [Fact]
    public void Before_a_character_is_loaded_no_spirit_is_worn_or_kept_even_one_that_any_animal_may_take()
    {
        // Play is not called in this test. The griffin is owned and open to any animal, so only
        // the missing character can explain the null results.
        Own(griffin);
        SpiritManager.CurrentSpirit = mammoth;
        Assert.Null(SpiritManager.CurrentSpirit);
        Assert.Null(SpiritManager.MostRecentSpirit);
        Assert.Equal("", PrefsExtensions.GetAccountString(SpiritManager.MostRecentKey));
    }

    [Fact]
    public void A_spirit_is_found_by_its_item_id_before_another_whose_skin_name_is_the_same()
    {
        var bat = Spirit(AnimalTypes.Bat, SpiritSkins.BatBruce);
        bat._skinName = raven.name;
        // The bat stands first and carries the raven's name as its skin name, so a search that
        // took the first match on either field would return the bat.
        var index = new SpiritSkinIndex { _skins = [bat, raven] };

        Assert.Same(raven, index.GetWithID(raven.name));
        Assert.Same(bat, index.GetWithID(bat.name));
        Assert.Null(index.GetWithID("Spirit_None"));
        // The griffin is missing from the local index, so this lookup has to go through the
        // registered one.
        Assert.Same(griffin, SpiritManager.Find(griffin.name));
    }
}

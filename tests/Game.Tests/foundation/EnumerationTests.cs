/*
 * Guards the names, lists and stored numbers of the game's enumerations. Names are checked through
 * the extension methods that build display text, lists through the helpers that return them in a
 * set order, and numbers by casting. It needs no runtime, so it does not derive from
 * FoundationTest.
 */
namespace TovanGames.Tests;

public sealed class EnumerationTests
{
    /// <summary>
    /// Display names, plurals and values with no special case are separate matters: RabbitBoss
    /// keeps its own name but has the plural Rabbits, and the undefined 99 falls back to its digits
    /// plus "s".
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Cougar, "Wild Cat", "Wild Cats", "a Wild Cat")]
    [InlineData(AnimalTypes.Wolf, "Wolf", "Wolves", "a Wolf")]
    [InlineData(AnimalTypes.Fox, "Fox", "Foxes", "a Fox")]
    [InlineData(AnimalTypes.RabbitBoss, "RabbitBoss", "Rabbits", "a RabbitBoss")]
    [InlineData(AnimalTypes.Deer, "Deer", "Deers", "a Deer")]
    [InlineData(AnimalTypes.Eagle, "Eagle", "Eagles", "a Eagle")]
    [InlineData((AnimalTypes)99, "99", "99s", "a 99")]
    public void Animal_names_read_as_the_game_shows_them(AnimalTypes type, string pretty, string plural, string withArticle)
    {
        Assert.Equal(pretty, type.PrettyName());
        Assert.Equal(plural, type.PluralName());
        Assert.Equal(withArticle, type.IndefiniteArticle());
    }

    [Fact]
    public void The_standard_lists_are_fresh_and_in_order()
    {
        var rarities = EnumExtensions.AllRarities();
        Assert.Equal([Rarity.Common, Rarity.Rare, Rarity.Mythic, Rarity.Fantasy], rarities);
        // Emptying the returned list must not affect the next caller, so a cached list cannot be
        // handed out.
        rarities.Clear();
        Assert.Equal(4, EnumExtensions.AllRarities().Count);
        Assert.Equal([AnimalTypes.Wolf, AnimalTypes.Fox, AnimalTypes.Bear, AnimalTypes.Cougar, AnimalTypes.Dragon], EnumExtensions.AllPlayableAnimalTypes());
        Assert.Equal(Enumerable.Range(0, 9).Cast<ResourceNames>(), EnumExtensions.AllResources());
    }

    [Fact]
    public void Stored_numbers_keep_their_gaps()
    {
        // Order is needed because Enum.GetValues sorts by unsigned value, which would put -1 last.
        Assert.Equal([-1, 0, 1, 2, 4], Enum.GetValues<Rarity>().Select(value => (int)value).Order());
        Assert.Equal([0, 2, 3, 5], Enum.GetValues<IdentityStatType>().Select(value => (int)value).Order());
        Assert.Equal(255, (int)SpiritTypes.None);
        Assert.Equal(26, (int)SpiritTypes.Zebra);
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(typeof(SpiritTypes)));
        Assert.Equal(31, Enum.GetValues<AnimalTypes>().Length);
    }
}

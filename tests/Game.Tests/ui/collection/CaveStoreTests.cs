/*
 * Follows a cave purchase from the price on its card to the animal joining the pack, and checks
 * the text of the odds list. The card is set up from a catalog entry and then handed a ready-made
 * purchase result, so no buy button is pressed. Level and currency are read from the static
 * managers once the game has settled.
 */
using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.UI.Collection;

/// <summary>A bought cave's animals and its odds list.</summary>
public sealed class CaveStoreTests
{
    /// <summary>
    /// The bonus is the cave's number divided by three in whole numbers: 9 gives 3, 6 gives 2, and
    /// 2 gives 0.
    /// </summary>
    [Theory]
    [InlineData("Ember Cave 9", 3)]
    [InlineData("Crystal Cave 6", 2)]
    [InlineData("Cave 2", 0)]
    public void A_caves_animal_joins_the_pack_a_third_of_its_number_above_the_strongest_and_the_moonstones_shown_go_down(string cave, int bonus)
    {
        using var world = new AnimalFixture();
        world.NewAnimal(level: 4);
        // The strongest animal is 7, so the expected levels are 10, 9 and 7; counting from the
        // level 4 animal would give 7, 6 and 4.
        world.NewAnimal("Wolf_B", level: 7);
        CatalogManager.itemCatalog[cave] = new CatalogItem { ItemId = cave, ItemClass = "Cave", VirtualCurrencyPrices = { ["HC"] = 600 } };
        CurrencyInventory.ChangeCurrency(CurrencyTypes.HardCurrency, 1000, sendToServer: false);
        var card = new Entity("Cave").Add(new CaveObject
        {
            costLabel = new Entity("Cost").Add(new UILabel()), infoButton = new Entity("Info").Add(new UIButtonBase()), buyButton = new Entity("Buy").Add(new UIButtonBase()),
        });
        card.Setup(cave);
        Assert.Equal("[icon=icon/gem]600", card.costLabel.text);

        card.PurchaseSuccessful(new PurchaseResult(
        [
            new ItemInstance { ItemInstanceId = "cave", ItemId = cave, ItemClass = "Cave" },
            new ItemInstance { ItemInstanceId = "won", ItemId = "Wolf_C", ItemClass = "Animal" },
        ]));
        world.Game.Settle();

        Assert.Equal(400, CurrencyInventory.HardCurrency);
        var won = AnimalManager.CurrentCharacterAnimals["won"];
        Assert.Equal(7 + bonus, won.ActualLevel);
        // Two animals plus the one won: the cave's own item in the result must not become an
        // animal.
        Assert.Equal(3, AnimalManager.CurrentCharacterAnimals.Count);
    }

    /// <summary>
    /// 1 of 400 is 0.25 percent, which rounds to 0 and so gives an empty text.
    /// </summary>
    [Fact]
    public void The_odds_read_each_share_in_whole_percent_and_nothing_for_a_share_that_rounds_to_none() =>
        Assert.Equal(["25", "75", ""], [ChestInfoMenu.Share(1, 4), ChestInfoMenu.Share(3, 4), ChestInfoMenu.Share(1, 400)]);
}

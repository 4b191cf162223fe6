/*
 * Buys MeatPack500 with moonstones (HC) through the backend and checks what the account and the
 * character hold afterwards. Buyer sets up a world, a client, a wolf and a balance for each test,
 * and Balances reads the currencies afresh at each call. The tests cover a sale whose answers are
 * lost, prices that differ from the catalog's 50, and the settling of bought packs by
 * correctMeatCurrency.
 */
using System.Text.Json;

namespace Pellomar.Online.Tests;

/// <summary>Buying a catalog item for moonstones, and settling a bought meat pack on the character played.</summary>
public sealed class PurchaseTests
{
    /// <summary>
    /// The caller owns the world and must dispose of it. A new account holds no HC, so the amount
    /// given here is the whole balance, on which the refused prices' check for 120 relies.
    /// </summary>
    private static (ServiceWorld World, Runtime Ash, string Wolf) Buyer(int moonstones)
    {
        var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");
        var wolf = world.Call(ash, "GrantCharacter", new { Name = "Wolf", Type = "Wolf" }).Value!;
        world.Call(ash, "changeCurrency", new { Currency = "HC", Amount = moonstones });
        return (world, ash, wolf);
    }

    private static Dictionary<string, int> Balances(ServiceWorld world, Runtime ash) => world.Backend(ash, new InventoryRequest()).Currencies;

    [Fact]
    public void A_pack_is_sold_at_its_price_credits_its_meat_carries_what_it_cost_and_is_charged_once_when_its_answer_is_lost()
    {
        var (world, ash, wolf) = Buyer(120);
        using var _ = world;
        var before = Balances(world, ash);

        // Set after the balances are read, so that it is the purchase whose answers go missing and
        // which has to be sent again.
        world.LastInProcess!.AnswersToLose = 2;
        var bought = world.Backend(ash, new PurchaseRequest("MeatPack500", "HC", 50, wolf)).Items;

        var after = Balances(world, ash);
        Assert.Equal((before["HC"] - 50, before["SC"] + 500), (after["HC"], after["SC"]));
        // The price goes in as an int and comes back on the item unsigned, hence 50u.
        Assert.Equal(("HC", 50u), (bought[0].UnitCurrency, bought[0].UnitPrice));
        Assert.Single(world.Backend(ash, new InventoryRequest(wolf)).Items, item => item.ItemId == "MeatPack500");
    }

    [Theory]
    [InlineData(49)]
    [InlineData(51)]
    [InlineData(0)]
    public void A_price_that_is_not_the_catalogs_is_refused_as_wrong_and_charges_nothing(int price)
    {
        var (world, ash, wolf) = Buyer(120);
        using var _ = world;

        var failure = world.Refusal(ash, new PurchaseRequest("MeatPack500", "HC", price, wolf));

        Assert.Equal((BackendErrorCode.WrongPrice, "WrongPrice"), (failure.Code, failure.Message));
        Assert.Equal(120, Balances(world, ash)["HC"]);
        Assert.Empty(world.Backend(ash, new InventoryRequest(wolf)).Items);
    }

    [Fact]
    public void A_bought_meat_pack_is_settled_on_the_character_once()
    {
        var (world, ash, wolf) = Buyer(200);
        using var _ = world;
        world.Backend(ash, new PurchaseRequest("MeatPack500", "HC", 50, wolf));
        world.Backend(ash, new PurchaseRequest("MeatPack500", "HC", 50, wolf));
        var meat = Balances(world, ash)["SC"];

        long Settle() => JsonDocument.Parse(world.Call(ash, "correctMeatCurrency", new { CharacterID = wolf }).Value!).RootElement.GetProperty("Meat").GetInt64();

        // Two packs of 500 make 1000; the second call finds nothing left to settle.
        Assert.Equal(1000, Settle());
        Assert.Equal(0, Settle());
        // The meat was credited at the purchase, so settling reports an amount without moving the
        // balance.
        Assert.Equal(meat, Balances(world, ash)["SC"]);
        Assert.All(world.Backend(ash, new InventoryRequest(wolf)).Items, pack => Assert.Equal(wolf, pack.CustomData["MeatFor"]));
    }
}

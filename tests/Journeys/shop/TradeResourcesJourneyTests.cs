/*
 * Makes one whole resource trade through the popup and checks separately the rates it is counted
 * by. The journey gives the player herbs and battle points, notes the balances, fills the give and
 * get slots, raises the amount, confirms, and compares the balances with those noted. The theory
 * calls TradeResourcesPopup.Rate directly and needs no world.
 */
using TovanGames.UI;

namespace Pellomar.Journeys.Shop;

/// <summary>The resource trade as a player makes it from the animal page.</summary>
public sealed class TradeResourcesJourneyTests
{
    /// <summary>
    /// Presses a widget that has no text of its own to tap, at the centre of the part that can be
    /// seen. The widget is looked up inside client.Get, at the moment of the press.
    /// </summary>
    private static void Press(TestClient client, Func<Widget> widget) => client.Click(client.Get(() => widget().VisibleScreenRect.Center));

    [Fact]
    public void Three_hundred_of_a_common_resource_trade_for_a_hundred_and_fifty_of_another_for_three_hundred_battle_points()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        client.Do(() =>
        {
            ResourceInventory.AddResource(ResourceNames.Resource_Herb, 400);
            CurrencyInventory.AddCurrency(CurrencyTypes.BattlePoints, 300);
        });
        ShopVisit.Uploaded(world, client);
        // Noted after the gifts, so the final check compares differences and not fixed amounts.
        var (herb, bone, points) = client.Get(() => (ResourceInventory.GetResourceAmount(ResourceNames.Resource_Herb),
            ResourceInventory.GetResourceAmount(ResourceNames.Resource_Bone), CurrencyInventory.GetCurrency(CurrencyTypes.BattlePoints)));
        ShopVisit.TapAndSettle(world, client, "Menu");
        client.Tap("Trade");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<TradeResourcesPopup>().Count > 0), 10);
        ShopVisit.Settle(world, client);
        var popup = client.Get(() => Scenes.FindAll<TradeResourcesPopup>().Single());
        // Tiles are found by the resource's enum value, so the inventory must keep the order of
        // the enum.
        Widget Tile(ResourceNames resource) => popup._resourcesBox._resourcesInventory[(int)resource].Require<Widget>();

        ShopVisit.TapAndSettle(world, client, "Give Slot");
        Press(client, () => Tile(ResourceNames.Resource_Herb));
        ShopVisit.Settle(world, client);
        ShopVisit.TapAndSettle(world, client, "Get Slot");
        Press(client, () => Tile(ResourceNames.Resource_Bone));
        ShopVisit.Settle(world, client);
        // Two taps lead from one hundred to three: "3x" is 300 herbs, and at 50 for each hundred
        // they bring 150 bones.
        client.Tap("More");
        ShopVisit.TapAndSettle(world, client, "More");
        Assert.Contains("3x", client.VisibleTexts());
        Assert.Contains("150", client.VisibleTexts());
        ShopVisit.Picture(client, "trade-resources");

        Press(client, () => popup._tradeButton.Require<Widget>());
        world.RunUntil(() => client.VisibleTexts().Contains("Are you sure you want to trade these resources?"), 10);
        client.Tap("Yes");
        world.RunUntil(() => client.VisibleTexts() is var texts && (texts.Contains("Confirm") || texts.Contains("OK")), 10);
        Assert.Equal((herb - 300, bone + 150, points - 300), client.Get(() => (ResourceInventory.GetResourceAmount(ResourceNames.Resource_Herb),
            ResourceInventory.GetResourceAmount(ResourceNames.Resource_Bone), CurrencyInventory.GetCurrency(CurrencyTypes.BattlePoints))));
    }

    /// <summary>
    /// Only whole hundreds count, because the integer division comes first: 250 / 100 is 2, and at
    /// a rate of 2 that brings 4, the last 50 bringing nothing. From Fantasy to Common the rate is
    /// 1250, so 300 bring 3750. A rate of 0 brings nothing.
    /// </summary>
    [Theory]
    [InlineData(Rarity.Common, Rarity.Fantasy, 100, 2)]
    [InlineData(Rarity.Common, Rarity.Fantasy, 250, 4)]
    [InlineData(Rarity.Fantasy, Rarity.Common, 300, 3750)]
    [InlineData(Rarity.Rare, Rarity.Rare, 100, 50)]
    [InlineData(Rarity.Mythic, Rarity.Any, 100, 0)]
    public void A_hundred_given_bring_what_the_two_rarities_set(Rarity given, Rarity received, int quantity, int expected) =>
        Assert.Equal(expected, quantity / 100 * TradeResourcesPopup.Rate(given, received));
}

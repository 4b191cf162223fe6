/*
 * Runs one clan trade at a raised multiple, then a second that the player cannot afford, then
 * opens the chance table. The popup is opened by console command, so no trader has to be found in
 * the world. The amounts set at the start decide both outcomes: they cover the first trade and
 * leave too little wood for the second.
 */
namespace Pellomar.Journeys.Interface;

public sealed class ClanTradingJourneyTests
{
    [Fact]
    public void A_trade_at_three_times_takes_thirty_wood_and_one_fee_and_gives_twelve_bones_after_a_moment()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        client.Do(() =>
        {
            // With 40 wood and 80 battle points, a trade at 3x takes 30 wood and leaves 10. The
            // points fall by 50 to 30, a fee taken once and not three times.
            ResourceInventory.AddResource(ResourceNames.Resource_Wood, 40);
            CurrencyInventory.SetCurrency(CurrencyInventory.BATTLEPOINTS, 80);
        });
        int Wood() => client.Get(() => ResourceInventory.GetResourceAmount(ResourceNames.Resource_Wood));
        int Bones() => client.Get(() => ResourceInventory.GetResourceAmount(ResourceNames.Resource_Bone));
        // Bones are compared with this starting count, so the check holds whatever the player
        // already carries.
        var bones = Bones();
        Assert.True(client.Get(() => DevConsole.Execute("CreatePopup ClanTradingShopPopup")));
        world.RunUntil(() => client.VisibleTexts().Contains("Clan Trading"), 5);
        client.RunUntilSettled("Trade 1");
        var card = client.Get(() => Scenes.Find<ClanTradingShopPopup>()!.options[0]);

        // At one, the minus leaves the multiple as it is.
        client.Tap("Less 1");
        Assert.Equal(1, client.Get(() => card.tradeInfo.resourceMulti));
        client.Tap("More 1");
        client.Tap("More 1");
        client.RunUntil(() => card.multiplierText.text == "3x", 2);
        MenuVisit.Picture(client, "clan-trading");
        client.Tap("Trade 1");
        client.RunUntil(() => UILocker.EverythingLocked, 2);
        // The interface locks before anything is paid: the wood is still whole here and drops only
        // when the trade completes.
        Assert.Equal(40, Wood());
        world.RunUntil(() => Wood() == 10, 5);
        Assert.Equal(bones + 12, Bones());
        Assert.Equal(30, client.Get(() => CurrencyInventory.GetCurrency(CurrencyTypes.BattlePoints)));
        Assert.False(client.Get(() => UILocker.EverythingLocked));

        // Ten wood left is short of thirty: the trade is refused and nothing changes.
        client.Tap("Trade 1");
        client.RunUntilShown("Not enough Resources");
        Assert.Contains("Not enough Resources", client.VisibleTexts());
        // The multiple is still 3x, so the second trade asks for 30 wood again.
        Assert.Equal(10, Wood());

        // The chance table, a row for every fifth clan level: a chance of none shows a dash, the top level a plus.
        client.Tap("Clan Chances");
        world.RunUntil(() => client.VisibleTexts().Contains("Clan Chances"), 5);
        // The refusal notice has to fade first, or it would be in the picture of the table.
        world.RunUntil(() => !client.VisibleTexts().Contains("Not enough Resources"), 10);
        Assert.Contains("35+", client.VisibleTexts());
        Assert.DoesNotContain("30+", client.VisibleTexts());
        // Matches a label whose whole text is a dash, not a dash inside a longer text.
        Assert.Contains("-", client.VisibleTexts());
        MenuVisit.Picture(client, "clan-chances");
    }
}

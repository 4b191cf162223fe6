/*
 * Checks the sums behind a pack's bonus display: a former amount worked out from the price, the
 * percentage the pack holds beyond it, and the ribbon that prints or hides that percentage. The
 * first two tests feed tables to static methods; the last builds a ribbon with a child label and
 * reads both after Show.
 */
namespace TovanGames.Tests;

public sealed class MoonstonePackTests : FoundationTest
{
    [Theory]
    [InlineData(1999, false, 530)]
    [InlineData(1999, true, 265)]
    [InlineData(1500, false, 400)]
    [InlineData(99, false, 25)]
    [InlineData(10, false, 0)]
    public void The_former_amount_is_a_share_of_the_price_in_cents_in_whole_fives(int cents, bool stingyExpensive, int former) =>
        Assert.Equal(former, CurrencyObject.FormerAmount(cents, stingyExpensive));

    /// <summary>
    /// 500 against 390 is 28.2% more, which drops to 25. A former amount of 0 gives 0 instead of a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(500, 400, 25)]
    [InlineData(500, 390, 25)]
    [InlineData(1000, 400, 150)]
    [InlineData(400, 400, 0)]
    [InlineData(500, 0, 0)]
    public void The_ribbon_counts_how_much_more_the_pack_holds_rounded_down_to_fives(int amount, int former, int percent) =>
        Assert.Equal(percent, CurrencyObject.MorePercent(amount, former));

    [Theory]
    [InlineData(7.125f, "7.12% More!")]
    [InlineData(35f, "35% More!")]
    [InlineData(0f, null)]
    [InlineData(-5f, null)]
    public void The_ribbon_shows_its_percent_to_two_places_and_hides_at_nothing_or_less(float amount, string? text)
    {
        // Starts inactive, so the cases with text prove that Show switches the ribbon on.
        var ribbon = new Entity("Ribbon") { Active = false };
        var label = new Entity("Text", ribbon.Transform).Add(new UILabel());
        new CurrencyObject.BonusRibbon { sceneObject = ribbon, _text = label }.Show(amount);

        Assert.Equal(text is not null, ribbon.Active);
        if (text is not null)
            Assert.Equal(text, label.text);
    }
}

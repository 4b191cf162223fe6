/*
 * Checks how the economy settings change the amounts a player is given and the moonstone packs on
 * sale. The setting, the segment switch, the purchase figures and the show-all switch are static
 * state that is read when an amount or list is asked for, so each test sets them first. Some steps
 * build on the switches left by the step before, so their order matters.
 */
using Pellomar.Protocol;

namespace TovanGames.Tests;

public sealed class EconomyTuningTests : FoundationTest
{
    /// <summary>
    /// Settings outside the known ones, here 6 and -1, leave the amounts as setting 0 does.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 50, 300)]
    [InlineData(1, 300, 50, 300)]
    [InlineData(2, 60, 100, 600)]
    [InlineData(3, 30, 25, 300)]
    [InlineData(4, 60, 25, 150)]
    [InlineData(5, 60, 25, 150)]
    [InlineData(6, 60, 50, 300)]
    [InlineData(-1, 60, 50, 300)]
    public void Each_treatment_scales_the_starting_and_free_amounts_rounding_down(int treatment, int starting, int moonstones, int meat)
    {
        EconomyTuning.Setting = treatment;
        Assert.Equal((starting, moonstones, meat), (EconomyTuning.AdjustStarting(60), EconomyTuning.AdjustFreeMoonstones(50), EconomyTuning.AdjustFreeMeat(300)));
        // Half of 25 is 12.5, which shows the rounding down that the even amounts above cannot.
        if (treatment == 3)
            Assert.Equal(12, EconomyTuning.AdjustFreeMoonstones(25));
    }

    /// <summary>
    /// Amounts are in cents and the limits belong to the higher set: 2000 spent reaches the second
    /// set and 3000 the third, while 2999 with the same other figures stays in the second.
    /// </summary>
    [Theory]
    [InlineData(1999, 499, 0, "1_1")]
    [InlineData(2000, 499, 0, "1_2")]
    [InlineData(3000, 600, 1000, "1_3")]
    [InlineData(2999, 600, 1000, "1_2")]
    public void With_segments_on_the_packs_follow_what_the_player_spent(int spent, int highest, int average, string first)
    {
        RemoteConfiguration.SetBool(EconomyTuning.SegmentKey, true);
        (EconomyTuning.TotalSpentUSDCents, EconomyTuning.HighestPurchaseInCents, EconomyTuning.AveragePurchaseInCents) = (spent, highest, average);
        var packs = EconomyTuning.GetMoonstoneBundles(0);
        Assert.Equal(6, packs.Count);
        Assert.Equal("com.tovan.glen.vazizor_" + first, packs[0].ProductID);
    }

    [Fact]
    public void The_switches_choose_the_set_and_a_price_beyond_every_pack_adds_the_first_one_big_enough()
    {
        CatalogManager.PopulateCatalog([Pack("com.tovan.glen.vazizor_1_1", 100), Pack("extra_small", 300), Pack("extra_large", 5000), Pack("com.tovan.glen.vazizor_1_6", 1000)]);
        Assert.Equal("com.tovan.glen.vazizor_1", EconomyTuning.GetMoonstoneBundles(0)[0].ProductID);
        EconomyTuning.Setting = 5;
        Assert.Equal("com.tovan.glen.vazizor_2_1", EconomyTuning.GetMoonstoneBundles(0)[0].ProductID);

        EconomyTuning.Setting = 0;
        RemoteConfiguration.SetBool(EconomyTuning.SegmentKey, true);
        // The largest of the six packs holds 1000, short of 2000, so a seventh is added at the
        // end. The pack of 300 is passed over because it would not cover the price either.
        var packs = EconomyTuning.GetMoonstoneBundles(2000);
        Assert.Equal([("com.tovan.glen.vazizor_1_1", 100), ("extra_large", 5000)], [packs[0], packs[^1]]);
        Assert.Equal(1000, packs[5].Moonstones);
        // A price of 900 is covered by the pack of 1000, so nothing is added.
        Assert.Equal(6, EconomyTuning.GetMoonstoneBundles(900).Count);

        EconomyTuning.ShowAllBundles = true;
        Assert.Equal(20, EconomyTuning.GetMoonstoneBundles(2000).Count);
    }

    /// <summary>
    /// Makes a catalog bundle that grants the given number of moonstones, which is the figure
    /// compared with the price.
    /// </summary>
    private static CatalogItem Pack(string id, uint moonstones) =>
        new() { ItemId = id, Bundle = new() { BundledVirtualCurrencies = new() { [CurrencyInventory.HARDCURRENCY] = moonstones } } };
}

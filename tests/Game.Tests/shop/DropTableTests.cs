/*
 * Checks how a drop table turns its rows into chances and how it draws from them. Small tables
 * with round weights give exact answers for flattening, rarities and showcases, and the game's own
 * summons are then drawn many times and compared with the chances they state. The last test covers
 * draws that are given a list of owned skins to avoid. The random source is shared and is seeded
 * before the draws, so a run can be repeated.
 */
using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.Shop;

public sealed class DropTableTests
{
    /// <summary>
    /// Builds a table whose rows keep the given order and raw weights. A table is itself an item,
    /// so one can be a row of another, and the weights need not add up to 1.
    /// </summary>
    private static GachaDropTable Table(params (GachaBaseItem Item, float Weight)[] rows) =>
        new() { _items = [.. rows.Select(row => new ItemWeight { Item = row.Item, Weight = row.Weight })] };

    private static GachaAnimalItem Item(AnimalFixture game, string skin) => GachaAnimalItem.FromSkin(game.Skin(skin));

    [Fact]
    public void Nested_tables_flatten_to_absolute_chances_in_row_order_and_answer_types_rarities_and_showcases()
    {
        using var game = new AnimalFixture();
        var (x, y, z) = (Item(game, "Wolf_A"), Item(game, "Dragon_Blue"), Item(game, "Wolf_Umbrea"));
        var nested = Table((y, 1), (z, 3));
        var table = Table((x, 1), (nested, 1));

        // The outer rows weigh 1 and 1, so each gets 0.5. The nested table splits its half 1 to 3:
        // 0.5 × 1/4 = 0.125 and 0.5 × 3/4 = 0.375.
        Assert.Equal([(x, 0.5f), (y, 0.125f), (z, 0.375f)], table.GetNormalizedWeights(1).Select(leaf => ((GachaAnimalItem)leaf.Item, leaf.Weight)));
        Assert.Equal([AnimalTypes.Wolf, AnimalTypes.Dragon], table.GetAnimalTypes());
        // Two different types together answer Any, and a table without rows answers None.
        Assert.Equal(AnimalTypes.Any, table.GetAnimalType());
        Assert.Equal(AnimalTypes.None, Table().GetAnimalType());
        Assert.Equal(Rarity.Fantasy, table.HighestRarity);
        // Only the animal placed directly in this table is a showcase; those inside the nested
        // table are not.
        Assert.Equal([x.Skin], table.GetShowcaseSkins());
        Assert.Equal(0.5f, table.GetShowcaseSkinWeights()[x.Skin]);
        Assert.Equal(0.375f, table.GetRarityPercentage(Rarity.Fantasy, excludeShowcaseAnimals: false));
        // Two skins are common, at 0.5 and 0.125. Leaving out the showcase one removes the 0.5.
        Assert.Equal(0.125f, table.GetRarityPercentage(Rarity.Common, excludeShowcaseAnimals: true));
        Assert.Equal(0.125f, table.GetAnimalOdds(y.Skin));
        Assert.False(table.HasSpirits());

        // A table of only nested tables shows the skins of its highest rarity, with no showcase chances.
        var outer = Table((nested, 1));
        Assert.Equal([z.Skin], outer.GetShowcaseSkins());
        Assert.Empty(outer.GetShowcaseSkinWeights());
    }

    [Fact]
    public void Over_a_hundred_thousand_seeded_draws_every_summon_gives_each_skin_and_rarity_at_its_stated_chance_within_a_point()
    {
        using var game = new AnimalFixture();
        GameRandom.Seed(20261230);
        foreach (var summon in GachaScriptablesList.Instance.Summons)
        {
            const int Draws = 100_000;
            // A skin may sit in several leaves, so its chances are summed before they are compared
            // with the number of times it was drawn.
            var stated = summon.GetNormalizedWeights(1).GroupBy(leaf => ((GachaAnimalItem)leaf.Item).Skin).ToDictionary(group => group.Key, group => group.Sum(leaf => leaf.Weight));
            var counts = new Dictionary<Skin, int>();
            for (var i = 0; i < Draws; i++)
            {
                var skin = summon.GetReward() switch
                {
                    AnimalReward animal => animal.Skin,
                    SpiritReward spirit => spirit.Skin,
                    var other => throw new InvalidOperationException("A summon gave " + other),
                };
                counts[skin] = counts.GetValueOrDefault(skin) + 1;
            }

            Assert.Empty(counts.Keys.Except(stated.Keys));
            // Skins never drawn count as zero. At a chance of 0.5 the standard deviation over
            // 100,000 draws is about 0.0016, so a gap of 0.01 points to a wrong chance and not to
            // bad luck.
            foreach (var (skin, chance) in stated)
                Assert.True(Math.Abs((float)counts.GetValueOrDefault(skin) / Draws - chance) < 0.01f, $"{summon.Title}: {skin.name} at {chance}");
            foreach (var rarity in EnumExtensions.AllRarities())
            {
                var observed = (float)counts.Where(entry => entry.Key.rarity == rarity).Sum(entry => entry.Value) / Draws;
                Assert.True(Math.Abs(observed - summon.GetRarityPercentage(rarity, false)) < 0.01f, $"{summon.Title}: {rarity}");
            }
        }
    }

    [Fact]
    public void A_protected_roll_on_an_owned_skin_keeps_its_rarity_then_tries_the_next_one_up_then_the_allowed_leaves()
    {
        using var game = new AnimalFixture();
        var (common, rare, otherRare, mythic, fantasy) = (Item(game, "Wolf_A"), Item(game, "Wolf_O"), Item(game, "Wolf_P"), Item(game, "Wolf_W"), Item(game, "Wolf_Umbrea"));
        GameRandom.Seed(7);

        // The owned rare skin always draws the other rare one, whatever the weights.
        var table = Table((rare, 1000), (otherRare, 0.001f), (common, 1));
        // The common skin is accepted as well, because about one first draw in 1001 lands on it,
        // and a skin not owned is kept as drawn.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Contains(((AnimalReward)table.GetReward([rare.Skin])).Skin, new[] { otherRare.Skin, common.Skin }));
        // The other rare skin has weight 0 and is still given, so the replacement within a rarity
        // does not need a positive weight.
        Assert.Equal(otherRare.Skin, ((AnimalReward)Table((rare, 1), (otherRare, 0)).GetReward([rare.Skin])).Skin);

        // Every rare owned: one step up, to mythic, and no further.
        var steps = Table((rare, 1000), (mythic, 0), (fantasy, 0), (common, 0.0001f));
        // The first draw is almost surely the rare skin, with 1000 of 1000.0001. No other rare
        // exists, so the mythic one is taken in spite of its weight of 0.
        Assert.Equal(mythic.Skin, ((AnimalReward)steps.GetReward([rare.Skin])).Skin);
        var noMythic = Table((rare, 1000), (fantasy, 0), (common, 0.0001f));
        // Fantasy is two steps above rare and is not tried. The draw falls back to the leaves not
        // owned, where common holds the only weight above 0.
        Assert.Equal(common.Skin, ((AnimalReward)noMythic.GetReward([rare.Skin])).Skin);

        // Everything owned: the plain draw.
        Assert.Equal(rare.Skin, ((AnimalReward)Table((rare, 1)).GetReward([rare.Skin])).Skin);
    }
}

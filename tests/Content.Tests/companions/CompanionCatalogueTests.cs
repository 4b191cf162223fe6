using Pellomar.Content.Account;
using Pellomar.Content.Companions;
using TovanGames.Companions;

namespace Pellomar.Content.Tests.Companions;

public sealed class CompanionCatalogueTests
{
    [Fact]
    public void Every_skin_has_one_companion_numbered_by_it_and_each_species_its_count()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() =>
        {
            var all = CompanionDatabase.AllCompanions;
            Assert.Equal(Enum.GetValues<AllCompanionSkins>(), all.Select(each => each.SkinType));
            Assert.All(all, each => Assert.Same(each, CompanionDatabase.Get(each.SkinType)));
            Assert.Equal(all.Count, all.Select(each => each.name).Distinct().Count());
            var species = all.GroupBy(each => each.type).ToDictionary(group => group.Key, group => group.Count());
            Assert.Equal((14, 8, 7, 6, 5, 3), (species[CompanionTypes.Dragon], species[CompanionTypes.Eagle], species[CompanionTypes.Dove],
                species[CompanionTypes.Bat], species[CompanionTypes.Raven], species[CompanionTypes.Owl]));
            Assert.Equal(12, all.Count(each => !CompanionSpecies.Flies(each.type)));
        });
    }

    /// <summary>
    /// A companion's wings are of its own coat, not of its species: the pale blue "Spirit Owl" had a wild owl's tawny wings.
    /// The beak, eyes and face keep their colours, and a coat that names no plumage leaves the wings as the species has them.
    /// Only the flight feathers are shaded apart; the coverts along the arm are the plumage itself.
    /// </summary>
    [Theory]
    [InlineData(CompanionTypes.Owl, "Owl_T")]
    [InlineData(CompanionTypes.Eagle, "Eagle_Fire")]
    [InlineData(CompanionTypes.Bat, "Bat_Spectre")]
    public void A_companion_s_wings_take_its_coat_and_nothing_else_of_its_own_colours_changes(CompanionTypes type, string id)
    {
        using var runtime = new Runtime();
        var row = CompanionTable.Rows.Single(each => each.Id == id);
        var body = CompanionBodies.Of(type);
        var rest = body.Levels[0];
        var worn = BodyMeshes.Dress(body, row.Coat()).Colors;
        var plain = BodyMeshes.Dress(body, row.Coat() with { Name = id + " without plumage", Plumage = null }).Colors;
        var wings = Enumerable.Range(0, rest.Colors.Length).Where(v => rest.Colors[v].A == BodyLevel.PlumageAlpha).ToList();
        var own = Enumerable.Range(0, rest.Colors.Length).Where(v => rest.Colors[v].A >= 1).ToList();
        Assert.NotEmpty(wings);
        static float Apart(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
        Assert.All(wings, v => Assert.True(Apart(worn[v], Color.Hex(row.Back)) < Apart(rest.Colors[v], Color.Hex(row.Back)) && Apart(worn[v], Color.Hex(row.Back)) < 0.4f,
            $"a wing of {worn[v].ToHexRgb()} on a back of {row.Back:X6}"));
        Assert.Single(wings.Select(v => worn[v]).Distinct());
        Assert.All(wings, v => Assert.Equal(rest.Colors[v].WithAlpha(1), plain[v]));
        Assert.All(own, v => Assert.Equal(rest.Colors[v], worn[v]));
    }

    /// <summary>
    /// A companion bird's tail does not end in its bill's colour: a bird's tip colour ends its tail, and the falcon's, whose
    /// tip was the yellow of its bill, ended in a yellow spot, as the sea eagle's and the Chilean eagle's did.
    /// </summary>
    [Fact]
    public void A_companion_eagle_s_tail_ends_in_a_colour_apart_from_its_bill()
    {
        using var runtime = new Runtime();
        var body = CompanionBodies.Of(CompanionTypes.Eagle);
        var rest = body.Levels[0];
        // The bill reaches furthest forward of the separate parts, the tail furthest back of the skin.
        int bill = Enumerable.Range(0, rest.Positions.Length).Where(v => !rest.IsSkin(v)).MaxBy(v => rest.Positions[v].Z);
        int tail = Enumerable.Range(0, rest.Positions.Length).Where(rest.IsSkin).MinBy(v => rest.Positions[v].Z);
        Assert.All(CompanionTable.Rows.Where(row => row.Type == CompanionTypes.Eagle), row =>
        {
            var worn = BodyMeshes.Dress(body, row.Coat()).Colors;
            var (end, beak) = (worn[tail], worn[bill]);
            float apart = MathF.Max(MathF.Abs(end.R - beak.R), MathF.Max(MathF.Abs(end.G - beak.G), MathF.Abs(end.B - beak.B)));
            Assert.True(apart >= 0.15f, $"the {row.Display}'s tail ends in {end.ToHexRgb()}, its bill {beak.ToHexRgb()}");
        });
    }

    /// <summary>
    /// Every spotted coat an owl wears, as a companion or as a spirit form, is speckled as finely as the wild owl's: at the
    /// usual size, a companion barn owl's small body carried one or two large blotches.
    /// </summary>
    [Fact]
    public void Every_spotted_owl_is_speckled_as_finely_as_the_wild_one()
    {
        float wild = AnimalCoats.Natural(AnimalTypes.Owl).Frequency;
        Coat[] worn =
        [
            .. CompanionTable.Rows.Where(row => row.Type == CompanionTypes.Owl).Select(row => row.Coat()),
            .. SpiritSkinContent.All().Where(skin => skin.animalType == AnimalTypes.Owl).Select(skin => skin.coat!),
        ];
        Assert.Contains(worn, coat => coat.Pattern == CoatPattern.Spots);
        Assert.All(worn.Where(coat => coat.Pattern == CoatPattern.Spots), coat => Assert.True(coat.Frequency >= wild, $"{coat.Name}'s spots are laid {coat.Frequency} to the metre, the wild owl's {wild}"));
    }

    [Theory]
    [InlineData("Dragon_F", "Eagle_Aztec", "Dragon_FireIce", "Dove_Sun", "Dragon_D", "Dragon_A", "Owl_Forest", "Dove_Blue", "Raven_T", "Owl_T", "Dragon_F_Snapper")]
    [InlineData("Falcon_T", "BabyRhino_Common", "BabyElephant_Common", "BearCub_Common", "BabyCougar_Common", "BabyKangaroo_Common")]
    [InlineData("Bat_Fire", "Bat_Spectre", "Bat_Storm", "Bat_Twilight", "Bat_Vampire", "Bat_Albino", "Dove_Elegant", "Raven_Skull")]
    public void The_companions_that_the_shop_names_exist(params string[] ids)
    {
        using var world = new TestWorld();
        world.AddClient().Do(() => Assert.All(ids, id => Assert.Equal(id, CompanionDatabase.FindScriptable(id)?.name)));
    }

    [Fact]
    public void Every_companion_is_for_sale_and_a_rare_ones_sale_at_four_fifths_is_still_a_fair_price()
    {
        using var world = new TestWorld();
        world.AddClient().Do(() =>
        {
            var seed = AccountSeed.Build().Catalog;
            foreach (var companion in CompanionDatabase.AllCompanions)
            {
                var item = Assert.Single(seed, each => each.ItemId == companion.ItemID);
                Assert.Equal(CompanionDatabase.ITEM_CLASS, item.ItemClass);
                if (companion.Rarity >= Rarity.Mythic)
                    Assert.True(item.VirtualCurrencyPrices["HC"] * 4 / 5 >= CompanionDatabase.LowestOfferPrice, companion.name);
                Assert.NotEmpty(companion.Buffs);
            }
        });
    }
}

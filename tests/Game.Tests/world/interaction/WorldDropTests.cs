/*
 * Tests the floating drops that announce gained currency and merge when several of one type appear
 * close together. The constructor registers the sound, tween and icon assets, and each test then
 * shows amounts through a group built on the shared template. Running game time lets merges fly,
 * arrive and expire, and the surviving drops are read back from the group's children.
 */
namespace TovanGames.Tests;

public sealed class WorldDropTests : FoundationTest
{
    private static readonly Prefab<AbilityExpWorldDrop> Template = new("Drop", root =>
    {
        root.Layer = Layers.Widget;
        root.Add(new Widget());
        var container = new Entity("Container", root.Transform) { Layer = Layers.Widget }.Add(new Widget());
        var icon = new Entity("Icon", container.Transform) { Layer = Layers.Widget }.Add(new Sprite());
        var label = new Entity("Label", container.Transform) { Layer = Layers.Widget }.Add(new Label());
        return root.Add(new AbilityExpWorldDrop { container = container, currencyIcon = icon, label = label });
    });

    public WorldDropTests()
    {
        Runtime.Assets.Add(() => new SoundEffectContainer { name = nameof(SoundEffectContainer) });
        Runtime.Assets.Add(() => new GeneralTweenValues { name = nameof(GeneralTweenValues), _tweenSpeeds = new() { [TweenSpeeds.Fast] = 0.3f } });
        var icons = new GeneralIconNames { name = nameof(GeneralIconNames) };
        // Every currency gets an icon, so a test may show any type without a missing entry.
        foreach (var currency in Enum.GetValues<CurrencyTypes>())
            icons.CurrencyIconsDictionary[currency] = "icon/" + currency;
        Runtime.Assets.Add(() => icons);
    }

    /// <summary>
    /// Searches the children afresh on each call, so drops destroyed in the meantime are not in the
    /// result.
    /// </summary>
    private static List<AbilityExpWorldDrop> Drops(AbilityExpWorldDrops group) => group.Entity.GetAllInChildren<AbilityExpWorldDrop>();

    [Fact]
    public void Drops_of_one_currency_merge_into_the_first_which_waits_for_every_merge_on_its_way()
    {
        var group = new Entity("Drops").Add(new AbilityExpWorldDrops { template = Template });
        group.Show(10, CurrencyTypes.AbilityExp);
        group.Show(5, CurrencyTypes.AbilityExp);
        group.Show(7, CurrencyTypes.AbilityExp);
        group.Show(3, CurrencyTypes.SoftCurrency);

        // Two merges overlap in flight: the first drop must outlive both and add up all of it.
        var first = Drops(group).First(drop => drop.type == CurrencyTypes.AbilityExp);
        Run(0.5f);
        Assert.Contains(Drops(group), drop => drop.type == CurrencyTypes.SoftCurrency && drop.amount == 3);
        Run(2);
        Assert.True(first.Exists(), "the drop that merges were flying to is still there");
        // 10 + 5 + 7 = 22; the 3 of the other currency stays apart. The in-flight count must
        // return to 0, since the drop waits on it before leaving.
        Assert.Equal(22, first.amount);
        Assert.Equal("+22", first.label.Text);
        Assert.Equal(0, first.mergesInFlight);

        Run(3);
        Assert.Empty(Drops(group));
    }

    [Fact]
    public void A_merge_whose_target_has_gone_shows_on_its_own()
    {
        var group = new Entity("Drops").Add(new AbilityExpWorldDrops { template = Template });
        group.Show(10, CurrencyTypes.SoftCurrency);
        group.Show(4, CurrencyTypes.SoftCurrency);
        // Removes the target at once, while the 4 is still on its way to it, so the amount has to
        // appear as a drop of its own rather than be lost.
        Drops(group)[0].Entity.DestroyNow();
        Run(0.5f);
        Assert.Contains(Drops(group), drop => drop.amount == 4 && drop.label.Text == "+4");
    }
}

/*
 * Registers makers with the runtime's assets, names some to be made ahead, and drives
 * MakeNextAhead by hand in place of the host. Counters in the makers show whether a later load
 * reuses what was made or makes it again. The private classes serve only as distinct asset types.
 */
namespace Pellomar.Engine.Tests;

/// <summary>Assets named to be made ahead are made, in order, when the host has a moment, and are the same assets a load gets.</summary>
public sealed class AssetsMadeAheadTests : EngineTest
{
    private sealed class Chapters
    {
    }

    private sealed class Skins
    {
    }

    [Fact]
    public void Each_is_made_once_in_the_order_named_and_a_load_gets_the_one_made_ahead()
    {
        var made = new List<string>();
        Runtime.Assets.Add(() => { made.Add("chapters"); return new Chapters(); });
        Runtime.Assets.Add(() => { made.Add("skins"); return new Skins(); });
        // Named in the opposite order to the adding, so the test can tell which of the two orders
        // is followed.
        Runtime.Assets.MakeAhead<Skins>();
        Runtime.Assets.MakeAhead<Chapters>();

        Assert.True(Runtime.Assets.MakeNextAhead());
        Assert.Equal(["skins"], made);
        var skins = Assets.Load<Skins>();
        Assert.True(Runtime.Assets.MakeNextAhead());
        // False means that nothing named is left to make.
        Assert.False(Runtime.Assets.MakeNextAhead());

        Assert.Equal(["skins", "chapters"], made);
        Assert.Same(skins, Assets.Load<Skins>());
        Assets.Load<Chapters>();
        Assert.Equal(2, made.Count);
    }

    [Fact]
    public void One_that_fails_ahead_is_reported_and_made_again_when_it_is_first_loaded()
    {
        var tries = 0;
        Runtime.Assets.Add(() => ++tries == 1 ? throw new InvalidOperationException("The chapters are not written yet.") : new Chapters());
        Runtime.Assets.MakeAhead<Chapters>();

        // True although the maker throws: the asset was taken in turn, and its exception went to
        // Faults.
        Assert.True(Runtime.Assets.MakeNextAhead());
        Assert.IsType<InvalidOperationException>(Assert.Single(Faults));
        // EngineTest throws at disposal for faults left in the list, so the expected one is taken
        // out.
        Faults.Clear();

        Assert.NotNull(Assets.Load<Chapters>());
        Assert.Equal(2, tries);
    }
}

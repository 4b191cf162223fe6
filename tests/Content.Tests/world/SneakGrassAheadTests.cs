using Pellomar.Content.World;
using TovanGames;

namespace Pellomar.Content.Tests.World;

/// <summary>The sneak grass's patches, read ahead with the world's copy of the ground, are those the world would read itself.</summary>
public sealed class SneakGrassAheadTests
{
    [Fact]
    public void Patches_read_with_a_copy_are_those_worked_out_in_place_and_are_taken_only_for_that_copy_unchanged()
    {
        using var runtime = new Runtime(new RuntimeOptions { InlineJobs = true });
        using var scope = runtime.Enter();
        var copies = new WorldGround.GroundCopy();
        copies.MakeAhead();
        var copy = copies.Take();
        var afresh = GrassPatchShapes.Make(copy, WorldTerrain.TallGrassLayer);

        var read = copies.TakeSneakGrass(copy);
        Assert.NotNull(read);
        Assert.NotEmpty(afresh.Middles);
        Assert.Equal(afresh.Middles, read.Middles);
        Assert.Equal(afresh.Points, read.Points);
        Assert.Null(copies.TakeSneakGrass(copy));

        // Another copy, or the same one changed since, reads its own.
        copies.MakeAhead();
        var other = copies.Take();
        Assert.Null(copies.TakeSneakGrass(copy));
        copies.MakeAhead();
        var changed = copies.Take();
        changed.SetDetailLayer(0, 0, WorldTerrain.TallGrassLayer, new int[1, 1] { { 3 } });
        Assert.Null(copies.TakeSneakGrass(changed));
        Assert.NotSame(other, changed);
    }
}

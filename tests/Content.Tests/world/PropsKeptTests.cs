/*
 * Compares the planting worked out afresh with the kept one, then with a copy written to memory
 * and read back, kind by kind and in order.
 */
using Pellomar.Content.World;

namespace Pellomar.Content.Tests.World;

/// <summary>Where the props grow is worked out once for each build and kept on disk; what is kept is what the ground gives.</summary>
public sealed class PropsKeptTests
{
    [Fact]
    public void The_kept_planting_is_on_disk_is_what_the_ground_gives_and_reads_back_as_written()
    {
        var afresh = WorldProps.PlantAfresh();
        Assert.All(afresh.Kinds, kind => Assert.NotEmpty(kind));

        var kept = WorldProps.Planting;
        // Equal contents alone would not show that the planting came from disk, so its presence
        // there is checked separately.
        Assert.True(SharedAssets.OnDisk<WorldProps.KeptPlanting>("world props", typeof(WorldProps).Module), "the props are planted afresh at every start");
        Assert.Equal(afresh.Kinds.Length, kept.Kinds.Length);
        for (int k = 0; k < afresh.Kinds.Length; k++)
            Assert.Equal(afresh.Kinds[k], kept.Kinds[k]);

        using var stream = new MemoryStream();
        // Disposing the writer flushes it, and leaveOpen keeps the stream usable for reading back.
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
            afresh.Write(writer);
        stream.Position = 0;
        using var reader = new BinaryReader(stream);
        var read = WorldProps.KeptPlanting.Read(reader);
        // Ending at the stream's length shows that Read consumes all that Write put out, with no
        // bytes left over.
        Assert.Equal(stream.Length, stream.Position);
        Assert.Equal(afresh.Kinds.Length, read.Kinds.Length);
        for (int k = 0; k < afresh.Kinds.Length; k++)
            Assert.Equal(afresh.Kinds[k], read.Kinds[k]);
    }
}

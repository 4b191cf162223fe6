namespace Pellomar.Content.Tests;

public sealed class StartWarmUpTests
{
    /// <summary>
    /// A host runs the warm-up on a thread of its own and never looks at how it ended: anything it throws would only go
    /// unseen, with the rest of it left undone.
    /// </summary>
    [Fact]
    public async Task The_warm_ups_run_through_on_a_thread_with_no_runtime_of_its_own()
    {
        await Task.Run(GameContent.MakeBootArtAhead);
        await Task.Run(GameContent.WarmUp);
    }

    /// <summary>
    /// A start holds the collector off unless the boot's art is missing from disk: the look must find the wolf just made,
    /// or every start would be taken for a new build's first.
    /// </summary>
    [Fact]
    public async Task The_boot_s_art_is_found_on_disk_once_it_has_been_made()
    {
        await Task.Run(GameContent.MakeBootArtAhead);
        Assert.True(GameContent.BootArtOnDisk());
    }
}

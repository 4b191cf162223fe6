namespace Pellomar.Content.Tests;

public sealed class ContentPacksTests
{
    /// <summary>A pack left off the list would install nothing, and its screens and scenes would be missing from the game.</summary>
    [Fact]
    public void The_content_installs_every_pack_of_the_project_once_in_the_order_of_their_full_names()
    {
        var packs = typeof(GameContent).Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(IContentPack)))
            .OrderBy(type => type.FullName, StringComparer.Ordinal);

        Assert.Equal(packs, GameContent.Packs().Select(pack => pack.GetType()));
    }
}

/*
 * Hands the registry the theme art and icons, then factories for two gallery sheets at each of
 * three sizes.
 */
namespace Pellomar.Content.UI;

/// <summary>The interface's pictures and the gallery sheets that show its kit.</summary>
public sealed class UIContent : IContentPack
{
    public void Register(AssetRegistry assets)
    {
        ThemeArt.Register(assets);
        IconSet.Register(assets);
        foreach (var (width, height) in (ReadOnlySpan<(int, int)>)[(1280, 720), (1920, 1080), (1024, 768)])
        {
            // The size in the name keeps the entries apart, and each lambda captures its own
            // pass's width and height.
            assets.Add($"Gallery/Interface/Kit {width}x{height}", () => new GalleryEntry(KitSheet.Build) { Size = (width, height) });
            assets.Add($"Gallery/Interface/Page {width}x{height}", () => new GalleryEntry(PageSheet.Build) { Size = (width, height) });
        }
    }
}

namespace Pellomar.Content;

/// <summary>Shows every species in the gallery, from both sides.</summary>
public sealed class AnimalGallery : IContentPack
{
    public void Register(AssetRegistry assets)
    {
        foreach (var type in AnimalModels.Species)
        {
            foreach (var yaw in (ReadOnlySpan<float>)[50, -130])
                assets.Add($"Gallery/Animals/{type} {yaw}", () => new GalleryEntry(root => AnimalModels.Place(root, type)) { Yaw = yaw });
        }
    }
}

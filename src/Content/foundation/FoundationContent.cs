namespace Pellomar.Content.Foundation;

/// <summary>The shared data of the game and the objects that live from the first scene to the end.</summary>
public sealed class FoundationContent : IContentPack
{
    public void Register(AssetRegistry assets)
    {
        assets.Add(() => new AddressableReferencesObject
        {
            addresses = new(new Dictionary<Type, AssetReferenceHolder>
            {
                [typeof(ScriptableLanguageDictionaries)] = new() { reference = new("Languages") },
            }),
        });
        assets.Add("Languages", () => new ScriptableLanguageDictionaries());
        assets.Add(InterfaceColours.Build);
        assets.Add(InterfaceColours.Speeds);
        assets.Add(InterfaceColours.Texts);
        assets.Add("SkinRarityWeighting", InterfaceColours.RarityWeights);
        assets.Add(InterfaceSounds.Manager);
        assets.Add(InterfaceOverlay.Prefab);
        assets.Add("Gallery/Interface/Subtitle", () => new GalleryEntry(InterfaceOverlay.Sample) { Size = (1280, 720) });
        assets.AfterBoot(static () =>
        {
            new Entity("Room Events").Add<RoomEventSubscriber>();
            InterfaceSounds.Manager.Instantiate();
            InterfaceOverlay.Place();
            ScriptableLanguageDictionaries.Load();
        });
    }
}

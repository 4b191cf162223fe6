/*
 * Registers the shared dictionaries, fonts, colours and sounds, and sets up the objects that
 * outlast a scene. PlaceLasting is hooked in twice, after the boot and on entering the world, so
 * it has to bear being run again.
 */
namespace Pellomar.Content.Foundation;

/// <summary>The shared data of the game and the objects that live from the first scene to the end.</summary>
public sealed class FoundationContent : IContentPack
{
    /// <summary>
    /// Serves both as the reference's address and as the asset's key; the two must stay the same
    /// for the atlas cache to be found.
    /// </summary>
    private const string InterfaceAtlases = "Interface Atlases";

    /// <summary>Places, once, what lives from the first scene to the end.</summary>
    public static void PlaceLasting()
    {
        // Each object is looked for before it is made, so a second run adds no duplicate.
        if (Scenes.Find<RoomEventSubscriber>() is null)
            new Entity("Room Events").Add<RoomEventSubscriber>();
        if (SoundManager.Instance is null)
            InterfaceSounds.Manager.Instantiate();
        // The subtitle stands for the whole overlay: Place makes the fade cover along with it, so
        // one check covers both.
        if (LblSubtitle.instance is null)
            InterfaceOverlay.Place();
        // These steps have no such check and run on every call. The dictionaries are loaded first,
        // so that the stored language has something to apply to.
        ScriptableLanguageDictionaries.Load();
        ScriptableLanguageDictionaries.ApplyStoredLanguage();
        AtlasCache.Initialize();
    }

    public void Register(AssetRegistry assets)
    {
        assets.Add(() => new AddressableReferencesObject
        {
            addresses = new(new Dictionary<Type, AssetReferenceHolder>
            {
                [typeof(ScriptableLanguageDictionaries)] = new() { reference = new("Languages") },
                [typeof(AddressableAtlasCache)] = new() { reference = new(InterfaceAtlases) },
            }),
        });
        assets.Add(InterfaceAtlases, () => new AddressableAtlasCache { atlas = UIAtlas.Current, abilityAtlas = new UIAtlas(), font = new BitmapFont(32, BitmapFont.Printable) });
        assets.Add(AtlasCache.TrueTypeName, () => FontFaces.Shared);
        // The key must match the "Languages" reference above.
        assets.Add("Languages", UI.Translations.Dictionaries);
        UI.Translations.Register(assets);
        assets.Add(InterfaceColours.Build);
        assets.Add(InterfaceColours.Speeds);
        assets.Add(InterfaceTexts.Build);
        assets.Add(InterfaceSounds.Manager);
        assets.Add(InterfaceOverlay.Prefab);
        assets.Add("Gallery/Interface/Subtitle", () => new GalleryEntry(InterfaceOverlay.Sample) { Size = (1280, 720) });
        assets.Add(() => new SoundEffectContainer
        {
            allUISoundEffects = UI.InterfaceClicks.Build(),
            _specificAnimalSounds = Companions.AnimalVoices.Build(),
            MusicSoundEffects = Companions.WorldSounds.Music(),
            allEnviornmentalSoundEffects = Companions.WorldSounds.Ambience(),
        });
        assets.Add(Companions.WorldSounds.SkyMusicName, Companions.WorldSounds.SkyMusic);
        assets.AfterBoot(PlaceLasting);

        // A game started straight in the world, with no boot scene before it, still gets them.
        assets.AddToScene("World", "Lasting objects", _ => PlaceLasting(), order: -100);
    }
}

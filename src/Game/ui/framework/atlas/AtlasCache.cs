namespace TovanGames;

/// <summary>
/// Where the interface's pictures and text come from. A sprite takes its atlas from here by its name, and every label draws
/// with the one true-type font. The atlases arrive a frame or so after the game starts; until then sprites show nothing.
/// </summary>
public static class AtlasCache
{
    /// <summary>The first and seventh letters of an ability icon's name, as in every name that begins "ability".</summary>
    public const char startLetter = 'a';
    public const char endLetter = 'y';

    public const string TrueTypeName = "Beaufort-Bold";

    private sealed class State
    {
        public AddressableAtlasCache? _cache;
        public bool Initializing;
        public FontFaces? _trueType;
    }

    private static State My => Runtime.Local<State>();

    public static bool Initializing => My.Initializing;

    public static bool IsLoaded => My._cache is not null;

    public static UIAtlas? Atlas => My._cache?.atlas;

    public static UIAtlas? AbilityAtlas => My._cache?.abilityAtlas;

    /// <summary>The atlases' bitmap font; none before they have loaded.</summary>
    public static BitmapFont? Font => My._cache?.font;

    /// <summary>The font that every label draws with, from the game's built-in resources; a failed load is tried again on the next ask.</summary>
    public static FontFaces? TrueType
    {
        get
        {
            var state = My;
            return state._trueType ??= Assets.Find<FontFaces>(TrueTypeName);
        }
    }

    /// <summary>Starts the one load of the atlases; later calls do nothing.</summary>
    public static void Initialize()
    {
        var state = My;
        if (state.Initializing)
            return;

        state.Initializing = true;
        var reference = AddressableReferencesObject.Instance.addresses[typeof(AddressableAtlasCache)].reference;
        reference.LoadAsync<AddressableAtlasCache>().Then(loaded =>
        {
            if (loaded is null)
            {
                Log.Error("Failed to load " + nameof(AddressableAtlasCache) + ".");
                return;
            }

            OnLoaded(loaded);
        });
    }

    /// <summary>Keeps the atlases and has every panel draw again, so that sprites set before they came find their pictures.</summary>
    public static void OnLoaded(AddressableAtlasCache cache)
    {
        My._cache = cache;
        UIRoot.RebuildAll();
    }

    /// <summary>
    /// The atlas that holds a sprite: the ability atlas for a name of seven letters or more with 'a' first and 'y' seventh,
    /// else the main one. None before the atlases have loaded.
    /// </summary>
    public static UIAtlas? GetAtlas(string? spriteName)
    {
        if (My._cache is not { } cache)
            return null;

        return spriteName is { Length: >= 7 } && spriteName[0] == startLetter && spriteName[6] == endLetter ? cache.abilityAtlas : cache.atlas;
    }
}

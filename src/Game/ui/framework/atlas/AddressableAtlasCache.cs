namespace TovanGames;

/// <summary>
/// The interface's two atlases, loaded together when the game starts: the main one, and one for the ability icons; with them
/// comes a bitmap font that no label draws with, since labels draw with the true-type font.
/// </summary>
public sealed class AddressableAtlasCache : SerializedDataAsset
{
    /// <summary>Every picture of the interface but the ability icons, and the glyphs of the text.</summary>
    public required UIAtlas atlas;

    public required UIAtlas abilityAtlas;

    public required BitmapFont font;
}

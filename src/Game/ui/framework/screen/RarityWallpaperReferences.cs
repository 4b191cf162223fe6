namespace TovanGames;

/// <summary>The pages' wallpapers: one per rarity by day and by night, a default, one per spirit's animal and two of dragons.</summary>
public sealed class RarityWallpaperReferences : SerializedInstancedDataAsset<RarityWallpaperReferences>
{
    /// <summary>A wallpaper of a rarity, by day or by night; the entry of rarity Any is the default.</summary>
    public sealed record TextureRef(Rarity Rarity, string Texture, bool IsDayTime);

    public sealed record SpiritTexture(AnimalTypes BaseAnimal, string Texture);

    public List<TextureRef> _textures = [];

    public List<SpiritTexture> _spiritTextures = [];

    public string _dragonFantasy = "", _dragonMythic = "";

    public string DragonFantasy => _dragonFantasy;

    public string DragonMythic => _dragonMythic;

    public string GetTexture(Rarity rarity, bool isDayTime) =>
        _textures.First(entry => entry.Rarity == rarity && entry.IsDayTime == isDayTime).Texture;

    public string GetDefault() => _textures.First(static entry => entry.Rarity == Rarity.Any).Texture;

    /// <summary>Any animal stands for the cougar.</summary>
    public string GetSpirit(AnimalTypes baseAnimal)
    {
        var animal = baseAnimal == AnimalTypes.Any ? AnimalTypes.Cougar : baseAnimal;
        return _spiritTextures.First(entry => entry.BaseAnimal == animal).Texture;
    }
}

namespace TovanGames;

/// <summary>Every spirit skin, in one order that all clients share: a skin's place in it is the byte that names it on the wire.</summary>
public sealed class SpiritSkinIndex : SerializedInstancedDataAsset<SpiritSkinIndex>
{
    /// <summary>The byte that stands for no spirit; the list must stay shorter for it to keep that meaning.</summary>
    public const byte NULL_SKIN_BYTE = 126;

    public List<SpiritSkin> _skins = [];

    public int NumberOfIds => _skins.Count;

    public List<SpiritSkin> AllSkins() => _skins;

    public SpiritSkin? GetWithID(string id) =>
        _skins.FirstOrDefault(skin => skin.name == id) ?? _skins.FirstOrDefault(skin => skin.GetSkinName() == id);

    public SpiritSkin? Get(SpiritSkins skin) => _skins.FirstOrDefault(each => each.SkinType == skin);

    /// <summary>The first skin of that animal type.</summary>
    public SpiritSkin? GetRandom(AnimalTypes type) => _skins.FirstOrDefault(skin => skin.animalType == type);

    public byte ToNetworkByte(SpiritSkin? skin) => skin is null ? NULL_SKIN_BYTE : (byte)_skins.IndexOf(skin);

    public SpiritSkin? FromNetworkByte(byte value) => value < _skins.Count ? _skins[value] : null;
}

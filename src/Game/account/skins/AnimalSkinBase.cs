namespace TovanGames;

/// <summary>One animal type's skins, as the skin index holds them.</summary>
public class AnimalSkinBase
{
    public virtual Skin? GetSkin(int skinID) => null;

    public virtual int GetSkinCount() => 0;

    public virtual List<Skin>? GetRandomSkinRarity(Rarity rarity) => null;

    public virtual List<Skin>? GetAllSkins() => null;

    public virtual void AddSkin(Skin? skin) { }
}

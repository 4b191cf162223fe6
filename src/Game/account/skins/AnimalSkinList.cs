namespace TovanGames;

/// <summary>The skins of one animal type by their numbers, and the order in which they are shown.</summary>
public abstract class AnimalSkinList<TSkins, TSkin> : AnimalSkinBase where TSkins : struct, Enum where TSkin : NumberedSkin<TSkins>
{
    public List<TSkins> shownSkinOrder = [];
    public SerializedDictionary<TSkins, Skin> skins = [];

    public override Skin? GetSkin(int skinID) => skins.GetValueOrDefault((TSkins)Enum.ToObject(typeof(TSkins), skinID));

    public Skin GetSkin(TSkins skin) => skins[skin];

    public override int GetSkinCount() => skins.Count;

    /// <summary>Every skin of exactly that rarity: the shown order first, then the rest. Nothing is drawn at random.</summary>
    public override List<Skin> GetRandomSkinRarity(Rarity rarity)
    {
        var result = shownSkinOrder.Select(member => skins[member]).Where(skin => skin.rarity == rarity).ToList();
        // Looked up in a set: every herd of the world asks this of its kind's hundreds of skins as the world is made.
        var listed = new HashSet<Skin>(result);
        result.AddRange(skins.Values.Where(skin => skin.rarity == rarity && listed.Add(skin)));
        return result;
    }

    public override List<Skin> GetAllSkins() => [.. skins.Values];

    public override void AddSkin(Skin? skin)
    {
        if (skin is TSkin typed)
            skins.Add(typed.currentSkinID, typed);
    }
}

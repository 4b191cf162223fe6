namespace TovanGames.Gacha;

/// <summary>
/// A table of every summonable skin of one animal type and rarity, each with the same chance. Its rows are made from the
/// skin index on first use, and again only if they were saved with an item missing.
/// </summary>
public sealed class GachaAnimalCollection : GachaDropTable
{
    public AnimalTypes _animal;
    public Rarity _rarity;

    protected override void OnItemsAccessed()
    {
        if (_items.Count > 0 && _items.TrueForAll(row => row.Item is not null))
            return;

        _items.Clear();
        foreach (var skin in ScriptableSkinIndex.Instance.GetAllRaritySkins(_animal, _rarity))
        {
            if (!skin.AvailableInSummons || skin.AvailableChampionChestExclusive)
                continue;
            _items.Add(new ItemWeight { Item = GachaAnimalItem.FromSkin(skin), Weight = 1 });
        }
    }
}

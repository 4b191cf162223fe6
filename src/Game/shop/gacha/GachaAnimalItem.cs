namespace TovanGames.Gacha;

/// <summary>A drop table's leaf: one skin, given as an animal, or as a spirit when the skin is a spirit's.</summary>
public sealed class GachaAnimalItem : GachaBaseItem
{
    public Skin? _animal;

    /// <summary>The skin's name, kept beside it for whoever reads the table's data.</summary>
    public string _skinName = "";

    public Skin Skin => _animal ?? throw new InvalidOperationException("The drop table's item " + name + " has no skin.");

    public bool IsSpirit => SpiritManager.IsSpirit(Skin.animalType);

    public override Reward GetReward() => IsSpirit ? new SpiritReward(Skin) : new AnimalReward(Skin);

    public static GachaAnimalItem FromSkin(Skin skin) => new() { _animal = skin, _skinName = skin.name, name = skin.name };

    public void FindSkinWithName(string skinName)
    {
        _animal = ScriptableSkinIndex.Instance.GetSkinWithName(skinName);
        _skinName = _animal?.name ?? "";
    }

    /// <summary>The same skin, whether given as a skin or as another item of it.</summary>
    public override bool Equals(object? obj) => obj switch
    {
        Skin skin => ReferenceEquals(skin, _animal),
        GachaAnimalItem other => ReferenceEquals(other._animal, _animal),
        _ => false,
    };

    public override int GetHashCode() => _animal?.GetHashCode() ?? 0;
}

namespace TovanGames.Companions;

/// <summary>One companion there is: its species, its world body, its skin, who may buy it, its buffs and its effect colours.</summary>
public sealed class CompanionScriptable : SerializedDataAsset
{
    /// <summary>The top of <see cref="BuffBaseLevel"/> plus a level: a Fantasy companion at level 3.</summary>
    public const int HighestLevel = 12;

    public CompanionTypes type;

    /// <summary>The object that follows the player in the world.</summary>
    public required Prefab<Companion> template;

    public required CompanionSkin skin;
    public AllCompanionSkins SkinType;

    /// <summary>The lowest VIP tier that may buy it in the companion shop.</summary>
    public Tier vipTier;

    public List<BuffID>? _buffs;

    /// <summary>The trail behind a level-3 companion.</summary>
    public required Gradient TrailColorLevel3;

    public Color DragonFirebreathColor = Color.Hex(0xFF8A2A);

    /// <summary>
    /// The backend item that the companion is: its skin's name, since the animals' skins already use some of the
    /// companions' own names as item ids.
    /// </summary>
    public string ItemID => skin.name ?? name;

    public string SkinName => skin.GetSkinName() ?? name;

    public Rarity Rarity => skin.rarity;

    public List<BuffID> Buffs => _buffs ??= [];

    public List<BuffID> AllBuffs => Buffs;

    public int NumberOfBuffs => Buffs.Count;

    public int MaximumLevel => 3;

    /// <summary>Rarer companions start their buffs higher: rarity and level together make the buffs' strength.</summary>
    public int BuffBaseLevel => Rarity switch
    {
        Rarity.Rare => 3,
        Rarity.Mythic => 6,
        Rarity.Fantasy => 9,
        _ => 0,
    };

    public int HighestBuffLevel => HighestLevel;
}

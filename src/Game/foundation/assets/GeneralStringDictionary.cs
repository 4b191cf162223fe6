namespace TovanGames;

/// <summary>Texts shared by many pages, such as what each kind of skin bonus does.</summary>
public sealed class GeneralStringDictionary : SerializedInstancedDataAsset<GeneralStringDictionary>
{
    public SerializedDictionary<SkinBonuses, string> skinBonusDescriptions = [];

    /// <summary>Fails for a bonus that has no description.</summary>
    public string GetBonusDescription(SkinBonuses bonus) => skinBonusDescriptions[bonus];
}

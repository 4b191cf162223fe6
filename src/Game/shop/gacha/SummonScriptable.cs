namespace TovanGames.Gacha;

/// <summary>
/// A summon: a drop table with the look of its shop card and a moonstone price. A protected summon never gives a skin the
/// account has ever owned while protections are left, and spends one protection on every open.
/// </summary>
public class SummonScriptable : GachaDropTable
{
    public string CatalogItemID = "";
    public string Title = "";
    public string? Description;
    public string? Footnote;
    public SummonBackground BackgroundTexture;
    public CrystalBackground CrystalTexture;
    public int MoonstoneCost = 100;
    public bool HasDuplicateProtection;
    public Color TitleColorOverride;
    public Color FooterColorOverride;
    public bool UseGreyFrame;
    public bool UseWingedFrame;

    /// <summary>The animal whose story must be unlocked before the summon opens; None for no need.</summary>
    public AnimalTypes RequiresCharactersUnlocked = AnimalTypes.None;

    public bool CanOpen() => CanOpen(out _);

    public virtual bool CanOpen(out string? err)
    {
        err = null;
        return true;
    }

    public virtual Reward Open()
    {
        var used = GachaManager.Instance.GetDupesUsed();
        if (!HasDuplicateProtection || GachaManager.TOTAL_DUPES_PROTECTED - used < 1)
            return GetReward();

        var reward = GetReward([.. AnimalManager.AllEverOwned]);
        GachaManager.Instance.SetDupesUsed(used + 1);
        return reward;
    }
}

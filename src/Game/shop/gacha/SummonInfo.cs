namespace TovanGames.Gacha;

/// <summary>
/// The catalogue entry of one summon: its card's look and price, the chances its table answers, its open, and the
/// once-a-day claim of a free summon.
/// </summary>
public sealed class SummonInfo : GachaInfo
{
    private readonly SummonScriptable _scriptable;
    private DateTime _reclaimTime;

    public SummonInfo(SummonScriptable scriptable)
    {
        _scriptable = scriptable;
        Title = scriptable.Title;
        MoonstoneCost = scriptable.MoonstoneCost;

        // Filled now, so that no page pays for the walk of the whole table when it lists the summons.
        scriptable.GetAnimalTypes();
        scriptable.HasSpirits();
    }

    public GachaDropTable DropTable => _scriptable;

    public SummonScriptable Scriptable => _scriptable;

    public string CatalogItemID => _scriptable.CatalogItemID;

    public string? Description => _scriptable.Description;

    public string? Footnote => _scriptable.Footnote;

    public bool HasCustomDescription => !string.IsNullOrEmpty(Description);

    public SummonBackground BackgroundTexture => _scriptable.BackgroundTexture;

    public bool HasCustomBackground => BackgroundTexture != SummonBackground.None;

    public CrystalBackground CrystalTexture => _scriptable.CrystalTexture;

    public bool HasCustomCrystal => CrystalTexture != CrystalBackground.None;

    public Color TitleColorOverride => _scriptable.TitleColorOverride;

    public Color FooterColorOverride => _scriptable.FooterColorOverride;

    public bool HasCustomTitleColor => IsOverride(TitleColorOverride);

    public bool HasCustomFooterColor => IsOverride(FooterColorOverride);

    public bool UseGreyFrame => _scriptable.UseGreyFrame;

    public bool UseWingedFrame => _scriptable.UseWingedFrame;

    public bool HasDuplicateProtection => _scriptable.HasDuplicateProtection;

    public AnimalTypes RequiresCharacterUnlock => _scriptable.RequiresCharactersUnlocked;

    public Rarity HighestRarity => _scriptable.HighestRarity;

    public bool HasSpirits => _scriptable.HasSpirits();

    public bool HasSpecialSkins => _scriptable.HasShowcaseSkins();

    /// <summary>When a claimed free summon can be claimed again; an unset time is asked of the history on every read.</summary>
    public DateTime ReclaimTime
    {
        get
        {
            if (_reclaimTime == default)
                _reclaimTime = GachaPurchaseHistory.GetSummonReclaimDate(this);
            return _reclaimTime;
        }
        set => _reclaimTime = value;
    }

    public TimeSpan TimeUntilReclaim => ReclaimTime - BackendTimeProvider.Now();

    public bool IsClaimable => TimeUntilReclaim.TotalSeconds <= 0;

    public AnimalTypes GetAnimalType() => _scriptable.GetAnimalType();

    public AnimalTypes[] GetAnimalTypes() => _scriptable.GetAnimalTypes();

    public bool ContainsAnimal(Skin skin) => _scriptable.GetAnimalOdds(skin) > 0;

    public float GetSkinChance(Skin skin) => _scriptable.GetAnimalOdds(skin);

    public List<Skin> GetAllSkins() => _scriptable.GetAllAnimalSkins(Rarity.Any);

    public bool HasRarity(Rarity rarity) => _scriptable.HasRarity(rarity);

    public float GetRarityPercentage(Rarity rarity, bool excludeShowcaseAnimals) => _scriptable.GetRarityPercentage(rarity, excludeShowcaseAnimals);

    public List<Skin> GetShowcaseSkins() => _scriptable.GetShowcaseSkins();

    public Dictionary<Skin, float> GetShowcaseSkinWeights() => _scriptable.GetShowcaseSkinWeights();

    public bool CanOpen() => _scriptable.CanOpen();

    public bool CanOpen(out string? err) => _scriptable.CanOpen(out err);

    /// <summary>One open, with duplicate protection where the summon has it; grants nothing.</summary>
    public Reward Open()
    {
        var reward = _scriptable.Open();
        reward.Source = Title;
        return reward;
    }

    /// <summary>The plain draw, for the daily claim of a free summon: no protection is spent.</summary>
    public Reward GetReward()
    {
        var reward = _scriptable.GetReward();
        reward.Source = Title;
        return reward;
    }

    /// <summary>
    /// Around the best animal of the type that the player has, one level either way. With none the bottom is held at 0,
    /// since a level below nothing is no level.
    /// </summary>
    public override (int Min, int Max) GetAnimalLevelRange(Rarity rarity, AnimalTypes animalType)
    {
        var highest = AnimalManager.GetHighestAnimal(animalType)?.ActualLevel ?? 0;
        return (Math.Max(0, highest - 1), highest + 1);
    }

    private static bool IsOverride(Color colour) =>
        colour.R * colour.R + colour.G * colour.G + colour.B * colour.B + colour.A * colour.A >= 1e-10f;
}

namespace TovanGames;

/// <summary>
/// The sprite of every game value that the interface pictures: animals, resources, currencies, genders, rarities, jobs,
/// leaderboards, companions, summons and world interactions. A value missing from its table is a fault of the asset and
/// fails loudly, so a screen never shows an empty picture unnoticed; only companions fall back to the eagle.
/// </summary>
public sealed class GeneralIconNames : SerializedInstancedDataAsset<GeneralIconNames>
{
    /// <summary>A picture behind a rarity by day or by night; kept with the tables, though no screen draws it yet.</summary>
    public sealed record RarityBackgroundInfo(bool IsDay, string TextureName);

    public SerializedDictionary<string, string> RegionDictionary = [];
    public SerializedDictionary<AnimalTypes, string> AnimalIconsDictionary = [];
    public SerializedDictionary<AnimalTypes, string> AnimalCubIconsDictionary = [];
    public SerializedDictionary<ResourceNames, string> ResourceIconsDictionary = [];
    public SerializedDictionary<CurrencyTypes, string> CurrencyIconsDictionary = [];
    public SerializedDictionary<GenderEnum, string> genderIconDictionary = [];
    public SerializedDictionary<Rarity, string> RarityBorderSprites = [];
    public SerializedDictionary<AnimalTypes, string> PVPAnimalSprites = [];
    public SerializedDictionary<WorldInteractionTypes, string> WorldInteractionSprites = [];

    /// <summary>Display names, not sprites.</summary>
    public SerializedDictionary<LeaderBoardTypes, string> AllLeaderBoardNames = [];

    public SerializedDictionary<JobType, string> JobTypeNames = [];
    public SerializedDictionary<ButtonState, string> ButtonStates = [];

    /// <summary>By catalog item id; the shop's cards read it directly.</summary>
    public SerializedDictionary<string, string> BundleLookup = [];

    public SerializedDictionary<CompanionTypes, string> companionIcons = [];
    /// <summary>Painted when a card first shows one, not when the tables are made: most sessions show few of them.</summary>
    public SerializedDictionary<SummonBackground, Func<Texture>> summonBackgrounds = [];
    public SerializedDictionary<CrystalBackground, Func<Texture>> crystalBackgrounds = [];
    public SerializedDictionary<AnimalTypes, string> animalCategoryIcons = [];

    public string GetAnimalIconSpriteName(AnimalTypes animalName, bool adult) =>
        adult ? AnimalIconsDictionary[animalName] : AnimalCubIconsDictionary[animalName];

    public string GetResourceIconSpriteName(ResourceNames resourceName) => ResourceIconsDictionary[resourceName];

    public string GetCurrencyIconSpriteName(CurrencyTypes currencyName) => CurrencyIconsDictionary[currencyName];

    public string GetGenderIconSpriteName(GenderEnum gender) => genderIconDictionary[gender];

    public string GetRarityBorderSprite(Rarity rarity) => RarityBorderSprites[rarity];

    public string GetPvpAnimalSprite(AnimalTypes info) => PVPAnimalSprites[info];

    public string GetWorldInteractionSprite(WorldInteractionTypes info) => WorldInteractionSprites[info];

    public string GetLeaderBoardName(LeaderBoardTypes type) => AllLeaderBoardNames[type];

    /// <summary>The leaderboard of a display name, exactly as written; an unknown name is the player kills board.</summary>
    public LeaderBoardTypes GetLeaderBoardType(string type)
    {
        foreach (var (board, name) in AllLeaderBoardNames)
        {
            if (string.Equals(name, type, StringComparison.Ordinal))
                return board;
        }

        return LeaderBoardTypes.TotalPlayerKillsNew;
    }

    public string GetJobTypeSprite(JobType type) => JobTypeNames[type];

    public string GetButtonStateSprite(ButtonState state) => ButtonStates[state];

    public string GetRegionSpriteName(string id) => RegionDictionary[id];

    public string GetCompanionIcon(CompanionTypes companionType)
    {
        if (companionIcons.TryGetValue(companionType, out var icon))
            return icon;

        Log.Error("No icon found for companion type: " + companionType);
        return companionIcons[CompanionTypes.Eagle];
    }

    public Texture GetSummonBackground(SummonBackground bg) => summonBackgrounds[bg]();

    public Texture GetCrystalBackground(CrystalBackground bg) => crystalBackgrounds[bg]();

    public string GetAnimalCategoryIcon(AnimalTypes animal) => animalCategoryIcons[animal];
}

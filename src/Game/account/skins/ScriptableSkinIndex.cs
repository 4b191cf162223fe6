using System.Collections.Immutable;

namespace TovanGames;

/// <summary>
/// Every skin of the game, by animal type and by asset name, with the random draws of rewards and summons and the
/// costs of breeding. It indexes only what the catalog sells, so it loads again once the catalog is in.
/// </summary>
public sealed class ScriptableSkinIndex : SerializedInstancedDataAsset<ScriptableSkinIndex>
{
    private static readonly ImmutableArray<AnimalTypes> SkinBearers = [AnimalTypes.Wolf, AnimalTypes.Fox, AnimalTypes.Bear, AnimalTypes.Cougar, AnimalTypes.Dragon];

    public SerializedDictionary<AnimalTypes, AnimalSkinBase> skinIndex = [];
    public Dictionary<string, Skin> skinNameIndexer = [];
    public required Material skinMaterialBase;
    public Material? outLineMaterialBase;
    public Material? SpiritShaderBase;
    public ScriptableRarityWeighting weightings = new();
    public SerializedDictionary<AnimalTypes, List<AIAnimalMaterials>> allAIAnimalMaterials = [];
    public SerializedDictionary<Rarity, float> animalResourceRarityCost = [];
    public SerializedDictionary<ResourceNames, Rarity> allResourceRarities = [];
    public SerializedDictionary<Rarity, float> animalRarityMeatModifier = [];
    public float breedingBaseCost = 150;

    public AnimalSkinWolf? WolfSkins => GetSkinBase<AnimalSkinWolf>(AnimalTypes.Wolf);

    public AnimalSkinFox? FoxSkins => GetSkinBase<AnimalSkinFox>(AnimalTypes.Fox);

    public AnimalSkinBear? BearsSkins => GetSkinBase<AnimalSkinBear>(AnimalTypes.Bear);

    public AnimalSkinCougar? CougarSkins => GetSkinBase<AnimalSkinCougar>(AnimalTypes.Cougar);

    public AnimalSkinDragon? DragonSkins => GetSkinBase<AnimalSkinDragon>(AnimalTypes.Dragon);

    public IEnumerable<Skin> AllSkins => skinIndex.Values.SelectMany(list => list.GetAllSkins() ?? []);

    public T? GetSkinBase<T>(AnimalTypes type) where T : AnimalSkinBase => (T?)skinIndex[type];

    public override void OnLoaded()
    {
        foreach (var skin in AllSkins)
        {
            if (!CatalogManager.itemCatalog.TryGetValue(skin.name, out var entry))
                continue;

            skinNameIndexer[skin.name] = skin;
            skin.GetSkinName(entry.DisplayName);
            skin.bonuses = [];
        }

        if (skinNameIndexer.Count == 0)
            NeedsLoading = true;
    }

    /// <summary>The catalogued skin with that asset name; an unknown name is logged and fails.</summary>
    public Skin GetSkin(string skinName)
    {
        if (!skinNameIndexer.TryGetValue(skinName, out var skin))
        {
            Log.Error("No skin named " + skinName);
            throw new KeyNotFoundException(skinName);
        }

        return skin;
    }

    /// <summary>Any skin, catalogued or not, by asset name, short name, or short name and animal ("Earth Wolf").</summary>
    public Skin? GetSkinWithName(string skinName) =>
        AllSkins.FirstOrDefault(skin => skin.name == skinName || skin.GetSkinName() == skinName) ??
        AllSkins.FirstOrDefault(skin => skin.GetSkinName().TrimEnd() + " " + skin.animalType == skinName);

    public Skin? GetSkin(AnimalTypes animalType, int skinIndex)
    {
        try
        {
            return this.skinIndex[animalType].GetSkin(skinIndex);
        }
        catch (KeyNotFoundException)
        {
            return null;
        }
        catch (InvalidCastException)
        {
            return null;
        }
    }

    public Skin GetSkin(AllWolfSkins wolfSkin) => WolfSkins!.GetSkin(wolfSkin);

    public Skin GetSkin(AllFoxSkins foxSkin) => FoxSkins!.GetSkin(foxSkin);

    public Skin GetSkin(AllCougarSkins cougarSkin) => CougarSkins!.GetSkin(cougarSkin);

    public Skin GetSkin(AllBearSkins bearSkin) => BearsSkins!.GetSkin(bearSkin);

    public Skin GetSkin(AllDragonSkins dragonSkin) => DragonSkins!.GetSkin(dragonSkin);

    public List<Skin> GetAllRaritySkins(AnimalTypes animal, Rarity rarity)
    {
        var lists = animal == AnimalTypes.Any ? skinIndex.Values.ToList() : [skinIndex[animal]];
        return [.. lists.SelectMany(list => (rarity == Rarity.Any ? list.GetAllSkins() : list.GetRandomSkinRarity(rarity)) ?? [])];
    }

    /// <summary>
    /// A skin of the type and rarity (Any for either), leaving out what the flags exclude; none when nothing is left. The draw
    /// uses <paramref name="random"/> when given (a picture's own generator), else the game's.
    /// </summary>
    public Skin? GetRandomSkin(AnimalTypes animal, Rarity rarity, bool ChestAnimalsOnly, bool IgnoreChampionExclusives, bool IgnoreUnsummonable, Rng? random = null)
    {
        if (animal == AnimalTypes.Any)
            animal = SkinBearers[Draw(random, SkinBearers.Length)];

        var pool = GetAllRaritySkins(animal, rarity);
        pool.RemoveAll(skin =>
            (ChestAnimalsOnly && !skin.AvailableInChests) ||
            (IgnoreChampionExclusives && skin.AvailableChampionChestExclusive) ||
            (IgnoreUnsummonable && !skin.AvailableInSummons));
        if (pool.Count == 0)
            return null;

        return skinIndex[animal].GetSkin(pool[Draw(random, pool.Count)].GetID());
    }

    public Skin? GetRandom(Func<Skin, bool> predicate)
    {
        var pool = AllSkins.Where(predicate).ToList();
        return pool.Count == 0 ? null : pool[GameRandom.Range(0, pool.Count)];
    }

    /// <summary>A resource of the rarity (Any for any resource), drawn with <paramref name="random"/> when given, else the game's generator.</summary>
    public ResourceNames GetRandomResource(Rarity rarity, Rng? random = null)
    {
        if (rarity == Rarity.Any)
        {
            var all = Enum.GetValues<ResourceNames>();
            return all[Draw(random, all.Length)];
        }

        var pool = allResourceRarities.Where(entry => entry.Value == rarity).Select(entry => entry.Key).ToList();
        return pool[Draw(random, pool.Count)];
    }

    private static int Draw(Rng? random, int count) => random?.Range(0, count) ?? GameRandom.Range(0, count);

    public Rarity GetRarity(ResourceNames resource) => allResourceRarities[resource];

    public float WeightingPercentage(Rarity primary, Rarity other) =>
        weightings[primary] / (float)(weightings[primary] + weightings[other]) * 100;

    public float WeightingPercentage(Rarity primary, float primaryMod, Rarity other, float otherMod)
    {
        var first = weightings[primary] + primaryMod;
        return first / (first + (weightings[other] + otherMod)) * 100;
    }

    public int ResourceCostCalculation(ResourceNames resource, int animalLevel) =>
        (int)(animalResourceRarityCost[allResourceRarities[resource]] * animalLevel);

    public int MeatCostCalculation(int animalLevel, Rarity animalRarity) =>
        (int)(breedingBaseCost * animalLevel * animalRarityMeatModifier[animalRarity]);

    public int GetResourceBaseCost(ResourceNames name) => (int)animalResourceRarityCost[allResourceRarities[name]];

    public void LoadFromBackend(string json) { }
}

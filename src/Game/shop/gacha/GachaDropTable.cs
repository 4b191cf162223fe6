using System.Collections.Immutable;
using System.Globalization;

namespace TovanGames.Gacha;

/// <summary>
/// A weighted list of skins and of other tables, nested to any depth. Summons draw from it on the client, and the shop
/// asks it which animals it holds, the chance of each rarity and skin, and which skins to show on a card.
/// </summary>
public class GachaDropTable : GachaBaseItem
{
    /// <summary>Gives another reward in place of one the player may not have, given the leaves that are still allowed.</summary>
    public delegate Reward DuplicateHandler(Reward reward, List<ItemWeight> notDuped);

    private static readonly ImmutableArray<AnimalTypes> DisplayOrder =
        [AnimalTypes.Wolf, AnimalTypes.Fox, AnimalTypes.Bear, AnimalTypes.Cougar, AnimalTypes.Dragon];

    private static readonly ImmutableArray<Rarity> RarityOrder = [Rarity.Common, Rarity.Rare, Rarity.Mythic, Rarity.Fantasy];

    public List<ItemWeight> _items = [];

    /// <summary>Skins already drawn by the developer's simulated opens.</summary>
    public readonly HashSet<Skin> _duplicates = [];

    private AnimalTypes[]? _cachedAnimalTypes;
    private bool? _cachedHasSpirits;

    public List<ItemWeight> Items
    {
        get
        {
            OnItemsAccessed();
            return _items;
        }
    }

    public Rarity HighestRarity
    {
        get
        {
            var skins = GetAllAnimalSkins(Rarity.Any);
            return skins.Count == 0 ? Rarity.Common : skins.Max(skin => skin.rarity);
        }
    }

    /// <summary>Called before anything reads the table's own rows; a generated table fills them here.</summary>
    protected virtual void OnItemsAccessed() { }

    /// <summary>One roll per table passed through: a row by weight, then that row's own draw.</summary>
    public override Reward GetReward()
    {
        OnItemsAccessed();
        var row = _items.RandomElementByWeight(entry => entry.Weight) ?? throw new InvalidOperationException("The drop table " + name + " is empty.");
        return row.Item.GetReward();
    }

    public override List<Reward> GetAllRewards()
    {
        OnItemsAccessed();
        return [.. _items.SelectMany(row => row.Item.GetAllRewards())];
    }

    /// <summary>The leaves of every nested table, each with its chance of the plain draw times <paramref name="baseDecimal"/>.</summary>
    public List<ItemWeight> GetNormalizedWeights(float baseDecimal)
    {
        var total = TotalImmediateWeight();
        var leaves = new List<ItemWeight>();
        foreach (var row in _items)
        {
            var share = row.Weight / total * baseDecimal;
            if (row.Item is GachaDropTable nested)
                leaves.AddRange(nested.GetNormalizedWeights(share));
            else
                leaves.Add(new ItemWeight { Item = row.Item, Weight = share });
        }

        return leaves;
    }

    public float TotalImmediateWeight()
    {
        OnItemsAccessed();
        return _items.Sum(row => row.Weight);
    }

    public List<GachaBaseItem> GetImmediateItems()
    {
        OnItemsAccessed();
        return [.. _items.Select(row => row.Item)];
    }

    /// <summary>The distinct skins the table gives: the animals' in reward order, then the spirits'.</summary>
    public List<Skin> GetAllAnimalSkins(Rarity rarity)
    {
        var rewards = GetAllRewards();
        IEnumerable<Skin> skins = [.. rewards.OfType<AnimalReward>().Select(reward => reward.Skin), .. rewards.OfType<SpiritReward>().Select(reward => (Skin)reward.Skin)];
        return [.. skins.Distinct().Where(skin => rarity == Rarity.Any || skin.rarity == rarity)];
    }

    public bool HasRarity(Rarity rarity) => GetAllAnimalSkins(Rarity.Any).Exists(skin => skin.rarity == rarity);

    /// <summary>The chance of the skin's first leaf; 0 for a skin the table lacks.</summary>
    public float GetAnimalOdds(Skin skin) => GetNormalizedWeights(1).FirstOrDefault(leaf => leaf.Item.Equals(skin))?.Weight ?? 0;

    public bool ContainsAnimal(Skin skin) => GetAnimalOdds(skin) > 0;

    public bool HasSpirits() => _cachedHasSpirits ??= GetAllRewards().Exists(reward => reward is SpiritReward);

    public AnimalTypes[] GetAnimalTypes() => _cachedAnimalTypes ??=
    [
        .. GetAllAnimalSkins(Rarity.Any).Select(skin => skin.animalType).Distinct()
            .OrderBy(type => DisplayOrder.IndexOf(type)),
    ];

    public AnimalTypes GetAnimalType() => GetAnimalTypes() switch
    {
        [] => AnimalTypes.None,
        [var only] => only,
        _ => AnimalTypes.Any,
    };

    public bool HasShowcaseSkins()
    {
        OnItemsAccessed();
        return _items.Exists(row => row.Item is GachaAnimalItem);
    }

    public List<Skin> GetShowcaseSkins()
    {
        OnItemsAccessed();
        var own = _items.Select(row => row.Item).OfType<GachaAnimalItem>().Select(item => item.Skin).ToList();
        return own.Count > 0 ? own : GetAllAnimalSkins(HighestRarity);
    }

    public Dictionary<Skin, float> GetShowcaseSkinWeights()
    {
        var weights = new Dictionary<Skin, float>();
        if (!HasShowcaseSkins())
            return weights;

        var showcase = GetShowcaseSkins();
        foreach (var leaf in GetNormalizedWeights(1))
        {
            if (leaf.Item is GachaAnimalItem { Skin: var skin } && showcase.Contains(skin))
                weights.TryAdd(skin, leaf.Weight);
        }

        return weights;
    }

    /// <summary>The chance, from 0 to 1, that the plain draw gives a skin of the rarity; optionally less the showcase skins'.</summary>
    public float GetRarityPercentage(Rarity rarity, bool excludeShowcaseAnimals)
    {
        var chance = GetNormalizedWeights(1).Where(leaf => leaf.Item is GachaAnimalItem item && item.Skin.rarity == rarity).Sum(leaf => leaf.Weight);
        if (excludeShowcaseAnimals)
            chance -= GetShowcaseSkinWeights().Where(entry => entry.Key.rarity == rarity).Sum(entry => entry.Value);
        return chance;
    }

    /// <summary>
    /// The draw that leaves out what <paramref name="Ignore"/> refuses: a roll on an allowed leaf stands, and a refused roll
    /// goes to the handler, or else to the allowed leaves in proportion to their chances.
    /// </summary>
    public Reward GetReward(Func<Reward?, bool> Ignore, DuplicateHandler? dupeHandler)
    {
        var leaves = GetNormalizedWeights(1);
        leaves.RemoveAll(leaf => Ignore(leaf.Item.GetReward()));
        if (leaves.Count == 0)
        {
            Log.Error("No items left in ignored list after removing duplicates! Returning random...");
            return GetReward();
        }

        var candidate = GetReward();
        if (leaves.Exists(leaf => leaf.Item.CanReceive(candidate)))
            return candidate;
        if (dupeHandler is not null)
            return dupeHandler(candidate, leaves);
        return leaves.RandomElementByWeight(leaf => leaf.Weight)!.Item.GetReward();
    }

    /// <summary>An animal the player has never had, where the table still holds one.</summary>
    public Reward GetReward(HashSet<Skin> skinsToAvoid) =>
        GetReward(reward => reward is not AnimalReward animal || skinsToAvoid.Contains(animal.Skin), (candidate, notDuped) => Replace(candidate, notDuped, skinsToAvoid));

    public void ClearTestDuplicatesHistory()
    {
        _duplicates.Clear();
        Log.Info("Clear test history of duplicated animals rolled.");
    }

    public void SimulateOpen(bool excludeDuplicates)
    {
        var reward = excludeDuplicates ? GetReward(_duplicates) : GetReward();
        if (reward is not AnimalReward animal)
        {
            Log.Info("Received " + reward);
            return;
        }

        Log.Info("Received " + animal.Skin.name + string.Format(CultureInfo.InvariantCulture, "\tRarity: {0}", animal.Skin.rarity));
        if (excludeDuplicates)
            _duplicates.Add(animal.Skin);
    }

    public void OpenNoDupesUntilNoneLeft()
    {
        ClearTestDuplicatesHistory();
        var count = GetAllAnimalSkins(Rarity.Any).Count;
        for (var i = 0; i < count; i++)
            SimulateOpen(true);
    }

    public void LogPercentages()
    {
        var leaves = GetNormalizedWeights(1);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Total items: {0}", leaves.Count));
        foreach (var leaf in leaves)
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}\t{1}%", leaf.Item.name, leaf.Weight * 100));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Total: %{0}", leaves.Sum(leaf => leaf.Weight) * 100));
    }

    public void LogRarityOdds()
    {
        Rarity[] rarities = [Rarity.Fantasy, Rarity.Mythic, Rarity.Rare, Rarity.Common];
        foreach (var rarity in rarities)
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Chance of receiving {0} animal: ", rarity) + (GetRarityPercentage(rarity, false) * 100).ToString(CultureInfo.InvariantCulture) + "%");
        if (!HasShowcaseSkins())
            return;
        foreach (var rarity in rarities)
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Chance excluding showcase skin. {0}: ", rarity) + (GetRarityPercentage(rarity, true) * 100).ToString(CultureInfo.InvariantCulture) + "%");
    }

    public void LogAnimalOdds(Skin skin) => Log.Info((GetAnimalOdds(skin) * 100).ToString(CultureInfo.InvariantCulture) + "%");

    public void GetChanceForFlying(int timesToOpen)
    {
        var flying = 0;
        for (var i = 0; i < timesToOpen; i++)
        {
            if (GetReward() is AnimalReward { Skin.canFly: true })
                flying++;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "Got a flying animal at {0}%", (float)flying / timesToOpen * 100));
    }

    // A refused roll keeps its rarity where the table still has a new skin of it, else tries the next rarity up once.
    private Reward Replace(Reward candidate, List<ItemWeight> notDuped, HashSet<Skin> skinsToAvoid)
    {
        if (candidate is not AnimalReward animal)
            return notDuped.RandomElementByWeight(leaf => leaf.Weight)!.Item.GetReward();

        var rarity = animal.Skin.rarity;
        var same = GetAllAnimalSkins(rarity).Where(skin => !skinsToAvoid.Contains(skin)).ToList();
        if (same.Count > 0)
        {
            Log.Info("Rolled already owned skin (" + animal.Skin.name + "). Returning a different one " + string.Format(CultureInfo.InvariantCulture, "but of the same rarity ({0})", rarity));
            return new AnimalReward(same[GameRandom.Range(0, same.Count)]);
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "No more available skins of initial rolled rarity ({0})", rarity) + " Returning a random skin from the next highest available list.");
        var index = RarityOrder.IndexOf(rarity);
        if (index >= 0 && index + 1 < RarityOrder.Length)
        {
            var next = GetAllAnimalSkins(RarityOrder[index + 1]).Where(skin => !skinsToAvoid.Contains(skin)).ToList();
            if (next.Count > 0)
                return new AnimalReward(next[GameRandom.Range(0, next.Count)]);
        }

        Log.Info("No more available skins of higher rarity. Returning random reward from remaining list");
        return notDuped.RandomElementByWeight(leaf => leaf.Weight)!.Item.GetReward();
    }
}

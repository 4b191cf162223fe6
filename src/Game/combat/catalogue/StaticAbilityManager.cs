using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// The played character's abilities: per animal type the copies of its five trees with the player's ranks and the five-slot
/// loadout, and the progression of skill points, ability experience and pack level, with its rules (the experience curve,
/// level-ups that grant points, the cost and refund of ranks, a tree reset) and its loading.
/// </summary>
public static class StaticAbilityManager
{
    public const int UnlockCost = 5;
    public const int RankCost = 1;

    private static readonly System.Collections.Immutable.ImmutableArray<AbilityType> LoadOrder =
        [AbilityType.MELEE, AbilityType.AOE, AbilityType.RANGE, AbilityType.SPECIAL, AbilityType.SURVIVAL, AbilityType.ACTIVE];

    private sealed class State
    {
        public readonly Dictionary<AnimalTypes, List<Ability?>> allActiveAbilities = [];
        public readonly Dictionary<AnimalTypes, Dictionary<AbilityType, List<Ability>>> allLoadedAbilities = [];
        public readonly Dictionary<AbilitySystemStats, int> stats = NewStats();
        public bool abilitiesStatusChanged;
        public Action? onAbilityAssigned;
        public Action<int>? onExpGained;
        public Func<int, int>? calculateBonusExp;
        public Action? onTreeReset;
        public Action<int, int>? onLevelGained;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The loadout per animal type: exactly five slots, an empty one holding none.</summary>
    public static Dictionary<AnimalTypes, List<Ability?>> allActiveAbilities => My.allActiveAbilities;

    /// <summary>The copies of each animal's trees, one per catalogue ability in catalogue order; rank 0 is not unlocked.</summary>
    public static Dictionary<AnimalTypes, Dictionary<AbilityType, List<Ability>>> allLoadedAbilities => My.allLoadedAbilities;

    public static Dictionary<AbilitySystemStats, int> allLoadedAbilitySystemStats => My.stats;

    /// <summary>Ranks or loadout changed since the ability screen last told the room.</summary>
    public static ref bool abilitiesStatusChanged => ref My.abilitiesStatusChanged;

    /// <summary>After a loadout change; the player's attacker rebuilds its unit's abilities.</summary>
    public static ref Action? OnAbilityAssigned => ref My.onAbilityAssigned;

    public static ref Action<int>? OnExpGained => ref My.onExpGained;

    /// <summary>Given a base award, the bonus to add (the VIP tiers install it).</summary>
    public static ref Func<int, int>? CalculateBonusExp => ref My.calculateBonusExp;

    public static event Action? OnTreeReset
    {
        add => My.onTreeReset += value;
        remove => My.onTreeReset -= value;
    }

    /// <summary>Raised once with the new pack level and the amount when a gain crossed one or more levels.</summary>
    public static ref Action<int, int>? OnLevelGained => ref My.onLevelGained;

    public static AnimalTypes currentAnimal => CharacterManager.currentAnimalInformation?.AnimalType ?? AnimalTypes.Wolf;

    public static List<Ability?> currentActiveAbilities => My.allActiveAbilities[currentAnimal];

    public static Dictionary<AbilityType, List<Ability>> currentLoadedAbilities => My.allLoadedAbilities[currentAnimal];

    /// <summary>The loadout is known for the played animal.</summary>
    public static bool IsLoaded => My.allActiveAbilities.ContainsKey(currentAnimal);

    private static AllAbilityList Catalogue => AllAbilityList.Instance;

    private static Dictionary<AbilitySystemStats, int> NewStats() => new()
    {
        [AbilitySystemStats.skillPoints] = 0,
        [AbilitySystemStats.currentExp] = 0,
        [AbilitySystemStats.maxExp] = 0,
        [AbilitySystemStats.packLevel] = 0,
    };

    public static int GetPackLevelInfo(AbilitySystemStats type) => My.stats[type];

    /// <summary>Adds to a statistic with its consequences: experience levels up and saves, points save, a level grants points.</summary>
    public static void SetPackLevelInfo(AbilitySystemStats type, int amount)
    {
        var stats = My.stats;
        switch (type)
        {
            case AbilitySystemStats.packLevel:
                SetPackLevelInfo(AbilitySystemStats.skillPoints, (int)Catalogue.allPackLevelInfo.GetValueOrDefault(AbiltiyValues.PointsPerLevel));
                stats[AbilitySystemStats.packLevel] += amount;
                break;
            case AbilitySystemStats.currentExp:
                stats[AbilitySystemStats.currentExp] += amount;
                var gained = false;
                while (stats[AbilitySystemStats.currentExp] >= stats[AbilitySystemStats.maxExp])
                {
                    SetPackLevelInfo(AbilitySystemStats.packLevel, 1);
                    stats[AbilitySystemStats.maxExp] = GetMaxExpAmount(stats[AbilitySystemStats.packLevel]);
                    gained = true;
                }

                if (gained)
                    OnLevelGained?.Invoke(stats[AbilitySystemStats.packLevel], amount);
                Catalogue.SaveStat(false);
                break;
            case AbilitySystemStats.skillPoints:
                stats[AbilitySystemStats.skillPoints] += amount;
                Catalogue.SaveStat(true);
                break;
        }
    }

    /// <summary>Awards the experience of a deed, with the VIP bonus when asked; the amount awarded.</summary>
    public static int SetPackExp(AbiltiyExpValues type, float percent, bool includeBonuses)
    {
        var (baseAmount, perUnit) = Catalogue.allPackLevelExps.GetValueOrDefault(type);
        var award = (int)MathF.Floor(baseAmount + perUnit * percent);
        if (includeBonuses && CalculateBonusExp is { } bonus)
            award += bonus(award);
        OnExpGained?.Invoke(award);
        SetPackLevelInfo(AbilitySystemStats.currentExp, award);
        return award;
    }

    /// <summary>The total experience at which <paramref name="packlevel"/> + 1 is reached.</summary>
    public static int GetMaxExpAmount(int packlevel)
    {
        var m = Catalogue.allPackLevelInfo.GetValueOrDefault(AbiltiyValues.MaxExpMulti);
        var t = (m * packlevel) * (m * packlevel);
        return Math.Max(0, (int)(t - 50));
    }

    /// <summary>The level index of a total experience; the pack level is one more.</summary>
    public static int GetCurrentPackLevel(int currentExp)
    {
        var m = Catalogue.allPackLevelInfo.GetValueOrDefault(AbiltiyValues.MaxExpMulti);
        return (int)MathF.Floor(MathF.Sqrt(currentExp + 50) / m);
    }

    public static bool IsStarting(AbilityType type, int abilityID) =>
        Catalogue.startingPlayerAbilities.Exists(entry => entry.type == type && entry.abilityID == abilityID);

    /// <summary>The points spent in a tree of the played animal; with <paramref name="resetTree"/> its ranks go back too.</summary>
    public static int GetPointsReturned(AbilityType treeType, bool resetTree)
    {
        if (!My.allLoadedAbilities.TryGetValue(currentAnimal, out var trees) || !trees.TryGetValue(treeType, out var tree))
            return 0;
        var sum = 0;
        foreach (var ability in tree)
        {
            if (IsStarting(treeType, ability.abilityID))
            {
                sum += ability.rank - 1;
                if (resetTree)
                    ability.rank = 1;
            }
            else
            {
                if (ability.rank >= 1)
                    sum += ability.rank + UnlockCost - 1;
                if (resetTree)
                    ability.rank = 0;
            }
        }

        return sum;
    }

    /// <summary>The points that the played animal's trees can still take, whatever the balance; none before they are loaded.</summary>
    public static int GetNumberOfSpendablePoints()
    {
        if (!IsLoaded)
            return 0;
        var top = Catalogue.maxUpgradeAmount;
        var total = 0;
        foreach (var (type, tree) in Catalogue.allListedAbilities.GetValueOrDefault(currentAnimal) ?? [])
        {
            foreach (var ability in tree)
                total += IsStarting(type, ability.abilityID) ? (top - 1) * RankCost : UnlockCost + (top - 1) * RankCost;
            total -= GetPointsReturned(type, false);
        }

        return total;
    }

    /// <summary>Resets a tree, unequips its ability and refunds its points.</summary>
    public static void RespecTree(AbilityType treeType)
    {
        var refund = GetPointsReturned(treeType, true);
        if (currentActiveAbilities.Find(slot => slot is not null && slot.abilityType == treeType) is { } equipped)
            UnassignAbility(equipped);
        OnAbilityAssigned?.Invoke();
        Catalogue.SaveAllAbilities([treeType], refund);
        My.onTreeReset?.Invoke();
    }

    /// <summary>Equips an ability in a slot; one per type, so it takes the place of its type's and moving swaps.</summary>
    public static void AssignNewAbility(Ability newAbility, int currentSlot)
    {
        var slots = currentActiveAbilities;
        if (ReferenceEquals(slots[currentSlot], newAbility))
            return;
        var oldSlot = slots.FindIndex(slot => slot is not null && slot.abilityType == newAbility.abilityType);
        if (oldSlot >= 0)
            slots[oldSlot] = null;
        var stillIn = slots.IndexOf(newAbility);
        if (stillIn >= 0)
            slots[stillIn] = slots[currentSlot];
        else if (oldSlot != -1 && oldSlot != currentSlot && slots[currentSlot] is { } displaced)
            slots[oldSlot] = displaced;
        slots[currentSlot] = newAbility;
        OnAbilityAssigned?.Invoke();
        Catalogue.SaveAllAbilities([AbilityType.ACTIVE], 0);
    }

    /// <summary>Empties the slot of the equipped ability of the same type.</summary>
    public static void UnassignAbility(Ability newAbility)
    {
        var slots = currentActiveAbilities;
        var slot = slots.FindIndex(equipped => equipped is not null && equipped.abilityType == newAbility.abilityType);
        if (slot >= 0)
            slots[slot] = null;
        Catalogue.SaveAllAbilities([AbilityType.ACTIVE], 0);
    }

    public static bool HasAbilityTypeAssigned(AbilityType type) => currentActiveAbilities.Exists(slot => slot is not null && slot.abilityType == type);

    public static bool HasAbilityAssigned(Ability? ability) => ability is not null && currentActiveAbilities.Contains(ability);

    /// <summary>
    /// Loads the points and experience of the played character, and its trees and loadout the first time its animal is played
    /// in this process (or again when the backend's copy is forced). Owed uploads go out only once the texts are applied,
    /// so that trees not yet fetched are never uploaded over the backend's.
    /// </summary>
    public static void LoadAllAbilities()
    {
        var state = My;
        foreach (var key in state.stats.Keys.ToList())
            state.stats[key] = 0;
        state.onAbilityAssigned = null;
        state.onExpGained = null;
        var forced = LoadSkillInformation();
        state.abilitiesStatusChanged = false;
        var animal = currentAnimal;
        var id = IdentityInfo.CurrentCharacterID;
        if (state.allActiveAbilities.ContainsKey(animal) && !forced)
        {
            // Played earlier in this process: its trees are in memory, so what it still owes can go up now.
            UploadOwed(id);
            return;
        }

        CreateCopies(animal);
        var texts = new Dictionary<string, string>();
        var toFetch = new List<string>();
        foreach (var type in LoadOrder)
        {
            var key = AllAbilityList.ABILITYDATAID + id + type;
            if (!forced && Preferences.Has(key))
                texts[type.ToString()] = Preferences.GetString(key);
            else
                toFetch.Add(type.ToString());
        }

        if (toFetch.Count == 0)
        {
            ApplyTexts(texts, id, forced);
            return;
        }

        NetworkManager.LoadCharacterData(toFetch, result =>
        {
            if (IdentityInfo.CurrentCharacterID != id || currentAnimal != animal)
                return;
            foreach (var name in toFetch)
            {
                if (result.Data.TryGetValue(name, out var record) && record.Value is { } value)
                    texts[name] = value;
            }

            ApplyTexts(texts, id, forced);
            // The unit may have taken its loadout while the answer travelled: give it the loaded one.
            OnAbilityAssigned?.Invoke();
        }, id, cached: !forced);
    }

    /// <summary>The points and experience: local unless the backend's copy is forced or nothing is stored here. True when forced.</summary>
    public static bool LoadSkillInformation()
    {
        var id = IdentityInfo.CurrentCharacterID;
        var characterType = CharacterManager.CharacterDictionary.TryGetValue(id, out var character) ? character.CharacterType : "";
        var forced = IdentityInfo.ServerLoadForce.Find(entry => entry.Type == characterType);
        var stats = My.stats;
        var fromBackend = forced is { Abilities: true };
        if (!fromBackend && Preferences.Has(AllAbilityList.ABILITYSAVEDID + id))
        {
            stats[AbilitySystemStats.currentExp] = Preferences.GetInt(AllAbilityList.ABILITYDATAID + id + AbilitySystemStats.currentExp);
            stats[AbilitySystemStats.skillPoints] = Preferences.GetInt(AllAbilityList.ABILITYDATAID + id + AbilitySystemStats.skillPoints);
            if (Preferences.GetInt(AllAbilityList.ABILITYSAVEDID + id) == 1)
                AllAbilityList.Instance.SaveAbilityStatsToBackend(id, true);
        }
        else
        {
            var backend = character?.statistics ?? [];
            stats[AbilitySystemStats.currentExp] = backend.GetValueOrDefault(nameof(AbilitySystemStats.currentExp));
            stats[AbilitySystemStats.skillPoints] = backend.GetValueOrDefault(nameof(AbilitySystemStats.skillPoints));
            AllAbilityList.SaveAbilityStatsLocally(true);
            AllAbilityList.SaveAbilityStatsLocally(false);
            AllAbilityList.SaveStatCheckingLocally(true);
        }

        if (fromBackend)
        {
            forced!.Abilities = false;
            if (!forced.Resources)
            {
                IdentityInfo.ServerLoadForce.Remove(forced);
                IdentityInfo.UpdateForcedLoad();
            }
        }

        stats[AbilitySystemStats.packLevel] = GetCurrentPackLevel(stats[AbilitySystemStats.currentExp]) + 1;
        stats[AbilitySystemStats.maxExp] = GetMaxExpAmount(stats[AbilitySystemStats.packLevel]);
        return fromBackend;
    }

    private static void CreateCopies(AnimalTypes animal)
    {
        var trees = new Dictionary<AbilityType, List<Ability>>();
        My.allLoadedAbilities[animal] = trees;
        foreach (var (type, list) in Catalogue.allListedAbilities.GetValueOrDefault(animal) ?? [])
            trees[type] = [.. list.Select(asset => asset.Clone())];
        My.allActiveAbilities[animal] = [null, null, null, null, null];
    }

    private static void ApplyTexts(Dictionary<string, string> texts, string characterID, bool forced)
    {
        var trees = currentLoadedAbilities;
        var slots = currentActiveAbilities;
        var starting = Catalogue.startingPlayerAbilities;
        for (var i = 0; i < starting.Count && i < slots.Count; i++)
        {
            var (type, abilityID) = starting[i];
            if (type == AbilityType.None || !trees.TryGetValue(type, out var tree) || abilityID >= tree.Count)
                continue;
            tree[abilityID].rank = 1;
            slots[i] = tree[abilityID];
        }

        foreach (var (name, text) in texts)
        {
            if (!Enum.TryParse<AbilityType>(name, out var type) || ParsePairs(name, text) is not { } pairs)
                continue;
            if (type == AbilityType.ACTIVE)
            {
                for (var i = 0; i < pairs.Count && i < slots.Count; i++)
                {
                    var (treeType, place) = (pairs[i][0], pairs[i][1]);
                    slots[i] = treeType != 0 && trees.TryGetValue((AbilityType)treeType, out var tree) && place < tree.Count ? tree[place] : null;
                }
            }
            else if (trees.TryGetValue(type, out var tree))
            {
                foreach (var pair in pairs)
                {
                    if (pair[0] >= 0 && pair[0] < tree.Count)
                        tree[pair[0]].rank = Math.Clamp(pair[1], 0, Catalogue.maxUpgradeAmount);
                }
            }
        }

        Migrate();
        if (forced)
            KeepBackendCopy(characterID);
        UploadOwed(characterID);
    }

    /// <summary>
    /// The backend's copy replaced this device's: it is now this device's too, and nothing this device owed is owed any more,
    /// or the next start would read the old texts again and upload them over it.
    /// </summary>
    private static void KeepBackendCopy(string characterID)
    {
        Catalogue.PendingTypes(characterID).Clear();
        foreach (var (type, text) in AllAbilityList.BuildTexts(AllAbilityList.SavedTypes))
        {
            Preferences.SetString(AllAbilityList.ABILITYDATAID + characterID + type, text);
            Preferences.SetInt(AllAbilityList.ABILITYSAVEDID + characterID + type, 0);
        }

        Preferences.Save();
    }

    /// <summary>Stored texts come from this catalogue; a damaged one is logged and skipped rather than losing the rest.</summary>
    private static List<int[]>? ParsePairs(string name, string text)
    {
        try
        {
            var pairs = JsonConvert.DeserializeObject<List<int[]>>(text);
            return pairs?.All(pair => pair is { Length: 2 }) == true ? pairs : throw new JsonException("not pairs");
        }
        catch (JsonException error)
        {
            Log.Error($"Unreadable ability text {name}: {error.Message}");
            return null;
        }
    }

    private static void UploadOwed(string characterID)
    {
        var pending = Catalogue.PendingTypes(characterID);
        foreach (var type in LoadOrder)
        {
            if (Preferences.GetInt(AllAbilityList.ABILITYSAVEDID + characterID + type) == 1 && !pending.Contains(type))
                pending.Add(type);
        }

        if (pending.Count > 0)
            Catalogue.SendAbilityData(characterID);
    }

    private static AbilitySavingData? ReadLevels(string text)
    {
        try
        {
            return JsonConvert.DeserializeObject<AbilitySavingData>(text);
        }
        catch (JsonException)
        {
            Log.Error($"Unreadable former ability levels: {text}");
            return null;
        }
    }

    /// <summary>Turns the ability items of the former system into pack levels, once: the items are revoked.</summary>
    private static void Migrate()
    {
        if (!ItemInventory.itemStacks.TryGetValue(IdentityInfo.CurrentCharacterID, out var stack))
            return;
        var items = stack.Values.Where(item => item.ItemClass == nameof(ItemClasses.Ability)).ToList();
        if (items.Count == 0)
            return;
        var best = new Dictionary<int, int>();
        foreach (var item in items)
        {
            if (item.CustomData?.GetValueOrDefault("Level") is not { } level)
                continue;
            var data = ReadLevels(level);
            if (data is not { levelStats.Count: > 3 })
                continue;
            var (k, v) = (data.levelStats[3], data.levelStats[1]);
            best[k] = Math.Max(best.GetValueOrDefault(k, int.MinValue), v);
        }

        var n = best.Values.Sum() + 5;
        Log.Error("TOTAL ABILITIES GIVEN" + n);
        var stats = My.stats;
        for (var i = 0; i < n; i++)
        {
            stats[AbilitySystemStats.currentExp] = stats[AbilitySystemStats.maxExp];
            SetPackLevelInfo(AbilitySystemStats.currentExp, 0);
        }

        ItemInventory.RevokeCharacterItemsEfficient([.. items.Select(item => item.ItemInstanceId)]);
    }
}

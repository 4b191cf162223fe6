using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// The ability catalogue: every ability that a player animal can learn, by animal and tree, the loadout of a new
/// character and the tuning of progression. It also saves the played character's ability state: locally at once, to the
/// backend after a wait (trees and loadout as character data after 5 s, points and experience as statistics after 30 s),
/// with local markers of what is still owed so that the next loading uploads it.
/// </summary>
public sealed class AllAbilityList : SerializedInstancedDataAsset<AllAbilityList>
{
    public const string ABILITYDATAID = "AbilityDataID";
    public const string ABILITYSAVEDID = "AbilitySavedID";
    public const int DataWait = 5;
    public const int StatsWait = 30;

    /// <summary>The types whose texts are saved, in the order they are written.</summary>
    public static readonly System.Collections.Immutable.ImmutableArray<AbilityType> SavedTypes =
        [AbilityType.ACTIVE, AbilityType.AOE, AbilityType.MELEE, AbilityType.RANGE, AbilityType.SPECIAL, AbilityType.SURVIVAL];

    private sealed class Events
    {
        public Action<int>? onAbilityPointSpent;
    }

    /// <summary>Slot i of a new character's loadout: the ability of that type at that place in its tree, at rank 1.</summary>
    public List<(AbilityType type, int abilityID)> startingPlayerAbilities = [];

    /// <summary>Each playable animal's five trees; an ability's place in its list is its <see cref="Ability.abilityID"/>.</summary>
    public Dictionary<AnimalTypes, Dictionary<AbilityType, List<Ability>>> allListedAbilities = [];

    public Dictionary<AbiltiyValues, float> allPackLevelInfo = [];

    /// <summary>The experience of a deed: floor(base + perUnit × amount).</summary>
    public Dictionary<AbiltiyExpValues, (float baseAmount, float perUnit)> allPackLevelExps = [];

    /// <summary>The top rank of every ability.</summary>
    public int maxUpgradeAmount = 10;

    /// <summary>Catalogue index to ability, built when the catalogue loads.</summary>
    public readonly Dictionary<int, Ability> abilityLookup = [];

    // What is scheduled or owed, per character: a switch of character must never upload one character's state under another's name.
    public readonly Dictionary<string, bool> savingAbilityData = [];
    public readonly Dictionary<string, bool> savingAbilityStats = [];
    public readonly Dictionary<string, bool> savingSkillPoint = [];
    public readonly Dictionary<string, bool> savingEXP = [];

    /// <summary>The trees (and <see cref="AbilityType.ACTIVE"/> for the loadout) changed since the last upload, per character.</summary>
    public readonly Dictionary<string, List<AbilityType>> allAbilityDataToSave = [];

    /// <summary>Raised with the negative amount whenever skill points are spent.</summary>
    public static ref Action<int>? OnAbilityPointSpent => ref Runtime.Local<Events>().onAbilityPointSpent;

    /// <summary>The top rank, 10 when the game has no catalogue.</summary>
    public static int MaxUpgrade => Assets.Find<AllAbilityList>(nameof(AllAbilityList))?.maxUpgradeAmount ?? 10;

    private static string CurrentCharacter => IdentityInfo.CurrentCharacterID;

    public override void OnLoaded()
    {
        abilityLookup.Clear();
        foreach (var trees in allListedAbilities.Values)
        {
            foreach (var tree in trees.Values)
            {
                foreach (var ability in tree)
                    abilityLookup[ability.AbilityListIndex] = ability;
            }
        }
    }

    public Ability GetAbilityFromIndex(int index) =>
        abilityLookup.TryGetValue(index, out var ability) ? ability : throw new KeyNotFoundException($"No ability {index} in the catalogue");

    public bool TryGetAbilityFromIndex(int index, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Ability? ability) =>
        abilityLookup.TryGetValue(index, out ability);

    public List<AbilityType> PendingTypes(string characterID)
    {
        if (!allAbilityDataToSave.TryGetValue(characterID, out var pending))
            allAbilityDataToSave[characterID] = pending = [];
        return pending;
    }

    /// <summary>
    /// Records that the trees (or the loadout) changed and that skill points were gained (positive) or spent (negative); saves
    /// locally at once and schedules the upload.
    /// </summary>
    public void SaveAllAbilities(List<AbilityType> types, int abilityPoints)
    {
        if (abilityPoints < 0)
            OnAbilityPointSpent?.Invoke(abilityPoints);
        var id = CurrentCharacter;
        var pending = PendingTypes(id);
        foreach (var type in types)
        {
            if (!pending.Contains(type))
                pending.Add(type);
        }

        EnsureFlags(id);
        StaticAbilityManager.SetPackLevelInfo(AbilitySystemStats.skillPoints, abilityPoints);
        foreach (var (type, text) in BuildTexts(SavedTypes))
            Preferences.SetString(ABILITYDATAID + id + type, text);
        Preferences.Save();
        foreach (var type in pending)
            Preferences.SetInt(ABILITYSAVEDID + id + type, 1);
        Preferences.Save();
        if (!savingAbilityData[id])
            EnumeratorObject.DDOLInstance.StartRoutine(DataTimer(id));
    }

    private IEnumerator<Wait> DataTimer(string characterID)
    {
        savingAbilityData[characterID] = true;
        yield return Wait.For(EnumeratorObject.DDOLInstance.WaitForSecondsOrPause(DataWait, () => SendAbilityData(characterID)));
        savingAbilityData[characterID] = false;
        SendAbilityData(characterID);
    }

    /// <summary>
    /// Uploads the character's changed texts now. For a character that is no longer played nothing is sent: its markers stay
    /// and its next loading uploads them. The markers go to 0 only when the backend has taken the texts.
    /// </summary>
    public void SendAbilityData(string characterID)
    {
        savingAbilityData[characterID] = false;
        if (characterID != CurrentCharacter)
            return;
        var pending = PendingTypes(characterID);
        if (pending.Count == 0)
            return;
        var sent = pending.ToList();
        pending.Clear();
        var texts = BuildTexts(sent);
        NetworkManager.SaveCharacterData(texts.ToDictionary(pair => pair.Key, pair => (string?)pair.Value), characterID, _ =>
        {
            // A change made while the upload travelled is pending again and keeps its marker.
            foreach (var type in sent.Where(type => !PendingTypes(characterID).Contains(type)))
                Preferences.SetInt(ABILITYSAVEDID + characterID + type, 0);
            Preferences.Save();
        });
    }

    /// <summary>Saves the skill points (true) or the experience (false) locally and schedules the statistics upload.</summary>
    public void SaveStat(bool isSkillPoint)
    {
        SaveAbilityStatsLocally(isSkillPoint);
        SaveStatCheckingLocally(false);
        EnumeratorObject.DDOLInstance.StartRoutine(StatsTimer(isSkillPoint, CurrentCharacter));
    }

    public static void SaveAbilityStatsLocally(bool isSkillPoint)
    {
        var stat = isSkillPoint ? AbilitySystemStats.skillPoints : AbilitySystemStats.currentExp;
        Preferences.SetInt(ABILITYDATAID + CurrentCharacter + stat, StaticAbilityManager.GetPackLevelInfo(stat));
    }

    /// <summary>The statistics marker: 0 once uploaded, 1 while owed.</summary>
    public static void SaveStatCheckingLocally(bool sent) => Preferences.SetInt(ABILITYSAVEDID + CurrentCharacter, sent ? 0 : 1);

    private IEnumerator<Wait> StatsTimer(bool isSkillPoint, string characterID)
    {
        EnsureFlags(CurrentCharacter);
        EnsureFlags(characterID);
        if (!savingSkillPoint[characterID])
            savingSkillPoint[characterID] = isSkillPoint;
        if (!savingEXP[characterID])
            savingEXP[characterID] = !isSkillPoint;
        if (savingAbilityStats[characterID])
            yield break;
        savingAbilityStats[characterID] = true;
        yield return Wait.For(EnumeratorObject.DDOLInstance.WaitForSecondsOrPause(StatsWait, () => SaveAbilityStatsToBackend(characterID, false)));
        savingAbilityStats[characterID] = false;
        SaveAbilityStatsToBackend(characterID, false);
    }

    /// <summary>Uploads the points and the experience that changed (or both) for the played character.</summary>
    public void SaveAbilityStatsToBackend(string characterID, bool forceBoth)
    {
        EnsureFlags(characterID);
        if (characterID == CurrentCharacter)
        {
            var table = new Dictionary<string, int>();
            if (forceBoth || savingSkillPoint[characterID])
                table[nameof(AbilitySystemStats.skillPoints)] = StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints);
            if (forceBoth || savingEXP[characterID])
                table[nameof(AbilitySystemStats.currentExp)] = StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.currentExp);
            if (table.Count > 0)
                NetworkManager.SetCharacterStatistics(table);
            SaveStatCheckingLocally(true);
        }

        savingEXP[characterID] = false;
        savingSkillPoint[characterID] = false;
    }

    /// <summary>The saved text of each type: the loadout as [type, place] per slot, a tree as [place, rank] per ability.</summary>
    public static Dictionary<string, string> BuildTexts(IEnumerable<AbilityType> types)
    {
        var texts = new Dictionary<string, string>();
        foreach (var type in types)
        {
            var pairs = new List<int[]>();
            if (type == AbilityType.ACTIVE)
            {
                foreach (var slot in StaticAbilityManager.currentActiveAbilities)
                    pairs.Add(slot is null ? [0, 0] : [.. slot.GetIndexData()]);
            }
            else
            {
                foreach (var ability in StaticAbilityManager.currentLoadedAbilities[type])
                    pairs.Add([.. ability.GetAbilityData()]);
            }

            texts[type.ToString()] = JsonConvert.SerializeObject(pairs);
        }

        return texts;
    }

    private void EnsureFlags(string characterID)
    {
        savingAbilityData.TryAdd(characterID, false);
        savingAbilityStats.TryAdd(characterID, false);
        savingSkillPoint.TryAdd(characterID, false);
        savingEXP.TryAdd(characterID, false);
    }
}

/*
 * Holds the state of one animal and moves it between memory, its inventory item and the device's
 * Preferences. Level and stat ratios live in the attached IdentityStats, the rest in fields here.
 * An animal is built from an item, from another animal or at random, and afterwards grows through
 * SetExperience, which turns experience into levels and raises the events. Level, experience,
 * blend shapes, name and full identity are written through Queue, with keys built by
 * AnimalIdentitySerialized; age and creation time go to Preferences and the local item. The nested
 * State, reached through My, holds what the animals share.
 */
using System.Collections;
using System.Collections.Immutable;
using Newtonsoft.Json;

namespace TovanGames;

/// <summary>
/// One owned animal: name, gender, type, age, level and experience, stat ratios, body shape and skin, stored as the
/// custom data of its inventory item. Creatures and temporary copies use it too, without an item.
/// </summary>
public sealed class AnimalIdentity
{
    public const int Adult = 100;

    /// <summary>
    /// The order is part of the network form: GetStatsToSend and SetStatsFromNetwork both walk it
    /// and send no stat names, so sender and receiver must agree on it.
    /// </summary>
    private static readonly ImmutableArray<IdentityStatType> StatOrder = [IdentityStatType.MaxHealth, IdentityStatType.Defence, IdentityStatType.MoveSpeed, IdentityStatType.Attack];

    private sealed class State
    {
        public int targetLevel;
        public bool allowLevelToIncrease;
        public Action<AnimalIdentity>? onAnimalLevelUp;
        public AnimalIdentity? _OverrideIdentity;
        public Func<int, int>? getNeededExperienceOverride;
    }

    public string animalName = "";
    public GenderEnum gender;
    public int experience;
    public AnimalTypes _animalType = AnimalTypes.None;
    public Skin? _skin;
    public List<byte> blendList = [];
    public string instanceId = "";
    public string characterId = "";
    public DateTime timeCreated;
    public bool OnJob;

    /// <summary>Tenths of an age point that a training cub's kills have earned towards the next point, 0 to 9.</summary>
    public int additionalAge;
    public bool active;
    /// <summary>
    /// Set when an animal was converted from the oldest stored form. The next experience or
    /// level-up write then carries the whole conversion dictionary instead of its few keys, and
    /// clears the flag.
    /// </summary>
    public bool needsUpdated;
    public Dictionary<Rarity, int> expMultiplier = new() { [Rarity.Common] = 50, [Rarity.Rare] = 62, [Rarity.Mythic] = 75, [Rarity.Fantasy] = 100 };

    public Action? OnLevelUp;
    public Action? OnLevelChange;
    public Action? OnEXPChange;

    private IdentityStats stats;

    public AnimalIdentity() => stats = new() { owner = this };

    /// <summary>
    /// Copies looks, type and ratios into collections of its own, so changing the copy leaves the
    /// source alone. Ids, age and experience are not taken over; with an empty instanceId,
    /// SetExperience sends nothing for the copy.
    /// </summary>
    public AnimalIdentity(AnimalIdentity toCopy, int level) : this()
    {
        _animalType = toCopy._animalType;
        _skin = toCopy.Skin;
        gender = toCopy.gender;
        animalName = toCopy.animalName;
        blendList = [.. toCopy.blendList];
        Stats.StatRatios = new(toCopy.Stats.StatRatios);
        Stats.AnimalType = _animalType;
        Stats.ActualLevel = level;
    }

    public AnimalIdentity(AnimalTypes animalType) : this() => _animalType = Stats.AnimalType = animalType;

    /// <summary>Reads an animal item's custom data.</summary>
    public AnimalIdentity(ItemInstance item) : this() => AnimalIdentitySerialized.SetIdentity(item, this);

    /// <summary>A new random animal of the skin at the level, with stats that deviate by up to <paramref name="deviation"/>.</summary>
    public AnimalIdentity(int level, Skin? skin, float deviation, bool forceskill, string characterId) : this()
    {
        if (skin is null)
            Log.Error("Skin Was Null!");
        else
            _skin = skin;
        // Must be set before RandomiseAppearance, which picks the gender by looking at this
        // character's pack.
        this.characterId = characterId.Length == 0 ? IdentityInfo.CurrentCharacterID : characterId;
        RandomiseStats(level, deviation);
        RandomiseAppearance();
        Stats.AnimalType = AnimalType;
    }

    public AnimalIdentity(AnimalTypes animalType, int level, Skin? skin, float deviation) : this(level, skin, deviation, false, "") =>
        _animalType = animalType;

    public static ref int TargetLevel => ref My.targetLevel;

    public static ref bool AllowLevelToIncrease => ref My.allowLevelToIncrease;

    /// <summary>
    /// A target level of 0 means that no level is forced.
    /// </summary>
    public static bool ForcingLevel => My.targetLevel != 0;

    public static ref Func<int, int>? GetNeededExperienceOverride => ref My.getNeededExperienceOverride;

    public static event Action<AnimalIdentity>? OnAnimalLevelUp
    {
        add => My.onAnimalLevelUp += value;
        remove => My.onAnimalLevelUp -= value;
    }

    /// <summary>The animal played now: a match's stand-in when one is set, else the current character's animal.</summary>
    public static AnimalIdentity? LocalIdentity
    {
        get => My._OverrideIdentity ?? CharacterManager.currentAnimalInformation?.Identity;
        // Writes only the override, so setting null brings back the current character's animal.
        set => My._OverrideIdentity = value;
    }

    public IdentityStats Stats
    {
        get => stats;
        // The stats object points back at its animal, so one object must not be shared: the last
        // animal it is assigned to becomes its owner.
        set => (stats = value).owner = this;
    }

    public int Experience
    {
        get => experience;
        set => SetExperience(value, forced: false, sendToServer: true);
    }

    /// <summary>
    /// The override curve applies to the override identity alone, compared by reference; other
    /// animals keep the normal curve even while it is set.
    /// </summary>
    public int NeededExperience =>
        ReferenceEquals(this, My._OverrideIdentity) && My.getNeededExperienceOverride is { } curve
            ? curve(Stats.ActualLevel)
            : GetNeededExperienceAtLevel(Stats.ActualLevel);

    /// <summary>
    /// SetExperience uses up whatever reaches the next level, so after it this stays true only
    /// while a level-up waits for the characters to load.
    /// </summary>
    public bool CanLevelUp => Experience >= NeededExperience;

    public float LevelUpProgress => Experience / (float)NeededExperience;

    /// <summary>
    /// Progress within the level counts as a fraction of a level, and the sum is scaled by rarity.
    /// A Rare animal at level 3 with 31 of 155 experience gives (0.2 + 3) * 62 = 198.4, cut to 198.
    /// It needs a skin whose rarity is in expMultiplier, and throws otherwise.
    /// </summary>
    public int MergeExperience => (int)((experience / (float)NeededExperience + ActualLevel) * expMultiplier[Skin!.rarity]);

    public int ActualLevel
    {
        get => Stats.ActualLevel;
        set
        {
            // Leaves the experience as it is. Code that writes Stats.ActualLevel directly, as
            // SetExperience and the constructors do, bypasses this event and has to raise it
            // itself where listeners need it.
            Stats.ActualLevel = value;
            OnLevelChange?.Invoke();
        }
    }

    public int Level => Stats.Level;

    public byte Age { get; set; } = Adult;

    public float FullAge => Age;

    public int this[IdentityStatType stat] => Stats[stat];

    public AnimalTypes AnimalType
    {
        get
        {
            // The answer is cached in _animalType, so the skin is consulted only until a type is
            // known. Without a skin the result stays None and is tried again at the next read.
            if (_animalType != AnimalTypes.None || Skin is not { } skin)
                return _animalType;
            if (skin.animalType != AnimalTypes.None)
                return _animalType = skin.animalType;
            // A skin without a type of its own must carry it in its name, before the first
            // underscore; Enum.Parse throws when that part is no AnimalTypes name.
            var prefix = skin.name.Split('_')[0];
            return _animalType = Enum.Parse<AnimalTypes>(prefix);
        }
    }

    public Skin? Skin
    {
        get
        {
            // Looks the skin up on first use, and only in the current character's stack. If the
            // item is not there the result is null and nothing is cached, so a later read can
            // still succeed.
            if (_skin is null && instanceId.Length > 0 && ItemInventory.StackOf(IdentityInfo.CurrentCharacterID)?.GetValueOrDefault(instanceId) is { } item)
                _skin = ScriptableSkinIndex.Instance.GetSkin(item.ItemId);
            return _skin;
        }
        set => _skin = value;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The experience that leaves a level: 23 at level 1, 69 at 2, 155 at 3, 2631 at 10.</summary>
    public static int GetNeededExperienceAtLevel(int level)
    {
        // The integer division keeps the exponent at 1.8 for levels below 20000. At level 2 this
        // is 20^1.8, about 219.7, cut to 219; less 150 that leaves 69. At level 1 the subtraction
        // would be 0, so the floor of 40 applies: 63 - 40 = 23.
        var power = MathF.Pow(10f * level, level / 20000 + 1.8f);
        var whole = float.IsPositiveInfinity(power) ? int.MinValue : (int)power;
        return whole - Math.Max(150 * level - 150, 40);
    }

    /// <summary>Stores the experience and levels up as far as it reaches. Before the characters are in, level-ups wait for them.</summary>
    public bool SetExperience(int xp, bool forced, bool sendToServer)
    {
        experience = xp;
        // Taken before the loop lowers the experience, as it decides afterwards whether level-up
        // events and the write are due.
        var reached = xp >= NeededExperience;
        // NeededExperience is read anew for each level. On the normal curve, 100 experience at
        // level 1 pays 23, then 69, and ends at level 3 with 8 left.
        while (experience >= NeededExperience)
        {
            // Removing the handler first keeps it subscribed at most once, however often
            // experience arrives before loading is done.
            LoadCharacterCustomisation.onLoaded -= CheckCharacterLoaded;
            if (!forced && !LoadCharacterCustomisation.Loaded)
            {
                LoadCharacterCustomisation.onLoaded += CheckCharacterLoaded;
                // The experience is already stored but no event has run. CheckCharacterLoaded
                // later passes the same value in again with forced set, and the level-ups happen
                // then.
                return false;
            }

            Log.Info("Level Up!");
            experience -= NeededExperience;
            Stats.ActualLevel++;
            OnLevelChange?.Invoke();
        }

        if (reached)
        {
            if (sendToServer && instanceId.Length > 0)
            {
                UpdateBackendLevelUp(characterId);
                // Captured now because the send runs at the end of the frame, when the fields may
                // have changed.
                var (id, owner) = (instanceId, characterId);
                EnumeratorObject.DDOLInstance.PerformActionAtEndOfFrame(() => ItemInventory.SendUpdate(id, owner));
            }

            // Raised once per call even if several levels were gained; OnLevelChange has already
            // run once for each level.
            OnLevelUp?.Invoke();
            My.onAnimalLevelUp?.Invoke(this);
        }

        OnEXPChange?.Invoke();
        return reached;
    }

    public void CheckCharacterLoaded(string characterID, string identity)
    {
        if (characterID == characterId)
            SetExperience(Experience, forced: true, sendToServer: true);
    }

    /// <summary>
    /// A forecast that changes nothing. It uses the normal curve, not the override: 100 experience
    /// given to a level 1 animal with none returns level 3 and 8.
    /// </summary>
    public (int Level, int Experience) LevelXPAfterReceiving(int xp)
    {
        var (level, total) = (ActualLevel, xp + experience);
        while (total >= GetNeededExperienceAtLevel(level))
            total -= GetNeededExperienceAtLevel(level++);
        return (level, total);
    }

    public void LogLevelFromExp(int xp) => Log.Info(LevelXPAfterReceiving(xp).Level.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void SetStatScale(float scaleAmount) => Stats.StatMultiplier = scaleAmount;

    public float GetStatIncrease(IdentityStatType stat) => GetStatIncreaseWithRatio(stat, Stats.StatRatios[stat]);

    public float GetStatIncreaseWithRatio(IdentityStatType stat, float ratio) => IdentityStats.GetStatDivision(stat, AnimalType) * ratio;

    /// <summary>
    /// The stat's division at an even quarter share, 0.25, cut to a whole number; GetStatIncrease
    /// uses the animal's own ratio instead.
    /// </summary>
    public int GetBaseStats(IdentityStatType stat) => (int)(IdentityStats.GetStatDivision(stat, AnimalType) * 0.25f);

    public void RandomiseStats(int level, float deviation)
    {
        Stats.ActualLevel = level;
        foreach (var stat in StatOrder)
            Stats.StatRatios[stat] = RandomExtension.WeightedRandom(0.25f, 0.25f, deviation, 0.25f, 4, clamp: true);
        // The four ratios are drawn independently, so ForceRatios has to run after the last of
        // them is set.
        Stats.ForceRatios();
    }

    /// <summary>A random body; and, among a character's animals, a gender that evens out the pack.</summary>
    public void RandomiseAppearance()
    {
        RandomiseBlendShapes();
        if (characterId.Length == 0 || AnimalManager.animals?.GetValueOrDefault(characterId) is not { Count: > 0 } pack)
            return;

        // Each gender weighs as much as the number of animals that do not have it. With three
        // females and one male, Female weighs 1 and Male 3, which favours the rarer gender.
        float Weight(GenderEnum candidate) => pack.Values.Count(animal => animal.gender != candidate);
        gender = Weight(GenderEnum.Female) + Weight(GenderEnum.Male) == 0
            ? GenderEnum.Female
            : new[] { GenderEnum.Female, GenderEnum.Male }.RandomElementByWeight(Weight);
    }

    public void RandomiseBlendShapes() => blendList = AnimalTemplateScriptable.GetAnimalBlendShape(AnimalType).RandomWeights(Skin?.blendShapeOverride);

    public void SetBlendShapes(IReadOnlyList<float>? weights, string characterID)
    {
        // The list must match the present one in length, as a weight is known only by its
        // position.
        if (weights is null || weights.Count != blendList.Count)
        {
            Log.Error("Received a null or incorrectly sized list of blendshapes.");
            return;
        }

        // The cast drops the fraction, so 63.9 is stored as 63.
        blendList = [.. weights.Select(weight => (byte)(int)weight)];
        UpdateBackendBlendShapes(characterID);
    }

    /// <summary>The four ratios in ten-thousandths, 15 bits each.</summary>
    public List<bool> GetStatsToSend()
    {
        var bits = new List<bool>();
        foreach (var stat in StatOrder)
            CompressionExtentions.AddInt(bits, (int)MathF.Round(Stats.StatRatios[stat] * 10000, MidpointRounding.ToEven), RatioRange);
        return bits;
    }

    public void SetStatsFromNetwork(BitArray bits, ref int index)
    {
        // Mirrors GetStatsToSend: the same order and range, with index passed on from one ratio to
        // the next. A ratio of 0.2537 travels as 2537 and comes back as 0.2537.
        foreach (var stat in StatOrder)
            Stats.StatRatios[stat] = MathF.Round(CompressionExtentions.DecodeInt(bits, ref index, RatioRange) / 10000f, 4, MidpointRounding.ToEven);
    }

    private static (int Min, int Max) RatioRange => (0, 10000);

    // The writers of an animal's item custom data: each queues its keys and mirrors them in the local item.

    /// <summary>A cub's age lives on the device until it is sent with a full identity.</summary>
    public void UpdateBackendAge()
    {
        // ReadLocalAge builds the same key when the item is read again, so the two must change
        // together.
        Preferences.SetInt(instanceId + AnimalIdentitySerialized.AGE, Age);
        if (LocalItem(characterId) is { } item)
            item.CustomData[AnimalIdentitySerialized.AGE] = AnimalIdentitySerialized.Number(Age);
    }

    public void UpdateBackendTimeCreated()
    {
        var created = JsonConvert.SerializeObject(timeCreated);
        // ReadLocalCreation looks under the item's characterID, the instance id and "TC"; a cub
        // whose record is not found there is taken as grown.
        Preferences.SetString(characterId + instanceId + "TC", created);
        if (LocalItem(characterId) is { } item)
            item.CustomData[AnimalIdentitySerialized.SPAWNKEY] = created;
    }

    public void UpdateBackendLevelUp(string? characterID = null)
    {
        // The keys must be collected before the flag is cleared, since GetLevelUpData chooses
        // between the short and the full set by it.
        var keys = GetLevelUpData();
        needsUpdated = false;
        Queue(keys, characterID);
    }

    public void UpdateBackendExperience(string? characterID = null)
    {
        if (instanceId.Length == 0)
            return;

        var keys = needsUpdated ? AnimalIdentitySerialized.GetConversionDictionary(this) : AnimalIdentitySerialized.GetExperienceKey(this);
        needsUpdated = false;
        Queue(keys, characterID);
    }

    public void UpdateBackendBlendShapes(string? characterID = null)
    {
        // While an override identity is set, blend shapes are not written for any animal.
        if (My._OverrideIdentity is not null)
            return;
        Queue(AnimalIdentitySerialized.GetBlendShapesKey(this), characterID);
    }

    public void UpdateBackendName(string newName, string? characterID = null)
    {
        animalName = newName;
        Queue(AnimalIdentitySerialized.GetNameKey(this), characterID);
    }

    public void UpdateBackendFullIdentity(string? characterID = null) => Queue(AnimalIdentitySerialized.GetAnimalIdentityDictionary(this), characterID);

    public Dictionary<string, string> GetLevelUpData() =>
        needsUpdated ? AnimalIdentitySerialized.GetConversionDictionary(this) : AnimalIdentitySerialized.GetLevelUpKey(this);

    private void Queue(Dictionary<string, string> keys, string? characterID)
    {
        var owner = string.IsNullOrEmpty(characterID) ? IdentityInfo.CurrentCharacterID : characterID;
        ItemInventory.UpdateItemCustomData(instanceId, keys, owner);
        // An item missing from the owner's stack is no error: the keys are queued already and only
        // the local copy is skipped.
        if (LocalItem(owner) is not { } item)
            return;
        foreach (var (key, value) in keys)
            item.CustomData[key] = value;
    }

    private ItemInstance? LocalItem(string owner) => ItemInventory.StackOf(owner.Length == 0 ? IdentityInfo.CurrentCharacterID : owner)?.GetValueOrDefault(instanceId);
}

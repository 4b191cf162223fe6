using System.Collections.Immutable;
using System.Globalization;
using Newtonsoft.Json;
using TovanGames.SpiritsInternal;

namespace TovanGames;

/// <summary>The spirit forms there are and those the player owns; each owned form is an inventory item named after its skin.</summary>
public static class SpiritManager
{
    public const string ItemClass = "Spirit";

    /// <summary>Every spirit skin there is, in the index's order.</summary>
    public static IEnumerable<SpiritSkin> AllSkins => Index.AllSkins();

    /// <summary>By item id, else by skin name; none when no spirit skin has it.</summary>
    public static SpiritSkin? Find(string name) => Index.GetWithID(name);

    public static SpiritSkin? Get(SpiritSkins type) => Index.Get(type);

    /// <summary>A new list of every spirit skin there is, in the index's order.</summary>
    public static List<SpiritSkin> AllExisting() => [.. Index.AllSkins()];

    /// <summary>The owned forms; in a developer build with the override on, every form.</summary>
    public static IEnumerable<SpiritSkin> Owned => DevCanPlayAsAny ? Index.AllSkins() : My._inventory.Owned;

    public static List<SpiritSkin> GetAllOwned() => [.. Owned];

    /// <summary>Whether the account really owns a spirit; the developer override does not count.</summary>
    public static bool OwnsAnySpirits => My._inventory.OwnsAnySpirits;

    public static bool Owns(SpiritSkin skin) => Owned.Contains(skin);

    public static bool Owns(SpiritSkins skin) => Get(skin) is { } found && Owns(found);

    public static bool Owns(AnimalTypes type) => Owned.Any(skin => skin.animalType == type);

    /// <summary>Every spirit on every animal, for trying forms out; only in a developer build.</summary>
    public static bool DevCanPlayAsAny
    {
        get => Game.IsDev && My._devCanPlayAsAny;
        set
        {
            if (Game.IsDev)
                My._devCanPlayAsAny = value;
        }
    }

    /// <summary>Which spirits each animal may take; the griffin is anybody's, and a dragon takes them all.</summary>
    private static readonly ImmutableArray<(AnimalTypes Base, ImmutableArray<AnimalTypes> Spirits)> _allSpiritsLookup =
    [
        (AnimalTypes.Wolf, [AnimalTypes.Boar, AnimalTypes.Raven, AnimalTypes.Kangaroo, AnimalTypes.Hyena]),
        (AnimalTypes.Fox, [AnimalTypes.Deer, AnimalTypes.Dove, AnimalTypes.Rabbit, AnimalTypes.Zebra]),
        (AnimalTypes.Bear, [AnimalTypes.Bat, AnimalTypes.Elephant, AnimalTypes.Rhino, AnimalTypes.Eagle, AnimalTypes.Buffalo]),
        (AnimalTypes.Cougar, [AnimalTypes.Owl, AnimalTypes.Horse, AnimalTypes.Camel]),
        (AnimalTypes.Any, [AnimalTypes.Griffin]),
    ];

    private sealed class State
    {
        public readonly SpiritInventory _inventory = new();
        public SpiritSkin? _currentSpirit;
        public bool _devCanPlayAsAny;
        public bool spiritChangedInstantly;
        public Action? onCurrentSpiritChanged;
    }

    private static State My => Runtime.Local<State>();

    public const string MostRecentKey = "MostRecentSpirits";

    public static SpiritSkinIndex Index => SpiritSkinIndex.Instance;

    /// <summary>Set on each change of form: true when it happened without the transformation.</summary>
    public static bool SpiritChangedInstantly
    {
        get => My.spiritChangedInstantly;
        set => My.spiritChangedInstantly = value;
    }

    public static event Action? OnCurrentSpiritChanged
    {
        add => My.onCurrentSpiritChanged += value;
        remove => My.onCurrentSpiritChanged -= value;
    }

    /// <summary>The spirit chosen for the played animal; forgotten once the played animal may not take it.</summary>
    public static SpiritSkin? CurrentSpirit
    {
        get
        {
            // With no character loaded there is no animal to wear a spirit.
            if (My._currentSpirit is not { } spirit || !HasPlayedAnimal)
                return null;
            if (CanPlayAsSpirit(PlayedType, spirit.animalType))
                return spirit;

            My._currentSpirit = null;
            return null;
        }
        set
        {
            My._currentSpirit = value;
            My.onCurrentSpiritChanged?.Invoke();
        }
    }

    public static bool PlayingAsSpirit => CurrentSpirit is not null;

    /// <summary>The spirit last taken by the played animal's type, else the first owned one it may take, which is then kept.</summary>
    public static SpiritSkin? MostRecentSpirit
    {
        get
        {
            if (!HasPlayedAnimal)
                return null;

            var type = PlayedType;
            if (GetMostRecentSpirit() is { } recent && CanPlayAsSpirit(type, recent.animalType))
                return recent;

            var owned = My._inventory.Owned.FirstOrDefault(skin => CanPlayAsSpirit(type, skin.animalType));
            SetMostRecentSpirit(owned);
            return owned;
        }
        set => SetMostRecentSpirit(value);
    }

    public static bool HasRecentSpirit => MostRecentSpirit is not null;

    public static SpiritSkin? GetMostRecentSpirit() =>
        GetMostRecentDictionary().TryGetValue(PlayedType, out var number) ? Get(number) : null;

    public static void SetMostRecentSpirit(SpiritSkin? skin)
    {
        if (skin is null || !HasPlayedAnimal)
            return;

        var map = GetMostRecentDictionary();
        map[PlayedType] = skin.SkinType;
        SaveMostRecent(map);
    }

    public static Dictionary<AnimalTypes, SpiritSkins> GetMostRecentDictionary()
    {
        try
        {
            var text = PrefsExtensions.GetAccountString(MostRecentKey);
            return text.Length == 0 ? [] : JsonConvert.DeserializeObject<Dictionary<AnimalTypes, SpiritSkins>>(text) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    public static void SaveMostRecent(Dictionary<AnimalTypes, SpiritSkins> map) =>
        PrefsExtensions.SetAccountString(MostRecentKey, JsonConvert.SerializeObject(map.ToDictionary(pair => ((int)pair.Key).ToString(CultureInfo.InvariantCulture), pair => (int)pair.Value)));

    /// <summary>A dragon may take every spirit; any other animal those of its own row and the griffin.</summary>
    public static bool CanPlayAsSpirit(AnimalTypes baseAnimal, AnimalTypes spirit)
    {
        if (baseAnimal == AnimalTypes.Dragon || DevCanPlayAsAny)
            return true;

        var owner = BaseAnimal(spirit);
        return owner == baseAnimal || owner == AnimalTypes.Any;
    }

    /// <summary>The animal a spirit type belongs to, Any for the griffin, or None when the type is no spirit.</summary>
    public static AnimalTypes BaseAnimal(AnimalTypes spiritType)
    {
        foreach (var (owner, spirits) in _allSpiritsLookup)
        {
            if (spirits.Contains(spiritType))
                return owner;
        }

        return AnimalTypes.None;
    }

    public static bool IsSpirit(AnimalTypes type) => BaseAnimal(type) != AnimalTypes.None;

    public static SpiritSkin? GetRandom(AnimalTypes type) => GetRandom(skin => skin.animalType == type);

    public static byte ToNetworkByte(SpiritSkin? skin) => Index.ToNetworkByte(skin);

    public static SpiritSkin? FromNetworkByte(byte value) => Index.FromNetworkByte(value);

    private static AnimalTypes PlayedType => CharacterManager.currentAnimalInformation?.AnimalType ?? AnimalTypes.None;

    private static bool HasPlayedAnimal => CharacterManager.currentAnimalInformation is not null;

    /// <summary>A spirit the predicate keeps, drawn with <paramref name="random"/> when given, else the game's generator.</summary>
    public static SpiritSkin? GetRandom(Func<SpiritSkin, bool> predicate, Rng? random = null)
    {
        var matching = AllSkins.Where(predicate).ToList();
        return matching.Count == 0 ? null : random?.Pick(matching) ?? matching.RandomElement();
    }

    /// <summary>
    /// Grants the spirit's item to the account and notes its id on the reward. A chest's reward passes its mark (<paramref name="chestReward"/>),
    /// so that the server grants it once.
    /// </summary>
    public static void Grant(SpiritReward reward, Action<SpiritSkin?>? OnSuccess, Action<string>? OnFailed = null, object? chestReward = null) =>
        My._inventory.Grant(reward, OnSuccess, OnFailed, chestReward);
}

/*
 * Joins a companion's snapshot with its CompanionScriptable definition and holds the live state:
 * name, place in the loadout, level and buffs. The constructor builds the buffs through
 * BuffFactory, and each subscribes to this object's OnLevelChanged, so setting Level makes the
 * buffs announce a change too. Effects are read through BuffQuery, which comes back to GetBuff for
 * the buff itself. GetSnapshot turns the state back into the form the constructor takes. The
 * static events live in an Events object from Runtime.Local, while the instance events concern one
 * companion.
 */
namespace TovanGames.Companions;

/// <summary>
/// One companion at run time: one the account owns, read from its item, or a stand-in for a preview or for another
/// player's companion. Its buffs follow its level.
/// </summary>
public sealed class CompanionData
{
    public const string LocalDummyID = "DummyPlayerOwned";
    public const int UpgradePrice = 30000;

    private sealed class Events
    {
        public Action<CompanionData>? onAnyNameChanged;
        public Action<CompanionData>? onAnyEquippedOrderChanged;
    }

    private static Events My => Runtime.Local<Events>();

    /// <summary>Raised for any companion given a new name.</summary>
    public static event Action<CompanionData>? OnAnyNameChanged
    {
        add => My.onAnyNameChanged += value;
        remove => My.onAnyNameChanged -= value;
    }

    /// <summary>Raised by the database after every change to the loadout.</summary>
    public static event Action<CompanionData>? OnAnyEquippedOrderChanged
    {
        add => My.onAnyEquippedOrderChanged += value;
        remove => My.onAnyEquippedOrderChanged -= value;
    }

    public event Action<string>? OnNameChanged;
    public event Action? OnEquippedOrderChanged;
    public event Action? OnLevelChanged;

    public string BackendID;
    public string GivenName;
    public int EquippedOrder;
    public readonly CompanionScriptable Scriptable;
    private int _level = 1;
    public readonly List<UpgradeInfo> RecentUpgrades = [];
    public readonly BuffInstance[] Buffs;
    private readonly Dictionary<Type, BuffInstance> _buffCache = [];
    public readonly BuffQuery BuffQuery;

    public CompanionData(CompanionDataSnapshot snapshot, CompanionScriptable shared)
    {
        BackendID = snapshot.BackendID;
        GivenName = snapshot.GivenName;
        EquippedOrder = snapshot.EquippedOrder;
        Scriptable = shared;
        // Must be set before the buffs are built, because their carried level may depend on it. A
        // snapshot level of 0 becomes 1.
        _level = Math.Clamp(snapshot.Level, 1, shared.MaximumLevel);

        var ids = shared.Buffs;
        Buffs = new BuffInstance[ids.Count];
        for (int i = 0; i < ids.Count; i++)
        {
            var id = ids[i];
            var kind = BuffList.Instance.GetBuff(id) ?? throw new InvalidOperationException("No BuffShared found for BuffID: " + id);
            // A saved level wins; without one, a companion at its top level starts the buff at 3
            // and any other at 1.
            int carried = snapshot.Buffs.TryGetValue(id, out var saved) ? saved : _level >= shared.MaximumLevel ? kind.MaximumLevel : kind.MinimumLevel;
            Buffs[i] = BuffFactory.Create(id, carried, this);
        }

        BuffQuery = new BuffQuery(this);
    }

    /// <summary>Setting it raises <see cref="OnLevelChanged"/>; it is not held to the range.</summary>
    public int Level
    {
        get => _level;
        set
        {
            _level = value;
            OnLevelChanged?.Invoke();
        }
    }

    public string SkinName => Scriptable.SkinName;

    public CompanionTypes Type => Scriptable.type;

    public Rarity Rarity => Scriptable.Rarity;

    /// <summary>
    /// Places count from 0; Unequip stores -1.
    /// </summary>
    public bool Equipped => EquippedOrder >= 0;

    /// <summary>
    /// A companion built with LocalDummyID counts as owned too, since that id has text.
    /// </summary>
    public bool IsPlayerOwned => BackendID.Length > 0;

    public bool Upgradable => _level < Scriptable.MaximumLevel;

    public int UpgradeCost => UpgradePrice;

    /// <summary>
    /// The cast keeps the fraction: level 1 of 3 gives about 0.33 where integer division would give
    /// 0.
    /// </summary>
    public float LevelProgress => _level / (float)Scriptable.MaximumLevel;

    public BuffInstance[] AllBuffs => Buffs;

    /// <summary>
    /// Each buff's Level reports the companion's level, so that is what gets stored, not
    /// CarriedLevel. ToDictionary throws on a repeated key, so a definition must list each buff
    /// once.
    /// </summary>
    public CompanionDataSnapshot GetSnapshot() => new()
    {
        BackendID = BackendID,
        GivenName = GivenName,
        EquippedOrder = EquippedOrder,
        Level = _level,
        Buffs = Buffs.ToDictionary(buff => buff.ID, buff => buff.Level),
    };

    public void ChangeName(string newName)
    {
        GivenName = newName;
        OnNameChanged?.Invoke(newName);
        My.onAnyNameChanged?.Invoke(this);
    }

    /// <summary>
    /// Raises only this companion's event; the static one is raised separately through
    /// RaiseAnyEquippedOrderChanged.
    /// </summary>
    public void ChangeEquippedOrder(int newOrder)
    {
        EquippedOrder = newOrder;
        OnEquippedOrderChanged?.Invoke();
    }

    public void Unequip() => ChangeEquippedOrder(-1);

    internal static void RaiseAnyEquippedOrderChanged(CompanionData data) => My.onAnyEquippedOrderChanged?.Invoke(data);

    internal static bool AnyoneWatchesEquipping => My.onAnyEquippedOrderChanged is not null;

    public bool HasBuff(BuffID id) => Array.Exists(Buffs, buff => buff.ID == id);

    /// <summary>The first buff of that kind; a kind the companion lacks is looked for again on every ask.</summary>
    public T? GetBuff<T>() where T : BuffInstance
    {
        // The key is the type asked for. A cached hit stays valid because Buffs is filled once, in
        // the constructor.
        if (_buffCache.TryGetValue(typeof(T), out var cached))
            return (T)cached;
        foreach (var buff in Buffs)
        {
            if (buff is T found)
            {
                _buffCache[typeof(T)] = found;
                return found;
            }
        }

        return null;
    }

    public void UpgradeLevel()
    {
        if (_level >= Scriptable.MaximumLevel)
            return;

        // Goes through the property so that OnLevelChanged fires; this happens before
        // RecentUpgrades is rebuilt.
        Level = _level + 1;
        RecentUpgrades.Clear();
        RecentUpgrades.Add(new UpgradeInfo("[highlight]Buff effects[-] have been improved!"));
        // The level is already the new one here: with a maximum of 3, reaching 2 unlocks the trail
        // and reaching 3 the special trail.
        RecentUpgrades.Add(new UpgradeInfo(_level < Scriptable.MaximumLevel
            ? "A [highlight]trail effect[-] has been unlocked!"
            : "A [highlight]special trail[-] effect has been unlocked!"));
    }

    public void DecreaseLevel()
    {
        // Level 1 is the floor.
        if (_level < 2)
            return;
        Level = _level - 1;
    }

    public void IncreaseAllBuffs()
    {
        // The companion's own level stays as it is; only the carried levels are set, to one above
        // it. Stopping above 2 keeps them from passing 3.
        if (_level > 2)
            return;
        foreach (var buff in Buffs)
            buff.Level = _level + 1;
    }

    public void DecreaseAllBuffs()
    {
        // From level 2 the carried levels become 1, and at level 1 nothing changes, so they do not
        // reach 0.
        if (_level <= 1)
            return;
        foreach (var buff in Buffs)
            buff.Level = _level - 1;
    }
}

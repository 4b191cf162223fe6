using System.Globalization;

namespace TovanGames.Companions;

/// <summary>
/// One buff of one companion. Its values grow with a single strength from 0 to 1 made of the companion's rarity and
/// level; the level it carries from the item is kept and saved, but nothing reads it.
/// </summary>
public abstract class BuffInstance
{
    public event Action? OnLevelChanged;

    private BuffShared? _shared;
    public CompanionData? Data;
    private int _level = 1;

    public BuffShared Shared => _shared ?? throw new InvalidOperationException("The buff was never initialised.");

    public BuffID ID => Shared.ID;

    public string Name => Shared.Name;

    public string Description => Shared.Description;

    public string Icon => Shared.Icon;

    /// <summary>The companion's level: that is what every buff reports and saves.</summary>
    public int Level
    {
        get => Data?.Level ?? _level;
        set
        {
            _level = value;
            OnLevelChanged?.Invoke();
        }
    }

    public int CarriedLevel => _level;

    public int MinimumLevel => 1;

    public int MaximumLevel => 3;

    public bool Upgradable => Level < MaximumLevel;

    public int BaseLevel => Data?.Scriptable.BuffBaseLevel ?? 0;

    public int TotalLevel => BaseLevel + Level;

    public float Strength
    {
        get
        {
            var highest = Data?.Scriptable.HighestBuffLevel ?? CompanionScriptable.HighestLevel;
            if (highest == 1)
                return 0;
            return Math.Clamp((TotalLevel - 1) / (float)(highest - 1), 0, 1);
        }
    }

    public void Init(BuffShared shared, int level, CompanionData data)
    {
        _shared = shared;
        Data = data;
        _level = level;
        data.OnLevelChanged += RaiseLevelChanged;
    }

    public void Upgrade()
    {
        if (Level > 2)
            return;
        _level = Level + 1;
        OnLevelChanged?.Invoke();
    }

    public void Downgrade()
    {
        if (Level < 2)
            return;
        _level = Level - 1;
        OnLevelChanged?.Invoke();
    }

    public float GetWeightedRange(float min, float max) => min + (max - min) * Math.Clamp(Strength, 0, 1);

    /// <summary>Writes the description, with this buff's values where the kind has any, into the label.</summary>
    public virtual void ShowInfo(UILabel label) { }

    /// <summary>The text in the interface's colour for good news.</summary>
    public static string HighlightText(string text) =>
        "[" + GeneralColourDictionary.Instance.GetGeneralColor(GeneralColors.Success).ToHexRgb() + "]" + text + "[-]";

    public static string FormatAttribute(float value, string suffix) =>
        HighlightText(value.ToString("0.##", CultureInfo.CurrentCulture) + suffix);

    public static string FormatAttribute(string prefix, float value) =>
        HighlightText(prefix + value.ToString("0.##", CultureInfo.CurrentCulture));

    /// <summary>A draw from 0 to 99 that succeeds when the chance is at least the draw: a chance of 10 wins 11 times in 100.</summary>
    protected static bool Roll(float chance) => chance >= GameRandom.Range(0, 100);

    private void RaiseLevelChanged() => OnLevelChanged?.Invoke();
}

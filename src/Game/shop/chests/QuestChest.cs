namespace TovanGames.Chests;

/// <summary>
/// The reward of a main quest chapter: an upgradable chest placed on its scale by a chapter level from 1 to 30, whose
/// resource amounts follow that level too.
/// </summary>
public sealed class QuestChest : UpgradableChest
{
    public const string LEVEL_KEY = "L";
    public const int MaxQuestLevel = 30;

    // No chapter hands out chests of another animal yet: every quest chest is a wolf's.
    private readonly AnimalTypes _animalType = AnimalTypes.Wolf;

    public QuestChest() => Interval = 0;

    /// <summary>The level in the item's custom data; none, or one that does not read as a number, is level 1.</summary>
    public QuestChest(Dictionary<string, string>? customData) : this() =>
        QuestLevel = customData?.GetValueOrDefault(LEVEL_KEY) is { } text && int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var level) ? level : 0;

    /// <summary>Kept only as the interval: levels below 1 read back as 1, above 30 as 30.</summary>
    public int QuestLevel
    {
        get => (int)MathF.Round(1 + 29 * Interval, MidpointRounding.ToEven);
        set
        {
            Interval = (value - 1) / 29f;
            RebuildPools();
        }
    }

    public override string Name => _animalType.PrettyName() + " Quest Chest";

    public override ChestType Type => ChestType.Quest;

    public override string ItemID => "QuestChest";

    protected override int ChapterLevel => QuestLevel;

    public override Dictionary<string, string> GetCustomData() =>
        new() { [LEVEL_KEY] = QuestLevel.ToString(System.Globalization.CultureInfo.InvariantCulture) };

    public QuestChest Clone() => new() { QuestLevel = QuestLevel };
}

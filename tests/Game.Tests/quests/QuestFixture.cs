using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.Quests;

/// <summary>A wolf player "C1" whose quest manager holds chapters made for the test, with every kind's template.</summary>
public sealed class QuestFixture : IDisposable
{
    private int items;

    public QuestFixture(int storyLevel = 1)
    {
        BackendTimeProvider.Instance.serverTime = new DateTime(2026, 5, 13, 12, 0, 0, DateTimeKind.Utc);
        Animals.Server.Functions["grantItemRequest"] = arguments => Item(arguments!.Value.GetProperty("ItemId").GetString()!);
        Animals.Server.Functions["grantMultipleItemRequest"] = arguments =>
            arguments!.Value.GetProperty("ItemIDs").EnumerateArray().Select(id => Item(id.GetString()!)).ToList();
        Manager.allQuestsContainers[AnimalTypes.Wolf] = [];
        Level = storyLevel;
    }

    public AnimalFixture Animals { get; } = new();

    public AccountFixture Game => Animals.Game;

    public QuestManagerScriptable Manager => QuestManagerScriptable.Instance;

    public List<QuestChapter> Chapters => Manager.allQuestsContainers[AnimalTypes.Wolf];

    public int Level
    {
        get => CharacterManager.CurrentCharacterLevel;
        set => CharacterManager.CurrentCharacterLevel = value;
    }

    /// <summary>A chapter of one kill task per kind given, each for three creatures of level 1 or more.</summary>
    public static QuestChapter Hunt(params AnimalTypes[] kinds) => new()
    {
        amountOfQuests = kinds.Length,
        questDescription = "Hunt.",
        SpecificQuestList = [.. kinds.Select(kind => new KillTaskInfo { animalType = [kind], amount = 3, minLevel = 1 })],
    };

    /// <summary>The creature's death as this client sees it, after the given damage from the local player.</summary>
    public void Kill(AnimalTypes kind, int level = 5, int damageByPlayer = 10) =>
        Manager.OnAnimalKilledTask?.Invoke(Creature(kind, level, damageByPlayer));

    public static UnitReferences Creature(AnimalTypes kind, int level, int damageByPlayer)
    {
        var entity = new Entity("Creature");
        var unit = entity.Add(new Unit { animalType = kind });
        unit.SetupStatController(new IdentityStats { Level = level, AnimalType = kind }, null, kind);
        var damage = entity.Add(new OnlineAIDamageReceiver());
        damage.DamageTakenByPlayer = damageByPlayer;
        return entity.Add(new UnitReferences());
    }

    public void Settle() => Game.Settle();

    public void Dispose() => Animals.Dispose();

    private ItemInstance Item(string id)
    {
        var item = new ItemInstance { ItemInstanceId = "q" + ++items, ItemId = id, ItemClass = "Chest" };
        Animals.Items[item.ItemInstanceId] = item;
        return item;
    }
}

using System.Text.Json;
using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.Den;

/// <summary>
/// A signed-in wolf character "C1" on a fake backend that grants "Job" items and animals and records revokes, with the
/// den's job templates and the clock under the test's hand.
/// </summary>
public sealed class DenFixture : IDisposable
{
    private int granted;

    public DenFixture()
    {
        Runtime.Current.Assets.Add(() => new ScriptableJobDictionary
        {
            name = nameof(ScriptableJobDictionary),
            AllJobs = [Breeding, Digging, Training, new TimedJob { jobName = "Hunt", minutes = 10 }],
        });
        Runtime.Current.Assets.Add(() => new QuestManagerScriptable { name = nameof(QuestManagerScriptable) });
        Runtime.Current.Assets.Add(() => new AnimalTemplateScriptable { name = nameof(AnimalTemplateScriptable) });
        CharacterManager.CharacterDictionary["C1"] = new CharacterData("C1", "Wolf");
        AnimalManager.animals["C1"] = [];
        CatalogManager.GetCatalogCallback(new CatalogResult([]));
        ItemInventory.BuildCharacterInventories([new("C1", [])]);
        Game.Server.Functions["grantItemRequest"] = Grant;
        Game.Server.Functions["grantAnimalNoSkills"] = arguments => RefuseAnimals ? "[]" : new[] { GrantAnimal(arguments) };
        _ = BackendTimeProvider.Now();
        Game.World.RunUntil(() => BackendTimeProvider.IsReady);
    }

    /// <summary>Moves the server's clock on.</summary>
    public static void Pass(double seconds) => BackendTimeProvider.SetTime(TimeSpan.FromSeconds(seconds));

    public static BreedingJob Breeding { get; } = new() { jobName = "Breeding", jobType = JobType.Breeding };

    public static DiggingJob Digging { get; } = new() { jobName = "Digging", jobType = JobType.Digging, seconds = 30, denStartingSize = 0, particles = new Prefab("Dust", _ => { }) };

    public static TrainingJob Training { get; } = new() { jobName = "Training", jobType = JobType.Training };

    public AccountFixture Game { get; } = new();

    /// <summary>The coat every animal of the fixture wears.</summary>
    public WolfSkin Coat { get; } = new() { name = "Wolf_A", animalType = AnimalTypes.Wolf };

    /// <summary>While set, the backend cannot be reached: the client keeps asking, as over a bad line.</summary>
    public bool Unreachable
    {
        get => Game.Server.Down;
        set => Game.Server.Down = value;
    }

    public bool RefuseAnimals { get; set; }

    public IEnumerable<string> Revoked =>
        Game.Server.Calls("revokeMulitpleItems").SelectMany(call => JsonDocument.Parse(call.Arguments!).RootElement.GetProperty("itemInstances").EnumerateArray().Select(id => id.GetString()!));

    /// <summary>An animal of the character, in the den table.</summary>
    public AnimalIdentity Animal(string id, GenderEnum gender = GenderEnum.Female, int level = 1, byte age = 100)
    {
        var animal = new AnimalIdentity(AnimalTypes.Wolf) { instanceId = id, animalName = id, gender = gender, Age = age, characterId = "C1", Skin = Coat };
        animal.ActualLevel = level;
        AnimalManager.animals["C1"][id] = animal;
        StaticJobManagement.AnimalJobsDictionary[id] = new AnimalJobs { Animal = animal };
        return animal;
    }

    /// <summary>A stored "Job" item of the character, as the loader finds it after a restart.</summary>
    public ItemInstance StoredJob(string id, Dictionary<string, string> customData)
    {
        var item = new ItemInstance { ItemInstanceId = id, ItemId = "Job", ItemClass = "Job", CustomData = customData };
        ItemInventory.SortNewItem(item, "C1");
        return item;
    }

    public void Settle() => Game.Settle();

    public void Dispose() => Game.Dispose();

    private ItemInstance Grant(JsonElement? arguments)
    {
        var data = arguments!.Value.GetProperty("CustomData");
        var custom = data.ValueKind == JsonValueKind.Object ? data.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString() ?? "") : [];
        return new ItemInstance { ItemInstanceId = "J" + ++granted, ItemId = "Job", ItemClass = "Job", CustomData = custom };
    }

    private ItemInstance GrantAnimal(JsonElement? arguments)
    {
        var data = arguments!.Value.GetProperty("customData");
        var custom = data.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString() ?? "");
        return new ItemInstance { ItemInstanceId = "A" + ++granted, ItemId = arguments.Value.GetProperty("itemID").GetString()!, ItemClass = "Animal", CustomData = custom };
    }
}

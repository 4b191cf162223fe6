using System.Text.Json;
using Pellomar.Content.Account;

namespace Pellomar.Game.Tests.Account;

/// <summary>A signed-in player with a wolf character "C1", the catalog loaded, and a backend that keeps animal items.</summary>
public sealed class AnimalFixture : IDisposable
{
    // The batch names its items so on the wire, whatever the fixture calls its own.
    private const string ItemsKey = "Items";

    public AnimalFixture()
    {
        Server.Catalog.AddRange(AccountSeed.Build().Catalog);
        Server.Functions["grantAnimalNoSkills"] = Grant;
        Server.Functions["purchaseAnimalNew"] = Grant;
        Server.Functions["UpdateInventoryItemsBatch"] = ApplyBatch;
        CharacterManager.CharacterDictionary["C1"] = new("C1", "Wolf");
        CharacterManager.CharactersHaveBeenBuilt = true;
        CatalogManager.LoadCatalogs("1");
        Game.Settle();
        AnimalManager.InitManager();
        ItemInventory.BuildCharacterInventories([]);
        LoadCharacterCustomisation.Loaded = true;
    }

    public AccountFixture Game { get; } = new();

    public FakeBackend Server => Game.Server;

    /// <summary>The animal items as the backend holds them.</summary>
    public Dictionary<string, ItemInstance> Items { get; } = [];

    public Skin Skin(string name) => ScriptableSkinIndex.Instance.GetSkin(name);

    /// <summary>Registers a granted wolf of that skin and level, as a reward would.</summary>
    public AnimalIdentity NewAnimal(string skin = "Wolf_A", float level = 1)
    {
        var item = new ItemInstance { ItemInstanceId = "i" + (Items.Count + 1), ItemId = skin, ItemClass = "Animal" };
        Items[item.ItemInstanceId] = item;
        AnimalIdentity? made = null;
        AnimalManager.HandleNewAnimal(item, "C1", animal => made = animal, level, AnimalIdentity.Adult);
        return made!;
    }

    public void Dispose() => Game.Dispose();

    private ItemInstance[] Grant(JsonElement? arguments)
    {
        var item = new ItemInstance
        {
            ItemInstanceId = "i" + (Items.Count + 1),
            ItemId = arguments!.Value.GetProperty("itemID").GetString()!,
            ItemClass = "Animal",
            CustomData = arguments.Value.GetProperty("customData").Deserialize<Dictionary<string, string>>()!,
        };
        Items[item.ItemInstanceId] = item;
        return [item];
    }

    private object? ApplyBatch(JsonElement? arguments)
    {
        foreach (var owner in arguments!.Value.GetProperty("Invs").EnumerateArray())
        {
            foreach (var piece in owner.GetProperty(ItemsKey).EnumerateArray())
            {
                var stored = Items[piece.GetProperty("ID").GetString()!].CustomData;
                foreach (var pair in piece.GetProperty("Data").EnumerateArray())
                    stored[pair.GetProperty("Key").GetString()!] = pair.GetProperty("Value").GetString()!;
            }
        }

        return null;
    }
}

/*
 * Sends merges to the MergeAnimals server function in an in-process world and reads the pack back
 * to see what was stored. Grant puts level 5 Wolf items on a character, and the tests build their
 * merges from the ids of those items. One test sends the same valid merge twice; the other sends
 * three merges that must each answer an error. Both end on a fresh inventory read, because the
 * answer alone does not show what the server kept.
 */
using System.Text.Json;

namespace Pellomar.Online.Tests;

public sealed class MergeAnimalsTests
{
    /// <summary>
    /// Reads the new item out of the JSON text in the function's value, so a grant that gives no
    /// value throws here and not in a later assertion.
    /// </summary>
    private static ItemInstance Grant(ServiceWorld world, Runtime client, string character) =>
        JsonSerializer.Deserialize<ItemInstance>(
            world.Call(client, "grantItemRequest", new { ItemId = "Wolf", CharacterID = character, CustomData = new { L = "5", XP = "0" } }).Value!, BackendJson.Options)!;

    [Fact]
    public void A_merge_takes_the_merged_animals_and_stores_the_main_ones_level_charges_nothing_and_a_repeat_changes_nothing_more()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");
        var wolf = world.Call(ash, "GrantCharacter", new { Name = "Wolf", Type = "Wolf" }).Value!;
        var (main, first, second, kept) = (Grant(world, ash, wolf), Grant(world, ash, wolf), Grant(world, ash, wolf), Grant(world, ash, wolf));
        // Taken after the four grants, so the comparison at the end covers the two merges and
        // nothing else.
        var money = world.Backend(ash, new InventoryRequest()).Currencies;
        var merge = new
        {
            CharacterID = wolf, MainID = main.ItemInstanceId, Data = new { L = "7", XP = "6" },
            ToMerge = new[] { first.ItemInstanceId, second.ItemInstanceId },
        };

        var answer = world.Call(ash, "MergeAnimals", merge);
        // By now the animals named in ToMerge are gone, and still this must answer without CErr.
        var again = world.Call(ash, "MergeAnimals", merge);

        Assert.Null(answer.Error);
        Assert.DoesNotContain("CErr", answer.Value!, StringComparison.Ordinal);
        Assert.DoesNotContain("CErr", again.Value!, StringComparison.Ordinal);
        var items = world.Backend(ash, new InventoryRequest(wolf)).Items;
        // Both sides are sorted, so the order of the pack does not matter. The animal kept was not
        // named in the merge and must survive it.
        Assert.Equal(new[] { main.ItemInstanceId, kept.ItemInstanceId }.Order(), items.Select(item => item.ItemInstanceId).Order());
        var stored = items.Single(item => item.ItemInstanceId == main.ItemInstanceId).CustomData;
        Assert.Equal(("7", "6"), (stored["L"], stored["XP"]));
        Assert.Equal(money, world.Backend(ash, new InventoryRequest()).Currencies);
    }

    [Fact]
    public void A_merge_into_an_animal_not_in_the_pack_or_into_itself_answers_an_error_and_changes_nothing()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");
        var wolf = world.Call(ash, "GrantCharacter", new { Name = "Wolf", Type = "Wolf" }).Value!;
        var fox = world.Call(ash, "GrantCharacter", new { Name = "Fox", Type = "Fox" }).Value!;
        var (main, other) = (Grant(world, ash, wolf), Grant(world, ash, wolf));

        // In turn: a main animal that is in the wolf's pack while the request names the fox, a
        // main animal listed among those to merge into it, and an empty list.
        foreach (var merge in new object[]
                 {
                     new { CharacterID = fox, MainID = main.ItemInstanceId, Data = new { L = "9" }, ToMerge = new[] { other.ItemInstanceId } },
                     new { CharacterID = wolf, MainID = main.ItemInstanceId, Data = new { L = "9" }, ToMerge = new[] { main.ItemInstanceId } },
                     new { CharacterID = wolf, MainID = main.ItemInstanceId, Data = new { L = "9" }, ToMerge = Array.Empty<string>() },
                 })
        {
            var answer = JsonDocument.Parse(world.Call(ash, "MergeAnimals", merge).Value!).RootElement;
            Assert.True(answer.TryGetProperty("CErr", out _));
            Assert.False(answer.GetProperty("Retry").GetBoolean());
        }

        var items = world.Backend(ash, new InventoryRequest(wolf)).Items;
        Assert.Equal(2, items.Count);
        // Each refused merge asked for level 9, so the granted 5 shows that none of them was
        // stored.
        Assert.Equal("5", items.Single(item => item.ItemInstanceId == main.ItemInstanceId).CustomData["L"]);
    }
}

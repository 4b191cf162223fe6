using Pellomar.Journeys.Interface;
using TovanGames.UI;

namespace Pellomar.Journeys.Collection;

/// <summary>The collection's list of coats as a player flips through its rarities.</summary>
public sealed class CollectionListJourneyTests
{
    /// <summary>
    /// Each rarity's coats slide in and come to rest inside the list, every name whole: a new list slid back to where the
    /// first one stood, not half its width to the left, where the names were cut.
    /// </summary>
    [Fact]
    public void A_new_rarity_s_coats_come_to_rest_inside_the_list()
    {
        using var world = new TestWorld();
        var client = MenuVisit.OpenCollection(world);

        var faults = new List<string>();
        foreach (var rarity in new[] { "Common", "Rare", "Common" })
        {
            client.Tap(rarity);
            client.RunUntilScreenAtRest();
            if (rarity == "Rare")
                MenuVisit.Picture(client, "collection-rare-list");
            faults.AddRange(client.Get(() =>
            {
                var list = Scenes.FindNamed("List Area")!.Require<Widget>().ScreenRect;
                return Scenes.FindAll<CollectionsButton>().Select(button => button.Entity.Require<Widget>().ScreenRect)
                    .Where(row => row.X < list.X || row.XMax > list.XMax)
                    .Select(row => $"{rarity}: a coat's row {row} leaves the list {list}").ToList();
            }));
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}

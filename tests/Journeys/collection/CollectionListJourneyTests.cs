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

    /// <summary>
    /// The wheel over a list of coats, or of the shop's companions, takes it down to its last row, which then stands whole
    /// inside the list: the list ran only as far as it first showed, and the rows past its foot could not be reached.
    /// </summary>
    [Theory]
    [InlineData("Collection", "List Area")]
    [InlineData("Companion Shop", "Companions")]
    public void The_wheel_scrolls_a_list_down_to_its_last_row(string tab, string area)
    {
        using var world = new TestWorld();
        var client = MenuVisit.OpenCollection(world);
        if (tab != "Collection")
        {
            client.Tap(tab);
            world.RunUntil(() => client.Get(() => Scenes.FindAll<CollectionsCompanionButton>().Count) > 3, 10);
        }

        client.RunUntilScreenAtRest();
        var (list, count) = client.Get(() => (Scenes.FindNamed(area)!.GetInChildren<ScrollView>()!, Scenes.FindNamed(area)!.GetInChildren<Grid>()!.Transform.Children.Count));
        var last = client.Get(() => Scenes.FindNamed(area)!.GetInChildren<Grid>()!.Transform.Children[^1].Entity.Require<Widget>());
        var middle = client.Get(() => list.VisibleScreenRect.Center);
        for (var notch = 0; notch < 50 && client.Get(() => list.Progress) < 1; notch++)
        {
            client.Scroll(middle, -1);
            world.Step();
        }

        client.RunUntilScreenAtRest();
        var (row, window) = client.Get(() => (last.ScreenRect, list.VisibleScreenRect));
        Assert.True(row.Y >= window.Y - 2 && row.YMax <= window.YMax + 2, $"the last of {count} rows {row} stands outside the list {window}");
        Assert.True(count > 5, $"{count} rows fit the list whole");
    }
}

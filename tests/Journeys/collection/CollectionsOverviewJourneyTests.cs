/*
 * Opens the overview of all coats and checks which entries hold a loaded animal model at three
 * stages: at the top, after the wheel has reached the end, and with the first entry set at chosen
 * distances past the view's edge. The first and last entries come from one snapshot taken at the
 * start, so the later checks need those entry objects to stay alive while the list scrolls.
 */
using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Collection;

/// <summary>The overview of every coat keeps an animal's model only on the entries near the view, as the list scrolls.</summary>
public sealed class CollectionsOverviewJourneyTests
{
    private static List<CollectionsPage.Item> Items(TestClient client) => client.Get(() => Scenes.FindAll<CollectionsPage.Item>().ToList());

    /// <summary>
    /// Inactive children are searched too, so a switched-off manager is still asked for its model;
    /// an entry with no manager counts as having none.
    /// </summary>
    private static bool HasModel(TestClient client, CollectionsPage.Item item) =>
        client.Get(() => item.Entity.GetInChildren<PlayerUIGroupManager>(includeInactive: true)?.ActiveModel is not null);

    [Fact]
    public void Scrolling_the_overview_loads_the_models_that_come_near_and_lets_go_of_those_that_leave()
    {
        using var world = new TestWorld();
        var client = MenuVisit.OpenMenu(world);
        client.Tap("Animal");
        client.RunUntilSettled("All Coats");
        client.Tap("All Coats");
        world.RunUntil(() => Items(client).Count > 100, 10);
        client.RunUntil(() => HasModel(client, Items(client)[0]), 5, "the first coat's animal loaded");
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "collections-overview");

        var items = Items(client);
        Assert.Equal(client.Get(() => ScriptableSkinIndex.Instance.GetAllRaritySkins(AnimalTypes.Any, Rarity.Any).Count), items.Count);
        var first = items[0];
        var last = items[^1];
        Assert.True(HasModel(client, first));
        Assert.False(HasModel(client, last));

        // The wheel takes the list down to its end: the last coats come in with their animals, the first let theirs go.
        var list = client.Get(() => Scenes.Find<CollectionsPage>()!._scroll);
        var middle = client.Get(() => list.VisibleScreenRect.Center);
        // The limit of 200 notches ends the loop even if the list never reports its end; the wait
        // for the last model would then fail.
        for (var notch = 0; notch < 200 && client.Get(() => list.Progress) < 1; notch++)
        {
            client.Scroll(middle, -5);
            world.Step();
        }

        client.RunUntilScreenAtRest();
        client.RunUntil(() => HasModel(client, last) && !HasModel(client, first), 5, "the last coats' animals loaded and the first let go");
        MenuVisit.Picture(client, "collections-overview-end");
        Assert.True(HasModel(client, last));
        Assert.False(HasModel(client, first));

        // The band: 250 units beyond the edges of the view.
        var page = client.Get(() => Scenes.Find<CollectionsPage>()!._view);
        // The cases alternate, so from the second on each makes the entry cross the edge of the
        // band: 240 must load what 260 left out, and 300 must let it go again.
        foreach (var (beyond, loaded) in new[] { (260f, false), (240f, true), (300f, false), (10f, true) })
        {
            client.Do(() =>
            {
                // Half the view's height is its upper edge, measured from the centre. With a view
                // 800 high and 260 beyond, the entry is wanted at 660; if it stands at 1000, the
                // offset changes by -340.
                var y = page.Transform.PointToLocal(first.Transform.Position).Y;
                var wanted = (page.Size.Y / 2) + beyond;
                list.ScrollTo(list.Offset with { Y = list.Offset.Y + (wanted - y) }, clamp: false);
            });
            world.Step(2);
            Assert.True(loaded == HasModel(client, first), $"an entry {beyond} units beyond the view's edge {(loaded ? "has" : "lacks")} its model");
        }
    }
}

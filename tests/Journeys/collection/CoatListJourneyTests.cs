/*
 * Walks one client from the menu through the shop to the collection, then taps Rare and Common in
 * turn and measures the coat buttons each time the screen has come to rest. The measuring helper
 * returns one line of text per button that sticks out sideways, so an empty list is a pass and its
 * lines become the failure message.
 */
using Pellomar.Journeys.Interface;
using TovanGames.UI;

namespace Pellomar.Journeys.Collection;

/// <summary>The collection's list of coats slides aside as the rarity changes and comes back whole into its frame.</summary>
public sealed class CoatListJourneyTests
{
    [Fact]
    public void After_a_change_of_rarity_and_back_every_coat_in_the_list_stands_whole_inside_the_list()
    {
        using var world = new TestWorld();
        var client = MenuVisit.OpenMenu(world);
        client.Tap("Shop");
        client.RunUntilSettled("Collection");
        client.Tap("Collection");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<CollectionsButton>().Count) > 0, 10);
        client.RunUntilScreenAtRest();
        var first = Outside(client);
        Assert.True(first.Count == 0, "before any change: " + string.Join("; ", first));

        foreach (var rarity in new[] { "Rare", "Common" })
        {
            client.Tap(rarity);
            // A bare count could be met by the buttons of the rarity being left, so the wait asks
            // for a button whose own skin has the tapped rarity.
            world.RunUntil(() => client.Get(() => Scenes.FindAll<CollectionsButton>().Count(button => button.Skin?.rarity.ToString() == rarity)) > 0, 10, rarity + " coats listed");
            client.RunUntilScreenAtRest();
            var outside = Outside(client);
            Assert.True(outside.Count == 0, $"after {rarity}: " + string.Join("; ", outside));
        }
    }

    /// <summary>Every coat button of the list that is drawn and reaches beyond the list's sides.</summary>
    private static List<string> Outside(TestClient client) => client.Get(() =>
    {
        var list = Scenes.Find<CollectionPage>()!._skinList._skinButtonsScrollView.ScreenRect;
        // Hidden widgets are dropped, then half a unit of slack is given on each side: with a list
        // from 100 to 400, a row from 99.6 to 400.4 passes and one starting at 99.4 is reported.
        return Scenes.FindAll<CollectionsButton>().Select(button => button.Entity.Get<Widget>()!).Where(widget => widget.IsVisible)
            .Where(widget => widget.ScreenRect.X < list.X - 0.5f || widget.ScreenRect.XMax > list.XMax + 0.5f)
            .Select(widget => $"{widget.Entity.Name} across x {widget.ScreenRect.X:0}-{widget.ScreenRect.XMax:0}, the list {list.X:0}-{list.XMax:0}").ToList();
    });
}

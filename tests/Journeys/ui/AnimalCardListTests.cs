/*
 * Exercises the animal card list on its own page, built by Bench inside a running client instead
 * of being reached through the menu. One test scrolls 500 animals from top to bottom and records
 * which animal each card is filled with, to show that a small set of cards is reused in order. The
 * other gives the list no animals and expects the note in place of the scroller.
 */
using Pellomar.Content.UI.Framework;

namespace Pellomar.Journeys.Interface;

public sealed class AnimalCardListTests
{
    private static (AnimalCardList List, List<AnimalIdentity> Animals) Bench(TestClient client, int count) => client.Get(() =>
    {
        var root = new Entity("Card Page").Add(new UIRoot());
        root.Order = 600;
        var skins = ScriptableSkinIndex.Instance.AllSkins.Where(skin => skin.animalType == AnimalTypes.Wolf).OrderBy(skin => skin.name).ToList();
        // Names and levels follow from the index, so a test can work out what a card must show:
        // animal 3 is "Wolf 3" at level 4, and levels start again at 1 after 60. Skins repeat when
        // there are fewer than animals.
        var animals = Enumerable.Range(0, count).Select(i =>
        {
            var animal = new AnimalIdentity(AnimalTypes.Wolf, 1 + i % 60, skins[i % skins.Count], 0) { animalName = "Wolf " + i };
            return animal;
        }).ToList();
        var list = AnimalCardListTemplate.Build(root, new Vector2(1240, 960));
        list.Show(animals);
        return (list, animals);
    });

    [Fact]
    public void Five_hundred_cards_scroll_through_a_fixed_pool_each_shown_once_in_order_with_its_level()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var (list, animals) = Bench(client, 500);
        var seen = new List<int>();
        client.Do(() =>
        {
            list.OnPostUpdateHandler(card => seen.Add(animals.IndexOf(card.Animal!)));
            // Show has already filled the first cards before the handler was attached, so they are
            // filled again here to be recorded too.
            list.UpdateItems();
        });
        client.RunUntilScreenAtRest();
        var pool = client.Get(() => list._scroller!.Items.Count);
        Assert.Equal(20, pool);
        Assert.Contains("LVL 1", client.VisibleTexts());
        Assert.Contains("Wolf 3", client.VisibleTexts());

        var middle = client.Get(() => list._scroller!.ScrollView!.VisibleScreenRect.Center);
        // The step limit keeps a list that never reaches its end from looping for good; the checks
        // for the last card then fail.
        for (var step = 0; step < 200 && !client.Get(() => list._scroller!.ScrollView!.Progress >= 1); step++)
        {
            client.Scroll(middle, -4);
            if (step == 20)
                MenuVisit.Picture(client, "animal-cards");
        }

        client.RunUntilScreenAtRest();
        Assert.Equal(pool, client.Get(() => list._scroller!.Items.Count));
        Assert.Contains("Wolf 499", client.VisibleTexts());
        // The last animal has index 499, and 499 % 60 is 19, so its level is 20.
        Assert.Contains("LVL 20", client.VisibleTexts());
        // Distinct keeps the order of first appearance, so a skipped animal or one first shown out
        // of turn breaks the comparison below.
        var firsts = seen.Distinct().ToList();
        Assert.Equal(Enumerable.Range(0, 500), firsts);
        Assert.All(seen, index => Assert.InRange(index, 0, 499));
        // 500 fills are the least possible, which leaves room for 59 repeats, the refill of the
        // first cards among them.
        Assert.True(seen.Count < 560, $"each card is filled about once on the way down, not {seen.Count} times");
    }

    [Fact]
    public void An_empty_list_shows_its_note_and_no_cards()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var (list, _) = Bench(client, 0);
        client.RunUntilShown("No animals here yet");
        Assert.False(client.Get(() => list._scroller!.Entity.Active));
    }
}

/*
 * Checks the animal popup on an interface bench, with animals built in the test. The local Show
 * creates a popup, fills it, records its choices in one shared list and waits until its cards are
 * up. A popup with two wolves is answered first, then an empty one, so the shared list shows that
 * the second added nothing.
 */
using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Shop;
using TovanGames.UI;

namespace Pellomar.Journeys.Den;

/// <summary>The popup that lists animals to choose one: the chosen card is marked, the choice is handed on, and an empty list chooses nothing.</summary>
public sealed class SelectAnimalPopupJourney
{
    [Fact]
    public void The_card_tapped_is_marked_and_shown_in_full_the_choice_is_handed_on_and_an_empty_list_selects_nothing()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        AnimalIdentity Wolf(string name) => client.Get(() =>
            new AnimalIdentity(AnimalTypes.Wolf, 3, ScriptableSkinIndex.Instance.GetSkin(AllWolfSkins.E), 0) { animalName = name });
        var (ash, birch) = (Wolf("Ash Fang"), Wolf("Birch Tail"));
        var chosen = new List<AnimalIdentity>();
        SelectAnimalPopup Show(List<AnimalIdentity> animals, string title)
        {
            var popup = client.Get(() => SelectAnimalPopup.Create()!);
            client.Do(() =>
            {
                popup.Setup(animals, title);
                // Subscribed before the popup is shown, so no choice can be missed.
                popup.OnSelected += chosen.Add;
                popup.Show(true);
            });
            // Counting filled cards against the animals given also works for the empty list, where
            // it waits for none.
            world.RunUntil(() => client.VisibleTexts().Contains(title) && client.Get(() => Scenes.FindAll<AnimalCardListItem>().Count(card => card.Animal is not null)) == animals.Count, 5, "the popup lists its animals");
            ShopVisit.Settle(world, client);
            return popup;
        }

        var popup = Show([ash, birch], "Select Male");
        // The first animal is already selected before any tap.
        Assert.Same(ash, client.Get(() => popup.Selected));
        float Highlight(AnimalIdentity animal) => client.Get(() =>
            Scenes.FindAll<AnimalCardListItem>().Single(card => card.Animal == animal)._highlight!.Alpha);
        client.Tap("Birch Tail");
        world.RunUntil(() => Highlight(birch) == 1 && Highlight(ash) == 0, 5, "the chosen card lights up, the other goes dark");
        Assert.Same(birch, client.Get(() => popup.Selected));
        MenuVisit.Picture(client, "select-animal");
        client.Tap("Select");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<SelectAnimalPopup>().Count == 0), 5, "the popup closed");
        // One entry only: tapping the card marks it, and "Select" hands it on once.
        Assert.Equal([birch], chosen);

        var empty = Show([], "Select Female");
        Assert.Null(client.Get(() => empty.Selected));
        Assert.False(client.Get(() => empty._details.Entity.IsActiveInScene), "no animal, no details");
        // Matches a whole text, so the title "Select Female" does not count.
        Assert.DoesNotContain("Select", client.VisibleTexts());
        // With no button to tap, its handler is called directly.
        client.Do(() => empty.OnSelectButton());
        Assert.Equal([birch], chosen);
    }
}

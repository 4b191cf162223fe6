/*
 * Checks that species other than the wolf work in the edit popup and in the list of owned animals.
 * The single test runs once for each species: it grants the animal and switches play to it,
 * compares the popup's model with the identity being played, then finds both that animal and the
 * first wolf in the list. The menu stays open between the two halves.
 */
using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Player;
using Pellomar.Journeys.Shop;
using TovanGames.UI;

namespace Pellomar.Journeys.Den;

/// <summary>A fox and a bear, each played in turn, open their own animal popup and the list of owned animals as the wolf does.</summary>
public sealed class OtherAnimalsPopupsJourney
{
    [Theory]
    [InlineData(AnimalTypes.Fox)]
    [InlineData(AnimalTypes.Bear)]
    public void A_fox_or_a_bear_shows_its_own_body_and_shapes_in_its_popup_and_stands_in_the_list_of_owned_animals(AnimalTypes species)
    {
        using var world = new TestWorld();
        var ash = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // Read before the switch, because LocalIdentity afterwards stands for the newly granted
        // animal.
        var wolf = ash.Get(() => AnimalIdentity.LocalIdentity!.animalName);
        CharacterSteps.GrantAndPlay(world, ash, ash, () => species == AnimalTypes.Fox ? AnimalReward.With(AllFoxSkins.A) : AnimalReward.With(AllBearSkins.Brown), species);
        var played = ash.Get(() => AnimalIdentity.LocalIdentity!);
        Assert.Equal(species, played.AnimalType);

        ShopVisit.TapAndSettle(world, ash, "Menu");
        ShopVisit.TapAndSettle(world, ash, "Edit Animal");
        // The model can arrive later than the popup, so the wait is for the animal inside it; a
        // missing popup counts as not ready.
        world.RunUntil(() => ash.Get(() => EditAnimalPopup.Instance?._editAnimalBox.AnimalModel.ActiveAnimal is not null), 5, "the popup shows its animal");
        var body = ash.Get(() => EditAnimalPopup.Instance!._editAnimalBox.AnimalModel.ActiveAnimal!);
        Assert.Equal(species, ash.Get(() => body.identity!.AnimalType));
        Assert.Equal(played.blendList, ash.Get(() => body.identity!.blendList.ToList()));
        Assert.Contains(ash.VisibleTexts(), text => text.EndsWith(" (Common)", StringComparison.Ordinal) || text.EndsWith(" (Rare)", StringComparison.Ordinal));
        MenuVisit.Picture(ash, $"edit-animal-{species.ToString().ToLowerInvariant()}");
        ShopVisit.TapAndSettle(world, ash, "Customise");
        // The species' own shapes, one slider each, at the weights the body wears.
        var shapes = ash.Get(() => body.Get<TovanGames.BlendShape>()!);
        // Only sliders placed directly under the grid are counted, which keeps any other slider in
        // the scene out of the number.
        Assert.Equal(ash.Get(() => shapes.Count), ash.Get(() => Scenes.FindAll<Slider>().Count(slider => slider.Transform.Parent == EditAnimalPopup.Instance!._appearanceBox._sliderGrid.Transform)));
        MenuVisit.Picture(ash, $"edit-animal-{species.ToString().ToLowerInvariant()}-shapes");
        ash.Press(Key.Escape);
        world.RunUntil(() => ash.Get(() => EditAnimalPopup.Instance is null), 5, "the popup closed");

        ShopVisit.TapAndSettle(world, ash, "Characters");
        ShopVisit.TapAndSettle(world, ash, "Your Animals");
        // Cards without an animal are left out; two are expected, the first wolf and the granted
        // animal.
        world.RunUntil(() => ash.Get(() => Scenes.FindAll<AnimalCardListItem>().Count(card => card.Animal is not null)) >= 2, 5, "the list shows both animals");
        ShopVisit.Settle(world, ash);
        Assert.Contains(wolf, ash.VisibleTexts());
        Assert.Contains(played.animalName, ash.VisibleTexts());
        ShopVisit.TapAndSettle(world, ash, played.animalName);
        MenuVisit.Picture(ash, $"select-animal-{species.ToString().ToLowerInvariant()}");
        // Compares by reference: the popup must hold the very identity being played, not an equal
        // one. Single also fails if there is not exactly one such popup.
        Assert.Same(played, ash.Get(() => Scenes.FindAll<SelectAnimalPopup>().Single().Selected));
    }
}

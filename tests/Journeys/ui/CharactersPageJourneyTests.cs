/*
 * Follows a newly granted fox from the glowing Characters tab to its card and its ability preview.
 * The grant must land before the menu opens, since the glow, the hint and the fox's coat all
 * depend on owning it. Reading the hint puts out the glow, and coming back from the preview must
 * not show the hint again.
 */
namespace Pellomar.Journeys.Interface;

public sealed class CharactersPageJourneyTests
{
    [Fact]
    public void A_new_animal_type_lights_the_characters_tab_until_its_hint_is_read_and_a_card_shows_what_its_type_can_learn()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        // The grant is not assumed to be done when the call returns, so the test waits until the
        // fox is owned.
        client.Do(() => RewardGranter.Grant(AnimalReward.With(AllFoxSkins.E), _ => { }));
        world.RunUntil(() => client.Get(() => CharacterManager.HasAnimal(AnimalTypes.Fox)), 10);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "characters-granted");
        client.OpenTheMenu();
        client.RunUntilMenuAtRest();
        // Reads the tab afresh at each call, so the same check serves before the hint and while
        // waiting for the glow to fade. An alpha of 0.1 or less counts as dark.
        bool Glowing() => client.Get(() =>
        {
            var tab = Scenes.FindAll<SubMenuNavButton>().Single(button => button.PageTemplate?.Type == MenuPages.Characters);
            return tab._charactersGlow!.glow._rarityCircleGlowFast!.Alpha > 0.1f;
        });
        Assert.True(Glowing(), "the characters tab glows while the switch is still to be shown");
        MenuVisit.Picture(client, "characters-tab-glow");

        client.Tap("Characters");
        client.RunUntilShown("In this menu, you can switch between the different animal characters that you have unlocked");
        // Each owned type's card shows the coat of the animal its character plays; an unowned type's, its first common coat.
        var coats = client.Get(() => Scenes.FindAll<CharacterCard>().ToDictionary(card => card.animalType, card => card._model.SkinShown?.name));
        // Three cases: the wolf being played shows its current skin, the owned fox the skin it was
        // granted with, and the bear, not owned, the first common skin of its type.
        Assert.Equal(client.Get(() => CharacterManager.currentAnimalInformation!.CurrentSkin.name), coats[AnimalTypes.Wolf]);
        Assert.Equal(client.Get(() => ScriptableSkinIndex.Instance.GetSkin(AllFoxSkins.E).name), coats[AnimalTypes.Fox]);
        Assert.Equal(client.Get(() => ScriptableSkinIndex.Instance.GetAllRaritySkins(AnimalTypes.Bear, Rarity.Common)[0].name), coats[AnimalTypes.Bear]);
        // Guards the fox check above: if the granted skin were also the first common one, that
        // check would pass even for a card that ignored ownership.
        Assert.NotEqual(client.Get(() => ScriptableSkinIndex.Instance.GetAllRaritySkins(AnimalTypes.Fox, Rarity.Common)[0].name), coats[AnimalTypes.Fox]);
        Assert.Contains("In this menu, you can switch between the different animal characters that you have unlocked", client.VisibleTexts());
        client.Tap("Continue");
        world.RunUntil(() => !Glowing(), 5, "the characters tab's glow gone");
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "characters-played-coats");

        client.RunUntilSettled("Abilities of Fox");
        client.Tap("Abilities of Fox");
        client.RunUntilPageAtRest(MenuPages.AbilityPreview);
        // The preview page must have opened for the fox whose button was tapped, not for the wolf
        // being played.
        Assert.Equal(AnimalTypes.Fox, client.Get(() => CharactersPage.LastSelectedAnimalToPreview));
        MenuVisit.Picture(client, "characters-fox-preview");
        client.Tap("Back");
        client.RunUntilPageAtRest(MenuPages.Characters);
        Assert.DoesNotContain("In this menu, you can switch between the different animal characters that you have unlocked", client.VisibleTexts());
    }
}

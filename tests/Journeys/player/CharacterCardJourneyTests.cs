using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>The characters tab that glows while the game teaches switching, and the card of a type that is still locked.</summary>
public sealed class CharacterCardJourneyTests
{
    [Fact]
    public void The_characters_tab_glows_while_switching_is_taught_and_a_locked_card_explains_how_to_unlock_it()
    {
        using var world = new TestWorld();
        var client = MenuVisit.OpenMenu(world);
        client.RunUntil(() => !MenuSystem.Instance!.notAvailable, 2, "the menu takes a page");
        var ring = client.Get(() => Scenes.Find<CharactersTabGlow>()!.glow._rarityCircleGlowFast!);

        // The glow follows the preference as soon as any yes-or-no preference changes.
        client.Do(() => PrefsExtensions.SetBool(CollectionPage.TutorialiseCharacterSwitch, true));
        client.RunUntil(() => ring.Alpha > 0.9f, 2, "the tab glows");
        client.Do(() => Preferences.SetInt(CollectionPage.TutorialiseCharacterSwitch, 0));
        client.Do(() => PrefsExtensions.SetBool("SomeOtherSwitch", true));
        client.RunUntil(() => ring.Alpha < 0.01f, 3, "the glow fades");

        client.Tap("Characters");
        client.RunUntil(() => MenuSystem.Instance!.CurrentPageType == MenuPages.Characters && MenuSystem.Instance.CurrentPage!.Transform.LocalPosition.X == 0, 3, "the characters page");
        var locked = client.Get(() => Scenes.FindAll<CharacterCard>()
            .First(card => !CharacterManager.HasAnimal(card.animalType) && !AnimalUnlockingInformation.Instance.CheckIfLevelUnlocked(card.animalType)).animalType);
        client.RunUntilSettled("Play " + locked);
        client.Tap("Play " + locked);
        client.RunUntil(() => FullScreenPopupManager.Instance!.ActivePopup is CharacterInfoPopup, 3, "the unlock explanation");
        Assert.Equal(locked, client.Get(() => ((CharacterInfoPopup)FullScreenPopupManager.Instance!.ActivePopup!).Animal));
    }

    /// <summary>
    /// The popup that tells of a type's story: once the story levels have opened the type, its shop button goes to the
    /// collection's commons of that type, where the free animal it speaks of is claimed; before, to the bundles that sell
    /// early access.
    /// </summary>
    [Theory]
    [InlineData(4, MenuPages.Collection)]
    [InlineData(3, MenuPages.Bundles)]
    public void The_unlock_popups_shop_button_leads_to_the_free_common_once_the_type_is_open_and_to_the_bundles_before(int storyLevel, MenuPages expected)
    {
        using var world = new TestWorld();
        var client = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        client.OpenTheMenu();
        client.RunUntilMenuAtRest();
        client.Do(() =>
        {
            CharacterManager.CurrentCharacter.statistics[CharacterManager.QuestLevelStatistic] = storyLevel;
            var popup = FullScreenPopupManager.Instance!.CreateInstance<CharacterInfoPopup>()!;
            popup.Setup(AnimalTypes.Fox);
            popup.Show(true);
        });
        client.RunUntilPopupOpen<CharacterInfoPopup>();
        client.Tap("Shop");
        client.RunUntil(() => MenuSystem.Instance!.CurrentPageType == expected && MenuSystem.Instance.CurrentPage!.Transform.LocalPosition.X == 0, 3, "the page the button leads to");
        client.RunUntilScreenAtRest();
        client.Screenshot().Save(Path.Combine(Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "player")).FullName, $"unlock-shop-{expected}.png"));
        if (expected == MenuPages.Collection)
            Assert.Equal((AnimalTypes.Fox, Rarity.Common), client.Get(() => Scenes.Find<CollectionPage>() is { } page ? (page.CurrentAnimal, page.CurrentRarity) : default));
    }
}

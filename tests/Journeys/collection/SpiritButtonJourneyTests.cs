/*
 * Plays the spirit button and the animal cards through a simulated client, acting by taps, holds
 * and keys and checking both the visible texts and the game's own state. Each test builds its own
 * world with a fresh wolf, sets up ownership or story level directly through client.Do, and then
 * goes through the interface as a player would. Nearly every action is followed by a wait, because
 * the next tap needs its target shown and settled. State is read through client.Get or inside a
 * wait's condition, and the tests share no fields.
 */
using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Collection;

/// <summary>The HUD's spirit button held, the forms it lists, and the way from the list to the spirit collection.</summary>
public sealed class SpiritButtonJourneyTests
{
    [Fact]
    public void Holding_the_spirit_button_lists_the_forms_a_choice_changes_form_and_the_list_leads_to_the_spirit_collection()
    {
        using var world = new TestWorld();
        var client = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // The grant's callback does nothing, so the wait for ownership below is what tells that
        // the form has arrived.
        client.Do(() => RewardGranter.Grant(new SpiritReward(SpiritManager.Get(SpiritSkins.BoarDom)!), _ => { }));
        world.RunUntil(() => client.Get(() => SpiritManager.Owns(SpiritSkins.BoarDom)), 20);
        client.HoldDown("Spirit", 1.2f);
        world.RunUntil(() => client.Get(() => Scenes.Find<EquipSpiritPopup>() is not null), 5);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "spirit-list");
        // The count is checked as well because All is true of an empty list, which would let a
        // list without frames pass.
        Assert.True(client.Get(() => Scenes.FindAll<SpiritFrameButton>() is { Count: > 0 } frames && frames.All(frame => frame.BackgroundColor == GeneralColourDictionary.SpiritBackground)),
            "every form of the list stands on the spirit colour");
        // The list is filtered by animal: for a wolf, the Fox filter gives only a message, so the
        // test returns to Wolf before looking for the granted form by its display name.
        client.Tap("Fox");
        world.RunUntil(() => client.VisibleTexts().Contains("Play as the Fox to use these spirits."), 5);
        client.Tap("Wolf");
        client.RunUntilSettled(client.Get(() => SpiritManager.Get(SpiritSkins.BoarDom)!.skinDisplayName!));
        client.Tap(client.Get(() => SpiritManager.Get(SpiritSkins.BoarDom)!.skinDisplayName!));
        world.RunUntil(() => client.Get(() => SpiritManager.CurrentSpirit?.SkinType) == SpiritSkins.BoarDom, 10);
        client.RunUntilScreenAtRest();
        // The cooldown is read only after the screen has come to rest, so this holds only if the
        // cooldown outlasts that wait.
        Assert.True(client.Get(() => Scenes.Find<SpiritButtonsUI>()!.CoolingDown), "a change of form starts the ring's cooldown");
        MenuVisit.Picture(client, "spirit-worn");

        // The ring takes taps again once its cooldown is over.
        client.RunUntil(() => !Scenes.Find<SpiritButtonsUI>()!.CoolingDown);
        client.HoldDown("Spirit", 1.2f);
        world.RunUntil(() => client.Get(() => Scenes.Find<EquipSpiritPopup>() is not null), 5);
        client.RunUntilSettled("Get Spirits");
        client.Tap("Get Spirits");
        world.RunUntil(() => client.Get(() => MenuSystem.Instance is { Showing: true, CurrentPageType: MenuPages.Collection }), 10);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "spirit-collection");
        Assert.True(client.Get(() => Scenes.Find<CollectionPage>()!.ViewingSpirits));
        Assert.Empty(client.OverflowingTexts());

        // Opened again from the shop, the page stays on the spirits, with the played type as its type; that type's
        // button still leads to its coats.
        Den.DenSteps.TapIn<SpiritInfoPopup>(client, Content.UI.Frames.CloseButton);
        // Both the popup and the interface lock must be gone before Escape is pressed to leave the
        // menu.
        world.RunUntil(() => client.Get(() => Scenes.Find<SpiritInfoPopup>() is null && !UILocker.EverythingLocked), 5, "the spirits' popup gone");
        // Escape is pressed only while the menu still shows, and four presses at most, so a menu
        // that stays open cannot loop for ever.
        for (var press = 0; press < 4 && client.Get(() => MenuSystem.Instance!.Showing); press++)
        {
            client.Press(Key.Escape);
            Shop.ShopVisit.Settle(world, client);
        }

        Shop.ShopVisit.Open(world, client, "Collection");
        // Looks the page up anew at each call, so that no page object is kept from before the menu
        // was reopened.
        CollectionPage Page() => Scenes.Find<CollectionPage>()!;
        world.RunUntil(() => client.Get(() => Page().ViewingSpirits && Page().CurrentAnimal == AnimalTypes.Wolf), 5, "the spirits again, the wolf's page");
        var wolf = client.Get(() => Scenes.FindAll<AnimalFilterButton>().Single(button => button._type == AnimalTypes.Wolf).Entity.Get<Widget>()!);
        // The popups' dim fades out after the last popup has gone, and takes taps meanwhile.
        world.RunUntil(() => client.Get(() => UIInput.HitTest(wolf.VisibleScreenRect.Center) == wolf), 5, "the wolf's button free to tap");
        // The click goes to a point on the screen and not to a named text, so it reaches the
        // wolf's button only once the hit test above finds that button on top.
        client.Click(client.Get(() => wolf.VisibleScreenRect.Center));
        world.RunUntil(() => client.Get(() => !Page().ViewingSpirits), 5, "back on the wolf's coats");
        // An empty list keeps the wait going, since All alone would accept it before the coats are
        // listed.
        world.RunUntil(() => client.Get(() => Scenes.FindAll<TovanGames.UI.CollectionsButton>().Select(button => button.Skin!.animalType).ToList()) is { Count: > 0 } listed
            && listed.All(type => type == AnimalTypes.Wolf), 5, "the wolf's coats listed");
    }

    [Fact]
    public void A_tap_on_the_button_of_a_wolf_that_owns_only_a_fox_s_form_opens_the_list_and_changes_nothing()
    {
        using var world = new TestWorld();
        var client = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // Takes the first fox form in enum order, passing over values for which Get gives null;
        // First throws if there is none.
        var fox = client.Get(() => Enum.GetValues<SpiritSkins>().Select(SpiritManager.Get).First(skin => skin is not null && SpiritManager.BaseAnimal(skin.animalType) == AnimalTypes.Fox)!);
        client.Do(() => SpiritManager.Grant(SpiritReward.With(fox.SkinType), null));
        client.RunUntil(() => SpiritManager.OwnsAnySpirits, 5);
        client.RunUntilSettled("Spirit");
        // The tap below is meant for a player with no recent form, so this is confirmed before it.
        Assert.False(client.Get(() => SpiritManager.HasRecentSpirit));
        client.Tap("Spirit");
        world.RunUntil(() => client.Get(() => Scenes.Find<EquipSpiritPopup>() is not null), 5, "the list opens");
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "spirit-tap-list");
        Assert.Contains("Get Spirits", client.VisibleTexts());
        // Opening the list must leave the wolf without a form, even though it owns one.
        Assert.Null(client.Get(() => SpiritManager.CurrentSpirit));
    }

    [Fact]
    public void A_type_the_story_has_not_opened_tells_on_its_card_where_the_player_stands()
    {
        using var world = new TestWorld();
        var client = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // Level 4 lies well below the 20 that the cougar's card names, so the type is still closed
        // when its card is opened.
        client.Do(() => CharacterManager.CurrentCharacterLevel = 4);
        client.OpenTheMenu();
        client.RunUntilSettled("Animal");
        client.Tap("Animal");
        client.RunUntilSettled("Characters");
        client.Tap("Characters");
        client.RunUntilPageAtRest(MenuPages.Characters);
        client.RunUntilScreenAtRest();
        // The Continue prompt may or may not be up at this point, so it is dismissed only if its
        // text is visible.
        if (client.VisibleTexts().Contains("Continue"))
        {
            client.RunUntilSettled("Continue");
            client.Tap("Continue");
            client.RunUntilInterfaceAtRest();
            client.RunUntilScreenAtRest();
        }

        // The button carries the type's name, Cougar, while the card's texts call the same animal
        // Wild Cat.
        client.Tap("Play Cougar");
        world.RunUntil(() => client.VisibleTexts().Contains("Unlock Wild Cat at Story Level 20"), 5);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "character-info-cougar");
        var texts = client.VisibleTexts();
        Assert.Contains("You are still below the required Total Story Level to unlock the Wild Cat story", texts);
        Assert.Contains("Buy a FANTASY or MYTHIC Wild Cat to get early access to the Wild Cat Story!", texts);
        Assert.Empty(client.OverflowingTexts());
    }
}

/*
 * Plays through a player's owned animals: a second wolf is picked from the list and played, the
 * played wolf's popup leads into the den, and a card with a finished job opens its animal. The two
 * tests about the list start from AtYourAnimalsWithASecondWolf, which grants the second wolf
 * before the list is opened. The den test comes by the menu's Edit Animal instead. All the ways
 * lead to EditAnimalPopup, and animals are matched by their instance id.
 */
using Pellomar.Content.Den;
using Pellomar.Journeys.Session;
using TovanGames.UI;

namespace Pellomar.Journeys.Interface;

/// <summary>The characters page lists every owned animal; one chosen there opens in its own popup, from which it is played.</summary>
public sealed class YourAnimalsJourney
{
    [Fact]
    public void A_second_wolf_chosen_from_the_list_of_animals_is_played_from_its_popup()
    {
        using var world = new TestWorld();
        var (ash, second) = AtYourAnimalsWithASecondWolf(world);
        var secondName = ash.Get(() => second.animalName);
        MenuVisit.Picture(ash, "your-animals");
        Assert.Contains("Your Animals", ash.VisibleTexts());
        Assert.Contains(ash.Get(() => AnimalIdentity.LocalIdentity!.animalName), ash.VisibleTexts());
        Assert.Contains(secondName, ash.VisibleTexts());

        // The first of the list is selected at once; a tap on a card selects that one.
        var popup = ash.Get(() => Scenes.FindAll<SelectAnimalPopup>().Single());
        Assert.NotNull(ash.Get(() => popup.Selected));
        ash.Tap(secondName);
        // The pattern keeps waiting while nothing is selected, and compares ids, so the popup may
        // hold another object for the same animal.
        ash.RunUntil(() => popup.Selected is { } picked && picked.instanceId == second.instanceId);
        ash.Tap("Select");
        ash.RunUntilShown("Your animal");
        Assert.Contains("Your animal", ash.VisibleTexts());
        var edit = ash.Get(() => EditAnimalPopup.Instance!);
        // Shown because this wolf is not the one being played; for the played wolf the same button
        // is hidden, as the next test checks.
        Assert.True(ash.Get(() => edit._switchButton.Entity.IsActiveInScene), "another owned animal may be played");
        Assert.True(ash.Get(() => edit._enterDenButton.Entity.IsActiveInScene), "the den is open from the world");
        MenuVisit.Picture(ash, "your-animal-popup");
        ash.Tap("Play This Animal");
        // While the player or its identity is missing during the change, the chain gives null,
        // which does not equal the second wolf's id, so the wait goes on instead of throwing.
        world.RunUntil(() => ash.Get(() => PlayerReferences.LocalPlayer?.AnimalManager?.identity?.instanceId) == second.instanceId, 30);
        // The world is entered again only with the room joined and the menu gone; having no
        // MenuSystem at all counts as gone.
        world.RunUntil(() => ash.Get(() => RoomClient.InRoom && MenuSystem.Instance is not { Showing: true }), 30);
        // The character manager keeps its own record of the current animal, which must agree with
        // the identity on the player's entity.
        Assert.Equal(second.instanceId, ash.Get(() => CharacterManager.currentAnimalInformation!.instanceID));
    }

    [Fact]
    public void The_animal_popup_of_the_played_wolf_leads_down_into_the_den_and_offers_no_switch()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilSettled("Menu");
        ash.OpenTheMenu();
        ash.RunUntilSettled("Edit Animal");
        ash.Tap("Edit Animal");
        ash.RunUntilShown("Your animal");
        var edit = ash.Get(() => EditAnimalPopup.Instance!);
        Assert.False(ash.Get(() => edit._switchButton.Entity.IsActiveInScene), "the played animal is played already");
        // An owned animal's gender is shown by its mark; both buttons stay dimmed and cannot be pressed.
        Assert.True(ash.Get(() => edit._editAnimalBox._genderMaleButton.Disabled && edit._editAnimalBox._genderFemaleButton.Disabled));
        Assert.Equal(0.25f, ash.Get(() => edit._editAnimalBox._genderMaleButton.Background!.Alpha));
        ash.Tap("Animal Enter Den");
        // The scene, the player and the room are awaited together, since the den's scene being
        // active does not by itself mean that the wolf stands in it.
        ash.RunUntil(() => Scenes.Active.Name == DenScene.Name && PlayerReferences.LocalPlayer is not null && RoomClient.InRoom, 60);
        // The den counts as a room too, but an offline one, so InRoom alone does not tell it from
        // the shared world.
        Assert.True(ash.Get(() => RoomClient.OfflineMode));
    }

    [Fact]
    public void A_card_whose_den_job_has_ended_opens_that_animal_in_its_popup_to_collect_it()
    {
        using var world = new TestWorld();
        var (ash, second) = AtYourAnimalsWithASecondWolf(world);
        // Checked first, so that the button seen later is known to come from the call to
        // OnCollect.
        Assert.DoesNotContain("Collect", ash.VisibleTexts());

        // The den tells the card that the animal's job is done.
        ash.Do(() => Scenes.FindAll<AnimalCardListItem>().Single(card => card.Animal?.instanceId == second.instanceId).OnCollect(new TimedJob { jobName = "Hunting", jobType = JobType.Hunting }));
        // OnCollect was called by hand on the second wolf's card alone, so no job has to run its
        // time, and the one button shown belongs to that card.
        ash.RunUntilSettled("Collect");
        MenuVisit.Picture(ash, "your-animals-collect");
        ash.Tap("Collect");
        ash.RunUntil(() => EditAnimalPopup.Instance?.Animal?.instanceId == second.instanceId);
        ash.RunUntilShown("Your animal");
    }

    /// <summary>A new wolf is given a second one and opens the list of its animals on the characters page.</summary>
    private static (TestClient Ash, AnimalIdentity Second) AtYourAnimalsWithASecondWolf(TestWorld world)
    {
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilSettled("Menu");
        // Granted after the wolf has reached the world and before the list is opened, so the list
        // is built with both animals in it.
        var second = Player.CharacterSteps.Grant(world, ash, ash.Get(() => AnimalReward.With(AllWolfSkins.E)));
        ash.OpenTheMenu();
        ash.RunUntilSettled("Characters");
        ash.Tap("Characters");
        ash.RunUntilSettled("Your Animals");
        ash.Tap("Your Animals");
        // Exactly one popup must be there, as the first test takes it with Single, which throws on
        // none or on two.
        ash.RunUntil(() => Scenes.FindAll<SelectAnimalPopup>().Count == 1);
        ash.RunUntilScreenAtRest();
        return (ash, second);
    }
}

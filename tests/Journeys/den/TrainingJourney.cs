/*
 * Plays three journeys of a cub's training, each in its own test world with the pack that
 * DenSteps.PackInTheDen sets up. The first starts training from the cub's popup, follows the cub
 * out of the den and feeds it kills until it is grown. The second ages the cub while it still
 * follows about the den and checks that the world treats it as finished. The third pairs it with
 * an adult and measures the job that results. Taps and key presses drive the interface, Get reads
 * the game's state and Do changes it, with waits between an action and what it should bring about.
 */
using TovanGames.UI;
using Pellomar.Content.Quests;
using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Den;

/// <summary>A cub taken out of the den to train follows its player into the world, grows with its kills and goes home grown.</summary>
public sealed class TrainingJourney
{
    [Fact]
    public void A_cub_chosen_in_the_den_follows_into_the_world_grows_with_kills_and_goes_home_grown()
    {
        using var world = new TestWorld();
        var (ash, _, _, cub) = DenSteps.PackInTheDen(world);
        // The cub's own popup, from its card in the pack.
        PackPageJourney.OpenPack(world, ash);
        PackPageJourney.TapCard(world, ash, cub);
        // The popup must be both active in its scene and bound to this cub, so neither an inactive
        // instance nor another animal's popup ends the wait.
        ash.RunUntil(() => Scenes.FindAll<EditAnimalJobInfo>().Any(info => info.Entity.IsActiveInScene && info.Animal == cub), 5, "the cub's popup shown");
        ash.RunUntilScreenAtRest();
        Assert.Contains("Growing...", ash.VisibleTexts());
        MenuVisit.Picture(ash, "den-cub-growing");
        ash.Tap("Start Training");
        var name = ash.Get(() => cub.animalName);
        ash.RunUntilShown(name + " will now follow you into the world.");
        Assert.True(ash.Get(() => PlayerCubTrainingManager.IsBeingTrained(cub)));
        ash.Tap("Close");
        ash.RunUntilShown("Training...");
        Assert.Contains("Training...", ash.VisibleTexts());
        Assert.Contains("Cancel Training", ash.VisibleTexts());
        // Escape is pressed while the menu or a popup still shows, and the loop stops as soon as
        // both are gone. The bound of four presses ends it even if something stays open.
        for (var presses = 0; presses < 4 && ash.Get(() => MenuSystem.Instance!.Showing || FullScreenPopupManager.Instance!.Count > 0); presses++)
        {
            ash.Press(Key.Escape);
            ash.RunUntilInterfaceAtRest();
        }

        // The cub walks up and stands a few steps off its player.
        ash.RunUntilSteady(() => DenSteps.BodyOf(ash, cub).Transform.Position, 15, tolerance: 0.01f);
        // Both bounds are strict: 2.5 passes, while 0.4 would put the cub in its player's body and
        // 4 would be too far behind.
        var apart = ash.Get(() => Vector3.Distance(DenSteps.BodyOf(ash, cub).Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position));
        Assert.True(apart is > 1 and < 4, $"the cub follows its player a few steps off, not inside its body: {apart} m away");
        MenuVisit.Picture(ash, "den-cub-follows");

        // Up the passage into the daylight, the cub comes too.
        ash.Do(() => RoomHandling.LoadIntoPVE(false, false));
        // The later lines use LocalPlayer without a null check, so the wait asks for the player
        // and the room as well as for the world itself.
        world.RunUntil(() => ash.Get(() => RoomManager.IsWorld && !RoomManager.IsDen && PlayerReferences.LocalPlayer is not null && RoomClient.InRoom), 90);
        world.RunUntil(() => ash.Get(() => PlayerReferences.LocalPlayer!.CubManager!.IsTraining), 10);
        // Taken only after the load and once training is on, then kept to the end.
        // CurrentDenAnimal is read through it afresh each time, because it may be null by the last
        // wait.
        var trainer = ash.Get(() => PlayerReferences.LocalPlayer!.CubManager!);
        // It comes out at its player's side, not inside its body.
        ash.RunUntilSteady(() => trainer.CurrentDenAnimal!.Transform.Position, 15, tolerance: 0.01f);
        apart = ash.Get(() => Vector3.Distance(trainer.CurrentDenAnimal!.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position));
        Assert.True(apart is > 1 and < 4, $"the cub comes out a few steps off its player, not inside its body: {apart} m away");
        ash.RunUntil(() => ash.VisibleTexts().Contains(name), 5, "the cub's name over it");
        var before = ash.Get(() => trainer.CurrentDenAnimal!.References!.AgeBlend!.AgeBlendRange);
        // Reports three kills straight to the unit's handlers, so no fight is needed. With no
        // handler attached the call does nothing, and the wait for growth would then run out.
        for (var kill = 0; kill < 3; kill++)
            ash.Do(() => PlayerReferences.LocalPlayer!.Unit!.OnAnimalKilled?.Invoke(5, AnimalTypes.Boar));
        // The blend must rise by more than 2 from its value before the kills: starting at 10, 12
        // is not enough. The wait after it lets the growth finish before the picture.
        ash.RunUntil(() => trainer.CurrentDenAnimal!.References!.AgeBlend!.AgeBlendRange > before + 2, 5, "kills grow the cub");
        ash.RunUntilSteady(() => trainer.CurrentDenAnimal!.References!.AgeBlend!.AgeBlendRange);
        MenuVisit.UntilTheWorldIsInView(ash);
        MenuVisit.Picture(ash, "world-cub-training");
        // The cub's bar keeps off the chapter tracker, its panel and the tab that opens it.
        var (bar, tracker) = ash.Get(() => (InterfaceDriver.FindVisible("Training Cub")!.VisibleScreenRect,
            new[] { QuestTrackerTemplate.PanelName, QuestTrackerTemplate.HandleName }.Select(InterfaceDriver.FindVisible).OfType<Widget>().Select(part => part.VisibleScreenRect).ToList()));
        Assert.NotEmpty(tracker);
        Assert.All(tracker, part => Assert.False(part.Width > 0 && bar.Overlaps(part), $"the cub's bar at {bar} lies over the tracker at {part}"));

        world.RunUntil(() => ash.VisibleTexts().Contains(name + " has fully grown"), 120);
        Assert.False(ash.Get(() => RoomManager.cubIsActive));
        // The cub has gone home when the reference is cleared, or when it is still held but its
        // object no longer exists.
        world.RunUntil(() => ash.Get(() => trainer.CurrentDenAnimal is null || !trainer.CurrentDenAnimal.Exists()), 20);
        // Looks the animal up again by its id, so that the age is checked on the record the pack
        // keeps and not on the reference held since the start.
        Assert.Equal(AnimalIdentity.Adult, ash.Get(() => AnimalManager.CurrentCharacterAnimals[cub.instanceId].Age));
    }

    [Fact]
    public void A_cub_that_grows_up_before_its_player_leaves_the_den_is_said_to_have_grown_and_stays_home()
    {
        using var world = new TestWorld();
        var (ash, _, _, cub) = DenSteps.PackInTheDen(world);
        var name = ash.Get(() => cub.animalName);
        // Assigns the cub's body directly instead of going through the popup, which the first
        // journey covers.
        ash.Do(() => PlayerReferences.LocalPlayer!.CubManager!.AssignTrainee(DenSteps.BodyOf(ash, cub)));
        // The den's clock makes it an adult while it still follows its player about the den.
        ash.Do(() =>
        {
            // Moving the creation time back four days makes the cub four days older at once.
            // CheckAges runs in the same step, so the new age is applied before the assertion
            // reads it.
            cub.timeCreated -= TimeSpan.FromDays(4);
            AgeManager.CheckAges();
        });
        Assert.Equal(AnimalIdentity.Adult, ash.Get(() => cub.Age));

        ash.Do(() => RoomHandling.LoadIntoPVE(false, false));
        world.RunUntil(() => ash.Get(() => RoomManager.IsWorld && !RoomManager.IsDen && PlayerReferences.LocalPlayer is not null && RoomClient.InRoom), 90);
        ash.RunUntilShown(name + " has fully grown");
        MenuVisit.UntilTheWorldIsInView(ash);
        MenuVisit.Picture(ash, "world-cub-grown-before-training");
        // The message alone is not enough: the room must carry no active cub, and the player's
        // manager must have dropped the training that was assigned in the den.
        Assert.False(ash.Get(() => RoomManager.cubIsActive));
        Assert.False(ash.Get(() => PlayerReferences.LocalPlayer!.CubManager!.IsTraining));
    }

    [Fact]
    public void A_grown_animal_mentors_a_cub_which_grows_up_in_half_the_time_it_had_left()
    {
        using var world = new TestWorld();
        var (ash, mother, _, cub) = DenSteps.PackInTheDen(world);
        // The mother has to be in view and the camera still before the tap, or the tap could land
        // beside her.
        DenSteps.LookAt(ash, ash.Get(() => DenSteps.BodyOf(ash, mother).Transform.Position));
        ash.RunUntilCameraAtRest();
        DenSteps.TapAnimal(world, ash, mother);
        ash.Tap("Mentor");
        ash.RunUntilPageAtRest(MenuPages.Pack);
        ash.Tap("Adult Card");
        ash.RunUntil(() => Scenes.FindAll<AnimalCardList>().Any(list => list.Entity.IsActiveInScene), 5, "the list to pick from");
        PackPageJourney.TapCard(world, ash, mother);
        ash.RunUntilSettled("Cub Card");
        ash.Tap("Cub Card");
        ash.RunUntil(() => Scenes.FindAll<AnimalCardList>().Any(list => list.Entity.IsActiveInScene), 5, "the list to pick from");
        PackPageJourney.TapCard(world, ash, cub);
        ash.Tap("Start Mentoring");
        ash.RunUntilShown("Mentoring");
        Assert.Contains("Mentoring", ash.VisibleTexts());
        MenuVisit.Picture(ash, "den-mentoring");
        // Read before the tap, only to bound the wait for adulthood below. The exact check uses
        // the job's own start time instead.
        var left = ash.Get(() => AgeManager.RemainingTime(cub).TotalSeconds);
        ash.Tap("Start Training");
        ash.RunUntil(() => StaticJobManagement.ActiveJobs.OfType<TrainingJob>().Any(), 5, "the training under way");

        // Single also fails if more than one training job was started.
        var job = ash.Get(() => StaticJobManagement.ActiveJobs.OfType<TrainingJob>().Single());
        // Measured from the job's start, so time spent between reading and tapping does not count.
        // With 600 seconds left at the start the job must last 300, compared to the whole second.
        var leftAtStart = ash.Get(() => (AgeManager.CurrentEndTime(cub) - job.startTime).TotalSeconds);
        Assert.Equal(leftAtStart / 2, ash.Get(() => (job.endTime - job.startTime).TotalSeconds), 0);
        // Half the time left plus three seconds of slack: 600 seconds left gives a limit of 303,
        // which a cub growing at its normal pace would miss.
        world.RunUntil(() => ash.Get(() => cub.Age) == AnimalIdentity.Adult, (float)(left / 2 + 3));
        Assert.Empty(ash.Get(() => StaticJobManagement.ActiveJobs.OfType<TrainingJob>().ToList()));
    }
}

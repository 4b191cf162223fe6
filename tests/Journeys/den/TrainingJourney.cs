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
        world.Run(2);
        // The cub's own popup, from its card in the pack.
        PackPageJourney.OpenPack(world, ash);
        PackPageJourney.TapCard(world, ash, cub);
        world.Run(1);
        Assert.Contains("Growing...", ash.VisibleTexts());
        MenuVisit.Picture(ash, "den-cub-growing");
        ash.Tap("Start Training");
        world.Run(1);
        var name = ash.Get(() => cub.animalName);
        Assert.Contains(name + " will now follow you into the world.", ash.VisibleTexts());
        Assert.True(ash.Get(() => PlayerCubTrainingManager.IsBeingTrained(cub)));
        ash.Tap("Close");
        ash.RunUntilShown("Training...");
        Assert.Contains("Training...", ash.VisibleTexts());
        Assert.Contains("Cancel Training", ash.VisibleTexts());
        for (var presses = 0; presses < 4 && ash.Get(() => MenuSystem.Instance!.Showing || FullScreenPopupManager.Instance!.Count > 0); presses++)
        {
            ash.Press(Key.Escape);
            world.Run(1);
        }

        world.Run(6);
        var apart = ash.Get(() => Vector3.Distance(DenSteps.BodyOf(ash, cub).Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position));
        Assert.True(apart is > 1 and < 4, $"the cub follows its player a few steps off, not inside its body: {apart} m away");
        MenuVisit.Picture(ash, "den-cub-follows");

        // Up the passage into the daylight, the cub comes too.
        ash.Do(() => RoomHandling.LoadIntoPVE(false, false));
        world.RunUntil(() => ash.Get(() => RoomManager.IsWorld && !RoomManager.IsDen && PlayerReferences.LocalPlayer is not null && RoomClient.InRoom), 90);
        world.RunUntil(() => ash.Get(() => PlayerReferences.LocalPlayer!.CubManager!.IsTraining), 10);
        var trainer = ash.Get(() => PlayerReferences.LocalPlayer!.CubManager!);
        world.Run(2);
        Assert.Contains(name, ash.VisibleTexts());
        var before = ash.Get(() => trainer.CurrentDenAnimal!.References!.AgeBlend!.AgeBlendRange);
        for (var kill = 0; kill < 3; kill++)
            ash.Do(() => PlayerReferences.LocalPlayer!.Unit!.OnAnimalKilled?.Invoke(5, AnimalTypes.Boar));
        world.Run(2);
        Assert.True(ash.Get(() => trainer.CurrentDenAnimal!.References!.AgeBlend!.AgeBlendRange) > before + 2, "kills grow the cub");
        MenuVisit.Picture(ash, "world-cub-training");

        world.RunUntil(() => ash.VisibleTexts().Contains(name + " has fully grown"), 120);
        Assert.False(ash.Get(() => RoomManager.cubIsActive));
        world.RunUntil(() => ash.Get(() => trainer.CurrentDenAnimal is null || !trainer.CurrentDenAnimal.Exists()), 20);
        Assert.Equal(AnimalIdentity.Adult, ash.Get(() => AnimalManager.CurrentCharacterAnimals[cub.instanceId].Age));
    }

    [Fact]
    public void A_grown_animal_mentors_a_cub_which_grows_up_in_half_the_time_it_had_left()
    {
        using var world = new TestWorld();
        var (ash, mother, _, cub) = DenSteps.PackInTheDen(world);
        world.Run(2);
        DenSteps.LookAt(ash, ash.Get(() => DenSteps.BodyOf(ash, mother).Transform.Position));
        world.Run(0.5f);
        DenSteps.TapAnimal(world, ash, mother);
        ash.Tap("Mentor");
        world.Run(1.2f);
        Assert.Equal(MenuPages.Pack, ash.Get(() => MenuSystem.Instance!.CurrentPageType));
        ash.Tap("Adult Card");
        world.Run(1);
        PackPageJourney.TapCard(world, ash, mother);
        ash.Tap("Cub Card");
        world.Run(1);
        PackPageJourney.TapCard(world, ash, cub);
        ash.Tap("Start Mentoring");
        ash.RunUntilShown("Mentoring");
        Assert.Contains("Mentoring", ash.VisibleTexts());
        MenuVisit.Picture(ash, "den-mentoring");
        var left = ash.Get(() => AgeManager.RemainingTime(cub).TotalSeconds);
        ash.Tap("Start Training");
        world.Run(1);

        var job = ash.Get(() => StaticJobManagement.ActiveJobs.OfType<TrainingJob>().Single());
        var leftAtStart = ash.Get(() => (AgeManager.CurrentEndTime(cub) - job.startTime).TotalSeconds);
        Assert.Equal(leftAtStart / 2, ash.Get(() => (job.endTime - job.startTime).TotalSeconds), 0);
        world.RunUntil(() => ash.Get(() => cub.Age) == AnimalIdentity.Adult, (float)(left / 2 + 3));
        Assert.Empty(ash.Get(() => StaticJobManagement.ActiveJobs.OfType<TrainingJob>().ToList()));
    }
}

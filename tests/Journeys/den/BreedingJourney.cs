using Pellomar.Journeys.Interface;
using TovanGames.UI;

namespace Pellomar.Journeys.Den;

/// <summary>Two grown wolves breed a cub on the server's clock: asked, paid, refunded, carried over a restart and collected.</summary>
public sealed class BreedingJourney
{
    private static BreedingJob? JobOf(TestClient client, AnimalIdentity mother) =>
        client.Get(() => StaticJobManagement.FindAnimal(mother, StaticJobManagement.ActiveJobs.Concat(StaticJobManagement.UncollectedJobs)) as BreedingJob);

    /// <summary>From the mother's wheel to a started job, through the chance panel and its question.</summary>
    private static void Breed(TestWorld world, TestClient ash, AnimalIdentity mother)
    {
        DenSteps.LookAt(ash, ash.Get(() => DenSteps.BodyOf(ash, mother).Transform.Position));
        world.Run(0.5f);
        DenSteps.TapAnimal(world, ash, mother);
        ash.Tap("Breed");
        world.Run(1.5f);
        Assert.Equal(MenuPages.Breeding, ash.Get(() => MenuSystem.Instance!.CurrentPageType));
        Assert.Contains("100% Chance", ash.VisibleTexts());
        Assert.Contains("1-1", ash.VisibleTexts());
        Assert.Contains("2m 8s", ash.VisibleTexts());
        MenuVisit.Picture(ash, "den-breeding-chances");
        ash.Tap("Breed");
        world.Run(0.6f);
        Assert.Contains("Start this breeding job? You can cancel the job at any time.", ash.VisibleTexts());
        ash.Tap("Yes");
        world.Run(1);
        Assert.Contains("The breeding job will be finished in: 2m 8s", ash.VisibleTexts());
        ash.Tap("Close");
        world.Run(1);
        MenuVisit.Picture(ash, "den-breeding-ongoing");
        Assert.Contains("Finish Breeding", ash.VisibleTexts());
        for (var presses = 0; presses < 4 && ash.Get(() => MenuSystem.Instance!.Showing); presses++)
        {
            ash.Press(Key.Escape);
            world.Run(1);
        }
    }

    [Fact]
    public void Two_grown_wolves_breed_a_cub_that_survives_a_restart_and_is_collected_and_named()
    {
        using var world = new TestWorld();
        var (ash, mother, father, _) = DenSteps.PackInTheDen(world);
        world.Run(4);
        // What the parents' coat asks for breeding, gathered beforehand.
        ash.Do(() =>
        {
            mother.Skin!.minBreedingCost.ForEach(resource => ResourceInventory.AddResource(resource, 10));
            CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, 1000);
        });
        var meat = ash.Get(() => CurrencyInventory.SoftCurrency);

        // A wolf below the fourth story level finds the breeding tab locked.
        DenSteps.LookAt(ash, ash.Get(() => DenSteps.BodyOf(ash, mother).Transform.Position));
        world.Run(0.5f);
        DenSteps.TapAnimal(world, ash, mother);
        ash.Tap("Breed");
        world.Run(1.5f);
        Assert.Contains("Breeding opens at story level 4", ash.VisibleTexts());
        MenuVisit.Picture(ash, "den-breeding-locked");
        for (var presses = 0; presses < 4 && ash.Get(() => MenuSystem.Instance!.Showing); presses++)
        {
            ash.Press(Key.Escape);
            world.Run(1);
        }

        ash.Do(() => CharacterManager.CurrentCharacterLevel = 4);
        var herbs = ash.Get(() => ResourceInventory.GetResourceAmount(mother.Skin!.minBreedingCost[0]));

        Breed(world, ash, mother);
        var job = JobOf(ash, mother)!;
        Assert.Equal(TimeSpan.FromSeconds(128), ash.Get(() => job.endTime - job.startTime));
        Assert.Equal(3, ash.Get(() => job.CalculateHcCost()));
        Assert.Equal(100, ash.Get(() => job.percentage));
        var price = ash.Get(() => job.softCost);
        Assert.True(price > 0);
        Assert.Equal(meat - price, ash.Get(() => CurrencyInventory.SoftCurrency));

        // Cancelling from the wheel gives the meat back, once.
        DenSteps.TapAnimal(world, ash, mother);
        ash.Tap("Cancel Breed");
        world.Run(1);
        Assert.Null(JobOf(ash, mother));
        Assert.Equal(meat, ash.Get(() => CurrencyInventory.SoftCurrency));
        Assert.Equal(herbs, ash.Get(() => ResourceInventory.GetResourceAmount(mother.Skin!.minBreedingCost[0])));

        Breed(world, ash, mother);
        var end = ash.Get(() => JobOf(ash, mother)!.endTime);
        world.RunUntil(() => ash.Get(() => JobOf(ash, mother)!.instanceId.Length > 0), 10);
        world.Run(4);

        // A restart finds the same job with the same end.
        ash.Quit();
        var again = world.Launch("ash");
        world.RunUntil(() => again.Get(() => RoomClient.InRoom && PlayerReferences.LocalPlayer is not null), 90);
        world.Run(2);
        DenSteps.IntoTheDen(world, again);
        world.RunUntil(() => again.Get(() => DenAnimalManager.Instance?.denAnimalDictionary.Count) == 3, 20);
        var reloaded = again.Get(() => StaticJobManagement.ActiveJobs.OfType<BreedingJob>().Single());
        Assert.Equal(end, again.Get(() => reloaded.endTime));
        var mum = again.Get(() => reloaded.assignedAnimals.Single(animal => animal.gender == GenderEnum.Female));

        world.MoveClock(TimeSpan.FromSeconds(130));
        world.Run(2);
        Assert.Same(reloaded, again.Get(() => StaticJobManagement.UncollectedJobs.OfType<BreedingJob>().Single()));
        world.Run(3);
        DenSteps.LookAt(again, again.Get(() => DenSteps.BodyOf(again, mum).Transform.Position));
        world.Run(0.5f);
        MenuVisit.Picture(again, "den-breeding-finished");

        // The cub shown is the cub the seed makes, each time the job is opened.
        DenSteps.TapAnimal(world, again, mum);
        again.Tap("Collect");
        world.Run(1.2f);
        Assert.Contains("A new animal!", again.VisibleTexts());
        var first = again.Get(() => EditAnimalPopup.Instance!.Animal!);
        var shown = again.Get(() => (first.Skin, first.ActualLevel, string.Join(",", first.blendList)));
        MenuVisit.Picture(again, "den-new-cub");
        again.Do(() => EditAnimalPopup.Instance!.Close());
        world.Run(1);
        DenSteps.TapAnimal(world, again, mum);
        again.Tap("Collect");
        world.Run(1.2f);
        var second = again.Get(() => EditAnimalPopup.Instance!.Animal!);
        Assert.Equal(shown, again.Get(() => (second.Skin, second.ActualLevel, string.Join(",", second.blendList))));

        var name = again.Get(() => EditAnimalPopup.Instance!.InputtedName);
        again.Tap("Confirm");
        world.RunUntil(() => again.VisibleTexts().Contains(name + " has been added to your pack."), 10);
        Assert.Empty(again.Get(() => StaticJobManagement.UncollectedJobs));
        var cub = again.Get(() => AnimalManager.CurrentCharacterAnimals.Values.Single(animal => animal.animalName == name));
        Assert.Equal(1, again.Get(() => cub.Age));
        world.RunUntil(() => again.Get(() => DenAnimalManager.Instance!.denAnimalDictionary.ContainsKey(cub.instanceId)), 5);
    }
}

using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Shop;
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
        ash.RunUntilCameraAtRest();
        DenSteps.TapAnimal(world, ash, mother);
        ash.Tap("Breed");
        ash.RunUntilPageAtRest(MenuPages.Breeding);
        Assert.Contains("100% Chance", ash.VisibleTexts());
        Assert.Contains("1-1", ash.VisibleTexts());
        Assert.Contains("2m 8s", ash.VisibleTexts());
        MenuVisit.Picture(ash, "den-breeding-chances");
        ash.Tap("Breed");
        ash.RunUntilShown("Start this breeding job? You can cancel the job at any time.");
        Assert.Contains("Start this breeding job? You can cancel the job at any time.", ash.VisibleTexts());
        ash.Tap("Yes");
        ash.RunUntilShown("The breeding job will be finished in: 2m 8s");
        ash.Tap("Close");
        ash.RunUntilScreenAtRest();
        MenuVisit.Picture(ash, "den-breeding-ongoing");
        Assert.Contains("Finish Breeding", ash.VisibleTexts());
        for (var presses = 0; presses < 4 && ash.Get(() => MenuSystem.Instance!.Showing); presses++)
        {
            ash.Press(Key.Escape);
            ash.RunUntilInterfaceAtRest();
        }
    }

    [Fact]
    public void Two_grown_wolves_breed_a_cub_that_survives_a_restart_and_is_collected_and_named()
    {
        using var world = new TestWorld();
        var (ash, mother, father, _) = DenSteps.PackInTheDen(world);
        DenSteps.UntilTheAnimalsRest(world, ash);
        // What the parents' coat asks for breeding, gathered beforehand.
        ash.Do(() =>
        {
            mother.Skin!.minBreedingCost.ForEach(resource => ResourceInventory.AddResource(resource, 10));
            CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, 1000);
        });
        var meat = ash.Get(() => CurrencyInventory.SoftCurrency);

        // A wolf below the fourth story level finds the breeding tab locked.
        DenSteps.LookAt(ash, ash.Get(() => DenSteps.BodyOf(ash, mother).Transform.Position));
        ash.RunUntilCameraAtRest();
        DenSteps.TapAnimal(world, ash, mother);
        ash.Tap("Breed");
        ash.RunUntilShown("Breeding opens at story level 4");
        Assert.Contains("Breeding opens at story level 4", ash.VisibleTexts());
        MenuVisit.Picture(ash, "den-breeding-locked");
        for (var presses = 0; presses < 4 && ash.Get(() => MenuSystem.Instance!.Showing); presses++)
        {
            ash.Press(Key.Escape);
            ash.RunUntilInterfaceAtRest();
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
        world.RunUntil(() => JobOf(ash, mother) is null, 5, "the breeding cancelled");
        Assert.Equal(meat, ash.Get(() => CurrencyInventory.SoftCurrency));
        Assert.Equal(herbs, ash.Get(() => ResourceInventory.GetResourceAmount(mother.Skin!.minBreedingCost[0])));

        Breed(world, ash, mother);
        var end = ash.Get(() => JobOf(ash, mother)!.endTime);
        world.RunUntil(() => ash.Get(() => JobOf(ash, mother)!.instanceId.Length > 0), 10);

        // A restart finds the same job with the same end.
        ash.Quit();
        var again = world.Launch("ash");
        world.RunUntil(() => again.Get(() => RoomClient.InRoom && PlayerReferences.LocalPlayer is not null), 90);
        world.UntilTheScreenIsFree(again);
        DenSteps.IntoTheDen(world, again);
        world.RunUntil(() => again.Get(() => DenAnimalManager.Instance?.denAnimalDictionary.Count) == 3, 20);
        DenSteps.CloseTheFoxsNews(world, again);
        var reloaded = again.Get(() => StaticJobManagement.ActiveJobs.OfType<BreedingJob>().Single());
        Assert.Equal(end, again.Get(() => reloaded.endTime));
        var mum = again.Get(() => reloaded.assignedAnimals.Single(animal => animal.gender == GenderEnum.Female));

        world.MoveClock(TimeSpan.FromSeconds(130));
        world.RunUntil(() => again.Get(() => StaticJobManagement.UncollectedJobs.OfType<BreedingJob>().Any()), 5, "the breeding done");
        Assert.Same(reloaded, again.Get(() => StaticJobManagement.UncollectedJobs.OfType<BreedingJob>().Single()));
        again.RunUntilSteady(() => DenSteps.BodyOf(again, mum).Transform.Position);
        DenSteps.LookAt(again, again.Get(() => DenSteps.BodyOf(again, mum).Transform.Position));
        again.RunUntilScreenAtRest();
        MenuVisit.Picture(again, "den-breeding-finished");

        // The cub shown is the cub the seed makes, each time the job is opened.
        DenSteps.TapAnimal(world, again, mum);
        again.Tap("Collect");
        again.RunUntilShown("A new animal!");
        Assert.Contains("A new animal!", again.VisibleTexts());
        // Not made until it is confirmed, the cub has all its growth ahead: a level 1 cub grows for 100 seconds.
        Assert.Contains("Joins your pack as a cub, grown in 1m 40s", again.VisibleTexts());
        var first = again.Get(() => EditAnimalPopup.Instance!.Animal!);
        var shown = again.Get(() => (first.Skin, first.ActualLevel, string.Join(",", first.blendList)));
        MenuVisit.Picture(again, "den-new-cub");
        again.Do(() => EditAnimalPopup.Instance!.Close());
        again.RunUntilInterfaceAtRest();
        DenSteps.TapAnimal(world, again, mum);
        again.Tap("Collect");
        again.RunUntil(() => EditAnimalPopup.Instance is { Entity.IsActiveInScene: true, Animal: not null }, 5, "the cub shown again");
        again.RunUntilInterfaceAtRest();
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
    /// <summary>What the page asks is judged when Breed is pressed: herbs that came in while it was open count.</summary>
    [Fact]
    public void Herbs_gathered_while_the_breeding_page_is_open_let_the_pair_breed_without_a_popup()
    {
        using var world = new TestWorld();
        var (ash, mother, father, _) = DenSteps.PackInTheDen(world);
        DenSteps.UntilTheAnimalsRest(world, ash);
        var herbs = ash.Get(() => mother.Skin!.minBreedingCost);
        ash.Do(() =>
        {
            // Grown enough that their coat asks for herbs.
            (mother.ActualLevel, father.ActualLevel) = (3, 3);
            herbs.ForEach(resource => ResourceInventory.SubtractResource(resource, ResourceInventory.GetResourceAmount(resource)));
            CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, 1000);
        });
        DenSteps.LookAt(ash, ash.Get(() => DenSteps.BodyOf(ash, mother).Transform.Position));
        ash.RunUntilCameraAtRest();
        DenSteps.TapAnimal(world, ash, mother);
        ash.Do(() => CharacterManager.CurrentCharacterLevel = 4);
        ash.Tap("Breed");
        ash.RunUntilPageAtRest(MenuPages.Breeding);
        Assert.Contains(ash.Get(() => Scenes.Find<BreedingChanceUI>()!.resourceGrid.allResources.Values), line => !line.validAmount);

        ash.Do(() => herbs.ForEach(resource => ResourceInventory.AddResource(resource, 10)));
        ash.Tap("Breed");
        ash.RunUntilShown("Start this breeding job? You can cancel the job at any time.");
        Assert.DoesNotContain("Get Missing Resources", ash.VisibleTexts());
        ash.Tap("Yes");
        world.RunUntil(() => JobOf(ash, mother) is not null, 5, "the breeding started");
        Assert.All(herbs, resource => Assert.True(ash.Get(() => ResourceInventory.GetResourceAmount(resource)) < 10));
    }

    /// <summary>
    /// The ongoing page: a VIP finishes a short breeding free, a cancel there gives the meat back, and without VIP the finish
    /// goes through the skip popup and costs its moonstones once; the finished job's cub is collected from there, and the
    /// page then has no breeding left. The female parent is picked from all of them first.
    /// </summary>
    [Fact]
    public void The_ongoing_page_finishes_free_for_a_VIP_or_paid_through_the_skip_popup_cancels_and_collects_and_a_parent_is_picked_from_all()
    {
        using var world = new TestWorld();
        var ash = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var mother = DenSteps.Wolf(world, ash, GenderEnum.Female);
        var aunt = DenSteps.Wolf(world, ash, GenderEnum.Female);
        DenSteps.Wolf(world, ash, GenderEnum.Male);
        ash.Do(() =>
        {
            CharacterManager.CurrentCharacterLevel = 4;
            TutorialManager.CanSkipBreeding = false;
            VIP.CurrentTier = Tier.Silver;
            CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, 5000);
        });
        DenSteps.IntoTheDen(world, ash);
        world.RunUntil(() => ash.Get(() => DenAnimalManager.Instance?.denAnimalDictionary.Count) == 3, 20);
        DenSteps.CloseTheFoxsNews(world, ash);
        var (meat, moonstones) = ash.Get(() => (CurrencyInventory.SoftCurrency, CurrencyInventory.HardCurrency));

        // From a wheel to the breeding page; the mother is chosen among every free female.
        DenSteps.LookAt(ash, ash.Get(() => DenSteps.BodyOf(ash, mother).Transform.Position));
        ash.RunUntilCameraAtRest();
        DenSteps.TapAnimal(world, ash, mother);
        ShopVisit.TapAndSettle(world, ash, "Breed");
        AnimalIdentity? Mother() => ash.Get(() => Scenes.Find<BreedingSelectPage>()!._femaleSelector.SelectedAnimal);
        var chosen = Mother() == mother ? aunt : mother;
        ash.Tap("View All Mother");
        world.RunUntil(() => ash.VisibleTexts().Contains("Select Female"), 5);
        ash.RunUntilScreenAtRest();
        PackPageJourney.TapCard(world, ash, chosen);
        ash.RunUntilScreenAtRest();
        MenuVisit.Picture(ash, "den-breeding-view-all");
        ShopVisit.TapAndSettle(world, ash, "Select");
        Assert.Same(chosen, Mother());
        ShopVisit.TapAndSettle(world, ash, "Breed");
        ShopVisit.TapAndSettle(world, ash, "Yes");
        ShopVisit.TapAndSettle(world, ash, "Close");
        var job = ash.Get(() => StaticJobManagement.ActiveJobs.OfType<BreedingJob>().Single());
        Assert.Contains(chosen, ash.Get(() => job.assignedAnimals));
        var price = ash.Get(() => job.softCost);

        // 3 moonstones to skip: free with VIP, and nothing is taken.
        Assert.Contains("Free with VIP", ash.VisibleTexts());
        MenuVisit.Picture(ash, "den-breeding-vip-free");
        ShopVisit.TapAndSettle(world, ash, "Breeding Action");
        Assert.Same(job, ash.Get(() => StaticJobManagement.UncollectedJobs.Single()));
        Assert.Equal(moonstones, ash.Get(() => CurrencyInventory.HardCurrency));
        Assert.Contains("Finished!", ash.VisibleTexts());
        Assert.Contains("Collect Cub", ash.VisibleTexts());

        // Cancelling there asks first and leaves nothing to show. The skip finished the job, which spent its meat: a finished
        // job gives back only what it still holds.
        ShopVisit.TapAndSettle(world, ash, "Cancel Breeding");
        ShopVisit.TapAndSettle(world, ash, "Confirm Cancel");
        ShopVisit.TapAndSettle(world, ash, "Yes");
        Assert.Empty(ash.Get(() => StaticJobManagement.UncollectedJobs));
        Assert.True(price > 0);
        Assert.Equal(meat - price, ash.Get(() => CurrencyInventory.SoftCurrency));
        Assert.Contains("No breeding under way.", ash.VisibleTexts());
        for (var presses = 0; presses < 4 && ash.Get(() => MenuSystem.Instance!.Showing); presses++)
        {
            ash.Press(Key.Escape);
            ash.RunUntilInterfaceAtRest();
        }

        // Without VIP the finish goes through the skip popup, and the moonstones are taken once.
        ash.Do(() => VIP.CurrentTier = Tier.None);
        Breed(world, ash, chosen);
        DenSteps.TapAnimal(world, ash, chosen);
        ShopVisit.TapAndSettle(world, ash, "Breed");
        // The selection page counts the breeding under way once it has shown.
        world.RunUntil(() => ash.VisibleTexts().Contains("Ongoing Breeding  (1)"), 5);
        ShopVisit.TapAndSettle(world, ash, "View Ongoing");
        world.RunUntil(() => ash.VisibleTexts().Contains("Finish Breeding"), 5);
        var paid = ash.Get(() => StaticJobManagement.ActiveJobs.OfType<BreedingJob>().Single());
        var cost = ash.Get(paid.CalculateHcCost);
        Assert.DoesNotContain("Free with VIP", ash.VisibleTexts());
        Assert.Equal(cost.ToString(System.Globalization.CultureInfo.InvariantCulture), ash.Get(() => Scenes.Find<OngoingBreedingPage>()!.hCCost.PlainText));
        ash.Tap("Breeding Action");
        world.RunUntil(() => ash.VisibleTexts().Contains("Skip timer"), 5);
        ash.RunUntilScreenAtRest();
        DenSteps.TapIn<MissingCurrencyPopup>(ash, "Buy");
        world.RunUntil(() => ash.VisibleTexts().Contains("Collect Cub"), 5);
        ash.RunUntilInterfaceAtRest();
        // Charged once: a second charge, were there one, would come in the reply's wake.
        world.Holds(() => ash.Get(() => CurrencyInventory.HardCurrency) == moonstones - cost, 1);

        // Its cub is collected from the page, which then has no breeding left.
        ash.Tap("Breeding Action");
        world.RunUntil(() => ash.VisibleTexts().Contains("A new animal!"), 5);
        ash.RunUntilSettled("Confirm");
        var name = ash.Get(() => EditAnimalPopup.Instance!.InputtedName);
        ash.Tap("Confirm");
        world.RunUntil(() => ash.VisibleTexts().Contains(name + " has been added to your pack."), 10);
        ash.Tap("Close");
        world.RunUntil(() => ash.VisibleTexts().Contains("No breeding under way."), 5);
        ash.RunUntilScreenAtRest();
        MenuVisit.Picture(ash, "den-breeding-collected");
        // The page's title keeps to its own line over the words that say so.
        var (title, none) = ash.Get(() => (InterfaceDriver.FindVisible("Ongoing Breeding")!.ScreenRect, InterfaceDriver.FindVisible("No breeding under way.")!.ScreenRect));
        Assert.False(title.Overlaps(none), $"the title at {title} lies over the words at {none}");

        // And the way to the next cub stands under them: back to the pairing page.
        ShopVisit.TapAndSettle(world, ash, "New Breeding");
        world.RunUntil(() => ash.VisibleTexts().Contains("Ongoing Breeding  (0)") && ash.Get(() => Scenes.Find<BreedingSelectPage>()!.Transform.LocalPosition.X) == 0, 5, "the pairing page shows");
        MenuVisit.Picture(ash, "den-breeding-again");
    }

    /// <summary>A French player's breeding page, a pair chosen for it, reads in French from its title to its buttons.</summary>
    [Fact]
    public void The_breeding_page_with_a_pair_to_breed_reads_in_french()
    {
        using var world = new TestWorld();
        var ash = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        DenSteps.Wolf(world, ash, GenderEnum.Female);
        DenSteps.Wolf(world, ash, GenderEnum.Male);
        ash.Do(() =>
        {
            CharacterManager.CurrentCharacterLevel = 4;
            ScriptableLanguageDictionaries.Instance!.SetLanguage(Content.UI.Translations.French);
        });
        world.RunUntil(() => ash.Get(() => ScriptableLanguageDictionaries.Instance!.CurrentLanguageObject is not null), 10, "the French table loaded");
        ash.Do(() => MenuSystem.Instance!.ShowPage(MenuPages.Breeding));
        ash.RunUntilPageAtRest(MenuPages.Breeding);
        ash.RunUntilScreenAtRest();

        var names = ash.Get(() => AnimalManager.GetAllAnimals().Select(animal => animal.animalName).Append("Ash Fang").ToList());
        var faults = Game.SecondLanguageJourney.EnglishLeft(ash, names);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}

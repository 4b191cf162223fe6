using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Session;
using Pellomar.Journeys.Shop;
using TovanGames.UI;

namespace Pellomar.Journeys.Den;

/// <summary>An animal's popup tells what it does in the den and offers what belongs to that: skip, cancel, collect or train.</summary>
public sealed class JobPanelJourney
{
    [Fact]
    public void A_breeding_parent_shows_its_job_whose_skip_is_free_once_and_whose_cancel_asks_and_refunds()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var mother = DenSteps.Wolf(world, ash, GenderEnum.Female);
        var father = DenSteps.Wolf(world, ash, GenderEnum.Male);
        var meat = ash.Get(() => CurrencyInventory.SoftCurrency);
        ash.Do(() => BreedingManager.Instance!.StartBreedingJob([father, mother], [], 100, 10, takeCurrency: true));
        UntilGranted(ash);
        Assert.Equal(meat - 10, ash.Get(() => CurrencyInventory.SoftCurrency));

        PackPageJourney.OpenPack(world, ash);
        PackPageJourney.TapCard(world, ash, mother);
        UntilTheJobShows(ash, mother);
        Assert.Contains("Breeding...", ash.VisibleTexts());
        // A new player's first breeding skip is free: its price struck through.
        Assert.Contains(ash.Get(() => StaticJobManagement.ActiveJobs.Single().CalculateHcCost()) + " Free!", ash.VisibleTexts());
        MenuVisit.Picture(ash, "job-panel-breeding");

        ash.Tap("Cancel Job");
        ash.RunUntilShown("Cancel Job");
        Assert.Contains("Cancel Job", ash.VisibleTexts());
        MenuVisit.Picture(ash, "job-panel-cancel");
        ash.Tap("Confirm Cancel");
        ash.RunUntilShown("Are you sure you want to CANCEL this job? This job's progress will be lost.");
        Assert.Contains("Are you sure you want to CANCEL this job? This job's progress will be lost.", ash.VisibleTexts());
        ash.Tap("Yes");
        ash.RunUntil(() => StaticJobManagement.ActiveJobs.Count == 0, 5, "the job cancelled");
        Assert.Equal(meat, ash.Get(() => CurrencyInventory.SoftCurrency));
        // The popup under it shows the parent free again.
        ash.RunUntilShown("Resting in the den");
        MenuVisit.Picture(ash, "job-panel-cancelled");
        Assert.Contains("Resting in the den", ash.VisibleTexts());

        // The animal played now is out with the player, not resting in the den.
        ash.Do(() => EditAnimalPopup.Instance!.Close());
        ash.RunUntilPopupsAtRest();
        ash.Do(() => EditAnimalPopup.ShowEdit(CharacterManager.currentAnimalInformation!.Identity!));
        ash.RunUntilShown(EditAnimalJobInfo.Played);
        Assert.DoesNotContain("Resting in the den", ash.VisibleTexts());
    }

    [Fact]
    public void A_finished_skip_brings_the_collect_state_and_a_cub_trains_only_from_the_den()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var mother = DenSteps.Wolf(world, ash, GenderEnum.Female);
        var father = DenSteps.Wolf(world, ash, GenderEnum.Male);
        var cub = DenSteps.Wolf(world, ash, GenderEnum.Female, cub: true);
        ash.Do(() => BreedingManager.Instance!.StartBreedingJob([father, mother], [], 100, 0, takeCurrency: true));
        UntilGranted(ash);
        PackPageJourney.OpenPack(world, ash);
        PackPageJourney.TapCard(world, ash, father);
        ash.RunUntilSettled("Finish Job");
        ash.Tap("Finish Job");
        ash.RunUntilShown("You skipped the breeding time and the cub can now be collected!");
        Assert.Contains("You skipped the breeding time and the cub can now be collected!", ash.VisibleTexts());
        ash.Tap("Close");
        ash.RunUntilShown("Finished!");
        Assert.Contains("Finished!", ash.VisibleTexts());
        Assert.Contains("Collect", ash.VisibleTexts());
        Assert.Single(ash.Get(() => StaticJobManagement.UncollectedJobs));
        MenuVisit.Picture(ash, "job-panel-collect");
        ash.Press(Key.Escape);
        ash.RunUntilInterfaceAtRest();

        // Outside the den a cub's training walk is refused, with the way down offered.
        PackPageJourney.TapCard(world, ash, cub);
        UntilTheJobShows(ash, cub);
        Assert.Contains("Growing...", ash.VisibleTexts());
        ash.Tap("Start Training");
        ash.RunUntilShown("Starting a training job can only be performed inside the den.");
        Assert.Contains("Starting a training job can only be performed inside the den.", ash.VisibleTexts());
        ash.Tap("Close");
        ash.RunUntil(() => !ash.VisibleTexts().Contains("Starting a training job can only be performed inside the den."), 5, "the word put away");
        Assert.False(ash.Get(() => PlayerCubTrainingManager.IsBeingTrained(cub)));
    }

    /// <summary>
    /// A cub out training grows by its kills, not by the clock, so the clock can pass its end of growth while it is still a
    /// cub: its popup keeps showing it in training instead of redrawing itself without end.
    /// </summary>
    [Fact]
    public void A_trainee_past_its_end_of_growth_shows_its_training_and_the_popup_stands()
    {
        using var world = new TestWorld();
        var (ash, _, _, cub) = DenSteps.PackInTheDen(world);
        PackPageJourney.OpenPack(world, ash);
        PackPageJourney.TapCard(world, ash, cub);
        ash.RunUntilSettled("Start Training");
        ash.Tap("Start Training");
        ash.RunUntilSettled("Close");
        ash.Tap("Close");
        ash.RunUntilInterfaceAtRest();
        ash.Press(Key.Escape);
        ash.RunUntilInterfaceAtRest();
        ash.Do(() => cub.timeCreated = BackendTimeProvider.Now() - TimeSpan.FromDays(30));

        PackPageJourney.TapCard(world, ash, cub);
        UntilTheJobShows(ash, cub);
        Assert.True(ash.Get(() => PlayerCubTrainingManager.IsBeingTrained(cub)));
        Assert.Contains("Training...", ash.VisibleTexts());
        Assert.Contains("Cancel Training", ash.VisibleTexts());
        MenuVisit.Picture(ash, "job-panel-trainee");
    }
    [Fact]
    public void A_growing_cub_s_time_left_stands_inside_its_panel()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var cub = DenSteps.Wolf(world, ash, GenderEnum.Female, cub: true);
        ash.Do(() => EditAnimalPopup.ShowEdit(cub));
        UntilTheJobShows(ash, cub);
        Assert.Contains("Growing...", ash.VisibleTexts());
        var (time, panel) = ash.Get(() =>
        {
            var info = Scenes.FindAll<EditAnimalJobInfo>().Single(info => info.Entity.IsActiveInScene);
            return (info.jobTimeLabel.Get<Widget>()!.VisibleScreenRect, info.Get<Widget>()!.VisibleScreenRect);
        });
        Assert.True(time.XMax <= panel.XMax - 6, $"the time left ends at {time.XMax}, the panel at {panel.XMax}");
    }

    /// <summary>A cub whose growing is skipped on its popup is drawn grown there at once, not left at the size it was shown.</summary>
    [Fact]
    public void A_cub_whose_growing_is_skipped_is_drawn_grown_in_its_popup()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var cub = DenSteps.Wolf(world, ash, GenderEnum.Female, cub: true);
        ash.Do(() => EditAnimalPopup.ShowEdit(cub));
        UntilTheJobShows(ash, cub);
        Assert.True(ModelAge(ash) < AnimalIdentity.Adult, $"the cub drawn at age {ModelAge(ash)}");

        ash.Tap("Finish Job");
        ash.RunUntilShown("You skipped the growing time and your cub is now fully grown!");
        Assert.Equal(AnimalIdentity.Adult, ash.Get(() => (int)cub.Age));
        Assert.Equal(AnimalIdentity.Adult, ModelAge(ash));
    }

    private static int ModelAge(TestClient client) =>
        client.Get(() => (int)Scenes.FindAll<EditAnimalJobInfo>().Single(info => info.Entity.IsActiveInScene).uiAnimal!._config.Age);

    /// <summary>
    /// A skip of at most 15 moonstones is free to a VIP, with its own button; without VIP the same skip goes through the skip
    /// popup, and the moonstones are taken once. A cancel prompt opened in a job's last ten seconds closes by itself.
    /// </summary>
    [Fact]
    public void A_VIP_skips_a_short_job_free_a_paid_skip_is_charged_once_and_a_job_cannot_be_cancelled_in_its_last_seconds()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var mother = DenSteps.Wolf(world, ash, GenderEnum.Female);
        var father = DenSteps.Wolf(world, ash, GenderEnum.Male);
        // The new player's free breeding skip is spent, so that the price counts.
        ash.Do(() => TutorialManager.CanSkipBreeding = false);
        BreedingJob Breed() => ash.Get(() => BreedingManager.Instance!.StartBreedingJob([father, mother], [], 100, 0, takeCurrency: true));
        var moonstones = ash.Get(() => CurrencyInventory.HardCurrency);

        // With VIP: two level-1 parents' 128 s cost 3 to skip, so only the VIP button shows, and it takes nothing.
        var first = Breed();
        ash.Do(() => VIP.CurrentTier = Tier.Silver);
        PackPageJourney.OpenPack(world, ash);
        PackPageJourney.TapCard(world, ash, mother);
        UntilTheJobShows(ash, mother);
        Assert.Equal(3, ash.Get(first.CalculateHcCost));
        Assert.Contains("VIP Skip", ash.VisibleTexts());
        Assert.False(ash.Get(() => Scenes.Find<EditAnimalJobInfo>()!._finishButton.Entity.IsActiveInScene));
        MenuVisit.Picture(ash, "job-panel-vip-skip");
        ShopVisit.TapAndSettle(world, ash, "VIP Skip");
        Assert.Same(first, ash.Get(() => StaticJobManagement.UncollectedJobs.Single()));
        Assert.Equal(moonstones, ash.Get(() => CurrencyInventory.HardCurrency));
        Assert.Contains("Finished!", ash.VisibleTexts());

        // The finished job is cancelled; the pair breeds again, now without VIP.
        ash.Do(() => StaticJobManagement.CancelJob(first));
        ash.Do(() => VIP.CurrentTier = Tier.None);
        ash.Press(Key.Escape);
        ash.RunUntilInterfaceAtRest();
        var second = Breed();
        UntilGranted(ash);
        PackPageJourney.TapCard(world, ash, mother);
        UntilTheJobShows(ash, mother);
        Assert.DoesNotContain("VIP Skip", ash.VisibleTexts());
        var cost = ash.Get(second.CalculateHcCost);
        Assert.Equal(cost.ToString(System.Globalization.CultureInfo.InvariantCulture), ash.Get(() => Scenes.Find<EditAnimalJobInfo>()!._finishCost.text));
        ash.Tap("Finish Job");
        world.RunUntil(() => ash.VisibleTexts().Contains("Skip Timer"), 5);
        ash.RunUntilScreenAtRest();
        MenuVisit.Picture(ash, "job-panel-skip-popup");
        DenSteps.TapIn<MissingCurrencyPopup>(ash, "Buy");
        world.RunUntil(() => ash.Get(() => StaticJobManagement.UncollectedJobs.Contains(second)), 5, "the paid skip finished the job");
        ash.RunUntilInterfaceAtRest();
        // Charged once: a second charge, were there one, would come in the reply's wake.
        world.Holds(() => ash.Get(() => CurrencyInventory.HardCurrency) == moonstones - cost, 1);

        // A third breeding, eight seconds from its end: its cancel prompt closes by itself after its first second.
        ash.Do(() => StaticJobManagement.CancelJob(second));
        ash.Press(Key.Escape);
        ash.RunUntilInterfaceAtRest();
        var third = Breed();
        UntilGranted(ash);
        world.MoveClock(TimeSpan.FromSeconds(120));
        PackPageJourney.TapCard(world, ash, mother);
        ash.RunUntilSettled("Cancel Job");
        ash.Tap("Cancel Job");
        world.RunUntil(() => ash.Get(() => Scenes.Find<CancelJobPopup>() is not null), 3);
        world.RunUntil(() => ash.Get(() => Scenes.Find<CancelJobPopup>() is null), 3, "the cancel prompt closed itself");
        Assert.Same(third, ash.Get(() => StaticJobManagement.ActiveJobs.Single()));
    }

    /// <summary>Steps until every job started has its item from the server.</summary>
    private static void UntilGranted(TestClient client) =>
        client.RunUntil(() => StaticJobManagement.ActiveJobs.All(job => job.instanceId.Length > 0), 5, "the job granted by the server");

    /// <summary>Steps until the tapped animal's popup shows its job panel, at rest.</summary>
    private static void UntilTheJobShows(TestClient client, AnimalIdentity animal)
    {
        client.RunUntil(() => Scenes.FindAll<EditAnimalJobInfo>().Any(info => info.Entity.IsActiveInScene && info.Animal == animal), 5, "the animal's job shown");
        client.RunUntilScreenAtRest();
    }
}

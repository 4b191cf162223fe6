/*
 * Plays a restart of the den: items are put into the inventory, then DenSystemLoader rebuilds the
 * jobs from them. Animals and items have to exist before Load is called, because the loader works
 * from what it finds then. Each rebuilt job lands in ActiveJobs or UncollectedJobs according to
 * its start time, its animals and the server clock, and takes the id of its item.
 */
namespace Pellomar.Game.Tests.Den;

/// <summary>The den's jobs rebuilt from their items at a start: each where its state puts it, none lost to another's fault.</summary>
public sealed class LoaderTests
{
    /// <summary>
    /// Assigns the animals before writing, because the data takes their ids from the job; the job
    /// passed in is changed by this.
    /// </summary>
    private static Dictionary<string, string> Stored(Job job, params AnimalIdentity[] animals)
    {
        job.assignedAnimals = [.. animals];
        return StaticJobManagement.GetJobData(job);
    }

    /// <summary>
    /// One frame starts the loader on its entity, and Settle then lets the work it began finish
    /// before the tests look at the tables.
    /// </summary>
    private static void Load(DenFixture den)
    {
        new Entity("Den System").Add<DenSystemLoader>();
        Runtime.Current.Step(1 / 30f);
        den.Settle();
    }

    [Fact]
    public void An_unreadable_item_is_reported_and_the_jobs_after_it_still_load()
    {
        using var den = new DenFixture();
        var (mother, father) = (den.Animal("mother"), den.Animal("father", GenderEnum.Male));
        var breeding = (BreedingJob)DenFixture.Breeding.Clone();
        breeding.startTime = BackendTimeProvider.Now();
        // No template is named "Gone", so this item cannot become a job. It is stored first so
        // that a loader stopping at it would lose the good one.
        den.StoredJob("broken", new() { ["Identity"] = new JobConverter().GetJobIdentityDictionary(new Job { jobName = "Gone" })["Identity"] });
        den.StoredJob("good", Stored(breeding, mother, father));
        Load(den);

        Assert.True(DenSystemLoader.Loaded);
        Assert.Equal("good", Assert.Single(StaticJobManagement.ActiveJobs).instanceId);
        Assert.Contains(den.Game.Client.Log.Errors, line => line.Contains("Load Jobs Test was: 0"));
    }

    [Fact]
    public void A_training_job_loaded_later_ends_where_it_always_would_have()
    {
        using var den = new DenFixture();
        var mentor = den.Animal("mentor");
        var cub = den.Animal("cub", age: 1);
        cub.timeCreated = BackendTimeProvider.Now();
        var training = (TrainingJob)DenFixture.Training.Clone();
        training.startTime = BackendTimeProvider.Now();
        den.StoredJob("training", Stored(training, mentor, cub));
        // Growth takes 100 seconds at level 1, halved to 50 by the mentor. Working from the time
        // left at loading would give 30 + 70 / 2 = 65 instead.
        var end = training.startTime.AddSeconds(50);
        DenFixture.Pass(30);
        Load(den);

        var loaded = Assert.Single(StaticJobManagement.ActiveJobs);
        Assert.Equal(end, loaded.endTime);
    }

    [Fact]
    public void A_finished_breeding_waits_to_be_collected_and_a_dig_stored_without_animals_is_done_at_once()
    {
        using var den = new DenFixture();
        var (mother, father) = (den.Animal("mother"), den.Animal("father", GenderEnum.Male));
        var breeding = (BreedingJob)DenFixture.Breeding.Clone();
        // An hour is far beyond the 128 seconds this pair needs, so the job is over before it is
        // loaded.
        breeding.startTime = BackendTimeProvider.Now().AddHours(-1);
        den.StoredJob("bred", Stored(breeding, mother, father));
        var dig = (DiggingJob)DenFixture.Digging.Clone();
        dig.startTime = BackendTimeProvider.Now();
        var digData = Stored(dig);
        // The dig has only just started and its 30 seconds are not up; the empty animal list alone
        // makes it count as finished.
        digData["Animals"] = "";
        den.StoredJob("dug", digData);
        Load(den);

        Assert.Empty(StaticJobManagement.ActiveJobs);
        Assert.Equal(["bred", "dug"], StaticJobManagement.UncollectedJobs.Select(job => job.instanceId));
        Assert.Null(StaticJobManagement.AnimalJobsDictionary["mother"].Job);
    }
}

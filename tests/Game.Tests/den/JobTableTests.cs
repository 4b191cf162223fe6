/*
 * Follows den jobs through the static tables of StaticJobManagement, from assignment to collection
 * or cancelling. A started job enters ActiveJobs at once, while its "Job" item and instanceId
 * arrive later from the fake server, so tests call Settle before relying on the id. A job then
 * leaves by the clock in JobManager, by ForceFinishJob or by CancelJob, and the tests let these
 * meet to show that nothing is paid, counted or revoked twice. Animal states are read through
 * ProcessJob, which reports to a callback object.
 */
namespace Pellomar.Game.Tests.Den;

/// <summary>The den job table: what an animal is doing, and that starting, skipping and cancelling pay out exactly once.</summary>
public sealed class JobTableTests
{
    /// <summary>
    /// Turns the callback that ProcessJob chooses into a word that can be compared. State stays
    /// empty if no callback comes, and a second callback would overwrite the first.
    /// </summary>
    private sealed class Answer : IJobProcessor
    {
        public string State = "";

        public void OnOngoingJob(Job job) => State = "working";

        public void OnCollect(Job job) => State = "collect";

        public void OnGrowing() => State = "growing";

        public void OnPack() => State = "pack";

        public void OnNoJob() => State = "free";

        public void OnShadowTraining() => State = "training";
    }

    private static string StateOf(AnimalIdentity animal)
    {
        var answer = new Answer();
        StaticJobManagement.ProcessJob(animal, answer);
        return answer.State;
    }

    /// <summary>
    /// Starts a breeding job that costs the given meat and 3 herbs. On return the price is taken
    /// and the job is active, but instanceId is set only once the grant is answered.
    /// </summary>
    private static BreedingJob Breed(DenFixture den, out AnimalIdentity mother, out AnimalIdentity father, int meat = 0)
    {
        (mother, father) = (den.Animal("mother"), den.Animal("father", GenderEnum.Male));
        var job = (BreedingJob)DenFixture.Breeding.Clone();
        job.softCost = meat;
        job.resourceDictionary[ResourceNames.Resource_Herb] = 3;
        StaticJobManagement.AssignAnimalsToJob([mother, father], job, takeCurrency: true);
        return job;
    }

    [Fact]
    public void An_animal_is_in_one_state_the_first_that_holds_in_the_den_s_order()
    {
        using var den = new DenFixture();
        var job = Breed(den, out var mother, out _);
        var cub = den.Animal("cub", age: 30);
        var hunter = den.Animal("hunter");
        var free = den.Animal("free");
        // The hunter has no job and is grown, so membership in the active pack alone decides its
        // state.
        PlayerIdentity.activePackMembers["hunter"] = hunter;
        Assert.Equal(["working", "growing", "pack", "free"], new[] { mother, cub, hunter, free }.Select(StateOf));
        Assert.True(StaticJobManagement.IsOccupied(cub));
        Assert.False(StaticJobManagement.IsOccupied(free));

        (RoomManager.cubIsActive, RoomManager.cubInWorld) = (true, "cub");
        // Moving the job by hand changes only the lists, which is enough to turn "working" into
        // "collect". The cub is still 30 and so still growing, but being the active cub in the
        // world comes first and gives "training".
        StaticJobManagement.ActiveJobs.Remove(job);
        StaticJobManagement.UncollectedJobs.Add(job);
        Assert.Equal(["collect", "training"], new[] { mother, cub }.Select(StateOf));
    }

    [Fact]
    public void A_paid_job_takes_its_price_once_and_cancelling_gives_it_back_once_even_when_asked_twice()
    {
        using var den = new DenFixture();
        CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, 1000, sendToServer: false);
        ResourceInventory.AddResource(ResourceNames.Resource_Herb, 5);
        var job = Breed(den, out var mother, out var father, meat: 400);
        den.Settle();
        // The price is 400 of 1000 meat and 3 of 5 herbs, which leaves 600 and 2.
        Assert.Equal((600, 2), (CurrencyInventory.SoftCurrency, ResourceInventory.GetResourceAmount(ResourceNames.Resource_Herb)));
        Assert.Equal("J1", job.instanceId);
        Assert.Single(den.Game.Server.Calls("grantItemRequest"));

        StaticJobManagement.CancelJob(job);
        // The second cancel must do nothing: a repeated refund would show as 1400 meat and 8
        // herbs, and a repeated revoke as a second "J1".
        StaticJobManagement.CancelJob(job);
        den.Settle();

        Assert.Equal((1000, 5), (CurrencyInventory.SoftCurrency, ResourceInventory.GetResourceAmount(ResourceNames.Resource_Herb)));
        Assert.Equal(["J1"], den.Revoked);
        Assert.Equal(["free", "free"], new[] { mother, father }.Select(StateOf));
    }

    [Fact]
    public void A_job_that_ends_before_its_item_is_granted_has_the_late_item_revoked_and_a_skipped_one_has_it_rewritten()
    {
        using var den = new DenFixture();
        // With the server down both grants stay open, so each job ends before it has an item to
        // revoke or rewrite.
        den.Unreachable = true;
        var cancelled = Breed(den, out _, out _);
        StaticJobManagement.CancelJob(cancelled);
        var skipped = (BreedingJob)DenFixture.Breeding.Clone();
        StaticJobManagement.AssignAnimalsToJob([den.Animal("aunt"), den.Animal("uncle", GenderEnum.Male)], skipped, takeCurrency: false);
        skipped.ForceFinishJob(0, takeHC: false);
        den.Game.Run(1);
        den.Unreachable = false;
        den.Settle();
        den.Game.Run(4);
        den.Settle();

        // Grants are numbered in the order they are answered: J1 belongs to the cancelled job and
        // is taken back, J2 to the skipped one and is kept.
        Assert.Equal(["J1"], den.Revoked);
        Assert.Equal("J2", skipped.instanceId);
        // Single also checks that the item was rewritten by one batch call. The date 0001-01-01 is
        // DateTime.MinValue, which marks the stored job as long over.
        var rewritten = den.Game.Server.Calls(ItemInventory.BatchFunction).Single().Arguments!;
        Assert.Contains("J2", rewritten);
        Assert.Contains("0001-01-01", rewritten);
        Assert.Same(skipped, Assert.Single(StaticJobManagement.UncollectedJobs));
    }

    [Fact]
    public void A_dig_whose_end_and_skip_meet_is_counted_once()
    {
        using var den = new DenFixture();
        CharacterManager.CurrentCharacter.statistics[DiggingJob.DenSizeStatistic] = 3;
        var digger = den.Animal("digger");
        var job = (DiggingJob)DenFixture.Digging.Clone();
        job.ProcessDenSize(3);
        StaticJobManagement.AssignAnimalsToJob([digger], job, takeCurrency: false);
        den.Settle();
        var completions = 0;
        job.OnCompleted += () => completions++;

        // 600 seconds are well past the dig's 4.17 minutes and 30 seconds, so CheckJobs completes
        // it and the skip arrives at a job already done. Counting both would give a den size of 5
        // and two completions.
        DenFixture.Pass(600);
        new JobManager().CheckJobs();
        job.ForceFinishJob(0, takeHC: true);

        Assert.Equal(4, CharacterManager.CurrentCharacter.statistics[DiggingJob.DenSizeStatistic]);
        Assert.Equal(1, completions);
        Assert.Same(job, Assert.Single(StaticJobManagement.UncollectedJobs));
        Assert.Empty(job.assignedAnimals);
    }

    [Fact]
    public void The_job_clock_moves_a_due_breeding_job_to_be_collected_and_frees_its_parents_entries()
    {
        using var den = new DenFixture();
        var job = Breed(den, out var mother, out var father);
        var clock = new Entity("Clock").Add(new JobManager());
        // Two level 1 parents breed for 128 seconds: at 100 the job must still be active, and at
        // 130, after the second step, it is due.
        DenFixture.Pass(100);
        clock.CheckJobs();
        Assert.Single(StaticJobManagement.ActiveJobs);

        DenFixture.Pass(30);
        clock.CheckJobs();
        Assert.Empty(StaticJobManagement.ActiveJobs);
        Assert.Same(job, Assert.Single(StaticJobManagement.UncollectedJobs));
        // The parents' entries are cleared at the end of the job, so "collect" below comes from
        // the job in UncollectedJobs and not from the animal's entry.
        Assert.Null(StaticJobManagement.AnimalJobsDictionary["mother"].Job);
        Assert.False(father.OnJob);
        Assert.Equal("collect", StateOf(mother));
    }
}

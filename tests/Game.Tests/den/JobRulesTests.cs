/*
 * Pins the formulas for job length, skip price, digging cost and cub growth with worked numbers.
 * Most tests clone a template or build a plain job, set the inputs and read one calculated value.
 * The mentor test goes further: it starts a training job through AgeManager, moves the server
 * clock and lets JobManager finish it. Times are taken from BackendTimeProvider, so a test that
 * depends on the present needs the fixture opened first.
 */
namespace Pellomar.Game.Tests.Den;

/// <summary>How long each kind of den job lasts, what its rest costs to skip, and what digging costs as the den grows.</summary>
public sealed class JobRulesTests
{
    /// <summary>
    /// Two parents of level 1 give 2^1.1 = 2.1435 minutes, or 128.6 seconds, expected as 128: the
    /// fraction is cut, not rounded. Levels 10 and 10 give 20^1.1 minutes, or 1619 seconds.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 128)]
    [InlineData(10, 10, 1619)]
    public void Breeding_lasts_the_parents_levels_summed_to_the_power_of_one_point_one_minutes(int first, int second, int seconds)
    {
        using var den = new DenFixture();
        var job = (BreedingJob)DenFixture.Breeding.Clone();
        job.assignedAnimals = [den.Animal("a", level: first), den.Animal("b", GenderEnum.Male, level: second)];
        Assert.Equal(TimeSpan.FromSeconds(seconds), job.DurationTimeSpan());
    }

    /// <summary>
    /// The price is 2 * sqrt(minutes), rounded up: 12 seconds are 0.2 minutes, giving 0.89 and so
    /// 1; half an hour gives 10.95 and so 11. Time already past costs 0, so the root is not taken
    /// of a negative number.
    /// </summary>
    [Theory]
    [InlineData(-10, 0)]
    [InlineData(12, 1)]
    [InlineData(60, 2)]
    [InlineData(30 * 60, 11)]
    [InlineData(4 * 3600, 31)]
    public void Skipping_costs_two_moonstones_a_square_root_of_a_minute_rounded_up(double secondsLeft, int cost)
    {
        using var den = new DenFixture();
        var job = new Job { endTime = BackendTimeProvider.Now().AddSeconds(secondsLeft) };
        Assert.Equal(cost, job.CalculateHcCost());
    }

    [Theory]
    [InlineData(0, 0f, 200)]
    [InlineData(3, 4.17f, 500)]
    public void Digging_takes_longer_and_costs_more_the_more_the_den_has_been_dug(int sizesDug, float minutes, int meat)
    {
        // ProcessDenSize writes minutes and softCost into the job itself, hence the clone. The
        // template's 30 seconds stay and come on top of the minutes.
        var job = (DiggingJob)DenFixture.Digging.Clone();
        job.ProcessDenSize(sizesDug);
        Assert.Equal(minutes, job.minutes, 2);
        Assert.Equal(meat, job.softCost);
        Assert.Equal(30, job.seconds);
    }

    [Fact]
    public void A_breeding_job_ends_from_the_start_its_copy_carries_and_never_moves_that_start()
    {
        using var den = new DenFixture();
        var job = (BreedingJob)DenFixture.Breeding.Clone();
        job.assignedAnimals = [den.Animal("a"), den.Animal("b", GenderEnum.Male)];
        var start = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        job.startTime = start;

        // The argument lies five days after the start, yet the end is start + 128 seconds: a start
        // already set wins over the time passed in.
        Assert.Equal(start.AddSeconds(128), job.CalculateEndTime(start.AddDays(5)));
        Assert.Equal(start, job.startTime);
    }

    [Fact]
    public void A_mentor_halves_what_a_cub_has_left_to_grow_and_its_end_makes_the_cub_grown()
    {
        using var den = new DenFixture();
        var mentor = den.Animal("mentor");
        var cub = den.Animal("cub", age: 40);
        // A level 1 cub needs 100 seconds in all. With 40 behind it 60 are left, and the mentor
        // halves them to the 30 checked below.
        cub.timeCreated = BackendTimeProvider.Now().AddSeconds(-40);
        var ages = new Entity("Ages").Add(new AgeManager { job = DenFixture.Training });
        ages.StartTrainingJob([mentor, cub], 0);
        var job = (TrainingJob)Assert.Single(StaticJobManagement.ActiveJobs);
        Assert.Equal(30, (job.endTime - job.startTime).TotalSeconds, 1);
        Assert.Equal(40, job.age);

        DenFixture.Pass(31);
        new JobManager().CheckJobs();
        Assert.Equal(AnimalIdentity.Adult, cub.Age);
        // Finished training goes into neither list: there is nothing to collect, unlike breeding
        // and digging.
        Assert.Empty(StaticJobManagement.ActiveJobs.Concat(StaticJobManagement.UncollectedJobs));
        Assert.Null(StaticJobManagement.AnimalJobsDictionary["mentor"].Job);
    }

    /// <summary>
    /// Level 31 is the first to reach the cap: 100 * 31^2.3 is about 269,200 seconds, above the
    /// 259,200 of three days, while level 30 gives about 249,700.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(31, 259200)]
    public void A_cub_grows_a_hundred_steps_of_its_level_to_the_power_of_two_point_three_seconds_and_never_more_than_three_days(int level, double seconds)
    {
        using var den = new DenFixture();
        var cub = den.Animal("cub", level: level, age: 1);
        cub.timeCreated = BackendTimeProvider.Now();
        Assert.Equal(seconds, AgeManager.TotalTimeSpan(cub).TotalSeconds, 0);
    }

    [Fact]
    public void The_duration_splits_into_its_parts_with_the_days_unbounded()
    {
        var job = new Job();
        // The extra 0.0004 seconds must vanish, since the parts are compared exactly, and 40 days
        // must not wrap into a month.
        job.ConvertSecondsToTime(40 * 86400 + 3 * 3600 + 2 * 60 + 1.0004);
        Assert.Equal((1f, 2f, 3f, 40f), (job.seconds, job.minutes, job.hours, job.days));
        Assert.Equal("40d 3h 2m 1s", job.ReturnDuration());
    }
}

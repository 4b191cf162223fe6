/*
 * Pins the stored form of den jobs, so that items already written stay readable.
 * StaticJobManagement.GetJobData turns a job into string pairs, with the common members as JSON
 * under "Identity" and the rest under keys of their own. JobConverter.GetJobData goes the other
 * way and yields the identity, whose short member names are part of the format. Jobs are cloned
 * from the fixture's templates before being changed, since those templates are static and shared
 * between tests.
 */
using Newtonsoft.Json.Linq;

namespace Pellomar.Game.Tests.Den;

/// <summary>A den job as the custom data of its "Job" item: what is written for each kind, and what reads back.</summary>
public sealed class JobItemFormatTests
{
    [Fact]
    public void A_breeding_job_is_stored_as_its_identity_its_two_parents_and_its_chance_with_every_identity_member_in_order()
    {
        using var den = new DenFixture();
        var job = (BreedingJob)DenFixture.Breeding.Clone();
        job.assignedAnimals = [den.Animal("mother"), den.Animal("father", GenderEnum.Male)];
        job.percentage = 70;
        job.seed = 99;
        job.softCost = 300;

        var data = StaticJobManagement.GetJobData(job);

        Assert.Equal(["Identity", "Animals", "Percentage"], data.Keys);
        Assert.Equal("[\"mother\",\"father\"]", data["Animals"]);
        Assert.Equal("70", data["Percentage"]);
        var identity = JObject.Parse(data["Identity"]);
        Assert.Equal(["d", "i", "s", "c", "a", "p", "r", "b", "ds", "ti", "de", "sa", "characterLevel"], identity.Properties().Select(p => p.Name));
        Assert.Equal(("Breeding", 99, 300), (identity.Value<string>("i"), identity.Value<int>("s"), identity.Value<int>("c")));
        // The identity's own "a" stays empty although the job has two parents: their ids travel
        // only under the separate "Animals" key.
        Assert.Empty((JArray)identity["a"]!);
        Assert.Equal("{\"x\":0.0,\"y\":0.0,\"z\":0.0}", identity["p"]!.ToString(Newtonsoft.Json.Formatting.None));
        Assert.Empty((JObject)identity["r"]!);
    }

    [Fact]
    public void Each_kind_reads_back_its_own_keys_and_resources_are_keyed_by_their_numbers()
    {
        using var den = new DenFixture();
        var digging = (DiggingJob)DenFixture.Digging.Clone();
        digging.position = new Vector3(1.5f, 0, -2);
        digging.denSize = 4;
        digging.resourceDictionary[ResourceNames.Resource_Bone] = 2;
        // The 123 milliseconds make the round trip strict: a format that kept whole seconds would
        // fail the comparison of dates below.
        digging.startTime = new DateTime(2026, 5, 13, 12, 0, 0, 123, DateTimeKind.Utc);

        var data = StaticJobManagement.GetJobData(digging);
        // The enum is written as its number, so renumbering ResourceNames would change what stored
        // items mean.
        Assert.Equal("{\"1\":2}", data["Resources"]);
        var read = JobConverter.GetJobData(data)!;

        Assert.Equal((digging.startTime, "Digging", digging.position, 4), (read.d, read.i, read.p, read.ds));
        Assert.Equal(2, read.r[ResourceNames.Resource_Bone]);
        Assert.Empty(read.a);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_earliest_and_latest_dates_read_back_exactly(bool earliest)
    {
        // DateTime.MaxValue carries ticks finer than a millisecond, and equality compares ticks,
        // so the text must keep full precision.
        var date = earliest ? DateTime.MinValue : DateTime.MaxValue;
        var data = new JobConverter().GetJobIdentityDictionary(new Job { jobName = "Hunt", startTime = date });
        Assert.Equal(date, JobConverter.GetJobData(data)!.d);
    }

    [Fact]
    public void An_item_without_identity_has_no_job_and_empty_animals_are_none()
    {
        // Without "Identity" the result is null rather than an empty job, and a null dictionary is
        // accepted the same way; callers have to check for null.
        Assert.Null(JobConverter.GetJobData(new() { ["Animals"] = "[]" }));
        Assert.Null(JobConverter.GetJobData(null));

        var data = new JobConverter().GetJobIdentityDictionary(new Job { jobName = "Digging" });
        // An empty string is not valid JSON, yet it has to read as an empty list, just as "[]"
        // would.
        data["Animals"] = "";
        Assert.Empty(JobConverter.GetJobData(data)!.a);
    }
}

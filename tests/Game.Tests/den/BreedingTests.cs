/*
 * Checks that a cub follows from its parents and the seed of its breeding job, and that confirming
 * it grants exactly one. Finished takes a fresh den to the point where the job is done but not
 * collected. From there tests preview the cub, create it directly from the seed, or confirm it
 * through CreateFromParents, which also settles the job. Requests are answered only as the den
 * runs, so results are read after Settle.
 */
namespace Pellomar.Game.Tests.Den;

/// <summary>A cub derived from its parents and its job's seed: the same cub each time, granted once, never lost.</summary>
public sealed class BreedingTests
{
    /// <summary>
    /// The parents differ in level, shape and stat ratios so that inheritance can be seen. Their
    /// last shape value is 0 in both, and each set of ratios adds up to 1.
    /// </summary>
    private static (BreedingManager Manager, BreedingJob Job, AnimalIdentity Mother, AnimalIdentity Father) Finished(DenFixture den)
    {
        var (mother, father) = (den.Animal("mother", level: 3), den.Animal("father", GenderEnum.Male, level: 5));
        mother.blendList = [10, 0, 40, 0];
        father.blendList = [0, 20, 50, 0];
        mother.Stats.StatRatios = new() { [IdentityStatType.MaxHealth] = 0.3f, [IdentityStatType.Attack] = 0.2f, [IdentityStatType.Defence] = 0.25f, [IdentityStatType.MoveSpeed] = 0.25f };
        father.Stats.StatRatios = new() { [IdentityStatType.MaxHealth] = 0.2f, [IdentityStatType.Attack] = 0.3f, [IdentityStatType.Defence] = 0.25f, [IdentityStatType.MoveSpeed] = 0.25f };
        var manager = new Entity("Breeding").Add(new BreedingManager { job = DenFixture.Breeding });
        Step();
        var job = manager.StartBreedingJob([father, mother], [], 60, 0, takeCurrency: false);
        den.Settle();
        // The job has to be started and settled before it can be forced to finish. The parents are
        // handed to the manager last, ready for a preview or a confirmation.
        job.ForceFinishJob(0, takeHC: false);
        (manager.maleParent, manager.femaleParent) = (father, mother);
        return (manager, job, mother, father);
    }

    private static void Step() => Runtime.Current.Step(1 / 30f);

    [Fact]
    public void The_preview_and_the_created_cub_are_the_same_cub_from_the_job_s_seed()
    {
        using var den = new DenFixture();
        var (manager, job, _, _) = Finished(den);
        var preview = manager.PreviewAnimal(job.seed);
        var again = manager.PreviewAnimal(job.seed);
        AnimalIdentity? created = null;
        // The first null means no edited shape, so the cub keeps the inherited one. The callback
        // fills the variable only once the grant has gone through, hence the Settle before it is
        // read.
        manager.CreateAnimal(job.seed, "Pip", GenderEnum.Male, null, null, item => created = AnimalManager.CurrentCharacterAnimals[item.ItemInstanceId], null);
        den.Settle();

        foreach (var cub in new[] { again, created! })
        {
            Assert.Equal(preview.blendList, cub.blendList);
            Assert.Equal(preview.Stats.StatRatios, cub.Stats.StatRatios);
            Assert.Equal((preview.ActualLevel, preview.Experience), (cub.ActualLevel, cub.Experience));
        }

        // Both parents have 0 in this place, so the cub must not gain a value there.
        Assert.Equal(0, preview.blendList[3]);
        Assert.All(preview.Stats.StatRatios.Values, ratio => Assert.InRange(ratio, 0.035f / 1.5f, 0.895f));
        // The mother is level 3 and the father level 5, and the cub's level has to lie between
        // them.
        Assert.InRange(preview.ActualLevel, 3, 5);
    }

    [Fact]
    public void A_cub_whose_grant_fails_keeps_its_finished_job_and_a_second_confirmation_waits_for_the_first()
    {
        using var den = new DenFixture();
        var (manager, job, mother, _) = Finished(den);
        den.RefuseAnimals = true;
        manager.CreateFromParents("Pip", GenderEnum.Female);
        den.Settle();
        // After a refusal the job is still there to be collected and nothing has been revoked, so
        // the player can confirm again.
        Assert.Same(job, Assert.Single(StaticJobManagement.UncollectedJobs));
        Assert.Empty(den.Revoked);

        den.RefuseAnimals = false;
        // With the server out of reach the first confirmation stays open, so the second is sure to
        // arrive while it is still waiting.
        den.Unreachable = true;
        manager.CreateFromParents("Pip", GenderEnum.Female);
        manager.CreateFromParents("Pip", GenderEnum.Female);
        den.Game.Run(1);
        den.Unreachable = false;
        den.Settle();

        // The refused grant and one more: the second confirmation asked for no second cub. Both name the job they pay, which
        // the server ends with the cub, and under which its ledger files it.
        var asked = den.Game.Server.Calls("grantAnimalNoSkills").Select(call => System.Text.Json.JsonDocument.Parse(call.Arguments!).RootElement).ToList();
        Assert.Equal([job.instanceId, job.instanceId], asked.Select(call => call.GetProperty("Job").GetString()));
        Assert.Equal(["job " + job.instanceId, "job " + job.instanceId], asked.Select(call => call.GetProperty("Grant").GetString()));
        Assert.Empty(StaticJobManagement.UncollectedJobs);
        Assert.Equal([job.instanceId], den.Revoked);
        // The mother's entry stays in the dictionary with no job in it, which leaves her free to
        // breed again.
        Assert.Null(StaticJobManagement.AnimalJobsDictionary[mother.instanceId].Job);
        Assert.Single(AnimalManager.CurrentCharacterAnimals.Values, animal => animal.animalName == "Pip");
    }

    [Fact]
    public void Loading_the_parents_again_does_not_pair_them_twice()
    {
        using var den = new DenFixture();
        var (manager, job, _, _) = Finished(den);
        // Finished has already set both parents, so these calls must recognise the pair and its
        // job and add neither again.
        manager.LoadParents();
        manager.LoadParents();
        Assert.Single(BreedingManager.ParentPairs);
        Assert.Same(job, Assert.Single(BreedingManager.ParentJobs));
    }

    [Fact]
    public void An_edited_shape_goes_only_to_the_cub_that_is_created_and_never_into_a_preview()
    {
        using var den = new DenFixture();
        var (manager, job, _, _) = Finished(den);
        // Taken before the cub is created, so that the later preview from the same seed can show
        // whether the edited shape has leaked into the parents or the job.
        var inherited = manager.PreviewAnimal(job.seed).blendList;
        AnimalIdentity? created = null;
        manager.CreateAnimal(job.seed, "Pip", GenderEnum.Male, [70, 70, 70, 70], null, item => created = AnimalManager.CurrentCharacterAnimals[item.ItemInstanceId], null);
        den.Settle();

        Assert.Equal(inherited, manager.PreviewAnimal(job.seed).blendList);
        Assert.Equal([70, 70, 70, 70], created!.blendList);
    }
}

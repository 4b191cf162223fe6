/*
 * Asks the wheel's buttons whether they apply to a den animal, and checks what pressing them does.
 * `DenAnimal` builds the animal and its wheel holder, and `Offered` puts one new button of each
 * kind to that holder through `EnableCheck`. The answers depend on shared static state: the jobs
 * table, the uncollected jobs, the active pack members and the VIP tier. `EnableCheck` also
 * records on the button whether it is in its cancel form or its job is completed, so it has to run
 * before a press that relies on them.
 */
namespace TovanGames.Tests.Hud;

/// <summary>Which actions a den animal's wheel offers, by its age, its job and its place in the pack.</summary>
public sealed class DenWheelTests : FoundationTest
{
    /// <summary>
    /// Factories rather than instances, because a button keeps marks from its last check. The order
    /// here is the order of the names in the expected lists.
    /// </summary>
    private static readonly Func<ContextButton>[] Kinds =
    [
        () => new JobContext { jobType = JobType.Breeding }, () => new JobContext { jobType = JobType.Hunting }, () => new GuardContext(),
        () => new SwitchContext(), () => new TrainingContext(),
    ];

    /// <summary>
    /// Returns the holder on a child of the animal's body, which is why tests reach the body
    /// through `Transform.Parent`. With `inTable` false the animal exists in the den but has no
    /// entry in the jobs table.
    /// </summary>
    private static HasContextWheel DenAnimal(string id, byte age, Job? job = null, bool inTable = true)
    {
        var body = new Entity("Den " + id);
        var identity = new AnimalIdentity(AnimalTypes.Wolf) { instanceId = id, Age = age };
        body.Add(new DenAnimal { identity = identity, denHud = StandIns.Unspawned<ShadowCubHud>("cub label") });
        if (inTable)
            StaticJobManagement.AnimalJobsDictionary[id] = new AnimalJobs { Animal = identity, Job = job };
        // The link is made both ways: the table points to the job, and the job lists the animal.
        job?.assignedAnimals.Add(identity);
        return new Entity("Context", body.Transform).Add(new HasContextWheel());
    }

    /// <summary>Each kind's test on the holder: the label of those offered, "Cancel" before the ones in their cancel form.</summary>
    private static List<string> Offered(HasContextWheel holder)
    {
        var offered = new List<string>();
        foreach (var make in Kinds)
        {
            var button = new Entity("Button").Add(make());
            button.contextWheel = holder;
            // `cancel` is read only after the check, since the check decides it.
            if (button.EnableCheck())
                offered.Add((button.cancel ? "Cancel " : "") + (button is JobContext job ? job.jobType.ToString() : button.GetType().Name));
            button.Entity.Destroy();
        }

        return offered;
    }

    [Fact]
    public void A_free_cub_may_only_train_and_a_free_adult_may_work_guard_or_be_played_while_guard_places_are_open()
    {
        VIP.CurrentTier = Tier.Gold;
        Assert.Equal(["TrainingContext"], Offered(DenAnimal("cub", 40)));
        // Age 40 counts as a cub and 100 as an adult; training is offered to the first and not to
        // the second.
        Assert.Equal(["Breeding", "Hunting", "GuardContext", "SwitchContext"], Offered(DenAnimal("adult", 100)));

        VIP.CurrentTier = Tier.Silver;
        // One member already in the pack fills the guard places of the Silver tier, so
        // `GuardContext` drops out while the switch stays.
        PlayerIdentity.activePackMembers["other"] = new AnimalIdentity(AnimalTypes.Wolf) { instanceId = "other" };
        Assert.Equal(["Breeding", "Hunting", "SwitchContext"], Offered(DenAnimal("second", 100)));
    }

    [Fact]
    public void An_animal_at_work_offers_only_to_cancel_its_job_and_a_guard_only_to_stop_guarding()
    {
        VIP.CurrentTier = Tier.Gold;
        // The table entry alone marks the animal as busy. It hides hunting, guarding and switching
        // too, not just a second breeding.
        Assert.Equal(["Cancel Breeding"], Offered(DenAnimal("busy", 100, new Job { jobType = JobType.Breeding })));

        var guard = DenAnimal("guard", 100);
        // Guarding is decided by the instance id being a key among the active pack members, so the
        // key must match the animal's id.
        PlayerIdentity.activePackMembers["guard"] = guard.Animal!.identity!;
        Assert.Equal(["Cancel GuardContext"], Offered(guard));
    }

    [Fact]
    public void A_finished_job_offers_its_collection_and_collecting_frees_the_animal_while_an_animal_missing_from_the_table_has_no_job()
    {
        VIP.CurrentTier = Tier.Gold;
        var job = new Job { jobType = JobType.Hunting };
        var hunter = DenAnimal("hunter", 100, job);
        // A job counts as finished once it is in `UncollectedJobs`; the animal's table entry still
        // holds it until it is collected.
        StaticJobManagement.UncollectedJobs.Add(job);
        var hunting = new Entity("Hunt").Add(new JobContext { jobType = JobType.Hunting, contextWheel = hunter });
        // The check refuses the job button and marks it `completed`, which sets a finished job
        // apart from one that just isn't available.
        Assert.False(hunting.EnableCheck());
        Assert.True(hunting.completed);

        var collect = new Entity("Collect").Add(new CollectContext { contextWheel = hunter });
        Assert.True(collect.EnableCheck());
        collect.ButtonPressed();
        Assert.Empty(StaticJobManagement.UncollectedJobs);
        Assert.Null(StaticJobManagement.AnimalJobsDictionary["hunter"].Job);
        // The same button is asked again on purpose: the check has to clear the earlier
        // `completed` mark, not only set it.
        Assert.True(hunting.EnableCheck(), "the freed hunter may hunt again");
        Assert.False(hunting.completed, "the collect mark goes once the job is collected");

        // Not in the table: no job button, but the guard and the switch still ask their other questions.
        Assert.Equal(["GuardContext", "SwitchContext"], Offered(DenAnimal("stray", 100, inTable: false)));
    }

    [Fact]
    public void Cancelling_a_job_from_its_wheel_frees_the_animal()
    {
        var job = new Job { jobType = JobType.Breeding };
        var breeding = DenAnimal("mother", 100, job);
        StaticJobManagement.ActiveJobs.Add(job);
        var button = new Entity("Breed").Add(new JobContext { jobType = JobType.Breeding, contextWheel = breeding });
        // This check is needed before the press: it puts the button in its cancel form, without
        // which the press would not mean cancelling.
        Assert.True(button.EnableCheck());
        button.ButtonPressed();
        Assert.Null(StaticJobManagement.AnimalJobsDictionary["mother"].Job);
    }

    [Fact]
    public void The_wheel_of_an_animal_with_a_finished_job_shows_a_collect_button_in_place_of_the_job()
    {
        var job = new Job { jobType = JobType.Hunting };
        var hunter = DenAnimal("hunter", 100, job);
        StaticJobManagement.UncollectedJobs.Add(job);
        // Hunting is finished and breeding is closed to an animal that still has a job, so only
        // the greeting survives from these three.
        hunter.wedgeFunctions =
        [
            new("Hunt", root => root.Add(new JobContext { jobType = JobType.Hunting })),
            new("Breed", root => root.Add(new JobContext { jobType = JobType.Breeding })),
            new("Greet", root => root.Add(new DenSocialTextButton())),
        ];
        hunter.completedTemplate = new("Collect", root => root.Add(new CollectContext()));
        var wheel = new Entity("Wheel").Add(new UIContextWheel { _followDistance = StandIns.Part<UIFollowDistance>("Follow") });
        wheel.PopulateWheel(hunter);
        Step();
        var buttons = wheel.Entity.GetAllInChildren<ContextButton>();
        // The collect button comes after the wedges that were offered, not in the place where the
        // hunt stood.
        Assert.Equal([typeof(DenSocialTextButton), typeof(CollectContext)], buttons.Select(button => button.GetType()));
    }

    [Fact]
    public void A_wedge_takes_its_button_s_action_words_and_icon_and_closes_its_wheel_when_pressed()
    {
        var wheel = new Entity("Wheel");
        int pressed = 0;
        var script = new Entity("Greet").Add(new ContextButton { buttonText = "Greet", iconName = "paw", cancel = true, eventRef = [() => pressed++] });
        var wedge = new Entity("Wedge", wheel.Transform).Add(new UIContextWheelWedge
        {
            text = new Entity("Text").Add(new UILabel()), icon = new Entity("Icon").Add(new Sprite()), cancel = new Entity("Cancel") { Active = false }.Add(new Sprite()),
        });
        wedge.SetupWedge(wheel, script);
        // Emptying the button's list after setup shows that the wedge holds its own copy of the
        // actions; the press below must still count once.
        script.eventRef!.Clear();

        Assert.Equal(("Greet", "paw", true), (wedge.text!.text, wedge.icon!.SpriteName, wedge.cancel!.Entity.Active));
        wedge.ButtonPressed();
        Step();
        Assert.Equal(1, pressed);
        // Pressing runs the action and also destroys the wheel, which is seen as destroyed after a
        // step.
        Assert.True(wheel.IsDestroyed);
    }

    [Fact]
    public void Ending_a_training_from_its_wheel_sends_the_cub_back_to_rest_after_the_wheel_is_gone()
    {
        var cub = DenAnimal("cub", 40);
        var ai = cub.Entity.Transform.Parent!.Entity.Add(new AnimalAIControl());
        var player = new Entity("Player");
        // The cub follows the player as in a training, so ending it has a target to clear.
        ai.SetTarget(player.Transform);
        var wheel = new Entity("Wheel");
        var button = new Entity("End Training", wheel.Transform).Add(new TrainingContext { contextWheel = cub });
        Step();

        // Its cancel form, as the wheel offers it for the cub being trained.
        button.cancel = true;
        button.ButtonPressed();
        // The wheel, and the button beneath it, are destroyed before another step runs. Whatever
        // the press left for later must not depend on either of them.
        wheel.DestroyNow();
        Step(2);

        Assert.Null(ai.Target);
        // Rest means the cub's own position as its goal, with no target left to follow.
        Assert.Equal(cub.Entity.Transform.Parent!.Position, ai.TargetPosition);
    }
}

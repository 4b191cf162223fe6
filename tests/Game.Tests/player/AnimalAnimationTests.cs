/*
 * Checks which calls on AnimalAnimationManager reach the animator's parameters, with and without a
 * BaseDenAnimalClass beside it. Model builds the entity and returns the manager together with its
 * animator, so a test can call the one and read the other. A step comes before the first checks,
 * because the manager sets its idle flag only then.
 */
namespace TovanGames.Tests;

/// <summary>Menu models animate by their animator's parameters; a model without a body only runs and stands.</summary>
public sealed class AnimalAnimationTests : FoundationTest
{
    private static (AnimalAnimationManager Model, Animator Animator) Model(bool withBody, bool skipSocial)
    {
        var entity = new Entity("Model");
        // The graph declares each parameter that the tests read, and its single looping state has
        // no transitions, so only the manager's calls change the flags.
        var animator = entity.Add(new Animator
        {
            Graph = new("Model",
                [
                    AnimatorParameter.Bool("RandomSocial"), AnimatorParameter.Int("IDSocial"), AnimatorParameter.Bool("Social"), AnimatorParameter.Trigger("Jump"),
                    AnimatorParameter.Bool("Running"), AnimatorParameter.Bool("Fly"), AnimatorParameter.Bool("Stand"),
                ],
                [new("Base Layer", [new AnimatorState("Idle", new Clip("Idle", 2) { Loops = true })]) { Entry = "Idle" }]),
        });
        // The body goes on before the manager, so it is already there when the manager arrives.
        if (withBody)
            entity.Add(new BaseDenAnimalClass());
        return (entity.Add(new AnimalAnimationManager { skipSocial = skipSocial }), animator);
    }

    [Fact]
    public void A_model_idles_socially_unless_told_not_to_and_plays_a_chosen_social()
    {
        var (idle, idling) = Model(withBody: true, skipSocial: false);
        var (quiet, still) = Model(withBody: true, skipSocial: true);
        Step();
        Assert.True(idling.GetBool("RandomSocial"));
        Assert.False(still.GetBool("RandomSocial"));
        // An explicit call turns social idling on even for a model that was built to skip it.
        quiet.EnableSocial();
        Assert.True(still.GetBool("RandomSocial"));

        idle.PlayAnimation(7);
        Assert.Equal(7, idling.GetInteger("IDSocial"));
        Assert.True(idling.GetBool("Social"));
        Assert.True(idle.Social);
        idle.SetFalse();
        Assert.False(idle.Social);
        // SetFalse clears only the manager's own flag, and the animator's parameter stays set.
        Assert.True(idling.GetBool("Social"));
    }

    [Fact]
    public void Without_a_body_only_running_and_standing_reach_the_animator_and_a_jump_peaks_on_time()
    {
        var (bare, animator) = Model(withBody: false, skipSocial: false);
        Step();
        bare.SetFlying(true);
        bare.SetRunning(true);
        bare.SetSpiritIdling(true);
        // RandomSocial stays off although skipSocial is false, since there is no body. The flying
        // call is dropped, while SetSpiritIdling is what sets Stand.
        Assert.Equal((false, false, true, true), (animator.GetBool("RandomSocial"), animator.GetBool("Fly"), animator.GetBool("Running"), animator.GetBool("Stand")));

        var (jumper, _) = Model(withBody: true, skipSocial: true);
        var peaks = 0;
        jumper.OnJumpPeak += () => peaks++;
        Step();
        jumper.Jump();
        // The two runs bracket the peak: nothing by 0.8 seconds and exactly one event by 0.9.
        Run(0.8f);
        Assert.Equal(0, peaks);
        Run(0.1f);
        Assert.Equal(1, peaks);
    }
}

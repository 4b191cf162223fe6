/*
 * Puts single graph states on hand-built entities and calls their enter, exit and fall methods
 * directly, with no graph playing them. The jump cases vary the ground under an Animal and read
 * the answer of CheckFall. The rest watch what a state leaves behind: flags on itself, parameters
 * on the animator, the social controller's state or a capsule's switch. Several enter a state
 * twice, because what it learns on the first entry is kept for later ones.
 */
namespace TovanGames.Tests;

/// <summary>The jump and social states of an animal's graph: what they read of the ground and what they leave to the controller.</summary>
public sealed class AnimalStateTests : FoundationTest
{
    /// <summary>
    /// The entity stays at the origin, so flat ground at height -groundBelow lies exactly that far
    /// under the body. The height of 0.6 is the measure for the landing limit in hip heights.
    /// </summary>
    private static Animal Jumper(float groundBelow)
    {
        var entity = new Entity("Jumper");
        var animal = entity.Add(new Animal { Height = 0.6f, Ground = new FlatGround(-groundBelow) });
        return animal;
    }

    /// <summary>
    /// In the first row the ground is 0.15 under the body and 0.05 under the take-off, and the jump
    /// lands. The second fails on the distance to the body alone, the third on the drop below
    /// take-off alone, and the fourth is far from ground level with its take-off.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0.05f, false)]
    [InlineData(0.25f, 0.05f, true)]
    [InlineData(0.15f, 0.2f, true)]
    [InlineData(5f, 0f, true)]
    public void A_jump_lands_only_on_ground_just_below_the_body_and_no_lower_than_its_take_off_step(float belowBody, float belowTakeOff, bool falls)
    {
        var animal = Jumper(belowBody);
        // Converts a depth under the take-off into a height: the ground is at -belowBody, so 0.15
        // and 0.05 put the take-off at -0.1.
        var jump = new JumpActivating { jumpPoint = belowTakeOff - belowBody };
        Assert.Equal(falls, jump.CheckFall(animal));
        Assert.Equal(falls, animal.Falling);
    }

    [Fact]
    public void A_farthest_landing_counts_from_the_hips_in_hip_heights()
    {
        // Two hip heights are 1.2, and counted from hips 0.6 up they reach 0.6 under the body: 0.5
        // is within reach and 1.0 is not. Counted from the feet, 1.0 would still land.
        var near = new JumpActivating { MinJumpLand = 2, jumpPoint = 0 };
        Assert.False(near.CheckFall(Jumper(0.5f)));
        Assert.True(near.CheckFall(Jumper(1.0f)));
    }

    [Fact]
    public void A_copied_animator_never_acts_on_its_jump_or_its_socials_not_even_later()
    {
        var entity = new Entity("Copy");
        var animator = entity.Add(new Animator());
        entity.Add(new AnimatorCopier());
        var jump = new JumpActivating();
        var social = new ParameterController();
        animator.SetBool(AnimalParameters.Social, true);
        // The second entry catches a state that refuses only the first time and takes the copied
        // animator for a real one afterwards.
        for (var entry = 0; entry < 2; entry++)
        {
            jump.OnStateEnter(animator, default, 0);
            social.OnStateEnter(animator, default, 0);
        }

        Assert.False(jump.careForSates);
        Assert.False(social.careForSates);
    }

    [Fact]
    public void A_social_that_ends_frees_the_controller_and_the_social_controller()
    {
        var entity = new Entity("Wolf");
        var animal = entity.Add(new Animal());
        var animator = entity.Add(new Animator
        {
            Graph = new("Wolf", [AnimatorParameter.Bool(AnimalParameters.Social)], [new("Base", [new AnimatorState("Idle", new Clip("Idle", 1))]) { Entry = "Idle" }]),
        });
        var menu = entity.Add(new AnimalAnimationManager());
        var ended = 0;
        animal.OnSocialEnded += () => ended++;
        animator.SetBool(AnimalParameters.Social, true);
        var social = new ParameterController();
        social.OnStateEnter(animator, default, 0);
        // Entering already clears the parameter, so the graph is not sent into the same social
        // again; the controller hears of the end only on exit.
        Assert.False(animator.GetBool(AnimalParameters.Social));
        social.OnStateExit(animator, default, 0);
        Assert.Equal(1, ended);
        Assert.False(menu.Social);
    }

    [Fact]
    public void The_body_capsule_makes_way_in_its_states_and_a_body_without_one_is_searched_once()
    {
        var entity = new Entity("Bear");
        var animator = entity.Add(new Animator());
        var bone = new Entity("Chest Capsule", entity.Transform);
        bone.Add(new ReParent { toTarget = new BoneReference() });
        var capsule = bone.Add(new CapsuleCollider());
        var lying = new BodyColliderChange();
        lying.OnStateEnter(animator, default, 0);
        Assert.False(capsule.Enabled);
        var standing = new BodyColliderChange { setColliderActiveOnEnter = true };
        standing.OnStateEnter(animator, default, 0);
        Assert.True(capsule.Enabled);
        // With toUseStateMachine the switch hangs on the whole group of states: entering it turns
        // the capsule off and leaving it turns it back on.
        var group = new BodyColliderChange { toUseStateMachine = true };
        group.OnStateMachineEnter(animator, 0);
        Assert.False(capsule.Enabled);
        group.OnStateMachineExit(animator, 0);
        Assert.True(capsule.Enabled);

        var bare = new Entity("Wolf").Add(new Animator());
        var none = new BodyColliderChange();
        none.OnStateEnter(bare, default, 0);
        Assert.True(none.notInUse);
        // The capsule arrives after the first search found nothing. A second search would find it,
        // so c staying null shows that notInUse ends the searching.
        new Entity("Late Capsule", bare.Transform).Add(new ReParent { toTarget = new BoneReference() }).Entity.Add(new CapsuleCollider());
        none.OnStateEnter(bare, default, 0);
        Assert.Null(none.c);
    }
}

/*
 * Checks gathering from the field down to the single node: how many nodes a field spawns and
 * replaces, how bonuses are rounded, and how a node is claimed, collected and released. Field
 * builds the nodes under a controller that doesn't spawn by itself, so each test decides when that
 * happens. The claim is shared by all nodes through the static ResourceNode.currentSpawnButton,
 * and two time limits free a node whose claim or collection never ends. The bonus, pose and
 * duration tests call static methods and need no scene.
 */
namespace TovanGames.Tests;

public sealed class GatheringTests : FoundationTest
{
    private static ResourceController Field(int nodes)
    {
        var field = new Entity("Field").Add(new ResourceController { spawnOnStart = false });
        for (int i = 0; i < nodes; i++)
        {
            var node = new Entity("Node " + i, field.Transform);
            node.Add(new SphereCollider { Radius = 2, IsTrigger = true });
            // The popup's factory throws, so a test fails if a node tries to show one.
            node.Add(new ResourceNode { resourceCollectionUI = new Prefab<ResourcePopup>("Popup", _ => throw new InvalidOperationException("no popup here")) });
        }

        return field;
    }

    /// <summary>
    /// A quarter of ten nodes is 2.5 and gives 3, while 20 percent is exactly 2 and gains nothing
    /// from the rounding. The nodes left over wait in notUsedNodes.
    /// </summary>
    [Theory]
    [InlineData(25, 3)]
    [InlineData(20, 2)]
    [InlineData(0, 0)]
    [InlineData(100, 10)]
    public void A_field_spawns_its_share_of_nodes_rounded_up(float share, int spawned)
    {
        var field = Field(10);
        field.SetupResources(share, null);
        Assert.Equal(spawned, field.inUseNodes.Count);
        Assert.Equal(10 - spawned, field.notUsedNodes.Count);
        // The share that the field was authored with stays as it was.
        Assert.Equal((share, 30f), (field.SpawnedShare, field.numToSpawn));
    }

    [Fact]
    public void A_respawn_never_comes_back_at_the_place_just_gathered_and_keeps_the_count()
    {
        var field = Field(4);
        field.SetupResources(50, null);
        // Two of four nodes are in use, so each round has spares to choose from. It repeats
        // because a single round could avoid the gathered node by luck.
        for (int round = 0; round < 20; round++)
        {
            var gathered = field.inUseNodes[0];
            field.SpawnNew(gathered);
            Assert.Equal(2, field.inUseNodes.Count);
            Assert.DoesNotContain(gathered, field.inUseNodes);
        }

        // Without automatic respawn the gathered node leaves and none takes its place, so two
        // become one.
        field.autoReSpawn = false;
        field.SpawnNew(field.inUseNodes[0]);
        Assert.Single(field.inUseNodes);
    }

    /// <summary>
    /// Gold adds half: 5 gives 2.5, cut to 2, and 1 gives 0.5, cut to 0 and raised to 1. That
    /// minimum is for members only, so a boost of 0.25 on 3 stays 0. With both at a half, 4 gives 2
    /// and not 4.
    /// </summary>
    [Theory]
    [InlineData(5, Tier.Gold, 1.5f, 0f, 2)]
    [InlineData(1, Tier.Gold, 1.5f, 0f, 1)]
    [InlineData(3, Tier.None, 1f, 0.25f, 0)]
    [InlineData(4, Tier.None, 1f, 0.5f, 2)]
    [InlineData(4, Tier.Gold, 1.5f, 0.5f, 2)]
    public void Membership_and_boost_bonuses_truncate_never_add_up_and_a_member_gets_at_least_one(int amount, Tier tier, float multiplier, float boost, int bonus) =>
        Assert.Equal(bonus, GatheringBonus.Membership(amount, tier, multiplier, boost));

    /// <summary>
    /// Ten percent of 4 is 0.4, which still gives 1, but a roll of zero gives nothing.
    /// </summary>
    [Theory]
    [InlineData(4, 10f, 1)]
    [InlineData(4, 0f, 0)]
    [InlineData(10, 30f, 3)]
    public void A_companions_roll_gives_at_least_one_when_it_rolled_anything(int amount, float percent, int bonus) =>
        Assert.Equal(bonus, GatheringBonus.Companion(amount, percent));

    /// <summary>
    /// The total already holds the bonus, so it is divided back: 31 / 1.5 = 20.67 shows 20 earned,
    /// and the bonus is the remainder, 11, so that the two still add up to the total.
    /// </summary>
    [Theory]
    [InlineData(30, 1.5f, 20, 10)]
    [InlineData(31, 1.5f, 20, 11)]
    [InlineData(30, 1f, 30, 0)]
    public void Battle_points_credited_with_a_membership_show_what_was_earned_and_what_it_added(int total, float multiplier, int earned, int bonus) =>
        Assert.Equal((earned, bonus), ResourcePopup.SplitMembership(total, multiplier));

    /// <summary>
    /// An unknown animal type takes the same smelling pose as a bear. The last two cases show that
    /// the other actions keep their own pose for a wolf and a cougar.
    /// </summary>
    [Theory]
    [InlineData(ResourceActionTypes.Smell, AnimalTypes.Wolf, 7)]
    [InlineData(ResourceActionTypes.Smell, AnimalTypes.Cougar, 7)]
    [InlineData(ResourceActionTypes.Smell, AnimalTypes.Bear, 30)]
    [InlineData(ResourceActionTypes.Smell, null, 30)]
    [InlineData(ResourceActionTypes.Dig, AnimalTypes.Wolf, 10)]
    [InlineData(ResourceActionTypes.Eat, AnimalTypes.Cougar, 2)]
    public void Only_a_wolf_or_a_cougar_smells_with_the_drinking_pose(ResourceActionTypes action, AnimalTypes? type, int pose) =>
        Assert.Equal(pose, ResourceNode.ActionFor(action, type));

    [Theory]
    [InlineData(ResourceNames.Resource_Ruby_Orb_1, 1f)]
    [InlineData(ResourceNames.Resource_Emerald_Orb_4, 1f)]
    [InlineData(ResourceNames.Resource_Herb, 2.3f)]
    [InlineData(ResourceNames.Resource_Scent, 2.3f)]
    public void An_orb_takes_a_second_to_collect_and_every_other_resource_longer(ResourceNames resource, float seconds) =>
        Assert.Equal(seconds, ResourceNode.CollectSecondsFor(resource));

    [Fact]
    public void The_fail_safe_releases_a_node_stuck_in_its_collection_with_its_trigger_on_again()
    {
        var field = Field(1);
        var node = field.allNodes[0];
        node.StartCollecting(100);
        Assert.True(node.IsBeingCollected);
        // The trigger is off during collection, so a release that forgot to turn it on would leave
        // the node out of use for good.
        Assert.False(node.Get<Collider>()!.Enabled);

        Run(ResourceNode.GatherFailSafe + 0.5f);
        Assert.False(node.IsBeingCollected);
        Assert.False(node.HasVisitor);
        Assert.True(node.Get<Collider>()!.Enabled, "the released node can be gathered again");
    }

    [Fact]
    public void A_press_claims_one_node_at_a_time_and_an_arrival_out_of_reach_waits_for_the_fail_safe()
    {
        var field = Field(2);
        var (first, second) = (field.allNodes[0], field.allNodes[1]);
        first.OnUIInteractionClicked();
        Assert.True(first.HasVisitor);

        second.OnUIInteractionClicked();
        Assert.False(first.HasVisitor, "a new claim lets the first node go");
        Assert.True(second.HasVisitor);
        Assert.Same(second, ResourceNode.currentSpawnButton);

        // No animal stands in the trigger, so the arrival starts nothing, but it doesn't drop the
        // claim either.
        second.OnPlayerReachedNode();
        Assert.False(ResourceNode.PlayerIsGathering, "an animal that is not in the node's reach does not gather");
        // Looks half a second before the limit and then half a second after it.
        Run(ResourceNode.ClaimFailSafe - 0.5f);
        Assert.True(second.HasVisitor);
        Run(1);
        Assert.False(second.HasVisitor, "the fail-safe releases the claim twelve seconds after the press");
    }
}

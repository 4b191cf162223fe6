/*
 * Exercises the loan of visuals between a pool in the scene and the resources that need them. A
 * test first creates the pool, then a herb, and switches the herb active to make it take a visual
 * group; switching it off hands the group back for reuse. Collection is then driven by running
 * game time, and depends on a group being held. The last test checks only how the polling interval
 * grows with distance.
 */
namespace TovanGames.Tests;

/// <summary>A resource borrows its looks from the scene's pool while the player is near, and gathers only with them.</summary>
public sealed class ResourceVisualTests : FoundationTest
{
    /// <summary>
    /// The particle child starts inactive and its emitter does not play on enable, so finding that
    /// entity active later shows that a collection switched it on.
    /// </summary>
    private static readonly Prefab<ResourceVisualGroup> HerbLooks = new("Herb looks", root =>
    {
        var large = root.AddChild("Large");
        var small = root.AddChild("Small");
        var particles = root.AddChild("Collecting");
        particles.Add(new ParticleEmitter { PlaysOnEnable = false });
        particles.Active = false;
        return root.Add(new ResourceVisualGroup
        {
            resourceType = ResourceNames.Resource_Herb, largeResource = large, smallResource = small, particleEffect = particles,
            spawnPos = root.Transform, explosionParticle = new Prefab("Burst", _ => { }),
        });
    });

    /// <summary>
    /// The herbs are never handed this pool, so it must exist in the scene before one is activated.
    /// It stocks looks for herbs only, which is why asking it for bone gives null.
    /// </summary>
    private static ResourceVisualPool Pool()
    {
        var holder = new Entity("Pool");
        return holder.Add(new ResourceVisualPool { objectHolder = holder.Transform, visualObjects = [HerbLooks] });
    }

    private static InteractableResourceCollection Herb(int amount)
    {
        // Setup gives the amount but no looks; those arrive with SetActive(true).
        var herb = new Entity("Herb").Add(new InteractableResourceCollection { resourceType = ResourceNames.Resource_Herb });
        herb.Setup(amount);
        return herb;
    }

    /// <summary>
    /// The amounts sit on either side of the threshold: 24 shows the small model at scale 1, while
    /// 25 shows the large one at 25 / 20 = 1.25.
    /// </summary>
    [Theory]
    [InlineData(24, false, 1f)]
    [InlineData(25, true, 1.25f)]
    public void A_resource_lies_large_and_bigger_from_twenty_five(int amount, bool large, float scale)
    {
        Pool();
        var herb = Herb(amount);
        herb.SetActive(true);

        var looks = herb.visualGroup!.visualObject;
        Assert.Equal((large, !large), (looks.largeResource!.Active, looks.smallResource!.Active));
        Assert.Equal(new Vector3(scale), herb.Transform.LocalScale);
        Assert.Same(herb.Transform, looks.Transform.Parent);
    }

    [Fact]
    public void Two_resources_near_hold_two_copies_and_one_given_back_serves_the_next()
    {
        var pool = Pool();
        var (first, second) = (Herb(3), Herb(4));
        first.SetActive(true);
        second.SetActive(true);
        // Keep the group itself, because the herb's own reference becomes null once it is given
        // back.
        var held = first.visualGroup!;
        Assert.NotSame(held.visualObject, second.visualGroup!.visualObject);

        first.SetActive(false);
        Assert.Null(first.visualGroup);
        Assert.False(held.currentlyActive);
        Assert.Same(pool.Transform, held.visualObject.Transform.Parent);

        var third = Herb(5);
        third.SetActive(true);
        Assert.Same(held, third.visualGroup);
        // Still two after three activations: the third herb took the returned group instead of
        // spawning another.
        Assert.Equal(2, pool.spawnedObjects[ResourceNames.Resource_Herb].Count);
        Assert.Null(pool.GetVisualForType(ResourceNames.Resource_Bone));
    }

    [Fact]
    public void A_collection_shrinks_the_resource_reports_its_progress_and_completes_once_and_none_starts_without_looks()
    {
        Pool();
        // This herb is never activated and so holds no looks; its collection must neither progress
        // nor call back, even after twice the requested second.
        var bare = Herb(3);
        var never = 0;
        bare.StartCollecting(1, () => never++);
        Run(2);
        Assert.Equal((0, 0f), (never, bare.CollectionProgress));

        var herb = Herb(3);
        herb.SetActive(true);
        var done = 0;
        herb.StartCollecting(2.3f, () => done++);
        Assert.True(herb.visualGroup!.visualObject.CollectingParticles!.Entity.Active);
        // Half of 2.3 seconds, so progress is about 0.5 and the herb has shrunk to roughly half
        // its size.
        Run(1.15f);
        Assert.Equal(0.5f, herb.CollectionProgress, 1);
        Assert.InRange(herb.Transform.LocalScale.X, 0.4f, 0.6f);

        // This brings the total to 3.15 seconds, well past the end, so a completion that repeated
        // would be counted more than once.
        Run(2);
        Assert.Equal((1, 1f), (done, herb.CollectionProgress));
        Assert.False(herb.visualGroup!.visualObject.CollectingParticles!.Entity.Active);
    }

    /// <summary>
    /// The distance goes in squared, so 12 metres is passed as 144.
    /// </summary>
    [Theory]
    [InlineData(12, 1)]
    [InlineData(40, 2)]
    [InlineData(150, 4)]
    public void A_far_resource_looks_less_often(float metres, float seconds) =>
        Assert.Equal(seconds, DisableAtDistance.PollSeconds(metres * metres, 10));
}

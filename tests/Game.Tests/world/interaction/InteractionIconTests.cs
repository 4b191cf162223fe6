/*
 * Checks the life of an interaction icon: taken from the pool for a target, set up, returned and
 * used again, and drawn at a depth that follows the camera's distance. The prefab is built in
 * code, so no asset is needed, and every test gets a pool of its own from the constructor.
 * SpawnInteraction picks the icon and Setup then ties it to the target, so the tests call them in
 * that order. The pool's two lists, available and not available, show where each icon is.
 */
namespace TovanGames.Tests;

/// <summary>The icons over things to act on: one a target from a pool that grows by ten, nearer icons drawn over farther ones.</summary>
public sealed class InteractionIconTests : FoundationTest
{
    /// <summary>
    /// The factory runs once for each icon made and fills in the parts that the script works with,
    /// the progress ring and its background among them.
    /// </summary>
    private static readonly Prefab<WorldInteractionScript> Icon = new("Icon", root =>
    {
        var panel = root.Add(new Panel());
        var ring = new Entity("Ring", root.Transform).Add(new Sprite());
        var background = new Entity("Back", root.Transform).Add(new Sprite());
        return root.Add(new WorldInteractionScript
        {
            trigger = root.Add(new EventTrigger()),
            triggerCollider = root.GetOrAdd<HitBox>(),
            wildImage = new Entity("Picture", root.Transform).Add(new Sprite()),
            follow = root.Add(new UIFollowDistance()),
            progress = ring,
            progressBackground = background,
            mainPanel = panel,
            descriptionContainer = new Entity("Words", root.Transform), description = new Entity("Words Text", root.Transform).Add(new Label()),
        });
    });

    private readonly ResourceHudPullingManager pool;

    public InteractionIconTests() => pool = new Entity("Pool").Add(new ResourceHudPullingManager { interactionTemplate = Icon });

    private static Transform Target(string name, Vector3 at = default) => new Entity(name) { Transform = { Position = at } }.Transform;

    [Fact]
    public void A_target_keeps_its_one_icon_a_returned_icon_serves_again_and_the_eleventh_grows_the_pool_by_ten()
    {
        var first = Target("first");
        var icon = pool.SpawnInteraction(first);
        icon.Setup(first, () => { });
        // Asking again for a target that has its icon must not take a second one from the pool.
        Assert.Same(icon, pool.SpawnInteraction(first));

        pool.ReturnInteraction(icon);
        // A returned icon lets go of its target and goes to the end of the available list.
        Assert.Null(icon.follow.target);
        Assert.Same(icon, pool.allAvailableResourceInteractions[^1]);

        // Ten targets take the whole pool, the given-back icon among them.
        for (int i = 0; i < 10; i++)
        {
            var target = Target("node " + i);
            pool.SpawnInteraction(target).Setup(target, () => { });
        }

        Assert.Contains(icon, pool.notAvailableResourceInteractions);
        Assert.Equal((10, 0), (pool.notAvailableResourceInteractions.Count, pool.allAvailableResourceInteractions.Count));
        var eleventh = Target("eleventh");
        pool.SpawnInteraction(eleventh).Setup(eleventh, () => { });
        // The empty pool grew from 10 to 20, and one of the new icons went out at once: 11 in use
        // and 9 left.
        Assert.Equal((11, 9), (pool.notAvailableResourceInteractions.Count, pool.allAvailableResourceInteractions.Count));
    }

    [Fact]
    public void Icons_made_for_this_client_leave_the_draws_that_every_client_shares_alone()
    {
        // Clients that share these draws would fall out of step if one of them drew extra numbers
        // for its own icons.
        var before = GameRandom.State;
        var target = Target("herb");
        // Takes one of the pool's ten icons, so nine stay available and the count below needs a
        // different delay on each of them.
        pool.SpawnInteraction(target);
        Assert.Equal(before, GameRandom.State);
        // The pool's icons still start their sorting seconds apart.
        Assert.True(pool.allAvailableResourceInteractions.Select(icon => icon.tDelay).Distinct().Count() >= 9);
    }

    /// <summary>
    /// Both cases fit minus ten times the square of the distance: 2 gives -40 and 3 gives -90.
    /// </summary>
    [Theory]
    [InlineData(2, -40)]
    [InlineData(3, -90)]
    public void An_icon_is_drawn_deeper_the_farther_its_target_stands_from_the_camera(float distance, int depth)
    {
        // The camera stays at the origin, so the target's z is its distance.
        new Entity("Game Camera") { Tag = Camera.MainTag }.Add(new Camera());
        var target = Target("chest", new Vector3(0, 0, distance));
        var icon = pool.SpawnInteraction(target);
        icon.Setup(target, () => { });
        icon.Transform.LocalScale = Vector3.One;
        // With the scale set to one and the follower off, following has no part in the depth that
        // is read.
        icon.follow.Enabled = false;
        // An icon sorts after a delay of its own, so a single step might be too early to read its
        // depth.
        Run(1.5f);
        Assert.Equal(depth, icon.mainPanel.Depth);
    }

    /// <summary>
    /// Exactly zero hides the background, and one percent is already enough to show it.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(0.01f, true)]
    public void The_ring_s_background_shows_only_while_there_is_progress(float progress, bool shown)
    {
        var icon = Icon.Instantiate();
        icon.SetProgress(progress);
        Assert.Equal(shown, icon.progressBackground!.Entity.Active);
    }
}

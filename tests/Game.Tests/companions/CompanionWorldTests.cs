/*
 * Runs companions in a small world to check how they behave around their owner: leaving gather
 * nodes, teleporting, hiding, refusing bad network data and taking their places. Beside builds the
 * ground, an owner and a flying companion with its states, then steps the world so that the
 * companion is ready. The tests call the companion, its stealth or its owner directly and read the
 * state that results.
 */
using TovanGames.Companions;

namespace TovanGames.Tests;

/// <summary>A flying companion beside an owner on a patch of walkable ground, as a template builds one, with no body.</summary>
public sealed class CompanionWorldTests : CompanionTest
{
    /// <summary>
    /// A gather node reduced to its flags, so a test can put it into any stage of collecting by
    /// hand.
    /// </summary>
    private sealed class Node : Component, IGatherNode
    {
        public bool IsAvailable => !IsBeingCollected && !HasVisitor;

        public bool IsBeingCollected { get; set; }

        public bool HasVisitor { get; set; }

        public event Action? OnCollected;

        /// <summary>
        /// The assignment is also the returned value, so starting always succeeds.
        /// </summary>
        public bool StartCollecting(float collectionDuration) => IsBeingCollected = true;

        public void Collected() => OnCollected?.Invoke();
    }

    private (Companion Companion, CompanionOwner Owner) Beside(string id = "Raven_Common")
    {
        var floor = new Entity("Ground").Add<NavigationSurface>();
        // The box is one unit high and centred at -0.5, which puts its top at height 0.
        floor.Entity.AddChild("Floor", new Vector3(0, -0.5f, 0)).Add(new BoxCollider { Size = new(40, 1, 40) });
        var owner = new Entity("Wolf").Add(new CompanionOwner());
        var root = new Entity("Companion");
        var movement = root.Add(new CompanionFlyMovement());
        var companion = root.Add(new Companion
        {
            _movement = movement,
            _followOwnerState = root.Add(new FlyFollowOwnerState()),
            _idleOwnerState = root.Add(new FlyIdleOwnerState()),
            _idleDenState = root.Add(new FlyIdleDenState()),
            _gatherResourceState = root.Add(new GatherResourceState()),
        });
        var trails = new Entity("Trail", root.Transform).Add(new TrailDrawer());
        root.Add(new CompanionParticles { _trails = [trails] });
        root.Add(new CompanionStealth());
        // Lets the added components start before Initialise uses them; the five steps afterwards
        // let the companion settle beside its owner.
        Step();
        companion.Initialise(Record(Named(id), id: "item-1", order: 0), owner);
        Step(5);
        return (companion, owner);
    }

    [Fact]
    public void A_companion_called_away_from_a_node_lets_it_go_unless_it_is_being_collected()
    {
        var (companion, owner) = Beside();
        var node = new Entity("Node").Add(new Node());
        node.Transform.Position = new Vector3(2, 0, 0);
        companion.SwitchToGatherResource(node);
        Assert.IsType<GatherResourceState>(companion.CurrentState);
        Assert.True(node.HasVisitor);

        // No collecting has begun, so the call back to the owner must free the node for another
        // visitor.
        companion.OnOwnerTeleported();
        Assert.IsType<FlyFollowOwnerState>(companion.CurrentState);
        Assert.False(node.HasVisitor);

        companion.SwitchToGatherResource(node);
        // From here the node is being collected, so Dismiss must leave the visitor mark; clearing
        // it would open the node in the middle of its collection.
        node.IsBeingCollected = true;
        companion.Dismiss();
        Assert.True(node.HasVisitor);
        _ = owner;
    }

    [Fact]
    public void A_teleport_wipes_the_trails_of_a_hidden_companion_but_does_not_light_them_again()
    {
        var (companion, _) = Beside();
        var trail = companion.Entity.GetInChildren<TrailDrawer>()!;
        companion.Get<CompanionParticles>()!.SetTrails(false);
        // A teleport has to wipe the trails to avoid a streak across the jump, and that reset must
        // not switch emission back on while they are hidden.
        companion.Movement.TeleportTo(new Vector3(20, 5, 0));
        Assert.False(trail.Emitting);
    }

    [Fact]
    public void A_see_through_companion_whose_owner_leaves_shows_itself_again()
    {
        var (companion, owner) = Beside();
        var stealth = companion.Get<CompanionStealth>()!;
        stealth.OnOwnerVisibilityChanged(false);
        Assert.True(stealth.IsSeeThrough);

        owner.Entity.DestroyNow();
        // A destroyed owner sends no further visibility change, so the poll is what finds it gone
        // and ends the transparency.
        stealth.PollOwnerVisibility();
        Assert.False(stealth.IsSeeThrough);
    }

    [Fact]
    public void Anything_but_bytes_from_another_player_brings_no_companions()
    {
        var owner = new Entity("Stranger").Add(new CompanionOwner());
        Step();
        // The payload can be any object, so both a wrong type and null must be ignored without an
        // exception.
        owner.OnReceive("not bytes");
        owner.OnReceive(null);
        Assert.Empty(owner.Companions);
    }

    [Fact]
    public void Three_companions_stand_right_behind_and_left_of_their_owner()
    {
        var owner = new Entity("Wolf").Add(new CompanionOwner());
        for (int i = 0; i < 3; i++)
        {
            // Each bird is a separate companion, and the order of the OnEquipped calls gives it
            // its index.
            var bird = new Entity("Bird");
            owner.OnEquipped(bird.Add(new Companion
            {
                _movement = new Entity("Wings").Add(new CompanionFlyMovement()),
                _followOwnerState = bird.Add(new FlyFollowOwnerState()),
                _idleOwnerState = bird.Add(new FlyIdleOwnerState()),
                _idleDenState = bird.Add(new FlyIdleDenState()),
                _gatherResourceState = bird.Add(new GatherResourceState()),
            }));
        }
        // For an unturned owner, right is +X, behind is -Z and left is -X, one unit away each.
        Assert.Equal(Vector3.UnitX, owner.GoalPosOffset(0), new VectorComparer());
        Assert.Equal(-Vector3.UnitZ, owner.GoalPosOffset(1), new VectorComparer());
        Assert.Equal(-Vector3.UnitX, owner.GoalPosOffset(2), new VectorComparer());
    }

    private sealed class VectorComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Nearly equal vectors must share a hash code, and a constant is the simple way to keep
        /// that rule with a tolerance.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

/*
 * Drives the search and pack behaviours without a scene and checks what they do to the creature
 * and to its target. The search tests call SearchBehaviour by hand, so no walking is needed. The
 * pack tests raise the owner's OnAttacked or OnWasAttacked themselves, let the fixture step, and
 * then read which behaviour the AIHandler runs and where the control heads. PackMember must have
 * bound the member to its owner before such an event is raised, since that binding adds the
 * listeners.
 */
namespace TovanGames.Tests.AI;

public sealed class SearchAndPackTests : AIFixture
{
    [Fact]
    public void A_search_visits_five_points_around_the_hidden_target_and_gives_up_on_it_after_the_last()
    {
        var creature = Creature();
        var mover = (NonPlayerAI)creature.AnimalAI!;
        var search = new SearchBehaviour(mover);
        UnitReferences? lost = null;
        // Subscribed before the search starts; the event hands over the target's references, which
        // is why the last check compares with the player's PlayerReferences and not with its
        // BounceTargettable.
        search.onFailedToFind += target => lost = target;
        var hidden = Player(name: "Hidden");
        hidden.Transform.Position = new Vector3(0, 0, 30);
        hidden.Entity.Add(new AttributesManager { currentVisibility = 0.1f });
        search.StartFind(hidden.Entity.Add(new BounceTargettable()));
        Assert.Equal(SearchBehaviour.SearchPoints, search.searchPoints.Count);
        Assert.All(search.searchPoints, point => Assert.InRange(Vector3.Distance(point.Flat, hidden.Transform.Position.Flat), 0, 5));

        // Calling NextTarget directly skips the walk to each point. As many calls as there are
        // points use up the list, so the last of them must end the search and raise the event.
        for (var point = 0; point < SearchBehaviour.SearchPoints; point++)
            search.NextTarget();
        Assert.False(search.running);
        Assert.Same(hidden.Entity.Get<PlayerReferences>(), lost);
    }

    [Fact]
    public void A_search_that_comes_within_reach_of_the_hidden_target_reveals_it()
    {
        var creature = Creature();
        var search = new SearchBehaviour((NonPlayerAI)creature.AnimalAI!);
        var hidden = Player(name: "Hidden");
        // At 0.3 m the target is within reach from the start, so a single Tick has to find it
        // without the creature moving.
        hidden.Transform.Position = creature.Transform.Position + new Vector3(0, 0, 0.3f);
        // The target is hidden in two ways, by low visibility and by its stealth flags. The reveal
        // has to undo both, hence the two checks at the end.
        var attributes = hidden.Entity.Add(new AttributesManager { currentVisibility = 0.2f, IsStealthed = true, activeStealth = true });
        search.StartFind(hidden.Entity.Add(new BounceTargettable()));
        search.Tick();
        Assert.False(search.running);
        Assert.False(attributes.isActiveStealth);
        Assert.Equal(1, attributes.currentVisibility);
    }

    [Fact]
    public void A_pack_member_defends_its_owner_against_animals_only_and_stops_listening_when_it_goes()
    {
        var member = Creature(new ClanMemberAttackBehaviour { name = "Pack Attack", _targetModule = new PackTargetModule() });
        var control = member.Entity.Add(new ClanMemberAIControl());
        var owner = Player(name: "Owner");
        // An event without handlers is null and counts as zero. Adding up both events shows a
        // leftover handler on either one.
        int Listeners() => (owner.OnWasAttacked?.GetInvocationList().Length ?? 0) + (owner.OnAttacked?.GetInvocationList().Length ?? 0);
        // Counted before Setup, because the player may already have listeners of its own; the
        // checks below compare against this number and not against zero.
        var before = Listeners();
        control.Setup(owner.Entity.Get<PlayerReferences>()!, owner.Transform);
        Assert.Equal(before + 2, Listeners());

        // The rock carries nothing that can be targeted, so the attack reaches the listeners and
        // still leaves the member without a target.
        var rock = new Entity("Rock");
        owner.OnWasAttacked!(rock.Transform, null, 5, false);
        Assert.Null(control.Handler!.GetTarget());

        // The owner outlives its pack member. A handler left on its events would go on calling
        // into a destroyed creature, so the count must fall back to where it began.
        member.Entity.DestroyNow();
        Assert.Equal(before, Listeners());
    }

    /// <summary>A bite that counts its presses and reaches two metres.</summary>
    private sealed class Bite : Ability
    {
        /// <summary>
        /// The list belongs to the test, which counts the presses through it; with null a press is
        /// not recorded.
        /// </summary>
        public List<string>? presses;

        /// <summary>
        /// Without a target or a caster nothing can be hit. A rangeOffset of 1 gives a reach of 2
        /// m, and 1.5 stretches it to 3 m.
        /// </summary>
        public override bool CanHitTarget(ITargetable? target, float rangeOffset) =>
            target is not null && OwnerUnit is { } caster && Vector3.Distance(caster.Transform.Position, target.Transform.Position) <= 2 * rangeOffset;

        public override float StartAbilityLocal()
        {
            presses?.Add(name);
            return 1;
        }

        /// <summary>
        /// The bite does no damage, so the foe survives however often it is pressed and the fight
        /// lasts through the test.
        /// </summary>
        public override void RunEffect() { }

        public override void CancelAbility() { }
    }

    /// <summary>A member of a player's pack: its own mover, and the pack's list of a fight and the follow.</summary>
    private (UnitReferences Member, ClanMemberAIControl Control, Unit Owner) PackMember(List<string>? bites = null)
    {
        var member = new Prefab<UnitReferences>("Pack Member", root =>
        {
            root.Add(new Animal());
            root.Add(new ClanMemberAIControl());
            root.Add(new OnlineAIDamageReceiver());
            root.Add(new Unit());
            var references = root.Add(new UnitReferences());
            var ai = new Entity("AI", root.Transform);
            ai.Add(new ClanMember());
            ai.Add(new AIHandler
            {
                orderedBehaviours =
                [
                    new ClanMemberAttackBehaviour
                    {
                        // The attack stands ahead of the follow in the ordered list: with a foe
                        // the member fights, and without one it falls through to following. When
                        // bites is null the attack has no abilities, yet it still runs and holds
                        // its target.
                        name = "Pack Attack", _targetModule = new PackTargetModule(),
                        abilities = bites is null ? [] : [new AbilityModule { name = "bite", ability = new Bite { name = "bite", presses = bites }, ExecutionCondition = new BasicMeleeAttackCondition(), canUseForStoppingDistance = true }],
                    },
                    new PackFollowBehaviour { name = "Follow" },
                ],
            });
            return references;
        }).Instantiate();
        member.EnemyBase!.SetupStats(5);
        var owner = Player(name: "Owner");
        owner.Entity.Add(new Animal());
        var control = member.PackMemberAI!;
        // The owner is bound before the first step, so the member that callers receive has already
        // run a frame with someone to follow.
        control.Setup(owner.Entity.Get<PlayerReferences>()!, owner.Transform);
        Step();
        return (member, control, owner);
    }

    /// <summary>
    /// The limit is ten metres: at 9 m the member walks, at 11 m it is moved at once, and at the
    /// same 11 m a flying player is left to go ahead.
    /// </summary>
    [Theory]
    [InlineData(9, false, false)]
    [InlineData(11, false, true)]
    [InlineData(11, true, false)]
    public void A_pack_member_follows_its_player_and_catches_up_at_once_past_ten_metres_unless_the_player_flies(float distance, bool flying, bool caughtUp)
    {
        var (member, control, owner) = PackMember();
        var body = owner.Entity.Get<Animal>()!;
        body.BaseCanFly = true;
        body.Fly = flying;
        owner.Transform.Position = member.Transform.Position + new Vector3(distance, 0, 0);
        Step();
        Assert.IsType<PackFollowBehaviour>(member.AIHandler!.currentlyRunning);
        Assert.Same(owner.Transform, control.Target);
        // One step is a single frame, too short to walk 11 m, so ending within half a metre can
        // only come from the jump.
        Assert.Equal(caughtUp, Vector3.Distance(member.Transform.Position, owner.Transform.Position) < 0.5f);
    }

    [Fact]
    public void A_pack_member_goes_for_what_its_player_bites_and_comes_back_to_heel_once_that_falls()
    {
        var (member, control, owner) = PackMember();
        var boar = Creature();
        // The side is set before the attack is reported, so that the boar already counts as an
        // enemy when the member looks at it.
        boar.Entity.Add(new OnlineTargetable { alignment = Alignment.Enemy });
        boar.Transform.Position = owner.Transform.Position + new Vector3(3, 0, 0);
        owner.OnAttacked!(boar.Transform, 5, false);
        Step();
        Assert.IsType<ClanMemberAttackBehaviour>(member.AIHandler!.currentlyRunning);
        Assert.Same(boar.Targetable, member.AIHandler.GetTarget());
        Assert.Same(boar.Transform, control.Target);

        // Already fighting, it pays no heed to a second animal that bites its player.
        var lynx = Creature();
        lynx.Entity.Add(new OnlineTargetable { alignment = Alignment.Enemy });
        lynx.Transform.Position = owner.Transform.Position + new Vector3(-3, 0, 0);
        Step();
        owner.OnWasAttacked!(lynx.Transform, null, 5, false);
        Step();
        Assert.Same(boar.Targetable, member.AIHandler.GetTarget());

        // Switching the boar off takes it out of the fight without a kill. The attack has to let
        // go of its target by itself before the follow can take over.
        boar.Entity.Active = false;
        Step(2);
        Assert.IsType<PackFollowBehaviour>(member.AIHandler.currentlyRunning);
        Assert.Same(owner.Transform, control.Target);
    }

    /// <summary>
    /// Every client keeps a copy of a player's hunter, and each copy hears its player being bitten; only the copy on that
    /// player's own client bites back, while the others go to the same foe and play the bites that client sends them.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_copy_on_its_player_s_own_client_starts_a_hunter_s_bites(bool ownersClient)
    {
        var bites = new List<string>();
        var (member, control, owner) = PackMember(bites);
        var here = ownersClient ? owner : Player(name: "Someone Else");
        // The spawner's playerReferences say which player this client belongs to. In the second
        // case it names someone else, which makes the member a mere copy of another client's
        // hunter.
        new Entity("Spawner").Add(new PlayerSpawner()).playerReferences = here.Entity.Get<PlayerReferences>()!;
        var boar = Creature();
        boar.Entity.Add(new OnlineTargetable { alignment = Alignment.Enemy });
        // At 1.5 m the boar is inside the 2 m reach of the bite, so a missing press cannot be
        // blamed on distance.
        boar.Transform.Position = member.Transform.Position + new Vector3(1.5f, 0, 0);

        owner.OnWasAttacked!(boar.Transform, null, 5, false);
        Step(3);

        Assert.IsType<ClanMemberAttackBehaviour>(member.AIHandler!.currentlyRunning);
        Assert.Same(boar.Transform, control.Target);
        // Both cases fight the same foe, as the checks above show; the press count alone tells
        // them apart, some on the owner's client and zero elsewhere.
        Assert.Equal(ownersClient, bites.Count > 0);
    }
}

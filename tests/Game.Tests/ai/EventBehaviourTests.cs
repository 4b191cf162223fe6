/*
 * Checks the target modules and behaviours that creatures run during live events: how they choose,
 * keep and drop a target, and how the event cycles advance. Most tests give a creature one module
 * through Armed or one behaviour through Creature, put targets at measured offsets from it, then
 * either call the module directly or let time pass with Step, Run and Update-style calls. Modules
 * learn of targets in two ways: by hand through AddTarget or viableTargets, or by an overlap
 * search that finds what Marker builds. The running event is shared static state in
 * LiveEventManager.ActiveEvent, so a test that needs one sets it before the creature looks at it.
 */
namespace TovanGames.Tests.AI;

public sealed class EventBehaviourTests : AIFixture
{
    /// <summary>A warp marker that the overlap finds: a collider on the "Targeting" layer and a living receiver.</summary>
    private BounceTargettable Marker(Vector3 at, string name)
    {
        // Target alone is enough for tests that hand their targets over with AddTarget. The layer
        // and collider added here matter to modules that fill viableTargets by searching around
        // the creature.
        var marker = Target(at, name);
        marker.Entity.Layer = Layers.Targeting;
        marker.Entity.Add(new SphereCollider { Radius = 0.5f });
        return marker;
    }

    [Fact]
    public void An_event_creature_takes_a_living_added_target_at_random_keeps_it_and_never_adds_a_player_by_hand()
    {
        var (creature, module) = Armed(new EventTargetModule());
        var first = Target(creature.Transform.Position + new Vector3(0, 0, 3), "first");
        var second = Target(creature.Transform.Position + new Vector3(1, 0, 3), "second");
        module.AddTarget(first);
        module.AddTarget(second);
        var player = Player(name: "Wolf");
        player.Entity.Add(new PlayerTargetableStandIn());
        // The player is offered exactly as the two others were, yet the count stays at 2: a target
        // whose IsPlayer is true is turned away by AddTarget.
        module.AddTarget(player.Entity.Get<PlayerTargetableStandIn>()!);
        Assert.Equal(2, module.viableTargets.Count);

        Step(2);
        var chosen = module.CurrentTarget;
        Assert.Contains(chosen, new ITargetable[] { first, second });
        // The choice is random, so either target is accepted above. What counts is that 30 more
        // frames do not roll the choice again while the chosen one lives.
        Step(30);
        Assert.Same(chosen, module.CurrentTarget);

        // Health of 0 makes the chosen target dead. Two were viable, so a new target that is
        // neither null nor the old one can only be the survivor.
        chosen!.Damageable!.Health = 0;
        Step(2);
        Assert.NotSame(chosen, module.CurrentTarget);
        Assert.NotNull(module.CurrentTarget);
    }

    [Fact]
    public void A_player_in_the_zone_stays_at_full_alert_however_far_off_while_an_added_target_s_alert_grows_with_time()
    {
        var (creature, module) = Armed(new EventTargetModule());
        var player = Player(name: "Wolf");
        player.Transform.Position = creature.Transform.Position + new Vector3(0, 0, 40);
        var wolf = player.Entity.Add(new PlayerTargetableStandIn());
        var stone = Target(creature.Transform.Position + new Vector3(0, 0, 40), "stone");
        // Both targets stand 40 units off and get the same 30 updates, so the difference in alert
        // comes from the kind of target and not from distance or time.
        for (var frame = 0; frame < 30; frame++)
        {
            module.RunStatusUpdate(wolf);
            module.RunStatusUpdate(stone);
            Step();
        }

        // The player may fall at most one point short of MaxAlert, while the stone must have
        // gained at least one point and still be at least one below the maximum.
        Assert.InRange(module.alertStatus[wolf].alert, AITargetModule.MaxAlert - 1, AITargetModule.MaxAlert);
        var (alert, _) = module.alertStatus[stone];
        Assert.InRange(alert, 1, AITargetModule.MaxAlert - 1);
        Assert.True(module.damageStatus[stone] > 0, "an added target's score rises with the time it has been wanted");
    }

    [Fact]
    public void A_creature_that_picks_by_distance_takes_only_a_living_target_within_its_range()
    {
        // The limit is a squared distance: 100 means 10 units. The far target at 12 units gives
        // 144 and is refused, the near one at 8 gives 64 and is accepted.
        var (creature, module) = Armed(new EventTargetModuleDistanceBased { pickRandomTargetMaxRangeSquared = 100 });
        var far = Target(creature.Transform.Position + new Vector3(0, 0, 12), "far");
        module.AddTarget(far);
        Assert.Null(module.GetTarget());
        var near = Target(creature.Transform.Position + new Vector3(0, 0, 8), "near");
        module.AddTarget(near);
        // Ten picks are made because a random choice between both targets could hit the near one
        // once by luck.
        Assert.All(Enumerable.Range(0, 10), _ => Assert.Same(near, module.GetTarget()));
        // The far target is still listed but out of range, so with the near one dead there is
        // nothing to return and the result is null.
        near.Damageable!.Health = 0;
        Assert.Null(module.GetTarget());
    }

    [Fact]
    public void A_creature_that_hunts_the_unmarked_leaves_a_marked_target_for_the_nearest_other_and_takes_the_marked_one_only_when_alone()
    {
        var (creature, module) = Armed(new EffectSpecificTargetModule { ignorePlayersWith = Effects.Timer });
        BounceTargettable Marked(float distance, string name)
        {
            var target = Target(creature.Transform.Position + new Vector3(0, 0, distance), name);
            // The marks below are applied through Effectable, which is used without a null check,
            // so each target needs a receiver of its own.
            target.Entity.Add(new EffectReciever());
            return target;
        }

        var near = Marked(2, "near");
        var middle = Marked(4, "middle");
        var far = Marked(6, "far");
        // The list is deliberately not in order of distance (6, 2, 4), so taking the first entry
        // would fail where taking the nearest passes.
        module.viableTargets = [far, near, middle];
        module.CheckForTarget();
        Assert.Same(near, module.CurrentTarget);

        // With the mark on the target at 2 units, the module moves to the nearest unmarked one, at
        // 4 rather than 6, and remembers the marked one it left in lastUnitAppliedDeathMark.
        near.Effectable!.ApplyBuff(Effects.Timer, 60, 0, null, null, null, false);
        module.CheckForTarget();
        Assert.Same(middle, module.CurrentTarget);
        Assert.Same(near, module.lastUnitAppliedDeathMark);

        // Now both viable targets are marked and there is no unmarked one to turn to. The forced
        // target is kept, although the other marked one is closer.
        module.viableTargets = [near, far];
        far.Effectable!.ApplyBuff(Effects.Timer, 60, 0, null, null, null, false);
        module.ForceTarget(far);
        module.CheckForTarget();
        Assert.Same(far, module.CurrentTarget);
    }

    /// <summary>
    /// Only the first row is noticed. Each later row changes a single value of it: standing still,
    /// visibility 0.3, level 101, or distance 4. A failing row therefore points at the one
    /// condition that broke.
    /// </summary>
    [Theory]
    [InlineData(2, true, 1, 40, true)]
    [InlineData(2, false, 1, 40, false)]
    [InlineData(2, true, 0.3f, 40, false)]
    [InlineData(2, true, 1, 101, false)]
    [InlineData(4, true, 1, 40, false)]
    public void A_treasure_guard_notices_a_moving_visible_player_up_close_at_once(float distance, bool moving, float visibility, int level, bool noticed)
    {
        var (creature, module) = Armed(new TreasureHuntAITargetModule());
        var player = Target(creature.Transform.Position + new Vector3(0, 0, distance), "Wolf");
        var unit = player.Entity.Get<Unit>()!;
        var stats = Stats();
        stats.Level = level;
        unit.SetupStatController(stats, null, AnimalTypes.Wolf);
        player.Entity.Add(new AttributesManager { currentVisibility = visibility });
        var body = player.Entity.Add(new Animal());
        // Movement is fed in for 30 frames so that the body is really under way, or really at
        // rest, when the guard looks at it.
        for (var frame = 0; frame < 30; frame++)
        {
            body.Move(moving ? Vector3.UnitX : Vector3.Zero);
            Step();
        }

        // Takes back whatever ground the walk covered, so that the guard judges the distance given
        // in the row.
        player.Transform.Position = creature.Transform.Position + new Vector3(0, 0, distance);
        module.RunStatusUpdate(player);
        Assert.Equal(noticed, module.CurrentTarget == player);
        Assert.Equal(noticed, module.GetAlertForTarget(player) == AITargetModule.MaxAlert);
    }

    [Fact]
    public void A_target_changer_turns_to_another_target_after_every_second_finished_ability_and_keeps_a_lone_one()
    {
        var (creature, module) = Armed(new TargetChangerModule());
        var first = Target(creature.Transform.Position + new Vector3(0, 0, 3), "first");
        module.AddTarget(first);
        module.CheckForTarget();
        Assert.Same(first, module.CurrentTarget);
        // Two finished abilities make a change due, but there is no second target to change to.
        // The check keeps the lone target and clears changeTarget, so the request does not linger
        // until another target turns up.
        module.AbilityFinished(null);
        module.AbilityFinished(null);
        module.CheckForTarget();
        Assert.Same(first, module.CurrentTarget);
        Assert.False(module.changeTarget);

        var second = Target(creature.Transform.Position + new Vector3(1, 0, 3), "second");
        module.AddTarget(second);
        // The count starts afresh after the spent change: one finished ability leaves the target
        // alone, and the second one brings the switch.
        module.AbilityFinished(null);
        module.CheckForTarget();
        Assert.Same(first, module.CurrentTarget);
        module.AbilityFinished(null);
        module.CheckForTarget();
        Assert.Same(second, module.CurrentTarget);
    }

    [Theory]
    [InlineData("event", true)]
    [InlineData("distance", true)]
    [InlineData("effect", true)]
    [InlineData("skipping stone", true)]
    [InlineData("warping boss", true)]
    [InlineData("treasure hunt", false)]
    public void Once_the_event_is_over_its_creatures_let_go_of_their_target_but_a_treasure_guard_keeps_it(string kind, bool letsGo)
    {
        // The treasure guard is reached through the default arm, so a misspelt kind in a row would
        // silently test the guard instead of failing.
        TargetModule asset = kind switch
        {
            "event" => new EventTargetModule(),
            "distance" => new EventTargetModuleDistanceBased(),
            "effect" => new EffectSpecificTargetModule(),
            "skipping stone" => new SkippingStoneTargetModule(),
            "warping boss" => new WarpingBossTargetModule(),
            _ => new TreasureHuntAITargetModule(),
        };
        var (creature, module) = Armed(asset);
        var stone = Marker(creature.Transform.Position + new Vector3(5, 0, 0), "stone");
        var running = new Entity("Event").Add(new TheDragonDenEvent());
        LiveEventManager.ActiveEvent = running;
        module.TargetManager!.SetTarget(stone);
        // This update while the event still runs is the control: the target survives it, so a loss
        // after IsGameOver is set comes from the event's end.
        module.UpdateStatus();
        Assert.Same(stone, module.CurrentTarget);

        running.IsGameOver = true;
        module.UpdateStatus();
        Assert.Equal(letsGo, module.CurrentTarget is null);
    }

    [Fact]
    public void A_skipping_stone_creature_jumps_among_the_markers_near_it_and_ignores_players_even_when_forced()
    {
        var (creature, module) = Armed(new SkippingStoneTargetModule());
        var near = Marker(creature.Transform.Position + new Vector3(10, 0, 0), "near");
        Marker(creature.Transform.Position + new Vector3(80, 0, 0), "far");
        var player = Player(name: "Wolf");
        var stand = player.Entity.Add(new PlayerTargetableStandIn());
        Step();
        module.UpdateStatus();
        // Equality with a list of one shows both halves of the search: the marker at 10 units is
        // found and the one at 80 is left out.
        Assert.Equal([near], module.viableTargets);
        module.CheckForTarget();
        Assert.Same(near, module.CurrentTarget);
        // Forcing a player must have no effect at all: the current target stays, and the player
        // does not slip into the viable list either.
        module.ForceTarget(stand);
        Assert.Same(near, module.CurrentTarget);
        Assert.DoesNotContain(stand, module.viableTargets);
    }

    [Fact]
    public void A_warping_boss_that_visits_the_nearest_unvisited_of_five_markers_finds_none_at_the_sixth_and_then_goes_back()
    {
        var (creature, module) = Armed(new WarpingBossTargetModule { warpBehaviour = WarpingBossTargetModule.WarpBehaviour.WarpToClosestUnvisted });
        // The markers stand at 5, 10, 15, 20 and 25 units in one line, so visiting the nearest
        // unvisited one each time gives them in the order of their numbers.
        var markers = Enumerable.Range(1, 5).Select(i => Marker(creature.Transform.Position + new Vector3(i * 5, 0, 0), "marker " + i)).ToList();
        Step();
        module.CheckList();
        module.TargetManager!.SetTarget(markers[0]);
        var visits = new List<string?>();
        for (var pick = 0; pick < 7; pick++)
        {
            // Each pick starts from the marker reached last. The sixth pick leaves no target, so
            // the seventh needs the fallback to the first marker to have a place to start from.
            module.TargetManager.SetTarget(module.CurrentTarget ?? markers[0]);
            module.PickWarpTarget();
            visits.Add(module.CurrentTarget?.Transform.Entity.Name);
        }

        Assert.Equal(["marker 1", "marker 2", "marker 3", "marker 4", "marker 5", null], visits.Take(6));
        Assert.NotNull(visits[6]);
        // The visited list is not wiped for the second round: after seven picks it still holds at
        // least four of the five markers.
        Assert.InRange(module.visitedWarpTargets.Count, 4, 5);
    }

    [Fact]
    public void A_warping_sniper_shoots_at_a_player_after_each_warp_and_warps_on_after_each_shot()
    {
        var (creature, module) = Armed(new WarpingSniperBossTargetModule());
        var markers = Enumerable.Range(1, 3).Select(i => Marker(creature.Transform.Position + new Vector3(i * 5, 0, 0), "marker " + i)).ToList();
        var wolf = Player(name: "Wolf");
        wolf.Transform.Position = creature.Transform.Position + new Vector3(0, 0, 6);
        var player = wolf.Entity.Add(new PlayerTargetableStandIn());
        // With this layer and a collider the player is found by the search just as a marker is.
        // CheckList does list players here, unlike AddTarget on the event module.
        wolf.Entity.Layer = Layers.Targeting;
        wolf.Entity.Add(new SphereCollider { Radius = 0.5f });
        Step();
        module.CheckList();
        Assert.Contains(player, module.viableTargets);
        module.CheckForTarget();
        var warpedTo = module.CurrentTarget;
        Assert.Contains(warpedTo, markers);

        // A repeated check alone changes nothing. Only a finished ability moves the sniper on,
        // each one flipping between marker and player.
        module.CheckForTarget();
        Assert.Same(warpedTo, module.CurrentTarget);
        module.AbilityFinished(null);
        module.CheckForTarget();
        Assert.Same(player, module.CurrentTarget);
        module.AbilityFinished(null);
        module.CheckForTarget();
        Assert.Contains(module.CurrentTarget, markers);
    }

    /// <summary>
    /// The rows with crystals destroyed follow 12.6 times their number, so 3 gives 37.8. With none
    /// destroyed the speed is 12 and not 0, so the dragon spins from the start.
    /// </summary>
    [Theory]
    [InlineData(0, 12)]
    [InlineData(1, 12.6f)]
    [InlineData(2, 25.2f)]
    [InlineData(3, 37.8f)]
    public void Each_destroyed_crystal_makes_the_dragon_s_spin_faster(int crystals, float degreesPerSecond) =>
        Assert.Equal(degreesPerSecond, new DragonDenEventDragonBehaviour { numKilledCrystals = crystals }.FireSpinSpeed, 3);

    [Fact]
    public void The_dragon_cools_down_turns_to_the_weakest_crystal_breathes_and_spins_and_a_crystal_s_end_breaks_the_cycle()
    {
        var denEvent = new Entity("Den").Add(new TheDragonDenEvent());
        LiveEventManager.ActiveEvent = denEvent;
        var controller = denEvent.Entity.Add(new CrystalController());
        // The crystals stand on opposite sides, at x of -10 and 10, so the dragon's facing later
        // tells which one it chose. The second, with 20 health against 50, is the weakest.
        foreach (var (x, health) in new[] { (-10f, 50), (10f, 20) })
        {
            var crystal = new Entity("Crystal").Add(new CrystalDamageReciever { health = health });
            crystal.Transform.Position = new Vector3(x, 0, 10);
            controller.crystals.Add(crystal);
        }

        var dragon = Creature(new DragonDenEventDragonBehaviour { name = "Dragon" });
        var behaviour = dragon.AIHandler!.GetBehaviour<DragonDenEventDragonBehaviour>()!;
        // The controller's list is filled before it is handed to the dragon, and totalCrystals
        // already reads 2 straight after the hand-over.
        behaviour.SetDenEvent(denEvent);
        behaviour.SetCrystalController(controller);
        Assert.Equal(2, behaviour.totalCrystals);
        Assert.Equal(DragonDenEventDragonBehaviour.DragonState.SPAWNING, behaviour.State);
        // Each run is just long enough to cross one change of state, so the checks fall at 3.1,
        // 8.2, 9.3 and 13.4 seconds. A clearly longer run could skip past a state unseen.
        Run(3.1f);
        Assert.Equal(DragonDenEventDragonBehaviour.DragonState.FIRESPIN_COOLDOWN, behaviour.State);
        Run(5.1f);
        Assert.Equal(DragonDenEventDragonBehaviour.DragonState.FACING_TOWARDS_CRYSTAL, behaviour.State);
        Run(1.1f);
        Assert.Equal(DragonDenEventDragonBehaviour.DragonState.DEEP_BREATH_PAUSE, behaviour.State);
        Assert.InRange(behaviour.AngleTo(controller.crystals[1].Transform.Position), -2, 2);
        Run(4.1f);
        Assert.Equal(DragonDenEventDragonBehaviour.DragonState.FIRESPINING, behaviour.State);

        // A crystal lost in the middle of a spin ends the spin at once and sets the whole cooldown
        // interval again. Losing the last crystal kills the dragon.
        controller.CrystalKilled(controller.crystals[1]);
        Assert.Equal(DragonDenEventDragonBehaviour.DragonState.FIRESPIN_COOLDOWN, behaviour.State);
        Assert.Equal(behaviour.FireSpinIntervalDuration, behaviour.firespinCountdownSeconds);
        controller.CrystalKilled(controller.crystals[0]);
        Assert.True(dragon.Damageable!.IsDead);
    }

    [Fact]
    public void A_deep_breath_whose_countdown_lands_exactly_on_nought_still_starts_the_spin()
    {
        var denEvent = new Entity("Den").Add(new TheDragonDenEvent());
        var dragon = Creature(new DragonDenEventDragonBehaviour { name = "Dragon" });
        var behaviour = dragon.AIHandler!.GetBehaviour<DragonDenEventDragonBehaviour>()!;
        behaviour.SetDenEvent(denEvent);
        Run(3.1f);
        // The countdown is exactly 0 when the pause is entered, so a transition that waited to see
        // it pass from above zero would never come. One frame must be enough to start the spin.
        behaviour.firespinCountdownSeconds = 0;
        behaviour.State = DragonDenEventDragonBehaviour.DragonState.DEEP_BREATH_PAUSE;
        Step();
        Assert.Equal(DragonDenEventDragonBehaviour.DragonState.FIRESPINING, behaviour.State);
    }

    [Fact]
    public void A_multiplying_rabbit_eats_at_a_mushroom_for_fifteen_seconds_before_it_calls_for_another_rabbit()
    {
        var rabbit = Creature(new RabbitHuntMultiplierEventBehaviour { name = "Multiplier" });
        rabbit.Entity.Runtime.Provide<IGround>(new FlatGround());
        Assert.Equal(RabbitHuntMultiplierEventBehaviour.BASE_HP, rabbit.Unit!.MaxHealth);
        var near = new Entity("Near Mushroom").Add(new RabbitHuntEdible { id = 1 });
        near.Transform.Position = rabbit.Transform.Position + new Vector3(0.5f, 0, 0);
        Step();
        var behaviour = rabbit.AIHandler!.GetBehaviour<RabbitHuntMultiplierEventBehaviour>()!;
        Assert.Same(near, behaviour.CurrentTarget);
        // The second mushroom appears only after the first is chosen. It gives the rabbit
        // somewhere else to go, so staying at the near one for 14 seconds means something.
        var far = new Entity("Far Mushroom").Add(new RabbitHuntEdible { id = 2 });
        far.Transform.Position = rabbit.Transform.Position + new Vector3(40, 0, 0);
        Run(14);
        Assert.True(behaviour.inRange);
        Assert.Same(near, behaviour.CurrentTarget);
        // The runs add up to 15.2 seconds, just over a full meal, and the eaten time then matches
        // timeToEat to one decimal place.
        Run(1.2f);
        Assert.Equal(RabbitHuntMultiplierEventBehaviour.timeToEat, behaviour.currentEatTime, 1);
    }

    [Fact]
    public void In_the_boss_phase_a_rabbit_runs_to_the_spawn_point_of_a_single_creature_and_is_gone_there()
    {
        var point = new Entity("Boss Point");
        point.Add(new NetworkView()).ViewID = 950;
        // The limit of one creature through absoluteMaxEnemies is what sets this point apart from
        // the herd point below, which leaves it unset. The rabbit has to tell the two apart by it.
        point.Add(new OnlineEnemyPooledSpawnPoint { maxEnemies = 0, absoluteMaxEnemies = 1, allowAutoSpawn = false });
        point.Transform.Position = new Vector3(30, 0, 0);
        new Entity("Herd Point").Add(new OnlineEnemyPooledSpawnPoint { maxEnemies = 0, allowAutoSpawn = false });
        var rabbit = Creature(new RabbitHuntRabbitSelfDestructBehaviour { name = "Self Destruct" });
        var mover = (NonPlayerAI)rabbit.AnimalAI!;
        Step();
        // Outside the boss phase the behaviour must not run at all, so nothing is running until
        // the static flag below is raised.
        Assert.Null(rabbit.AIHandler!.currentlyRunning);

        RabbitHuntEvent.bossPhase = true;
        Step(2);
        Assert.Same(point.Transform, mover.Target);
        // The rabbit is set down 1 unit from the point instead of running the 30 units there, and
        // the next frame switches its entity off.
        rabbit.Transform.Position = point.Transform.Position + new Vector3(1, 0, 0);
        Step();
        Assert.False(rabbit.Entity.Active);
    }

    [Fact]
    public void The_escort_route_follows_the_waypoints_names_as_text_and_takes_every_released_one_at_its_front()
    {
        // It takes more than nine waypoints to show the ordering: as text, "Route 10" to "Route
        // 12" come before "Route 2".
        foreach (var i in Enumerable.Range(1, 12))
            new Entity("Route " + i).Add(new EventWaypoint());
        var cub = Creature(new EscortEventBehaviour { name = "Escort" });
        var escort = cub.AIHandler!.GetBehaviour<EscortEventBehaviour>()!;
        Assert.Equal(["Route 1", "Route 10", "Route 11", "Route 12", "Route 2"], escort.waypoints.Take(5).Select(waypoint => waypoint.Name));
        Assert.True(escort.waypoints.Peek().WaypointEnabled);

        // Route 10, second in the queue, is released ahead of its turn. The next call then takes
        // both Route 1 and Route 10 off the front, heads for Route 10, and enables Route 11, now
        // in front.
        escort.waypoints.ElementAt(1).WaypointEnabled = true;
        escort.EnableNextWaypoint();
        Assert.Equal("Route 10", escort.destination!.Name);
        Assert.True(escort.waypoints.Peek().WaypointEnabled);
    }

    /// <summary>
    /// Company halves the time once and no further: six players still need 5 seconds, not a sixth
    /// of 10.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 5)]
    [InlineData(6, 5)]
    public void A_rabbit_s_bite_takes_ten_seconds_alone_and_five_with_company(int players, float seconds) =>
        Assert.Equal(seconds, RabbitHuntEventBehaviour.EatingDuration(players));

    [Theory]
    [InlineData(0, 25, 1)]
    [InlineData(2, 25, 0.8f)]
    [InlineData(3, 50, 0.7f)]
    [InlineData(6, 75, 0.7f)]
    [InlineData(9, 100, 0.7f)]
    [InlineData(10, 125, 0.7f)]
    public void A_grown_rabbit_bites_harder_and_runs_slower(float growth, int biteDamage, float speed)
    {
        // Half the growth, at least 1, is rounded to a whole number and multiplied by 25, with
        // halves going to the even number: growth 3 gives 1.5, then 2, so 50, while growth 9 gives
        // 4.5, then 4, so 100. Speed loses 0.1 per point of growth and stops falling at 0.7.
        Assert.Equal(biteDamage, RabbitHuntEventBehaviour.BiteDamage(MathF.Max(growth * 0.5f, 1)));
        Assert.Equal(speed, RabbitHuntEventBehaviour.SpeedFor(growth), 3);
    }

    [Fact]
    public void A_rabbit_of_the_easiest_hunt_grows_to_its_cap_keeps_its_share_of_health_and_hears_its_hits_once_a_life()
    {
        // The event and its difficulty are in place before SetupBehaviours runs, and the cap of 60
        // is read right after it.
        var hunt = new Entity("Hunt").Add(new RabbitHuntEvent { Difficulty = LiveEvent.DifficultyTier.Lowest_Under_3 });
        LiveEventManager.ActiveEvent = hunt;
        var rabbit = Creature();
        rabbit.Unit!.MaxHealth = 40;
        rabbit.Unit.Health = 40;
        rabbit.AIHandler!.orderedBehaviours = [new RabbitHuntEventBehaviour { name = "Hunt" }];
        rabbit.AIHandler.SetupBehaviours();
        var hunter = rabbit.AIHandler.GetBehaviour<RabbitHuntEventBehaviour>()!;
        Assert.Equal(60, hunter.hpCap);
        rabbit.Unit.Health = 20;
        // The first growth leaves 20 of 40 as it is. The second raises the maximum to the cap of
        // 60 and health to 30, so the rabbit stays at half.
        hunter.Grow(1);
        Assert.Equal((40, 20), (rabbit.Unit.MaxHealth, rabbit.Unit.Health));
        hunter.Grow(1);
        Assert.Equal((60, 30), (rabbit.Unit.MaxHealth, rabbit.Unit.Health));

        // The count after the first setup is the measure. Five more calls of Init stand for five
        // reused lives, and a handler added by each would raise it by five and run on every hit.
        var listeners = rabbit.Unit.OnHealthChanged?.GetInvocationList().Length;
        for (var life = 0; life < 5; life++)
            hunter.Init(rabbit.AIHandler);
        Assert.Equal(listeners, rabbit.Unit.OnHealthChanged?.GetInvocationList().Length);
    }

    /// <summary>A player's targetable for these arenas: a player, alive with its unit.</summary>
    private sealed class PlayerTargetableStandIn : Component, ITargetable
    {
        /// <summary>
        /// This is the value that makes the modules treat it as a player, so AddTarget and
        /// ForceTarget refuse it in the tests above.
        /// </summary>
        public bool IsPlayer => true;

        /// <summary>
        /// Looked up on the same entity at each read, so it follows the player's real health and is
        /// null where the entity has nothing damageable.
        /// </summary>
        public IDamageable? Damageable => Get<IDamageable>();

        public IEffectable? Effectable => null;

        Transform ITargetable.Transform => Transform;

        public Transform CenterPoint => Transform;


        public INameProvider? NameProvider => null;


        public Transform? CurrentHud { get; set; }

        public Action? OnRemove { get; set; }

        public Action? OnChanged { get; set; }

        public bool Seen { get; set; }

        public bool IsTargetable => true;

        public Alignment Alignment { get; set; }

        public bool IsTargeted { get; set; }

        /// <summary>
        /// Every instance shares this number, so two of them in one arena could not be told apart
        /// by ID. Each test here adds just one.
        /// </summary>
        public int ID => 1000;

        public float GetWeight() => 0;

        public void SetTargeted(bool targeted) { }

        /// <summary>
        /// Says yes at any distance, so a range limit seen in a test comes from the module's own
        /// measuring and not from this answer.
        /// </summary>
        public bool InRange(float distance, Transform other) => true;

        public bool CanTarget(ITargetable target) => true;
    }
}

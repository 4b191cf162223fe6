/*
 * Tests what a spawn point and its creatures send between clients: spawn snapshots, movement
 * records, ownership and kills. One process plays both sides. Point builds an owner at the origin
 * and, where needed, a follower 100 m away, and what the first writes is handed straight to the
 * second. Each point starts out owned and cared for by the local player, so tests of other states
 * overwrite OwnerActor or LocalCares before they act. Creatures of the two points are compared by
 * local position, because their parents stand apart.
 */
using System.Collections;
using Pellomar.Content.UI.Hud;

namespace TovanGames.Tests.AI;

public sealed class SpawnPointNetworkTests : AIFixture
{
    /// <summary>A spawn point of a local room that this client owns and cares for, with three waypoints around it.</summary>
    private OnlineEnemyPooledSpawnPoint Point(Vector3 at, int viewID = 901)
    {
        // A second point in the same test finds the room already joined and skips this. The join
        // has to come first, because the local player's actor number is read further down.
        if (!RoomClient.InRoom)
        {
            RoomClient.OfflineMode = true;
            RoomClient.JoinRandomRoom(null);
            Step();
        }

        var entity = new Entity("Point " + viewID);
        entity.Transform.Position = at;
        // Two points in one test need different view ids, which is why followers pass 902.
        entity.Add(new NetworkView()).ViewID = viewID;
        var waypoints = new Entity("Waypoints", entity.Transform);
        // The waypoints lie at 0, 4 and 8 m along the local x axis.
        for (var i = 0; i < 3; i++)
            new Entity("Waypoint", waypoints.Transform).Transform.LocalPosition = new Vector3(i * 4, 0, 0);
        // With a maximum of zero and automatic spawning off, creatures appear when a test asks for
        // them, so their ids and seeds are known. Tests that write a snapshot or a stream set the
        // maximum themselves first.
        var point = entity.Add(new OnlineEnemyPooledSpawnPoint
        {
            enemyTemplate = Template(),
            maxEnemies = 0,
            levelRange = (1, 3),
            waypointParent = waypoints.Transform,
            radius = 20,
            allowAutoSpawn = false,
        });
        point.tracker.LocalCares = true;
        point.networkView!.OwnerActor = RoomClient.LocalPlayer.ActorNumber;
        // The time elapsed since this moment stays negative, so a wait measured from it does not
        // run out during a test.
        point.lastUpdate = DateTime.MaxValue;
        Step();
        return point;
    }

    [Fact]
    public void The_snapshot_of_two_creatures_one_hurt_packs_the_maximum_the_count_and_each_id_seed_and_health()
    {
        var owner = Point(Vector3.Zero);
        owner.maxEnemies = 4;
        // The ids 0 and 2 leave a gap, so a reader that merely numbered the creatures in order
        // would fail the check on the keys.
        var whole = owner.SpawnOne(0, 17)!;
        var hurt = owner.SpawnOne(2, 200)!;
        hurt.Unit!.Health -= 3;
        var bytes = SpawnSnapshot.Write([], owner.maxEnemies, owner.idLookUp);
        var healthBits = CompressionExtentions.GetBitsForRange((0, hurt.Unit.MaxHealth));
        // The maximum and the count take 9 bits together and each creature takes 12, while health
        // bits are added for the hurt one alone. Adding 7 before dividing by 8 rounds up to whole
        // bytes: with 6 health bits the sum is 39 bits, or 5 bytes, and with 8 it is 41 bits, or 6
        // bytes.
        Assert.Equal((6 + 3 + 12 + 12 + healthBits + 7) / 8, bytes.Length);

        var follower = Point(new Vector3(100, 0, 0), 902);
        // The follower starts with a maximum of zero and no creatures, so everything checked below
        // was set by this call.
        SpawnSnapshot.Read(bytes, follower);
        Assert.Equal(4, follower.maxEnemies);
        Assert.Equal([0, 2], follower.idLookUp.Keys.Order().Select(id => (int)id));
        // No health was packed for the unhurt creature. It comes out full, at the same maximum as
        // the owner's, because both points spawn it from the same seed, template and level range.
        Assert.Equal(whole.Unit!.MaxHealth, follower.GetUnit(0)!.Unit!.Health);
        Assert.Equal(hurt.Unit.Health, follower.GetUnit(2)!.Unit!.Health);
        Assert.Equal(hurt.Unit.Level, follower.GetUnit(2)!.Unit!.Level);
    }

    /// <summary>A creature at the same place under two points, the owner's and a follower's.</summary>
    private (NetworkedAnimalAIControl Owner, NetworkedAnimalAIControl Follower) Twins()
    {
        // The same id and seed on both sides make the two creatures alike, including their scale,
        // on which the snap distance depends.
        var owner = Point(Vector3.Zero).SpawnOne(0, 9)!.NetworkedAnimalAI!;
        var follower = Point(new Vector3(100, 0, 0), 902).SpawnOne(0, 9)!.NetworkedAnimalAI!;
        owner.Transform.LocalPosition = new Vector3(3, 0, 2);
        follower.Transform.LocalPosition = new Vector3(3, 0, 2);
        return (owner, follower);
    }

    private static BitArray Bits(List<bool> record) => new([.. record]);

    [Fact]
    public void A_forced_record_of_a_creature_that_never_had_a_point_carries_where_it_stands_as_its_point()
    {
        var (owner, follower) = Twins();
        var range = MathF.Max(1, owner.EnemyScript!.OnlineSpawnPoint!.radius);
        // The encoded length depends on the range and the accuracy and not on the value, so a zero
        // vector serves to measure it.
        var vector = CompressionExtentions.Encode(Vector3.Zero, -range, range, NetworkedAnimalAIControl.Accuracy).Count;
        var record = owner.Write(true);
        Assert.Equal([true, false, false, true], record.Take(NetworkedAnimalAIControl.FlagBits));
        // Two vectors follow the flags: the creature's position, and the point it heads for, which
        // here is that same position.
        Assert.Equal(NetworkedAnimalAIControl.FlagBits + 2 * vector, record.Count);

        // Reading from index 0 returns the index just past the record, so it must equal the
        // record's length. A wrong value would shift each later record in a stream.
        Assert.Equal(record.Count, follower.Read(Bits(record), 0, 0));
        // The follower's parent stands 100 m away, so its position is taken off before comparing
        // with the owner's local one. The 0.2 m allows for what the encoding rounds off.
        var heading = follower.TargetPosition - follower.Transform.Parent!.Position;
        Assert.True(Vector3.Distance(owner.Transform.LocalPosition, heading) < 0.2f, $"the follower's copy heads for {heading}, not where the creature stands");
    }

    [Fact]
    public void A_follower_snaps_to_the_owner_s_position_at_first_and_when_it_drifts_past_the_snap_distance()
    {
        var (owner, follower) = Twins();
        var quiet = owner.Write(false);
        // An unforced record may have nothing to report. Its first flag is then false and the
        // record ends after the flags.
        if (!quiet[0])
            Assert.Equal(NetworkedAnimalAIControl.FlagBits, quiet.Count);

        // Three metres is less than the smallest snap distance without a waypoint, 4 m, so the
        // jump checked below can be due to the first sync alone.
        owner.Transform.LocalPosition += new Vector3(3, 0, 0);
        var full = Bits(owner.Write(true));
        Assert.True(follower.firstSync);
        Assert.Equal(full.Length, follower.Read(full, 0, 0));
        Assert.Equal(owner.Transform.LocalPosition.X, follower.Transform.LocalPosition.X, 1);

        // Scaled from 0.8 to 1.2, a creature snaps past 4 to 6 m, or past 2 to 3 m when it heads for a waypoint.
        owner.Transform.LocalPosition += new Vector3(3.5f, 0, 0);
        follower.Read(Bits(owner.Write(true)), 0, 0);
        Assert.True(Vector3.Distance(owner.Transform.LocalPosition, follower.Transform.LocalPosition) > 3.4f, "3.5 m without a waypoint is walked, not snapped");

        // The gap is still 3.5 m. That is below 4 m and above 3 m, so whatever the creature's
        // scale, it walks without a waypoint and snaps with one.
        owner.SetTarget(owner.EnemyScript!.OnlineSpawnPoint!.Waypoints[1]);
        follower.Read(Bits(owner.Write(true)), 0, 0);
        Assert.True(Vector3.Distance(owner.Transform.LocalPosition, follower.Transform.LocalPosition) < 0.2f, "with a waypoint it is snapped");
        // The follower must end up with the waypoint from its own point, not the owner's object,
        // so the record has to name it in a way that each side can look up in its own list.
        Assert.Same(follower.EnemyScript!.OnlineSpawnPoint!.Waypoints[1], follower.Target);
    }

    [Fact]
    public void The_owner_of_an_empty_point_still_streams_its_maximum_so_that_nobody_takes_it_over()
    {
        var point = Point(Vector3.Zero);
        point.maxEnemies = 5;
        var stream = new ViewStream();
        // The point has no creatures, yet exactly one byte array must be written.
        point.OnStream(stream, new MessageInfo(RoomClient.LocalPlayer, 0, point.networkView!));
        var bits = CompressionExtentions.CreateBitArray(Assert.IsType<byte[]>(Assert.Single(stream.Values)));
        var index = 0;
        // Decoding starts at bit 0, so this also fixes the maximum as the first value in the
        // stream, in the range up to absoluteMaxEnemies.
        Assert.Equal(5, CompressionExtentions.DecodeInt(bits, ref index, (0, point.absoluteMaxEnemies)));
    }

    [Fact]
    public void A_record_that_names_an_unknown_pool_id_or_fails_keeps_what_was_read_and_drops_the_rest()
    {
        var owner = Point(Vector3.Zero);
        owner.maxEnemies = 3;
        var creature = owner.SpawnOne(0, 1)!;
        creature.Transform.LocalPosition = new Vector3(5, 0, 5);
        var follower = Point(new Vector3(100, 0, 0), 902);
        follower.maxEnemies = 3;
        var copy = follower.SpawnOne(0, 1)!;
        var other = follower.SpawnOne(1, 1)!;
        var otherAt = other.Transform.Position;

        var bits = new List<bool>();
        // The stream is put together by hand in the reader's order: the maximum, then an id and a
        // record for each creature. The ids use the range 0 to 3 because 3 is the maximum just
        // sent; another range could change their width and garble what follows.
        CompressionExtentions.AddInt(bits, 3, (0, owner.absoluteMaxEnemies));
        CompressionExtentions.AddInt(bits, 0, (0, 3));
        bits.AddRange(creature.NetworkedAnimalAI!.Write(true));
        // The follower has no creature with id 2. The record for id 1 behind it is whole and would
        // move that creature, so its staying put shows that reading stopped here.
        CompressionExtentions.AddInt(bits, 2, (0, 3));
        bits.AddRange(creature.NetworkedAnimalAI.Write(true));
        CompressionExtentions.AddInt(bits, 1, (0, 3));
        bits.AddRange(creature.NetworkedAnimalAI.Write(true));
        var stream = new ViewStream([CompressionExtentions.CreateByteArray(bits)]);
        follower.networkView!.OwnerActor = RoomClient.LocalPlayer.ActorNumber;
        // Set to true beforehand so that the last check can tell whether the message was counted
        // as read.
        follower.isWriting = true;
        follower.OnStream(stream, new MessageInfo(RoomClient.LocalPlayer, 0, follower.networkView));

        // The position went through the encoding and is compared with a tolerance, whereas the
        // other creature was not touched and must match exactly.
        Assert.Equal(new Vector3(5, 0, 5), copy.Transform.LocalPosition, new Vector3Comparer(0.1f));
        Assert.Equal(otherAt, other.Transform.Position);
        Assert.True(follower.isWriting, "a record cut short does not count as read");
    }

    [Fact]
    public void A_snapshot_reaches_only_a_point_that_cares_and_then_names_its_owner()
    {
        var owner = Point(Vector3.Zero);
        owner.maxEnemies = 2;
        owner.SpawnOne(0, 3);
        var bytes = SpawnSnapshot.Write([], owner.maxEnemies, owner.idLookUp);
        var follower = Point(new Vector3(100, 0, 0), 902);
        follower.tracker.LocalCares = false;
        // Zero leaves the point without a known owner, so being its owner at the end must come
        // from the snapshot's sender, who is the local player.
        follower.networkView!.OwnerActor = 0;
        var info = new MessageInfo(RoomClient.LocalPlayer, 0, follower.networkView);
        follower.SpawnInformation(bytes, info);
        Assert.Empty(follower.idLookUp);

        follower.tracker.LocalCares = true;
        follower.SpawnInformation(bytes, info);
        Assert.Single(follower.idLookUp);
        Assert.True(follower.IsOwner);
    }

    [Fact]
    public void A_spawn_that_comes_before_the_own_election_names_its_sender_owner_and_one_from_another_than_a_known_owner_is_refused()
    {
        var point = Point(Vector3.Zero);
        var sender = new MessageInfo(RoomClient.LocalPlayer, 0, point.networkView!);
        point.networkView!.OwnerActor = 0;
        // Ids and seeds pair up by position: creature 0 gets seed 5 and creature 1 gets seed 6.
        point.SpawnEnemies([0, 1], [5, 6], 2, sender);
        Assert.Equal(2, point.idLookUp.Count);
        Assert.True(point.IsOwner);

        // Any actor number other than the sender's would do. The owner is now known and is not the
        // sender, so neither the creatures nor the owner may change.
        point.networkView.OwnerActor = RoomClient.LocalPlayer.ActorNumber + 4;
        point.SpawnNewEnemy(2, 7, sender);
        Assert.Equal(2, point.idLookUp.Count);
        Assert.Equal(RoomClient.LocalPlayer.ActorNumber + 4, point.networkView.OwnerActor);

        // A point that does not care takes no owner from a spawn message, even when it has none.
        point.tracker.LocalCares = false;
        point.networkView.OwnerActor = 0;
        point.SpawnNewEnemy(2, 7, sender);
        Assert.Equal(0, point.networkView.OwnerActor);
    }

    [Fact]
    public void Only_a_player_inside_the_zone_is_recorded_for_the_election_and_with_every_one_paused_nobody_owns()
    {
        var point = Point(Vector3.Zero);
        var tracker = point.tracker;
        tracker.Setup(point, point.radius);
        var local = RoomClient.LocalPlayer;
        // This player has not entered yet, so its pause state must not be stored; otherwise
        // someone outside the zone could count in the election.
        tracker.PauseStateChanged(local, false);
        Assert.Empty(tracker.playerPauseState);

        point.PlayerEntered(true, new MessageInfo(local, 0, point.networkView!));
        Assert.Equal([local], tracker.trackedPlayers);
        tracker.SetOwnerToLowestID();
        Assert.True(point.IsOwner);

        // The sole tracked player is now paused, which leaves the election without a candidate. It
        // has to clear the owner instead of keeping the last one.
        tracker.PauseStateChanged(local, true);
        tracker.SetOwnerToLowestID();
        Assert.Equal(PlayerTracker.NoOwner, point.networkView!.OwnerActor);
        Assert.False(point.IsOwner);
    }

    /// <summary>
    /// The area has a radius of 20 m. At 55 m the answer depends on the state before: a sleeping
    /// herd stays asleep and an awake one stays awake. That gap keeps a player at the edge from
    /// switching the herd on and off. 45 m and 65 m lie clear of it on either side.
    /// </summary>
    [Theory]
    [InlineData(45, false, true)]
    [InlineData(55, false, false)]
    [InlineData(55, true, true)]
    [InlineData(65, true, false)]
    public void A_herd_wakes_within_sight_of_its_area_and_sleeps_only_farther_out(float distance, bool awake, bool inRange)
    {
        var point = Point(Vector3.Zero);
        var tracker = point.tracker;
        tracker.Setup(point, point.radius);
        tracker.localPlayer = new Entity("Wolf").Transform;
        tracker.localPlayer.Position = new Vector3(distance, 0, 0);
        // InRange reads this as the herd's present state and chooses the nearer or the farther
        // limit by it.
        tracker.LocalCares = awake;
        Assert.Equal(inRange, tracker.InRange());
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that differ slightly can count as equal, and equal values must share a hash
        /// code, so a constant is the one answer that holds for them all.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;
    }

    /// <summary>Writes down the kill notifications of the bus in the order they come.</summary>
    private sealed class KillLog : GameEventSubscriber
    {
        /// <summary>
        /// Both callbacks write to the same list, so it keeps their order relative to each other.
        /// </summary>
        public readonly List<string> heard = [];

        public override void OnUnitKilled(UnitReferences unit, IAttacker? attacker, OnlineEnemyPooledSpawnPoint? spawn) => heard.Add("killed " + unit.EnemyBase!.spawnID);

        public override void OnSpawnPointEmpty(OnlineEnemyPooledSpawnPoint spawn) => heard.Add("empty");
    }

    [Fact]
    public void A_kill_is_told_at_its_blow_the_point_s_last_one_tells_it_empty_first_and_a_blow_at_a_creature_gone_is_dropped()
    {
        var point = Point(Vector3.Zero);
        var log = new Entity("Kill Log").Add(new KillLog());
        var killed = 0;
        point.OnAnimalKilled += () => killed++;
        point.SpawnOne(0, 11);
        point.SpawnOne(1, 12);

        // The damage is far above the creature's health, so one blow kills. The second argument is
        // the id of the creature hit.
        point.RecievedDamage(10_000_000, 0, 255, -2);
        Assert.Equal(["killed 0"], log.heard);
        // Creature 0 is already gone, so this repeat must add neither an entry to the log nor a
        // kill to the count, which ends at 2 and not 3.
        point.RecievedDamage(10_000_000, 0, 255, -2);
        point.RecievedDamage(10_000_000, 1, 255, -2);
        Assert.Equal(["killed 0", "empty", "killed 1"], log.heard);
        Assert.Equal(2, killed);
    }

    [Fact]
    public void A_creature_keeps_the_plate_its_spawn_point_took_and_gives_that_one_back_when_it_goes()
    {
        // The name manager has to exist before the creature is spawned, since the plate is taken
        // from its pool during the spawn.
        var names = new Entity("Names").Add(new PlayerNameManager { playerNameUIParent = new Entity("Interface").Transform, playerNameTemplate = PlateTemplate.Prefab });
        var point = Point(Vector3.Zero);
        // The plate is tied to a targetable, so this template adds one to the creature.
        point.enemyTemplate = Template<AIHandler>("Plated", [], parts: () => new OnlineTargetable());

        var deer = point.SpawnOne(0, 21)!;
        var plate = deer.EnemyBase!.hud;
        Assert.NotNull(plate);
        Assert.Same(deer.Targetable, plate.hudsAnimal);
        Assert.Single(names.hudPool, entry => entry.used);

        // Both ends of the loan are checked: the creature lets go of its plate, and the pool has
        // no entry marked as used. A plate kept by either side would be lost to later creatures.
        point.RemoveEnemy(deer, true);
        Assert.Null(deer.EnemyBase.hud);
        Assert.DoesNotContain(names.hudPool, entry => entry.used);
    }
}

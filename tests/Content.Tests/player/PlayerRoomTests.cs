/*
 * Sets up two clients through TwoWolves and compares what each sees of the same wolf: Own is a
 * client's wolf and Other its copy of the second player's. Actions are taken on one client, the
 * world runs so that messages arrive, and the result is read on one or both. Jumps, deaths,
 * respawn places and level changes are covered. Where a message must be ignored, the test first
 * lets it arrive or watches for a while, since an early look would prove nothing.
 */
using Pellomar.Content.World;
using Pellomar.Protocol;

namespace Pellomar.Content.Tests.Player;

/// <summary>Two players in one room of the world, each with its own wolf and a copy of the other's, as the spawner makes them.</summary>
public sealed class PlayerRoomTests
{
    [Fact]
    public void A_jump_shows_on_the_other_client_and_a_stranger_cannot_make_my_wolf_jump()
    {
        using var world = new TestWorld();
        var (ash, birch) = TwoWolves.InARoom(world);
        Assert.True(ash.Client.Get(() => ash.Own.PlayerManager!.IsMine));
        Assert.False(ash.Client.Get(() => ash.Other.PlayerManager!.IsMine));

        ash.Client.Press(Key.Space);
        birch.Client.RunUntil(() => birch.Other.Animal!.InJump, 2);
        // The copy must have landed first, or the InJump of the honest jump would be mistaken for
        // one caused by the foreign call.
        birch.Client.RunUntil(() => birch.Other.Animal!.Grounded && !birch.Other.Animal.InJump, 3);

        // Birch sends Ash's jump call for Ash's wolf: neither copy may move.
        birch.Client.Do(() => birch.Other.NetworkView!.Call(nameof(PlayerManager.JumpRPC), Audience.All));
        birch.Client.Do(() => birch.Other.NetworkView!.Call(nameof(PlayerManager.FlyRPC), Audience.All));
        // Without this wait the checks could pass merely because the calls were still on their
        // way.
        world.RunUntilDelivered();
        Assert.False(birch.Client.Get(() => birch.Other.Animal!.InJump));
        Assert.False(ash.Client.Get(() => ash.Own.Animal!.InJump || ash.Own.Animal.Fly));
    }

    [Fact]
    public void A_dead_wolf_is_back_on_both_clients_after_three_seconds_with_input_locked_meanwhile()
    {
        using var world = new TestWorld();
        var (ash, birch) = TwoWolves.InARoom(world);
        ash.Client.Do(() => ash.Own.Damageable!.ForceKill());
        // Birch kills its own copy of Ash's wolf, so both clients go through the death and the
        // return from the same moment.
        birch.Client.Do(() => birch.Other.Damageable!.ForceKill());
        Assert.True(ash.Client.Get(() => UILocker.EverythingLocked));

        // The looks fall on either side of the three seconds: at 2.5 the copy is still dead, at
        // 3.5 both are alive, and by 5.5 the input lock must be gone too.
        world.Run(2.5f);
        Assert.True(birch.Client.Get(() => birch.Other.Animal!.Death));
        world.Run(1);
        Assert.False(ash.Client.Get(() => ash.Own.Animal!.Death));
        Assert.False(birch.Client.Get(() => birch.Other.Animal!.Death));
        Assert.True(ash.Client.Get(() => ash.Own.Unit!.Health == ash.Own.Unit.MaxHealth && ash.Own.Unit.MaxHealth > 0));
        Assert.True(birch.Client.Get(() => birch.Other.Unit!.Health == birch.Other.Unit.MaxHealth));
        world.Run(2);
        Assert.False(ash.Client.Get(() => UILocker.EverythingLocked));
    }

    /// <summary>
    /// The world's spawn point taken by the other player's wolf: the fallen one comes back beside it, clear of its body, and
    /// on the point itself once the other has gone.
    /// </summary>
    [Fact]
    public void A_wolf_that_falls_comes_back_beside_another_standing_on_its_spawn_point_and_not_inside_it()
    {
        using var world = new TestWorld();
        var (ash, birch) = TwoWolves.InARoom(world);
        var point = ash.Client.Get(() =>
        {
            var first = RoomManager.spawnLocations[0];
            // With a single point left in the list, the respawn has no other place to choose, and
            // distances can be measured from it.
            RoomManager.spawnLocations.RemoveAll(other => other != first);
            return first.Position;
        });
        birch.Client.Do(() => birch.Own.Transform.Position = point);
        // Ash picks its place by what it sees, so its copy of Birch has to reach the point before
        // the death.
        ash.Client.RunUntil(() => Vector3.Distance(ash.Other.Transform.Position, point) < 0.3f, 3, "Ash sees Birch on the spawn point");

        // Kills Ash's wolf, waits half a second past the respawn delay, and returns how far from
        // the point it came back. It is used twice, with the point taken and with it free.
        float DieAndComeBack()
        {
            ash.Client.Do(() => ash.Own.Damageable!.ForceKill());
            world.Run(PlayerManager.RespawnDelay + 0.5f);
            Assert.False(ash.Client.Get(() => ash.Own.Animal!.Death));
            return ash.Client.Get(() => Vector3.Distance(ash.Own.Transform.Position, point));
        }

        float fromPoint = DieAndComeBack();
        // Twice the sum of both radii: two bodies of radius 0.5 m would have to stand 2 m apart,
        // more than the 1 m at which they touch.
        float bodies = ash.Client.Get(() => 2 * (ash.Own.Animal!.Body.Radius + ash.Other.Animal!.Body.Radius));
        var fromBirch = ash.Client.Get(() => Vector3.Distance(ash.Own.Transform.Position, ash.Other.Transform.Position));
        Assert.True(fromBirch >= bodies, $"Ash came back {fromBirch:0.00} m from Birch, inside its body");
        Assert.True(fromPoint < 4, $"Ash came back {fromPoint:0.00} m from the spawn point");

        birch.Client.Do(() => birch.Own.Transform.Position = point + new Vector3(12, 0, 0));
        ash.Client.RunUntil(() => Vector3.Distance(ash.Other.Transform.Position, point) > 11, 3, "Ash sees Birch leave the spawn point");
        Assert.True(DieAndComeBack() < 0.3f, "with the point free, Ash comes back on it");
    }

    /// <summary>
    /// Two players draw the same spawn point and the same step off it. One coming after the other's wolf stands there puts
    /// its own down beside it at once; two coming at one moment each find the spot free, and the one who came into the room
    /// later steps aside. Either way the wolves end side by side on both screens, neither inside the other.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_players_arriving_at_one_spawn_point_do_not_stand_one_inside_the_other(bool together)
    {
        using var world = new TestWorld();
        var clients = TwoWolves.InTheWorld(world);
        (float Gap, float Bodies) Apart(TestClient client) => client.Get(() =>
        {
            var own = PlayerReferences.LocalPlayer!;
            // Single also demands that the client sees exactly one other wolf, so a copy that is
            // missing or doubled fails here before any distance is compared.
            var other = Scenes.FindAll<PlayerReferences>().Single(player => player != own);
            return (Vector3.Distance(own.Transform.Position, other.Transform.Position), 2 * (own.Animal!.Body.Radius + other.Animal!.Body.Radius));
        });

        // Each puts its wolf down as the spawner does on coming into the world, drawing alike.
        foreach (var client in clients)
        {
            client.Do(() =>
            {
                AnimalIdentity.LocalIdentity = new AnimalIdentity(AnimalTypes.Wolf, 1, ScriptableSkinIndex.Instance.GetSkin(AnimalTypes.Wolf, 0), 0);
                // Seeded on each client right before the spawn, so both draw the same numbers and
                // are sure to collide; a draw placed between the two lines would shift the result.
                GameRandom.Seed(7);
                PlayerSpawner.instance!.OnJoinedRoom();
            });
            // The pause lets the first wolf appear on the second client before that one chooses
            // its place. Without it both choose before seeing the other.
            if (!together)
                world.Run(2);
        }

        if (!together)
        {
            // Only the latecomer is asked, and before the further three seconds, so a later
            // stepping aside in that time cannot hide a bad first choice.
            var (gap, bodies) = Apart(clients[1]);
            Assert.True(gap >= bodies, $"birch came in {gap:0.00} m from Ash's wolf, inside it");
        }

        world.Run(3);
        foreach (var client in clients)
        {
            var (gap, bodies) = Apart(client);
            Assert.True(gap >= bodies, $"{client.Profile} sees the two wolves {gap:0.00} m apart, one inside the other");
            // The upper bound keeps a wolf from passing by being sent far away.
            Assert.True(gap < 6, $"{client.Profile} sees the two wolves {gap:0.00} m apart, too far for one spawn point");
        }
    }

    [Fact]
    public void A_respawn_at_a_place_puts_the_wolf_there_at_once()
    {
        using var world = new TestWorld();
        var (ash, _) = TwoWolves.InARoom(world);
        var place = ash.Client.Get(() => new Vector3(10, Terrain.Active!.GroundHeight(new Vector3(10, 0, 10)), 10));
        ash.Client.Do(() =>
        {
            // The ordinary respawn is switched off so that ForceRespawn alone brings the wolf
            // back; kill and respawn happen in one call, and a single step later it must be in
            // place.
            ash.Own.PlayerManager!.respawningEnabled = false;
            ash.Own.Damageable!.ForceKill();
            ash.Own.PlayerManager.ForceRespawn(place, spawnInstantly: true);
        });
        world.Step();
        Assert.True(ash.Client.Get(() => Vector3.Distance(ash.Own.Transform.Position, place)) < 0.5f);
    }

    [Fact]
    public void The_respawns_word_to_the_health_plates_comes_once_the_wolf_is_whole()
    {
        using var world = new TestWorld();
        var (ash, _) = TwoWolves.InARoom(world);
        var heard = new List<(int Amount, int Health, int Max)>();
        ash.Client.Do(() =>
        {
            var unit = ash.Own.Unit!;
            ash.Own.PlayerManager!.respawningEnabled = false;
            ash.Own.Damageable!.ForceKill();
            // Subscribed after the kill, so the killing blow is not recorded. Health is read
            // inside the handler, because a look afterwards could not tell whether it was already
            // full when the word went out.
            unit.OnDamaged += (amount, _) => heard.Add((amount, unit.Health, unit.MaxHealth));
            ash.Own.PlayerManager.ForceRespawn(spawnInstantly: true);
        });
        world.Step();

        // The respawn's word is the call with amount 0, and it must come exactly once; other
        // amounts are not judged.
        var word = Assert.Single(heard, h => h.Amount == 0);
        Assert.Equal(word.Max, word.Health);
    }

    [Fact]
    public void A_new_level_reaches_the_other_client_and_a_stale_lower_one_is_ignored()
    {
        using var world = new TestWorld();
        var (ash, birch) = TwoWolves.InARoom(world);
        int Seen() => birch.Client.Get(() => birch.Other.AnimalManager!.identity!.ActualLevel);
        int start = Seen();

        // The call goes out directly, with a level the test picks: from a start of 1, the 6 must
        // be taken and the later 3 ignored.
        ash.Client.Do(() => ash.Own.NetworkView!.Call(nameof(BaseDenAnimalClass.NewLevel), Audience.Others, start + 5));
        world.RunUntil(() => Seen() == start + 5);
        ash.Client.Do(() => ash.Own.NetworkView!.Call(nameof(BaseDenAnimalClass.NewLevel), Audience.Others, start + 2));
        // An ignored message changes nothing to wait for, so the level is watched for half a
        // second instead.
        world.Holds(() => Seen() == start + 5, 0.5f);
    }
}

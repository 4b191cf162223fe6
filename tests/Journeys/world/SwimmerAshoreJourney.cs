using Pellomar.Content.World;
using Pellomar.Journeys.Den;

namespace Pellomar.Journeys.World;

/// <summary>
/// A walk the game drives (to a point, as the bite's walk to its target and a follower's walk are driven too) that starts in
/// the water against a bank too steep to climb out on: in the river's pool below the spring, pressed against its south
/// bank, the swimmer's feet over the bank's foot held every stroke, whichever way it turned, and it paddled on the spot for
/// good.
/// </summary>
public sealed class SwimmerAshoreJourney
{
    /// <summary>In the pool, against its south bank, where it was held.</summary>
    private static readonly Vector3 Pool = new(131.4f, 18.6f, 153.3f);

    private static Vector3 Ashore(TestClient client, float heading, float metres) => client.Get(() =>
        EnemySpawnPoint.OnGround(Pool + new Vector3(MathF.Sin(heading * Maths.DegToRad), 0, MathF.Cos(heading * Maths.DegToRad)) * metres));

    private static float Apart(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    /// <summary>The wolf put in the pool, facing the land it is sent to, swimming there.</summary>
    private static void IntoThePool(TestClient client, Vector3 towards)
    {
        client.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!;
            wolf.Transform.SetPose(Pool, Quaternion.Looking((towards - Pool) with { Y = 0 }));
            wolf.Animal!.Move(Vector3.Zero);
        });
        client.RunUntil(() => PlayerReferences.LocalPlayer!.Animal!.Swim, 3, $"the wolf swimming in the pool, facing {towards}");
    }

    /// <summary>Sent, in degrees from north, clockwise, to the land beyond the bank, from south-south-east to west-south-west.</summary>
    [Theory]
    [InlineData(160)]
    [InlineData(180)]
    [InlineData(205)]
    [InlineData(250)]
    public void Sent_from_against_the_pools_steep_bank_to_land_beyond_it_the_wolf_swims_off_and_gets_there(float heading)
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        var goal = Ashore(client, heading, 40);
        IntoThePool(client, goal);
        client.Do(() => PlayerReferences.LocalPlayer!.PlayerManager!.NavigateToPoint(goal));
        client.RunUntil(() => Apart(PlayerReferences.LocalPlayer!.Transform.Position, goal) < 1.5f, 40, $"the wolf sent {heading} degrees from the pool to {goal}");
    }

    /// <summary>
    /// A hunter left in the pool while its player stands on the land a few metres off, too near for it to be brought there at
    /// once, swims off the bank that holds it and comes up beside its player: to the south-west, where the land is gentle,
    /// and to the south, up land too steep to climb straight, where it goes round as it would round a rock.
    /// </summary>
    [Theory]
    [InlineData(230)]
    [InlineData(180)]
    public void A_hunter_in_the_pool_comes_out_to_its_player_standing_on_the_land_beyond_the_bank(float heading)
    {
        using var world = new TestWorld();
        var ash = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var member = DenSteps.HuntersAlong(world, ash, 1).Single();

        var stand = Ashore(ash, heading, 7);
        ash.Do(() =>
        {
            var facing = Quaternion.Looking((stand - Pool) with { Y = 0 });
            PlayerReferences.LocalPlayer!.Transform.SetPose(stand, facing);
            member.Transform.SetPose(Pool, facing);
        });
        ash.RunUntil(() => member.Animal!.Swim, 3, "the hunter swimming in the pool");
        ash.RunUntil(() => !member.Animal!.Swim && Apart(member.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position) < 2.5f, 30,
            $"the hunter out of the pool beside its player at {stand}");
    }
}

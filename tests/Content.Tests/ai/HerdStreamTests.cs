/*
 * Loads the world twice, with and without one extra herd, and compares the state of GameRandom and
 * the waypoints of the herds. The second test looks at the generator made from a name, which gives
 * equal draws for equal names, so that a herd's scatter need not depend on what was placed before
 * it.
 */
using Pellomar.Content.AI;
using Pellomar.Content.World;

namespace Pellomar.Content.Tests.AI;

/// <summary>A herd added anywhere in the world changes nothing about the others, nor what the game draws after the world loads.</summary>
public sealed class HerdStreamTests
{
    [Fact]
    public void A_herd_added_to_the_world_draws_nothing_from_the_games_stream_and_moves_no_other_herd()
    {
        var without = LoadTheWorld(addHerd: false);
        var with = LoadTheWorld(addHerd: true);

        Assert.Equal(without.Stream, with.Stream);
        // Goes through the herds of the smaller world, so the added one is left out, and a herd
        // missing from the larger world throws.
        Assert.All(without.Waypoints, pair => Assert.Equal(pair.Value, with.Waypoints[pair.Key]));
        var added = with.Waypoints[NewHerd.Name];
        Assert.Equal(added.Count, added.Distinct().Count());
    }

    /// <summary>
    /// The name must be one that no other herd has: the waypoints are keyed by it, and ToDictionary
    /// throws on a repeated key.
    /// </summary>
    private static Creatures.Herd NewHerd => Creatures.Herds[0] with { Name = "Rabbits of a new clearing", At = WorldPlan.Meadow + new Vector2(30, 30) };

    /// <summary>The game's stream and every herd's waypoints once the world's herds have started.</summary>
    private static (ulong Stream, Dictionary<string, List<Vector3>> Waypoints) LoadTheWorld(bool addHerd)
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        Player.OneWolf.LogIn(world, client);
        client.Do(() =>
        {
            Scenes.LoadNow(WorldScene.Name);
            if (addHerd)
                Creatures.PlaceHerd(Scenes.FindNamed("Creature Spawn Points")!.Transform, NewHerd, 9990, 250);
        });
        // The herds start in this step, so whatever they draw is already in the state read next.
        world.Step();
        return client.Get(() => (GameRandom.State, Scenes.FindAll<OnlineEnemyPooledSpawnPoint>()
            .ToDictionary(point => point.Name, point => point.Waypoints.Select(waypoint => waypoint.Position).ToList())));
    }

    [Fact]
    public void A_herd_scatters_its_waypoints_the_same_on_every_client_and_apart_from_a_herd_of_another_name()
    {
        var first = Rng.OfName("Meadow Rabbits");
        var again = Rng.OfName("Meadow Rabbits");
        var other = Rng.OfName("Meadow Rabbitz");
        // Kept as a list, since a lazy query would draw afresh from the generator each time it was
        // compared.
        var draws = Enumerable.Range(0, 8).Select(_ => first.InDisc()).ToList();

        Assert.Equal(draws, Enumerable.Range(0, 8).Select(_ => again.InDisc()));
        Assert.NotEqual(draws, Enumerable.Range(0, 8).Select(_ => other.InDisc()));
    }
}

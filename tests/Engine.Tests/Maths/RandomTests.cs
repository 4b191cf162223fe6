/*
 * Checks that GameRandom repeats its draws from a seed or a saved state, keeps to its ranges, and
 * is left alone by engine steps and by NewSeed. The generator is reached through static members,
 * so every draw moves the state that later draws in the same test start from.
 */
namespace Pellomar.Engine.Tests;

public sealed class RandomTests : EngineTest
{
    [Fact]
    public void A_seed_gives_the_same_numbers_on_every_machine()
    {
        GameRandom.Seed(42);
        int[] draws = [GameRandom.Range(0, 1000), GameRandom.Range(0, 1000), GameRandom.Range(0, 1000)];

        // Written down once: a change here would make old replays and other clients disagree.
        Assert.Equal([741, 159, 278], draws);
        // A separate Rng with the same seed must give the same sequence as the shared generator.
        Assert.Equal(draws, Replay(42));
    }

    [Fact]
    public void Saving_and_restoring_the_state_replays_the_same_draws()
    {
        // One draw first, so that the saved state is not simply that of a fresh seed.
        GameRandom.Range(0, 10);
        var saved = GameRandom.State;
        var first = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0f, 1f)).ToArray();

        GameRandom.State = saved;
        var again = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0f, 1f)).ToArray();

        Assert.Equal(first, again);
    }

    [Fact]
    public void Integer_ranges_leave_out_the_top_and_float_ranges_reach_it()
    {
        var ints = Enumerable.Range(0, 2000).Select(_ => GameRandom.Range(3, 6)).ToHashSet();
        Assert.Equal([3, 4, 5], ints.Order());
        // An empty range gives its lower bound and does not fail.
        Assert.Equal(7, GameRandom.Range(7, 7));
        // With the bounds reversed it is still the second one that is left out, so -5 never comes
        // up but 5 may.
        Assert.InRange(GameRandom.Range(5, -5), -4, 5);
        // The width of this range is 4294967295, which does not fit in an int.
        Assert.InRange(GameRandom.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);

        Assert.All(Enumerable.Range(0, 2000).Select(_ => GameRandom.Range(2f, 3f)), value => Assert.InRange(value, 2f, 3f));
    }

    [Fact]
    public void Points_fall_in_the_disc_in_the_ball_and_on_the_sphere()
    {
        for (var i = 0; i < 500; i++)
        {
            Assert.InRange(GameRandom.InDisc().Length(), 0, 1);
            Assert.InRange(GameRandom.InSphere().Length(), 0, 1);
            Assert.Equal(1, GameRandom.OnSphere().Length(), 4);
        }
    }

    [Fact]
    public void Engine_work_draws_nothing_from_the_game_generator()
    {
        var before = GameRandom.State;
        var entity = new Entity("Busy");
        entity.Add<Probe>();
        Step(10);
        entity.Destroy();
        Step();

        Assert.Equal(before, GameRandom.State);
    }

    [Fact]
    public void A_fresh_seed_repeats_under_the_same_runtime_seed_and_moves_no_shared_draw()
    {
        var before = GameRandom.State;
        int[] seeds = [GameRandom.NewSeed(), GameRandom.NewSeed(), GameRandom.NewSeed()];
        Assert.Equal(before, GameRandom.State);
        Assert.All(seeds, seed => Assert.True(seed > 0));
        Assert.Equal(3, seeds.Distinct().Count());

        using var other = new Runtime(new() { Seed = 1 });
        int[] again;
        using (other.Enter())
            again = [GameRandom.NewSeed(), GameRandom.NewSeed(), GameRandom.NewSeed()];
        // Equality needs both runtimes to start from the same seed and to have handed out equally
        // many fresh seeds before.
        Assert.Equal(seeds, again);
    }

    private static int[] Replay(int seed)
    {
        var rng = new Rng(seed);
        return [rng.Range(0, 1000), rng.Range(0, 1000), rng.Range(0, 1000)];
    }
}

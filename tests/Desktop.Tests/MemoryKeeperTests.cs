/*
 * Drives MemoryKeeper frame by frame against a pretend heap, with the time handed in as a number,
 * to check when it asks for a collection and of which kind. Growth of the heap leads to a
 * background collection, and a change of scenes to a packing one. The last test lets real scene
 * loads trigger the keeper through FollowPlaces instead of calling Frame.
 */
using Pellomar.Engine;

namespace Pellomar.Desktop.Tests;

public sealed class MemoryKeeperTests
{
    private const long Megabyte = 1 << 20;

    /// <summary>A heap that grows as the test says and that a collection brings back to what is alive.</summary>
    private sealed class Heap : MemoryKeeper.IHeap
    {
        public long Alive = 300 * Megabyte;
        public long Allocated { get; set; } = 300 * Megabyte;
        public (long Index, long Kept) LastFull { get; private set; } = (-1, -1);
        /// <summary>
        /// One entry for each collection asked for, in order: true for a packing one, false for one
        /// in the background.
        /// </summary>
        public List<bool> Collections { get; } = [];
        public bool IsHeld { get; set; }

        /// <summary>Whether a collection asked for in the background finishes at once.</summary>
        public bool FinishesAtOnce = true;

        /// <summary>
        /// A packing collection finishes before this returns and lets a held collector go. A
        /// background one may stay unfinished until the test calls Finish.
        /// </summary>
        public void Collect(bool pack)
        {
            Collections.Add(pack);
            if (pack)
                IsHeld = false;
            if (pack || FinishesAtOnce)
                Finish();
        }

        /// <summary>
        /// The index goes up even when as much is kept as before, so a finished collection can be
        /// told from one still running.
        /// </summary>
        public void Finish()
        {
            Allocated = Alive;
            LastFull = (LastFull.Index + 1, Alive);
        }
    }

    [Fact]
    public void A_heap_grown_well_past_what_the_last_full_collection_kept_is_collected_in_the_background_once_at_a_time()
    {
        var heap = new Heap { FinishesAtOnce = false };
        var keeper = new MemoryKeeper(heap);
        // Gives the keeper a full collection that kept 300 MB to measure growth from.
        heap.Finish();
        double now = 0;
        void Play(double seconds, long growsBy)
        {
            for (double end = now + seconds; now < end; now += 0.5)
            {
                heap.Allocated += growsBy;
                keeper.Frame(now, scenesNow: 0);
            }
        }

        // 300 MB kept: up to 514 MB is left alone.
        Play(seconds: 20, growsBy: 5 * Megabyte);
        Assert.Empty(heap.Collections);

        // The 40 frames so far brought the heap to 500 MB; the third of these ten takes it to 515
        // MB, past the limit.
        Play(seconds: 5, growsBy: 5 * Megabyte);
        Assert.Equal([false], heap.Collections);

        // While it runs, the heap goes on growing and nothing more is asked; once it is done, the next is measured from it.
        Play(seconds: 10, growsBy: 5 * Megabyte);
        Assert.Single(heap.Collections);
        heap.Finish();
        Play(seconds: 10, growsBy: 1 * Megabyte);
        Assert.Single(heap.Collections);
    }

    [Fact]
    public void While_the_collector_is_held_nothing_is_asked_in_the_background_and_the_first_packing_lets_it_go()
    {
        var heap = new Heap { IsHeld = true, FinishesAtOnce = false };
        var keeper = new MemoryKeeper(heap);
        heap.Finish();
        double now = 0;
        // Six frames take the heap to 1500 MB, far past what would start a background collection
        // were the collector not held.
        for (; now < 1.5; now += 0.25)
        {
            heap.Allocated += 200 * Megabyte;
            keeper.Frame(now, scenesNow: now < 1 ? 1 : 2);
        }

        Assert.Empty(heap.Collections);
        // The scenes changed at 0 and again at 1 second, yet one packing serves for both.
        for (; now < 4; now += 0.25)
            keeper.Frame(now, scenesNow: 2);
        Assert.Equal([true], heap.Collections);
        Assert.False(heap.IsHeld);

        // Let go, the heap is watched again as it grows.
        for (; now < 10; now += 0.25)
        {
            // The background collection never finishes here, so however far the heap grows, only
            // one is asked for.
            heap.Allocated += 100 * Megabyte;
            keeper.Frame(now, scenesNow: 2);
        }

        Assert.Equal([true, false], heap.Collections);
    }

    [Fact]
    public void A_moment_after_the_scenes_change_one_collection_packs_the_heap_and_none_before()
    {
        var heap = new Heap();
        var keeper = new MemoryKeeper(heap);
        double now = 0;
        for (; now < 10; now += 0.25)
            keeper.Frame(now, scenesNow: now < 3 ? 1 : 2);

        // Once for the first scenes and once for the change, each a little after it.
        Assert.Equal([true, true], heap.Collections);
        for (; now < 60; now += 0.25)
            keeper.Frame(now, scenesNow: 2);
        Assert.Equal(2, heap.Collections.Count);
    }

    [Fact]
    public void A_place_left_is_collected_once_it_is_emptied_and_before_the_next_is_built_but_the_loading_screen_is_not()
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var heap = new Heap();
        var keeper = new MemoryKeeper(heap);
        // Has to come before the first load, so that leaving Meadow is noticed.
        keeper.FollowPlaces();
        var (collectedBeforeDen, meadowStood) = (-1, false);
        var meadow = new SceneDefinition("Meadow", 2, scene => scene.Add("Tree"));
        var loading = new SceneDefinition("Loading", 1, _ => { });
        var den = new SceneDefinition("Den", 3, _ =>
        {
            // Runs while Den is being built, so it sees whether Meadow was already emptied and
            // collected by then.
            collectedBeforeDen = heap.Collections.Count;
            meadowStood = Scenes.FindNamed("Tree") is not null;
        });

        Scenes.LoadNow(meadow);
        Assert.Empty(heap.Collections);
        Scenes.LoadNow(den);
        Assert.Equal(1, collectedBeforeDen);
        Assert.False(meadowStood);
        Scenes.LoadNow(loading);
        Scenes.LoadNow(meadow);
        // Going from Den through Loading to Meadow adds one collection, not two.
        Assert.Equal([true, true], heap.Collections);
    }
}

using System.Runtime;
using System.Runtime.InteropServices;

namespace Pellomar.Desktop;

/// <summary>
/// Keeps the process's heap near what the game holds. On a machine with memory to spare the collector lets dead objects
/// pile up for minutes (a visit to the den, a trip across the map, an hour of fights leave hundreds of megabytes of
/// them), and the process only ever grows. So once the heap has grown well past what the last full collection kept, a
/// full collection runs in the background while the game plays on; and a moment after the scenes change, when whatever
/// the old ones held has just died, one full collection also packs the large arrays together, so that the freed pages
/// go back to the system. While the game starts, the collector is held off altogether (see <see cref="RuntimeHeap.Hold"/>)
/// until that first packing collection.
/// </summary>
public sealed partial class MemoryKeeper(MemoryKeeper.IHeap heap)
{
    /// <summary>How far past what the last full collection kept the heap may grow before the next one.</summary>
    public const double Growth = 1.5;

    /// <summary>Growth that is too small to be worth a collection, however small the heap.</summary>
    public const long Slack = 64L << 20;

    /// <summary>Seconds between two looks at the heap.</summary>
    public const double LookEvery = 1;

    /// <summary>Seconds after the scenes change before the packing collection, for the new ones to finish waking.</summary>
    public const double SettleSeconds = 2;

    /// <summary>Seconds to wait for a collection asked for in the background before asking again.</summary>
    public const double PatienceSeconds = 30;

    private double lookedAt = double.NegativeInfinity;
    private double? packAt, askedAt;
    private int scenes;
    private long seen = -1, kept = -1;

    /// <summary>What the keeper asks of the collector: the process's own through <see cref="RuntimeHeap"/>, or a test's.</summary>
    public interface IHeap
    {
        /// <summary>Bytes of objects on the heap now, dead or alive.</summary>
        long Allocated { get; }

        /// <summary>The number of the last full collection and what it left on the heap; (-1, -1) before the first.</summary>
        (long Index, long Kept) LastFull { get; }

        /// <summary>Whether the collector is held off for now, as at the start, so that none is asked for in the background.</summary>
        bool IsHeld { get; }

        /// <summary>
        /// A full collection; <paramref name="pack"/> also compacts the large arrays and waits for it to finish, and lets go
        /// of a collector that was held off.
        /// </summary>
        void Collect(bool pack);
    }

    /// <summary>Looks at the heap once in a while; <paramref name="scenesNow"/> tells one set of loaded scenes from another.</summary>
    public void Frame(double seconds, int scenesNow)
    {
        if (scenesNow != scenes)
        {
            scenes = scenesNow;
            packAt = seconds + SettleSeconds;
        }

        if (seconds - lookedAt < LookEvery)
            return;
        lookedAt = seconds;

        if (packAt is { } due && seconds >= due)
        {
            packAt = null;
            heap.Collect(pack: true);
        }

        var (index, left) = heap.LastFull;
        if (index != seen)
            (seen, kept, askedAt) = (index, left, null);
        if (heap.IsHeld || (askedAt is { } asked && seconds - asked < PatienceSeconds))
            return;
        if (kept >= 0 && heap.Allocated > kept * Growth + Slack)
        {
            heap.Collect(pack: false);
            askedAt = seconds;
        }
    }

    /// <summary>
    /// From now on in the current runtime, whenever the place that the player was in has just been emptied and the next is
    /// about to be built in its stead, what the old one held goes at once, so that the new place's building takes its room
    /// instead of piling on top of it. A single load empties the active scene last of all, just before it builds the next.
    /// The boot and the loading screen leave too little behind to be worth a collection.
    /// </summary>
    public void FollowPlaces() => Scenes.SceneUnloaded += scene =>
    {
        if (scene == Scenes.Active && scene.Index > 1)
            heap.Collect(pack: true);
    };

    /// <summary>The process's garbage collector, and the C heap beside it.</summary>
    public sealed partial class RuntimeHeap : IHeap
    {
        /// <summary>
        /// Room for what a start makes on its way to the world, from a cache that is already made, with some to spare
        /// for the world's first seconds.
        /// </summary>
        public const long StartHold = 256L << 20;

        public long Allocated => GC.GetTotalMemory(forceFullCollection: false);

        public bool IsHeld => GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;

        /// <summary>
        /// Holds the collector off until the next packing collection, or until <paramref name="bytes"/> have been made,
        /// whichever comes first: a start makes some 150 MB of objects, nearly all of which it keeps, and among them the
        /// collector would otherwise run ten times or so, most of them full collections that stop every thread, the
        /// window's among them, for a tenth of a second in all. A start that makes its art anew makes far more, most of
        /// it thrown away at once: it is let go as soon as it is seen to (<see cref="LetGo"/>).
        /// </summary>
        public static bool Hold(long bytes)
        {
            try
            {
                return GC.TryStartNoGCRegion(bytes);
            }
            catch (Exception exception) when (exception is ArgumentOutOfRangeException or InvalidOperationException)
            {
                // More than this collector can set aside, or held already.
                return false;
            }
        }

        public (long Index, long Kept) LastFull
        {
            get
            {
                var background = GC.GetGCMemoryInfo(GCKind.Background);
                var blocking = GC.GetGCMemoryInfo(GCKind.FullBlocking);
                var last = background.Index > blocking.Index ? background : blocking;
                return last.Index > 0 ? (last.Index, last.HeapSizeBytes - last.FragmentedBytes) : (-1, -1);
            }
        }

        public void Collect(bool pack)
        {
            if (!pack)
            {
                GC.Collect(2, GCCollectionMode.Forced, blocking: false);
                return;
            }

            LetGo();
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            ReturnFreeNativePages();
        }

        /// <summary>Lets go of a collector that <see cref="Hold"/> held off, if it still is.</summary>
        public static void LetGo()
        {
            if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
                return;
            try
            {
                GC.EndNoGCRegion();
            }
            catch (InvalidOperationException)
            {
                // Another thread went past the room just now, and the collector let go by itself.
            }
        }

        /// <summary>
        /// The drawing keeps the C heap's freed blocks for the next frame rather than handing them back; what the old
        /// scenes' textures and buffers took is handed back here, once, in the pages that are wholly free.
        /// </summary>
        private static void ReturnFreeNativePages()
        {
            if (!OperatingSystem.IsLinux())
                return;
            try
            {
                // It says whether anything went back, which changes nothing here.
                _ = TrimCHeap(0);
            }
            catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
            {
                // A C library other than glibc's keeps its own habits.
            }
        }

        [LibraryImport("libc", EntryPoint = "malloc_trim")]
        private static partial int TrimCHeap(nuint pad);
    }
}

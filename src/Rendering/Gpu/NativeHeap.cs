using System.Runtime.InteropServices;

namespace Pellomar.Rendering;

/// <summary>
/// The C heap's habits, tuned for the software rasteriser. It asks for and frees blocks of hundreds of kilobytes on every
/// frame, which the C library by default maps fresh from the system and hands back at once, so that each frame touches
/// thousands of new pages and the kernel's faults take a good share of the drawing thread's time. Kept in the heap, the
/// same pages serve frame after frame.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1, MmapThreshold = -3;

    /// <summary>Blocks up to this size come from the heap rather than a mapping of their own.</summary>
    private const int MappedFrom = 32 << 20;

    /// <summary>Free memory at the heap's top beyond this goes back to the system.</summary>
    private const int TrimmedBeyond = 128 << 20;

    /// <summary>True where the C library took the settings; elsewhere nothing changes.</summary>
    public static bool KeepPagesAcrossFrames()
    {
        if (!OperatingSystem.IsLinux())
            return false;

        try
        {
            bool mapped = MallocOption(MmapThreshold, MappedFrom) == 1;
            bool trimmed = MallocOption(TrimThreshold, TrimmedBeyond) == 1;
            return mapped && trimmed;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library other than glibc's keeps its own habits.
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallocOption(int option, int value);
}

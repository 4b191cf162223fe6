using System.Runtime;

namespace Pellomar.Desktop;

/// <summary>
/// The player's build is compiled to machine code ahead of time, but a thousand or so methods of the game and of its
/// libraries are still compiled as the start first calls them, most of them on the window's thread. The runtime notes
/// which as the game starts, in a file of the player's profile kept beside the generated art, and at the next start
/// compiles them on other threads, in the order they were first called, before the game gets to them. It reads a note
/// only for the modules that it was taken with, so a note from another build costs nothing but its reading.
/// </summary>
internal static class CompiledAhead
{
    /// <summary>Begins noting, and compiling what the last start of this profile noted; false where no note can be kept.</summary>
    public static bool Begin(string profile)
    {
        var folder = Path.Combine(UserFolders.Cache, "compiled");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        ProfileOptimization.SetProfileRoot(folder);
        // One note a profile, so that two windows of two players never write one file at once.
        ProfileOptimization.StartProfile($"{profile}.start");
        return true;
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Pellomar.Tests;

/// <summary>
/// Test runs keep their generated assets in the checkout's own folder, not in the player's shared cache: a build in
/// another checkout prunes the shared cache by age, and could remove a folder that a running test is reading from.
/// A cache named in the environment (<c>PELLOMAR_CACHE</c>) is left as it is.
/// </summary>
internal static class TestCacheFolder
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The folder must be chosen before any test makes an asset, and a test run has no entry point of its own.")]
    internal static void Choose()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PELLOMAR_CACHE")))
            Environment.SetEnvironmentVariable("PELLOMAR_CACHE", Path.Combine(CheckoutRoot(), "artifacts", "test-cache"));
    }

    /// <summary>The folder that holds the solution, above the test's output; the output itself if there is none.</summary>
    private static string CheckoutRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Pellomar.slnx")))
                return folder.FullName;
        }

        return AppContext.BaseDirectory;
    }
}

/*
 * Starts the real game as a process of its own with a video driver that does not exist, and checks
 * that it ends with code 1 and gives the reason both on its error output and in the log of its
 * profile.
 */
using System.Diagnostics;

namespace Pellomar.Desktop.Tests;

public sealed class StoppedStartTests
{
    [Fact]
    public async Task A_start_that_cannot_open_its_window_says_why_in_its_log()
    {
        string folder = Directory.CreateTempSubdirectory().FullName;
        try
        {
            // A server elsewhere, so that this game hosts none; nothing answers there, and the game stops before it asks.
            var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Pellomar.dll"), "--data", folder, "--server", "http://127.0.0.1:9"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.Environment["SDL_VIDEO_DRIVER"] = "none-such";
            using var game = Process.Start(start)!;
            // Both outputs are read while the game runs, since a full pipe would block it and the
            // wait below would never end.
            var errors = game.StandardError.ReadToEndAsync();
            _ = game.StandardOutput.ReadToEndAsync();
            await game.WaitForExitAsync();

            Assert.Equal(1, game.ExitCode);
            Assert.Contains("No display could be opened", await errors, StringComparison.Ordinal);
            // No profile is named in the arguments, so the log lies under "default".
            var log = File.ReadAllText(Path.Combine(folder, "profiles", "default", "log.txt"));
            Assert.Contains("The game stopped: No display could be opened", log, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

using System.Diagnostics;
using Pellomar.Content;
using Pellomar.Rendering;

namespace Pellomar.Gallery;

/// <summary>Takes every picture in turn, each in a runtime of its own, and fails when any art or shader was missing.</summary>
internal static class GalleryRun
{
    private const float FrameSeconds = 1 / 30f;

    public static int Take(string filter)
    {
        string folder = Path.GetFullPath(Path.Combine(RepositoryRoot(), "artifacts", "gallery"));
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);

        using var surface = OpenSurface();
        if (surface is null)
            return 1;

        using var renderer = new Renderer(surface.Gl, surface.IsSoftware);
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var taken = new List<(Shot Shot, string Path)>();
        int failed = 0;
        foreach (var shot in Shots.All().Where(shot => shot.File.Contains(filter, StringComparison.OrdinalIgnoreCase)))
        {
            var clock = Stopwatch.StartNew();
            try
            {
                string path = Path.Combine(folder, shot.File);
                Take(shot, renderer, missing).Save(path);
                taken.Add((shot, path));
                Console.WriteLine($"{shot.File} ({clock.ElapsedMilliseconds} ms)");
            }
            catch (Shots.NothingToShowException)
            {
            }
            catch (Exception exception)
            {
                failed++;
                Console.Error.WriteLine($"{shot.File} failed: {exception}");
            }
        }

        ContactSheets.Write(folder, taken);
        foreach (var name in missing)
            Console.Error.WriteLine($"Missing picture: \"{name}\".");
        Console.WriteLine($"{taken.Count} pictures in {folder}.");
        return ShadersFailed(renderer) | (failed > 0 || missing.Count > 0 ? 1 : 0);
    }

    /// <summary>
    /// Prints every shader that did not compile and gives the exit code: 1 if any did not, since what it should have drawn
    /// is missing from every picture that looks fine else.
    /// </summary>
    internal static int ShadersFailed(Renderer renderer)
    {
        foreach (var failure in renderer.ShaderFailures)
            Console.Error.WriteLine(failure);
        if (renderer.ShaderFailures.Count == 0)
            return 0;
        Console.Error.WriteLine($"Shaders that did not compile: {renderer.ShaderFailures.Count}. What they draw is missing from the pictures.");
        return 1;
    }

    internal static Picture Take(Shot shot, Renderer renderer, SortedSet<string> missing)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 7, InlineJobs = true, Clock = new FixedClock() });
        // A picture taken over a fault would look like a good one: a page whose opening threw is a failed picture.
        var faults = new List<Exception>();
        runtime.Faulted += faults.Add;
        GameContent.Install(runtime);
        using var scope = runtime.Enter();
        // The pictures are staged without the boot scene, whose start-up would load the interface's atlases.
        AtlasCache.Initialize();
        var (width, height) = shot.Size;
        Display.Resize(width, height);
        float seconds = shot.Stage();
        int frames = Math.Max(2, (int)MathF.Ceiling(seconds / FrameSeconds));
        for (int i = 0; i < frames; i++)
            runtime.Step(FrameSeconds);
        // Reflection probes take turns and draw one face a frame, so the water needs them all asked and drawn first.
        foreach (var probe in ReflectionProbe.All)
            probe.RenderProbe();
        for (int i = 0; i < 6 && ReflectionProbe.All.Count > 0; i++)
            renderer.RenderOffscreen(width, height);
        var picture = renderer.Capture(width, height);
        if (faults is [var first, ..])
            throw new InvalidOperationException("It faulted while staged.", first);

        missing.UnionWith(MissingArt.Names);
        runtime.Quit();
        return picture;
    }

    private static GlSurface? OpenSurface()
    {
        try
        {
            return GlSurface.OpenHidden();
        }
        catch (GraphicsUnavailableException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return null;
        }
    }

    internal static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Pellomar.slnx")))
                return folder.FullName;
        }

        return Directory.GetCurrentDirectory();
    }

    /// <summary>Noon of a fixed day, so that pictures of the same content always come out the same.</summary>
    private sealed class FixedClock : System.TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(2026, 5, 13, 12, 0, 0, TimeSpan.Zero);
    }
}

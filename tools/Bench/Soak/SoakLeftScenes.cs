namespace Pellomar.Bench;

/// <summary>
/// The scenes that the soak's games have left (unloaded, or their game closed) and that something still holds: each scene
/// that a game has loaded is noted without being kept, so that at the end the ones still alive can be counted and what
/// holds them named, by the chain of fields that leads from the game to them.
/// </summary>
public sealed class SoakLeftScenes
{
    private readonly List<(string Profile, WeakReference<Scene> Scene, WeakReference<Runtime> Runtime)> noted = [];
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Scene, string> seen = [];

    /// <summary>Notes the scenes that each running game has loaded now.</summary>
    public void Note(IEnumerable<TestClient> clients)
    {
        foreach (var client in clients.Where(client => client.IsRunning))
        {
            using var scope = client.Runtime.Enter();
            foreach (var scene in Scenes.Loaded)
            {
                if (seen.TryAdd(scene, client.Profile))
                    noted.Add((client.Profile, new(scene), new(client.Runtime)));
            }
        }
    }

    /// <summary>The scenes left and still alive after a full collection, as "profile: name".</summary>
    public List<string> Held()
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        return [.. Left().Select(left => $"{left.Profile}: {left.Scene.Name}")];
    }

    /// <summary>
    /// What holds the left scenes, walked from the first few games that still run and hold some, then from the world (for a
    /// closed game's).
    /// </summary>
    public List<string> Holders(TestWorld world, int games = 4)
    {
        var retention = new Retention();
        foreach (var left in Left())
            retention.Mark(left.Scene);
        var lines = new List<string>();
        foreach (var runtime in Left().Select(left => left.Runtime).OfType<Runtime>().Where(runtime => !runtime.IsDisposed).Distinct().Take(games))
            lines.AddRange(retention.Holders(runtime).Select(line => Named(runtime, line)));
        if (Left().Any(left => left.Runtime is not { IsDisposed: false }))
            lines.AddRange(retention.Holders(world));
        return lines;
    }

    /// <summary>A runtime's slot named by the type of the state in it, for a reader: "slots.[DenBuilder+State]".</summary>
    private static string Named(Runtime runtime, string line)
    {
        var slots = runtime.LocalStates;
        return System.Text.RegularExpressions.Regex.Replace(line, @"^Runtime\.slots\.\[(\d+)\]", match =>
            $"Runtime.slots.[{slots[int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)]?.GetType().FullName}]");
    }

    private IEnumerable<(string Profile, Scene Scene, Runtime? Runtime)> Left()
    {
        foreach (var (profile, scene, runtime) in noted)
        {
            if (!scene.TryGetTarget(out var alive))
                continue;
            var game = runtime.TryGetTarget(out var held) ? held : null;
            if (!alive.IsLoaded || game is null || game.IsDisposed)
                yield return (profile, alive, game);
        }
    }
}

namespace Pellomar.Engine;

/// <summary>Stands in for pictures that were asked for by name and do not exist, and remembers which.</summary>
public static class MissingArt
{
    private sealed class State
    {
        public readonly SortedSet<string> names = new(StringComparer.Ordinal);
    }

    public static Texture Marker { get; } =
        new(2, 2, [255, 0, 255, 255, 40, 0, 40, 255, 40, 0, 40, 255, 255, 0, 255, 255]) { Name = "Missing", Smooth = false };

    public static IReadOnlyCollection<string> Names => Runtime.Local<State>().names;

    /// <summary>Logs a name the first time it is missed, and gives the marker to draw in its place.</summary>
    public static Texture Report(string name)
    {
        if (Runtime.Local<State>().names.Add(name))
            Log.Warning($"There is no picture named \"{name}\".");
        return Marker;
    }
}

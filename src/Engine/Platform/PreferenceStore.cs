using System.Text.Json;

namespace Pellomar.Engine;

/// <summary>The file behind <see cref="Preferences"/>. Changes are written within a second, and at once on request.</summary>
internal sealed class PreferenceStore
{
    private const float SecondsBetweenWrites = 1;

    private readonly string? path = Runtime.Current.Options.DataFolder is { } folder ? Path.Combine(folder, "preferences.json") : null;
    private readonly Dictionary<string, object> values = [];
    private bool changed;

    // A file that could not be read is never written over, so that nothing of it is lost.
    private bool unreadable;
    private float nextWrite;

    public PreferenceStore()
    {
        Read();
        Frame.Subscribe(FramePhase.EndOfFrame, () =>
        {
            if (changed && Time.UnscaledNow >= nextWrite)
                Save();
        });
    }

    public IEnumerable<string> Keys => values.Keys;

    public object? Get(string key) => values.GetValueOrDefault(key);

    public void Set(string key, object value)
    {
        changed |= !value.Equals(Get(key));
        values[key] = value;
    }

    public void Delete(string key) => changed |= values.Remove(key);

    public void Save()
    {
        if (!changed || path is null || unreadable)
            return;

        nextWrite = Time.UnscaledNow + SecondsBetweenWrites;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var stored = new Stored(ValuesOf<int>(), ValuesOf<float>(), ValuesOf<string>());
            AtomicFile.Write(path, durable: !Runtime.Current.Options.InlineJobs, stream => JsonSerializer.Serialize(stream, stored, Format));
            changed = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the preferences: {exception.Message}");
        }
    }

    private static JsonSerializerOptions Format { get; } = new()
    {
        WriteIndented = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private Dictionary<string, T> ValuesOf<T>() => values.Where(pair => pair.Value is T).ToDictionary(pair => pair.Key, pair => (T)pair.Value);

    private void Read()
    {
        if (!File.Exists(path))
            return;

        try
        {
            var stored = JsonSerializer.Deserialize<Stored>(File.ReadAllBytes(path), Format) ?? throw new JsonException("It is empty.");
            Take(stored.Ints);
            Take(stored.Floats);
            Take(stored.Texts);
        }
        catch (JsonException exception)
        {
            SetAside(exception.Message);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            unreadable = true;
            Log.Error($"The preferences could not be read, and will not be saved this time: {exception.Message}");
        }
    }

    private void SetAside(string reason)
    {
        var aside = $"{path}.{Guid.NewGuid():N}.corrupt";
        try
        {
            File.Move(path!, aside);
            Log.Error($"The preferences could not be read and were moved to {aside}: {reason}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            unreadable = true;
            Log.Error($"The preferences could not be read nor moved aside, and will not be saved this time: {reason}");
        }
    }

    private void Take<T>(Dictionary<string, T> stored) where T : notnull
    {
        foreach (var (key, value) in stored)
            values[key] = value;
    }

    private sealed record Stored(Dictionary<string, int> Ints, Dictionary<string, float> Floats, Dictionary<string, string> Texts);
}

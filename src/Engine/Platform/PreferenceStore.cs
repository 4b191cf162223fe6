using System.Buffers;
using System.Text.Json;

namespace Pellomar.Engine;

/// <summary>The file behind <see cref="Preferences"/>. Changes are written within a second, and at once on request.</summary>
internal sealed partial class PreferenceStore
{
    private const float SecondsBetweenWrites = 1;

    private readonly string? path = Runtime.Current.Options.DataFolder is { } folder ? Path.Combine(folder, "preferences.json") : null;
    private readonly Dictionary<string, object> values = [];

    // The file is written whole on every save, and some texts are large (a catalogue, remote values). Each key and text is
    // escaped once, when it changes, and the file is built in one buffer kept from save to save, so that a save during
    // play costs a copy and a write rather than a megabyte of garbage.
    private readonly Dictionary<string, JsonEncodedText> names = [];
    private readonly Dictionary<string, (string Text, JsonEncodedText Escaped)> texts = [];
    private readonly ArrayBufferWriter<byte> file = new();
    private Utf8JsonWriter? writer;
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

    public void Delete(string key)
    {
        changed |= values.Remove(key);
        texts.Remove(key);
    }

    public void Save()
    {
        if (!changed || path is null || unreadable)
            return;

        nextWrite = Time.UnscaledNow + SecondsBetweenWrites;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Build();
            AtomicFile.Write(path, durable: !Runtime.Current.Options.InlineJobs, stream => stream.Write(file.WrittenSpan));
            changed = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the preferences: {exception.Message}");
        }
    }

    /// <summary>
    /// How the file is read, worked out when the game is built: worked out by reflection instead, the first read of a
    /// player's settings would hold up the boot for a good part of a second.
    /// </summary>
    [System.Text.Json.Serialization.JsonSourceGenerationOptions(
        WriteIndented = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals)]
    [System.Text.Json.Serialization.JsonSerializable(typeof(Stored))]
    private sealed partial class StoredFormat : System.Text.Json.Serialization.JsonSerializerContext;

    /// <summary>The file's text: the same three tables that <see cref="Stored"/> reads.</summary>
    private void Build()
    {
        file.ResetWrittenCount();
        writer ??= new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true });
        writer.Reset(file);
        writer.WriteStartObject();
        writer.WriteStartObject(nameof(Stored.Ints));
        foreach (var (key, value) in values)
        {
            if (value is int number)
                writer.WriteNumber(Name(key), number);
        }

        writer.WriteEndObject();
        writer.WriteStartObject(nameof(Stored.Floats));
        foreach (var (key, value) in values)
        {
            if (value is not float number)
                continue;

            if (float.IsFinite(number))
                writer.WriteNumber(Name(key), number);
            else
                writer.WriteString(Name(key), float.IsNaN(number) ? "NaN" : number > 0 ? "Infinity" : "-Infinity");
        }

        writer.WriteEndObject();
        writer.WriteStartObject(nameof(Stored.Texts));
        foreach (var (key, value) in values)
        {
            if (value is string text)
                writer.WriteString(Name(key), Escaped(key, text));
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }

    private JsonEncodedText Name(string key)
    {
        if (!names.TryGetValue(key, out var name))
            names[key] = name = JsonEncodedText.Encode(key);
        return name;
    }

    private JsonEncodedText Escaped(string key, string text)
    {
        if (texts.TryGetValue(key, out var known) && (ReferenceEquals(known.Text, text) || known.Text == text))
            return known.Escaped;

        var escaped = JsonEncodedText.Encode(text);
        texts[key] = (text, escaped);
        return escaped;
    }

    /// <summary>Reads and writes a file of one of each kind of value, with nothing kept.</summary>
    public static void WarmUpFormat()
    {
        var stored = JsonSerializer.Deserialize("""{"Ints":{"a":1},"Floats":{"b":0.5},"Texts":{"c":"d"}}"""u8, StoredFormat.Default.Stored);
        using var writer = new Utf8JsonWriter(new ArrayBufferWriter<byte>(), new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var (key, value) in stored!.Texts)
            writer.WriteString(JsonEncodedText.Encode(key), JsonEncodedText.Encode(value));
        writer.WriteEndObject();
        writer.Flush();
    }

    private void Read()
    {
        if (!File.Exists(path))
            return;

        try
        {
            var stored = JsonSerializer.Deserialize(File.ReadAllBytes(path), StoredFormat.Default.Stored) ?? throw new JsonException("It is empty.");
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

namespace Pellomar.Online;

/// <summary>A text file in the profile that grows by lines. When it is large it takes the place of the one before.</summary>
internal sealed class LocalJournal(string fileName)
{
    private const long MaxBytes = 1 << 20;

    private readonly Runtime runtime = Runtime.Current;

    public void Append(string text)
    {
        if (runtime.Options.DataFolder is not { } folder)
            return;

        try
        {
            var path = Path.Combine(Directory.CreateDirectory(folder).FullName, fileName);
            if (new FileInfo(path) is { Exists: true, Length: > MaxBytes })
                File.Move(path, path + ".old", overwrite: true);
            File.AppendAllText(path, $"{runtime.Clock.GetUtcNow():u} {text}\n");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write {fileName}: {exception.Message}");
        }
    }
}

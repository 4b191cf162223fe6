namespace Pellomar.Engine;

/// <summary>Replaces a file in one step, so that a crash leaves the old one or the new one and never half of each.</summary>
public static class AtomicFile
{
    /// <summary>A <paramref name="durable"/> write reaches the disk before it takes the old file's place.</summary>
    public static void Write(string path, bool durable, Action<Stream> write)
    {
        var draft = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = File.Create(draft))
            {
                write(stream);
                stream.Flush(durable);
            }

            File.Move(draft, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(draft))
                File.Delete(draft);
        }
    }
}

namespace Pellomar.Engine;

/// <summary>
/// A surface's walkable ground read back from the disk ahead, on another thread, as it was last built: the grid that the
/// surface would read when it is first needed, which it takes in place of reading it if its colliders are still those
/// that made it. A world gives its surface one and reads it ahead while the player logs in.
/// </summary>
public sealed class NavigationAhead(string name, NavigationSettings settings)
{
    private readonly Lock reading = new();

    /// <summary>The key that the ground was last built under, as far as this knows; null until read or built.</summary>
    private string? lastKey;

    private NavGrid? spare;

    private string LastKey => $"{nameof(NavGrid)}/last/{name}";

    /// <summary>Reads the ground last built for the next build, unless it waits for one already.</summary>
    public void ReadAhead()
    {
        lock (reading)
        {
            if (spare is not null)
                return;

            var cache = NavGridStore.Cache;
            lastKey = cache.Find(LastKey, reader => reader.ReadString());
            spare = lastKey is null ? null : cache.Find(lastKey, reader => NavGridStore.Read(reader, settings));
        }
    }

    /// <summary>The grid read ahead, if it was kept under <paramref name="key"/>; for one build only either way.</summary>
    internal NavGrid? Take(string key)
    {
        lock (reading)
        {
            var taken = key == lastKey ? spare : null;
            spare = null;
            return taken;
        }
    }

    /// <summary>Notes the key that the ground was built under now, for the next start to read ahead.</summary>
    internal void Built(string key)
    {
        lock (reading)
        {
            if (key == lastKey)
                return;

            lastKey = key;
        }

        NavGridStore.Cache.Keep(LastKey, key, (writer, kept) => writer.Write(kept));
    }
}

/*
 * Writes the notifications to one binary file and reads them back. The file holds no field names,
 * so Save and Load agree only through the order and type of their writes and reads. A change to
 * one needs the same change in the other, and a new Version so that Load turns older files away.
 * An I/O failure on either side ends in a warning in the log and is not passed to the caller.
 */
namespace TovanGames.Notifications;

/// <summary>The pending notifications kept between runs, in "notifications.bin" in the profile.</summary>
public sealed class NotificationFile(string path)
{
    public const string FileName = "notifications.bin";

    private const int Version = 1;

    public void Save(IEnumerable<IGameNotification> notifications)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var writer = new BinaryWriter(File.Create(path));
            // The count stands in the file ahead of the entries, so the sequence is fixed as a
            // list first.
            var list = notifications.ToList();
            writer.Write(Version);
            writer.Write(list.Count);
            foreach (var notification in list)
            {
                writer.Write(notification.Id ?? 0);
                writer.Write(notification.Title ?? "");
                writer.Write(notification.Body ?? "");
                writer.Write(notification.Group ?? "");
                writer.Write(notification.Data ?? "");
                // A null time is written as DateTime.MinValue and comes back as that, not as null,
                // just as a null id comes back as 0.
                writer.Write((notification.DeliveryTime ?? default).ToBinary());
            }
        }
        catch (IOException error)
        {
            Log.Warning("Could not keep the notifications: " + error.Message);
        }
    }

    /// <summary>A missing, foreign or damaged file holds nothing.</summary>
    public List<IGameNotification> Load()
    {
        var found = new List<IGameNotification>();
        if (!File.Exists(path))
            return found;

        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            if (reader.ReadInt32() != Version)
                return found;
            for (var count = reader.ReadInt32(); count > 0; count--)
            {
                found.Add(new GameNotification
                {
                    Id = reader.ReadInt32(), Title = reader.ReadString(), Body = reader.ReadString(), Group = reader.ReadString(),
                    Data = reader.ReadString(), DeliveryTime = DateTime.FromBinary(reader.ReadInt64()),
                });
            }
        }
        catch (Exception error) when (error is IOException or EndOfStreamException or ArgumentException)
        {
            Log.Warning("The kept notifications could not be read: " + error.Message);
            // If a file of three entries breaks off in the second, the first is already in the
            // list; clearing it makes the result empty and not a part.
            found.Clear();
        }

        return found;
    }
}

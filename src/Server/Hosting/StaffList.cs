namespace Pellomar.Server;

/// <summary>Who the game's staff are: the server's setting, and the lines of a file beside its database.</summary>
public static class StaffList
{
    public const string FileName = "staff.txt";

    /// <summary>The title data key under which the games find the staff's player ids, as a JSON array.</summary>
    public const string TitleKey = "StaffIds";

    /// <summary>A line that starts with "#" is a note; blank lines are passed over.</summary>
    public static IReadOnlyCollection<string> Read(ServerOptions options)
    {
        var staff = new SortedSet<string>(options.StaffIds, StringComparer.Ordinal);
        var path = Path.Combine(options.DataFolder, FileName);
        if (!File.Exists(path))
            return staff;

        foreach (var line in File.ReadLines(path))
        {
            var id = line.Trim();
            if (id.Length > 0 && !id.StartsWith('#'))
                staff.Add(id);
        }

        return staff;
    }
}

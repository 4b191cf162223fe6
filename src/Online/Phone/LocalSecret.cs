using System.Security.Cryptography;

namespace Pellomar.Online;

/// <summary>A random text that is made once and kept in a file that only its user can read.</summary>
internal static class LocalSecret
{
    private const int Length = 32;

    /// <summary>Without a folder, it is new every time.</summary>
    public static string In(string? folder, string fileName)
    {
        var fresh = RandomNumberGenerator.GetHexString(Length, lowercase: true);
        if (folder is null)
            return fresh;

        var path = Path.Combine(folder, fileName);
        if (!File.Exists(path))
            Create(path, fresh);
        return File.ReadAllText(path).Trim();
    }

    private static void Create(string path, string secret)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var draft = $"{path}.{Guid.NewGuid():N}.tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(draft, options))
        {
            stream.Write(System.Text.Encoding.ASCII.GetBytes(secret));
            stream.Flush(flushToDisk: true);
        }

        try
        {
            File.Move(draft, path, overwrite: false);
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another process of this profile got there first, and its secret holds.
            File.Delete(draft);
        }
    }
}

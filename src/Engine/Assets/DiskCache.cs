using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Pellomar.Engine;

/// <summary>A folder of generated assets for one build. Anything wrong with a file only means making the asset again.</summary>
internal sealed class DiskCache(string folder)
{
    private const int BuildsKept = 12;

    public static DiskCache For(Module builder)
    {
        var build = Digest($"{builder.ModuleVersionId}{typeof(DiskCache).Module.ModuleVersionId}");
        return new(Path.Combine(UserFolders.Cache, build));
    }

    public T Get<T>(string key, Func<T> build, Action<BinaryWriter, T> write, Func<BinaryReader, T> read) where T : class
    {
        if (Find(key, read) is { } stored)
            return stored;

        var asset = build();
        Keep(key, asset, write);
        return asset;
    }

    /// <summary>The asset kept under the key, or null if there is none or it cannot be read.</summary>
    public T? Find<T>(string key, Func<BinaryReader, T> read) where T : class => TryRead(PathOf(key), read);

    /// <summary>The file that keeps the asset of the key.</summary>
    public string PathOf(string key) => Path.Combine(folder, Digest(key));

    public void Keep<T>(string key, T asset, Action<BinaryWriter, T> write)
    {
        try
        {
            EnsureFolder();
            AtomicFile.Write(PathOf(key), durable: false, stream =>
            {
                using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
                write(writer, asset);
            });
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not cache {key}: {exception.Message}");
        }
    }

    private static T? TryRead<T>(string path, Func<BinaryReader, T> read) where T : class
    {
        try
        {
            using var reader = File.Exists(path) ? new BinaryReader(File.OpenRead(path)) : null;
            return reader is null ? null : read(reader);
        }
        catch (Exception exception)
        {
            Log.Warning($"Ignoring the damaged cache file {path}: {exception.Message}");
            return null;
        }
    }

    private void EnsureFolder()
    {
        if (Directory.Exists(folder))
            return;

        var builds = Directory.CreateDirectory(folder).Parent!.GetDirectories().Where(build => IsDigest(build.Name));
        foreach (var old in builds.OrderByDescending(build => build.LastWriteTimeUtc).Skip(BuildsKept))
            old.Delete(recursive: true);
    }

    private static string Digest(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, 12);

    private static bool IsDigest(string name) => name.Length == 24 && name.All(char.IsAsciiHexDigitLower);
}

using System.Collections.Concurrent;
using System.Reflection;

namespace Pellomar.Engine;

/// <summary>Generated art that never changes once made, shared by every runtime and thread of the process.</summary>
public static class SharedAssets
{
    [ProcessWide("generated art never changes once made")]
    private static readonly ConcurrentDictionary<(Type, string), Lazy<object>> Made = new();

    /// <summary><paramref name="build"/> runs once, on the first thread that asks, and must not depend on a runtime.</summary>
    public static T Get<T>(string key, Func<T> build) where T : class =>
        (T)Made.GetOrAdd((typeof(T), key), static (_, make) => new(make), build).Value;

    /// <summary>Also keeps the asset on disk, for as long as the module that builds it (by default, that of the delegate) stays the same.</summary>
    public static T Get<T>(string key, Func<T> build, Action<BinaryWriter, T> write, Func<BinaryReader, T> read, Module? builtBy = null)
        where T : class =>
        Find<T>(key) ?? Get(key, () => DiskCache.For(builtBy ?? build.Method.Module).Get($"{typeof(T).Name}/{key}", build, write, read));

    /// <summary>The asset if it is ready, without making it or waiting for it.</summary>
    public static T? Find<T>(string key) where T : class =>
        Made.TryGetValue((typeof(T), key), out var asset) && asset.IsValueCreated ? (T)asset.Value : null;
}

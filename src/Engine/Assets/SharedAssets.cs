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

    [ProcessWide("generated art never changes once made; only its holding comes and goes")]
    private static readonly ConcurrentDictionary<(Type, string), WhileUsed> Used = new();

    /// <summary>The asset if it is ready, without making it or waiting for it.</summary>
    public static T? Find<T>(string key) where T : class =>
        Made.TryGetValue((typeof(T), key), out var asset) && asset.IsValueCreated ? (T)asset.Value
        : Used.TryGetValue((typeof(T), key), out var used) ? used.Find() as T : null;

    /// <summary>
    /// Like <see cref="Get{T}(string, Func{T})"/>, but held only for as long as something else holds it: for large art that
    /// only some of the game shows at a time, such as the bodies of animals that are not about, which a long session would
    /// otherwise gather all of. Once nothing holds it, the next call makes it anew.
    /// </summary>
    public static T GetWhileUsed<T>(string key, Func<T> build) where T : class =>
        (T)Used.GetOrAdd((typeof(T), key), static _ => new WhileUsed()).Get(build);

    /// <summary>Held while used, and kept on disk as <see cref="Get{T}(string, Func{T}, Action{BinaryWriter, T}, Func{BinaryReader, T}, Module?)"/> keeps it.</summary>
    public static T GetWhileUsed<T>(string key, Func<T> build, Action<BinaryWriter, T> write, Func<BinaryReader, T> read, Module? builtBy = null)
        where T : class =>
        GetWhileUsed(key, () => DiskCache.For(builtBy ?? build.Method.Module).Get($"{typeof(T).Name}/{key}", build, write, read));

    /// <summary>Whether an asset that <see cref="GetWhileUsed{T}(string, Func{T}, Action{BinaryWriter, T}, Func{BinaryReader, T}, Module?)"/> keeps on disk is there, made by this build.</summary>
    public static bool OnDisk<T>(string key, Module builtBy) => File.Exists(DiskCache.For(builtBy).PathOf($"{typeof(T).Name}/{key}"));

    /// <summary>One asset that the process holds weakly; the first thread to ask for it when it is gone makes it, the others wait.</summary>
    private sealed class WhileUsed
    {
        private readonly Lock gate = new();
        private WeakReference<object>? made;

        public object? Find() => made is { } weak && weak.TryGetTarget(out var asset) ? asset : null;

        public object Get<T>(Func<T> build) where T : class
        {
            if (Find() is { } ready)
                return ready;
            lock (gate)
            {
                if (Find() is { } madeMeanwhile)
                    return madeMeanwhile;
                var asset = build();
                made = new WeakReference<object>(asset);
                return asset;
            }
        }
    }
}

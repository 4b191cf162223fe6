using System.Collections.Concurrent;
using System.Reflection;

namespace Pellomar.Engine;

/// <summary>
/// Knows which per-frame callbacks each component class overrides, so that the others cost nothing. A class is read once,
/// when its first component is made, unless it was learned ahead on another thread.
/// </summary>
internal sealed class OverriddenCallbacks
{
    private readonly ConcurrentDictionary<Type, int> known = [];

    /// <summary>One bit for each of update, late update, physics step and the two visibility callbacks.</summary>
    public int Of(Type type)
    {
        if (known.TryGetValue(type, out var bits))
            return bits;
        return known.GetOrAdd(type, Read(type));
    }

    /// <summary>Whether a class has been read, ahead or in place.</summary>
    public bool Knows(Type type) => known.ContainsKey(type);

    /// <summary>
    /// Reads every public component class of the assemblies on the calling thread, which should be another than the
    /// game's: read in place, the hundreds of classes that the world is made of cost their reflection while it is built.
    /// A class that is not public is read in place when it is first used, as before.
    /// </summary>
    public void LearnAhead(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetExportedTypes())
            {
                if (type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && !type.ContainsGenericParameters && !known.ContainsKey(type))
                    known.TryAdd(type, Read(type));
            }
        }
    }

    private static int Read(Type type) => Bit(type, Callback.Update) | Bit(type, Callback.LateUpdate) | Bit(type, Callback.PhysicsStep)
        | Bit(type, Callback.BecameVisible) | Bit(type, Callback.BecameInvisible);

    private static int Bit(Type type, Callback callback)
    {
        var method = type.GetMethod($"On{callback}", BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        return method?.DeclaringType == typeof(Component) ? 0 : 1 << (int)callback;
    }
}

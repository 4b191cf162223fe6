using System.Reflection;

namespace Pellomar.Engine;

/// <summary>Knows which per-frame callbacks each component class overrides, so that the others cost nothing.</summary>
internal sealed class OverriddenCallbacks
{
    private readonly Dictionary<Type, int> known = [];

    /// <summary>One bit for each of update, late update, physics step and the two visibility callbacks.</summary>
    public int Of(Type type)
    {
        if (!known.TryGetValue(type, out var bits))
        {
            known[type] = bits = Bit(type, Callback.Update) | Bit(type, Callback.LateUpdate) | Bit(type, Callback.PhysicsStep)
                | Bit(type, Callback.BecameVisible) | Bit(type, Callback.BecameInvisible);
        }

        return bits;
    }

    private static int Bit(Type type, Callback callback)
    {
        var method = type.GetMethod($"On{callback}", BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        return method?.DeclaringType == typeof(Component) ? 0 : 1 << (int)callback;
    }
}

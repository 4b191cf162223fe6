using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Engine;

public static class Existence
{
    /// <summary>False for null and for anything destroyed, also when it is held through an interface.</summary>
    public static bool Exists([NotNullWhen(true)] this object? thing) => thing is not (null or IDestroyable { IsDestroyed: true });

    /// <summary>Turns a destroyed thing into null, for use before <c>?.</c> and <c>??</c>.</summary>
    public static T? OrNull<T>(this T? thing) where T : class => thing.Exists() ? thing : null;
}

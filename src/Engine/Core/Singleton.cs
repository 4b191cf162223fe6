using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Engine;

/// <summary>The one live <typeparamref name="T"/> of the current runtime.</summary>
[SuppressMessage("Design", "CA1000", Justification = "The one way to reach a scene's single instance of a type.")]
public static class Singleton<T> where T : class
{
    private sealed class Holder : SingletonHolders.IHolder
    {
        public T? instance;

        public Holder() => Runtime.Local<SingletonHolders>().Add(this);

        public void ForgetGone()
        {
            if (instance is not null && !instance.Exists())
                instance = null;
        }
    }

    /// <summary>Null when there is none, or it has been destroyed.</summary>
    public static T? Current
    {
        get => Runtime.Local<Holder>().instance is { } instance && instance.Exists() ? instance : null;
        set => Runtime.Local<Holder>().instance = value;
    }

    public static T Required => Current ?? throw new InvalidOperationException($"No {typeof(T).Name} is in the scene.");

    /// <summary>Becomes the instance, unless there is one already: then the newcomer's entity is destroyed.</summary>
    public static bool Claim(T candidate)
    {
        if (Current is { } holder && holder != candidate)
        {
            (candidate as Component)?.Entity.Destroy();
            return false;
        }

        Current = candidate;
        return true;
    }
}

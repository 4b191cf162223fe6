/*
 * Holds a value that is made later: callbacks given to Then queue up until Complete stores the
 * value and runs them in the order added.
 */
using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Engine;

/// <summary>A value that arrives on a later frame.</summary>
[SuppressMessage("Design", "CA1000", Justification = "A pending value is made by its own kind, as Pending<T>.NextFrame.")]
public sealed class Pending<T> : IWaitable
{
    private Action<T>? completed;

    public bool IsDone { get; private set; }

    public T Result { get => IsDone ? field : throw new InvalidOperationException("The result has not arrived."); private set; } = default!;

    public static Pending<T> NextFrame(Func<T> make)
    {
        var pending = new Pending<T>();
        // The posted action calls make, so if make throws, Complete is not reached and the value
        // stays pending.
        Runtime.Current.Post(() => pending.Complete(make()));
        return pending;
    }

    /// <summary>Runs at once if the value is already here.</summary>
    public Pending<T> Then(Action<T> action)
    {
        if (IsDone)
            action(Result);
        else
            completed += action;
        return this;
    }

    /// <summary>
    /// Result and IsDone are set before the callbacks run, so a callback can read Result, and a
    /// Then called inside one runs at once instead of being queued and lost.
    /// </summary>
    public void Complete(T result)
    {
        (Result, IsDone) = (result, true);
        completed?.Invoke(result);
        completed = null;
    }
}

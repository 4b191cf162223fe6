namespace TovanGames;

/// <summary>A shared periodic tick for the den's timers, raised every few seconds for as long as its scene lasts.</summary>
public sealed class RepeatingCheck : Component
{
    private sealed class State
    {
        public Action? check;
    }

    /// <summary>Seconds between ticks.</summary>
    public float delay = 1;

    /// <summary>The subscribers of the tick.</summary>
    public static ref Action? Check => ref Runtime.Local<State>().check;

    protected override void OnCreated() => EnumeratorObject.Instance.StartRoutine(Tick(delay));

    protected override void OnDestroyed() => Check = null;

    private static IEnumerator<Wait> Tick(float seconds)
    {
        var wait = Wait.Seconds(seconds);
        while (true)
        {
            yield return wait;
            Check?.Invoke();
        }
    }
}

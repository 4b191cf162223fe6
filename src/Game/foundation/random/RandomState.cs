namespace TovanGames;

/// <summary>
/// Makes every draw inside a scope come from <paramref name="seed"/>, so that clients which share the seed draw alike. On
/// disposal the generator returns to where it was, as if the scope had never run.
/// </summary>
public readonly struct RandomState(int seed) : IDisposable
{
    public readonly ulong previousState = Reseed(seed);

    public void Dispose() => GameRandom.State = previousState;

    private static ulong Reseed(int seed)
    {
        var state = GameRandom.State;
        GameRandom.Seed(seed);
        return state;
    }
}

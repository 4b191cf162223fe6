namespace TovanGames;

/// <summary>
/// The chance of what is only seen, such as the way a number flies off a hit. Each client may see it differently, so these
/// draws stay off the game's shared generator, which clients keep alike for what they must agree on.
/// </summary>
public static class LookDice
{
    private sealed class State
    {
        public readonly Rng rng = new(0x10C0D1CE);
    }

    public static float Range(float min, float max) => Runtime.Local<State>().rng.Range(min, max);
}

namespace TovanGames;

/// <summary>
/// The chance of sounds: which take of a sound plays and how high. Each client hears other things, so these draws stay
/// off the game's shared generator, which clients keep alike for what they must agree on.
/// </summary>
public static class SoundDice
{
    private sealed class State
    {
        public readonly Rng rng = new(0x50D1CE);
    }

    public static int Range(int min, int max) => Runtime.Local<State>().rng.Range(min, max);

    public static float Range(float min, float max) => Runtime.Local<State>().rng.Range(min, max);
}

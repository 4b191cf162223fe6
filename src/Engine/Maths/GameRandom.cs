namespace Pellomar.Engine;

/// <summary>The game's own generator. Clients seed it alike to agree on a result, so the engine never draws from it.</summary>
public static class GameRandom
{
    private static Rng Generator => Runtime.Current.Random;

    public static ulong State
    {
        get => Generator.State;
        set => Generator.State = value;
    }

    /// <inheritdoc cref="Rng.Value"/>
    public static float Value => Generator.Value;

    public static void Seed(int seed) => State = (ulong)seed;

    /// <summary>
    /// A fresh positive seed from the runtime's stream of seeds, which is apart from the shared one: a den job that
    /// draws from a seed of its own is then repeatable under a seeded runtime, and taking its seed changes no other draw.
    /// </summary>
    public static int NewSeed() => Runtime.Current.Seeds.Range(1, int.MaxValue);

    /// <inheritdoc cref="Rng.Range(int, int)"/>
    public static int Range(int min, int max) => Generator.Range(min, max);

    /// <inheritdoc cref="Rng.Range(float, float)"/>
    public static float Range(float min, float max) => Generator.Range(min, max);

    public static Vector2 InDisc() => Generator.InDisc();

    public static Vector3 InSphere() => Generator.InSphere();

    public static Vector3 OnSphere() => Generator.OnSphere();
}

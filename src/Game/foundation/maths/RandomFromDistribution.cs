namespace TovanGames;

public static class RandomFromDistribution
{
    /// <summary>A normally distributed number by the polar method; one of its two deviates is kept at random. Not clamped.</summary>
    public static float RandomNormalDistribution(float mean, float std_dev)
    {
        float u, v, s;
        do
        {
            u = GameRandom.Range(-1f, 1f);
            v = GameRandom.Range(-1f, 1f);
            s = u * u + v * v;
        }
        while (s is 0 or >= 1);

        var taken = GameRandom.Range(0, 2) == 0 ? u : v;
        return mean + taken * MathF.Sqrt(-2 * MathF.Log(s) / s) * std_dev;
    }
}

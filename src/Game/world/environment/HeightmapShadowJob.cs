namespace TovanGames;

/// <summary>
/// For each texel of a heightmap, whether a ray from it towards the sun meets higher ground: 0 shadowed, 255 lit. Every
/// index reads the heights only and writes its own byte, so the texels can run on any number of threads.
/// </summary>
public readonly record struct HeightmapShadowJob(int steps, Vector2 scale, Vector3 lightDir, Int2 heightmapSize, float[] heightmap, byte[] occlusion)
{
    public void Execute(int k)
    {
        int width = heightmapSize.X;
        int row = k / width, column = k - row * width;
        if (steps < 1)
        {
            occlusion[k] = 255;
            return;
        }

        // The ray leaves from the ground itself, and across the ground as the light crosses it: the column is the terrain's
        // x and the row its z. Started from the square of the height, it set out under the ground and nearly every texel
        // saw a hill; with the two across the ground exchanged, the hills cast their shadows mirrored about the diagonal.
        float h = heightmap[column * width + row];
        var p = new Vector3(column * scale.X, h, row * scale.Y);
        bool shadowed = false;
        for (int step = 0; step < steps; step++)
        {
            p += lightDir;
            if (p.X < 0 || p.Y < 0 || p.Z < 0 || p.X > 1 || p.Y > 1 || p.Z > 1)
                break;

            // A coordinate of exactly 1 would index one texel past the edge: the last texel stands for it.
            int sampleColumn = Math.Min((int)(p.X * heightmapSize.X), width - 1);
            int sampleRow = Math.Min((int)(p.Z * heightmapSize.Y), heightmapSize.Y - 1);
            if (heightmap[sampleColumn * width + sampleRow] >= p.Y)
                shadowed = true;
        }

        occlusion[k] = shadowed ? (byte)0 : (byte)255;
    }

    /// <summary>
    /// How many texels to either side an edge of the shadow is spread over: each texel is lit or not, about a metre across,
    /// and a hill's shadow drawn from them straight came out in steps along its edge.
    /// </summary>
    public const int SoftRadius = 2;

    /// <summary>
    /// The shadows with their edges spread over a few metres, into <paramref name="soft"/>: the average over a square of
    /// texels round each one, a row at a time along each axis of the map (<paramref name="across"/> holds the first pass).
    /// </summary>
    public void Soften(byte[] across, byte[] soft)
    {
        int size = heightmapSize.X;
        var lit = occlusion;
        Jobs.For(size, row => Average(lit, across, row * size, 1, size));
        Jobs.For(size, column => Average(across, soft, column, size, size));
    }

    /// <summary>A running mean of <see cref="SoftRadius"/> to either side along one line of the map, held at its ends.</summary>
    private static void Average(byte[] from, byte[] into, int start, int stride, int count)
    {
        const int Width = SoftRadius * 2 + 1;
        int sum = from[start] * (SoftRadius + 1);
        for (int i = 1; i <= SoftRadius; i++)
            sum += from[start + Math.Min(i, count - 1) * stride];
        for (int i = 0; i < count; i++)
        {
            into[start + i * stride] = (byte)((sum + Width / 2) / Width);
            sum += from[start + Math.Min(i + SoftRadius + 1, count - 1) * stride] - from[start + Math.Max(i - SoftRadius, 0) * stride];
        }
    }

    /// <summary>Runs every texel, spread over the cores in batches of 64.</summary>
    public void Run()
    {
        var job = this;
        int count = heightmapSize.X * heightmapSize.Y;
        Jobs.For((count + 63) / 64, batch =>
        {
            int end = Math.Min(count, (batch + 1) * 64);
            for (int k = batch * 64; k < end; k++)
                job.Execute(k);
        });
    }
}

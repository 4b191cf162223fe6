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

        float h = heightmap[column * width + row];
        var p = new Vector3(row * scale.X, h * h, column * scale.Y);
        bool shadowed = false;
        for (int step = 0; step < steps; step++)
        {
            p += lightDir;
            if (p.X < 0 || p.Y < 0 || p.Z < 0 || p.X > 1 || p.Y > 1 || p.Z > 1)
                break;

            // A coordinate of exactly 1 would index one texel past the edge: the last texel stands for it.
            int sampleRow = Math.Min((int)(p.Z * heightmapSize.Y), heightmapSize.Y - 1);
            int sampleColumn = Math.Min((int)(p.X * heightmapSize.X), width - 1);
            if (heightmap[sampleRow * width + sampleColumn] >= p.Y)
                shadowed = true;
        }

        occlusion[k] = shadowed ? (byte)0 : (byte)255;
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

namespace TovanGames;

/// <summary>
/// Cheap sun shadows that the terrain casts on itself: a texture of which texels see the sun, worked out on other threads
/// from the heightmap and redone every few seconds as the sun turns, and at once when it jumps.
/// </summary>
public sealed class HeightmapShadow : Component
{
    public const string OcclusionGlobal = "_TerrainShadowOcclusion", ScaleOffsetGlobal = "_TerrainShadowScaleOffset";
    public const string ShadowsKeyword = "_TERRAIN_SHADOWS_ON";

    /// <summary>
    /// How far the light's direction may turn before the map is worked out again at once, without waiting out its interval
    /// (about 1.4°): more than the day turns the sun between two of its steps, so only a set hour or a jump of the clock.
    /// </summary>
    public const float LightJump = 0.025f;

    public required Terrain terrain;
    public required Light light;
    public int steps = 32;
    public Texture? occlusionTexture;
    public float recalculationInterval = 10;
    public TerrainData? terrainData;
    public byte[]? occlusion;
    public float[]? heightmap;

    // The map as the ground shows it, its edges softened, and the first pass of that softening.
    private byte[]? soft, across;
    private Task? running;
    private Routine? routine;

    /// <summary>
    /// Works the shadows out now, waiting for the result. The light's direction is used as it is, not scaled. While the
    /// component is disabled its buffers are let go, and there is nothing to work on.
    /// </summary>
    public void Generate()
    {
        if (terrainData is null || heightmap is null)
            return;

        Complete();
        Work(Job(-light.Transform.Forward));
        Upload();
    }

    protected override void OnEnabled()
    {

        terrainData = terrain.Data;
        int resolution = terrainData.HeightmapResolution;
        heightmap = new float[resolution * resolution];
        for (int z = 0; z < resolution; z++)
        {
            for (int x = 0; x < resolution; x++)
                heightmap[x * resolution + z] = terrainData.Heights[z * resolution + x];
        }

        occlusion = new byte[resolution * resolution];
        (soft, across) = (new byte[occlusion.Length], new byte[occlusion.Length]);
        occlusionTexture = new Texture(resolution, resolution, PixelFormat.Red) { Name = "Terrain shadows" };
        ShaderGlobals.SetTexture(OcclusionGlobal, occlusionTexture);
        var (size, position) = (terrainData.Size, terrain.Position);
        ShaderGlobals.SetVector(ScaleOffsetGlobal, new Vector4(1 / size.X, 1 / size.Z, -position.X / size.X, -position.Z / size.Z));
        ShaderGlobals.SetKeyword(ShadowsKeyword, true);
        routine = StartRoutine(Recalculate());
    }

    protected override void OnDisabled()
    {
        ShaderGlobals.SetKeyword(ShadowsKeyword, false);
        routine?.Stop();
        Complete();
        (heightmap, occlusion, soft, across) = (null, null, null, null);
    }

    private IEnumerator<Wait> Recalculate()
    {
        for (bool first = true, jumped = false; IsActiveAndEnabled && light.Exists() && terrainData is not null; first = jumped)
        {
            var size = terrainData.Size;
            var toward = light.Transform.Forward;
            var job = Job(-toward / size);
            running = Task.Run(() => Work(job));

            // The first map is worked out while the rest of the scene is built, and is in place before its first picture; so
            // is the map of a sun that jumped, so that the new hour's picture shows none of the old hour's shadows.
            if (first)
                yield return Wait.EndOfFrame;
            while (!first && !running.IsCompleted)
                yield return Wait.NextFrame;

            Complete();
            Upload();
            // A sun that jumps (the hour set, the clock moved on) would otherwise leave the old hour's shadows on the hills
            // for as long as the interval.
            float due = Time.Now + recalculationInterval;
            yield return Wait.Until(() => Time.Now >= due || !light.Exists() || Jumped(toward));
            jumped = light.Exists() && Jumped(toward);
        }
    }

    private bool Jumped(Vector3 toward) => Vector3.Distance(light.Transform.Forward, toward) > LightJump;

    private HeightmapShadowJob Job(Vector3 lightDir)
    {
        int resolution = terrainData!.HeightmapResolution;
        return new HeightmapShadowJob(steps, new Vector2(1f / resolution), lightDir, new Int2(resolution, resolution), heightmap!, occlusion!);
    }

    private void Work(HeightmapShadowJob job)
    {
        job.Run();
        job.Soften(across!, soft!);
    }

    private void Complete()
    {
        running?.Wait();
        running = null;
    }

    private void Upload()
    {
        if (soft is null || occlusionTexture is null)
            return;

        soft.CopyTo(occlusionTexture.Pixels, 0);
        occlusionTexture.MarkChanged();
    }
}

namespace Pellomar.Rendering;

/// <summary>
/// The world's map of the ground that its hills hide from the sun, read here on the processor at a point, filtered as the
/// ground's shader reads it. The lowest level's kept shadow map leaves the ground out, so grass takes its hills' shadow
/// from this map instead: once a tuft, at its root, handed to the blades with the tuft, which costs next to nothing where a
/// look-up at every blade's vertices cost the moving frame more than all the rest of its light.
/// </summary>
internal readonly struct HillShade
{
    /// <summary>The keyword, texture and placing that the world's map publishes while it is in place.</summary>
    public const string Keyword = "_TERRAIN_SHADOWS_ON", OcclusionGlobal = "_TerrainShadowOcclusion", ScaleOffsetGlobal = "_TerrainShadowScaleOffset";

    private readonly Texture? map;
    private readonly Vector4 scaleOffset;

    private HillShade(Texture map, Vector4 scaleOffset) => (this.map, this.scaleOffset) = (map, scaleOffset);

    /// <summary>Whether there is a map to read: without one every point is lit.</summary>
    public bool InPlace => map is not null;

    /// <summary>The map as the world has published it, or none while its keyword is off.</summary>
    public static HillShade Current()
    {
        if (!ShaderGlobals.HasKeyword(Keyword) || ShaderGlobals.Values.GetTexture(OcclusionGlobal) is not { Format: PixelFormat.Red } map)
            return default;
        return new HillShade(map, ShaderGlobals.Values.GetVector(ScaleOffsetGlobal));
    }

    /// <summary>How much of the sun the map gives the ground at a point, 0 hidden to 1 lit, between its four nearest texels.</summary>
    public float LitAt(Vector3 world)
    {
        if (map is null)
            return 1;

        int width = map.Width, height = map.Height;
        float u = (world.X * scaleOffset.X + scaleOffset.Z) * width - 0.5f, v = (world.Z * scaleOffset.Y + scaleOffset.W) * height - 0.5f;
        float x0 = MathF.Floor(u), y0 = MathF.Floor(v);
        var (across, down) = (u - x0, v - y0);
        // Beyond its edge the map holds its last texels, as the ground's shader reads it.
        int left = Math.Clamp((int)x0, 0, width - 1), right = Math.Clamp((int)x0 + 1, 0, width - 1);
        int top = Math.Clamp((int)y0, 0, height - 1) * width, bottom = Math.Clamp((int)y0 + 1, 0, height - 1) * width;
        var pixels = map.Pixels;
        float near = pixels[top + left] + (pixels[top + right] - pixels[top + left]) * across;
        float far = pixels[bottom + left] + (pixels[bottom + right] - pixels[bottom + left]) * across;
        return (near + (far - near) * down) / 255f;
    }
}

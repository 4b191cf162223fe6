using Silk.NET.OpenGL;

namespace Pellomar.Rendering;

/// <summary>Switches that the renderer itself sets on a program, beside the material's keywords.</summary>
[Flags]
internal enum Variant : ulong
{
    None = 0,
    Skinned = 1UL << 56,
    ShadowCaster = 1UL << 57,
    Outline = 1UL << 58,
    ClipCorners = 1UL << 59,
    LowQuality = 1UL << 60,

    /// <summary>The sun's map is the lowest level's kept one, softened (<see cref="SoftShadowMap"/>).</summary>
    KeptShadows = 1UL << 61,

    /// <summary>The mesh is <see cref="Mesh.Faceted"/>: its light is flat over each face.</summary>
    Faceted = 1UL << 62,

    /// <summary>Nothing gives the material a main texture: its colours are its vertices' and its own.</summary>
    Untextured = 1UL << 55,

    /// <summary>A scrolling panel of the interface clips what is drawn.</summary>
    PanelClip = 1UL << 54,

    /// <summary>A mark lies on the skinned body (<see cref="SkinnedDecals"/>).</summary>
    Marked = 1UL << 53,

    /// <summary>The body's coat lays its markings at each pixel (<see cref="Mesh.Markings"/>).</summary>
    Coated = 1UL << 52,
}

/// <summary>Every shader file's compiled variants, made when first drawn with.</summary>
internal sealed class ShaderLibrary(GL gl, Func<string, string>? read = null) : IDisposable
{
    private readonly Dictionary<string, ShaderSource> sources = [];
    private readonly Dictionary<(string Program, ulong Mask), ShaderProgram?> programs = [];

    /// <summary>Shader files that failed, with the reason; each is logged once.</summary>
    public List<string> Failures { get; } = [];

    public ShaderSource SourceOf(string program)
    {
        if (!sources.TryGetValue(program, out var source))
            sources[program] = source = new ShaderSource(program, read);
        return source;
    }

    /// <summary>The mask of the declared keywords that the material or the globals turn on.</summary>
    public ulong MaskOf(string program, Material? material)
    {
        var keywords = SourceOf(program).Keywords;
        ulong mask = 0;
        for (int i = 0; i < keywords.Length; i++)
        {
            if ((material?.HasKeyword(keywords[i]) ?? false) || ShaderGlobals.HasKeyword(keywords[i]))
                mask |= 1UL << i;
        }

        return mask;
    }

    /// <summary>The bit of one declared keyword, for passes that choose their own switches.</summary>
    public ulong MaskOf(string program, string keyword) =>
        Array.IndexOf(SourceOf(program).Keywords, keyword) is >= 0 and var index ? 1UL << index : 0;

    /// <summary>
    /// Null when the variant does not compile, which has been logged. A switch of the renderer's own that the program's
    /// text never names is dropped, so that it does not make a copy of a program that is the same.
    /// </summary>
    public ShaderProgram? Get(string program, ulong mask)
    {
        if (programs.TryGetValue((program, mask), out var found))
            return found;
        var source = SourceOf(program);
        if ((mask & ~source.UnnamedVariants) is var named && named != mask)
            return programs[(program, mask)] = Get(program, named);

        ShaderProgram? made = null;
        try
        {
            made = new ShaderProgram(gl, source, DefinesOf(source, mask));
        }
        catch (Exception exception) when (exception is ShaderCompileException or FileNotFoundException or InvalidOperationException)
        {
            Failures.Add(exception.Message);
            Log.Error(exception.Message);
        }

        programs[(program, mask)] = made;
        return made;
    }

    public void Dispose()
    {
        foreach (var program in programs.Values.Distinct())
            program?.Dispose();
        programs.Clear();
    }

    private static List<string> DefinesOf(ShaderSource source, ulong mask)
    {
        var defines = new List<string>();
        for (int i = 0; i < source.Keywords.Length; i++)
        {
            if ((mask & 1UL << i) != 0)
                defines.Add(source.Keywords[i]);
        }

        foreach (var flag in Enum.GetValues<Variant>())
        {
            if (flag != Variant.None && (mask & (ulong)flag) != 0)
                defines.Add(flag.ToString().ToUpperInvariant());
        }

        return defines;
    }
}

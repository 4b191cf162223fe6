/*
 * Extends a block of named shader values with the state that decides how they are drawn: shader,
 * keywords, disabled passes, tags and queue. Blending, culling, depth writing and the queue fall
 * back to the shader's settings until the material overrides them. Value setters and Changed both
 * raise the inherited Version, so one number covers both kinds of change.
 */
namespace Pellomar.Engine;

/// <summary>A shader with its values and switches. Changing the shader keeps them all.</summary>
public sealed class Material(Shader shader) : PropertyBlock
{
    private readonly HashSet<string> keywords = [];
    /// <summary>
    /// Holds what is switched off, so a pass that was never named counts as enabled.
    /// </summary>
    private readonly HashSet<string> disabledPasses = [];
    private readonly Dictionary<string, string> tags = [];
    private int queue = DrawQueue.FromShader;

    public Material(Material original) : this(original.Shader)
    {
        // Textures stay shared by reference, while the sets and tags below are copied, so
        // switching a keyword on one material leaves the other alone.
        CopyFrom(original);
        Name = original.Name;
        // Takes the field, not Queue, so that a copy of a material that follows its shader's queue
        // still follows it after a change of shader.
        queue = original.queue;
        keywords.UnionWith(original.keywords);
        disabledPasses.UnionWith(original.disabledPasses);
        tags = new Dictionary<string, string>(original.tags);
    }

    public string Name { get; set; } = "Material";
    public Shader Shader
    {
        get;
        set
        {
            field = value;
            Changed();
        }
    } = shader;

    /// <summary>Lower queues draw first. Setting <see cref="DrawQueue.FromShader"/> goes back to the shader's own.</summary>
    public int Queue
    {
        get => queue == DrawQueue.FromShader ? Shader.Queue : queue;
        set
        {
            queue = value;
            Changed();
        }
    }

    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public Vector2 MainTextureScale
    {
        get => new(Tiling.X, Tiling.Y);
        set => SetVector("_MainTex_ST", Tiling with { X = value.X, Y = value.Y });
    }

    public Vector2 MainTextureOffset
    {
        get => new(Tiling.Z, Tiling.W);
        set => SetVector("_MainTex_ST", Tiling with { Z = value.X, W = value.Y });
    }

    /// <summary>
    /// An override is stored as a float and cast back. Without one the shader decides: for
    /// Shaders.Water an unset "_SrcBlend" gives 5, SourceAlpha.
    /// </summary>
    public BlendFactor SourceBlend => (BlendFactor)GetInt("_SrcBlend", (int)Shader.SourceBlend);
    public BlendFactor DestinationBlend => (BlendFactor)GetInt("_DstBlend", (int)Shader.DestinationBlend);
    public bool WritesDepth => GetInt("_ZWrite", Shader.WritesDepth ? 1 : 0) != 0;
    public FaceCulling Culling => (FaceCulling)GetInt("_Cull", (int)Shader.Culling);

    /// <summary>Draws over whatever stands in front of it.</summary>
    public bool AlwaysOnTop
    {
        get => GetInt("_OnTop") != 0;
        set => SetInt("_OnTop", value ? 1 : 0);
    }

    /// <summary>A copy of the enabled keywords; setting it replaces them.</summary>
    public string[] Keywords
    {
        get => [.. keywords];
        set
        {
            keywords.Clear();
            keywords.UnionWith(value);
            Changed();
        }
    }

    /// <summary>
    /// Scale sits in X and Y, offset in Z and W, and each setter rewrites only its half. From the
    /// default, a scale of (2, 3) stores (2, 3, 0, 0); an offset of (0.5, 0) then makes it (2, 3,
    /// 0.5, 0).
    /// </summary>
    private Vector4 Tiling => GetVector("_MainTex_ST", new Vector4(1, 1, 0, 0));

    public bool HasKeyword(string keyword) => keywords.Contains(keyword);

    public void SetKeyword(string keyword, bool enabled)
    {
        // Add and Remove return true only if the set changed, so repeating a call leaves Version
        // alone.
        if (enabled ? keywords.Add(keyword) : keywords.Remove(keyword))
            Changed();
    }

    public bool IsPassEnabled(string pass) => !disabledPasses.Contains(pass);

    public void SetPassEnabled(string pass, bool enabled)
    {
        if (enabled ? disabledPasses.Remove(pass) : disabledPasses.Add(pass))
            Changed();
    }

    public string GetTag(string tag) => tags.GetValueOrDefault(tag, "");

    public void SetTag(string tag, string value)
    {
        if (tags.GetValueOrDefault(tag) == value)
            return;
        tags[tag] = value;
        Changed();
    }

    /// <summary>
    /// Changes this material and returns it for chaining; it makes no copy, so using it on a shared
    /// material affects all its users.
    /// </summary>
    public Material With(string name, float value)
    {
        SetFloat(name, value);
        return this;
    }

    public Material With(string name, Color value)
    {
        SetColor(name, value);
        return this;
    }

    public Material With(string name, Vector4 value)
    {
        SetVector(name, value);
        return this;
    }

    public Material With(string name, Texture? value)
    {
        SetTexture(name, value);
        return this;
    }

    public Material WithKeyword(string keyword)
    {
        SetKeyword(keyword, true);
        return this;
    }
}

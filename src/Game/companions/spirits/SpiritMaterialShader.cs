namespace TovanGames;

/// <summary>
/// Drives the spirit look of one body: rim-lit and see-through, fading away along one axis. In an animal's material group
/// it keeps its own rim colour when the group asks for a white outline, and ignores the drawing modes it does not have.
/// </summary>
public sealed class SpiritMaterialShader : Component, ITovanMaterialShader
{
    /// <summary>Spirit bodies in the world draw with the see-through things; in the interface, over every other model.</summary>
    public const int WorldQueue = 3000, UIQueue = 5000;

    public SkinnedDrawer? _renderer;
    public float _outlineMultiplier = 1;
    public Color _rimColor = Color.White;
    private Color _color = Color.White;

    public bool EnableLighting { get; set; } = true;

    private Material? Look => _renderer?.Material;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    public Color OutlineColor
    {
        get => Look?.GetColor("_RimColor") ?? _rimColor;
        set => Look?.SetColor("_RimColor", IsWhite(value) ? _rimColor : value);
    }

    public float OutlineWidth
    {
        get => RimSize;
        set
        {
            if (value > float.Epsilon)
                RimSize = _outlineMultiplier * value;
        }
    }

    public float RimSize
    {
        get => Look?.GetFloat("_RimSize") ?? 0;
        set => Look?.SetFloat("_RimSize", value);
    }

    public float FadeMin
    {
        get => Look?.GetFloat("_FadeMin") ?? 0;
        set => Look?.SetFloat("_FadeMin", value);
    }

    public float FadeMax
    {
        get => Look?.GetFloat("_FadeMax") ?? 0;
        set => Look?.SetFloat("_FadeMax", value);
    }

    public bool FlipAxis
    {
        get => (Look?.GetFloat("_FLIP_AXIS") ?? 0) >= 0.5f;
        set => Look?.SetFloat("_FLIP_AXIS", value ? 1 : 0);
    }

    public void Setup(Color rimColor) => _rimColor = rimColor;

    public void SetRenderer(SkinnedDrawer renderer) => _renderer = renderer;

    public void UseWorldShader() => UseShader(WorldQueue);

    public void UseUIShader() => UseShader(UIQueue);

    public void SetFadeAxis(FadeAxis axis)
    {
        if (Look is not { } look)
            return;

        foreach (var each in (ReadOnlySpan<string>)["_FADE_AXIS_X", "_FADE_AXIS_Y", "_FADE_AXIS_Z"])
            look.SetKeyword(each, false);
        if (axis is FadeAxis.X or FadeAxis.Y or FadeAxis.Z)
            look.SetKeyword("_FADE_AXIS_" + axis, true);
    }

    /// <summary>
    /// Dresses the body in a spirit skin's look: its rim colour, and its fade over the lowest part of the body, whatever its
    /// size, so that the spirit's feet melt into the air.
    /// </summary>
    public void Apply(SpiritSkin skin, bool inInterface)
    {
        if (_renderer is not { } mesh)
            return;

        Setup(skin.RimColor);
        if (inInterface)
            UseUIShader();
        else
            UseWorldShader();
        OutlineColor = skin.RimColor;
        RimSize = 1.5f;
        SetFadeAxis(skin.FadeAxis);
        var bounds = mesh.Mesh?.Bounds ?? default;
        float height = MathF.Max(0.01f, bounds.Size.Y);
        FadeMin = bounds.Min.Y + (height * 0.3f * skin.FadeMin);
        FadeMax = bounds.Min.Y + (height * 0.3f * MathF.Max(skin.FadeMax, skin.FadeMin + 0.01f));
    }

    public void EnableOutlineDepthPrepass(bool outline) { }

    public void DisableOutlineDepthPrepass(bool outline) { }

    public void SetOpaque() { }

    public void SetCutout() { }

    public void SetTransparent() { }

    /// <summary>The spirit look's shader, found by its name once.</summary>
    private static readonly Shader _SHADER = Shaders.All.First(shader => shader.Name == "Tovan Games/SpiritShader");

    private void UseShader(int queue)
    {
        if (_renderer is not { } mesh)
            return;

        if (mesh.Material is not { } look || look.Shader != _SHADER)
            mesh.Material = look = new Material(_SHADER) { Name = "Spirit", Color = new Color(1, 1, 1, 0.85f) };
        look.Queue = queue;
    }

    private static bool IsWhite(Color color) =>
        ((color.R - 1) * (color.R - 1)) + ((color.G - 1) * (color.G - 1)) + ((color.B - 1) * (color.B - 1)) < 1e-10f;
}

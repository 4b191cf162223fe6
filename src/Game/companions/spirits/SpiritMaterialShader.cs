namespace TovanGames;

/// <summary>
/// Drives the spirit look of one body: rim-lit and see-through, fading away along one axis. In an animal's material group
/// it keeps its own rim colour when the group asks for a white or a hidden outline, and ignores the drawing modes it does
/// not have.
/// </summary>
public sealed class SpiritMaterialShader : Component, ITovanMaterialShader
{
    /// <summary>Spirit bodies in the world draw with the see-through things; in the interface, over every other model.</summary>
    public const int WorldQueue = 3000, UIQueue = 5000;

    public required SkinnedDrawer _renderer;
    public float _outlineMultiplier = 1;
    public Color _rimColor = Color.White;
    private Color _color = Color.White;

    public bool EnableLighting { get; set; } = true;

    private Material? Look => _renderer.Material;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    public Color OutlineColor
    {
        get => Look?.GetColor("_RimColor") ?? _rimColor;
        // White, or an outline hidden by its alpha (a player's outside a match, and in hiding), leaves the spirit its own rim.
        set => Look?.SetColor("_RimColor", IsWhite(value) || value.A <= 0 ? _rimColor : value);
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

    /// <summary>The rim size of a spirit in the world; in the interface the rim is a little finer.</summary>
    public const float WorldRimSize = 5, UIRimSize = 4;

    /// <summary>Fades along one axis of the mesh, the share of the body that the fade takes being the skin's.</summary>
    public void SetFadeAxis(FadeAxis axis)
    {
        if (Look is not { } look)
            return;

        foreach (var each in (ReadOnlySpan<string>)["_FADE_AXIS_X", "_FADE_AXIS_Y", "_FADE_AXIS_Z"])
            look.SetKeyword(each, false);
        if (axis is not (FadeAxis.X or FadeAxis.Y or FadeAxis.Z))
            return;

        look.SetKeyword("_FADE_AXIS_" + axis, true);
        // The shader reads the fade as shares of the body's extent on the axis, so one skin fades a mouse and a mammoth alike.
        var bounds = _renderer.Mesh?.Bounds ?? default;
        int index = (int)axis;
        look.SetFloat("_FadeBottom", bounds.Min[index]);
        look.SetFloat("_FadeTop", MathF.Max(bounds.Max[index], bounds.Min[index] + 0.01f));
    }

    /// <summary>
    /// Dresses the body in a spirit skin's look: its own rim colour, the interface's or the world's variant with its rim
    /// size, the fade axis and the rim as outline, and the skin's fade where it sets one.
    /// </summary>
    public void Apply(SpiritSkin skin, bool inInterface)
    {

        Setup(skin.RimColor);
        if (inInterface)
        {
            UseUIShader();
            RimSize = UIRimSize;
        }
        else
        {
            UseWorldShader();
            RimSize = WorldRimSize;
        }

        SetFadeAxis(skin.FadeAxis);
        OutlineColor = skin.RimColor;
        if (skin.FadeMin > float.Epsilon)
            FadeMin = skin.FadeMin;
        if (skin.FadeMax > float.Epsilon)
            FadeMax = skin.FadeMax;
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

namespace TovanGames;

/// <summary>
/// Stands in a material group for every material switch below it: the group talks to the listener, and the listener passes
/// each change on to all of them, so a body's separate parts follow the animal's flash, fade and outline.
/// </summary>
public sealed class MaterialShaderListener : Component, ITovanMaterialShader
{
    public List<ITovanMaterialShader?> _shaders = [];
    public TovanMaterialGroup? _group;

    private bool built;

    public Color Color
    {
        get => First.Color;
        set => Each(shader => shader.Color = value);
    }

    public Color OutlineColor
    {
        get => First.OutlineColor;
        set => Each(shader => shader.OutlineColor = value);
    }

    public float OutlineWidth
    {
        get => First.OutlineWidth;
        set => Each(shader => shader.OutlineWidth = value);
    }

    public bool EnableLighting
    {
        get => First.EnableLighting;
        set => Each(shader => shader.EnableLighting = value);
    }

    private ITovanMaterialShader First => _shaders.FirstOrDefault(shader => shader is not null) ?? NullTovanMaterialShader.Discard;

    public void EnableOutlineDepthPrepass(bool outline) => Each(shader => shader.EnableOutlineDepthPrepass(outline));

    public void DisableOutlineDepthPrepass(bool outline) => Each(shader => shader.DisableOutlineDepthPrepass(outline));

    public void SetOpaque() => Each(shader => shader.SetOpaque());

    public void SetCutout() => Each(shader => shader.SetCutout());

    public void SetTransparent() => Each(shader => shader.SetTransparent());

    protected override void OnStarted() => Build();

    /// <summary>Finds the switches below and joins the group above, once.</summary>
    public void Build()
    {
        if (built)
            return;
        built = true;

        _shaders = [.. GetAllInChildren<ITovanMaterialShader>().Where(shader => !ReferenceEquals(shader, this) && shader is not TovanMaterialGroup)];
        if (_shaders.Count == 0)
            _shaders.Add(new NullTovanMaterialShader());
        _group = GetInParents<TovanMaterialGroup>();
        _group?.Subscribe(this);
    }

    protected override void OnDestroyed() => _group?.Unsubscribe(this);

    private void Each(Action<ITovanMaterialShader> change)
    {
        foreach (var shader in _shaders)
        {
            if (shader is not null)
                change(shader);
        }
    }
}

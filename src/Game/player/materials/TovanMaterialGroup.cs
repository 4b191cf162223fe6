namespace TovanGames;

/// <summary>
/// Every drawn part of one animal (its body, a spirit form, accessories) switched as one: each change goes to all members,
/// and a member that joins later is brought up to the group's last state at once.
/// </summary>
public class TovanMaterialGroup : Component, ITovanMaterialShader
{
    public enum Mode
    {
        Cutout = 0,
        Opaque = 1,
        Transparent = 2,
    }

    private readonly HashSet<ITovanMaterialShader> _subscribers = [];
    private readonly List<ITovanMaterialShader> _members = [];
    private Color _color = Color.White;
    private Color _outlineColor = Color.White;
    private float _outlineWidth;
    private bool _enableDepthPass;
    private bool _disableDepthPass;
    private Mode _currentMode = Mode.Cutout;
    private bool _enableLighting = true;

    public Mode CurrentMode => _currentMode;

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            foreach (var member in Members())
                member.Color = value;
        }
    }

    public Color OutlineColor
    {
        get => _outlineColor;
        set
        {
            _outlineColor = value;
            foreach (var member in Members())
                member.OutlineColor = value;
        }
    }

    public float OutlineWidth
    {
        get => _outlineWidth;
        set
        {
            _outlineWidth = value;
            foreach (var member in Members())
                member.OutlineWidth = value;
        }
    }

    public bool EnableLighting
    {
        get => _enableLighting;
        set
        {
            _enableLighting = value;
            foreach (var member in Members())
                member.EnableLighting = value;
        }
    }

    public void EnableOutlineDepthPrepass(bool outline)
    {
        _enableDepthPass = outline;
        foreach (var member in Members())
            member.EnableOutlineDepthPrepass(outline);
    }

    public void DisableOutlineDepthPrepass(bool outline)
    {
        _disableDepthPass = outline;
        foreach (var member in Members())
            member.DisableOutlineDepthPrepass(outline);
    }

    public void SetCutout() => SetMode(Mode.Cutout);

    public void SetOpaque() => SetMode(Mode.Opaque);

    public void SetTransparent() => SetMode(Mode.Transparent);

    /// <summary>Joins the group and takes on its look; lighting stays as the member has it.</summary>
    public void Subscribe(ITovanMaterialShader listener)
    {
        _subscribers.Add(listener);
        listener.EnableOutlineDepthPrepass(_enableDepthPass);
        listener.DisableOutlineDepthPrepass(_disableDepthPass);
        Apply(listener, _currentMode);
        listener.Color = _color;
        listener.OutlineColor = _outlineColor;
        listener.OutlineWidth = _outlineWidth;
    }

    public void Unsubscribe(ITovanMaterialShader listener) => _subscribers.Remove(listener);

    private void SetMode(Mode mode)
    {
        _currentMode = mode;
        foreach (var member in Members())
            Apply(member, mode);
    }

    private static void Apply(ITovanMaterialShader member, Mode mode)
    {
        switch (mode)
        {
            case Mode.Transparent:
                member.SetTransparent();
                break;
            case Mode.Opaque:
                member.SetOpaque();
                break;
            default:
                member.SetCutout();
                break;
        }
    }

    /// <summary>
    /// The members as they stand, copied into a list that a change may walk while members join or leave. Fades set a colour
    /// every frame, so the list is kept from one change to the next.
    /// </summary>
    private List<ITovanMaterialShader> Members()
    {
        // A body that was built again leaves its old drawing behind.
        _subscribers.RemoveWhere(static member => member is Component part && !part.Exists());
        _members.Clear();
        _members.AddRange(_subscribers);
        return _members;
    }
}

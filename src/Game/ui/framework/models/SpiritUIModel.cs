namespace TovanGames;

/// <summary>
/// The root of a spirit form's model in the interface: the spirit body, dressed in the skin shown, unlit as the menus' models
/// are, and clipped to the scrolling page it sits in when it has a clipper.
/// </summary>
public class SpiritUIModel : Component
{
    public required SpiritModel _model;

    public ClippedModel? _clipper;

    /// <summary>Parts that a headshot would leave out; the interface shows every spirit whole.</summary>
    public List<Entity> _disabledInHeadshot = [];

    /// <summary>The skin wears the spirit look only where the model's group allows it, as set on the body's applier.</summary>
    public virtual void Show(SpiritSkin skin, bool isHeadshot)
    {
        _model.DisableLighting = true;
        _model.Show(skin);
        _clipper?.UpdateMaterials();
    }
}

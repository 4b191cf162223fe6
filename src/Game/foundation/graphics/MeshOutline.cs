namespace TovanGames;

/// <summary>
/// A bright line round an animal's body while this component is switched on: the mark of the animal whose wheel is open.
/// Switched off, the body is drawn as it was, with the outline that a match gives every animal.
/// </summary>
public sealed class MeshOutline : Component
{
    public Color color = new(0.95f, 0.7f, 0.24f, 1);
    public float width = 6;

    private ITovanMaterialShader? Body => Get<PlayerReferences>()?.MaterialShader ?? Get<ITovanMaterialShader>();

    /// <summary>A hiding animal is drawn faded, with its depth first; the outline keeps that drawing.</summary>
    private bool Fading => Get<AttributesManager>() is { activeStealth: true };

    protected override void OnEnabled()
    {
        if (Body is not { } body)
            return;
        if (Fading)
            body.EnableOutlineDepthPrepass(true);
        else
            body.DisableOutlineDepthPrepass(true);
        body.OutlineColor = color;
        body.OutlineWidth = width;
    }

    protected override void OnDisabled()
    {
        if (Body is not { } body)
            return;
        bool match = RoomManager.IsPVP;
        if (Fading)
            body.EnableOutlineDepthPrepass(true);
        else
            body.DisableOutlineDepthPrepass(match);
        body.OutlineWidth = match ? 12 : 0;
        if (!match)
            body.OutlineColor = body.OutlineColor.WithAlpha(0);
    }
}

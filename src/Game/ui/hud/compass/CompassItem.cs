namespace TovanGames;

/// <summary>Gives a world object a marker on the HUD's compass while it is enabled.</summary>
public class CompassItem : Component
{
    public required Prefab<Widget> sprite;

    /// <summary>When above 0, the marker shows only this near to the camera.</summary>
    public float distance;

    /// <summary>The width of the band under <see cref="distance"/> in which the marker fades; 0 for none.</summary>
    public float fadeStart;

    protected override void OnEnabled() => Register();

    protected override void OnDisabled() => CompassHandler.RemoveCompassItem(this);

    protected virtual void Register() => CompassHandler.AddCompassItem(this);

    public virtual Prefab<Widget>? GetRect() => sprite;
}

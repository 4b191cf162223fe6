namespace Pellomar.Engine;

/// <summary>
/// Shows a 3D model in the interface, at this widget's place in the drawing order: over what is drawn before it, under what
/// comes after (a popup included), and cut by the panels that clip it. The model is usually a child, scaled to interface units.
/// </summary>
public sealed class UIModel : Widget
{
    /// <summary>The tree whose models and particles are drawn here.</summary>
    public Entity? Model { get; set; }

    protected internal override void Draw(WidgetBatch batch)
    {
        if (Model.Exists() && Model.IsActiveInScene)
            batch.Model(Model);
    }
}

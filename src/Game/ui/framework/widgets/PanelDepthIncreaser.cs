namespace TovanGames.UI;

/// <summary>Lifts a whole object tree above its surroundings by adding to the depth of every panel in it, until removed.</summary>
public sealed class PanelDepthIncreaser : Component
{
    private readonly List<Panel> _panels = new(50);
    private int _offset;
    private bool _originallyHadPanel = true;
    private Panel? added;

    public void SetOffset(int offset)
    {
        _offset = offset;
        if (Get<Panel>() is null)
        {
            _originallyHadPanel = false;
            added = Entity.Add(new Panel { Size = Get<Widget>()?.Size ?? Vector2.Zero });
        }

        Lift(Transform, offset);
        this.PerformActionAfterDelay(() =>
        {
            Entity.Active = false;
            Entity.Active = true;
        }, 0);
    }

    public void Remove()
    {
        foreach (var panel in _panels)
            panel.Depth -= _offset;
        _panels.Clear();
        if (!_originallyHadPanel)
            added?.RemoveNow();
        RemoveNow();
    }

    /// <summary>Children first, depth first, then the object itself.</summary>
    private void Lift(Transform transform, int offset)
    {
        foreach (var child in transform.Children.ToArray())
            Lift(child, offset);
        if (transform.Entity.Get<Panel>() is not { } panel)
            return;

        panel.Depth += offset;
        _panels.Add(panel);
    }
}

namespace TovanGames;

/// <summary>Lifts a whole group of widgets above others, keeping the order inside the group.</summary>
public class ChildDepthIncreaser : Component
{
    public int baseDepth;

    protected override void OnStarted()
    {
        foreach (var widget in Entity.GetAllInChildren<Widget>())
            widget.Depth = widget.Entity == Entity ? baseDepth : baseDepth + widget.Depth;
    }
}

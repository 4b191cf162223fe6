namespace TovanGames;

/// <summary>A marker for an editor's scene view, a sphere of radius 1 in its colour; a running game draws nothing of it.</summary>
public sealed class GizmoDrawer : Component
{
    public Color color = Color.White;
}

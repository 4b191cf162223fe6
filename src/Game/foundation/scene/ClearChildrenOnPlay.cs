namespace TovanGames;

/// <summary>Empties its object when it is made: what an editor left under it for reference is not for play.</summary>
public class ClearChildrenOnPlay : Component
{
    protected override void OnCreated()
    {
        foreach (var child in Transform.Children.ToList())
            child.Entity.Destroy();
    }
}

namespace TovanGames;

/// <summary>A marker of the objects that targeting looks at; it carries nothing.</summary>
public class TargetingBase : Component
{
}

namespace Pellomar.Engine;

/// <summary>Plays an animal's animation graph.</summary>
public class Animator : Component
{
    /// <summary>0 holds the pose.</summary>
    public float Speed { get; set; } = 1;
}

namespace TovanGames;

/// <summary>
/// Marks an object whose children the views show and hide one by one, each with its own tween, rather than the object as a
/// whole.
/// </summary>
public sealed class DigDeeper : Component
{
    public DeepEffect effectChildren = DeepEffect.EnableDisable;

    /// <summary>The views walk into the children when showing.</summary>
    public bool Enables => effectChildren is DeepEffect.EnableDisable or DeepEffect.OnlyEnable;

    /// <summary>The views hide the children when hiding.</summary>
    public bool Disables => effectChildren is DeepEffect.EnableDisable or DeepEffect.OnlyDisable;
}

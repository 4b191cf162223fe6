namespace TovanGames;

/// <summary>A pack member's module: it attacks only what it is told to, with no alert and no choice of its own.</summary>
public sealed class PackTargetModule : TargetModule
{
    public override void ForceTarget(ITargetable target) => TargetManager?.SetTarget(target);
}

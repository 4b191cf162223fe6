namespace TovanGames;

/// <summary>The snowman stands where it stopped until its owner moves on.</summary>
public sealed class SnowmanIdleState : CompanionState
{
    public override void OnEnter() { }
}

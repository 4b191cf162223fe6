namespace TovanGames;

/// <summary>
/// A numbered state in a boss's list. It is never relevant, so the handler never runs it; it only marks a place in the
/// list, and running it by hand is a mistake.
/// </summary>
public class StateModule : BehaviourBase
{
    public int stateNumber;

    public override bool CheckIfRelevent(bool owner) => false;

    public override void Tick() => throw new NotSupportedException($"State {stateNumber} only marks a place in the list and is never run.");
}

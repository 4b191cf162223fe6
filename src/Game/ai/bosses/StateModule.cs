namespace TovanGames;

/// <summary>A numbered state in a boss's list that never runs by itself.</summary>
public class StateModule : BehaviourBase
{
    public int stateNumber;

    public override bool CheckIfRelevent(bool owner) => false;

    public override void Tick() => throw new NotImplementedException();
}

namespace TovanGames;

/// <summary>Keeps the creature idle for the first <see cref="delay"/> seconds in which it is asked, and never again.</summary>
public sealed class EmptyBehaviour : BehaviourBase
{
    public float delay;
    public float internalTimer;

    public override bool CheckIfRelevent(bool owner)
    {
        internalTimer += Delta;
        return internalTimer < delay;
    }

    public override void Tick() { }
}

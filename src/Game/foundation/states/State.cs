namespace TovanGames;

/// <summary>One state of a <see cref="StateMachine"/>. Every hook does nothing until a derived state fills it.</summary>
public abstract class State : Component
{
    public StateMachine? stateMachine;

    public virtual void Initialize(StateMachine stateMachine) => this.stateMachine = stateMachine;

    public virtual void StartState() { }

    public virtual void StateUpdate() { }

    public virtual void StateEnd() { }

    public virtual void CleanUpState() { }

    public virtual void SetUpState() { }
}

namespace TovanGames;

/// <summary>
/// Runs one state at a time and remembers the index of the one before, so that it can go back. A derived machine puts
/// the state for an index into <see cref="activeState"/>; the base only keeps the indices and calls the hooks.
/// </summary>
public class StateMachine : Component
{
    public State? activeState;
    protected int activeStateIndex;
    protected int previousActiveStateIndex;

    public int ActiveStateIndex => activeStateIndex;

    public bool IsRunning => activeState is not null;

    public virtual void CleanUpStates() { }

    public virtual void SetUpStates() { }

    public void StartMachine() { }

    /// <summary>Ends the current state first unless it is the one asked for, which then starts again.</summary>
    public virtual void GoToState(int stateIndex)
    {
        if (stateIndex != activeStateIndex)
            ExitCurrentState();
        activeStateIndex = stateIndex;
        activeState?.StartState();
    }

    public virtual void ExitCurrentState()
    {
        previousActiveStateIndex = activeStateIndex;
        activeState?.StateEnd();
    }

    public void GoToPreviousState() => GoToState(previousActiveStateIndex);

    public void EndState() => activeState?.StateEnd();

    public virtual void EndStateMachine()
    {
        ExitCurrentState();
        activeState = null;
    }

    protected override void OnUpdate() => activeState?.StateUpdate();
}

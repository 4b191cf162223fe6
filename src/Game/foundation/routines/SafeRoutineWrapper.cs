namespace TovanGames;

/// <summary>Lets one routine at a time run, and says when it is finished; later starts are ignored meanwhile.</summary>
public sealed class SafeRoutineWrapper
{
    public Action? OnSafeRoutineFinished;

    private bool _isRunning;

    /// <summary>Writing false also says that the routine has finished.</summary>
    public bool isRunning
    {
        get => _isRunning;
        set
        {
            _isRunning = value;
            if (!value)
                OnSafeRoutineFinished?.Invoke();
        }
    }

    /// <summary>A routine that runs <paramref name="routine"/> on <paramref name="host"/> to its end, unless one already runs.</summary>
    public IEnumerator<Wait> StartTracking(Component host, IEnumerator<Wait> routine)
    {
        if (_isRunning)
            yield break;

        _isRunning = true;
        yield return Wait.For(host.StartRoutine(routine));
        isRunning = false;
    }

    /// <summary>Starts a routine that ends by setting <see cref="isRunning"/> to false itself.</summary>
    public void StartChainRoutineTracking(Component host, IEnumerator<Wait> routine)
    {
        if (_isRunning)
            return;

        _isRunning = true;
        host.StartRoutine(routine);
    }
}

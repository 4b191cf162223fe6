namespace Pellomar.Engine;

/// <summary>A scene on its way in or out. It never completes inside the call that began it.</summary>
public sealed class SceneLoad : IWaitable
{
    /// <summary>The progress of a scene that only waits to be activated.</summary>
    public const float Ready = 0.9f;

    private Action? completed;
    private volatile float progress;

    internal SceneLoad(Action activate) => Activate = activate;

    public float Progress
    {
        get => progress;
        internal set => progress = value;
    }

    /// <summary>While false, the load stops at <see cref="Ready"/>, and those begun after it wait.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; private set; }

    internal Action Activate { get; }

    /// <summary>Runs at once if the load is already done.</summary>
    public void Then(Action action)
    {
        if (IsDone)
            action();
        else
            completed += action;
    }

    internal void Complete()
    {
        (IsDone, Progress) = (true, 1);
        completed?.Invoke();
        completed = null;
    }
}

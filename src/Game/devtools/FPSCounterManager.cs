namespace TovanGames;

/// <summary>The holder of the frame-rate counters: its children show while the frame-rate setting is on.</summary>
public sealed class FPSCounterManager : Component
{
    private sealed class Choice
    {
        public bool shown;
    }

    public static FPSCounterManager? Instance => Singleton<FPSCounterManager>.Current;

    /// <summary>
    /// The frame-rate setting as the player last left it in this run. Each scene has its own HUD, so the counters of a scene
    /// entered later, such as the den, start out as the player left them.
    /// </summary>
    public static bool Shown
    {
        get => Runtime.Local<Choice>().shown;
        set => Runtime.Local<Choice>().shown = value;
    }

    protected override void OnCreated() => Singleton<FPSCounterManager>.Current = this;

    protected override void OnStarted()
    {
        if (Shown)
            Show(true);
    }

    /// <summary>The first counter, for a switch that shows one.</summary>
    public Entity? FirstCounter => Transform.ChildCount > 0 ? Transform.GetChild(0).Entity : null;

    /// <summary>Shows every counter when <paramref name="shown"/>, and hides them otherwise.</summary>
    public void Show(bool shown)
    {
        foreach (var child in Transform.Children)
            child.Entity.Active = shown;
    }
}

namespace TovanGames;

/// <summary>The holder of the frame-rate counters: its children show while the frame-rate setting is on.</summary>
public sealed class FPSCounterManager : Component
{
    public static FPSCounterManager? Instance => Singleton<FPSCounterManager>.Current;

    protected override void OnCreated() => Singleton<FPSCounterManager>.Current = this;

    /// <summary>The first counter, for a switch that shows one.</summary>
    public Entity? FirstCounter => Transform.ChildCount > 0 ? Transform.GetChild(0).Entity : null;

    /// <summary>Shows every counter when <paramref name="shown"/>, and hides them otherwise.</summary>
    public void Show(bool shown)
    {
        foreach (var child in Transform.Children)
            child.Entity.Active = shown;
    }
}

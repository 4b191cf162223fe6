namespace TovanGames;

/// <summary>The holder of the frame-rate counters: its children show while the frame-rate setting is on.</summary>
public sealed class FPSCounterManager : Component
{
    /// <summary>The frame-rate setting, kept with the other settings of this device.</summary>
    public const string ShownSave = "FrameRateShown";

    public static FPSCounterManager? Instance => Singleton<FPSCounterManager>.Current;

    /// <summary>
    /// The frame-rate setting as the player last left it, in this run or an earlier one. Each scene has its own HUD, so the
    /// counters of a scene entered later, such as the den, start out as the player left them.
    /// </summary>
    public static bool Shown
    {
        get => Preferences.GetInt(ShownSave) == 1;
        set => Preferences.SetInt(ShownSave, value ? 1 : 0);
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

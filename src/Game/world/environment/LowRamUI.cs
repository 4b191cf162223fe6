namespace TovanGames;

/// <summary>On a weak device, starts at the lowest quality level and says why.</summary>
public sealed class LowRamUI : Component
{
    public const int LowMemoryMegabytes = 1100;

    /// <summary>Megabytes of system memory the device reports; 0 when it does not know.</summary>
    public Func<int> systemMemory = () => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>Whether the device can draw many copies of a mesh at once.</summary>
    public Func<bool> supportsInstancing = () => GraphicsQuality.SupportsInstancing;

    protected override void OnStarted()
    {
        int memory = systemMemory();
        bool lowMemory = memory is >= 1 and <= LowMemoryMegabytes, noInstancing = !supportsInstancing();
        Show(0, lowMemory);
        Show(1, noInstancing);
        if (!lowMemory && !noInstancing)
            return;

        GraphicsQuality.Level = GraphicsQuality.Lowest;
        Preferences.SetInt(QualitySettingsMainScene.SettingsSave, GraphicsQuality.Lowest);
    }

    private void Show(int child, bool shown)
    {
        if (Transform.ChildCount > child)
            Transform.GetChild(child).Entity.Active = shown;
    }
}

namespace TovanGames;

/// <summary>
/// A developer's overlay over the part of the screen that the interface is fitted to, with the device's numbers and ours.
/// Only a developer build keeps it, and it shows while <see cref="Show"/> is set.
/// </summary>
public sealed class SafeAreaSizer : Component
{
    private sealed class State
    {
        public bool show;
    }

    public required Widget safeArea;
    public required UILabel safeAreaText;
    public required Widget menu;

    public static bool Show
    {
        get => Runtime.Local<State>().show;
        set => Runtime.Local<State>().show = value;
    }

    protected override void OnStarted()
    {
        if (!Game.IsDev)
            DropOverlay();
    }

    /// <summary>
    /// Outside a developer build the overlay goes, and this with it; the interface that it sits on, the whole HUD, stays.
    /// </summary>
    internal void DropOverlay()
    {
        safeArea.Entity.Destroy();
        Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (!Show)
        {
            safeArea.Entity.Active = false;
            return;
        }

        safeArea.Entity.Active = true;
        var area = NotchAdjuster.SafeArea;
        safeArea.Size = new Vector2(MathF.Truncate(area.Width), MathF.Truncate(area.Height));
        safeArea.Transform.LocalPosition = new Vector3(area.X, area.Y, 0);
        var native = Display.SafeArea;
        safeAreaText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Native: x: {0} y: {1} w: {2} h: {3}", native.X, native.Y, native.Width, native.Height)
            + string.Format(System.Globalization.CultureInfo.InvariantCulture, "\nAdjusted: x: {0} y: {1} w: {2} h: {3}", area.X, area.Y, area.Width, area.Height);
    }
}

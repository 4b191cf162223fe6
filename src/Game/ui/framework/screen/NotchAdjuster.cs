namespace TovanGames;

/// <summary>
/// Fits the interface to the part of the screen that a notch or rounded corners leave usable: its scale container takes the
/// usable width, centred on it, at the design height. The player can switch the fitting off and on in the settings.
/// </summary>
public sealed class NotchAdjuster : Component
{
    public const float BaseHeight = UIRoot.DesignHeight;

    /// <summary>Device-wide, not per account: whether the player wants the fitting.</summary>
    public const string PreferenceKey = "NotchAdjusting";

    /// <summary>At or below this width to height, as 4:3, the whole screen is used.</summary>
    private const float SquareScreenRatio = 1.3793103f;

    private const float WideRatio = 16f / 9f;

    /// <summary>The inset on each side of a screen that reports no cut-out, when the player asks for the fitting.</summary>
    private const float DefaultInset = 100;

    private sealed class State
    {
        public Rect? _safe;
    }

    public required UIRoot _root;

    /// <summary>The container whose size and horizontal place follow the safe area.</summary>
    public required Widget _scaleWidget;

    /// <summary>A safe area to try a layout against, set in the scene; the game always fits the real one.</summary>
    public Rect _testSafeArea;

    public bool doLog;

    public static NotchAdjuster? Instance => Singleton<NotchAdjuster>.Current;

    /// <summary>
    /// The usable part of the screen in interface units: its whole width and height, and the offset of its centre from the
    /// screen's centre (right and up positive).
    /// </summary>
    public static Rect SafeArea
    {
        get
        {
            var (width, height) = ((float)Display.Width, (float)Math.Max(1, Display.Height));
            var perPixel = ScreenSize.Y / height;
            var area = Display.SafeArea;
            if (width / height <= SquareScreenRatio || !IsAdjusting)
                area = new Rect(0, 0, width, height);
            else if (area.Width == width && area.Height == height)
                area = new Rect(DefaultInset / perPixel, 0, (perPixel * width - 2 * DefaultInset) / perPixel, height);

            var (x, y, w, h) = (area.X * perPixel, area.Y * perPixel, area.Width * perPixel, area.Height * perPixel);
            var (wholeWidth, wholeHeight) = (MathF.Truncate(w), MathF.Truncate(h));
            var safe = new Rect(x + (wholeWidth - perPixel * width) * 0.5f, y + (wholeHeight - perPixel * height) * 0.5f, wholeWidth, wholeHeight);
            Runtime.Local<State>()._safe = safe;
            return safe;
        }
    }

    /// <summary>The player's choice once made; until then, whether the device reports a cut-out at all.</summary>
    public static bool IsAdjusting
    {
        get
        {
            if (Preferences.Has(PreferenceKey))
                return Preferences.GetInt(PreferenceKey) != 0;

            var area = Display.SafeArea;
            return area.Width != Display.Width || area.Height != Display.Height;
        }
        set => Preferences.SetInt(PreferenceKey, value ? 1 : 0);
    }

    /// <summary>The interface's size in units: the design height, or taller on a screen narrower than 4:3.</summary>
    public static Vector2 ScreenSize => UIRoot.SizeFor(Display.Width, Display.Height);

    public static bool IsFourByThree => CurrentAspectRatio <= SquareScreenRatio;

    public static float CurrentAspectRatio => (float)Display.Width / Math.Max(1, Display.Height);

    /// <summary>On screens narrower than 16:9, the factor by which the interface shrinks with the width.</summary>
    public static float NarrowScreenScale => MathF.Min(1, ScreenSize.X / (BaseHeight * WideRatio));

    /// <summary>Stores the choice and fits again; the container is switched off and on twice so that its anchors settle.</summary>
    public void Adjust(bool accountForNotch)
    {
        IsAdjusting = accountForNotch;
        AdjustViewport();
        if (_scaleWidget is not { } container)
            return;

        for (var i = 0; i < 2; i++)
        {
            container.Entity.Active = false;
            container.Entity.Active = true;
        }
    }

    /// <summary>Only the sides are fitted; the container keeps the interface's whole height.</summary>
    public void AdjustViewport()
    {
        if (_scaleWidget is not { } container)
            return;

        var safe = SafeArea;
        container.Size = new Vector2(safe.Width, ScreenSize.Y);
        container.Transform.LocalPosition = new Vector3(safe.X, 0, 0);
    }

    public void LogScreenInfo() => doLog = true;

    /// <summary>The developer console's "safearea", which logs the fitted area; only a developer build takes it.</summary>
    [DevCmd]
    public static void LogSafeArea() =>
        DevConsole.AddCommand("safearea", "Logs the dimensions of the screen's calculated safe area", _ => Log.Info("Safe Area: " + SafeArea));

    protected override void OnCreated()
    {
        if (Singleton<NotchAdjuster>.Current is { } existing && existing != this)
        {
            RemoveNow();
            return;
        }

        Singleton<NotchAdjuster>.Current = this;
        AdjustViewport();
    }

    /// <summary>A desktop window can change its shape at any time, and the fitting follows it.</summary>
    protected override void OnEnabled() => Display.Resized += AdjustViewport;

    protected override void OnDisabled() => Display.Resized -= AdjustViewport;

    protected override void OnUpdate()
    {
        if (!doLog)
            return;

        doLog = false;
        Log.Info("Safe Center: " + SafeArea);
    }
}

namespace Pellomar.Engine;

/// <summary>The surface that the client draws on, in pixels from the bottom left.</summary>
public static class Display
{
    private sealed class State
    {
        public int width = 1280;
        public int height = 720;
        public float dpi = 96;
        public Rect? safeArea;
        public bool neverSleep;
        public Action? resized;
    }

    private static State My => Runtime.Local<State>();

    public static event Action Resized
    {
        add => My.resized += value;
        remove => My.resized -= value;
    }

    public static int Width => My.width;

    public static int Height => My.height;

    public static Vector2 Size => new(Width, Height);

    public static float Aspect => (float)Width / Height;

    public static ref float Dpi => ref My.dpi;

    /// <summary>Keeps the screen from dimming or locking while the game runs, however long no key is pressed.</summary>
    public static ref bool NeverSleep => ref My.neverSleep;

    /// <summary>The part that no notch covers: on a desktop, all of it.</summary>
    public static Rect SafeArea
    {
        get => My.safeArea ?? new(0, 0, Width, Height);
        set => My.safeArea = value;
    }

    /// <summary>An empty size, as of a minimised window, is ignored.</summary>
    public static void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width, height) == (Width, Height))
            return;

        (My.width, My.height) = (width, height);
        My.resized?.Invoke();
    }
}

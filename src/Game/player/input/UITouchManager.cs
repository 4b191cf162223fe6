namespace TovanGames;

/// <summary>
/// Takes the touches that land on the world rather than on a widget: counts them, turns drags into fractions of the
/// screen for the camera (summed between physics steps), and tells whoever listens of presses, clicks and the wheel.
/// Only a one-finger drag is summed for the camera, so that the moves of a frame in which the finger also came up can
/// still turn the view.
/// </summary>
public sealed class UITouchManager : Component, IPointerPress, IPointerClick, IPointerDrag, IPointerScroll
{
    private sealed class State
    {
        public Vector2 dragDelta;
        public Vector2 bufferedDrag;
        public int touches;
        public Action<Vector2>? onDragDelta;
        public Action<Vector3>? onClick;
        public Action? onPress;
        public Action<float>? onScroll;
    }

    private static State My => Runtime.Local<State>();

    public static UITouchManager? instance => Singleton<UITouchManager>.Current;

    /// <summary>The last drag, as a share of the screen's width and height.</summary>
    public static Vector2 dragDelta => My.dragDelta;

    /// <summary>The one-finger drags since the last physics step.</summary>
    public static Vector2 bufferedDrag => My.bufferedDrag;

    /// <summary>Touches down on the world now.</summary>
    public static int Touches => My.touches;

    public static bool TouchInGame => My.touches > 0;

    public static event Action<Vector2>? onDragDelta
    {
        add => My.onDragDelta += value;
        remove => My.onDragDelta -= value;
    }

    public static event Action<Vector3>? onClick
    {
        add => My.onClick += value;
        remove => My.onClick -= value;
    }

    public static event Action? onPress
    {
        add => My.onPress += value;
        remove => My.onPress -= value;
    }

    /// <summary>The wheel over the world, in notches; positive is away from the player. It stands for the pinch.</summary>
    public static event Action<float>? onScroll
    {
        add => My.onScroll += value;
        remove => My.onScroll -= value;
    }

    public void OnPress(bool pressed)
    {
        My.touches = Math.Max(0, My.touches + (pressed ? 1 : -1));
        if (pressed)
            My.onPress?.Invoke();
    }

    public void OnClick() => My.onClick?.Invoke(new Vector3(Input.Pointer, 0));

    public void OnDragStart() { }

    public void OnDrag(Vector2 delta)
    {
        // Drags come in interface units, which are a fixed share of the screen's height.
        var screen = NotchAdjuster.ScreenSize;
        var normalised = new Vector2(delta.X / screen.X, delta.Y / screen.Y);
        My.dragDelta = normalised;
        if (My.touches == 1)
            My.bufferedDrag += normalised;
        My.onDragDelta?.Invoke(normalised);
    }

    public void OnDragEnd() { }

    public void OnScroll(float notches) => My.onScroll?.Invoke(notches);

    protected override void OnCreated()
    {
        Singleton<UITouchManager>.Current = this;
        My.touches = 0;
        UIInput.FallThrough = Entity;
        StartRoutine(ClearAfterEveryPhysicsStep());
    }

    /// <summary>
    /// The buffer is emptied once every physics step is over, so that whatever reads it during the step, in any order,
    /// reads the same drag.
    /// </summary>
    private static IEnumerator<Wait> ClearAfterEveryPhysicsStep()
    {
        while (true)
        {
            My.bufferedDrag = Vector2.Zero;
            yield return Wait.PhysicsStep;
        }
    }

    protected override void OnDestroyed()
    {
        if (UIInput.FallThrough == Entity)
            UIInput.FallThrough = null;
        if (Singleton<UITouchManager>.Current == this)
            Singleton<UITouchManager>.Current = null;
    }
}

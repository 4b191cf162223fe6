namespace TovanGames;

/// <summary>
/// The first reader of touches on the world, kept beside <see cref="UITouchManager"/>: it counts them, flags a press and a
/// release for the frame they happen in, tells whoever listens of clicks, and knows a touch still young enough to be a tap.
/// Nothing in play reads it; the developer console puts it in place and shows what it sees.
/// </summary>
public sealed class UITouchEventManager : Component, IPointerPress, IPointerClick, IPointerDrag
{
    private sealed class State
    {
        public int touches;
        public float clickTime = 0.1f;
        public bool touchDown;
        public bool touchUp;
        public float lastPress = float.NegativeInfinity;
        public Vector2 dragDelta;
        public Action<Vector3>? onClickEvent;
    }

    /// <summary>Seconds within which a touch still counts as recent.</summary>
    public float setClickTime = 0.1f;

    private static State My => Runtime.Local<State>();

    public static int Touches => My.touches;

    public static bool TouchInGame => My.touches > 0;

    /// <summary>A touch came down this frame.</summary>
    public static bool TouchDown => My.touchDown;

    /// <summary>A touch came up this frame.</summary>
    public static bool TouchUp => My.touchUp;

    /// <summary>A touch is down and came down less than <see cref="setClickTime"/> ago.</summary>
    public static bool RecentTouch => My.touches > 0 && Time.Now - My.lastPress < My.clickTime;

    public static float clickTime => My.clickTime;

    /// <summary>This frame's drag, as a share of the screen's width and height.</summary>
    public static Vector2 dragDelta => My.dragDelta;

    public static event Action<Vector3>? OnClickEvent
    {
        add => My.onClickEvent += value;
        remove => My.onClickEvent -= value;
    }

    public void OnPress(bool isDown)
    {
        var my = My;
        my.touches += isDown ? 1 : -1;
        if (isDown)
        {
            my.touchDown = true;
            my.lastPress = Time.Now;
        }
        else
        {
            my.touchUp = true;
        }

        StartRoutine(ClearFlags());
    }

    public void OnClick() => My.onClickEvent?.Invoke(new Vector3(Input.Pointer, 0));

    public void OnDragStart() { }

    public void OnDrag(Vector2 delta)
    {
        var screen = NotchAdjuster.ScreenSize;
        My.dragDelta = new Vector2(delta.X / screen.X, delta.Y / screen.Y);
    }

    public void OnDragEnd() { }

    protected override void OnCreated()
    {
        var my = My;
        UIInput.FallThrough = Entity;
        my.onClickEvent = null;
        my.clickTime = setClickTime;
    }

    protected override void OnLateUpdate() => My.dragDelta = Vector2.Zero;

    private static IEnumerator<Wait> ClearFlags()
    {
        yield return Wait.EndOfFrame;
        var my = My;
        my.touchDown = my.touchUp = false;
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Pellomar.Engine;

/// <summary>This frame's input. The mouse is one touch; positions are pixels from the bottom left.</summary>
public static class Input
{
    private static InputFeed My => InputFeed.Current;

    public static ReadOnlySpan<Touch> Touches => CollectionsMarshal.AsSpan(My.touches);

    /// <summary>Where the mouse is, pressed or not.</summary>
    [SuppressMessage("Naming", "CA1720", Justification = "Where the pointer is.")]
    public static Vector2 Pointer => My.pointer;

    public static Vector2 PointerDelta => My.pointerDelta;

    public static bool PointerPressed => Touches is [{ Stage: TouchStage.Began }, ..];

    public static bool PointerHeld => Touches is [{ Stage: not TouchStage.Ended }, ..];

    public static bool PointerReleased => Touches is [{ Stage: TouchStage.Ended }, ..];

    /// <summary>Notches turned this frame; positive is away from the player.</summary>
    public static float Wheel => My.wheel;

    /// <summary>What was typed this frame, in order, for the text box that has the focus.</summary>
    public static ReadOnlySpan<Keystroke> Keystrokes => CollectionsMarshal.AsSpan(My.keystrokes);

    /// <summary>Set by a text box while it has the focus. The game sees no keys meanwhile.</summary>
    public static bool IsTyping
    {
        get => My.typing;
        set => My.typing = value;
    }

    /// <summary>WASD and the arrows, each axis -1..1.</summary>
    public static Vector2 MoveAxes => new(Either(Key.D, Key.Right) - Either(Key.A, Key.Left), Either(Key.W, Key.Up) - Either(Key.S, Key.Down));

    private static bool KeysReachGame => !My.typing && !My.typedThisFrame;

    public static bool IsHeld(Key key) => KeysReachGame && My.held.Contains(key);

    public static bool WasPressed(Key key) => KeysReachGame && My.pressed.Contains(key);

    public static bool WasReleased(Key key) => KeysReachGame && My.released.Contains(key);

    private static int Either(Key a, Key b) => IsHeld(a) || IsHeld(b) ? 1 : 0;
}

/*
 * Turns SDL scancodes, which name a key's physical place whatever the keyboard layout, into the
 * game's own keys through one stateless switch, so that on a French layout the key printed A comes
 * out as Key.Q.
 */
using SDL;

namespace Pellomar.Desktop;

/// <summary>The keyboard's places, as the game names them.</summary>
internal static class KeyMap
{
    /// <summary>
    /// The three ranges carry over the offset from their first key, so Key must keep its letters,
    /// digits and F-keys in SDL's order. There zero follows nine: SDL_SCANCODE_0 lies 9 past
    /// SDL_SCANCODE_1 and gives Key.Digit1 + 9. Left and right modifiers merge, as do both Enters;
    /// a code without an arm, such as F13, gives Key.None rather than throwing.
    /// </summary>
    public static Key Of(SDL_Scancode code) => code switch
    {
        >= SDL_Scancode.SDL_SCANCODE_A and <= SDL_Scancode.SDL_SCANCODE_Z => Key.A + (code - SDL_Scancode.SDL_SCANCODE_A),
        >= SDL_Scancode.SDL_SCANCODE_1 and <= SDL_Scancode.SDL_SCANCODE_0 => Key.Digit1 + (code - SDL_Scancode.SDL_SCANCODE_1),
        >= SDL_Scancode.SDL_SCANCODE_F1 and <= SDL_Scancode.SDL_SCANCODE_F12 => Key.F1 + (code - SDL_Scancode.SDL_SCANCODE_F1),
        SDL_Scancode.SDL_SCANCODE_RETURN or SDL_Scancode.SDL_SCANCODE_KP_ENTER => Key.Enter,
        SDL_Scancode.SDL_SCANCODE_ESCAPE => Key.Escape,
        SDL_Scancode.SDL_SCANCODE_BACKSPACE => Key.Backspace,
        SDL_Scancode.SDL_SCANCODE_TAB => Key.Tab,
        SDL_Scancode.SDL_SCANCODE_SPACE => Key.Space,
        SDL_Scancode.SDL_SCANCODE_GRAVE => Key.Backquote,
        SDL_Scancode.SDL_SCANCODE_HOME => Key.Home,
        SDL_Scancode.SDL_SCANCODE_END => Key.End,
        SDL_Scancode.SDL_SCANCODE_PAGEUP => Key.PageUp,
        SDL_Scancode.SDL_SCANCODE_PAGEDOWN => Key.PageDown,
        SDL_Scancode.SDL_SCANCODE_DELETE => Key.Delete,
        SDL_Scancode.SDL_SCANCODE_RIGHT => Key.Right,
        SDL_Scancode.SDL_SCANCODE_LEFT => Key.Left,
        SDL_Scancode.SDL_SCANCODE_DOWN => Key.Down,
        SDL_Scancode.SDL_SCANCODE_UP => Key.Up,
        SDL_Scancode.SDL_SCANCODE_LCTRL or SDL_Scancode.SDL_SCANCODE_RCTRL => Key.Control,
        SDL_Scancode.SDL_SCANCODE_LSHIFT or SDL_Scancode.SDL_SCANCODE_RSHIFT => Key.Shift,
        SDL_Scancode.SDL_SCANCODE_LALT or SDL_Scancode.SDL_SCANCODE_RALT => Key.Alt,
        _ => Key.None,
    };
}

/*
 * Reads and writes the clipboard through SDL; a null read comes back as empty text.
 */
using static SDL.SDL3;

namespace Pellomar.Desktop;

/// <summary>The desktop's clipboard.</summary>
internal sealed class SystemClipboard : IClipboard
{
    public string Text
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }
}

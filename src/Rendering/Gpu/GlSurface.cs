using System.Diagnostics.CodeAnalysis;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Pellomar.Rendering;

/// <summary>A window, or a hidden surface, with an OpenGL 3.3 context: the one place that speaks to the system's video.</summary>
public sealed unsafe class GlSurface : IDisposable
{
    // The system's video keeps its counts (of starts, and of windows on its GL driver) with no lock of its own. Two threads
    // opening a surface at once can both start the video, and the second start tears down the first surface's window and
    // unloads the driver under it, so that its next draw jumps into code that is gone. Opening and closing take turns.
    private static readonly Lock Video = new();

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;

    private GlSurface(SDL_Window* window, SDL_GLContextState* context, GL gl)
    {
        this.window = window;
        this.context = context;
        Gl = gl;
        Renderer = gl.GetStringS(StringName.Renderer) ?? "";
        IsSoftware = Renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || Renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || Renderer.Contains("software", StringComparison.OrdinalIgnoreCase);
    }

    public GL Gl { get; }

    /// <summary>The name of the graphics device, as its driver gives it.</summary>
    public string Renderer { get; }

    /// <summary>The processor draws: there is no GPU.</summary>
    public bool IsSoftware { get; }

    /// <summary>The system window, for input, text entry and the clipboard.</summary>
    public SDL_Window* Window => window;

    /// <summary>Pixels of the drawable area, which on a high-density screen exceed the window's own size.</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(window, &width, &height);
            return (width, height);
        }
    }

    /// <summary>The window's size in the system's units, in which the pointer moves.</summary>
    public (int Width, int Height) Size
    {
        get
        {
            int width, height;
            SDL_GetWindowSize(window, &width, &height);
            return (width, height);
        }
    }

    public bool IsMinimised => (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    /// <summary>A resizable window that follows the screen's pixel density.</summary>
    public static GlSurface OpenWindow(string title, int width, int height, SDL_InitFlags extra = 0)
    {
        // The click that gives the window the focus is the player's tap like any other. Left to itself the system drops a
        // press that comes just after the focus, and at a few frames a second both are read in one go, so a quick tap on a
        // button of a window that was not in front did nothing.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        return Open(title, width, height, SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY, extra);
    }

    /// <summary>A surface that nobody sees, for pictures and tests. With no display it asks for the off-screen driver.</summary>
    public static GlSurface OpenHidden(int width = 64, int height = 64)
    {
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (!hasDisplay && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER")))
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen");
        return Open("Pellomar", width, height, SDL_WindowFlags.SDL_WINDOW_HIDDEN, 0);
    }

    public void MakeCurrent() => SDL_GL_MakeCurrent(window, context);

    /// <summary>Lets go of the context on this thread, so that another thread can make it current.</summary>
    public void ReleaseCurrent() => SDL_GL_MakeCurrent(window, null);

    public void Present() => SDL_GL_SwapWindow(window);

    [SuppressMessage("Performance", "CA1822", Justification = "It sets the swap of this surface's context, which is current.")]
    public void SetVSync(bool on) => SDL_GL_SetSwapInterval(on ? 1 : 0);

    public void Dispose()
    {
        lock (Video)
        {
            SDL_GL_DestroyContext(context);
            SDL_DestroyWindow(window);
        }
    }

    /// <summary>The main screen's area without the system's panels, or nought when the system cannot tell.</summary>
    private static (int Width, int Height) UsableScreen()
    {
        var display = SDL_GetPrimaryDisplay();
        SDL_Rect area;
        return display != 0 && SDL_GetDisplayUsableBounds(display, &area) ? (area.w, area.h) : (0, 0);
    }

    private static GlSurface Open(string title, int width, int height, SDL_WindowFlags flags, SDL_InitFlags extra)
    {
        lock (Video)
            return OpenAlone(title, width, height, flags, extra);
    }

    private static GlSurface OpenAlone(string title, int width, int height, SDL_WindowFlags flags, SDL_InitFlags extra)
    {
        // Each start of a part of the system's video is counted in a byte that nothing here ever counts down: after 255
        // surfaces it would wrap to nought, and the next start would tear down the video under every open surface.
        var needed = SDL_InitFlags.SDL_INIT_VIDEO | extra;
        if (SDL_WasInit(needed) != needed && !SDL_Init(needed))
            throw new GraphicsUnavailableException($"No display could be opened ({SDL_GetError()}).");

        // A window bigger than the screen would open with its edges, and the buttons there, out of reach.
        if ((flags & SDL_WindowFlags.SDL_WINDOW_RESIZABLE) != 0)
            (width, height) = WindowFit.Within((width, height), UsableScreen());

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        var window = SDL_CreateWindow(title, width, height, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (window == null)
            throw new GraphicsUnavailableException($"No window could be opened ({SDL_GetError()}).");

        SDL_SetWindowMinimumSize(window, 320, 240);
        var context = SDL_GL_CreateContext(window);
        if (context == null)
        {
            string reason = SDL_GetError() ?? "";
            SDL_DestroyWindow(window);
            throw new GraphicsUnavailableException($"This machine has no OpenGL 3.3, which the game needs ({reason}).");
        }

        SDL_GL_MakeCurrent(window, context);
        var gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        return new GlSurface(window, context, gl);
    }
}

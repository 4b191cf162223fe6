using Pellomar.Rendering;
using Silk.NET.OpenGL;

namespace Pellomar.Bench;

/// <summary>
/// The least that a game of ours must do before it shows anything: start the runtime, open a window with a GL context,
/// clear it once and show it. The start benchmark times a process that does only this beside the game's own start.
/// </summary>
public static class BareWindow
{
    public const string Argument = "bare-window";

    public static void Run()
    {
        using var surface = GlSurface.OpenWindow("Pellomar", 1280, 720);
        var gl = surface.Gl;
        gl.ClearColor(0.1f, 0.2f, 0.2f, 1);
        gl.Clear(ClearBufferMask.ColorBufferBit);
        surface.Present();
        gl.Finish();
    }
}

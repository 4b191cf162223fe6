using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Engine;

/// <summary>The usual places in the drawing order. Above <see cref="LastOpaque"/>, things draw from back to front.</summary>
[SuppressMessage("Naming", "CA1711", Justification = "The draw queues' numbers, named as materials name them.")]
public static class DrawQueue
{
    public const int FromShader = -1;
    public const int Opaque = 2000;
    public const int Cutout = 2450;
    public const int LastOpaque = 2500;
    public const int Water = 2900;
    public const int Transparent = 3000;
    public const int Overlay = 4000;
}

using System.Collections.Immutable;

namespace Pellomar.Engine;

/// <summary>The quality level in force, and what the machine can bear.</summary>
public static class GraphicsQuality
{
    public const int Lowest = 0;
    public const int UsualLevel = 3;

    private sealed class State
    {
        public int? level;
        public bool isSoftware;
        public bool supportsInstancing = true;
        public bool shadows = true;
        public float resolutionScale = 1;
    }

    private static State My => Runtime.Local<State>();

    public static ImmutableArray<QualityPreset> Presets { get; } =
    [
        new(432, 1, 1024, 60, LiveShadows: false, 2.6f, 0.45f),
        new(720, 1, 1024, 40, LiveShadows: true, 1.6f, 0.7f),
        new(1080, 2, 2048, 55, LiveShadows: true, 1.25f, 0.85f),
        new(1440, 4, 2048, 70, LiveShadows: true, 1, 1),
        new(2160, 4, 4096, 110, LiveShadows: true, 0.7f, 1.3f),
    ];

    /// <summary>There is no GPU, and the processor draws. The renderer says so as soon as it knows.</summary>
    public static ref bool IsSoftware => ref My.isSoftware;

    /// <summary>
    /// The device draws many copies of one mesh in a call. Every device that runs the renderer at all can; a platform that
    /// cannot says so here.
    /// </summary>
    public static ref bool SupportsInstancing => ref My.supportsInstancing;

    /// <summary>The level for a player who has never had one.</summary>
    public static int DefaultLevel => IsSoftware ? Lowest : UsualLevel;

    public static int Level
    {
        get => My.level ?? DefaultLevel;
        set => My.level = Math.Clamp(value, Lowest, Presets.Length - 1);
    }

    public static QualityPreset Current => Presets[Level];
    public static ref bool Shadows => ref My.shadows;

    /// <summary>Scales the 3D view further; the interface always keeps its full resolution.</summary>
    public static ref float ResolutionScale => ref My.resolutionScale;
}

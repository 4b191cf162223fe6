namespace Pellomar.Engine;

/// <summary>The frame's time, in seconds. For the date, see <see cref="Runtime.Clock"/>.</summary>
public static class Time
{
    private static FrameClock My => Runtime.Current.Time;

    /// <summary>The scaled and capped length of this frame; inside a physics step, that of the step.</summary>
    public static float Delta => My.delta;

    public static float UnscaledDelta => My.unscaledDelta;

    public static float Now => (float)My.now;

    /// <summary>Real time since the client started, as of this frame.</summary>
    public static float UnscaledNow => (float)My.unscaledNow;

    public static float SinceSceneLoad => (float)(My.now - My.sceneLoadedAt);

    public static int FrameCount => My.frameCount;

    public static bool InPhysicsStep => My.inPhysicsStep;

    /// <summary>Physics steps run since the client started.</summary>
    public static long PhysicsStepCount => My.physicsStepCount;

    /// <summary>How far this frame lies past the last physics step, 0..1.</summary>
    public static float PhysicsBlend => My.PhysicsBlend;

    public static float Scale
    {
        get => My.scale;
        set => My.scale = MathF.Max(0, value);
    }

    public static float PhysicsStep
    {
        get => My.physicsStep;
        set => My.physicsStep = MathF.Max(0.001f, value);
    }

    /// <summary>The longest scaled step that one frame may take, in real seconds; a longer frame runs slow.</summary>
    public static float MaximumDelta
    {
        get => My.longestStep;
        set => My.longestStep = MathF.Max(0.001f, value);
    }

    /// <summary>Frames a second; 0 or less follows the display.</summary>
    public static ref int FrameRateCap => ref My.frameRateCap;
}

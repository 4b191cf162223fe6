namespace Pellomar.Engine;

/// <summary>The places in a frame where an engine system can run, in their order.</summary>
public enum FramePhase
{
    /// <summary>Answers and messages from the services.</summary>
    Network,
    Input,

    /// <summary>Once for each physics step, after the components' own step.</summary>
    Physics,

    /// <summary>After the components' updates and the routines.</summary>
    Tweens,
    Navigation,
    Animation,
    Locomotion,

    /// <summary>Bones are posed, just before the components' late updates.</summary>
    Posing,

    /// <summary>After the components' late updates.</summary>
    Cameras,
    Particles,
    Layout,
    Visibility,
    Audio,

    /// <summary>After the end-of-frame routines and the frame's destructions.</summary>
    EndOfFrame,
}

namespace Pellomar.Engine;

/// <summary>Which way a particle's picture is turned.</summary>
public enum ParticleFacing
{
    Camera,

    /// <summary>Drawn out along its motion, with the picture's top ahead.</summary>
    Velocity,

    /// <summary>Flat in the emitter's ground plane.</summary>
    Flat,

    /// <summary>Standing on its position, turned to the camera about the vertical.</summary>
    Upright,
}

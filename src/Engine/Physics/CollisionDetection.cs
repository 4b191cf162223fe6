namespace Pellomar.Engine;

/// <summary>
/// How a moving body finds what it hits. Discrete looks only where each step ends, so a fast small body can pass through a
/// thin wall; the others also look along the way it went. Kinematic bodies follow their transforms whatever the mode.
/// </summary>
public enum CollisionDetection
{
    Discrete = 0,
    Continuous = 1,
    ContinuousDynamic = 2,
    ContinuousSpeculative = 3,
}

namespace Pellomar.Engine;

/// <summary>The calls that the engine makes on a component.</summary>
internal enum Callback
{
    Update,
    LateUpdate,
    PhysicsStep,
    Created,
    Enabled,
    Started,
    Disabled,
    Destroyed,
    Pause,
    Resume,
    Quit,
    BecameVisible,
    BecameInvisible,
}

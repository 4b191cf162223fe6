namespace Pellomar.Engine;

/// <summary>The moments of a frame at which routines resume.</summary>
internal enum RoutinePass
{
    Frame,
    PhysicsStep,
    EndOfFrame,
}

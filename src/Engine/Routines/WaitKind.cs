/*
 * Tells Routine when to resume; NextFrame is zero, so default(Wait) means it.
 */
namespace Pellomar.Engine;

internal enum WaitKind
{
    NextFrame,
    Seconds,
    RealSeconds,
    Until,
    While,
    Work,
    Nested,
    EndOfFrame,
    PhysicsStep,
}

/*
 * Where a touch stands this frame; InputFeed removes Ended ones next frame.
 */
namespace Pellomar.Engine;

public enum TouchStage
{
    Began,
    Moved,
    Still,
    Ended,
}

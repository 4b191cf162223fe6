namespace Pellomar.Engine;

/// <summary>
/// How a body brings its mouth down to the ground before its forefeet: the chest dipped and lowered between the forelegs,
/// the neck bent and the head tipped on it. A long-legged body on a short neck sinks its chest further to reach.
/// </summary>
/// <param name="ChestDip">Degrees that the chest tips forward.</param>
/// <param name="ChestDrop">Metres, on the body as built, that the chest sinks.</param>
/// <param name="NeckBend">Degrees that the neck bends down.</param>
/// <param name="HeadTip">Degrees that the head tips down on the neck; below 0 it is held up against a neck that hangs low.</param>
public readonly record struct HeadDown(float ChestDip, float ChestDrop, float NeckBend, float HeadTip)
{
    /// <summary>A body of the wolf's build, which the head-down actions were first made on.</summary>
    public static HeadDown Wolf => new(6, 0.04f, 55, 10);
}

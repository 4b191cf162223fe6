namespace Pellomar.Engine;

/// <summary>
/// Something that rides a track: each frame it stands at <see cref="Position"/> along it, counted in waypoints, and moves
/// on by <see cref="Speed"/> waypoints a second while it is enabled.
/// </summary>
public sealed class DollyCart : Component
{
    public DollyTrack? Track { get; set; }

    public float Position { get; set; }

    public float Speed { get; set; }

    protected override void OnLateUpdate()
    {
        if (Track is not { } track)
            return;

        Position += Speed * Time.Delta;
        Transform.Position = track.Evaluate(Position);
    }
}

namespace Pellomar.Engine;

/// <summary>Something that rides a track: each frame it stands at <see cref="Position"/> along it, counted in waypoints.</summary>
public sealed class DollyCart : Component
{
    public DollyTrack? Track { get; set; }

    public float Position { get; set; }

    protected override void OnLateUpdate()
    {
        if (Track is { } track)
            Transform.Position = track.Evaluate(Position);
    }
}

namespace TovanGames;

/// <summary>Where flying companions perch on an animal or a spirit form: its head and its back.</summary>
public sealed class CompanionLandings : Component
{
    public required Transform _head;
    public AnimalAccessory? _headAccessory;
    public required Transform _back;

    public Transform Head => _head;

    public Transform Back => _back;

    /// <summary>A hat's anchor stands in for the head, so that a bird sits on the hat and moves with its blend shapes.</summary>
    public Vector3 HeadWorldPos => _headAccessory.Exists() ? _headAccessory.GetPos() : _head.Position;

    public Vector3 BackWorldPos => _back.Position;
}

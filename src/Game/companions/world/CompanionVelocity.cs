namespace TovanGames;

/// <summary>How fast the companion went over the last physics step, for the body that strides to it.</summary>
public sealed class CompanionVelocity : Component
{
    private Vector3 _last;

    public Vector3 Velocity { get; private set; }

    protected override void OnStarted() => _last = Transform.Position;

    protected override void OnPhysicsStep()
    {
        var now = Transform.Position;
        Velocity = Time.PhysicsStep > 0 ? (now - _last) / Time.PhysicsStep : Vector3.Zero;
        _last = now;
    }
}

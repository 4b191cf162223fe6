namespace TovanGames;

/// <summary>Spins a model shown in the interface; a drag turns it and leaves it spinning at the drag's speed, a tap calms it.</summary>
public sealed class UIRotator : Component, IPointerDrag, IPointerClick
{
    private float _angularVelocity;

    public required Transform _target;

    public ScriptableFloat? _rotateSpeed, _rotateSensitivity;

    public float? _startAngle;

    public float AngularVelocity => _angularVelocity;

    public void OnDragStart() { }

    /// <summary>
    /// The drag comes in interface units, so it is measured against the interface's width in units: a drag across the whole
    /// screen is the same turn on a small window as on a large one.
    /// </summary>
    public void OnDrag(Vector2 delta) => Turn(delta.X, (GetInParents<UIRoot>() ?? UIRoot.Main)?.Width ?? 0);

    public void OnDragEnd() { }

    public void OnClick() => _angularVelocity = Speed;

    /// <summary>A drag across the interface's width, in pixels, turns the model by the sensitivity in degrees.</summary>
    public void Turn(float deltaPixels, float pixelWidth)
    {
        if (_target is not { } target || pixelWidth <= 0)
            return;

        var velocity = -(deltaPixels / pixelWidth * (_rotateSensitivity?.Value ?? 90));
        _angularVelocity = velocity;
        target.Rotate(Vector3.UnitY, velocity);
    }

    protected override void OnCreated()
    {
        _angularVelocity = Speed;
        if (_target is { } target && _startAngle is null)
            _startAngle = target.EulerAngles.Y;
    }

    protected override void OnEnabled()
    {
        _angularVelocity = Speed;
        if (_target is { } target && _startAngle is { } angle)
            target.LocalRotation = Quaternion.Euler(0, angle, 0);
    }

    protected override void OnPhysicsStep()
    {
        _target.Rotate(Vector3.UnitY, _angularVelocity * Time.Delta);
    }

    private float Speed => _rotateSpeed?.Value ?? 0;
}

namespace TovanGames;

/// <summary>
/// A walker keeps up with an owner who flies or swims by hovering beside it, bobbing; once the owner is back on its
/// feet it comes down onto walkable ground below and walks on.
/// </summary>
public sealed class GroundFollowFlyingOwner : CompanionState
{
    /// <summary>The layer of ground that a walker may land on.</summary>
    public const int WalkableLayer = Layers.Ground;

    public LayerMask _groundCheckMask = LayerMask.Of(WalkableLayer);
    public required ParticleEmitter _particles;
    public float _positionSmoothing = 5;
    public float _oscillateHeight = 0.12f;
    public float _oscillateSpeed = 1.2f;
    private float _oscillateOffset;
    private Tween? _oscillateTween;

    public override void OnEnter()
    {
        _particles.Play();
        _oscillateOffset = -1;
        _oscillateTween = Tweens.To(() => _oscillateOffset, value => _oscillateOffset = value, 1, _oscillateSpeed)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        _oscillateTween.Goto(GameRandom.Range(0f, _oscillateSpeed), andPlay: true);
        StartRoutine(DoFollow());
    }

    public override void OnExit()
    {
        _particles.Stop();
        _particles.Clear();

        _oscillateTween?.Kill();
        _oscillateTween = null;
    }

    /// <summary>Only its own landing ends the hover; the owner moving on does not call it back.</summary>
    public override bool TransitionToFollowOwner() => false;

    private bool OwnerOffGround => Self.OwnerAnimal is { } animal && (animal.Fly || animal.Swim);

    private float Smoothing => Maths.Clamp01(_positionSmoothing * Time.Delta);

    private IEnumerator<Wait> DoFollow()
    {
        while (true)
        {
            LerpToOwner();
            if (!OwnerOffGround
                && Physics.Raycast(new Ray(Transform.Position, -Vector3.UnitY), out var hit, 3, _groundCheckMask, triggers: false)
                && hit.Collider.Entity.Layer == WalkableLayer)
            {
                StartRoutine(DoLand(hit.Point));
                yield break;
            }

            yield return Wait.PhysicsStep;
        }
    }

    private void LerpToOwner()
    {
        var target = Self.GoalWorldFlyPos + Vector3.UnitY * _oscillateOffset * _oscillateHeight;
        Transform.Position = Vector3.Lerp(Transform.Position, target, Smoothing);
        if (Owner is { } owner)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Yaw(owner.Transform.EulerAngles.Y), Smoothing);
    }

    private IEnumerator<Wait> DoLand(Vector3 landingWorldPosition)
    {
        while (true)
        {
            if (OwnerOffGround)
            {
                StartRoutine(DoFollow());
                yield break;
            }

            Transform.Position = Vector3.Lerp(Transform.Position, landingWorldPosition, Smoothing);
            if (Vector3.DistanceSquared(Transform.Position, landingWorldPosition) <= 0.1f * 0.1f)
            {
                Transform.Position = landingWorldPosition;
                Self.SwitchToFollowOwner();
                yield break;
            }

            yield return Wait.PhysicsStep;
        }
    }
}

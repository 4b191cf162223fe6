/*
 * Lets a bat roost beside its owner on a branch that begins as its child and is detached on the
 * first entry. OnEnter picks a random heading, looks for ground under the branch's place and
 * starts three tweens that move the bat, turn it and grow the branch. The start of the branch
 * tween leads through OnReadyToRoost into the sleep loop, and OnExit kills the tweens and shrinks
 * the branch.
 */
namespace TovanGames;

/// <summary>Beside a resting owner a bat grows a little branch out of the ground and hangs from it to sleep.</summary>
public sealed class BatIdleOwnerState : SpeciesIdleState
{
    public required Transform _treeBranch;
    public LayerMask _groundLayer = LayerMask.Of(Layers.Ground);
    private Vector3 _initialLocalPos;
    private Quaternion _initialLocalRot = Quaternion.Identity;
    private Tween? _rootMoveTween, _rootRotationTween, _treeTween;

    public override void OnEnter()
    {
        if (_treeBranch is not { } branch || !branch.Exists())
            return;
        // A zero offset means the branch is still a child; its local pose must be read before
        // SetParent, while it is still relative to the bat.
        if (_initialLocalPos == Vector3.Zero)
        {
            _initialLocalPos = branch.LocalPosition;
            _initialLocalRot = branch.LocalRotation;
            branch.SetParent(null, keepWorldPose: true);
        }

        var yaw = GameRandom.Range(0f, 360f);
        var kept = Transform.Rotation;
        // Turned for the moment only to carry the branch's offset into the new heading; the
        // rotation tween has to start from the old one.
        Transform.Rotation = Yaw(yaw);
        var point = Transform.Position + Transform.Rotation * Vector3.Multiply(_initialLocalPos, Transform.LocalScale);
        if (!Physics.Raycast(new Ray(point + Vector3.UnitY, -Vector3.UnitY), out var hit, 4.5f, _groundLayer, triggers: false))
            return;

        branch.LocalScale = Vector3.Zero;
        branch.Position = hit.Point;
        branch.Rotation = Yaw(yaw) * _initialLocalRot;
        Transform.Rotation = kept;

        var body = Transform;
        // Takes the branch's offset back off the ground height: ground at 2 and an offset of -1
        // put the body at 3.
        var hang = body.Position with { Y = hit.Point.Y - _initialLocalPos.Y };
        _rootMoveTween = Tweens.To(() => body.Position, p => body.Position = p, hang, 1).SetEase(Ease.InOutSine).SetTarget(this);
        _rootRotationTween = Tweens.To(() => body.Rotation, r => body.Rotation = r, Yaw(yaw), 1).SetEase(Ease.InOutSine).SetTarget(this);
        _treeTween = Tweens.To(() => branch.LocalScale, s => branch.LocalScale = s, Vector3.One * body.LocalScale.Y, 1)
            .SetDelay(0.5f).SetTarget(this).OnStart(OnReadyToRoost);
    }

    public override void OnExit()
    {
        _rootMoveTween?.Kill();
        _rootRotationTween?.Kill();
        _treeTween?.Kill();
        if (_treeBranch is { } branch && branch.Exists())
            Tweens.To(() => branch.LocalScale, s => branch.LocalScale = s, Vector3.Zero, 1).SetTarget(branch);
    }

    protected override void OnDestroyed()
    {
        // A detached branch does not go with the bat's own hierarchy, so it is destroyed here.
        if (_treeBranch is { } branch && branch.Exists())
            branch.Entity.Destroy();
    }

    private void OnReadyToRoost()
    {
        Play("FlyIdleToRoost");
        StartRoutine(DoRandomSleepIdles());
    }

    private IEnumerator<Wait> DoRandomSleepIdles()
    {
        while (true)
        {
            yield return Wait.Seconds(GameRandom.Range(7, 20));
            Play(GameRandom.Range(0, 10) < 6 ? "SleepingWings1" : "SleepingWings2");
        }
    }
}

namespace TovanGames;

/// <summary>
/// Sits on the jump state of a player's animal: it sounds the take-off and the landing, and turns a jump that finds no
/// ground below it into a fall. The controller's own physics carries the body through the air and says when it
/// touches down; this state only listens, so nothing is done twice.
/// </summary>
public sealed class JumpActivating : Pellomar.Engine.StateBehaviour
{
    /// <summary>Normalised time of the jump from which the landing may sound.</summary>
    public float landNormTime = 0.8f;

    /// <summary>Normalised time of the jump from which the ground below is looked for.</summary>
    public float fallCheckNormTime = 0.7f;

    /// <summary>Metres of the downward ray, times the animal's size.</summary>
    public float fallRay = 1.7f;

    /// <summary>Above 0: the farthest a landing may be, times the animal's hip height.</summary>
    public float MinJumpLand;

    /// <summary>The highest step above the take-off still counted as a landing, times the animal's size.</summary>
    public float stepHeight = 0.1f;

    public bool finishedJump;
    public float jumpPoint;
    public bool stateSet;
    public bool careForSates = true;
    public GroundHit JumpRay;

    private PlayerManager? _manager;
    private Animal? _animal;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        // A copy that mirrors another animator, as a worn spirit body does, never acts.
        if (!careForSates || (!stateSet && animator.Get<AnimatorCopier>() is not null))
        {
            stateSet = true;
            careForSates = false;
            return;
        }

        stateSet = true;
        _manager = animator.Get<PlayerManager>() ?? animator.GetInParents<PlayerManager>();
        finishedJump = false;
        if (_manager is null)
            return;

        _animal ??= _manager.Get<Animal>();
        animator.GetInParents<IAudioManager>()?.PlaySound(AnimalSoundEffectType.Jump);
        if (_animal is not null)
            jumpPoint = _animal.Transform.Position.Y;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (!careForSates || _manager is null || _animal is not { } animal)
            return;
        if (state.NormalizedTime >= fallCheckNormTime && !finishedJump && CheckFall(animal))
            return;
        if (!finishedJump && state.NormalizedTime >= landNormTime && animal.Grounded)
            Land(animator);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer)
    {
        // A jump cut short by an early touch-down still lands with a sound; one that became a fall does not.
        if (careForSates && _manager is not null && _animal is { Grounded: true } && !finishedJump)
            Land(animator);
    }

    /// <summary>Whether the ground below is too far, too steep or too low for a landing; a fall then takes over.</summary>
    public bool CheckFall(Animal animal)
    {
        if (IsFalling(animal))
        {
            animal.SetAction(Animal.FallAction);
            return true;
        }

        return false;
    }

    private bool IsFalling(Animal animal)
    {
        float scale = animal.ScaleFactor;
        var from = animal.Transform.Position + (Vector3.UnitY * animal.Height * scale);
        if (!animal.StandsOn.Probe(from, fallRay * scale, out var hit))
            return true;

        JumpRay = hit;
        if (MinJumpLand > 0)
            return Vector3.Distance(from, hit.Point) > MinJumpLand * animal.Height || hit.Slope > animal.maxAngleSlope;

        bool close = animal.Transform.Position.Y - hit.Point.Y < 0.2f;
        bool notBelowTakeOff = jumpPoint - hit.Point.Y <= stepHeight * scale;
        return !(close && notBelowTakeOff && hit.Slope < animal.maxAngleSlope);
    }

    private void Land(Animator animator)
    {
        finishedJump = true;
        animator.GetInParents<IAudioManager>()?.PlaySound(AnimalSoundEffectType.Landing);
    }
}

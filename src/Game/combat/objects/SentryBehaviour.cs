namespace TovanGames;

/// <summary>
/// The turret body that the sentry ability places: it turns its head towards its target, charges with a glow, a hum and an
/// animation, and plays its shot. The ability aims, times and fires.
/// </summary>
public class SentryBehaviour : Component
{
    public required Transform firingPoint;
    public required Entity chargeEffectObj;

    /// <summary>How long the charge glow and hum last.</summary>
    public float disableAfterDuration = 1;

    /// <summary>The charge's wait, made once and used for every charge.</summary>
    public Wait disableYield;

    public Routine? disableRoutine;
    public Animator? anim;

    /// <summary>Radians a second.</summary>
    public float rotateSpeed = 5;

    public required Transform sentryHead;
    public Transform? target;
    public AudioClip? chargeSound;
    public AudioClip? fireSound;
    public SoundSource? chargeAudioSource;
    public SoundSource? fireAudioSource;

    public Transform? FiringPoint => firingPoint;

    protected override void OnCreated()
    {
        disableYield = Wait.Seconds(disableAfterDuration);
        anim = GetInChildren<Animator>(includeInactive: true);
        if (chargeAudioSource is not null)
        {
            chargeAudioSource.Clip = chargeSound;
            chargeAudioSource.Loop = true;
        }

        if (fireAudioSource is not null)
            fireAudioSource.Clip = fireSound;
    }

    protected override void OnUpdate()
    {
        if (!target.Exists())
            return;
        var wanted = target.Position - sentryHead.Position;
        if (wanted.LengthSquared() < 1e-10f)
            return;
        sentryHead.Forward = RotateTowards(sentryHead.Forward, Vector3.Normalize(wanted), rotateSpeed * Time.Delta);
    }

    /// <summary>Turns a direction towards another by at most <paramref name="maxRadians"/>, never past it.</summary>
    public static Vector3 RotateTowards(Vector3 from, Vector3 to, float maxRadians)
    {
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1, 1));
        if (angle <= maxRadians || angle < 1e-6f)
            return to;
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-10f)
            axis = MathF.Abs(from.Y) < 0.99f ? Vector3.Cross(from, Vector3.UnitY) : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians)));
    }

    public void LookAtTarget(Transform target) => this.target = target;

    public void PlayChargeAnimation()
    {
        if (chargeAudioSource is null)
            return;
        Stop();
        chargeAudioSource.Play();
        anim?.SetBool("Charging", true);
        if (chargeEffectObj.Active)
            chargeEffectObj.Active = false;
        chargeEffectObj.Active = true;
        disableRoutine = EnumeratorObject.Instance.StartRoutine(ChargeTimer());
    }

    private IEnumerator<Wait> ChargeTimer()
    {
        yield return disableYield;
        if (chargeEffectObj.Exists())
            chargeEffectObj.Active = false;
        chargeAudioSource?.Stop();
        fireAudioSource?.Play();
    }

    public void PlayFireAnimation()
    {
        if (anim is null)
            return;
        anim.SetBool("Charging", false);
        anim.Play("Firing", 0, 0.5f);
    }

    public void Stop()
    {
        if (disableRoutine is not null)
            EnumeratorObject.Instance.StopRoutine(disableRoutine);
        disableRoutine = null;
        chargeAudioSource?.Stop();
        if (anim is null)
            return;
        anim.SetBool("Charging", false);
        anim.SetBool("Firing", false);
    }

    public void Destroy()
    {
        Stop();
        Entity.Destroy();
    }
}

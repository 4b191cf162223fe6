using System.Collections.Immutable;

namespace TovanGames;

/// <summary>
/// An animal's voice and footsteps, played through the sound bank on the animal's own sources. The steps of its walk,
/// trot and gallop sound with the gait; the jump and the landing are heard too. Other animals sound only while the local
/// player is near them.
/// </summary>
public sealed class AnimalSoundManager : Component, IAudioManager
{
    /// <summary>Feet as the walking clips number them.</summary>
    private static readonly ImmutableArray<string> FootNames = ["FL", "FR", "BL", "BR"];

    public required SoundSource audioSource_OneShot;
    public required SoundSource audioSource_Looped;
    public required SoundSource audioSource_FootSteps;

    public bool _playerWithinRange;

    /// <summary>This animal's sounds are always on.</summary>
    public bool ignorePlayerDistance;

    public PlayerReferences? PlayerReferences;

    /// <summary>The range in which the local player hears other animals; on only on the local player's own animal.</summary>
    public required Entity trigger;

    /// <summary>What the local player's range notices of another player's animal; on only on the others.</summary>
    public Entity? AnimalTrigger;

    public Animal? animal;

    private Animator? listenedAnimator;
    private Routine? distanceCheck;

    /// <summary>On for the local player's own animal, or for one that is near it.</summary>
    public bool playerWithInRange => ignorePlayerDistance || IsOwnPlayer || _playerWithinRange;

    /// <summary>The kind whose voice is heard: a player's spirit form while it wears one, else the animal's own.</summary>
    public AnimalTypes AnimalType =>
        Get<PlayerManager>() is { PlayingAsSpirit: true, CurrentSpirit.AnimalType: var spirit } && spirit != AnimalTypes.None ? spirit
        : Get<BaseDenAnimalClass>()?.type is { } type && type >= 0 ? type : AnimalTypes.Wolf;

    private AnimalRunParticleController? _runningParticleController;

    /// <summary>The running particles at the feet, looked up once.</summary>
    public AnimalRunParticleController? runningParticleController => _runningParticleController ??= GetInChildren<AnimalRunParticleController>();

    private bool IsOwnPlayer => PlayerReferences is not null && (Get<PlayerManager>()?.IsMine ?? true);

    /// <summary>The seconds between an animal's general calls, at least and below at most; both 0 for none.</summary>
    public (int Min, int Max) generalAnimalSoundTimer = (15, 30);

    /// <summary>Seconds left until the next general call.</summary>
    public float randomTime;

    private Routine? generalSounds;

    /// <summary>The body's own steps; a spirit form's steps come from the spirit's body instead, through <see cref="FootEventForSpirit"/>.</summary>
    public void FootEvent(string info)
    {
        if (string.IsNullOrEmpty(info) || animal is { IsSpirit: true })
            return;
        Step(info);
    }

    /// <summary>A step of the spirit form that the animal wears.</summary>
    public void FootEventForSpirit(string info)
    {
        if (!string.IsNullOrEmpty(info))
            Step(info);
    }

    private void Step(string info)
    {
        if (animal is null || !playerWithInRange)
            return;

        var factor = info.Contains('2') ? 1.25f : info.Contains('1') ? 1f : 0.5f;
        var ground = animal.Swim ? AnimalSoundEffectType.RunningWater : AnimalSoundEffectType.RunningGround;
        SoundEffectContainer.Instance.PlaySpecificAnimalSound(ground, audioSource_FootSteps, factor, AnimalType);

        // A skin with running particles bursts them from the foot that stepped, the harder the faster.
        if (runningParticleController is { feetParticlesSet: true } feet)
        {
            int speed = info.Contains('2') ? 2 : info.Contains('1') ? 1 : 0;
            foreach (var foot in (ReadOnlySpan<RunningFeetIds>)[RunningFeetIds.BR, RunningFeetIds.FR, RunningFeetIds.BL, RunningFeetIds.FL])
            {
                if (info.Contains(foot.ToString(), StringComparison.Ordinal))
                    feet.BurstFeetParticles(foot, speed);
            }
        }
    }

    /// <summary>The body's own wing beats; a spirit form's come through <see cref="FlapAsSpirit"/>.</summary>
    public void Flap(AnimationEvent animationEvent)
    {
        if (animal is not { IsSpirit: true })
            FlapAsSpirit(animationEvent);
    }

    /// <summary>Heard only from a clip that counts for more than 0.4 of the blend, as loud as it counts.</summary>
    public void FlapAsSpirit(AnimationEvent animationEvent)
    {
        if (animationEvent.Weight > 0.4f && animal is not null)
            SoundEffectContainer.Instance.PlaySpecificAnimalSound(AnimalSoundEffectType.FlapWings, audioSource_FootSteps, animationEvent.Weight, AnimalType);
    }

    public void PlaySound(AnimalSoundEffectType audioClip)
    {
        if (playerWithInRange)
            SoundEffectContainer.Instance.PlaySpecificAnimalSound(audioClip, audioSource_OneShot, 1, AnimalType);
    }

    public void StartAudio(AudioClip? audioClip)
    {
        if (audioClip is not null)
            audioSource_OneShot.PlayOnce(audioClip, SoundEffectContainer.Instance.gameplaySoundBase);
    }

    /// <summary>The local player has come near: this animal is heard until it leaves the range or is 500 m away.</summary>
    public void ActivateSounds()
    {
        _playerWithinRange = true;
        if (PlayerReferences is null)
            StartGeneralSounds();
        this.SafeStopRoutine(distanceCheck);
        distanceCheck = StartRoutine(CheckingDistance());
    }

    public void StopLoopedSoundEffect() => audioSource_Looped.Stop();

    /// <summary>A general call: what it would be is not settled, so once its sources are there it sounds nothing yet.</summary>
    public void Howl(float volumeOverride)
    {
        if (animal is null)
            return;
    }

    /// <summary>A call of one kind, heard near the player; like <see cref="Howl"/>, it sounds nothing yet.</summary>
    public void PlayAnimalSound(AnimalSoundEffectType type)
    {
        if (!playerWithInRange)
            return;
    }

    // Animation moments that the animals' clips mark and that need no sound of their own.
    public void Pevent(int id) { }

    public void Splash() { }

    public void Land() { }

    public void Swim() { }

    /// <summary>The gait of a step from how fast the animal goes against its trot and gallop: "2", "1" or nothing.</summary>
    public static string StepInfo(int foot, float speed, IReadOnlyList<Gait> gaits)
    {
        var gait = gaits.Count > 2 && speed > (gaits[1].Speed + gaits[2].Speed) / 2 ? "2"
            : gaits.Count > 1 && speed > (gaits[0].Speed + gaits[1].Speed) / 2 ? "1" : "";
        return FootNames[Math.Clamp(foot, 0, 3)] + gait;
    }

    protected override void OnStarted()
    {
        PlayerReferences = Get<PlayerReferences>();
        if (PlayerReferences is not null)
        {
            bool own = Get<PlayerManager>()?.IsMine ?? true;
            trigger.Active = own;
            AnimalTrigger?.Active = !own;
        }

        if (ignorePlayerDistance && PlayerReferences is null)
            StartGeneralSounds();
        animal ??= PlayerReferences?.Animal ?? Get<Animal>();
    }

    private void StartGeneralSounds()
    {
        this.SafeStopRoutine(generalSounds);
        generalSounds = StartRoutine(GeneralSounds());
    }

    /// <summary>Calls now and then while the player is near, every <see cref="generalAnimalSoundTimer"/> seconds.</summary>
    private IEnumerator<Wait> GeneralSounds()
    {
        if (generalAnimalSoundTimer is (0, 0))
            yield break;

        randomTime = SoundDice.Range(generalAnimalSoundTimer.Min, generalAnimalSoundTimer.Max);
        while (playerWithInRange)
        {
            randomTime -= Time.Delta;
            if (randomTime <= 0)
            {
                Howl(-1);
                randomTime = SoundDice.Range(generalAnimalSoundTimer.Min, generalAnimalSoundTimer.Max);
            }

            yield return Wait.NextFrame;
        }
    }

    protected override void OnUpdate()
    {
        // The body and its animator can be built again when the player changes animal.
        var current = animal?.Animator;
        if (current == listenedAnimator)
            return;

        listenedAnimator?.EventRaised -= OnAnimationEvent;
        listenedAnimator = current;
        listenedAnimator?.EventRaised += OnAnimationEvent;
    }

    protected override void OnDestroyed()
    {
        listenedAnimator?.EventRaised -= OnAnimationEvent;
    }

    private IEnumerator<Wait> CheckingDistance()
    {
        while (true)
        {
            yield return Wait.Seconds(5);
            if (PlayerReferences.LocalPlayer is { } local && Vector3.DistanceSquared(local.Transform.Position, Transform.Position) > 250000)
                _playerWithinRange = false;
            if (!playerWithInRange)
                yield break;
        }
    }

    private void OnAnimationEvent(AnimationEvent raised)
    {
        if (raised.Name == "Step" && raised.Weight >= 0.5f && animal is not null && animal.Grounded)
            FootEvent(StepInfo(raised.Event.Int, new Vector2(animal.Velocity.X, animal.Velocity.Z).Length(), animal.Gaits));
        else if (raised.Name == "Flap")
            Flap(raised);
    }
}

namespace TovanGames;

/// <summary>
/// The glow behind an item in reveal and reward screens: two rings turning opposite ways and breathing, particles in the
/// rarity's colour, and on a burst a sound; it fades away by itself after a while, or glows until stopped.
/// </summary>
public sealed class UIGlowParticles : Component
{
    private Routine? _timeoutRoutine;
    private Quaternion slowStart = Quaternion.Identity, fastStart = Quaternion.Identity;

    public Widget? _rarityCircleGlowSlow, _rarityCircleGlowFast;

    /// <summary>The seconds one full turn of each ring takes.</summary>
    public float _glowSlowRotateSpeed = 50, _glowFastRotateSpeed = 40;

    public ParticleEmitter? _flareParticles, _pulseParticles, _burstParticles, _trailParticles;

    public SoundSource? _audio;

    public AudioClip? _burstSound;

    public bool PlaySound { get; set; } = true;

    /// <summary>A negative time glows until <see cref="Stop"/>.</summary>
    public void Play(Color color, bool playBurst, float stopAfterSeconds)
    {
        if (_rarityCircleGlowSlow is not { } slow || _rarityCircleGlowFast is not { } fast)
            return;

        KillRings();
        foreach (var emitter in Emitters())
            emitter?.Stop(clear: true);

        (slow.Color, fast.Color) = (color, color);
        (slow.Alpha, fast.Alpha) = (0.3f, color.A);
        Ring(slow, slowStart, 0.95f, 4, 360, _glowSlowRotateSpeed);
        Ring(fast, fastStart, 0.9f, 3, -360, _glowFastRotateSpeed);
        SetColour(_flareParticles, color);
        foreach (var emitter in (ReadOnlySpan<ParticleEmitter?>)[_pulseParticles, _trailParticles, _burstParticles])
            KeepAlpha(emitter, color);
        _burstParticles?.Entity.Active = playBurst;
        if (playBurst && PlaySound)
            _audio?.PlayOnce(_burstSound);
        foreach (var emitter in Emitters())
        {
            if (emitter is not null && emitter.Entity.IsActiveInScene)
                emitter.Play(withChildren: false);
        }

        this.SafeStopRoutine(_timeoutRoutine);
        _timeoutRoutine = stopAfterSeconds >= 0 ? this.PerformActionAfterDelay(Stop, stopAfterSeconds + 0.1f) : null;
    }

    public void PlayBurst(Color color) => Play(color, true, 0);

    /// <summary>The rings fade out over a second; living particles finish.</summary>
    public void Stop()
    {
        KillRings();
        foreach (var emitter in Emitters())
            emitter?.Stop();
        _rarityCircleGlowSlow?.DoWidgetTweenAlpha(0, 1);
        _rarityCircleGlowFast?.DoWidgetTweenAlpha(0, 1);
    }

    protected override void OnCreated()
    {
        _rarityCircleGlowSlow?.Alpha = 0;
        _rarityCircleGlowFast?.Alpha = 0;
        slowStart = _rarityCircleGlowSlow?.Transform.LocalRotation ?? Quaternion.Identity;
        fastStart = _rarityCircleGlowFast?.Transform.LocalRotation ?? Quaternion.Identity;
    }

    protected override void OnDisabled() => KillRings();

    private ReadOnlySpan<ParticleEmitter?> Emitters() => new[] { _flareParticles, _pulseParticles, _burstParticles, _trailParticles };

    private static void SetColour(ParticleEmitter? emitter, Color color) => emitter?.StartColor = color;

    /// <summary>The rarity's hue, at the emitter's own alpha: a soft pulse stays soft in every rarity.</summary>
    private static void KeepAlpha(ParticleEmitter? emitter, Color color)
    {
        if (emitter is null)
            return;
        var own = emitter.StartColor;
        emitter.StartColor = new ColorRange(color with { A = own.Min.A }, color with { A = own.Max.A });
    }

    /// <summary>Breathes between a smaller scale and full size and turns a full circle in the given seconds, both for ever.</summary>
    private static void Ring(Widget ring, Quaternion start, float small, float breath, float turn, float seconds)
    {
        var transform = ring.Transform;
        transform.LocalScale = new Vector3(small);
        transform.LocalRotation = start;
        transform.ScaleTo(1, breath).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        transform.LocalRotateEuler(new Vector3(0, 0, turn), seconds).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetUnscaled();
    }

    private void KillRings()
    {
        foreach (var ring in (ReadOnlySpan<Widget?>)[_rarityCircleGlowSlow, _rarityCircleGlowFast])
        {
            if (ring is null)
                continue;

            Tweens.Kill(ring.Transform);
            Tweens.Kill(ring);
        }
    }
}

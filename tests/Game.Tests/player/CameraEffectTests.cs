/*
 * Plays authored sequences through CameraEffects and reads the result from the camera's
 * RadiusScale, the impulse source's gains and the running CameraShakes. Each test gets a fresh rig
 * from the constructor, with the shake setting at index 2, whose multiplier is 1, so gains equal
 * the authored values until a test changes it. Time passes only through Step and Run, which is why
 * values read straight after Play show what starting an effect does by itself. The last tests
 * cover the setting's own limits, sources scaled outside a sequence, and shakes set off by damage.
 */
namespace TovanGames.Tests;

/// <summary>Authored camera effects: the orbit's size and the shake follow their tracks, as strong as the player allows.</summary>
public sealed class CameraEffectTests : FoundationTest
{
    private readonly Entity host;
    private readonly ThirdPersonCamera camera;
    private readonly CameraSettings settings;
    private readonly ImpulseSource impulse;
    private readonly CameraEffects effects;

    /// <summary>
    /// Indexed by the shake setting, 0 to 3: no shake, half, as authored, and half as much again.
    /// </summary>
    private static float[] Multipliers => [0, 0.5f, 1, 1.5f];

    public CameraEffectTests()
    {
        host = new Entity("Camera");
        camera = new Entity("Rig").Add(new ThirdPersonCamera { _freeLook = new Entity("Free look").Add(new FreeLookRig()) });
        settings = host.Add(new CameraSettings { _animalPresets = new() { [AnimalTypes.Any] = new CameraPreset { topRig = new(4, 2), middleRig = new(1.5f, 4), bottomRig = new(0.3f, 3), topRigDen = new(4, 2), middleRigDen = new(1.5f, 4), bottomRigDen = new(0.3f, 3) } }, _shakeIntensityMultipliers = Multipliers });
        impulse = host.Add(new ImpulseSource());
        effects = host.Add(new CameraEffects { _impulse = impulse, _camera = camera, _settings = settings });
        settings.SetShakeIntensity(2);
        // Lets the new components start before a test plays anything on them.
        Step();
    }

    /// <summary>
    /// Steps run one after another, a delay counting from the end of the step before. A null easing
    /// makes a step hold its goal instead of moving to it.
    /// </summary>
    private static TweenedFloatSequence Track(params (float Delay, float Duration, float Goal, Ease? Easing)[] steps) => new()
    {
        _tweens = [.. steps.Select(step => new TweenedFloat { Delay = step.Delay, Duration = step.Duration, GoalValue = step.Goal, Easing = step.Easing })],
    };

    [Fact]
    public void A_shake_starts_from_nothing_follows_its_tracks_and_lasts_as_long_as_the_longer_of_them()
    {
        // The amplitude track takes 0.5 + 1 = 1.5 seconds and the frequency track 1, so the shake
        // must sustain for 1.5.
        var sequence = new CameraEffectSequence
        {
            MuteRadius = true,
            ShakeAmplitude = Track((0.5f, 1, 2, Ease.Linear)),
            ShakeFrequency = Track((0, 1, 1, Ease.Linear)),
        };
        // Leftovers from before: the gain of 5 must drop to 0 at the start, while the muted radius
        // must leave 1.3 alone.
        impulse.AmplitudeGain = 5;
        camera.RadiusScale = 1.3f;
        effects.Play(sequence);
        Assert.Equal(0, impulse.AmplitudeGain);
        Assert.Equal(1.5f, impulse.SustainTime);
        Assert.Equal(1, CameraShakes.Count);
        Assert.Equal(1.3f, camera.RadiusScale);

        Run(1);
        // One second in, the ramp to 2 has run for half of its second and stands near 1; the
        // margin allows for the size of a frame.
        Assert.InRange(impulse.AmplitudeGain, 0.8f, 1.2f);
        Run(0.6f);
        Assert.Equal(2 * settings.ShakeIntensityScaling, impulse.AmplitudeGain, 3);

        // At a strength other than 1 a step starts from the effect's value, not from the gain that already holds the
        // strength, which would compound it: halfway from 2 down to 1 the effect stands at 1.5, the gain at 1.5 of that.
        settings.SetShakeIntensity(3);
        effects.Play(new CameraEffectSequence { MuteRadius = true, ShakeAmplitude = Track((0, 0.5f, 2, Ease.Linear), (0, 1, 1, Ease.Linear)) });
        Run(1);
        // The expected gain is 1.5 * 1.5 = 2.25, within 2.1 to 2.4. Started from the gain of 3,
        // the step would stand at 2 halfway and give 3, well outside.
        Assert.InRange(impulse.AmplitudeGain, 1.5f * 1.4f, 1.5f * 1.6f);
    }

    [Fact]
    public void A_muted_shake_changes_no_gain_and_a_player_who_wants_no_shakes_feels_none()
    {
        impulse.AmplitudeGain = 0.7f;
        effects.Play(new CameraEffectSequence { MuteShake = true, Radius = Track((0, 0.5f, 1.2f, Ease.Linear)) });
        Run(0.6f);
        Assert.Equal(0.7f, impulse.AmplitudeGain);
        Assert.Equal(0, CameraShakes.Count);
        Assert.Equal(1.2f, camera.RadiusScale, 3);

        // Multiplier 0 silences the gain and the offset even while the amplitude track is running.
        settings.SetShakeIntensity(0);
        effects.Play(new CameraEffectSequence { MuteRadius = true, ShakeAmplitude = Track((0, 0.2f, 3, Ease.Linear)) });
        Run(0.1f);
        Assert.Equal(0, impulse.AmplitudeGain);
        Assert.Equal(Vector3.Zero, CameraShakes.At(Vector3.Zero).Offset);
    }

    [Fact]
    public void Hold_steps_jump_to_their_goal_as_the_track_is_built_and_a_new_effect_cuts_the_old_where_it_stands()
    {
        // Both holds write their goals while the track is built, so the last one, 1.4, shows until
        // time passes; then the first step takes its turn with 1.1.
        effects.Play(new CameraEffectSequence { MuteShake = true, Radius = Track((0, 0.5f, 1.1f, null), (0, 0.5f, 1.4f, null)) });
        Assert.Equal(1.4f, camera.RadiusScale);
        Run(0.1f);
        Assert.Equal(1.1f, camera.RadiusScale);

        effects.Play(new CameraEffectSequence { MuteShake = true, Radius = Track((0, 2, 3, Ease.Linear)) });
        Run(0.5f);
        var cut = camera.RadiusScale;
        // This effect mutes both of its tracks, yet playing it still stops the radius tween of the
        // one before, which had 1.5 seconds left.
        effects.Play(new CameraEffectSequence { MuteShake = true, MuteRadius = true });
        Run(1);
        Assert.Equal(cut, camera.RadiusScale);
    }

    [Fact]
    public void Authored_sources_follow_the_shake_setting_from_their_own_gains()
    {
        var source = host.Add(new ImpulseSource { AmplitudeGain = 2, FrequencyGain = 1 });
        host.Add(new ImpulseSourceScaler { _sources = [source], _settings = settings });
        Step();
        Assert.Equal(2 * Multipliers[2], source.AmplitudeGain, 3);
        // Setting the same strength twice shows that scaling begins from the authored gain of 2:
        // the result is 2 * 1.5 = 3, not 4.5.
        settings.SetShakeIntensity(3);
        settings.SetShakeIntensity(3);
        Assert.Equal(2 * Multipliers[3], source.AmplitudeGain, 3);
        settings.SetShakeIntensity(0);
        Assert.Equal(0, source.AmplitudeGain);
    }

    /// <summary>
    /// Four multipliers allow the indices 0 to 3, so -1 becomes 0 and 9 becomes 3. The kept value
    /// is returned and stored, and listeners are told once.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(9, 3)]
    [InlineData(1, 1)]
    public void A_shake_strength_is_held_to_the_four_settings_stored_and_announced(int asked, int kept)
    {
        var told = 0;
        settings.OnShakeIntensityChanged += () => told++;
        Assert.Equal(kept, settings.SetShakeIntensity(asked));
        Assert.Equal(kept, Preferences.GetInt(CameraSettings.ShakeIntensityKey, -1));
        Assert.Equal(1, told);
    }

    [Fact]
    public void The_players_own_hits_and_wounds_shake_the_view_but_poison_and_nothing_do_not()
    {
        var reactor = host.Add(new DamageCameraEffect { _damageDealtImpulse = host.Add(new ImpulseSource()), _damageReceivedImpulse = host.Add(new ImpulseSource()) });
        // The count runs on through the rows, and no time passes between them: no damage and
        // poison leave it at 0, and the plain hit of 5 raises it to 1.
        foreach (var (dealt, poison, shakes) in new[] { (0, false, 0), (5, true, 0), (5, false, 1) })
        {
            reactor.OnDamageDelt(null, dealt, poison);
            Assert.Equal(shakes, CameraShakes.Count);
        }

        reactor.OnDamageReceived(0, DirectionalAttack.None);
        Assert.Equal(1, CameraShakes.Count);
        // A wound of 0 added nothing, and this one joins the shake of the hit dealt above, making
        // 2.
        reactor.OnDamageReceived(3, DirectionalAttack.None);
        Assert.Equal(2, CameraShakes.Count);
    }
}

/*
 * Checks UIGlowParticles through a hand-built glow whose parts hang under one root. Glow() builds
 * it and returns the glow with its three emitters, and each test then starts it, runs simulated
 * time and reads the emitters and ring widgets back. Stops are timed, so what a test sees depends
 * on how long it has run since the latest play.
 */
namespace TovanGames.Tests;

/// <summary>The rarity glow behind a reveal: its rings and particles take the rarity's colour, and it fades by itself when told to.</summary>
public sealed class GlowTests : FoundationTest
{
    /// <summary>
    /// The emitters loop and do not play on enable, so IsPlaying turns true only through a play
    /// call and does not run out by itself. Pulse alone starts with an alpha below one, 0.4.
    /// </summary>
    private static (UIGlowParticles Glow, ParticleEmitter Flare, ParticleEmitter Pulse, ParticleEmitter Burst) Glow()
    {
        var root = new Entity("Glow");
        ParticleEmitter Emitter(string name, Color colour) =>
            new Entity(name, root.Transform).Add(new ParticleEmitter { StartColor = colour, Rate = 5, Loops = true, PlaysOnEnable = false });
        var (flare, pulse, burst) = (Emitter("Flare", Color.White), Emitter("Pulse", Color.White.WithAlpha(0.4f)), Emitter("Burst", Color.White));
        var glow = root.Add(new UIGlowParticles
        {
            _rarityCircleGlowSlow = new Entity("Slow", root.Transform).Add(new Widget()),
            _rarityCircleGlowFast = new Entity("Fast", root.Transform).Add(new Widget()),
            _flareParticles = flare, _pulseParticles = pulse, _burstParticles = burst,
        });
        return (glow, flare, pulse, burst);
    }

    [Fact]
    public void The_glow_takes_the_rarity_colour_and_its_soft_particles_keep_their_own_alpha()
    {
        var (glow, flare, pulse, burst) = Glow();
        var purple = Color.Hex(0x8844CC).WithAlpha(0.8f);
        glow.Play(purple, playBurst: false, stopAfterSeconds: -1);
        Step();

        Assert.Equal(purple, flare.StartColor.Min);
        // The pulse keeps its own 0.4 instead of multiplying it by the colour's 0.8, which would
        // give 0.32.
        Assert.Equal(purple.WithAlpha(0.4f), pulse.StartColor.Min);
        Assert.Equal(0.3f, glow._rarityCircleGlowSlow!.Alpha, 3);
        Assert.Equal(0.8f, glow._rarityCircleGlowFast!.Alpha, 3);
        Assert.False(burst.Entity.Active, "no burst was asked for");
        Assert.True(flare.IsPlaying);

        // Asked to glow until stopped, it is still glowing long after.
        Run(5);
        Assert.True(flare.IsPlaying);
    }

    [Fact]
    public void A_burst_fades_a_tenth_of_a_second_after_its_time_and_a_new_play_replaces_the_pending_stop()
    {
        var (glow, flare, _, burst) = Glow();
        glow.PlayBurst(Color.Hex(0xFFAA33));
        Assert.True(burst.Entity.Active);
        Run(0.05f);
        Assert.True(flare.IsPlaying, "still glowing before the tenth of a second is out");
        // This brings the total to 0.15 s, past the 0.1 s limit.
        Run(0.1f);
        Assert.False(flare.IsPlaying, "stopped once the tenth of a second is out");

        glow.Play(Color.White, playBurst: false, stopAfterSeconds: 1);
        glow.Play(Color.White, playBurst: false, stopAfterSeconds: 3);
        // Two seconds is past the first play's 1 s stop but short of the second's 3 s; the next
        // run reaches 3.5 s.
        Run(2);
        Assert.True(flare.IsPlaying, "the second play's stop replaced the first's");
        Run(1.5f);
        Assert.False(flare.IsPlaying);
    }
}

/*
 * Checks timed effects: a part is shown for a window given in percent of the effect's life, a stun
 * cuts that window short, and a radius sets the size of the parts. Each test builds an effect with
 * child parts, calls StartParticleEffect and, where timing matters, lets time run and looks at
 * which parts are active.
 */
namespace TovanGames.Tests;

/// <summary>A timed effect shows each of its parts for its share of the effect's life, then goes.</summary>
public sealed class ParticleTimingTests : FoundationTest
{
    [Fact]
    public void A_part_timed_from_a_quarter_to_three_quarters_of_four_seconds_shows_from_one_to_three_and_the_effect_goes_at_four()
    {
        var effect = new Entity("Effect");
        var part = new Entity("Part", effect.Transform);
        var radius = new Entity("Ring", effect.Transform).Add(new ParticleEmitter());
        var timing = effect.Add(new ParticleTiming { timingList = [new() { attackActivation = (25, 75), particle = part }], radiusParticle = radius });
        Step();

        timing.StartParticleEffect(4, 2, 1);
        // The second argument is the radius, and the ring's largest start size is three times it:
        // 2 gives 6.
        Assert.Equal(6, radius.StartSize.Max);
        // The runs add up to 0.9, 1.2, 2.9, 3.2 and 4.4 seconds, which puts a check close to
        // either side of the edges at 1 and 3 and one after the end at 4.
        Run(0.9f);
        Assert.False(part.Active);
        Run(0.3f);
        Assert.True(part.Active);
        Run(1.7f);
        Assert.True(part.Active);
        Run(0.3f);
        Assert.False(part.Active);
        Run(1.2f);
        // The effect may be marked for removal or already removed by now, and either counts as
        // gone.
        Assert.True(effect.IsDoomed || !effect.Exists());
    }

    [Fact]
    public void A_stun_ends_a_parts_window_early_and_leaves_the_part_as_it_was()
    {
        var wolf = new Entity("Wolf");
        var animal = wolf.Add(new Animal());
        // The effect sits below the animal, whose stun is what interrupts it.
        var effect = new Entity("Effect", wolf.Transform);
        var part = new Entity("Part", effect.Transform);
        var timing = effect.Add(new ParticleTiming { timingList = [new() { attackActivation = (25, 75), particle = part }], radiusParticle = new Entity("Reach", effect.Transform).Add(new ParticleEmitter()) });
        Step();

        timing.StartParticleEffect(4, 1, 1);
        Run(2);
        Assert.True(part.Active);
        animal.Stun = true;
        // Time reaches 3.5 seconds, past the normal end at 3. Had the window merely paused or run
        // on, the part would be switched off at some point; ended early, it is left on.
        Run(1.5f);
        animal.Stun = false;
        // At 3.7 seconds the effect's life of 4 is not over, so the part can still be checked.
        Run(0.2f);
        Assert.True(part.Active, "the window ended under the stun and left its part on");
    }

    [Fact]
    public void A_radius_sizes_every_part_to_half_of_it()
    {
        var effect = new Entity("Area");
        var ring = new Entity("Ring", effect.Transform);
        // Sizing happens in the call itself, with no step needed: radius 3 gives a scale of 1.5 on
        // all three axes.
        effect.Add(new RadiusHandler()).StartParticleEffect(1, 3, 1);
        Assert.Equal(new Vector3(1.5f), ring.Transform.LocalScale);
    }
}

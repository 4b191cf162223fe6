/*
 * Loop and start-colour changes go through Apply, which runs one small setter on the given effect
 * and, on request, on the effects below it. Speed, lifetime, duration and rate are written to the
 * given effect alone. Of the public methods, just the two colour setters accept an absent effect.
 */
namespace TovanExtentions;

/// <summary>Sets the main properties of a particle effect, and with <c>includeChildren</c> of every effect in its hierarchy.</summary>
public static class ParticleSystemExtensions
{
    public static void SetLoop(this ParticleEmitter effect, bool value, bool includeChildren = false) =>
        Apply(effect, includeChildren, each => each.Loops = value);

    /// <summary>Does nothing for an absent effect.</summary>
    public static void SetStartColor(this ParticleEmitter? effect, Color color, bool includeChildren = false)
    {
        if (effect.Exists())
            Apply(effect, includeChildren, each => each.StartColor = color);
    }

    /// <summary>
    /// Stores both colours as the ends of one range, where SetStartColor stores a single colour. An
    /// absent effect is skipped.
    /// </summary>
    public static void SetStartColorRandomOfTwo(this ParticleEmitter? effect, TwoColors colors, bool includeChildren = false)
    {
        if (effect.Exists())
            Apply(effect, includeChildren, each => each.StartColor = new ColorRange(colors.colorMin, colors.colorMax));
    }

    public static void SetSimulationSpeed(this ParticleEmitter effect, int speed) => effect.SimulationSpeed = speed;

    /// <summary>The longest lifetime becomes <paramref name="multiplier"/> seconds, the shortest in proportion.</summary>
    public static void SetLifeTimeMultiplier(this ParticleEmitter effect, float multiplier) =>
        effect.Lifetime = effect.Lifetime.Max > 0 ? effect.Lifetime * (multiplier / effect.Lifetime.Max) : multiplier;

    public static void SetDuration(this ParticleEmitter effect, float duration) => effect.Duration = duration;

    public static void SetEmissionRateOverTime(this ParticleEmitter effect, float emissionRate) => effect.Rate = emissionRate;

    /// <summary>
    /// The given effect must exist: it is changed first, whatever includeChildren says.
    /// </summary>
    private static void Apply(ParticleEmitter effect, bool includeChildren, Action<ParticleEmitter> change)
    {
        change(effect);
        if (!includeChildren)
            return;

        // Inactive children are included, so an effect that is switched on later already has the
        // new value.
        foreach (var each in effect.Entity.GetAllInChildren<ParticleEmitter>(includeInactive: true))
            change(each);
    }
}

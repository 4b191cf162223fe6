/*
 * Plays the change as three routines that OnEnabled starts together, kept in step only by their
 * delays. By default the old body brightens for half a second, dissolves from 0.5 s to 2.5 s, and
 * the new one appears at 1.5 s, with the old half gone. Switching the entity off and on replays
 * it.
 */
namespace TovanGames;

/// <summary>
/// Shows the change into a spirit form on two bodies, the old and the new, each time it is enabled: the old one glows
/// white and dissolves, then the new one bursts out of the light.
/// </summary>
public sealed class SpiritTransformEffectDemo : Component
{
    private const string Emission = SingleDissolveApplier.EmissionProperty, Dissolve = SingleDissolveApplier.DissolveProperty;

    public required Drawer renderer;
    public required Drawer rendererB;
    public float dissolveDelay = 0.5f;
    public float explosionDelay = 1.5f;
    public List<Entity> birthParticles = [];
    public List<Entity> explosionParticles = [];

    protected override void OnCreated() => HideParticles();

    protected override void OnEnabled()
    {
        // Particles switched on by an earlier run are still on at a replay, so both lists go off
        // first.
        HideParticles();
        foreach (var particles in birthParticles)
            particles.Active = true;
        StartRoutine(White());
        StartRoutine(DissolveOld());
        StartRoutine(Explode());
    }

    private void HideParticles()
    {
        foreach (var particles in birthParticles.Concat(explosionParticles))
            particles.Active = false;
    }

    private IEnumerator<Wait> White()
    {
        for (var t = 0f; t < 0.5f;)
        {
            t += Time.Delta;
            renderer.Material.SetFloat(Emission, t);
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> DissolveOld()
    {
        // Set before the wait, so a replay starts with the old body whole and the new one
        // dissolved.
        renderer.Material.SetFloat(Dissolve, 0);
        rendererB.Material.SetFloat(Dissolve, 1);
        yield return Wait.Seconds(dissolveDelay);
        for (var d = 0f; d < 1;)
        {
            d += Time.Delta / 2;
            renderer.Material.SetFloat(Dissolve, d);
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> Explode()
    {
        yield return Wait.Seconds(explosionDelay);
        foreach (var particles in explosionParticles)
            particles.Active = true;
        rendererB.Material.SetFloat(Dissolve, 0);
        for (var t = 1f; t > 0;)
        {
            // Fades from 1 in about 0.67 s; the last step can land below zero.
            t -= 1.5f * Time.Delta;
            rendererB.Material.SetFloat(Emission, t);
            yield return Wait.NextFrame;
        }
    }
}

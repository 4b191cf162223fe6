namespace TovanGames;

/// <summary>
/// The change between an animal's own body and a spirit body: the old body glows and burns away while sparks rise from
/// it, and after a moment the new body is revealed in a burst. Its owner sets both sides, performs it, and cleans it up.
/// </summary>
public class SpiritTransformEffect : Component
{
    public required Material DissolveMaterial;
    public float dissolveDelay = 0.3f;
    public float explosionDelay = 1.4f;
    public AudioClip? birthSound;
    public AudioClip? explosionSound;
    public List<Entity> birthParticles = [];
    public List<Entity> explosionParticles = [];

    /// <summary>Particles that rise off the old body's skin as it burns.</summary>
    public List<ParticleEmitter> meshAParticles = [];

    /// <summary>Particles that rise off the new body's skin as it appears.</summary>
    public List<ParticleEmitter> meshBParticles = [];

    public IDissolveMaterialApplier? rendererA;
    public IDissolveMaterialApplier? rendererB;
    public Skin? skinA;
    public Skin? skinB;
    public AccessoryManager? accessoriesA;
    public AccessoryManager? accessoriesB;
    public float accessoryShakeStrengthDissolve = 25;
    public float accessoryShakeStrengthExplosion = 35;

    private readonly List<Routine> running = [];

    public void Initialize()
    {
        foreach (var particles in birthParticles.Concat(explosionParticles))
            particles.Active = false;
        Entity.Active = false;
    }

    public void Perform()
    {
        Entity.Active = true;
        rendererB?.Enabled = false;
        foreach (var particles in birthParticles.Concat(explosionParticles))
            particles.Active = false;
        EmitFrom(meshAParticles, rendererA);
        EmitFrom(meshBParticles, rendererB);

        if (rendererA is not null)
            rendererA.Apply(DissolveMaterial, skinA);
        Attach(birthParticles, rendererA);
        PlaySound(birthSound);
        running.Add(StartRoutine(Glow()));
        running.Add(StartRoutine(Dissolve()));
        running.Add(StartRoutine(Burst()));
    }

    public void OnCleanup()
    {
        foreach (var particles in birthParticles.Concat(explosionParticles))
            particles.Destroy();
        rendererB?.Enabled = true;
        rendererA?.Unapply();
        rendererB?.Unapply();
        if (accessoriesA is not null)
        {
            accessoriesA.ForNewAndExisting(accessory => accessory.SetLocal(Vector3.Zero, accessory.LocalRotation, Vector3.Zero));
            accessoriesA.ForNewAndExisting(static _ => { });
        }

        accessoriesB?.ForNewAndExisting(static _ => { });
    }

    public void Stop()
    {
        foreach (var routine in running)
            this.SafeStopRoutine(routine);
        running.Clear();
    }

    public void PlaySound(AudioClip? clip)
    {
        if (clip is null || Get<SoundSource>() is not { } source)
            return;

        source.Stop();
        source.Clip = clip;
        source.Play();
    }

    private IEnumerator<Wait> Glow()
    {
        for (float t = 0; t < 0.5f; t += Time.Delta)
        {
            rendererA?.EmissionAmount = t;
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> Dissolve()
    {
        rendererA?.DissolveAmount = 0;
        yield return Wait.Seconds(dissolveDelay);

        // The old body's hats and horns shrink away, trembling, as it burns.
        accessoriesA?.ForNewAndExisting(accessory =>
        {
            accessory.ScaleTo(0, 2);
            accessory.ShakeRotation(new Vector3(accessoryShakeStrengthDissolve), 2).SetEase(Ease.InSine);
        });
        for (float d = 0; d < 2; d += Time.Delta)
        {
            rendererA?.DissolveAmount = d;
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> Burst()
    {
        accessoriesB?.ForNewAndExisting(static accessory => accessory.LocalScale = Vector3.Zero);
        yield return Wait.EndOfFrame;

        // The new body may have been dressed again in the meantime.
        EmitFrom(meshBParticles, rendererB);
        yield return Wait.Seconds(explosionDelay);
        PlaySound(explosionSound);
        Attach(explosionParticles, rendererB);

        // The new body's accessories pop in with it, overshooting a little.
        accessoriesB?.ForNewAndExisting(accessory =>
        {
            accessory.ScaleTo(1, 0.5f).SetEase(Ease.OutBack);
            accessory.ShakeRotation(new Vector3(accessoryShakeStrengthExplosion), 1);
        });
        rendererB?.Enabled = true;
    }

    private static void EmitFrom(List<ParticleEmitter> particles, IDissolveMaterialApplier? side)
    {
        foreach (var emitter in particles)
            emitter.Shape = EmitterShape.Body(side?.MainMesh);
    }

    private static void Attach(List<Entity> particles, IDissolveMaterialApplier? side)
    {
        if (side?.MainMesh is not { } mesh)
            return;

        foreach (var particle in particles)
        {
            particle.Transform.SetParent(mesh.Transform, keepWorldPose: false);
            particle.Transform.LocalPosition = Vector3.Zero;
            particle.Active = true;
        }
    }
}

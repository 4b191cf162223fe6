namespace Pellomar.Content.Account;

/// <summary>The particles that the rarest coats wear: sparks in the coat's marking colour thrown up by each running step.</summary>
public static class SkinParticles
{
    /// <summary>One foot's sparks, a burst for each step, bigger at a run and bigger again at a sprint.</summary>
    public static Prefab RunningSparks(Color colour) => new($"Running Sparks {colour}", root =>
    {
        var material = new Material(Shaders.Additive) { Name = "Running sparks" }.With("_TintColor", colour);
        var speeds = new List<ParticleEmitter>();
        foreach (var (count, size, speed) in (ReadOnlySpan<(int, float, float)>)[(4, 0.05f, 0.6f), (7, 0.06f, 0.9f), (11, 0.07f, 1.3f)])
        {
            var holder = root.AddChild("Speed " + speeds.Count, Vector3.Zero);
            speeds.Add(holder.Add(new ParticleEmitter
            {
                SharedMaterial = material,
                Shape = EmitterShape.Sphere(0.08f),
                Rate = 0,
                Bursts = [new Burst(count)],
                Lifetime = (0.3f, 0.6f),
                StartSpeed = (speed * 0.5f, speed),
                StartSize = (size * 0.6f, size),
                Gravity = 0.6f,
                MaxParticles = 40,
                InWorldSpace = true,
                PlaysOnEnable = false,
                Loops = false,
                Duration = 0.1f,
            }));
        }

        root.Add(new StopParticlesFlying());
        root.Add(new SkinEffectSetLayer());
        root.Add(new AnimalRunParticleGroup { particleGroup = speeds });
    });

    /// <summary>A few motes of the marking colour that drift round the head, slowly turning.</summary>
    public static Prefab HeadMotes(Color colour) => new($"Head Motes {colour}", root =>
    {
        var material = new Material(Shaders.Additive) { Name = "Head motes" }.With("_TintColor", colour.WithAlpha(0.8f));
        var ring = root.AddChild("Ring", new Vector3(0, 0.18f, 0));
        ring.Add(new ParticleEmitter
        {
            SharedMaterial = material,
            Shape = EmitterShape.Sphere(0.22f),
            Rate = 5,
            Lifetime = (1.2f, 2f),
            StartSpeed = (0.02f, 0.06f),
            StartSize = (0.025f, 0.045f),
            EndSize = 0.2f,
            Gravity = -0.05f,
            MaxParticles = 16,
            Loops = true,
        });
        ring.Add(new ParticleTransformMover { rotSpeed = 1.2f, rotationDirection = Vector3.UnitY });
    });

    /// <summary>Faint glints left on the ground under each paw while the animal stands or walks, none while it is in the air.</summary>
    public static Prefab PawGlints(Color colour) => new($"Paw Glints {colour}", root =>
    {
        var material = new Material(Shaders.Additive) { Name = "Paw glints" }.With("_TintColor", colour.WithAlpha(0.6f));
        root.Add(new ParticleEmitter
        {
            SharedMaterial = material,
            Shape = EmitterShape.Sphere(0.04f),
            Rate = 1.5f,
            Lifetime = (0.6f, 1.1f),
            StartSpeed = (0, 0.03f),
            StartSize = (0.03f, 0.05f),
            EndSize = 0,
            MaxParticles = 6,
            InWorldSpace = true,
            Loops = true,
        });
        root.Add(new FeetStepsParticle());
    });
}

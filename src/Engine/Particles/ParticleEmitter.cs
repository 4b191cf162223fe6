namespace Pellomar.Engine;

/// <summary>Lets out, moves and draws particles. Sizes, speeds and forces grow with the entity's scale.</summary>
public sealed class ParticleEmitter : Drawer
{
    private const float WarmUpStep = 1f / 15;

    private Particle[] particles = [];
    private Scatter scatter = Scatter.Create();
    private float owed;
    private Vector3 lastPosition;
    private int shownChanges;

    public ParticleEmitter() => CastsShadows = false;

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; set; } = 1;
    public bool Loops { get; set; } = true;
    public bool PlaysOnEnable { get; set; } = true;

    /// <summary>Starts as if it had been playing for a while.</summary>
    public bool Prewarms { get; set; }
    public float StartDelay { get; set; }
    public float SimulationSpeed { get; set; } = 1;

    /// <summary>Particles stay where they were let out instead of moving with the entity.</summary>
    public bool InWorldSpace { get; set; }

    /// <summary>Destroys the entity once it and the emitters below it have run out.</summary>
    public bool DestroysWhenDone { get; set; }

    /// <summary>While false the cycle runs on, but nothing is let out.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Particles per second.</summary>
    public float Rate { get; set; } = 10;

    /// <summary>Particles per metre that the entity moves.</summary>
    public float RatePerMetre { get; set; }
    public IReadOnlyList<Burst> Bursts { get; set; } = [];
    public int MaxParticles { get; set; } = 300;
    public EmitterShape Shape { get; set; } = EmitterShape.Point;

    public FloatRange Lifetime { get; set; } = 1;
    public FloatRange StartSpeed { get; set; } = 1;
    public FloatRange StartSize { get; set; } = 0.3f;
    public FloatRange StartRotation { get; set; }
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Degrees per second.</summary>
    public FloatRange Spin { get; set; }

    /// <summary>Downward pull in metres per second squared; negative rises.</summary>
    public float Gravity { get; set; }

    /// <summary>How quickly speed is lost, per second.</summary>
    public float Drag { get; set; }

    /// <summary>Degrees per second about the emitter's up axis.</summary>
    public float Swirl { get; set; }

    /// <summary>Metres per second of aimless wandering.</summary>
    public float Wander { get; set; }

    /// <summary>The size at death, as a multiple of the start size.</summary>
    public float EndSize { get; set; } = 1;

    /// <summary>The shares of a life spent appearing and vanishing.</summary>
    public float FadeIn { get; set; } = 0.1f;
    public float FadeOut { get; set; } = 0.4f;
    public Curve? SizeOverLife { get; set; }
    public Gradient? ColorOverLife { get; set; }

    public ParticleFacing Facing { get; set; }

    /// <summary>Height over width of the picture.</summary>
    public float Stretch { get; set; } = 1;

    /// <summary>The texture is a sheet of frames, played over each life unless <see cref="SheetFrame"/> picks one.</summary>
    public (int Columns, int Rows) Sheet { get; set; } = (1, 1);
    public int? SheetFrame { get; set; }

    /// <summary>Draws this mesh for each particle instead of a picture.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The cycle is running.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the cycle; negative during the start delay.</summary>
    public float Elapsed { get; private set; }
    public int ParticleCount { get; private set; }
    public Span<Particle> Particles => particles.AsSpan(0, ParticleCount);

    public override Bounds Bounds => ParticleGeometry.BoundsOf(this);

    /// <summary>
    /// An effect changes what it shows when it starts or stops, lets out a burst, or is let out from outside, and at every
    /// step while a one-off effect plays out, such as the sparks of a hit. The steady flow of one that loops is the
    /// effect's own motion in place, like the wind in the grass.
    /// </summary>
    public override int Changes => HashCode.Combine(base.Changes, shownChanges);

    /// <summary>Starts the cycle, unless it is running.</summary>
    public void Play(bool withChildren = true) => Apply(withChildren, static emitter => emitter.Begin());

    /// <summary>Lets nothing more out; living particles finish unless they are cleared.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        Apply(withChildren, static emitter => (emitter.IsPlaying, emitter.shownChanges) = (false, emitter.shownChanges + 1));
        if (clear)
            Clear(withChildren);
    }

    public void Clear(bool withChildren = true) => Apply(withChildren, static emitter => (emitter.ParticleCount, emitter.shownChanges) = (0, emitter.shownChanges + 1));

    /// <summary>Whether it is still playing or has living particles.</summary>
    public bool IsAlive(bool withChildren = true) => IsPlaying || ParticleCount > 0
        || (withChildren && Entity.GetAllInChildren<ParticleEmitter>().Any(static emitter => emitter.IsAlive(false)));

    /// <summary>Lets out particles now, playing or not.</summary>
    public void Emit(int count)
    {
        shownChanges++;
        Emit(count, Vector3.Zero);
    }

    /// <summary>Moves the effect on by some seconds.</summary>
    public void Simulate(float seconds)
    {
        if (!Loops)
            shownChanges++;
        Move(seconds);
        if (IsPlaying)
            RunCycle(seconds);
        lastPosition = Transform.Position;
    }

    public override void Submit(IDrawSink sink) => ParticleGeometry.Submit(this, sink);

    protected override Material DefaultMaterial() => Mesh is null ? new Material(Shaders.Additive) : Materials.Painted;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (PlaysOnEnable)
            Begin();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        IsPlaying = false;
        ParticleCount = 0;
    }

    protected override void OnLateUpdate()
    {
        if (IsAlive(false))
            Simulate(Time.Delta * SimulationSpeed);
        else if (DestroysWhenDone && Elapsed > 0 && !IsAlive())
            Entity.Destroy();
    }

    private void Apply(bool withChildren, Action<ParticleEmitter> action)
    {
        action(this);
        if (!withChildren)
            return;

        foreach (var emitter in Entity.GetAllInChildren<ParticleEmitter>())
            action(emitter);
    }

    private void Begin()
    {
        if (IsPlaying)
            return;

        IsPlaying = true;
        shownChanges++;
        Elapsed = -StartDelay;
        owed = 0;
    }

    private void RunCycle(float seconds)
    {
        // Effects are placed after they are made, so the first step, not Play, is where they begin.
        bool isFirstStep = Elapsed == -StartDelay;
        if (isFirstStep)
            lastPosition = Transform.Position;

        float from = Elapsed;
        Elapsed += seconds;
        if (Elapsed <= 0)
            return;

        float to = MathF.Min(Elapsed, Duration);
        float running = Loops ? Elapsed - MathF.Max(from, 0) : to - MathF.Max(from, 0);
        if (Emitting)
        {
            var moved = Transform.Position - lastPosition;
            owed += Rate * running + RatePerMetre * moved.Length();
            Emit((int)owed, moved);
            owed %= 1;
            FireBursts(from, to);
        }

        if (Elapsed >= Duration)
            EndCycle();
        if (isFirstStep && Prewarms && Loops)
            WarmUp();
    }

    private void EndCycle()
    {
        IsPlaying = Loops;
        if (!Loops)
            return;

        // Never quite 0, which marks a fresh start.
        Elapsed = MathF.Max(Duration > 0 ? Elapsed % Duration : 0, float.Epsilon);
        if (Emitting)
            FireBursts(0, Elapsed);
    }

    private void WarmUp()
    {
        for (float time = 0; time < Lifetime.Max; time += WarmUpStep)
            Simulate(WarmUpStep);
    }

    private void FireBursts(float from, float to)
    {
        for (int i = 0; i < Bursts.Count; i++)
        {
            if (Bursts[i].Time >= from && Bursts[i].Time < to)
            {
                shownChanges++;
                Emit(Bursts[i].Count);
            }
        }
    }

    private void Emit(int count, Vector3 moved)
    {
        count = Math.Min(count, MaxParticles - ParticleCount);
        if (count <= 0)
            return;
        if (ParticleCount + count > particles.Length)
            Array.Resize(ref particles, Math.Min(MaxParticles, 2 * (ParticleCount + count)));

        var toWorld = Transform.LocalToWorld;
        float scale = toWorld.LargestScale();
        for (int i = 0; i < count; i++)
        {
            var (position, direction) = Shape.Sample(ref scatter, toWorld.Translation);
            if (Shape.InWorldSpace)
                direction *= scale;
            if (Shape.InWorldSpace != InWorldSpace)
            {
                var change = InWorldSpace ? toWorld : Matrix4x4.Invert(toWorld, out var toLocal) ? toLocal : default;
                (position, direction) = (Vector3.Transform(position, change), Vector3.TransformNormal(direction, change));
            }

            particles[ParticleCount++] = new Particle
            {
                Position = InWorldSpace ? position - moved * (i / (float)count) : position,
                Velocity = direction * StartSpeed.At(scatter.Next()),
                Color = StartColor.At(scatter.Next()),
                Size = StartSize.At(scatter.Next()) * (InWorldSpace ? scale : 1),
                Rotation = StartRotation.At(scatter.Next()),
                Spin = Spin.At(scatter.Next()),
                Lifetime = MathF.Max(Lifetime.At(scatter.Next()), 1e-3f),
                Seed = scatter.Next(),
            };
        }
    }

    private void Move(float seconds)
    {
        if (ParticleCount == 0)
            return;

        var rotation = Transform.Rotation;
        float scale = InWorldSpace ? Transform.LocalToWorld.LargestScale() : 1;
        var down = InWorldSpace ? -Vector3.UnitY : Vector3.Transform(-Vector3.UnitY, Quaternion.Conjugate(rotation));
        var pull = down * (Gravity * scale * seconds);
        float kept = MathF.Exp(-Drag * seconds);
        var pivot = InWorldSpace ? Transform.Position : Vector3.Zero;
        var axis = InWorldSpace ? Vector3.Transform(Vector3.UnitY, rotation) : Vector3.UnitY;
        var swirl = Quaternion.CreateFromAxisAngle(axis, float.DegreesToRadians(Swirl * seconds));

        for (int i = ParticleCount - 1; i >= 0; i--)
        {
            ref var particle = ref particles[i];
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
            {
                particle = particles[--ParticleCount];
                continue;
            }

            particle.Velocity = (particle.Velocity + pull) * kept;
            particle.Position += particle.Velocity * seconds;
            particle.Rotation += particle.Spin * seconds;
            if (Wander != 0)
                particle.Position += WanderOf(particle) * (Wander * scale * seconds);
            if (Swirl != 0)
            {
                particle.Position = pivot + Vector3.Transform(particle.Position - pivot, swirl);
                particle.Velocity = Vector3.Transform(particle.Velocity, swirl);
            }
        }
    }

    private static Vector3 WanderOf(in Particle particle) =>
        Vector3.Sin(new Vector3(2.1f, 1.6f, 2.7f) * particle.Age + new Vector3(40, 71, 113) * particle.Seed);
}

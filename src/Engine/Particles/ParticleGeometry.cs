/*
 * Works out, from an emitter's live particles and settings, the box they fill and what the draw
 * sink receives. Submit picks the mesh or the quad path, and both read size and colour from the
 * same helpers, which derive them afresh from each particle's age as a share of its lifetime.
 * Nothing is stored and no particle is changed. Positions are in the emitter's simulation space,
 * so each path takes them to world space through SpaceOf.
 */
namespace Pellomar.Engine;

/// <summary>Turns an emitter's particles into quads or mesh instances.</summary>
internal static class ParticleGeometry
{
    public static Bounds BoundsOf(ParticleEmitter emitter)
    {
        var particles = emitter.Particles;
        if (particles.IsEmpty)
            return new Bounds(emitter.Transform.Position, Vector3.Zero);

        Vector3 min = particles[0].Position, max = min;
        float size = 0;
        foreach (ref readonly var particle in particles)
        {
            min = Vector3.Min(min, particle.Position);
            max = Vector3.Max(max, particle.Position);
            size = MathF.Max(size, SizeOf(emitter, particle));
        }

        // Upright quads rise a full height above their position, so the margin is the whole size,
        // not half: size 2 with Stretch 3 gives 6. A mesh may lie off its origin, hence its
        // centre's distance is added.
        float reach = emitter.Mesh is { } mesh ? mesh.Bounds.Center.Length() + mesh.Bounds.Size.Length() : emitter.Stretch;
        return Bounds.Between(min, max).Grown(size * MathF.Max(1, reach)).Transformed(SpaceOf(emitter));
    }

    public static void Submit(ParticleEmitter emitter, IDrawSink sink)
    {
        if (emitter.ParticleCount == 0)
            return;

        if (emitter.Mesh is { } mesh)
            SubmitMeshes(emitter, mesh, sink);
        else
            SubmitQuads(emitter, sink);
    }

    private static void SubmitMeshes(ParticleEmitter emitter, Mesh mesh, IDrawSink sink)
    {
        var space = SpaceOf(emitter);
        foreach (ref readonly var particle in emitter.Particles)
        {
            float angle = float.DegreesToRadians(particle.Rotation);
            // Under Camera facing a mesh tumbles about three axes, with Seed varying the
            // proportions between particles; any other facing turns it about the vertical only.
            var turn = emitter.Facing == ParticleFacing.Camera
                ? Matrix4x4.CreateFromYawPitchRoll(angle, angle * (particle.Seed + 0.5f), angle * particle.Seed)
                : Matrix4x4.CreateRotationY(angle);
            var placement = Matrix4x4.CreateScale(SizeOf(emitter, particle)) * turn;
            // Set after scaling and turning, so that neither moves the particle's position.
            placement.Translation = particle.Position;
            sink.AddMesh(emitter, mesh, placement * space, ColorOf(emitter, particle));
        }
    }

    private static void SubmitQuads(ParticleEmitter emitter, IDrawSink sink)
    {
        var space = SpaceOf(emitter);
        // The axes from AxesOf have unit length in world space, so the emitter's scale must be
        // applied here. For world-space particles this is 1, as Emit already scaled their size.
        float scale = space.LargestScale();
        var corners = sink.AddQuads(emitter, emitter.ParticleCount);
        foreach (ref readonly var particle in emitter.Particles)
        {
            var center = Vector3.Transform(particle.Position, space);
            var (right, up) = AxesOf(emitter, particle, center, space, sink.Viewer);
            float half = SizeOf(emitter, particle) * scale * 0.5f;
            right *= half;
            up *= half * emitter.Stretch;
            if (emitter.Facing == ParticleFacing.Upright)
                center += up;

            var color = ColorOf(emitter, particle);
            var (low, high) = FrameOf(emitter, particle);
            corners[0] = new EffectVertex(center - right - up, low, color);
            corners[1] = new EffectVertex(center - right + up, new Vector2(low.X, high.Y), color);
            corners[2] = new EffectVertex(center + right + up, high, color);
            corners[3] = new EffectVertex(center + right - up, new Vector2(high.X, low.Y), color);
            corners = corners[4..];
        }
    }

    private static (Vector3 Right, Vector3 Up) AxesOf(
        ParticleEmitter emitter, in Particle particle, Vector3 center, in Matrix4x4 space, Viewer viewer)
    {
        if (emitter.Facing is ParticleFacing.Velocity or ParticleFacing.Upright)
        {
            var along = emitter.Facing == ParticleFacing.Upright ? Vector3.UnitY : Vector3.TransformNormal(particle.Velocity, space);
            var side = Vector3.Cross(viewer.TowardsEye(center), along);
            // The cross product vanishes when the particle is still or moves straight along the
            // line of sight; the viewer's axes then stand in, as normalizing would give NaN.
            return side.LengthSquared() > 1e-20f ? (Vector3.Normalize(side), Vector3.Normalize(along)) : (viewer.Right, viewer.Up);
        }

        var (right, up) = (viewer.Right, viewer.Up);
        if (emitter.Facing == ParticleFacing.Flat)
        {
            var rotation = emitter.InWorldSpace ? Quaternion.Identity : emitter.Transform.Rotation;
            (right, up) = (Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
        }

        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(particle.Rotation));
        // At 90 degrees the picture's top points along the old right, a clockwise turn.
        return (right * cos - up * sin, up * cos + right * sin);
    }

    private static (Vector2 Low, Vector2 High) FrameOf(ParticleEmitter emitter, in Particle particle)
    {
        var (columns, rows) = emitter.Sheet;
        // With a 4 by 2 sheet, half a life gives frame 4: column 0, row 1, so low is (0, 0.5). The
        // remainder wraps a SheetFrame of 9 to 1.
        int frame = (emitter.SheetFrame ?? (int)(particle.Age / particle.Lifetime * columns * rows)) % (columns * rows);
        var size = new Vector2(1f / columns, 1f / rows);
        var low = new Vector2(frame % columns, frame / columns) * size;
        return (low, low + size);
    }

    private static Matrix4x4 SpaceOf(ParticleEmitter emitter) =>
        emitter.InWorldSpace ? Matrix4x4.Identity : emitter.Transform.LocalToWorld;

    private static float SizeOf(ParticleEmitter emitter, in Particle particle)
    {
        float life = particle.Age / particle.Lifetime;
        // Quick at first, then slowing: at half life three quarters of the change towards EndSize
        // is done.
        float eased = life * (2 - life);
        return particle.Size * float.Lerp(1, emitter.EndSize, eased) * (emitter.SizeOverLife?.Evaluate(life) ?? 1);
    }

    private static Color ColorOf(ParticleEmitter emitter, in Particle particle)
    {
        float life = particle.Age / particle.Lifetime;
        var color = emitter.ColorOverLife is { } gradient ? particle.Color * gradient.Evaluate(life) : particle.Color;
        // A FadeIn of 0 never reaches the division. With FadeIn 0.1, a life of 0.05 gives half the
        // alpha; where both fades overlap, they multiply.
        float appearing = life < emitter.FadeIn ? life / emitter.FadeIn : 1;
        float vanishing = 1 - life < emitter.FadeOut ? (1 - life) / emitter.FadeOut : 1;
        return color.WithAlpha(color.A * appearing * vanishing);
    }
}

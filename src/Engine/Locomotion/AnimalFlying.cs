namespace Pellomar.Engine;

/// <summary>
/// An animal on the wing: it goes at its flying pace, climbs and dives as the input's height asks, eased so that a turn of
/// the stick does not jerk it up or down, and a dive that meets the ground lands it.
/// </summary>
internal sealed class AnimalFlying(Animal animal)
{
    /// <summary>Share of the flying pace at which a full climb or dive rises or falls.</summary>
    private const float Climb = 0.6f;

    public Vector3 Step(Vector3 position, Vector3 wanted, Vector3 travel, float dt, GroundHit hit, float scale)
    {
        animal.Elevation = Maths.MoveTowards(animal.Elevation, wanted.Y, dt * 2);
        var next = position + travel * dt + Vector3.UnitY * (animal.Elevation * animal.Settings.FlyGait.Speed * Climb * scale * dt);
        if (animal.HasRay && next.Y <= hit.Point.Y && animal.Elevation < 0)
        {
            animal.SetFly(false);
            animal.Land();
            return next with { Y = hit.Point.Y };
        }

        return animal.HasRay ? next with { Y = MathF.Max(next.Y, hit.Point.Y) } : next;
    }
}

namespace Pellomar.Engine;

/// <summary>
/// An animal afloat: the water takes it up where the bed falls away below its float line, it paddles at its swimming pace
/// with its back at the water line, and it comes ashore only onto land that holds it.
/// </summary>
internal sealed class AnimalSwimming(Animal animal)
{
    /// <summary>Metres, at scale 1, that the bed must fall below a wader's float line before it swims.</summary>
    private const float Wade = 0.08f;

    /// <summary>Takes the animal into the water, or lets it ashore, by the water and the ground under it.</summary>
    public void Update(Vector3 position, float water, float hip, GroundHit hit)
    {
        float scale = animal.ScaleFactor, floating = FloatLine(water, hip);
        bool swim = animal.Swim;
        // A swimmer comes ashore only onto land that holds it: where a steep bank's foot has come up under it, as where the
        // river's water falls away a little or a stone pushed it aside, it stays afloat. One that wades swims only once
        // the bed has fallen a little below its float line, so that a ford's ripples do not take it in and out of a swim.
        bool steepBank = swim && hit.Slope > animal.maxAngleSlope && hit.Point.Y < floating + Animal.StepUp * scale;
        bool overBed = hit.Point.Y < floating - (swim ? 0 : Wade * scale);
        bool deep = water > float.NegativeInfinity && (!animal.HasRay || overBed || steepBank) && position.Y <= floating + 0.05f * scale;
        if (deep == swim || animal.InFlight)
            return;

        animal.Swim = deep;
        if (deep)
        {
            animal.Grounded = false;
            animal.SetFalling(false);
            animal.SetJumping(false);
        }

        animal.SetBool(AnimalParameters.Swim, deep);
    }

    /// <summary>One stroke: the way across at the swimming pace, and the body eased to its float line.</summary>
    public Vector3 Step(Vector3 position, Vector3 travel, float water, float hip, float dt)
    {
        animal.WalkMode.Float();
        float floating = FloatLine(water, hip);
        var next = position + travel * dt;
        if (travel != Vector3.Zero && SteepBank(next, floating, out var bank) && IntoBank(travel, bank))
        {
            // A bank too steep to stand on is no way out of the water: the swimmer paddles along it, or stays against it,
            // rather than climbing out only to slide straight back in, and out and in again. The bank stands in its way as a
            // rock would, so whatever walks it there looks for another way. Only the way into the bank is held: a swimmer
            // pressed against one, its feet over the bank's foot, can still turn and paddle off into the open water.
            animal.Solids.HoldByFace();
            var along = Vectors.ProjectOnPlane(travel, bank.Normal.Flat.Normalized);
            next = position + along * dt;
            if (SteepBank(next, floating, out var further) && IntoBank(along, further))
                next = position;
        }

        return next with { Y = Maths.MoveTowards(position.Y, floating, dt * 2 * animal.ScaleFactor) };
    }

    /// <summary>Whether a stroke goes up a bank rather than along it or away from it, by more than a few degrees.</summary>
    private static bool IntoBank(Vector3 travel, GroundHit bank) =>
        Vector3.Dot(travel.Flat, bank.Normal.Flat.Normalized) < -0.1f * travel.Flat.Length();

    /// <summary>Where the feet hang while the back is at the water line.</summary>
    private float FloatLine(float water, float hip) => water - hip - animal.WaterLine * animal.ScaleFactor;

    /// <summary>Whether land too steep to stand on rises out of the water at a point, where a swimmer would come ashore.</summary>
    private bool SteepBank(Vector3 point, float floating, out GroundHit bank)
    {
        float reach = (animal.Height + Animal.StepUp) * animal.ScaleFactor;
        return animal.StandsOn.Probe(point with { Y = MathF.Max(point.Y, floating) + reach }, reach * 3, out bank)
            && bank.Point.Y >= floating && bank.Slope > animal.maxAngleSlope;
    }
}

namespace Pellomar.Engine;

/// <summary>
/// An animal sliding down land too steep to stand on, its feet slipping with it, until it comes to rest on ground that
/// holds it. A copy that its owner moves slides as long as its owner's animator says so.
/// </summary>
internal sealed class AnimalSliding(Animal animal)
{
    /// <summary>Metres a second, at scale 1, that an animal slides down a stone's face too steep to stand on.</summary>
    public const float SlideSpeed = 2;

    /// <summary>The fastest, in metres a second at scale 1, that an animal slides down land too steep to stand on.</summary>
    private const float FastestSlide = 8;

    /// <summary>Metres a second, at scale 1, that it slides down the land on this step; 0 while it stands.</summary>
    private float slide;

    /// <summary>The way that its own pace took it on the step slid, besides the slide.</summary>
    private Vector3? slideTravel;

    /// <summary>A copy's owner says that it slides.</summary>
    public bool CopySlides { get; set; }

    public float Speed => slide;

    public bool On => slide > 0 || animal.Remote && CopySlides;

    public void Stop() => slide = 0;

    public void Reset() => (slide, CopySlides) = (0, false);

    /// <summary>
    /// One step of a slide: the slope's pull, less what the ground holds back (all of it on the steepest slope that the
    /// animal stands on), speeds the slide along the fall line, and on ground that holds the animal slows it until it
    /// stops. The way up is taken out of the step, the way along kept whole. A slide that would go no lower has come to
    /// rest, as in the foot of a groove. Returns false once the slide has stopped, for a step as usual.
    /// </summary>
    public bool Step(ref Vector3 position, ref Vector3 travel, float dt, GroundHit hit, float scale)
    {
        float slopeLimit = animal.maxAngleSlope;
        float steep = hit.Slope * Maths.DegToRad, holds = MathF.Tan(MathF.Min(slopeLimit, 89) * Maths.DegToRad);
        float pull = Animal.Gravity * (MathF.Sin(steep) - MathF.Cos(steep) * holds);
        slide = Maths.Clamp(slide + pull * dt, 0, FastestSlide);
        if (hit.Slope > slopeLimit)
            slide = MathF.Max(slide, SlideSpeed);
        var downhill = hit.Normal.Flat.Normalized;
        if (slide <= 0 || downhill == Vector3.Zero)
        {
            slide = 0;
            return false;
        }

        if (Vector3.Dot(travel, downhill) < 0)
            travel = Vectors.ProjectOnPlane(travel, downhill);

        // Down the fall line; where that goes no lower, as in a groove whose sides meet under the feet, the way down the
        // groove. Where nothing goes lower the slide is over: the feet are held in a hollow.
        // Lower is measured from the land's face where the feet came down into it, as a landing on a slope can leave them,
        // not from the feet: from under the face every way looked higher, and the feet were held there as if in a hollow.
        float stepUp = Animal.StepUp * scale, reach = slide * scale * dt, hip = animal.Height * scale, feet = MathF.Max(position.Y, hit.Point.Y);
        var (best, lowest, found) = (position, feet - 1e-4f * scale, false);
        foreach (float turn in (ReadOnlySpan<float>)[0, 30, -30, 60, -60, 90, -90])
        {
            var way = Quaternion.Around(Vector3.UnitY, turn) * downhill;
            var next = position + travel * dt + way * reach;
            if (!animal.StandsOn.Probe(next + Vector3.UnitY * (hip + stepUp), hip * 3 + stepUp * 2, out var ahead))
            {
                // Over an edge: it goes on into the air.
                (best, found) = (next, true);
                break;
            }

            if (ahead.Point.Y < lowest)
                (best, lowest, found) = (next with { Y = ahead.Point.Y }, ahead.Point.Y, true);
            if (found)
                break;
        }

        if (!found)
        {
            slide = 0;
            animal.WalkMode.Footing = feet;
            return false;
        }

        slideTravel = travel;
        position = best;
        return true;
    }

    /// <summary>
    /// After a step slid, how far the land took the feet. They slip with the slide, and stride only as the animal's own
    /// pace takes it; held by something solid, they go wherever the body goes. A slide held still, as against a rock below,
    /// is over until the land moves the animal again.
    /// </summary>
    public void Settle(Vector3 start, Vector3 position, float dt, float scale)
    {
        if (slideTravel is not { } own)
            return;

        animal.Slid += animal.Blocked ? position - start : position - start - own * dt;
        slideTravel = null;
        if ((position - start).Length() < 1e-3f * scale)
            slide = 0;
    }

    /// <summary>
    /// How far a sliding copy went with the land, as its owner's slide took it: all that it was moved, less what its own pace,
    /// with the way up the slope taken out as its owner's is, would have carried it.
    /// </summary>
    public Vector3 CopySlid(Vector3 moved, float dt)
    {
        var own = animal.Transform.Forward.Flat.Normalized * (animal.PaceSpeed() * animal.ScaleFactor * animal.SpeedScale());
        var downhill = animal.GroundRay.Normal.Flat.Normalized;
        if (Vector3.Dot(own, downhill) < 0)
            own = Vectors.ProjectOnPlane(own, downhill);
        return moved - own * dt;
    }
}

namespace Pellomar.Engine;

/// <summary>
/// An animal on its feet and in the air above them: it walks up what it may climb and along what it may not, jumps and
/// jumps again in the air, and falls back to the ground. Land too steep to stand on hands the step to the slide.
/// </summary>
internal sealed class AnimalWalking(Animal animal)
{
    /// <summary>Metres, at scale 1, that the feet may stand above or below their footing on land too steep to stand on.</summary>
    private const float Foothold = 0.05f;

    /// <summary>Metres, well over a probe's rounding and well under anything a player sees, that a standing animal's feet keep to.</summary>
    private const float Hair = 1e-4f;

    private bool jumpQueued;
    private int airJumpsUsed;
    private float verticalSpeed;
    private float airForward;

    /// <summary>
    /// The height at which its feet last stood on land that holds them, or NaN once it has left the ground, swum or been put
    /// elsewhere. How far the feet are above or below it, not how far one step rises, says whether steep land is climbed
    /// or slid on.
    /// </summary>
    public float Footing { get; set; } = float.NaN;

    /// <summary>Jumps on the next step, from the ground or, while air jumps remain, from the air.</summary>
    public void QueueJump() => jumpQueued = true;

    /// <summary>Held up by the wings: it neither rises nor falls of itself.</summary>
    public void StopRising() => verticalSpeed = 0;

    /// <summary>Held up by the water: no rise or fall of its own, and no jump out of it.</summary>
    public void Float() => (verticalSpeed, jumpQueued) = (0, false);

    /// <summary>Back on the ground: the fall is over and the air jumps are there again.</summary>
    public void Landed() => (verticalSpeed, airJumpsUsed) = (0, 0);

    public void Reset()
    {
        jumpQueued = false;
        airJumpsUsed = 0;
        verticalSpeed = 0;
        Footing = float.NaN;
    }

    /// <summary>One step on the ground or through the air; returns where it takes the feet.</summary>
    public Vector3 Step(Vector3 position, Vector3 travel, float dt, GroundHit hit, float scale)
    {
        var settings = animal.Settings;
        float stepUp = Animal.StepUp * scale;
        bool onGround = animal.HasRay && position.Y - hit.Point.Y <= 0.05f * scale + (animal.Grounded ? stepUp : 0) && verticalSpeed <= 0;
        if (jumpQueued)
        {
            jumpQueued = false;
            if (!animal.Death && !animal.Stun && (onGround ? Holds(position, hit, scale) : airJumpsUsed < settings.AirJumps))
            {
                if (!onGround)
                    airJumpsUsed++;
                float height = settings.JumpHeight * scale * MathF.Max(0, animal.JumpHeightMultiplier);
                verticalSpeed = MathF.Sqrt(2 * Animal.Gravity * scale * height);
                airForward = MathF.Max(0, animal.AirForwardMultiplier) * MathF.Max(travel.Length(), settings.Gaits[0].Speed * scale);
                onGround = false;
                animal.SetJumping(true);
            }
        }

        if (!onGround)
        {
            animal.SlideMode.Stop();
            Footing = float.NaN;
        }

        return onGround ? Standing(position, OnTheGround(position, travel, dt, hit, scale)) : InTheAir(position, travel, dt, hit, scale);
    }

    /// <summary>
    /// A step that takes the feet nowhere across leaves them at their height while the ground found under them lies within
    /// a hair of it. Where a probe meets the ground wobbles by a few micrometres with the height it looks down from, which
    /// is the feet's own: read afresh each frame, the feet of an animal standing still hopped between two heights for as
    /// long as it stood, and the view that follows it and all that hangs over the world with it never came to rest.
    /// </summary>
    private static Vector3 Standing(Vector3 position, Vector3 next) =>
        (next - position).Flat.LengthSquared() < 1e-12f && MathF.Abs(next.Y - position.Y) <= Hair ? position : next;

    private Vector3 OnTheGround(Vector3 position, Vector3 travel, float dt, GroundHit hit, float scale)
    {
        if (!animal.Grounded)
            animal.Land();
        animal.Grounded = true;
        airJumpsUsed = 0;
        verticalSpeed = 0;
        float slopeLimit = animal.maxAngleSlope, stepUp = Animal.StepUp * scale, hip = animal.Height * scale;
        var sliding = animal.SlideMode;
        if (animal.Remote || animal.IsSolid(hit))
            sliding.Stop();
        else if ((sliding.Speed > 0 || hit.Slope > slopeLimit && !OnFooting(position, scale)) && sliding.Step(ref position, ref travel, dt, hit, scale))
            return position;

        // Where the land holds the feet is the footing for steep land met next. The edge of a slope too steep to stand
        // on is stood on as far as the feet stay within a few centimetres of it, however short the steps that took them
        // there: else a slow walk up in steps too short to count as a climb would set the feet on the slope, to slide
        // back down, walk up and slide again.
        if (hit.Slope <= slopeLimit)
            Footing = position.Y;

        if (hit.Slope > slopeLimit && animal.IsSolid(hit))
        {
            // The face of a stone too steep to stand on, as its sloping foot that a push against the stone set the feet
            // on: the way up it is taken out of the step, the way along it kept whole, and the animal slides down off it.
            var downhill = hit.Normal.Flat.Normalized;
            if (Vector3.Dot(travel, downhill) < 0)
            {
                travel = Vectors.ProjectOnPlane(travel, downhill);
                animal.Solids.HoldByFace();
            }

            travel += downhill * (AnimalSliding.SlideSpeed * scale);
        }
        else if (hit.Slope > slopeLimit && Vector3.Dot(travel, hit.Normal.Flat) < 0)
        {
            // Land too steep to climb, under a copy that its owner moves: the way up is taken out of the step and the
            // way along kept whole.
            travel = Vectors.ProjectOnPlane(travel, hit.Normal.Flat.Normalized);
        }

        var next = position + travel * dt;
        var ground = animal.StandsOn;
        if (!ground.Probe(next + Vector3.UnitY * (hip + stepUp), hip * 3 + stepUp * 2, out var ahead))
            return next with { Y = hit.Point.Y };
        if (!TooSteep(ahead, position, scale))
            return next with { Y = ahead.Point.Y };

        // The sloping foot of a stone stops the step as its face would: something solid is in the way; so does steep land
        // ahead of a stone's face that the step was pressed against, as where a slide meets a rock. Land too steep to climb
        // holds it up as a rock does, and whatever walks it there is told so, and goes round.
        animal.Solids.HoldByFace();
        // Running slantwise at the face, the step goes on along its foot, as long as that step is no climb.
        var facing = ahead.Normal.Flat.Normalized;
        var along = Vectors.ProjectOnPlane(travel, facing);
        if (Vector3.Dot(travel, facing) < 0 && along.LengthSquared() > 0.09f * travel.LengthSquared())
        {
            var slid = position + along * dt;
            if (ground.Probe(slid + Vector3.UnitY * (hip + stepUp), hip * 3 + stepUp * 2, out var beside) && !TooSteep(beside, position, scale))
                return slid with { Y = beside.Point.Y };
        }

        return position with { Y = hit.Point.Y };
    }

    private Vector3 InTheAir(Vector3 position, Vector3 travel, float dt, GroundHit hit, float scale)
    {
        animal.Grounded = false;
        var air = travel.LengthSquared() > 0 ? travel.Normalized * MathF.Max(airForward, travel.Length() * 0.5f) : Vector3.Zero;
        var fallen = position + air * dt + Vector3.UnitY * (verticalSpeed * dt - 0.5f * Animal.Gravity * scale * dt * dt);
        verticalSpeed -= Animal.Gravity * scale * dt;
        if (verticalSpeed < 0)
            animal.SetFalling(true);
        if (animal.HasRay && fallen.Y <= hit.Point.Y)
        {
            animal.Land();
            return fallen with { Y = hit.Point.Y };
        }

        return fallen;
    }

    /// <summary>A face over the slope limit that rises more than a few centimetres over the footing is no step.</summary>
    private bool TooSteep(GroundHit at, Vector3 position, float scale) =>
        at.Slope > animal.maxAngleSlope && at.Point.Y > (float.IsNaN(Footing) ? position.Y : Footing) + Foothold * scale;

    /// <summary>
    /// Whether the ground under the feet holds them, so that a jump may be taken from it. Off land too steep to stand on,
    /// each jump from the slide landed higher up the face than the slide had taken the feet down, and a wolf hopped its way
    /// up a mountain. A copy jumps as its owner did.
    /// </summary>
    public bool Holds(Vector3 position, GroundHit hit, float scale) =>
        animal.Remote || hit.Slope <= animal.maxAngleSlope || OnFooting(position, scale);

    /// <summary>Whether the feet are still within a few centimetres of the height of their footing, on the edge of steep land.</summary>
    private bool OnFooting(Vector3 position, float scale) => MathF.Abs(position.Y - Footing) <= Foothold * scale;
}

namespace Pellomar.Engine;

/// <summary>
/// Keeps an animal's body out of what is solid and its feet out of the ground, whatever mode moved it: a step stops at a
/// solid and slides along it, and a body put inside one (spawned, teleported or pulled there) is brought out.
/// </summary>
internal sealed class AnimalSolids(Animal animal)
{
    /// <summary>Where the body last settled, so that one that stands still there costs nothing.</summary>
    private Vector3 settled = new(float.NaN);
    private Quaternion settledTurn;
    private ClearRoom clearRoom;

    /// <summary>A solid's face too steep to walk up stopped the step just taken.</summary>
    private bool heldByFace;

    /// <summary>Something solid stood in the way on the last step.</summary>
    public bool Blocked { get; private set; }

    public void HoldByFace() => heldByFace = true;

    /// <summary>Looks at the body again on the next step, as after it was put elsewhere.</summary>
    public void Forget() => settled = new(float.NaN);

    /// <summary>
    /// Stops the step at whatever solid stands in the way, sliding along it, and brings out a body that was put inside one.
    /// A body that stands still where it last settled costs nothing.
    /// </summary>
    public Vector3 KeepOut(Vector3 start, Vector3 position, float hip)
    {
        (Blocked, heldByFace) = (heldByFace, false);
        var layers = animal.SolidLayers;
        var transform = animal.Transform;
        // A standing animal that turns swings its head round, so it is looked at again once it has turned a little.
        bool still = start == settled && (position - start).Flat.LengthSquared() < 1e-12f
            && (animal.Settings.Head.Radius <= 0 || Quaternion.Dot(transform.Rotation, settledTurn) > 0.99996f);
        if (layers == LayerMask.None || still)
            return settled = position;

        settledTurn = transform.Rotation;

        var body = animal.Body;
        var result = PhysicsWorld.Current.Mover.Move(start, position, body, layers, transform, out var blocked, ref clearRoom);
        Blocked |= blocked;

        // Pushed aside on the ground, the feet go to the ground where the body ended, not where it was heading; unless the
        // body would stand in what pushed it there, as where a step up onto a stone's foot was pushed back off its edge.
        float scale = animal.ScaleFactor, stepUp = Animal.StepUp * scale;
        // Nor are the feet lifted higher than they stood onto a stone's face too steep to walk up: the push that set the body
        // against the stone does not stand it on the stone's sloping foot.
        if (blocked && animal.Grounded && !animal.Swim && !animal.InFlight
            && animal.StandsOn.Probe(result + Vector3.UnitY * (hip + stepUp), hip * 3 + stepUp * 2, out var under)
            && (under.Point.Y >= result.Y
                ? under.Slope <= animal.maxAngleSlope || !animal.IsSolid(under) || under.Point.Y <= MathF.Max(result.Y, start.Y) + 0.05f * scale
                : Physics.IsClear(result with { Y = under.Point.Y }, body, layers, transform)))
            result.Y = under.Point.Y;
        return settled = result;
    }

    /// <summary>
    /// Takes back the way across of a step that would put the feet more than a step deep into the ground itself: into a
    /// face so steep that the probes, which look down from a little over the feet, started under it and found nothing.
    /// Nothing else keeps a body out of the ground sideways, and a body under it finds no ground at all and falls out of
    /// the world. The rise or fall of the step is kept where it buries the feet no deeper. A body that stood deeper in the
    /// ground already may go where it is buried no deeper than that.
    /// </summary>
    public Vector3 OutOfTheGround(IGround ground, Vector3 start, Vector3 position)
    {
        if ((position - start).Flat.LengthSquared() < 1e-12f)
            return position;

        float allowed = Animal.StepUp * animal.ScaleFactor, burial = Depth(ground, position);
        if (burial <= allowed || burial <= (allowed = MathF.Max(allowed, Depth(ground, start))))
            return position;

        var upright = start with { Y = position.Y };
        settled = new(float.NaN);
        return Depth(ground, upright) <= allowed ? upright : start;
    }

    /// <summary>
    /// How deep the feet are in the ground: no deeper than under the land that a probe from over them meets, as a step
    /// looks ahead. On steep land a terrain's smooth heights stand well over its collider's triangles, which are drawn and
    /// which the feet walk on; measured from the smooth heights alone, every step along the triangles went more than a step
    /// deep, and a wolf that stood there was held fast whatever way it turned. Something solid met instead, as a cave's
    /// rock that runs into the mountain, is no way into the land.
    /// </summary>
    private float Depth(IGround ground, Vector3 feet)
    {
        float burial = ground.Burial(feet), scale = animal.ScaleFactor, reach = (animal.Height + Animal.StepUp) * scale;
        return ground.Probe(feet + Vector3.UnitY * reach, reach * 3, out var under) && !animal.IsSolid(under)
            ? MathF.Min(burial, under.Point.Y - feet.Y) : burial;
    }

    /// <summary>
    /// Brings up onto the ground a body that is inside it, deeper than its probes look down from: put there, or left there
    /// by ground that has gone from under it. It found no ground, and would have fallen out of the world.
    /// </summary>
    public bool OutOfBurial(IGround ground, ref Vector3 position)
    {
        float burial = ground.Burial(position);
        if (!(burial > 0))
            return false;

        position.Y += burial;
        settled = new(float.NaN);
        return true;
    }
}

namespace Pellomar.Engine;

/// <summary>
/// Keeps a virtual camera out of walls, rocks and the ground: it casts a ball from what the camera looks at towards
/// the camera and, if something is in the way, pulls the camera in front of it, quickly but without a jump; it never
/// leaves the camera inside anything. Once the way has stayed clear for a moment it eases back out, so brushing past a
/// trunk does not rock the view in and out.
/// </summary>
public sealed class CameraCollider : Component, ICameraExtension
{
    private readonly List<Collider> touching = [];
    private readonly List<Collider> beside = [];
    private readonly List<(float Swing, float Rise)> behind = [];
    private float distance = float.PositiveInfinity;
    private float speed;
    private float clearFor;
    private bool held;
    private float rise, riseSpeed, riseClearFor, riseGoal, bestRise, bestReach;
    private float swing, swingSpeed, swingClearFor, swingGoal, bestSwing;
    private int trying;

    /// <summary>Whether the last cast was stopped by the lie of the land, a height field, rather than by something standing on it.</summary>
    private bool stoppedByLand;

    public float Radius { get; set; } = 0.25f;
    public LayerMask Layers { get; set; } = LayerMask.Of(Engine.Layers.Default, Engine.Layers.Ground, Engine.Layers.LargeDetails);

    /// <summary>Seconds to close most of the way in when something comes between; 0 cuts in at once.</summary>
    public float PullIn { get; set; } = 0.1f;

    /// <summary>Seconds that the way must stay clear before the camera starts back out.</summary>
    public float Hold { get; set; } = 0.3f;

    /// <summary>Seconds to ease back out once the way is clear.</summary>
    public float Recovery { get; set; } = 1;

    /// <summary>
    /// Degrees that the camera may climb round what it looks at to see over something low behind the animal, rather than
    /// come right up to it; 0 only pulls in.
    /// </summary>
    public float MaxRise { get; set; }

    /// <summary>
    /// Degrees above the level that a climb behind the animal may take the camera, seen from what it looks at, so that it
    /// keeps the way ahead in view; past something too tall to look over from there it steps aside or comes in closer
    /// instead. Only where it cannot stand behind at all, nearer than <see cref="Closest"/>, may it go higher.
    /// </summary>
    public float Steepest { get; set; } = 75;

    /// <summary>
    /// Degrees that the camera may step round to a side, at its own height, to see past something narrow behind the
    /// animal, such as a post or a trunk, rather than climb over it; 0 never steps aside.
    /// </summary>
    public float StepAside { get; set; }

    /// <summary>How many heights of the climb are tried, from the lowest up.</summary>
    public int RiseSteps { get; set; } = 4;

    /// <summary>Seconds to climb most of the way.</summary>
    public float RiseSeconds { get; set; } = 0.4f;

    /// <summary>Metres under what it looks at that a climbed camera should still see, such as the legs under the body.</summary>
    public float LookBelow { get; set; } = 0.8f;

    /// <summary>
    /// Metres from what it looks at under which the camera can no longer show it, standing against or inside the animal's
    /// body. Where neither the way behind nor a climb lets it stand this far out, as with the animal's back to a wall, it
    /// looks for a spot higher up and round to a side; 0 leaves it to come in as close as the way allows.
    /// </summary>
    public float Closest { get; set; }

    /// <summary>
    /// Metres that the animal's head reaches out before what the camera looks at, the way that point faces. A camera in
    /// front of the animal keeps <see cref="Closest"/> from the face as well as from the middle: its closest grows by as
    /// much of the reach as it stands before the animal.
    /// </summary>
    public float Reach { get; set; }

    /// <summary>What faces the way that <see cref="Reach"/> reaches, such as the animal itself; what the camera looks at when none.</summary>
    public Transform? Facing { get; set; }

    /// <summary>The nearest the camera may come along <paramref name="direction"/> from what it looks at.</summary>
    private float ClosestAlong(Vector3 direction, Transform target)
    {
        if (Closest <= 0 || Reach <= 0)
            return Closest;

        var flat = direction.Flat;
        float length = flat.Length();
        return length < 1e-4f ? Closest : Closest + Reach * MathF.Max(0, Vector3.Dot(flat / length, (Facing ?? target).Forward.Flat));
    }

    /// <summary>
    /// Metres before the lens that must stay clear of anything solid, though it stands off the line to what the camera looks
    /// at: a rock or a trunk a metre before the lens and a little to a side fills a third of the view. Where one stands there,
    /// the camera comes in along the line until it is past it; 0 leaves the lens's sides alone.
    /// </summary>
    public float ClearAhead { get; set; }

    /// <summary>
    /// Seconds to come most of the way in past what stands beside the lens: it hides nothing of the animal, so the camera
    /// glides in rather than closing in at once as it does before what stands in the way.
    /// </summary>
    public float LensPullIn { get; set; } = 0.4f;

    /// <summary>How much wider the room kept clear before the lens grows with each metre ahead, as the view does.</summary>
    public float ClearAheadSpread { get; set; } = 0.5f;

    /// <summary>The layers that must keep clear of the lens; the ground before it is only the view.</summary>
    public LayerMask ClearAheadLayers { get; set; } = LayerMask.Of(Engine.Layers.Default, Engine.Layers.LargeDetails);

    /// <summary>
    /// The layers of animals' bodies, whose trigger shapes hold the camera out as solids do: where one stands between the
    /// camera and what it looks at, or where the camera would stand inside one, as when a big cat comes up behind the
    /// animal, the camera comes in along the line to stand before it. None by default.
    /// </summary>
    public LayerMask BodyLayers { get; set; } = LayerMask.None;

    /// <summary>
    /// Metres of half the thickness under which a body does not hold the camera out: so small, it covers little of the view
    /// even at the lens, and goes out there, while held out of a crowd of them, as of a colony of rabbits round the animal,
    /// the camera would be pushed right up to the animal. 0 counts every body.
    /// </summary>
    public float LeastBody { get; set; }

    /// <summary>The animal that the camera follows, whose own body it may stand in: something else hides the animal then.</summary>
    public Transform? Own { get; set; }

    /// <summary>Degrees that the camera may swing round to a side of what it looks at, in a place too tight to stand behind.</summary>
    public float MaxSwing { get; set; } = 120;

    /// <summary>Degrees that the camera has climbed now.</summary>
    public float Rise => rise;

    /// <summary>Degrees that the camera has swung round to a side now, clockwise seen from above.</summary>
    public float Swing => swing;

    /// <summary>How far from what it looks at the camera stands now; infinite while nothing holds it in.</summary>
    public float Distance => distance;

    public CameraState Adjust(VirtualCameraBase camera, CameraState state, float seconds)
    {
        if (!Enabled || (camera.LookAt ?? camera.Follow) is not { } target || !target.Exists())
            return state;

        var from = camera.PositionOf(target);
        var away = state.Position - from;
        float wanted = away.Length();
        if (wanted < 1e-4f)
            return state;

        var direction = away / wanted;
        float allowed = Allowed(from, direction, wanted, target);
        bool byLand = stoppedByLand;
        if (MaxRise > 0 || StepAside > 0 || Closest > 0)
        {
            Goal(from, direction, wanted, allowed, target, byLand);
            // A climb or a swing that the view's own turn has carried into something solid, so that the camera would stand
            // nearer than it may, moves to its new goal at once and as quickly as it came: held and eased back slowly, it
            // would keep the camera at the animal's rump, or in it, for a second.
            bool cramped = Closest > 0 && (rise > 0.01f || MathF.Abs(swing) > 0.01f) && Turned(direction, swing, rise) is var carried
                && Allowed(from, carried, wanted, target) < ClosestAlong(carried, target);
            rise = Ease(rise, riseGoal, ref riseSpeed, ref riseClearFor, seconds, cramped);
            swing = Ease(swing, swingGoal, ref swingSpeed, ref swingClearFor, seconds, cramped);
            if ((rise > 0.01f || MathF.Abs(swing) > 0.01f) && Turned(direction, swing, rise) is var turned && turned != direction)
            {
                state = state with { Rotation = Level(state.Rotation, direction, turned) };
                (direction, allowed) = (turned, Allowed(from, turned, wanted, target));
            }
        }

        float pullIn = PullIn;
        if (ClearAhead > 0 && ClearBeforeTheLens(from, direction, allowed, target) is var clear && clear < allowed - 0.01f)
            (allowed, pullIn) = (clear, MathF.Max(PullIn, LensPullIn));
        distance = Next(distance, wanted, allowed, seconds, from, direction, target, pullIn);
        return state with { Position = from + direction * distance };
    }

    /// <summary>How far out from <paramref name="from"/> along <paramref name="direction"/> the camera's ball can go.</summary>
    private float Allowed(Vector3 from, Vector3 direction, float wanted, Transform target) =>
        OutOfBodies(from, direction, BeforeBodies(from, direction, AllowedBySolids(from, direction, wanted, target), target), target);

    private float AllowedBySolids(Vector3 from, Vector3 direction, float wanted, Transform target)
    {
        if (!Cast(from, Radius, direction, wanted, target, out float reach))
            return wanted;
        if (reach > 0.01f)
            return MathF.Max(Radius, reach);

        // What the camera looks at stands nearer a wall than the ball is wide, as when the animal backs against it, and
        // the ball is stuck from the start: a thinner one finds how far the way runs out from there, and the camera stops
        // a ball's width short of where it meets the wall, even if that is right at what it looks at, rather than in the
        // wall.
        const float Thin = 0.3f, Least = 0.05f;
        if (!Cast(from, Radius * Thin, direction, wanted, target, out reach))
            return IsInside(from + direction * wanted, target) ? MathF.Max(Least, wanted - Radius * (1 - Thin)) : wanted;
        if (reach > 0.01f)
            return MathF.Max(Least, reach - Radius * (1 - Thin));

        // Even the thin ball starts in the rock, as when the animal pushes its nose into one: a cast from inside meets the
        // rock at once whichever way it goes, and held there the camera stood in the animal's head, looking straight down.
        // Where the way out leads clear of it within a ball's width or two, the camera goes on out from there.
        if (OutOfSolids(from, direction, Radius * Thin, MathF.Min(wanted, 2 * Radius), target) is not { } clear)
            return Least;
        return Cast(from + direction * clear, Radius * Thin, direction, wanted - clear, target, out reach)
            ? MathF.Max(Least, clear + reach - Radius * (1 - Thin))
            : IsInside(from + direction * wanted, target) ? MathF.Max(Least, wanted - Radius * (1 - Thin)) : wanted;
    }

    /// <summary>Metres that <see cref="OutOfSolids"/> goes out by at each try.</summary>
    private const float OutStep = 0.05f;

    /// <summary>
    /// The nearest out along <paramref name="direction"/>, no farther than <paramref name="farthest"/>, at which a ball of
    /// <paramref name="radius"/> touches nothing solid; none where it stays in something all the way.
    /// </summary>
    private float? OutOfSolids(Vector3 from, Vector3 direction, float radius, float farthest, Transform target)
    {
        for (float at = OutStep; at <= farthest; at += OutStep)
        {
            if (!InSolid(from + direction * at, radius, target))
                return at;
        }

        return null;
    }

    /// <summary>Metres that <see cref="OutOfBodies"/> comes in by at each try.</summary>
    private const float BodyStep = 0.1f;

    /// <summary>
    /// The farthest out along <paramref name="direction"/>, no farther than <paramref name="reach"/>, at which the camera's
    /// ball stands in no body: the reach itself where it stands in none, else where the ball, coming in from there, has
    /// left the body, before it. Where the way in leads through bodies right up to what the camera looks at, the least
    /// distance, from which the spots round to a side are looked for.
    /// </summary>
    private float OutOfBodies(Vector3 from, Vector3 direction, float reach, Transform target)
    {
        if (BodyLayers == LayerMask.None)
            return reach;
        for (float at = reach; at > BodyStep; at -= BodyStep)
        {
            if (!InBody(from + direction * at, Radius, target))
                return at;
        }

        return MathF.Min(reach, 0.05f);
    }

    /// <summary>
    /// The nearest along <paramref name="direction"/>, no farther than <paramref name="reach"/>, that the camera's ball can
    /// go before a body between it and what it looks at, as before a rock: a big animal come up behind the followed one
    /// would fill the view, its legs and belly over the animal. A body that already touches the ball where the camera looks
    /// from stands against the animal, beside it rather than in the way, and is left to thin out.
    /// </summary>
    private float BeforeBodies(Vector3 from, Vector3 direction, float reach, Transform target)
    {
        if (BodyLayers == LayerMask.None || reach <= BodyStep)
            return reach;

        Physics.OverlapSphere(from, Radius, beside, BodyLayers, triggers: true);
        Physics.OverlapCapsule(from, from + direction * reach, Radius, touching, BodyLayers, triggers: true);
        var any = false;
        foreach (var collider in touching)
            any = any || Counts(collider, target) && !beside.Contains(collider);
        touching.Clear();
        if (any)
        {
            for (float at = BodyStep; at < reach; at += BodyStep)
            {
                if (InBody(from + direction * at, Radius, target, beside))
                {
                    reach = MathF.Max(0.05f, at - BodyStep);
                    break;
                }
            }
        }

        beside.Clear();
        return reach;
    }

    /// <summary>
    /// Whether a ball at <paramref name="point"/> touches the body of an animal other than the one followed, leaving out those
    /// in <paramref name="besides"/>.
    /// </summary>
    private bool InBody(Vector3 point, float radius, Transform target, List<Collider>? besides = null)
    {
        Physics.OverlapSphere(point, radius, touching, BodyLayers, triggers: true);
        var inside = false;
        foreach (var collider in touching)
            inside = inside || Counts(collider, target) && besides?.Contains(collider) != true;
        touching.Clear();
        return inside;
    }

    /// <summary>A body that holds the camera out: neither the followed animal's own nor too small.</summary>
    private bool Counts(Collider collider, Transform target) =>
        !collider.Transform.IsWithin(target.Root) && (Own is not { } own || !collider.Transform.IsWithin(own))
        && collider.Bounds.Size is var size && MathF.Min(size.X, MathF.Min(size.Y, size.Z)) >= 2 * LeastBody;

    private bool Cast(Vector3 from, float radius, Vector3 direction, float wanted, Transform target, out float reach)
    {
        bool blocked = Physics.SphereCast(from, radius, direction, out var hit, wanted, Layers, triggers: false) && !hit.Transform.IsWithin(target.Root);
        reach = blocked ? hit.Distance : wanted;
        stoppedByLand = blocked && hit.Collider is HeightFieldCollider;
        return blocked;
    }

    /// <summary>Metres that each try of <see cref="ClearBeforeTheLens"/> comes in by.</summary>
    private const float LensStep = 0.4f;

    /// <summary>
    /// The farthest out along <paramref name="direction"/>, no farther than <paramref name="allowed"/>, from which the room
    /// before the lens is clear. Where none is, down to the nearest that the camera may come, the one from which what stands
    /// there is farthest ahead, and so takes the least of the view: that is <paramref name="allowed"/> itself where coming in
    /// helps nothing, as when what stands there is beside the animal and not the lens.
    /// </summary>
    private float ClearBeforeTheLens(Vector3 from, Vector3 direction, float allowed, Transform target)
    {
        // No nearer than the animal's face may come, whichever way it faces: it may turn to the lens at any moment.
        float nearest = MathF.Max(Closest + MathF.Max(0, Reach), Radius + ClearAhead / 3);
        var (best, bestClear) = (allowed, -1);
        for (float reach = allowed; reach > nearest - LensStep; reach -= LensStep)
        {
            float at = MathF.Max(reach, nearest);
            int clear = ClearBalls(from + direction * at, -direction, at, target);
            if (clear == LensBalls)
                return at;
            if (clear > bestClear)
                (best, bestClear) = (at, clear);
        }

        return best;
    }

    private const int LensBalls = 3;

    /// <summary>
    /// How many of the balls that fill the room before a lens at <paramref name="eye"/>, looking along
    /// <paramref name="ahead"/>, are clear of anything solid, from the lens out: each wider than the last, as the view
    /// widens, and none reaching the last half metre before what the camera looks at, <paramref name="toTarget"/> away.
    /// </summary>
    private int ClearBalls(Vector3 eye, Vector3 ahead, float toTarget, Transform target)
    {
        var layers = ClearAheadLayers & Layers;
        for (int ball = 1; ball <= LensBalls; ball++)
        {
            float along = MathF.Min(ClearAhead * ball / LensBalls, toTarget - 0.5f);
            if (along <= 0)
                return LensBalls;

            Physics.OverlapSphere(eye + ahead * along, MathF.Max(Radius, along * ClearAheadSpread), touching, layers, triggers: false);
            bool blocked = false;
            foreach (var collider in touching)
                blocked = blocked || !collider.Transform.IsWithin(target.Root);
            touching.Clear();
            if (blocked)
                return ball - 1;
        }

        return LensBalls;
    }

    /// <summary>
    /// The climb and the swing that clear the view: none while the straight way is open enough. Else a few spots are tried
    /// each frame, so that a blocked view costs only a few casts more. First the spots behind: the steps aside and the
    /// heights of the climb, up to <see cref="Steepest"/>, the least change of view first. A degree of climb counts twice,
    /// as it hides more of the way ahead, and a step aside goes before a climb that changes the view as much. The first
    /// from which the camera can stand nearly as far out as it wants and still see the animal's legs wins; where none can,
    /// the one of those that see them that reaches farthest, or else coming in straight. Where even that leaves the camera
    /// nearer than <see cref="Closest"/>, spots round to the sides follow, at the camera's own height first, then higher
    /// up: the first that stands well clear of the animal and sees its legs wins, or else the one that reaches farthest.
    /// </summary>
    private void Goal(Vector3 from, Vector3 direction, float wanted, float allowed, Transform target, bool byLand)
    {
        // Two thresholds, so that a view that hovers at one of them does not climb and sink by turns.
        bool turned = rise > 0.01f || MathF.Abs(swing) > 0.01f;
        if (allowed >= wanted * (turned ? 0.85f : 0.6f) || MaxRise <= 0 && StepAside <= 0 && allowed >= ClosestAlong(direction, target) * (turned ? 1.3f : 1))
        {
            (trying, riseGoal, swingGoal) = (0, 0, 0);
            return;
        }

        // A slope that rises behind the animal goes on rising: the climb that sees farthest up it only tips the view down at
        // the ground, whatever height the player turned the view to, and a step round it swings the view about as the animal
        // runs. Before the land the camera comes in straight, at the height the player chose, or climbs only as little as
        // keeps it far enough out to show the animal.
        if (byLand && LeastClimbBeforeTheLand(from, direction, wanted, allowed, target, turned) is { } climb)
        {
            (trying, riseGoal, swingGoal) = (0, climb, 0);
            return;
        }

        if (trying == 0)
        {
            (bestRise, bestSwing, bestReach) = (0, 0, allowed);
            Behind(MathF.Max(0, Steepest - Elevation(direction)));
        }

        for (int spots = 0; spots < 3; spots++)
        {
            if (trying >= behind.Count && Closest <= 0)
            {
                // Nothing behind to try, and the camera may come as close as the way allows.
                (trying, riseGoal, swingGoal) = (0, 0, 0);
                return;
            }

            if (trying < behind.Count ? TryBehind(from, direction, wanted, target) : TryAside(from, direction, wanted, target, behind.Count))
                return;
        }
    }

    /// <summary>Degrees between the heights that a climb before the land is tried at, from the lowest up.</summary>
    private const float LandClimbStep = 5;

    /// <summary>Degrees above the level that a climb before the land may take the camera, seen from what it looks at.</summary>
    private const float SteepestBeforeTheLand = 70;

    /// <summary>Metres ahead of what the camera looks at, the way the view looks, at which the fall of the land is measured.</summary>
    private const float LandAhead = 4;

    /// <summary>
    /// Degrees above the level that a climb before the land may take the camera, seen from what it looks at: no steeper than
    /// a climb behind the animal goes (<see cref="Steepest"/>) by as much as the land falls away ahead, up to
    /// <see cref="SteepestBeforeTheLand"/>. Down a face the view looks down the slope with the animal and still shows the
    /// way on; at the foot of a bank, with the animal's back to it and level land ahead, a climb as steep looked straight
    /// down on the animal's back, showed nothing of the way ahead, and held there whatever height the player dragged the
    /// view to. There the camera goes round to a side instead, as with its back to a rock.
    /// </summary>
    private float SteepestOverTheLand(Vector3 from, Vector3 direction)
    {
        var ahead = -direction.Flat;
        if (ahead.LengthSquared() < 1e-6f || LandUnder(from) is not { } here || LandUnder(from + Vector3.Normalize(ahead) * LandAhead) is not { } there)
            return SteepestBeforeTheLand;

        float falls = MathF.Atan2(here - there, LandAhead) * Maths.RadToDeg;
        return Maths.Clamp(Steepest + falls, MathF.Min(Steepest, SteepestBeforeTheLand), SteepestBeforeTheLand);
    }

    /// <summary>
    /// The height of the land, a height field, under <paramref name="point"/>, looked for through whatever stands on it, the
    /// animal too; none where there is none under it.
    /// </summary>
    private float? LandUnder(Vector3 point) =>
        Physics.Raycast(new Ray(point + Vector3.UnitY, -Vector3.UnitY), out var hit, 40, Layers & LayerMask.Of(Engine.Layers.Ground), triggers: false)
        && hit.Collider is HeightFieldCollider
            ? hit.Point.Y
            : null;

    /// <summary>
    /// Degrees of the least climb, from none up to <see cref="SteepestBeforeTheLand"/> above the level, from which the camera stands no
    /// nearer than it may before the land and still sees the animal's legs; none when even the highest leaves it too near.
    /// The climb that the camera has now is kept while it still serves, so that it does not hunt between two heights.
    /// </summary>
    private float? LeastClimbBeforeTheLand(Vector3 from, Vector3 direction, float wanted, float allowed, Transform target, bool turned)
    {
        float margin = turned ? 1.3f : 1;
        if (allowed >= ClosestAlong(direction, target) * margin)
            return 0;

        // Down a face steeper than the way ahead may be kept in view from, the camera climbs on behind the animal, looking
        // down the slope with it, rather than swing out to a side and back as the slope comes and goes.
        float highest = MaxRise > 0 ? MathF.Max(0, SteepestOverTheLand(from, direction) - Elevation(direction)) : 0;
        if (MathF.Abs(swing) < 0.01f && riseGoal > 0.01f && riseGoal <= highest + 0.01f && Serves(riseGoal, 1))
            return riseGoal;

        for (float degrees = LandClimbStep; highest > 0.01f; degrees += LandClimbStep)
        {
            if (Serves(MathF.Min(degrees, highest), margin))
                return MathF.Min(degrees, highest);
            if (degrees >= highest)
                break;
        }

        return null;

        bool Serves(float degrees, float share)
        {
            var raised = Raised(direction, degrees);
            float reach = Allowed(from, raised, wanted, target);
            return reach >= ClosestAlong(raised, target) * share && SeesDown(from + raised * reach, from, target);
        }
    }

    /// <summary>
    /// The spots behind, the least change of view first; the climbs go no higher than <paramref name="highest"/> degrees.
    /// </summary>
    private void Behind(float highest)
    {
        behind.Clear();
        for (int step = 1; StepAside > 0 && step <= 2; step++)
        {
            Keep((StepAside * step / 2, 0));
            Keep((-StepAside * step / 2, 0));
        }

        for (int step = 1; MaxRise > 0 && highest > 0.01f && step <= RiseSteps; step++)
        {
            float degrees = MaxRise * step / RiseSteps;
            Keep((0, MathF.Min(degrees, highest)));
            if (degrees >= highest)
                break;
        }

        void Keep((float Swing, float Rise) spot)
        {
            static float Cost((float Swing, float Rise) spot) => MathF.Abs(spot.Swing) + 2 * spot.Rise;
            int at = behind.Count;
            while (at > 0 && Cost(behind[at - 1]) > Cost(spot))
                at--;
            behind.Insert(at, spot);
        }
    }

    /// <summary>Tries the next spot behind; true once the round of them has ended with a choice.</summary>
    private bool TryBehind(Vector3 from, Vector3 direction, float wanted, Transform target)
    {
        var (swingTry, riseTry) = behind[trying++];
        // The side that the camera has stepped to is tried first, so that it does not cross from side to side.
        swingTry *= swing < -0.01f ? -1 : 1;
        var turned = Turned(direction, swingTry, riseTry);
        float reach = Allowed(from, turned, wanted, target);
        bool sees = SeesDown(from + turned * reach, from, target);
        if (reach >= wanted * 0.9f && sees)
        {
            (riseGoal, swingGoal, trying) = (riseTry, swingTry, 0);
            return true;
        }

        // A spot from which the obstacle would hide the animal's legs is no better than coming in straight, in front of it.
        if (sees && reach > bestReach + 0.25f)
            (bestRise, bestSwing, bestReach) = (riseTry, swingTry, reach);

        if (trying < behind.Count)
            return false;

        // A swung camera comes back behind only once the climb alone leaves it well clear, so it does not swing by turns.
        if (Closest > 0 && bestReach < ClosestAlong(direction, target) * (MathF.Abs(swing) > 0.01f ? 1.3f : 1))
            return false;

        (riseGoal, swingGoal, trying) = (bestRise, bestSwing, 0);
        return true;
    }

    /// <summary>Tries the next spot round to a side; true once the round of them has ended with a choice.</summary>
    private bool TryAside(Vector3 from, Vector3 direction, float wanted, Transform target, int behindSpots)
    {
        trying++;

        // The side that the camera has swung to is tried first, so that it does not cross from side to side.
        var (share, riseTry) = Aside(trying - behindSpots - 1);
        riseTry = MathF.Min(riseTry, MathF.Max(0, SteepestAside - Elevation(direction)));
        float swingTry = share * (swing < -0.01f ? -1 : 1) * MaxSwing;
        var turned = Turned(direction, swingTry, riseTry);
        float far = Allowed(from, turned, wanted, target);
        if (far >= MathF.Min(wanted * 0.9f, ClosestAlong(turned, target) + 1) && SeesDown(from + turned * far, from, target))
        {
            (riseGoal, swingGoal, trying) = (riseTry, swingTry, 0);
            return true;
        }

        if (far > bestReach + 0.25f)
            (bestRise, bestSwing, bestReach) = (riseTry, swingTry, far);
        if (trying - behindSpots < AsideSpots)
            return false;

        (riseGoal, swingGoal, trying) = (bestRise, bestSwing, 0);
        return true;
    }

    private const int AsideSpots = 13;

    /// <summary>
    /// Degrees above the level that a spot round to a side may take the camera, seen from what it looks at. Climbed higher,
    /// beside a rock with the animal's back to it, it looked straight down on the animal's back and saw nothing of the way
    /// ahead: a spot swung farther round, even before the animal, shows more of both.
    /// </summary>
    private const float SteepestAside = 50;

    /// <summary>
    /// The spots tried in a tight place, the least turned first and a level one before a climb, so that the way ahead stays
    /// in view where it can: the share of <see cref="MaxSwing"/> to swing (negative for the other side) and the degrees to
    /// climb.
    /// </summary>
    private static (float Swing, float Rise) Aside(int index) => index switch
    {
        0 => (2 / 3f, 0),
        1 => (-2 / 3f, 0),
        2 => (1 / 3f, 20),
        3 => (-1 / 3f, 20),
        4 => (1 / 3f, 45),
        5 => (-1 / 3f, 45),
        6 => (2 / 3f, 20),
        7 => (-2 / 3f, 20),
        8 => (0, 55),
        9 => (2 / 3f, 45),
        10 => (-2 / 3f, 45),
        11 => (1, 30),
        _ => (-1, 30),
    };

    /// <summary>Whether a camera at <paramref name="eye"/> sees past the obstacle down to <see cref="LookBelow"/> under what it looks at.</summary>
    private bool SeesDown(Vector3 eye, Vector3 from, Transform target)
    {
        var low = from - Vector3.UnitY * LookBelow;
        return LookBelow <= 0 || !Physics.Linecast(eye, low, out var hit, Layers, triggers: false) || hit.Transform.IsWithin(target.Root)
            || Vector3.DistanceSquared(hit.Point, low) < 0.3f * 0.3f;
    }

    /// <summary>
    /// A climb or a swing goes out quickly and, like the distance, comes back only once it has stayed unneeded a moment.
    /// </summary>
    private float Ease(float current, float goal, ref float speed, ref float clearFor, float seconds, bool cramped)
    {
        if (seconds <= 0)
            return current;

        bool outward = MathF.Abs(goal) >= MathF.Abs(current) && (MathF.Sign(goal) == MathF.Sign(current) || MathF.Abs(current) < 0.01f);
        if (outward || cramped)
        {
            clearFor = 0;
            return Maths.SmoothDamp(current, goal, ref speed, RiseSeconds / 3, seconds);
        }

        clearFor += seconds;
        if (clearFor < Hold)
        {
            speed = 0;
            return current;
        }

        return Maths.SmoothDamp(current, goal, ref speed, Recovery / 3, seconds);
    }

    /// <summary>The direction swung <paramref name="swingDegrees"/> round the upright through what the camera looks at, then climbed.</summary>
    private static Vector3 Turned(Vector3 direction, float swingDegrees, float riseDegrees)
    {
        var swung = MathF.Abs(swingDegrees) < 0.01f ? direction
            : Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.UnitY, swingDegrees * Maths.DegToRad));
        return riseDegrees > 0.01f ? Raised(swung, riseDegrees) : swung;
    }

    /// <summary>The direction turned <paramref name="degrees"/> up round what the camera looks at, short of straight overhead.</summary>
    private static Vector3 Raised(Vector3 direction, float degrees)
    {
        var axis = Vector3.Cross(direction, Vector3.UnitY);
        if (axis.LengthSquared() < 1e-6f)
            return direction;

        float turn = MathF.Min(degrees, 75 - Elevation(direction));
        return turn <= 0 ? direction : Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), turn * Maths.DegToRad));
    }

    /// <summary>
    /// The view turned as the camera goes from <paramref name="direction"/> to <paramref name="turned"/> round what it looks
    /// at: round the upright by the swing and about its own level right-hand side by the climb, so that the horizon stays
    /// level. The shortest turn between the two directions would tip it over to a side whenever a swing and a climb come
    /// together, as in a tight place on a slope.
    /// </summary>
    private static Quaternion Level(Quaternion rotation, Vector3 direction, Vector3 turned)
    {
        float swing = Maths.DeltaAngle(Heading(direction), Heading(turned));
        float climb = Elevation(turned) - Elevation(direction);
        return Quaternion.Normalize(Quaternion.Around(Vector3.UnitY, swing) * rotation * Quaternion.Around(Vector3.UnitX, climb));
    }

    /// <summary>Degrees round the upright of a direction, clockwise from +Z seen from above.</summary>
    private static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Maths.RadToDeg;

    /// <summary>Degrees above the level of a direction.</summary>
    private static float Elevation(Vector3 direction) => MathF.Asin(Maths.Clamp(direction.Y, -1, 1)) * Maths.RadToDeg;

    /// <summary>Puts the camera straight where the way allows, as after a cut.</summary>
    public void Snap()
    {
        (distance, speed, clearFor, held) = (float.PositiveInfinity, 0, 0, false);
        (rise, riseSpeed, riseClearFor, riseGoal, trying) = (0, 0, 0, 0, 0);
        (swing, swingSpeed, swingClearFor, swingGoal) = (0, 0, 0, 0);
    }

    protected override void OnDisabled() => Snap();

    private float Next(float current, float wanted, float allowed, float seconds, Vector3 from, Vector3 direction, Transform target, float pullIn)
    {
        bool blocked = allowed < wanted - 0.01f, fresh = float.IsInfinity(current);
        current = MathF.Min(current, wanted);
        if (fresh || seconds <= 0 || !blocked && (!held || current >= wanted - 0.01f))
        {
            // Free, the camera goes wherever the rig puts it: a zoom or a change of orbit shows at once.
            (speed, clearFor, held) = (0, 0, blocked);
            return allowed;
        }

        if (allowed < current + 0.01f)
        {
            (speed, clearFor, held) = (0, 0, true);
            if (allowed >= current)
                return current;

            float next = pullIn <= 0 ? allowed : float.Lerp(current, allowed, Maths.Damping(3 / pullIn, seconds));
            return next - allowed > 0.01f && IsInside(from + direction * next, target) ? allowed : next;
        }

        // Pulled in closer than it can show the animal from, as when a trunk swept between during a quick turn of the view,
        // the camera goes back out to that distance as quickly as it came in, instead of waiting inside the animal's body.
        float closest = ClosestAlong(direction, target);
        if (Closest > 0 && current < closest - 0.01f)
        {
            (speed, clearFor) = (0, 0);
            float goal = MathF.Min(allowed, closest);
            return PullIn <= 0 ? goal : float.Lerp(current, goal, Maths.Damping(3 / PullIn, seconds));
        }

        clearFor += seconds;
        if (clearFor < Hold)
            return current;

        return MathF.Min(allowed, Maths.SmoothDamp(current, allowed, ref speed, MathF.Max(0.01f, Recovery) / 3, seconds));
    }

    /// <summary>Whether a camera at <paramref name="point"/> would stand inside something solid (not the target itself).</summary>
    private bool IsInside(Vector3 point, Transform target) =>
        InSolid(point, Radius * 0.9f, target) || BodyLayers != LayerMask.None && InBody(point, Radius * 0.9f, target);

    /// <summary>Whether a ball at <paramref name="point"/> touches something solid other than the target itself.</summary>
    private bool InSolid(Vector3 point, float radius, Transform target)
    {
        Physics.OverlapSphere(point, radius, touching, Layers, triggers: false);
        var inside = false;
        foreach (var collider in touching)
        {
            if (!collider.Transform.IsWithin(target.Root))
            {
                inside = true;
                break;
            }
        }

        // The list is only the query's room: kept filled, it would hold a place the camera has left.
        touching.Clear();
        return inside;
    }
}

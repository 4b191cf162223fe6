namespace Pellomar.Engine;

/// <summary>
/// Walks, or flies, an animal to a target point or transform and tells who asked when it gets there. Subclasses replace
/// the reached test, the targeting and the disabling; disabling stops the walk. It heads straight for the target, and when
/// something solid stops it, it feels to either side for a way round and takes that for a moment. In the air it does not
/// steer.
/// </summary>
public class AnimalAIControl : Component
{
    private Animal? animal;
    private bool arrived;
    private Vector3 detour;
    private float detourUntil;
    private float detourSide = 1;
    private float turnLeft;
    private float turnSpeed;
    private Action? onTurned;

    /// <summary>The transform to follow, or null when heading for <see cref="TargetPosition"/>.</summary>
    public Transform? Target { get; private set; }

    public Vector3 TargetPosition { get; private set; }

    public bool HasTarget { get; private set; }

    /// <summary>Stopped walks stand still, keeping their target.</summary>
    public bool IsStopped { get; private set; } = true;

    /// <summary>Metres from the target at which it counts as reached, at scale 1.</summary>
    public float StoppingDistance { get; set; } = 0.4f;

    /// <summary>Metres from the target inside which it slows to a walk, at scale 1.</summary>
    public float SlowingDistance { get; set; } = 2.5f;

    /// <summary>The highest gait that it walks at.</summary>
    public float MaxSpeed { get; set; } = 3;

    /// <summary>Whether it slows down near the target by itself.</summary>
    public bool AutoSpeed { get; set; } = true;

    /// <summary>
    /// Whether it keeps a body's room from the others under its parent that keep apart too, where they stand and on the
    /// way: the creatures of one herd, which otherwise stand in each other at a waypoint that two of them came to, and walk
    /// through each other as their ways cross.
    /// </summary>
    public bool KeepApart { get; init; }

    /// <summary>Whether it stands where it is: stopped, with nowhere to go, or there.</summary>
    internal bool Standing => IsStopped || !HasTarget || arrived || steppingAside;

    private bool steppingAside;

    public Animal? Animal => animal ??= GetInParents<Animal>() ?? GetInChildren<Animal>();

    public float RemainingDistance => Animal is { } walker ? Vector3.Distance(walker.Transform.Position.Flat, Destination.Flat) : 0;

    public Vector3 Destination => Target is { } followed && followed.Exists() ? followed.Position : TargetPosition;

    /// <summary>Raised with the destination when it is reached.</summary>
    public event Action<Vector3>? OnTargetPositionArrived;

    /// <summary>Raised when the player takes over while the walk is on.</summary>
    public event Action? OnAiInterupted;

    /// <summary>Raised with the number of an action of the animal when it ends.</summary>
    public event Action<int>? OnAniActionComplete;

    /// <summary>Raised with the total seconds of an action of the animal once it has started.</summary>
    public event Action<float>? OnAniActionTotalTime;

    /// <summary>Lets go of whoever waited for an arrival: a new walk of the player's replaces the one before.</summary>
    public void ClearArrivalListeners() => OnTargetPositionArrived = null;

    /// <summary>Lets go of whoever listened for the player taking over: one trip at a time drives the walk.</summary>
    public void ClearInterruptListeners() => OnAiInterupted = null;

    /// <summary>Lets go of whoever waited for the animal's action to end.</summary>
    public void ClearActionListeners() => OnAniActionComplete = null;

    public virtual void SetTarget(Transform? target, bool move = true)
    {
        Target = target;
        HasTarget = target is not null;
        arrived = false;
        if (move && HasTarget)
            StartAgent();
    }

    public virtual void SetTarget(Vector3 point, bool move = true)
    {
        Target = null;
        TargetPosition = point;
        HasTarget = true;
        arrived = false;
        if (move)
            StartAgent();
    }

    public void ClearTarget()
    {
        Target = null;
        HasTarget = false;
        Stop();
    }

    public virtual void StartAgent()
    {
        IsStopped = false;
        arrived = false;
    }

    public virtual void Stop()
    {
        IsStopped = true;
        Animal?.Move(Vector3.Zero);
    }

    /// <summary>Brings a resting animal to its feet, so that it will walk.</summary>
    public void WakeAnimal()
    {
        if (Animal is { } walker)
        {
            walker.Stun = false;
            walker.SetAction(-1);
        }
    }

    /// <summary>The walk was taken over by the player: whoever waits for the walk hears it.</summary>
    public void PlayerStoppedAI()
    {
        if (IsActiveAndEnabled)
            OnAiInterupted?.Invoke();
    }

    /// <summary>Whether a turn asked for with <see cref="TurnBy"/> is still under way.</summary>
    public bool IsTurning => turnLeft > 0;

    /// <summary>
    /// Turns the animal on the spot about the world's up axis by <paramref name="degrees"/> (positive to the right), at
    /// <paramref name="degreesPerSecond"/>, and calls <paramref name="done"/> once the whole angle is covered.
    /// </summary>
    public void TurnBy(float degrees, float degreesPerSecond, Action? done = null)
    {
        turnLeft = MathF.Abs(degrees);
        turnSpeed = MathF.Sign(degrees) * MathF.Abs(degreesPerSecond);
        onTurned = done;
        if (turnLeft <= 0 || degreesPerSecond == 0)
            FinishTurn();
    }

    /// <summary>Ends a turn where it stands, without its call back.</summary>
    public void StopTurning()
    {
        turnLeft = 0;
        onTurned = null;
    }

    private void AdvanceTurn()
    {
        if (turnLeft <= 0 || Animal is not { } walker)
            return;
        var step = MathF.Min(turnLeft, MathF.Abs(turnSpeed) * Time.Delta);
        walker.Transform.Rotation = Quaternion.Normalize(walker.Transform.Rotation * Quaternion.Around(Vector3.UnitY, MathF.Sign(turnSpeed) * step));
        turnLeft -= step;
        if (turnLeft <= 0)
            FinishTurn();
    }

    private void FinishTurn()
    {
        turnLeft = 0;
        var done = onTurned;
        onTurned = null;
        done?.Invoke();
    }

    /// <summary>The animal was put at its destination by hand: whoever waits for it to arrive hears it now.</summary>
    public void Arrive()
    {
        arrived = true;
        OnTargetPositionArrived?.Invoke(Destination);
    }

    /// <summary>
    /// Whether the walk is over; replace it for another idea of arriving. One that keeps apart is there too once it stands
    /// at the side of a herd-mate that stands at its spot.
    /// </summary>
    public virtual bool IsReached() =>
        RemainingDistance <= StoppingDistance * (Animal?.ScaleFactor ?? 1)
        || (KeepApart && Animal is { } walker && HerdRoom.AtTheSideOfOneAt(this, walker, Destination));

    protected override void OnEnabled()
    {
        if (KeepApart)
            HerdRoom.Join(this);
        if (Animal is { } walker)
        {
            walker.OnActionEnded += RelayActionEnded;
            walker.OnActionTotalTime += RelayActionTime;
        }
    }

    protected override void OnDisabled()
    {
        HerdRoom.Leave(this);
        steppingAside = false;
        Stop();
        if (animal is { } walker)
        {
            walker.OnActionEnded -= RelayActionEnded;
            walker.OnActionTotalTime -= RelayActionTime;
        }
    }

    protected override void OnUpdate()
    {
        AdvanceTurn();
        if (KeepApart && StepsAside())
            return;
        if (IsStopped || !HasTarget || Animal is not { } walker)
            return;

        if (Target is { } followed && !followed.Exists())
        {
            ClearTarget();
            return;
        }

        // A body off the ground and not on the wing has no footing to turn or push from: it carries on the way it left the
        // ground, and takes up the walk, or stands as there, once it has landed. Steered through the air, a leap or a fall
        // bent round to follow its quarry.
        if (walker.IsInAir)
            return;

        if (IsReached())
        {
            walker.Move(Vector3.Zero);
            if (!arrived)
            {
                arrived = true;
                OnTargetPositionArrived?.Invoke(Destination);
            }

            return;
        }

        arrived = false;
        var towards = Destination - walker.Transform.Position;
        var flat = towards.Flat;
        float distance = flat.Length();
        float pace = MathF.Min(MaxSpeed, walker.MaxGait) / walker.MaxGait;
        if (AutoSpeed)
            pace *= Maths.Clamp(distance / (SlowingDistance * walker.ScaleFactor), 1f / walker.MaxGait, 1);
        // A spot to its side nearer than the circle it turns at this speed can never be reached at it: the body would run
        // round and round it. It comes down to a walk, which turns tightly enough, and goes in.
        var side = MathF.Abs(Vector3.Cross(walker.Transform.Forward.Flat.Normalized, flat.Normalized).Y);
        if (distance < 2 * walker.TurnRadius * side)
            pace = MathF.Min(pace, 1f / walker.MaxGait);
        float climb = walker.Fly ? Maths.Clamp(towards.Y / MathF.Max(1, distance), -1, 1) : 0;
        var heading = Heading(walker, flat.Normalized, distance);
        var move = KeepApart && !walker.Fly && !walker.Swim ? HerdRoom.Steer(this, walker, heading, pace) : heading * pace;
        walker.Move(move + Vector3.UnitY * climb);
    }

    /// <summary>
    /// A standing body that stands in a herd-mate walks a step out of it, slowly, and stands again once they are clear; a
    /// dead, stunned, falling or flying one stays as it is.
    /// </summary>
    private bool StepsAside()
    {
        if (Animal is not { } walker)
            return false;
        var way = Standing && !walker.Death && !walker.Stun && walker.Grounded && !walker.Fly && !walker.Swim ? HerdRoom.WayOut(this, walker) : null;
        if (way is { } away)
        {
            steppingAside = true;
            walker.Move(away / walker.MaxGait);
            return true;
        }

        if (steppingAside)
        {
            steppingAside = false;
            walker.Move(Vector3.Zero);
        }

        return false;
    }

    /// <summary>Seconds that a way round is kept before the straight way is tried again.</summary>
    private const float DetourSeconds = 0.6f;

    /// <summary>The way to walk: straight at the target, or round what blocked the last step.</summary>
    private Vector3 Heading(Animal walker, Vector3 direct, float distance)
    {
        if (walker.Blocked && Time.Now >= detourUntil)
        {
            detour = WayRound(walker, direct, distance);
            detourUntil = Time.Now + DetourSeconds;
        }

        return Time.Now < detourUntil ? detour : direct;
    }

    /// <summary>
    /// Tries ever wider turns to either side, the side that worked last time first, and takes the first one at whose end,
    /// a few strides on, the body would stand clear; backs away if none does.
    /// </summary>
    private Vector3 WayRound(Animal walker, Vector3 direct, float distance)
    {
        var body = walker.Body;
        var feet = walker.Transform.Position;
        float look = MathF.Min(MathF.Max(distance, body.Radius * 2), MathF.Max(1.2f * walker.ScaleFactor, body.Radius * 3));
        foreach (var angle in (ReadOnlySpan<float>)[40, 80, 120])
        {
            for (int side = 0; side < 2; side++)
            {
                float sign = side == 0 ? detourSide : -detourSide;
                var way = Quaternion.Around(Vector3.UnitY, angle * sign) * direct;
                if (Physics.IsClear(feet + way * look, body.Facing(way), walker.SolidLayers, walker.Transform))
                {
                    detourSide = sign;
                    return way;
                }
            }
        }

        return -direct;
    }

    private void RelayActionEnded(int action) => OnAniActionComplete?.Invoke(action);

    private void RelayActionTime(float seconds) => OnAniActionTotalTime?.Invoke(seconds);
}

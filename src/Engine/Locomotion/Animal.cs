namespace Pellomar.Engine;

/// <summary>
/// The locomotion of an animal: gaits and turning on the ground, jumps and air jumps, falls, flight, swimming, stuns, death,
/// and the numbered attacks, actions and socials that its animator plays. It moves its entity's transform, so a write to
/// the pose from outside sticks, and runs the same at any frame rate. Everything scales with <see cref="ScaleFactor"/>.
/// </summary>
public class Animal : Component
{
    private const float Gravity = 20;
    private static readonly int VerticalHash = Animator.StringToHash(AnimalParameters.Vertical);
    private static readonly int HorizontalHash = Animator.StringToHash(AnimalParameters.Horizontal);
    private static readonly int ElevationHash = Animator.StringToHash(AnimalParameters.Elevation);
    private static readonly int GroundedHash = Animator.StringToHash(AnimalParameters.Grounded);
    private static readonly int SneakHash = Animator.StringToHash(AnimalParameters.Sneak);
    private static readonly int SlideHash = Animator.StringToHash(AnimalParameters.Slide);
    private static readonly int SpeedMultiplierHash = Animator.StringToHash(AnimalParameters.SpeedMultiplier);
    private const float LongestStep = 1 / 30f;

    /// <summary>Metres, at scale 1, of a ledge that the feet walk up without a jump.</summary>
    public const float StepUp = 0.35f;

    /// <summary>Metres a second, at scale 1, that an animal slides down a stone's face too steep to stand on.</summary>
    private const float SlideSpeed = 2;

    /// <summary>The fastest, in metres a second at scale 1, that an animal slides down land too steep to stand on.</summary>
    private const float FastestSlide = 8;

    /// <summary>Metres, at scale 1, that the feet may stand above or below their footing on land too steep to stand on.</summary>
    private const float Foothold = 0.05f;

    /// <summary>Metres, at scale 1, that the bed must fall below a wader's float line before it swims.</summary>
    private const float Wade = 0.08f;

    private readonly List<Action<Animal>> afterMove = [];
    private Animator? animator;
    private Vector3 input;
    private bool jumpQueued;
    private int airJumpsUsed;
    private float verticalSpeed;
    private float airForward;
    private bool death;
    private bool stun;
    private bool fly;
    private bool fall;
    private PhysicsGround? ownGround;
    private Transform? platform;
    private Vector3 platformPosition;
    private Quaternion platformRotation;
    private Vector3 settled = new(float.NaN);

    /// <summary>Metres a second, at scale 1, that it slides down the land on this step; 0 while it stands.</summary>
    private float slide;

    /// <summary>The way that its own pace took it on the step slid, besides the slide.</summary>
    private Vector3? slideTravel;

    /// <summary>
    /// The height at which its feet last stood on land that holds them, or NaN once it has left the ground, swum or been put
    /// elsewhere. How far the feet are above or below it, not how far one step rises, says whether steep land is climbed
    /// or slid on.
    /// </summary>
    private float footing = float.NaN;

    /// <summary>Where the last step put it, to tell a move of its own from being put somewhere.</summary>
    private Vector3 stepped = new(float.NaN);
    private Quaternion settledTurn;
    private ClearRoom clearRoom;

    /// <summary>A copy's owner says that it slides.</summary>
    private bool slidingCopy;

    /// <summary>The species' number; the game reads it as its own enumeration.</summary>
    public int Species { get; set; }

    /// <summary>Walk, trot and gallop, at scale 1; gait 0 stands.</summary>
    public Gait[] Gaits { get; set; } = [new(1.3f, 220), new(3.2f, 180), new(6.5f, 130)];
    public Gait SwimGait { get; set; } = new(1.6f, 120);
    public Gait FlyGait { get; set; } = new(8, 110);

    /// <summary>The highest gait that the input reaches; the sneak holds it to a walk.</summary>
    public int MaxGait { get; set; } = 3;

    /// <summary>How many gaits a second the pace may change by.</summary>
    public float Acceleration { get; set; } = 3.5f;

    /// <summary>Metres from the ground to the hips, at scale 1.</summary>
    public float Height { get; set; } = 0.62f;

    /// <summary>How deep the body sinks in water, in metres from the hips up, at scale 1.</summary>
    public float WaterLine { get; set; } = 0.1f;

    /// <summary>Metres from the middle of the body to its side, for walking into things, at scale 1.</summary>
    public float Radius { get; set; } = 0.35f;

    /// <summary>Metres from the ground to the top of the body, at scale 1.</summary>
    public float Top { get; set; } = 1;

    /// <summary>The layers whose solid colliders stand in the animal's way: it slides along them and never ends inside.</summary>
    public LayerMask SolidLayers { get; set; } = LayerMask.Of(Layers.Default, Layers.LargeDetails);

    /// <summary>Something solid stood in the way on the last step.</summary>
    public bool Blocked { get; private set; }

    /// <summary>A solid's face too steep to walk up stopped the step just taken.</summary>
    private bool heldByFace;

    /// <summary>The head held out before the body, for walking into things, at scale 1; none by default.</summary>
    public HeadRoom Head { get; set; }

    /// <summary>The room that the body takes up for walking into things, at its size, its head the way it faces.</summary>
    public UprightBody Body => new UprightBody(Radius, StepUp, MathF.Max(Top, StepUp + 2 * Radius), Head).Scaled(ScaleFactor).Facing(Transform.Forward);

    /// <summary>The steepest slope, in degrees, that it walks up.</summary>
    public float maxAngleSlope { get; set; } = 45;

    /// <summary>Metres of the highest jump, at scale 1.</summary>
    public float JumpHeight { get; set; } = 1.1f;
    public float JumpHeightMultiplier { get; set; } = 1;

    /// <summary>Added to <see cref="JumpHeightMultiplier"/>: companions' jump boosts.</summary>
    public float JumpHeightBonus { get; set; }

    /// <summary>How much of the gallop's speed carries forward in the air.</summary>
    public float AirForwardMultiplier { get; set; } = 1;

    /// <summary>Jumps allowed in the air before landing.</summary>
    public int AirJumps { get; set; }

    public bool BaseCanFly { get; set; }
    public bool hasFly { get; set; } = true;
    public bool OverrideFlying { get; set; }
    public bool CanFlyOverride { get; set; }

    public bool AnimalCanBeStunned { get; set; } = true;
    public bool StunOverride { get; set; }
    public float LavaDamageMultiplier { get; set; } = 1;
    public bool CanEnvironmentStealth { get; set; } = true;

    /// <summary>Rides along with the object it stands on.</summary>
    public bool enablePlatformSticking { get; set; }

    /// <summary>Moves in the sneaking crouch, at no more than a walk.</summary>
    public bool Sneak { get; set; }

    /// <summary>
    /// A copy of an animal that its owner moves on another machine: its pose is set from outside, and its pace, turn and
    /// crouch are what its owner's animator sends. It takes no steps of its own, but still finds its ground and its water,
    /// falls and jumps; and its <see cref="Velocity"/> is how fast it is seen to go, for its feet and its footfalls.
    /// </summary>
    public bool Remote { get; set; }

    /// <summary>Driven by the game's AI rather than a player.</summary>
    public bool IsAI { get; set; }
    public bool isAttacking { get; set; }

    /// <summary>A body worn over this one, told of jumps, falls and death.</summary>
    public IWornBody? ActiveSpirit { get; set; }

    /// <summary>The ground, if the host provides none: the terrains.</summary>
    public IGround? Ground { get; set; }

    public float ScaleFactor => Transform.LocalScale.X;

    /// <summary>The ground in use: <see cref="Ground"/>, else the host's, else physics and the terrains.</summary>
    public IGround StandsOn => Ground ?? Entity.Runtime.Find<IGround>() ?? (ownGround ??= new PhysicsGround(Transform));

    /// <summary>The pace, as the animator's "Vertical" has it.</summary>
    public float Vertical { get; private set; }
    public float Horizontal { get; private set; }
    public float Elevation { get; private set; }

    public bool Grounded { get; private set; } = true;
    public bool IsInAir => !Grounded && !fly && !Swim;
    public bool InJump { get; private set; }

    /// <summary>Landed on this step.</summary>
    public bool land { get; private set; }
    public bool Swim { get; private set; }
    public bool HasRay { get; private set; }
    public GroundHit GroundRay { get; private set; }

    /// <summary>Metres a second that it travels now.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Slides down land too steep to stand on, its feet slipping with it, until it comes to rest on ground that holds it. A
    /// copy slides as long as its owner's animator says so.
    /// </summary>
    public bool Sliding => slide > 0 || Remote && slidingCopy;

    /// <summary>How far the land's slide took it in the last frame, which its feet went with.</summary>
    public Vector3 Slid { get; private set; }

    public int ActionID { get; private set; } = -1;
    public int ActionLoop { get; private set; } = 1;
    /// <summary>The social that plays, or -1.</summary>
    public int SocialID { get; private set; } = -1;

    public bool CanFly => OverrideFlying ? CanFlyOverride : BaseCanFly && hasFly;

    public bool CanBeStunned => (AnimalCanBeStunned && ScaleFactor < 1.95f) || StunOverride;

    public Animator? Animator => animator ??= Get<Animator>() ?? GetInChildren<Animator>(includeInactive: true);

    /// <summary>Raised with the new value when the animal dies or comes back.</summary>
    public event Action<bool>? OnDeath;
    public event Action<int>? OnActionStarted;

    /// <summary>Raised with the action's total length in seconds, all its loops, once it has started.</summary>
    public event Action<float>? OnActionTotalTime;

    /// <summary>Raised with the action's number when it ends, also when it is cut short.</summary>
    public event Action<int>? OnActionEnded;
    public event Action? OnSocialEnded;
    public event Action<bool>? OnJumpChanged;
    public event Action<bool>? OnFallChanged;
    public event Action<bool>? OnFlyChanged;

    /// <summary>Raised with the damage of a second on lava, times <see cref="LavaDamageMultiplier"/>.</summary>
    public event Action<float>? OnLava;

    public bool Death
    {
        get => death;
        set
        {
            if (death == value)
                return;

            death = value;
            if (death)
                StopMoving();
            SetBool(AnimalParameters.Death, death);
            ActiveSpirit?.OnDeath(death);
            OnDeath?.Invoke(death);
        }
    }

    /// <summary>Only an animal that can be stunned is.</summary>
    public bool Stun
    {
        get => stun;
        set
        {
            stun = value && CanBeStunned;
            SetBool(AnimalParameters.Stun, stun);
        }
    }

    /// <summary>Setting it starts or ends flight; it stays off while the animal may not fly.</summary>
    public bool Fly
    {
        get
        {
            if (!CanFly)
                fly = false;
            return fly;
        }
        set => SetFly(value);
    }

    public void SetFly(bool on)
    {
        on &= CanFly && !death;
        if (fly == on)
            return;

        fly = on;
        if (fly)
        {
            Swim = false;
            verticalSpeed = 0;
            Grounded = false;
            SetFalling(false);
        }

        SetBool(AnimalParameters.Fly, fly);
        OnFlyChanged?.Invoke(fly);
    }

    public void StopFlying() => SetFly(false);

    /// <summary>The wanted direction of travel in the world, its length 0..1 the share of the top pace; y climbs in flight.</summary>
    public void Move(Vector3 direction) => input = direction.ClampedTo(1);

    public void StopMoving()
    {
        input = Vector3.Zero;
        Vertical = Horizontal = Elevation = 0;
        Velocity = Vector3.Zero;
    }

    /// <summary>Jumps on the next step, from the ground or, while air jumps remain, from the air.</summary>
    public void DoJump() => jumpQueued = true;

    /// <summary>
    /// How far the body is held down on bent legs, as a share of its hips' height: 0 stands tall, 0.5 crouches to half, as
    /// a giant does when it rises out of the ground.
    /// </summary>
    public float Crouch { get; set; }

    /// <summary>Whether the animal may fall at all; off, and with <see cref="BlockFalling"/> on, it never takes the fall.</summary>
    public bool CanFall { get; set; } = true;

    /// <summary>Holds the animal out of the fall, as a giant that must not topple while it rises.</summary>
    public bool BlockFalling { get; set; }

    public void SetFalling(bool falling)
    {
        if (falling && (!CanFall || BlockFalling))
            return;
        if (fall == falling)
            return;

        fall = falling;
        SetBool(AnimalParameters.Fall, fall);
        ActiveSpirit?.OnFall(fall);
        OnFallChanged?.Invoke(fall);
    }

    public bool Falling => fall;

    /// <summary>Plays a numbered attack.</summary>
    public void SetAttack(int attack)
    {
        SetInt(AnimalParameters.AttackId, attack);
        SetBool(AnimalParameters.Attack, true);
    }

    /// <summary>How many times the next action plays.</summary>
    public void SetLoop(int loops) => SetInt(AnimalParameters.ActionLoop, ActionLoop = Math.Max(1, loops));

    /// <summary>The action that a failed landing asks for: the jump is over and it falls, free to move.</summary>
    public const int FallAction = 111;

    /// <summary>Starts a numbered action (eating, digging, sniffing); -1 stops the one that plays.</summary>
    public void SetAction(int action)
    {
        if (action == FallAction)
        {
            if (!Grounded && !fly && !Swim)
                SetJumping(false);
            SetFalling(true);
            return;
        }

        if (action < 0)
        {
            SetBool(AnimalParameters.Action, false);
            EndAction();
            return;
        }

        EndAction();
        ActionID = action;
        SetInt(AnimalParameters.ActionId, action);
        SetBool(AnimalParameters.Action, true);
    }

    /// <summary>Plays a numbered social animation: a howl, a bow, a roll.</summary>
    public void SetSocial(int social)
    {
        SocialID = social;
        SetInt(AnimalParameters.SocialId, social);
        SetBool(AnimalParameters.Social, social >= 0);
    }

    /// <summary>The flinch of a hit, which breaks off a social.</summary>
    public void SetDamaged(bool on) => SetBool(AnimalParameters.Damaged, on);

    /// <summary>Runs after every movement step, with the animal, until removed.</summary>
    public void AfterMove(Action<Animal> action) => afterMove.Add(action);

    public void RemoveAfterMove(Action<Animal> action) => afterMove.Remove(action);

    /// <summary>Turns the animal about its up axis at once.</summary>
    public void TurnBy(float degrees) => Transform.Rotation = Quaternion.Normalize(Transform.Rotation * Quaternion.Around(Vector3.UnitY, degrees));

    /// <summary>Leaves the water's float: the animal is no longer swimming until the water takes it up again.</summary>
    public void StopSwimming()
    {
        if (!Swim)
            return;
        Swim = false;
        SetBool(AnimalParameters.Swim, false);
    }

    /// <summary>Everything back as it was made, for an animal that returns from a pool.</summary>
    public void ResetController()
    {
        death = stun = fly = fall = jumpQueued = false;
        Swim = InJump = land = false;
        Grounded = true;
        airJumpsUsed = 0;
        verticalSpeed = 0;
        slide = 0;
        slidingCopy = false;
        settled = stepped = new(float.NaN);
        footing = float.NaN;
        ActionID = -1;
        SocialID = -1;
        isAttacking = false;
        StopMoving();
        if (Animator is { } anim)
        {
            foreach (var name in (ReadOnlySpan<string>)[AnimalParameters.Death, AnimalParameters.Stun, AnimalParameters.Fly, AnimalParameters.Fall,
                AnimalParameters.Swim, AnimalParameters.Action, AnimalParameters.Social, AnimalParameters.Attack, AnimalParameters.Jump])
                anim.SetBool(name, false);
        }
    }

    /// <summary>Called by the action states of the graph.</summary>
    internal void ActionStarted(float totalSeconds)
    {
        OnActionStarted?.Invoke(ActionID);
        OnActionTotalTime?.Invoke(totalSeconds);
    }

    internal void EndAction()
    {
        if (ActionID < 0)
            return;

        int ended = ActionID;
        ActionID = -1;
        SetBool(AnimalParameters.Action, false);
        OnActionEnded?.Invoke(ended);
    }

    /// <summary>Called by the social states of the graph when a social ends, however it ended.</summary>
    public void SocialEnded()
    {
        SocialID = -1;
        OnSocialEnded?.Invoke();
    }

    protected override void OnUpdate()
    {
        var from = Transform.Position;
        Slid = Vector3.Zero;
        bool remote = Remote;
        if (remote)
            ReadAnimator();

        // Long frames are cut into short steps, so that a jump is as high at 20 frames a second as at 144.
        float left = Time.Delta;
        while (left > 1e-6f)
        {
            float step = MathF.Min(left, LongestStep);
            Step(step);
            left -= step;
        }

        if (!remote)
            WriteAnimator();

        // By index, so that an action may remove itself or add another.
        for (int i = 0; i < afterMove.Count; i++)
            afterMove[i](this);

        if (remote && Time.Delta > 0)
        {
            Velocity = (Transform.Position - from) / Time.Delta;
            Slid = Sliding && Grounded ? CopySlid(Transform.Position - from, Time.Delta) : Vector3.Zero;
        }
    }

    /// <summary>
    /// How far a sliding copy went with the land, as its owner's slide took it: all that it was moved, less what its own pace,
    /// with the way up the slope taken out as its owner's is, would have carried it.
    /// </summary>
    private Vector3 CopySlid(Vector3 moved, float dt)
    {
        var own = Transform.Forward.Flat.Normalized * (PaceSpeed() * ScaleFactor * SpeedScale());
        var downhill = GroundRay.Normal.Flat.Normalized;
        if (Vector3.Dot(own, downhill) < 0)
            own = Vectors.ProjectOnPlane(own, downhill);
        return moved - own * dt;
    }

    private void Step(float dt)
    {
        land = false;
        float scale = ScaleFactor;
        var position = Transform.Position;
        if (position != stepped)
            footing = float.NaN;
        FollowPlatform(ref position);
        var start = position;
        bool locked = death || stun || ActionID >= 0;
        var wanted = locked ? Vector3.Zero : input;

        var ground = StandsOn;
        float hip = Height * scale;
        HasRay = ground.Probe(position + Vector3.UnitY * hip, hip * 3 + 0.5f * scale, out var hit);
        GroundRay = hit;
        float water = ground.WaterLevel(position);
        UpdateSwim(position, water, hip, hit);

        if (!Remote)
        {
            Turn(wanted, dt);
            Pace(wanted, dt);
        }

        var forward = Transform.Forward.Flat.Normalized;
        float speed = Remote ? 0 : PaceSpeed() * scale * SpeedScale();
        var travel = forward * speed;

        if (fly || Swim)
            (slide, footing) = (0, float.NaN);
        if (fly)
            position = Flying(position, wanted, travel, dt, hit, scale);
        else if (Swim)
            position = Swimming(position, travel, water, hip, dt);
        else
            position = Walking(position, travel, dt, hit, scale);

        position = KeepOut(start, position, hip);
        position = OutOfTheGround(ground, start, position);
        if (slideTravel is { } own)
        {
            // The feet slip with the slide, and stride only as the animal's own pace takes it; held by something solid,
            // they go wherever the body goes. A slide held still, as against a rock below, is over until the land moves
            // the animal again.
            Slid += Blocked ? position - start : position - start - own * dt;
            slideTravel = null;
            if ((position - start).Length() < 1e-3f * scale)
                slide = 0;
        }

        if (HasRay && Grounded && hit.IsLava)
            OnLava?.Invoke(LavaDamageMultiplier * dt);

        Velocity = (position - Transform.Position) / dt;
        Transform.Position = stepped = position;
        RememberPlatform(hit);
    }

    /// <summary>
    /// Stops the step at whatever solid stands in the way, sliding along it, and brings out a body that was put inside one
    /// (spawned, teleported or pulled there). A body that stands still where it last settled costs nothing.
    /// </summary>
    private Vector3 KeepOut(Vector3 start, Vector3 position, float hip)
    {
        (Blocked, heldByFace) = (heldByFace, false);
        // A standing animal that turns swings its head round, so it is looked at again once it has turned a little.
        bool still = start == settled && (position - start).Flat.LengthSquared() < 1e-12f
            && (Head.Radius <= 0 || Quaternion.Dot(Transform.Rotation, settledTurn) > 0.99996f);
        if (SolidLayers == LayerMask.None || still)
            return settled = position;

        settledTurn = Transform.Rotation;

        var result = PhysicsWorld.Current.Mover.Move(start, position, Body, SolidLayers, Transform, out var blocked, ref clearRoom);
        Blocked |= blocked;

        // Pushed aside on the ground, the feet go to the ground where the body ended, not where it was heading; unless the
        // body would stand in what pushed it there, as where a step up onto a stone's foot was pushed back off its edge.
        float stepUp = StepUp * ScaleFactor;
        // Nor are the feet lifted higher than they stood onto a stone's face too steep to walk up: the push that set the body
        // against the stone does not stand it on the stone's sloping foot.
        if (blocked && Grounded && !Swim && !fly && StandsOn.Probe(result + Vector3.UnitY * (hip + stepUp), hip * 3 + stepUp * 2, out var under)
            && (under.Point.Y >= result.Y
                ? under.Slope <= maxAngleSlope || !IsSolid(under) || under.Point.Y <= MathF.Max(result.Y, start.Y) + 0.05f * ScaleFactor
                : Physics.IsClear(result with { Y = under.Point.Y }, Body, SolidLayers, Transform)))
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
    private Vector3 OutOfTheGround(IGround ground, Vector3 start, Vector3 position)
    {
        if ((position - start).Flat.LengthSquared() < 1e-12f)
            return position;

        float allowed = StepUp * ScaleFactor, burial = ground.Burial(position);
        if (burial <= allowed || burial <= (allowed = MathF.Max(allowed, ground.Burial(start))))
            return position;

        var upright = start with { Y = position.Y };
        settled = new(float.NaN);
        return ground.Burial(upright) <= allowed ? upright : start;
    }

    /// <summary>Whether the ground met is the face of something solid, as a stone is, rather than the land.</summary>
    private bool IsSolid(GroundHit hit) => hit.Surface is { } face && SolidLayers.Contains(face.Entity.Layer);

    private Vector3 Walking(Vector3 position, Vector3 travel, float dt, GroundHit hit, float scale)
    {
        float stepUp = StepUp * scale;
        bool onGround = HasRay && position.Y - hit.Point.Y <= 0.05f * scale + (Grounded ? stepUp : 0) && verticalSpeed <= 0;
        if (jumpQueued)
        {
            jumpQueued = false;
            if (!death && !stun && (onGround || airJumpsUsed < AirJumps))
            {
                if (!onGround)
                    airJumpsUsed++;
                float height = JumpHeight * scale * MathF.Max(0, JumpHeightMultiplier + JumpHeightBonus);
                verticalSpeed = MathF.Sqrt(2 * Gravity * scale * height);
                airForward = MathF.Max(0, AirForwardMultiplier) * MathF.Max(travel.Length(), Gaits[0].Speed * scale);
                onGround = false;
                SetJumping(true);
            }
        }

        if (!onGround)
            (slide, footing) = (0, float.NaN);
        if (onGround)
        {
            if (!Grounded)
                Land();
            Grounded = true;
            airJumpsUsed = 0;
            verticalSpeed = 0;
            if (Remote || IsSolid(hit))
                slide = 0;
            else if ((slide > 0 || hit.Slope > maxAngleSlope && !OnFooting(position, scale)) && Slide(ref position, ref travel, dt, hit, scale))
                return position;

            // Where the land holds the feet is the footing for steep land met next. The edge of a slope too steep to stand
            // on is stood on as far as the feet stay within a few centimetres of it, however short the steps that took them
            // there: else a slow walk up in steps too short to count as a climb would set the feet on the slope, to slide
            // back down, walk up and slide again.
            if (hit.Slope <= maxAngleSlope)
                footing = position.Y;

            if (hit.Slope > maxAngleSlope && IsSolid(hit))
            {
                // The face of a stone too steep to stand on, as its sloping foot that a push against the stone set the feet
                // on: the way up it is taken out of the step, the way along it kept whole, and the animal slides down off it.
                var downhill = hit.Normal.Flat.Normalized;
                if (Vector3.Dot(travel, downhill) < 0)
                {
                    travel = Vectors.ProjectOnPlane(travel, downhill);
                    heldByFace = true;
                }

                travel += downhill * (SlideSpeed * scale);
            }
            else if (hit.Slope > maxAngleSlope && Vector3.Dot(travel, hit.Normal.Flat) < 0)
            {
                // Land too steep to climb, under a copy that its owner moves: the way up is taken out of the step and the
                // way along kept whole.
                travel = Vectors.ProjectOnPlane(travel, hit.Normal.Flat.Normalized);
            }

            var next = position + travel * dt;
            var ground = StandsOn;
            if (ground.Probe(next + Vector3.UnitY * (Height * scale + stepUp), Height * scale * 3 + stepUp * 2, out var ahead))
            {
                if (TooSteep(ahead))
                {
                    // The sloping foot of a stone stops the step as its face would: something solid is in the way; so does
                    // steep land ahead of a stone's face that the step was pressed against, as where a slide meets a rock.
                    heldByFace |= IsSolid(ahead);
                    // Running slantwise at the face, the step goes on along its foot, as long as that step is no climb.
                    var facing = ahead.Normal.Flat.Normalized;
                    var along = Vectors.ProjectOnPlane(travel, facing);
                    if (Vector3.Dot(travel, facing) < 0 && along.LengthSquared() > 0.09f * travel.LengthSquared())
                    {
                        var slid = position + along * dt;
                        if (ground.Probe(slid + Vector3.UnitY * (Height * scale + stepUp), Height * scale * 3 + stepUp * 2, out var beside) && !TooSteep(beside))
                            return slid with { Y = beside.Point.Y };
                    }

                    return position with { Y = hit.Point.Y };
                }
                return next with { Y = ahead.Point.Y };
            }

            return next with { Y = hit.Point.Y };
        }

        Grounded = false;
        var air = travel.LengthSquared() > 0 ? travel.Normalized * MathF.Max(airForward, travel.Length() * 0.5f) : Vector3.Zero;
        var fallen = position + air * dt + Vector3.UnitY * (verticalSpeed * dt - 0.5f * Gravity * scale * dt * dt);
        verticalSpeed -= Gravity * scale * dt;
        if (verticalSpeed < 0)
            SetFalling(true);
        if (HasRay && fallen.Y <= hit.Point.Y)
        {
            Land();
            return fallen with { Y = hit.Point.Y };
        }

        return fallen;

        // A face over the slope limit that rises more than a few centimetres over the footing is no step.
        bool TooSteep(GroundHit at) => at.Slope > maxAngleSlope && at.Point.Y > (float.IsNaN(footing) ? position.Y : footing) + Foothold * scale;
    }

    /// <summary>Whether the feet are still within a few centimetres of the height of their footing, on the edge of steep land.</summary>
    private bool OnFooting(Vector3 position, float scale) => MathF.Abs(position.Y - footing) <= Foothold * scale;

    /// <summary>
    /// One step of a slide down land too steep to stand on: the slope's pull, less what the ground holds back (all of it on
    /// the steepest slope that the animal stands on), speeds the slide along the fall line, and on ground that holds the
    /// animal slows it until it stops. The way up is taken out of the step, the way along kept whole. A slide that would go
    /// no lower has come to rest, as in the foot of a groove. Returns false once the slide has stopped, for a step as usual.
    /// </summary>
    private bool Slide(ref Vector3 position, ref Vector3 travel, float dt, GroundHit hit, float scale)
    {
        float steep = hit.Slope * Maths.DegToRad, holds = MathF.Tan(MathF.Min(maxAngleSlope, 89) * Maths.DegToRad);
        float pull = Gravity * (MathF.Sin(steep) - MathF.Cos(steep) * holds);
        slide = Maths.Clamp(slide + pull * dt, 0, FastestSlide);
        if (hit.Slope > maxAngleSlope)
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
        float stepUp = StepUp * scale, reach = slide * scale * dt;
        var (best, lowest, found) = (position, position.Y - 1e-4f * scale, false);
        foreach (float turn in (ReadOnlySpan<float>)[0, 30, -30, 60, -60, 90, -90])
        {
            var way = Quaternion.Around(Vector3.UnitY, turn) * downhill;
            var next = position + travel * dt + way * reach;
            if (!StandsOn.Probe(next + Vector3.UnitY * (Height * scale + stepUp), Height * scale * 3 + stepUp * 2, out var ahead))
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
            (slide, footing) = (0, position.Y);
            return false;
        }

        slideTravel = travel;
        position = best;
        return true;
    }

    private Vector3 Flying(Vector3 position, Vector3 wanted, Vector3 travel, float dt, GroundHit hit, float scale)
    {
        Elevation = Maths.MoveTowards(Elevation, wanted.Y, dt * 2);
        var next = position + travel * dt + Vector3.UnitY * (Elevation * FlyGait.Speed * 0.6f * scale * dt);
        if (HasRay && next.Y <= hit.Point.Y && Elevation < 0)
        {
            SetFly(false);
            Land();
            return next with { Y = hit.Point.Y };
        }

        return HasRay ? next with { Y = MathF.Max(next.Y, hit.Point.Y) } : next;
    }

    private Vector3 Swimming(Vector3 position, Vector3 travel, float water, float hip, float dt)
    {
        verticalSpeed = 0;
        jumpQueued = false;
        float floating = water - hip - WaterLine * ScaleFactor;
        var next = position + travel * dt;
        if (travel != Vector3.Zero && SteepBank(next, floating, out var bank))
        {
            // A bank too steep to stand on is no way out of the water: the swimmer paddles along it, or stays against it,
            // rather than climbing out only to slide straight back in, and out and in again.
            var along = Vectors.ProjectOnPlane(travel, bank.Normal.Flat.Normalized);
            next = position + along * dt;
            if (SteepBank(next, floating, out _))
                next = position;
        }

        return next with { Y = Maths.MoveTowards(position.Y, floating, dt * 2 * ScaleFactor) };
    }

    /// <summary>Whether land too steep to stand on rises out of the water at a point, where a swimmer would come ashore.</summary>
    private bool SteepBank(Vector3 point, float floating, out GroundHit bank)
    {
        float reach = (Height + StepUp) * ScaleFactor;
        return StandsOn.Probe(point with { Y = MathF.Max(point.Y, floating) + reach }, reach * 3, out bank)
            && bank.Point.Y >= floating && bank.Slope > maxAngleSlope;
    }

    private void UpdateSwim(Vector3 position, float water, float hip, GroundHit hit)
    {
        float floating = water - hip - WaterLine * ScaleFactor;
        // A swimmer comes ashore only onto land that holds it: where a steep bank's foot has come up under it, as where the
        // river's water falls away a little or a stone pushed it aside, it stays afloat. One that wades swims only once
        // the bed has fallen a little below its float line, so that a ford's ripples do not take it in and out of a swim.
        bool steepBank = Swim && hit.Slope > maxAngleSlope && hit.Point.Y < floating + StepUp * ScaleFactor;
        bool overBed = hit.Point.Y < floating - (Swim ? 0 : Wade * ScaleFactor);
        bool deep = water > float.NegativeInfinity && (!HasRay || overBed || steepBank) && position.Y <= floating + 0.05f * ScaleFactor;
        if (deep == Swim || fly)
            return;

        Swim = deep;
        if (deep)
        {
            Grounded = false;
            SetFalling(false);
            SetJumping(false);
        }

        SetBool(AnimalParameters.Swim, Swim);
    }

    private void Land()
    {
        land = true;
        Grounded = true;
        verticalSpeed = 0;
        airJumpsUsed = 0;
        SetJumping(false);
        SetFalling(false);
    }

    private void SetJumping(bool jumping)
    {
        if (InJump == jumping)
            return;

        InJump = jumping;
        SetBool(AnimalParameters.Jump, jumping);
        ActiveSpirit?.OnJump(jumping);
        OnJumpChanged?.Invoke(jumping);
    }

    private void Turn(Vector3 wanted, float dt)
    {
        var flat = wanted.Flat;
        if (flat.LengthSquared() < 1e-4f)
        {
            Horizontal = Maths.MoveTowards(Horizontal, 0, dt * 4);
            return;
        }

        var forward = Transform.Forward.Flat.Normalized;
        float angle = Vectors.SignedAngle(forward, flat.Normalized, Vector3.UnitY);
        float rate = CurrentGait().TurnRate;
        float turn = Maths.Clamp(angle, -rate * dt, rate * dt);
        if (turn != 0)
            TurnBy(turn);
        Horizontal = Maths.MoveTowards(Horizontal, Maths.Clamp(angle / 60, -1, 1), dt * 4);
    }

    private void Pace(Vector3 wanted, float dt)
    {
        int top = Sneak ? 1 : fly || Swim ? 1 : MaxGait;
        float target = wanted.Flat.Length() * top;

        // Facing away from where it should go, it slows to turn rather than running wide.
        if (target > 0 && Vector3.Dot(Transform.Forward.Flat.Normalized, wanted.Flat.Normalized) < 0)
            target = MathF.Min(target, 1);
        Vertical = Maths.MoveTowards(Vertical, target, Acceleration * dt);
    }

    private float PaceSpeed()
    {
        if (fly)
            return FlyGait.Speed * MathF.Min(1, Vertical);
        if (Swim)
            return SwimGait.Speed * MathF.Min(1, Vertical);

        float pace = Maths.Clamp(Vertical, 0, Gaits.Length);
        int low = Math.Min((int)pace, Gaits.Length - 1);
        float below = low == 0 ? 0 : Gaits[low - 1].Speed;
        return float.Lerp(below, Gaits[low].Speed, pace - low) * (Sneak ? 0.6f : 1);
    }

    private Gait CurrentGait() =>
        fly ? FlyGait : Swim ? SwimGait : Gaits[Math.Clamp((int)MathF.Round(Vertical) - 1, 0, Gaits.Length - 1)];

    private float SpeedScale()
    {
        if (Animator is not { } anim)
            return 1;

        float bonus = anim.IndexOf(SpeedMultiplierHash) >= 0 ? anim.GetFloat(SpeedMultiplierHash) : 1;
        return anim.Speed * bonus;
    }

    private void WriteAnimator()
    {
        if (Animator is not { } anim)
            return;

        anim.SetFloat(VerticalHash, Vertical);
        anim.SetFloat(HorizontalHash, Horizontal);
        anim.SetFloat(ElevationHash, Elevation);
        anim.SetBool(GroundedHash, Grounded || Swim || fly);
        anim.SetBool(SneakHash, Sneak);
        anim.SetBool(SlideHash, Sliding);
    }

    /// <summary>A copy's pace and turn, as its owner's animator sent them.</summary>
    private void ReadAnimator()
    {
        if (Animator is not { } anim)
            return;

        Vertical = anim.GetFloat(VerticalHash);
        Horizontal = anim.GetFloat(HorizontalHash);
        Elevation = anim.GetFloat(ElevationHash);
        Sneak = anim.GetBool(SneakHash);
        slidingCopy = anim.GetBool(SlideHash);
    }

    private void FollowPlatform(ref Vector3 position)
    {
        if (!enablePlatformSticking || platform is null || !platform.Exists() || !Grounded)
            return;

        var turn = platform.Rotation * Quaternion.Conjugate(platformRotation);
        position = platform.Position + turn * (position - platformPosition);
        Transform.Rotation = Quaternion.Normalize(turn * Transform.Rotation);
    }

    private void RememberPlatform(GroundHit hit)
    {
        platform = Grounded && HasRay ? hit.Surface : null;
        if (platform is not null)
            (platformPosition, platformRotation) = (platform.Position, platform.Rotation);
    }

    private void SetBool(string name, bool value) => Animator?.SetBool(name, value);

    private void SetInt(string name, int value) => Animator?.SetInteger(name, value);

}

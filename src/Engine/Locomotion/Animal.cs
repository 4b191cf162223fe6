namespace Pellomar.Engine;

/// <summary>
/// The locomotion of an animal: gaits and turning on the ground, jumps and air jumps, falls, flight, swimming, stuns, death,
/// and the numbered attacks, actions and socials that its animator plays. It moves its entity's transform, so a write to
/// the pose from outside sticks, and runs the same at any frame rate. Everything scales with <see cref="ScaleFactor"/>.
/// </summary>
public class Animal : Component
{
    /// <summary>Metres a second squared, at scale 1, that a fall speeds up by.</summary>
    internal const float Gravity = 20;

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

    private readonly List<Action<Animal>> afterMove = [];
    private Animator? animator;
    private Vector3 input;
    private bool death;
    private bool stun;
    private bool fly;
    private bool fall;
    private PhysicsGround? ownGround;
    private Transform? platform;
    private Vector3 platformPosition;
    private Quaternion platformRotation;
    public Animal()
    {
        WalkMode = new(this);
        SlideMode = new(this);
        SwimMode = new(this);
        FlyMode = new(this);
        Solids = new(this);
    }

    internal AnimalWalking WalkMode { get; }
    internal AnimalSliding SlideMode { get; }
    internal AnimalSwimming SwimMode { get; }
    internal AnimalFlying FlyMode { get; }
    internal AnimalSolids Solids { get; }

    /// <summary>Where the last step put it, to tell a move of its own from being put somewhere.</summary>
    private Vector3 stepped = new(float.NaN);

    /// <summary>How the species moves, as content made its body: set once, when the body is made.</summary>
    public AnimalSettings Settings { get; set; } = new();

    /// <summary>The species' number; the game reads it as its own enumeration.</summary>
    public int Species { get; set; }

    /// <summary>Walk, trot and gallop, at scale 1; gait 0 stands.</summary>
    public IReadOnlyList<Gait> Gaits => Settings.Gaits;

    /// <summary>The highest gait that the input reaches; the sneak holds it to a walk.</summary>
    public int MaxGait { get; set; } = 3;

    /// <summary>Metres from the ground to the hips, at scale 1.</summary>
    public float Height { get; set; } = 0.62f;

    /// <inheritdoc cref="AnimalSettings.WaterLine"/>
    public float WaterLine => Settings.WaterLine;

    /// <summary>The layers whose solid colliders stand in the animal's way: it slides along them and never ends inside.</summary>
    public LayerMask SolidLayers { get; set; } = LayerMask.Of(Layers.Default, Layers.LargeDetails);

    /// <summary>Something solid stood in the way on the last step.</summary>
    public bool Blocked => Solids.Blocked;

    /// <summary>The room that the body takes up for walking into things, at its size, its head the way it faces.</summary>
    public UprightBody Body
    {
        get
        {
            var (radius, top) = (Settings.Radius, Settings.Top);
            return new UprightBody(radius, StepUp, MathF.Max(top, StepUp + 2 * radius), Settings.Head).Scaled(ScaleFactor).Facing(Transform.Forward);
        }
    }

    /// <summary>The steepest slope, in degrees, that it walks up.</summary>
    public float maxAngleSlope { get; set; } = 45;

    /// <summary>How much of the species' jump this one takes; the game sets it for each jump.</summary>
    public float JumpHeightMultiplier { get; set; } = 1;

    /// <summary>How much of the gallop's speed carries forward in the air.</summary>
    public float AirForwardMultiplier { get; set; } = 1;

    public bool BaseCanFly { get; set; }
    public bool hasFly { get; set; } = true;
    public bool OverrideFlying { get; set; }
    public bool CanFlyOverride { get; set; }

    /// <inheritdoc cref="AnimalSettings.CanBeStunned"/>
    public bool AnimalCanBeStunned => Settings.CanBeStunned;

    public bool StunOverride { get; set; }

    /// <inheritdoc cref="AnimalSettings.LavaDamageMultiplier"/>
    public float LavaDamageMultiplier => Settings.LavaDamageMultiplier;

    /// <inheritdoc cref="AnimalSettings.CanEnvironmentStealth"/>
    public bool CanEnvironmentStealth => Settings.CanEnvironmentStealth;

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
    public float Elevation { get; internal set; }

    public bool Grounded { get; internal set; } = true;
    public bool IsInAir => !Grounded && !fly && !Swim;

    /// <summary>On the wing now, as the last step left it, whether or not it may still fly.</summary>
    internal bool InFlight => fly;
    public bool InJump { get; private set; }

    /// <summary>Landed on this step.</summary>
    public bool land { get; private set; }
    public bool Swim { get; internal set; }
    public bool HasRay { get; private set; }
    public GroundHit GroundRay { get; private set; }

    /// <summary>Metres a second that it travels now.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The radius in metres of the tightest circle it can turn at its present speed and gait.</summary>
    internal float TurnRadius => Velocity.Flat.Length() / MathF.Max(1e-3f, CurrentGait().TurnRate * Maths.DegToRad);

    /// <summary>
    /// Slides down land too steep to stand on, its feet slipping with it, until it comes to rest on ground that holds it. A
    /// copy slides as long as its owner's animator says so.
    /// </summary>
    public bool Sliding => SlideMode.On;

    /// <summary>How far the land's slide took it in the last frame, which its feet went with.</summary>
    public Vector3 Slid { get; internal set; }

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
            LayBody(death);
            SetBool(AnimalParameters.Death, death);
            ActiveSpirit?.OnDeath(death);
            OnDeath?.Invoke(death);
        }
    }

    /// <summary>The solid colliders that its death switched off, to be switched on again when it lives.</summary>
    private readonly List<Collider> laidDown = [];

    /// <summary>
    /// A dead body lies down and makes way: its solid colliders, which stand upright over where it stood, go off as it dies,
    /// so that no other animal walks into or round what is no longer there. Those it switched off come back with its next
    /// life; its trigger volumes keep their own state.
    /// </summary>
    private void LayBody(bool dead)
    {
        if (dead)
        {
            foreach (var collider in GetAllInChildren<Collider>())
            {
                if (collider.IsTrigger || !collider.Enabled)
                    continue;
                collider.Enabled = false;
                laidDown.Add(collider);
            }

            return;
        }

        foreach (var collider in laidDown)
        {
            if (collider.Exists())
                collider.Enabled = true;
        }

        laidDown.Clear();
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
            WalkMode.StopRising();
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
    public void DoJump() => WalkMode.QueueJump();

    /// <summary>Whether the ground under the feet holds them, so that a jump may be taken from it: no jump leaves a slide.</summary>
    public bool GroundHolds => WalkMode.Holds(Transform.Position, GroundRay, ScaleFactor);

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
        LayBody(false);
        death = stun = fly = fall = false;
        Swim = InJump = land = false;
        Grounded = true;
        WalkMode.Reset();
        SlideMode.Reset();
        Solids.Forget();
        stepped = new(float.NaN);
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

    // A body put away, in a pool or with its place, forgets the ground it stood on: that ground may belong to a place that is
    // left, which the body would otherwise keep for as long as it lives. The next step on the ground finds it again.
    protected override void OnDisabled() => platform = null;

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
            Slid = Sliding && Grounded ? SlideMode.CopySlid(Transform.Position - from, Time.Delta) : Vector3.Zero;
        }
    }

    private void Step(float dt)
    {
        land = false;
        float scale = ScaleFactor;
        var position = Transform.Position;
        if (position != stepped)
            WalkMode.Footing = float.NaN;
        FollowPlatform(ref position);
        var start = position;
        bool locked = death || stun || ActionID >= 0;
        var wanted = locked ? Vector3.Zero : input;

        var ground = StandsOn;
        float hip = Height * scale;
        HasRay = ground.Probe(position + Vector3.UnitY * hip, hip * 3 + 0.5f * scale, out var hit);
        if (!HasRay && Solids.OutOfBurial(ground, ref position))
        {
            start = position;
            WalkMode.Footing = float.NaN;
            HasRay = ground.Probe(position + Vector3.UnitY * hip, hip * 3 + 0.5f * scale, out hit);
        }

        GroundRay = hit;
        float water = ground.WaterLevel(position);
        SwimMode.Update(position, water, hip, hit);

        if (!Remote)
        {
            Turn(wanted, dt);
            Pace(wanted, dt);
        }

        var forward = Transform.Forward.Flat.Normalized;
        float speed = Remote ? 0 : PaceSpeed() * scale * SpeedScale();
        var travel = forward * speed;

        if (fly || Swim)
        {
            SlideMode.Stop();
            WalkMode.Footing = float.NaN;
        }

        if (fly)
            position = FlyMode.Step(position, wanted, travel, dt, hit, scale);
        else if (Swim)
            position = SwimMode.Step(position, travel, water, hip, dt);
        else
            position = WalkMode.Step(position, travel, dt, hit, scale);

        position = Solids.KeepOut(start, position, hip);
        position = Solids.OutOfTheGround(ground, start, position);
        SlideMode.Settle(start, position, dt, scale);

        if (HasRay && Grounded && hit.IsLava)
            OnLava?.Invoke(LavaDamageMultiplier * dt);

        Velocity = (position - Transform.Position) / dt;
        Transform.Position = stepped = position;
        RememberPlatform(hit);
    }

    /// <summary>Whether the ground met is the face of something solid, as a stone is, rather than the land.</summary>
    internal bool IsSolid(GroundHit hit) => hit.Surface is { } face && SolidLayers.Contains(face.Entity.Layer);

    internal void Land()
    {
        land = true;
        Grounded = true;
        WalkMode.Landed();
        SetJumping(false);
        SetFalling(false);
    }

    internal void SetJumping(bool jumping)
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
        Vertical = Maths.MoveTowards(Vertical, target, Settings.Acceleration * dt);
    }

    internal float PaceSpeed()
    {
        if (fly)
            return Settings.FlyGait.Speed * MathF.Min(1, Vertical);
        if (Swim)
            return Settings.SwimGait.Speed * MathF.Min(1, Vertical);

        var gaits = Settings.Gaits;
        float pace = Maths.Clamp(Vertical, 0, gaits.Count);
        int low = Math.Min((int)pace, gaits.Count - 1);
        float below = low == 0 ? 0 : gaits[low - 1].Speed;
        return float.Lerp(below, gaits[low].Speed, pace - low) * (Sneak ? 0.6f : 1);
    }

    private Gait CurrentGait() =>
        fly ? Settings.FlyGait : Swim ? Settings.SwimGait : Gaits[Math.Clamp((int)MathF.Round(Vertical) - 1, 0, Gaits.Count - 1)];

    internal float SpeedScale()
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
        SlideMode.CopySlides = anim.GetBool(SlideHash);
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

    internal void SetBool(string name, bool value) => Animator?.SetBool(name, value);

    private void SetInt(string name, int value) => Animator?.SetInteger(name, value);

}

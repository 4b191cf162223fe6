using TovanGames.Companions;

namespace TovanGames;

/// <summary>
/// A companion in the world: tied to its record and to the animal it follows, dressed in its skin, and driven by one state
/// at a time, each a component of its template. It moves only through its movement; the states decide where and how.
/// </summary>
public class Companion : Component
{
    /// <summary>Squared distance from the owner at which a companion counts as left behind: 10 units.</summary>
    public const float FarSquared = 100;

    private Animator? _animator;
    public required CompanionMovement _movement;
    public required CompanionState _followOwnerState;
    public required CompanionState _idleOwnerState;
    public required CompanionState _idleDenState;
    public required CompanionState _gatherResourceState;
    private CompanionSkinApplier? _skinApplier;
    private SkinnedDrawer? _meshRenderer;
    private CompanionState? _currentState;
    private Animal? _ownerAnimal;

    public CompanionData? Data { get; private set; }

    public CompanionOwner? Owner { get; private set; }

    public NearbyResourceFinder? ResourceFinder { get; private set; }

    public IGatherNode? NearestNode { get; set; }

    public CompanionMovement Movement => _movement;

    public Animator? Animator => _animator;

    public CompanionState? CurrentState => _currentState;

    public static DenCompanionManager? DenManager => DenCompanionManager.Instance;

    public static bool InDen => RoomManager.IsDen;

    public Animal? OwnerAnimal => _ownerAnimal.Exists() ? _ownerAnimal : _ownerAnimal = Owner.Exists() ? Owner.Get<Animal>() : null;

    public int EquippedPosition => (Data?.EquippedOrder ?? 0) + 1;

    public void Initialise(CompanionData data, CompanionOwner? owner)
    {
        Data = data;
        _animator = GetInChildren<Animator>(includeInactive: true);
        _meshRenderer = GetInChildren<SkinnedDrawer>(includeInactive: true);
        ResourceFinder = GetInChildren<NearbyResourceFinder>(includeInactive: true);
        _movement.Setup(this);

        _skinApplier = GetInChildren<CompanionSkinApplier>(includeInactive: true);
        if (_skinApplier is null)
            Log.Error("No CompanionSkinApplier found for companion: " + data.Scriptable.name);
        else if (data.Scriptable.skin is { } skin)
            _skinApplier.Apply(skin);

        data.OnEquippedOrderChanged += OnEquippedOrderChanged;
        if (InDen)
            Transform.LocalScale = Vector3.One * DenBuilder.AnimalScale;

        if (owner.Exists())
        {
            Owner = owner;
            bool flies = GetInChildren<FlyFollowOwnerState>(includeInactive: true) is not null;
            _movement.TeleportTo(flies ? GoalWorldFlyPos : GoalWorldPos);
            Transform.Rotation = Quaternion.Euler(0, owner.Transform.EulerAngles.Y, 0);
            SetOwner(owner);
            return;
        }

        if (InDen && DenManager is { } den)
        {
            _movement.TeleportTo(den.RandomDenPosition());
            Transform.Rotation = Quaternion.Euler(0, GameRandom.Range(0, 360), 0);
        }

        IdleDen();
    }

    public void SwitchToState(CompanionState? newState)
    {
        if (newState is null)
        {
            Log.Error("Attempted to switch to a null state.");
            return;
        }

        ExitActiveState();
        _movement.Stop();
        newState.Companion = this;
        _currentState = newState;
        newState.OnEnter();
    }

    public void SwitchToFollowOwner() => SwitchToState(_followOwnerState);

    public void SwitchToIdleOwner() => SwitchToState(_idleOwnerState);

    public void SwitchToIdleDen() => SwitchToState(_idleDenState);

    public void SwitchToGatherResource(IGatherNode node)
    {
        NearestNode = node;
        SwitchToState(_gatherResourceState);
    }

    /// <summary>Stopping the state's routines ends whatever it was doing; tweens elsewhere are the state's own to stop.</summary>
    public void ExitActiveState()
    {
        if (_currentState is not { } state)
            return;
        state.OnExit();
        state.StopAllRoutines();
        _currentState = null;
        if (_movement.Exists())
            _movement.Stop();
    }

    public void SetOwner(CompanionOwner? owner)
    {
        if (Owner.Exists())
            Owner.OnDismissed(this);
        if (!owner.Exists())
        {
            Dismiss();
            return;
        }

        Owner = owner;
        _ownerAnimal = null;
        owner.OnEquipped(this);
        SwitchToFollowOwner();
    }

    public void Dismiss()
    {
        IdleDen();
        if (Owner.Exists())
            Owner.OnDismissed(this);
        Owner = null;
        _ownerAnimal = null;
    }

    /// <summary>Only an owned companion lives on in the den; anywhere else, or a stand-in, goes.</summary>
    public void IdleDen()
    {
        if (!InDen || Data is not { IsPlayerOwned: true })
        {
            Destroy();
            return;
        }

        SwitchToIdleDen();
    }

    /// <summary>A companion that goes is no fault: a dismissal outside the den, a dummy let go of, its scene unloaded.</summary>
    public void Destroy()
    {
        Log.Debug("Companion Destroyed");
        ExitActiveState();
        Entity.Destroy();
    }

    protected override void OnPhysicsStep() => _currentState?.OnFixedUpdate();

    protected override void OnDestroyed()
    {
        Log.Debug("Companion Destroyed (ondestroy)");
        ExitActiveState();
        if (Owner.Exists())
            Owner.OnDismissed(this);
        if (Data is { } data)
            data.OnEquippedOrderChanged -= OnEquippedOrderChanged;
    }

    public void OnOwnerMovement(bool startedMoving)
    {
        if (_currentState is { } state && startedMoving && state != _followOwnerState && state.TransitionToFollowOwner())
            SwitchToFollowOwner();
    }

    public void OnOwnerIdle() { }

    public void OnOwnerTeleported() => SwitchToFollowOwner();

    private void OnEquippedOrderChanged()
    {
        if (Data is not { } data)
            return;
        if (data.EquippedOrder < 0)
            Dismiss();
        else
            SetOwner(CompanionOwner.LocalPlayer);
    }

    /// <summary>A unit vector beside the owner, in the owner's frame, by the companion's place in the loadout.</summary>
    public Vector3 OwnerOffset => Owner.Exists() ? Owner.GoalPosOffset(Data?.EquippedOrder ?? 0) : Vector3.Zero;

    public Vector3 GoalWorldPos => Owner.Exists() ? Owner.Transform.Position + Owner.Transform.Rotation * OwnerOffset : Vector3.Zero;

    /// <summary>Above the ground goal by about the owner's height, sinking to the ground as a stealthed owner fades.</summary>
    public Vector3 GoalWorldFlyPos
    {
        get
        {
            if (!Owner.Exists())
                return Vector3.Zero;
            float height = InDen ? 1 : MathF.Min((OwnerAnimal?.Height ?? 0.57f) / 0.57f, 3);
            return GoalWorldPos + Vector3.UnitY * height * Maths.Clamp01(Owner.Visibility);
        }
    }

    public bool FarFromOwner() => Owner.Exists() && Vector3.DistanceSquared(Transform.Position, Owner.Transform.Position) >= FarSquared;

    /// <summary>Only the local player's own companions with the gatherer's buff fetch resources.</summary>
    public bool GatherNearestResource()
    {
        if (Data is not { IsPlayerOwned: true } data || !data.HasBuff(BuffID.GatherResources) || FindNearestResource() is not { } node)
            return false;
        NearestNode = node;
        SwitchToState(_gatherResourceState);
        return true;
    }

    public IGatherNode? FindNearestResource() => ResourceFinder?.FindNearestAvailable();

    public void ToggleVisibility(bool visible)
    {
        if (_meshRenderer is not null)
            _meshRenderer.Enabled = visible;
        Get<CompanionParticles>()?.Toggle(visible);
        Get<CompanionLevelTrail>()?.SetVisibility(visible);
    }

    public void Show(bool shouldShow)
    {
        if (_meshRenderer is null)
        {
            Log.Error("No SkinnedMeshRenderer on companion: " + Entity.Name);
            return;
        }

        _meshRenderer.Enabled = shouldShow;
    }

    public void PlayAnimation(string animName) => _animator?.CrossFadeInFixedTime(animName, 0.25f);

    public void SetAnimatorSpeed(float speed)
    {
        if (_animator is not null)
            _animator.Speed = speed;
    }
}

namespace TovanGames;

/// <summary>
/// One rock of a rock formation: it rises out of the ground to its spawn point and reports the contacts of one side to its
/// ability, trigger contacts only where the ability's owner is the local player, collisions everywhere.
/// </summary>
public class FormationObject : Component, ITriggerReceiver, ICollisionReceiver
{
    public Vector3 targetPosition;
    public required Prefab destructionParticle;
    public Collider? collider;
    public bool RiseFromGround = true;
    public float raiseFromGroundSpeed = 8;
    public AoeRockFormation? objectFormation;
    public TEAM_TARGET teamTarget = TEAM_TARGET.ENEMIES;

    protected override void OnCreated()
    {
        collider = GetInChildren<Collider>(includeInactive: true);
        targetPosition = Transform.Position;
    }

    public void Initialize(AoeRockFormation objectFormation, TEAM_TARGET teamTarget)
    {
        this.objectFormation = objectFormation;
        this.teamTarget = teamTarget;
    }

    /// <summary>Starts sunk by half its height below the point when it rises; the normal leaves its turn alone.</summary>
    public virtual void OnSpawned(Vector3 targetPosition, Vector3 surfaceNormal)
    {
        this.targetPosition = targetPosition;
        if (RiseFromGround && GetInChildren<Collider>(includeInactive: true) is { } body)
            Transform.Position = targetPosition - Vector3.UnitY * body.Bounds.Extents.Y;
    }

    protected override void OnUpdate()
    {
        var offset = targetPosition - Transform.Position;
        if (offset.LengthSquared() < float.Epsilon)
            return;
        var step = raiseFromGroundSpeed * Time.Delta;
        Transform.Position = offset.Length() <= step ? targetPosition : Transform.Position + Vector3.Normalize(offset) * step;
    }

    public void ToggleIsTrigger(bool v)
    {
        if (collider is null)
        {
            Log.Error("You tried to toggle the collider trigger but there is no collider on this game object");
            return;
        }

        collider.IsTrigger = v;
    }

    public void Destroy()
    {
        destructionParticle.Instantiate(Transform.Position, Quaternion.Identity);
        Entity.Destroy();
    }

    private bool OwnerIsLocal => objectFormation?.OwnerUnit?.playerChecker is { IsLocalPlayer: true };

    /// <summary>The contact's target when it is on the side this rock reports.</summary>
    private ITargetable? Reported(Collider other)
    {
        if (objectFormation is not { } ability)
            return null;
        var target = other.Entity.Get<ITargetable>() ?? other.Entity.GetInParents<ITargetable>();
        if (target is null)
            return null;
        var mate = ability.CheckIfTeamMate(target);
        return (mate && teamTarget == TEAM_TARGET.ALLIES) || (!mate && teamTarget == TEAM_TARGET.ENEMIES) ? target : null;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (OwnerIsLocal && Reported(other) is { } target)
            objectFormation!.OnObjectTriggerEntered(target);
    }

    public void OnTriggerStay(Collider other)
    {
        if (OwnerIsLocal && Reported(other) is { } target)
            objectFormation!.OnObjectTriggerStay(target);
    }

    public void OnTriggerExit(Collider other)
    {
        if (OwnerIsLocal && Reported(other) is { } target)
            objectFormation!.OnObjectTriggerExited(target);
    }

    public void OnCollisionEnter(Contact contact)
    {
        if (Reported(contact.Other) is { } target)
            objectFormation!.OnObjectColliderEntered(target);
    }

    public void OnCollisionStay(Contact contact)
    {
        if (Reported(contact.Other) is { } target)
            objectFormation!.OnObjectColliderStay(target);
    }

    public void OnCollisionExit(Contact contact)
    {
        if (Reported(contact.Other) is { } target)
            objectFormation!.OnObjectColliderExited(target);
    }
}

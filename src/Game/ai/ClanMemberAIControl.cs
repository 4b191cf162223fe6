namespace TovanGames;

/// <summary>
/// The mover of a member of the local player's active pack. It listens to its owner's fights: whoever the owner bites,
/// and whoever bites the owner, becomes the member's target.
/// </summary>
public class ClanMemberAIControl : NonPlayerAI
{
    private AIHandler? _handler;
    public PlayerReferences? ownerManager;

    /// <summary>What the member follows while it does not fight.</summary>
    public Transform? followTarget;

    /// <summary>Kept for the template's layout; the follow behaviour does the distance checks.</summary>
    public Routine? distanceChecking;
    private Unit? listenedTo;

    public AIHandler? Handler => _handler ??= GetInChildren<AIHandler>(includeInactive: true);

    /// <summary>
    /// The member's place in its owner's active pack, which names it in its attacks. It is the owner's pack, not the local
    /// player's: on another client the member is in no pack of the local player, and the index would name someone else.
    /// </summary>
    public int ArrayIndex => UnitReferences is { } self ? ownerManager?.PackManager?.allActivePacks.IndexOf(self) ?? -1 : -1;

    public void Setup(PlayerReferences owner, Transform targetPosition)
    {
        StopListening();
        ownerManager = owner;
        followTarget = targetPosition;
        if (owner.Unit is not { } unit)
            return;
        listenedTo = unit;
        unit.OnWasAttacked += OwnerWasAttacked;
        unit.OnAttacked += OwnerAttacked;
    }

    protected override void OnDestroyed() => StopListening();

    private void StopListening()
    {
        if (listenedTo is null)
            return;
        listenedTo.OnWasAttacked -= OwnerWasAttacked;
        listenedTo.OnAttacked -= OwnerAttacked;
        listenedTo = null;
    }

    private void OwnerWasAttacked(Transform? attacker, Ability? ability, int damage, bool poison) => Defend(attacker);

    private void OwnerAttacked(Transform? target, int damage, bool poison) => Defend(target);

    /// <summary>Only animals count: an object without unit references or a controller is none of the pack's business.</summary>
    private void Defend(Transform? other)
    {
        if (other is null || !other.Exists() || !other.Entity.Active || other == ownerManager?.Transform)
            return;
        // A hit names the part of the body it struck; the animal is the one whose references hold that part.
        if ((other.Entity.Get<UnitReferences>() ?? other.Entity.GetInParents<UnitReferences>()) is { Animal: not null } unit)
            SetToAttackTarget(unit);
    }

    public void SetToAttackTarget(UnitReferences toAttack)
    {
        if (toAttack.Animal is { Death: true } || toAttack.Targetable is not { } target)
            return;
        if (ownerManager?.Targetable is { } own && !own.CanTarget(target))
            return;
        if (Handler?.GetTarget() is not null)
            return;
        Handler?.ForceTarget(target);
    }
}

namespace TovanGames;

/// <summary>An exploding mob: only its own explosion hurts it, whole, and it dies in a burst of crystal.</summary>
// TODO(events/kinds): the explosive-mobs event's mob template carries this receiver.
public class ExplosiveMobsDamageReceiver : OnlineAIDamageReceiver
{
    /// <summary>Shown while the mob lives.</summary>
    public Entity? orb;

    public Prefab? crystalDestroyEffectTemplate;

    protected override void OnEnabled()
    {
        if (orb is not null)
            orb.Active = true;
    }

    public override void RecievedDamage(int damage, byte abilityID, IAttacker? attacker)
    {
        if (attacker is null || attacker.Transform != Transform || IsDead)
            return;
        Health -= damage;
        OnDamaged?.Invoke(damage, DirectionalAttack.None);
        if (!IsDead)
            return;
        if (Get<Animal>() is { } animal)
            animal.Death = true;
        if (orb is not null)
            orb.Active = false;
        crystalDestroyEffectTemplate?.Instantiate(Transform.Position, Quaternion.Identity).Destroy(3);
        OnDeath?.Invoke();
    }
}

namespace TovanGames;

/// <summary>
/// A boss's ring of crystals: the boss is immune while they spin, and knocking all of them out stuns it, after which they
/// all come back together. The crystal counts are shown by the boss's event.
/// </summary>
public class BossHaloObjectApplyStun : HaloObject
{
    private sealed class Crystals
    {
        public int numCrystals;
        public int maxCrystals;
    }

    public float stunTime = 10;
    public readonly List<Routine> regenRoutines = [];

    /// <summary>The crystals present now, over every boss ring.</summary>
    public static ref int numCrystals => ref Runtime.Local<Crystals>().numCrystals;

    /// <summary>The crystal count of the last ring set up.</summary>
    public static ref int maxCrystals => ref Runtime.Local<Crystals>().maxCrystals;

    public override void Setup(int amount, Unit targetable, Transform targetPosition, float offsetY)
    {
        base.Setup(amount, targetable, targetPosition, offsetY);
        maxCrystals = amount;
        Entity.Name += amount;
    }

    public override Projectile? SpawnProjectile(Unit owner)
    {
        numCrystals++;
        return base.SpawnProjectile(owner);
    }

    public override void DestroyHaloObjectFromHit(IEffectable target)
    {
        if (!regenerateProjectiles && target.transform.Entity.Get<ITargetable>() is { IsPlayer: true })
            return;
        var proj = GetClosestProj(target);
        numCrystals = Math.Max(0, numCrystals - 1);
        currentHits++;
        if (proj is not null)
        {
            if (regenerateProjectiles)
            {
                proj.Entity.Active = false;
            }
            else
            {
                allHalos.Remove(proj);
                proj.Entity.Destroy();
            }
        }

        Log.Info("### All halos count: " + allHalos.Count + ", Current Hits: " + currentHits);
        if (regenerateProjectiles && allHalos.TrueForAll(member => !member.Entity.Active))
        {
            foreach (var routine in regenRoutines)
            {
                Log.Info("### Stopping regen");
                this.SafeStopRoutine(routine);
            }

            regenRoutines.Clear();
            StunBoss();
            this.PerformActionAfterDelay(BringAllBack, stunTime);

            // The crystal that emptied the ring comes back with the others after the stun: a return of its own would
            // clear the stun early and count it twice.
            return;
        }

        if (!regenerateProjectiles)
        {
            if (currentHits < maxHitAmount)
                return;
            Log.Info("### Destroying halo with max hits: " + maxHitAmount + " " + Name);
            StunBoss();
            numCrystals = 0;
            Entity.Destroy();
            return;
        }

        if (proj is not null)
            regenRoutines.Add(this.PerformActionAfterDelay(() => RegenProjectile(proj), regenTime));
    }

    private void StunBoss()
    {
        if (owner?.Effectable is not { } effects)
            return;
        if (effects.HasBuff(Effects.Immunity))
            Log.Info("### Phase changing! Is owner: " + (owner.NetworkView?.isMine.ToString() ?? ""));
        if (effects.HasBuff(Effects.Stun, stunTime))
            return;
        effects.ClearBuffs();
        effects.ApplyBuff(Effects.Stun, stunTime, 0, null, null, null, false);
    }

    private void BringAllBack()
    {
        foreach (var member in allHalos)
        {
            foreach (var child in member.Transform.Children)
                child.Entity.Active = true;
            RegenProjectile(member);
        }
    }

    public override void RegenProjectile(Projectile proj)
    {
        base.RegenProjectile(proj);
        numCrystals++;
        if (owner?.Effectable is not { } effects)
            return;
        effects.ClearBuffs();
        if (!effects.HasBuff(Effects.Immunity))
            effects.ApplyBuff(Effects.Immunity, 9999, 0, null, null, null, false);
    }

    protected override void OnUpdate()
    {
        if (OwnerGoneOrDead(deadToo: false))
            return;
        Follow();
        if (initialSpawningComplete)
            SynchronisedTurn();
    }
}

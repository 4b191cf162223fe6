/*
 * Applies hits to a player's animal and settles its death in two stages. GetDamaged filters a hit
 * and sends it through the player's view; RecievedDamage then lowers the health on each client
 * and, at 0, raises OnDeath there. The owner's client follows with Died to every group, which sets
 * the death on clients that had not reached it, names the killer and pays out kills and
 * experience. Health and damage credit are kept on the Unit, where both stages read them.
 */
namespace TovanGames;

/// <summary>
/// The damage receiver of a player animal. The client that found a hit sends it to every client, each of which applies the
/// ability's effects, the incoming factor and defence alike; only the owning client reports the death.
/// </summary>
public class PlayerDamageReceiver : Component, IDamageable
{
    public const string KillsStatistic = "TotalPlayerKillsNew";

    private sealed class State
    {
        /// <summary>
        /// Held in the object that Runtime.Local returns instead of a static field; the property
        /// hands out a reference to it, so callers can add handlers with +=.
        /// </summary>
        public Action<Unit?, Unit>? onAnimalKilledAny;
    }

    private Unit? _unit;
    private NetworkView? _networkView;

    public Action? OnDeath { get; set; }
    public Action<int, DirectionalAttack>? OnDamaged { get; set; }
    public Action<int>? OnHealed { get; set; }

    /// <summary>Raised on every client for every player death, with the killer (or none) and the dead unit.</summary>
    public static ref Action<Unit?, Unit>? OnAnimalKilledAny => ref Runtime.Local<State>().onAnimalKilledAny;

    private Unit Unit => _unit ??= Require<Unit>();

    private NetworkView? NetworkView => _networkView ??= Get<NetworkView>();

    public IHealthManager HealthManager => Unit;

    public bool IsDead => Health < 1;

    public int Health
    {
        get => Unit.Health;
        set => Unit.Health = value;
    }

    public int DamageTakenByPlayer
    {
        get => Unit.damageTakenByPlayer;
        set => Unit.damageTakenByPlayer = value;
    }

    public int CurrencyToDistribute
    {
        get => Unit.CurrencyToDistribute;
        set => Unit.CurrencyToDistribute = value;
    }

    public bool ImmuneToLava => false;

    private bool IsOwnersClient => Unit.playerChecker is { IsLocalPlayer: true } || NetworkView is { isMine: true };

    public void GetDamaged(int damage, IAttacker? attacker, byte index)
    {
        if (Health < 1)
            return;
        // An immune unit on the local player's side still lets a hit of 0 damage through, so an
        // ability that only carries effects can be sent.
        if (Unit.immunity && !(damage == 0 && Unit.Attacker is { IsAlly: true }))
            return;
        if (attacker is null || NetworkView is not { } view)
        {
            // Applied on this client alone with attacker −1, so no ability effects run and no one
            // is credited.
            RecievedDamage(damage, 0, -1);
            return;
        }

        view.Call(nameof(RecievedDamage), Audience.All, damage, attacker.GetAbilityIndex(index), attacker.ID);
    }

    [RemoteCall]
    public void RecievedDamage(int damage, byte abilityID, int attackerID)
    {
        var attacker = attackerID > 0 ? AttackerManager.FindAttacker(attackerID) : null;
        var attackingUnit = attacker?.Transform.Entity.Get<Unit>();
        if (Health < 1 || Unit.StatController is not { } stats)
            return;
        // Here the attacker's side decides, as this client sees it: an immune unit is reached only
        // by an ally's hit.
        if (Unit.immunity && attacker is not { IsAlly: true })
            return;

        var d = damage;
        if (attacker is not null && attackingUnit is not null && abilityID != 255)
            attackingUnit.AbilityManager.RunEffectsOfAbility(abilityID, Unit.Effectable, ref d);
        var r = DamageMath.Reduce(d, stats);
        if (r == 0)
            return;
        if (attacker is { NetworkIsController: true })
        {
            DamageTakenByPlayer += r;
            PVPManager.HasParticipated = true;
        }

        // Cut after the credit is taken, so DamageTakenByPlayer can exceed the health lost, while
        // OnDamaged reports only what was lost.
        r = Math.Min(r, Health);
        Health -= r;
        OnDamaged?.Invoke(r, DirectionalAttack.None);
        if (attacker is not null)
            Unit.OnWasAttacked?.Invoke(attacker.Transform, attackingUnit?.AbilityManager.GetAbility(abilityID, 0), d, false);

        if (Health > 0)
            return;
        SetDeathFlag();
        OnDeath?.Invoke();
        if (IsOwnersClient && NetworkView is { } view)
            view.CallEveryGroup(nameof(Died), Audience.All, attacker?.ID ?? -1);
    }

    /// <summary>The owner's report of its death. Anyone else's is dropped, since it would kill the player and hand out credit.</summary>
    [RemoteCall]
    public void Died(int killerID, MessageInfo info)
    {
        if (NetworkView is { } view && info.Sender.ActorNumber != view.OwnerActor && view.OwnerActor != 0)
        {
            Log.Warning($"{Name}: a death report from player {info.Sender.ActorNumber}, who does not own it, was dropped");
            return;
        }

        // Brings health to 0 even where this client's own count left the player alive. Where
        // RecievedDamage has already raised OnDeath it is raised again, so handlers must bear a
        // second call.
        ForceKill();
        var killer = killerID >= 1 ? AttackerManager.FindAttacker(killerID)?.Transform.Entity.Get<Unit>() : null;
        if (Unit.Attacker is { IsAlly: true } && NetworkView is { } own)
            Game.FireEvent(s => s.OnAllyKilled(own));
        if (killer is not null)
        {
            killer.MostRecentKill = Unit;
            killer.OnAnimalKilled?.Invoke(Unit.Level, Unit.animalType);
            if (killer.playerChecker is { IsLocalPlayer: true })
                StatisticManager.SetStatistic(KillsStatistic, 1, add: true, delay: 5);
        }

        OnAnimalKilledAny?.Invoke(killer, Unit);
        // Each client that hurt the player is paid, whoever the killer was. The share is capped at
        // 1 and then doubled: 60 damage against a maximum of 120 gives 1, and 300 gives 2.
        if (DamageTakenByPlayer >= 1 && StaticAbilityManager.IsLoaded)
            KillRewards.Grant(AbiltiyExpValues.AnimalKill, Unit.Level, 2 * Math.Min(DamageTakenByPlayer / (float)Math.Max(1, Unit.MaxHealth), 1));
    }

    public void ForceKill()
    {
        Health = 0;
        SetDeathFlag();
        OnDeath?.Invoke();
    }

    public void ForceRespawn() => Get<PlayerManager>()?.RefreshRespawnVariables();

    private void SetDeathFlag()
    {
        if (Get<Animal>() is { } animal)
            animal.Death = true;
    }

    protected override void OnDestroyed()
    {
        // A player removed from the world counts as dead for the listeners, except when the
        // runtime is quitting.
        if (!Entity.Runtime.IsQuitting)
            OnDeath?.Invoke();
    }
}

namespace TovanGames;

/// <summary>
/// The base of everything that listens on the event bus. It joins the bus when it is created and leaves it when it is
/// destroyed; a disabled subscriber still hears everything. Override only the notifications that matter.
/// </summary>
public abstract class GameEventSubscriber : Component
{
    /// <summary>False for subscribers that join and leave the bus themselves.</summary>
    public virtual bool AutoSubscribe => true;

    protected override void OnCreated()
    {
        if (AutoSubscribe)
            Game.Subscribe(this);
    }

    protected override void OnDestroyed() => Game.UnSubscribe(this);

    public virtual void OnLiveEventBegin() { }

    public virtual void OnLiveEventEnd() { }

    public virtual void OnLiveEventJoined() { }

    public virtual void OnJoinedRoomEvent(Room? room) { }

    public virtual void OnLeftRoomEvent() { }

    public virtual void OnEventUIInit(Component ui) { }

    public virtual void OnCollidedWithLiveEventBoundary(Collider collider) { }

    public virtual void OnPackLeaderKilled(SHAnimalPack pack, UnitReferences leader) { }

    public virtual void OnLiveEventJoinedAsMaster() { }

    public virtual void OnUnitSpawned(UnitReferences unit) { }

    public virtual void OnUnitKilled(UnitReferences unit, IAttacker? attacker, OnlineEnemyPooledSpawnPoint? spawn) { }

    public virtual void OnSpawnPointEmpty(OnlineEnemyPooledSpawnPoint spawn) { }

    public virtual void OnOnlineUnitTookDamage(UnitReferences unit, IAttacker? attacker, int damage) { }

    public virtual void OnRechargeComplete() { }

    public virtual void OnCrystalTookDamage(int senderID, CrystalDamageReciever attackedCrystal, int damage) { }

    public virtual void OnEnemiesSpawned(OnlineEnemyPooledSpawnPoint point) { }

    public virtual void OnPlayerSpawned(PlayerReferences player) { }

    public virtual void OnPlayerKilled(PlayerReferences player) { }

    public virtual void OnAllExpectedPlayersJoined() { }

    public virtual void OnEventTriggerPoint(EventTriggerPoint e) { }

    /// <summary>A raised event of the room service, or a local raise in its form.</summary>
    public virtual void OnEventRaised(byte eventID, object? information, int senderID) { }

    public virtual void OnAllyKilled(NetworkView view) { }

    public virtual void OnPlayerRespawned(NetworkView view) { }

    public virtual void OnOtherPlayerLeft(RoomPlayer player) { }

    public virtual void OnBossAwoke(ITargetable targetable, BossBarInfo barInfo) { }

    public virtual void OnBossKilled() { }

    public virtual void OnBossPhaseChanged(int phaseIndex) { }

    public virtual void OnFriendsRefreshed() { }

    public virtual void OnLocalPlayerAFKInEventWarning() { }

    public virtual void OnLocalPlayerWentAFKInEvent() { }

    public virtual void OnUnitTookLavaDamage(Unit unit) { }

    public virtual void OnBecameMasterClient() { }

    public virtual void OnPVPGameStartedPlaying() { }

    public virtual void OnPVPGameStopped() { }

    public virtual void OnPickupObjectPickedUp(PickupObject obj) { }

    public virtual void OnPickupObjectDropped(PickupObject obj) { }

    public virtual void OnPickupObjectReturnedToBase(PickupObject obj) { }
}

namespace TovanGames;

/// <summary>
/// The boss of the exploding-mobs event: a creature's attack on it is no damage but a message to the room that one of the
/// mobs reached it, which the event counts.
/// </summary>
// TODO(events/kinds): the explosive-mobs event's boss template carries this receiver.
public class ExplosiveMobsBossDamageReceiver : OnlineAIDamageReceiver
{
    public const byte MobReachedBossEvent = 12;

    public override void GetDamaged(int damage, IAttacker? attacker, byte index)
    {
        if (attacker?.Transform.Entity.Get<OnlineAttacker>() is null)
        {
            base.GetDamaged(damage, attacker, index);
            return;
        }

        RoomClient.RaiseEvent(MobReachedBossEvent, attacker.ID);
        Game.FireEvent(subscriber => subscriber.OnEventRaised(MobReachedBossEvent, attacker.ID, -1));
    }
}

namespace TovanGames;

/// <summary>Puts the combat parts on a player animal when it is made; the unit comes last, so that it finds the others.</summary>
public class PlayerScriptSpawner : Component
{
    protected override void OnCreated()
    {
        Entity.Add(new PlayerDamageReceiver());
        // TODO(combat): the effect receiver and the animation manager.
        Entity.Add(new PlayerAttacker());
        // TODO(combat): the name provider and the targetable of the player.
        Entity.Add(new AttackTrigger());
        Entity.Add(new Unit());
    }
}

namespace TovanGames;

/// <summary>Puts the combat parts on a player animal when it is made; the unit comes last, so that it finds the others.</summary>
public class PlayerScriptSpawner : Component
{
    protected override void OnCreated()
    {
        Entity.Add(new PlayerDamageReceiver());
        Entity.Add(new EffectReciever());
        Entity.Add(new PlayerAttacker());
        Entity.Add(new PlayerNameProvider());
        Entity.Add(new PlayerTargetable());
        Entity.Add(new PlayerTargetingManager());
        Entity.Add(new AttackTrigger());
        Entity.Add(new AnimalAnimatable());
        Entity.Add(new Unit());
    }
}

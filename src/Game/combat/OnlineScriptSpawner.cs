namespace TovanGames;

/// <summary>Puts the combat parts on a networked creature when it is made, keeping those its template already has; the unit comes last.</summary>
public class OnlineScriptSpawner : Component
{
    protected override void OnCreated()
    {
        if (Get<IDamageable>() is null)
            Entity.Add(new OnlineAIDamageReceiver());
        if (Get<IEffectable>() is null)
            Entity.Add(new EffectReciever());
        if (Get<IAttacker>() is null)
            Entity.Add(new OnlineAttacker());
        if (Get<ITargetable>() is null)
            Entity.Add(new OnlineTargetable());
        if (Get<INameProvider>() is null)
            Entity.Add(new AINameProvider());
        if (Get<IAttackTriggerReciever>() is null)
            Entity.Add(new AttackTrigger());
        if (Get<IAnimatable>() is null)
            Entity.Add(new AnimalAnimatable());
        if (Get<Unit>() is null)
            Entity.Add(new Unit());
    }
}

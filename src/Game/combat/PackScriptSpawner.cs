namespace TovanGames;

/// <summary>Puts the combat parts on a pack animal when it is made; the unit comes last, so that it finds the others.</summary>
public class PackScriptSpawner : Component
{
    protected override void OnCreated()
    {
        Entity.Add(new PackAttacker());
        Entity.Add(new BodyGuardChecker());
        Entity.Add(new AttackTrigger());
        if (Get<IAnimatable>() is null)
            Entity.Add(new AnimalAnimatable());
        Entity.Add(new Unit());
    }
}

namespace TovanGames;

/// <summary>The attack of a warping boss: idle for a while after it starts, and it never searches for a hidden target.</summary>
// TODO(events/kinds): the warping bosses attack with this behaviour.
public sealed class WarpingAttackBehaviour : AttackBehaviour
{
    public float startAttackingDelay = 2;
    public float initTime;

    public override void Init(AIHandler handler)
    {
        base.Init(handler);
        initTime = Time.Now;
    }

    public override void Tick()
    {
        if (Time.Now - initTime < startAttackingDelay)
            return;
        HandleTargetHasMoved();
        CheckAttack();
    }
}

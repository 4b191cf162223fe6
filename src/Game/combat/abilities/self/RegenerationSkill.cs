namespace TovanGames;

/// <summary>
/// Licking wounds: the ability's effects (a heal) land on the caster "Ticks" times, one every <see cref="timePerTick"/>
/// seconds. It sends no start and leaves the caster free to act.
/// </summary>
public class RegenerationSkill : Ability
{
    public const string TickStatKey = "Ticks";
    public const string CooldownStatKey = "Cooldown";

    public float timePerTick = 1;

    public Routine? tickTimerRoutine;

    /// <summary>The wait between ticks, made at each use and kept for all its ticks.</summary>
    public Wait tickWait;

    public int currentTicks;

    public int totalTicks => (int)GetRankedStats(TickStatKey, rank);

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
        [(TickStatKey, StandardAbilityStatTypes.Time), (CooldownStatKey, StandardAbilityStatTypes.Time)];

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        tickWait = Wait.Seconds(timePerTick);
        currentTicks = 0;
        tickTimerRoutine = EnumeratorObject.Instance.StartRoutine(RunTickTimer());
        base.StartAbilityLocal();
        return CoolDown;
    }

    private IEnumerator<Wait> RunTickTimer()
    {
        while (currentTicks < totalTicks)
        {
            yield return tickWait;
            RunEffect();
        }
    }

    public override void RunEffect()
    {
        if (OwnerUnit is { Damageable: { } self } caster)
            self.GetDamaged(0, caster.Attacker, IndexByte);
        currentTicks++;
    }

    public override void EndAbility()
    {
        tickTimerRoutine?.Stop();
        tickTimerRoutine = null;
        base.EndAbility();
    }

    public override void CancelAbility() { }
}

namespace TovanGames;

/// <summary>Puts a timed mark with an id on the target, for features that ask whether it is still running.</summary>
// TODO(events/kinds): the abilities of the events' creatures carry this effect, and their events read the mark.
public sealed class ActivateTimerEffect : Effect
{
    public int id;

    public float duration => GetRankedStats("Timer", statRank);

    public override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() => [("Timer", StandardAbilityStatTypes.Duration)];

    public override bool RunEffect(IEffectable target, Unit sender, ref int damage, int rank, bool addDamage, bool bypassCheck)
    {
        if (!target.HasBuff(Effects.Timer, id))
            target.ApplyBuff(Effects.Timer, duration, id, null, null, null, false);
        return true;
    }
}

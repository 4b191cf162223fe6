/*
 * Turns the sender's stealth event on, waits, and turns it off again; the hiding itself is left to
 * the event's listeners.
 */
namespace TovanGames;

/// <summary>Hides the sender for "Duration" seconds; the animal's attributes listen to its stealth event.</summary>
public sealed class StealthEffect : Effect
{
    public float StealthDuration => GetRankedStats(RankingInfo.STAT_TYPE_DURATION, statRank);

    public override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() => [(RankingInfo.STAT_TYPE_DURATION, StandardAbilityStatTypes.Time)];

    public override bool RunEffect(IEffectable target, Unit sender, ref int damage, int rank, bool addDamage, bool bypassCheck)
    {
        statRank = rank;
        // Only a hit on the sender itself counts, so hitting others starts nothing.
        if (!ReferenceEquals(target, sender.Effectable))
            return false;
        EnumeratorObject.Instance.StartRoutine(Hide(sender, StealthDuration));
        return true;
    }

    private static IEnumerator<Wait> Hide(Unit sender, float seconds)
    {
        sender.OnStealthActivated?.Invoke(true);
        yield return Wait.Seconds(seconds);
        // The sender may have been destroyed during the wait.
        if (sender.Exists())
            sender.OnStealthActivated?.Invoke(false);
    }
}

namespace TovanGames.WeeklyEvents;

/// <summary>
/// A weekly event: a reward track that starts at midnight of its first day and runs for its days, all on the server's
/// clock. Its last tier's premium reward is the prize that the play page shows; an event may have none.
/// </summary>
public sealed class WeeklyEvent
{
    private readonly WeeklyEventData _data;
    private readonly List<WeeklyEventTier> _tiers = [];

    public WeeklyEvent(WeeklyEventData data)
    {
        _data = data;
        for (var position = 0; position < data.Tiers.Count; position++)
            _tiers.Add(new WeeklyEventTier(this, data.Tiers[position], position));
    }

    public int ID => _data.ID;

    public string Title => _data.Title;

    public string Description => _data.Description;

    public int Duration => _data.Duration;

    public int TierSkipCost => _data.TierSkipCost;

    public static DateTime TimeNow => BackendTimeProvider.Now();

    public DateTime StartDate => _data.StartDate;

    public DateTime EndDate => StartDate.AddDays(Duration);

    public bool HasStarted => TimeNow >= StartDate;

    public bool HasEnded => TimeNow >= EndDate;

    public bool IsActive => HasStarted && !HasEnded;

    public TimeSpan TimeUntilStart => HasStarted ? TimeSpan.Zero : StartDate - TimeNow;

    public TimeSpan TimeUntilEnd => HasEnded ? TimeSpan.Zero : EndDate - TimeNow;

    public IReadOnlyList<WeeklyEventTier> Tiers => _tiers;

    public int TotalTiers => _tiers.Count;

    /// <summary>None when the last tier has no premium reward, or the event has no tiers.</summary>
    public WeeklyEventReward? GetFinalReward() => _tiers.Count == 0 ? null : _tiers[^1].PremiumReward;

    public WeeklyEventData GetData() => _data;

    public override bool Equals(object? obj) => obj is WeeklyEvent other && other.ID == ID;

    public override int GetHashCode() => ID;
}

using TovanGames.WeeklyEvents;

namespace TovanGames.UI;

/// <summary>One tier of a pass card: its free reward above and its premium reward below.</summary>
public sealed class EventTierReward : Component
{
    public required EventReward _free;
    public required EventReward _premium;

    public EventCard? EventCard { get; private set; }

    public WeeklyEventTier? Tier { get; private set; }

    public void Show(WeeklyEventTier tier, EventCard card)
    {
        (Tier, EventCard) = (tier, card);
        _free.Show(tier.RegularReward, this);
        _premium.Show(tier.PremiumReward, this);
    }
}

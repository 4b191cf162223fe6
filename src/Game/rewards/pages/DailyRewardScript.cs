/*
 * Fills one calendar cell in two steps: Setup stores the day and puts its reward in the tile, then
 * UpdateInformation styles tile and number from flags that the caller works out.
 */
namespace TovanGames;

/// <summary>One day of the calendar: its number, and its amount in the reward's tile, ticked once claimed.</summary>
public sealed class DailyRewardScript : Component
{
    public Color _dayClaimed = Color.Hex(0x8FA59F);
    public Color _dayActive = Color.Hex(0xF2B33D);
    public Color _dayFuture = Color.Hex(0xF3E9D2);
    public required UILabel dayText;
    public required ResourceFrame _resourceFrame;

    public RewardInformation? RewardInfo { get; private set; }

    public int DayNumber { get; private set; }

    public void Setup(int day, RewardInformation rewardInfo)
    {
        (DayNumber, RewardInfo) = (day, rewardInfo);
        dayText.text = day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Clears the tile before showing the new reward, so that a second Setup starts from an
        // empty one.
        _resourceFrame.HideAll();
        if (rewardInfo.Type == RewardTypes.Resource)
            _resourceFrame.Show(rewardInfo.resourceName, rewardInfo.Amount);
        else
            _resourceFrame.Show(rewardInfo.currencyType, rewardInfo.Amount);
    }

    public void UpdateInformation(bool claimed, bool currentReward, bool isFutureDay)
    {
        _resourceFrame.SetChecked(claimed);
        _resourceFrame.SetHighlighted(currentReward);
        // The current day takes precedence: claimed and current together still give the active
        // colour and size 36, while claimed alone gives the claimed colour and size 26.
        dayText.Color = currentReward ? _dayActive : claimed ? _dayClaimed : _dayFuture;
        dayText.FontSize = currentReward ? 36 : 26;
    }
}

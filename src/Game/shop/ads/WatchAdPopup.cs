namespace TovanGames.UI;

/// <summary>Offers the resource boost alone for a watched advertisement, or no thanks.</summary>
public sealed class WatchAdPopup : FullScreenPopupWindow
{
    public required AdButton _watchButton;
    public required UIButtonBase _noButton;
    public required UILabel _desc;
    public required UILabel _timer;

    public const string WithoutAnAd = "Receive more resources for the next 5 minutes!";

    /// <summary>The words are the scene's, but a player who is given the boost at once (a VIP) is not told to watch an ad.</summary>
    protected internal override void OnInitialShowing()
    {
        if (_watchButton.CanSkipAds)
            _desc.SetTextWithTerms(WithoutAnAd);
        _noButton.SetHandler(Close);
        _watchButton.Initialise(() =>
        {
            ResourceBoostStaticManager.ExpireTime = BackendTimeProvider.Now().AddSeconds(ResourceBoostStaticManager.DurationSeconds);
            Close();
        });
        Step();
    }

    protected override void OnUpdate() => Step();

    private void Step()
    {
        var active = ResourceBoostStaticManager.IsActive;
        _timer.Entity.Active = active;
        _watchButton.Entity.Active = !active;
        if (!active)
            return;
        _timer.ignoreTranslate = true;
        _timer.text = WatchAdBoostsPopup.Countdown(ResourceBoostStaticManager.ExpireTime);
    }
}

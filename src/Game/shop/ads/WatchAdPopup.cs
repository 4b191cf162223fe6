namespace TovanGames.UI;

/// <summary>Offers the resource boost alone for a watched advertisement, or no thanks.</summary>
public sealed class WatchAdPopup : FullScreenPopupWindow
{
    public required AdButton _watchButton;
    public required UIButtonBase _noButton;
    public required UILabel _desc;
    public required UILabel _timer;

    protected internal override void OnInitialShowing()
    {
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

namespace TovanGames;

/// <summary>
/// A watch-an-advertisement button. VIP players, and buttons told to skip, grant at once; everybody else is told once a
/// run that advertisements are away, and granted when the notice closes.
/// </summary>
public sealed class AdButton : Component
{
    /// <summary>Shared by every button: the maintenance notice is shown once a run.</summary>
    private sealed class State
    {
        public bool _shownAdsDisabled;
    }

    public required UIButtonBase beginAdButton;
    public Grid? grid;
    public Sprite? watchSprite;

    public bool canRunAd = true;
    public bool ForceSkipAds;
    private Action? rewardAction;

    /// <summary>A click handler that replaces the default one.</summary>
    public Action? overridedAction;

    public bool CanSkipAds => VIP.HasVIP || ForceSkipAds;

    public static bool CheckAdConfig() => AdManager.adsEnabled;

    public void Initialise(Action completeAction)
    {
        rewardAction = completeAction;
        if (watchSprite is { } sprite)
        {
            sprite.Entity.Active = !CanSkipAds;
            if (!CanSkipAds && VersionCheck.IsAmazon)
                sprite.SpriteName = "badge_vip_silver";
        }

        grid?.Reposition();
        beginAdButton.SetHandler(ButtonOnClick);
    }

    public void Initialise(Action completeAction, Action overrideOnClick)
    {
        Initialise(completeAction);
        overridedAction = overrideOnClick;
        beginAdButton.SetHandler(overrideOnClick);
    }

    public void ButtonOnClick()
    {
        var shown = Runtime.Local<State>();
        if (CanSkipAds)
        {
            rewardAction?.Invoke();
            return;
        }

        if (VersionCheck.IsAmazon)
        {
            TutorialDialogue.Instance?.ShowMessage("This option is only available to players with VIP.", null);
            return;
        }

        if (!canRunAd)
        {
            TutorialDialogue.Instance?.ShowMessage("Cannot Run Ad Currently", null);
            return;
        }

        if (shown._shownAdsDisabled)
        {
            rewardAction?.Invoke();
            return;
        }

        TutorialDialogue.Instance?.ShowMessage("Ads are currently under maintenance and will return at a later date. You will now be rewarded", () =>
        {
            shown._shownAdsDisabled = true;
            rewardAction?.Invoke();
        });
    }
}

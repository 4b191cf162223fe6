namespace TovanGames;

/// <summary>
/// Asks once on each installation whether the player enjoys the game: one who does is sent to the store's review, one who
/// does not is offered the support page.
/// </summary>
public sealed class RateUsPopup : FullScreenPopupWindow
{
    public const string HaveRatedAppKey = "HaveRatedApp";

    public required Entity _questionPage, _rateUsPage, _emailUsPage;
    public required Entity _closeButtonEntity;
    public GoogleInAppReviewer? _reviewer;

    /// <summary>Shows the prompt unless this installation has shown it before; true when it is shown.</summary>
    public static bool PromptRating()
    {
        if (HasPromptedRating())
            return false;

        SetPromptedRating(true);
        if (FullScreenPopupManager.Instance?.CreateInstance(nameof(RateUsPopup)) is not { } popup)
            return false;

        popup.Show(false);
        return true;
    }

    public static bool HasPromptedRating() => Preferences.GetInt(HaveRatedAppKey) != 0;

    public static void SetPromptedRating(bool value) => Preferences.SetInt(HaveRatedAppKey, value ? 1 : 0);

    public static void ResetRatingHistory() => Preferences.Delete(HaveRatedAppKey);

    /// <summary>"rate_us": forgets that the prompt was shown and shows it again.</summary>
    [DevCmd]
    public static void RepeatCommand() => DevConsole.AddCommand("rate_us", "Forgets that the rating prompt was shown and shows it again", () =>
    {
        ResetRatingHistory();
        PromptRating();
    });

    protected internal override void OnInitialShowing()
    {
        _reviewer = new GoogleInAppReviewer();
        ShowPage(_questionPage);
    }

    public void ShowPage(Entity page)
    {
        _questionPage.Active = _rateUsPage.Active = _emailUsPage.Active = false;
        page.Active = true;
        var closable = page == _rateUsPage || page == _emailUsPage;
        _closeButtonEntity.Active = closable;
        // The corner's leaf stands in for the cross while the question waits for its answer.
        Transform.FindGrandChild(FullScreenPopupManager.TopRightName)?.Entity.Active = !closable;
    }

    public void LogEnjoyingGameResponse(bool enjoying) => AnalyticsEventLogger.LogRateUsFeedback(enjoying);

    /// <summary>The question page's answers.</summary>
    public void OnEnjoying(bool enjoying)
    {
        LogEnjoyingGameResponse(enjoying);
        ShowPage(enjoying ? _rateUsPage : _emailUsPage);
    }

    public void OnRateUsPressed() => StartRoutine(Review());

    public void OnCreateTicketPressed()
    {
        MenuSystem.Instance?.ShowPage(MenuPages.Support);
        Close();
    }

    public static void LaunchRatingURL() => VersionCheck.OpenStorePage();

    private IEnumerator<Wait> Review()
    {
        FullscreenLoader.Instance?.Show("Please wait...");
        while (true)
        {
            if (_reviewer?.ShowPopup is { } show)
            {
                Log.Info("Showing in-app review...");
                show();
                break;
            }

            if (_reviewer is { HasError: false } && !VersionCheck.IsAmazon)
            {
                yield return Wait.NextFrame;
                continue;
            }

            Log.Info("Going to play store page...");
            LaunchRatingURL();
            break;
        }

        FullscreenLoader.Instance?.Hide();
        Close();
    }
}

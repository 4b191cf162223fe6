namespace TovanGames;

/// <summary>Asks the store for its review sheet as soon as it is made, and holds the way to launch it once it is ready.</summary>
public sealed class GoogleInAppReviewer
{
    public bool HasError { get; private set; }

    /// <summary>Launches the store's review sheet; set once the store has answered with one.</summary>
    public Action? ShowPopup { get; private set; }

    public bool ReadyToShow => ShowPopup is not null;

    public GoogleInAppReviewer()
    {
        // The other store's build has no in-app review; the rate button goes to its page instead.
        if (VersionCheck.IsAmazon)
            return;

        InAppReview.RequestReviewFlow((info, error) =>
        {
            if (info is null)
            {
                Log.Info("In-app prompt error: " + error);
                HasError = true;
                return;
            }

            ShowPopup = () => InAppReview.LaunchReviewFlow(info);
        });
    }
}

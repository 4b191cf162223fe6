/*
 * Takes the rating popup through both answers: a yes leads to the in-app review, or to the store
 * page if the review request failed, and a no leads to a page of thanks. Both tests begin with
 * Prompted, which enters the world and brings up the question. Being asked is remembered, so a
 * second prompt is refused until the history is reset, and the rate_us command brings the question
 * back. What the popup does is caught by listeners on the review, the analytics and the device,
 * hooked up before the tap they watch.
 */
namespace Pellomar.Journeys.Interface;

public sealed class RateUsJourneyTests
{
    private static TestClient Prompted(TestWorld world, string failWith = "")
    {
        var client = MenuVisit.EnterWorld(world);
        // Set before the prompt because the review is requested as the question appears: the
        // second test finds the error in the log before it has tapped anything.
        client.Do(() => InAppReview.FailWith = failWith);
        // The result tells whether the question was brought up, so a refusal fails here and not in
        // a long wait for its text.
        Assert.True(client.Get(RateUsPopup.PromptRating));
        client.RunUntilShown("Are you enjoying Pellomar?");
        return client;
    }

    /// <summary>
    /// Also false when no popup or one of another kind is active, so a false tells something only
    /// while the question is known to be shown.
    /// </summary>
    private static bool CloseShown(TestClient client) =>
        client.Get(() => FullScreenPopupManager.Instance?.ActivePopup is RateUsPopup popup && popup._closeButtonEntity.IsActiveInScene);

    [Fact]
    public void A_player_who_enjoys_the_game_is_sent_to_the_store_review_once_per_installation()
    {
        using var world = new TestWorld { RatingPrompt = true };
        var client = Prompted(world);
        var launched = new List<ReviewInfo>();
        client.Do(() => InAppReview.Launched += launched.Add);
        var feedback = new List<string>();
        // Turns each event into name:value, here FeedbackSubmitted:True. Single throws for an
        // event without exactly one IsEnjoyingGame value, so an unrelated event logged from here
        // on would fail as well.
        client.Do(() => Analytics.Logged += (name, values) => feedback.Add(name + ":" + values.Single(value => value.Name == "IsEnjoyingGame").Value));
        MenuVisit.Picture(client, "rate-us-question");
        Assert.False(CloseShown(client), "the question must be answered");

        client.Tap("Yes!");
        client.RunUntilShown("Glad to hear it!");
        // The whole list is compared, so the answer must be reported once and not again.
        Assert.Equal(["FeedbackSubmitted:True"], feedback);
        Assert.True(CloseShown(client));
        MenuVisit.Picture(client, "rate-us-rate");
        client.Tap("Leave a Rating");
        world.RunUntil(() => launched.Count == 1, 5);
        world.RunUntil(() => !client.VisibleTexts().Contains("Glad to hear it!"), 5);
        Assert.Contains("Showing in-app review...", client.Log.Lines);

        // The prompt is shown once on an installation, whatever the answer was.
        Assert.False(client.Get(RateUsPopup.PromptRating));
        // Clears the memory of the prompt, which the next line confirms without bringing up the
        // question again.
        client.Do(RateUsPopup.ResetRatingHistory);
        Assert.False(client.Get(RateUsPopup.HasPromptedRating));
    }

    [Fact]
    public void A_failed_review_request_sends_the_player_to_the_store_page_and_a_no_is_offered_support()
    {
        using var world = new TestWorld { RatingPrompt = true };
        var client = Prompted(world, failWith: "PlayStoreNotFound");
        var opened = new List<string>();
        client.Do(() => Device.UrlOpened += opened.Add);
        Assert.Contains("In-app prompt error: PlayStoreNotFound", client.Log.Lines);
        client.Tap("Yes!");
        client.RunUntilSettled("Leave a Rating");
        client.Tap("Leave a Rating");
        world.RunUntil(() => opened.Count == 1, 5);
        // Only the two ends of the address are checked: the market scheme, which the store's app
        // answers, and the game's own package id.
        Assert.StartsWith("market://details", opened[0], StringComparison.Ordinal);
        Assert.EndsWith("id=" + VersionCheck.PackageId, opened[0], StringComparison.Ordinal);
        Assert.Contains("Going to play store page...", client.Log.Lines);

        // The console forgets the prompt and repeats it.
        Assert.True(client.Get(() => DevConsole.Execute("rate_us")));
        world.RunUntil(() => client.VisibleTexts().Contains("Are you enjoying Pellomar?"), 5);
        client.RunUntilSettled("Not really");
        client.Tap("Not really");
        client.RunUntilShown("We're sorry to hear that");
        // The game has no support page to write from, so the page asks for no feedback it cannot take.
        Assert.False(client.Get(() => MenuPageFactory.Exists(MenuPages.Support)));
        // Read once, so the three checks on the page look at the same moment.
        var texts = client.VisibleTexts();
        Assert.DoesNotContain(texts, text => text.StartsWith("Tell us what", StringComparison.Ordinal));
        Assert.Contains(texts, text => text.StartsWith("Thank you for telling us.", StringComparison.Ordinal));
        Assert.DoesNotContain("Not now", texts);
        MenuVisit.Picture(client, "rate-us-email");
        client.Tap("Close");
        world.RunUntil(() => !client.VisibleTexts().Contains("We're sorry to hear that"), 5);
    }
}

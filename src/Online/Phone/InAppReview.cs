namespace Pellomar.Online;

/// <summary>What the store hands back for one review: the ticket to launch its review sheet with.</summary>
public sealed record ReviewInfo(string Id);

/// <summary>
/// The store's in-app review sheet. This machine has no store, so the sheet is a stand-in: a request is answered at once
/// with a ticket, or with the error that <see cref="FailWith"/> names, and a launch is only told to its listeners.
/// </summary>
public static class InAppReview
{
    private sealed class State
    {
        public string failWith = "";
        public Action<ReviewInfo>? launched;
        public int counter;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The error that the next requests fail with; none while empty.</summary>
    public static ref string FailWith => ref My.failWith;

    public static event Action<ReviewInfo>? Launched
    {
        add => My.launched += value;
        remove => My.launched -= value;
    }

    /// <summary>Asks for a review flow; <paramref name="done"/> gets the ticket, or none and the error's name.</summary>
    public static void RequestReviewFlow(Action<ReviewInfo?, string> done)
    {
        if (My.failWith.Length > 0)
            done(null, My.failWith);
        else
            done(new ReviewInfo("review-" + ++My.counter), "");
    }

    public static void LaunchReviewFlow(ReviewInfo info)
    {
        Log.Info($"Review sheet {info.Id} launched");
        My.launched?.Invoke(info);
    }
}

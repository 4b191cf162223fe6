namespace TovanGames;

/// <summary>
/// The daily shard hunt in the menu: how many of today's shards the player has found, the prize for all of them, the time
/// until the hunt starts again, and a claim button once every shard is found and the prize is still waiting.
/// </summary>
public sealed class ShardBox : Component
{
    public required UILabel found;
    public required UILabel resetTime;
    public required ResourceFrame reward;
    public required Entity searching;
    public required Entity claim;
    public required UIButtonBase infoButton;
    public required UIButtonBase claimButton;
    private Routine? countdown;

    private static FragmentsManager? Fragments => FragmentsManager.Instance;

    public void Show()
    {
        var hunt = Fragments;
        found.ignoreTranslate = true;
        found.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", hunt?.FragmentsCollected ?? 0, FragmentsManager.DAILY_FRAGMENTS);
        reward.Show(FragmentsManager.GetReward());
        var claimable = hunt is { CollectedAll: true, HasClaimed: false };
        claim.Active = claimable;
        searching.Active = !claimable;
        claimButton.SetHandler(TryClaim);
        infoButton.SetHandler(() => TutorialDialogue.Instance?.ShowMessage(
            new StringParams("There are shards scattered around the sky islands. Find them all to receive a reward!"),
            () => TutorialDialogue.Instance?.ShowMessage(new StringParams("The shards you have found will appear on the map"), null)));
        StopRoutine(countdown);
        countdown = StartRoutine(Countdown());
    }

    public void TryClaim()
    {
        if (Fragments is not { } hunt)
            return;

        FullscreenLoader.Instance?.Show("Please wait...");
        hunt.TryClaim(granted =>
        {
            FullscreenLoader.Instance?.Hide();
            ChestsManager.OpenAllWithFullUIFlow("Fragments", Show);
        }, failure =>
        {
            FullscreenLoader.Instance?.Hide();
            TutorialDialogue.Instance?.ShowMessage(new StringParams(failure), null);
            Show();
        });
    }

    protected override void OnEnabled() => Show();

    protected override void OnDisabled() => StopRoutine(countdown);

    private IEnumerator<Wait> Countdown()
    {
        while (true)
        {
            resetTime.ignoreTranslate = true;
            resetTime.text = FragmentsManager.TimeUntilReset.ToCountdownFormat(2).TrimEnd();
            yield return Wait.Seconds(1);
        }
    }
}

namespace Pellomar.TestKit;

/// <summary>Watches a chest reveal to its end as a player would: Skip while it plays, then the answers that take what it gave.</summary>
public static class ChestReveal
{
    private static readonly string[] Answers = ["Skip", "Confirm", "OK", "Continue", "Collect All"];

    /// <summary>
    /// Answers with <paramref name="answers"/> (the reveal's own unless given), for at most <paramref name="seconds"/>;
    /// a popup's Close only while a popup stands.
    /// </summary>
    public static void SeeThrough(TestWorld world, TestClient client, IReadOnlyList<string>? answers = null, int seconds = 30)
    {
        answers ??= Answers;
        // Kept to a player's pace: nothing tells that the reveal has shown its last, so it ends after three quiet looks.
        for (var (step, quiet) = (0, 0); step < seconds && quiet < 3; step++)
        {
            world.Run(1);
            quiet++;
            var answer = client.Get(() => answers.FirstOrDefault(text => InterfaceDriver.FindVisible(text) is { } widget && widget.IsVisible)
                ?? (FullScreenPopupManager.Instance?.Count > 0 && InterfaceDriver.FindVisible("Close") is not null ? "Close" : null));
            if (answer is null)
                continue;

            try
            {
                client.Tap(answer);
                quiet = 0;
            }
            catch (InvalidOperationException)
            {
                // Covered while a fade passes; the next look finds it open.
            }
        }
    }
}

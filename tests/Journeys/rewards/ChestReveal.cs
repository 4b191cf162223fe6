namespace Pellomar.Journeys.Rewards;

/// <summary>Watches a chest reveal to its end as a player would: Skip while it plays, then the answers that take what it gave.</summary>
internal static class ChestReveal
{
    private static readonly string[] Answers = ["Skip", "Confirm", "OK", "Continue", "Collect All"];

    public static void SeeThrough(TestWorld world, TestClient client)
    {
        // Kept to a player's pace: nothing tells that the reveal has shown its last, so it ends after three quiet looks.
        for (var (step, quiet) = (0, 0); step < 30 && quiet < 3; step++)
        {
            world.Run(1);
            quiet++;
            var answer = client.Get(() => Answers.FirstOrDefault(text => InterfaceDriver.FindVisible(text) is { } widget && widget.IsVisible)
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

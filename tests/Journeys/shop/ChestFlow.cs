using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Shop;

/// <summary>Sees an opening of chests through as a player would: skips its scene and confirms each reward in turn.</summary>
internal static class ChestFlow
{
    /// <summary>
    /// From the loader on: waits for the scene and taps its skip, confirms every reward presented alone, and answers the
    /// rewards of the summary (left open) with how many were presented alone.
    /// </summary>
    public static (List<Reward> Granted, int Presented) WatchThrough(TestWorld world, TestClient client, string? picture = null)
    {
        world.RunUntil(() => client.VisibleTexts().Contains("Skip"), 60);
        world.Run(0.5f);
        if (picture is not null)
            MenuVisit.Picture(client, picture);
        client.Tap("Skip");
        var presented = 0;
        for (var tries = 0; tries < 40 && client.Get(() => Scenes.FindAll<RewardsReceivedPopup>().Count == 0); tries++)
        {
            world.Run(1);
            if (client.VisibleTexts() is var texts && (texts.Contains("Confirm") || texts.Contains("OK")))
            {
                presented++;
                client.Tap(texts.Contains("Confirm") ? "Confirm" : "OK");
            }

            // A single reward ends with its own presentation, with no summary.
            if (presented > 0 && client.Get(() => LootBoxManager.Instance?.Rewards.Count) == 1)
                return ([.. client.Get(() => LootBoxManager.Instance!.Rewards)], presented);
        }

        return (client.Get(() => Scenes.FindAll<RewardsReceivedPopup>().Single()._granted.ToList()), presented);
    }
}

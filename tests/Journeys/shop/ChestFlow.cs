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
        world.RunUntil(() => ShopVisit.Reachable(client, "Skip"), 60);
        if (picture is not null)
        {
            world.RunUntil(() => client.Get(() => ScreenFader.Instance?._panel is not { } fader || fader.Alpha <= 0.001f), 5);
            MenuVisit.Picture(client, picture);
        }
        client.Tap("Skip");

        // A single reward ends with its own presentation, with no summary; several end on the summary.
        var presented = 0;
        bool Summary() => client.Get(() => Scenes.FindAll<RewardsReceivedPopup>().Count > 0);
        while (!Summary() && !(presented > 0 && client.Get(() => LootBoxManager.Instance?.Rewards.Count) == 1))
        {
            world.RunUntil(() => Summary() || ShopVisit.Confirmable(client) is not null, 40);
            if (ShopVisit.Confirmable(client) is not { } button)
                continue;
            client.Tap(button);
            presented++;
            world.RunUntil(() => Summary() || ShopVisit.Confirmable(client) is null, 5);
        }

        if (!Summary())
            return ([.. client.Get(() => LootBoxManager.Instance!.Rewards)], presented);
        return (client.Get(() => Scenes.FindAll<RewardsReceivedPopup>().Single()._granted.ToList()), presented);
    }
}

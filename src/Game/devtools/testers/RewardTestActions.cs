/*
 * Changes reward-related data from the console: the reward history, VIP claims, the count of
 * redeemed chests, the next entry's message and the account's items. ObjectTester registers the
 * marked methods as commands. Several actions work through callbacks or a routine, so they finish
 * after the command has returned. TestRankEncode stands apart, as it only checks arithmetic and
 * touches no player data.
 */
using TovanGames.Chests;

namespace TovanGames;

/// <summary>The console's test actions for rewards, the VIP claims, the message for the next entry, and items removed in bulk.</summary>
public sealed class RewardTestActions
{
    /// <summary>How many items one request revokes.</summary>
    public const int RevokeBatch = 25;

    [TestAction("Adds that many made-up rewards to the reward history")]
    public void Rewards_AddHistoryMockData(int amount)
    {
        // The rewards go to the history only and are not granted here. An amount of zero or less
        // passes an empty list.
        var rewards = new List<Reward>();
        for (var i = 0; i < amount; i++)
            rewards.Add(new ResourceReward(ScriptableSkinIndex.Instance.GetRandomResource(Rarity.Any), GameRandom.Range(10, 100)) { Source = "Mock Reward" });
        RewardGranter.UpdateHistory(rewards);
    }

    [TestAction("Empties the reward history")]
    public void Rewards_ClearHistoryRewards()
    {
        RewardGranter.ClearHistory();
        Log.Info("Reward History Cleared!");
    }

    [TestAction("Claims a VIP level's rewards and shows them")]
    public void ClaimVIPLevel(int level) => VIP.Claim(level, rewards => RewardShower.Show(rewards, () => Log.Info("Shown all rewards!")), Log.Error);

    [TestAction("Counts one more boss chest of a kind as redeemed by this character")]
    public void IncrementBossChestsRedeemed(ChestType chestType)
    {
        Log.Info("Incrementing chests redeemed...");
        LiveEventManager.GetChestsRedeemed(chests =>
        {
            // The save call takes no chest data, so the count has to be raised on the object
            // received, and before saving.
            chests.Increment(chestType);
            LiveEventManager.SaveChestsRedeemed(() => Log.Info("Saved chests redeemed"));
        });
    }

    [TestAction("Sets the message that shows on the next entry into the world")]
    public void SetMessageOnLoad(string message)
    {
        EntryPopups.MessageToShowOnLoad = message;
        Log.Info("Set message to show on load");
    }

    [TestAction("Revokes every account item of an item class, in batches a second apart")]
    public void DeleteAllPlayerItems(string itemClass)
    {
        // The ids are copied to a list up front, because the routine runs over several seconds
        // while items are being revoked.
        var ids = ItemInventory.AllPlayerItems.Where(item => item.ItemClass == itemClass).Select(item => item.ItemInstanceId).ToList();
        EnumeratorObject.DDOLInstance.StartRoutine(Revoke(ids));
    }

    /// <summary>The first batch holds one id, each later full batch twenty-five, and what is left goes last.</summary>
    private static IEnumerator<Wait> Revoke(List<string> ids)
    {
        var batch = new List<string>();
        for (var i = 0; i < ids.Count; i++)
        {
            batch.Add(ids[i]);
            // Index 0 passes this test, which is why the first batch holds one id. With 60 ids the
            // batches hold 1, 25, 25 and 9.
            if (i % RevokeBatch != 0)
                continue;
            // Passes a copy, as the list is cleared on the next line and filled again for the next
            // batch.
            ItemInventory.RevokePlayerItems([.. batch]);
            batch.Clear();
            yield return Wait.Seconds(1);
        }

        // Skipped when the last full batch took everything, as with 26 ids (1 + 25), or when no
        // item matched.
        if (batch.Count > 0)
            ItemInventory.RevokePlayerItems(batch);
        Log.Info("Deleted all items");
    }

    [TestAction("Checks the code that packs a seed and a rank into sixteen bits")]
    public void TestRankEncode()
    {
        for (var i = 1; i < 255; i++)
        {
            // Gives odd numbers from 3 to 255: i = 1 and i = 2 both give 3, and i = 254 gives 255.
            var value = (short)(i + 1 + i % 2);
            var magnitude = Math.Abs(value);
            if (20 * magnitude >= 32747)
                magnitude = (short)(magnitude / 21);
            // Multiplying by 20 leaves room for a remainder from 0 to 19, here fixed at 10. A
            // value of 3 gives 70, and 70 / 20 = 3 with remainder 10; the largest code, 5110, fits
            // a short.
            var code = (short)(magnitude * 20 + 10);
            if (code / 20 != value)
                Log.Error("Rank not correct");
            if (code % 20 != 10)
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "NOT 10 {0} ", i));
        }
    }
}

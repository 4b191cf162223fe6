/*
 * Writes pieces of account and game state to the log, one console command for each action.
 * ObjectTester creates the instance, finds the public methods marked TestAction by reflection and
 * registers each under its method name, so renaming a method renames its command and changing its
 * parameters changes the arguments. The class keeps no state: each action asks the manager
 * concerned when it runs. Where the data has to be fetched, the result is logged from a callback,
 * after the action itself has returned.
 */
using System.Globalization;
using Newtonsoft.Json;
using TovanGames.Chests;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>The console's test actions for logs of the account's and the game's state.</summary>
public sealed class LogTestActions
{
    [TestAction("Logs how many den jobs are running and how many wait to be collected")]
    public void StaticJobManagement_PrintInfo()
    {
        Log.Info("Active jobs: " + StaticJobManagement.ActiveJobs.Count);
        Log.Info("Inactive jobs: " + StaticJobManagement.UncollectedJobs.Count);
    }

    [TestAction("Logs whether the game plays alone, with no room of others")]
    public void RoomManager_LogOfflinePreference() => Log.Info("Use Solo Play: " + (RoomManager.UseSolo ? "True" : "False"));

    /// <summary>
    /// Reads the same history twice, once formatted for people and once as JSON, so the two can be
    /// compared.
    /// </summary>
    [TestAction("Logs the reward history, in lines and as its JSON")]
    public void Rewards_LogHistoryRewards()
    {
        Log.Info(RewardGranter.GetHistoryFormatted());
        Log.Info(RewardGranter.GetHistoryJson());
    }

    [TestAction("Logs the spirit forms the player owns")]
    public void Spirits_LogAllOwned()
    {
        // The count is logged before the names, so a player with no spirits still gets one line,
        // "Spirits owned: 0".
        var owned = SpiritManager.GetAllOwned();
        Log.Info("Spirits owned: " + owned.Count);
        foreach (var spirit in owned)
            Log.Info(spirit.name);
    }

    [TestAction("Logs the account's player id")]
    public void Misc_LogPlayerID() => Log.Info(IdentityInfo.PlayerID);

    [TestAction("Logs the server's time, also as JSON")]
    public void Backend_LogBackendTime()
    {
        // The time is read once, so both lines show the same instant and differ only in how it is
        // written.
        var now = BackendTimeProvider.Now();
        Log.Info(now.ToString("O", CultureInfo.InvariantCulture));
        Log.Info("As json: " + JsonConvert.SerializeObject(now));
    }

    [TestAction("Logs a number in the short form that the interface shows")]
    public void LogFormattedNumber(int number) => Log.Info(number.FormatNumber());

    [TestAction("Logs the player's VIP points and level")]
    public void LogVIPPoints()
    {
        Log.Info("VIP Points: " + VIP.Points);
        Log.Info("VIP Level: " + VIP.Level);
    }

    /// <summary>
    /// Only converts the number given; the player's own points are neither read nor changed here.
    /// </summary>
    [TestAction("Logs the VIP level that a total of points reaches")]
    public void LogVIPLevelFromTotalPoints(int totalPoints) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} VIP points results in VIP Level {1}", totalPoints, VIP.PointsToLevel(totalPoints)));

    [TestAction("Logs what this game keeps of a player's profile")]
    public void LogCachedPlayerProfile(string playerID)
    {
        var profile = PlayerProfileCache.Get(playerID);
        Log.Info("Cached Player Profile for ID: " + playerID + "\nDisplay Name: " + profile.DisplayName + "\nVIP: " + profile.VIP);
    }

    [TestAction("Logs the account's world event points")]
    public void LogWorldEventPoints() => Log.Info("Total world event points: " + CurrencyInventory.GetCurrency(CurrencyTypes.WorldEventPoints));

    [TestAction("Logs how many boss chests of each kind this character has redeemed")]
    public void LogBossChestsRedeemed()
    {
        Log.Info("Getting chests redeemed...");
        // The lines below run when the redeemed chests arrive, so they may come some time after
        // "Getting chests redeemed...".
        LiveEventManager.GetChestsRedeemed(chests =>
        {
            // Goes through the values of ChestType and keeps those with a count above zero. With
            // counts of 2, 0 and 1 for three kinds, two lines are logged and the middle kind is
            // left out.
            var redeemed = Enum.GetValues<ChestType>().Where(type => chests.GetRedeemCount(type) > 0).ToList();
            foreach (var type in redeemed)
                Log.Info(type + " " + chests.GetRedeemCount(type).ToString(CultureInfo.InvariantCulture));
            // Without this line an empty result would look the same as a request that had not
            // answered.
            if (redeemed.Count == 0)
                Log.Info("No chests redeemed");
        });
    }


    // TODO(pvp): LogPVPRoomIsFeatured and LogPVPRoomIsBeginner, once PvP rooms carry those flags.
    [TestAction("Logs the properties of the current room")]
    public void LogRoomProperties() =>
        Log.Info(RoomClient.Room is { } room ? string.Join("\n", room.Properties.Select(entry => entry.Key + ": " + entry.Value)) : "Not in a room");

    [TestAction("Logs when the account was made")]
    public void LogCreationDate()
    {
        Log.Info("Fetching account creation date...");
        // Takes two callbacks: the first logs the date in round-trip form and as epoch time, the
        // second sends a failure to the error log.
        IdentityInfo.GetAccountCreationDate(info =>
        {
            Log.Info("Creation date: " + info.Date.ToString("O", CultureInfo.InvariantCulture));
            Log.Info("Epoch time: " + info.UnixEpoch);
        }, Log.Error);
    }

    /// <summary>
    /// A key with no value logs an empty line, since null is replaced before it reaches the log.
    /// </summary>
    [TestAction("Logs a title data value")]
    public void LogTitleData(string key) => Log.Info(PlayerIdentity.GetTitleData(key) ?? "");

    [TestAction("Logs the sprite of every guild crest, then of every guild symbol")]
    public void DoThing()
    {
        // Crests and symbols come out as one run with no heading between them, crests first; each
        // line is the id, a space and the sprite.
        foreach (var (id, sprite) in EmblemSprites.AllBackgrounds().Concat(EmblemSprites.AllIcons()))
            Log.Info(id.ToString(CultureInfo.InvariantCulture) + " " + sprite);
    }
}

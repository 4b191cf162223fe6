/*
 * Registers console commands whose handlers run later, when a command is given, so they read the
 * shop's state at that moment and not at registration. The treatment commands pass their number on
 * to a Setting with no range check here. The summon commands turn the given text into a SummonInfo
 * through Find, which logs a miss and returns null, and then work on its DropTable. Titles
 * supplies them with catalogue items, and with none until GachaManager has initialised.
 */
using System.Globalization;

namespace TovanGames.Gacha;

/// <summary>
/// The developer console's tools for the shop: the remote treatments set on this device, the starter pack's week started
/// again, the sale offers listed or copied out, and a summon's table laid bare.
/// </summary>
public static class ShopCommands
{
    [DevCmd]
    public static void TreatmentCommands()
    {
        DevConsole.AddCommand("starter_pack", "Sets the starter pack treatment (0 control, 1 pricey, 2 cheap, 3 by the phone's memory)", (int treatment) =>
        {
            StarterPackAdjustment.Setting = treatment;
            Log.Info("Starter pack: " + StarterPackAdjustment.PackID);
        });
        DevConsole.AddCommand("starter_low_end", "Makes the starter pack's memory rule pick the low-end pack, or not", (bool lowEnd) =>
        {
            StarterPackAdjustment.LowEnd = lowEnd;
            // The bundle is refilled so that a running shop follows the changed rule; before
            // initialisation there is no bundle to refill, and Instance is left alone.
            if (GachaManager.HasInitialised)
                GachaManager.Instance.RefillStarterBundle();
            Log.Info("Starter pack: " + StarterPackAdjustment.PackID);
        });
        DevConsole.AddCommand("trifold_setting", "Sets the weekend sale treatment (0 off, 1 by the highest purchase, 2 always the medium packs)", (int treatment) =>
            TrifoldOffers.Setting = treatment);
        // Treatment 1 raises resources and experience by 50 per cent, 2 raises both by 25. Any
        // other number, such as 7, acts like 0: 50 per cent more resources and no extra
        // experience. Amounts are rounded down, so 10 resources under treatment 2 become 12.
        DevConsole.AddCommand("rv_xp_boost", "Sets the advertisement boosts' treatment (0 resources only, 1 fifty per cent, 2 twenty-five)", (int treatment) =>
            RewardedAdsBoost.Setting = treatment);
        DevConsole.AddCommand("popup_frequency", "Sets how often the offer popup may open by itself (0 four hours, 1 twenty minutes, 2 an hour)", (int treatment) =>
            OfferPopupFrequency.Setting = treatment);
        DevConsole.AddCommand("first_looked_clear", "Starts the starter bundle's week again at the next start", GachaManager.ClearFirstLooked);
    }

    [DevCmd]
    public static void OfferCommands()
    {
        DevConsole.AddCommand("offers_log", "Lists the sale offers the game reads now", () => GachaBackendOffers.Instance.ParseAndLogOffers());
        DevConsole.AddCommand("offers_copy", "Copies the offers written into the game, as the backend keeps them", () => GachaBackendOffers.Instance.CopyJsonToClipboard());
    }

    [DevCmd]
    public static void SummonCommands()
    {
        DevConsole.AddCommand("summon_odds", "Logs every skin's and rarity's chance of a summon, by its catalogue item", (string title) =>
        {
            if (Find(title) is not { } summon)
                return;
            summon.DropTable.LogPercentages();
            summon.DropTable.LogRarityOdds();
        }, Titles);
        DevConsole.AddCommand("summon_no_dupes", "Opens a summon, by its catalogue item, as often as it has skins, never giving one twice", (string title) =>
            Find(title)?.DropTable.OpenNoDupesUntilNoneLeft(), Titles);
        // Zero or a negative count is raised to 1, so at least one opening is asked for.
        DevConsole.AddCommand("summon_flying", "Opens a summon, by its catalogue item, the number of times given and logs how often it gave a flier", (string title, int times) =>
            Find(title)?.DropTable.GetChanceForFlying(Math.Max(1, times)), Titles);
    }

    private static SummonInfo? Find(string title)
    {
        // Accepts the displayed title as well as the catalogue item, in any letter case, although
        // Titles supplies only the latter. If the text fits two summons, the one that comes first
        // in the database is taken.
        var found = GachaManager.Instance.Database.Summons.FirstOrDefault(summon =>
            string.Equals(summon.CatalogItemID, title, StringComparison.OrdinalIgnoreCase) || string.Equals(summon.Title, title, StringComparison.OrdinalIgnoreCase));
        if (found is null)
            Log.Info(string.Format(CultureInfo.InvariantCulture, "No summon is called {0}.", title));
        return found;
    }

    // A summon is named by its catalogue item, one word the console can take.
    private static IEnumerable<string> Titles(DevConsoleInput input) =>
        GachaManager.HasInitialised ? GachaManager.Instance.Database.Summons.Select(summon => summon.CatalogItemID) : [];
}

using System.Globalization;
using Newtonsoft.Json;
using TovanGames.NetFramework;
using TovanGames.UI;

namespace TovanGames;

/// <summary>
/// The player's own referral code, which is their display name, the moonstones for each of the first five players who
/// redeem it, and the entry for a code of someone else's, which a player may redeem once.
/// </summary>
public sealed class ReferralsPage : MenuPage
{
    public const string RewardsKey = "Referral Reward";
    public const string ReferralsStatistic = "Referrals";
    public const string BadgeItem = "ReferredBadge";
    public const string RedeemFunction = "RedeemReferral";

    /// <summary>How many referrals fill the bar.</summary>
    private const float FullBar = 5;

    private sealed class State
    {
        public bool hasRedeemed;
    }

    public required UILabel _referralCode;
    public required TextBox _referralInput;
    public required Entity _redeemCodeGroup;
    public required Entity _hasRedeemedGroup;
    public required UI.ProgressBar _progressBar;
    public required List<ProgressArrow> _progressArrows;
    public required List<ResourceFrame> _resourceFrames;
    public bool _redeming;

    /// <summary>A success seen in this run, before the badge that the backend grants has been loaded.</summary>
    public static bool _hasRedeemed
    {
        get => Runtime.Local<State>().hasRedeemed;
        set => Runtime.Local<State>().hasRedeemed = value;
    }

    protected internal override void OnShowing() => Setup();

    public void Setup()
    {
        _referralCode.text = PlayerIdentity.DisplayName;
        SetupGemRewards();
        var redeemed = HasRedeemed();
        _hasRedeemedGroup.Active = redeemed;
        _redeemCodeGroup.Active = !redeemed;
    }

    public static bool HasRedeemed() => _hasRedeemed || HoldsBadge();

    /// <summary>The mark that the backend gives a player who redeemed a code.</summary>
    public static bool HoldsBadge() =>
        ItemInventory.itemInventories.TryGetValue(ItemInventory.Player, out var inventories)
        && inventories.TryGetValue(nameof(ItemClasses.Referral), out var items)
        && items.Any(item => item.ItemId == BadgeItem);

    public static int PlayersReferred()
    {
        try
        {
            return StatisticManager.GetStatistic(ReferralsStatistic);
        }
        catch (Exception failed) when (failed is KeyNotFoundException or InvalidOperationException or NullReferenceException)
        {
            return 0;
        }
    }

    /// <summary>The moonstones of each tier, in order; the last is also what redeeming a code earns.</summary>
    public static int[] GetReferralRewards()
    {
        if (PlayerIdentity.GetTitleData(RewardsKey) is not { Length: > 0 } json)
            return [];
        try
        {
            return JsonConvert.DeserializeObject<int[]>(json) ?? [];
        }
        catch (JsonException failed)
        {
            Log.Error("Could not read the referral rewards: " + failed.Message);
            return [];
        }
    }

    private void SetupGemRewards()
    {
        var reached = PlayersReferred();
        var rewards = GetReferralRewards();
        for (var i = 0; i < _resourceFrames.Count; i++)
        {
            var frame = _resourceFrames[i];
            frame.Show(CurrencyTypes.HardCurrency, i < rewards.Length ? rewards[i] : 0);
            frame.SetChecked(i < reached);
            if (i < _progressArrows.Count)
                _progressArrows[i].SetHighlighted(i < reached);
            frame.SetHighlighted(i == reached);
        }

        _progressBar.ShowLabel = false;
        _progressBar.Value = reached / FullBar;
    }

    /// <summary>The redeem button: one redemption at a time, each outcome told in the dialogue box.</summary>
    public void Redeem()
    {
        if (_redeming)
            return;
        if (HasRedeemed())
        {
            Say(new StringParams("You have already redeemed a code!"));
            return;
        }

        var code = _referralInput.Text;
        if (string.IsNullOrEmpty(code))
        {
            Say(new StringParams("Account name cannot be blank."));
            return;
        }

        _redeming = true;
        UILockBase.BaseInstance?.LockEverything(true, true);
        FullscreenLoader.Instance?.Show("Please wait...");
        NetworkManager.GetAccountInfo(code, OnLookedUp, failure =>
        {
            Finish();
            SayAsItStands(failure.Code + ": " + failure.Message);
        });
    }

    private void OnLookedUp(AccountInfoResult found)
    {
        if (found.PlayerId is not { Length: > 0 } referrer)
        {
            Finish();
            Say(new StringParams("The referral code entered is invalid."));
            return;
        }

        NetworkManager.ExecuteCloudScript(RedeemFunction, new Dictionary<string, object> { ["referralCode"] = referrer }, OnRedeemed, failure =>
        {
            // The request itself failed: the page is freed and says why, rather than waiting behind its loader.
            Finish();
            SayAsItStands(failure.Code + ": " + failure.Message);
        });
    }

    private void OnRedeemed(FunctionResult result)
    {
        if (result.Error is { } error)
        {
            Finish();
            SayAsItStands(error.Name + " " + error.Message);
            return;
        }

        if (Refusal(result.Value) is { } refusal)
        {
            Finish();
            SayAsItStands(refusal);
            return;
        }

        var rewards = GetReferralRewards();
        var amount = rewards.Length > 0 ? rewards[^1] : 0;
        Finish();
        Say(new StringParams("Success! You have been awarded {[A]} moonstones!", amount.ToString(CultureInfo.InvariantCulture)));
        _hasRedeemed = true;
        RewardInformation.ProcessReward([new RewardInformation { Type = RewardTypes.Currency, currencyType = CurrencyTypes.HardCurrency, amount = amount }], take: false, sendToServer: true);
        Setup();
    }

    /// <summary>The server's refusal for the player, when its answer carries one; an answer that is no JSON is a success.</summary>
    public static string? Refusal(string? value)
    {
        if (string.IsNullOrEmpty(value))
            return null;
        try
        {
            return JsonConvert.DeserializeObject<Dictionary<string, string>>(value)?.GetValueOrDefault("errorDetails");
        }
        catch (JsonException failed)
        {
            Log.Info("Error trying to parse CloudScript FunctionResult. Failing Silently... " + failed.Message);
            return null;
        }
    }

    private void Finish()
    {
        FullscreenLoader.Instance?.Hide();
        _redeming = false;
    }

    // The lock taken for the request goes when the player closes the message: the box frees all input as it hides.
    private static void Say(StringParams text) => TutorialDialogue.Instance?.ShowMessage(text, null);

    private static void SayAsItStands(string text) => TutorialDialogue.Instance?.ShowMessageNoTranslate(text, null);
}

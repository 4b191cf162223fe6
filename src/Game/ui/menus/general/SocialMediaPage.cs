using System.Globalization;

namespace TovanGames;

/// <summary>
/// A button for each network on which the game has an account. A tap opens the network's page in the browser; the first
/// visit of each network on this device earns meat, whichever account is playing.
/// </summary>
public sealed class SocialMediaPage : MenuPage
{
    public const string PREFS_PREFIX = "VisitedSocial_";
    public const int REWARD_AMOUNT = 100;

    public required Grid _frameGrid;
    public required ScrollView _scrollView;
    public required SocialButton[] _socialButtons;

    protected internal override void OnShowing()
    {
        SetupButtons();
        _frameGrid.Reposition();
        _scrollView.ResetPosition();
    }

    public void SetupButtons()
    {
        foreach (var button in _socialButtons)
        {
            button.Setup(this);
            button.ResourceFrame.Show(CurrencyTypes.SoftCurrency, REWARD_AMOUNT);
            button.ResourceFrame.SetChecked(HasVisited(button.Platform));
        }
    }

    public static string GetPrefsKey(SocialPlatform platform) => PREFS_PREFIX + platform;

    public static bool HasVisited(SocialPlatform platform) => Preferences.GetInt(GetPrefsKey(platform)) != 0;

    public static void SetVisited(SocialPlatform platform, bool visited) => Preferences.SetInt(GetPrefsKey(platform), visited ? 1 : 0);

    public static void VisitSocial(SocialPlatform platform)
    {
        if (WebAddresses.Current?.Of(platform) is { Length: > 0 } address)
            Device.OpenUrl(address);
    }

    public static void ClearVisited()
    {
        foreach (var platform in Enum.GetValues<SocialPlatform>())
            SetVisited(platform, false);
    }

    /// <summary>"social_reset": every network earns its meat once more on this device.</summary>
    [DevCmd]
    public static void ClearCommand() => DevConsole.AddCommand("social_reset", "Forgets which social networks this device has visited", ClearVisited);

    public void OnClickedSocialButton(SocialButton button)
    {
        var platform = button.Platform;
        if (!HasVisited(platform))
        {
            TutorialDialogue.Instance?.ShowMessage(new StringParams("Thanks for visiting us! You have been awarded {[A]} meat!", REWARD_AMOUNT.ToString(CultureInfo.InvariantCulture)), null);
            RewardInformation.ProcessReward([new RewardInformation { Type = RewardTypes.Currency, currencyType = CurrencyTypes.SoftCurrency, amount = REWARD_AMOUNT }], take: false, sendToServer: true);
        }

        SetVisited(platform, true);
        VisitSocial(platform);
        SetupButtons();
    }
}

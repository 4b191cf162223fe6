using System.Collections.Immutable;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>The tip line of the loading screen, which turns into a plea for help when loading takes far too long.</summary>
public sealed class LoadingTips : Component
{
    public const string SupportEmail = "help@pellomar.game";

    /// <summary>Loading that has not finished by then has gone wrong.</summary>
    private const float HelpAfterSeconds = 60;

    public const string CannotConnectText = "Cannot reach the server. Trying again...";
    public const string ServerBusyText = "The server is busy. Trying again...";
    public const string AccountBannedText = "This account can no longer play.";
    public const string ServerFailedText = "The server could not answer. Trying again...";

    /// <summary>Every text that the error line can show, each translated as the game's other texts are.</summary>
    public static readonly ImmutableArray<string> ErrorTexts =
        [CannotConnectText, ServerBusyText, AccountBannedText, ServerFailedText, NetworkManager.SessionExpiredText];

    public required UILabel tipLabel;
    public required UILabel errorLabel;
    public required List<string> tips;

    protected override void OnCreated()
    {
        if (tips.Count > 0)
        {
            tipLabel.translateParameters = true;
            tipLabel.SetTextWithTerms("TIP: {[A]}", tips[GameRandom.Range(0, tips.Count)]);
        }
        StartRoutine(HelpTimer());
        errorLabel.Entity.Active = false;
        NetworkManager.OnBackendError += OnBackendError;
    }

    protected override void OnDestroyed() => NetworkManager.OnBackendError -= OnBackendError;

    private void OnBackendError(BackendFailure error)
    {
        if (error.Code == BackendErrorCode.AccountBanned)
            ShowHelp();
        errorLabel.Entity.Active = true;
        errorLabel.text = ErrorText(error.Code);
    }

    /// <summary>
    /// What the player reads of a failed request. The failure's own report names the request and is written for the log, which
    /// has it already; the player reads the game's words for what happened, in their language.
    /// </summary>
    public static string ErrorText(BackendErrorCode code) => code switch
    {
        BackendErrorCode.ConnectionError => CannotConnectText,
        BackendErrorCode.ServiceUnavailable => ServerBusyText,
        BackendErrorCode.AccountBanned => AccountBannedText,
        BackendErrorCode.NotAuthenticated => NetworkManager.SessionExpiredText,
        _ => ServerFailedText,
    };

    private IEnumerator<Wait> HelpTimer()
    {
        yield return Wait.RealSeconds(HelpAfterSeconds);
        foreach (var step in BackendAuthenticationManager.StepsCompleted)
            CrashReports.Log(step);
        CrashReports.Record("!!!!!Display help appeared!!!!!");
        ShowHelp();
    }

    /// <summary>Names the account by its public id: the login id is the account's only key and is never shown.</summary>
    private void ShowHelp() =>
        UILabel.SetTextWithTerms(tipLabel,
            "Something looks like it went wrong, Restart the app or contact us at " + SupportEmail + " (include: {[A]})", PlayerIdentity.SupportId);
}

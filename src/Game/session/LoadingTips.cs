using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>The tip line of the loading screen, which turns into a plea for help when loading takes far too long.</summary>
public sealed class LoadingTips : Component
{
    public const string SupportEmail = "help@pellomar.game";

    /// <summary>Loading that has not finished by then has gone wrong.</summary>
    private const float HelpAfterSeconds = 60;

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
        errorLabel.ignoreTranslate = true;
        NetworkManager.OnBackendError += OnBackendError;
    }

    protected override void OnDestroyed() => NetworkManager.OnBackendError -= OnBackendError;

    /// <summary>The failure's own report, as the backend wrote it: the request's name and what went wrong.</summary>
    private void OnBackendError(BackendFailure error)
    {
        if (error.Code == BackendErrorCode.AccountBanned)
            ShowHelp();
        errorLabel.Entity.Active = true;
        errorLabel.text = error.Report;
    }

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

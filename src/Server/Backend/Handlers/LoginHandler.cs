namespace Pellomar.Server;

/// <summary>Opens a session on the account that a login names, and makes the account when asked to.</summary>
public abstract class LoginHandler<TRequest> : RequestHandler<TRequest, LoginResult>
    where TRequest : LoginRequest
{
    public const string EntityType = "title_player_account";

    public override bool NeedsSession => false;

    protected static LoginResult Open(AccountStore account, bool created)
    {
        if (account.IsBanned)
            throw new BackendRefusal(BackendErrorCode.AccountBanned, "The account is banned.");
        account.MarkLogin();
        account.ForgetOldAnswers();
        account.ForgetOldTokens();
        account.ForgetOldEvents();

        // A new login ends the session before it: a token that was seen elsewhere stops working once its owner logs in.
        account.EndSessions();
        var token = account.IssueToken(BackendService.SessionToken);
        return new LoginResult(account.AccountId, new EntityKey(account.AccountId, EntityType), token, created);
    }
}

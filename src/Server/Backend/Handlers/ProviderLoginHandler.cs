namespace Pellomar.Server;

/// <summary>Logs in as the account that a sign-in provider's user is linked to.</summary>
public sealed class ProviderLoginHandler : LoginHandler<ProviderLoginRequest>
{
    protected override LoginResult Handle(ProviderLoginRequest request, RequestContext context)
    {
        var credential = ProviderLinks.Read(request.Provider, request.Credential);
        return context.Store.FindLogin(request.Provider.ToString(), credential.UserId) is { } account
            ? Open(context.Store.Account(account, context.Now), created: false)
            : throw new BackendRefusal(BackendErrorCode.AccountNotFound, "No account is linked to this user.");
    }
}

/*
 * Finds the account linked to a device id's digest and opens it, or creates and links one if the
 * request allows that. Login is static and apart from Handle, so that the service's warm-up can
 * run the same steps in a transaction that it undoes.
 */
namespace Pellomar.Server;

/// <summary>Logs in with a device's own id, which is kept only as a digest.</summary>
public sealed class DeviceLoginHandler : LoginHandler<DeviceLoginRequest>
{
    public const string Kind = "device";

    protected override LoginResult Handle(DeviceLoginRequest request, RequestContext context) =>
        Login(context.Store, request.CustomId, request.CreateAccount, context.Now);

    internal static LoginResult Login(StoreTransaction store, string customId, bool create, DateTime now)
    {
        if (customId.Length is < 8 or > 256)
            throw new BackendRefusal(BackendErrorCode.InvalidRequest, "A device id has 8 to 256 characters.");

        // The lookup and the link below share this key; otherwise the next login would not find
        // the account.
        var key = Digest.Of(customId);
        if (store.FindLogin(Kind, key) is { } existing)
            return Open(store.Account(existing, now), created: false);
        if (!create)
            throw new BackendRefusal(BackendErrorCode.AccountNotFound, "No account has this device.");

        var account = store.CreateAccount(now);
        account.Link(Kind, key, "", force: false);
        return Open(account, created: true);
    }
}

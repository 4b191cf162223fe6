namespace Pellomar.Server;

/// <summary>What a handler may use while it answers one request: the caller's own account and the authored data.</summary>
public sealed class RequestContext(StoreTransaction store, AccountStore? account, DateTime now, TitleCatalog catalog, string requestId = "")
{
    /// <summary>The id the client gave the request, the same on each of its repeats.</summary>
    public string RequestId => requestId;

    /// <summary>The caller's account. Throws for a login, which has none yet.</summary>
    public AccountStore Account => account ?? throw new InvalidOperationException("A login has no account yet.");

    public TitleCatalog Catalog => catalog;

    public ServerSeed Seed => catalog.Seed;

    public DateTime Now => now;

    /// <summary>For the logins, which find their account themselves, and for reading other accounts' public rows.</summary>
    internal StoreTransaction Store => store;

    /// <summary>The owner key of the character named, after checking that it is the caller's.</summary>
    public string OwnerOf(string? characterId)
    {
        if (string.IsNullOrEmpty(characterId))
            return AccountStore.AccountOwner;
        return Account.OwnsCharacter(characterId)
            ? characterId
            : throw new BackendRefusal(BackendErrorCode.NotAuthorized, "That character is not yours.");
    }

    /// <summary>Another account, for reading what it shows to everybody. Null when there is none.</summary>
    public AccountStore? Other(string accountId) =>
        store.Existing(accountId, now);

    /// <summary>Marks a point to roll back to: what is written after it is undone unless <see cref="Savepoint.Keep"/> is called.</summary>
    public Savepoint Savepoint() => store.Savepoint();
}

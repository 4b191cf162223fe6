using Microsoft.Data.Sqlite;

namespace Pellomar.Server;

/// <summary>What a handler may use while it answers one request: the caller's own account and the authored data.</summary>
public sealed class RequestContext(SqliteTransaction transaction, AccountStore? account, DateTime now, TitleCatalog catalog)
{
    /// <summary>The caller's account. Throws for a login, which has none yet.</summary>
    public AccountStore Account => account ?? throw new InvalidOperationException("A login has no account yet.");

    public TitleCatalog Catalog => catalog;

    public ServerSeed Seed => catalog.Seed;

    public DateTime Now => now;

    /// <summary>For the logins, which find their account themselves, and for reading other accounts' public rows.</summary>
    internal SqliteTransaction Transaction => transaction;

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
        AccountStore.Exists(transaction, accountId) ? new AccountStore(transaction, accountId, now) : null;

    /// <summary>Marks a point to roll back to: what is written after it is undone unless <see cref="Savepoint.Keep"/> is called.</summary>
    public Savepoint Savepoint() => new(transaction);
}

/*
 * Checks that PlayerIdentity.DeleteAccount calls back only after the server function succeeds, for
 * both values of its flag.
 */
using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.Session;

/// <summary>Deleting an account reports success only once the server has deleted it.</summary>
public sealed class AccountDeletionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_deletion_completes_when_the_server_deletes_and_never_when_it_refuses(bool full)
    {
        foreach (var refused in new[] { false, true })
        {
            // Each answer gets its own fixture, so the count of calls starts afresh.
            using var game = new AccountFixture();
            // A null result stands for success, an Error for a refusal.
            game.Server.Functions["DeletePlayerAccount"] = _ =>
                refused ? new FunctionResult { Error = new FunctionError("DeleteFailed", "not now") } : null;
            var completed = false;
            PlayerIdentity.DeleteAccount(full, () => completed = true);
            game.Settle();

            Assert.Equal(!refused, completed);
            // A refusal is not retried: one call either way.
            Assert.Single(game.Server.Calls("DeletePlayerAccount"));
        }
    }
}

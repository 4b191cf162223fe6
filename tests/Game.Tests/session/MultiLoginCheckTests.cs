using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.Session;

/// <summary>The one-session rule as a session hears the tokens on its account's channel.</summary>
public sealed class MultiLoginCheckTests
{
    [Theory]
    [InlineData(true, "P1", false)] // this session's own token coming back
    [InlineData(false, "P2", false)] // another account cannot speak for this one
    [InlineData(false, "P1", true)] // a second session of this account
    public void Only_another_session_s_token_from_this_account_closes_the_game_within_six_seconds(bool ownToken, string sender, bool closes)
    {
        using var game = new AccountFixture();
        var check = game.Client.Get(() => new Entity("MultiLoginCheck").Add<MultiLoginCheck>());
        game.Step();
        game.Client.Do(() => check.OnGotToken(new MultiLoginCheck.TokenSessionCommand
        {
            Token = ownToken ? check.MyToken : "12345", SenderID = sender, Channel = MultiLoginCheck.MyChannel,
        }));

        game.Run(MultiLoginCheck.ShutdownDelay + 0.5f);

        Assert.Equal(closes, game.Client.Runtime.QuitRequested);
        Assert.Equal(!closes, game.Client.Get(() => check.Exists()));
    }
}

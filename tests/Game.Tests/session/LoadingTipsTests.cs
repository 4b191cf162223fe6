using TovanGames.NetFramework;
using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.Session;

/// <summary>The loading screen's tip and error lines.</summary>
public sealed class LoadingTipsTests
{
    [Fact]
    public void A_login_that_cannot_reach_the_server_shows_the_game_s_words_and_not_the_request_or_the_log_s_message()
    {
        using var game = new AccountFixture(signIn: false);
        game.Server.Down = true;
        var screen = new Entity("Loading Screen");
        var tips = screen.Add(new LoadingTips
        {
            tipLabel = new Entity("Tip", screen.Transform).Add(new UILabel()),
            errorLabel = new Entity("Error", screen.Transform).Add(new UILabel()),
            tips = ["Hold still in tall grass to sneak up on your prey."],
        });
        game.Step();
        Assert.False(tips.errorLabel.Entity.Active);

        BackendAuthenticationManager.DoDeviceIDAuth();
        game.Run(2);

        Assert.True(tips.errorLabel.Entity.Active);
        Assert.Equal(LoadingTips.CannotConnectText, tips.errorLabel.Text);
    }

    [Theory]
    [InlineData(BackendErrorCode.ConnectionError, LoadingTips.CannotConnectText)]
    [InlineData(BackendErrorCode.ServiceUnavailable, LoadingTips.ServerBusyText)]
    [InlineData(BackendErrorCode.AccountBanned, LoadingTips.AccountBannedText)]
    [InlineData(BackendErrorCode.NotAuthenticated, NetworkManager.SessionExpiredText)]
    [InlineData(BackendErrorCode.ItemNotFound, LoadingTips.ServerFailedText)]
    public void Each_failure_reads_as_one_of_the_error_line_s_texts(BackendErrorCode code, string text)
    {
        Assert.Equal(text, LoadingTips.ErrorText(code));
        Assert.Contains(text, LoadingTips.ErrorTexts);
    }
}

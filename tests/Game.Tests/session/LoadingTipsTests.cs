/*
 * Takes the server down, starts a device login and waits for the failure to surface on the loading
 * screen's error label, which starts hidden. The tip is read before the login so that it can be
 * shown to stay as it was.
 */
using TovanGames.NetFramework;
using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.Session;

/// <summary>The loading screen's tip and error lines.</summary>
public sealed class LoadingTipsTests
{
    [Fact]
    public void A_login_that_cannot_reach_the_server_shows_the_backend_s_report_untranslated_under_the_tip()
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
        var tip = tips.tipLabel.Text;

        BackendAuthenticationManager.DoDeviceIDAuth();
        game.World.RunUntil(() => tips.errorLabel.Entity.Active);

        Assert.True(tips.errorLabel.ignoreTranslate);
        Assert.Contains("Cannot reach the server", tips.errorLabel.Text);
        // The line opens with a single word of letters and a colon, ahead of the readable message,
        // so the kind of failure can be told from the text.
        Assert.Matches("^[A-Za-z]+: ", tips.errorLabel.Text);
        Assert.Equal(tip, tips.tipLabel.Text);
    }
}

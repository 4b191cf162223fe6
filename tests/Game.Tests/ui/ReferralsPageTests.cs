using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.UI;

public sealed class ReferralsPageTests
{
    private static ReferralsPage NewPage()
    {
        var entity = new Entity("Referrals");
        var input = new Entity("Code Input", entity.Transform).Add(new TextBox { Display = new Entity("Text").Add(new Label()) });
        return entity.Add(new ReferralsPage
        {
            _referralCode = new Entity("Code").Add(new UILabel()), _referralInput = input, _redeemCodeGroup = new Entity("Redeem"),
            _hasRedeemedGroup = new Entity("Thanks"), _progressBar = TovanGames.Tests.ProgressWidgetTests.Bar(400),
            _progressArrows = [], _resourceFrames = [],
        });
    }

    [Fact]
    public void A_redeem_whose_request_fails_frees_the_page_for_another_try()
    {
        using var game = new AccountFixture();
        game.Server.DisplayNames["Birch Tail"] = "P2";
        var page = NewPage();
        page._referralInput.Text = "Birch Tail";

        page.Redeem();
        Assert.True(page._redeming);
        game.World.RunUntil(() => game.Server.Received.OfType<AccountInfoRequest>().Any(), 5);
        // The redemption itself fails: the page is free again at once, long before the game's own repeat of the request.
        game.Server.Refuse(BackendErrorCode.Unknown, "The server fell over");
        game.World.RunUntil(() => !page._redeming, 1);

        page.Redeem();
        Assert.True(page._redeming);
        game.World.RunUntil(() => game.Server.Received.OfType<AccountInfoRequest>().Count() == 2, 5);
    }
}

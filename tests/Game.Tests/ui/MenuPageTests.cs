/*
 * Checks how NestedMenuPage moves between child pages and answers the back button. The Child pages
 * only count their OnShowing and OnHiding calls, and the tests compare those counts after each
 * move. A page must be shown before it has a current child to hide or switch from.
 */
namespace TovanGames.Tests;

public sealed class MenuPageTests : FoundationTest
{
    private sealed class Child : NestedPage
    {
        public int hidden, shown;

        protected internal override void OnHiding() => hidden++;

        protected internal override void OnShowing() => shown++;
    }

    [Fact]
    public void A_nested_page_left_before_its_first_showing_hides_without_a_child_to_hide()
    {
        var page = Spawn<NestedMenuPage>("Breeding");
        page.OnHiding();

        var first = new Entity("Select", page.Transform).Add(new Child());
        page._firstPage = first;
        page.OnShowing();
        page.OnHiding();
        page.OnHiding();
        // The second OnHiding finds no current child, because the first one let go of it.
        Assert.Equal(1, first.hidden);
    }

    /// <summary>Back from a second child returns to the first and clears itself; leaving the page clears it too.</summary>
    [Fact]
    public void Back_from_a_nested_child_returns_to_the_first_child_once_and_leaving_the_page_clears_it()
    {
        Runtime.Assets.Add(() => new GeneralTweenValues { _tweenSpeeds = { [TweenSpeeds.Fast] = 0.2f } });
        var menu = StandIns.Menu(new Entity("Backdrop").Add(new Widget()));
        var page = Spawn<NestedMenuPage>("Breeding");
        var (first, second) = (new Entity("Select", page.Transform).Add(new Child()), new Entity("Ongoing", page.Transform).Add(new Child()));
        page._firstPage = first;
        Step();
        page.OnShowing();

        page.SwitchToPage(second);
        menu.OnBackButton();
        // The first child was shown on opening and again on the way back, hence 2.
        Assert.Equal((2, 1), (first.shown, second.hidden));

        // From the first child, back follows the menu's own rule and leaves the children alone.
        menu.OnBackButton();
        // The one hide dates from the switch to the second child; this back press adds nothing.
        Assert.Equal((1, 2), (first.hidden, first.shown));

        page.SwitchToPage(second);
        page.OnHiding();
        menu.OnBackButton();
        // Had the page kept its way back after hiding, this press would have made it 3.
        Assert.Equal(2, first.shown);
    }
}

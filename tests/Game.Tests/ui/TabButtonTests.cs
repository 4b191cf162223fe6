namespace TovanGames.Tests;

public sealed class TabButtonTests : FoundationTest
{
    public TabButtonTests()
    {
        Runtime.Assets.Add(() => new SoundEffectContainer());
        Runtime.Assets.Add(() => new GeneralTweenValues { _tweenSpeeds = { [TweenSpeeds.Fast] = 0.2f } });
    }

    private static TabButton Tab(Transform page, string name) =>
        new Entity(name, page).Add(new TabButton { highlight = new Entity(name + " Mark", page).Add(new Widget()), nameLabel = new Entity(name + " Name", page).Add(new Label()) });

    [Fact]
    public void One_tab_of_a_group_shows_and_a_shown_tab_tapped_again_does_nothing()
    {
        var page = new Entity("Profile").Add(new TabMenuPage());
        var (first, second) = (Tab(page.Transform, "Stats"), Tab(page.Transform, "Pack"));
        var heard = 0;
        first._OnClicked.Add(() => heard++);
        Step();

        first.OnClick();
        Assert.Same(first, TabButton.Shown(0));
        first.OnClick();
        Assert.Equal(1, heard);
        second.OnClick();
        Run(0.5f);
        Assert.Same(second, TabButton.Shown(0));
        Assert.Equal(0, first.highlight!.Alpha, 2);
        Assert.Equal(1, second.highlight!.Alpha, 2);
    }

    [Fact]
    public void A_locked_tab_only_tells_of_the_tap_and_locking_the_shown_one_empties_its_group()
    {
        var page = new Entity("Social").Add(new TabMenuPage());
        var tab = Tab(page.Transform, "Guild");
        var locked = 0;
        tab._OnClickedLocked.Add(() => locked++);
        tab.Lock(true);
        tab.OnClick();
        Assert.Equal(1, locked);
        Assert.Null(TabButton.Shown(0));

        var other = Tab(page.Transform, "Friends");
        other.OnClick();
        other.Lock(true);
        Assert.Null(TabButton.Shown(0));
    }

    [Fact]
    public void A_page_navigator_goes_round_both_ways()
    {
        var pages = Enumerable.Range(0, 3).Select(i => new Entity("Page " + i)).ToArray();
        var navigator = new Entity("Reel") { Active = false };
        navigator.Add(new GenericPageNavigator { _pages = pages });
        navigator.Active = true;
        var reel = navigator.Get<GenericPageNavigator>()!;
        reel.Previous();
        Assert.Equal([false, false, true], pages.Select(page => page.Active));
        reel.Next();
        Assert.Equal([true, false, false], pages.Select(page => page.Active));
    }
}

/*
 * Checks the marks on menu pages and the dots and pop-out groups that follow them. The marks are
 * shared state in the static DotNotificationManager: ChangeMenuTab alters them and raises
 * onTabChanged when something really changed. Dot makes an entity for one page, and the tests read
 * from its Active flag whether it shows.
 */
namespace TovanGames.Tests;

public sealed class DotNotificationTests : FoundationTest
{
    private static GeneralDotNotification Dot(MenuPages page)
    {
        var dot = new Entity("Dot").Add(new Sprite());
        return dot.Entity.Add(new GeneralDotNotification { currentType = page });
    }

    [Fact]
    public void Only_a_real_change_of_the_marks_is_told_and_a_dot_for_any_page_shows_while_one_is_marked()
    {
        var told = 0;
        DotNotificationManager.onTabChanged += () => told++;
        var any = Dot(MenuPages.Any);
        var chat = Dot(MenuPages.Chat);
        Step();
        Assert.False(any.Entity.Active);

        DotNotificationManager.ChangeMenuTab(MenuPages.Chat, true);
        // The mark is already set, so this call is not counted: Chat and VIP make two changes
        // here, and taking them away makes four in the end.
        DotNotificationManager.ChangeMenuTab(MenuPages.Chat, true);
        DotNotificationManager.ChangeMenuTab(MenuPages.VIP, DotNotifActions.Show);
        Assert.Equal(2, told);
        Assert.True(any.Entity.Active);
        Assert.True(chat.Entity.Active);

        DotNotificationManager.ChangeMenuTab(MenuPages.Chat, false);
        Assert.False(chat.Entity.Active);
        // VIP is still marked, so the dot for any page has to stay.
        Assert.True(any.Entity.Active);
        DotNotificationManager.ChangeMenuTab(MenuPages.VIP, DotNotifActions.Hide);
        DotNotificationManager.ChangeMenuTab(MenuPages.VIP, DotNotifActions.Hide);
        Assert.False(any.Entity.Active);
        Assert.Equal(4, told);
    }

    [Fact]
    public void A_dot_made_while_its_page_is_marked_shows_at_once_and_a_pop_out_group_follows_the_marks()
    {
        // The mark is set before the dot exists, so the dot cannot wait for the event and must
        // read the marks when it starts.
        DotNotificationManager.ChangeMenuTab(MenuPages.Daily, true);
        var dot = Dot(MenuPages.Daily);
        var (daily, party) = (new Entity("Daily"), new Entity("Party"));
        new Entity("Group").Add(new GroupNotificationPopout { menuDictionary = new() { [MenuPages.Daily] = daily, [MenuPages.Party] = party }, menuGrid = StandIns.Part<Widget>("Grid") });
        Step();
        Assert.True(dot.Entity.Active);
        Assert.True(party.Active, "entries keep their state until the marks change");

        // Makes the group look at the marks again although none has changed.
        DotNotificationManager.Refresh();
        Assert.True(daily.Active);
        Assert.False(party.Active);
    }
}

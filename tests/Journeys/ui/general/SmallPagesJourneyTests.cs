/*
 * Visits the small pages behind Settings: the patch notes, the foot with its legal pages, and the
 * marks that an answered support ticket puts on the tabs. The first two tests start from
 * AtSettings. The third tries the rule on tickets made by hand, then puts one into the world and
 * looks at the marks. News and tickets are changed through static managers, before the page that
 * should show the change is opened.
 */
namespace Pellomar.Journeys.Interface;

public sealed class SmallPagesJourneyTests
{
    /// <summary>
    /// Needs a world in which this wolf has not been made yet. It returns with the page at rest, so
    /// a caller may tap at once; the name given here is the one the foot is checked for.
    /// </summary>
    private static TestClient AtSettings(TestWorld world)
    {
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        client.RunUntilSettled("Menu");
        client.OpenTheMenu();
        client.RunUntilSettled("Settings");
        client.Tap("Settings");
        client.RunUntilPageAtRest(MenuPages.Settings);
        return client;
    }

    [Fact]
    public void The_patch_notes_page_shows_the_current_news_and_stands_empty_when_there_is_none()
    {
        using var world = new TestWorld();
        var client = AtSettings(world);
        client.Tap("Patch Notes");
        world.RunUntil(() => client.VisibleTexts().Any(text => text.StartsWith("Welcome to the wild!", StringComparison.Ordinal)));
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "patch-notes");

        // With no news for this store the page has nothing to read, and shows nothing rather than failing.
        client.Do(() => TitleNewsManager.UpdateTitleNewListOrder([]));
        // The news was emptied while its page stood open, so the test goes to Account and back to
        // have the page opened anew.
        client.Tap("Account");
        client.RunUntilSettled("Patch Notes");
        client.Tap("Patch Notes");
        // An empty page has no text to wait for, so the page itself is awaited; otherwise the
        // check could run before it was shown.
        client.RunUntilPageAtRest(MenuPages.PatchNote);
        Assert.DoesNotContain(client.VisibleTexts(), text => text.StartsWith("Welcome to the wild!", StringComparison.Ordinal));
    }

    [Fact]
    public void The_settings_foot_names_the_player_and_opens_the_terms_and_privacy_pages_shipped_with_the_game()
    {
        using var world = new TestWorld();
        var client = AtSettings(world);
        var opened = new List<string>();
        client.Do(() => Device.UrlOpened += opened.Add);
        Assert.Contains("Hfang", client.VisibleTexts());
        MenuVisit.Picture(client, "settings-foot");

        client.Tap("Terms of Service");
        client.Tap("Privacy Policy");
        world.RunUntil(() => opened.Count == 2, 2);
        // Checks the count and the order as well: the terms were tapped first, so they come first.
        Assert.Collection(opened,
            terms => Assert.EndsWith("/legal/terms.html", terms, StringComparison.Ordinal),
            privacy => Assert.EndsWith("/legal/privacy.html", privacy, StringComparison.Ordinal));
        // The addresses are turned back into local paths, so each page must really lie on the
        // disk; the address is the message if one does not.
        Assert.All(opened, page => Assert.True(File.Exists(new Uri(page).LocalPath), page));

        // Only the game's own pages open from its folder; another file on the machine does not.
        client.Do(() => Device.OpenUrl(new Uri("/etc/hostname").AbsoluteUri));
        // A refused address must not reach UrlOpened, so the list still holds just the two taps.
        Assert.Equal(2, opened.Count);
    }

    [Fact]
    public void An_answered_pending_ticket_lights_the_settings_and_support_tabs_and_the_player_s_own_comment_does_not()
    {
        // Each author id becomes one comment, in the order given; with no ids the ticket has no
        // comments.
        static SupportTicket Ticket(SupportTicketStatus status, params long[] authors) =>
            new(1, "Lost my den", status, [.. authors.Select(author => new SupportComment(author, "..."))]);

        // In these cases only a pending ticket with a comment by someone other than its first
        // author is answered: 7 then 9 is, 7 then 7 is not, and a solved one is not even with 7
        // then 9. A ticket without comments must give false and not throw.
        Assert.False(TicketPageNotification.IsAnswered(Ticket(SupportTicketStatus.Pending, 7)));
        Assert.False(TicketPageNotification.IsAnswered(Ticket(SupportTicketStatus.Pending, 7, 7)));
        Assert.False(TicketPageNotification.IsAnswered(Ticket(SupportTicketStatus.Solved, 7, 9)));
        Assert.False(TicketPageNotification.IsAnswered(Ticket(SupportTicketStatus.Pending)));
        Assert.True(TicketPageNotification.IsAnswered(Ticket(SupportTicketStatus.Pending, 7, 9)));

        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        client.Do(() => SupportDeskManager.Tickets.Add(Ticket(SupportTicketStatus.Pending, 7, 9)));
        client.OpenTheMenu();
        client.RunUntilSettled("Settings");
        client.Tap("Settings");
        client.RunUntilPageAtRest(MenuPages.Settings);
        // Both must be lit, since a player reaches Support by way of Settings and would otherwise
        // not see where to go.
        Assert.True(client.Get(() => DotNotificationManager.CheckStatus(MenuPages.Settings) && DotNotificationManager.CheckStatus(MenuPages.Support)));
    }
}

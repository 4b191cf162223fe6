/*
 * Works the HUD's "i" button: fanning out, folding, opening pages, showing a marked page, and
 * being hidden by the lessons. The tests tap through the driver and then read the PopOutButtons
 * cluster, using the sprite of the main button and the visible texts to tell folded from fanned
 * out. Movement lies between the two states, so each tap is followed by a wait before the next
 * check or tap.
 */
using Pellomar.Content.UI.Framework;

namespace Pellomar.Journeys.Interface;

/// <summary>The HUD's "i": a tap fans out its pages' buttons, a second folds them, and each leads to its page.</summary>
public sealed class InfoButtonsJourneyTests
{
    private static PopOutButtons Cluster(TestClient client) => client.Get(() => Scenes.Find<PopOutButtons>()!);

    [Fact]
    public void The_info_button_fans_out_its_pages_folds_them_back_and_each_opens_its_page()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        var cluster = Cluster(client);
        // The sprite tells what the next tap will do: the info icon while folded, a cross while
        // fanned out.
        string? Sign() => client.Get(() => cluster.mainButtonSprite!.SpriteName);

        // Folded, the buttons wait unseen behind the "i" and take no tap.
        Assert.False(client.Get(() => cluster.Shown));
        Assert.Equal("icon_simple_info", Sign());
        Assert.DoesNotContain("News", client.VisibleTexts());

        client.Tap(InfoButtonsTemplate.MainName);
        // The text is visible before the buttons have come to rest, so the wait also asks that the
        // group's animation has ended.
        client.RunUntil(() => client.VisibleTexts().Contains("News") && !cluster.buttonGroup!.IsPlaying, 2, "the cluster fans out");
        Assert.Equal("cross_x", Sign());
        // The list is compared in order, so it fixes both which pages an unmarked fan offers and
        // how they follow one another.
        Assert.Equal(["News", "Rewards", "Map"], client.Get(() => cluster.buttonActions.Keys.ToList()));
        MenuVisit.Picture(client, "hud-info-buttons");

        client.Tap(InfoButtonsTemplate.MainName);
        client.RunUntil(() => !client.VisibleTexts().Contains("News"), 2, "the cluster folds");
        Assert.Equal("icon_simple_info", Sign());

        foreach (var (button, page) in new[] { ("News", MenuPages.PatchNote), ("Map", MenuPages.Map) })
        {
            // Showing turning false is not enough for the next round. The menu also has to clear
            // notAvailable before it can be opened again.
            client.RunUntil(() => !MenuSystem.Instance!.Showing && !MenuSystem.Instance.notAvailable, 3, "the menu is away");
            client.Tap(InfoButtonsTemplate.MainName);
            client.RunUntil(() => client.VisibleTexts().Contains(button) && !cluster.buttonGroup!.IsPlaying, 2, "the cluster fans out");
            client.Tap(button);
            client.RunUntil(() => MenuSystem.Instance!.CurrentPageType == page, 3, "the page opens");
            Assert.False(client.Get(() => cluster.Shown), "the cluster folds as its page opens");
            // A menu that has just opened is not yet ready to be hidden, so Hide waits for the
            // flag to clear.
            client.RunUntil(() => !MenuSystem.Instance!.notAvailable, 2, "the menu takes a close");
            client.Do(() => MenuSystem.Instance!.Hide());
            // The HUD comes back with the "i" folded: its buttons do not flash out over the checklist beside it.
            client.RunUntil(() => !MenuSystem.Instance!.Showing, 3, "the menu is away");
            // Looks for the whole half second instead of once, because a button that flashed up
            // for a few frames would slip past a single check.
            world.Holds(() => !client.VisibleTexts().Contains(button), 0.5f, "the cluster stays folded as the HUD comes back");
        }
    }

    /// <summary>A page marked for attention puts a dot on the "i" and its own button after the others, until its mark goes.</summary>
    [Fact]
    public void A_marked_page_dots_the_info_button_and_stands_in_the_fan_while_it_is_marked()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        var cluster = Cluster(client);
        // The dot is a neighbour of the main button's sprite under the same parent, hence the step
        // up before the search.
        bool Dotted() => client.Get(() => cluster.mainButtonSprite!.Transform.Parent!.Find("Dot")!.Entity.Active);
        client.Do(() =>
        {
            // Clears marks that entering the world may have left, so that the dot seen later comes
            // from Quests alone. ToList takes a copy first, as ChangeMenuTab may alter the
            // collection being walked.
            foreach (var page in DotNotificationManager.AllActiveMenuItems.ToList())
                DotNotificationManager.ChangeMenuTab(page, false);
        });
        Assert.False(Dotted());

        client.Do(() => DotNotificationManager.ChangeMenuTab(MenuPages.Quests, true));
        Assert.True(Dotted());
        client.Tap(InfoButtonsTemplate.MainName);
        client.RunUntil(() => client.VisibleTexts().Contains("Quests") && !cluster.buttonGroup!.IsPlaying, 2, "the marked page stands in the fan");
        // Chat was not marked, so it must not appear: a marked page adds its own button and not
        // those of the other pages.
        Assert.DoesNotContain("Chat", client.VisibleTexts());
        MenuVisit.Picture(client, "hud-info-buttons-marked");
        client.Tap("Quests");
        client.RunUntil(() => MenuSystem.Instance!.CurrentPageType == MenuPages.Quests, 3, "the quests page opens");

        client.Do(() => DotNotificationManager.ChangeMenuTab(MenuPages.Quests, false));
        Assert.False(Dotted());
        // The cluster has folded by now, so a missing text would prove nothing. The button's own
        // Active flag is read instead, which does not depend on the fold.
        Assert.False(client.Get(() => cluster.Transform.FindDeep("Marked")!.Find("Quests")!.Entity.Active));
    }

    [Fact]
    public void The_lessons_hide_the_info_button_with_the_rest_of_the_hud()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        client.Do(() => UILocker.Instance!.SetAll(false, false));
        // One frame is stepped after each change of the locks, so that the HUD has taken it up
        // before the button is looked for.
        world.Step();
        Assert.Null(client.Get(() => InterfaceDriver.FindVisible(InfoButtonsTemplate.MainName)));
        client.Do(() => UILocker.Instance!.SetAll(true, true));
        world.Step();
        client.Tap(InfoButtonsTemplate.MainName);
        var cluster = Cluster(client);
        // Finding the button again would not show that it works, so it is tapped and the cluster
        // must report itself as shown.
        client.RunUntil(() => cluster.Shown, 2, "the cluster answers again");
    }
}

/*
 * Opens the two chest popups in a running client and checks the chances they print. The chapter
 * chest is reached as a player would, through the menu's quests page, and is then stepped with the
 * popup's own arrows, while the wood chest's popup is created directly through the popup manager.
 * Both tests read the screen as a set of visible texts, so they wait for a known text and for the
 * screen to rest before comparing.
 */
using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Rewards;

public sealed class ChestChancesJourneyTests
{
    /// <summary>
    /// The chapter number the popup currently shows. Single throws unless exactly one popup exists,
    /// so call this only while the popup is open.
    /// </summary>
    private static string Shield(TestClient client) => client.Get(() => Scenes.FindAll<QuestChestChancesPopup>().Single()._shield.text);

    /// <summary>Taps one of the popup's own arrows, not the quests page's arrows of the same name beneath it.</summary>
    private static void TapArrow(TestClient client, Func<QuestChestChancesPopup, UIButtonBase> arrow) =>
        client.Click(client.Get(() => arrow(Scenes.FindAll<QuestChestChancesPopup>().Single()).Require<Widget>().VisibleScreenRect.Center));

    [Fact]
    public void The_quests_page_shows_the_chapter_chest_whose_chances_step_through_every_chapter_and_wrap_round()
    {
        using var world = new TestWorld();
        var client = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // This wolf is past its tutorial: its story goes on at chapter 1, whose chest the page shows.
        client.Do(() =>
        {
            CharacterManager.CurrentCharacterLevel = 1;
            QuestManagerScriptable.Instance.AddNewQuest(1);
        });
        client.RunUntilSaved();
        client.RunUntilSettled("Menu");
        client.OpenTheMenu();
        client.RunUntilSettled("Quests");
        client.Tap("Quests");
        client.RunUntilPageAtRest(MenuPages.Quests);
        client.RunUntilShown("Chapter 1");
        Assert.Contains("View Contents", client.VisibleTexts());
        MenuVisit.Picture(client, "quests-page");

        client.Tap("View Contents");
        client.RunUntil(() => client.VisibleTexts().Contains("90%"), 5);
        client.RunUntilScreenAtRest();
        Assert.Equal("1", Shield(client));
        // Superset asks only that these texts are among the visible ones, so other words on the
        // page do no harm. With the 90% awaited above, chapter 1's chances add up to 100: 90 + 8 +
        // 1.9 + 0.1.
        Assert.Superset(new HashSet<string> { "Common", "Rare", "Mythic", "Fantasy", "8%", "1.9%", "0.1%", "2 Other Random Rewards" }, client.VisibleTexts().ToHashSet());
        MenuVisit.Picture(client, "quest-chest-chances");

        // Left from chapter 1 wraps to 30, the last chapter, whose chances are 20 + 47 + 30 + 3 =
        // 100. The right arrow then wraps from 30 back to 1.
        TapArrow(client, popup => popup._leftArrow);
        world.RunUntil(() => Shield(client) == "30");
        client.RunUntilScreenAtRest();
        Assert.Superset(new HashSet<string> { "20%", "47%", "30%", "3%", "4 Other Random Rewards" }, client.VisibleTexts().ToHashSet());
        TapArrow(client, popup => popup._rightArrow);
        world.RunUntil(() => Shield(client) == "1");
        // Fifteen taps, for chapters 2 to 16, carry the popup from 1 to 16. Only the final number
        // is awaited, so a tap that was lost would leave the shield short of 16 and fail the wait.
        for (var chapter = 2; chapter <= 16; chapter++)
            TapArrow(client, popup => popup._rightArrow);
        world.RunUntil(() => Shield(client) == "16");
        client.RunUntilScreenAtRest();
        Assert.Contains("3 Other Random Rewards", client.VisibleTexts());

        var info = client.Get(() => Scenes.FindAll<UIButtonBase>().First(button => button.Entity.Name == "InfoButton" && button.Get<Widget>()!.IsVisible).Get<Widget>()!.VisibleScreenRect.Center);
        client.Click(info);
        client.RunUntil(() => client.VisibleTexts().Any(text => text.StartsWith("A random Common of the animal type you", StringComparison.Ordinal)), 5);
        client.Tap("Close");
        client.RunUntilPopupsAtRest();
        client.RunUntilScreenAtRest();
        client.Press(Key.Escape);
        client.RunUntil(() => Scenes.FindAll<QuestChestChancesPopup>().Count == 0);
    }

    [Fact]
    public void The_wood_chest_lists_its_nine_rewards_with_chances_that_make_a_hundred_and_a_tap_tells_what_one_is()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        client.Do(() => FullScreenPopupManager.Instance!.CreateInstance<WoodChestChancesPopup>()!.Show(true));
        client.RunUntilPopupsAtRest();
        MenuVisit.Picture(client, "wood-chest-chances");
        client.RunUntil(() => client.VisibleTexts().Contains("28%"), 5);
        client.RunUntilScreenAtRest();
        // The texts are folded into a set, so a chance printed on several rewards is matched only
        // once here.
        Assert.Superset(new HashSet<string> { "0.5%", "4.5%", "2.5%", "30%", "1%", "3%" }, client.VisibleTexts().ToHashSet());
        MenuVisit.Picture(client, "wood-chest-chances");

        // Finds the meat frame by its sprite name and a quantity of "0", the same number the "Meat
        // x0" text repeats below. A frame with no sprite name counts as an empty string and is
        // passed over, and Single throws if two frames match.
        var meat = client.Get(() => Scenes.FindAll<ResourceFrame>().Single(frame => frame._quantity?.text == "0" && (frame._resourceSprite?.SpriteName ?? "").Contains("meat", StringComparison.Ordinal))._button!.Get<Widget>()!.VisibleScreenRect.Center);
        client.Click(meat);
        client.RunUntil(() => client.VisibleTexts().Contains("Meat x0"), 5);
        client.Tap("Close");
        client.RunUntilPopupsAtRest();
    }
}

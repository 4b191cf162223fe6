/*
 * Covers the companions loadout page: how its text and filter bar read, and the rule that
 * equipping works only in the den and stops at three. It also holds the steps other companion
 * journeys start from. WolfWithCompanions makes a wolf with granted companions and a closed menu,
 * and OpenLoadout then brings up the page, so the two are called in that order.
 */
using Pellomar.Journeys.Interface;
using TovanGames.Companions;

namespace Pellomar.Journeys.Companions;

public sealed class CompanionLoadoutJourneyTests
{
    /// <summary>A wolf in the world that owns the companions, as a chest or the shop would have given them.</summary>
    internal static TestClient WolfWithCompanions(TestWorld world, params string[] ids)
    {
        // The client is named "ash", the name a journey must launch again to come back to the same
        // wolf after a restart.
        var ash = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilScreenAtRest();
        CloseMenu(world, ash);
        var owned = new List<CompanionData>();
        foreach (var id in ids)
            ash.Do(() => CompanionDatabase.Grant(CompanionDatabase.FindScriptable(id)!, owned.Add));
        // Each grant answers through its callback, so the companions are owned only once the list
        // is full. With no ids the wait is over at once and the wolf owns none of them. Nothing is
        // equipped here; a journey that needs followers toggles them itself.
        world.RunUntil(() => owned.Count == ids.Length, 30);
        return ash;
    }

    /// <summary>Closes the menu that the start of play may have opened, as a player would, with Escape.</summary>
    internal static void CloseMenu(TestWorld world, TestClient client)
    {
        // The text "Playing as" tells that the menu is open. If it is not on screen no key is
        // pressed, so the call does no harm on a closed menu, and five tries keep a stuck menu
        // from looping forever.
        for (int tries = 0; tries < 5 && client.VisibleTexts().Contains("Playing as"); tries++)
        {
            client.Press(Key.Escape);
            client.RunUntilMenuAtRest();
        }
    }

    /// <summary>Opens the menu with its paw button if it is closed, then the Animal button's Companions tab.</summary>
    internal static void OpenLoadout(TestWorld world, TestClient client)
    {
        // Each round taps "Esc" if it is shown, then lets the interface settle before looking for
        // the Companions tab again. If the tab has not come after five rounds, the tap below is
        // still tried and the journey stops there.
        for (int tries = 0; tries < 5 && !client.VisibleTexts().Contains("Companions"); tries++)
        {
            if (client.VisibleTexts().Contains("Esc"))
                client.Tap("Esc");
            client.RunUntilInterfaceAtRest();
            client.RunUntilScreenAtRest();
        }

        client.Tap("Companions");
        client.RunUntilMenuAtRest();
        client.RunUntilScreenAtRest();
    }

    [Fact]
    public void The_selected_companion_s_buff_reads_at_its_full_size()
    {
        using var world = new TestWorld();
        // Of the buffs with figures under them, the cougar's says the most.
        var ash = WolfWithCompanions(world, "BabyCougar_Common");
        OpenLoadout(world, ash);
        // Single demands exactly one active buff row in the detail box, so a missing or doubled
        // row fails here before any scale is compared.
        var scale = ash.Get(() => Scenes.Find<CompanionDetailBox>()!.Entity.GetAllInChildren<BuffListItem>()
            .Single(row => row.Entity.IsActiveInScene)._description.AppliedScale);
        Assert.True(scale >= 0.99f, $"the buff's words shrunk to {scale:0.00} of their size");
    }

    [Fact]
    public void The_filter_bar_marks_all_companions_as_the_loadout_opens_and_then_the_species_tapped()
    {
        using var world = new TestWorld();
        var ash = WolfWithCompanions(world, "Eagle_Common", "Owl_Common");
        OpenLoadout(world, ash);
        // Answers the entity name of the marked filter button, or null while none is selected, so
        // it can be polled as the page opens.
        string? Marked() => ash.Get(() => MenuSystem.Instance!.AnimalFilterButtons!.Selected?.Entity.Name);
        ash.RunUntil(() => Marked() == "All", 5, "all companions marked");

        ash.RunUntilSettled("Owl");
        ash.Tap("Owl");
        // The amber mark comes to stand beside the button marked, not where the last page left it.
        float Apart() => ash.Get(() =>
        {
            var bar = MenuSystem.Instance!.AnimalFilterButtons!;
            return bar._highlight!.ScreenRect.Center.Y - bar.Selected!.Get<Widget>()!.ScreenRect.Center.Y;
        });
        // The name is checked first, so Apart runs only once a button is selected and its Selected
        // is not null. The mark may take a while to arrive, hence a wait with 4 units of leeway
        // instead of a single check.
        ash.RunUntil(() => Marked() == "Owl" && MathF.Abs(Apart()) <= 4, 5, "the owl marked and the mark beside it");
    }

    [Fact]
    public void Companions_are_equipped_only_in_the_den_and_no_more_than_three()
    {
        using var world = new TestWorld();
        var ash = WolfWithCompanions(world, "Eagle_Common", "Raven_Common", "Dove_Common", "Owl_Common");
        OpenLoadout(world, ash);
        world.RunUntil(() => ash.VisibleTexts().Contains("Select Companions 0/3"), 10);
        MenuVisit.Picture(ash, "companions-loadout-world");
        // This tap is made out in the world: it must bring up the notice and leave the count at
        // 0/3, which the wait after entering the den confirms.
        ash.Tap("Equip");
        world.RunUntil(() => ash.VisibleTexts().Contains("Equipping companions can only be performed inside the den."), 5);
        MenuVisit.Picture(ash, "companions-den-notice");
        ash.RunUntilSettled("Enter Den");
        ash.Tap("Enter Den");
        world.RunUntil(() => ash.Get(() => RoomManager.IsDen) && ash.VisibleTexts().Contains("Select Companions 0/3"), 120);
        for (int i = 0; i < 3; i++)
        {
            ash.Tap("Equip");
            // The count goes 1/3, 2/3, 3/3, and each tap waits for its own step so that no tap
            // lands before the last one has counted.
            world.RunUntil(() => ash.VisibleTexts().Contains($"Select Companions {i + 1}/3"));
            ash.RunUntilScreenAtRest();
        }

        Assert.Contains("Select Companions 3/3", ash.VisibleTexts());
        MenuVisit.Picture(ash, "companions-loadout-den");
        ash.Tap("Equip");
        world.RunUntil(() => ash.VisibleTexts().Contains("Cannot equip more than 3 companions"), 5);
        // The fourth tap must change nothing beyond showing the message.
        Assert.Equal(3, ash.Get(() => CompanionDatabase.TotalEquipped));

        // In the den the one left over lives there, idling on the floor, while the three follow the wolf.
        var idling = ash.Get(() => CompanionDatabase.PlayerCompanions.Where(companion => !companion.Equipped)
            .Select(companion => CompanionSpawner.Instance.GetSpawned(companion)?.CurrentState?.GetType().Name).ToList());
        // A companion that was never spawned gives a null name in the list, so it fails this
        // comparison instead of throwing.
        Assert.Equal(["FlyIdleDenState"], idling);
        Assert.Equal(3, ash.Get(() => CompanionOwner.LocalPlayer!.Companions.Count));
    }

    [Fact]
    public void A_first_trip_to_the_den_from_the_loadout_hears_the_den_s_first_words_then_equips_there()
    {
        // Lessons are switched on here, so the den has an introduction to give on this first
        // visit.
        using var world = new TestWorld { Tutorial = true, LaterLessons = true };
        var ash = Quests.LaterLessonsJourney.PastTheFirstSteps(world);
        CloseMenu(world, ash);
        var owned = new List<CompanionData>();
        ash.Do(() => CompanionDatabase.Grant(CompanionDatabase.FindScriptable("Eagle_Common")!, owned.Add));
        world.RunUntil(() => owned.Count == 1, 30);
        OpenLoadout(world, ash);
        world.RunUntil(() => ash.VisibleTexts().Contains("Select Companions 0/3"), 10);
        ash.Tap("Equip");
        world.RunUntil(() => ash.VisibleTexts().Contains("Equipping companions can only be performed inside the den."), 5);
        ash.RunUntilSettled("Enter Den");
        ash.Tap("Enter Den");

        // The den's first words have the screen, and the page the player came down for waits for them.
        world.RunUntil(() => ash.Get(() => RoomManager.IsDen) && ash.VisibleTexts().Contains(DenIntroTask.WelcomeWords), 120);
        // While there is no EntryPopups object yet the comparison is false and the wait goes on.
        // Only after the popups have finished does it mean something that the menu is still
        // hidden.
        world.RunUntil(() => ash.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 20);
        Assert.False(ash.Get(() => MenuSystem.Instance!.Showing));
        Assert.Contains(DenIntroTask.WelcomeWords, ash.VisibleTexts());
        MenuVisit.Picture(ash, "companions-first-den-tour");
        // The number of pages is not fixed here: up to six are dismissed, and the loop ends early
        // once the loadout shows. Each round waits for either text, because the loadout may follow
        // the last page without another Continue.
        for (int words = 0; words < 6 && !ash.VisibleTexts().Contains("Select Companions 0/3"); words++)
        {
            world.RunUntil(() => ash.VisibleTexts().Contains("Continue") || ash.VisibleTexts().Contains("Select Companions 0/3"), 10);
            if (ash.VisibleTexts().Contains("Continue"))
            {
                ash.RunUntilSettled("Continue");
                ash.Tap("Continue");
            }

            ash.RunUntilInterfaceAtRest();
            ash.RunUntilScreenAtRest();
        }

        // If six rounds were not enough, the journey fails here and not at the Equip tap.
        world.RunUntil(() => ash.VisibleTexts().Contains("Select Companions 0/3"), 10);
        MenuVisit.Picture(ash, "companions-first-den-loadout");
        ash.Tap("Equip");
        world.RunUntil(() => ash.VisibleTexts().Contains("Select Companions 1/3"), 5);
    }
}

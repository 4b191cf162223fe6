/*
 * Follows a companion from being presented and named to its first level-up. One journey names a
 * granted owl and reads the name back after a restart, one presents an owl that was never granted,
 * and one pays for a level in the den. The first two differ in whether the reward goes through
 * RewardGranter before RewardShower presents it, which decides if there is a record to keep the
 * name.
 */
using Pellomar.Journeys.Interface;
using TovanGames.Companions;

namespace Pellomar.Journeys.Companions;

public sealed class CompanionNamingJourneyTests
{
    /// <summary>
    /// Replaces what is in the name field. Backspace removes only what stands before the caret, so
    /// this suits names short enough for the tap to put the caret behind them, and no longer than
    /// 30 letters.
    /// </summary>
    private static void Retype(TestClient client, string text)
    {
        client.Tap("TextBox");
        for (var i = 0; i < 30; i++)
            client.Press(Key.Backspace);
        client.Type(text);
    }

    [Fact]
    public void A_new_companion_must_be_given_a_name_of_three_letters_or_more_and_keeps_it_after_a_restart()
    {
        using var world = new TestWorld();
        var ash = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilSettled("Menu");
        // The chest or the shop hands the companion over and presents it, as every reward is presented.
        ash.Do(() => RewardGranter.Grant(new CompanionReward(CompanionDatabase.FindScriptable("Owl_Common")!) { Source = "Store" },
            rewards => RewardShower.Show(rewards, null)));
        world.RunUntil(() => ash.VisibleTexts().Contains("New Companion"), 30);
        ash.RunUntilSettled("TextBox");
        MenuVisit.Picture(ash, "companion-new");

        // Two letters is one short of the least allowed, so the popup must refuse the name and
        // stay open for another try.
        Retype(ash, "ab");
        ash.Tap("Confirm");
        world.RunUntil(() => ash.VisibleTexts().Contains("Name not long enough"), 5);
        Assert.Contains("New Companion", ash.VisibleTexts());

        Retype(ash, "Moonwing");
        ash.Tap("Confirm");
        world.RunUntil(() => !ash.VisibleTexts().Contains("New Companion"), 5);
        Assert.Equal("Moonwing", ash.Get(() => CompanionDatabase.PlayerCompanions.Single().GivenName));
        // The save has to finish before quitting, as the relaunched client is expected to read the
        // name back.
        ash.RunUntilSaved();
        ash.Quit();

        var again = world.Launch("ash");
        world.RunUntil(() => Session.FirstStartJourney.Spawned(again), 180);
        Assert.Equal("Moonwing", again.Get(() => CompanionDatabase.PlayerCompanions.Single().GivenName));
    }

    [Fact]
    public void A_companion_shown_that_was_never_granted_stands_in_as_Test_Companion_and_no_name_given_to_it_is_kept()
    {
        using var world = new TestWorld();
        var ash = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var shown = false;
        // The reward goes straight to the shower, so the player owns no companion behind this
        // popup. The callback marks that the presentation has ended.
        ash.Do(() => RewardShower.Show(new CompanionReward(CompanionDatabase.FindScriptable("Owl_Common")!), () => shown = true));
        // The texts are read once per poll, so both must be on screen at the same moment.
        world.RunUntil(() => ash.VisibleTexts() is var texts && texts.Contains("New Companion") && texts.Contains("Test Companion"), 30);
        ash.RunUntilSettled("TextBox");
        MenuVisit.Picture(ash, "companion-placeholder");

        // The stand-in's name is longer than the field's left half, where the tap puts the caret.
        ash.Tap("TextBox");
        // The End key puts the caret behind the last letter, so the Backspaces clear the whole
        // name.
        ash.Press(Key.End);
        for (var i = 0; i < 30; i++)
            ash.Press(Key.Backspace);
        ash.Type("Moonwing");
        world.RunUntil(() => ash.VisibleTexts().Contains("Moonwing"), 5);
        ash.Tap("Confirm");
        world.RunUntil(() => !ash.VisibleTexts().Contains("New Companion"), 5);
        world.RunUntil(() => shown, 5);
        // Confirming must neither create a record nor try to upload one, so both the list and the
        // error log are checked.
        Assert.Empty(ash.Get(() => CompanionDatabase.PlayerCompanions));
        Assert.DoesNotContain(ash.Log.Errors, line => line.Contains("Cannot upload a companion", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_up_in_the_den_costs_30000_battle_points_and_unlocks_a_trail()
    {
        using var world = new TestWorld();
        var ash = CompanionLoadoutJourneyTests.WolfWithCompanions(world, "Dragon_Rock");
        // The 31000 points cover one level at 30000 and leave the 1000 checked below, which also
        // shows that the refused tap outside the den cost nothing.
        ash.Do(() => CurrencyInventory.ChangeCurrency(CurrencyTypes.BattlePoints, 31000, true));
        CompanionLoadoutJourneyTests.OpenLoadout(world, ash);
        ash.Tap("Level Up");
        world.RunUntil(() => ash.VisibleTexts().Contains("Leveling up companions can only be performed inside the den."), 5);
        ash.RunUntilSettled("Enter Den");
        ash.Tap("Enter Den");
        world.RunUntil(() => ash.Get(() => RoomManager.IsDen) && ash.VisibleTexts().Contains("Level Up"), 120);
        ash.RunUntilSettled("Equip");
        // Equipped first, the dragon is one of the wolf's followers by the time its trails are
        // counted.
        ash.Tap("Equip");
        ash.RunUntilSettled("Level Up");
        ash.Tap("Level Up");
        world.RunUntil(() => ash.VisibleTexts().Any(text => text.Contains("30000 Battlepoints", StringComparison.Ordinal)), 5);
        ash.RunUntilSettled("Yes");
        MenuVisit.Picture(ash, "companion-level-up-asked");
        ash.Tap("Yes");
        // The window with the buff effects comes once the level is bought, so level and balance
        // are read only after it shows.
        world.RunUntil(() => ash.VisibleTexts().Any(text => text.Contains("Buff effects", StringComparison.Ordinal)), 15);
        Assert.Equal(2, ash.Get(() => CompanionDatabase.PlayerCompanions.Single().Level));
        Assert.Equal(1000, ash.Get(() => CurrencyInventory.BattlePoints));
        MenuVisit.Picture(ash, "companion-levelled");
        // The trail message is a second window that appears when this one is closed.
        ash.Tap("Close");
        world.RunUntil(() => ash.VisibleTexts().Any(text => text.Contains("trail effect", StringComparison.Ordinal) && text.Contains("has been unlocked!", StringComparison.Ordinal)), 5);

        // Out of the menu the dragon follows with its trails: the second level's look, from the tail and both wingtips.
        var trails = ash.Get(() => CompanionSpawner.Instance.GetSpawned(CompanionDatabase.PlayerCompanions.Single())!
            .Entity.GetAllInChildren<TrailDrawer>().Count(trail => trail.Entity.IsActiveInScene));
        Assert.Equal(3, trails);
    }
}

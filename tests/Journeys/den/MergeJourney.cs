/*
 * Drives the merge page of the pack menu through a test client, from wolves set to known levels up
 * to the state left after merging. Both tests build their animals with AtLevel and reach the page
 * through OpenMerge, then pick the main animal first and the animals to merge into it after that.
 * One test follows experience, price and a restart; the other follows the help dialogue and the
 * purchase of missing resources. Game state is mostly read and changed inside the client's Get and
 * Do, and each tap is followed by a wait, because the next step needs the screen that the tap
 * brings up.
 */
using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Session;
using Pellomar.Journeys.Shop;
using TovanGames.UI;

namespace Pellomar.Journeys.Den;

/// <summary>One animal of the pack takes in others and levels up; the merged ones are gone, also after a restart.</summary>
public sealed class MergeJourney
{
    /// <summary>
    /// Makes a male wolf with DenSteps.Wolf, then overwrites its level. Experience goes to zero
    /// along with it, so that what the main animal holds after a merge comes from the merge alone.
    /// </summary>
    private static AnimalIdentity AtLevel(TestWorld world, TestClient client, int level, AllWolfSkins skin)
    {
        var wolf = DenSteps.Wolf(world, client, GenderEnum.Male, skin: skin);
        client.Do(() =>
        {
            (wolf.ActualLevel, wolf.experience) = (level, 0);
            // Comes after both values are set: the call takes no arguments, so it can only pass on
            // what the identity holds by then.
            wolf.UpdateBackendFullIdentity();
        });
        return wolf;
    }

    /// <summary>
    /// Waits for each entry to settle before tapping it, and returns only once the merge page is at
    /// rest. It serves a locked page as well as an open one, so callers check for themselves which
    /// of the two they got.
    /// </summary>
    private static void OpenMerge(TestWorld world, TestClient client)
    {
        client.OpenTheMenu();
        client.RunUntilSettled("Den");
        client.Tap("Den");
        client.RunUntilSettled("Merge");
        client.Tap("Merge");
        client.RunUntilPageAtRest(MenuPages.Merge);
    }

    /// <summary>
    /// The main wolf starts at level 5 with 0 experience and gains 1386. Two level steps use up
    /// 1380 of it, which leaves level 7 with 6 to spare.
    /// </summary>
    [Fact]
    public void A_level_five_wolf_takes_in_a_level_eight_and_a_level_three_and_stands_at_level_seven_with_six_to_spare()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var main = AtLevel(world, ash, 5, AllWolfSkins.E);
        var common = AtLevel(world, ash, 8, AllWolfSkins.E);
        var rare = AtLevel(world, ash, 3, AllWolfSkins.O);
        ash.Do(() =>
        {
            // With resources and meat in hand, the merge goes from its confirmation straight
            // through, without the offer to buy what is missing.
            foreach (var resource in EnumExtensions.AllResources())
                ResourceInventory.AddResource(resource, 50);
            CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, 100000);
        });

        // A wolf below the third story level finds merging locked.
        OpenMerge(world, ash);
        Assert.Contains("Merging opens at story level 3", ash.VisibleTexts());
        MenuVisit.Picture(ash, "merge-locked");
        // Escape may have to close more than one layer, so it is pressed until the menu no longer
        // shows, four times at most. OpenMerge can then start again from the world.
        for (var presses = 0; presses < 4 && ash.Get(() => MenuSystem.Instance!.Showing); presses++)
        {
            ash.Press(Key.Escape);
            ash.RunUntilInterfaceAtRest();
        }

        ash.Do(() => CharacterManager.CurrentCharacterLevel = 3);
        OpenMerge(world, ash);
        Assert.Contains("Select Main Animal", ash.VisibleTexts());
        // The order of taps decides the roles: the first card becomes the main animal, the later
        // ones are merged into it.
        PackPageJourney.TapCard(world, ash, main);
        Assert.Contains("Select For Merge", ash.VisibleTexts());
        PackPageJourney.TapCard(world, ash, common);
        PackPageJourney.TapCard(world, ash, rare);
        ash.RunUntilScreenAtRest();
        Assert.Equal(1386, ash.Get(() => MergePage.data.ExperienceFromMergedAnimals()));
        Assert.Contains("Animal Level +2", ash.VisibleTexts());
        MenuVisit.Picture(ash, "merge-preview");
        // Meat and price are read before the merge is confirmed, since the balance is compared
        // with their difference afterwards.
        var meat = ash.Get(() => CurrencyInventory.SoftCurrency);
        var price = ash.Get(() => MergePage.data.MeatRequired());
        // A price of zero would let the later balance check pass without any meat having been
        // taken.
        Assert.True(price > 0);

        ash.Tap("Merge Animals");
        ash.RunUntilShown("2 animals will now disappear.");
        Assert.Contains("2 animals will now disappear.", ash.VisibleTexts());
        MenuVisit.Picture(ash, "merge-confirm");
        ash.Tap("Confirm");
        // A loader that does not exist counts as not showing, so the wait also ends when there is
        // no instance.
        world.RunUntil(() => ash.Get(() => FullscreenLoader.Instance?.IsShowing != true), 20);
        ash.RunUntil(() => main.ActualLevel == 7, 5, "the main animal levelled");
        Assert.Equal((7, 6), ash.Get(() => (main.ActualLevel, main.Experience)));
        Assert.Equal(meat - price, ash.Get(() => CurrencyInventory.SoftCurrency));
        Assert.DoesNotContain(common.instanceId, ash.Get(() => AnimalManager.CurrentCharacterAnimals.Keys.ToList()));
        MenuVisit.Picture(ash, "merge-done");

        ash.Quit();
        var again = world.Launch("ash");
        world.RunUntil(() => again.Get(() => RoomClient.InRoom && PlayerReferences.LocalPlayer is not null), 90);
        // The relaunched client is asked for its own animals by instanceId, so the values checked
        // are those it loaded, not those still held by the objects of the client that quit.
        var animals = again.Get(() => AnimalManager.CurrentCharacterAnimals);
        Assert.Equal((7, 6), again.Get(() => (animals[main.instanceId].ActualLevel, animals[main.instanceId].Experience)));
        Assert.False(again.Get(() => animals.ContainsKey(common.instanceId) || animals.ContainsKey(rare.instanceId)));
    }
    /// <summary>
    /// The help button walks through the page in seven messages; a merge short of resources offers to make them up, does
    /// nothing when that offer is left, and merges once they are bought.
    /// </summary>
    [Fact]
    public void The_help_walks_through_merging_and_a_merge_short_of_resources_goes_ahead_only_once_they_are_bought()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var main = AtLevel(world, ash, 2, AllWolfSkins.E);
        var merged = AtLevel(world, ash, 6, AllWolfSkins.E);
        // Set by the success callback of AddCurrency. The test waits for it because the later
        // purchase spends these moonstones.
        var paid = false;
        ash.Do(() =>
        {
            CharacterManager.CurrentCharacterLevel = 3;
            CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, 100000);
            CurrencyInventory.AddCurrency(CurrencyTypes.HardCurrency, 3000, send: true, OnSuccess: () => paid = true);
        });
        world.RunUntil(() => paid, 20, "the moonstones reached the server");
        OpenMerge(world, ash);

        ShopVisit.TapAndSettle(world, ash, "Merge Help");
        Assert.Contains("Would you like to learn how to Merge?", ash.VisibleTexts());
        ash.Tap("Yes");
        // Six of the seven messages, in the order they must appear, each compared as a whole text.
        // The seventh is awaited after the loop by its opening word alone.
        foreach (var step in (ReadOnlySpan<string>)[
            "Merging allows you to level up an animal by merging other animals into it.",
            "First, you select the animal you want to level up from the list.",
            "Then you select the animals that will be merged into the main animal.",
            "You can tap to remove selected animals.",
            "Your main animal's stats after merging are shown here.",
            "The required resources and meat to merge are shown here.",
        ])
        {
            world.RunUntil(() => ash.VisibleTexts().Contains(step), 5, step);
            ash.RunUntilShown(step);
            if (step.StartsWith("Your main", StringComparison.Ordinal))
                MenuVisit.Picture(ash, "merge-walkthrough");
            ash.Tap("Continue");
        }

        world.RunUntil(() => ash.VisibleTexts().Any(text => text.StartsWith("WARNING:", StringComparison.Ordinal)), 5);
        ash.RunUntilSettled("Continue");
        ash.Tap("Continue");
        // The pattern also holds when there is no dialogue instance at all, so either way of
        // ending the dialogue is accepted.
        world.RunUntil(() => ash.Get(() => TutorialDialogue.Instance is not { IsShowingDialogue: true }), 5);
        // The end of the dialogue is not enough: cards are tapped only after both the lock and the
        // overlay are gone.
        ash.RunUntil(() => !(UILocker.EverythingLocked || UILocker.OverlayShown), 2, "the walkthrough let go of the page");

        // No resources held: the merge offers to buy them.
        PackPageJourney.TapCard(world, ash, main);
        PackPageJourney.TapCard(world, ash, merged);
        ash.RunUntilScreenAtRest();
        // Worked out after both cards are chosen, from what the page then requires of each
        // resource against what is held.
        var lacking = ash.Get(() => EnumExtensions.AllResources().Where(resource => ResourceInventory.GetResourceAmount(resource) < MergePage.data.ResourcesRequired(resource)).ToList());
        // Guards the last check of the test, which would pass on an empty list without testing
        // anything.
        Assert.NotEmpty(lacking);
        var had = ash.Get(() => lacking.ToDictionary(resource => resource, ResourceInventory.GetResourceAmount));
        var before = ash.Get(() => (main.ActualLevel, main.Experience));
        ShopVisit.TapAndSettle(world, ash, "Merge Animals");
        ash.Tap("Confirm");
        world.RunUntil(() => ash.VisibleTexts().Contains("Get Missing Resources"), 5);
        ash.RunUntilScreenAtRest();
        MenuVisit.Picture(ash, "merge-missing-resources");
        DenSteps.TapIn<MissingCurrencyPopup>(ash, Content.UI.Frames.CloseButton);
        // Holds when the popup is gone as well as when it is merely inactive.
        ash.RunUntil(() => MissingCurrencyPopup.instance is not { Entity.IsActiveInScene: true }, 5, "the offer put away");
        ash.RunUntilInterfaceAtRest();
        Assert.Equal(before, ash.Get(() => (main.ActualLevel, main.Experience)));
        Assert.Contains(merged.instanceId, ash.Get(() => AnimalManager.CurrentCharacterAnimals.Keys.ToList()));

        var moonstones = ash.Get(() => CurrencyInventory.HardCurrency);
        // The cards are not tapped again: the selection has to outlast the abandoned offer for
        // this second attempt to work.
        ShopVisit.TapAndSettle(world, ash, "Merge Animals");
        ash.Tap("Confirm");
        world.RunUntil(() => ash.VisibleTexts().Contains("Get Missing Resources"), 5);
        ash.RunUntilScreenAtRest();
        // The price is taken from the visible Buy button itself, so the moonstones spent are held
        // against what the player was shown. The label must be a plain whole number, or the parse
        // throws.
        var asked = ash.Get(() => int.Parse(Scenes.Find<MissingCurrencyPopup>()!.Entity.GetAllInChildren<Widget>()
            .First(widget => widget.Name == "Buy" && widget.IsVisible).Entity.GetInChildren<UILabel>()!.PlainText, System.Globalization.CultureInfo.InvariantCulture));
        DenSteps.TapIn<MissingCurrencyPopup>(ash, "Buy");
        world.RunUntil(() => ash.Get(() => !AnimalManager.CurrentCharacterAnimals.ContainsKey(merged.instanceId)), 20, "the merge went ahead");
        world.RunUntil(() => ash.Get(() => FullscreenLoader.Instance?.IsShowing != true), 20);
        ash.RunUntil(() => main.ActualLevel > before.ActualLevel, 5, "the main animal levelled");
        Assert.Equal(moonstones - asked, ash.Get(() => CurrencyInventory.HardCurrency));
        // What was bought went into the merge: no more of a lacking resource is left than was held before.
        Assert.All(lacking, resource => Assert.InRange(ash.Get(() => ResourceInventory.GetResourceAmount(resource)), 0, had[resource]));
    }
}

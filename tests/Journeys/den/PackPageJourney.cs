/*
 * Plays the menu's pack page in a test world and checks both the words on screen and the state
 * behind them. A test makes its own world and a first wolf, adds more with DenSteps.Wolf, then
 * enters through OpenPack. Animals are picked through TapCard, which returns once the page's dim
 * is gone, so picks can follow one another. Conditions given to the client's own RunUntil read the
 * scene directly, while those given to the world's go through the client's Get or a helper that
 * does so.
 */
using Pellomar.Content.Den.Pages;
using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Session;
using TovanGames.UI;

namespace Pellomar.Journeys.Den;

/// <summary>The pack page: the hunters and their VIP slots, a mentoring pair picked from the list, and releasing animals.</summary>
public sealed class PackPageJourney
{
    /// <summary>From the world or the den, or the menu's own buttons: the menu, the animal button, then the pack's tab.</summary>
    internal static void OpenPack(TestWorld world, TestClient client)
    {
        // OpenTheMenu is skipped when the menu already takes taps, so this can be called with the
        // menu closed or open.
        if (!client.MenuTakesTaps())
            client.OpenTheMenu();
        // Each button is waited for before its tap, because the tap before it brings up a new page
        // whose buttons may still be moving.
        client.RunUntilSettled("Animal");
        client.Tap("Animal");
        client.RunUntilSettled("Pack");
        client.Tap("Pack");
        client.RunUntilPageAtRest(MenuPages.Pack);
    }

    /// <summary>
    /// Cards are ordered by entity name, so "Hunter 1" gives the first text. A locked card is read
    /// from its VIP label and any other from its title, which lets one list show both what is
    /// locked and what is open.
    /// </summary>
    internal static List<string> HunterTexts(TestClient client) => client.Get(() =>
        Scenes.FindAll<BodyGuardCard>().OrderBy(card => card.Entity.Name)
            .Select(card => card.state == BodyGuardCard.State.Locked ? card.vipLabel.PlainText : card.title.PlainText).ToList());

    /// <summary>
    /// Follows one hunter through its whole course: slots locked, slots open but refused outside
    /// the den, a wolf assigned inside it, the wolf at its player's side, and the wolf sent back to
    /// rest.
    /// </summary>
    [Fact]
    public void Hunter_slots_open_with_vip_are_assigned_only_in_the_den_and_the_hunter_then_follows()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = DenSteps.Wolf(world, ash, GenderEnum.Male);
        // This female is not picked, but she counts: the den is awaited below until it holds two
        // animals, and she keeps the second pick from having an empty list.
        DenSteps.Wolf(world, ash, GenderEnum.Female);

        OpenPack(world, ash);
        // Without a tier the first slot asks for Silver and the other two for Gold, so setting
        // Gold below opens all three.
        Assert.Equal(["Requires Silver VIP", "Requires Gold VIP", "Requires Gold VIP"], HunterTexts(ash));
        MenuVisit.Picture(ash, "pack-hunters-locked");
        Assert.Contains("Enter Den", ash.VisibleTexts());
        Assert.DoesNotContain(PackDensTemplate.InsideWords, ash.VisibleTexts());

        // A locked slot leads to the VIP page.
        ash.Tap("Hunter 1");
        ash.RunUntilPageAtRest(MenuPages.VIP);

        // The tier is set straight in the client's state, with no purchase. The pack page is then
        // opened again from the VIP page, so the cards are read after the change.
        ash.Do(() => VIP.CurrentTier = Tier.Gold);
        ash.Tap("Animal");
        ash.RunUntilSettled("Pack");
        ash.Tap("Pack");
        ash.RunUntilPageAtRest(MenuPages.Pack);
        Assert.Equal(["Tap to select hunter", "Tap to select hunter", "Tap to select hunter"], HunterTexts(ash));
        ash.Tap("Hunter 2");
        ash.RunUntilShown("Assigning hunters can only be performed inside the den.");
        Assert.Contains("Assigning hunters can only be performed inside the den.", ash.VisibleTexts());
        MenuVisit.Picture(ash, "pack-hunters-outside-den");
        ash.Tap("Close");
        ash.RunUntil(() => !ash.VisibleTexts().Contains("Assigning hunters can only be performed inside the den."), 5, "the word put away");
        // The refusal must also leave no trace: a message alone would not show that the tap
        // assigned nobody.
        Assert.Empty(ash.Get(() => PlayerIdentity.activePackMembers));

        // One Escape may not close the whole menu, so it is pressed until nothing shows. The limit
        // of four keeps a menu that stays open from looping forever.
        for (var presses = 0; presses < 4 && ash.Get(() => MenuSystem.Instance!.Showing); presses++)
        {
            ash.Press(Key.Escape);
            ash.RunUntilMenuAtRest();
        }

        DenSteps.IntoTheDen(world, ash);
        // While there is no den manager the count is null, which does not equal 2, so the wait
        // simply goes on until the den is there and both wolves are in it.
        world.RunUntil(() => ash.Get(() => DenAnimalManager.Instance?.denAnimalDictionary.Count) == 2, 20);
        OpenPack(world, ash);
        // In the den its card tells the player it is there, where outside it offers the way down.
        Assert.Contains(PackDensTemplate.InsideWords, ash.VisibleTexts());
        Assert.DoesNotContain("Enter Den", ash.VisibleTexts());
        MenuVisit.Picture(ash, "pack-hunters-in-the-den");
        // Whichever free slot is tapped, the next free one is filled; the pick lifts the list above the dim.
        ash.Tap("Hunter 3");
        // The list can only be picked from once the page is highlighting it, and TapCard takes the
        // end of that highlighting as the end of the pick.
        ash.RunUntil(() => Scenes.FindAll<PackPage>().Single().Highlighting, 5, "the pick shown");
        ash.RunUntilScreenAtRest();
        MenuVisit.Picture(ash, "pack-hunters-pick");
        // The name is read before the pick and compared below with the label on the hunter's card.
        var name = ash.Get(() => birch.animalName);
        TapCard(world, ash, birch);
        ash.RunUntil(() => PlayerIdentity.activePackMembers.ContainsKey(birch.instanceId), 5, "the hunter taken");
        // Exactly one member may be listed, so a tap that filled a second slot as well would fail
        // here.
        Assert.Equal([birch.instanceId], ash.Get(() => PlayerIdentity.activePackMembers.Keys.ToList()));
        // In the den the new hunter gets up and comes to its player's first follow point.
        var place = ash.Get(() => PlayerReferences.LocalPlayer!.PackManager!.positions[0]);
        // Assert.Same compares references: the wolf must be following the very point held by the
        // pack manager, not another one at the same position.
        Assert.Same(place, ash.Get(() => DenSteps.BodyOf(ash, birch).AI!.Target));
        // Having the target is not enough; the wolf has to walk there, so the world runs for up to
        // 30 seconds until it is within 2 units.
        world.RunUntil(() => ash.Get(() => Vector3.Distance(DenSteps.BodyOf(ash, birch).Transform.Position, place.Position)) < 2, 30, "the hunter come to its place");
        // "Hunter 3" was tapped, yet the name must stand on "Hunter 1", the first free slot.
        Assert.Equal(name, ash.Get(() => Scenes.FindAll<BodyGuardCard>().Single(card => card.Entity.Name == "Hunter 1").nameLabel.PlainText));
        ash.RunUntilScreenAtRest();
        MenuVisit.Picture(ash, "pack-hunters-one");

        // The pick never offers the hunter again; tapping the dim gives up a pick.
        ash.Tap("Hunter 2");
        // Both conditions are needed: Single in the next check throws if no list is active yet,
        // even when the highlighting has begun.
        ash.RunUntil(() => Scenes.FindAll<PackPage>().Single().Highlighting && Scenes.FindAll<AnimalCardList>().Any(list => list.Entity.IsActiveInScene), 5, "the pick shown");
        Assert.DoesNotContain(birch, ash.Get(() => Scenes.FindAll<AnimalCardList>().Single(list => list.Entity.IsActiveInScene).Animals.ToList()));
        ash.RunUntilScreenAtRest();
        // Click goes to a point on the screen and so hits whatever lies on top there. The den card
        // only supplies the point; the dim above it takes the tap.
        ash.Click(ash.Get(() => Scenes.FindAll<DenCard>().Single().Get<Widget>()!.VisibleScreenRect.Center));
        ash.RunUntil(() => !Scenes.FindAll<PackPage>().Single().Highlighting, 5, "the pick given up");

        // Tapping the hunter's card sends it back to the den: it leaves the player's side for a spot of the den and rests there.
        ash.Tap("Hunter 1");
        ash.RunUntil(() => PlayerIdentity.activePackMembers.Count == 0, 5, "the hunter sent back to the den");
        // The destination is kept now, just after the hunter is dismissed, so that the wait below
        // measures against the spot it was first sent to.
        var spot = ash.Get(() => DenSteps.BodyOf(ash, birch).AI!.Destination);
        Assert.Null(ash.Get(() => DenSteps.BodyOf(ash, birch).AI!.Target));
        // The body must exist, be within 1 unit of the spot and be playing the rest action, all at
        // the same moment. Passing over the spot or lying down elsewhere does not count.
        world.RunUntil(() => ash.Get(() => DenSteps.BodyOf(ash, birch) is { } body
            && Vector3.Distance(body.Transform.Position.Flat, spot.Flat) < 1 && body.Animal!.ActionID == DenAnimal.RestAction), 60, "the hunter resting at its spot");
    }

    /// <summary>
    /// Goes from an empty pair to a running job, and checks on the way that each card offers only
    /// animals of its own age group.
    /// </summary>
    [Fact]
    public void A_grown_wolf_and_a_cub_picked_on_the_mentor_tab_start_a_mentoring_job()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var adult = DenSteps.Wolf(world, ash, GenderEnum.Female);
        var cub = DenSteps.Wolf(world, ash, GenderEnum.Male, cub: true);
        OpenPack(world, ash);
        ash.Tap("Mentor");
        ash.RunUntilShown("Select an Adult");
        Assert.Contains("Select an Adult", ash.VisibleTexts());
        Assert.Contains("Select a Cub", ash.VisibleTexts());
        // Pressed too early on purpose: with neither card filled, the page asks for the adult
        // first.
        ash.Tap("Start Mentoring");
        ash.RunUntilShown("Assign an adult");
        Assert.Contains("Assign an adult", ash.VisibleTexts());

        ash.Tap("Adult Card");
        // Tapping the card brings the list up with some delay, and the Single below needs exactly
        // one active list.
        ash.RunUntil(() => Scenes.FindAll<AnimalCardList>().Any(list => list.Entity.IsActiveInScene), 5, "the list to pick from");
        // Only grown animals are offered for the adult's card.
        Assert.Equal([adult], ash.Get(() => Scenes.FindAll<AnimalCardList>().Single(list => list.Entity.IsActiveInScene).Animals.ToList()));
        TapCard(world, ash, adult);
        ash.RunUntilSettled("Cub Card");
        ash.Tap("Cub Card");
        ash.RunUntil(() => Scenes.FindAll<AnimalCardList>().Any(list => list.Entity.IsActiveInScene), 5, "the list to pick from");
        // The adult is missing here although it is the player's animal too, since the cub's card
        // takes only cubs.
        Assert.Equal([cub], ash.Get(() => Scenes.FindAll<AnimalCardList>().Single(list => list.Entity.IsActiveInScene).Animals.ToList()));
        TapCard(world, ash, cub);
        ash.RunUntilScreenAtRest();
        MenuVisit.Picture(ash, "pack-mentor-pair");
        // This only opens the popup; the job begins with "Start Training" inside it.
        ash.Tap("Start Mentoring");
        ash.RunUntilScreenAtRest();
        MenuVisit.Picture(ash, "pack-mentor-popup");
        ash.Tap("Start Training");
        // The job is looked up by the cub, and the adult is then sought among that same job's
        // animals, which proves that the two were paired rather than put in separate jobs.
        ash.RunUntil(() => StaticJobManagement.FindAnimal(cub, StaticJobManagement.ActiveJobs) is not null, 5, "the training under way");
        var job = ash.Get(() => StaticJobManagement.FindAnimal(cub, StaticJobManagement.ActiveJobs));
        Assert.IsType<TrainingJob>(job);
        Assert.Contains(adult, ash.Get(() => job!.assignedAnimals.ToList()));
        // Once the job runs, the adult's card asks for an animal again, so the used pair does not
        // stay on the page.
        Assert.Contains("Select an Adult", ash.VisibleTexts());
    }

    /// <summary>Taps the card of the list that shows the animal, scrolling the list to it first.</summary>
    internal static void TapCard(TestWorld world, TestClient client, AnimalIdentity animal)
    {
        client.Do(() =>
        {
            // Exactly one list must be active, or Single throws. The animal's place in the list is
            // used as the scroller's child index, so the animal has to be among those offered;
            // otherwise IndexOf gives -1.
            var list = Scenes.FindAll<AnimalCardList>().Single(each => each.Entity.IsActiveInScene);
            list._scroller!.FocusOnChild(list.Animals.ToList().IndexOf(animal));
        });
        // The card is looked up afresh on each call, and is null until a visible card shows the
        // animal. A card kept from before the scrolling might not be the one that shows it now.
        AnimalCardListItem? Shown() => Scenes.FindAll<AnimalCardListItem>().FirstOrDefault(card => card.Animal == animal && card.Button!.Widget is { IsVisible: true });
        world.RunUntil(() => client.Get(() => Shown() is not null), 5);
        // A visible card may still be covered or moving, so the click waits until its button
        // really takes taps.
        client.RunUntilTakesTaps(client.Get(() => Shown()!.Button!.Widget!));
        client.Click(client.Get(() => Shown()!.Button!.Widget!.VisibleScreenRect.Center));
        // A pick ends with the dim fading away, and what lay under it takes taps again.
        world.RunUntil(() => client.Get(() => Scenes.FindAll<PackPage>().All(page => !page.Highlighting)), 5);
    }

    /// <summary>
    /// Wolves are added one by one because each pick takes its animal out of the list and shifts
    /// the places of the rest; TapCard works out the place anew each time.
    /// </summary>
    private static void AddToRelease(TestWorld world, TestClient ash, IEnumerable<AnimalIdentity> wolves)
    {
        foreach (var wolf in wolves)
            TapCard(world, ash, wolf);
    }

    /// <summary>
    /// Covers the whole release: refused with nothing chosen, confirmed with eleven, held back
    /// while the server is slow, and still in force after a new start.
    /// </summary>
    [Fact]
    public void Eleven_wolves_released_together_are_gone_for_good_and_the_release_waits_for_the_server()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // Even numbers give males and odd ones females, so 0 to 10 makes six males and five
        // females.
        var wolves = Enumerable.Range(0, 11).Select(i => DenSteps.Wolf(world, ash, i % 2 == 0 ? GenderEnum.Male : GenderEnum.Female)).ToList();
        var kept = DenSteps.Wolf(world, ash, GenderEnum.Female);
        OpenPack(world, ash);
        ash.Tap("Release");
        ash.RunUntilSettled("Release Animals");
        ash.Tap("Release Animals");
        ash.RunUntilShown("Please select some animals to release.");
        Assert.Contains("Please select some animals to release.", ash.VisibleTexts());
        ash.Tap("Close");
        ash.RunUntil(() => !ash.VisibleTexts().Contains("Please select some animals to release."), 5, "the word put away");

        AddToRelease(world, ash, wolves);
        Assert.Equal(11, ash.Get(() => Scenes.FindAll<PackReleasePage>().Single().AnimalsAdded));
        // Chosen animals move from the list to the release page, which leaves only the one to be
        // kept.
        Assert.Equal([kept], ash.Get(() => Scenes.FindAll<AnimalCardList>().Single(list => list.Entity.IsActiveInScene).Animals.ToList()));
        MenuVisit.Picture(ash, "pack-release-eleven");

        // The server is away while they go: nothing may say they are released before it has answered.
        ash.Tap("Release Animals");
        ash.RunUntilShown("Are you sure you want to release these animals? You will NOT be able to get them back.");
        Assert.Contains("Are you sure you want to release these animals? You will NOT be able to get them back.", ash.VisibleTexts());
        // The delay is set before "Yes" so that the release itself meets it. With 8 seconds of
        // delay and 5 of running, the check falls while the answer is still outstanding.
        ash.Transport.Delay = TimeSpan.FromSeconds(8);
        ash.Tap("Yes");
        // Well before the server's slow reply: the release waits for it.
        world.Run(5);
        Assert.DoesNotContain("Animals successfully released.", ash.VisibleTexts());
        // The loader must still cover the screen, which shows that the release is under way and
        // not just silent.
        Assert.True(ash.Get(() => FullscreenLoader.Instance!.IsShowing));
        ash.Transport.Delay = TimeSpan.Zero;
        world.RunUntil(() => ash.VisibleTexts().Contains("Animals successfully released."), 60);
        MenuVisit.Picture(ash, "pack-release-done");
        ash.Tap("Close");
        ash.RunUntil(() => !ash.VisibleTexts().Contains("Animals successfully released."), 5, "the word put away");
        // Success empties the release page, and the kept wolf is still the only one offered.
        Assert.Equal(0, ash.Get(() => Scenes.FindAll<PackReleasePage>().Single().AnimalsAdded));
        Assert.Equal([kept], ash.Get(() => Scenes.FindAll<AnimalCardList>().Single(list => list.Entity.IsActiveInScene).Animals.ToList()));

        // Still gone after a restart.
        ash.Quit();
        // The same name brings back the same player in a new session, so the animals read below
        // were loaded anew and are not left over from the first client.
        var again = world.Launch("ash");
        world.RunUntil(() => again.Get(() => RoomClient.InRoom && PlayerReferences.LocalPlayer is not null), 90);
        var ids = wolves.Select(wolf => wolf.instanceId).ToHashSet();
        // ids.Contains serves as the test for each key, so a single released wolf among the loaded
        // animals is enough to fail.
        Assert.DoesNotContain(again.Get(() => AnimalManager.CurrentCharacterAnimals.Keys.ToList()), ids.Contains);
        Assert.Contains(kept.instanceId, again.Get(() => AnimalManager.CurrentCharacterAnimals.Keys.ToList()));
    }

    /// <summary>
    /// Twenty-one wolves and a cub are made: one wolf becomes a hunter, twenty fill the release
    /// page, and the cub is the one too many.
    /// </summary>
    [Fact]
    public void The_release_list_holds_twenty_and_a_hunter_or_a_worker_is_never_offered()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var wolves = Enumerable.Range(0, 21).Select(i => DenSteps.Wolf(world, ash, GenderEnum.Male)).ToList();
        var growing = DenSteps.Wolf(world, ash, GenderEnum.Female, cub: true);
        // The hunter is entered straight into the pack, without a tier or the den, and before the
        // page opens so that the list is built with it left out.
        ash.Do(() => PlayerIdentity.activePackMembers[wolves[20].instanceId] = wolves[20]);
        OpenPack(world, ash);
        ash.Tap("Release");
        ash.RunUntilMenuAtRest();
        ash.RunUntil(() => Scenes.FindAll<AnimalCardList>().Any(list => list.Entity.IsActiveInScene), 5, "the list to release from");
        var offered = ash.Get(() => Scenes.FindAll<AnimalCardList>().Single(list => list.Entity.IsActiveInScene).Animals.ToList());
        MenuVisit.Picture(ash, "pack-release-list");
        // The list holds 21 animals here, twenty wolves and the cub, enough to need scrolling.
        Assert.True(ash.Get(() => Scenes.FindAll<InfiniteScrollbar>().Single(bar => bar.Entity.IsActiveInScene).drawRegion.Y > 0.5f),
            "a long list shows its scroll bar with the thumb at the top");
        Assert.DoesNotContain(wolves[20], offered);
        // A cub may be released, though it is not offered for the adult's card on the mentor tab.
        Assert.Contains(growing, offered);
        // Take(20) gives wolves 0 to 19, which fills the page exactly and leaves out the hunter,
        // number 20, whom TapCard could not find in the list.
        AddToRelease(world, ash, wolves.Take(20));
        TapCard(world, ash, growing);
        ash.RunUntilShown("Max animal count reached. Please release these animals before adding more.");
        ash.Tap("Close");
        ash.RunUntil(() => !ash.VisibleTexts().Contains("Max animal count reached. Please release these animals before adding more."), 5, "the word put away");
        // The refused cub must not have been counted, nor have pushed out another animal.
        Assert.Equal(20, ash.Get(() => Scenes.FindAll<PackReleasePage>().Single().AnimalsAdded));

        // A tap on a waiting card takes it back to the list.
        ash.Do(() => Scenes.FindAll<PackReleasePage>().Single().cards[0].Button.Click());
        ash.RunUntil(() => Scenes.FindAll<PackReleasePage>().Single().AnimalsAdded < 20, 5, "the card taken back");
        Assert.Equal(19, ash.Get(() => Scenes.FindAll<PackReleasePage>().Single().AnimalsAdded));
    }
    /// <summary>
    /// Returns a copy of what the one active list offers, in its shown order. Single throws when no
    /// list is active, so callers must have the list on screen.
    /// </summary>
    internal static List<AnimalIdentity> Listed(TestClient client) =>
        client.Get(() => Scenes.FindAll<AnimalCardList>().Single(list => list.Entity.IsActiveInScene).Animals.ToList());

    /// <summary>A card's animal stands clear of its level badge, and a cub fills its tile as a grown animal does.</summary>
    [Fact]
    public void A_cards_animal_stands_clear_of_its_level_badge_and_fills_its_box()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        DenSteps.Wolf(world, ash, GenderEnum.Male);
        DenSteps.Wolf(world, ash, GenderEnum.Female, cub: true);
        OpenPack(world, ash);
        // A card counts only when its button is visible and its thumbnail has a model, since the
        // body cannot be measured before that.
        List<AnimalCardListItem> Shown() => ash.Get(() => Scenes.FindAll<AnimalCardListItem>()
            .Where(card => card.Button!.Widget is { IsVisible: true } && card._thumbnail!._animal.ActiveModel is not null).ToList());
        world.RunUntil(() => Shown().Count >= 2, 10);
        MenuVisit.Picture(ash, "pack-cards");

        // The body's box as drawn and seen turned, on the screen, against the badge in the card's corner and the box it stands in.
        var placed = ash.Get(() => Shown().Select(card =>
        {
            var group = card._thumbnail!._animal;
            var body = MenuVisit.DrawnOnScreen(group);
            // Fill is the body's size as a share of its box, for width and height apart: a body of
            // 80 by 50 in a box of 100 by 100 gives 0.8 and 0.5.
            return (Body: body, Badge: card._levelFrame!.Entity.Get<Widget>()!.ScreenRect, Fill: body.Size / group._stage!.ScreenRect.Size,
                Cub: group.ActiveAnimal?.identity?.Age < 100);
        }).ToList());
        // Makes sure a cub was among the measured cards; without one, the check of its size would
        // pass unnoticed.
        Assert.Contains(placed, card => card.Cub);
        Assert.All(placed, card =>
        {
            Assert.False(card.Body.Overlaps(card.Badge), $"the body at {card.Body} reaches under the badge at {card.Badge}");
            // Only the larger share has to reach 0.8, because a long or a tall body cannot fill
            // both directions without being stretched.
            Assert.True(MathF.Max(card.Fill.X, card.Fill.Y) >= 0.8f, $"the {(card.Cub ? "cub" : "grown animal")} fills {card.Fill} of its box");
        });
    }

    [Fact]
    public void The_list_sorts_by_level_and_progress_filters_by_gender_and_a_tap_on_the_dim_gives_up_a_pick()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // Two males at level 7, the later one further into it, and a female at level 3.
        var early = DenSteps.Wolf(world, ash, GenderEnum.Male);
        var further = DenSteps.Wolf(world, ash, GenderEnum.Male);
        var young = DenSteps.Wolf(world, ash, GenderEnum.Female);
        ash.Do(() =>
        {
            foreach (var (wolf, level, progress) in new[] { (early, 7, 0.1f), (further, 7, 0.8f), (young, 3, 0.5f) })
            {
                wolf.ActualLevel = level;
                // Progress is a share of the experience needed, cut to a whole number: if 75 were
                // needed, 0.5 would give 37.
                wolf.experience = (int)(wolf.NeededExperience * progress);
                wolf.UpdateBackendFullIdentity();
            }
        });

        OpenPack(world, ash);
        // The list opens with the highest level first and, within a level, the most progress
        // first: 7 at 0.8, 7 at 0.1, then 3.
        Assert.Equal([further, early, young], Listed(ash));
        void TapAndList(string button, AnimalIdentity[] expected)
        {
            ash.Tap(button);
            world.RunUntil(() => Listed(ash).SequenceEqual(expected), 5, $"the list after \"{button}\"");
        }

        // The tap turns the whole order round, progress included. "Males" then drops the level 3
        // female without changing the order, and "All" brings her back in first place.
        TapAndList("Sort By Level", [young, early, further]);
        TapAndList("Males", [early, further]);
        TapAndList("All", [young, early, further]);

        // The adult card's pick narrows the list to grown animals under the dim; a tap on the dim gives it up.
        var cub = DenSteps.Wolf(world, ash, GenderEnum.Male, cub: true);
        PackPage Page() => Scenes.FindAll<PackPage>().Single();
        ash.Tap("Mentor");
        world.RunUntil(() => ash.Get(() => Page().ActiveTab?.page is PackMentorPage), 5);
        ash.Tap("Adult Card");
        // Waits until the dim has nearly come up, not just begun, so that the taps below meet it
        // in place.
        world.RunUntil(() => ash.Get(() => Page().overlay.Alpha > 0.69f), 5);
        Assert.DoesNotContain(cub, Listed(ash));
        // The tab buttons lie under the dim: the tap reaches the dim, not the hunters' tab.
        MenuVisit.Picture(ash, "pack-pick-dimmed");
        // PointOf throws for a button that cannot be tapped, which is how the test sees that the
        // dim covers it. The click below therefore takes its point from the widget's rectangle
        // instead.
        Assert.Throws<InvalidOperationException>(() => ash.PointOf("Hunters"));
        Assert.Throws<InvalidOperationException>(() => ash.PointOf("Start Mentoring"));
        ash.Click(ash.Get(() => InterfaceDriver.FindVisible("Hunters")!.VisibleScreenRect.Center));
        world.RunUntil(() => ash.Get(() => !Page().Highlighting), 5);
        Assert.Contains(cub, Listed(ash));
        // Still being on the mentor tab proves that the tap stopped at the dim, since the button
        // under it would have changed the tab.
        Assert.IsType<PackMentorPage>(ash.Get(() => Page().ActiveTab!.page));
        Assert.Null(ash.Get(() => Scenes.FindAll<MentorSelectCard>().Single(card => !card.isCub).Animal));

        // A cub that grows up between its pick and the confirmation is refused.
        ash.Tap("Adult Card");
        world.RunUntil(() => ash.Get(() => Page().Highlighting), 5);
        TapCard(world, ash, further);
        ash.Tap("Cub Card");
        world.RunUntil(() => ash.Get(() => Page().Highlighting), 5);
        TapCard(world, ash, cub);
        // The age changes after both picks, so the cub has already passed the list's filter and
        // only the check made at "Start Mentoring" can refuse it.
        ash.Do(() => cub.Age = AnimalIdentity.Adult);
        ash.Tap("Start Mentoring");
        world.RunUntil(() => ash.VisibleTexts().Contains("The selected cub has already grown into an adult."), 5);
        Assert.Null(ash.Get(() => StaticJobManagement.FindAnimal(cub, StaticJobManagement.ActiveJobs)));
    }
}

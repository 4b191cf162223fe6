/*
 * Plays the HUD through a running test world: ability buttons, the menu's return, another player's
 * arrival and the compass. Each journey brings a wolf into the world, waits until what it measures
 * has settled, then compares what is shown before and after an action. State is read through the
 * player's Get, and several journeys save a screenshot. The compass journeys work on screen
 * rectangles, and one of them counts the pixels of a letter as drawn.
 */
using Pellomar.Content.UI.Framework;
using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Hud;

/// <summary>The HUD in play: the ability buttons with their keys and cooldowns, the compass and the feed of who joins.</summary>
public sealed class HudJourneyTests
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "hud")).FullName;

    [Fact]
    public void E_bites_the_marked_deer_drains_the_first_button_and_the_locked_slots_of_a_common_wolf_ignore_their_keys()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var deer = PlateJourneyTests.StandBesideADeer(world, ash, metres: 2.2f);
        // The click marks the deer as the target, which the bite needs, and the two steps let it
        // be taken in before the buttons are read.
        ash.Click(PlateJourneyTests.OnScreen(ash, deer.Transform));
        world.Step(2);
        // Sorting by name makes the index the slot: 0 is the first button, pressed by E, and 2 is
        // the third, pressed by T.
        var buttons = ash.Get(() => Scenes.FindAll<CombatButton>().OrderBy(button => button.Name).ToList());
        Assert.Equal(5, buttons.Count);
        Assert.Contains("E", ash.VisibleTexts());
        Assert.True(ash.Get(() => buttons[0].OnClicked is not null), "the first slot holds the bite");
        Assert.True(ash.Get(() => buttons[2].lockedGroup.Active && buttons[2].OnClicked is null), "a common wolf's third slot is locked");

        // Health is read before the key goes down, so that the bite's loss has something to be
        // measured against.
        int before = ash.Get(() => deer.Unit!.Health);
        ash.Press(Key.E);
        world.Step(2);
        // This early reading is the mark that the draining is judged by: later the fill must fall
        // below it.
        float full = ash.Get(() => buttons[0].cooldownTimer.FillAmount);
        Assert.True(full > 0.5f, $"the cooldown covers the button ({full})");
        ash.Screenshot().Save(Path.Combine(Shots, "bite-cooldown.png"));
        ash.RunUntil(() => deer.Unit!.Health < before, 3, "the bite hurt the deer");
        ash.RunUntil(() => buttons[0].cooldownTimer.FillAmount < full, 3, "the cooldown drains");

        ash.Press(Key.T);
        world.Step();
        // A locked slot must not even start a cooldown, so its fill stays at exactly 0.
        Assert.Equal(0, ash.Get(() => buttons[2].cooldownTimer.FillAmount));
    }

    [Fact]
    public void The_menu_gives_the_hud_back_as_it_was_and_shows_nothing_that_had_hidden_itself()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // Parts still moving in after the start would make the first list differ from the second.
        ash.RunUntilScreenAtRest();
        List<string> Shown() => ash.Get(() =>
        {
            // Prepend lists each top part along with its children, so two levels are compared and
            // nothing deeper. Each name carries its parent's, as in "Training Cub Holder/Training
            // Cub", and sorting lets the two lists be compared item by item.
            var hud = MainControlsInterface.Hud(Scenes.FindAll<ViewManager>().Single()).Transform;
            // The plates come and go with the animals in view; the rest is the HUD's own.
            return hud.Children.Where(child => child.Entity.Name != "Plates").SelectMany(child => child.Children.Prepend(child))
                .Where(part => part.Entity.IsActiveInScene).Select(part => part.Parent!.Entity.Name + "/" + part.Entity.Name).Order().ToList();
        });
        var before = Shown();
        // The training cub is the part that has hidden itself. Were it on already, the journey
        // could not show that the menu leaves it hidden.
        Assert.DoesNotContain("Training Cub Holder/Training Cub", before);

        ash.VisitTheMenu();
        ash.RunUntilScreenAtRest();

        var after = Shown();
        Assert.True(before.SequenceEqual(after), $"shown after the menu: {string.Join(", ", after.Except(before))}; gone: {string.Join(", ", before.Except(after))}");
    }

    [Fact]
    public void A_second_player_joining_is_announced_and_gets_a_name_plate_that_follows_its_level_and_a_compass_marker()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.AtTheCoats(world, "birch", "Birch Tail");
        birch.Tap("Create");
        world.ConfirmTheNewAnimal(birch);
        ash.RunUntilShown("Birch Tail Has Joined");
        world.UntilTheScreenIsFree(birch);
        // The announcement must still stand after Birch's own screen has come free, not just flash
        // up.
        Assert.Contains("Birch Tail Has Joined", ash.VisibleTexts());
        ash.Do(() =>
        {
            var plate = PlayerNameManager.Instance!.displayingDict.GetValueOrDefault("Birch Tail");
            Assert.NotNull(plate);
            // Two wolves are in the world but one marker is on the compass: a player gets none for
            // itself.
            Assert.Single(CompassHandler.compassItems);

            // The panel over the wolf: its name, a wolf's icon and its level; no guild, VIP or friend's mark yet.
            var panel = plate.GetInChildren<OnlinePlayerDisplay>(includeInactive: true)!;
            Assert.Equal(("Birch Tail", "1"), (panel._name.text, panel._level!.text));
            // The fallback sprite would mean that no icon was found for the wolf.
            Assert.NotEqual(AnimalIcons.Fallback, panel._animalIcon!.SpriteName);
            Assert.False(panel._guildEmblem!.Entity.Active || panel._vipBadge!.Entity.Active || panel._friendIcon!.Entity.Active);
        });
        ash.Screenshot().Save(Path.Combine(Shots, "second-player.png"));
        ash.RunUntil(() => !ash.VisibleTexts().Contains("Birch Tail Has Joined"), 8, "the announcement gone");

        // Birch levels up in Ash's sight: the number on its panel follows.
        birch.Do(() => AnimalIdentity.LocalIdentity!.SetExperience(AnimalIdentity.GetNeededExperienceAtLevel(1) + 1, forced: true, sendToServer: false));
        // The plate is looked up afresh at each call, so the reading holds even if the panel is
        // replaced meanwhile.
        string Shown() => ash.Get(() => PlayerNameManager.Instance!.displayingDict["Birch Tail"].GetInChildren<OnlinePlayerDisplay>(includeInactive: true)!._level!.text);
        world.RunUntil(() => Shown() == "2", 30);
    }


    /// <summary>Another animal's marker that slides under a direction's letter leaves the letter readable: it is drawn over the marker.</summary>
    [Fact]
    public void A_marker_under_a_direction_s_letter_on_the_compass_leaves_the_letter_readable()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // The world fades in from black.
        MenuVisit.UntilTheWorldIsInView(ash);
        // The labels are indexed by the direction's enum value, so their order has to match it.
        var letter = ash.Get(() => CompassHandler.Instance!.directionLabels[(int)CompassDirections.E].Entity.Require<Widget>());

        // The letter's own cream pixels; the marker is green and ringed in ink.
        int Cream(string shot)
        {
            var picture = ash.Screenshot();
            picture.Save(Path.Combine(Shots, shot));
            var rect = ash.Get(() => letter.ScreenRect);
            var cream = Content.UI.Theme.Cream;
            var count = 0;
            for (var x = (int)rect.X; x < (int)rect.XMax; x++)
            {
                for (var y = (int)rect.Y; y < (int)rect.YMax; y++)
                {
                    // The rectangle counts y up from the foot of the screen and the picture counts
                    // rows down from the top, so y is turned over: in a picture 720 high, y 700 is
                    // row 19.
                    var c = picture[x, picture.Height - 1 - y];
                    if (MathF.Abs(c.R - cream.R) < 0.1f && MathF.Abs(c.G - cream.G) < 0.1f && MathF.Abs(c.B - cream.B) < 0.12f)
                        count++;
                }
            }

            return count;
        }

        var alone = Cream("compass-letter.png");
        // A floor is needed for the comparison at the end: with 0 pixels here, any later count
        // would pass it.
        Assert.True(alone > 20, $"the letter E shows {alone} cream pixels");

        // Straight behind the camera, where the world's back axis lies: its marker slides right under the letter E.
        ash.Do(() =>
        {
            var marked = new Entity("Marked");
            marked.Transform.Position = Camera.Main!.Transform.Position - Vector3.UnitZ * 30;
            marked.Add(new CompassItem { sprite = Content.UI.Hud.HudWidgets.AllyMarker });
        });
        // Single relies on the wolf being alone in the world, so that the entity just added is the
        // one marker.
        ash.RunUntilSteady(() => CompassHandler.compassItems.Values.Single().ScreenRect);
        var (markerX, letterX) = ash.Get(() => (CompassHandler.compassItems.Values.Single().ScreenRect.Center.X, letter.ScreenRect.Center.X));
        // This proves that the marker really is under the letter; one that stood elsewhere would
        // leave the pixels untouched and the last check would mean nothing.
        Assert.True(MathF.Abs(markerX - letterX) < 4, $"the marker at {markerX} stands under the letter at {letterX}");
        var covered = Cream("compass-letter-over-a-marker.png");
        // A letter of 40 cream pixels has to keep 34, which leaves room for edges that blend with
        // the marker's colour.
        Assert.True(covered >= alone * 0.85f, $"over the marker the letter E shows {covered} of its {alone} cream pixels");
    }

    /// <summary>The heading's notches stand above and below the letters, so a letter that passes the middle stays whole.</summary>
    [Fact]
    public void The_compass_heading_never_crosses_a_direction_s_letter()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        MenuVisit.UntilTheWorldIsInView(ash);
        // The drag turns the camera, so that the letters are measured away from the places they
        // start in.
        ash.Drag(new(500, 400), new(760, 400), 0.4f);
        ash.RunUntilCameraAtRest(behind: false);
        // With no notch found this yields a default rectangle and does not throw; the count of two
        // below is what catches a missing one.
        ash.RunUntilSteady(() => CompassHandler.Instance!.Entity.GetAllInChildren<Widget>().Where(widget => widget.Entity.Name == "Heading").Select(widget => widget.ScreenRect).FirstOrDefault());
        ash.Screenshot().Save(Path.Combine(Shots, "compass-heading.png"));
        var (letters, notches) = ash.Get(() =>
        {
            var handler = CompassHandler.Instance!;
            var notches = handler.Entity.GetAllInChildren<Widget>().Where(widget => widget.Entity.Name == "Heading").Select(widget => widget.ScreenRect).ToList();
            return (handler.directionLabels.Select(label => label.Entity.Require<Widget>().ScreenRect).ToList(), notches);
        });
        Assert.Equal(2, notches.Count);
        foreach (var letter in letters)
        {
            // Only heights are compared, so a letter is clear wherever it slides along the
            // compass. Half a pixel of overlap is allowed: for a notch from 100 to 104, a letter
            // must begin at 103.5 or higher, or end at 100.5 or lower.
            foreach (var notch in notches)
                Assert.True(letter.Y >= notch.YMax - 0.5f || letter.YMax <= notch.Y + 0.5f, $"the heading notch {notch} crosses the letter at {letter}");
        }
    }
}

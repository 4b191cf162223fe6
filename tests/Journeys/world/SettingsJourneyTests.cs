/*
 * Checks that choices made on the settings page reach the running game, show on the page and
 * outlive a restart, and that two clients share one clock. Most tests start a client in a test
 * world, open the page through the menu, change a row by its label, and then read the game's own
 * state, since a changed label alone would not prove the effect. The restart tests end the first
 * client by quitting or killing it, launch again in the same world and wait for the player before
 * reading anything.
 */
using Pellomar.Content.World;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.World;

public sealed class SettingsJourneyTests
{
    [Fact]
    public void A_chosen_quality_level_and_view_distance_survive_a_restart()
    {
        using var world = new TestWorld();
        var first = WorldVisit.Enter(world, "ash");
        first.Do(() =>
        {
            // The component sits on a bare entity, so its setters are called without going through
            // the menu.
            var page = new Entity("Settings page").Add(new QualitySettings());
            page.SetQualitySettings(1);
            page.SetViewDist(0.85f);
        });
        world.Step();
        first.Quit();

        var again = WorldVisit.Enter(world, "ash");
        again.Do(() =>
        {
            var settings = QualitySettingsMainScene.Instance!;
            Assert.Equal(1, settings.currentQuality);
            Assert.Equal(1, GraphicsQuality.Level);
            Assert.Equal(0.85f, settings.CurrentViewDistance, 3);
            // The stored view distance is a share of the way between the two ends of a range, and
            // the camera's far plane is that share in metres. With ends of 100 and 300, a share of
            // 0.85 would give 270.
            Assert.Equal(Maths.Lerp(settings.viewDistance.X, settings.viewDistance.Y, 0.85f), Camera.Main!.Far, 1);
        });
    }

    /// <summary>The point at <paramref name="share"/> of the way along the slider of the settings row named <paramref name="row"/>.</summary>
    private static Vector2 AlongSlider(TestClient client, string row, float share) => client.Get(() =>
    {
        // The label is found by its shown text and its parent is taken as the row. Single then
        // fails the test if that row holds no slider or more than one. A slider 200 wide that
        // begins at 100 gives 260 for a share of 0.8.
        var label = InterfaceDriver.FindVisible(row) ?? throw new InvalidOperationException($"No row \"{row}\" is shown.");
        var slider = label.Transform.Parent!.Entity.GetAllInChildren<Slider>().Single();
        var rect = slider.VisibleScreenRect;
        return new Vector2(rect.X + rect.Width * share, rect.Center.Y);
    });

    /// <summary>Clicks the control named <paramref name="name"/> in the settings row named <paramref name="row"/>.</summary>
    private static void OpenTheSettings(TestWorld world, TestClient client)
    {
        client.EscapeToTheMenu();
        // The button has to stand still before it is tapped, and the page has to be at rest before
        // a caller measures where its rows are.
        client.RunUntilSettled("Settings");
        client.Tap("Settings");
        client.RunUntilPageAtRest(MenuPages.Settings);
    }

    /// <summary>Goes back with Escape, page by page, until the menu is closed.</summary>
    private static void CloseTheMenu(TestWorld world, TestClient client)
    {
        // Whether the menu shows is read again before each press, so no Escape is sent once it has
        // closed. The loop gives up after four presses.
        for (var back = 0; back < 4 && client.Get(() => MenuSystem.Instance!.Showing); back++)
        {
            client.Press(Key.Escape);
            client.RunUntilMenuAtRest();
        }
    }

    /// <summary>
    /// Clicks the first visible widget of that name inside the row, not on the whole page, because
    /// names such as "Next" and "Previous" recur from row to row. It throws if the row is not shown
    /// or holds no such visible widget.
    /// </summary>
    private static void TapInRow(TestClient client, string row, string name) => client.Click(client.Get(() =>
    {
        var label = InterfaceDriver.FindVisible(row) ?? throw new InvalidOperationException($"No row \"{row}\" is shown.");
        return label.Transform.Parent!.Entity.GetAllInChildren<Widget>().First(widget => widget.Name == name && widget.IsVisible).VisibleScreenRect.Center;
    }));

    [Fact]
    public void The_frame_rate_shown_from_the_settings_counts_in_a_corner_of_the_world_and_of_the_den()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // With nothing chosen yet no count is shown, so one that appears later comes from the
        // setting.
        Assert.DoesNotContain(ash.VisibleTexts(), text => text.EndsWith(" FPS", StringComparison.Ordinal));

        OpenTheSettings(world, ash);
        TapInRow(ash, "Frame rate", "Next");
        ash.RunUntil(() => ash.VisibleTexts().Contains("Shown"), 2, "the row shows its choice");
        CloseTheMenu(world, ash);

        // The last four characters are the suffix with its space, so "60 FPS" is cut to "60" and
        // passes as a number above zero. A count of zero does not pass.
        static bool Counts(string text) => text.EndsWith(" FPS", StringComparison.Ordinal) && int.Parse(text[..^4], System.Globalization.CultureInfo.InvariantCulture) > 0;
        ash.RunUntil(() => ash.VisibleTexts().Any(Counts), 5, "the frame rate counted on the HUD");

        // The den has a HUD of its own, and the setting holds there too.
        DenJourney.WalkIntoTheDen(world, ash);
        ash.RunUntil(() => ash.VisibleTexts().Any(Counts), 5, "the frame rate counted on the den's HUD");
        // The page is opened afresh in the den, so "Shown" here is the earlier choice read back,
        // not a label left over from the tap.
        OpenTheSettings(world, ash);
        Assert.Contains("Shown", ash.VisibleTexts());
        TapInRow(ash, "Frame rate", "Previous");
        ash.RunUntil(() => ash.VisibleTexts().Contains("Hidden"), 2, "the row shows its choice");
        CloseTheMenu(world, ash);
        ash.RunUntil(() => !ash.VisibleTexts().Any(text => text.EndsWith(" FPS", StringComparison.Ordinal)), 5, "the count gone from the HUD");
    }

    [Fact]
    public void The_control_rows_of_the_settings_change_the_camera_the_abilities_and_the_notifications()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        OpenTheSettings(world, ash);

        // All four values are read in one call, before any row is touched, so each can be compared
        // with its own start whatever the defaults are.
        var before = ash.Get(() => (GameCamera.instance!.GetCameraSettings().GetShakeIntensity(), GameCamera.instance.CurrentControlScheme, Ability.AllowAutoPathing, GameNotificationsConfig.ShowNotifications));
        foreach (var row in new[] { "Camera shake", "Camera", "Walk to the target", "Notifications" })
        {
            TapInRow(ash, row, "Next");
        }

        var after = ash.Get(() => (GameCamera.instance!.GetCameraSettings().GetShakeIntensity(), GameCamera.instance.CurrentControlScheme, Ability.AllowAutoPathing, GameNotificationsConfig.ShowNotifications));
        // Shake goes up one step and stops at 3: a start of 2 gives 3, and a start of 3 stays
        // there. The other rows need only differ from their start.
        Assert.Equal(Math.Min(before.Item1 + 1, 3), after.Item1);
        Assert.NotEqual(before.CurrentControlScheme, after.CurrentControlScheme);
        Assert.NotEqual(before.AllowAutoPathing, after.AllowAutoPathing);
        Assert.NotEqual(before.ShowNotifications, after.ShowNotifications);
    }

    [Fact]
    public void The_joystick_row_chooses_a_stick_that_comes_to_the_thumb_and_the_spirit_button_row_takes_the_button_off_the_hud()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => SpiritManager.DevCanPlayAsAny = true);
        // What counts is an active "Spirit" child, so the button is off the HUD even if the
        // component that holds it is still in the scene.
        bool SpiritButtonShown() => ash.Get(() => Scenes.FindAll<SpiritButtonsUI>().Any(button => button.Transform.Find("Spirit") is { Entity.IsActiveInScene: true }));
        // A player with spirits to play has the button.
        world.RunUntil(SpiritButtonShown, 2);

        OpenTheSettings(world, ash);
        Assert.Contains("Always shown", ash.VisibleTexts());
        TapInRow(ash, "Joystick", "Next");
        // Each label is awaited before the next tap, so the two taps count as two separate steps:
        // from "Always shown" to "Shown on touch" to "Where you touch".
        world.RunUntil(() => ash.VisibleTexts().Contains("Shown on touch"), 2);
        TapInRow(ash, "Joystick", "Next");
        world.RunUntil(() => ash.VisibleTexts().Contains("Where you touch"), 2);
        TapInRow(ash, "Spirit button", "Next");
        // This row is followed by its stored preference instead of a label, so the menu is closed
        // only after the choice has been saved.
        world.RunUntil(() => ash.Get(() => Preferences.GetInt(QualitySettings.SpiritButtonSave)) == 1, 2);
        CloseTheMenu(world, ash);

        // Two steps from the first choice save 2, which the HUD's joystick must have taken up as
        // its floating hidden type.
        Assert.Equal(JoyStickType.FloatingHidden, ash.Get(() => PlayerJoyStickPositioning.instance!.CurrentJoystickType));
        Assert.Equal(2, ash.Get(() => Preferences.GetInt(QualitySettings.JoystickSave)));
        Assert.False(SpiritButtonShown(), "the button is off the HUD");
    }

    [Fact]
    public void With_walk_to_the_target_on_a_bite_at_a_marked_raccoon_out_of_reach_runs_the_wolf_up_and_bites_it()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        OpenTheSettings(world, ash);
        // The tap switches the setting over, so it is made only when the setting is off; an
        // unconditional tap could turn it off.
        if (!ash.Get(() => Ability.AllowAutoPathing))
            TapInRow(ash, "Walk to the target", "Next");
        ash.RunUntil(() => Ability.AllowAutoPathing, 2, "the row turned walking to the target on");
        CloseTheMenu(world, ash);

        var herd = ash.Get(() =>
        {
            var point = Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == "Meadow Raccoons");
            PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(point.Transform.Position);
            return point;
        });
        // The wolf was set down at the herd's own spawn point, and a raccoon must have appeared
        // there before one can be picked.
        world.RunUntil(() => ash.Get(() => herd.CurrentEnemies) > 0, 8);
        var raccoon = ash.Get(() =>
        {
            var player = PlayerReferences.LocalPlayer!;
            var nearest = herd.Alive.MinBy(creature => Vector3.DistanceSquared(creature.Transform.Position, player.Transform.Position))!;
            // Puts the wolf seven metres from the raccoon, on the side where it already stands.
            // With the raccoon at the origin and the wolf at (3, 0, 4), the direction is (0.6, 0,
            // 0.8) and the new place (4.2, 0, 5.6), which is then dropped onto the ground.
            var at = nearest.Transform.Position + Vector3.Normalize((player.Transform.Position - nearest.Transform.Position).Flat) * 7;
            player.Transform.Position = EnemySpawnPoint.OnGround(at);
            player.Transform.Rotation = Quaternion.Looking((nearest.Transform.Position - at) with { Y = 0 });
            GameCamera.instance?.RecenterNow();
            return nearest;
        });
        // The click below uses a point on the screen, so the wolf must have landed and the camera
        // come to rest first; otherwise the raccoon could move away from under that point.
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.Animal!.Grounded, 3, "the wolf on the ground");
        ash.RunUntilCameraAtRest();
        var target = ash.Get(() => raccoon.Targetable!);
        // The pattern always matches and only names the projected point, so that its X and Y come
        // from a single projection.
        ash.Click(ash.Get(() => Camera.Main!.WorldToScreen(target.CenterPoint.Position) is var p ? new Vector2(p.X, p.Y) : default));
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget == target, 2, "the raccoon marked");
        var bite = ash.Get(() => PlayerReferences.LocalPlayer!.Unit!.AbilityManager.abilities[0]!);
        // Without this check, a bite from where the wolf stands could lower the raccoon's health
        // and the test would pass with no walking at all.
        Assert.False(ash.Get(() => bite.CanHitTarget(target, 1)), "the raccoon starts out of reach");

        var full = ash.Get(() => raccoon.Unit!.Health);
        ash.Press(Key.E);
        ash.RunUntil(() => raccoon.Unit!.Health < full, 15);
        Assert.True(ash.Get(() => bite.CanHitTarget(target, 1.2f)), "the wolf ran up to the raccoon");
    }

    [Fact]
    public void A_level_and_a_view_distance_chosen_on_the_settings_page_survive_a_restart()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        OpenTheSettings(world, ash);

        var level = ash.Get(() => GraphicsQuality.Level);
        // The tap names no row; the wait for the graphics level to drop by exactly one proves that
        // it met the right arrow.
        ash.Tap("Previous");
        ash.RunUntil(() => GraphicsQuality.Level == level - 1, 2, "the graphics level stepped down");
        ash.Click(AlongSlider(ash, "View distance", 0.8f));
        // The value is read only once it has stopped changing, and is kept as read instead of
        // taken as 0.8, because the click need not land exactly there. The wide range checks the
        // click, and the comparison to three decimals after the restart checks the saving.
        ash.RunUntilSteady(() => QualitySettingsMainScene.Instance!.CurrentViewDistance);
        ash.RunUntilScreenAtRest();
        var distance = ash.Get(() => QualitySettingsMainScene.Instance!.CurrentViewDistance);
        Assert.InRange(distance, 0.7f, 0.9f);
        ash.Screenshot().Save(Path.Combine(Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "world")).FullName, "settings.png"));
        ash.Quit();

        var again = world.Launch();
        // The relaunched client loads for a while before it has a player, and the settings are
        // read only after that.
        again.RunUntil(() => PlayerReferences.LocalPlayer is not null, 180);
        again.Do(() =>
        {
            var settings = QualitySettingsMainScene.Instance!;
            Assert.Equal(level - 1, GraphicsQuality.Level);
            Assert.Equal(distance, settings.CurrentViewDistance, 3);
            Assert.Equal(settings.ViewDistanceMetres, Camera.Main!.Far, 1);
        });
    }

    [Fact]
    public void Settings_changed_on_the_page_stand_when_the_game_is_killed_a_frame_after()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        OpenTheSettings(world, ash);

        // Two choices in one second, the second well inside the wait between two ordinary writes, then a slider moved as the
        // page is left: the game is killed a frame after each.
        TapInRow(ash, "Frame rate", "Next");
        TapInRow(ash, "Shadows", "Previous");
        ash.Click(AlongSlider(ash, "Music", 0.2f));
        var music = ash.Get(() => SoundEffectContainer.Instance.backGroundSoundBase);
        Assert.InRange(music, 0.1f, 0.3f);
        ash.Press(Key.Escape);
        // Killing follows the key press directly, with no wait for the page to close, so whatever
        // the next launch finds had to be written by then.
        ash.Kill();

        var again = world.Launch();
        again.RunUntil(() => PlayerReferences.LocalPlayer is not null, 180);
        // The count on the HUD proves that the frame rate choice was kept, before the settings
        // page is opened at all.
        again.RunUntil(() => again.VisibleTexts().Any(text => text.EndsWith(" FPS", StringComparison.Ordinal)), 5, "the frame rate counted again");
        again.Do(() =>
        {
            Assert.False(GraphicsQuality.Shadows);
            Assert.Equal(music, SoundEffectContainer.Instance.backGroundSoundBase, 3);
        });
        OpenTheSettings(world, again);
        // The page itself must show the kept choices too, not only the game behind it.
        Assert.Contains("Shown", again.VisibleTexts());
        Assert.Contains("Off", again.VisibleTexts());
    }

    [Fact]
    public void A_slider_let_go_on_the_settings_page_stands_when_the_game_is_killed_a_frame_after()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        OpenTheSettings(world, ash);

        // The drag's first step may be written at once; the place where it is let go, a moment later, must be too.
        ash.Drag(AlongSlider(ash, "Music", 0.8f), AlongSlider(ash, "Music", 0.3f));
        var music = ash.Get(() => SoundEffectContainer.Instance.backGroundSoundBase);
        Assert.InRange(music, 0.2f, 0.4f);
        ash.Kill();

        var again = world.Launch();
        again.RunUntil(() => PlayerReferences.LocalPlayer is not null, 180);
        again.Do(() => Assert.Equal(music, SoundEffectContainer.Instance.backGroundSoundBase, 3));
    }

    [Fact]
    public void Two_clients_see_the_same_sky_and_a_day_lasts_seventy_two_minutes()
    {
        using var world = new TestWorld();
        var ash = WorldVisit.Enter(world, "ash");
        var birch = WorldVisit.Enter(world, "birch");
        world.Step(3);
        // A client without a clock fails here by its profile name, instead of giving an empty
        // value to the comparison.
        float Time(TestClient client) => client.Get(() => TimeController.Instance?.NormalizedTime ?? throw new InvalidOperationException($"{client.Profile} has no clock"));
        Assert.Equal(Time(ash), Time(birch), 3);
        float start = Time(ash);
        world.Run(36 * 60);
        // Thirty-six minutes is half of a seventy-two minute day, and the remainder wraps the time
        // past midnight: a start of 0.7 gives 1.2, which is 0.2 of the next day.
        Assert.Equal((start + 0.5f) % 1, Time(ash), 2);
        Assert.Equal(Time(ash), Time(birch), 3);
    }

    /// <summary>The value that the chooser in the settings row named <paramref name="row"/> shows, and which of its arrows are greyed.</summary>
    private static (string Value, bool LeftGrey, bool RightGrey) Chooser(TestClient client, string row) => client.Get(() =>
    {
        // The row is matched by its own name text, and Single fails the test if no row or several
        // bear that name.
        var toggle = Scenes.FindAll<SettingInteractable>().Single(each => each.settingName!.text == row).Entity.GetInChildren<MultiOptionToggle>()!;
        return (toggle.optionLabel!.text, toggle.leftArrow!.Disabled, toggle.rightArrow!.Disabled);
    });

    [Fact]
    public void On_the_lowest_level_the_shadows_row_shows_its_choice_greyed_and_the_level_above_frees_it_at_once()
    {
        using var world = new TestWorld();
        var client = WorldVisit.Enter(world, "ash");
        client.RunUntil(() => MenuSystem.Instance is not null);
        OpenTheSettings(world, client);
        // The starting level is not assumed: the chooser is read again after each tap until it
        // shows the lowest.
        while (Chooser(client, "Graphics").Value != "Lowest")
            TapInRow(client, "Graphics", "Previous");

        Assert.Equal(("Lowest", true, false), Chooser(client, "Graphics"));
        // Both arrows are greyed here, though "On" has a choice to its left, because the level
        // locks the row. The tap that follows must therefore change nothing.
        Assert.Equal(("On", true, true), Chooser(client, "Shadows"));
        TapInRow(client, "Shadows", "Previous");
        Assert.True(client.Get(() => GraphicsQuality.Shadows));

        TapInRow(client, "Graphics", "Next");
        // One level up only the left arrow is freed; "On" is the last choice, so the right one
        // stays grey. After the step to "Off" the two change places.
        Assert.Equal(("On", false, true), Chooser(client, "Shadows"));
        TapInRow(client, "Shadows", "Previous");
        Assert.Equal(("Off", true, false), Chooser(client, "Shadows"));
        // The fallback of -1 tells a saved "Off", stored as 0, from a preference that was never
        // written.
        Assert.Equal((false, 0), client.Get(() => (GraphicsQuality.Shadows, Preferences.GetInt(QualitySettings.ShadowsSave, -1))));

        // Back on the lowest level the choice stands, and no shadows are drawn.
        TapInRow(client, "Graphics", "Previous");
        Assert.Equal(("Off", true, true), Chooser(client, "Shadows"));
        Assert.False(client.Get(() => GraphicsQuality.Shadows));
    }
}

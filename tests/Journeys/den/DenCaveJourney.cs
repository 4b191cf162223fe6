using Pellomar.Content.Den;
using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Session;
using TovanGames.UI;

namespace Pellomar.Journeys.Den;

/// <summary>The den's cave: a closed room dug out of earth at the first visit, that the player digs wider wall by wall.</summary>
public sealed class DenCaveJourney
{
    [Fact]
    public void A_first_visit_sets_the_wolf_at_the_exit_of_a_closed_walkable_cave_with_its_animals_resting()
    {
        using var world = new TestWorld();
        var (ash, mother, father, cub) = DenSteps.PackInTheDen(world);
        world.RunUntil(() => new[] { mother, father, cub }.All(animal => ash.Get(() => DenSteps.BodyOf(ash, animal).Animal!.ActionID) == DenAnimal.RestAction), 20);

        Assert.True(ash.Get(() => DenBuilder.IsBuilt));
        var wolf = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        Assert.True(Vector3.Distance(wolf.Flat, DenScene.Arrival.Flat) < 2, $"the wolf stands at the exit, at {wolf}");
        Assert.True(ash.Get(() => Navigation.SamplePosition(DenScene.Centre, out _, 1)), "the room's floor is walkable");
        foreach (var animal in new[] { mother, father, cub })
            Assert.Equal(DenAnimal.RestAction, ash.Get(() => DenSteps.BodyOf(ash, animal).Animal!.ActionID));

        // Every way up and out from the wolf meets the cave's earth.
        var open = ash.Get(() =>
        {
            var eye = DenScene.Arrival + new Vector3(0, 1.5f, 0);
            var ways = 0;
            for (float turn = 0; turn < 360; turn += 6)
                for (float rise = -10; rise <= 85; rise += 5)
                    if (!Physics.Raycast(eye, Vector3.Transform(Vector3.UnitZ, Quaternion.Euler(-rise, turn, 0)), 80))
                        ways++;
            return ways;
        });
        Assert.Equal(0, open);
        MenuVisit.Picture(ash, "den-cave-first-visit");
        DenSteps.LookAt(ash, DenScene.Centre + new Vector3(-4, 0, 4));
        ash.RunUntilScreenAtRest();
        MenuVisit.Picture(ash, "den-cave-room");
    }

    [Fact]
    public void A_dig_started_at_once_brings_the_den_view_back_and_the_last_card_leads_to_more_animals()
    {
        using var world = new TestWorld();
        var (ash, mother, _, _) = DenSteps.PackInTheDen(world);

        // "Dig", a card and "Start Digging" as fast as the panel lets a player: each tap as soon as its target shows.
        StandBefore(world, ash, BackWall);
        TapWall(world, ash, BackWall);
        ash.Tap("Dig");
        world.RunUntil(() => ash.VisibleTexts().Contains(mother.animalName), 5);
        ash.Tap(mother.animalName);
        world.RunUntil(() => ash.VisibleTexts().Contains("Start Digging"), 5);
        ash.Tap("Start Digging");
        world.RunUntil(() => ash.VisibleTexts().Contains("JUMP"), 5);
        // The den's own controls stay, with nothing of the dig's panels coming back over them.
        world.Holds(() => ash.VisibleTexts().Contains("JUMP"), 2);
        Assert.DoesNotContain("Dig a Wall", ash.VisibleTexts());

        var side = new Vector3(10, 4, 26);
        StandBefore(world, ash, side);
        TapWall(world, ash, side);
        ash.Tap("Dig");
        world.RunUntil(() => ash.VisibleTexts().Contains("More animals"), 5);
        ash.RunUntilScreenAtRest();
        MenuVisit.Picture(ash, "den-cave-more-animals");
        ash.Tap("More animals");
        ash.RunUntilPopupOpen<GetAnimalsPopup>(5);
        Assert.Equal(ViewNames.MainControls, ash.Get(() => ViewManager.Instance!.CurrentViewName));
        Assert.DoesNotContain("Dig a Wall", ash.VisibleTexts());
        MenuVisit.Picture(ash, "den-cave-get-animals");
    }

    [Fact]
    public void A_wall_tapped_high_on_the_screen_offers_its_dig_clear_of_the_card_and_the_open_panel_keeps_the_hud_away_until_closed()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        DenSteps.IntoTheDen(world, ash);
        StandBefore(world, ash, BackWall, distance: 3);

        // Just under the player's card, where the one button of the wall's wheel, straight above the tap, would cover it.
        var card = ash.Get(() => Scenes.Find<MainPlayerHudDisplay>()!.Require<Widget>().ScreenRect);
        ash.Click(new Vector2(card.Center.X, card.Min.Y - 20));
        ash.RunUntilWheelOpen();
        var dig = ash.Get(() => Scenes.FindAll<DigWallContext>().Single().Require<Widget>().ScreenRect);
        Assert.False(dig.Overlaps(card), $"the dig at {dig} stands clear of the card at {card}");
        MenuVisit.Picture(ash, "den-cave-dig-clear-of-the-card");

        ash.Tap("Dig");
        world.RunUntil(() => ash.VisibleTexts().Contains("Dig a Wall"), 5);
        // A lesson that asks for the HUD while the panel is open gets it when the panel closes, not over the panel.
        ash.Do(() => UILocker.Instance!.ShowGameHUD(true));
        ash.RunUntilScreenAtRest();
        Assert.DoesNotContain("JUMP", ash.VisibleTexts());
        Assert.False(ash.Get(() => Scenes.Find<MainPlayerHudDisplay>()?.Require<Widget>().IsVisible == true), "the card stays away while the panel is open");
        Assert.False(ash.Get(() => Scenes.Find<JoyDragDrop>()?.bgSprite?.IsVisible == true), "the stick stays away while the panel is open");
        MenuVisit.Picture(ash, "den-cave-panel-without-the-hud");
        ash.Do(() => ViewManager.Instance!.ChangeView(ViewNames.MainControls));
        world.RunUntil(() => ash.VisibleTexts().Contains("JUMP"), 5);

        // One who put the HUD away while the panel was open finds it away when the panel closes.
        TapWall(world, ash, BackWall);
        ash.Tap("Dig");
        world.RunUntil(() => ash.VisibleTexts().Contains("Dig a Wall"), 5);
        ash.Do(() => UILocker.Instance!.ShowGameHUD(false));
        ash.Do(() => ViewManager.Instance!.ChangeView(ViewNames.MainControls));
        world.RunUntil(() => !ash.VisibleTexts().Contains("Dig a Wall"), 5);
        ash.RunUntilScreenAtRest();
        Assert.DoesNotContain("JUMP", ash.VisibleTexts());
    }

    /// <summary>The wall at the back of the starting room, as a tap on it picks it.</summary>
    private static readonly Vector3 BackWall = new(14, 4, 26);

    /// <summary>Sets the wolf a few steps from a wall, facing it, with the camera behind.</summary>
    private static void StandBefore(TestWorld world, TestClient client, Vector3 wall, float distance = 4.5f, float aside = 0)
    {
        client.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            var back = Vector3.Normalize((DenScene.Centre - wall) with { Y = 0 });
            wolf.Position = (wall + back * distance + Vector3.Cross(Vector3.UnitY, back) * aside) with { Y = 0.6f };
            GameCamera.instance?.SnapFollowersToPlayer();
        });
        DenSteps.LookAt(client, wall);
        client.RunUntilCameraAtRest();
    }

    /// <summary>Taps the cave's wall where a point behind its face is drawn, and waits for its wheel unless none is to open.</summary>
    private static void TapWall(TestWorld world, TestClient client, Vector3 wall, bool opens = true)
    {
        var point = client.Get(() =>
        {
            var screen = Camera.Main!.WorldToScreen(wall with { Y = 2.5f });
            return new Vector2(screen.X, screen.Y);
        });
        client.Click(point);
        if (opens)
            client.RunUntilWheelOpen();
        else
            world.Run(0.6f); // Long enough for a wheel to have opened, had the tap offered one.
    }

    private static bool WheelOpen(TestClient client) => client.Get(() => UIContextWheelManager.Instance?.ActiveWheel() == true);

    private static bool Open(TestClient client, Vector3 wall) => client.Get(() =>
        DenBuilder.Instance!.CheckPointForChunk(wall / DenCave.CellScale) is { } chunk
        && !chunk.sectionGrid[(int)(wall.X / 2 - chunk.position.X), (int)(wall.Z / 2 - chunk.position.Z)].isOn);

    /// <summary>On a 4:3 window the digging panel stands whole inside the window's right edge, its close button and last card too.</summary>
    [Fact]
    public void On_a_4_by_3_window_the_digging_panel_stands_inside_the_window()
    {
        using var world = new TestWorld();
        var (ash, _, _, _) = DenSteps.PackInTheDen(world);
        ash.Do(() => Display.Resize(1024, 768));
        StandBefore(world, ash, BackWall);
        TapWall(world, ash, BackWall);
        ash.Tap("Dig");
        world.RunUntil(() => ash.VisibleTexts().Contains("Select a Wolf"), 5);
        ash.RunUntilScreenAtRest();
        var panel = ash.Get(() => Scenes.Find<DiggingJobUI>()!.Transform.Find("Panel")!.Entity.Require<Widget>().ScreenRect);
        Assert.True(panel.X >= 0 && panel.XMax <= 1024 && panel.Y >= 0 && panel.YMax <= 768, $"the panel stands at {panel} on a 1024x768 window");
        Assert.True(ash.Reachable("More Animals"), "the last card can be tapped");
    }

    /// <summary>A wall tapped from across the room, past a tap's reach, is not picked, and the player is told to come closer.</summary>
    [Fact]
    public void A_wall_tapped_from_too_far_offers_no_wheel_and_asks_the_player_to_come_closer()
    {
        using var world = new TestWorld();
        var (ash, _, _, _) = DenSteps.PackInTheDen(world);

        StandBefore(world, ash, BackWall, 10);
        var (camera, wall) = ash.Get(() => (Camera.Main!.Transform.Position, BackWall with { Y = 2.5f }));
        Assert.True(Vector3.Distance(camera, wall) > DenBuilder.TapReach, $"the camera at {camera} stands beyond a tap's reach of the wall");
        TapWall(world, ash, BackWall, opens: false);
        ash.RunUntilShown(DenBuilder.TooFar);
        Assert.False(WheelOpen(ash), "a wall too far off offers no wheel");
        MenuVisit.Picture(ash, "den-cave-wall-too-far");

        // Closer, the same wall is picked as ever.
        StandBefore(world, ash, BackWall);
        TapWall(world, ash, BackWall);
        Assert.Equal(BackWall, ash.Get(() => Scenes.FindNamed("Wall Selection")!.Transform.Position));
    }

    [Fact]
    public void A_tapped_wall_is_dug_by_a_den_animal_for_200_meat_and_opens_so_that_the_next_costs_300()
    {
        using var world = new TestWorld();
        var (ash, mother, _, _) = DenSteps.PackInTheDen(world);
        var meat = ash.Get(() => CurrencyInventory.SoftCurrency);

        StandBefore(world, ash, BackWall);
        TapWall(world, ash, BackWall);
        Assert.True(WheelOpen(ash), "a tap on the wall offers its wheel");
        Assert.Equal(BackWall, ash.Get(() => Scenes.FindNamed("Wall Selection")!.Transform.Position));
        MenuVisit.Picture(ash, "den-cave-wall-picked");
        ash.Tap("Dig");
        world.RunUntil(() => ash.VisibleTexts().Contains("Select a Wolf"), 5);
        var texts = ash.VisibleTexts();
        Assert.Contains("200", texts);
        Assert.Contains("Select a Wolf", texts);
        Assert.Contains("2/5", texts);
        ash.Tap(mother.animalName);
        world.RunUntil(() => ash.Get(() => Scenes.Find<DiggingJobUI>()!.Selected) == mother, 5);
        // The panel's slide in ends before the start is pressed, as a player's eye would wait for it.
        ash.RunUntilScreenAtRest();
        MenuVisit.Picture(ash, "den-cave-digging-panel");
        // The chosen digger stands on its box's one wallpaper, with no card's back of its own beside its name.
        Assert.False(ash.Get(() => Scenes.Find<DiggingJobUI>()!.model.Entity.GetAllInChildren<Sprite>().Any(sprite => sprite.IsVisible)),
            "the chosen animal's portrait draws a back of its own over the wallpaper");
        // And it stands within that box, fitted to the box's own size rather than an animal card's; the panel's columns hold
        // what they stand in the middle of.
        Assert.DoesNotContain(Game.ScreenSweepJourney.Faults(ash), fault => fault.Contains("/Digging View/", StringComparison.Ordinal));
        var (start, panel) = ash.Get(() => Scenes.Find<DiggingJobUI>() is { } digging
            ? (digging.startButton.Require<Widget>().ScreenRect, digging.Transform.Find("Panel")!.Entity.Require<Widget>().ScreenRect)
            : default);
        // Inside the panel's edge by most of the frame's margin (28 units), as every popup's content stands.
        var units = panel.Height / 1110;
        Assert.True(start.Y - panel.Y >= 20 * units && start.YMax <= panel.YMax, $"the start at {start} stands inside the panel at {panel}");
        ash.Tap("Start Digging");
        world.RunUntil(() => ash.Get(() => CurrencyInventory.SoftCurrency) < meat && ash.VisibleTexts().Contains("JUMP"), 5);
        Assert.Equal(meat - 200, ash.Get(() => CurrencyInventory.SoftCurrency));

        // The digger walks to the wall and paws at it in its dust; the same wall offers no wheel while it is dug.
        var digger = DenSteps.BodyOf(ash, mother);
        world.RunUntil(() => ash.Get(() => digger.Animal!.ActionID) == DenAnimal.DigAction, 30);
        ash.RunUntil(() => Scenes.Active.Roots.Any(root => root.Entity.Name.StartsWith("Den Dust", StringComparison.Ordinal)), 5, "the digger's dust");
        StandBefore(world, ash, BackWall, 6, aside: 2.5f);
        MenuVisit.Picture(ash, "den-cave-digging");
        StandBefore(world, ash, BackWall, 6);
        TapWall(world, ash, BackWall, opens: false);
        Assert.False(WheelOpen(ash), "a wall being dug offers no wheel");

        world.MoveClock(TimeSpan.FromMinutes(2));
        world.RunUntil(() => Open(ash, BackWall), 20);
        ash.RunUntil(() => Navigation.SamplePosition(BackWall with { Y = 0.5f }, out _, 0.8f), 5, "the dug square's floor is walkable");
        StandBefore(world, ash, BackWall, 5);
        MenuVisit.Picture(ash, "den-cave-wall-opened");

        // Walk into the new room.
        ash.Hold(Key.W, 2);
        Assert.True(ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position.Z) > 23.5f, "the wolf walks into the dug square");

        // The next wall costs more, the den being one square larger.
        var side = new Vector3(10, 4, 26);
        StandBefore(world, ash, side);
        TapWall(world, ash, side);
        ash.Tap("Dig");
        ash.RunUntilShown("300");
        Assert.Contains("300", ash.VisibleTexts());
    }

    [Fact]
    public void The_cave_comes_back_as_it_was_dug_after_leaving_soon_after_a_dig_after_a_restart_and_with_a_dig_that_ended_away()
    {
        using var world = new TestWorld();
        var (ash, mother, _, _) = DenSteps.PackInTheDen(world);

        // Dug, and left at once: the save waits for no more digs, but leaving makes it.
        ash.Do(() => DenBuilder.RaiseDiggingFinished(BackWall));
        world.Run(0.2f); // Well before the save is due.
        ash.Do(() => RoomHandling.LoadIntoPVE(false, false));
        world.RunUntil(() => ash.Get(() => RoomManager.IsWorld && PlayerReferences.LocalPlayer is not null && RoomClient.InRoom), 90);
        world.UntilTheScreenIsFree(ash);
        DenSteps.IntoTheDen(world, ash);
        world.RunUntil(() => ash.Get(() => DenBuilder.IsBuilt), 20);
        Assert.True(Open(ash, BackWall), "the wall dug just before leaving is open");
        var size = ash.Get(() => DenBuilder.denSize);
        Assert.Equal(DenCave.StartingSize + 1, size);

        // A dig started and ended while away.
        var side = new Vector3(10, 4, 26);
        var dig = ash.Get(() =>
        {
            var dig = (DiggingJob)DenJobTemplates.Digging.Clone();
            dig.position = side;
            dig.ProcessDenSize(DenBuilder.denSize);
            StaticJobManagement.AssignAnimalsToJob([mother], dig, takeCurrency: false);
            return dig;
        });
        world.RunUntil(() => ash.Get(() => !string.IsNullOrEmpty(dig.instanceId)), 5, "the dig granted by the server");
        Leave(world, ash);
        world.MoveClock(TimeSpan.FromMinutes(5));
        DenSteps.IntoTheDen(world, ash);
        world.RunUntil(() => ash.Get(() => DenBuilder.IsBuilt), 20);
        world.RunUntil(() => Open(ash, side), 10, "the wall dug away is open on return");

        // And after a restart the same squares are open, in the same rock, once the den's save has gone.
        ash.RunUntil(() => DenBuilder.Instance!.characterTimers.Count == 0, 15, "the den saved");
        var seeds = ash.Get(() => DenBuilder.Instance!.chunks.Where(chunk => chunk.position.Y == 0).Select(chunk => (chunk.position, chunk.seed)).ToList());
        ash.Quit();
        var again = world.Launch("ash");
        world.RunUntil(() => again.Get(() => PlayerReferences.LocalPlayer is not null), 180);
        world.UntilTheScreenIsFree(again);
        DenSteps.IntoTheDen(world, again);
        world.RunUntil(() => again.Get(() => DenBuilder.IsBuilt), 20);
        Assert.True(Open(again, BackWall) && Open(again, side));
        Assert.Equal(size + 1, again.Get(() => DenBuilder.denSize));
        var after = again.Get(() => DenBuilder.Instance!.chunks.Where(chunk => chunk.position.Y == 0).ToDictionary(chunk => chunk.position, chunk => chunk.seed));
        Assert.All(seeds.Where(saved => after.ContainsKey(saved.position) && saved.position == Vector3.Zero), saved => Assert.Equal(saved.seed, after[saved.position]));
    }

    [Fact]
    public void A_wolf_that_runs_and_jumps_at_every_wall_of_the_room_stays_in_the_room()
    {
        using var world = new TestWorld();
        var (ash, _, _, _) = DenSteps.PackInTheDen(world);

        // From the middle of the room at each wall in turn, but the passage out, which leads up to the world.
        for (var heading = 0; heading < 360; heading += 30)
        {
            if (heading == 180)
                continue;
            ash.Do(() =>
            {
                var wolf = PlayerReferences.LocalPlayer!.Transform;
                wolf.Position = DenScene.Centre with { Y = 0.6f };
                wolf.Rotation = Quaternion.Euler(0, heading, 0);
            });
            ash.RunUntil(() => PlayerReferences.LocalPlayer!.Animal!.Grounded, 2, "the wolf on its feet");
            ash.KeyDown(Key.W);
            for (var jump = 0; jump < 3; jump++)
            {
                // A run-up and a jump's flight, of the lengths a player gives them.
                world.Run(0.8f);
                ash.Press(Key.Space);
                world.Run(0.6f);
                var wolf = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
                Assert.True(Vector3.Distance(wolf.Flat, DenScene.Centre.Flat) < DenCave.RoomRadius && wolf.Y is > 0 and < 3,
                    $"running at {heading} degrees the wolf is at {wolf}, out of the room");
            }

            ash.KeyUp(Key.W);
        }
    }

    [Fact]
    public void A_dig_is_kept_when_the_game_is_put_aside_and_killed_or_closed_before_its_save_was_due()
    {
        using var world = new TestWorld();
        var (ash, _, _, _) = DenSteps.PackInTheDen(world);

        // Put aside a moment after the dig, as a phone is, and then ended without a word.
        ash.Do(() => DenBuilder.RaiseDiggingFinished(BackWall));
        world.Run(0.2f); // Well before the save is due.
        ash.Runtime.SetPaused(true);
        world.Run(0.5f); // Put aside for a while before it is ended.
        ash.Kill();
        var again = world.Launch("ash");
        world.RunUntil(() => again.Get(() => PlayerReferences.LocalPlayer is not null), 180);
        world.UntilTheScreenIsFree(again);
        DenSteps.IntoTheDen(world, again);
        world.RunUntil(() => again.Get(() => DenBuilder.IsBuilt), 20);
        Assert.True(Open(again, BackWall), "the wall dug before the game was put aside is open");

        // Closed a moment after the next.
        var side = new Vector3(10, 4, 26);
        again.Do(() => DenBuilder.RaiseDiggingFinished(side));
        world.Run(0.2f); // Well before the save is due.
        again.Quit();
        var third = world.Launch("ash");
        world.RunUntil(() => third.Get(() => PlayerReferences.LocalPlayer is not null), 180);
        world.UntilTheScreenIsFree(third);
        DenSteps.IntoTheDen(world, third);
        world.RunUntil(() => third.Get(() => DenBuilder.IsBuilt), 20);
        Assert.True(Open(third, BackWall) && Open(third, side), "both walls are open after the game was closed");
    }

    [Fact]
    public void A_passage_dug_across_a_chunk_border_has_no_crack_and_holds_the_wolf_up()
    {
        using var world = new TestWorld();
        var (ash, _, _, _) = DenSteps.PackInTheDen(world);
        // Two squares wide, as a passage that den animals walk along.
        foreach (var z in new[] { 26, 28, 30, 32, 34 })
        {
            foreach (var x in new[] { 14, 16 })
            {
                var wall = new Vector3(x, 4, z);
                ash.Do(() => DenBuilder.RaiseDiggingFinished(wall));
                world.RunUntil(() => Open(ash, wall), 5);
            }
        }

        PathStatus PathToTheEnd() => ash.Get(() =>
        {
            var route = new NavigationPath();
            Navigation.CalculatePath(DenScene.Centre, new Vector3(15, 0.5f, 34), route);
            return route.Status;
        });
        world.RunUntil(() => PathToTheEnd() == PathStatus.Complete, 5);

        StandBefore(world, ash, new Vector3(15, 4, 36), 8);
        ash.RunUntilScreenAtRest();
        MenuVisit.Picture(ash, "den-cave-chunk-border");

        // The developer console outlines the chunks at the floor's height, the border between the passage's two among them.
        ash.Press(Key.Backquote);
        world.RunUntil(() => ash.Get(() => DevConsoleUI.IsOpen), 5);
        ash.Type("den_chunks 1");
        ash.Press(Key.Enter);
        ash.Press(Key.Backquote);
        world.RunUntil(() => !ash.Get(() => DevConsoleUI.IsOpen), 5);
        world.RunUntil(() => ash.Get(() => Scenes.Find<ChunkOutlines>()?.Shown) >= 2, 5);
        MenuVisit.Picture(ash, "den-cave-chunk-outlines");
        ash.Press(Key.Backquote);
        world.RunUntil(() => ash.Get(() => DevConsoleUI.IsOpen), 5);
        ash.Type("den_chunks");
        ash.Press(Key.Enter);
        ash.Press(Key.Backquote);
        world.RunUntil(() => !ash.Get(() => DevConsoleUI.IsOpen) && ash.Get(() => Scenes.Find<ChunkOutlines>()) is null, 5);
        ash.Hold(Key.W, 2);
        ash.RunUntilSteady(() => PlayerReferences.LocalPlayer!.Transform.Position);
        var wolf = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        Assert.True(wolf.Z > 30 && wolf.Y > 0, $"the wolf walked over the border and stands on the floor, at {wolf}");
    }

    [Fact]
    public void A_tunnel_one_square_wide_is_a_way_for_the_dens_animals_too()
    {
        using var world = new TestWorld();
        var (ash, _, _, _) = DenSteps.PackInTheDen(world);
        foreach (var z in new[] { 26, 28, 30, 32 })
        {
            var wall = new Vector3(14, 4, z);
            ash.Do(() => DenBuilder.RaiseDiggingFinished(wall));
            world.RunUntil(() => Open(ash, wall), 5);
        }

        var end = new Vector3(14, 0.5f, 32);
        (PathStatus Status, Vector3) PathToTheEnd() => ash.Get(() =>
        {
            var route = new NavigationPath();
            Navigation.CalculatePath(DenScene.Centre, end, route);
            return (route.Status, route.Corners.Count == 0 ? Vector3.Zero : route.Corners[^1]);
        });
        world.RunUntil(() => PathToTheEnd() is (PathStatus.Complete, var last) && Vector3.Distance(last.Flat, end.Flat) < 0.6f, 10);
        var path = PathToTheEnd();
        Assert.Equal(PathStatus.Complete, path.Status);
        Assert.True(Vector3.Distance(path.Item2.Flat, end.Flat) < 0.6f, $"the path ends at the tunnel's end, not at {path.Item2}");

        StandBefore(world, ash, new Vector3(14, 4, 34), 9);
        MenuVisit.Picture(ash, "den-cave-narrow-tunnel");

        // Called from the tunnel's end, the nearest of the den's animals walks up it.
        ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = end with { Y = 0.6f });
        DenSteps.LookAt(ash, DenScene.Centre);
        var walker = ash.Get(() => DenAnimalManager.Instance!.denAnimalDictionary.Values
            .MinBy(animal => Vector3.Distance(animal.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position))!);
        ash.Press(Key.Backquote);
        world.RunUntil(() => ash.Get(() => DevConsoleUI.IsOpen), 5);
        ash.Type("den_walk");
        ash.Press(Key.Enter);
        ash.Press(Key.Backquote);
        world.RunUntil(() => !ash.Get(() => DevConsoleUI.IsOpen), 5);
        world.RunUntil(() => ash.Get(() => Vector3.Distance(walker.Transform.Position.Flat, end.Flat)) < 3, 40);

        // And called back into the room, down the tunnel again, seen from the room.
        StandBefore(world, ash, new Vector3(14, 4, 34), 12);
        ash.Press(Key.Backquote);
        world.RunUntil(() => ash.Get(() => DevConsoleUI.IsOpen), 5);
        ash.Type("den_walk");
        ash.Press(Key.Enter);
        ash.Press(Key.Backquote);
        world.RunUntil(() => !ash.Get(() => DevConsoleUI.IsOpen), 5);
        world.RunUntil(() => ash.Get(() => walker.Transform.Position.Z) < 27.5f, 40);
        MenuVisit.Picture(ash, "den-cave-animal-in-tunnel");
        world.RunUntil(() => ash.Get(() => walker.Transform.Position.Z) < 27, 40);
    }

    /// <summary>Up the passage and out to the world.</summary>
    internal static void Leave(TestWorld world, TestClient client)
    {
        client.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            wolf.Position = new Vector3(14, 0.6f, 5);
            wolf.Rotation = Quaternion.Looking(-Vector3.UnitZ);
            GameCamera.instance?.SnapFollowersToPlayer();
            GameCamera.instance?.RecenterNow();
        });
        client.Hold(Key.W, 3);
        client.RunUntil(() => Scenes.Active.Name == "World" && RoomClient.InRoom && PlayerReferences.LocalPlayer is not null, 90);
        world.UntilTheScreenIsFree(client);
        // Out of the passage the wolf runs on a step or two before it stands.
        client.RunUntilSteady(() => PlayerReferences.LocalPlayer!.Transform.Position);
    }
}

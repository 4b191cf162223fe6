using Pellomar.Content.World;
using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.World;

public sealed class MapJourneyTests
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "world")).FullName;

    /// <summary>A new wolf in the world opens the menu with Escape and goes to its map page.</summary>
    private static TestClient AtTheMap(TestWorld world)
    {
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        client.EscapeToTheMenu();
        client.Tap("Map");
        client.RunUntilPageAtRest(MenuPages.Map);
        return client;
    }

    /// <summary>A new wolf at its map, opened on the meadow's region.</summary>
    private static TestClient AtTheMeadow(TestWorld world)
    {
        var client = AtTheMap(world);
        client.Tap("Sunny Meadow");
        client.RunUntilMapAtRest("Sunny Meadow");
        return client;
    }

    [Fact]
    public void The_map_shows_the_world_and_the_wolf_where_it_stands()
    {
        using var world = new TestWorld();
        var client = AtTheMap(world);
        MenuVisit.Picture(client, "map-overview");
        client.Tap("Sunny Meadow");
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "map-detail");
        client.Do(() =>
        {
            var map = MapUIManager.instance!;
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            Assert.Equal(map.GetUIPosition((wolf.Position, wolf.Rotation)).Position, map.playerLocation.LocalPosition);
            Assert.True(map.playerLocation.Entity.IsActiveInScene);
        });
    }

    [Fact]
    public void The_levels_of_the_creature_groups_show_over_their_markers_at_a_tap_and_go_at_another()
    {
        using var world = new TestWorld();
        var client = AtTheMeadow(world);
        bool LevelsShown() => client.Get(() => MapUIManager.instance!.pveManager!.allOnlineAnimals.Any(marker => marker.animalLevel.IsVisible));
        Assert.True(client.Get(() => MapUIManager.instance!.pveManager!.allOnlineAnimals.Count) > 0, "the map shows groups of creatures");
        Assert.False(LevelsShown());

        client.Tap("Show levels");
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "map-levels");
        Assert.True(LevelsShown());
        Assert.Contains("Hide levels", client.VisibleTexts());
        Assert.Empty(client.OverflowingTexts());

        client.Tap("Hide levels");
        world.RunUntil(() => !LevelsShown());
        Assert.Contains("Show levels", client.VisibleTexts());
    }

    /// <summary>
    /// A hunt's "Go" opens the land's map with the creatures' levels on as it comes, and they are still on when the player
    /// leaves for another page at once and comes back.
    /// </summary>
    [Fact]
    public void A_hunts_go_opens_the_map_with_the_levels_shown_however_soon_the_player_leaves()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        bool LevelsShown() => client.Get(() => MapUIManager.instance!.pveManager!.allOnlineAnimals.Any(marker => marker.animalLevel.IsVisible));
        client.Do(() => new KillAnimalTaskData { animalType = AnimalTypes.Deer, minLevel = 2 }.GoToQuest());
        client.RunUntilPageAtRest(MenuPages.Map);
        Assert.Equal(Map.Wilderlands, client.Get(() => MapUIManager.ActiveMap));
        Assert.True(LevelsShown(), "the levels are on as the map comes");

        client.Tap("Quests");
        client.RunUntilPageAtRest(MenuPages.Quests);
        client.Tap("Map");
        client.RunUntilPageAtRest(MenuPages.Map);
        client.RunUntilScreenAtRest();
        Assert.True(LevelsShown(), "the levels are still on after a page between");
    }

    /// <summary>
    /// The levels turned on while the map is away, from another page, are laid out when it opens again: the waystones still
    /// step off them.
    /// </summary>
    [Fact]
    public void Levels_shown_while_the_map_is_away_keep_clear_of_the_waystones_when_it_opens_again()
    {
        using var world = new TestWorld();
        var client = AtTheMeadow(world);
        client.Tap("Quests");
        client.RunUntilPageAtRest(MenuPages.Quests);
        client.Do(() => MapUIManager.instance!.pveManager!.ToggleAnimalLevels());
        client.Tap("Map");
        client.RunUntilPageAtRest(MenuPages.Map);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "map-levels-shown-while-away");
        Assert.True(client.Get(() => MapUIManager.instance!.pveManager!.allOnlineAnimals.Count(marker => marker.animalLevel.IsVisible)) > 3, "the levels show");
        var covered = Game.ScreenSweepJourney.Faults(client).Where(fault => fault.Contains("covers the levels", StringComparison.Ordinal)).ToList();
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    /// <summary>Each name of the shown map, and where it stands about its place.</summary>
    private static Dictionary<string, Vector2> NameSides(TestClient client) => client.Get(() =>
    {
        var screen = MapUIManager.instance!;
        // A place out of the window writes no name, and so has no side.
        return screen.AllRegions.Single(list => list.MapType == MapUIManager.ActiveMap).Regions.Where(region => region.Name is { Entity.Active: true })
            .ToDictionary(region => region.MapPosition.Entity.Name, region => region.Name!.Transform.LocalPosition is var at ? new Vector2(MathF.Round(at.X), MathF.Round(at.Y)) : default);
    });

    [Fact]
    public void The_names_stand_on_the_same_sides_of_their_places_each_time_the_map_opens()
    {
        using var world = new TestWorld();
        var client = AtTheMap(world);
        client.Tap("Sunny Meadow");
        client.RunUntilMapAtRest("Sunny Meadow");
        client.Do(() => MapUIManager.instance!.zoomSlider.Value = 0.6f);
        client.RunUntilMapAtRest();
        var first = NameSides(client);
        MenuVisit.Picture(client, "map-names-first");

        // Back from the region to the overview, then out of the menu, and in again.
        for (var presses = 0; presses < 3 && client.Get(() => MenuSystem.Instance!.Showing); presses++)
        {
            client.Press(Key.Escape);
            client.RunUntilMenuAtRest();
        }

        Assert.False(client.Get(() => MenuSystem.Instance!.Showing));
        // The wolf has roamed a little before it looks again.
        client.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            wolf.Position = EnemySpawnPoint.OnGround(wolf.Position + new Vector3(25, 0, 15));
        });
        // Meanwhile another player has come to stand where a name was written.
        client.Do(() =>
        {
            var screen = MapUIManager.instance!;
            var birch = screen.AllRegions.Single(list => list.MapType == MapUIManager.ActiveMap).Regions.Single(region => region.MapPosition.Entity.Name == "Birch Wood");
            var other = screen.OnlinePlayerPrefab.Instantiate(screen.map);
            other.playerName.Text = "Rowan Fernshade";
            other.Transform.LocalPosition = birch.MapPosition.LocalPosition + birch.Name!.Transform.LocalPosition * birch.MapPosition.LocalScale.X;
        });
        client.EscapeToTheMenu();
        client.Tap("Map");
        client.RunUntilPageAtRest(MenuPages.Map);
        // The page opens again where it was left.
        Assert.True(client.Get(() => MapUIManager.instance!.mapView.IsVisible));
        MenuVisit.Picture(client, "map-names-again");

        // The wolf has moved, and the window with it: the names seen both times stand where they stood.
        var again = NameSides(client);
        var both = first.Keys.Where(again.ContainsKey).ToList();
        Assert.True(both.Count >= 3, $"too few names seen both times: {string.Join(", ", both)}");
        Assert.Equal(both.Select(name => (name, first[name])), both.Select(name => (name, again[name])));
    }

    [Fact]
    public void Another_player_standing_on_a_place_name_is_drawn_over_it_on_a_squarer_screen()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        var rowan = Session.FirstStartJourney.NewWolfInTheWorld(world, "rowan", "Rowan Fernshade");
        client.Do(() => Display.Resize(1024, 768));
        client.EscapeToTheMenu();
        client.Tap("Map");
        client.RunUntilPageAtRest(MenuPages.Map);
        client.Tap("Sunny Meadow");
        client.RunUntilMapAtRest("Sunny Meadow");

        // Rowan walks to where the map wrote the words "Birch Wood" beside their place.
        var (spot, name) = client.Get(() =>
        {
            var screen = MapUIManager.instance!;
            var birch = screen.AllRegions.Single(list => list.MapType == MapUIManager.ActiveMap).Regions.Single(region => region.MapPosition.Entity.Name == "Birch Wood");
            var words = birch.MapPosition.LocalPosition + birch.Name!.Transform.LocalPosition * birch.MapPosition.LocalScale.X;
            return (SavedMapPositions.worldPosition() + new Vector3(words.Y / screen.Conversion, 0, -words.X / screen.Conversion), birch.Name);
        });
        rowan.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(spot));
        MapPlayerIcons? Marker() => MapUIManager.instance!.allOnlinePlayers.Values.FirstOrDefault(marker => marker.Exists() && marker.playerName.Text == "Rowan Fernshade");
        world.RunUntil(() => client.Get(() => Marker() is { } marker && marker.animalIcon.IsVisible && marker.animalIcon.ScreenRect.Overlaps(name.ScreenRect)), 20);
        client.RunUntilMapAtRest();
        var icon = client.Get(() => Marker()!.animalIcon);
        var withName = client.Screenshot();
        MenuVisit.Picture(client, "map-player-on-a-name-1024x768");
        client.Do(() => name.Entity.Active = false);
        world.Step();
        var withoutName = client.Screenshot();

        // The marker looks the same with the name there or not: nothing of the name is drawn over it.
        var rect = client.Get(() => icon.ScreenRect);
        var changed = 0;
        for (var x = (int)rect.X + 2; x < (int)rect.XMax - 2; x++)
        {
            for (var y = (int)rect.Y + 2; y < (int)rect.YMax - 2; y++)
            {
                var (a, b) = (withName[x, withName.Height - 1 - y], withoutName[x, withoutName.Height - 1 - y]);
                if (MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) > 0.05f)
                    changed++;
            }
        }

        Assert.True(changed == 0, $"{changed} pixels of the player's marker change with the place's name");
    }

    /// <summary>The wolf's marker on the map points the way the wolf looks, whichever way it has turned.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(120)]
    public void The_wolf_s_marker_points_the_way_the_wolf_looks(float heading)
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        client.Do(() => PlayerReferences.LocalPlayer!.Transform.Rotation = Quaternion.Around(Vector3.UnitY, heading));
        client.EscapeToTheMenu();
        client.Tap("Map");
        client.RunUntilSettled("Sunny Meadow");
        client.Tap("Sunny Meadow");
        client.RunUntilMapAtRest("Sunny Meadow");
        client.Do(() =>
        {
            var marker = MapUIManager.instance!.playerLocation;
            var arrow = marker.Children.Single(child => child.Entity.Get<Sprite>()?.SpriteName?.EndsWith("arrow", StringComparison.Ordinal) == true);

            // The arrow is drawn pointing up; on the map it points where the wolf's nose goes.
            var drawn = Vector3.Transform(Vector3.UnitY, marker.LocalRotation * arrow.LocalRotation);
            var looks = Vector3.Normalize(MapUIManager.ToMapPoint(PlayerReferences.LocalPlayer!.Transform.Forward, 1));
            Assert.True(Vector3.Dot(drawn, looks) > 0.98f, $"drawn {drawn:F2}, the wolf looks {looks:F2}");
        });
    }

    /// <summary>
    /// A wolf that runs with the view behind it reads the same heading off the compass as off its marker on the map: the
    /// compass turns with the view and the marker with the wolf, and each has its own sense of turning and its own north.
    /// </summary>
    [Fact]
    public void The_compass_and_the_map_s_marker_agree_on_the_heading_of_a_running_wolf()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        client.RunUntilCameraAtRest(behind: false);
        client.Hold(Key.W, 3);
        client.RunUntilCameraAtRest();

        // North stands at the strip's middle when the view looks north, and slides right as the view turns left.
        var compass = client.Get(() =>
        {
            var strip = CompassHandler.Instance!;
            return Degrees(-strip.directionLabels[(int)CompassDirections.N].LocalPosition.X / strip.length * 360);
        });
        client.EscapeToTheMenu();
        client.Tap("Map");
        client.RunUntilSettled("Sunny Meadow");
        client.Tap("Sunny Meadow");
        client.RunUntilMapAtRest("Sunny Meadow");
        var map = client.Get(() =>
        {
            var marker = MapUIManager.instance!.playerLocation;
            var arrow = marker.Children.Single(child => child.Entity.Get<Sprite>()?.SpriteName?.EndsWith("arrow", StringComparison.Ordinal) == true);
            var drawn = Vector3.Transform(Vector3.UnitY, marker.LocalRotation * arrow.LocalRotation);
            return Degrees(MathF.Atan2(drawn.X, drawn.Y) * Maths.RadToDeg);
        });

        var apart = MathF.Min(Degrees(compass - map), 360 - Degrees(compass - map));
        Assert.True(apart < 5, $"the compass reads {compass:F0} degrees, the map's marker points to {map:F0}");

        static float Degrees(float angle) => ((angle % 360) + 360) % 360;
    }

    /// <summary>
    /// The page slides in from the right, and at a low frame rate the slide is spread over many frames; a name tapped as soon as
    /// it shows, while the page still moves under the finger, opens its region all the same.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(4)]
    public void A_name_tapped_as_soon_as_the_opening_page_shows_it_opens_its_region(int framesASecond)
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        client.EscapeToTheMenu();
        world.FrameSeconds = 1f / framesASecond;
        client.Tap("Map");
        client.RunUntil(() => client.VisibleTexts().Contains("Sunny Meadow"), 10);
        var sliding = client.Get(() => Scenes.FindAll<MapPage>().Single().Transform.LocalPosition.X);
        client.Tap("Sunny Meadow");
        client.RunUntilMapAtRest("Sunny Meadow");

        Assert.True(sliding > 1, "the page was still sliding in when the name was tapped");
        Assert.DoesNotContain("The World", client.VisibleTexts());
        client.Do(() =>
        {
            Assert.Equal(Map.Wilderlands, MapUIManager.ActiveMap);
            Assert.Equal(["Sunny Meadow"], MapUIManager.instance!._regionCards.Where(card => card.IsSelected).Select(card => card.Region!.MapPosition.Entity.Name));
        });
    }

    /// <summary>
    /// Every place's name can be read where it is written: on the overview each pill lies on its map's picture and clear of the
    /// others, and on both detailed maps at the zooms a player uses, each name stays on the map's picture, clear of the other
    /// names, of the creatures' levels and of the markers (waystones, creatures, the den, the wolf), which in turn stay in
    /// view, in English and in the longer French names.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(960, 720)]
    public void Every_place_name_stays_on_its_map_and_clear_of_the_markers_and_the_other_names(int width, int height)
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        client.Do(() => Display.Resize(width, height));
        client.EscapeToTheMenu();
        client.Tap("Map");
        client.RunUntilPageAtRest(MenuPages.Map);
        var faults = new List<string>();
        client.Do(() =>
        {
            foreach (var map in new[] { Map.Wilderlands, Map.SkyIslands })
            {
                var picture = Scenes.FindAll<Widget>().Single(widget => widget.Name == map + " Card").ScreenRect;
                var pills = Scenes.FindAll<MapRegionLabel>().Where(label => label.Transform.Parent!.Entity.Name == map.ToString())
                    .Select(label => (label.Name, Rect: label.Require<Widget>().ScreenRect)).ToList();
                faults.AddRange(Outside(pills, picture, "the overview of " + map));
                faults.AddRange(Overlapping(pills, [], "the overview of " + map));
            }
        });

        client.Tap("Sunny Meadow");
        client.RunUntilMapAtRest("Sunny Meadow");
        // With the creatures' levels shown, as a player hunting for a kill task sees them.
        client.Tap("Show levels");
        client.RunUntilShown("Hide levels");
        foreach (var (language, map) in new[] { ("en", Map.Wilderlands), ("en", Map.SkyIslands), ("fr", Map.Wilderlands), ("fr", Map.SkyIslands) })
        {
            if (language == "fr" && client.Get(() => ScriptableLanguageDictionaries.Instance!.CurrentLanguageObject is null))
            {
                client.Do(() => ScriptableLanguageDictionaries.Instance!.SetLanguage(Content.UI.Translations.French));
                client.RunUntil(() => ScriptableLanguageDictionaries.Instance!.CurrentLanguageObject is not null);
                client.RunUntilScreenAtRest();
            }

            if (client.Get(() => MapUIManager.ActiveMap) != map)
            {
                client.Tap((map, language) switch
                {
                    (Map.SkyIslands, "fr") => "Îles célestes",
                    (Map.SkyIslands, _) => "Sky Islands",
                    (_, "fr") => "Terres sauvages",
                    _ => "Wilderlands",
                });
                client.RunUntilMapAtRest();
            }

            // Each zoom as it comes, then dragged a third of the window down and to the right, which brings other places to
            // the window's edges.
            foreach (var (zoom, dragged) in new[] { (0f, false), (0.5f, false), (0.5f, true), (1f, false), (1f, true) })
            {
                if (dragged)
                {
                    var view = client.Get(() => MapUIManager.instance!.mapView.VisibleScreenRect);
                    client.Drag(view.Center, view.Center + view.Size / 3);
                }
                else
                {
                    client.Do(() => MapUIManager.instance!.zoomSlider.Value = zoom);
                }

                client.RunUntilScreenAtRest();
                MenuVisit.Picture(client, $"map-names-{language}-{map}-{zoom}{(dragged ? "-dragged" : "")}-{width}x{height}");
                client.Do(() =>
                {
                    var screen = MapUIManager.instance!;
                    var where = $"{language}: {map} at zoom {zoom}{(dragged ? ", dragged" : "")}";
                    // Names are read through the map's window: one cut by its edge reads as another word.
                    var picture = Drawn(screen.mapTexture.ScreenRect, screen.mapView.ScreenRect).Intersection(screen.mapView.ScreenRect);
                    var names = screen.AllRegions.Single(list => list.MapType == map).Regions
                        .Where(region => region.Name is { IsVisible: true }).Select(region => (region.MapPosition.Entity.Name, Rect: Text(region.Name!))).ToList();
                    var markers = Markers(screen).ToList();
                    // Dragged, the window may show open sky and no place.
                    Assert.True(dragged || names.Count > 0, $"{where}: no name shows");
                    faults.AddRange(Outside(names, picture, where));
                    faults.AddRange(Overlapping(names, markers, where));
                    faults.AddRange(OverLevels(names, screen, where));
                    faults.AddRange(AwayFromItsPlace(screen, map, where));
                });
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// On the overview every place's name reads at its full size, in English and in French, and its pill still lies on its
    /// map's picture and clear of the others: a long name takes a wider pill or a second line rather than shrinking.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void Every_name_on_the_overview_reads_at_its_full_size_in_both_languages(int width, int height)
    {
        using var world = new TestWorld();
        var client = AtTheMap(world);
        client.Do(() => Display.Resize(width, height));
        client.RunUntilScreenAtRest();
        var faults = new List<string>();
        foreach (var language in new[] { "en", "fr" })
        {
            if (language == "fr")
            {
                client.Do(() => ScriptableLanguageDictionaries.Instance!.SetLanguage(Content.UI.Translations.French));
                client.RunUntil(() => ScriptableLanguageDictionaries.Instance!.CurrentLanguageObject is not null);
                client.RunUntilScreenAtRest();
            }

            MenuVisit.Picture(client, $"map-overview-{language}-{width}x{height}");
            client.Do(() =>
            {
                foreach (var map in new[] { Map.Wilderlands, Map.SkyIslands })
                {
                    var picture = Scenes.FindAll<Widget>().Single(widget => widget.Name == map + " Card").ScreenRect;
                    var pills = Scenes.FindAll<MapRegionLabel>().Where(label => label.Transform.Parent!.Entity.Name == map.ToString()).ToList();
                    var where = $"{language}: the overview of {map}";
                    faults.AddRange(Outside(pills.Select(pill => (pill.Name, Rect: pill.Require<Widget>().ScreenRect)).ToList(), picture, where));
                    faults.AddRange(Overlapping(pills.Select(pill => (pill.Name, Rect: pill.Require<Widget>().ScreenRect)).ToList(), [], where));
                    foreach (var pill in pills)
                    {
                        var label = pill._label!;
                        if (label.AppliedScale < 0.95f || label.Overflows)
                            faults.Add($"{where}: \"{label.PlainText}\" shrank to {label.AppliedScale:0.00} of its size ({label.TextSize.X / label.AppliedScale:0} units wide at full size)");
                    }
                }
            });
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Where the detailed map is drawn: its picture, or the window along a side where the picture is smaller.</summary>
    private static Rect Drawn(Rect picture, Rect window) => Rect.Between(
        new(picture.Width < window.Width ? window.X : picture.X, picture.Height < window.Height ? window.Y : picture.Y),
        new(picture.Width < window.Width ? window.XMax : picture.XMax, picture.Height < window.Height ? window.YMax : picture.YMax));

    /// <summary>The box of a name's letters on the screen.</summary>
    private static Rect Text(Widget name)
    {
        var size = name is Label label ? Vector2.Min(label.TextSize, label.Size) : name.Size;
        var rect = name.ScreenRect;
        var scale = rect.Width / name.Size.X;
        return Rect.Between(rect.Center - size * scale / 2, rect.Center + size * scale / 2);
    }

    /// <summary>What the map shows besides the names: the travel points, the creatures, the den and the wolf.</summary>
    private static IEnumerable<(string Name, Rect Rect)> Markers(MapUIManager screen)
    {
        var layer = screen.pveManager!;
        var widgets = layer.allFastTravelPoints.Select(point => point.Require<Widget>())
            .Concat(layer.allOnlineAnimals.Select(group => group.animalIcon))
            .Append(screen.denIcon.Entity.Require<Widget>()).Append(screen.playerLocation.Entity.Require<Widget>());
        return widgets.Where(widget => widget.IsVisible).Select(widget => (widget.Transform.ToString(), widget.ScreenRect));
    }

    /// <summary>A name may lie over a marker's edge, but never over the levels written under a creature: both are words.</summary>
    private static IEnumerable<string> OverLevels(List<(string Name, Rect Rect)> names, MapUIManager screen, string where)
    {
        var levels = screen.pveManager!.allOnlineAnimals.Select(group => group.animalLevel).Where(level => level.IsVisible)
            .Select(level => (Text: level.PlainText, Rect: Text(level))).ToList();
        foreach (var (name, rect) in names)
        {
            foreach (var level in levels.Where(level => level.Rect.Overlaps(rect)))
                yield return $"{where}: {name} {rect} lies over the levels \"{level.Text}\" {level.Rect}";
        }
    }

    /// <summary>Each name's box stands nearer its own place than any other place of its map, so that it reads as that place's.</summary>
    private static IEnumerable<string> AwayFromItsPlace(MapUIManager screen, Map map, string where)
    {
        var regions = screen.AllRegions.Single(list => list.MapType == map).Regions.Where(region => region.Name is { IsVisible: true }).ToList();
        Vector2 Place(RegionData region) => region.MapPosition.Entity.Require<Widget>().ScreenRect.Center;
        foreach (var region in regions)
        {
            var box = Text(region.Name!);
            float From(Vector2 point) => Vector2.Distance(point, Vector2.Clamp(point, box.Min, box.Max));
            var own = From(Place(region));
            foreach (var other in regions.Where(other => other != region && From(Place(other)) < own))
                yield return $"{where}: {region.MapPosition.Entity.Name} is written at {box.Center}, nearer {other.MapPosition.Entity.Name} {Place(other)} than its place {Place(region)}";
        }
    }

    private static IEnumerable<string> Outside(List<(string Name, Rect Rect)> names, Rect picture, string where) =>
        names.Where(name => name.Rect.X < picture.X - 1 || name.Rect.XMax > picture.XMax + 1 || name.Rect.Y < picture.Y - 1 || name.Rect.YMax > picture.YMax + 1)
            .Select(name => $"{where}: {name.Name} {name.Rect} sticks out of the map {picture}");

    private static IEnumerable<string> Overlapping(List<(string Name, Rect Rect)> names, List<(string Name, Rect Rect)> markers, string where)
    {
        foreach (var (name, rect) in names)
        {
            foreach (var other in names.Where(other => string.CompareOrdinal(other.Name, name) > 0 && other.Rect.Overlaps(rect)))
                yield return $"{where}: {name} {rect} and {other.Name} {other.Rect} cover each other";
            // Where places crowd, a name may lie over the edge of a marker, never over much of it.
            foreach (var marker in markers.Where(marker => marker.Rect.Overlaps(rect)))
            {
                var common = marker.Rect.Intersection(rect);
                if (common.Width * common.Height > marker.Rect.Width * marker.Rect.Height / 4)
                    yield return $"{where}: {name} {rect} covers {marker.Name} {marker.Rect.Width:0}x{marker.Rect.Height:0} by {common.Width:0}x{common.Height:0}";
            }
        }
    }

    /// <summary>The menu is made anew with the world each time the player comes into it: the map shown last still opens.</summary>
    [Fact]
    public void Back_from_the_den_the_map_opens_on_the_map_it_showed_last()
    {
        using var world = new TestWorld();
        var client = AtTheMeadow(world);
        for (var presses = 0; presses < 4 && !client.MenuShut(); presses++)
        {
            client.Press(Key.Escape);
            client.RunUntilInterfaceAtRest();
        }

        Den.DenSteps.IntoTheDen(world, client);
        client.Do(() => RoomHandling.LoadIntoPVE(false, false));
        world.RunUntil(() => client.Get(() => RoomManager.IsWorld && !RoomManager.IsDen && PlayerReferences.LocalPlayer is not null && RoomClient.InRoom), 90);
        client.RunUntil(() => client.Get(() => ScreenFader.Instance is not { _panel.Alpha: > 0.01f }) && client.ScreenFree(), 30, "the world in view");
        client.EscapeToTheMenu();
        client.Tap("Map");
        client.RunUntilPageAtRest(MenuPages.Map);
        Assert.DoesNotContain("The World", client.VisibleTexts());
        Assert.True(client.Get(() => Scenes.Find<MapPage>()!._mapView.IsActiveInScene), "the detailed map shown, not the overview");
        Assert.Equal(Map.Wilderlands, client.Get(() => MapUIManager.ActiveMap));
    }

    [Fact]
    public void The_name_under_each_map_of_the_overview_opens_that_map()
    {
        using var world = new TestWorld();
        var client = AtTheMap(world);
        foreach (var (name, map) in new[] { ("Sky Islands", Map.SkyIslands), ("Wilderlands", Map.Wilderlands) })
        {
            Assert.Contains("The World", client.VisibleTexts());
            client.Tap(name);
            client.RunUntilMapAtRest();
            Assert.DoesNotContain("The World", client.VisibleTexts());
            Assert.Equal(map, client.Get(() => MapUIManager.ActiveMap));
            // The den's marker stands on the map that holds the den, and not over the islands' sky.
            Assert.Equal(map == Map.Wilderlands, client.Get(() => MapUIManager.instance!.denIcon.Entity.IsActiveInScene));
            client.Tap("World");
            client.RunUntilShown("The World");
        }
    }

    /// <summary>
    /// A flick of the pin at a low frame rate, its press, move and release falling within a frame or two, sets the waypoint
    /// where it was let go, as a slow drag does.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_quick_drag_of_the_pin_at_ten_frames_a_second_sets_it_where_it_was_let_go(bool releasedWithTheMove)
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        client.OpenTheMenu();
        client.RunUntilSettled("Map");
        client.Tap("Map");
        client.RunUntilSettled("Sunny Meadow");
        client.Tap("Sunny Meadow");
        client.RunUntilMapAtRest("Sunny Meadow");
        world.FrameSeconds = 0.1f;
        world.Step();

        var (from, to) = client.Get(() =>
        {
            var map = MapUIManager.instance!;
            var pin = map.pin.Entity.Require<Widget>().VisibleScreenRect.Center;
            var player = map.playerLocation.Entity.Require<Widget>().VisibleScreenRect.Center;
            return (pin, player + new Vector2(-90, 60));
        });
        client.PointerDown(from);
        if (releasedWithTheMove)
        {
            client.Do(() =>
            {
                InputFeed.Current.Move(to);
                InputFeed.Current.Release(to);
            });
            world.Step();
        }
        else
        {
            client.PointerMove(to);
            client.PointerUp(to);
        }

        client.RunUntil(() => SavedMapPositions.pinSet, 2, "the waypoint is set");
        var dropped = client.Get(() => MapUIManager.instance!.pin.Entity.Require<Widget>().VisibleScreenRect.Center);
        Assert.True(Vector2.Distance(dropped, to) < 4, $"the pin lies at {dropped}, let go at {to}");
    }

    /// <summary>
    /// The pin says why it will not stay: let go over its own holder, or on the map the wolf is not on; a waypoint set on
    /// the land brings the land's map back, centred on it, when the player asks to find it from the islands.
    /// </summary>
    [Fact]
    public void A_pin_let_go_where_it_cannot_stay_says_why_and_goes_back_to_its_holder()
    {
        using var world = new TestWorld();
        var client = AtTheMap(world);
        client.Tap("Sunny Meadow");
        client.RunUntilMapAtRest("Sunny Meadow");

        client.Do(() => MapUIManager.instance!.PinDroppedOnHolder());
        client.RunUntilShown("Drag the waypoint onto the map to mark that location");
        Assert.False(client.Get(() => SavedMapPositions.pinSet));
        client.Do(() => TutorialDialogue.Instance!.Hide(true));

        client.Do(() =>
        {
            var map = MapUIManager.instance!;
            map.ChangeView(Map.SkyIslands);
            map.pin.Transform.SetParent(map.map, keepWorldPose: false);
            map.pin.Transform.LocalPosition = new Vector3(40, 40, 0);
            map.PinDroppedOnMap();
        });
        client.RunUntilShown("Can only set the waypoint on the map you're playing on (Wilderlands)");
        Assert.False(client.Get(() => SavedMapPositions.pinSet));
        Assert.True(client.Get(() => MapUIManager.instance!.pin.Transform.Parent == MapUIManager.instance.pinHolder), "the pin is back in its holder");
        client.Do(() => TutorialDialogue.Instance!.Hide(true));

        client.Do(() =>
        {
            var map = MapUIManager.instance!;
            map.ChangeView(Map.Wilderlands);
            map.pin.Transform.SetParent(map.map, keepWorldPose: false);
            map.pin.Transform.LocalPosition = map.playerLocation.LocalPosition + new Vector3(-30, 20, 0);
            map.PinDroppedOnMap();
            map.ChangeView(Map.SkyIslands);
            // The marker's floating label stands high on the screen; where it stands says nothing of the world.
            MapPlayerLocationWorld.instance!.pinPoint!.currentSpawned.Transform.Position = new Vector3(0, 500, 0);
        });
        Assert.True(client.Get(() => SavedMapPositions.pinSet), "the waypoint is set");
        client.Do(() => MapUIManager.instance!.zoomSlider.Value = 1);
        client.RunUntilSettled("Find");
        client.Tap("Find");
        Assert.Equal(Map.Wilderlands, client.Get(() => MapUIManager.ActiveMap));

        // The map glides back until the waypoint stands in the middle of its view.
        Vector2 Off() => client.Get(() =>
            MapUIManager.instance!.pin.Entity.Require<Widget>().VisibleScreenRect.Center - MapUIManager.instance.mapView.VisibleScreenRect.Center);
        world.RunUntil(() => Off().Length() < 6, 3);
        client.Screenshot().Save(Path.Combine(Shots, "map-find-waypoint.png"));
    }

    [Fact]
    public void A_pin_dropped_on_the_map_marks_the_place_in_the_world_counting_the_metres_down_and_goes_within_three_metres()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        client.OpenTheMenu();
        client.RunUntilSettled("Map");
        client.Tap("Map");
        client.RunUntilSettled("Sunny Meadow");
        client.Tap("Sunny Meadow");
        client.RunUntilMapAtRest("Sunny Meadow");

        var (from, to) = client.Get(() =>
        {
            var map = MapUIManager.instance!;
            var pin = map.pin.Entity.Require<Widget>().VisibleScreenRect.Center;
            var player = map.playerLocation.Entity.Require<Widget>().VisibleScreenRect.Center;
            return (pin, player + new Vector2(-90, 60));
        });
        client.Drag(from, to);
        client.RunUntil(() => SavedMapPositions.pinSet, 2, "the waypoint is set");
        MenuVisit.Picture(client, "map-pin");

        for (var presses = 0; presses < 4 && client.Get(() => MenuSystem.Instance!.Showing); presses++)
        {
            client.Press(Key.Escape);
            client.RunUntilMenuAtRest();
        }

        // Out of the menu, the marker stands in the world and the line leads to it.
        client.RunUntil(() => !MenuSystem.Instance!.Showing && MapPlayerLocationWorld.instance!.pinPoint!.currentSpawned.Entity.IsActiveInScene
            && Scenes.FindAll<LineDrawer>().Any(drawer => drawer.Enabled && drawer.PointCount >= 2), 5);
        var target = client.Get(() => SavedMapPositions.pinWorldLocation);
        int Distance() => client.Get(() => (int)Vector3.Distance(PlayerReferences.LocalPlayer!.Transform.Position, target));
        client.RunUntil(() => MapPlayerLocationWorld.instance!.pinPoint!.label!.Text == Distance() + "m", 5, "the marker reads the metres to the waypoint");
        var distance = Distance();
        AssertTheLineLiesOnTheGround(client);

        // A place that lies just under the player's panel, or under the menu's paw, has its marker stand in from the panel,
        // upright, instead of over it with its metres hidden.
        var marked = client.Get(() => MapPlayerLocationWorld.instance!.pinPoint!.Transform.Position);
        foreach (var covering in new Func<Widget>[]
        {
            () => Scenes.Find<MainPlayerHudDisplay>()!.Require<Widget>(),
            () => Scenes.Find<MenuKeys>()!.Transform.Find(Content.UI.Framework.MainControlsInterface.PawName)!.FindDeep("Menu")!.Entity.Require<Widget>(),
        })
        {
            client.Do(() =>
            {
                var under = covering().ScreenRect.Center;
                var camera = Camera.Main!;
                MapPlayerLocationWorld.instance!.pinPoint!.Transform.Position = camera.ScreenToWorld(new Vector3(under, 25)) - Vector3.UnitY * 3;
            });
            // Standing still, as a player would see it come to rest.
            client.RunUntilSteady(() => MapPlayerLocationWorld.instance!.pinPoint!.currentSpawned.Require<Widget>().ScreenRect is var rect
                ? (rect.Center, rect.Size) : default);
            client.Do(() =>
            {
                var marker = MapPlayerLocationWorld.instance!.pinPoint!.currentSpawned;
                Assert.True(marker.Entity.IsActiveInScene, "the marker shows");
                var label = MapPlayerLocationWorld.instance!.pinPoint!.label!;
                var pill = label.Transform.Parent!.Entity.Require<Widget>();
                Assert.True(pill.ScreenRect.Contains(label.ScreenRect.Center) && label.ScreenRect.Y >= pill.ScreenRect.Y - 1,
                    $"the metres at {label.ScreenRect} read on their pill at {pill.ScreenRect}");
                var box = marker.Require<Widget>().ScreenRect;
                Assert.False(box.Overlaps(covering().ScreenRect), $"the marker at {box} stands on {covering().Entity.Name} at {covering().ScreenRect}");
                Assert.Equal(Quaternion.Identity, marker.Transform.LocalRotation);
            });
        }

        MenuVisit.Picture(client, "waypoint-clear-of-the-hud");

        // A place behind a herb's icon has its marker stand off the icon, which is there to be tapped.
        var herb = client.Get(() => WorldInteractionScript.OnShow.FirstOrDefault(icon => icon.mainPanel.IsVisible)?.mainPanel);
        Assert.NotNull(herb);
        client.Do(() => MapPlayerLocationWorld.instance!.pinPoint!.Transform.Position = Camera.Main!.ScreenToWorld(new Vector3(herb.ScreenRect.Center, 25)) - Vector3.UnitY * 3);
        client.RunUntilSteady(() => MapPlayerLocationWorld.instance!.pinPoint!.currentSpawned.Require<Widget>().ScreenRect is var rect ? (rect.Center, rect.Size) : default);
        var (markerBox, herbBox) = client.Get(() => (MapPlayerLocationWorld.instance!.pinPoint!.currentSpawned.Require<Widget>().ScreenRect, herb.ScreenRect));
        Assert.True(herb.Exists() && !markerBox.Overlaps(herbBox), $"the marker at {markerBox} stands on the herb's icon at {herbBox}");
        MenuVisit.Picture(client, "waypoint-clear-of-a-herb");
        client.Do(() => MapPlayerLocationWorld.instance!.pinPoint!.Transform.Position = marked);
        client.RunUntil(() => MapPlayerLocationWorld.instance!.pinPoint!.label!.Text == distance + "m", 3, "the marker back at the waypoint");

        // A place behind the camera, or off to a side, keeps its marker at the screen's edge with an arrow pointing the way.
        foreach (var (name, side) in new[] { ("behind", -Vector3.UnitZ * 30), ("right", Vector3.UnitX * 60 + Vector3.UnitZ * 10) })
        {
            client.Do(() =>
            {
                var camera = Camera.Main!.Transform;
                var away = camera.Right * side.X + camera.Forward * side.Z;
                MapPlayerLocationWorld.instance!.pinPoint!.Transform.Position = camera.Position + away with { Y = 0 };
            });
            // The arrow eases round to the side it points to.
            world.RunUntil(() => client.Get(() => MapPlayerLocationWorld.instance!.pinPoint!.currentSpawned is { OffScreen: true } marker
                && marker.Transform.Find("Body/Pointer")! is { Entity.IsActiveInScene: true } arrow
                && MathF.Abs(MathF.Abs(Maths.DeltaAngle(0, arrow.LocalEulerAngles.Z)) - 90) < 20), 3);
            client.Do(() =>
            {
                var marker = MapPlayerLocationWorld.instance!.pinPoint!.currentSpawned;
                Assert.True(marker.OffScreen, name + ": the place is out of view");
                var pointer = marker.Transform.Find("Body/Pointer")!;
                Assert.True(pointer.Entity.IsActiveInScene, name + ": the arrow shows");
                var box = marker.Require<Widget>().ScreenRect;
                var screen = new Rect(0, 0, Camera.Main!.PixelWidth, Camera.Main.PixelHeight);
                Assert.True(screen.Contains(box.Center) && box.Width > 0, $"{name}: the marker at {box} stands on the screen");
                var label = MapPlayerLocationWorld.instance!.pinPoint!.label!;
                Assert.True(label.IsVisible && label.Text.EndsWith('m'), name + ": the metres still read");
                // Out to the right the arrow points right; straight behind, to the side the place is mirrored to.
                var turned = pointer.LocalEulerAngles.Z;
                Assert.True(MathF.Abs(MathF.Abs(Maths.DeltaAngle(0, turned)) - 90) < 20, $"{name}: the arrow points to the side ({turned})");
            });
            MenuVisit.Picture(client, "waypoint-at-the-edge-" + name);
        }

        client.Do(() =>
        {
            var camera = Camera.Main!.Transform;
            MapPlayerLocationWorld.instance!.pinPoint!.Transform.Position = camera.Position + (camera.Forward with { Y = 0 }) * 20 - Vector3.UnitY * 3;
        });
        // Back in view, the arrow goes.
        world.RunUntil(() => !client.Get(() => MapPlayerLocationWorld.instance!.pinPoint!.currentSpawned.Transform.Find("Body/Pointer")!.Entity.Active), 2);
        client.Do(() => MapPlayerLocationWorld.instance!.pinPoint!.Transform.Position = marked);

        // Nearer, the marker counts the metres down.
        client.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(target + new Vector3(9, 0, 0)));
        // The metres are counted once a second: a reading left from where the test had the marker before does not count.
        client.RunUntil(() => MapPlayerLocationWorld.instance!.pinPoint!.label!.Text is { Length: > 1 } text && text != distance + "m"
            && int.TryParse(text.TrimEnd('m'), System.Globalization.CultureInfo.InvariantCulture, out var metres) && metres <= 10
            && Scenes.FindAll<LineDrawer>().Any(drawer => drawer.Enabled && drawer.PointCount >= 2
                && Vector3.Distance(drawer.GetPoint(0), PlayerReferences.LocalPlayer!.Transform.Position) < 4), 5);
        var nearer = client.Get(() => MapPlayerLocationWorld.instance!.pinPoint!.label!.Text);
        Assert.True(int.Parse(nearer.TrimEnd('m'), System.Globalization.CultureInfo.InvariantCulture) is > 3 and <= 10 && nearer != distance + "m", nearer);
        Assert.True(client.Get(() => MapPlayerLocationWorld.instance!.pinPoint!.currentSpawned.Entity.Active), "the marker stands in the world");

        // A line on the ground leads there, from the wolf to the marker.
        var line = client.Get(() => Scenes.FindAll<LineDrawer>().Where(drawer => drawer.Enabled && drawer.PointCount >= 2)
            .Select(drawer => (First: drawer.GetPoint(0), Last: drawer.GetPoint(drawer.PointCount - 1))).ToList());
        var (start, end) = Assert.Single(line);
        Assert.True(Vector3.Distance(start, client.Get(() => PlayerReferences.LocalPlayer!.Transform.Position)) is > 1 and < 4, "the line starts just ahead of the wolf");
        Assert.True(Vector3.Distance(end with { Y = 0 }, target with { Y = 0 }) < 3, "the line ends at the waypoint");
        MenuVisit.Picture(client, "waypoint-line");

        client.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = target + new Vector3(1, 0.3f, 0));
        client.RunUntil(() => !SavedMapPositions.pinSet && !Scenes.FindAll<LineDrawer>().Any(drawer => drawer.Enabled && drawer.PointCount >= 2), 5,
            "the waypoint and its line went once the wolf reached it");
        Assert.DoesNotContain(client.Get(() => Scenes.FindAll<LineDrawer>().Select(drawer => drawer.Enabled ? drawer.PointCount : 0).ToList()), count => count >= 2);
    }

    /// <summary>
    /// The line to the waypoint runs along the ground all the way, a little over it: a line drawn straight between the
    /// path's corners would pass under every rise between them and show only in pieces, and one laid on the meadow's
    /// zones instead of its ground would hang three metres up.
    /// </summary>
    private static void AssertTheLineLiesOnTheGround(TestClient client) => client.Do(() =>
    {
        var terrain = Terrain.Active!;
        var line = Assert.Single(Scenes.FindAll<LineDrawer>(), drawer => drawer.Enabled && drawer.PointCount >= 2);
        float length = 0;
        for (int i = 1; i < line.PointCount; i++)
        {
            var (from, to) = (line.GetPoint(i - 1), line.GetPoint(i));
            length += Vector3.Distance(from, to);
            for (float t = 0; t <= 1; t += 0.1f)
            {
                var at = Vector3.Lerp(from, to, t);
                var above = at.Y - terrain.GroundHeight(at);
                Assert.True(above is > 0.05f and < 1.5f, $"the line runs {above:0.00} m over the ground at {at}, between points {i - 1} and {i} of {line.PointCount}");
            }
        }

        Assert.True(length > 20, $"a line of {length:0} m leads to the waypoint");
    });
}

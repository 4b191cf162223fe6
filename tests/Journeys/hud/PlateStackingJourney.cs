using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Hud;

/// <summary>
/// Hurt creatures that stand together, one behind the other, each show their plate, and so does another player among them:
/// every plate reads whole, the nearest where it belongs and the farther ones stacked above it.
/// </summary>
public sealed class PlateStackingJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "hud")).FullName;

    /// <summary>
    /// What a player reads of a plate on the screen: its bar, name and level (or their broken halves while its death plays), or
    /// another player's name panel.
    /// </summary>
    internal static Rect? Reads(TestClient client, Entity plate) => client.Get(() =>
    {
        Rect? box = null;
        void Add(Widget? widget)
        {
            if (widget is null || !widget.IsActiveAndEnabled || widget.FinalAlpha < 0.5f || widget is Label { Text: "" })
                return;
            var rect = widget.ScreenRect;
            box = box is { } b ? Rect.Between(Vector2.Min(b.Min, rect.Min), Vector2.Max(b.Max, rect.Max)) : rect;
        }

        var display = plate.GetInChildren<PlayerHudDisplayInformation>(includeInactive: true)!;
        Add(display.HealthBar?.Get<Widget>());
        Add(display.nameLabel);
        Add(display.animalLevelGroup?.Get<Widget>());
        if (display.deathAnimation is { } death)
        {
            Add(death.leftHealth);
            Add(death.rightHealth);
            Add(death.nameLeft);
            Add(death.nameRight);
        }

        if (plate.GetInChildren<OnlinePlayerDisplay>(includeInactive: true) is { } panel)
        {
            Add(panel._name);
            Add(panel._leftIcons);
        }

        return box;
    });

    /// <summary>The played wolf, and the ground's way ahead of the camera and to its right.</summary>
    private static (Vector3 Wolf, Vector3 Ahead, Vector3 Right) Ahead()
    {
        var camera = Camera.Main!.Transform;
        var ahead = Vector3.Normalize(camera.Forward with { Y = 0 });
        var right = Vector3.Normalize(camera.Right with { Y = 0 });
        return (PlayerReferences.LocalPlayer!.Transform.Position, ahead, right);
    }

    /// <summary>Whether Ash's client shows Birch's wolf standing at the spot (within a metre), its name plate up.</summary>
    private static bool BirchStandsAt(TestClient ash, Vector3 spot) => ash.Get(() =>
        PlayerNameManager.Instance!.displayingDict.ContainsKey("Birch Tail")
        && Scenes.FindAll<PlayerReferences>().Any(player => player.Entity.Name == "Birch Tail" && Vector3.Distance(player.Transform.Position.Flat, spot.Flat) < 1));

    /// <summary>Two new wolves in the world, Ash's view come to rest behind its wolf and held there.</summary>
    private static (TestClient Ash, TestClient Birch) TwoWolvesAshsViewHeld(TestWorld world)
    {
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        ash.RunUntilCameraAtRest();
        PlateJourneyTests.HoldTheView(ash);
        return (ash, birch);
    }

    private static OnlineEnemyPooledSpawnPoint Herd() =>
        Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().First(point => point.animalType == AnimalTypes.Deer);

    [Fact]
    public void The_plates_of_a_hurt_herd_and_of_a_player_among_it_stack_so_that_each_reads_whole()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        var first = PlateJourneyTests.StandBesideADeer(world, ash, metres: 6);

        // Birch comes to the herd too; then four deer stand in a row straight ahead of ash, each a little behind the last, so
        // that their plates fall on one spot, and Birch stands among them. Both clients hold the deer still:
        // their minds and their walking are stopped.
        var spot = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        birch.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = spot);
        world.RunUntil(() => BirchStandsAt(ash, spot), 10, "Birch beside Ash on Ash's screen");
        var (wolf, ahead, right) = ash.Get(Ahead);
        var ids = ash.Get(() => Herd().idLookUp.Where(pair => pair.Value.Unit is { Health: > 0 }).Select(pair => pair.Key)
            .OrderBy(id => Herd().idLookUp[id] != first).Take(4).ToList());
        Assert.True(ids.Count >= 3, "the meadow's herd has deer enough");
        birch.RunUntil(() => ids.All(Herd().idLookUp.ContainsKey), 10, "the same deer on Birch's client");
        foreach (var client in new[] { ash, birch })
        {
            client.Do(() =>
            {
                for (var i = 0; i < ids.Count; i++)
                {
                    var deer = Herd().idLookUp[ids[i]];
                    deer.AIHandler!.Enabled = false;
                    deer.AnimalAI?.Enabled = false;
                    deer.NetworkedAnimalAI?.Enabled = false;
                    var at = wolf + ahead * (6 + 2.2f * i) + right * (0.4f * (i % 2) - 0.2f);
                    deer.Transform.Position = at with { Y = Terrain.Active!.GroundHeight(at) };
                    deer.Transform.Rotation = Quaternion.Looking(right);
                }
            });
        }

        var among = wolf + ahead * 9.5f + right * 0.6f;
        birch.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = among with { Y = Terrain.Active!.GroundHeight(among) });
        var herd = ash.Get(() => ids.Select(id => Herd().idLookUp[id]).ToList());

        ash.Do(() =>
        {
            foreach (var deer in herd)
                deer.Damageable!.GetDamaged(deer.Unit!.Health - deer.Unit.MaxHealth / 3, PlayerReferences.LocalPlayer!.Get<IAttacker>(), 255);
        });
        // The deer's plates come into view together: on no frame of their fade-in do two that read lie over each other.
        var overlaps = new List<string>();
        var (still, before) = (0, new List<Vector2>());
        world.RunUntil(() =>
        {
            var shown = ash.Get(() => herd.Select(deer => ((BaseAnimalTargetable)deer.Targetable!).CurrentHud?.Parent?.Entity).OfType<Entity>().ToList());
            var boxes = shown.Select(plate => Reads(ash, plate)).ToList();
            for (var i = 0; i < boxes.Count; i++)
            {
                for (var j = i + 1; j < boxes.Count; j++)
                {
                    if (boxes[i] is { } a && boxes[j] is { } b && a.Overlaps(b))
                        overlaps.Add($"at {ash.Get(() => Time.UnscaledNow):0.00} s plate {i} {a} covers plate {j} {b}");
                }
            }

            var now = ash.Get(() => shown.Select(plate => plate.Get<UIFollowDistance>()!.nudge).ToList());
            still = shown.Count == herd.Count && before.Count == now.Count && now.Zip(before).All(pair => Vector2.Distance(pair.First, pair.Second) < 0.5f) ? still + 1 : 0;
            before = now;
            return still >= 10;
        }, 10, "the deer's plates at rest");
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));
        // Each hurt deer has its plate, and Birch stands among them on Ash's screen.
        ash.RunUntil(() => herd.All(deer => ((BaseAnimalTargetable)deer.Targetable!).CurrentHud is not null), 5, "the hurt deer's plates");
        world.RunUntil(() => BirchStandsAt(ash, among), 10, "Birch among the deer on Ash's screen");

        var plates = ash.Get(() => herd.Select(deer => ((BaseAnimalTargetable)deer.Targetable!).CurrentHud!.Parent!.Entity).ToList());
        var other = ash.Get(() => PlayerNameManager.Instance!.displayingDict["Birch Tail"].Entity);
        // At both shapes of window: the plates are read once they have stopped sliding.
        foreach (var (width, height) in new[] { (1280, 720), (960, 720) })
        {
            ash.Do(() => Display.Resize(width, height));
            var (settled, last) = (0, new List<Vector2>());
            world.RunUntil(() =>
            {
                var now = ash.Get(() => plates.Append(other).Select(plate => plate.Get<UIFollowDistance>()!.nudge).ToList());
                settled = last.Count == now.Count && now.Zip(last).All(pair => Vector2.Distance(pair.First, pair.Second) < 0.5f) ? settled + 1 : 0;
                last = now;
                return settled >= 10;
            }, 10);
            var read = plates.Append(other).Select(plate => Reads(ash, plate)).ToList();
            ash.Screenshot().Save(Path.Combine(Shots, width == 1280 ? "plates-stacked.png" : $"plates-stacked-{width}x{height}.png"));
            Assert.All(read, box => Assert.NotNull(box));
            var boxes = read.Select(box => box!.Value).ToList();
            for (var i = 0; i < boxes.Count; i++)
            {
                for (var j = i + 1; j < boxes.Count; j++)
                    Assert.False(boxes[i].Overlaps(boxes[j]), $"at {width}x{height} plate {i} {boxes[i]} covers plate {j} {boxes[j]}");
            }

            // The stack stays under the compass and the panels along the top, which are drawn over the plates.
            foreach (var (name, rect) in ash.Get(() => new[] { "Compass", "Day Dial", "SoftCurrency", "HardCurrency" }
                .Select(name => (name, InterfaceDriver.FindVisible(name))).Append(("player's panel", Scenes.Find<MainPlayerHudDisplay>()!.Get<Widget>()))
                .Where(found => found.Item2 is not null).Select(found => (found.Item1, found.Item2!.ScreenRect)).ToList()))
            {
                for (var i = 0; i < boxes.Count; i++)
                    Assert.False(boxes[i].Overlaps(rect), $"at {width}x{height} plate {i} {boxes[i]} reaches under the {name} {rect}");
            }

            // Where plates would overlap for want of room, the nearer is drawn over the farther.
            Assert.Equal(ash.Get(() => plates.Append(other).OrderByDescending(plate => plate.Get<UIFollowDistance>()!.TargetToGameCamSquareMagnitude()).ToList()),
                ash.Get(() => plates.Append(other).OrderBy(plate => plate.Transform.SiblingIndex).ToList()));

            // The nearest stays over its deer; the rest made room.
            Assert.Equal(Vector2.Zero, ash.Get(() => plates[0].Get<UIFollowDistance>()!.nudge));
            Assert.True(ash.Get(() => plates.Skip(1).Append(other).Any(plate => plate.Get<UIFollowDistance>()!.nudge.Y > 0)), "a farther plate was lifted");
        }

        // Once the herd heals and nobody is marked, the plates fade and drop their lift.
        ash.Do(() =>
        {
            foreach (var deer in herd)
                deer.Unit!.Health = deer.Unit.MaxHealth;
            foreach (var deer in herd)
                deer.Targetable!.OnChanged?.Invoke();
        });
        ash.RunUntil(() => plates.All(plate => plate.Get<UIFollowDistance>()!.nudge == Vector2.Zero), 5, "healed plates carry no lift");
    }

    /// <summary>
    /// At 5 m the row's plates stand low enough on the screen that the stack has room to grow under the compass. At 6 m it
    /// has none, and the farthest plate stands under the nearest instead; as the nearest deer dies, its plate sinks with the
    /// falling body, and the farthest must not be drawn up through the broken bar on its way to room above.
    /// </summary>
    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 5)]
    [InlineData(false, 6)]
    public void A_dying_creature_s_plate_keeps_its_place_in_the_stack_and_the_plates_around_it_stay_clear_while_its_death_plays(bool liftedOne, float row)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var first = PlateJourneyTests.StandBesideADeer(world, ash, metres: 6);

        // Three hurt deer stand in a row ahead, held still, so that their plates stack one over the other.
        var (wolf, ahead, right) = ash.Get(Ahead);
        var herd = ash.Get(() =>
        {
            var deer = Herd().idLookUp.Values.Where(unit => unit.Unit is { Health: > 0 }).OrderBy(unit => unit != first).Take(3).ToList();
            for (var i = 0; i < deer.Count; i++)
            {
                deer[i].AIHandler!.Enabled = false;
                deer[i].AnimalAI?.Enabled = false;
                deer[i].NetworkedAnimalAI?.Enabled = false;
                var at = wolf + ahead * (row + 2.2f * i) + right * (0.4f * (i % 2) - 0.2f);
                deer[i].Transform.Position = at with { Y = Terrain.Active!.GroundHeight(at) };
                deer[i].Transform.Rotation = Quaternion.Looking(right);
                deer[i].Damageable!.GetDamaged(deer[i].Unit!.Health - deer[i].Unit!.MaxHealth / 3, null, 255);
            }

            return deer;
        });
        Assert.Equal(3, herd.Count);
        var plates = ash.Get(() => herd.Select(deer => ((BaseAnimalTargetable)deer.Targetable!).CurrentHud!.Parent!.Entity).ToList());
        WaitForRest(world, () => ash.Get(() => plates.Select(plate => plate.Get<UIFollowDistance>()!.nudge).ToList()));
        var nudges = ash.Get(() => plates.Select(plate => plate.Get<UIFollowDistance>()!.nudge).ToList());
        var lifted = nudges.FindIndex(nudge => nudge.Y > 1);
        Assert.True(lifted >= 0, "a plate stands lifted over a nearer one");
        var lift = nudges[lifted];

        // The lifted deer dies, or the nearest one under it: the broken bar plays out where the plate stood, and no plate
        // slides over it meanwhile.
        var dies = liftedOne ? lifted : 0;
        Assert.NotEqual(0, lifted);
        // Nobody's bite: the experience of a kill would grow the wolf a level, and the level's star would then stand in the
        // plates' way at the top of the screen.
        ash.Do(() => herd[dies].Damageable!.GetDamaged(100_000, null, 255));
        var death = ash.Get(() => plates[dies].GetInChildren<UiDeathAnimation>(includeInactive: true)!);
        var watched = 0;
        for (var frame = 0; frame < 20; frame++)
        {
            // The death is looked at every tenth of a second while it plays.
            world.Run(0.1f);
            var at = $"{frame * 0.1f + 0.1f:0.0} s after the death";
            if (frame == 5)
                ash.Screenshot().Save(Path.Combine(Shots, (liftedOne ? "plates-lifted-one-dying" : "plates-nearest-dying") + (row > 5 ? "-under" : "") + ".png"));
            if (!ash.Get(() => death.IsRunning))
                break;
            var boxes = plates.Select(plate => Reads(ash, plate)).ToList();
            if (boxes[dies] is not { } dying)
                continue;
            watched++;
            if (liftedOne)
                Assert.True(ash.Get(() => plates[lifted].Get<UIFollowDistance>()!.nudge.Y) > lift.Y - 4, $"{at} the dying plate dropped from its place in the stack");
            for (var i = 0; i < boxes.Count; i++)
            {
                // The halves spring apart faster than a plate eases after them: a few pixels are let pass.
                if (i != dies && boxes[i] is { } other && other.Overlaps(dying))
                    Assert.True(other.Intersection(dying).Height < 8, $"{at} plate {i} {other} and the dying plate {dying} cover each other");
            }
        }

        Assert.True(watched >= 5, "the dying plate was seen playing out");
    }

    /// <summary>
    /// Creatures at about one distance keep their plates' order as they jostle, and as they step nearer together: the stack
    /// then sinks on the screen and room opens over it under the compass, yet a plate that stood under the stack for want of
    /// that room stays there, where it jumped over the stack as soon as the room opened by a few units.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_plates_of_creatures_that_jostle_at_about_one_distance_keep_their_order_in_the_stack_instead_of_trading_places(bool stepNearer)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var first = PlateJourneyTests.StandBesideADeer(world, ash, metres: 6);

        // Three hurt deer side by side ahead, facing the wolf flank to flank, as a pack in a fight stands: their bodies are
        // solid to one another, so they stand a body's width apart across and a tenth of a metre apart in depth. Each then
        // sways to and fro by a quarter of a metre, out of step with the others, so which is nearest keeps changing; or the
        // row steps nearer together at a walk, two metres in the two seconds.
        var (wolf, ahead, right) = ash.Get(Ahead);
        var herd = ash.Get(() =>
        {
            var deer = Herd().idLookUp.Values.Where(unit => unit.Unit is { Health: > 0 }).OrderBy(unit => unit != first).Take(3).ToList();
            foreach (var unit in deer)
            {
                unit.AIHandler!.Enabled = false;
                unit.AnimalAI?.Enabled = false;
                unit.NetworkedAnimalAI?.Enabled = false;
                unit.Damageable!.GetDamaged(unit.Unit!.Health - unit.Unit!.MaxHealth / 3, PlayerReferences.LocalPlayer!.Get<IAttacker>(), 255);
            }

            return deer;
        });
        Assert.Equal(3, herd.Count);
        var across = ash.Get(() => herd.Max(deer =>
            deer.Transform.FindDeep("Body Solid")!.Entity.Get<CapsuleCollider>()!.Radius * deer.Transform.WorldScale.X) * 2 + 0.1f);
        void Stand(float time) => ash.Do(() =>
        {
            for (var i = 0; i < herd.Count; i++)
            {
                var step = stepNearer ? -time : 0.25f * MathF.Sin(time * 5 + i * 2.1f);
                var at = wolf + ahead * (7 + 0.1f * i + step) + right * (across * (i - 1));
                herd[i].Transform.Position = at with { Y = Terrain.Active!.GroundHeight(at) };
                herd[i].Transform.Rotation = Quaternion.Looking(-ahead);
            }
        });
        Stand(0);
        var plates = ash.Get(() => herd.Select(deer => ((BaseAnimalTargetable)deer.Targetable!).CurrentHud!.Parent!.Entity).ToList());
        List<float> Heights() => ash.Get(() => plates.Select(plate => plate.Get<UIFollowDistance>()!.nudge.Y).ToList());
        // A deer that was walking when its mind was switched off slides on a few metres: each is held in its place in the
        // row until the plates rest.
        WaitForRest(world, () =>
        {
            Stand(0);
            return ash.Get(() => plates.Select(plate => plate.Get<UIFollowDistance>()!.nudge).ToList());
        });
        var start = Heights();
        Assert.True(start.Max() - start.Min() > 20, $"the plates stack: {string.Join(", ", start)}");

        // Every two plates of which one stood well above the other keep it so; a plate may ease up or down with its deer.
        for (var frame = 1; frame <= 40; frame++)
        {
            Stand(frame * 0.05f);
            // The pose is set anew every twentieth of a second, and each is looked at.
            world.Run(0.05f);
            if (frame == 20)
                ash.Screenshot().Save(Path.Combine(Shots, stepNearer ? "plates-stepping-nearer.png" : "plates-jostling.png"));
            var now = Heights();
            for (var i = 0; i < now.Count; i++)
            {
                for (var j = 0; j < now.Count; j++)
                {
                    if (start[i] > start[j] + 20)
                        Assert.True(now[i] > now[j], $"{frame * 0.05f:0.00} s into the jostle plate {i} has gone under plate {j}: lifted {string.Join(", ", now.Select(y => $"{y:0}"))}, first {string.Join(", ", start.Select(y => $"{y:0}"))}");
                }
            }
        }
    }

    /// <summary>
    /// Another player whose wolf stands at the side of the screen, its head just inside the edge, has its name read whole: the
    /// plate stands in from the edge instead of hanging half off it. In the screen's middle it stays over the wolf.
    /// </summary>
    [Fact]
    public void Another_player_s_plate_at_the_screen_s_edge_stands_in_so_that_it_reads_whole()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        // Ash's view has come to rest behind its wolf, from which the spots on the screen are taken.
        ash.RunUntilCameraAtRest();
        foreach (var across in new[] { 0.5f, 0.04f, 0.94f })
        {
            var spot = ash.Get(() =>
            {
                // Where the view's ray through that point of the screen meets the ground.
                var ray = Camera.Main!.ViewportToRay(new Vector2(across, 0.45f));
                var at = ray.Origin;
                while (at.Y > Terrain.Active!.GroundHeight(at))
                    at += ray.Direction * 0.05f;
                return at;
            });
            birch.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = spot);
            world.RunUntil(() => BirchStandsAt(ash, spot), 10, $"Birch at {across} across on Ash's screen");
            var plate = ash.Get(() => PlayerNameManager.Instance!.displayingDict["Birch Tail"].Entity);
            WaitForRest(world, () => ash.Get(() => new List<Vector2> { plate.Get<UIFollowDistance>()!.nudge }));
            Assert.True(ash.Get(() => plate.Get<UIFollowDistance>()!.Visable), $"Birch's plate shows at {across} across");
            var box = Reads(ash, plate);
            var screen = ash.Get(() => new Rect(0, 0, Display.Width, Display.Height));
            ash.Screenshot().Save(Path.Combine(Shots, $"plate-at-the-edge-{across * 100:0}.png"));
            Assert.True(box is { } read && read.X >= screen.X && read.XMax <= screen.XMax, $"Birch's plate reads at {box} on a screen {screen}");
            if (across == 0.5f)
                Assert.Equal(Vector2.Zero, ash.Get(() => plate.Get<UIFollowDistance>()!.nudge));
        }
    }

    /// <summary>
    /// Another player's wolf stands where the chapter tracker lies over the view, at the left of the screen: its plate keeps
    /// off the tracker's panel while it is open, and off the tab that slides it once it is closed, as it does off the HUD's
    /// other panels, where it stood over them.
    /// </summary>
    [Fact]
    public void Another_player_s_plate_keeps_off_the_chapter_tracker_open_or_closed()
    {
        using var world = new TestWorld();
        var (ash, birch) = TwoWolvesAshsViewHeld(world);
        Rect? Shown(string path) => ash.Get(() =>
            Scenes.Find<QuestPopUpInfo>()!.Transform.Find(path)?.Entity.Get<Widget>() is { IsVisible: true } widget ? widget.VisibleScreenRect : (Rect?)null);
        var panelPath = Content.Quests.QuestTrackerTemplate.SlideName + "/" + Content.Quests.QuestTrackerTemplate.PanelName;
        var tabPath = Content.Quests.QuestTrackerTemplate.SlideName + "/" + Content.Quests.QuestTrackerTemplate.HandleName;
        foreach (var open in new[] { true, false })
        {
            var menu = ash.Get(() => Scenes.Find<QuestPopUpInfo>()!._slideMenu);
            if (ash.Get(() => menu.IsOpen) != open)
            {
                ash.Click(Shown(tabPath)!.Value.Center);
                ash.RunUntil(() => menu.IsOpen == open, 3, "the tracker slid");
                ash.RunUntilScreenAtRest();
            }

            var tracker = new[] { Shown(panelPath), Shown(tabPath) }.Where(rect => rect is { } r && r.XMax > 0).Select(rect => rect!.Value).ToList();
            Assert.NotEmpty(tracker);
            // Birch stands where the view's ray through the tracker's middle, a little under it, meets the ground, and far
            // enough in from the edge to be on the screen: the plate over Birch's back would stand on the tracker.
            var aim = new Vector2(MathF.Max(tracker[^1].Center.X, 100), tracker[^1].Center.Y - 30);
            var spot = ash.Get(() =>
            {
                var ray = Camera.Main!.ViewportToRay(new Vector2(aim.X / Display.Width, aim.Y / Display.Height));
                var at = ray.Origin;
                while (at.Y > Terrain.Active!.GroundHeight(at))
                    at += ray.Direction * 0.05f;
                return at;
            });
            birch.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = spot);
            world.RunUntil(() => BirchStandsAt(ash, spot), 10, "Birch under the tracker on Ash's screen");
            var plate = ash.Get(() => PlayerNameManager.Instance!.displayingDict["Birch Tail"].Entity);
            WaitForRest(world, () => ash.Get(() => new List<Vector2> { plate.Get<UIFollowDistance>()!.nudge, plate.Get<UIFollowDistance>()!.Placed }));
            ash.RunUntilScreenAtRest();
            ash.Screenshot().Save(Path.Combine(Shots, open ? "plate-by-the-open-tracker.png" : "plate-by-the-closed-tracker.png"));
            var read = Reads(ash, plate);
            Assert.True(read is not null, "Birch's plate shows");
            foreach (var part in tracker)
                Assert.False(read.Value.Overlaps(part), $"with the tracker {(open ? "open" : "closed")} Birch's plate {read} stands over the tracker's {part}");
        }
    }

    /// <summary>
    /// Another player's wolf wholly behind the open chapter tracker is out of sight, and so is its plate, which stood beside the
    /// tracker away from an animal that no one could see; once the wolf steps out beside the tracker the plate is back over it.
    /// </summary>
    [Fact]
    public void A_plate_hides_while_its_animal_stands_wholly_behind_the_chapter_tracker()
    {
        using var world = new TestWorld();
        var (ash, birch) = TwoWolvesAshsViewHeld(world);
        var menu = ash.Get(() => Scenes.Find<QuestPopUpInfo>()!._slideMenu);
        var panelPath = Content.Quests.QuestTrackerTemplate.SlideName + "/" + Content.Quests.QuestTrackerTemplate.PanelName;
        if (!ash.Get(() => menu.IsOpen))
        {
            var tabPath = Content.Quests.QuestTrackerTemplate.SlideName + "/" + Content.Quests.QuestTrackerTemplate.HandleName;
            ash.Click(ash.Get(() => Scenes.Find<QuestPopUpInfo>()!.Transform.Find(tabPath)!.Entity.Get<Widget>()!.VisibleScreenRect.Center));
            ash.RunUntil(() => menu.IsOpen, 3, "the tracker slid open");
            ash.RunUntilScreenAtRest();
        }

        var panel = ash.Get(() => Scenes.Find<QuestPopUpInfo>()!.Transform.Find(panelPath)!.Entity.Get<Widget>()!.VisibleScreenRect);
        Vector3 Ground(Vector2 aim) => ash.Get(() =>
        {
            var ray = Camera.Main!.ViewportToRay(new Vector2(aim.X / Display.Width, aim.Y / Display.Height));
            var at = ray.Origin;
            while (at.Y > Terrain.Active!.GroundHeight(at))
                at += ray.Direction * 0.05f;
            return at;
        });
        var plate = ash.Get(() => PlayerNameManager.Instance!.displayingDict["Birch Tail"].Entity);
        Rect Body() => ash.Get(() =>
        {
            var bones = Scenes.FindAll<PlayerReferences>().Single(player => player.Entity.Name == "Birch Tail").Entity.GetInChildren<BodyRig>()!.Bones;
            var points = bones.Select(bone => Camera.Main!.WorldToScreen(bone.Position)).Select(p => new Vector2(p.X, p.Y)).ToList();
            return Rect.Between(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
        });

        // Behind the panel's middle, a little under it, where the whole wolf lies under the panel.
        var behind = Ground(new Vector2(panel.Center.X, panel.Center.Y - 20));
        birch.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = behind);
        world.RunUntil(() => BirchStandsAt(ash, behind), 10, "Birch behind the tracker on Ash's screen");
        ash.RunUntilScreenAtRest();
        var body = Body();
        Assert.True(panel.Contains(body.Min) && panel.Contains(body.Max), $"Birch's body {body} lies wholly under the tracker's panel {panel}");
        world.Holds(() => Reads(ash, plate) is null, 1, "Birch's plate is hidden while Birch is");
        ash.Screenshot().Save(Path.Combine(Shots, "plate-behind-the-tracker.png"));

        // Beside the panel, in plain sight: the plate stands over Birch again.
        var beside = Ground(new Vector2(panel.XMax + 120, panel.Center.Y - 20));
        birch.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = beside);
        world.RunUntil(() => BirchStandsAt(ash, beside), 10, "Birch beside the tracker on Ash's screen");
        WaitForRest(world, () => ash.Get(() => new List<Vector2> { plate.Get<UIFollowDistance>()!.nudge, plate.Get<UIFollowDistance>()!.Placed }));
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "plate-beside-the-tracker.png"));
        var read = Reads(ash, plate);
        body = Body();
        Assert.True(read is { } shown && !shown.Overlaps(panel) && MathF.Abs(shown.Center.X - body.Center.X) < shown.Width && shown.Y >= body.Center.Y
            && shown.Y - body.YMax < 60, $"Birch's plate {read} stands over Birch {body}, clear of the tracker {panel}");
    }

    /// <summary>Runs until the plates have stopped sliding.</summary>
    /// <summary>
    /// An interaction icon stands on what it is for and is there to be tapped: another player's plate that would stand under
    /// one steps off it, as it does off the HUD, where a resource's icon stood over a hunter's level. It steps off the
    /// waypoint's marker too, whose metres stood over a deer's level.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Another_player_s_plate_keeps_off_an_interaction_icon_or_the_waypoint_s_marker_where_it_would_stand(bool waypoint)
    {
        using var world = new TestWorld();
        var (ash, birch) = TwoWolvesAshsViewHeld(world);
        var (wolf, ahead, right) = ash.Get(Ahead);
        var spot = ash.Get(() => (wolf + (ahead * 7) + (right * 1.5f)) with { Y = Terrain.Active!.GroundHeight(wolf + (ahead * 7) + (right * 1.5f)) });
        birch.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = spot);
        world.RunUntil(() => BirchStandsAt(ash, spot), 10, "Birch ahead on Ash's screen");
        var plate = ash.Get(() => PlayerNameManager.Instance!.displayingDict["Birch Tail"]);
        WaitForRest(world, () => ash.Get(() => new List<Vector2> { plate.nudge, plate.Placed }));

        // An icon for something at Birch's side, or the waypoint there, hung as high as Birch's plate: just where it stands.
        var (follow, obstacle) = ash.Get(() =>
        {
            var target = Scenes.FindAll<PlayerReferences>().First(player => player.Entity.Name == "Birch Tail").Transform;
            if (waypoint)
            {
                var pin = MapPlayerLocationWorld.instance!.pinPoint;
                var marker = pin.currentSpawned;
                pin.Transform.Position = target.Position + Vector3.UnitY * (plate.yOffset - marker.yOffset);
                marker.Entity.Active = true;
                return ((UIFollowTarget)marker, marker.Require<Widget>());
            }

            var made = ResourceHudPullingManager.instance!.SpawnInteraction(target);
            made.Setup(target, () => { });
            made.SetupType(ResourceNames.Resource_Herb);
            made.FollowOffsetY = plate.yOffset;
            made.ViewDistance = 100;
            return (made.follow, made.mainPanel);
        });
        ash.RunUntil(() => ash.Get(() => obstacle.IsVisible), 5, "the icon or the marker shown");
        WaitForRest(world, () => ash.Get(() => new List<Vector2> { plate.nudge, plate.Placed, follow.Placed }));
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, waypoint ? "plate-off-the-waypoint.png" : "plate-off-an-interaction-icon.png"));
        var read = Reads(ash, plate.Entity);
        var box = ash.Get(() => obstacle.VisibleScreenRect);
        Assert.True(read is not null, "Birch's plate shows");
        Assert.False(read.Value.Overlaps(box), $"Birch's plate {read} stands under the icon or marker at {box}");
    }

    private static void WaitForRest(TestWorld world, Func<List<Vector2>> nudges)
    {
        var (settled, last) = (0, new List<Vector2>());
        world.RunUntil(() =>
        {
            var now = nudges();
            settled = last.Count == now.Count && now.Zip(last).All(pair => Vector2.Distance(pair.First, pair.Second) < 0.5f) ? settled + 1 : 0;
            last = now;
            return settled >= 10;
        }, 10);
    }
}

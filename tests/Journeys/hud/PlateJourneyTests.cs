using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Hud;

/// <summary>A player in the meadow picks a creature by clicking it, sees its plate and marker, and watches its health fall.</summary>
public sealed class PlateJourneyTests
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "hud")).FullName;

    /// <summary>Sets the player beside the nearest deer, facing it, with the camera behind.</summary>
    internal static UnitReferences StandBesideADeer(TestWorld world, TestClient client, float metres = 7)
    {
        // Creatures live only where a player is to see them: first into the deer's zone.
        client.Do(() =>
        {
            var herd = Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().First(point => point.animalType == AnimalTypes.Deer).Transform.Position;
            var player = PlayerReferences.LocalPlayer!;
            player.Transform.Position = herd with { Y = Terrain.Active!.GroundHeight(herd) + 0.1f };
        });
        client.RunUntil(() => Scenes.FindAll<UnitReferences>().Any(unit => unit.Entity.IsActiveInScene && unit.Unit is { animalType: AnimalTypes.Deer }), 10, "the herd's deer about");
        var deer = client.Get(() =>
        {
            var player = PlayerReferences.LocalPlayer!;
            var herd = Scenes.FindAll<UnitReferences>().Where(unit => unit.Entity.IsActiveInScene && unit.Unit is { animalType: AnimalTypes.Deer }).ToList();
            var chosen = herd.MinBy(unit => Vector3.DistanceSquared(unit.Transform.Position, player.Transform.Position))!;
            chosen.AIHandler!.Enabled = false;
            // On the deer's far side from its herd-mates, which graze about it: it is the nearest, and the one the target
            // button takes.
            var mates = herd.Where(unit => unit != chosen).Select(unit => unit.Transform.Position.Flat).ToList();
            var away = mates.Count > 0 ? chosen.Transform.Position.Flat - mates.Aggregate(Vector3.Zero, (sum, at) => sum + at) / mates.Count : Vector3.Zero;
            var at = chosen.Transform.Position + (away.Length() > 0.1f ? Vector3.Normalize(away) : -Vector3.UnitZ) * metres;
            player.Transform.Position = at with { Y = Terrain.Active!.GroundHeight(at) + 0.1f };
            player.Transform.Rotation = Quaternion.Looking((chosen.Transform.Position - at) with { Y = 0 });
            GameCamera.instance?.RecenterNow();
            return chosen;
        });
        client.RunUntilCameraAtRest();
        return deer;
    }

    /// <summary>The camera no longer turns to a locked target, so that a test can place the target about a still view.</summary>
    internal static void HoldTheView(TestClient client) => client.Do(() =>
    {
        Scenes.Find<CameraModeSwitcher>()!.Enabled = false;
        if (GameCamera.instance!.HasCurrentTarget())
            GameCamera.instance.SetLockOnTarget(null);
    });

    internal static Vector2 OnScreen(TestClient client, Transform target) =>
        client.Get(() => Camera.Main!.WorldToScreen(target.Position) is var p ? new Vector2(p.X, p.Y) : default);

    [Fact]
    public void A_click_or_the_target_button_marks_the_deer_shows_its_plate_and_its_health_falls_with_a_red_number_until_its_death_drops_the_lock()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var deer = StandBesideADeer(world, ash);
        var targetable = ash.Get(() => deer.Targetable!);
        ash.RunUntil(() => ash.Get(() => TargetList.ActiveInView.Contains(targetable)), 5);

        // A click on the deer, past the player's own wolf, marks it; the target button lets it go and picks it again.
        ash.Click(OnScreen(ash, targetable.CenterPoint));
        world.Step(2);
        Assert.Same(targetable, ash.Get(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget));
        ash.Tap("Target");
        world.Step(2);
        Assert.Null(ash.Get(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget));
        ash.Tap("Target");
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget == targetable
            && ((BaseAnimalTargetable)targetable).CurrentHud!.Entity.Get<PlayerHudDisplayInformation>() is { showing: true, Widget.Alpha: > 0.9f }, 2, "the target's plate shown");
        ash.Do(() =>
        {
            var plate = ((BaseAnimalTargetable)targetable).CurrentHud!.Entity.Get<PlayerHudDisplayInformation>()!;
            Assert.True(plate.Transform.Parent!.Entity.GetInChildren<HudTargetIndicator>(includeInactive: true)!.IsSelected);
        });

        int before = ash.Get(() => deer.Unit!.Health);
        ash.Do(() => deer.Damageable!.GetDamaged(12, PlayerReferences.LocalPlayer!.Get<IAttacker>(), 255));
        world.Step(3);
        Assert.True(ash.Get(() => deer.Unit!.Health) < before);
        Assert.Contains(ash.VisibleTexts(), text => text.StartsWith('-'));
        ash.Screenshot().Save(Path.Combine(Shots, "deer-hit.png"));

        ash.Do(() => deer.Damageable!.GetDamaged(100_000, PlayerReferences.LocalPlayer!.Get<IAttacker>(), 255));
        // The claws cut the bar half a second into the death; from there its halves are looked at every tenth of a second.
        world.Run(0.5f);
        Assert.Null(ash.Get(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget));
        var death = ash.Get(() => ((BaseAnimalTargetable)targetable).CurrentHud!.Entity.Get<UiDeathAnimation>()!);
        Assert.True(ash.Get(() => death.IsRunning && death.leftHealth.Entity.Active && death.rightHealth.Entity.Active), "the bar breaks in two");
        ash.Screenshot().Save(Path.Combine(Shots, "deer-death.png"));
        // Once the claws have cut, the two halves fly apart and never cross.
        for (var frame = 0; frame < 8; frame++)
        {
            world.Run(0.1f);
            ash.Screenshot().Save(Path.Combine(Shots, $"deer-death-{frame}.png"));
            var (left, right) = ash.Get(() => (death.leftHealth.ScreenRect, death.rightHealth.ScreenRect));
            Assert.True(left.XMax <= right.X + 0.5f, $"{frame * 0.1f + 0.6f:0.0} s after the blow the left half {left} reaches past the right half {right}");
        }
    }

    /// <summary>A lesson's words over the world and the plate of the creature the player marks never stand over each other.</summary>
    [Fact]
    public void A_marked_deer_s_plate_steps_out_from_under_a_lesson_s_words()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.RunUntil(() => ash.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 30);
        var deer = StandBesideADeer(world, ash);
        var targetable = ash.Get(() => deer.Targetable!);
        ash.RunUntil(() => ash.Get(() => TargetList.ActiveInView.Contains(targetable)), 5);
        ash.Tap("Target");
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget == targetable && ((BaseAnimalTargetable)targetable).CurrentHud is not null, 2, "the deer targeted");
        var plate = ash.Get(() => ((BaseAnimalTargetable)targetable).CurrentHud!.Entity.Get<PlayerHudDisplayInformation>()!);
        HoldTheView(ash);
        world.RunUntil(() => Reads(ash, plate) is not null, 2, "the deer's plate reads");

        // The words are asked to stand where the plate hangs, as the den's lesson stood over a deer the player had marked.
        ash.Do(() => TutorialDialogue.Instance!.ShowDialogue(new StringParams("Your den waits for you by the meadow."), plate.Transform.Position));
        ash.RunUntilShown("Your den waits for you by the meadow.");
        Rect? box = null;
        world.RunUntil(() => (box = ash.Get(() => TutorialDialogue.Instance!._dialogueContainer.ScreenRect)) is { } words && Reads(ash, plate) is { } read && !read.Overlaps(words), 3, "the plate clear of the words");
        ash.Screenshot().Save(Path.Combine(Shots, "plate-beside-the-lesson.png"));
    }

    /// <summary>The broken plate of a creature that dies keeps its name in the player's language, as the intact plate had it.</summary>
    [Fact]
    public void In_french_a_deer_s_broken_plate_splits_its_french_name()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => ScriptableLanguageDictionaries.Instance!.SetLanguage(Content.UI.Translations.French));
        ash.RunUntil(() => ash.Get(() => ScriptableLanguageDictionaries.Instance!.CurrentLanguageObject is not null), 5);
        var deer = StandBesideADeer(world, ash);
        var targetable = ash.Get(() => deer.Targetable!);
        ash.RunUntil(() => ash.Get(() => TargetList.ActiveInView.Contains(targetable)), 5);
        ash.Tap("Target");
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget == targetable && ((BaseAnimalTargetable)targetable).CurrentHud is not null, 2, "the deer targeted");
        Assert.Equal("Cerf", ash.Get(() => ((BaseAnimalTargetable)targetable).CurrentHud!.Entity.Get<PlayerHudDisplayInformation>()!.nameLabel!.Text));

        ash.Do(() => deer.Damageable!.GetDamaged(100_000, PlayerReferences.LocalPlayer!.Get<IAttacker>(), 255));
        ash.RunUntil(() => ((BaseAnimalTargetable)targetable).CurrentHud?.Entity.Get<UiDeathAnimation>() is { IsRunning: true }, 2, "the plate breaks");
        var death = ash.Get(() => ((BaseAnimalTargetable)targetable).CurrentHud!.Entity.Get<UiDeathAnimation>()!);
        Assert.Equal("Cerf", ash.Get(() => death.nameLeft.Text + death.nameRight.Text));
    }

    /// <summary>What a player reads of a plate: its bar, name and level, in screen pixels from the bottom left; none while nothing reads.</summary>
    private static Rect? Reads(TestClient client, PlayerHudDisplayInformation plate) => client.Get(() =>
    {
        Rect? box = null;
        foreach (var widget in new[] { plate.HealthBar?.Get<Widget>(), plate.nameLabel, plate.animalLevelGroup?.Get<Widget>() })
        {
            if (widget is null || !widget.IsVisible || widget.FinalAlpha < 0.5f || widget is Label { Text: "" })
                continue;
            var rect = widget.ScreenRect;
            box = box is { } b ? Rect.Between(Vector2.Min(b.Min, rect.Min), Vector2.Max(b.Max, rect.Max)) : rect;
        }

        return box;
    });

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void A_locked_target_s_plate_shows_again_when_it_comes_back_into_view_and_steps_out_from_under_the_purse(int width, int height)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => Display.Resize(width, height));
        var deer = StandBesideADeer(world, ash);
        var targetable = ash.Get(() => deer.Targetable!);
        ash.RunUntil(() => ash.Get(() => TargetList.ActiveInView.Contains(targetable)), 5);
        ash.Click(OnScreen(ash, targetable.CenterPoint));
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget == targetable, 2, "the deer targeted");
        var plate = ash.Get(() => ((BaseAnimalTargetable)targetable).CurrentHud!.Entity.Get<PlayerHudDisplayInformation>()!);
        var marker = ash.Get(() => plate.Transform.Parent!.Entity.GetInChildren<HudTargetIndicator>(includeInactive: true)!);
        world.RunUntil(() => Reads(ash, plate) is not null, 2, "the deer's plate reads");

        // The player drags the view round and holds it away, the deer leaves the screen and its plate with it; let go, the
        // view swings back to the locked deer, whose plate reads again over it, with its marker.
        var from = new Vector2(width * 0.3f, height * 0.55f);
        ash.PointerDown(from);
        for (int step = 1; step <= 20; step++)
        {
            ash.PointerMove(from + new Vector2(step * width * 0.03f, 0));
            world.Step();
        }

        ash.RunUntil(() => !marker.Entity.IsActiveInScene, 2, "the marker left with the deer");
        ash.PointerUp(from + new Vector2(width * 0.6f, 0));
        ash.RunUntil(() => marker.Entity.IsActiveInScene && marker.IsSelected, 5, "the marker back over the deer");
        ash.RunUntilCameraAtRest(behind: false);
        world.RunUntil(() => Reads(ash, plate) is not null, 2, "the deer's plate reads again");
        Assert.Same(targetable, ash.Get(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget));
        ash.Screenshot().Save(Path.Combine(Shots, width == 1280 ? "target-back-in-view.png" : $"target-back-in-view-{width}x{height}.png"));
        Assert.True(Reads(ash, plate) is not null, "the locked deer's plate reads again once back in view");

        // The deer stands far off where its plate falls on the purse's gem chip: the plate steps out from under the HUD and
        // stays whole on the screen. The view holds still meanwhile, instead of turning to the locked deer.
        HoldTheView(ash);
        ash.Do(() =>
        {
            var camera = Camera.Main!;
            var chip = InterfaceDriver.FindVisible("HardCurrency")!.ScreenRect.Center;
            var follow = plate.followDistance!;
            var point = follow.target!.Position + Vector3.UnitY * follow.yOffset + follow.target.Forward * follow.zOffset;
            var ray = camera.ScreenToRay(chip);
            var offset = deer.Transform.Position - point;
            deer.Transform.Position = ray.Origin + ray.Direction * 20 + offset;
        });
        world.Step(1);
        var (settled, last) = (0, Vector2.Zero);
        world.RunUntil(() =>
        {
            var nudge = ash.Get(() => plate.followDistance!.nudge);
            settled = Vector2.Distance(nudge, last) < 0.5f ? settled + 1 : 0;
            last = nudge;
            return settled >= 10;
        }, 10);
        ash.Screenshot().Save(Path.Combine(Shots, width == 1280 ? "target-by-the-purse.png" : $"target-by-the-purse-{width}x{height}.png"));
        Assert.Same(targetable, ash.Get(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget));
        var read = Reads(ash, plate);
        Assert.True(read is not null, "the locked deer's plate by the purse reads");
        var box = read!.Value;
        Assert.True(box.X >= 0 && box.Y >= 0 && box.XMax <= width && box.YMax <= height, $"the plate {box} stays inside the {width}x{height} window");
        foreach (var (name, rect) in ash.Get(() => new[] { "Compass", "Day Dial", "SoftCurrency", "HardCurrency", "Menu" }
            .Select(name => (name, InterfaceDriver.FindVisible(name))).Where(found => found.Item2 is not null)
            .Select(found => (found.Item1, found.Item2!.ScreenRect)).ToList()))
            Assert.False(box.Overlaps(rect), $"the plate {box} lies under the {name} {rect}");
    }

    [Fact]
    public void Blows_that_land_close_together_show_their_numbers_stacked_one_over_the_other_instead_of_drawn_over_each_other()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var deer = StandBesideADeer(world, ash);
        var targetable = ash.Get(() => deer.Targetable!);
        ash.RunUntil(() => ash.Get(() => TargetList.ActiveInView.Contains(targetable)), 5);
        var numbers = ash.Get(() => ((BaseAnimalTargetable)targetable).CurrentHud!.Parent!.Entity.GetInChildren<EnemyDamageManager>(includeInactive: true)!);

        // The centres of the numbers on show, in screen pixels, with how high a digit of them draws.
        List<(string Text, float Y, float Digit)> Shown() => ash.Get(() => numbers.grid.Entity.GetAllInChildren<UILabel>()
            .Where(label => label.IsVisible && label.FinalAlpha >= 0.3f)
            .Select(label => (label.PlainText, label.ScreenRect.Center.Y, 0.7f * label.FontSize * label.ScreenRect.Height / label.Height))
            .ToList());

        // Three bites a quarter of a second apart, as when two wolves bite one deer; each number is read while the others
        // still rise and fade.
        var seen = 0;
        for (var blow = 0; blow < 3; blow++)
        {
            ash.Do(() => deer.Damageable!.GetDamaged(2 + blow, PlayerReferences.LocalPlayer!.Get<IAttacker>(), 255));
            // Blows a quarter second apart, as quick bites land: the numbers of each are still rising at the next.
            world.Run(0.25f);
            var shown = Shown();
            seen = Math.Max(seen, shown.Count);
            if (blow == 2)
                ash.Screenshot().Save(Path.Combine(Shots, "numbers-stacked.png"));
            foreach (var (a, b) in shown.SelectMany((a, i) => shown.Skip(i + 1).Select(b => (a, b))))
                Assert.True(MathF.Abs(a.Y - b.Y) >= a.Digit, $"after blow {blow + 1} the numbers {a.Text} and {b.Text} stand {MathF.Abs(a.Y - b.Y):0.0} px apart, over each other");
        }

        Assert.True(seen >= 3, "the three numbers showed together");
    }

    [Fact]
    public void A_locked_rabbit_just_below_the_screen_s_foot_takes_its_plate_with_it_though_the_point_over_its_back_is_still_in_view()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() =>
        {
            var warren = Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().First(point => point.animalType == AnimalTypes.Rabbit).Transform.Position;
            PlayerReferences.LocalPlayer!.Transform.Position = warren with { Y = Terrain.Active!.GroundHeight(warren) + 0.1f };
        });
        world.Run(3);
        var rabbit = ash.Get(() => Scenes.FindAll<UnitReferences>()
            .Where(unit => unit.Entity.IsActiveInScene && unit.Unit is { animalType: AnimalTypes.Rabbit })
            .MinBy(unit => Vector3.DistanceSquared(unit.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position))!);
        ash.Do(() =>
        {
            rabbit.AIHandler!.Enabled = false;
            rabbit.AnimalAI?.Enabled = false;
            rabbit.NetworkedAnimalAI?.Enabled = false;
            // It holds still with its head up, as a rabbit that has seen the wolf: grazing, its muzzle would dip in and out
            // across the screen's foot as it is brought nearer.
            rabbit.Animal!.Animator!.Restart(0, 0);
            rabbit.Animal.Animator.Speed = 0;
        });
        var targetable = ash.Get(() => rabbit.Targetable!);
        // The view holds still while the rabbit is moved about it, instead of turning to the locked rabbit.
        HoldTheView(ash);
        TargetLockJourney.PlaceByTheCamera(ash, rabbit, ahead: 8, right: 0);
        world.Run(1);
        ash.Click(OnScreen(ash, targetable.CenterPoint));
        world.Run(1);
        Assert.Same(targetable, ash.Get(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget));
        var plate = ash.Get(() => ((BaseAnimalTargetable)targetable).CurrentHud!.Entity.Get<PlayerHudDisplayInformation>()!);
        Assert.NotNull(Reads(ash, plate));

        // The rabbit comes toward the camera until not a hair of it shows under the screen's foot, while the point half a
        // metre over its back, where its plate hangs, is still inside the screen.
        var ahead = 4f;
        for (; ahead > 0 && TargetLockJourney.AnyOfItShows(ash, rabbit); ahead -= 0.05f)
        {
            TargetLockJourney.PlaceByTheCamera(ash, rabbit, ahead, right: 0.5f);
            world.Step(3);
        }

        // A little nearer still, so that a prick of its ears as it sits does not bring it in.
        ahead -= 0.15f;
        TargetLockJourney.PlaceByTheCamera(ash, rabbit, ahead, right: 0.5f);
        world.Run(0.5f);
        var point = ash.Get(() =>
        {
            var follow = plate.followDistance!;
            return Camera.Main!.WorldToViewport(follow.target!.Position + Vector3.UnitY * follow.yOffset + follow.target.Forward * follow.zOffset);
        });
        ash.Screenshot().Save(Path.Combine(Shots, "plate-gone-with-the-rabbit.png"));
        Assert.False(TargetLockJourney.AnyOfItShows(ash, rabbit), "no part of the rabbit shows");
        Assert.True(TargetLockJourney.OnScreen(point), $"the point over the rabbit's back {point} is still inside the screen");
        Assert.Same(targetable, ash.Get(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget));
        Assert.True(Reads(ash, plate) is null, $"a plate {Reads(ash, plate)} stands over the grass with no rabbit under it");

        // A step back into the view and its plate is over it again.
        TargetLockJourney.PlaceByTheCamera(ash, rabbit, ahead + 1.5f, right: 0.5f);
        world.Run(1);
        Assert.True(TargetLockJourney.AnyOfItShows(ash, rabbit), "the rabbit shows again");
        Assert.True(Reads(ash, plate) is not null, "the locked rabbit's plate reads again over it");
    }
}

using Pellomar.Content.Quests;
using Pellomar.Content.World;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Quests;

/// <summary>A new animal's first steps, led by the main tutorial sequence in the open world, played with real keys and taps.</summary>
public sealed class FirstStepsJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "quests")).FullName;

    private static bool Shows(TestClient client, string text) => client.VisibleTexts().Contains(text);

    private static int Stored(TestWorld world, TestClient client, string sequence)
    {
        int? index = null;
        world.Run(0.5f);
        client.Do(() => TutorialManager.GetSavedSequenceData(progress => index = progress.GetValueOrDefault(sequence, -1)));
        world.RunUntil(() => index is not null, 10);
        return index!.Value;
    }

    private static Vector2 Middle(TestClient client, Func<Widget?> widget) => client.Get(() => widget()!.VisibleScreenRect.Center);

    /// <summary>The tale comes page by page, and moving while it is told does not pass the first lesson.</summary>
    internal static void ReadTheTale(TestWorld world, TestClient client)
    {
        PageThroughTheTale(world, client, page =>
        {
            if (page == 0)
            {
                Assert.DoesNotContain("Use the joystick to move around.", client.VisibleTexts());
                client.Hold(Key.W, 0.6f);
                world.Run(2);
                Assert.Equal(0, Stored(world, client, TutorialManager.InitialSequence));
            }

            if (page == 1)
                client.Screenshot().Save(Path.Combine(Shots, "first-steps-tale.png"));
        });

        client.RunUntil(() => !client.VisibleTexts().Any(text => text.StartsWith("Continue ", StringComparison.Ordinal)), 5);
    }

    /// <summary>Taps through the tale's pages with their Continue button; each page may be looked at before it is passed.</summary>
    internal static void PageThroughTheTale(TestWorld world, TestClient client, Action<int>? onPage = null)
    {
        for (var page = 0; page < FirstSteps.Tale.Length; page++)
        {
            var caption = $"Continue {page + 1}/{FirstSteps.Tale.Length}";
            client.RunUntil(() => Shows(client, FirstSteps.Tale[page]) && Shows(client, caption), 30);
            world.Run(0.5f);
            onPage?.Invoke(page);
            client.Tap(caption);
        }
    }

    /// <summary>A new wolf in a world that teaches, past the tale, at the first lesson.</summary>
    internal static TestClient AtTheFirstLesson(TestWorld world, string profile, string name)
    {
        var client = FirstStartJourney.NewWolfInTheWorld(world, profile, name);
        PageThroughTheTale(world, client);
        client.RunUntil(() => Shows(client, "Use the joystick to move around."), 10);
        return client;
    }

    private static GatherTask Lesson() => Scenes.FindAll<GatherTask>().Single();

    /// <summary>The popup of the gathering lesson, answered by its button or its cross; either way the arrow shows the way.</summary>
    internal static void OpenTheGatheringLesson(TestWorld world, TestClient client, string answer)
    {
        client.RunUntil(() => Shows(client, FirstSteps.GatherWords) && Shows(client, FirstSteps.GatherAnswer), 5);
        Assert.True(client.Get(() => UILocker.EverythingLocked));
        Assert.False(client.Get(() => TutorialArrow.Instance!.IsShowing));
        world.Run(0.6f);
        client.Screenshot().Save(Path.Combine(Shots, "first-steps-gather-popup.png"));
        client.Tap(answer);
        client.RunUntil(() => Shows(client, GatherTask.Words) && client.Get(() => TutorialArrow.Instance!.IsShowing), 5);
        Assert.False(client.Get(() => UILocker.EverythingLocked));
    }

    private static void FaceTheResource(TestClient client) => client.Do(() =>
    {
        var wolf = PlayerReferences.LocalPlayer!.Transform;
        wolf.Rotation = Quaternion.Looking((Lesson().Target!.Transform.Position - wolf.Position) with { Y = 0 });
        GameCamera.instance?.RecenterNow();
    });

    /// <summary>Walks the wolf with the forward key, turned towards the resource the arrow hangs over, until its icon shows.</summary>
    private static ResourceNode FollowTheArrow(TestClient client)
    {
        for (var leg = 0; leg < 60; leg++)
        {
            var node = client.Get(() => Lesson().Target!);
            if (client.Get(() => node.currentInteraction is { } icon && icon.Exists()))
                return node;

            FaceTheResource(client);
            client.Hold(Key.W, 0.4f);
        }

        throw new InvalidOperationException(client.Get(() =>
            $"The wolf never reached the resource: {Vector3.Distance(PlayerReferences.LocalPlayer!.Transform.Position, Lesson().Target!.Transform.Position):0.0} m off"));
    }

    private static bool Pinned(TestClient client) => client.Get(() => TutorialArrow.Instance!._follow!.Pinned);

    /// <summary>
    /// The camera dragged round until the resource pointed at is out of view: the arrow then stands at the screen's edge,
    /// pointing the way to it, and keeps to that resource however long the player looks elsewhere, at a low frame rate too;
    /// dragged back, it hangs over the same resource again.
    /// </summary>
    private static void LookAway(TestWorld world, TestClient client, string shot)
    {
        var first = client.Get(() => Lesson().Target!);
        for (var drag = 0; drag < 6 && !Pinned(client); drag++)
        {
            client.Drag(new Vector2(900, 300), new Vector2(500, 300), 0.4f);
            world.Run(0.3f);
        }

        Assert.True(Pinned(client), "the camera turned away from the resource");
        var (at, points, box, _, middle) = TutorialSequenceTests.ArrowOnScreen(client);
        var toward = client.Get(() =>
        {
            var camera = Camera.Main!;
            var point = first.Transform.Position + Vector3.UnitY * TutorialArrow.Instance!._follow!.yOffset;
            var p = camera.WorldToScreen(point);
            return p.Z > 0
                ? Vector2.Normalize(new Vector2(p.X, p.Y) - middle)
                : new Vector2(MathF.Sign(Vector3.Dot(point - camera.Transform.Position, camera.Transform.Right)), 0);
        });
        client.Screenshot().Save(Path.Combine(Shots, shot));
        Assert.True(box.X >= 0 && box.Y >= 0 && box.XMax <= middle.X * 2 && box.YMax <= middle.Y * 2, $"the arrow {box} stands on the screen");
        Assert.True(Vector2.Dot(points, toward) > 0.95f, $"the arrow at {at} points {points}, the resource lies {toward}");
        // Standing at the edge, the arrow may have come under the lesson's words; they make way for it.
        world.Run(1);
        var (arrow, words) = client.Get(() => (TutorialArrow.Instance!._follow!.Get<Widget>()!.ScreenRect, Scenes.Find<TutorialDialogue>()!._dialogueContainer.ScreenRect));
        Assert.True(!Pinned(client) || !arrow.Overlaps(words), $"the lesson's words {words} cover the arrow {arrow}");
        if (client.Get(() => InfoHandler.PanelDrawn?.Reach) is { } banner)
            Assert.False(banner.Overlaps(words), $"the banner {banner} covers the lesson's words {words}");

        // Looking about elsewhere, at a few frames a second, the arrow still points the way to the first resource.
        var frame = world.FrameSeconds;
        world.FrameSeconds = 0.2f;
        for (var look = 0; look < 4; look++)
        {
            client.Drag(new Vector2(700, 300), new Vector2(look % 2 == 0 ? 600 : 800, 300), 0.4f);
            world.Run(1.5f);
            Assert.Same(first, client.Get(() => Lesson().Target));
        }

        world.FrameSeconds = frame;
        Assert.True(Pinned(client), "the arrow still stands at the edge, pointing the way");
        for (var drag = 0; drag < 12 && Pinned(client); drag++)
        {
            client.Drag(new Vector2(500, 300), new Vector2(900, 300), 0.4f);
            world.Run(0.3f);
        }

        Assert.False(Pinned(client), "dragged back, the resource is in view again");
        Assert.Same(first, client.Get(() => Lesson().Target));
    }

    /// <summary>
    /// Where the lesson begins, the arrow hangs in sight over a resource; walked up to, the resource's icon gathers it and
    /// ends the lesson.
    /// </summary>
    /// <summary>Follows the arrow to the resource and taps its icon, after <paramref name="pause"/> seconds more, as a slower player would.</summary>
    internal static void Gather(TestWorld world, TestClient client, string shot, float pause = 0)
    {
        world.Run(1);
        var (arrow, over, shown) = client.Get(() =>
        {
            var follow = TutorialArrow.Instance!._follow!;
            var at = Camera.Main!.WorldToScreen(follow.target!.Position + Vector3.UnitY * follow.yOffset);
            return (follow.Get<Widget>()!.VisibleScreenRect.Center, new Vector2(at.X, at.Y), follow.Transform.Children.All(child => child.Entity.Active));
        });
        client.Screenshot().Save(Path.Combine(Shots, shot));
        Assert.True(shown && Vector2.Distance(arrow, over) < 40, $"the arrow at {arrow} (shown: {shown}) hangs over the resource at {over}");

        var node = FollowTheArrow(client);
        FaceTheResource(client);
        world.Run(0.5f);
        client.Screenshot().Save(Path.Combine(Shots, "first-steps-gather-icon.png"));
        world.Run(pause);
        client.Tap(InteractionIconTemplate.PictureName);
        client.RunUntil(() => node.IsCollected, 20);
        client.RunUntil(() => !client.Get(() => TutorialArrow.Instance!.IsShowing), 3);
    }

    [Fact]
    public void A_new_wolf_is_led_to_move_to_strike_and_to_unlock_and_equip_its_first_skill_and_then_the_start_up_chain_runs()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang", news: true);
        ReadTheTale(world, ash);
        ash.RunUntil(() => Shows(ash, "Use the joystick to move around."), 10);
        Assert.DoesNotContain("What's New", ash.VisibleTexts());
        Assert.Null(ash.Get(() => InterfaceDriver.FindVisible("Ability 1")));
        world.Run(1);
        ash.Screenshot().Save(Path.Combine(Shots, "first-steps-move.png"));

        ash.Hold(Key.W, 0.6f);
        ash.RunUntil(() => Shows(ash, "Perform a physical attack with the attack button."), 4);
        Assert.Equal(1, Stored(world, ash, TutorialManager.InitialSequence));
        ash.Screenshot().Save(Path.Combine(Shots, "first-steps-attack.png"));

        ash.Press(Key.E);
        ash.RunUntil(() => Shows(ash, "There are more abilities to unlock!"), 4);
        ash.Tap("Continue");
        OpenTheGatheringLesson(world, ash, FirstSteps.GatherAnswer);
        Assert.Equal(2, Stored(world, ash, TutorialManager.InitialSequence));
        Gather(world, ash, "first-steps-gather.png", pause: 1);
        ash.RunUntil(() => Shows(ash, "You have reached a new ability level and earned ability points!"), 8);
        Assert.Equal(7, Stored(world, ash, TutorialManager.InitialSequence));
        ash.Tap("Close");
        ash.RunUntil(() => Shows(ash, "Let's unlock a new ability."), 4);
        ash.Tap("Menu");
        ash.RunUntil(() => Shows(ash, "Tap to select the ability."), 5);
        world.Run(0.6f);
        ash.Screenshot().Save(Path.Combine(Shots, "first-steps-select.png"));

        // The words glide to their place when they show, and may pass over the skill: a tap on the skill then still selects it.
        AbilitiesPage Page() => Scenes.FindAll<AbilitiesPage>().Single();
        ash.Do(() => TutorialDialogue.Instance!._dialogueContainer.Transform.Position = Page().RegenerateSkill!.Transform.Position);
        world.Step();
        var skillAt = Middle(ash, () => Page().RegenerateSkill!.Container.Get<Widget>());
        Assert.True(ash.Get(() => TutorialDialogue.Instance!._dialogueContainer.ScreenRect.Contains(skillAt)), "the words stand over the skill");
        ash.Click(skillAt);
        ash.RunUntil(() => Shows(ash, "Use ability points to unlock new abilities."), 3);
        ash.Click(Middle(ash, () => Page().UpgradeButton!.Container.Get<Widget>()));
        ash.RunUntil(() => Shows(ash, "Tap to equip the ability."), 3);
        var skill = ash.Get(() => Page().RegenerateSkill!.Get<AbilityUISkill>()!.currentAbility!.abilityName);
        ash.Click(Middle(ash, () => Page().AbilitySlot2!.Container.Get<Widget>()));
        ash.RunUntil(() => !ash.Get(() => MenuSystem.Instance!.Showing), 4);

        ash.RunUntil(() => Shows(ash, FirstSteps.ClosingWords), 5);
        Assert.DoesNotContain("What's New", ash.VisibleTexts());
        world.Run(1);
        ash.Screenshot().Save(Path.Combine(Shots, "first-steps-closing.png"));
        // The last word leaves the stick and the fight buttons free, for the wolf may run on at once, also on a squarer screen.
        foreach (var (width, height) in new[] { (1280, 720), (960, 720) })
        {
            ash.Do(() => Display.Resize(width, height));
            world.Run(0.5f);
            var card = ash.Get(() => TutorialDialogue.Instance!._storyDialogueContainer!.ScreenRect);
            foreach (var (what, rect) in ash.Get(() =>
            {
                var fetcher = UIFetcher.Instance!;
                return new[] { fetcher.joystickKnob, fetcher.attackPhysical, fetcher.attackStealth, fetcher.attackBoost, fetcher.attackAOE, fetcher.attackProjectile, fetcher.attackFolded, fetcher.targetButton }
                    .OfType<Sprite>().Where(sprite => sprite.IsVisible).Select(sprite => (sprite.Entity.Name, sprite.ScreenRect)).ToList();
            }))
                Assert.False(card.Overlaps(rect), $"at {width}x{height} the last word {card} covers {what} {rect}");
            // Nor does it stand on the wolf: where it reaches under the wolf its top keeps clear of the paws, which reach some
            // 27 px at this size below the lowest bones of the feet.
            var feet = LessonPlacementJourney.Wolf(ash);
            var (left, right, lowest) = (feet.Min(bone => bone.X), feet.Max(bone => bone.X), feet.Min(bone => bone.Y));
            if (card.XMax > left && card.X < right)
                Assert.True(card.YMax <= lowest - 30, $"at {width}x{height} the last word {card} reaches up to the wolf's paws, whose lowest bones stand at {lowest:0} px");
        }

        ash.Screenshot().Save(Path.Combine(Shots, "first-steps-closing-960x720.png"));
        ash.Do(() => Display.Resize(1280, 720));
        world.Run(0.5f);
        ash.Tap("Continue");
        ash.RunUntil(() => Shows(ash, "What's New") && !Shows(ash, FirstSteps.ClosingWords), 10);
        Assert.Equal(TutorialManager.TotalInitialTutorialSteps, Stored(world, ash, TutorialManager.InitialSequence));
        Assert.Contains(skill, ash.Get(() => PlayerReferences.LocalPlayer!.Unit!.AbilityManager.abilities.Select(ability => ability?.abilityName).ToList()));
        Assert.False(ash.Get(() => UILocker.EverythingLocked));
        Assert.NotNull(ash.Get(() => InterfaceDriver.FindVisible("Ability 1")));
        Assert.NotNull(ash.Get(() => InterfaceDriver.FindVisible("Target")));
        ash.Screenshot().Save(Path.Combine(Shots, "first-steps-done.png"));

        ash.Quit();
        var again = world.Launch("ash");
        world.RunUntil(() => FirstStartJourney.Spawned(again), 180);
        world.Run(3);
        Assert.DoesNotContain("Use the joystick to move around.", again.VisibleTexts());
    }

    /// <summary>Sets a resource down where a ray through the screen meets the ground.</summary>
    private static void SetDown(ResourceNode node, Ray ray)
    {
        for (var metres = 2f; metres < 80; metres += 0.25f)
        {
            var at = ray.Origin + ray.Direction * metres;
            if (at.Y <= Terrain.Active!.GroundHeight(at))
            {
                node.Transform.Position = at with { Y = Terrain.Active.GroundHeight(at) };
                return;
            }
        }

        throw new InvalidOperationException($"The ray {ray.Direction} meets no ground.");
    }

    [Fact]
    public void The_gathering_arrow_goes_to_a_resource_in_view_before_a_nearer_one_hidden_behind_the_fight_buttons()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = AtTheFirstLesson(world, "ash", "Ash Fang");
        ash.Hold(Key.W, 0.6f);
        ash.RunUntil(() => Shows(ash, "Perform a physical attack with the attack button."), 4);
        ash.Press(Key.E);
        ash.RunUntil(() => Shows(ash, "There are more abilities to unlock!"), 4);
        ash.Tap("Continue");
        ash.RunUntil(() => Shows(ash, FirstSteps.GatherWords) && Shows(ash, FirstSteps.GatherAnswer), 5);
        world.Run(0.6f);

        // Before the lesson points the way, the nearest resource lies behind a locked fight button and another ahead in view.
        var (hidden, seen) = ash.Get(() =>
        {
            var nodes = Scenes.FindAll<ResourceController>().SelectMany(field => field.inUseNodes).Where(node => node.IsAvailable).Take(2).ToList();
            var camera = Camera.Main!;
            SetDown(nodes[0], camera.ScreenToRay(InterfaceDriver.FindVisible("Ability 3")!.ScreenRect.Center));
            SetDown(nodes[1], camera.ScreenToRay(new Vector2(camera.PixelWidth * 0.3f, camera.PixelHeight * 0.62f)));
            return (nodes[0], nodes[1]);
        });
        world.Run(0.2f);
        ash.Tap(FirstSteps.GatherAnswer);
        ash.RunUntil(() => ash.Get(() => TutorialArrow.Instance!.IsShowing), 5);
        world.Run(0.5f);
        ash.Screenshot().Save(Path.Combine(Shots, "first-steps-gather-hidden.png"));
        Assert.Equal(seen, ash.Get(() => Lesson().Target));
        Assert.NotEqual(hidden, ash.Get(() => Lesson().Target));
    }

    /// <summary>
    /// The wolf has left the resource the arrow points at so far behind, off to the left, that another lies nearer, off to the
    /// right: the arrow moves on to it, crossing the screen as a move the eye can follow, not a jump from one edge to the other.
    /// </summary>
    [Fact]
    public void The_gathering_arrow_moves_across_to_a_nearer_resource_where_the_eye_can_follow_it()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = AtTheFirstLesson(world, "ash", "Ash Fang");
        ash.Hold(Key.W, 0.6f);
        ash.RunUntil(() => Shows(ash, "Perform a physical attack with the attack button."), 4);
        ash.Press(Key.E);
        ash.RunUntil(() => Shows(ash, "There are more abilities to unlock!"), 4);
        ash.Tap("Continue");
        OpenTheGatheringLesson(world, ash, FirstSteps.GatherAnswer);

        // The first resource 30 m to the wolf's left and a second 36 m to its right; every other one far off.
        var (left, right) = ash.Get(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            var nodes = Scenes.FindAll<ResourceController>().SelectMany(field => field.inUseNodes).Where(node => node.IsAvailable).ToList();
            var first = Lesson().Target!;
            var second = nodes.First(node => node != first);
            foreach (var node in nodes.Where(node => node != first && node != second))
                node.Transform.Position += new Vector3(400, 0, 400);
            void Place(ResourceNode node, float metres)
            {
                var at = wolf.Position + wolf.Right * metres;
                node.Transform.Position = at with { Y = Terrain.Active!.GroundHeight(at) };
            }

            Place(first, -30);
            Place(second, 36);
            return (first, second);
        });
        world.Run(1);
        Assert.Same(left, ash.Get(() => Lesson().Target));
        var (before, _, _, pinned, middle) = TutorialSequenceTests.ArrowOnScreen(ash);
        Assert.True(pinned && before.X < middle.X, $"the arrow at {before} stands at the left edge");

        // The first resource is left 45 m behind: the arrow goes to the second.
        ash.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            var at = wolf.Position - wolf.Right * 45;
            left.Transform.Position = at with { Y = Terrain.Active!.GroundHeight(at) };
        });
        var (steps, last) = (new List<float>(), before);
        for (var frame = 0; frame < 40; frame++)
        {
            world.Step();
            var (at, _, _, _, _) = TutorialSequenceTests.ArrowOnScreen(ash);
            steps.Add(Vector2.Distance(at, last));
            last = at;
        }

        ash.Screenshot().Save(Path.Combine(Shots, "first-steps-gather-retarget.png"));
        Assert.Same(right, ash.Get(() => Lesson().Target));
        Assert.True(last.X > middle.X, $"the arrow at {last} stands at the right edge");
        Assert.True(steps.Max() < middle.X / 3, $"the arrow crossed in steps of {string.Join(", ", steps.Select(step => step.ToString("0")))} px");
    }

    [Fact]
    public void A_player_who_leaves_part_way_comes_back_to_the_lesson_it_left_with_the_controls_that_lesson_leaves_it()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ReadTheTale(world, ash);
        ash.RunUntil(() => Shows(ash, "Use the joystick to move around."), 10);
        ash.Hold(Key.W, 0.6f);
        ash.RunUntil(() => Shows(ash, "Perform a physical attack with the attack button."), 4);
        ash.Quit();

        var again = world.Launch("ash");
        world.RunUntil(() => FirstStartJourney.Spawned(again), 180);
        again.RunUntil(() => Shows(again, "Perform a physical attack with the attack button."), 10);
        Assert.DoesNotContain("Use the joystick to move around.", again.VisibleTexts());
        Assert.Null(again.Get(() => InterfaceDriver.FindVisible("Target")));
        Assert.True(again.Get(() => TutorialManager.IsTutorial));
        again.Press(Key.E);
        again.RunUntil(() => Shows(again, "There are more abilities to unlock!"), 4);
        again.Tap("Continue");
        OpenTheGatheringLesson(world, again, "Dialogue Close");
        again.Quit();

        // Gone in the middle of the gathering lesson, the wolf comes back to its popup, here in a squarer window.
        var third = world.Launch("ash");
        world.RunUntil(() => FirstStartJourney.Spawned(third), 180);
        third.Do(() => Display.Resize(960, 720));
        OpenTheGatheringLesson(world, third, FirstSteps.GatherAnswer);
        LookAway(world, third, "first-steps-gather-edge-960x720.png");
        Gather(world, third, "first-steps-gather-960x720.png");
        third.RunUntil(() => Shows(third, "You have reached a new ability level and earned ability points!"), 8);
    }

    [Fact]
    public void A_connection_lost_in_the_middle_of_a_lesson_gives_the_lesson_back_once_the_wolf_is_in_the_world_again()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = AtTheFirstLesson(world, "ash", "Ash Fang");
        ash.Hold(Key.W, 0.6f);
        ash.RunUntil(() => Shows(ash, "Perform a physical attack with the attack button."), 4);
        ash.Press(Key.E);
        ash.RunUntil(() => Shows(ash, "There are more abilities to unlock!"), 4);

        // As when the player who hosts the world quits: the notice of the lost connection puts the lesson's words away.
        world.RestartServer();
        ash.RunUntil(() => Shows(ash, "Perform a physical attack with the attack button."), 20);
        Assert.True(ash.Get(() => TutorialManager.IsTutorial));
        ash.Press(Key.E);
        ash.RunUntil(() => Shows(ash, "There are more abilities to unlock!"), 4);
        ash.Tap("Continue");
        OpenTheGatheringLesson(world, ash, FirstSteps.GatherAnswer);
    }

    [Fact]
    public void The_tale_is_told_once_so_a_player_who_heard_it_and_left_comes_back_to_the_first_step_and_one_who_left_halfway_hears_it_again()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntil(() => Shows(ash, FirstSteps.Tale[0]) && Shows(ash, "Continue 1/3"), 10);
        world.Run(0.5f);
        ash.Tap("Continue 1/3");
        ash.RunUntil(() => Shows(ash, FirstSteps.Tale[1]), 5);
        ash.Quit();

        var halfway = world.Launch("ash");
        world.RunUntil(() => FirstStartJourney.Spawned(halfway), 180);
        ReadTheTale(world, halfway);
        halfway.RunUntil(() => Shows(halfway, "Use the joystick to move around."), 10);
        halfway.Quit();

        var again = world.Launch("ash");
        world.RunUntil(() => FirstStartJourney.Spawned(again), 180);
        again.RunUntil(() => Shows(again, "Use the joystick to move around."), 10);
        Assert.DoesNotContain(again.VisibleTexts(), text => FirstSteps.Tale.Contains(text) || text.StartsWith("Continue ", StringComparison.Ordinal));
        bool? kept = null;
        again.Do(() => TovanGames.NetFramework.NetworkManager.CharacterKeyExists(IntroductionTask.TaleToldKey, told => kept = told, _ => kept = false, includeCache: false));
        world.RunUntil(() => kept is not null, 10);
        Assert.True(kept, "the server keeps that the tale was told");
        again.Screenshot().Save(Path.Combine(Shots, "first-steps-back-to-move.png"));

        again.Hold(Key.W, 0.6f);
        again.RunUntil(() => Shows(again, "Perform a physical attack with the attack button."), 4);
    }

    /// <summary>
    /// The offer to skip stands over the lesson's words low on the screen, and under them high on it, so that it stays on the
    /// screen and off the HUD either way.
    /// </summary>
    [Fact]
    public void The_offer_to_skip_keeps_to_the_screen_and_off_the_hud_wherever_the_words_stand()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => Display.Resize(960, 720));
        ReadTheTale(world, ash);
        void Offer(string lesson)
        {
            ash.RunUntil(() => Shows(ash, lesson), 10);
            world.Run(1);
            var paw = Middle(ash, () => Scenes.FindAll<EventTrigger>().First(trigger => trigger.GetInParents<TutorialDialogue>() is not null).Get<Widget>());
            ash.PointerDown(paw);
            world.Run(3.2f);
            ash.PointerUp(paw);
            world.Run(0.5f);
            ash.Screenshot().Save(Path.Combine(Shots, $"first-steps-skip-{lesson[..4]}.png"));
            var (offer, parts) = ash.Get(() => (TutorialDialogue.Instance!._skipContainer!.Get<Widget>()!.ScreenRect,
                Hud.HudLayoutJourneyTests.PartsOn(960, 720).Where(part => part.Value.IsVisible).Select(part => (part.Key, part.Value.ScreenRect)).ToList()));
            Assert.True(offer is { X: >= 0, Y: >= 0, XMax: <= 960, YMax: <= 720 }, $"{lesson}: the offer {offer} leaves the screen");
            Assert.All(parts, part => Assert.False(part.ScreenRect.Overlaps(offer), $"{lesson}: the offer {offer} covers the HUD's {part.Key} {part.ScreenRect}"));
            ash.Do(() => TutorialDialogue.Instance!.HideSkipPrompt());
        }

        Offer("Use the joystick to move around.");
        ash.Hold(Key.W, 0.6f);
        // On a 4:3 window the strike lesson's words stand high, clear of the fight's buttons.
        Offer("Perform a physical attack with the attack button.");
        Assert.True(ash.Get(() => TutorialDialogue.Instance!._dialogueContainer.Transform.LocalPosition.Y > 0), "the strike lesson's words stand high");
    }

    [Fact]
    public void Holding_the_dialogue_paw_offers_the_skip_and_a_skipper_is_welcomed_to_abilities_on_first_opening_the_page()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ReadTheTale(world, ash);
        ash.RunUntil(() => Shows(ash, "Use the joystick to move around."), 10);

        var paw = Middle(ash, () => Scenes.FindAll<EventTrigger>().First(trigger => trigger.GetInParents<TutorialDialogue>() is not null).Get<Widget>());
        ash.PointerDown(paw);
        world.Run(3.2f);
        ash.PointerUp(paw);
        Assert.Contains("Skip the tutorial?", ash.VisibleTexts());
        ash.Screenshot().Save(Path.Combine(Shots, "first-steps-skip.png"));
        ash.Tap("Skip");
        world.Run(3);
        Assert.Equal(TutorialManager.Finished, Stored(world, ash, TutorialManager.InitialSequence));
        Assert.DoesNotContain("Use the joystick to move around.", ash.VisibleTexts());
        Assert.False(ash.Get(() => UILocker.EverythingLocked || TutorialManager.IsTutorial));
        Assert.NotNull(ash.Get(() => InterfaceDriver.FindVisible("Ability 1")));
        Assert.Equal(100, ash.Get(() => PlayerReferences.LocalPlayer!.Entity.GetInChildren<AnimalAgeBlend>(includeInactive: true)!.AgeBlendRange));

        ash.Press(Key.Escape);
        world.Run(1);
        ash.Tap("Abilities");
        ash.RunUntil(() => Shows(ash, "Welcome to the new ability system!"), 5);
        ash.Tap("Continue");
        ash.RunUntil(() => Shows(ash, "OK"), 10);
        world.Run(1);
        ash.Screenshot().Save(Path.Combine(Shots, "first-steps-award.png"));
        ash.Tap("OK");
        ash.RunUntil(() => Shows(ash, "You have been awarded ability levels and points based on your account stats."), 3);
        ash.Tap("Continue");
        ash.RunUntil(() => Shows(ash, "Tap to select an ability."), 4);

        AbilitiesPage Page() => Scenes.FindAll<AbilitiesPage>().Single();
        ash.Click(Middle(ash, () => Page().RegenerateSkill!.Container.Get<Widget>()));
        ash.RunUntil(() => Shows(ash, "Use ability points to unlock new abilities."), 3);
        // The box slides to its place beside the details before a player would press it.
        world.Run(0.6f);
        ash.Tap("Continue");
        ash.RunUntil(() => Shows(ash, "Equip selected abilities by tapping slots."), 3);
        world.Run(0.6f);
        ash.Screenshot().Save(Path.Combine(Shots, "first-steps-welcome-equip.png"));
        ash.Click(Middle(ash, () => Page().AbilitySlot2!.Container.Get<Widget>()));
        world.Run(1);
        Assert.Equal(1, Stored(world, ash, FirstSteps.NewAbilitiesSequence));
        Assert.False(ash.Get(() => UILocker.EverythingLocked));
    }
}

using Pellomar.Content.Quests;
using Pellomar.Content.World;
using TovanGames.Tutorial;

namespace Pellomar.Journeys.Quests;

/// <summary>
/// A new cub's story opens on the training grounds (the dire wolf at sunrise, the first rabbits, the crag, the tall grass and
/// the winter) and goes on in the glade to the great wild cat, and out into the open world to the first chest.
/// </summary>
public sealed class OpeningLessonsJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "quests")).FullName;

    private static bool Shows(TestClient client, string text) => client.VisibleTexts().Contains(text);

    private static void Shot(TestClient client, string name) => client.Screenshot().Save(Path.Combine(Shots, $"opening-{name}.png"));

    private static Vector3 PlayerAt(TestClient client) => client.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);

    /// <summary>Walks with the forward key, turned towards the place at each stride, until the condition holds.</summary>
    internal static void WalkTo(TestWorld world, TestClient client, Func<Vector3> place, Func<bool> until, string what)
    {
        for (var stride = 0; stride < 300 && !until(); stride++)
        {
            client.Do(() =>
            {
                var cub = PlayerReferences.LocalPlayer!.Transform;
                var towards = (place() - cub.Position) with { Y = 0 };
                if (towards.LengthSquared() > 0.01f)
                    cub.Rotation = Quaternion.Looking(Vector3.Normalize(towards));
                GameCamera.instance?.RecenterNow();
            });
            client.Hold(Key.W, 0.25f);
            // A player's pace of strides.
            world.Run(0.05f);
        }

        if (!until())
            Shot(client, "stuck");
        Assert.True(until(), $"the cub did not reach {what}: it stands at {PlayerAt(client)} " + client.Get(() =>
            $"grounded {PlayerReferences.LocalPlayer!.Animal!.Grounded} " +
            $"ai {PlayerReferences.LocalPlayer!.AnimalAI?.Enabled} zones {string.Join(",", Scenes.FindAll<WorldInteractionCollider>().Select(z => $"{z.Entity.Name}:{z.playerInside}:{z.spawnedButton?.Entity.IsActiveInScene}:{Vector3.Distance(z.Transform.Position, PlayerReferences.LocalPlayer.Transform.Position):0.0}"))}"));
    }

    /// <summary>Chases the nearest rabbit with the forward key and bites it when close, until the condition holds.</summary>
    private static void Hunt(TestWorld world, TestClient client, Func<bool> until, string what)
    {
        for (var step = 0; step < 600 && !until(); step++)
        {
            var prey = client.Get(() => Scenes.FindAll<Unit>()
                .Where(unit => unit.animalType == AnimalTypes.Rabbit && unit.Health > 0 && unit.Get<PlayerReferences>() is null)
                .OrderBy(unit => Vector3.DistanceSquared(unit.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position)).FirstOrDefault());
            if (prey is null)
            {
                world.RunUntil(() => until() || client.Get(() => Scenes.FindAll<Unit>().Any(unit => unit.animalType == AnimalTypes.Rabbit && unit.Health > 0 && unit.Get<PlayerReferences>() is null)),
                    10, "a rabbit to hunt");
                continue;
            }

            client.Do(() =>
            {
                var cub = PlayerReferences.LocalPlayer!.Transform;
                cub.Rotation = Quaternion.Looking((prey.Transform.Position - cub.Position) with { Y = 0 });
                GameCamera.instance?.RecenterNow();
            });
            var near = client.Get(() => Vector3.Distance(prey.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position)) < 1.6f;
            if (near)
                client.Press(Key.E);
            else
                client.Hold(Key.W, 0.2f);
            // A player's pace of bites and strides.
            world.Run(near ? 0.4f : 0.05f);
        }

        Assert.True(until(), $"the cub's hunt did not bring {what}");
    }

    /// <summary>Degrees that the played animal's back rises from its hips to its chest.</summary>
    private static float BackRise(TestClient client) => client.Get(() =>
    {
        var body = PlayerReferences.LocalPlayer!.Transform;
        var back = body.FindDeep(BodyParts.Chest)!.Position - body.FindDeep(BodyParts.Hips)!.Position;
        return MathF.Atan2(back.Y, new Vector2(back.X, back.Z).Length()) * 180 / MathF.PI;
    });

    internal static void Continue(TestWorld world, TestClient client, string words, string? shot = null)
    {
        client.RunUntil(() => Shows(client, words), 20, words);
        client.RunUntilScreenAtRest();
        if (shot is not null)
            Shot(client, shot);
        client.Tap("Continue");
    }

    /// <summary>
    /// Once the camera on the pack has come to its place and the words about the pack are shown, the hyenas stand in view and
    /// the words cover none of their heads.
    /// </summary>
    private static void PackInViewBesideTheWords(TestClient client, string words, Func<Entity> camera)
    {
        client.RunUntilShown(words);
        client.RunUntil(() => client.Get(() => Vector3.Distance(Camera.Main!.Transform.Position, camera().Transform.Position) < 0.05f), 5, "the camera on the pack");
        var (inView, covered) = client.Get(() =>
        {
            var box = TutorialDialogue.Instance!._dialogueContainer.ScreenRect;
            var heads = Task<StealthTestTask>()._enemySpawn.Get<OnlineEnemyPooledSpawnPoint>()!.Alive
                .Select(hyena => Camera.Main!.WorldToScreen(hyena.Entity.Transform.FindDeep(BodyParts.Head)!.Position))
                .Where(head => head.Z > 0 && head.X >= 0 && head.Y >= 0 && head.X < Display.Width && head.Y < Display.Height).ToList();
            return (heads.Count, heads.Count(head => box.Contains(new Vector2(head.X, head.Y))));
        });
        Assert.True(inView > 0, $"no hyena in view for \"{words}\"");
        Assert.Equal(0, covered);
    }

    private static T Task<T>() where T : TutorialTask => Scenes.FindAll<T>(includeInactive: true).Single();

    internal static bool IconShows(TestClient client) => IconsShown(client) > 0;

    private static int IconsShown(TestClient client) =>
        client.Get(() => Scenes.FindAll<WorldInteractionScript>().Count(icon => icon.wildImage.IsVisible));

    /// <summary>The context zones' lesson from its first words: the crag climbed by its two jumps, and the herbs on its top gathered.</summary>
    private static void ClimbTheCliff(TestWorld world, TestClient ash)
    {
        Continue(world, ash, ContextZoneTask.IntroWords, "zones");
        Continue(world, ash, "These zones can be seen by their circular icon.");
        UpTheCliff(world, ash, shots: true);
        GatherTheHerbs(world, ash);
    }

    private static bool MarkedAtTheFoot(TestClient ash) =>
        ash.Get(() => Task<ContextZoneTask>()._firstZoneEntryGoal!.GetInChildren<Decal>() is { IsActiveAndEnabled: true });

    /// <summary>From the words that send the cub to the marked area, up the crag by its two jumps to the words on its top.</summary>
    private static void UpTheCliff(TestWorld world, TestClient ash, bool shots)
    {
        ash.RunUntil(() => Shows(ash, "Move closer to the marked area to reveal the zone icon."), 10);
        ash.RunUntilScreenAtRest();
        if (shots)
            Shot(ash, "cliff");
        var foot = ash.Get(() => Task<ContextZoneTask>()._firstZoneEntryGoal!.Transform.Position);
        // The area the words speak of is marked on the ground while they send the cub to it, and the mark goes once it is there.
        bool Marked() => MarkedAtTheFoot(ash);
        Assert.True(Marked(), "no mark on the ground where the words send the cub");
        // Up to the crag's face from the meadow before it, as the arrow leads from the colony, so that the jump's icon stands
        // ahead and not beside the cub, which may have ended its hunt anywhere round the colony.
        var before = foot + new Vector3(0, 0, 5);
        WalkTo(world, ash, () => before, () => Vector3.Distance(PlayerAt(ash) with { Y = 0 }, before with { Y = 0 }) < 1.5f, "the meadow before the crag");
        WalkTo(world, ash, () => foot, () => Shows(ash, "Tap on the icon to interact with the context zone.") && IconShows(ash), "the cliff's foot and its icon");
        Assert.False(Marked(), "the mark stayed on the ground after the cub came to it");
        // The jump's button keeps off the HUD, as the other icons over the world do.
        Assert.True(ash.Get(() => Scenes.FindAll<WorldInteractionCollider>().Any(zone => zone.spawnedButton is { } button && button.Exists() && button.follow.keepClear.Count > 0)),
            "the jump's button keeps clear of nothing");
        ash.RunUntilSettled(InteractionIconTemplate.PictureName);
        Assert.Equal(1, IconsShown(ash));
        // With the icon in sight the arrow stands aside; it shows the way to the icon only while the icon is out of sight.
        Assert.False(ash.Get(() => TutorialArrow.Instance!.IsShowing), "the arrow stays up beside the icon");
        if (shots)
            Shot(ash, "jump-icon");
        ash.Tap(InteractionIconTemplate.PictureName);
        ash.RunUntil(() => Shows(ash, "Make your way to the top of the cliff."), 10, "the ledge");
        Assert.False(ash.Get(() => TutorialArrow.Instance!.IsShowing), "the arrow stayed after the jump");
        // On the ledge the foot's icon has gone and the next jump's shows, alone.
        ash.RunUntil(() => IconShows(ash) && ash.Get(() => PlayerReferences.LocalPlayer!.Animal!.Grounded), 5, "the second jump icon");
        ash.RunUntilSettled(InteractionIconTemplate.PictureName);
        Assert.Equal(1, IconsShown(ash));
        if (shots)
            Shot(ash, "ledge");
        ash.Tap(InteractionIconTemplate.PictureName);
        ash.RunUntil(() => Shows(ash, "Resources can also be gathered by using context zones."), 10, "the top");
        Assert.True(PlayerAt(ash).Y > ash.Get(() => TutorialRoom.Ground(TutorialGrounds.CliffTopAt).Y) + TutorialGrounds.TopHeight - 0.5f, "the cub stands on the top");
        ash.RunUntilScreenAtRest();
        if (shots)
            Shot(ash, "cliff-top");
    }

    private static void GatherTheHerbs(TestWorld world, TestClient ash)
    {
        var herbs = ash.Get(() => Scenes.FindNamed("Cliff Herbs")!.Get<ResourceController>()!.inUseNodes.Single());
        var at = ash.Get(() => herbs.Transform.Position);
        WalkTo(world, ash, () => at, () => ash.Get(() => herbs.currentInteraction is { } icon && icon.Exists()), "the herbs");
        ash.RunUntilSettled(InteractionIconTemplate.PictureName);
        ash.Tap(InteractionIconTemplate.PictureName);
        ash.RunUntil(() => ash.Get(() => Task<ContextZoneTask>().Completed), 15, "the herbs gathered");
    }

    /// <summary>
    /// The herbs grow only on the crag's top: a cub that leaves it before gathering them is sent back to the first zone, with
    /// its mark and the arrow, and climbs again to the herbs. It used to be left with the words about resources and nothing
    /// to show it the way up.
    /// </summary>
    [Fact]
    public void A_cub_that_leaves_the_cliff_top_before_the_herbs_is_shown_the_way_back_up()
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = BackAtTheContextZones(world);
        Continue(world, ash, ContextZoneTask.IntroWords);
        Continue(world, ash, "These zones can be seen by their circular icon.");
        UpTheCliff(world, ash, shots: false);

        // Off the top's east side, down to the grounds' floor.
        var beside = ash.Get(() => TutorialRoom.Ground(TutorialGrounds.CliffTopAt + new Vector2(6, 0)));
        WalkTo(world, ash, () => beside, () => PlayerAt(ash).Y < beside.Y + 1, "the ground beside the cliff");
        ash.RunUntil(() => Shows(ash, "Move closer to the marked area to reveal the zone icon."), 5, "the words that send the cub back to the zone");
        Assert.True(ash.Get(() => TutorialArrow.Instance!.IsShowing && TutorialArrow.Instance._follow.target == Task<ContextZoneTask>()._firstZoneEntryGoal.Transform),
            "no arrow over the first zone");
        Assert.True(MarkedAtTheFoot(ash), "no mark at the cliff's foot");
        Shot(ash, "cliff-way-back");

        UpTheCliff(world, ash, shots: false);
        GatherTheHerbs(world, ash);
    }

    /// <summary>
    /// A cub that comes back to the crag's lesson starts on the meadow before the crag, facing it and seen from behind, so
    /// that the words about the zones speak of what is in view. It used to start at the hunt's entry, with the crag behind it.
    /// </summary>
    [Fact]
    public void A_cub_back_at_the_crags_lesson_starts_before_the_crag_facing_it()
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = BackAtTheContextZones(world);
        ash.RunUntilCameraAtRest();
        var (at, facing, looking) = ash.Get(() => (PlayerAt(ash), PlayerReferences.LocalPlayer!.Transform.Forward with { Y = 0 }, Camera.Main!.Transform.Forward with { Y = 0 }));
        var crag = ash.Get(() => TutorialRoom.Ground(TutorialGrounds.CliffLedgeAt));
        var toCrag = Vector3.Normalize((crag - at) with { Y = 0 });
        Assert.True(Vector3.Distance(at with { Y = 0 }, crag with { Y = 0 }) < 12, $"the cub starts at {at}, far from the crag at {crag}");
        Assert.True(Vector3.Dot(Vector3.Normalize(facing), toCrag) > 0.9f, $"the cub faces {facing}, the crag lies {toCrag}");
        Assert.True(Vector3.Dot(Vector3.Normalize(looking), toCrag) > 0.8f, $"the camera looks {looking}, the crag lies {toCrag}");
    }

    /// <summary>A new cub in the room, through the story card and the dire wolf's words, to the words that send it to the colony.</summary>
    private static TestClient ToTheColony(TestWorld world)
    {
        var ash = FirstStepsJourney.IntoTheRoom(world);
        ash.RunUntil(() => Shows(ash, KillRabbitTask.StoryWords), 20, "the story card");
        ash.RunUntilSettled("Continue");
        ash.Tap("Continue");
        Continue(world, ash, "Quiet now, there is a colony of rabbits ahead. Wolves need to prey on rabbits, they are essential to our survival.");
        ash.RunUntil(() => Shows(ash, "Move closer to the rabbits to get into position."), 15);
        return ash;
    }

    /// <summary>The opening from its first story card to the words that ask the cub to lock onto the rabbits.</summary>
    private static void ToTheLockOn(TestWorld world, TestClient ash)
    {
        ash.RunUntil(() => Shows(ash, KillRabbitTask.StoryWords), 20, "the story card");
        ash.RunUntilScreenAtRest();
        Shot(ash, "story-card");
        ash.Tap("Continue");
        ash.RunUntil(() => ash.Get(() => Task<KillRabbitTask>()._direWolfCamera!.IsActiveInScene), 5, "the dire wolf's entrance");
        // The lesson's shot moves with its animals until the lesson cuts away: the picture is taken at a moment of it.
        world.Run(2.5f);
        Shot(ash, "dire-wolf-arrives");
        Continue(world, ash, "Quiet now, there is a colony of rabbits ahead. Wolves need to prey on rabbits, they are essential to our survival.", "close-up");
        ash.RunUntil(() => ash.Get(() => Task<KillRabbitTask>()._cam!.IsActiveInScene), 5, "the colony's camera");
        // The lesson's shot moves with its animals until the lesson cuts away: the picture is taken at a moment of it.
        world.Run(1.5f);
        Shot(ash, "colony");

        ash.RunUntil(() => Shows(ash, "Move closer to the rabbits to get into position."), 10);
        ash.RunUntilScreenAtRest();
        Shot(ash, "move-closer");
        var colony = ash.Get(() => TutorialGrounds.Rabbits.Position);
        WalkTo(world, ash, () => colony, () => Shows(ash, "Prepare for the hunt by locking onto the rabbits."), "the colony");
        ash.RunUntilScreenAtRest();
        Shot(ash, "lock-on");
    }

    /// <summary>The opening's lessons from the first story card to the tale.</summary>
    internal static void PlayTheOpening(TestWorld world, TestClient ash)
    {
        ToTheLockOn(world, ash);
        // The player waits: the highlighted target button presses itself.
        ash.RunUntil(() => Shows(ash, "Now go and take down your first rabbit with a strike!"), 10);
        Assert.True(ash.Get(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget is not null), "the target button marked a rabbit");
        Hunt(world, ash, () => Shows(ash, "Well done, you will make a worthy member of the pack."), "the first kill");
        Continue(world, ash, "Well done, you will make a worthy member of the pack.", "well-done");
        Continue(world, ash, "When you hunt prey, you obtain meat resources for the pack.", "meat");
        ash.RunUntil(() => Shows(ash, "Let’s see you hunt another rabbit before we continue your training."), 10);
        // The arrow hangs over one of the colony's live rabbits, wherever it has run, not over the colony's middle.
        Assert.True(ash.Get(() => TutorialArrow.Instance!._follow.target?.Entity is { } over && Task<KillRabbitTask>()._rabbitSpawn.Get<OnlineEnemyPooledSpawnPoint>()!
            .Alive.Any(rabbit => rabbit.Entity == over && rabbit.Damageable is { IsDead: false })), "the arrow hangs over a live rabbit");
        Hunt(world, ash, () => ash.Get(() => Task<KillRabbitTask>().Completed), "the second kill");
        ash.RunUntil(() => FirstStepsJourney.Stored(world, ash, OpeningLessons.Sequence) >= 1, 10);
        // The colony grazes on level ground: on the hillside a cub that stood still after its kill leaned back along the
        // slope, reading as a leap frozen for as long as the praise stayed.
        ash.RunUntil(() => ash.Get(() => PlayerReferences.LocalPlayer!.Animal!.Velocity.Length() < 0.05f), 5, "the cub standing after its kill");
        Assert.True(BackRise(ash) < 25, $"the cub standing after its kill leans its back {BackRise(ash):0} degrees up from its hips");

        Continue(world, ash, "Well done!");
        ClimbTheCliff(world, ash);

        Continue(world, ash, StealthTask.StealthWords, "stealth");
        ash.RunUntil(() => ash.Get(() => Task<StealthTask>()._direStealthDemoCamera!.IsActiveInScene), 5, "the wolf's sneak");
        // The lesson's shot moves with its animals until the lesson cuts away: the picture is taken at a moment of it.
        world.Run(2.5f);
        Shot(ash, "wolf-sneaks");
        ash.RunUntil(() => Shows(ash, "Walk slowly through the grass to avoid detection."), 10);
        ash.RunUntilScreenAtRest();
        Shot(ash, "walk-slowly");
        var firstGoal = ash.Get(() => Task<StealthTask>()._firstStealthGoal!.Transform.Position);
        WalkTo(world, ash, () => firstGoal, () => ash.Get(() => Task<StealthTask>()._dangerousAnimalCamera!.IsActiveInScene), "the first goal in the grass");
        Assert.True(ash.Get(() => PlayerReferences.LocalPlayer!.AttributesManager!.isEnviornmentalStealth), "the cub hides in the tall grass");
        PackInViewBesideTheWords(ash, "These high-level animals are too dangerous for you to attack.", () => Task<StealthTask>()._dangerousAnimalCamera);
        Continue(world, ash, "These high-level animals are too dangerous for you to attack.", "hyenas");
        ash.RunUntil(() => Shows(ash, "Try it for yourself, make your way to the other side unseen."), 10);
        // From inside the grass the other side is not plain: the arrow shows the way.
        Assert.True(ash.Get(() => TutorialArrow.Instance is { IsShowing: true } arrow && arrow._follow.target == Task<StealthTask>()._stealthTestGoal.Transform), "no arrow to the other side");
        var farSide = ash.Get(() => Task<StealthTask>()._stealthTestGoal!.Transform.Position);
        WalkTo(world, ash, () => farSide, () => ash.Get(() => Task<StealthTask>().Completed), "the far side of the grass");

        PackInViewBesideTheWords(ash, StealthTestTask.PackWords, () => Task<StealthTestTask>()._enemyCam);
        Continue(world, ash, StealthTestTask.PackWords, "pack");
        Continue(world, ash, "If you stealth through the bushes you can safely pass them.", "bushes");
        ash.RunUntil(() => Shows(ash, "Make your way to the other side by stealthing."), 10);
        ash.RunUntilScreenAtRest();
        Shot(ash, "crossing");
        var glade = ash.Get(() => Task<StealthTestTask>()._playerGoal!.Transform.Position);
        WalkTo(world, ash, () => glade, () => ash.Get(() => Task<StealthTestTask>().Completed), "the glade");

        ash.RunUntil(() => Shows(ash, OpeningLessons.WinterWords), 15, "the winter's words");
        ash.RunUntilShown(OpeningLessons.WinterWords);
        Shot(ash, "winter");
    }

    /// <summary>
    /// The words after each kill come as the HUD fades back in, and after the first with the level's notice fading up: the box
    /// finds the spot clear of them as they come, and once its Continue stands still it stays there, so that a player's tap
    /// aimed at it lands on it.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_words_after_a_kill_stay_where_their_continue_came_to_rest(int width, int height)
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = FirstStepsJourney.IntoTheRoom(world);
        ash.Do(() => Display.Resize(width, height));
        ToTheLockOn(world, ash);
        ash.RunUntil(() => Shows(ash, "Now go and take down your first rabbit with a strike!"), 10);
        Hunt(world, ash, () => Shows(ash, "Well done, you will make a worthy member of the pack."), "the first kill");
        StaysUnderTheTap(world, ash, "Well done, you will make a worthy member of the pack.");
        Continue(world, ash, "When you hunt prey, you obtain meat resources for the pack.");
        ash.RunUntil(() => Shows(ash, "Let’s see you hunt another rabbit before we continue your training."), 10);
        Hunt(world, ash, () => Shows(ash, "Well done!"), "the second kill");
        StaysUnderTheTap(world, ash, "Well done!");
    }

    /// <summary>
    /// Words whose Continue the pointer has come to rest on hold still under it, though what they keep clear of comes under
    /// them, so that the tap lands; once the pointer leaves, they make way.
    /// </summary>
    [Fact]
    public void Words_hold_still_under_a_pointer_resting_on_their_continue_and_make_way_once_it_leaves()
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = FirstStepsJourney.IntoTheRoom(world);
        ash.RunUntil(() => Shows(ash, KillRabbitTask.StoryWords), 20, "the story card");
        ash.RunUntilScreenAtRest();
        ash.Tap("Continue");
        const string words = "Quiet now, there is a colony of rabbits ahead. Wolves need to prey on rabbits, they are essential to our survival.";
        ash.RunUntil(() => Shows(ash, words), 20, words);
        ash.RunUntilSettled("Continue");
        var box = () => ash.Get(() => TutorialDialogue.Instance!._dialogueContainer.ScreenRect);
        var rest = box();

        ash.PointerMove(ash.PointOf("Continue"));
        // Something the words keep clear of comes to stand under them.
        ash.Do(() =>
        {
            var dialogue = TutorialDialogue.Instance!;
            var block = new Entity("In the way", dialogue._masterPanel.Transform).Add(new Sprite { Size = dialogue._dialogueContainer.Size / 2 });
            block.Transform.LocalPosition = dialogue._dialogueContainer.Transform.LocalPosition;
            dialogue.KeepClearOf(block);
        });
        world.Holds(() => Vector2.Distance(box().Center, rest.Center) < 2, 2, $"the words stayed under the pointer, at {rest}");

        ash.PointerMove(new Vector2(4, 4));
        ash.RunUntil(() => Vector2.Distance(box().Center, rest.Center) > 20, 5, "the words making way once the pointer left");
    }

    /// <summary>
    /// The first rabbit's plate breaks when it dies and is gone before the dire wolf's words: the broken bar does not stay over
    /// the body, neither while the lesson takes the HUD away nor once it gives it back.
    /// </summary>
    [Fact]
    public void The_first_rabbit_s_plate_goes_after_its_death()
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = FirstStepsJourney.IntoTheRoom(world);
        ToTheLockOn(world, ash);
        ash.RunUntil(() => Shows(ash, "Now go and take down your first rabbit with a strike!"), 10);
        Hunt(world, ash, () => ash.Get(() => DeadRabbitsPlates().Any()), "the first kill");
        var plate = ash.Get(() => DeadRabbitsPlates().First());
        ash.RunUntil(() => plate.deathAnimation is { IsRunning: true }, 2, "the plate breaks");
        world.RunUntil(() => !ash.Get(() => Reads(plate)), 4, "the dead rabbit's plate goes");
        Shot(ash, "first-kill-plate-gone");
        ash.RunUntil(() => Shows(ash, "Well done, you will make a worthy member of the pack."), 10);
        Continue(world, ash, "Well done, you will make a worthy member of the pack.");
        ash.RunUntil(() => plate.deathAnimation is { IsRunning: false }, 12, "the death played out");
        Assert.False(ash.Get(() => plate.hudsAnimal?.Damageable is { IsDead: true } && Reads(plate)), "the dead rabbit's plate shows again once its death played out");
    }

    private static IEnumerable<PlayerHudDisplayInformation> DeadRabbitsPlates() => Scenes.FindAll<PlayerHudDisplayInformation>()
        .Where(plate => plate.hudsAnimal is Component { } unit && unit.Get<Unit>() is { animalType: AnimalTypes.Rabbit } && plate.hudsAnimal.Damageable is { IsDead: true });

    /// <summary>Some piece of the plate shows on the screen: its bar, its broken halves or its name.</summary>
    private static bool Reads(PlayerHudDisplayInformation plate) => plate.deathAnimation is { } death
        && new Widget?[] { plate.HealthBar?.Get<Widget>(), death.healthBg, death.leftHealth, death.rightHealth, plate.nameLabel }
            .Any(part => part is { IsVisible: true } && part.FinalAlpha > 0.05f);

    /// <summary>
    /// Once the words' Continue has shown and the box has come to a stop, the box stays there for as long as a player takes to
    /// aim at it, and the tap lands.
    /// </summary>
    private static void StaysUnderTheTap(TestWorld world, TestClient client, string words)
    {
        client.RunUntil(() => Shows(client, words), 20, words);
        var box = () => client.Get(() => TutorialDialogue.Instance!._dialogueContainer.ScreenRect);
        // At rest as a player sees it: still to the pixel, its Continue taking taps.
        client.RunUntilSteady(() => client.Reachable("Continue") ? box() : (Rect?)null, rect => rect is not null, 5,
            $"the box of \"{words}\" at rest with its Continue", tolerance: 1);
        var rest = box();
        world.Holds(() => Vector2.Distance(box().Center, rest.Center) < 2 && MathF.Abs(box().Width - rest.Width) < 2, 1.5f,
            $"the box of \"{words}\" stayed where it stopped with its Continue, at {rest}");
        client.Tap("Continue");
        client.RunUntil(() => !Shows(client, words), 5, $"\"{words}\" answered");
    }

    /// <summary>
    /// The dire wolf who comes between the camera and the cub, as he does when he walks up after the first rabbit, thins out
    /// as a creature in the way does, rather than fill half the view; his own close-up shows him whole.
    /// </summary>
    [Fact]
    public void The_dire_wolf_in_the_way_of_the_cub_thins_out_and_stands_whole_in_his_close_up()
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = FirstStepsJourney.IntoTheRoom(world);
        ToTheLockOn(world, ash);
        var wolf = ash.Get(() => Scenes.FindAll<TutorialDireWolf>().Single());
        var seen = ash.Get(() => wolf.Get<SeeThrough>()!);
        ash.Do(() =>
        {
            // Between the camera and the cub, a stride before the cub.
            var (eye, cub) = (Camera.Main!.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position);
            wolf.Transform.Position = EnemySpawnPoint.OnGround(cub + Vector3.Normalize((eye - cub) with { Y = 0 }) * 1.4f);
            wolf.PathTowards(null, 0);
        });
        ash.RunUntil(() => seen.Shown < 0.5f, 3, "the dire wolf thinned out in the way");
        Shot(ash, "dire-wolf-in-the-way");

        ash.Do(() => wolf.EnableFaceCam(true));
        ash.RunUntil(() => Camera.Main!.Entity.Get<CameraBrain>()!.ActiveVirtualCamera == wolf.faceCam, 3, "his close-up");
        ash.RunUntil(() => seen.Shown >= 1, 2, "the dire wolf whole in his close-up");
    }

    /// <summary>
    /// The developer's console passes the lessons by one at a time: from the rabbits, or from the hunt's story card, the first
    /// skip starts the climb, and the second the sneaking through the grass, with nothing passed over between. A hunt skipped at
    /// its card takes the card with it, which would otherwise stand over the climb's words and play the hunt on over them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_skipped_lesson_starts_the_next_one_and_no_further(bool atTheStoryCard)
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        TestClient ash;
        if (atTheStoryCard)
        {
            ash = FirstStepsJourney.IntoTheRoom(world);
            ash.RunUntil(() => Shows(ash, KillRabbitTask.StoryWords), 20, "the story card");
        }
        else
        {
            ash = ToTheColony(world);
        }

        static string Running() => TutorialManager.Instance!.activeSequence!.RunningTask?.Entity.Name ?? "none";

        ash.Do(() => Assert.True(DevConsole.Execute("tutorial_skip_task")));
        Continue(world, ash, "Well done!");
        ash.RunUntil(() => Shows(ash, ContextZoneTask.IntroWords), 20, "the context zones' lesson after the hunt");
        world.Holds(() => ash.Get(Running) == "Cliff" && Shows(ash, ContextZoneTask.IntroWords), 2, "the climb's lesson waiting for the cub");

        ash.Do(() => Assert.True(DevConsole.Execute("tutorial_skip_task")));
        ash.RunUntil(() => Shows(ash, StealthTask.StealthWords), 20, "the stealth lesson after the climb");
        world.Holds(() => ash.Get(Running) == "Stealth", 2, "the stealth lesson waiting for the cub");
        Assert.False(ash.Get(() => Task<StealthTask>().Completed));
    }

    /// <summary>
    /// Skipped while the cub is asked to walk slowly to its first goal, the stealth lesson takes that goal with it: left live,
    /// the cub walking through it on the crossing after brought up the lesson's view of the strong animals, which no one then
    /// put away, so that the rest of the tutorial, the wild cat's fight with it, was seen from that fixed camera.
    /// </summary>
    [Fact]
    public void A_stealth_lesson_skipped_at_its_first_goal_leaves_no_goal_or_camera_of_its_own_behind()
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = ToTheColony(world);
        ash.Do(() => Assert.True(DevConsole.Execute("tutorial_skip_task")));
        Continue(world, ash, "Well done!");
        ash.RunUntil(() => Shows(ash, ContextZoneTask.IntroWords), 20, "the context zones' lesson");
        ash.Do(() => Assert.True(DevConsole.Execute("tutorial_skip_task")));
        Continue(world, ash, StealthTask.StealthWords);
        const string firstSneak = "Walk slowly through the grass to avoid detection.";
        ash.RunUntil(() => Shows(ash, firstSneak), 30, "the first sneak");
        Assert.True(ash.Get(() => Task<StealthTask>()._firstStealthGoal.Active));

        ash.Do(() => Assert.True(DevConsole.Execute("tutorial_skip_task")));
        ash.RunUntil(() => Shows(ash, StealthTestTask.PackWords), 20, "the crossing's pack");
        ash.Do(() =>
        {
            var at = Task<StealthTask>()._firstStealthGoal.Transform.Position;
            PlayerReferences.LocalPlayer!.Transform.Position = TutorialRoom.Ground(new(at.X, at.Z));
        });
        world.Holds(() => !ash.Get(() => Task<StealthTask>()._dangerousAnimalCamera.Active), 2, "the strong animals' view stays away where the first goal stood");
        var (goal, test, dangerous, demo) = ash.Get(() => Task<StealthTask>() is var task
            ? (task._firstStealthGoal.Active, task._stealthTestGoal.Active, task._dangerousAnimalCamera.Active, task._direStealthDemoCamera.Active)
            : default);
        Assert.False(goal, "the first goal put away");
        Assert.False(test, "the far side's goal put away");
        Assert.False(dangerous || demo, "the lesson's cameras off");
    }

    /// <summary>
    /// Each of the grounds' lessons skipped in turn by the developer's console, while one of its own shots is up or its first
    /// words wait (and the others at once), leaves no view and no hidden control of its own behind: in the glade, once the
    /// first wild cat has been announced, the camera follows the cub again and the stick and the bite are there. A crossing
    /// skipped at its pack left the pack's camera on and the stick hidden for the rest of the room, and one skipped at its
    /// bushes had the bushes' ride come on after the skip and stay.
    /// </summary>
    [Theory]
    [InlineData("First Hunt", "the dire wolf's arrival")]
    [InlineData("First Hunt", "the colony's shot")]
    [InlineData("Stealth", "the stealth lesson's first wait")]
    [InlineData("Stealth", "the wolf's sneak")]
    [InlineData("Crossing", "the pack's shot")]
    [InlineData("Crossing", "the bushes' ride")]
    [InlineData("Winter", "the walk into the winter")]
    public void A_lesson_skipped_during_its_shots_leaves_the_glade_seen_from_behind_the_cub_with_its_controls(string lesson, string moment)
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = FirstStepsJourney.IntoTheRoom(world);
        static string Running() => TutorialManager.Instance?.activeSequence is { RunningTask: { } task } ? task.Entity.Name : "none";
        Func<bool> stage = moment switch
        {
            "the dire wolf's arrival" => () => Task<KillRabbitTask>()._direWolfCamera.Active,
            "the colony's shot" => () => Task<KillRabbitTask>()._cam.Active,
            "the wolf's sneak" => () => Task<StealthTask>()._direStealthDemoCamera.Active,
            "the pack's shot" => () => Task<StealthTestTask>()._enemyCam.Active,
            "the bushes' ride" => () => Task<StealthTestTask>()._bushDollyCam.Active,
            _ => () => true,
        };
        foreach (var next in new[] { "First Hunt", "Cliff", "Stealth", "Crossing", "Winter" })
        {
            ash.RunUntil(() => ash.Get(Running) == next, 30, $"the lesson {next}");
            if (next == lesson)
            {
                if (moment is "the colony's shot" or "the dire wolf's arrival")
                {
                    ash.RunUntil(() => Shows(ash, KillRabbitTask.StoryWords), 20, "the story card");
                    ash.RunUntilSettled("Continue");
                    ash.Tap("Continue");
                }

                if (moment == "the colony's shot")
                    Continue(world, ash, "Quiet now, there is a colony of rabbits ahead. Wolves need to prey on rabbits, they are essential to our survival.");
                if (moment == "the wolf's sneak")
                    Continue(world, ash, StealthTask.StealthWords);
                if (moment == "the bushes' ride")
                    Continue(world, ash, StealthTestTask.PackWords);
                ash.RunUntil(() => ash.Get(stage), 20, moment);
            }

            ash.Do(() => Assert.True(DevConsole.Execute("tutorial_skip_task")));
        }

        WaitForTheGroundsBehind(world, ash);
        ash.Tap(OpeningLessons.GroundsBehindAnswer);
        FirstStepsJourney.ReadTheTale(world, ash);
        Continue(world, ash, DefeatAnimalsTask.ArrivalWords);
        Continue(world, ash, "Attack the wild cat so we can re-claim the land.");
        ash.RunUntil(() => ash.Get(() => TutorialArrow.Instance!.IsShowing), 5, "the arrow over the wild cat");
        // The words fade as the HUD comes back and the camera returns to the cub.
        ash.RunUntilScreenAtRest();
        ash.RunUntilCameraAtRest(behind: false);
        Shot(ash, $"skipped-{lesson}-{moment}".Replace(' ', '-').Replace("'", ""));
        (bool, bool) Controls() => ash.Get(() => Scenes.Find<UIFetcher>(includeInactive: true) is { } hud ? (hud.joystickKnob?.IsVisible == true, hud.attackPhysical.IsVisible) : default);
        world.RunUntilOrAfter(() => Controls() == (true, true), 5);
        Assert.Equal((true, true), Controls());
        Assert.Null(ash.Get(() => Scenes.FindAll<VirtualCamera>().FirstOrDefault(camera => camera.IsActiveAndEnabled && camera.Priority >= 100)?.Entity.Name));
    }

    /// <summary>The grounds' closing message, which holds the screen and the tale until it is answered.</summary>
    private static void WaitForTheGroundsBehind(TestWorld world, TestClient ash)
    {
        ash.RunUntil(() => Shows(ash, OpeningLessons.GroundsBehindWords), 20, "the grounds' closing message");
        ash.RunUntilSettled(OpeningLessons.GroundsBehindAnswer);
        Assert.True(ash.Get(() => UILocker.EverythingLocked), "the message holds the screen");
        world.Holds(() => Shows(ash, OpeningLessons.GroundsBehindWords) && !Shows(ash, TutorialRoom.Tale[0]), 3, "the message waits for its answer");
    }

    [Fact]
    public void A_new_cub_goes_from_its_first_rabbits_past_the_hyenas_and_through_the_winter_into_the_glade_and_on_to_its_first_chest()
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = FirstStepsJourney.IntoTheRoom(world);
        PlayTheOpening(world, ash);

        WaitForTheGroundsBehind(world, ash);
        Shot(ash, "grounds-behind");
        ash.Tap(OpeningLessons.GroundsBehindAnswer);
        ash.RunUntil(() => Shows(ash, TutorialRoom.Tale[0]), 20, "the tale");
        Assert.False(ash.Get(() => UILocker.EverythingLocked), "the answer let the screen go");
        Assert.Equal(5, FirstStepsJourney.Stored(world, ash, OpeningLessons.Sequence));
        Assert.Equal(0, FirstStepsJourney.Stored(world, ash));
        var inGlade = ash.Get(() => Vector2.Distance(new(PlayerReferences.LocalPlayer!.Transform.Position.X, PlayerReferences.LocalPlayer.Transform.Position.Z), TutorialRoom.Centre));
        Assert.True(inGlade < TutorialRoom.Radius, "the tale is told in the glade");
        Assert.False(ash.Get(() => PlayerReferences.LocalPlayer!.AnimalAI!.HasTarget), "the walk into the winter ended with it");
        FirstStepsJourney.ReadTheTale(world, ash, page =>
        {
            if (page == 0)
                Shot(ash, "tale");
        });
        // The room's lessons go on as before: the rabbits' experience takes nothing from the first unlock.
        FirstStepsJourney.FightTheWildCats(world, ash);
        FirstStepsJourney.UnlockTheFirstAbility(world, ash);
        FirstStepsJourney.DefeatTheGreatWildCat(world, ash);
        FirstStepsJourney.LeaveTheRoom(world, ash);
        FirstStepsJourney.ClaimTheFirstChest(world, ash);
        ash.RunUntil(() => FirstStepsJourney.Stored(world, ash) == TutorialManager.TotalInitialTutorialSteps, 20, "the tutorial stored as done");
        Assert.Equal(100, ash.Get(() => PlayerReferences.LocalPlayer!.Entity.GetInChildren<AnimalAgeBlend>(includeInactive: true)!.AgeBlendRange));
        // The claimed chest opens in its reveal. The quests page, lifted out of sight behind it, has moved on to the next chapter.
        ash.RunUntil(() => Shows(ash, "Skip") && ash.Get(() => Scenes.FindAll<UILabel>().Any(label => label.Entity.IsActiveInScene && label.PlainText == "Chapter 1")),
            30, "the chest's reveal");
        Shot(ash, "first-chest-opens");
    }

    /// <summary>
    /// The grounds' closing message let go by its cross instead of its button still lets the tale begin: the tutorial has no
    /// other way on. The cub comes back as the winter is due, as one that quit on reaching the glade would.
    /// </summary>
    [Fact]
    public void The_grounds_closing_message_closed_by_its_cross_still_lets_the_tale_begin()
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var first = FirstStepsJourney.IntoTheRoom(world);
        first.RunUntil(() => Shows(first, KillRabbitTask.StoryWords), 20, "the story card");
        var winter = first.Get(() => Array.FindIndex(Scenes.FindAll<TutorialSequence>(includeInactive: true)
            .Single(sequence => sequence.Entity.Name == OpeningLessons.Sequence)._taskList, task => task is TimeSkipTask));
        var saved = false;
        first.Do(() => TutorialManager.GetSavedSequenceData(progress =>
        {
            progress[OpeningLessons.Sequence] = winter;
            TutorialManager.SaveTutorialData(progress);
            saved = true;
        }));
        // Quitting sends the save that is under way.
        first.RunUntil(() => saved, 10, "the progress saved");
        first.Quit();

        var ash = world.Launch("ash");
        ash.RunUntil(() => ash.Get(() => TutorialManager.IsTutorial && PlayerReferences.LocalPlayer is not null), 180, "the room");
        WaitForTheGroundsBehind(world, ash);
        ash.RunUntil(() => ash.Get(() => TutorialDialogue.Instance!._closeButton.FinalAlpha > 0.99f), 5, "the cross");
        ash.Click(ash.Get(() => TutorialDialogue.Instance!._closeButton.VisibleScreenRect.Center));
        ash.RunUntil(() => Shows(ash, TutorialRoom.Tale[0]), 20, "the tale after the cross");
        Assert.False(ash.Get(() => UILocker.EverythingLocked), "the cross let the screen go");
    }

    /// <summary>
    /// The hunt's words stand clear of the HUD's controls and their labels while the cub locks on, and clear of the marked
    /// rabbit's plate while it is hunted, which the player watches, on a wide window, a full one and a squarer one.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_hunts_words_leave_the_hud_and_the_marked_rabbits_plate_in_view(int width, int height)
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = FirstStepsJourney.IntoTheRoom(world);
        ash.Do(() => Display.Resize(width, height));
        ToTheLockOn(world, ash);
        ash.RunUntilShown("Prepare for the hunt by locking onto the rabbits.");
        Shot(ash, $"lock-on-{width}x{height}");
        Assert.Empty(HudUnderTheBox(ash));

        ash.RunUntil(() => Shows(ash, "Now go and take down your first rabbit with a strike!"), 10);
        // Looked at every half second for three seconds, as the rabbit wanders: the words may stand over it a moment before
        // they move, so the watch's length and its spacing are what is checked.
        for (var look = 0; look < 6; look++)
        {
            world.Run(0.5f);
            if (look == 1)
                Shot(ash, $"first-strike-{width}x{height}");
            Assert.Empty(HudUnderTheBox(ash));
            Assert.False(ash.Get(() =>
            {
                var box = TutorialDialogue.Instance!._dialogueContainer.ScreenRect;
                var target = PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget;
                return Scenes.FindAll<PlayerHudDisplayInformation>().Any(plate => plate.hudsAnimal is { } animal && ReferenceEquals(animal, target)
                    && new[] { plate.HealthBar?.Get<Widget>(), plate.nameLabel }.Any(part => part is { IsVisible: true } && part.ScreenRect.Overlaps(box)));
            }), "the words stand over the marked rabbit's plate");
        }

        // The marked rabbit held where its plate comes under the words: they find a clearer spot instead of hiding it.
        var rabbit = ash.Get(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget!);
        bool Hidden() => ash.Get(() =>
        {
            var box = TutorialDialogue.Instance!._dialogueContainer.ScreenRect;
            return Scenes.FindAll<PlayerHudDisplayInformation>().Any(plate => ReferenceEquals(plate.hudsAnimal, rabbit)
                && new[] { plate.HealthBar?.Get<Widget>(), plate.nameLabel }.Any(part => part is { IsVisible: true } && part.ScreenRect.Overlaps(box)));
        });
        // Near the cub, where its plate shows, and as high as it takes to stand under the words where they stand now: a
        // rabbit in mid-leap, held there. The plate stands over the body by as much as the view makes it, so a few looks at
        // where it stands set the body where its plate comes under the words' middle, and nearer the camera where the way
        // there runs into the ground.
        var box = ash.Get(() => TutorialDialogue.Instance!._dialogueContainer.ScreenRect);
        Vector3 Through(Vector2 screen) => ash.Get(() =>
        {
            var ray = Camera.Main!.ScreenToRay(screen);
            var at = ray.Origin + ray.Direction * 6;
            for (var reach = 6f; reach > 1.5f && at.Y < TutorialRoom.Ground(new Vector2(at.X, at.Z)).Y + 0.3f; reach -= 0.5f)
                at = ray.Origin + ray.Direction * reach;
            return at;
        });
        Vector2? PlateAt() => ash.Get(() => Scenes.FindAll<PlayerHudDisplayInformation>().FirstOrDefault(plate => ReferenceEquals(plate.hudsAnimal, rabbit))?.HealthBar?.Get<Widget>()?.ScreenRect.Center);
        var aim = new Vector2(box.Center.X, box.Y + box.Height * 0.2f);
        var under = Through(aim);
        for (var look = 0; look < 4; look++)
        {
            ash.Do(() => rabbit.Transform.Position = under);
            world.Step();
            world.Step();
            if (PlateAt() is not { } plate || Vector2.Distance(plate, box.Center) < 20)
                break;
            aim += box.Center - plate;
            under = Through(aim);
        }

        var (hidden, covered) = (0f, false);
        for (var step = 0; step < 120 && hidden < 2; step++)
        {
            ash.Do(() => rabbit.Transform.Position = under);
            world.Step();
            hidden = Hidden() ? hidden + world.FrameSeconds : 0;
            covered |= hidden > 0;
        }

        Assert.True(covered, $"the rabbit's plate never came under the words {box}: it stood at {PlateAt()}");
        Assert.True(hidden < 2, "the words stood over the marked rabbit's plate for two seconds");
    }

    /// <summary>The names of the HUD's widgets on show that the lesson's box stands over.</summary>
    private static List<string> HudUnderTheBox(TestClient client) => client.Get<List<string>>(() =>
    {
        var box = TutorialDialogue.Instance!._dialogueContainer.ScreenRect;
        var hud = Scenes.Find<SpiritButtonsUI>()!.Transform.Parent!;
        // The plates over the animals and the lesson's own pointers are not the HUD's controls.
        var (plates, pointers) = (hud.Find("Plates"), hud.Find("Tutorial"));
        bool Under(Transform? part, Transform? of)
        {
            for (; part is not null && of is not null; part = part.Parent)
            {
                if (part == of)
                    return true;
            }

            return false;
        }

        return [.. hud.Entity.GetAllInChildren<Label>().Where(label => label.IsVisible && label.FinalAlpha > 0.1f && label.Text != ""
            && label.ScreenRect.Overlaps(box) && !Under(label.Transform, plates) && !Under(label.Transform, pointers)).Select(label => $"{label.Entity.Name}:{label.Text}")];
    });

    /// <summary>The colony's live rabbits.</summary>
    private static List<Unit> Colony(TestClient client) => client.Get(() => Task<KillRabbitTask>()._rabbitSpawn.Get<OnlineEnemyPooledSpawnPoint>()!.Alive
        .Select(rabbit => rabbit.Unit!).Where(rabbit => rabbit.Health > 0).ToList());

    /// <summary>
    /// A press of the target button while no rabbit is in reach marks nothing, and the lesson does not pretend it did: it
    /// keeps asking for the lock-on, the button still lit, until a press marks a rabbit; only then does it send the cub to
    /// its first strike.
    /// </summary>
    [Fact]
    public void A_press_of_the_target_button_that_marks_nothing_keeps_the_lesson_at_the_lock_on_until_a_rabbit_is_marked()
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = FirstStepsJourney.IntoTheRoom(world);
        ToTheLockOn(world, ash);
        ash.RunUntilSettled("Target");

        // The rabbits bolt far out of reach behind the cub, and are held there while the player presses.
        var rabbits = Colony(ash);
        Assert.NotEmpty(rabbits);
        void FarOff() => ash.Do(() =>
        {
            var cub = PlayerReferences.LocalPlayer!.Transform;
            foreach (var rabbit in rabbits)
                rabbit.Transform.Position = cub.Position - cub.Forward * 30;
        });
        FarOff();
        world.RunUntil(() => ash.Get(() => TargetList.ActiveInView.Count == 0), 5, "no rabbit in reach");
        ash.Tap("Target");
        for (var frame = 0; frame < 3 / world.FrameSeconds; frame++)
        {
            FarOff();
            world.Step();
            Assert.Null(ash.Get(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget));
            Assert.False(Shows(ash, "Now go and take down your first rabbit with a strike!"), "the lesson went on with nothing marked");
        }

        Assert.True(Shows(ash, "Prepare for the hunt by locking onto the rabbits."), "the lesson still asks for the lock-on");
        Shot(ash, "lock-on-again");

        // Back by the cub, a rabbit is marked by the next press, which the lit button makes by itself if the player waits.
        ash.Do(() =>
        {
            var cub = PlayerReferences.LocalPlayer!.Transform;
            foreach (var rabbit in rabbits)
                rabbit.Transform.Position = cub.Position + cub.Forward * 5;
        });
        ash.RunUntil(() => Shows(ash, "Now go and take down your first rabbit with a strike!"), 15, "the first strike's words");
        Assert.True(ash.Get(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget is not null), "the lesson went on with a rabbit marked");
    }

    /// <summary>
    /// The share of each part of the screen that the grass covers: pixels that change when the grass is put away. A part is
    /// given as shares of the screen's width and height from its top left.
    /// </summary>
    private static float[] GrassCover(TestClient client, params (float X, float Y, float Width, float Height)[] parts)
    {
        var grass = client.Get(() => Scenes.Find<GrassRenderersManager>()!.Entity);
        // The renderer keeps its picture of a view that stands still, and the grass put away does not stir it: the camera
        // moves a millimetre for the second picture, too little to show, so that it is drawn afresh.
        var with = client.Screenshot();
        client.Do(() =>
        {
            grass.Active = false;
            Camera.Main!.Transform.Position += new Vector3(0.001f, 0, 0);
        });
        var without = client.Screenshot();
        client.Do(() => grass.Active = true);
        return [.. parts.Select(part =>
        {
            var (covered, all) = (0, 0);
            for (var y = (int)(part.Y * with.Height); y < (int)((part.Y + part.Height) * with.Height); y += 2)
            {
                for (var x = (int)(part.X * with.Width); x < (int)((part.X + part.Width) * with.Width); x += 2)
                {
                    var (a, b) = (with[x, y], without[x, y]);
                    all++;
                    if (MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) > 0.08f)
                        covered++;
                }
            }

            return covered / (float)all;
        })];
    }

    /// <summary>
    /// The cub's low camera among the meadow's tall blades sees the cub and the ground at its feet, not a wall of blades at
    /// the lens: the grass close to the camera sinks to its roots, and the grass further off stands as before.
    /// </summary>
    [Fact]
    public void The_cubs_low_camera_in_the_tall_grass_sees_the_cub_and_the_ground_before_it_not_a_wall_of_blades()
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = ToTheColony(world);
        // The cub steps into the band of tall grass on the grounds, looking along it.
        ash.Do(() =>
        {
            var cub = PlayerReferences.LocalPlayer!.Transform;
            var at = TutorialGrounds.At(6, -11);
            Assert.True(TutorialGrounds.InTallGrass(at));
            cub.Position = TutorialRoom.Ground(at);
            cub.Rotation = Quaternion.Looking(Vector3.UnitX);
            GameCamera.instance?.RecenterNow();
        });
        ash.RunUntilCameraAtRest();
        ash.RunUntilScreenAtRest();
        Shot(ash, "cub-in-the-grass");
        // The cub, where it stands on the screen, and the ground between it and the screen's foot, between the stick and the
        // fight buttons; and the band of the view to its left, where the tall grass goes on.
        var cub = ash.Get(() =>
        {
            // The viewport counts up from the foot of the view, the picture down from its top.
            var at = Camera.Main!.WorldToViewport(PlayerReferences.LocalPlayer!.Transform.Position + Vector3.UnitY * 0.3f);
            return new Vector2(at.X, 1 - at.Y);
        });
        var cover = GrassCover(ash, (cub.X - 0.04f, cub.Y - 0.08f, 0.08f, 0.12f), (0.3f, cub.Y + 0.1f, 0.35f, 0.88f - cub.Y), (0.02f, 0.2f, 0.2f, 0.25f));
        var (onTheCub, before, aside) = (cover[0], cover[1], cover[2]);
        var seen = $"the grass covers {onTheCub:P0} of the cub, {before:P0} of the ground before it and {aside:P0} of the view aside";
        Assert.True(onTheCub < 0.45f && before < 0.25f && aside > 0.5f, seen);
    }

    /// <summary>
    /// A rabbit bitten down while the lesson still teaches the lock-on is not the first kill that it asks for: only a kill
    /// made after "Now go and take down your first rabbit" earns the praise.
    /// </summary>
    [Fact]
    public void A_rabbit_killed_before_the_lesson_asks_for_the_first_kill_does_not_count_as_that_kill()
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = FirstStepsJourney.IntoTheRoom(world);
        ToTheLockOn(world, ash);

        // A rabbit at the cub's nose with one breath left: the cub's bite ends it before any word about hunting.
        var rabbit = ash.Get(() => Scenes.FindAll<Unit>()
            .Where(unit => unit.animalType == AnimalTypes.Rabbit && unit.Health > 0 && unit.Get<PlayerReferences>() is null)
            .OrderBy(unit => Vector3.DistanceSquared(unit.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position)).First());
        ash.Do(() =>
        {
            var cub = PlayerReferences.LocalPlayer!.Transform;
            rabbit.Transform.Position = cub.Position + Vector3.Transform(Vector3.UnitZ, cub.Rotation) * 0.9f;
            rabbit.Health = 1;
        });
        for (var bite = 0; bite < 10 && ash.Get(() => rabbit.Health > 0); bite++)
        {
            ash.Do(() =>
            {
                var cub = PlayerReferences.LocalPlayer!.Transform;
                cub.Rotation = Quaternion.Looking((rabbit.Transform.Position - cub.Position) with { Y = 0 });
            });
            ash.Press(Key.E);
            // A player's pace of bites.
            world.Run(0.4f);
        }

        Assert.True(ash.Get(() => rabbit.Health <= 0), "the cub's early bite killed the rabbit");
        Assert.False(Shows(ash, "Now go and take down your first rabbit with a strike!"), "the kill came before the lesson asked for it");
        ash.RunUntil(() => Shows(ash, "Now go and take down your first rabbit with a strike!"), 10);
        // What must not come is the praise, so time is given for it to come, as long as the praise takes after a real kill.
        world.Holds(() => !Shows(ash, "Well done, you will make a worthy member of the pack."), 3, "the early kill was not taken for the first");
        Hunt(world, ash, () => Shows(ash, "Well done, you will make a worthy member of the pack."), "the first kill after the words");
    }

    /// <summary>A cub saved past its first hunt, launched again: it comes back to the context zones' lesson, at its first words.</summary>
    internal static TestClient BackAtTheContextZones(TestWorld world) => BackAtLesson(world, 1, ContextZoneTask.IntroWords);

    /// <summary>A cub saved before one of the grounds' lessons, by its place in the opening, launched again: it comes back to that lesson's first words.</summary>
    internal static TestClient BackAtLesson(TestWorld world, int lesson, string firstWords)
    {
        var first = FirstStepsJourney.IntoTheRoom(world);
        first.RunUntil(() => Shows(first, KillRabbitTask.StoryWords), 20, "the story card");
        first.Do(() => TutorialManager.GetSavedSequenceData(progress =>
        {
            progress[OpeningLessons.Sequence] = lesson;
            TutorialManager.SaveTutorialData(progress);
        }));
        first.RunUntilSaved();
        first.Quit();

        var ash = world.Launch("ash");
        ash.RunUntil(() => ash.Get(() => TutorialManager.IsTutorial && PlayerReferences.LocalPlayer is not null), 180, "the room");
        ash.RunUntil(() => Shows(ash, firstWords), 20, firstWords);
        return ash;
    }

    /// <summary>
    /// The words that send the cub to the zone come with the arrow over it, and make way for the arrow as they glide to their
    /// spot: they come to rest once and stay, where they used to rest over the arrow and glide off it half a second later,
    /// and clear of the HUD: on a squarer screen they stood over the currency chips, where wrapped onto more lines they fit.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void The_words_that_send_the_cub_to_the_zone_come_to_rest_once_clear_of_the_arrow(int width, int height)
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = BackAtTheContextZones(world);
        ash.Do(() => Display.Resize(width, height));
        Continue(world, ash, ContextZoneTask.IntroWords);
        Continue(world, ash, "These zones can be seen by their circular icon.");
        ash.RunUntil(() => Shows(ash, "Move closer to the marked area to reveal the zone icon."), 10);

        Vector2 Box() => ash.Get(() => TutorialDialogue.Instance!._dialogueContainer.VisibleScreenRect.Center);
        // Every frame until the words have stood still for a second: once they have moved and stopped, they move no more.
        var (last, still, moved, rested) = (Box(), 0, false, new List<float>());
        world.RunUntil(() =>
        {
            var now = Box();
            if (Vector2.Distance(now, last) < 0.5f)
                still++;
            else
            {
                if (moved && still >= 2)
                    rested.Add(ash.Get(() => Time.Now));
                (moved, still) = (true, 0);
            }

            last = now;
            return still >= 30;
        }, 5, "the words at rest for a second");
        Assert.True(rested.Count == 0, $"the words moved again after coming to rest, at {string.Join(", ", rested)} s");
        Shot(ash, $"move-closer-{width}x{height}");
        Assert.False(ash.Get(() => TutorialDialogue.Instance!._dialogueContainer.VisibleScreenRect.Overlaps(DialoguePlacement.ShownArrow()!.ScreenRect)),
            "the words stand over the arrow");
        var (laid, covered) = ash.Get(() =>
        {
            var box = TutorialDialogue.Instance!;
            var rect = box.Placement.InPlane(box._dialogueContainer.ScreenRect)!.Value;
            return (box._dialogueContainer.ScreenRect, BoxPlacement.Covered(rect, box.hud.Boxes(box._masterPanel, 0)));
        });
        Assert.True(covered == 0, $"at {width}x{height} the words at {laid} stand over {covered} units of the HUD");
    }

    /// <summary>
    /// The story card that opens the tutorial offers the skip as every lesson's box does: its paw held brings the offer onto
    /// the card, in full view and clear of the card's words and Continue, and taking it leaves for the open world.
    /// </summary>
    [Fact]
    public void The_story_card_s_held_paw_offers_the_skip_on_the_card()
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = FirstStepsJourney.IntoTheRoom(world);
        ash.RunUntil(() => Shows(ash, KillRabbitTask.StoryWords), 20, "the story card");
        ash.RunUntilScreenAtRest();
        FirstStepsJourney.HoldThePawForTheOffer(ash);
        ash.RunUntilScreenAtRest();
        var (offer, words, go) = ash.Get(() =>
        {
            var box = TutorialDialogue.Instance!;
            var card = box._storyDialogueContainer!;
            return (box._skipContainer!.Get<Widget>()!, box._storyDialogueText!.VisibleScreenRect, card.Entity.GetInChildren<UIButtonBase>()!.Get<Widget>()!.VisibleScreenRect);
        });
        Assert.True(ash.Get(() => offer.IsVisible && offer.FinalAlpha > 0.95f), "the offer stands on the card in full view");
        var at = ash.Get(() => offer.VisibleScreenRect);
        Assert.False(at.Overlaps(words) || at.Overlaps(go), $"the offer at {at} lies over the card's words at {words} or its Continue at {go}");
        Shot(ash, "story-card-skip");
        ash.Tap("Skip");
        ash.RunUntil(() => ash.Get(() => !TutorialManager.IsTutorial && RoomClient.InRoom && !RoomClient.OfflineMode && PlayerReferences.LocalPlayer is not null), 60);
        Assert.Equal(TutorialManager.Finished, FirstStepsJourney.Stored(world, ash));
    }

    /// <summary>
    /// A cub that quits after its first hunt comes back to the context zones' lesson on the grounds, without the praise of
    /// the hunt it no longer sees; the developer's console passes that lesson by, and holding the paw at the next and
    /// confirming skips the whole tutorial, so that the next start is in the open world.
    /// </summary>
    [Fact]
    public void A_cub_back_after_its_first_hunt_resumes_at_the_context_zones_which_the_console_passes_and_the_held_paw_skips_the_whole_tutorial()
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = BackAtTheContextZones(world);
        Assert.DoesNotContain(KillRabbitTask.StoryWords, ash.VisibleTexts());
        Assert.DoesNotContain("Well done!", ash.VisibleTexts());
        var fromGrounds = ash.Get(() => Vector2.Distance(new(PlayerReferences.LocalPlayer!.Transform.Position.X, PlayerReferences.LocalPlayer.Transform.Position.Z), TutorialGrounds.Centre));
        Assert.True(fromGrounds < TutorialGrounds.Radius, "the cub is back on the grounds");

        // The developer's console passes the running lesson by, as though it were done.
        ash.Do(() => Assert.True(DevConsole.Execute("tutorial_skip_task")));
        ash.RunUntil(() => Shows(ash, StealthTask.StealthWords), 20, "the stealth lesson after the skipped one");
        Assert.True(ash.Get(() => Task<ContextZoneTask>().Completed));

        FirstStepsJourney.HoldThePawForTheOffer(ash);
        ash.Tap("Skip");
        ash.RunUntil(() => ash.Get(() => !TutorialManager.IsTutorial && RoomClient.InRoom && !RoomClient.OfflineMode && PlayerReferences.LocalPlayer is not null), 60);
        Assert.Equal(TutorialManager.Finished, FirstStepsJourney.Stored(world, ash));
        Assert.Equal(100, ash.Get(() => PlayerReferences.LocalPlayer!.Entity.GetInChildren<AnimalAgeBlend>(includeInactive: true)!.AgeBlendRange));
        Assert.False(ash.Get(() => Scenes.FindAll<TutorialBarrier>().Any(wall => wall.Entity.IsActiveInScene)), "no wall of the grounds or the glade stands");
        ash.Quit();

        var again = world.Launch("ash");
        again.RunUntil(() => again.Get(() => RoomClient.InRoom && PlayerReferences.LocalPlayer is not null), 180, "the world");
        Assert.False(again.Get(() => TutorialManager.IsTutorial), "the next start is in the open world");
    }

    /// <summary>
    /// Skipped while the dire wolf speaks to the cub face to face, a shot for which the lesson put the HUD away, the tutorial
    /// leaves the wolf in the open world with its HUD: the jump, the abilities and the menu's button.
    /// </summary>
    [Fact]
    public void A_skip_during_the_dire_wolfs_first_words_brings_the_HUD_back_in_the_open_world()
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = FirstStepsJourney.IntoTheRoom(world);
        ash.RunUntil(() => Shows(ash, KillRabbitTask.StoryWords), 20, "the story card");
        ash.RunUntilSettled("Continue");
        ash.Tap("Continue");
        const string words = "Quiet now, there is a colony of rabbits ahead. Wolves need to prey on rabbits, they are essential to our survival.";
        ash.RunUntil(() => Shows(ash, words), 20, words);
        FirstStepsJourney.HoldThePawForTheOffer(ash);
        ash.Tap("Skip");
        ash.RunUntil(() => ash.Get(() => !TutorialManager.IsTutorial && RoomClient.InRoom && !RoomClient.OfflineMode && PlayerReferences.LocalPlayer is not null), 60);
        // Whatever the world's entry opens, it has opened once the entry is through.
        ash.RunUntil(() => Scenes.FindAll<EntryPopups>() is [{ Finished: true }], 30, "the world's entry through");
        ash.RunUntilInterfaceAtRest();
        for (var tries = 0; tries < 5 && ash.Get(() => MenuSystem.Instance!.Showing); tries++)
        {
            ash.Press(Key.Escape);
            ash.RunUntilInterfaceAtRest();
        }

        ash.RunUntil(() => ash.VisibleTexts().Contains("Space") && ash.VisibleTexts().Contains("Esc"), 10, "the HUD's jump and menu buttons");
        Shot(ash, "skipped-at-the-dire-wolf");
        // The quest tracker's tab, held still through the lessons, slides its panel again.
        var tracker = ash.Get(() => Scenes.Find<SlideOutMenu>()!);
        ash.RunUntil(() => ash.Get(() => FullscreenLoader.Instance is not { IsShowing: true }), 10, "the loader gone from over the HUD");
        // The tracker slides open by itself once the world is entered: the tab is taken where it comes to rest, and the
        // tap must be what moves it.
        ash.RunUntilSettled(QuestTrackerTemplate.HandleName);
        var open = ash.Get(() => tracker.IsOpen);
        ash.Tap(QuestTrackerTemplate.HandleName);
        ash.RunUntil(() => ash.Get(() => tracker.IsOpen) != open, 3, "the tracker's tab slid its panel");
    }

    /// <summary>
    /// Skipped while the tutorial's arrow hangs over the rabbits' colony, the tutorial takes the arrow with it: the open world,
    /// where the grounds and their colony stay, shows none.
    /// </summary>
    [Fact]
    public void A_skip_while_the_arrow_points_at_the_rabbits_leaves_no_arrow_in_the_open_world()
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = ToTheColony(world);
        ash.RunUntil(() => ash.Get(() => TutorialArrow.Instance is { IsShowing: true } arrow && arrow._follow.Entity.IsActiveInScene), 5, "the arrow over the colony");

        FirstStepsJourney.HoldThePawForTheOffer(ash);
        ash.Tap("Skip");
        ash.RunUntil(() => ash.Get(() => !TutorialManager.IsTutorial && RoomClient.InRoom && !RoomClient.OfflineMode && PlayerReferences.LocalPlayer is not null), 60);
        world.UntilTheScreenIsFree(ash);

        static bool ArrowShows() => TutorialArrow.Instance is { } arrow && (arrow.IsShowing || arrow._follow.Entity.IsActiveInScene);
        Shot(ash, "skipped-at-the-colony");
        world.Holds(() => !ash.Get(ArrowShows), 2, "no tutorial arrow in the open world");
    }
}

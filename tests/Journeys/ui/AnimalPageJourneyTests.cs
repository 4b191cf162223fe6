using Pellomar.Journeys.Companions;
using TovanGames.Companions;

namespace Pellomar.Journeys.Interface;

public sealed class AnimalPageJourneyTests
{
    private static FeaturedSlider Slider(TestClient client) => client.Get(() => Scenes.FindAll<FeaturedSlider>().Single());

    [Fact]
    public void The_featured_panels_step_by_hand_wrap_round_move_on_by_themselves_and_stop_for_a_dot()
    {
        using var world = new TestWorld();
        var client = MenuVisit.OpenMenu(world);
        var slider = Slider(client);
        int Current() => client.Get(() => slider.CurrentSlide);
        Assert.Equal((3, 0), client.Get(() => (slider.NumberOfSlides, slider.CurrentSlide)));

        client.Tap("Previous");
        Assert.Equal(2, Current());
        client.Tap("Next");
        Assert.Equal(0, Current());
        // Timed, as are the waits below: the panels move on by themselves only after their seconds, and a dot stops them.
        world.Run(3.5f);
        Assert.Equal(0, Current());
        world.Run(1);
        Assert.Equal(1, Current());
        MenuVisit.Picture(client, "animal-featured-herds");

        client.Do(() => slider.OnNavButtonClicked(slider.NavButtonForSlide(2)!.Require<UIButtonBase>()));
        world.Run(9);
        Assert.Equal(2, Current());

        client.Tap("Settings");
        client.RunUntilSettled("Back");
        client.Tap("Back");
        world.Run(4.5f);
        Assert.Equal(0, Current());
    }

    [Fact]
    public void The_spirit_forms_popup_names_each_animal_as_the_rest_of_the_game_does()
    {
        using var world = new TestWorld();
        var client = MenuVisit.OpenMenu(world);
        client.Tap("Spirit Forms");
        client.RunUntilShown("Wild Cat");
        var texts = client.VisibleTexts();
        Assert.Contains("Wild Cat", texts);
        Assert.DoesNotContain("Cougar", texts);
        // With no spirit owned, the list holds only its last tile, the way to the spirit collection.
        Assert.Contains("Get Spirits", texts);
    }

    [Fact]
    public void The_shard_box_counts_what_was_found_offers_the_claim_once_all_are_found_and_tells_why_a_claim_fails()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        client.RunUntil(() => FragmentsManager.Instance is { placedShards.Count: FragmentsManager.DAILY_FRAGMENTS }, 10);
        client.OpenTheMenu();
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "animal-page-wolf");
        var box = client.Get(() => Scenes.FindAll<ShardBox>().Single());
        void Found(int count) => client.Do(() =>
        {
            var hunt = FragmentsManager.Instance!;
            var found = hunt.LoadLocalData().GetAnimal(TovanGames.Game.CurrentAnimal).Found;
            found.Clear();
            found.AddRange(Enumerable.Range(0, count));
            box.Show();
        });

        Found(12);
        Assert.Contains("12/30", client.VisibleTexts());
        Assert.True(client.Get(() => box.searching.IsActiveInScene && !box.claim.Active));

        Found(30);
        client.RunUntil(() => box.claim.IsActiveInScene && !box.searching.Active);
        client.RunUntilSettled("Claim");
        MenuVisit.Picture(client, "animal-shards-claim");
        client.Tap("Claim");

        // The silver chest opens at once, with its scene, each of its rewards and their summary.
        var (granted, _) = Shop.ChestFlow.WatchThrough(world, client);
        Assert.All(granted, reward => Assert.Equal("Silver Chest", reward.Source));
        // The summary comes up under the interface's lock until it has settled.
        world.RunUntil(() => Shop.ShopVisit.Reachable(client, "Close"), 10);
        client.Tap("Close");
        client.RunUntil(() => box.searching.IsActiveInScene && !box.claim.Active);

        client.Do(box.TryClaim);
        world.RunUntil(() => client.VisibleTexts().Contains("You have already claimed these rewards"), 10);
    }

    [Fact]
    public void The_played_animal_is_renamed_in_its_own_popup_from_its_page_and_keeps_the_name_after_a_restart()
    {
        using var world = new TestWorld();
        var client = OnTheAnimalPage(world);
        var before = client.Get(() => AnimalIdentity.LocalIdentity!.animalName);
        Assert.Contains(before, client.VisibleTexts());

        client.Tap("Edit Animal");
        client.RunUntilShown("Your animal");
        Assert.Contains("Your animal", client.VisibleTexts());
        Assert.Contains("Health", client.VisibleTexts());
        client.Tap("TextBox");
        for (var i = 0; i < before.Length; i++)
            client.Press(Key.Backspace);
        client.Type("Silverpaw");
        Assert.Contains(client.VisibleTexts(), text => text.Contains("Silverpaw", StringComparison.Ordinal) && text.Contains(before, StringComparison.Ordinal));
        MenuVisit.Picture(client, "edit-animal");
        client.Tap("Confirm");
        client.RunUntilShown("Silverpaw");
        Assert.Contains("Silverpaw", client.VisibleTexts());
        Assert.DoesNotContain(before, client.VisibleTexts());
        client.RunUntilSaved();
        client.Quit();

        var again = world.Launch("ash");
        world.RunUntil(() => again.Get(() => PlayerReferences.LocalPlayer is not null), 180);
        Assert.Equal("Silverpaw", again.Get(() => AnimalIdentity.LocalIdentity!.animalName));
    }

    /// <summary>A new wolf in the world with the menu open on its Animal page.</summary>
    private static TestClient OnTheAnimalPage(TestWorld world)
    {
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        client.OpenTheMenu();
        client.RunUntilMenuAtRest();
        return client;
    }

    /// <summary>Steps until the camera has eased to the page's frame: the wolf stands still on the screen, to the pixel.</summary>
    private static void FramingAtRest(TestClient client) => client.RunUntilSteady(() =>
    {
        var at = Camera.Main!.WorldToScreen(PlayerReferences.LocalPlayer!.Transform.Position);
        return (at.X, at.Y);
    }, tolerance: 0.1f);

    /// <summary>
    /// The animal's whole body, every vertex of its skin as posed now, shows inside the page's frame onto the world, its paws
    /// above the frame's foot, and under the companions' slots along the frame's top, not behind them.
    /// </summary>
    private static void StandsInItsFrame(TestClient client, string shape)
    {
        var (drawn, frame, slots) = client.Get(() =>
        {
            var page = Scenes.FindAll<AnimalPage>().Single();
            var under = page._equipCompanions._slots.Select(slot => slot.Entity.Require<Widget>().ScreenRect.Y).Min();
            return (MenuVisit.DrawnOnScreen(PlayerReferences.LocalPlayer!.Entity), page._window!.ScreenRect, under);
        });
        Assert.True(drawn.X >= frame.X && drawn.XMax <= frame.XMax && drawn.Y >= frame.Y, $"{shape}: the animal drawn at {drawn} stands past its frame {frame}");
        Assert.True(drawn.YMax <= slots, $"{shape}: the animal drawn at {drawn} reaches the companions' slots, whose foot is at {slots}");
    }

    /// <summary>Opens the menu on the animal page and waits for the camera to frame the animal, then takes its picture.</summary>
    private static void OpenFramed(TestClient client, string picture)
    {
        client.OpenTheMenu();
        client.RunUntilMenuAtRest();
        FramingAtRest(client);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, picture);
    }

    /// <summary>
    /// A spirit form worn over the wolf is longer or taller than it, and the camera's orbit is the wolf's: on the page the
    /// whole form, as its skin is posed now, stands inside the frame onto the world and under the companions' slots, where a
    /// boar's legs stood past the frame's foot and a griffin's and a kangaroo's heads behind the slots. Back in its own body
    /// the wolf is framed as before, and the world's camera keeps its zoom.
    /// </summary>
    [Theory]
    [InlineData(SpiritSkins.BoarEmber, 1280, 720)]
    [InlineData(SpiritSkins.BoarEmber, 1024, 768)]
    [InlineData(SpiritSkins.GriffinEthereal, 1280, 720)]
    [InlineData(SpiritSkins.KangarooEthereal, 1024, 768)]
    public void A_spirit_form_worn_stands_whole_in_the_frame_under_the_companions_slots(SpiritSkins member, int width, int height)
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        client.Do(() => Display.Resize(width, height));
        var zoom = client.Get(() => GameCamera.instance!.GetThirdPersonCamera().ZoomScale);
        client.Do(() => SpiritManager.Grant(SpiritReward.With(member), null));
        world.RunUntil(() => client.Get(() => SpiritManager.OwnsAnySpirits), 5);
        client.Do(() => PlayerReferences.LocalPlayer!.PlayerManager!.PlayAsSpirit(SpiritManager.Get(member)));
        client.RunUntil(() => !PlayerReferences.LocalPlayer!.Transform.Find("Model")!.Entity.GetInChildren<SkinnedDrawer>()!.Enabled, 5, "the change over");
        OpenFramed(client, $"animal-page-{member}-{width}x{height}");

        var (drawn, frame, slots) = client.Get(() =>
        {
            var page = Scenes.FindAll<AnimalPage>().Single();
            var under = page._equipCompanions._slots.Select(slot => slot.Entity.Require<Widget>().ScreenRect.Y).Min();
            return (MenuVisit.DrawnOnScreen(PlayerReferences.LocalPlayer!.PlayerManager!.CurrentSpirit!.Entity), page._window!.ScreenRect, under);
        });
        Assert.True(drawn.X >= frame.X && drawn.XMax <= frame.XMax && drawn.Y >= frame.Y, $"{member}: the form drawn at {drawn} stands past its frame {frame}");
        Assert.True(drawn.YMax <= slots, $"{member}: the form drawn at {drawn} reaches the companions' slots, whose foot is at {slots}");

        client.Press(Key.Escape);
        client.RunUntilMenuAtRest();
        Assert.Equal(zoom, client.Get(() => GameCamera.instance!.GetThirdPersonCamera().ZoomScale));
    }

    /// <summary>
    /// A companion follows at the animal's side, which the page's turned camera shows at the frame's left: the play-as-cub
    /// button and the animal's mark stood over a snowman's body. On the page the whole companion, as its skin is posed now,
    /// stands right of those icons and inside the frame, small or large, on wide and narrow windows.
    /// </summary>
    [Theory]
    [InlineData("Snowman", 1280, 720)]
    [InlineData("Snowman", 1024, 768)]
    [InlineData("BabyElephant_Common", 1920, 1080)]
    [InlineData("BabyElephant_Common", 1024, 768)]
    public void A_companion_stands_clear_of_the_left_icons_inside_the_frame(string id, int width, int height)
    {
        using var world = new TestWorld();
        var client = CompanionLoadoutJourneyTests.WolfWithCompanions(world, id);
        client.Do(() => Display.Resize(width, height));
        client.Do(() =>
        {
            CompanionDatabase.ToggleEquipped(CompanionDatabase.PlayerCompanions.Single());
            CompanionSpawner.Instance.SpawnLocalPlayerCompanions();
        });
        client.RunUntil(() => PlayerReferences.LocalPlayer!.CompanionOwner!.Companions.Count == 1, 10, "the companion following");
        client.RunUntilSettled("Menu");
        OpenFramed(client, $"animal-page-{id}-{width}x{height}");

        var (drawn, icons, frame) = client.Get(() =>
        {
            var page = Scenes.FindAll<AnimalPage>().Single();
            return (MenuVisit.DrawnOnScreen(PlayerReferences.LocalPlayer!.CompanionOwner!.Companions.Single().Entity), page._leftIcons.Where(icon => icon.IsActiveAndEnabled).Max(icon => icon.ScreenRect.XMax), page._window.ScreenRect);
        });
        Assert.True(drawn.X >= icons, $"{id}: the companion drawn at {drawn} stands under the left icons, which reach {icons}");
        // Its foot may sink into the grass at the frame's foot, which the camera's framing of the animal settles.
        Assert.True(drawn.XMax <= frame.XMax && drawn.YMax <= frame.YMax, $"{id}: the companion drawn at {drawn} stands past its frame {frame}");
    }

    /// <summary>
    /// The den's waystone stands where the page's turned camera would be, so that the camera is held in front of it, nearer
    /// the wolf than its orbit: the page's view opens by as much, and the wolf still stands whole in its frame instead of
    /// filling it with its head and chest.
    /// </summary>
    [Fact]
    public void With_a_waystone_behind_the_turned_camera_the_animal_still_stands_whole_in_its_frame()
    {
        using var world = new TestWorld();
        var client = OnTheAnimalPage(world);
        FramingAtRest(client);
        var (offset, stone) = client.Get(() => (
            (GameCamera.instance!.GetThirdPersonCamera().FreeLook.Aimed.Position - PlayerReferences.LocalPlayer!.Transform.Position).Flat,
            FastTravelManager.travelPoints.First(each => each.typeOfPoint == FastTravelPoints.den).Transform.Find("Stone")!.Position));
        client.Press(Key.Escape);
        client.RunUntilMenuAtRest();

        // The wolf as it stood, moved so that the stone stands half a metre before where the page's camera would be.
        client.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(stone + Vector3.Normalize(offset) * 0.5f - offset));
        client.RunUntilCameraAtRest();
        client.OpenTheMenu();
        client.RunUntilMenuAtRest();
        FramingAtRest(client);
        client.RunUntilScreenAtRest();
        float held = client.Get(() => GameCamera.instance!.GetThirdPersonCamera().HeldIn);
        Assert.True(held < 0.85f, $"The stone was to hold the camera in; it stands at {held:P0} of its orbit.");
        StandsInItsFrame(client, "with the stone behind the camera");
        MenuVisit.Picture(client, "animal-page-stone-behind-the-camera");
    }

    /// <summary>
    /// The den's camera orbits nearer the animal than the world's, and on a hillside the camera is lifted over the slope
    /// behind it and looks down: in both the wolf's paws were drawn below the frame's foot. The whole body, as its skin is
    /// posed now, stands inside the frame and under the companions' slots, for every shape of window.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Wolf, "den", 1280, 720)]
    [InlineData(AnimalTypes.Wolf, "den", 1024, 768)]
    [InlineData(AnimalTypes.Bear, "den", 1920, 1080)]
    [InlineData(AnimalTypes.Wolf, "slope", 1280, 720)]
    [InlineData(AnimalTypes.Wolf, "slope", 1024, 768)]
    [InlineData(AnimalTypes.Dragon, "slope", 1920, 1080)]
    public void In_the_den_and_on_a_slope_the_animal_stands_whole_in_its_frame(AnimalTypes species, string where, int width, int height)
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        if (species != AnimalTypes.Wolf)
            ProfilePageJourneyTests.Play(world, client, species);
        client.Do(() => Display.Resize(width, height));
        client.RunUntilSettled("Menu");
        if (where == "den")
            Den.DenSteps.IntoTheDen(world, client);
        else
            OnASlope(client);
        OpenFramed(client, $"animal-page-{species}-{where}-{width}x{height}");
        if (where == "slope")
        {
            float moved = client.Get(() => GameCamera.instance!.GetThirdPersonCamera().FreeLook is var look ? Vector3.Distance(look.State.Position, look.Aimed.Position) : 0);
            Assert.True(moved > 0.3f, $"The slope behind the camera was to move it off its orbit; it stands {moved:F2} m from it.");
        }

        StandsInItsFrame(client, $"{species} {where} {width}x{height}");
    }

    /// <summary>
    /// Moves the animal to the foot of a hillside, the nearest where the ground under the page's turned camera stands a metre
    /// or two over its orbit, so that the slope holds the camera in and lifts it.
    /// </summary>
    private static void OnASlope(TestClient client)
    {
        client.OpenTheMenu();
        client.RunUntilMenuAtRest();
        FramingAtRest(client);
        var offset = client.Get(() => GameCamera.instance!.GetThirdPersonCamera().FreeLook.Aimed.Position - PlayerReferences.LocalPlayer!.Transform.Position);
        client.Press(Key.Escape);
        client.RunUntilMenuAtRest();
        client.Do(() =>
        {
            // The nearest spot where the ground under the camera stands a metre and a half over its orbit, on an even rise: half
            // way to the camera the ground stands half as high.
            var home = PlayerReferences.LocalPlayer!.Transform.Position;
            var (best, nearest) = (home, float.MaxValue);
            for (var x = -300; x <= 300; x += 3)
            {
                for (var z = -300; z <= 300; z += 3)
                {
                    var foot = EnemySpawnPoint.OnGround(home + new Vector3(x, 0, z));
                    var (under, halfway) = (EnemySpawnPoint.OnGround(foot + offset.Flat).Y, EnemySpawnPoint.OnGround(foot + (offset.Flat / 2)).Y);
                    float above = under - (foot.Y + offset.Y);
                    float distance = Vector3.Distance(foot, home);
                    if (above is > 1 and < 2 && MathF.Abs(halfway - ((foot.Y + under) / 2)) < 0.3f && distance < nearest)
                        (best, nearest) = (foot, distance);
                }
            }

            PlayerReferences.LocalPlayer.Transform.Position = best;
        });
        client.RunUntilCameraAtRest();
    }

    [Fact]
    public void The_animal_stands_in_its_page_on_wide_and_narrow_windows_and_the_den_question_leads_into_the_den_only_on_yes()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        var fieldOfView = client.Get(() => GameCamera.instance!.GetThirdPersonCamera().FOV);
        client.OpenTheMenu();
        client.RunUntilMenuAtRest();
        client.RunUntilSteady(() => GameCamera.instance!.GetThirdPersonCamera().ScreenX);
        var (screenX, health) = client.Get(() => (GameCamera.instance!.GetThirdPersonCamera().ScreenX, PlayerReferences.LocalPlayer!.Unit!));
        Assert.InRange(screenX, 0.25f, 0.4f);
        Assert.Contains($"{health.Health} / {health.MaxHealth} HP", client.VisibleTexts());
        Assert.True(client.Get(() => MenuSystem.Instance!.BackgroundAlpha) < 0.05f, "the world shows behind the page");

        client.RunUntilScreenAtRest();
        StandsInItsFrame(client, "16:9");
        MenuVisit.Picture(client, "animal-page-16x9");
        client.Do(() => Display.Resize(960, 720));
        FramingAtRest(client);
        client.RunUntilScreenAtRest();
        StandsInItsFrame(client, "4:3");
        MenuVisit.Picture(client, "animal-page-4x3");
        client.Do(() => Display.Resize(1280, 720));
        client.RunUntilSettled("Enter Den");

        var lobby = client.Get(() => RoomHandling.CurrentLobby);
        client.Tap("Enter Den");
        client.RunUntilShown("Are you sure you want to enter your den?");
        Assert.Contains("Are you sure you want to enter your den?", client.VisibleTexts());
        client.Tap("No");
        world.RunUntil(() => !client.VisibleTexts().Contains("Are you sure you want to enter your den?"));
        world.RunUntil(() => !client.Get(() => Backend.IsBusy));
        Assert.Equal(lobby, client.Get(() => RoomHandling.CurrentLobby));

        client.Tap("Characters");
        client.RunUntilPageAtRest(MenuPages.Characters);
        Assert.True(client.Get(() => MenuSystem.Instance!.BackgroundAlpha) > 0.5f, "other pages stand on the menu's own background");
        client.Press(Key.Escape);
        client.RunUntilMenuAtRest();
        if (client.Get(() => MenuSystem.Instance!.Showing))
        {
            client.Press(Key.Escape);
            client.RunUntilMenuAtRest();
        }

        client.RunUntilSteady(() => GameCamera.instance!.GetThirdPersonCamera().ScreenX);
        Assert.Equal(0.5f, client.Get(() => GameCamera.instance!.GetThirdPersonCamera().ScreenX), 2);
        // The world is seen again as it was: the page's wider view went with it.
        Assert.Equal(fieldOfView, client.Get(() => GameCamera.instance!.GetThirdPersonCamera().FOV));

        client.OpenTheMenu();
        client.RunUntilSettled("Enter Den");
        client.Tap("Enter Den");
        client.RunUntilSettled("Yes");
        client.Tap("Yes");
        world.RunUntil(() => client.Get(() => RoomManager.IsDen && Scenes.Active.Name == SceneNames.DenCaveSystem.ToString()), 120);
        world.RunUntil(() => client.Get(() => PlayerReferences.LocalPlayer is not null), 60);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "animal-page-den");
    }
}

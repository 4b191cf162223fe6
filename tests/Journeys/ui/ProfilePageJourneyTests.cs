using Pellomar.Journeys.Companions;
using Pellomar.Journeys.Den;
using TovanGames.Companions;

namespace Pellomar.Journeys.Interface;

public sealed class ProfilePageJourneyTests
{
    [Fact]
    public void The_profile_tab_stands_the_animal_in_the_menu_view_over_the_world_and_the_backdrop_returns_when_another_page_opens()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        client.OpenTheMenu();
        client.RunUntilSettled("Profile");
        client.Tap("Profile");
        client.RunUntilPageAtRest(MenuPages.Account);
        client.RunUntilSteady(() => GameCamera.instance!.GetThirdPersonCamera().ScreenX);
        Assert.Contains("Hfang", client.VisibleTexts());
        Assert.Contains("How other players see you", client.VisibleTexts());
        Assert.False(client.Get(() => Scenes.FindAll<ProfilePage>().Single()._firstTab.Entity.IsActiveInScene), "a row of one tab does not stand over the world");
        Assert.True(client.Get(() => MenuSystem.Instance!.BackgroundAlpha) < 0.05f, "the world shows behind the profile");
        var menuing = client.Get(() =>
        {
            var width = UIRoot.Main!.Camera.PixelWidth / UIRoot.Main.PixelsPerUnit;
            return (80 + (width - 380) / 2) / width;
        });
        Assert.Equal(menuing, client.Get(() => GameCamera.instance!.GetThirdPersonCamera().ScreenX), 2);
        MenuVisit.Picture(client, "profile-16x9");
        client.Do(() => Display.Resize(960, 720));
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "profile-4x3");
        Assert.Empty(client.OverflowingTexts());
        client.Do(() => Display.Resize(1280, 720));
        client.RunUntilSettled("Characters");

        client.Tap("Characters");
        client.RunUntilPageAtRest(MenuPages.Characters);
        Assert.True(client.Get(() => MenuSystem.Instance!.BackgroundAlpha) > 0.5f, "other pages stand on the menu's own background");

        // Back on the profile, its tab shows again; leaving the menu from it puts the camera behind the animal.
        client.Tap("Profile");
        client.RunUntil(() => MenuSystem.Instance!.BackgroundAlpha < 0.05f);
        client.RunUntilShown("How other players see you");
        client.Press(Key.Escape);
        client.RunUntilMenuAtRest();
        if (client.Get(() => MenuSystem.Instance!.Showing))
        {
            client.Press(Key.Escape);
            client.RunUntilMenuAtRest();
        }

        Assert.False(client.Get(() => MenuSystem.Instance!.Showing));
        client.RunUntilSteady(() => GameCamera.instance!.GetThirdPersonCamera().ScreenX);
        Assert.Equal(0.5f, client.Get(() => GameCamera.instance!.GetThirdPersonCamera().ScreenX), 2);
    }

    /// <summary>
    /// The close-up stands the played animal whole in the room beside the card, below the page's title and right of the
    /// sidebar, and the companion and the hunters near it with it: a griffin's head stood over the title, a spirit form in
    /// the den filled the screen, and a hunter stood half behind the card. Every kind of animal that can be played, at the
    /// three window sizes.
    /// </summary>
    [Theory]
    [InlineData("Wolf", "", 1280, 720)]
    [InlineData("Wolf", "griffin", 1280, 720)]
    [InlineData("Wolf", "hunters", 1920, 1080)]
    [InlineData("Wolf", "snowman", 1024, 768)]
    [InlineData("Wolf", "den boar", 1920, 1080)]
    [InlineData("Fox", "", 1024, 768)]
    [InlineData("Bear", "", 1280, 720)]
    [InlineData("Cougar", "", 1920, 1080)]
    [InlineData("Dragon", "kangaroo", 1920, 1080)]
    [InlineData("Dragon", "", 1024, 768)]
    public void The_close_up_stands_the_animal_and_those_beside_it_whole_beside_the_card(string species, string with, int width, int height)
    {
        using var world = new TestWorld();
        var client = with == "snowman" ? CompanionLoadoutJourneyTests.WolfWithCompanions(world, "Snowman") : Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        if (species != "Wolf")
            Play(world, client, Enum.Parse<AnimalTypes>(species));
        if (with == "snowman")
        {
            client.Do(() =>
            {
                CompanionDatabase.ToggleEquipped(CompanionDatabase.PlayerCompanions.Single());
                CompanionSpawner.Instance.SpawnLocalPlayerCompanions();
            });
            client.RunUntil(() => PlayerReferences.LocalPlayer!.CompanionOwner!.Companions.Count == 1, 10, "the companion following");
        }

        if (with == "hunters")
        {
            client.Do(() => VIP.CurrentTier = Tier.Gold);
            DenSteps.HuntersAlong(world, client, 3);
        }

        if (with.StartsWith("den", StringComparison.Ordinal))
            DenSteps.IntoTheDen(world, client);
        if (with.EndsWith("griffin", StringComparison.Ordinal) || with.EndsWith("boar", StringComparison.Ordinal) || with.EndsWith("kangaroo", StringComparison.Ordinal))
            WearSpirit(world, client, with.EndsWith("griffin", StringComparison.Ordinal) ? SpiritSkins.GriffinEthereal
                : with.EndsWith("boar", StringComparison.Ordinal) ? SpiritSkins.BoarEmber : SpiritSkins.KangarooEthereal);
        client.Do(() => Display.Resize(width, height));
        client.RunUntilSettled("Menu");
        var (fieldOfView, zoom) = client.Get(() => (GameCamera.instance!.GetThirdPersonCamera().FOV, GameCamera.instance.GetThirdPersonCamera().ZoomScale));
        OpenTheProfile(client);
        var shape = $"{species} {with} {width}x{height}";
        MenuVisit.Picture(client, $"profile-{species}-{with.Replace(' ', '-')}-{width}x{height}");
        StandsWholeInTheRoom(client, shape, hunters: with == "hunters");

        // Out of the menu, the world is seen as it was: the close-up's wider view and its drawing back went with it.
        LeaveTheMenu(client);
        Assert.Equal((fieldOfView, zoom), client.Get(() => (GameCamera.instance!.GetThirdPersonCamera().FOV, GameCamera.instance.GetThirdPersonCamera().ZoomScale)));
    }

    /// <summary>
    /// The den's waystone stands where the close-up's camera would be, so that the camera is held in front of it, nearer the
    /// animal than its orbit: the view opens by as much, and the wolf still stands whole beside the card instead of filling
    /// the screen with its head and chest.
    /// </summary>
    [Fact]
    public void With_a_waystone_before_the_close_up_the_animal_still_stands_whole_beside_the_card()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        OpenTheProfile(client);
        var (offset, stone) = client.Get(() => (
            (GameCamera.instance!.GetThirdPersonCamera().FreeLook.Aimed.Position - PlayerReferences.LocalPlayer!.Transform.Position).Flat,
            FastTravelManager.travelPoints.First(each => each.typeOfPoint == FastTravelPoints.den).Transform.Find("Stone")!.Position));
        LeaveTheMenu(client);

        // The wolf as it stood, moved so that the stone stands half a metre before where the close-up's camera would be.
        client.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(stone + Vector3.Normalize(offset) * 0.5f - offset));
        client.RunUntilCameraAtRest();
        OpenTheProfile(client);
        float held = client.Get(() => GameCamera.instance!.GetThirdPersonCamera().HeldIn);
        Assert.True(held < 0.85f, $"The stone was to hold the camera in; it stands at {held:P0} of its orbit.");
        MenuVisit.Picture(client, "profile-stone-before-the-camera");
        StandsWholeInTheRoom(client, "with the stone before the camera", hunters: false);
    }

    /// <summary>Opens the menu's Profile page and waits for the close-up to come to rest on the animal.</summary>
    private static void OpenTheProfile(TestClient client)
    {
        client.OpenTheMenu();
        client.RunUntilSettled("Profile");
        client.Tap("Profile");
        client.RunUntilPageAtRest(MenuPages.Account);
        client.RunUntilSteady(() =>
        {
            var at = Camera.Main!.WorldToScreen(GameCamera.instance!.GetThirdPersonCamera().FreeLook.LookAt!.Position);
            return (at.X, at.Y, GameCamera.instance.GetThirdPersonCamera().FOV);
        }, tolerance: 0.1f);
        client.RunUntilScreenAtRest();
    }

    private static void LeaveTheMenu(TestClient client)
    {
        for (var presses = 0; presses < 3 && client.Get(() => MenuSystem.Instance!.Showing); presses++)
        {
            client.Press(Key.Escape);
            client.RunUntilMenuAtRest();
        }
    }

    /// <summary>The animal, and the companions and hunters near it, drawn whole in the room beside the card.</summary>
    private static void StandsWholeInTheRoom(TestClient client, string shape, bool hunters)
    {
        var (room, bodies) = client.Get(() =>
        {
            var player = PlayerReferences.LocalPlayer!;
            var near = player.PackManager!.allActivePacks.Where(hunter => Vector3.Distance(hunter.Transform.Position, player.Transform.Position) <= 6).Select(hunter => hunter.Entity);
            var followers = player.CompanionOwner!.Companions.Select(companion => companion.Entity).Concat(near);
            return (Scenes.FindAll<ProfileTab>().Single()._window!.ScreenRect,
                followers.Select(follower => ($"{follower.Name}", MenuVisit.DrawnOnScreen(follower))).Prepend(("the animal", MenuVisit.DrawnOnScreen(player.Entity))).ToList());
        });
        if (hunters)
            Assert.True(bodies.Count > 1, $"{shape}: no hunter stands near the animal");
        foreach (var (name, drawn) in bodies)
        {
            Assert.True(drawn.X >= room.X && drawn.XMax <= room.XMax && drawn.YMax <= room.YMax, $"{shape}: {name} drawn at {drawn} stands past the room {room}");
            // A follower's feet may sink into the grass at the screen's foot.
            Assert.True(drawn.Y >= room.Y || name != "the animal", $"{shape}: {name} drawn at {drawn} stands below the room {room}");
        }
    }

    /// <summary>Plays an animal of another kind, granted for it, as the characters page would.</summary>
    internal static void Play(TestWorld world, TestClient client, AnimalTypes species)
    {
        var animal = Player.CharacterSteps.Grant(world, client, client.Get(() => new AnimalReward(ScriptableSkinIndex.Instance.AllSkins.First(skin => skin.animalType == species))));
        client.Do(() => SwitchingManager.Instance!.SwitchCharacters(animal));
        world.RunUntil(() => client.Get(() => PlayerReferences.LocalPlayer?.Animal?.Species) == (int)species, 40, "the new kind of animal in the world");
        world.UntilTheScreenIsFree(client);
    }

    private static void WearSpirit(TestWorld world, TestClient client, SpiritSkins member)
    {
        client.Do(() => SpiritManager.Grant(SpiritReward.With(member), null));
        world.RunUntil(() => client.Get(() => SpiritManager.OwnsAnySpirits), 5);
        client.Do(() => PlayerReferences.LocalPlayer!.PlayerManager!.PlayAsSpirit(SpiritManager.Get(member)));
        client.RunUntil(() => PlayerReferences.LocalPlayer!.PlayerManager!.CurrentSpirit?.Entity.GetInChildren<SkinnedDrawer>() is { IsActiveAndEnabled: true }
            && PlayerReferences.LocalPlayer.Transform.Find("Model")!.Entity.GetInChildren<SkinnedDrawer>() is not { IsActiveAndEnabled: true }, 5, "the change over");
    }
}

using Pellomar.Content.Den;
using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Session;

/// <summary>Down into the den through its mouth at the meadow's edge, and back up its passage into the open world.</summary>
public sealed class DenJourney
{
    /// <summary>Sets the wolf down five metres before the den's mouth, looking into it.</summary>
    internal static void BeforeTheMouth(TestClient client) => client.Do(() =>
    {
        var mouth = Scenes.Active.Roots.Single(root => root.Entity.Name == "Den Mouth");
        var wolf = PlayerReferences.LocalPlayer!.Transform;
        wolf.Position = EnemySpawnPoint.OnGround(mouth.Position + mouth.Forward * 5);
        wolf.Rotation = Quaternion.Looking(-mouth.Forward with { Y = 0 });
        GameCamera.instance?.SnapFollowersToPlayer();
        GameCamera.instance?.RecenterNow();
    });

    /// <summary>From before the mouth, the wolf walks in with the forward key until it stands in the den.</summary>
    internal static void WalkIntoTheDen(TestWorld world, TestClient client)
    {
        BeforeTheMouth(client);
        UntilTheWolfStands(client);
        client.Hold(Key.W, 3);
        client.RunUntil(() => Scenes.Active.Name == DenScene.Name && PlayerReferences.LocalPlayer is not null, 60);
    }

    /// <summary>Steps until the wolf, set down somewhere, has landed and stands.</summary>
    private static void UntilTheWolfStands(TestClient client) =>
        client.RunUntilSteady(() => PlayerReferences.LocalPlayer!.Transform.Position);

    /// <summary>How many degrees below the level the camera looks.</summary>
    private static float LooksDown(TestClient client) => client.Get(() => MathF.Asin(-Camera.Main!.Transform.Forward.Y) * 180 / MathF.PI);

    [Fact]
    public void The_wolf_walks_down_into_its_den_alone_and_back_up_into_the_shared_world()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        BeforeTheMouth(ash);
        UntilTheWolfStands(ash);
        ash.RunUntilCameraAtRest();
        MenuVisit.Picture(ash, "den-mouth");
        Assert.InRange(LooksDown(ash), 15, 25);

        // While a lesson of the first steps runs, the mouth does not take the new animal away from it: the wolf walks into the
        // doorway, and once whatever that asked of the rooms has been answered, it still stands in the world.
        ash.Do(() => TutorialManager.IsTutorial = true);
        var door = ash.Get(() => Scenes.FindAll<ForceSceneLoader>().Single(loader => loader.lobbyToJoin == LobbyTypes.DenOffline).Get<Collider>()!.Bounds);
        ash.KeyDown(Key.W);
        bool Away() => Scenes.Active.Name != "World" || AsyncLevelLoader.Instance is not null;
        ash.RunUntil(() => ash.Get(() => Away() || door.Contains(PlayerReferences.LocalPlayer!.Transform.Position)), 5, "the wolf in the den's doorway");
        ash.KeyUp(Key.W);
        world.RunUntilDelivered();
        Assert.False(ash.Get(Away), "the doorway took the wolf away from its lesson");
        ash.Do(() => TutorialManager.IsTutorial = false);
        WalkIntoTheDen(world, ash);
        ash.RunUntil(() => RoomClient.OfflineMode && RoomClient.InRoom);
        Assert.Equal(LobbyTypes.DenOffline, ash.Get(() => RoomHandling.CurrentLobby));
        Assert.True(ash.Get(() => RoomManager.IsDen && AsyncLevelLoader.Instance is null));
        var inDen = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        Assert.True(Vector3.Distance(inDen.Flat, DenScene.Centre.Flat) < DenScene.ChamberRadius, $"the wolf stands in the cave, at {inDen}");
        MenuVisit.Picture(ash, "den-chamber");
        // In the low chamber the camera looks across it, at the walls and the lanterns, rather than down at the floor.
        Assert.InRange(LooksDown(ash), 5, 13);
        // The den's HUD is the world's: the jump disc says what a press does here too.
        Assert.Contains("JUMP", ash.VisibleTexts());
        // No creature comes into the den, and it shows no target button to aim at one, even once a lesson shows the whole HUD.
        Assert.False(ash.Get(() => Scenes.Find<Content.UI.Hud.HudParts>()!.Target.IsActiveInScene), "a target button in the den");
        ash.Do(() => UILocker.Instance!.SetAll(true, true));
        Assert.False(ash.Get(() => Scenes.Find<Content.UI.Hud.HudParts>()!.Target.IsActiveInScene), "a target button shown in the den with the HUD");

        // Turn round to the passage's daylight, from wherever in the room the wolf was set down, and go up it.
        ash.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            var exit = Scenes.Active.Roots.Select(root => root.Name == "Den Exit" ? root : root.FindDeep("Den Exit")).First(found => found is not null)!;
            wolf.Rotation = Quaternion.Looking((exit.Position - wolf.Position) with { Y = 0 });
            GameCamera.instance?.SnapFollowersToPlayer();
            GameCamera.instance?.RecenterNow();
        });
        ash.RunUntilCameraAtRest();
        MenuVisit.Picture(ash, "den-passage");
        ash.Hold(Key.W, 8);
        ash.RunUntil(() => Scenes.Active.Name == "World" && RoomClient.InRoom && PlayerReferences.LocalPlayer is not null, 90);
        Assert.False(ash.Get(() => RoomClient.OfflineMode), "back in the shared world");
        Assert.Equal(LobbyTypes.PVEWorld, ash.Get(() => RoomHandling.CurrentLobby));
    }

    [Fact]
    public void Come_up_to_the_mouth_the_den_s_sign_shows_over_it_and_a_press_on_it_takes_the_wolf_down()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // The sign is there from the start, but not seen from the meadow's middle.
        ash.RunUntil(() => Scenes.FindAll<WorldInteractionSpawner>().Single(sign => sign.Entity.Name == "Den Sign").interactionInstance is not null, 5);
        Assert.DoesNotContain("Den", ash.VisibleTexts());
        BeforeTheMouth(ash);
        ash.RunUntil(() => ash.VisibleTexts().Contains("Den"), 5);
        // The picture waits for the view to settle after the jump to the mouth, as the first walk's picture does.
        UntilTheWolfStands(ash);
        ash.RunUntilCameraAtRest();
        MenuVisit.Picture(ash, "den-sign");

        ash.Tap("Den");
        ash.RunUntil(() => Scenes.Active.Name == DenScene.Name && PlayerReferences.LocalPlayer is not null, 60);
        Assert.Equal(LobbyTypes.DenOffline, ash.Get(() => RoomHandling.CurrentLobby));
    }

    /// <summary>
    /// In the den the play page's open-world card names no kind of world, as the den is neither: it offers both, and the
    /// shared one takes the wolf back among the other players, where a lone Go took a player who had come down from the
    /// shared world into a world of their own.
    /// </summary>
    [Fact]
    public void From_the_den_the_play_page_offers_both_worlds_and_co_op_goes_back_to_the_shared_one()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        Assert.False(ash.Get(() => RoomManager.UseSolo));
        WalkIntoTheDen(world, ash);
        world.RunUntil(() => Den.DenSteps.InTheDen(ash), 60);

        ash.OpenTheMenu();
        ash.RunUntilSettled("Play");
        ash.Tap("Play");
        ash.RunUntilShown("Play PVE");
        var shown = ash.VisibleTexts();
        Assert.Contains("Solo", shown);
        Assert.Contains("Co-op", shown);
        Assert.DoesNotContain("Play Solo", shown);
        MenuVisit.Picture(ash, "den-play-page");

        ash.Tap("Co-op");
        ash.RunUntil(() => Scenes.Active.Name == "World" && RoomClient.InRoom && PlayerReferences.LocalPlayer is not null, 90);
        Assert.False(ash.Get(() => RoomClient.OfflineMode), "back in the shared world");
        Assert.Equal(LobbyTypes.PVEWorld, ash.Get(() => RoomHandling.CurrentLobby));
        Assert.False(ash.Get(() => RoomManager.UseSolo));
    }
}

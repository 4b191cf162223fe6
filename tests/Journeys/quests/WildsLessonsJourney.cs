using Pellomar.Content.Quests;
using Pellomar.Content.World;
using Pellomar.Journeys.Session;
using TovanGames.Tutorial;

namespace Pellomar.Journeys.Quests;

/// <summary>The open world's first lessons, met by an animal just out of the tutorial room: the stick, the strike, the den.</summary>
public sealed class WildsLessonsJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "quests")).FullName;

    private static bool Shows(TestClient client, string text) => client.VisibleTexts().Contains(text);

    /// <summary>A wolf whose tutorial room and first chest are behind it, back in the open world after a restart.</summary>
    internal static TestClient OutOfTheRoom(TestWorld world)
    {
        var first = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        first.Do(() => TutorialManager.SaveInitialSceneToTask(TutorialManager.TotalInitialTutorialSteps));
        world.Run(1);
        first.Quit();
        var ash = world.Launch("ash");
        world.RunUntil(() => FirstStartJourney.Spawned(ash) && ash.Get(() => RoomClient.InRoom && !TutorialManager.IsTutorial), 180);
        return ash;
    }

    [Fact]
    public void Out_of_the_room_a_wolf_is_taught_the_stick_and_the_strike_and_walks_into_its_den()
    {
        using var world = new TestWorld { Tutorial = true, LaterLessons = true };
        var ash = OutOfTheRoom(world);
        ash.RunUntil(() => Shows(ash, IntroductionTask.Words), 60);
        world.Run(0.6f);
        ash.Screenshot().Save(Path.Combine(Shots, "wilds-stick.png"));
        Assert.False(ash.Get(() => UILocker.Instance!.GetGeneralGameHUDLocker()!.attackPhysical!.Entity.IsActiveInScene), "only the stick is left");

        ash.Hold(Key.W, 0.6f);
        ash.RunUntil(() => Shows(ash, AttackTask.StrikeWords), 5);
        world.Run(0.6f);
        ash.Screenshot().Save(Path.Combine(Shots, "wilds-strike.png"));
        ash.Press(Key.E);
        ash.RunUntil(() => Shows(ash, AttackTask.MoreWords), 5);
        world.Run(0.6f);
        ash.Screenshot().Save(Path.Combine(Shots, "wilds-more-abilities.png"));
        ash.Tap("Continue");

        ash.RunUntil(() => Shows(ash, EnterDenTask.DenWords), 5);
        Assert.True(ash.Get(() => TutorialArrow.Instance!.IsShowing));
        world.Run(0.6f);
        ash.Screenshot().Save(Path.Combine(Shots, "wilds-den.png"));
        // A few strides out from the den's mouth, facing it; the player walks the rest.
        ash.Do(() =>
        {
            var mouth = Scenes.FindNamed("Den Mouth")!.Transform;
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            wolf.Position = EnemySpawnPoint.OnGround(mouth.Position + mouth.Forward * 6);
            wolf.Rotation = Quaternion.Looking(-mouth.Forward);
            GameCamera.instance?.RecenterNow();
        });
        world.Run(0.5f);
        for (var stride = 0; stride < 20 && !ash.Get(() => RoomManager.IsDen); stride++)
            ash.Hold(Key.W, 0.5f);
        ash.RunUntil(() => ash.Get(() => RoomManager.IsDen) && FirstStartJourney.Spawned(ash), 60);
        Assert.Equal(4, FirstStepsJourney.Stored(world, ash, WildsLessons.Sequence));
        ash.RunUntil(() => Shows(ash, DenIntroTask.WelcomeWords), 20);
        world.Run(0.6f);
        ash.Screenshot().Save(Path.Combine(Shots, "wilds-in-the-den.png"));
    }
}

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
        first.RunUntilSaved();
        first.Quit();
        var ash = world.Launch("ash");
        world.RunUntil(() => FirstStartJourney.Spawned(ash) && ash.Get(() => RoomClient.InRoom && !TutorialManager.IsTutorial), 180);
        world.UntilTheScreenIsFree(ash);
        return ash;
    }

    /// <summary>Out of the room, through the stick and the strike, to the lesson that asks for the den.</summary>
    private static TestClient ToTheDenPrompt(TestWorld world, bool shoot)
    {
        var ash = OutOfTheRoom(world);
        ash.RunUntil(() => Shows(ash, IntroductionTask.Words), 60);
        Shoot(ash, shoot, "wilds-stick.png");
        Assert.False(ash.Get(() => UILocker.Instance!.GetGeneralGameHUDLocker()!.attackPhysical!.Entity.IsActiveInScene), "only the stick is left");

        ash.Hold(Key.W, 0.6f);
        ash.RunUntil(() => Shows(ash, AttackTask.StrikeWords), 5);
        Shoot(ash, shoot, "wilds-strike.png");
        ash.Press(Key.E);
        ash.RunUntil(() => Shows(ash, AttackTask.MoreWords), 5);
        Shoot(ash, shoot, "wilds-more-abilities.png");
        ash.Tap("Continue");

        ash.RunUntil(() => Shows(ash, EnterDenTask.DenWords), 5);
        return ash;
    }

    private static void Shoot(TestClient client, bool shoot, string name)
    {
        if (!shoot)
            return;

        client.RunUntilScreenAtRest();
        client.Screenshot().Save(Path.Combine(Shots, name));
    }

    [Fact]
    public void Out_of_the_room_a_wolf_is_taught_the_stick_and_the_strike_and_walks_into_its_den()
    {
        using var world = new TestWorld { Tutorial = true, LaterLessons = true };
        var ash = ToTheDenPrompt(world, shoot: true);
        Assert.True(ash.Get(() => TutorialArrow.Instance!.IsShowing));
        Shoot(ash, true, "wilds-den.png");
        // A few strides out from the den's mouth; the player walks the rest, turned towards the doorway at each stride.
        var door = ash.Get(() => Scenes.FindAll<EnterDenTask>(includeInactive: true).Single()._sceneLoader!.Transform);
        ash.Do(() =>
        {
            var mouth = door.Parent!;
            PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(mouth.Position + mouth.Forward * 6);
        });
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.Animal!.Grounded, 3, "the wolf on the ground");
        for (var stride = 0; stride < 60 && !ash.Get(() => RoomManager.IsDen); stride++)
        {
            ash.Do(() =>
            {
                var wolf = PlayerReferences.LocalPlayer!.Transform;
                wolf.Rotation = Quaternion.Looking((door.Position - wolf.Position) with { Y = 0 });
                GameCamera.instance?.RecenterNow();
            });
            ash.Hold(Key.W, 0.25f);
        }

        ash.RunUntil(() => ash.Get(() => RoomManager.IsDen) && FirstStartJourney.Spawned(ash), 60);
        Assert.Equal(4, FirstStepsJourney.Stored(world, ash, WildsLessons.Sequence));
        ash.RunUntil(() => Shows(ash, DenIntroTask.WelcomeWords), 20);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "wilds-in-the-den.png"));
    }

    [Fact]
    public void A_wolf_asked_for_its_den_that_goes_in_by_the_menu_has_done_the_lesson()
    {
        using var world = new TestWorld { Tutorial = true, LaterLessons = true };
        var ash = ToTheDenPrompt(world, shoot: false);
        // The animal popup's "Enter Den" and the other ways in ask for the den the same way, away from its door.
        ash.Do(() => RoomHandling.JoinRandomOrCreate(LobbyTypes.DenOffline, null, null, null, SceneNames.DenCaveSystem));
        ash.RunUntil(() => ash.Get(() => RoomManager.IsDen) && FirstStartJourney.Spawned(ash), 60);
        Assert.Equal(4, FirstStepsJourney.Stored(world, ash, WildsLessons.Sequence));
        ash.RunUntil(() => Shows(ash, DenIntroTask.WelcomeWords), 20);
    }

    [Fact]
    public void The_den_lessons_words_make_way_for_a_popup_opened_over_them_and_come_back_when_it_closes()
    {
        using var world = new TestWorld { Tutorial = true, LaterLessons = true };
        var ash = ToTheDenPrompt(world, shoot: false);
        ash.Do(() => RewardGranter.Grant(new SpiritReward(SpiritManager.Get(SpiritSkins.BoarDom)!), _ => { }));
        world.RunUntil(() => ash.Get(() => SpiritManager.Owns(SpiritSkins.BoarDom)), 20);
        // The spirits' list, held open from the HUD while the lesson asks for the den, is a popup over the world.
        ash.HoldDown("Spirit", 1.2f);
        world.RunUntil(() => ash.Get(() => Scenes.Find<EquipSpiritPopup>() is not null), 5);
        ash.RunUntilScreenAtRest();
        Assert.False(Shows(ash, EnterDenTask.DenWords), "the den's words over the spirits' list");

        Den.DenSteps.TapIn<EquipSpiritPopup>(ash, Content.UI.Frames.CloseButton);
        world.RunUntil(() => ash.Get(() => Scenes.Find<EquipSpiritPopup>() is null), 5, "the spirits' list closed");
        ash.RunUntil(() => Shows(ash, EnterDenTask.DenWords), 5);
    }

    [Fact]
    public void A_wolf_that_skipped_the_tutorial_is_not_taught_the_stick_again()
    {
        using var world = new TestWorld { Tutorial = true, LaterLessons = true };
        var ash = FirstStepsJourney.IntoTheRoom(world);
        FirstStepsJourney.ReadTheTale(world, ash);
        ash.RunUntil(() => Shows(ash, DefeatAnimalsTask.ArrivalWords), 15);
        // The box glides to its place before its paw is held.
        FirstStepsJourney.HoldThePawForTheOffer(ash);
        ash.Tap("Skip");
        world.RunUntil(() => ash.Get(() => Scenes.Find<EntryPopups>() is { Finished: true } && !TutorialManager.IsTutorial), 90);
        // Free in the world is when the lessons would begin: past it, they must not.
        ash.RunUntil(WildsLessons.FreeInTheWorld, 10, "the wolf free in the world");
        world.Holds(() => !Shows(ash, IntroductionTask.Words) && !ash.Get(() => TutorialSequence.LessonUnderWay), 1);
    }
}

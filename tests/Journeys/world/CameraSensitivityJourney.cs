using Pellomar.Content.Player;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.World;

/// <summary>The camera turns at the ground sensitivity of the settings, and at the flight one while a dragon flies.</summary>
public sealed class CameraSensitivityJourney
{
    private static Vector2 Turning(TestClient client) => client.Get(() =>
    {
        var input = GameCamera.instance!.GetRotationInput();
        return new Vector2(input._xInputSensitivity, input._yInputSensitivity);
    });

    [Fact]
    public void A_flying_dragon_turns_the_camera_at_the_flight_sensitivity_and_lands_back_on_the_ground_one()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntil(() => GameCamera.instance is not null, 5, "the game camera");
        Assert.Equal(new Vector2(GameCameraRig.Sensitivity), Turning(ash));

        ash.Do(() => RewardGranter.Grant(AnimalReward.With(AllDragonSkins.Blue), _ => { }));
        world.RunUntil(() => ash.Get(() => CharacterManager.HasAnimal(AnimalTypes.Dragon)), 10);
        ash.OpenTheMenu();
        ash.RunUntilSettled("Characters");
        ash.Tap("Characters");
        ash.RunUntilSettled("Continue");
        ash.Tap("Continue");
        ash.RunUntilSettled("Play " + AnimalTypes.Dragon);
        ash.Tap("Play " + AnimalTypes.Dragon);
        world.RunUntil(() => ash.Get(() => PlayerReferences.LocalPlayer?.Animal?.Species) == (int)AnimalTypes.Dragon, 40);
        world.UntilTheScreenIsFree(ash);

        // The flight pair turns faster across and slower up and down; the ground pair stays as it was.
        ash.Do(() =>
        {
            var settings = QualitySettingsMainScene.Instance!;
            settings.SetNewSensitivity(1, ground: false, axis: 0);
            settings.SetNewSensitivity(0, ground: false, axis: 1);
        });
        Assert.Equal(new Vector2(GameCameraRig.Sensitivity), Turning(ash));

        ash.Press(Key.Space);
        // The second press, in the air, takes the dragon up.
        ash.RunUntil(() => !PlayerReferences.LocalPlayer!.Animal!.Grounded, 1, "the dragon off the ground");
        ash.Press(Key.Space);
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.Animal!.Fly, 5, "the dragon in flight");
        Assert.Equal(new Vector2(1.5f, 0.5f) * GameCameraRig.Sensitivity, Turning(ash));

        ash.Do(() => PlayerReferences.LocalPlayer!.PlayerManager!.StopFly());
        world.RunUntil(() => Turning(ash) == new Vector2(GameCameraRig.Sensitivity), 2, "the ground sensitivity back");
    }
}

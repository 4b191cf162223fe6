using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>
/// A wolf set down facing a new way just after the menu has closed, as fast travel and the den's mouth do, is seen from
/// behind: the swing back that the closing menu started does not turn the view back to where the wolf faced before.
/// </summary>
public sealed class CameraRecentreJourney
{
    private static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI;

    private static float OffBehind(TestClient client) => client.Get(() =>
        MathF.Abs(Maths.DeltaAngle(Yaw(Camera.Main!.Transform.Forward), Yaw(PlayerReferences.LocalPlayer!.Transform.Forward))));

    [Fact]
    public void A_wolf_turned_and_recentred_as_the_menu_closes_keeps_the_view_behind_it()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.OpenTheMenu();
        ash.Press(Key.Escape);
        ash.RunUntil(() => !ash.Get(() => MenuSystem.Instance!.Showing), 5, "the menu closed");

        ash.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            wolf.Rotation = Quaternion.Euler(0, wolf.EulerAngles.Y + 100, 0);
            GameCamera.instance!.SnapFollowersToPlayer();
            GameCamera.instance.RecenterNow();
        });
        ash.RunUntil(() => OffBehind(ash) < 10, 2, "the view behind the wolf");

        // The closing menu's swing would take the view back to the old heading: once no swing runs and the view rests,
        // it still stands behind.
        ash.RunUntilCameraAtRest(behind: false);
        Assert.True(OffBehind(ash) < 10, $"the view turned {OffBehind(ash):0} degrees off the wolf's heading");
    }
}

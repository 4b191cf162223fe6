/*
 * Drags the game camera from above the lake to below its surface and back, and checks that the
 * under-water flag and the camera's clear mode change together both ways. The three looks keep one
 * order: move, wait until the camera rests, then read everything in one View call, because a
 * reading taken while the camera still swings could fall on either side of the surface. Wolf only
 * adds detail to the failure messages.
 */
using Pellomar.Content.World;
using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.World;

public sealed class UnderWaterJourneyTests
{
    private static (bool UnderWater, CameraClear Clear, float Height) View(TestClient client) => client.Get(() =>
        (Atmosphere.Current.UnderWater, Camera.Main!.Clear, Camera.Main.Transform.Position.Y));

    private static string Wolf(TestClient client) => client.Get(() =>
        $"wolf at {PlayerReferences.LocalPlayer!.Transform.Position}, swimming {PlayerReferences.LocalPlayer.Animal!.Swim}");

    [Fact]
    public void A_camera_that_dips_under_the_lake_closes_in_to_the_water_and_the_sky_comes_back_above_it()
    {
        using var world = new TestWorld();
        var ash = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!;
            // The lake's plan point is flat, so its Y becomes the world's Z, and the height comes
            // from LakeLevel instead.
            wolf.Transform.Position = new Vector3(WorldPlan.Lake.X + 10, WorldPlan.LakeLevel, WorldPlan.Lake.Y);
            GameCamera.instance?.RecenterNow();
        });
        ash.RunUntilCameraAtRest();
        var above = View(ash);
        Assert.False(above.UnderWater, $"above: camera at {above.Height}, {Wolf(ash)}");
        Assert.Equal(CameraClear.Sky, above.Clear);

        // Down to the lowest orbit, then further down under the surface.
        var centre = new Vector2(640, 360);
        ash.Drag(centre, centre + new Vector2(0, 300), 0.5f);
        ash.RunUntilCameraAtRest();
        var low = View(ash);
        MenuVisit.Picture(ash, "under-the-lake");
        Assert.True(low.UnderWater, $"camera at {low.Height}, lake at {WorldPlan.LakeLevel}, {Wolf(ash)}");
        Assert.Equal(CameraClear.Color, low.Clear);

        // The same 300 back up, with the wolf left alone, so only the camera's height can bring
        // the sky back.
        ash.Drag(centre, centre - new Vector2(0, 300), 0.5f);
        ash.RunUntilCameraAtRest();
        var back = View(ash);
        Assert.False(back.UnderWater);
        Assert.Equal(CameraClear.Sky, back.Clear);
    }
}

/*
 * Sets a wolf down in front of the left cave's mouth and follows one crawl from end to end: the
 * button appears, the tap sends the wolf through, the button goes inactive meanwhile, and the
 * cave's scene is loaded once the wolf is across.
 */
using Pellomar.Content.World;
using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.World;

public sealed class CaveCrawlJourneyTests
{
    [Fact]
    public void Before_a_caves_mouth_a_crawl_button_takes_the_wolf_through_and_waits_while_it_goes()
    {
        using var world = new TestWorld();
        var ash = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var inward = Vector2.Normalize(WorldPlan.LeftCave - WorldPlan.LeftCaveMouth);
        var before = WorldPlan.LeftCaveMouth - inward * 5;
        ash.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            wolf.Position = EnemySpawnPoint.OnGround(new Vector3(before.X, 0, before.Y));
            wolf.Rotation = Quaternion.Looking(new Vector3(inward.X, 0, inward.Y));
            GameCamera.instance?.RecenterNow();
        });
        // Picked by distance to the wolf, so the wolf must already stand at the mouth when this
        // runs.
        var crawl = ash.Get(() => Scenes.FindAll<WorldInteractionCollider>().MinBy(spot => Vector3.DistanceSquared(spot.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position))!);
        ash.RunUntil(() => crawl.spawnedButton is { } button && button.Entity.Active, 5);
        ash.RunUntilSettled(InteractionIconTemplate.PictureName);
        MenuVisit.Picture(ash, "cave-crawl");

        ash.Tap(InteractionIconTemplate.PictureName);
        ash.RunUntil(() => !crawl.spawnedButton!.Entity.Active, 0.5f, "the button waits while the wolf is on its way");
        var through = ash.Get(() => crawl.targetPoint.Position);
        // Height is left out of the distance, so a target point above or below the wolf's feet
        // still counts as reached within 1.5 m.
        ash.RunUntil(() => Vector3.Distance(PlayerReferences.LocalPlayer!.Transform.Position.Flat, through.Flat) < 1.5f, 20);
        ash.RunUntil(() => Scenes.IsLoaded(nameof(SceneType.LeftCave)), 10);
    }
}

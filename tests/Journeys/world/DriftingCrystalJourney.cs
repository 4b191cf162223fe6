/*
 * Loads the sky isles on top of the running world and checks the drifting crystal from two sides.
 * One test watches the crystal's Move component itself, first its position and then its point
 * index. The other goes through the menu to the islands' map, compares the crystal's mark with its
 * place in the scene, then changes map and unloads the isles to see the mark first hidden and then
 * gone.
 */
using Pellomar.Content.World;
using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.World;

/// <summary>The loose crystal over the largest sky isle drifts from one point of its round to the next, turning as it goes.</summary>
public sealed class DriftingCrystalJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "world")).FullName;

    [Fact]
    public void The_crystal_over_the_sky_isle_drifts_round_its_points()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => Scenes.LoadNow(nameof(SceneType.SkyIslands), additive: true));
        world.Step();
        var move = ash.Get(() => Scenes.FindNamed("Sky island tops/Drifting crystal")!.Require<Move>());
        var start = ash.Get(() => move.Transform.Position);
        ash.RunUntil(() => Vector3.Distance(start, move.Transform.Position) > 3, 10, "the crystal drifted three metres");
        // Read after the first three metres of drift, so the wait below needs a change of point
        // from here on. It asks for a different index, not a higher one, so a step from the last
        // point back to the first passes too.
        var next = ash.Get(() => move.indexp);
        world.RunUntil(() => ash.Get(() => move.indexp) != next, 30);

        ash.Do(() =>
        {
            Camera.Main!.Get<CameraBrain>()!.Enabled = false;
            var at = move.Transform.Position;
            // The view runs back along the offset: from (6, 1, 6) beside the crystal towards (-6,
            // -1, -6), which puts it in the middle of the picture.
            Camera.Main!.Transform.SetPose(at + new Vector3(6, 1, 6), Quaternion.Looking(new Vector3(-6, -1, -6)));
        });
        world.Step();
        ash.Screenshot().Save(Path.Combine(Shots, "drifting-crystal.png"));
    }

    [Fact]
    public void The_islands_map_marks_where_the_crystal_has_drifted_to_and_the_mark_goes_with_the_isles()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => Scenes.LoadNow(nameof(SceneType.SkyIslands), additive: true));
        // The isles' mark waits in this list until a map takes it in; the wait after the tap on
        // the islands' map is for the list to be empty again.
        ash.RunUntil(() => MapUIManager._elementsToAdd.OfType<GenericMapElement>().Any(), 5);
        ash.Press(Key.Escape);
        world.RunUntil(() => Shop.ShopVisit.Reachable(ash, "Map"), 5);
        ash.Tap("Map");
        world.RunUntil(() => Shop.ShopVisit.Reachable(ash, "Sky Islands"), 5);
        ash.Tap("Sky Islands");
        ash.RunUntil(() => MapUIManager.ActiveMap == Map.SkyIslands && MapUIManager._elementsToAdd.Count == 0, 5);

        // Inactive elements are included because the mark is looked up again on the lower map,
        // where it is hidden but still there. Single also fails if the crystal were marked twice.
        GenericMapElement Mark() => MapUIManager.instance!.map.Entity.GetAllInChildren<GenericMapElement>(includeInactive: true).Single();
        ash.Do(() =>
        {
            var map = MapUIManager.instance!;
            var crystal = Scenes.FindNamed("Sky island tops/Drifting crystal")!.Transform;
            // The mark is placed with the others when the map shows or zooms; the crystal has drifted on since.
            Assert.True(Vector3.Distance(map.GetUIPosition((crystal.Position, Quaternion.Identity)).Position, Mark().Transform.LocalPosition) < 6);
            map.UpdateAllPositions();
            // Exact equality holds because the refresh and both readings happen in one call, with
            // no step between them in which the crystal could drift on.
            Assert.Equal(map.GetUIPosition((crystal.Position, Quaternion.Identity)).Position, Mark().Transform.LocalPosition);
            Assert.True(Mark().Entity.IsActiveInScene, "the mark shows on the islands' map");
        });
        MenuVisit.Picture(ash, "map-drifting-crystal");

        ash.Tap("World");
        world.RunUntil(() => Shop.ShopVisit.Reachable(ash, "Wilderlands"), 5);
        ash.Tap("Wilderlands");
        ash.RunUntil(() => MapUIManager.ActiveMap == Map.Wilderlands, 5);
        Assert.False(ash.Get(() => Mark().Entity.IsActiveInScene), "the crystal drifts over the isles, not over the lower map");

        ash.Do(() => Scenes.Unload(nameof(SceneType.SkyIslands)));
        ash.RunUntil(() => MapUIManager.instance!.map.Entity.GetAllInChildren<GenericMapElement>(includeInactive: true).Count == 0, 5);
    }
}

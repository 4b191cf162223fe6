/*
 * Spawns a map's prefabs under a parent entity and checks their names, order and parent, along
 * with the effect on a scene trigger that is already in the world.
 */
namespace TovanGames.Tests;

/// <summary>A match's map places its boundary and templates, in order, and forces its sub-scene in.</summary>
public sealed class MapInfoTests : FoundationTest
{
    [Theory]
    [InlineData(true, SceneType.LeftCave, new[] { "Boundary", "Rocks", "Flags" }, true)]
    [InlineData(false, SceneType.None, new[] { "Rocks", "Flags" }, false)]
    public void The_boundary_comes_first_then_the_listed_templates_and_the_sub_scene_is_forced_only_when_named(
        bool withBoundary, SceneType scene, string[] created, bool forced)
    {
        var trigger = new Entity("Trigger").Add(new TwoStageSceneTrigger { sceneToLoad = SceneType.LeftCave });
        Step();
        var parent = new Entity("Match");
        // The null between the two templates is skipped without leaving a gap, so "Rocks" and
        // "Flags" come out side by side. A missing boundary is left out the same way.
        var map = new MapInfo(
            new MapInfoScriptable { mapName = "Ravine", sceneToLoad = scene, mapBoundries = withBoundary ? new Prefab("Boundary", _ => { }) : null },
            [new Prefab("Rocks", _ => { }), null, new Prefab("Flags", _ => { })]);

        var made = map.SpawnAllTemplates(parent.Transform);

        Assert.Equal(created, made.Select(entity => entity.Name));
        Assert.All(made, entity => Assert.Equal(parent.Transform, entity.Transform.Parent));
        Assert.Equal(forced, trigger.forceLoad);
    }
}

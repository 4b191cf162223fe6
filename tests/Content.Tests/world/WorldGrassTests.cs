/*
 * Checks where the grass stands near water, and that grass laid out ahead matches grass laid out
 * while the world is placed. Both tests ask the manager's detail tree for cells, which GetNearby
 * sorts into a dictionary by each kind's rendInfo. The first then builds the blades of each cell;
 * the second compares the cells alone, over two loads in one client.
 */
using Pellomar.Content.World;

namespace Pellomar.Content.Tests.World;

public sealed class WorldGrassTests
{
    [Fact]
    public void Every_blade_along_the_river_and_the_lake_stands_on_dry_ground_and_none_hangs_over_a_bank()
    {
        using var world = new TestWorld();
        var client = WorldClient.Loaded(world);

        client.Do(() =>
        {
            var terrain = Terrain.Active!;
            var kinds = Scenes.FindAll<GrassRendering>();
            Assert.Equal(2, kinds.Count);
            var manager = kinds[0].manager!;

            // The ford, a bend of the river on a steeper bank, and the lake's shore.
            Vector3[] places = [new(WorldPlan.Ford.X, 0, WorldPlan.Ford.Y), new(-88, 0, -32), new(WorldPlan.Lake.X + WorldPlan.LakeRadius, 0, WorldPlan.Lake.Y)];
            int blades = 0;
            foreach (var place in places)
            {
                var cells = new Dictionary<DetailRendInfo, List<OctNodeEnd>>();
                manager.detailTree!.GetNearby(place with { Y = terrain.GroundHeight(place) }, 24, cells);
                foreach (var kind in kinds)
                {
                    // A kind with no cell near this place counts as an empty list and is passed
                    // over.
                    foreach (var cell in cells.GetValueOrDefault(kind.rendInfo!, []))
                    {
                        // Fills the cell's renderCache for this kind, so it has to come before the
                        // blades are read.
                        kind.BuildCache(cell);
                        foreach (var blade in cell.renderCache[kind.rendInfo!])
                        {
                            var at = blade.Translation;
                            blades++;
                            Assert.True(MathF.Abs(at.Y - terrain.GroundHeight(at)) < 0.01f, $"a blade at {at} stands {at.Y - terrain.GroundHeight(at):0.00} m off the ground");
                            // Where there is no water the level falls back to negative infinity,
                            // so a blade on dry land passes at any height.
                            Assert.True(WaterSurface.LevelAt(at, float.NegativeInfinity) <= at.Y, $"a blade at {at} grows under the water");
                        }

                        kind.toDraw.Clear();
                    }
                }
            }

            // Without this count the test would pass when no cells were found at all.
            Assert.True(blades > 1000, $"only {blades} blades near the water");
        });
    }

    [Fact]
    public void The_grass_laid_out_ahead_of_the_world_is_the_grass_that_the_world_lays_out_as_it_is_placed()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        // Every cell of the tree, in the order the tree gives them, by kind: where it stands, how high its grass grows in it.
        static List<(int Kind, Vector3 Centre, float Size, byte Height)> Cells()
        {
            var kinds = Scenes.FindAll<GrassRendering>();
            var cells = new Dictionary<DetailRendInfo, List<OctNodeEnd>>();
            kinds[0].manager!.detailTree!.GetNearby(kinds[0].manager!.Transform.Position, 4096, cells);
            // The indexer throws if a kind has no cells, so a missing kind cannot slip by as an
            // empty list.
            return [.. kinds.SelectMany((kind, index) => cells[kind.rendInfo!].Select(cell => (index, cell.currentBounds.center, cell.currentBounds.size, cell.heightOffset)))];
        }

        // Placed with nothing laid out ahead, as a world that comes without its preparation is; then loaded as the game does.
        var grass = client.Get(() => Assets.Load<WorldGrass.GrassAhead>());
        Assert.Null(grass.Take());
        client.Do(() => Scenes.LoadNow(new SceneDefinition(WorldScene.Name, (int)SceneNames.World, WorldScene.Build)));
        world.Step();
        var placed = client.Get(Cells);

        client.Do(() => Scenes.LoadNow(WorldScene.Name));
        // Nothing is left to take after the load by name, so no layout is still waiting when the
        // cells are read.
        Assert.Null(grass.Take());
        world.Step();
        var ahead = client.Get(Cells);

        Assert.True(placed.Count > 10_000, $"only {placed.Count} cells of grass");
        Assert.Equal(2, placed.Select(cell => cell.Kind).Distinct().Count());
        // Compares element by element, so the cells must agree in order as well as in place, size
        // and height.
        Assert.Equal(placed, ahead);
    }
}

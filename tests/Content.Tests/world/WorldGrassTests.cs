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
                    foreach (var cell in cells.GetValueOrDefault(kind.rendInfo!, []))
                    {
                        kind.BuildCache(cell);
                        foreach (var blade in cell.renderCache[kind.rendInfo!])
                        {
                            var at = blade.Translation;
                            blades++;
                            Assert.True(MathF.Abs(at.Y - terrain.GroundHeight(at)) < 0.01f, $"a blade at {at} stands {at.Y - terrain.GroundHeight(at):0.00} m off the ground");
                            Assert.True(WaterSurface.LevelAt(at, float.NegativeInfinity) <= at.Y, $"a blade at {at} grows under the water");
                        }

                        kind.toDraw.Clear();
                    }
                }
            }

            Assert.True(blades > 1000, $"only {blades} blades near the water");
        });
    }
}

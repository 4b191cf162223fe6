/*
 * Checks the calculations behind the map: world position to map point, height to map, distance to
 * text, and a creature group's level band and label. The tests pass plain values to static methods
 * and compare the results, so they set up no scene and run no frames.
 */
namespace TovanGames.Tests;

public sealed class MapTests
{
    [Fact]
    public void A_world_point_lands_on_the_map_right_for_minus_z_and_up_for_x()
    {
        // The factor is 0.8 * 4.62 = 3.696, so Z of 5 gives X = -18.48 and X of 10 gives Y =
        // 36.96.
        float k = 2000 / 1000f / 2.5f * 4.62f;
        var point = MapUIManager.ToMapPoint(new Vector3(10, 0, 5), k);
        Assert.Equal(-18.48f, point.X, 3);
        Assert.Equal(36.96f, point.Y, 3);
        Assert.Equal(Vector3.Zero, MapUIManager.ToMapPoint(Vector3.Zero, k));
    }

    [Theory]
    [InlineData(169.9f, Map.Wilderlands)]
    [InlineData(170f, Map.SkyIslands)]
    [InlineData(-20f, Map.Wilderlands)]
    public void The_islands_map_begins_at_a_height_of_170(float height, Map map) =>
        Assert.Equal(map, MapPlayerLocationWorld.GetMap(new Vector3(0, height, 0)));

    /// <summary>
    /// Kilometres are cut, not rounded: 1999 still reads "1km".
    /// </summary>
    [Theory]
    [InlineData(1000, "1000m")]
    [InlineData(1001, "1km")]
    [InlineData(1999, "1km")]
    [InlineData(2000, "2km")]
    [InlineData(3, "3m")]
    public void The_waypoint_counts_metres_up_to_a_kilometre_then_whole_kilometres(int metres, string text) =>
        Assert.Equal(text, MapPlayerLocationWorld.DistanceText(metres));

    [Theory]
    [InlineData(5, 10, 170, 0, "5-10")]
    [InlineData(31, 31, 0, 3, "31")]
    [InlineData(11, 20, 0, 1, "11-20")]
    [InlineData(55, 60, 200, 0, "55-60")]
    [InlineData(61, 61, 200, 1, "61")]
    public void A_creature_group_takes_the_level_band_of_its_map_and_its_highest_level(int low, int high, float height, int band, string text)
    {
        var map = height >= 170 ? Map.SkyIslands : Map.Wilderlands;
        // Only the highest level is passed: on the islands 60 gives band 0 and 61 gives band 1.
        Assert.Equal(band, MapAnimalIcons.Band(high, map));
        Assert.Equal(text, MapAnimalIcons.LevelText(new Int2(low, high)));
    }
}

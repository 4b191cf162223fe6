namespace TovanGames.Tests;

public sealed class FastTravelTests : FoundationTest
{
    [Fact]
    public void Nothing_unlocks_before_the_characters_stored_points_have_answered_and_the_den_is_always_open()
    {
        var spawner = new Entity("Spawner").Add(new PlayerSpawner());
        PlayerSpawner.instance = spawner;
        spawner.playerReferences = new Entity("Wolf").Add(new PlayerReferences());
        var meadow = new Entity("Meadow").Add(new FastTravelPoint { typeOfPoint = FastTravelPoints.a });
        var den = new Entity("Den").Add(new FastTravelPoint { typeOfPoint = FastTravelPoints.den });

        Run(2.5f);
        FastTravelManager.OnAccessedPoint(meadow);
        Assert.False(FastTravelManager.IsLoaded);
        Assert.Empty(FastTravelManager.accessedDictionary);
        Assert.False(meadow.CanAccess);
        Assert.True(den.CanAccess);
        Assert.Equal([meadow, den], FastTravelManager.travelPoints);
    }

    [Fact]
    public void Stored_points_are_read_by_their_numbers()
    {
        FastTravelManager.Success(new DataResult(new() { [FastTravelManager.DataKey] = new DataRecord("{\"1\":true,\"12\":true,\"3\":false}") }));
        Assert.True(FastTravelManager.accessedDictionary[FastTravelPoints.a]);
        Assert.True(FastTravelManager.accessedDictionary[FastTravelPoints.skyA]);
        Assert.False(FastTravelManager.accessedDictionary[FastTravelPoints.c]);
    }
}

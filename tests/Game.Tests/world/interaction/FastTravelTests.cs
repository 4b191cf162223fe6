/*
 * Checks when fast travel points open: the stored answer must have arrived first, and then the
 * player's wolf must come near enough. FastTravelManager keeps its state in statics, and the tests
 * play the part of the data service by calling its Success with a made-up result. The points
 * themselves look for the wolf through PlayerSpawner.instance, so that has to be set before the
 * frames run.
 */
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
        // No answer has come by now, so this access must leave no record.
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
        // The keys are the numbers of the enum values: 1 is a, 12 is skyA and 3 is c. A stored
        // false stays in the dictionary as false.
        FastTravelManager.Success(new DataResult(new() { [FastTravelManager.DataKey] = new DataRecord("{\"1\":true,\"12\":true,\"3\":false}") }));
        Assert.True(FastTravelManager.accessedDictionary[FastTravelPoints.a]);
        Assert.True(FastTravelManager.accessedDictionary[FastTravelPoints.skyA]);
        Assert.False(FastTravelManager.accessedDictionary[FastTravelPoints.c]);
    }

    [Fact]
    public void A_point_without_a_radius_unlocks_within_five_metres_at_its_next_look()
    {
        IdentityInfo.CurrentCharacterID = "wolf-1";
        var spawner = new Entity("Spawner").Add(new PlayerSpawner());
        PlayerSpawner.instance = spawner;
        var wolf = new Entity("Wolf").Add(new PlayerReferences());
        spawner.playerReferences = wolf;
        var near = new Entity("Ford").Add(new FastTravelPoint { typeOfPoint = FastTravelPoints.a });
        var far = new Entity("Lake").Add(new FastTravelPoint { typeOfPoint = FastTravelPoints.b });
        // The wolf stands at the origin, so 4.9 and 5.2 fall just inside and just outside the five
        // metres.
        near.Transform.Position = new Vector3(4.9f, 0, 0);
        far.Transform.Position = new Vector3(-5.2f, 0, 0);
        Step();
        // An answer with no records still counts as loaded; without it the near point could not
        // unlock.
        FastTravelManager.Success(new DataResult([]));

        Run(0.9f);
        Assert.False(near.CanAccess, "the point looks about once a second");
        Run(0.5f);
        Assert.True(near.CanAccess);
        // A point given no radius of its own takes the default.
        Assert.Equal(FastTravelPoint.DefaultRadius, near.distanceToActivate);
        Assert.False(far.CanAccess);
    }
}

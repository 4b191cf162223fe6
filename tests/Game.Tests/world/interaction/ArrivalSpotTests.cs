namespace TovanGames.Tests;

public sealed class ArrivalSpotTests : FoundationTest
{
    private static Animal Wolf(string name, Vector3 at)
    {
        var animal = new Entity(name).Add(new Animal());
        animal.Transform.Position = at;
        return animal;
    }

    private static void Rock(Vector3 at)
    {
        var rock = new Entity("Rock");
        rock.Transform.Position = at;
        rock.Add(new BoxCollider { Size = new Vector3(0.6f, 1.6f, 0.4f), Center = new Vector3(0, 0.8f, 0) });
    }

    /// <summary>
    /// With nobody at the point the traveller lands on it, rock or no rock beside it; with an animal there it lands beside,
    /// on the right before the left, and passes over a spot taken by a rock or with a rock before its nose.
    /// </summary>
    [Fact]
    public void A_traveller_lands_on_the_point_or_on_the_nearest_open_spot_beside_it()
    {
        Runtime.Provide<IGround>(new FlatGround());
        var traveller = Wolf("Traveller", new Vector3(60, 0, 60));
        float spacing = ArrivalSpot.Spacing * traveller.Body.Radius;
        var facing = Quaternion.Identity;
        Rock(new Vector3(spacing, 0, 0));
        Step();
        Assert.Equal(Vector3.Zero, ArrivalSpot.Find(Vector3.Zero, facing, traveller));

        Wolf("Already there", new Vector3(0.2f, 0, 0.1f));
        Step();
        Assert.Equal(new Vector3(-spacing, 0, 0), ArrivalSpot.Find(Vector3.Zero, facing, traveller));

        Rock(new Vector3(-spacing, 0, 1.4f));
        Step();
        Assert.Equal(new Vector3(0, 0, -spacing), ArrivalSpot.Find(Vector3.Zero, facing, traveller));

        // Turned round, its right is the world's left.
        var back = Quaternion.Around(Vector3.UnitY, 180);
        var spot = ArrivalSpot.Find(Vector3.Zero, back, traveller);
        Assert.True(Vector3.Distance(spot, new Vector3(-spacing, 0, 0)) < 0.01f, $"turned round, the traveller landed at {spot}");
    }

    [Fact]
    public void A_spot_under_water_or_off_the_ground_is_passed_over()
    {
        Runtime.Provide<IGround>(new FlatGround(0, waterLevel: 0.4f));
        var traveller = Wolf("Traveller", new Vector3(60, 0, 60));
        Wolf("Already there", Vector3.Zero);
        Step();
        var point = new Vector3(0, 0.5f, 0);

        // Round the point, which stands a little over the water, every spot lies under it: none is taken.
        Assert.Equal(point, ArrivalSpot.Find(point, Quaternion.Identity, traveller));
    }
}

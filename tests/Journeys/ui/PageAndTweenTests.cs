/*
 * Checks that a complete rotation tween passes through other angles and returns to its starting
 * one.
 */
namespace Pellomar.Journeys.Interface;

public sealed class PageAndTweenTests
{
    [Fact]
    public void A_complete_rotation_turns_the_whole_way_round()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var wheel = client.Get(() =>
        {
            var wheel = new Entity("Wheel").Transform;
            wheel.DoCompleteRotationOnAxis(Vector3.UnitZ, 2, -1, 1);
            return wheel;
        });
        // Timed: a quarter of a second into the turn, and after its end.
        world.Run(0.25f);
        // The absolute dot product is the cosine of half the angle between the rotations, so below
        // 0.99 means over about 16 degrees turned; Abs matters because q and -q are the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(client.Get(() => wheel.LocalRotation), Quaternion.Identity)) < 0.99f, "partway, the wheel has turned");
        world.Run(1);
        Assert.True(MathF.Abs(Quaternion.Dot(client.Get(() => wheel.LocalRotation), Quaternion.Identity)) > 0.999f, "and it ends where it began");
    }
}

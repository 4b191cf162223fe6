namespace Pellomar.Game.Tests.Session;

/// <summary>Where a far copy is shown between the updates it heard: along the way its owner went, held through a quiet, at once across a travel.</summary>
public sealed class NetworkTransformHandlerTests
{
    private const double Send = 0.8;
    private const float Widest = 20;

    private static NetworkTransformHandler Heard(params (double At, float X)[] updates)
    {
        var handler = new NetworkTransformHandler();
        foreach (var (at, x) in updates)
        {
            handler.AddPosition(new Vector3(x, 0, 0), at, Send, Widest);
            handler.Remember(at, Send, Widest);
        }

        return handler;
    }

    [Theory]
    // A run: between two updates the copy goes at its owner's pace.
    [InlineData(new[] { 0, 0.8, 1.6 }, new[] { 0f, 4, 8 }, 1.2, 6)]
    // Before the first update kept and after the last, it stands as they left it.
    [InlineData(new[] { 0, 0.8 }, new[] { 0f, 4 }, -1, 0)]
    [InlineData(new[] { 0, 0.8 }, new[] { 0f, 4 }, 3, 4)]
    // After five quiet seconds the owner moved off within the last send: it stood until one send before the update.
    [InlineData(new[] { 0, 5.0 }, new[] { 0f, 4 }, 4.0, 0)]
    [InlineData(new[] { 0, 5.0 }, new[] { 0f, 4 }, 4.6, 2)]
    // A travel of 100 m between two updates is crossed at once, not run across the map.
    [InlineData(new[] { 0, 0.8 }, new[] { 0f, 100 }, 0.4, 100)]
    public void A_far_copy_is_shown_where_its_owner_stood_at_that_moment(double[] times, float[] places, double at, float expected)
    {
        var handler = Heard(times.Zip(places).ToArray());
        Assert.Equal(expected, handler.At(at).Position.X, 3);
    }
}

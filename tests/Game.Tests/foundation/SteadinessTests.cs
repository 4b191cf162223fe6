/*
 * Feeds pairs of reads to Steadiness.Same and checks its verdict on nulls, numbers, vectors,
 * rectangles, tuples and lists.
 */
namespace TovanGames.Tests;

/// <summary>The test kit's waits for a thing to come to rest: a float's last-decimal flicker is rest, a real move is not.</summary>
public sealed class SteadinessTests
{
    /// <summary>
    /// The rows bound the tolerance from both sides: 5.00001 against 5 is two parts in a million
    /// and passes, while 150,001 against 150,000 is nearly seven and must fail. Inside tuples and
    /// lists the numbers get the same leeway, but text must match exactly and lists must have the
    /// same length.
    /// </summary>
    public static TheoryData<object?, object?, bool> Reads => new()
    {
        { 640.00006f, 640.00012f, true },
        { 640f, 640.1f, false },
        { 150_000f, 150_001f, false },
        { 0.5f, 0.502f, false },
        { new Vector3(1200.0001f, 3.5f, -80f), new Vector3(1200.0002f, 3.5f, -80f), true },
        { new Vector3(1200f, 3.5f, -80f), new Vector3(1200f, 3.51f, -80f), false },
        { new Rect(10, 20.000002f, 300, 40), new Rect(10, 20.000004f, 300, 40), true },
        { (new Rect(10, 20, 300, 40), 1f), (new Rect(10, 20, 300.002f, 40), 1f), false },
        { (Vector2.One, "Wolf"), (Vector2.One * 1.000001f, "Wolf"), true },
        { (Vector2.One, "Wolf"), (Vector2.One, "Bear"), false },
        { null, null, true },
        { null, new Rect(0, 0, 1, 1), false },
        { new List<(Rect, float)> { (new Rect(0, 0, 5, 5), 1) }, new List<(Rect, float)> { (new Rect(0, 0, 5.00001f, 5), 1) }, true },
        { new List<(Rect, float)> { (new Rect(0, 0, 5, 5), 1) }, new List<(Rect, float)>(), false },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void TwoReadsAreTheSameButForTheLastDecimals(object? a, object? b, bool same) =>
        Assert.Equal(same, Steadiness.Same(a, b));
}

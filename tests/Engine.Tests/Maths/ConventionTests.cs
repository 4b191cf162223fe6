/*
 * Pins down the signs, orders, ranges and roundings of the maths types, so that a changed
 * convention fails here first. Rotations are mostly compared by the vectors they turn, through
 * AssertNear, because a quaternion and its negative are the same rotation. Only the re-parenting
 * test enters a runtime, since it makes entities; the others call the maths directly and share no
 * state.
 */
namespace Pellomar.Engine.Tests;

/// <summary>The directions, angles and roundings that content and game code are written against.</summary>
public sealed class ConventionTests
{
    [Fact]
    public void Positive_yaw_turns_right_and_positive_pitch_looks_down()
    {
        AssertNear(Vector3.UnitX, Quaternion.Euler(0, 90, 0) * Vector3.UnitZ);
        AssertNear(-Vector3.UnitY, Quaternion.Euler(90, 0, 0) * Vector3.UnitZ);
        AssertNear(Vector3.UnitY, Quaternion.Euler(0, 0, 90) * Vector3.UnitX);
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        var combined = Quaternion.Euler(30, 40, 50);
        // Read from the right: 50 about z first, then 30 about x, then 40 about y.
        var stepwise = Quaternion.Euler(0, 40, 0) * Quaternion.Euler(30, 0, 0) * Quaternion.Euler(0, 0, 50);
        // Two axes are enough, as the third is their cross product.
        AssertNear(stepwise * Vector3.UnitX, combined * Vector3.UnitX);
        AssertNear(stepwise * Vector3.UnitY, combined * Vector3.UnitY);
    }

    [Theory]
    [InlineData(30, 40, 50)]
    [InlineData(-10, -20, -30)]
    [InlineData(0, 359, 0)]
    [InlineData(80, 200, 10)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        // The angles need not come back as they went in: -10 cannot, being out of range. The test
        // therefore compares the rotations they describe, not the numbers.
        var angles = Quaternion.Euler(x, y, z).EulerAngles;

        Assert.All([angles.X, angles.Y, angles.Z], angle => Assert.InRange(angle, 0, 360));
        AssertNear(Quaternion.Euler(x, y, z) * Vector3.UnitZ, Quaternion.Euler(angles) * Vector3.UnitZ);
        AssertNear(Quaternion.Euler(x, y, z) * Vector3.UnitX, Quaternion.Euler(angles) * Vector3.UnitX);
    }

    [Fact]
    public void Signed_angles_are_positive_to_the_right_and_looking_keeps_up_up()
    {
        Assert.Equal(90, Vector3.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(-90, Vector3.SignedAngle(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), 3);

        var look = Quaternion.Looking(new Vector3(1, 0, 1));
        AssertNear(new Vector3(1, 0, 1).Normalized, look * Vector3.UnitZ);
        AssertNear(Vector3.UnitY, look * Vector3.UnitY);
        // A zero vector has no direction, so the result is no rotation at all instead of NaN.
        Assert.Equal(Quaternion.Identity, Quaternion.Looking(Vector3.Zero));
    }

    [Fact]
    public void Re_parenting_keeps_the_world_pose_and_a_zero_scale_gives_no_nan()
    {
        using var runtime = new Runtime(new() { Seed = 1 });
        using var scope = runtime.Enter();
        var parent = new Entity("Parent");
        parent.Transform.SetPose(new(1, 2, 3), Quaternion.Euler(0, 90, 0));
        parent.Transform.LocalScale = new(2, 2, 2);
        var child = new Entity("Child");
        child.Transform.SetPose(new(5, 0, 0), Quaternion.Euler(10, 0, 0));

        // The world pose stays, so the local one must change: the offset (4, -2, -3) is turned
        // back by 90 degrees and halved, giving a local position of (1.5, -1, 2) and a local scale
        // of 0.5.
        child.Transform.SetParent(parent.Transform);
        AssertNear(new(5, 0, 0), child.Transform.Position);
        AssertNear(Quaternion.Euler(10, 0, 0) * Vector3.UnitZ, child.Transform.Forward);
        AssertNear(Vector3.One, child.Transform.WorldScale);

        var flat = new Entity("Flat");
        flat.Transform.LocalScale = Vector3.Zero;
        // A scale of zero cannot be divided out, so no exact pose is expected here, only numbers
        // that are not NaN.
        child.Transform.SetParent(flat.Transform);
        Assert.False(float.IsNaN(child.Transform.Position.X) || float.IsNaN(child.Transform.LocalPosition.X));
        Assert.False(float.IsNaN(child.Transform.LocalScale.X));
    }

    [Fact]
    public void In_a_product_the_right_hand_rotation_applies_first()
    {
        var (yaw, pitch) = (Quaternion.Euler(0, 90, 0), Quaternion.Euler(90, 0, 0));
        AssertNear(yaw * (pitch * Vector3.UnitZ), (yaw * pitch) * Vector3.UnitZ);
    }

    /// <summary>
    /// Ties go to the even neighbour, so 1.5 and 2.5 both give 2. NaN, infinity and 3e9, which is
    /// past int.MaxValue, give int.MinValue and are not clamped to the nearest end.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(float.NaN, int.MinValue)]
    [InlineData(float.PositiveInfinity, int.MinValue)]
    [InlineData(3e9f, int.MinValue)]
    public void Rounding_goes_to_even_and_nothing_finite_saturates(float value, int expected) =>
        Assert.Equal(expected, Maths.RoundToInt(value));

    [Fact]
    public void Smooth_damp_arrives_without_overshoot_and_angles_take_the_short_way()
    {
        var (value, velocity) = (0f, 0f);
        // 120 frames of 1/60 make 2 seconds, more than six smoothing times. The velocity must
        // carry over from call to call, and the range is checked on every frame to catch an
        // overshoot that settles later.
        for (var i = 0; i < 120; i++)
        {
            value = Maths.SmoothDamp(value, 10, ref velocity, 0.3f, 1 / 60f);
            Assert.InRange(value, 0, 10);
        }

        Assert.Equal(10, value, 2);
        // From 10 up to 350 is 340, but down through 0 it is only 20, hence -20.
        Assert.Equal(-20, Maths.DeltaAngle(10, 350), 3);
        // The short way from 10 to 340 is -30, and half of it leads to -5; the result is not
        // wrapped, so 360 is added.
        Assert.Equal(355, Maths.LerpAngle(10, 340, 0.5f) + 360, 3);
    }

    [Fact]
    public void Colours_go_to_hex_and_hsv_and_back()
    {
        var amber = Color.Hex("#F2A33A");
        Assert.Equal("F2A33A", amber.ToHexRgb());
        Assert.True(Color.TryParse("F2A33A80", out var faded));
        Assert.Equal(128 / 255f, faded.A, 3);

        var (hue, saturation, value) = amber.ToHsv();
        var back = Color.FromHsv(hue, saturation, value);
        Assert.Equal(amber.ToHexRgb(), back.ToHexRgb());
        Assert.False(Color.TryParse("#12345", out _));
    }

    [Fact]
    public void Curves_and_gradients_hold_their_ends_and_blend_between_keys()
    {
        var curve = Curve.Linear((0, 1), (1, 3));
        // Before the first key and after the last the end values hold; halfway between 1 and 3
        // lies 2.
        Assert.Equal([1, 1, 2, 3, 3], new[] { -1, 0, 0.5f, 1, 2 }.Select(curve.Evaluate));

        var gradient = Gradient.Between(Color.Black, Color.White);
        Assert.Equal(0.25f, gradient.Evaluate(0.25f).R, 4);
        Assert.Equal(Color.White, gradient.Evaluate(5));
    }

    [Fact]
    public void Noise_is_smooth_repeatable_and_within_0_to_1()
    {
        var samples = Enumerable.Range(0, 400).Select(i => Noise.At(i * 0.05f, i * 0.031f)).ToArray();
        Assert.All(samples, sample => Assert.InRange(sample, 0, 1));
        Assert.All(samples.Zip(samples.Skip(1)), pair => Assert.InRange(MathF.Abs(pair.First - pair.Second), 0, 0.2f));
        Assert.Equal(Noise.At(3.3f, 1.7f), Noise.At(3.3f, 1.7f));
        // A constant would pass every check above, so the samples must also spread.
        Assert.True(samples.Max() - samples.Min() > 0.3f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
}

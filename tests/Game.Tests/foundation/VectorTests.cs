/*
 * Covers the extension helpers for vectors, amounts, point lists, transforms and entities. Most
 * checks are pure calls on values, while the later tests build small entity trees and read the
 * result back from the transforms. Several helpers work on the ground plane, where the second
 * component of a 2D vector is the Z of a 3D one.
 */
namespace TovanGames.Tests;

public sealed class VectorTests : FoundationTest
{
    [Fact]
    public void Swizzles_pick_components_by_name()
    {
        Assert.Equal(new Vector2(2, 1), new Vector2(1, 2).yx);
        Assert.Equal(new Vector3(3, 3, 1), new Vector3(1, 2, 3).zzx);
        // A 0 in the name puts a zero in that place.
        Assert.Equal(new Vector3(1, 0, 3), new Vector3(1, 2, 3).x0z);
        Assert.Equal(new Vector3(1, 2, 0), new Vector3(1, 2, 3).xy0);
        Assert.Equal(new Vector3(1, 0, 2), new Vector2(1, 2).x0y);
        Assert.Equal(new Vector4(4, 1, 2, 3), new Vector4(1, 2, 3, 4).wxyz);
        // Counts the static property getters by reflection, so adding or dropping a swizzle must
        // change the number below.
        var count = typeof(Vector2Swizzles).Assembly.GetTypes()
            .Where(type => type.Name is "Vector2Swizzles" or "Vector3Swizzles" or "Vector4Swizzles")
            .SelectMany(type => type.GetMethods().Where(method => method.IsStatic && method.Name.StartsWith("get_", StringComparison.Ordinal)))
            .Count();
        Assert.Equal(485, count);
    }

    /// <summary>
    /// These amounts round, so 99,999 becomes 100k. The unit is chosen before rounding, which is
    /// why 999,999 reads 1000k and not 1M. Thousands have two decimals below 100,000 and one from
    /// there on, and trailing zeros are dropped. Anything under 10,000, negatives included, is
    /// written in full.
    /// </summary>
    [Theory]
    [InlineData(9_999, "9,999")]
    [InlineData(10_000, "10k")]
    [InlineData(12_340, "12.34k")]
    [InlineData(99_999, "100k")]
    [InlineData(100_000, "100k")]
    [InlineData(123_456, "123.5k")]
    [InlineData(999_999, "1000k")]
    [InlineData(1_000_000, "1M")]
    [InlineData(1_234_567, "1.23M")]
    [InlineData(99_999_999, "100M")]
    [InlineData(150_000_000, "150M")]
    [InlineData(-20_000, "-20,000")]
    public void Amounts_shorten_by_their_size(int amount, string text) => Assert.Equal(text, amount.FormatNumber());

    [Fact]
    public void Amounts_without_decimals_round_to_whole_thousands_and_millions()
    {
        Assert.Equal("15k", 15_400.FormatNumberNoDecimals());
        Assert.Equal("3M", 2_600_000.FormatNumberNoDecimals());
        Assert.Equal("9,999", 9_999.FormatNumberNoDecimals());
    }

    [Fact]
    public void Point_lists_are_new_lists_made_by_their_rules()
    {
        List<Vector3> points = [new(0, 0, 0), new(4, 0, 8)];
        // The argument counts steps, not points: four steps of (1, 0, 2) give five points with
        // both ends included.
        Assert.Equal([new(0, 0, 0), new(1, 0, 2), new(2, 0, 4), new(3, 0, 6), new(4, 0, 8)], points.GetStraightLinePoints(4));
        // With no steps only the last point remains.
        Assert.Equal([new Vector3(4, 0, 8)], points.GetStraightLinePoints(0));
        // A single point comes back once, whatever the step count, but an empty list throws.
        Assert.Equal([new Vector3(7, 7, 7)], new List<Vector3> { new(7, 7, 7) }.GetStraightLinePoints(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<Vector3>().GetStraightLinePoints(2));

        // Dividing by the zero Y scale gives 0 here, not infinity.
        Assert.Equal([new Vector3(1, 0, 2)], new List<Vector3> { new(2, 5, 8) }.Vec3ListScale(new Vector3(2, 0, 4), divide: true));
        // Y moves to Z and the old Z, 9, is lost.
        Assert.Equal([new Vector3(1, 0, 2)], new List<Vector3> { new(1, 2, 9) }.Vec2ListToVec3());
        // The second component is scaled by Z, 3 * 4 = 12, and the 99 is not used.
        Assert.Equal([new Vector2(2, 12)], new List<Vector2> { new(1, 3) }.Vec2ListScale(new Vector3(2, 99, 4)));
        // Only components above zero compete, and with none left the answer is infinity.
        Assert.Equal(float.PositiveInfinity, new Vector3(-1, 0, -3).MinValue(over0: true));
        Assert.Equal(2, new Vector3(-1, 2, 5).MinValue(over0: true));
        // Decimals are dropped towards zero, so -2.9 becomes -2 and not -3.
        Assert.Equal(new Vector3(1, -2, 3), new Vector3(1.9f, -2.9f, 3.1f).DropDecimals());
    }

    [Fact]
    public void Searches_look_at_each_level_before_going_deeper()
    {
        var root = new Entity("Root");
        var deep = root.AddChild("A").AddChild("Target");
        var shallow = root.AddChild("B").AddChild("C");
        var near = root.AddChild("Target");
        // The direct child wins although the deeper Target sits in an earlier branch.
        Assert.Same(near.Transform, root.Transform.FindGrandChild("Target"));
        near.Name = "Other";
        Assert.Same(deep.Transform, root.Transform.FindGrandChild("Target"));
        // The search starts below the given transform, so C does not find itself.
        Assert.Null(shallow.Transform.FindGrandChild("C"));

        root.Transform.SetLayer("Widget");
        Entity[] all = [root, deep, shallow, near];
        Assert.All(all, entity => Assert.Equal(Layers.Widget, entity.Layer));
    }

    [Fact]
    public void Clones_take_the_reference_pose_and_parent_in_order()
    {
        var reference = new Entity("Reference");
        reference.Transform.SetPose(new Vector3(5, 0, 5), Quaternion.CreateFromYawPitchRoll(1, 0, 0));
        reference.Transform.LocalScale = new Vector3(2);
        var parent = new Entity("Parent");
        parent.Transform.Position = new Vector3(1, 1, 1);
        var template = new Prefab("Marker", root => root.Transform.LocalPosition = new Vector3(0, 3, 0));

        // Position and rotation are copied by default, scale is not. The position is a world one:
        // the parent at (1, 1, 1) does not shift it.
        var placed = template.Instantiate(new TransformPositionerInfo { transform = reference.Transform, parent = parent.Transform });
        Assert.Equal(new Vector3(5, 0, 5), placed.Transform.Position);
        Assert.Same(parent.Transform, placed.Transform.Parent);
        Assert.Equal(Vector3.One, placed.Transform.LocalScale);

        var kept = template.Instantiate(new TransformPositionerInfo { copyPosition = false, copyRotation = false, parent = parent.Transform });
        // With nothing copied, the template's own (0, 3, 0) is kept as a world position, not moved
        // by the parent to (1, 4, 1).
        Assert.Equal(new Vector3(0, 3, 0), kept.Transform.Position);

        // The scale is copied once the clone is under its parent, so it is the reference's own, not shrunk by a grown parent.
        var grown = new Entity("Grown");
        grown.Transform.LocalScale = new Vector3(2);
        var scaled = template.Instantiate(new TransformPositionerInfo { transform = reference.Transform, copyScale = true, parent = grown.Transform });
        Assert.Equal(new Vector3(2), scaled.Transform.LocalScale);
    }

    [Fact]
    public void Objects_switch_safely_and_a_missing_drawer_is_reported_as_transparent()
    {
        var present = new Entity("Present");
        var gone = new Entity("Gone");
        gone.DestroyNow();
        // Null and destroyed entries are skipped, so one dead reference does not stop the rest
        // from switching.
        new[] { present, null, gone }.SetActive(false);
        Assert.False(present.Active);
        // The entity has nothing that draws, so this is the fallback value.
        Assert.Equal(3000, present.GetRenderQueue());
    }
}

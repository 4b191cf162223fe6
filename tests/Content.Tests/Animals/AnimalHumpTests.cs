namespace Pellomar.Content.Tests;

/// <summary>A hump is the back's own swell, not a pack laid on it.</summary>
public sealed class AnimalHumpTests
{
    /// <summary>
    /// Along the middle of its back, the body's top line bends up into the hump and down out of it without a crease: its
    /// sharpest hollow, as the turn between one step along the back and the next, over the step, stays gentle. Blended as
    /// narrowly as a bear's shoulder, a camel's hump sat on its back with a crease round its foot, bending in at 1.8, as a buffalo's did.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Camel)]
    [InlineData(AnimalTypes.Buffalo)]
    public void A_big_hump_rises_out_of_the_back_without_a_crease(AnimalTypes type)
    {
        var rest = AnimalBodies.Of(type).Levels[0];
        var top = Enumerable.Range(0, rest.Positions.Length).Where(rest.IsSkin).Select(v => rest.Positions[v]).ToArray();
        var box = Bounds.Of(top);
        float step = box.Size.Z * 0.015f, half = box.Size.X * 0.03f;
        // The top line over the trunk, from the hips to the withers, left of the neck and the tail.
        var line = new List<float>();
        for (float z = box.Min.Z + box.Size.Z * 0.25f; z < box.Min.Z + box.Size.Z * 0.7f; z += step)
        {
            var slice = top.Where(p => MathF.Abs(p.X - box.Center.X) < half && p.Z >= z && p.Z < z + step).ToArray();
            if (slice.Length > 0)
                line.Add(slice.Max(p => p.Y));
        }

        float hollow = Enumerable.Range(1, line.Count - 2).Max(i => line[i - 1] + line[i + 1] - 2 * line[i]) / step;
        Assert.True(hollow < 1.4f, $"the {type}'s back bends {hollow:0.00} into its hump");
    }
}

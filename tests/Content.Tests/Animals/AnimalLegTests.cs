namespace Pellomar.Content.Tests;

/// <summary>A heavy body stands on legs, not on feet tucked under its belly.</summary>
public sealed class AnimalLegTests
{
    /// <summary>
    /// Under the middle of its belly, the body stands clear of the ground by nearly twice as much as its foreleg is thick
    /// halfway down: a rhino's stood on legs no longer than they were thick, its round feet under the belly, and went by
    /// on stubs.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Rhino)]
    [InlineData(AnimalTypes.Elephant)]
    [InlineData(AnimalTypes.Mammoth)]
    [InlineData(AnimalTypes.Buffalo)]
    public void A_heavy_body_stands_clear_of_the_ground_on_legs_longer_than_they_are_thick(AnimalTypes type)
    {
        var plan = AnimalBodies.Plan(type);
        var rest = AnimalBodies.Of(type).Levels[0];
        var skin = Enumerable.Range(0, rest.Positions.Length).Where(rest.IsSkin).Select(v => rest.Positions[v]).ToArray();
        float front = plan.Legs[0][3].Z, hind = plan.Legs[2][3].Z, span = front - hind;
        float belly = skin.Where(p => p.Z > hind + span * 0.3f && p.Z < front - span * 0.3f).Min(p => p.Y);
        // Across the right foreleg, halfway down from the belly, clear of the foot.
        var shin = skin.Where(p => p.X > 0 && MathF.Abs(p.Y - belly * 0.6f) < 0.01f && MathF.Abs(p.Z - front) < span * 0.2f).ToArray();
        float thick = shin.Max(p => p.X) - shin.Min(p => p.X);

        Assert.True(belly > 1.8f * thick, $"the {type}'s belly stands {belly:0.00} m over the ground on a foreleg {thick:0.00} m thick");
    }
}

using Pellomar.Content.Player;

namespace Pellomar.Content.Tests.Player;

/// <summary>
/// Every kind of animal, framed from behind by its own preset on each of the rig's upper two orbits, fits whole in a
/// 4:3 view and fills a fair share of it: a mammoth is not cut off, a rabbit is not a speck.
/// </summary>
public sealed class CameraFramingTests
{
    private const float FieldOfView = 55;
    private const float Aspect = 4 / 3f;

    /// <summary>The share of the screen's height that the body covers, and how far out of the frame it reaches at most (1 is the edge).</summary>
    private static (float Share, float Reach) Framed(Vector3[] body, Vector3 aim, RigSettings orbit)
    {
        var eye = aim + new Vector3(0, orbit.height, -orbit.radius);
        var forward = Vector3.Normalize(aim - eye);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        float tanY = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180), tanX = tanY * Aspect;
        var (low, high, reach) = (float.MaxValue, float.MinValue, 0f);
        foreach (var point in body)
        {
            var d = point - eye;
            float depth = Vector3.Dot(d, forward);
            if (depth <= 0.01f)
                return (0, float.PositiveInfinity);

            float x = Vector3.Dot(d, right) / depth / tanX, y = Vector3.Dot(d, up) / depth / tanY;
            (low, high) = (MathF.Min(low, y), MathF.Max(high, y));
            reach = MathF.Max(reach, MathF.Max(MathF.Abs(x), MathF.Abs(y)));
        }

        return ((high - low) / 2, reach);
    }

    [Fact]
    public void Every_kind_of_animal_fits_whole_in_the_view_and_fills_a_fair_share_of_it()
    {
        var presets = CameraPresets.All();
        var faults = new List<string>();
        foreach (var type in AnimalModels.Species)
        {
            Assert.True(presets.ContainsKey(type), $"{type} has no camera preset of its own");
            var preset = presets[type];
            var body = AnimalBodies.Of(type).Levels[^1].Positions;
            foreach (var (name, orbit) in new[] { ("middle", preset.middleRig), ("top", preset.topRig) })
            {
                var (share, reach) = Framed(body, preset.bodyOffset, orbit);
                if (reach > 0.95f)
                    faults.Add($"{type} on the {name} orbit reaches {reach:0.00} of the way to the frame's edge");
                if (share < 0.12f)
                    faults.Add($"{type} on the {name} orbit covers only {share:P0} of the view's height");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}

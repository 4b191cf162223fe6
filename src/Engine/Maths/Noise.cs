/*
 * Computes noise from its arguments alone, with no tables or stored state, so calls may come in
 * any order. Mix scrambles integer cell coordinates into 32 bits, with the seed as third
 * coordinate in flat noise. Both At overloads blend values from the corners of the cell round the
 * point, weighted by Fade, and Fractal sums the flat one.
 */
namespace Pellomar.Engine;

/// <summary>Smooth noise in 0..1, the same on every machine.</summary>
public static class Noise
{
    /// <summary>An unrelated value for every cell.</summary>
    public static float Hash(int x, int y, int z = 0) => (Mix(x, y, z) >> 8) / (float)(1 << 24);

    /// <summary>Gradient noise with features about one unit wide.</summary>
    public static float At(float x, float y, int seed = 0)
    {
        // Floor comes before the cast, which would round towards zero: -0.5 belongs to cell -1
        // with u = 0.5.
        var (cellX, cellY) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (u, v) = (x - cellX, y - cellY);
        float Corner(int dx, int dy)
        {
            var bits = Mix(cellX + dx, cellY + dy, seed);
            // The two halves of the hash give a gradient with parts in -1..1, dotted with the
            // offset from the corner. That offset is zero on the corner itself, so whole
            // coordinates give 0.5.
            return ((bits & 0xFFFF) / 32767.5f - 1) * (u - dx) + ((bits >> 16) / 32767.5f - 1) * (v - dy);
        }

        var low = Maths.LerpUnclamped(Corner(0, 0), Corner(1, 0), Fade(u));
        var high = Maths.LerpUnclamped(Corner(0, 1), Corner(1, 1), Fade(u));
        // The clamp is needed, as strong gradients that agree can push the sum past 0..1.
        return Maths.Clamp01(0.5f + 0.85f * Maths.LerpUnclamped(low, high, Fade(v)));
    }

    /// <summary>Value noise in space.</summary>
    public static float At(Vector3 point)
    {
        var (x, y, z) = ((int)MathF.Floor(point.X), (int)MathF.Floor(point.Y), (int)MathF.Floor(point.Z));
        var (u, v, w) = (Fade(point.X - x), Fade(point.Y - y), Fade(point.Z - z));
        float Row(int dy, int dz) => Maths.LerpUnclamped(Hash(x, y + dy, z + dz), Hash(x + 1, y + dy, z + dz), u);
        return Maths.LerpUnclamped(Maths.LerpUnclamped(Row(0, 0), Row(1, 0), v), Maths.LerpUnclamped(Row(0, 1), Row(1, 1), v), w);
    }

    /// <summary>Layers of noise, each twice as fine and half as strong as the last.</summary>
    public static float Fractal(float x, float y, int octaves, int seed = 0)
    {
        var (sum, total, weight) = (0f, 0f, 1f);
        for (var i = 0; i < octaves; i++)
        {
            // Dividing by the halving weight doubles the frequency, and the seed step gives each
            // layer its own pattern.
            sum += weight * At(x / weight, y / weight, seed + i * 101);
            total += weight;
            weight /= 2;
        }

        // Dividing by the summed weights, 1.75 for three octaves, keeps the result in 0..1. It
        // needs at least one octave, since 0 / 0 is NaN.
        return sum / total;
    }

    /// <summary>
    /// The slope is zero at 0 and 1, so neighbouring cells join without a crease.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static uint Mix(int x, int y, int z)
    {
        // Overflow is meant to wrap. Without the added constant, cell (0, 0, 0) would stay zero
        // through all the steps.
        var bits = (uint)x * 0x8DA6B343 + (uint)y * 0xD8163841 + (uint)z * 0xCB1AB31F + 0x9E3779B9;
        bits = (bits ^ bits >> 16) * 0x7FEB352D;
        bits = (bits ^ bits >> 15) * 0x846CA68B;
        return bits ^ bits >> 16;
    }
}

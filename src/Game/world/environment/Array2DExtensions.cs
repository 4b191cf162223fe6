/*
 * Reads and writes grid cells, with x as the first dimension and y as the second. The Try methods
 * share one bounds test, Inside, and answer a miss with a fallback value or false, while GetValue
 * and SetValue index directly and throw outside the array. The bilinear sampler clamps its
 * coordinates instead.
 */
namespace TovanGames;

/// <summary>Access to two-dimensional arrays indexed [x, y], checked and unchecked, with a transpose and bilinear sampling.</summary>
public static class Array2DExtensions
{
    public static T GetValue<T>(this T[,] array, Int2 p) => array[p.X, p.Y];

    public static void SetValue<T>(this T[,] array, T value, Int2 p) => array[p.X, p.Y] = value;

    /// <summary>
    /// A miss looks the same as a cell that holds defaultValue; the overload with an out result
    /// tells them apart.
    /// </summary>
    public static T TryGetValue<T>(this T[,] array, int x, int y, T defaultValue = default!) =>
        Inside(array, x, y) ? array[x, y] : defaultValue;

    public static bool TryGetValue<T>(this T[,] array, int x, int y, out T result)
    {
        bool inside = Inside(array, x, y);
        result = inside ? array[x, y] : default!;
        return inside;
    }

    public static T TryGetValue<T>(this T[,] array, Int2 p, T defaultValue = default!) => array.TryGetValue(p.X, p.Y, defaultValue);

    public static bool TryGetValue<T>(this T[,] array, Int2 p, out T result) => array.TryGetValue(p.X, p.Y, out result);

    public static bool TrySetValue<T>(this T[,] array, int x, int y, T value)
    {
        if (!Inside(array, x, y))
            return false;

        array[x, y] = value;
        return true;
    }

    public static bool TrySetValue<T>(this T[,] array, Int2 p, T value) => array.TrySetValue(p.X, p.Y, value);

    /// <summary>In place; the array must be square.</summary>
    public static void Transpose<T>(this T[,] array)
    {
        int size = array.GetLength(0);
        for (int i = 0; i < size; i++)
        {
            // Starting past the diagonal swaps each pair once; starting at 0 would swap it back.
            for (int j = i + 1; j < size; j++)
                (array[i, j], array[j, i]) = (array[j, i], array[i, j]);
        }
    }

    /// <summary>The array read as a surface over 0..1 on both axes, clamped at its edges.</summary>
    public static float SampleBilinearClamped(this float[,] array, float x, float y)
    {
        int l0 = array.GetLength(0), l1 = array.GetLength(1);
        // With 5 cells on the axis, x = 0.6 gives u = 2.4, which blends cells 2 and 3 with fx =
        // 0.4.
        float u = Maths.Clamp01(x) * (l0 - 1), v = Maths.Clamp01(y) * (l1 - 1);
        int x0 = (int)MathF.Floor(u), y0 = (int)MathF.Floor(v);
        // At x = 1, x0 is already the last cell, so the cap keeps x1 on it rather than one past
        // the end.
        int x1 = Math.Min(x0 + 1, l0 - 1), y1 = Math.Min(y0 + 1, l1 - 1);
        float fx = Maths.Clamp01(u - x0), fy = Maths.Clamp01(v - y0);
        float a = Maths.Lerp(array[x0, y0], array[x1, y0], fx);
        float b = Maths.Lerp(array[x0, y1], array[x1, y1], fx);
        return Maths.Lerp(a, b, fy);
    }

    private static bool Inside<T>(T[,] array, int x, int y) => x >= 0 && y >= 0 && x < array.GetLength(0) && y < array.GetLength(1);
}

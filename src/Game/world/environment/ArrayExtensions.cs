namespace TovanGames;

/// <summary>Index rules on lists: clamped, wrapped, wrapped ranges, and linear sampling of a list of floats.</summary>
public static class ArrayExtensions
{
    public static T ElementAtClamped<T>(this IReadOnlyList<T> array, int index) =>
        array[index < 0 ? 0 : index >= array.Count ? array.Count - 1 : index];

    /// <summary>A true modulo, so that -1 is the last element.</summary>
    public static T ElementAtWrapped<T>(this IReadOnlyList<T> array, int index)
    {
        if (index < 0 || index >= array.Count)
        {
            index %= array.Count;
            if (index < 0)
                index += array.Count;
        }

        return array[index];
    }

    public static List<T> GetRangeWrapped<T>(this IReadOnlyList<T> list, int startIndex, int count)
    {
        var range = new List<T>(Math.Max(count, 0));
        for (int k = 0; k < count; k++)
            range.Add(list.ElementAtWrapped(startIndex + k));
        return range;
    }

    /// <summary>The list read as a line from its first element at 0 to its last at 1; beyond, the ends.</summary>
    public static float Sample(this IReadOnlyList<float> fArr, float t)
    {
        if (fArr.Count == 1)
            return fArr[0];

        float x = (fArr.Count - 1) * t;
        int i = (int)MathF.Floor(x), j = (int)MathF.Floor(x + 1);
        if (j >= fArr.Count)
            return fArr[^1];
        if (i <= -1)
            return fArr[0];
        return Maths.Lerp(fArr[i], fArr[j], x - i);
    }
}

namespace Pellomar.Engine;

/// <summary>
/// Puts a box where it covers least of what it should leave in view: each caller names the places the box may take
/// and what a place costs (mostly the area of others that it would cover), and the first place of least cost wins, so
/// a caller's order says which of two equal places it prefers.
/// </summary>
public static class BoxPlacement
{
    /// <summary>The area of <paramref name="box"/> that the others cover, each counted on its own.</summary>
    public static float Covered(Rect box, IReadOnlyList<Rect> others)
    {
        var area = 0f;
        for (var i = 0; i < others.Count; i++)
        {
            if (!box.Overlaps(others[i]))
                continue;

            var common = box.Intersection(others[i]);
            area += common.Width * common.Height;
        }

        return area;
    }

    /// <summary>Of the places, in order, the first whose cost is least; costs compare as their type does, so a tuple ranks
    /// its parts in turn.</summary>
    /// <exception cref="ArgumentException">There is no place to choose from.</exception>
    public static (T Place, TCost Cost) Least<T, TCost>(IEnumerable<T> places, Func<T, int, TCost> cost) where TCost : IComparable<TCost>
    {
        var index = 0;
        (T Place, TCost Cost)? best = null;
        foreach (var place in places)
        {
            var paid = cost(place, index++);
            if (best is not { } found || paid.CompareTo(found.Cost) < 0)
                best = (place, paid);
        }

        return best ?? throw new ArgumentException("A box needs at least one place to go.", nameof(places));
    }
}

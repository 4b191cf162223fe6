namespace Pellomar.Engine;

public enum GridArrangement
{
    /// <summary>Left to right, then a new line down.</summary>
    Horizontal,

    /// <summary>Top to bottom, then a new column to the right.</summary>
    Vertical,

    /// <summary>Each child keeps its place, snapped to the nearest cell.</summary>
    CellSnap,
}

public enum GridSorting
{
    /// <summary>Sibling order.</summary>
    None,

    /// <summary>By name.</summary>
    Alphabetic,

    /// <summary>By the comparer given.</summary>
    Custom,
}

/// <summary>
/// Lays its children out in cells of one size, so many to a line, from its top left (or centred on a pivot). It can skip
/// inactive children, sort them, and slide them to their places instead of jumping. Subclasses may place them their own way.
/// </summary>
public class Grid : LayoutGroup
{
    private readonly List<Transform> children = [];

    public GridArrangement Arrangement
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    public float CellWidth
    {
        get;
        set => SetLayoutValue(ref field, value);
    } = 200;

    public float CellHeight
    {
        get;
        set => SetLayoutValue(ref field, value);
    } = 200;

    /// <summary>Cells to a line; 0 puts them all on one.</summary>
    public int MaxPerLine
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    /// <summary>Which point of the cells' block sits at the grid's origin.</summary>
    public Align GridPivot
    {
        get;
        set => SetLayoutValue(ref field, value);
    } = Align.TopLeft;

    public GridSorting Sorting
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    public Comparison<Transform>? Comparer
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    public bool HideInactive
    {
        get;
        set => SetLayoutValue(ref field, value);
    } = true;

    /// <summary>Slides children to their cells.</summary>
    public bool AnimateSmoothly
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    /// <summary>How quickly a sliding child arrives.</summary>
    public float SpringStrength { get; set; } = 14;

    /// <summary>Places the children again on every layout pass; otherwise only after <see cref="Reposition"/>.</summary>
    public bool Live
    {
        get;
        set => SetLayoutValue(ref field, value);
    } = true;

    private bool pending = true;

    public void Reposition()
    {
        pending = true;
        NeedsLayout();
    }

    /// <summary>The children to place, in order: active ones only when <see cref="HideInactive"/>; the list is reused.</summary>
    public List<Transform> ChildList()
    {
        children.Clear();
        foreach (var child in Transform.Children)
        {
            if ((!HideInactive || child.Entity.Active) && child.Entity.Widget is not { IgnoreLayout: true })
                children.Add(child);
        }

        if (Sorting == GridSorting.Alphabetic)
            InsertionSort(children, static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        else if (Sorting == GridSorting.Custom && Comparer is { } comparer)
            InsertionSort(children, comparer);
        return children;
    }

    protected internal override void LayoutChildren()
    {
        if (!Live && !pending)
            return;

        pending = false;
        ResetPosition(ChildList());
    }

    /// <summary>Places each child of the list in its cell.</summary>
    protected virtual void ResetPosition(List<Transform> list)
    {
        var (x, y, widest, deepest) = (0, 0, 0, 0);
        foreach (var child in list)
        {
            var at = child.LocalPosition;
            var cell = Arrangement switch
            {
                GridArrangement.CellSnap => new Vector3(Snap(at.X, CellWidth), Snap(at.Y, CellHeight), at.Z),
                GridArrangement.Horizontal => new Vector3(CellWidth * x, -CellHeight * y, at.Z),
                _ => new Vector3(CellWidth * y, -CellHeight * x, at.Z),
            };
            (widest, deepest) = (Math.Max(widest, x), Math.Max(deepest, y));
            if (++x >= MaxPerLine && MaxPerLine > 0)
                (x, y) = (0, y + 1);
            Move(child, cell);
        }

        if (GridPivot == Align.TopLeft || Arrangement == GridArrangement.CellSnap)
            return;

        var pivot = GridPivot.Point();
        var (columns, rows) = Arrangement == GridArrangement.Horizontal ? (widest, deepest) : (deepest, widest);
        var shift = new Vector3(pivot.X * columns * CellWidth, -(1 - pivot.Y) * rows * CellHeight, 0);
        foreach (var child in list)
            Move(child, child.LocalPosition - shift, smoothly: false);
    }

    /// <summary>Puts a child at a place, or starts it sliding there.</summary>
    protected void Move(Transform child, Vector3 place, bool smoothly = true)
    {
        if (AnimateSmoothly && smoothly && Vector3.DistanceSquared(child.LocalPosition, place) > 0.0001f)
        {
            child.LocalPosition = Vector3.Lerp(child.LocalPosition, place, Maths.Damping(SpringStrength, Time.UnscaledDelta));
            LayOutNextFrame();
        }
        else
            child.LocalPosition = place;
    }

    private static float Snap(float value, float cell) => cell > 0 ? MathF.Round(value / cell) * cell : value;

    /// <summary>A stable sort, so that equal children keep their sibling order.</summary>
    private static void InsertionSort(List<Transform> list, Comparison<Transform> comparison)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            for (; j >= 0 && comparison(list[j], item) > 0; j--)
                list[j + 1] = list[j];
            list[j + 1] = item;
        }
    }
}

namespace Pellomar.Engine;

/// <summary>
/// Children in rows of <see cref="Columns"/> cells, from the top left: each column as wide as its widest cell and each row as
/// tall as its tallest, with padding between them. It takes the size of its cells.
/// </summary>
public sealed class Table : LayoutGroup
{
    private readonly List<float> widths = [];
    private readonly List<float> heights = [];

    public int Columns
    {
        get;
        set => SetLayoutValue(ref field, value, ownPlace: true);
    } = 2;

    public Vector2 CellPadding
    {
        get;
        set => SetLayoutValue(ref field, value, ownPlace: true);
    } = new(12, 12);

    internal override bool MeasuresContent => true;

    public override Vector2 Measure(float width)
    {
        Measure(PlacedChildren());
        return new(Sum(widths, CellPadding.X) + Padding.Horizontal, Sum(heights, CellPadding.Y) + Padding.Vertical);
    }

    protected internal override void LayoutChildren()
    {
        var cells = PlacedChildren();
        Measure(cells);
        Size = new(Sum(widths, CellPadding.X) + Padding.Horizontal, Sum(heights, CellPadding.Y) + Padding.Vertical);
        var rect = LocalRect;
        var columns = Math.Max(1, Columns);
        var top = rect.YMax - Padding.Top;
        for (var row = 0; row < heights.Count; row++)
        {
            var left = rect.X + Padding.Left;
            for (var column = 0; column < columns && row * columns + column < cells.Count; column++)
            {
                var cell = cells[row * columns + column];
                // Each cell sits at the middle of the left edge of its slot.
                PlaceTopLeft(cell, new(left, top - (heights[row] - cell.Height) / 2));
                left += widths[column] + CellPadding.X;
            }

            top -= heights[row] + CellPadding.Y;
        }
    }

    private void Measure(List<Widget> cells)
    {
        var columns = Math.Max(1, Columns);
        widths.Clear();
        heights.Clear();
        for (var i = 0; i < cells.Count; i++)
        {
            var (column, row) = (i % columns, i / columns);
            var size = cells[i].Measure(cells[i].Width);
            if (column >= widths.Count)
                widths.Add(0);
            if (row >= heights.Count)
                heights.Add(0);
            widths[column] = MathF.Max(widths[column], size.X);
            heights[row] = MathF.Max(heights[row], size.Y);
        }
    }

    private static float Sum(List<float> values, float gap)
    {
        var total = 0f;
        foreach (var value in values)
            total += value;
        return total + gap * Math.Max(0, values.Count - 1);
    }
}

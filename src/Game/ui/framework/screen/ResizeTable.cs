namespace TovanGames;

/// <summary>A grid that fits as many cells on a line as its width allows, and at least a minimum.</summary>
public sealed class ResizeTable : Grid
{
    public int minPerLine;

    /// <summary>The width of one item; the rest of a cell is the gap after it.</summary>
    public float widthOfItems;

    protected override void ResetPosition(List<Transform> list)
    {
        if (CellWidth > 0)
            MaxPerLine = Math.Max((int)(Width / (widthOfItems + (CellWidth - widthOfItems))), minPerLine);
        base.ResetPosition(list);
    }
}

namespace TovanGames;

/// <summary>A grid that fits as many cells on a line as its width allows, and at least a minimum.</summary>
public sealed class ResizeTable : Grid
{
    public int minPerLine;

    protected override void ResetPosition(List<Transform> list)
    {
        if (CellWidth > 0)
            MaxPerLine = Math.Max((int)(Width / CellWidth), minPerLine);
        base.ResetPosition(list);
    }
}

namespace TovanGames;

/// <summary>A grid whose cells share out its widget's width (or height): as many cells as children, unless a number is set.</summary>
public sealed class ResizeGrid : Grid
{
    /// <summary>0 counts the children at each layout.</summary>
    public int itemsInRow;

    protected override void ResetPosition(List<Transform> list)
    {
        var items = itemsInRow > 0 ? itemsInRow : Transform.ChildCount;
        if (items > 0)
        {
            if (Arrangement == GridArrangement.Horizontal)
                CellWidth = Width / items;
            else if (Arrangement == GridArrangement.Vertical)
                CellHeight = Height / items;
        }

        base.ResetPosition(list);
    }
}

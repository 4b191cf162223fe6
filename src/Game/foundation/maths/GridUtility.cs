namespace TovanGames;

/// <summary>The height of a widget grid for a number of items, and where its top lies.</summary>
public static class GridUtility
{
    public static float GetGridHeight(Grid grid, int numItemsInGrid) =>
        MathF.Ceiling(numItemsInGrid / (float)grid.MaxPerLine) * grid.CellHeight;

    public static Vector3 GetTopOfGridPos(Grid grid, int numItemsInGrid, bool worldspace)
    {
        var position = worldspace ? grid.Transform.Position : grid.Transform.LocalPosition;
        return position + new Vector3(0, GetGridHeight(grid, numItemsInGrid), 0);
    }
}

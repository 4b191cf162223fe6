namespace TovanGames.Gacha;

/// <summary>One row of a drop table: an item and its weight among the rows of that table.</summary>
public sealed class ItemWeight
{
    public required GachaBaseItem Item;

    public float Weight = 1;

    /// <summary>The row's share of its table in percent, for whoever reads the data; no draw reads it.</summary>
    public float Percentage;
}

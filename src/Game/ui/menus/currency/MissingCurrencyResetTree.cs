namespace TovanGames;

/// <summary>What the missing-currency popup shows of an ability tree reset for moonstones: the tree and the points it gives back.</summary>
public sealed class MissingCurrencyResetTree
{
    public string Name = "";
    public int PointsReturned;
    public Color Color = Color.White;
}

namespace TovanGames;

/// <summary>Green arrows up for a stat that a change raises, red arrows down for one it lowers; more arrows for a bigger change.</summary>
public sealed class EffectedStat : Component
{
    private static readonly Color Upgrade = new(0, 1, 0, 1), Downgrade = new(1, 0, 0, 1);

    public required Grid arrowGrid;
    public required Prefab<Sprite> arrowTemplate;
    public required Sprite icon;

    /// <summary>An arrow's width, by how many arrows there are.</summary>
    public int[] _arrowSizes = [40, 32, 26];

    /// <summary>The grid's cell width, by how many arrows there are.</summary>
    public float[] _arrowSpacing = [44, 34, 28];

    public void AddArrows(bool isUpgrade, int amount)
    {
        foreach (var child in arrowGrid.Transform.Children.ToList())
            child.Entity.Destroy();
        if (amount <= 0)
            return;

        amount = Math.Min(amount, Math.Min(_arrowSizes.Length, _arrowSpacing.Length));
        var width = _arrowSizes[amount - 1];
        for (var i = 0; i < amount; i++)
        {
            var arrow = arrowTemplate.Instantiate(arrowGrid.Transform);
            arrow.Size = arrow.Size with { X = width };
            arrow.Color = isUpgrade ? Upgrade : Downgrade;
            arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (isUpgrade ? -90 : 90) * MathF.PI / 180);
        }

        arrowGrid.CellWidth = _arrowSpacing[amount - 1];
        arrowGrid.Reposition();
    }
}

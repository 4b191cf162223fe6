using TovanGames.Gacha;

namespace TovanGames;

/// <summary>The spirits a summon still has to give, each as likely as the others; all of them once every one is owned.</summary>
public sealed class SpiritUnboxingChances : Component
{
    public required ScrollView _scrollView;
    public required Grid _grid;
    public required Func<Transform, SkinChanceUI> _skinChanceTemplate;

    public void Show(SummonInfo info)
    {
        var all = info.GetAllSkins();
        var unowned = all.Where(skin => skin is not SpiritSkin spirit || !SpiritManager.Owns(spirit)).ToList();
        var listed = unowned.Count > 0 ? unowned : all;
        _scrollView.ResetPosition();
        foreach (var child in _grid.Transform.Children.ToArray())
            child.Entity.Destroy();
        foreach (var skin in listed)
        {
            var chance = _skinChanceTemplate(_grid.Transform);
            chance.Entity.Active = true;
            chance.Show(skin, 100f / listed.Count);
        }

        _grid.Reposition();
        _scrollView.ResetPosition();
    }

    /// <summary>How tall the rows of spirits now listed stand, with the room round them.</summary>
    public float RowsHeight
    {
        get
        {
            int shown = _grid.Transform.Children.Count;
            int rows = (shown + Math.Max(1, _grid.MaxPerLine) - 1) / Math.Max(1, _grid.MaxPerLine);
            return rows * _grid.CellHeight + 2 * Margin;
        }
    }

    /// <summary>The room above the first row and below the last.</summary>
    private const float Margin = 10;
}

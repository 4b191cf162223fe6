using TovanGames.Gacha;

namespace TovanGames;

/// <summary>What one summon gives and how likely: its rarities and showcase skins, or its spirits.</summary>
public sealed class UnboxingChancePopup : FullScreenPopupWindow
{
    public required UILabel _popupTitle;
    public required NormalUnboxingChances _normalChances;
    public required SpiritUnboxingChances _spiritChances;

    public SummonInfo? Info { get; set; }

    public void Setup(SummonInfo info) => Info = info;

    protected internal override void OnShowing()
    {
        if (Info is not { } info)
            return;
        _popupTitle.translateParameters = true;
        _popupTitle.SetTextWithTerms("{[A]} Chances", info.Title);
        _normalChances.Entity.Active = !info.HasSpirits;
        _spiritChances.Entity.Active = info.HasSpirits;
        if (info.HasSpirits)
        {
            _spiritChances.Show(info);
            FitToTheSpirits();
        }
        else
            _normalChances.Show(info);
    }

    /// <summary>
    /// A summon of a few spirits fills a row or two of them: the popup stands only as tall as they need, up to the room that
    /// its list was made with, where it stood two thirds empty under a single row.
    /// </summary>
    private void FitToTheSpirits()
    {
        var list = _spiritChances.Require<Widget>();
        _fullListHeight ??= list.Height;
        float wanted = MathF.Min(_fullListHeight.Value, _spiritChances.RowsHeight);
        float change = wanted - list.Height;
        if (change == 0)
            return;
        list.Height = wanted;
        _spiritChances._scrollView.Height = wanted;
        Require<Widget>().Height += change;
    }

    private float? _fullListHeight;
}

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
            _spiritChances.Show(info);
        else
            _normalChances.Show(info);
    }
}

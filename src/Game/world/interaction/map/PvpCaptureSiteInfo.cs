using System.Globalization;

namespace TovanGames;

/// <summary>The widgets of one capture site on the PvP map's panel: both sides' bars, the site's icon and its numbers.</summary>
// TODO(pvp): the PvP map's panel shows each capture site through these widgets.
public sealed class PvpCaptureSiteInfo
{
    public required Sprite AllyBar;
    public required Sprite EnemyBar;
    public Sprite? middleIcon;
    public UILabel? AllyAmountText;
    public UILabel? EnemyAmountText;
    public UILabel? currentSiteText;
    public required UILabel allyFillAmountText;
    public required UILabel enemyFillAmountText;

    /// <summary>Both sides' share of the site as a whole percentage, halves to the even number.</summary>
    public void Updateing()
    {
        allyFillAmountText.Text = Percent(AllyBar.FillAmount);
        enemyFillAmountText.Text = Percent(EnemyBar.FillAmount);
    }

    public static string Percent(float fill) =>
        Math.Round(fill * 100d, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";
}

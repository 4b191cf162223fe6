namespace TovanGames;

/// <summary>A page of the den whose panels show under tabs, as the cave store does.</summary>
public sealed class DenMenuPage : TabMenuPage
{
    /// <summary>The page's first panel shows as the page opens.</summary>
    public required MenuTab _firstTab;

    protected internal override void OnShowing() => _firstTab.Show();
}

namespace TovanGames;

/// <summary>
/// One page of the menu, made once from its template and then kept. The menu calls <see cref="OnShowing"/> a frame after the
/// page starts to slide in, <see cref="OnTweenedIn"/> when it is in, and <see cref="OnHiding"/> when it starts to leave.
/// </summary>
public class MenuPage : GameEventSubscriber
{
    private Widget? _widget;

    public MenuPages _pageType;

    /// <summary>The page's title, when not empty.</summary>
    public string _nameOverride = "";

    public string _subMenuTabNameOverride = "";

    public string _subMenuIcon = "";

    public int _subMenuIconWidthOverride;

    public MenuPages Type => _pageType;

    public Widget Widget => _widget ??= Entity.GetOrAdd<Widget>();

    public new string Name => _nameOverride.Length > 0 ? _nameOverride : _pageType.ToString();

    public string SubMenuTabName => _subMenuTabNameOverride.Length > 0 ? _subMenuTabNameOverride : Name;

    public bool HasSubMenuIcon => _subMenuIcon.Length > 0;

    public string SubMenuIcon => _subMenuIcon;

    public bool HasSubMenuIconWidthOverride => _subMenuIconWidthOverride > 0;

    public int SubMenuIconWidthOverride => _subMenuIconWidthOverride;

    protected internal virtual void OnShowing() { }

    protected internal virtual void OnTweenedIn() { }

    protected internal virtual void OnHiding() { }
}

/*
 * Finds a card's child widgets by name, fills them from a region and animates the switch between
 * resting and selected. Setup has to come first: Show and SetSelected skip widgets that are still
 * null, recording just the region or the flag. Those two calls don't depend on each other.
 */
namespace TovanGames;

/// <summary>A region's card in the map's list: its name and banner, sliding out and marked while selected.</summary>
public class RegionCard : Component
{
    /// <summary>How far a selected card slides out of the list, and where an unselected one rests.</summary>
    public const float SelectedX = 18;
    public const float UnselectedX = 0;

    private Label? _name;
    private TextureWidget? _banner;
    private Widget? _selected;
    private Transform? _slideout;

    public UIButtonBase? Button;

    public bool IsSelected { get; private set; }

    public RegionData? Region { get; private set; }

    public void Setup()
    {
        _name = FindChild("Name")?.Entity.Get<Label>();
        _banner = FindChild("Banner")?.Entity.Get<TextureWidget>();
        _selected = FindChild("Selected")?.Entity.Get<Widget>();
        _slideout = FindChild("Slideout");
        Button = FindChild("Button")?.Entity.Get<UIButtonBase>();
        // Matches IsSelected starting out false, since SetSelected(false) on a fresh card returns
        // early and would leave the marker showing.
        _selected?.Alpha = 0;
    }

    private Transform? FindChild(string name) => Transform.FindDeep(name);

    public void Show(RegionData region)
    {
        Region = region;
        _name?.Text = region.MapPosition.Entity.Name;
        if (_banner is null)
            return;

        _banner.Texture = region.Banner;
        _banner.UvRect = region.BannerArea;
    }

    public void SetSelected(bool selected)
    {
        if (selected == IsSelected)
            return;

        float fast = GeneralTweenValues.Fast;
        if (_slideout is not null)
        {
            // Without this, reversing mid-slide would leave two tweens pulling towards 18 and 0 at
            // once.
            Tweens.Kill(_slideout);
            _slideout.LocalMoveX(selected ? SelectedX : UnselectedX, fast).SetUnscaled();
        }

        if (_selected is not null)
        {
            Tweens.Kill(_selected);
            _selected.DoWidgetTweenAlpha(selected ? 1 : 0, fast);
        }

        // Changes before the tweens end, so a reversal midway isn't dropped as a repeat.
        IsSelected = selected;
    }
}

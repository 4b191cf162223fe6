/*
 * Builds a slider of three panels for a parent widget. Place is the way in: it lays out the arrows
 * and the clipped view in a row, with the grid for the dots beneath. Slide makes each titled
 * panel, which Feature or ShardSlide then fills. A FeaturedSlider on the view receives the slides,
 * the dots' grid and the Dot prefab, while a ShardBox on the first slide holds the parts of the
 * hunt.
 */
using Pellomar.Content.UI.Framework;

namespace Pellomar.Content.UI.Menu;

/// <summary>
/// The animal page's featured panels: the daily shard hunt, the herds of the meadow and the map's travel, one at a time with
/// a dot for each and arrows either side.
/// </summary>
public static class FeaturedPanelsTemplate
{
    /// <summary>
    /// The view, the grid's cells and the slides all take this size, so that one cell fills the
    /// view exactly; sizing one of them apart would show a strip of the neighbouring slide or cut
    /// the slide off.
    /// </summary>
    private const float Width = 620, Height = 560;

    /// <summary>A dot: dim, with a bright one over it named as the slider looks for it.</summary>
    private static readonly Prefab<UIButtonBase> Dot = new("Dot", root =>
    {
        root.Layer = Layers.Widget;
        var dot = root.Add(new UISprite { SpriteName = ThemeArt.Circle, Size = new(26, 26), Color = Theme.PanelDeep });
        var active = dot.Picture(ThemeArt.Circle, new(26, 26), Theme.Amber);
        (active.Entity.Name, active.Depth) = ("Active", 1);
        root.Add<HitBox>();
        return root.Add(new UIButtonBase { _onClickSound = UISoundEffectType.GeneralClick });
    });

    /// <summary>
    /// Returns the arrows with no handler set on them, so the caller has to connect them to the
    /// slider.
    /// </summary>
    public static (FeaturedSlider Slider, UIButtonBase Left, UIButtonBase Right) Place(Widget parent)
    {
        // With the numbers in, 800 by 620. The row inside needs 620 + 2 * (72 + 12) = 788 across,
        // and 560 + 14 + 30 = 604 down holds the row, the gap and the dots.
        var column = parent.Add("Featured", new Stack { Axis = Axis.Vertical, Gap = 14, Cross = CrossAlign.Center, Size = new(Width + 2 * 90, Height + 60) });
        var row = column.Row(gap: 12, height: Height);
        (row.Main, row.Width) = (MainAlign.Center, Width + 2 * (72 + 12));
        var left = row.GameIconButton("back", 72, "Previous");
        var view = row.Add("View", new Panel { Size = new(Width, Height), Clipping = PanelClipping.Hard });
        view.Panel(Theme.PanelLight, shadow: false);
        var right = row.GameIconButton("forward", 72, "Next");
        var slides = view.Add("Slides", new Grid { CellWidth = Width, CellHeight = Height });
        ShardSlide(Slide(slides, "Daily Shard Hunt"));
        Feature(Slide(slides, "The Meadow Herds"), "wallpaper/Rare-day", "sword",
            "Deer, boars and moose roam in herds. Hunt them for meat and experience, and beware of the giants.");
        Feature(Slide(slides, "Fast Travel"), "wallpaper/Mythic-night", "map",
            "Open the map to see where you have been. Reach a waypoint once and travel back to it at any time.");
        // Left empty here, since the slider gets the grid together with the prototype. At 40 a
        // cell, the width of 200 has room for five dots; a sixth slide would need more.
        var dots = column.Add("Dots", new Grid { CellWidth = 40, CellHeight = 30, GridPivot = Align.Center, Size = new(200, 30) });
        var slider = view.Entity.Add(new FeaturedSlider { _slidesGrid = slides, _navButtonGrid = dots, _navButtonPrototype = Dot });
        return (slider, left, right);
    }

    private static Stack Slide(Widget slides, string title)
    {
        var slide = slides.Add(title, new Stack { Axis = Axis.Vertical, Gap = 14, Cross = CrossAlign.Center, Size = new(Width, Height), Padding = new(28, 28, 28, 28) });
        slide.Heading(title);
        return slide;
    }

    /// <summary>
    /// The picture and the text are 620 - 80 = 540 wide, inside the 620 - 2 * 28 = 564 that the
    /// slide's padding leaves.
    /// </summary>
    private static void Feature(Stack slide, string wallpaper, string icon, string text)
    {
        var picture = slide.Picture(wallpaper, new(Width - 80, 250));
        picture.Icon(icon, 140).Place(Align.Center);
        slide.Text(text, Theme.BodySize, Theme.Cream, Align.Center).Size = new(Width - 80, 120);
    }

    private static void ShardSlide(Stack slide)
    {
        var top = slide.Row(gap: 24, height: 200);
        (top.Main, top.Width) = (MainAlign.Center, 480);
        top.Icon("shard", 150);
        var counts = top.Add("Counts", new Stack { Axis = Axis.Vertical, Gap = 0, Cross = CrossAlign.Center, Size = new(220, 180) });
        var found = counts.Fitted("0/30", new(220, 90), 72, Theme.Amber);
        counts.Fitted("shards found", new(220, 36), Theme.SmallSize, Theme.CreamDim);
        var prize = slide.Row(gap: 18, height: 130);
        (prize.Main, prize.Width) = (MainAlign.Center, 480);
        prize.Fitted("Find them all for", new(280, 40), Theme.SmallSize, Theme.CreamDim);
        var frame = ResourceFrameTemplate.Prefab.Instantiate(prize.Transform);
        // The size is set before the scale, so the frame is drawn at 130 * 0.72 = 93.6 units.
        frame.Entity.Require<Widget>().Size = new(130, 130);
        frame.Transform.LocalScale = new(0.72f, 0.72f, 1);
        // A plain widget rather than a stack, so the searching and claim rows lie over each other
        // in the same place. Only one of them should be active at a time.
        var states = slide.Add("States", new Widget { Size = new(Width - 60, Theme.ButtonHeight) });
        var searching = states.Row(gap: 16, height: Theme.ButtonHeight);
        (searching.Main, searching.Width) = (MainAlign.Center, Width - 60);
        searching.Entity.Name = "Searching";
        searching.Fitted("Resets in", new(220, 40), Theme.SmallSize, Theme.CreamDim);
        var reset = searching.Fitted("", new(180, 40), Theme.BodySize, Theme.Cream);
        var info = searching.GameIconButton("info", 64, "About the hunt");
        var claim = states.Row(gap: 16, height: Theme.ButtonHeight);
        (claim.Main, claim.Width) = (MainAlign.Center, Width - 60);
        claim.Entity.Name = "Claim";
        var claimButton = claim.GamePrimaryButton("Claim", "check", 280);
        // The slide starts in its searching state; ShardBox receives both entities, so that it can
        // switch between them.
        claim.Entity.Active = false;
        slide.Entity.Add(new ShardBox
        {
            found = found, resetTime = reset, reward = frame, searching = searching.Entity, claim = claim.Entity, infoButton = info, claimButton = claimButton,
        });
    }
}

/*
 * Puts together the input controls from sprites, labels and a behaviour component, as extension
 * methods that add to a parent widget. Each one builds the visible parts first and then links them
 * to the component that moves or fills them, which is what the caller gets back. ScrollList is the
 * exception: it returns the column to fill and hands out the view separately. The methods share no
 * state, so a control is set up wholly by its arguments and the theme.
 */
namespace Pellomar.Content.UI;

/// <summary>The kit's input controls: a text box, a switch, a slider and a scrolling list.</summary>
public static class Controls
{
    /// <summary>A text box whose hint shows while it is empty; a hint that reads the same in every language is not translated.</summary>
    public static TextBox TextBox(this Widget parent, string placeholder = "", int maxLength = 0, float width = 480, bool translateHint = true)
    {
        var entity = new Entity("TextBox", parent.Transform) { Layer = Layers.Widget };
        var back = new Entity("Back", entity.Transform).Add(new UISprite
        {
            SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Color = Theme.PanelDeep, BorderScale = 0.45f, Depth = -1,
        }).Stretch();
        // A second sprite over the background draws the edge; its border scale matches the
        // background's so that the rounded corners line up.
        var rim = back.Picture(ThemeArt.Ring, Vector2.Zero, Theme.Edge);
        (rim.Type, rim.BorderScale) = (SpriteType.Sliced, 0.45f);
        rim.Stretch();
        // Typed text goes in a plain Label, while the hint below is a UILabel, the one with a
        // translation switch. A minimum scale of 1 keeps long input at full size instead of
        // shrinking it.
        var display = new Entity("Text", entity.Transform).Add(new Label
        {
            FontSize = Theme.BodySize, Color = Theme.Cream, Alignment = Align.Left, SingleLine = true, MinScale = 1, Fit = LabelFit.Clamp,
        });
        display.Anchors = Anchors.Stretch(20, 8, 20, 8);
        var hint = new Entity("Placeholder", entity.Transform).Add(new UILabel
        {
            Text = placeholder, FontSize = Theme.BodySize, Color = Theme.CreamDim.WithAlpha(0.6f), Alignment = Align.Left, SingleLine = true,
            ignoreTranslate = !translateHint,
        });
        // The same insets as the typed text, so the words begin exactly where the hint stood.
        hint.Anchors = Anchors.Stretch(20, 8, 20, 8);
        return entity.Add(new TextBox
        {
            Display = display, Placeholder = hint, MaxLength = maxLength, Size = new(width, 72), CaretColor = Theme.Amber,
            SelectionColor = Theme.Amber.WithAlpha(0.35f),
        });
    }

    /// <summary>A switch with a label before it.</summary>
    public static Toggle Switch(this Widget parent, string text, bool on = false, float width = 480)
    {
        var row = parent.Add(text, new Widget { Size = new(width, 64) });
        // Leaves 130 for the 104 wide track and a gap of 26, so at the default 480 the text has
        // 350. A width of 130 or less leaves it no room.
        row.Fitted(text, new(width - 130, 56), Theme.BodySize, Theme.Cream, Align.Left).Place(Align.Left, Vector2.Zero, Align.Left);
        var track = row.Picture(ThemeArt.Pill, new(104, 56), Theme.PanelDeep);
        (track.Type, track.BorderScale) = (SpriteType.Sliced, 0.55f);
        track.Place(Align.Right, Vector2.Zero, Align.Right);
        var lit = track.Picture(ThemeArt.Pill, Vector2.Zero, Theme.Moss);
        (lit.Type, lit.BorderScale) = (SpriteType.Sliced, 0.55f);
        lit.Stretch();
        var knob = track.Picture(ThemeArt.Circle, new(46, 46), Theme.Cream);
        knob.Place(Align.Right, new(-5, 0), Align.Right);
        // The Toggle sits on the track, not on the row, so the returned component's entity is the
        // track; to move or hide the whole switch, label included, use its parent.
        var toggle = track.Entity.Add(new Toggle { Mark = lit });
        // Puts the knob's centre 28 from the end of the track, which is half its 46 plus a margin
        // of 5. In the 104 wide track the centre moves between 28 and 76.
        void Slide(bool value) => knob.Anchors = Anchors.At(value ? Align.Right : Align.Left, new(value ? -28 : 28, 0));
        // Slide's offsets are measured to the knob's centre, so the right-hand pivot set by Place
        // above has to be replaced.
        knob.Pivot = new(0.5f, 0.5f);
        toggle.Changed += Slide;
        toggle.IsOn = on;
        // Sets the knob for the starting value directly, so its position does not depend on
        // whether the assignment above raised Changed.
        Slide(on);
        return toggle;
    }

    /// <summary>
    /// Passes value on to the component as it is, with no range check here.
    /// </summary>
    public static Slider Slider(this Widget parent, float value, float width = 480)
    {
        var slider = parent.Add("Slider", new Slider { Size = new(width, 40) });
        var track = slider.Picture(ThemeArt.Pill, Vector2.Zero, Theme.PanelDeep);
        (track.Type, track.BorderScale, track.Depth) = (SpriteType.Sliced, 0.35f, -1);
        track.Anchors = Anchors.StretchWidth(0.5f);
        track.Height = 22;
        // A filled sprite shows a share of itself rather than being resized, so its anchors stay
        // fixed, 6 in from each end of the track.
        var fill = slider.Picture(ThemeArt.White, Vector2.Zero, Theme.Amber);
        (fill.Type, fill.FillMethod) = (SpriteType.Filled, FillMethod.Horizontal);
        fill.Anchors = Anchors.StretchWidth(0.5f, left: 6, right: 6);
        fill.Height = 10;
        var thumb = slider.Picture(ThemeArt.Circle, new(44, 44), Theme.Cream);
        thumb.IgnoreLayout = true;
        var built = slider.Entity.Get<Slider>()!;
        (built.Fill, built.Thumb) = (fill, thumb);
        // Set after Fill and Thumb, so that the component already has both parts when its value
        // arrives.
        built.Value = value;
        return built;
    }

    /// <summary>A list that scrolls up and down, with a slim bar at its right; fill the returned column.</summary>
    public static Stack ScrollList(this Widget parent, Vector2 size, out ScrollView view)
    {
        // This outer entity carries the view, the hit box and the bar. The returned column is its
        // child, so place or rename the list through view or the column's parent.
        var entity = new Entity("List", parent.Transform) { Layer = Layers.Widget };
        var content = new Entity("Content", entity.Transform).Add(new Stack
        {
            Axis = Axis.Vertical, Gap = 10, Cross = CrossAlign.Stretch, FitLength = true,
        });
        // Must come before the padding below, which reads the view's Softness: each end gets that
        // fade plus 2. The 28 at the right keeps rows clear of the 10 wide bar.
        view = entity.Add(new ScrollView { Content = content, Size = size, Movement = ScrollMovement.Vertical });
        // The first and last rows stand clear of the fade at the list's top and foot, where they read dimmed as if there were
        // more beyond them.
        content.Padding = new Insets(0, view.Softness.Y + 2, 28, view.Softness.Y + 2);
        entity.Add<HitBox>();
        var bar = new Entity("Bar", entity.Transform) { Layer = Layers.Widget };
        var thumb = new Entity("Thumb", bar.Transform).Add(new UISprite
        {
            SpriteName = ThemeArt.Pill, Type = SpriteType.Sliced, Color = Theme.CreamDim.WithAlpha(0.7f), BorderScale = 0.2f,
        });
        // Added beside the content rather than inside it, so the bar stays put while the rows
        // scroll.
        var scrollBar = bar.Add(new ScrollBar { View = view, Thumb = thumb, Size = new(10, size.Y), IgnoreLayout = true });
        scrollBar.Anchors = Anchors.StretchHeight(1, x: -8, bottom: 8, top: 8);
        return content;
    }
}

namespace Pellomar.Content.UI;

/// <summary>The frames that pages and popups stand in: a panel, a title, a close button and a column for the content.</summary>
public static class Frames
{
    /// <summary>The name of the close button, which the popup stack looks for.</summary>
    public const string CloseButton = "CloseButton";

    /// <summary>
    /// A popup of a given size: a shadowed panel with a close button, and a title ribbon across its top edge when it has a
    /// title; returns its content column.
    /// </summary>
    public static Stack PopupFrame(this Widget parent, string? title, Vector2 size)
    {
        var frame = parent.Add("Frame", new Panel { Size = size }).Stretch();
        // The popup's face takes the taps that miss its buttons, so that only a tap on the shade around it closes it.
        frame.Panel().Entity.Add(new HitBox());
        if (title is not null)
        {
            var ribbon = frame.Picture(ThemeArt.Round, new(size.X * 0.62f, 78), Theme.AmberDeep);
            (ribbon.Type, ribbon.BorderScale) = (SpriteType.Sliced, 0.6f);
            ribbon.Place(Align.Top, new(0, 18), Align.Top);
            ribbon.Fitted(title, new(size.X * 0.62f - 40, 64), Theme.TitleSize, Theme.Cream).Stretch(8).Shadowed();
        }

        frame.IconButton("close", 76, CloseButton).Require<Widget>().Place(Align.TopRight, new(18, 18), Align.TopRight);
        var body = frame.Add("Body", new Stack { Axis = Axis.Vertical, Gap = Theme.Gap + 8, Cross = CrossAlign.Stretch });
        body.Anchors = Anchors.Stretch(Theme.Margin + 12, Theme.Margin, Theme.Margin + 12, (title is null ? 40 : 96) + Theme.Margin);
        return body;
    }

    /// <summary>A full-screen page: a panel inside the screen's margin with a title bar; returns its content column.</summary>
    public static Stack PageFrame(this Widget parent, string title)
    {
        var page = parent.Add("Page", new Panel());
        page.Stretch(Theme.Margin);
        page.Panel();
        var header = page.Fitted(title, new(800, 70), Theme.TitleSize, Theme.Cream).Place(Align.Top, new(0, -18), Align.Top).Shadowed();
        header.Bold = true;
        page.IconButton("back", 76, CloseButton).Require<Widget>().Place(Align.TopLeft, new(20, -14), Align.TopLeft);
        var body = page.Add("Body", new Stack { Axis = Axis.Vertical, Gap = Theme.Gap, Cross = CrossAlign.Stretch });
        body.Anchors = Anchors.Stretch(Theme.Margin, Theme.Margin, Theme.Margin, 110);
        return body;
    }

    /// <summary>
    /// A popup as a prefab: the frame, then <paramref name="build"/> fills its column and makes the popup's main component,
    /// which goes on the popup's root.
    /// </summary>
    public static Prefab<T> Popup<T>(string name, (float Width, float Height) size, Func<Stack, T> build, string? title = null)
        where T : Component =>
        new(name, root =>
        {
            root.Layer = Layers.Widget;
            var holder = root.Add(new Panel { Size = new(size.Width, size.Height) });
            return build(holder.PopupFrame(title, new(size.Width, size.Height)));
        });
}

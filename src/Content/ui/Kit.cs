namespace Pellomar.Content.UI;

/// <summary>
/// The building blocks of every screen, in the one theme. Each call adds a child to a widget and returns it, so that a screen
/// reads as a short declaration: <c>body.Heading("Choose a name")</c>, <c>body.PrimaryButton("Confirm")</c>.
/// </summary>
public static class Kit
{
    /// <summary>A new child entity of <paramref name="parent"/> that carries <paramref name="widget"/>.</summary>
    public static T Add<T>(this Widget parent, string name, T widget) where T : Widget
    {
        var entity = new Entity(name, parent.Transform) { Layer = Layers.Widget };
        return entity.Add(widget);
    }

    public static Stack Column(this Widget parent, float gap = Theme.Gap, Insets padding = default, CrossAlign cross = CrossAlign.Stretch) =>
        parent.Add("Column", new Stack { Axis = Axis.Vertical, Gap = gap, Padding = padding, Cross = cross, FitLength = true });

    public static Stack Row(this Widget parent, float gap = Theme.Gap, CrossAlign cross = CrossAlign.Center, float height = 0) =>
        parent.Add("Row", new Stack { Axis = Axis.Horizontal, Gap = gap, Cross = cross, Size = new(0, height), FitBreadth = height <= 0 });

    /// <summary>Empty room that takes what a row or column has left over.</summary>
    public static Widget Spacer(this Widget parent, float size = 0) => parent.Add("Spacer", new Widget { Size = new(size, size), Grow = size <= 0 ? 1 : 0 });

    public static UILabel Text(this Widget parent, string text, float size = Theme.BodySize, Color? colour = null, Align align = Align.Left) =>
        parent.Add("Text", new UILabel
        {
            Text = text, FontSize = size, Color = colour ?? Theme.Cream, Alignment = align, Fit = LabelFit.ResizeHeight,
            Size = new(400, size * 1.3f),
        });

    public static UILabel Heading(this Widget parent, string text) =>
        parent.Text(text, Theme.HeadingSize, Theme.Cream, Align.Center).Shadowed();

    public static UILabel Caption(this Widget parent, string text) => parent.Text(text, Theme.SmallSize, Theme.CreamDim);

    /// <summary>A label of a fixed box that shrinks its text to fit, for names and numbers on buttons and chips.</summary>
    public static UILabel Fitted(this Widget parent, string text, Vector2 size, float fontSize, Color colour, Align align = Align.Center) =>
        parent.Add("Label", new UILabel { Text = text, Size = size, FontSize = fontSize, Color = colour, Alignment = align, MinScale = 0.45f, SingleLine = true });

    /// <summary>The label that a button or another control shows its text with; a control built without one is a fault of its template.</summary>
    public static UILabel LabelOf(this Component control) =>
        control.Entity.GetInChildren<UILabel>() ?? throw new InvalidOperationException($"{control.Entity.Name} shows no label.");

    public static T Shadowed<T>(this T label) where T : Label
    {
        (label.Effect, label.EffectColor, label.EffectDistance) = (TextEffect.Shadow, Theme.Shadow, 2.5f);
        return label;
    }

    public static UISprite Picture(this Widget parent, string sprite, Vector2 size, Color? colour = null) =>
        parent.Add(sprite, new UISprite { SpriteName = sprite, Size = size, Color = colour ?? Color.White });

    public static UISprite Icon(this Widget parent, string icon, float size = 56) => parent.Picture(IconSet.Prefix + icon, new(size, size));

    /// <summary>A rounded panel with a soft shadow under it, stretched over its parent unless placed otherwise.</summary>
    public static UISprite Panel(this Widget parent, Color? colour = null, bool shadow = true, float margin = 0)
    {
        if (shadow)
        {
            var under = parent.Picture(ThemeArt.Shadow, parent.Size, Theme.Shadow);
            (under.Type, under.IgnoreLayout, under.Depth, under.Anchors) = (SpriteType.Sliced, true, -2, Anchors.Stretch(margin - 26, margin - 34, margin - 26, margin - 18));
        }

        var panel = parent.Picture(ThemeArt.Round, parent.Size, colour ?? Theme.Panel);
        (panel.Type, panel.IgnoreLayout, panel.Depth) = (SpriteType.Sliced, true, -1);
        panel.Stretch(margin);
        var shine = panel.Picture(ThemeArt.Shine, Vector2.Zero, Color.White.WithAlpha(0.5f));
        (shine.Type, shine.Anchors) = (SpriteType.Sliced, Anchors.Stretch(4));
        return panel;
    }

    public static Button PrimaryButton(this Widget parent, string text, string? icon = null, float width = 300) =>
        parent.ButtonOf(text, icon, width, Theme.Amber, Theme.Ink);

    public static Button SecondaryButton(this Widget parent, string text, string? icon = null, float width = 300) =>
        parent.ButtonOf(text, icon, width, Theme.PanelLight, Theme.Cream);

    /// <summary>A round button that shows only an icon.</summary>
    public static Button IconButton(this Widget parent, string icon, float size = 72, string? name = null)
    {
        var face = parent.Add(name ?? icon, new UISprite { SpriteName = IconSet.Prefix + icon, Size = new(size, size) });
        return face.Entity.Add(new Button { Pressed = new(0.85f, 0.85f, 0.85f) });
    }

    /// <summary>A button with a lip, a label that shrinks to fit and an optional icon before it.</summary>
    private static Button ButtonOf(this Widget parent, string text, string? icon, float width, Color colour, Color ink)
    {
        var face = parent.Add(text, new UISprite
        {
            SpriteName = ThemeArt.Button, Type = SpriteType.Sliced, Size = new(width, Theme.ButtonHeight), Color = colour, BorderScale = 0.75f,
        });
        var row = face.Add("Content", new Stack { Axis = Axis.Horizontal, Gap = 10, Cross = CrossAlign.Center, Main = MainAlign.Center });
        row.Anchors = Anchors.Stretch(18, 12, 18, 6);
        if (icon is not null)
            row.Icon(icon, 48);
        var label = row.Fitted(text, new(width - 36 - (icon is null ? 0 : 58), 60), 32, ink);
        label.Bold = ink != Theme.Ink;
        return face.Entity.Add(new Button { Background = face, Normal = colour });
    }

    public static ProgressBar Bar(this Widget parent, float value, Color fill, string? text = null, float width = 360, float height = 36)
    {
        var entity = new Entity("Bar", parent.Transform) { Layer = Layers.Widget };
        var track = new Entity("Track", entity.Transform).Add(new UISprite
        {
            SpriteName = ThemeArt.Pill, Type = SpriteType.Sliced, Color = Theme.PanelDeep, BorderScale = height / 64,
        });
        track.Stretch();
        var inner = new Entity("Fill", entity.Transform).Add(new UISprite
        {
            SpriteName = ThemeArt.Pill, Type = SpriteType.Sliced, Color = fill, BorderScale = (height - 8) / 96,
            Gradient = true, GradientTop = Color.White, GradientBottom = new(0.75f, 0.75f, 0.75f),
        });
        var bar = entity.Add(new ProgressBar { FillSprite = inner, Size = new(width, height), Value = value });
        if (text is not null)
            bar.Fitted(text, new(width - 24, height), height * 0.68f, Theme.Cream).Stretch().Shadowed();

        return bar;
    }

    /// <summary>A small pill with an icon and an amount, as at the top of every page, and a plus to get more unless <paramref name="add"/> is false.</summary>
    public static Widget CurrencyChip(this Widget parent, string icon, string amount, float width = 220, bool add = true)
    {
        var chip = parent.Add(icon, new UISprite
        {
            SpriteName = ThemeArt.Pill, Type = SpriteType.Sliced, Size = new(width, 60), Color = Theme.PanelDeep.WithAlpha(0.9f), BorderScale = 0.62f,
        });
        chip.Icon(icon, 64).Place(Align.Left, new(-6, 0), Align.Left);
        chip.Fitted(amount, new(width - 110, 44), 30, Theme.Cream, Align.Right).Place(Align.Right, new(-52, 0), Align.Right);
        if (add)
            chip.IconButton("plus", 44, "Add").Require<Widget>().Place(Align.Right, new(-8, 0), Align.Right);
        return chip;
    }

    /// <summary>A row of a list: an icon, a title over a detail, and an optional action at the end.</summary>
    public static Widget ListRow(this Widget parent, string icon, string title, string detail, string? action = null)
    {
        var row = parent.Add(title, new UISprite
        {
            SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Size = new(560, Theme.RowHeight), Color = Theme.PanelLight, BorderScale = 0.5f,
        });
        row.Icon(icon, 64).Place(Align.Left, new(20, 0), Align.Left);
        var words = row.Add("Words", new Stack { Axis = Axis.Vertical, Gap = 0, Cross = CrossAlign.Stretch, Main = MainAlign.Center });
        words.Anchors = Anchors.Stretch(100, 8, action is null ? 20 : 190, 8);
        words.Fitted(title, new(0, 40), Theme.BodySize, Theme.Cream, Align.Left);
        words.Fitted(detail, new(0, 30), Theme.SmallSize, Theme.CreamDim, Align.Left);
        if (action is not null)
            row.PrimaryButton(action, width: 160).Require<Widget>().Place(Align.Right, new(-14, 0), Align.Right).Height = 68;
        return row;
    }

    /// <summary>A card that shows something to collect, in the colour of its rarity.</summary>
    public static Widget Card(this Widget parent, string title, Rarity rarity, string icon, float width = 220)
    {
        var colour = Theme.Of(rarity);
        var card = parent.Add(title, new UISprite
        {
            SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Size = new(width, width * 1.32f), Color = Theme.PanelDeep,
            Gradient = true, GradientTop = Color.Lerp(Color.White, colour, 0.35f), GradientBottom = Color.White, BorderScale = 0.7f,
        });
        var rim = card.Picture(ThemeArt.Ring, Vector2.Zero, colour);
        (rim.Type, rim.BorderScale) = (SpriteType.Sliced, 0.7f);
        rim.Stretch();
        card.Picture(ThemeArt.Glow, new(width * 0.9f, width * 0.9f), colour.WithAlpha(0.7f)).Place(Align.Center, new(0, width * 0.12f));
        card.Icon(icon, width * 0.5f).Place(Align.Center, new(0, width * 0.12f));
        card.Fitted(title, new(width - 24, 40), 28, Theme.Cream).Place(Align.Bottom, new(0, 52), Align.Bottom).Shadowed();
        card.Fitted(Theme.NameOf(rarity), new(width - 24, 28), 22, colour).Place(Align.Bottom, new(0, 22), Align.Bottom);
        card.Entity.Add(new Button { Background = card, Normal = Theme.PanelDeep, PressedScale = 0.97f });
        return card;
    }
}

namespace Pellomar.Content.UI.Framework;

/// <summary>
/// The menu's filter bar down the right edge of the pages: the animal set (Featured, the five animals, Spirits) and the
/// companion set (All and the seven species). Each button's name is its icon, amber while it is selected.
/// </summary>
public static class FilterBarTemplate
{
    private const float ButtonWidth = 170, ButtonHeight = 70, CellHeight = ButtonHeight + 10, Inset = 12;

    /// <summary>The longest set, the companions' eight, fills the bar; a shorter one stands from its top down.</summary>
    private const float BarHeight = 8 * CellHeight + 2 * Inset;

    /// <summary>How tall the pages' panels stand below the top bar, whose top the bar's top meets.</summary>
    private const float PagesHeight = 900;

    public static AnimalFilterButtons Build(Widget menu, float topInset)
    {
        var bar = menu.Add("Filter Bar", new Panel { Size = new(ButtonWidth + 40, BarHeight), Depth = 20 });
        bar.Place(Align.TopRight, new(-24, -(UIRoot.DesignHeight + topInset - PagesHeight) / 2), Align.TopRight);
        var back = bar.Picture(ThemeArt.Round, Vector2.Zero, Theme.PanelDeep.WithAlpha(0.9f));
        (back.Type, back.BorderScale, back.Depth, back.IgnoreLayout) = (SpriteType.Sliced, 0.6f, -1, true);
        back.Stretch();
        var highlight = bar.Picture(ThemeArt.Pill, new(10, ButtonHeight - 10), Theme.Amber);
        highlight.IgnoreLayout = true;
        highlight.Transform.LocalPosition = new(-(ButtonWidth + 40) / 2 + 8, 0, 0);
        // The grid lays its first button on its own middle and the rest below it: it spans the top cell only.
        var column = bar.Add("Buttons", new WidgetLayoutGrid
        {
            Arrangement = GridArrangement.Vertical, CellWidth = ButtonWidth, CellHeight = CellHeight, GridPivot = Align.Top, Live = false,
        });
        column.Anchors = Anchors.Stretch(Inset, BarHeight - Inset - CellHeight, Inset, Inset);

        Button(column, "Featured", AnimalTypes.Any);
        foreach (var animal in (ReadOnlySpan<AnimalTypes>)[AnimalTypes.Wolf, AnimalTypes.Fox, AnimalTypes.Bear, AnimalTypes.Cougar, AnimalTypes.Dragon])
            Button(column, animal.ToString(), animal, text: animal.PrettyName());
        Button(column, "Spirits", AnimalTypes.Deer);
        Button(column, "All", AnimalTypes.None, CompanionTypes.All);
        foreach (var companion in (ReadOnlySpan<CompanionTypes>)[CompanionTypes.Rhino, CompanionTypes.Bat, CompanionTypes.Dragon, CompanionTypes.Raven,
                     CompanionTypes.Dove, CompanionTypes.Eagle, CompanionTypes.Owl])
            Button(column, companion.ToString(), AnimalTypes.None, companion);

        return bar.Entity.Add(new AnimalFilterButtons { _mainContainer = bar, _highlight = highlight, _grid = column });
    }

    /// <summary>A filter button named <paramref name="title"/>, which it reads unless the kind has a name of its own for players.</summary>
    private static void Button(Widget column, string title, AnimalTypes type, CompanionTypes companion = CompanionTypes.All, string? text = null)
    {
        var face = column.Add(title, new UISprite
        {
            SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Size = new(ButtonWidth, ButtonHeight), Color = Theme.PanelLight, BorderScale = 0.45f,
        });
        var label = face.Fitted(text ?? title, new(ButtonWidth - 24, 44), Theme.BodySize, Color.White);
        // A name of two words, or of a joined word such as "Chauve-souris", takes a second line rather than shrink below
        // its neighbours; a single word is never cut.
        (label.Gradient, label.SingleLine, label.WholeWords) = (true, false, true);
        label.Anchors = Anchors.Stretch(6, 3, 6, 3);
        face.Entity.Add(new Button { Background = face, Normal = Theme.PanelLight, PressedScale = 1 });
        face.Entity.Add(new AnimalFilterButton
        {
            _type = type, _companionType = companion, _icon = label,
            _inactiveColorTop = Theme.Cream, _inactiveColorBottom = Theme.CreamDim,
            _activeColorTop = Color.Hex(0xFFE08A), _activeColorBottom = Theme.Amber,
            _lockedColor = Color.Hex(0x6F8580),
        });
        face.Entity.Active = false;
    }
}

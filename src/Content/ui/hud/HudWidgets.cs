namespace Pellomar.Content.UI.Hud;

/// <summary>
/// The HUD's small parts along its top edge: the compass with the day's dial in the middle, and down the right edge under the
/// menu's paw the currencies and the feed of news. The compass is short enough to stay clear of the player's panel on a 4:3
/// screen, and shortens between the panel and the paw on a narrower one; the currencies stand in a column so that they never
/// crowd it.
/// </summary>
public static class HudWidgets
{
    private const float CompassLength = 480;

    /// <summary>Height of each heading notch: from the strip's edge in to the top or bottom of a letter's box.</summary>
    private const float HeadingNotch = 8;

    /// <summary>A direction's letter, drawn over the markers that slide under it so that it stays readable.</summary>
    public static readonly Prefab<UILabel> Letter = new("Compass Letter", root =>
    {
        root.Layer = Layers.Widget;
        return root.Add(new UILabel { FontSize = 30, Bold = true, Color = Theme.Cream, Alignment = Align.Center, Size = new(40, 36), SingleLine = true, Depth = 5 }).Shadowed() ?? throw new InvalidOperationException();
    });

    public static readonly Prefab<Widget> AllyMarker = Marker("Ally Marker", Theme.Moss);
    public static readonly Prefab<Widget> EnemyMarker = Marker("Enemy Marker", Theme.Berry);

    public static readonly Prefab<UILabel> FeedLine = new("Feed Line", root =>
    {
        root.Layer = Layers.Widget;
        var label = root.Add(new UILabel
        {
            FontSize = Theme.SmallSize, Color = Theme.Cream, Alignment = Align.Right, Markup = true, Size = new(460, 32), SingleLine = true, MinScale = 0.6f,
        });
        label.Shadowed();
        return label;
    });

    /// <summary>A ringed dot that stands a little under the letters' line, so that one passing under a letter peeks out below it.</summary>
    private static Prefab<Widget> Marker(string name, Color colour) => new(name, root =>
    {
        root.Layer = Layers.Widget;
        var marker = root.Add(new Widget { Size = new(22, 22) });
        var dot = marker.Add("Dot", new UISprite { SpriteName = HudArt.Disc, Size = new(22, 22), Color = colour });
        dot.Transform.LocalPosition = new(0, -10, 0);
        dot.Picture(ThemeArt.Ring, new(22, 22), Theme.Ink).Type = SpriteType.Sliced;
        return marker;
    });

    /// <summary>The compass, the currencies and the feed; hands back the three currency chips.</summary>
    public static (Entity Soft, Entity Hard, Entity Points) Place(Widget root)
    {
        Compass(root);
        var currencies = Currencies(root);
        Feed(root);
        return currencies;
    }

    private static void Compass(Widget root)
    {
        const float ends = 40, fromTop = 50;
        var strip = root.Add("Compass", new Widget { Size = new(CompassLength + ends, 52) });
        strip.Place(Align.Top, new(0, -fromTop));
        var back = strip.Picture(ThemeArt.Pill, new(CompassLength + ends, 52), Theme.PanelDeep.WithAlpha(0.7f));
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 52 / 96f);
        var clip = strip.Add("Clip", new Panel { Size = new(CompassLength, 52), Clipping = PanelClipping.Soft, Softness = new(40, 0) });
        var objects = clip.Add("Objects", new Widget { Size = new(CompassLength, 52) });
        // The heading is a notch at the strip's top and bottom edges, above and below the letters' boxes, so that a
        // letter passing the middle is never crossed by it.
        foreach (var side in (ReadOnlySpan<float>)[1, -1])
        {
            var notch = strip.Picture(ThemeArt.Pill, new(4, HeadingNotch), Theme.Amber);
            notch.Type = SpriteType.Sliced;
            notch.Entity.Name = "Heading";
            notch.Transform.LocalPosition = new(0, side * (26 - HeadingNotch / 2), 0);
        }

        var compass = strip.Entity.Add(new CompassHandler { directionLabel = Letter, objectParent = objects.Transform, length = CompassLength, _directionMinScale = 0.55f });

        var dial = root.Add("Day Dial", new Widget { Size = new(64, 64) });
        dial.Place(Align.Top, new(CompassLength / 2 + 70, -fromTop));
        var face = dial.Picture(HudArt.DayDial, new(60, 60));
        dial.Picture(ThemeArt.Ring, new(64, 64), Theme.Cream).Type = SpriteType.Sliced;
        dial.Entity.Add(new DayNightDisplay { _timeOfDaySprite = face.Transform });

        // On a window too narrow for the row in the middle, it stands between the player's card (24 + 460 units from the
        // left) and the menu's paw with its key (24 + 124 + 8 from the right), shortened to fit.
        strip.Entity.Add(new CompassFit
        {
            compass = compass, strip = strip, dial = dial, stretched = [(strip, ends), (back, ends), (clip, 0), (objects, 0)],
            fromTop = fromTop, ends = ends, dialOffset = 50, dialHalf = 32, leftClear = 484 + 16, rightClear = 156 + 16, shortest = 200,
        });
    }

    /// <summary>
    /// Food, moonstones and battle points, one above the other under the menu's paw, at every window size. In a match the
    /// battle points take the food's place (the HUD's locker moves them).
    /// </summary>
    private static (Entity Soft, Entity Hard, Entity Points) Currencies(Widget root) =>
        (Chip(root, "meat", CurrencyTypes.SoftCurrency, new(-24, -160), MenuPages.Meat),
            Chip(root, "gem", CurrencyTypes.HardCurrency, new(-24, -226), MenuPages.Moonstones),
            Chip(root, "trophy", CurrencyTypes.BattlePoints, new(-24, -292)));

    /// <summary>A currency's amount; a tap on food or moonstones opens the shop where more of it is sold.</summary>
    private static Entity Chip(Widget root, string icon, CurrencyTypes currency, Vector2 at, MenuPages? shop = null)
    {
        var chip = root.Picture(ThemeArt.Pill, new(200, 56), Theme.PanelDeep.WithAlpha(0.85f));
        (chip.Type, chip.BorderScale, chip.Entity.Name) = (SpriteType.Sliced, 0.58f, currency.ToString());
        chip.Place(Align.TopRight, at - new Vector2(100, 28), Align.Center);
        chip.Entity.Add(new BannerKeepOut());
        // The icon stands within the pill: what keeps off the HUD keeps off the pill, and an icon out past its edge was left
        // under a lesson's words that stood just clear of the pill.
        chip.Icon(icon, 60).Transform.LocalPosition = new(-70, 0, 0);
        var amount = chip.Fitted("0", new(130, 40), 28, Theme.Cream, Align.Right);
        amount.Markup = true;
        amount.Transform.LocalPosition = new(16, 0, 0);
        amount.Entity.Add(new CurrencyMonitor { _currency = currency, _label = amount });
        if (shop is not { } page)
            return chip.Entity;

        chip.Entity.Add(new HitBox());
        var navigator = chip.Entity.Add(new MenuPageNavigator { desiredTab = page });
        chip.Entity.Add(new Button { Background = chip, Normal = Theme.PanelDeep.WithAlpha(0.85f) }).AsGameButton<UIButtonBase>().SetHandler(navigator.Switch);
        return chip.Entity;
    }

    private static void Feed(Widget root)
    {
        var grid = root.Add("Kill Feed", new Stack { Axis = Axis.Vertical, Gap = 4, Cross = CrossAlign.End, Main = MainAlign.Start, Size = new(460, 128) });
        grid.Place(Align.TopRight, new(-30, -362), Align.TopRight);
        grid.Entity.Add(new KillFeed { textTemplate = FeedLine, grid = grid });
    }
}

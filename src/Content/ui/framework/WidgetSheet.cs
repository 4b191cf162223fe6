using TovanGames.UI;
using ProgressBar = TovanGames.UI.ProgressBar;

namespace Pellomar.Content.UI.Framework;

/// <summary>
/// The shared widgets on one screen, for the gallery and the developer console's "widget_sheet": bars, the wheel, reward
/// tiles, the glow, the colour picker, gold buttons, the frames, and a pair of tabs over pages stepped through with arrows.
/// </summary>
public static class WidgetSheet
{
    public static void Build(Entity holder)
    {
        var root = holder.Add(new UIRoot());
        Fill(root);
    }

    public static void Fill(UIRoot root)
    {
        var backdrop = root.Picture(ThemeArt.White, Vector2.Zero);
        (backdrop.Gradient, backdrop.GradientTop, backdrop.GradientBottom, backdrop.Depth) = (true, Color.Hex(0x24564E), Color.Hex(0x0C2420), -10);
        backdrop.Stretch();
        var stage = root.Add("Stage", new Widget());
        stage.Stretch();

        var bars = stage.Column(gap: 26, cross: CrossAlign.Center);
        bars.Place(Align.TopLeft, new(120, -120), Align.TopLeft);
        bars.Width = 420;
        foreach (var value in (ReadOnlySpan<float>)[0.15f, 0.5f, 0.92f])
            WidgetTemplates.Bar.Instantiate(bars.Transform).Value = value;

        WidgetTemplates.Wheel.Instantiate(stage.Transform).Transform.LocalPosition = new(-300, 300, 0);
        WidgetTemplates.Hand.Instantiate(stage.Transform).Transform.LocalPosition = new(-80, 300, 0);

        // The glow comes before the tiles, so that the sheet shows widgets drawn after a model with particles.
        var glow = WidgetTemplates.Glow.Instantiate(stage.Transform);
        glow.Transform.LocalPosition = new(520, 200, 0);
        glow.Play(Theme.Of(Rarity.Fantasy), playBurst: false, stopAfterSeconds: -1);

        var picker = FrameTemplates.ColourWheel.Instantiate(stage.Transform);
        var pickerRoot = picker.Transform.Parent!;
        pickerRoot.LocalPosition = new(40, -20, 0);
        picker.Color = Color.Hex(0x3FA7D6);
        pickerRoot.Entity.GetInChildren<UIColorWheelBrightness>()!.Color = picker.Color;

        var sliderGroup = SettingControls.SliderGroup.Instantiate(stage.Transform);
        sliderGroup.Transform.LocalPosition = new(-690, 200, 0);
        (sliderGroup.Title, sliderGroup.Value) = ("Long Muzzle", 0.456f);

        var gold = FrameTemplates.Gold.Instantiate(stage.Transform);
        gold.Transform.LocalPosition = new(-560, 40, 0);
        var grey = FrameTemplates.Gold.Instantiate(stage.Transform);
        grey.Transform.LocalPosition = new(-560, -70, 0);
        grey.Disabled = true;
        var large = FrameTemplates.LevelLarge.Instantiate(stage.Transform);
        large.Transform.LocalPosition = new(-560, -210, 0);
        large.Show(27, Rarity.Rare);
        var frame = FrameTemplates.Frame.Instantiate(stage.Transform);
        frame.Transform.LocalPosition = new(560, -130, 0);
        frame.ShowBlank();
        frame.SetSelected(true);

        var tiles = stage.Row(gap: 22, height: ResourceFrameTemplate.Side);
        tiles.Place(Align.Bottom, new(0, 140), Align.Bottom);
        tiles.FitLength = true;
        var shown = new (CurrencyTypes Currency, int Amount)[] { (CurrencyTypes.SoftCurrency, 12500), (CurrencyTypes.HardCurrency, 320), (CurrencyTypes.BattlePoints, 40) };
        foreach (var (currency, amount) in shown)
            ResourceFrameTemplate.Prefab.Instantiate(tiles.Transform).Show(currency, amount);
        var story = ResourceFrameTemplate.Prefab.Instantiate(tiles.Transform);
        story.ShowStory(AnimalTypes.Any);
        story.SetChecked(true);
        PagesAndTabs(stage);
    }

    /// <summary>Two tabs of which one is lit at a time, over a card of pages that its arrows step through, round and round.</summary>
    private static void PagesAndTabs(Widget stage)
    {
        var card = stage.Add("Pages and Tabs", new Widget { Size = new(500, 240) });
        card.Place(Align.BottomLeft, new(64, 28), Align.BottomLeft);
        card.Panel();

        // The tabs are as wide as their words need, each taking its own width along the row rather than one cell.
        const float cell = 150, gap = 14;
        var tabs = card.Add("Tabs", new WidgetLayoutGrid { Arrangement = GridArrangement.Horizontal, CellWidth = cell, CellHeight = 64, spacing = gap });
        var manager = card.Entity.Add(new TabButtonManager());
        var widths = new[] { 170f, 230f };
        var names = new[] { "Day", "Dusk" };
        for (var i = 0; i < names.Length; i++)
        {
            var face = tabs.Add(names[i], new UISprite { SpriteName = ThemeArt.Button, Type = SpriteType.Sliced, Size = new(widths[i], 64), Color = Color.White, BorderScale = 0.6f });
            face.Fitted(names[i], new(widths[i] - 30, 46), Theme.BodySize, Theme.Ink);
            face.Entity.Add(new UIGridLayout { layout = LayoutOptions.UseWidth });
            // The lit tab greys and turns its lip upward, as if pressed in; its word stays dark on either face.
            var tab = face.Entity.Add(new TovanGames.UI.TabButton { _background = face });
            tab.SetHandler(() => manager.Toggle(tab));
            manager.defaultButton ??= tab;
        }

        // The grid puts the first tab's middle at its origin, shifted on by the first tab's own extra width; the pair is
        // centred on the card by its outer edges.
        var firstMiddle = widths[0] - cell + gap - (widths[0] - cell) / 2;
        var span = widths[0] + gap + widths[1];
        tabs.Place(Align.Center, new(-span / 2 + widths[0] / 2 - firstMiddle, 240 / 2f - 20 - 32));

        var pages = card.Add("Pages", new Widget { Size = new(300, 100) });
        pages.Place(Align.Bottom, new(0, 30), Align.Bottom);
        var list = new List<Entity>();
        foreach (var name in (ReadOnlySpan<string>)["First page", "Second page", "Third page"])
        {
            var page = pages.Add(name, new Widget());
            page.Stretch();
            page.Fitted(name, new(280, 56), Theme.BodySize, Theme.Cream);
            list.Add(page.Entity);
        }

        var navigator = pages.Entity.Add(new GenericPageNavigator { _pages = [.. list] });
        var previous = card.GameIconButton("back", 64, "Previous Page");
        previous.Require<Widget>().Place(Align.BottomLeft, new(24, 48), Align.BottomLeft);
        previous.SetHandler(navigator.Previous);
        var next = card.GameIconButton("forward", 64, "Next Page");
        next.Require<Widget>().Place(Align.BottomRight, new(-24, 48), Align.BottomRight);
        next.SetHandler(navigator.Next);
    }
}

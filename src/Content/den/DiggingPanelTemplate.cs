using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;

namespace Pellomar.Content.Den;

/// <summary>
/// The den's digging view: a panel down the right of the screen, so that the picked wall stays in sight, with the wheel of
/// the den's growth at its top, the animals free to dig, the chosen one, the price and time, and the start.
/// </summary>
public static class DiggingPanelTemplate
{
    private static readonly Vector2 PanelSize = new(1000, 1110);
    private static readonly Vector2 NewCardSize = new(250, 384);

    /// <summary>The last card of the list: the played kind's picture and a tap to the ways of getting more animals.</summary>
    public static readonly Prefab<TovanGames.UI.NewAnimalCard> NewAnimalCard = new("New Animal Card", root =>
    {
        root.Layer = Layers.Widget;
        var card = root.Add(new Widget { Size = NewCardSize });
        card.Panel(Theme.PanelDeep, shadow: false);
        var words = card.Add("Words", new Stack { Axis = Axis.Vertical, Gap = 18, Cross = CrossAlign.Center, Main = MainAlign.Center });
        words.Stretch(18);
        var kind = words.Picture("icon/paw", new(120, 120));
        words.Fitted("More animals", new(NewCardSize.X - 40, 50), Theme.BodySize, Theme.Cream).Bold = true;
        // The picture, the two lines, the plus and their gaps just fill the card inside its margin.
        words.Fitted("Tap to see how to get them", new(NewCardSize.X - 40, 68), Theme.SmallSize, Theme.CreamDim);
        var plus = words.Icon("plus", 56);
        plus.Entity.Name = "Plus";
        root.Add<HitBox>();
        var trigger = root.Add(new UIButtonBase());
        return root.Add(new TovanGames.UI.NewAnimalCard { sprite = kind, trigger = trigger });
    });

    /// <summary>Puts the digging view under the in-game screen's root, beside the HUD.</summary>
    public static DiggingJobUI? Place()
    {
        if (ViewManager.Instance is not { } views)
            return null;
        var root = views.Require<UIRoot>();
        // The view spans the window, so that the panel stands inside its right edge on a 4:3 window as on a wide one: a view
        // of a wide window's width put the panel's right side, its close button and its last card past a 4:3 window's edge.
        var view = root.Add("Digging View", new Widget { Size = new(2048, UIRoot.DesignHeight) }).Stretch();
        var group = view.Entity.Add(new UIParent { belongsToView = true });
        view.Entity.Add(new UIView { viewName = ViewNames.Digging, uiParents = [group] });
        var toPanel = view.Entity.Add(new GenericViewChanger { goTo = ViewNames.Digging });

        var screen = view.Add("Panel", new Widget { Size = PanelSize });
        screen.Place(Align.Right, new(-40, 0), Align.Right);
        screen.Entity.Active = false;
        var body = screen.PopupFrame("Dig a Wall", PanelSize);
        // Seven rows stand in the panel: closer than a popup's usual spacing, so that the start stays inside its frame.
        body.Gap = 12;
        var back = new Entity("Back", screen.Transform).Add(new GenericViewChanger { goTo = ViewNames.MainControls });
        if (screen.Transform.Find("Frame")?.Find(Frames.CloseButton) is { } close)
            close.Entity.Require<Button>().AsGameButton<UIButtonBase>().SetHandler(back.SwitchTo);

        var wheel = Wheel(body);
        var cards = body.Row(gap: 12, height: 400);
        var list = AnimalCardListTemplate.Build(cards, new(AnimalCardTemplate.Size.X * 2, 400), perRow: 2);
        var more = cards.Add("More Animals", new Stack { Axis = Axis.Vertical, Size = new(NewCardSize.X, 400), Main = MainAlign.Start });
        var filters = body.Row(gap: 12, height: 64);
        var (level, levelLabel) = Filter(filters, "Level ▼", 200);
        var all = Filter(filters, "All", 130).Button;
        var male = Filter(filters, "Male", 150).Button;
        var female = Filter(filters, "Female", 170).Button;

        var chosen = body.Row(gap: 20, height: 150);
        var empty = chosen.Add("Empty", new Widget { Size = new(460, 140) });
        var pick = empty.Fitted("Select a Wolf", new(440, 60), Theme.HeadingSize, Theme.CreamDim);
        var animal = chosen.Add("Animal", new Panel { Size = new(460, 140), Clipping = PanelClipping.Hard });
        animal.Entity.Active = false;
        // The chosen digger's box is the job's own place in the den's interface.
        animal.Entity.Add<DummyUIJob>();
        var wallpaper = Wallpaper(animal);
        var portrait = animal.Add("Portrait", new Widget { Size = new(180, 140) });
        portrait.Place(Align.Left, new(0, 0), Align.Left);
        var thumbnail = AnimalCardTemplate.Thumbnail(portrait, portrait.Size);
        thumbnail.Require<Widget>().Place(Align.Center);
        // The animal stands on the box's wallpaper: a card's tinted back of its own made a second picture beside its name.
        thumbnail._background!.Entity.Active = false;
        thumbnail._background = null;
        // The name stands on a plate of the panel's own colour, so that it reads on the palest wallpaper as on the darkest.
        var plate = animal.Add("Name Plate", new UISprite { SpriteName = ThemeArt.Pill, Type = SpriteType.Sliced, Size = new(256, 62), BorderScale = 0.5f, Color = Theme.PanelDeep.WithAlpha(0.82f) });
        plate.Place(Align.Left, new(190, 0), Align.Left);
        var name = plate.Fitted("", new(228, 56), Theme.HeadingSize, Theme.Cream);
        name.Place(Align.Center);
        (name.Effect, name.EffectColor, name.EffectDistance) = (TextEffect.Outline, Theme.PanelDeep, 2);

        var facts = chosen.Column(gap: 8, cross: CrossAlign.Start);
        var cost = Fact(facts, "meat");
        var time = Fact(facts, "clock");

        var warnings = body.Row(gap: 12, height: 44);
        var funds = warnings.Fitted("Not enough meat", new(PanelSize.X - 140, 40), Theme.BodySize, Theme.Berry);
        var animals = warnings.Fitted("No animal is free to dig", new(PanelSize.X - 140, 40), Theme.BodySize, Theme.Berry);
        funds.Entity.Active = animals.Entity.Active = false;

        var buttons = body.Row(gap: 0, height: Theme.ButtonHeight);
        buttons.Spacer();
        var start = buttons.GamePrimaryButton("Start Digging", "paw", 380);
        start.Entity.Name = "Start Digging";
        var disabled = buttons.GameSecondaryButton("Start Digging", "paw", 380);
        disabled.Entity.Name = "Start Digging Disabled";
        buttons.Spacer();

        return view.Entity.Add(new DiggingJobUI
        {
            cardList = list, cardGrid = more.Transform, newAnimalCardTemplate = NewAnimalCard, wallpaper = wallpaper, viewChanger = back, costLabel = cost, timeLabel = time, emptyObject = empty.Entity, selectAWolfLabel = pick,
            animalObject = animal.Entity, wolfName = name, model = thumbnail, startButton = start, disabledButton = disabled,
            levelButton = level, levelButtonLabel = levelLabel, allGendersButton = all, maleButton = male, femaleButton = female,
            wheel = wheel, insufficientFunds = funds.Entity, insufficientAnimals = animals.Entity,
        });
    }

    /// <summary>The chosen animal's rarity behind it, under everything else of its box.</summary>
    private static RarityWallpaper Wallpaper(Widget animal)
    {
        var frame = animal.Add("Wallpaper", new Widget { Size = animal.Size });
        frame.Stretch();
        var background = frame.Picture("wallpaper/default", Vector2.Zero);
        background.Depth = -2;
        background.Stretch();
        var fading = frame.Picture("wallpaper/default", Vector2.Zero);
        (fading.Depth, fading.Entity.Name) = (-1, "Fading");
        fading.Stretch();
        return frame.Entity.Add(new RarityWallpaper { _references = RarityWallpaperReferences.Instance, _background = background, _fading = fading });
    }

    /// <summary>Five pills in a row and the count over them: a new place in the den every five digs.</summary>
    private static DiggingWheel Wheel(Stack body)
    {
        var row = body.Row(gap: 14, height: 70);
        row.Spacer();
        var segments = new List<Sprite>();
        for (var i = 0; i < DiggingWheel.Segments; i++)
        {
            var segment = row.Add("Segment " + (i + 1), new UISprite { SpriteName = ThemeArt.Pill, Type = SpriteType.Sliced, Size = new(96, 34), BorderScale = 0.5f });
            segments.Add(segment);
        }

        var amount = row.Fitted("0/5", new(110, 56), Theme.HeadingSize, Theme.Cream);
        amount.Bold = true;
        row.Spacer();
        body.Caption("Every five walls dug make room for one more animal in the den.").Alignment = Align.Center;
        return row.Entity.Add(new DiggingWheel { segments = segments, amountLabel = amount });
    }

    private static (UIButtonBase Button, UILabel Label) Filter(Stack row, string text, float width)
    {
        var button = row.GameSecondaryButton(text, null, width);
        button.Entity.Name = text;
        var label = button.LabelOf();
        return (button, label);
    }

    private static UILabel Fact(Stack column, string icon)
    {
        var row = column.Row(gap: 10, height: 52);
        row.Icon(icon, 48);
        return row.Fitted("-", new(200, 44), Theme.BodySize, Theme.Cream, Align.Left);
    }
}

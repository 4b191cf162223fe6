using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using TovanGames.UI;

namespace Pellomar.Content.Den.Pages;

/// <summary>What the pack's tabs share: the list's filters, and an animal shown on its coat's picture with its level and gender.</summary>
public static class PackCards
{
    /// <summary>The level sort with its arrow, then all, males and females.</summary>
    public static AnimalCardFilterButtons Filters(Widget parent, float width = PackPageTemplate.ListWidth - 24)
    {
        var row = parent.Add("Filters", new Stack { Axis = Axis.Horizontal, Gap = 14, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(width, 84) })
            .Place(Align.Top, new(0, -12), Align.Top);
        var level = row.SecondaryButton("Level", null, 240).AsGameButton<UIButtonBase>();
        level.Entity.Name = "Sort By Level";
        var arrow = level.Require<Widget>().Icon("arrow", 36);
        arrow.IgnoreLayout = true;
        arrow.Place(Align.Right, new(-14, 0), Align.Right);
        var all = Gender(row, "All", null);
        var male = Gender(row, "Males", GenderEnum.Male);
        var female = Gender(row, "Females", GenderEnum.Female);
        return row.Entity.Add(new AnimalCardFilterButtons
        {
            Level = new() { Button = level, _arrow = arrow }, All = all, Male = male, Female = female,
        });
    }

    private static AnimalCardFilterButtons.GenderButton Gender(Widget row, string name, GenderEnum? gender)
    {
        // The tint lies in the gradient, so that the filters' own white and grey for chosen and not show over it.
        var face = row.Add(name, new UISprite
        {
            SpriteName = ThemeArt.Button, Type = SpriteType.Sliced, Size = new(gender is null ? 150 : 120, 80), Color = Color.White, BorderScale = 0.75f,
            Gradient = true, GradientTop = Theme.PanelLight, GradientBottom = Theme.Panel,
        });
        GenderIcon? icon = null;
        if (gender is null)
            face.Fitted("All", new(120, 50), Theme.BodySize, Theme.Cream).Place(Align.Center);
        else
            icon = face.Picture(gender == GenderEnum.Male ? "icon_gender_male" : "icon_gender_female", new(52, 52)).Entity.Add(new GenderIcon());
        face.Entity.Add<HitBox>();
        return new() { _background = face, Icon = icon, Button = face.Entity.Add(new UIButtonBase()) };
    }

    /// <summary>The coat's picture with the animal standing on it, its level badge and gender in the top corners.</summary>
    public static (RarityWallpaper Wallpaper, PlayerUIGroupManager Model, LevelFrameSmall Level, GenderIcon Gender) Stage(Widget parent, Vector2 size)
    {
        var stage = parent.Add("Stage", new Widget { Size = size });
        var wallpaper = EditAnimalPopupTemplate.Wallpaper(stage, 5);
        var model = stage.Add("Model", new UIModel { Size = size - new Vector2(16, 16), Depth = 4 });
        model.Place(Align.Center, new(0, 0));
        var holder = new Entity("Holder", model.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        var group = model.Entity.Add(new PlayerUIGroupManager { _stage = model, _popupOffset = holder.Transform, _offset = offset.Transform });
        var level = Badge(stage, 56);
        level.Widget.Place(Align.TopLeft, new(8, -8), Align.TopLeft);
        var mark = stage.Picture("icon_gender_male", new(44, 44));
        (mark.Depth, mark.Entity.Name) = (6, "Gender");
        mark.Place(Align.TopRight, new(-10, -10), Align.TopRight);
        return (wallpaper, group, level, mark.Entity.Add(new GenderIcon()));
    }

    /// <summary>An amber disc with the level in it.</summary>
    public static LevelFrameSmall Badge(Widget parent, float size)
    {
        var badge = parent.Picture(ThemeArt.Circle, new(size, size), Theme.Amber);
        (badge.Depth, badge.Entity.Name) = (6, "Level");
        var number = badge.Fitted("", new(size * 0.75f, size * 0.55f), size * 0.42f, Theme.Ink);
        (number.Bold, number.Depth) = (true, 1);
        number.Place(Align.Center);
        return badge.Entity.Add(new LevelFrameSmall { _label = number, _background = badge });
    }

    /// <summary>A card's face: the deep panel with its rim, named for the test and the eye.</summary>
    public static UISprite CardFace(Widget parent, string name, Vector2 size)
    {
        var card = parent.Add(name, new UISprite
        {
            SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Size = size, Color = Theme.PanelDeep, BorderScale = 0.6f,
        });
        var rim = card.Picture(ThemeArt.Ring, Vector2.Zero, Theme.Edge);
        (rim.Type, rim.BorderScale, rim.Depth) = (SpriteType.Sliced, 0.6f, 3);
        rim.Stretch();
        return card;
    }

    /// <summary>Until a wolf's story opens a page, a lock over it that says when, and the dim that keeps taps off it.</summary>
    public static Entity Lock(Widget widget, string title, string words)
    {
        var locked = widget.Add("Locked", new Panel { Size = widget.Size, Depth = 30 });
        locked.Stretch();
        var dim = locked.Picture(ThemeArt.Round, Vector2.Zero, Theme.PanelDeep.WithAlpha(0.96f));
        (dim.Type, dim.BorderScale) = (SpriteType.Sliced, 0.6f);
        dim.Stretch(Theme.Margin);
        dim.Entity.Add<HitBox>();
        var column = locked.Add("Words", new Stack { Axis = Axis.Vertical, Gap = 24, Cross = CrossAlign.Center, Main = MainAlign.Center });
        column.Stretch(80);
        column.Icon("lock", 140);
        column.Fitted(title, new(900, 70), Theme.TitleSize, Theme.Cream).Bold = true;
        column.Fitted(words, new(900, 50), Theme.BodySize, Theme.CreamDim);
        return locked.Entity;
    }
}

using System.Collections.Immutable;
using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using TovanGames.UI;

namespace Pellomar.Content.Shop.UI;

/// <summary>
/// A bundle's card: its theme's picture with the characters it brings, its title and what it holds as tiles, its price
/// with the price before a sale struck through, and its button.
/// </summary>
public static class BundleCardTemplate
{
    public static readonly Vector2 Size = new(440, 720);
    private static readonly Vector2 ImageSize = new(404, 230);
    private const float ContentsRoom = 176;

    /// <summary>Each theme's picture: the colours of its sky and the signs that stand on it.</summary>
    public static readonly ImmutableArray<(string Id, int Top, int Bottom, string Sign, string Second)> Themes =
    [
        ("com.tovan.glen.starter", 0xF2B33D, 0x8A4A10, "star", "paw"), ("com.tovan.glen.starter1", 0xF2B33D, 0x8A4A10, "star", "paw"),
        ("com.tovan.glen.starter2", 0xF2B33D, 0x8A4A10, "star", "paw"), ("com.tovan.glen.starter3", 0xF2B33D, 0x8A4A10, "star", "paw"),
        ("PlayingFire", 0xFF8A2A, 0x5A1410, "spirit", "orb-ruby"), ("FoxTale", 0xFFB070, 0x6A3010, "leaf", "scroll"),
        ("EyeTiger", 0xE8C070, 0x3A2A10, "target", "tracks"), ("Dualism", 0x8AB0FF, 0x2A1A4A, "orb-sapphire", "orb-imperial"),
        ("BattleWolf", 0xC8A06A, 0x2E2016, "sword", "paw"), ("Tribal", 0xD8A858, 0x4A2A12, "bone", "shard"),
        ("Value", 0x9AE0B0, 0x14463A, "gem", "chest-gold"), ("Dragon", 0xFF7A2A, 0x3A0A0A, "fly", "orb-ruby"),
    ];

    public static BundleCard Build(Transform parent)
    {
        var root = new Entity("Bundle Card", parent) { Layer = Layers.Widget };
        var card = root.Add(new Panel { Size = Size, Clipping = PanelClipping.Hard, Softness = Vector2.Zero });
        var back = card.Picture(ThemeArt.Round, Vector2.Zero, Theme.PanelDeep);
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 0.6f);
        back.Stretch();
        var rim = card.Picture(ThemeArt.Ring, Vector2.Zero);
        (rim.Type, rim.BorderScale, rim.Depth) = (SpriteType.Sliced, 0.7f, 8);
        rim.Stretch(2);
        // A bundle is the rarest thing the shop sells, and its rim says so in that rarity's colour.
        rim.Entity.Add(new RaritySpriteHelper { sprite = rim, rarity = Rarity.Fantasy });

        var image = card.Add("Featured", new Panel { Size = ImageSize, Clipping = PanelClipping.Hard, Depth = 1 });
        // A clipping panel stands by its middle, which is where its clip is taken from.
        image.Place(Align.Center, new(0, Size.Y / 2 - 18 - ImageSize.Y / 2));
        var images = new Entity("Featured Images", image.Transform) { Layer = Layers.Widget }.Add(new Widget { Size = ImageSize });
        foreach (var theme in Themes)
            ThemePicture(images, theme);
        var model = Model(image);
        var (bannerGroup, bannerGrid, bannerText, bannerBack, fox, bear, all, cougar) = Banner(image);

        var title = card.Fitted("", new(Size.X - 40, 50), Theme.HeadingSize, Theme.Cream);
        title.Place(Align.Top, new(0, -260), Align.Top);
        (title.Bold, title.Depth) = (true, 3);
        title.Shadowed();
        var description = card.Fitted("", new(Size.X - 40, 56), Theme.SmallSize, Theme.CreamDim);
        description.Place(Align.Top, new(0, -312), Align.Top);
        (description.SingleLine, description.Fit, description.Depth) = (false, LabelFit.Shrink, 3);
        // The contents keep to the room between the description and the countdown's pill: a bundle of more than one line
        // of rewards shrinks its lines into it.
        var contents = card.Add("Contents", new Grid
        {
            CellWidth = 120, CellHeight = 118, MaxPerLine = 3, GridPivot = Align.Center, Depth = 3, Size = new(Size.X - 40, ContentsRoom),
        });
        contents.Place(Align.Center, new(0, -96));
        // The ribbon and the contents button stand on the picture, in its own panel, so that it never covers them.
        var info = image.GameIconButton("info", 54, "Bundle Contents");
        info.Require<Widget>().Place(Align.TopLeft, new(8, -8), Align.TopLeft);
        info.Require<Widget>().Depth = 9;

        var (offer, discount) = Ribbon(image);
        var (timeGroup, time) = Timer(card);
        var prices = card.Add("Prices", new Stack { Axis = Axis.Horizontal, Gap = 10, Main = MainAlign.Center, Cross = CrossAlign.Center, Size = new(360, 44), Depth = 4 });
        prices.Place(Align.Bottom, new(0, 112), Align.Bottom);
        var original = prices.Fitted("", new(120, 40), Theme.BodySize, Theme.CreamDim);
        var hc = prices.Icon("gem", 40);
        var cost = prices.Fitted("", new(130, 44), Theme.HeadingSize, Theme.Cream);
        cost.Bold = true;
        var buy = card.GamePrimaryButton("Buy", null, 300);
        buy.Entity.Name = "Buy Bundle";
        buy.Require<Widget>().Place(Align.Bottom, new(0, 22), Align.Bottom);
        buy.Require<Widget>().Depth = 5;
        var purchased = card.GameSecondaryButton("Purchased", "check", 300);
        purchased.Entity.Name = "Purchased Bundle";
        purchased.Require<Widget>().Place(Align.Bottom, new(0, 22), Align.Bottom);
        purchased.Require<Widget>().Depth = 5;
        return root.Add(new BundleCard
        {
            _title = title, _description = description, _discount = discount, _timeleft = time, _cost = cost, _originalCost = original, _hc = hc.Entity,
            _bundleInfoButton = info, _contentsGrid = contents, _resourceTemplate = holder => ResourceFrameTemplate.Prefab.Instantiate(holder),
            _offerGroup = offer, _timeleftGroup = timeGroup, _bannerGroup = bannerGroup, _bannerGrid = bannerGrid, _bannerText = bannerText,
            _bannerBackground = bannerBack, _foxStoryIcon = fox, _bearStoryIcon = bear, _allStoryIcon = all, _cougarStoryIcon = cougar,
            _featuredImages = images.Transform, _animalModel = model, _buyButton = buy, _purchasedButton = purchased,
        });
    }

    /// <summary>A theme's sky in its two colours, with its signs large and faint over it; named after its bundle's id.</summary>
    /// <summary>
    /// A theme's picture: its sky, a glow and its two signs. A card whose bundle stands alive on the picture asks for the
    /// sky and the glow alone, in its own size, so that nothing clutters the animal.
    /// </summary>
    public static void ThemePicture(Widget images, (string Id, int Top, int Bottom, string Sign, string Second) theme, Vector2? size = null, bool signs = true)
    {
        var picture = images.Add(theme.Id, new Widget { Size = size ?? ImageSize });
        var sky = picture.Picture(ThemeArt.White, Vector2.Zero, Color.White);
        (sky.Gradient, sky.GradientTop, sky.GradientBottom) = (true, Color.Hex(theme.Top), Color.Hex(theme.Bottom));
        sky.Stretch();
        var glow = picture.Picture(ThemeArt.Glow, new(320, 320), Color.White.WithAlpha(0.45f));
        glow.Place(Align.Center, new(0, 30));
        if (!signs)
        {
            picture.Entity.Active = false;
            return;
        }

        var sign = picture.Icon(theme.Sign, 150);
        sign.Place(Align.Center, new(-70, 10));
        (sign.Alpha, sign.Depth) = (0.9f, 2);
        var second = picture.Icon(theme.Second, 96);
        second.Place(Align.Center, new(96, -30));
        (second.Alpha, second.Depth) = (0.75f, 2);

        picture.Entity.Active = false;
    }

    private static PlayerUIGroupManager Model(Widget image)
    {
        var stage = image.Add("Model", new UIModel { Size = ImageSize, Depth = 4 });
        var holder = new Entity("Holder", stage.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        // The bundle's animal stands whole in the middle of the picture, under its glow, where it stood low and right of it.
        var model = stage.Entity.Add(new PlayerUIGroupManager { _stage = stage, _popupOffset = holder.Transform, _offset = offset.Transform, _centred = true });
        stage.Entity.Active = false;
        return model;
    }

    private static (Entity Group, Stack Grid, UILabel Text, Sprite Back, Entity Fox, Entity Bear, Entity All, Entity Cougar) Banner(Widget image)
    {
        var back = image.Picture(ThemeArt.Pill, new(380, 50), Color.White);
        (back.Type, back.BorderScale, back.Depth) = (SpriteType.Sliced, 0.5f, 6);
        back.Place(Align.Bottom, new(0, 10), Align.Bottom);
        var row = back.Add("Banner", new Stack { Axis = Axis.Horizontal, Gap = 8, Main = MainAlign.Center, Cross = CrossAlign.Center, Size = new(360, 46), Depth = 1 });
        row.Place(Align.Center);
        Entity Story(string name)
        {
            var icon = row.Icon("story", 36);
            icon.Entity.Name = name;
            icon.Entity.Active = false;
            return icon.Entity;
        }

        var (fox, bear, all, cougar) = (Story("Fox Story"), Story("Bear Story"), Story("All Stories"), Story("Cougar Story"));
        var text = row.Fitted("", new(300, 38), 24, Theme.Cream);
        text.Bold = true;
        text.Shadowed();
        back.Entity.Active = false;
        return (back.Entity, row, text, back, fox, bear, all, cougar);
    }

    private static (Entity Group, UILabel Label) Ribbon(Widget card)
    {
        var ribbon = card.Picture(ThemeArt.Pill, new(150, 52), Color.Hex(0xD64026));
        (ribbon.Type, ribbon.BorderScale, ribbon.Depth) = (SpriteType.Sliced, 0.5f, 9);
        ribbon.Place(Align.TopRight, new(-8, -8), Align.TopRight);
        var label = ribbon.Fitted("", new(136, 42), 26, Theme.Cream);
        (label.Depth, label.Bold) = (1, true);
        label.Place(Align.Center).Shadowed();
        return (ribbon.Entity, label);
    }

    private static (Entity Group, UILabel Label) Timer(Panel card)
    {
        var pill = card.Picture(ThemeArt.Pill, new(240, 44), Color.Hex(0xD64026));
        (pill.Type, pill.BorderScale, pill.Depth) = (SpriteType.Sliced, 0.45f, 6);
        pill.Place(Align.Bottom, new(0, 164), Align.Bottom);
        var label = pill.Fitted("", new(220, 36), 22, Theme.Cream);
        (label.Depth, label.Bold) = (1, true);
        label.Place(Align.Center);
        return (pill.Entity, label);
    }
}

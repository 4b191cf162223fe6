using Pellomar.Content.Shop.UI;
using Pellomar.Content.UI.Framework;
using SkiaSharp;

namespace Pellomar.Content.UI.Menu;

/// <summary>
/// What the player pays for, on the first card: what is bought, on its stage, the question and the button that carries
/// the price; beside it, while the player is short, the packs of moonstones that the store sells.
/// </summary>
public static class MissingCurrencyPopupTemplate
{
    private static readonly Vector2 CardSize = new(600, 620);
    private static readonly Vector2 PackSize = new(440, 124);

    /// <summary>Where the first card's picture stands, above the tiles of what is missing.</summary>
    private static readonly Vector2 PictureAt = new(0, 150);

    public static readonly Prefab<MissingCurrencyPopup> Prefab = Popups.Popup((1180, 800), body =>
    {
        var header = body.Heading("");
        var row = body.Row(gap: 28, cross: CrossAlign.Start, height: CardSize.Y);
        (row.Main, row.Width) = (MainAlign.Center, CardSize.X + 28 + PackSize.X);
        var card = row.Add("Card", new Widget { Size = CardSize });
        card.Panel(Theme.PanelLight);
        var purchase = FirstCard(card);
        var packs = row.Add("Packs", new Stack { Axis = Axis.Vertical, Gap = 10, Cross = CrossAlign.Center, Main = MainAlign.Start, Size = new(PackSize.X, CardSize.Y) });
        var note = packs.Fitted("Short of moonstones? The store makes up the rest.", new(PackSize.X, 60), Theme.BodySize, Theme.Cream);
        (note.SingleLine, note.Fit) = (false, LabelFit.Shrink);
        packs.Entity.Active = false;
        return new MissingCurrencyPopup { headerLabel = header, cards = purchase, packCardHolder = packs.Transform, packCardTemplate = PackCard };
    });

    /// <summary>The ring round the first card's buy button: green while the moonstones are there to pay, grey while short.</summary>
    public const string AffordableFrame = "btn_green_frame", ShortFrame = "btn_grey_frame";

    public static void RegisterArt(AssetRegistry assets)
    {
        foreach (var (name, colour) in (ReadOnlySpan<(string, SKColor)>)[(AffordableFrame, new SKColor(0x79, 0xC2, 0x5A)), (ShortFrame, new SKColor(0x9A, 0x9A, 0x94))])
            assets.Add(name, () => SharedAssets.Get(name, () => ThemeArt.Paint(120, 120, Borders.All(48), canvas =>
            {
                using var paint = new SKPaint { Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6 };
                canvas.DrawRoundRect(new SKRect(4, 4, 116, 116), 34, 34, paint);
            })));
    }

    private static PurchaseCard FirstCard(Widget card)
    {
        var title = card.Fitted("", new(540, 56), Theme.HeadingSize, Theme.Cream);
        title.Place(Align.Top, new(0, -18), Align.Top);
        (title.Bold, title.translateParameters) = (true, true);
        title.Shadowed();
        var main = card.Picture(IconSet.Prefix + "gem", new(120, 120));
        main.Place(Align.Center, PictureAt);
        main.Depth = 4;
        // The picture's own glow, small enough to ring it and keep off the tiles and the question under it; the featured
        // purchases glow on their stage.
        var glow = WidgetTemplates.Glow.Instantiate(card.Transform);
        glow.Require<Widget>().Place(Align.Center, PictureAt);
        (glow.Require<Widget>().Depth, glow.Transform.LocalScale) = (3, new Vector3(0.72f));
        glow.Entity.Active = false;
        // A VIP tier bought shows its own badge where the picture of other purchases stands.
        var vip = card.Add("VIP Badge", new Widget { Size = new(150, 150), Depth = 4 });
        vip.Place(Align.Center, PictureAt);
        vip.Transform.LocalScale = new Vector3(1.25f);
        var vipArt = vip.Picture("badge_vip_silver", new(96, 102));
        vip.Entity.Active = false;
        var extras = card.Add("Extras", new Grid { CellWidth = 120, CellHeight = 130, MaxPerLine = 4, GridPivot = Align.Center, Depth = 5 });
        // By its local place, which the card lifts when two lines of tiles take the picture's room.
        extras.Transform.LocalPosition = new(0, -35, 0);
        var question = card.Fitted("", new(540, 50), Theme.BodySize + 2, Theme.Cream);
        // The question and the button stand by their local places, which the card moves for some purchases.
        question.Transform.LocalPosition = new(0, -CardSize.Y / 2 + 160, 0);
        (question.Depth, question.translateParameters) = (6, true);
        question.Shadowed();
        var container = card.Add("Buy Container", new Widget { Size = new(360, 100), Depth = 7 });
        container.Transform.LocalPosition = new(0, -CardSize.Y / 2 + 70, 0);
        var buy = container.GamePrimaryButton("", "gem", 320);
        buy.Entity.Name = "Buy";
        buy.Transform.LocalPosition = Vector3.Zero;
        var frame = buy.Require<Widget>().Picture(ThemeArt.Ring, Vector2.Zero, Color.White);
        (frame.Type, frame.BorderScale, frame.Entity.Name) = (SpriteType.Sliced, 0.5f, "Frame");
        frame.Stretch(-3);
        var price = buy.LabelOf();
        var featured = FeaturedCardTemplates.Place(card, title, question, container.Transform);
        var purchase = card.Entity.Add(new PurchaseCard
        {
            button = buy.Entity, PriceLabel = price, _buttonFrame = frame, mainSprite = main, confirmationLabel = question, extrasGrid = extras,
            extraTemplate = Extra, _glowParticles = glow, _rarityWallpaper = featured.RarityWallpaper, _buyContainer = container.Transform,
            // The button already stands at the card's foot, under the question, where many costs leave it room.
            _crowdedBuyContainerY = container.Transform.LocalPosition.Y,
            _featured = featured, pageIcons = Icons(), confirmationText = Questions(),
            vipBadge = vip.Entity.Add(new VIPBadge { _sprite = vipArt }),
        });
        buy.SetHandler(purchase.OnClick);
        return purchase;
    }

    /// <summary>A pack of moonstones for sale in the store: its picture, its moonstones, the points it brings, and its price.</summary>
    private static PurchaseCard PackCard(Transform holder)
    {
        var card = new Entity("Moonstone Pack", holder) { Layer = Layers.Widget }.Add(new Widget { Size = PackSize });
        card.Panel(Theme.PanelDeep);
        var picture = card.Icon("gem", 90);
        picture.Place(Align.Left, new(18, 0), Align.Left);
        var amount = card.Fitted("", new(140, 50), Theme.HeadingSize, Theme.Cream, Align.Left);
        amount.Place(Align.TopLeft, new(120, -10), Align.TopLeft);
        amount.Bold = true;
        amount.Shadowed();
        var name = card.Fitted("", new(140, 30), Theme.SmallSize, Theme.CreamDim, Align.Left);
        name.Place(Align.TopLeft, new(120, -58), Align.TopLeft);
        var bonuses = card.Add("Bonuses", new Stack { Axis = Axis.Horizontal, Gap = 6, Cross = CrossAlign.Center, Size = new(150, 34) });
        bonuses.Place(Align.BottomLeft, new(120, 6), Align.BottomLeft);
        // The guild's icon goes with its points, which show only for a player in a guild.
        var guild = bonuses.Fitted("", new(80, 28), 20, Theme.Amber, Align.Right);
        guild.Icon("guild", 26).Place(Align.Left, new(-4, 0), Align.Left);
        bonuses.Icon("star", 26);
        var vip = bonuses.Fitted("", new(50, 28), 20, Theme.Amber, Align.Left);
        var buy = card.GamePrimaryButton("", null, 150);
        buy.Entity.Name = "Buy Pack";
        buy.Require<Widget>().Place(Align.Right, new(-14, 0), Align.Right);
        var price = buy.LabelOf();
        var extras = card.Add("Extras", new Grid { Depth = 1 });
        extras.Entity.Active = false;
        var purchase = card.Entity.Add(new PurchaseCard
        {
            button = buy.Entity, PriceLabel = price, amountLabel = amount, mainSprite = picture, confirmationLabel = name, extrasGrid = extras, extraTemplate = Extra,
            _buyContainer = buy.Transform, _guildPointsBonus = guild, _vipPointsBonus = vip,
        });
        buy.SetHandler(purchase.OnClick);
        return purchase;
    }

    private static ResourceIcon Extra(Transform parent)
    {
        var frame = ResourceFrameTemplate.Prefab.Instantiate(parent);
        frame.Transform.LocalScale = new Vector3(0.7f);
        return frame.Entity.Add(new ResourceIcon { _resourceFrame = frame });
    }

    private static PageIcons Icons() => new()
    {
        [PageType.MissingResources] = IconSet.Prefix + "herb",
        [PageType.MissingSC] = GeneralIconNames.Instance.GetCurrencyIconSpriteName(CurrencyTypes.SoftCurrency),
        [PageType.VIPPurchase] = IconSet.Prefix + "trophy",
    };

    private static PageIcons Questions() => new()
    {
        [PageType.MissingResources] = "Buy the resources you are missing?",
        [PageType.MissingSC] = "Buy the meat you are missing?",
    };
}

using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.Shop.UI;

/// <summary>The moonstone page: the store's packs of moonstones in a row that scrolls, and the meat packs in a row under them.</summary>
public static class GemPageTemplate
{
    /// <summary>
    /// The packs' row spans the page's panel as the shop's other rows do, five packs whole and the sixth peeking in under the
    /// soft right edge: narrower, it stood off the panel's left and cut the fifth pack.
    /// </summary>
    private const float RowWidth = OffersPageTemplates.ViewWidth;

    private static readonly Vector2 CardSize = new(280, 440);
    private static readonly Vector2 MeatSize = new(280, 350);

    public static readonly Prefab<GemPage> Prefab = MenuPageTemplates.Page("Moonstones Page", body =>
    {
        var area = body.Add("Packs", new Widget { Size = new(RowWidth, CardSize.Y + 20) });
        var row = new Entity("Row", area.Transform) { Layer = Layers.Widget }.Add(new Stack
        {
            Axis = Axis.Horizontal, Gap = 16, Cross = CrossAlign.Center, Main = MainAlign.Start, FitLength = true, Size = new(RowWidth, CardSize.Y + 20),
        });
        var view = new Entity("List", area.Transform) { Layer = Layers.Widget }.Add(new ScrollView
        {
            Content = row, Movement = ScrollMovement.Horizontal, Clipping = PanelClipping.Soft, Softness = new(24, 0), Size = new(RowWidth, CardSize.Y + 20),
        });
        row.Transform.SetParent(view.Transform, keepWorldPose: false);
        view.Entity.Add<HitBox>();
        var meatRow = body.Row(gap: 16, height: MeatSize.Y);
        (meatRow.Main, meatRow.Width) = (MainAlign.Center, 3 * MeatSize.X + 2 * 16);
        var meat = ShopSeed.MeatPackTable.Select(_ => Card(meatRow.Transform, MeatSize)).ToList();
        var page = new GemPage
        {
            _scrollDragCollider = view, _scrollView = view, _gemCardTemplate = holder => Card(holder, CardSize), _grid = row.Transform,
            meatPacks = [.. ShopSeed.MeatPackTable.Select(pack => pack.Id)], meatItems = meat,
        };
        page._nameOverride = "Moonstones";
        return page;
    });

    public static readonly MenuPageTemplate Template = new(MenuPages.Moonstones, Prefab);

    /// <summary>One pack: its picture, amount and name, what it was and how much more it holds, its points, and its price on the button.</summary>
    private static CurrencyObject Card(Transform holder, Vector2 size)
    {
        var card = new Entity("Pack", holder) { Layer = Layers.Widget }.Add(new Widget { Size = size });
        // Meat comes on a warmer, mossier panel than moonstones, so the two rows read apart at a glance.
        var gemBackground = card.Panel(Theme.PanelLight);
        var meatBackground = card.Panel(Color.Hex(0x45603F), shadow: false);
        var art = card.Add("Art", new Widget { Size = new(180, 140) });
        art.Place(Align.Center, new(0, size.Y / 2 - 100));
        var picture = art.Picture(ThemeArt.Glow, new(180, 140), Color.White.WithAlpha(0.35f));
        var gem = art.Icon("gem", 110);
        var meat = art.Icon("meat", 110);
        var amount = card.Fitted("", new(size.X - 30, 48), Theme.TitleSize, Theme.Cream);
        amount.Transform.LocalPosition = new(0, size.Y / 2 - 196, 0);
        (amount.Bold, amount.Depth) = (true, 3);
        amount.Shadowed();
        var name = card.Fitted("", new(size.X - 30, 30), Theme.SmallSize, Theme.CreamDim);
        name.Transform.LocalPosition = new(0, size.Y / 2 - 232, 0);
        var was = card.Fitted("", new(size.X - 30, 30), Theme.SmallSize, Theme.CreamDim);
        was.Transform.LocalPosition = new(0, size.Y / 2 - 262, 0);
        var separator = card.Picture(ShopArt.Divider, new(size.X - 60, 10));
        separator.Transform.LocalPosition = new(0, size.Y / 2 - 262, 0);
        var bonuses = card.Add("Bonuses", new Stack { Axis = Axis.Horizontal, Gap = 16, Main = MainAlign.Center, Cross = CrossAlign.Center, Size = new(size.X - 20, 40), Depth = 3 });
        bonuses.Transform.LocalPosition = new(0, -105, 0);
        var guild = bonuses.Fitted("", new(100, 34), 22, Theme.Amber, Align.Right);
        guild.Icon("guild", 28).Place(Align.Left, new(-6, 0), Align.Left);
        var vipBox = bonuses.Add("VIP Points", new Widget { Size = new(110, 38) });
        var vip = vipBox.Fitted("", new(100, 34), 22, Theme.Amber, Align.Right);
        vip.Icon("star", 28).Place(Align.Left, new(-6, 0), Align.Left);
        vipBox.Entity.Add<HitBox>();
        var vipButton = vipBox.Entity.Add(new UIButtonBase());
        var ribbon = card.Picture(ThemeArt.Pill, new(150, 44), Color.Hex(0xD64026));
        (ribbon.Type, ribbon.BorderScale, ribbon.Depth) = (SpriteType.Sliced, 0.5f, 6);
        ribbon.Place(Align.TopRight, new(-6, -6), Align.TopRight);
        var more = ribbon.Fitted("", new(140, 36), 22, Theme.Cream);
        (more.Depth, more.Bold) = (1, true);
        more.Place(Align.Center);
        ribbon.Entity.Active = false;
        // Meat is paid in moonstones, so its button shows the gem; moonstones are paid at the store's price.
        var table = card.Add("Buy Table", new Grid { CellWidth = size.X - 40, CellHeight = 80, GridPivot = Align.Center, Live = false });
        table.Place(Align.Bottom, new(0, 54), Align.Center);
        var buy = table.GamePrimaryButton("", size == MeatSize ? "gem" : null, size.X - 40);
        buy.Entity.Name = "Buy Pack";
        var price = buy.LabelOf();
        return card.Entity.Add(new CurrencyObject
        {
            largeSprite = picture, itemName = name, price = price, currencyAmount = amount, _buyButtonTable = table, _buyButton = buy, _meatSprites = [meat.Entity], _gemSprites = [gem.Entity],
            _meatBackground = meatBackground.Entity, _gemBackground = gemBackground.Entity,
            _ribbon = new CurrencyObject.BonusRibbon { sceneObject = ribbon.Entity, _text = more }, _bonusContainer = bonuses.Entity, _guildPoints = guild, _vipPoints = vip,
            _vipPointsButton = vipButton, _wasHC = was, _separatorPricing = separator.Entity,
        });
    }
}

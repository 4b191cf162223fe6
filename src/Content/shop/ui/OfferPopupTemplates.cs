/*
 * Builds the starter pack and weekend sale popups as prefabs, and registers them along with two
 * more shop prefabs. Each popup is a lambda that fills the body it is given and returns the popup
 * component with its references set. The starter pack passes its parts one by one, while the
 * weekend sale passes only the row of offers, whose slots are told apart by entity name. Texts
 * that depend on the offer start empty.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using Pellomar.Content.UI.Menu;
using TovanGames.UI;

namespace Pellomar.Content.Shop.UI;

/// <summary>The two offers with popups of their own: the starter pack and the weekend sale.</summary>
public static class OfferPopupTemplates
{
    public static readonly Prefab<StarterPackPopup> Starter = Popups.Popup((1180, 800), body =>
    {
        // The wolf's panel, the gap and the contents take 480 + 30 + 560 = 1070 of the row's 1080,
        // so widening either side means widening the row too.
        var row = body.Row(gap: 30, cross: CrossAlign.Center, height: 520);
        (row.Main, row.Width) = (MainAlign.Center, 1080);
        var stage = row.Add("Wolf", new Panel { Size = new(480, 500), Clipping = PanelClipping.Hard });
        var sky = stage.Picture(ThemeArt.Round, Vector2.Zero, Color.White);
        (sky.Type, sky.BorderScale, sky.Gradient, sky.GradientTop, sky.GradientBottom) = (SpriteType.Sliced, 0.6f, true, Color.Hex(0xFFB04A), Color.Hex(0x6A1A0A));
        sky.Stretch();
        var glow = stage.Picture(ThemeArt.Glow, new(440, 440), Color.White.WithAlpha(0.5f));
        glow.Place(Align.Center);
        // The model needs the Holder and the Offset nested in it: the group manager takes the
        // outer as _popupOffset and the inner as _offset.
        var model = stage.Add("Model", new UIModel { Size = new(460, 420), Depth = 3 });
        var holder = new Entity("Holder", model.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        var group = model.Entity.Add(new PlayerUIGroupManager { _stage = model, _popupOffset = holder.Transform, _offset = offset.Transform });
        var discount = card(stage);
        var right = row.Add("Contents", new Stack { Axis = Axis.Vertical, Gap = 16, Cross = CrossAlign.Center, Size = new(560, 500) });
        right.Fitted("The fire wolf, and more to start with", new(540, 46), Theme.HeadingSize, Theme.Cream);
        // The stack lays out the 140 by 140 box, not the scaled frame inside it, so changing the
        // frame's scale does not shift its neighbours.
        var featured = ResourceFrameTemplate.Prefab.Instantiate(right.Add("Featured", new Widget { Size = new(140, 140) }).Transform);
        featured.Transform.LocalScale = new Vector3(0.75f);
        var grid = right.Add("Rewards", new Stack { Axis = Axis.Horizontal, Gap = 10, Main = MainAlign.Center, Cross = CrossAlign.Center, Size = new(560, 150) });
        // Four cells of 130 with three gaps of 10 take 550 of the 560. The popup receives only the
        // grid's transform, so the frames are reached as its children, each one level down inside
        // its cell.
        for (var i = 0; i < 4; i++)
        {
            var cell = grid.Add("Reward " + (i + 1), new Widget { Size = new(130, 130) });
            ResourceFrameTemplate.Prefab.Instantiate(cell.Transform).Transform.LocalScale = new Vector3(0.7f);
        }

        var time = right.Fitted("", new(400, 40), Theme.BodySize, Theme.Cream);
        var buy = body.GamePrimaryButton("Buy", "star", 340);
        buy.Entity.Name = "Buy Starter Pack";
        return new StarterPackPopup { _model = group, _featuredFrame = featured, _grid = grid.Transform, _timeleft = time, _discount = discount, _buyButton = buy };

        // Adds the saving's ribbon to the corner of the stage and returns only its label, the one
        // part that changes. Depth 6 keeps it over the model at 3.
        static UILabel card(Widget stage)
        {
            var ribbon = stage.Picture(ThemeArt.Pill, new(180, 56), Color.Hex(0xD64026));
            (ribbon.Type, ribbon.BorderScale, ribbon.Depth) = (SpriteType.Sliced, 0.5f, 6);
            ribbon.Place(Align.TopRight, new(-14, -14), Align.TopRight);
            var label = ribbon.Fitted("", new(166, 46), 28, Theme.Cream);
            (label.Depth, label.Bold) = (1, true);
            label.Place(Align.Center).Shadowed();
            return label;
        }
    }, title: "Starter Pack");

    public static readonly Prefab<WeekendTrifoldPopup> Weekend = Popups.Popup((1360, 860), body =>
    {
        // The sale's glow is a halo round the whole popup, behind its frame, where it lights the edges and hides no price.
        var frame = body.ParentWidget!;
        // The glow is a sibling of the popup's frame, so the frame must already have a parent when
        // this runs; the null-forgiving marks only silence the compiler and check nothing.
        var glow = WidgetTemplates.Glow.Instantiate(frame.Transform.Parent!);
        // Keeps the glow out of its new parent's layout, where it would otherwise count as one
        // more item beside the frame.
        glow.Require<Widget>().IgnoreLayout = true;
        glow.Require<Widget>().Depth = frame.Depth - 10;
        glow.Transform.LocalScale = new Vector3(4.2f, 2.9f, 1);
        var timer = body.Fitted("", new(500, 44), Theme.HeadingSize, Theme.Amber);
        // Three slots of 400 and two gaps of 24 make 1248, which fits the popup's 1360.
        var offers = body.Row(gap: 24, cross: CrossAlign.Center, height: 640);
        (offers.Main, offers.Width) = (MainAlign.Center, 3 * 400 + 2 * 24);
        // The names become the slots' entity names, and their order here is the order from left to
        // right.
        foreach (var name in (ReadOnlySpan<string>)["Low", "Medium", "High"])
            Slot(offers, name);
        return new WeekendTrifoldPopup { _offers = offers.Transform, _timer = timer, _glow = glow };
    }, title: "Weekend Sale");

    /// <summary>
    /// The last two prefabs are defined in other classes but registered here, so dropping this call
    /// loses them as well as the two popups.
    /// </summary>
    public static void Register(AssetRegistry assets)
    {
        assets.Register(Starter);
        assets.Register(Weekend);
        assets.Register(OffersPageTemplates.Contents);
        assets.Register(TradeResourcesPopupTemplate.Prefab);
    }

    /// <summary>One offer of the weekend: its saving, moonstones, chests, the points it brings and its button.</summary>
    private static void Slot(Widget row, string name)
    {
        // Nothing is returned: the changing parts are marked by entity name alone. All three slots
        // use the same inner names, so a search for "BuyButton" has to start from one slot, not
        // from the row.
        var slot = row.Add(name, new Widget { Size = new(400, 640) });
        slot.Panel(Theme.PanelLight);
        var discount = slot.Fitted("", new(220, 46), Theme.HeadingSize, Theme.Berry);
        (discount.Entity.Name, discount.Bold) = ("Discount", true);
        discount.Place(Align.Top, new(0, -20), Align.Top).Shadowed();
        slot.Icon("gem", 120).Place(Align.Top, new(0, -80), Align.Top);
        var gems = slot.Fitted("", new(300, 54), Theme.TitleSize, Theme.Cream);
        (gems.Entity.Name, gems.Bold) = ("GemQuantity", true);
        gems.Place(Align.Top, new(0, -206), Align.Top).Shadowed();
        var bonuses = slot.Add("BonusContainer", new Stack { Axis = Axis.Horizontal, Gap = 18, Main = MainAlign.Center, Cross = CrossAlign.Center, Size = new(360, 40) });
        bonuses.Place(Align.Top, new(0, -266), Align.Top);
        var guild = bonuses.Fitted("", new(120, 36), 24, Theme.Amber);
        guild.Entity.Name = "GPBonus";
        // Moved left by its own width of 30, the icon stands just outside the label's box and does
        // not cover the number.
        guild.Icon("guild", 30).Place(Align.Left, new(-30, 0), Align.Left);
        var vip = bonuses.Fitted("", new(120, 36), 24, Theme.Amber);
        vip.Entity.Name = "VIPPoints";
        vip.Icon("star", 30).Place(Align.Left, new(-30, 0), Align.Left);
        var holder = slot.Add("Rewards Holder", new Widget { Size = new(380, 200) });
        holder.Place(Align.Center, new(0, -40));
        var rewards = holder.Add("Rewards", new Stack { Axis = Axis.Horizontal, Gap = 8, Main = MainAlign.Center, Cross = CrossAlign.Center, Size = new(380, 160) });
        // Three cells of 120 and two gaps of 8 take 376 of the 380, so a fourth chest would not
        // fit at this size.
        for (var i = 0; i < 3; i++)
        {
            var cell = rewards.Add("Chest " + (i + 1), new Widget { Size = new(120, 140) });
            ResourceFrameTemplate.Prefab.Instantiate(cell.Transform).Transform.LocalScale = new Vector3(0.65f);
        }

        var buy = slot.GamePrimaryButton("Buy", null, 300);
        buy.Entity.Name = "BuyButton";
        buy.Require<Widget>().Place(Align.Bottom, new(0, 22), Align.Bottom);
        // Takes exactly the place of the buy button, so only one of the two can be shown at a
        // time. It is disabled because it reports a finished purchase and has nothing to do when
        // pressed.
        var bought = slot.GameSecondaryButton("Purchased", "check", 300);
        bought.Entity.Name = "Purchased";
        bought.Require<Widget>().Place(Align.Bottom, new(0, 22), Align.Bottom);
        bought.Disabled = true;
    }
}

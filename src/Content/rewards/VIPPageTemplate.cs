/*
 * Builds the level row and the page, and registers the page through Template. The page receives
 * the standing widgets, the empty list content and LevelRow as the template for filling it. The
 * two sale cards work apart from that: each carries its own BuyVipButton, and the page gets no
 * reference to them. Badge is shared by the row and the header, so both show a level through the
 * same VIPBadge component.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.Rewards;

/// <summary>
/// The VIP page: on the left the player's level, points and the two tiers for sale; on the right the seven levels with
/// their rewards and claims, scrolling.
/// </summary>
public sealed class VIPPageTemplate : IContentPack
{
    private static readonly Vector2 RowSize = new(1000, 180);
    /// <summary>
    /// Scale of a reward tile; the step of 114 between tiles in LevelRow is chosen separately, so
    /// change the two together.
    /// </summary>
    private const float Tile = 0.62f;

    /// <summary>A level: its badge and points, up to five reward tiles, and Claim, the claimed mark or the lock.</summary>
    public static readonly Prefab LevelRow = new("VIP Level Row", root =>
    {
        root.Layer = Layers.Widget;
        var row = root.Add(new Widget { Size = RowSize });
        var back = row.Picture(ThemeArt.Round, RowSize - new Vector2(0, 12), Theme.PanelDeep);
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 0.3f);
        var badge = Badge(row, 80);
        badge.Entity.Require<Widget>().Place(Align.Left, new(62, 22));
        var title = (UILabel)row.Fitted("VIP Level 1", new(180, 44), Theme.BodySize, Theme.Cream, Align.Left);
        title.Bold = true;
        title.Place(Align.Left, new(126, 26), Align.Left);
        var points = (UILabel)row.Fitted("", new(180, 36), Theme.SmallSize, Theme.CreamDim, Align.Left);
        points.Place(Align.Left, new(126, -22), Align.Left);

        var frames = new List<ResourceFrame>();
        for (var index = 0; index < 5; index++)
        {
            var frame = ResourceFrameTemplate.Prefab.Instantiate(row.Transform);
            frame.Transform.LocalScale = new Vector3(Tile);
            // Measured from the row's centre, the first tile stands at -500 + 362 = -138 and the
            // fifth at -138 + 4 x 114 = 318.
            frame.Transform.LocalPosition = new Vector3(-RowSize.X / 2 + 362 + index * 114, 0, 0);
            frames.Add(frame);
        }

        // Claim, the check and the lock are all centred about 102 from the right edge: 18 + 85, 64
        // + 38 and 68 + 34. All three are left active here, so VIPLevelRow is handed each of them
        // to choose between.
        var claim = row.GamePrimaryButton("Claim", null, 170);
        claim.Require<Widget>().Place(Align.Right, new(-18, 0), Align.Right);
        var claimed = row.Icon("check", 76);
        claimed.Entity.Name = "Claimed";
        claimed.Place(Align.Right, new(-64, 0), Align.Right);
        var locked = row.Icon("lock", 68);
        locked.Entity.Name = "Locked";
        locked.Place(Align.Right, new(-68, 0), Align.Right);
        row.Entity.Add(new VIPLevelRow
        {
            _title = title, _points = points, _badge = badge, _frames = frames, _claim = claim, _claimed = claimed.Entity, _locked = locked.Entity,
        });
    });

    public static readonly Prefab<VIPPage> Prefab = MenuPageTemplates.Page("VIP Page", body =>
    {
        // The columns need 520 + 28 + 1000 = 1548 of the 1560 set below, and the left one stacks
        // 230 + 270 + 270 with two gaps of 18, 806 of its 820.
        var columns = body.Row(gap: 28, height: 820);
        (columns.Main, columns.Width, columns.Cross) = (MainAlign.Center, 1560, CrossAlign.Start);
        var left = columns.Add("Standing", new Stack { Axis = Axis.Vertical, Gap = 18, Cross = CrossAlign.Center, Size = new(520, 820) });

        var header = left.Add("Level", new Widget { Size = new(520, 230) });
        header.Panel(Theme.PanelDeep);
        var badge = Badge(header, 130);
        badge.Entity.Require<Widget>().Place(Align.Left, new(90, 24));
        var level = (UILabel)header.Fitted("VIP Level 0", new(300, 60), Theme.TitleSize, Theme.Cream, Align.Left);
        level.Shadowed().Bold = true;
        level.Place(Align.TopLeft, new(180, -40), Align.TopLeft);
        var points = (UILabel)header.Fitted("", new(300, 40), Theme.SmallSize + 2, Theme.CreamDim, Align.Left);
        points.Place(Align.TopLeft, new(180, -106), Align.TopLeft);
        var bar = header.Bar(0, Theme.Amber, width: 460, height: 34);
        bar.Place(Align.Bottom, new(0, 26), Align.Bottom);

        ForSale(left, Tier.Silver, "Silver VIP", "Gather half as much again, and no advertisements.");
        ForSale(left, Tier.Gold, "Gold VIP", "Gather twice as much, play as a cub, shape your animal.");

        var size = new Vector2(RowSize.X, 820);
        var holder = columns.Add("Levels", new Widget { Size = size });
        // FitLength lets the stack grow with its rows, which the scrolling relies on: seven rows
        // take 7 x 180 + 6 x 4 = 1284, more than the 820 in view.
        var content = new Entity("Content", holder.Transform) { Layer = Layers.Widget }.Add(new Stack { Axis = Axis.Vertical, Gap = 4, Cross = CrossAlign.Center, FitLength = true });
        var view = new Entity("List", holder.Transform) { Layer = Layers.Widget }.Add(new ScrollView
        {
            Content = content, Movement = ScrollMovement.Vertical, Clipping = PanelClipping.Soft, Softness = new(0, 16), Size = size,
        });
        view.Entity.Add<HitBox>();
        // Moved only now because the view takes the content in its initializer. Dropping the world
        // pose keeps the content's local placement under its new parent.
        content.Transform.SetParent(view.Transform, keepWorldPose: false);

        // Only the content's transform and the row template are passed on; no level row exists
        // until something instantiates the template there.
        var page = new VIPPage
        {
            _badge = badge, _levelLabel = level, _pointsLabel = points, _progress = bar, _levels = content.Transform, _levelTemplate = LevelRow,
        };
        (page._nameOverride, page._subMenuTabNameOverride) = ("VIP", "VIP");
        return page;
    });

    /// <summary>
    /// Must stay below Prefab, since static fields are set in written order and Template reads it
    /// at once.
    /// </summary>
    public static readonly MenuPageTemplate Template = new(MenuPages.VIP, Prefab);

    public void Register(AssetRegistry assets) => Template.AddTo(assets);

    /// <summary>
    /// Returns the component and not the widget, so callers reach the holder through its entity to
    /// place it. The level 1 sprite is only what the badge starts with.
    /// </summary>
    private static VIPBadge Badge(Widget parent, float size)
    {
        var holder = parent.Add("Badge", new Widget { Size = new(size, size) });
        var art = holder.Picture("badge_vip_1", new(size, size));
        return holder.Entity.Add(new VIPBadge { _sprite = art });
    }

    /// <summary>A tier for sale: its badge, name and perks, and its price on the buy button, or its owned mark.</summary>
    private static void ForSale(Widget column, Tier tier, string name, string perks)
    {
        var card = column.Add(name, new Widget { Size = new(520, 270) });
        card.Panel(Theme.PanelLight);
        // The picture follows from the tier, while the name and perks are passed in as text, so
        // the three must be kept matching at the call.
        card.Picture(VIP.GetBadgeSprite(tier), new(110, 110)).Place(Align.TopLeft, new(24, -24), Align.TopLeft);
        var title = (UILabel)card.Fitted(name, new(340, 54), Theme.HeadingSize, Theme.Cream, Align.Left);
        title.Shadowed().Bold = true;
        title.Place(Align.TopLeft, new(150, -30), Align.TopLeft);
        // Made directly as a label to set its wrapping and its limit: long perks run over several
        // lines and shrink to no less than 0.7 of their size.
        var words = card.Add("Perks", new UILabel
        {
            Text = perks, Size = new(340, 80), FontSize = Theme.SmallSize, Color = Theme.CreamDim, Alignment = Align.Left, Fit = LabelFit.Shrink,
            MinScale = 0.7f, SingleLine = false,
        });
        words.Place(Align.TopLeft, new(150, -86), Align.TopLeft);
        var buy = card.GamePrimaryButton("0", "gem", 300);
        buy.Require<Widget>().Place(Align.Bottom, new(0, 22), Align.Bottom);
        // The button comes back whole, so its label is looked up among its children, hidden ones
        // included. First takes whichever label is found first and throws if there is none, so the
        // button must be created with text, here a placeholder "0".
        var price = buy.Entity.GetAllInChildren<UILabel>(includeInactive: true).First();
        // Covers nearly the same place as the buy button, and both start active. BuyVipButton
        // receives the two of them, along with the tier and the price label.
        var owned = card.Add("Owned", new Widget { Size = new(300, 70) });
        owned.Place(Align.Bottom, new(0, 28), Align.Bottom);
        owned.Icon("check", 56).Place(Align.Left, new(40, 0), Align.Left);
        owned.Fitted("Owned", new(180, 56), Theme.HeadingSize, Theme.Moss, Align.Left).Place(Align.Left, new(110, 0), Align.Left);
        card.Entity.Add(new BuyVipButton { _tier = tier, _costLabel = price, _buyButton = buy, _purchasedGroup = owned.Entity });
    }
}

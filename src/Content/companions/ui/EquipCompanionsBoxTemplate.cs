using Pellomar.Content.UI;

namespace Pellomar.Content.Companions;

/// <summary>
/// The companions over the animal page's window onto the world: three slots along its top, and what they give in a
/// short list at its right, or a word that none follows the animal.
/// </summary>
public static class EquipCompanionsBoxTemplate
{
    public static EquipCompanionsBox Place(Widget window)
    {
        var box = window.Add("Companions", new Widget { Size = new(620, 160) }).Place(Align.Top, new(0, -10), Align.Top);
        box.Depth = 4;
        var slots = box.Add("Slots", new Stack { Axis = Axis.Horizontal, Gap = 4, Cross = CrossAlign.Center, Size = new(360, 130) })
            .Place(Align.TopLeft, new(4, -4), Align.TopLeft);
        var placed = new[] { CompanionWidgets.Slot(slots, 0), CompanionWidgets.Slot(slots, 1), CompanionWidgets.Slot(slots, 2) };
        // The ways to the den and to the shop stand one over the other beside the slots, clear of the list at the right.
        var ways = slots.Add("Ways", new Stack { Axis = Axis.Vertical, Gap = 8, Cross = CrossAlign.Center, Size = new(56, 120) });
        var den = ways.GameIconButton("den", 52, "Companions Den");
        var shop = ways.GameIconButton("shop", 52, "Get Companions");

        // The list keeps a clear gap from the den and shop buttons, whatever the window's scale.
        // It reaches down the window's right side, above the level badge in its corner, so that a buff's words read at their
        // size, one buff to a view.
        var side = box.Add("Buffs", new Widget { Size = new(240, 250) }).Place(Align.TopRight, new(-6, -4), Align.TopRight);
        side.Panel(Theme.PanelDeep.WithAlpha(0.82f), shadow: false);
        var (list, view) = CompanionWidgets.Buffs(side, new(230, 240), rowHeight: 236, stacked: true);
        view.Require<Widget>().Place(Align.Center);
        var none = side.Add("No Companions", new UILabel
        {
            Text = "No companion follows you yet", Size = new(196, 110), FontSize = Theme.SmallSize, Color = Theme.CreamDim, Alignment = Align.Center,
            MinScale = 0.7f,
        });
        none.Depth = 3;
        none.Place(Align.Center);
        var equip = box.Entity.Add(new EquipCompanionsBox
        {
            _slots = placed, _buffList = list, _noBuffs = none.Entity, _buffScroll = view, _gotoDenButton = den.Entity, _getCompanionsButtons = shop.Entity,
        });
        den.SetHandler(equip.OnGotoDenClicked);
        shop.SetHandler(equip.OnGetCompanionsClicked);
        // Only where the game has a companion shop to open, so that the button never leads nowhere.
        shop.Entity.Active = Assets.Find<MenuPageTemplate>(MenuPageTemplate.Folder + MenuPages.CompanionShop) is not null;
        return equip;
    }
}

/*
 * Builds the widgets of the collection's description panel and hands back objects that hold the
 * references to them. Place is the entry: it has SpiritBox build the spirit container, then builds
 * the skin container over the same spot, with Slot making each ability slot. Both containers hang
 * from the same parent at the same size and offset, so one has to be inactive while the other
 * shows; the spirit one starts inactive. The skin, spirit and animal names are left empty here,
 * and only the spirit view's champion chest button gets its handler here.
 */
using TovanGames.UI;

namespace Pellomar.Content.UI.Collection;

/// <summary>
/// The collection's right-hand box: the skin's name, the six ability slots its rarity opens, and the ways to get it; the
/// spirit view's box takes the same place.
/// </summary>
public static class DescriptionBoxTemplate
{
    private const float Width = 360;

    /// <summary>The button that opens the pack's coat chances; the page binds it.</summary>
    public const string CoatChances = "Coat Chances";

    public static CollectionPage.DescriptionBox Place(Widget box)
    {
        var spirit = SpiritBox(box);
        var container = box.Add("Skin", new Stack { Axis = Axis.Vertical, Gap = 14, Cross = CrossAlign.Center, Main = MainAlign.Start, Size = new(Width, 840) });
        container.Place(Align.Top, new(0, -24), Align.Top);
        var name = container.Fitted("", new(Width, 60), Theme.HeadingSize, Theme.Cream);
        (name.Bold, name.Entity.Name) = (true, "Skin Name");
        name.Shadowed();
        var about = container.Fitted("Abilities this coat opens", new(Width, 34), Theme.SmallSize, Theme.CreamDim);
        about.Entity.Name = "Slots Caption";
        // Six slots of 54 and five gaps of 6 take 324 + 30 = 354 of the 360 in the row; a seventh
        // slot, or gaps of 8 (364 in all), would overrun it.
        var slots = container.Add("Ability Slots", new Stack { Axis = Axis.Horizontal, Gap = 6, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(Width, 64) });
        // ToArray runs the query once, here. Select is lazy, so without it no slot would be added
        // yet, and each later pass over the result would add six more to the row.
        var abilitySlots = Enumerable.Range(0, 6).Select(_ => Slot(slots)).ToArray();
        container.Spacer(12);
        // The grid's own size is one cell high although six buttons go into it. The rest hang
        // below its bounds, so a widget placed straight after it in the stack would run into them.
        var buttons = container.Add("Ways", new WidgetLayoutGrid
        {
            // The first button's middle is the grid's own; the others follow under it.
            Arrangement = GridArrangement.Vertical, CellWidth = Width, CellHeight = Theme.ButtonHeight + 12, Size = new(Width, Theme.ButtonHeight + 12),
        });

        var moonstone = buttons.GamePrimaryButton("0", "gem", Width);
        moonstone.Entity.Name = "Buy";
        var locked = buttons.GameSecondaryButton("Free common at chapter", "lock", Width);
        locked.Entity.Name = "Story Chapter";
        var summon = buttons.GameSecondaryButton("Summon", "star", Width);
        var chest = buttons.GameSecondaryButton("Chests", "chest", Width);
        var champion = buttons.GameSecondaryButton("Champion Chest", "trophy", Width);
        var vip = buttons.GameSecondaryButton("VIP Rewards", "vip-badge", Width);

        // At the box's foot, whatever the ways above: how often a cub of the pack takes each coat.
        container.Spacer();
        // This button is not among the references returned below: the constant in its entity's
        // name is what identifies it, so the two have to stay the same.
        container.GameSecondaryButton("Cub Coat Chances", "paw", Width).Entity.Name = CoatChances;
        return new CollectionPage.DescriptionBox
        {
            _container = container, _skinName = name, _abilitySlots = abilitySlots, _spiritBox = spirit, _buttonsGrid = buttons,
            _moonstoneButton = new() { _button = moonstone, _label = moonstone.LabelOf() }, _summonButton = summon, _chestButton = chest,
            _championButton = champion, _vipButton = vip, _lockedButton = new() { _button = locked, _label = locked.LabelOf() },
        };
    }


    /// <summary>A slot: a star once the rarity opens it, a lock while it does not.</summary>
    private static AbilitySlotAvailable Slot(Widget row)
    {
        var slot = row.Add("Slot", new Widget { Size = new(54, 54) });
        var back = slot.Picture(ThemeArt.Circle, Vector2.Zero, Theme.PanelDeep);
        back.Stretch();
        // The star and the lock are both built active in the same slot; AbilitySlotAvailable
        // receives the pair, and nothing is hidden here.
        var open = slot.Icon("star", 40);
        open.Entity.Name = "Open";
        var shut = slot.Icon("lock", 36);
        (shut.Entity.Name, shut.Color) = ("Locked", Theme.CreamDim);
        return slot.Entity.Add(new AbilitySlotAvailable { _lockedSprite = shut, _unlockedSprite = open });
    }

    /// <summary>The spirit's name, the animal that plays as it, and its ways: summon, wear, chests, champion chest, VIP.</summary>
    private static CollectionPage.SpiritDescriptionBox SpiritBox(Widget box)
    {
        var container = box.Add("Spirit", new Stack { Axis = Axis.Vertical, Gap = 14, Cross = CrossAlign.Center, Main = MainAlign.Start, Size = new(Width, 840) });
        container.Place(Align.Top, new(0, -24), Align.Top);
        var name = container.Fitted("", new(Width, 60), Theme.HeadingSize, Theme.Cream);
        (name.Bold, name.Entity.Name) = (true, "Spirit Name");
        name.Shadowed();
        container.Fitted("Played by", new(Width, 34), Theme.SmallSize, Theme.CreamDim);
        var baseRow = container.Add("Base Animal", new Stack { Axis = Axis.Horizontal, Gap = 12, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(Width, 64) });
        var icon = baseRow.Picture("icon/paw", new(56, 56));
        var animal = baseRow.Fitted("", new(220, 50), Theme.BodySize, Theme.Amber, Align.Left);
        animal.Bold = true;
        container.Spacer(12);
        var grid = container.Add("Ways", new WidgetLayoutGrid
        {
            Arrangement = GridArrangement.Vertical, CellWidth = Width, CellHeight = Theme.ButtonHeight + 12, Size = new(Width, Theme.ButtonHeight + 12),
        });
        var summon = grid.GamePrimaryButton("Summon", "star", Width);
        // The word Spirit keeps this name and those below apart from the skin container's buttons,
        // which carry the same captions under the same parent box.
        summon.Entity.Name = "Summon Spirit";
        var owned = grid.GamePrimaryButton("Equip", "spirit", Width);
        var chest = grid.GameSecondaryButton("Chests", "chest", Width);
        chest.Entity.Name = "Spirit Chests";
        var vip = grid.GameSecondaryButton("VIP Rewards", "vip-badge", Width);
        vip.Entity.Name = "Spirit VIP Rewards";
        var champion = grid.GameSecondaryButton("Champion Chest", "trophy", Width);
        champion.Entity.Name = "Spirit Champion Chest";
        // The menu is looked up at each click, not when the box is built; while there is no
        // MenuSystem instance, the click does nothing.
        champion.SetHandler(() => MenuSystem.Instance?.ShowPage(MenuPages.GuildChests));
        container.Entity.Active = false;
        return new CollectionPage.SpiritDescriptionBox
        {
            _container = container, _skinName = name, _baseAnimalLabel = animal, _baseAnimalIcon = icon, _spiritSummonButton = summon,
            _spiritAlreadyOwned = owned, _chestButton = chest, _vipRewardButton = vip, _championChestButton = champion, _grid = grid,
        };
    }
}

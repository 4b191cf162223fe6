using Pellomar.Content.UI;
using Pellomar.Content.Den.Pages;
using Pellomar.Content.UI.Framework;

namespace Pellomar.Content.Companions;

/// <summary>The small pieces that the companion screens are made of: a level badge, a buff row and list, a card and a slot.</summary>
public static class CompanionWidgets
{
    /// <summary>The level in an amber disc.</summary>
    public static CompanionLevelUI Level(Widget parent, float size = 48)
    {
        var badge = parent.Picture(ThemeArt.Circle, new(size, size), Theme.Amber);
        (badge.Depth, badge.Entity.Name) = (8, "Level");
        var number = badge.Fitted("1", new(size * 0.75f, size * 0.6f), size * 0.5f, Theme.Ink);
        (number.Bold, number.Depth) = (true, 1);
        number.Place(Align.Center);
        var frame = badge.Entity.Add(new LevelFrameSmall { _label = number, _background = badge });
        return badge.Entity.Add(new CompanionLevelUI { _levelFrame = frame });
    }

    /// <summary>A vertical list of buffs that scrolls, with its scroll view.</summary>
    public static (BuffListUI List, ScrollView View) Buffs(Widget parent, Vector2 size, float rowHeight = BuffRowHeight, bool stacked = false)
    {
        var column = parent.ScrollList(size, out var view);
        column.Gap = 6;
        var list = column.Entity.Add(new BuffListUI { _itemTemplate = holder => BuffRow(holder, size.X - 36, rowHeight, stacked), _table = column });
        return (list, view);
    }

    public const float BuffRowHeight = 118;

    /// <summary>
    /// One buff: its icon beside its name, what it does under it in the room the row leaves, and a thin line below. In a
    /// narrow list (<paramref name="stacked"/>) a small icon stands beside the name, which may take a second line, and what
    /// the buff does runs under both across the whole row: a column beside the icon held a handful of letters a line there
    /// and shrank the words to half their size.
    /// </summary>
    public static BuffListItem BuffRow(Transform holder, float width, float height = BuffRowHeight, bool stacked = false)
    {
        var row = new Entity("Buff", holder) { Layer = Layers.Widget }.Add(new Widget { Size = new(width, height) });
        var icon = row.Picture("icon_buff_resource_gatherer", stacked ? new(40, 40) : new(56, 56));
        icon.Place(Align.TopLeft, stacked ? new(4, -4) : new(6, -8), Align.TopLeft);
        var name = row.Fitted("", stacked ? new(width - 54, 50) : new(width - 80, 36), stacked ? Theme.SmallSize : Theme.BodySize, Theme.Amber, Align.Left);
        (name.Bold, name.SingleLine) = (true, !stacked);
        name.Place(Align.TopLeft, stacked ? new(50, -2) : new(72, -6), Align.TopLeft);
        var description = stacked
            ? row.Fitted("", new(width - 8, height - 60), Theme.SmallSize - 2, Theme.Cream, Align.TopLeft)
            : row.Fitted("", new(width - 80, height - 44), Theme.SmallSize - 2, Theme.Cream, Align.Left);
        // What a buff does runs over several lines, its figures under it.
        description.SingleLine = false;
        description.Place(Align.TopLeft, stacked ? new(4, -54) : new(72, -40), Align.TopLeft);
        var divider = row.Picture(ThemeArt.White, new(width - 20, 2), Theme.CreamDim.WithAlpha(0.3f));
        divider.Place(Align.Bottom, new(0, 2), Align.Bottom);
        row.Entity.Add(new HitBox());
        var button = row.Entity.Add(new UIButtonBase { _onClickSound = UISoundEffectType.GeneralClick });
        return row.Entity.Add(new BuffListItem { _icon = icon, _name = name, _description = description, _divider = divider, _engulfer = row, _button = button });
    }

    /// <summary>A card of the loadout: the companion on its rarity's wallpaper, its name and level, and the equip button.</summary>
    public static CompanionCard Card(Transform holder)
    {
        var card = new Entity("Card", holder) { Layer = Layers.Widget }.Add(new Panel { Size = new(250, 330), Clipping = PanelClipping.Hard });
        // The stage, the name and the equip button stand one under the other: the button is a full button's height, and the
        // name sits clear above it.
        var stage = card.Add("Stage", new Widget { Size = new(238, 196) }).Place(Align.Top, new(0, -6), Align.Top);
        var wallpaper = EditAnimalPopupTemplate.Wallpaper(stage, 4);
        var model = CompanionMenuModels.Stage(stage, new(220, 180));
        model.Require<Widget>().Place(Align.Center, new(0, -6));
        var level = Level(stage);
        level.Require<Widget>().Place(Align.TopLeft, new(12, -12), Align.TopLeft);
        var header = stage.Picture(ThemeArt.Circle, new(40, 40), Theme.Moss);
        (header.Depth, header.Entity.Name) = (8, "Equipped");
        header.Place(Align.TopRight, new(-10, -10), Align.TopRight);
        var check = header.Icon("check", 34);
        check.Depth = 9;
        check.Place(Align.Center);
        var name = card.Fitted("", new(236, 36), Theme.BodySize - 2, Theme.Cream);
        name.Place(Align.Top, new(0, -203), Align.Top);
        var select = stage.Entity.Add(new HitBox());
        var selectButton = stage.Entity.Add(new UIButtonBase { _onClickSound = UISoundEffectType.GeneralClick });
        var equip = card.GameSecondaryButton("Equip", width: 180);
        equip.Require<Widget>().Place(Align.Bottom, new(0, 6), Align.Bottom);
        var equipLabel = equip.LabelOf();
        var frame = card.Picture(ThemeArt.Ring, Vector2.Zero, Theme.Amber);
        (frame.Type, frame.BorderScale, frame.Depth) = (SpriteType.Sliced, 0.4f, 10);
        frame.Stretch();
        _ = select;
        return card.Entity.Add(new CompanionCard
        {
            _selected = frame, _name = name, _model = model, _level = level, _rarityWallpaper = wallpaper, _equippedHeader = header.Entity,
            _equippedLabel = equipLabel, _selectButton = selectButton, _equipButton = equip,
        });
    }

    /// <summary>A round slot on the animal page: the equipped companion's head, species badge and name, or a plus to fill it.</summary>
    public static CompanionUISlot Slot(Widget parent, int index)
    {
        var slot = parent.Add($"Companion Slot {index + 1}", new Stack { Axis = Axis.Vertical, Gap = 2, Cross = CrossAlign.Center, Size = new(96, 120) });
        var round = slot.Add("Round", new Widget { Size = new(84, 84) });
        var back = round.Picture(ThemeArt.Circle, Vector2.Zero, Theme.PanelDeep.WithAlpha(0.85f));
        back.Stretch();
        var equipped = round.Add("Equipped", new Panel { Size = new(80, 80), Clipping = PanelClipping.Hard });
        var background = equipped.Picture(ThemeArt.Circle, Vector2.Zero, Theme.Panel);
        background.Stretch();
        var head = CompanionMenuModels.Stage(equipped, new(120, 110));
        head.Require<Widget>().Place(Align.Center, new(-8, 4));
        var badge = equipped.Picture("", new(30, 30));
        badge.Place(Align.BottomRight, new(-6, 6), Align.BottomRight);
        badge.Depth = 4;
        var empty = round.Picture("icon/plus", new(40, 40), Theme.CreamDim);
        empty.Depth = 2;
        var ring = round.Picture(ThemeArt.Ring, Vector2.Zero, Theme.AmberDeep);
        (ring.Depth) = 6;
        ring.Stretch();
        var label = slot.Fitted("", new(90, 26), Theme.SmallSize - 6, Theme.Cream);
        label.Shadowed();
        round.Entity.Add(new HitBox());
        var button = round.Entity.Add(new UIButtonBase { _onClickSound = UISoundEffectType.GeneralClick });
        var name = slot.Entity.Add(new CompanionUIName { _name = label });
        return slot.Entity.Add(new CompanionUISlot
        {
            _equippedPage = equipped.Entity, _headshot = equipped.Entity.Add(new CompanionUIHeadshot { _rarityBackground = background, _head = head }),
            _name = name, _icon = badge.Entity.Add(new CompanionUIIcon()), _unequippedPage = empty.Entity, _button = button,
        });
    }
}

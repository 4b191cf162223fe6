using Pellomar.Content.Den.Pages;
using Pellomar.Content.UI;

namespace Pellomar.Content.Companions;

/// <summary>The selected companion at length: name with a pencil, kind and rarity, the model on its wallpaper, buffs and the level-up.</summary>
public static class CompanionDetailBoxTemplate
{
    public const float Width = 540, Height = 820;

    public static (CompanionDetailBox Box, Entity Empty) Place(Widget row)
    {
        var holder = row.Add("Detail", new Widget { Size = new(Width, Height) });
        var empty = holder.Add("No Companions", new Widget { Size = new(Width, Height) });
        empty.Panel(Theme.PanelDeep, shadow: false);
        var none = empty.Text("No companions yet: they come from summons, chests and the shop.", Theme.BodySize, Theme.CreamDim, Align.Center);
        none.Width = Width - 80;
        none.Place(Align.Center);
        empty.Entity.Active = false;

        var box = holder.Add("Companion Detail", new Stack { Axis = Axis.Vertical, Gap = 8, Cross = CrossAlign.Center, Size = new(Width, Height), Padding = new(16, 16, 16, 16) });
        box.Panel(Theme.PanelDeep, shadow: false);
        var naming = box.Row(gap: 10, height: 56);
        (naming.Main, naming.Width) = (MainAlign.Center, Width - 40);
        var name = naming.Fitted("", new(Width - 120, 54), Theme.HeadingSize, Theme.Cream);
        name.Shadowed().Bold = true;
        var edit = naming.GameIconButton("edit", 54, "Edit Companion");
        var skin = box.Fitted("", new(Width - 40, 36), Theme.BodySize, Theme.Amber);

        var stage = box.Add("Stage", new Widget { Size = new(Width - 40, 280) });
        var wallpaper = EditAnimalPopupTemplate.Wallpaper(stage, 6);
        var glow = UI.Framework.WidgetTemplates.Glow.Instantiate(stage.Transform);
        glow.Entity.Require<Widget>().Depth = 3;
        var model = CompanionMenuModels.Stage(stage, new(Width - 80, 260), depth: 6);
        var level = CompanionWidgets.Level(stage, 56);
        level.Require<Widget>().Place(Align.TopLeft, new(14, -14), Align.TopLeft);

        box.Fitted("Buffs", new(Width - 40, 34), Theme.BodySize, Theme.CreamDim);
        // A row tall enough for a buff that says the most, its figures under it, at its own size.
        var (buffs, scroll) = CompanionWidgets.Buffs(box, new(Width - 40, 250), rowHeight: 190);

        var upgrade = box.Row(gap: 14, height: Theme.ButtonHeight);
        (upgrade.Main, upgrade.Width) = (MainAlign.Center, Width - 40);
        var levelUp = upgrade.GamePrimaryButton("Level Up", "jump", 250);
        // What the next level costs, to read: the way to earn battle points is play, so the chip offers no way to more.
        var cost = upgrade.CurrencyChip("trophy", "30000", 200, add: false);
        var costLabel = cost.LabelOf();
        var maxed = box.Fitted("Maximum level", new(Width - 40, Theme.ButtonHeight), Theme.BodySize, Theme.Moss);
        maxed.Entity.Active = false;

        var detail = box.Entity.Add(new CompanionDetailBox
        {
            _levelFrame = level, _givenName = name, _skinName = skin, _model = model, _upgradeCost = costLabel, _upgradeGroup = upgrade.Entity,
            _maxedGroup = maxed.Entity, _glow = glow, _rarityWallpaper = wallpaper, _buffList = buffs, _buffScroll = scroll,
            _editButton = edit, _levelUpButton = levelUp,
        });
        return (detail, empty.Entity);
    }
}

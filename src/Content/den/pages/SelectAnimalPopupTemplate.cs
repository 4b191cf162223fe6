/*
 * Builds the popup as one widget tree and passes its parts on to SelectAnimalPopup through fields.
 * The builder in Prefab hangs two panes on the frame: the card list, and a details column that
 * Stage, two labels, Stats and the button fill from the top down. That order of calls is the order
 * on screen, since the column is a vertical stack. Names, numbers and the rarity start as empty
 * text; nothing here knows which animal is shown.
 */
using Pellomar.Content.Session;
using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using Pellomar.Content.UI.Menu;
using TovanGames.UI;

namespace Pellomar.Content.Den.Pages;

/// <summary>A popup to choose one of the player's animals: the cards on the left, the selected one up close on the right.</summary>
public static class SelectAnimalPopupTemplate
{
    public static void Register(AssetRegistry assets) => assets.Register(Prefab);

    public static readonly Prefab<SelectAnimalPopup> Prefab = Popups.Popup((1560, 820), body =>
    {
        // The panes hang on the body's parent, so that Place can set them by the frame's edges
        // instead of the body's own layout. The builder relies on the body having a parent.
        var frame = body.ParentWidget!;
        var title = EditAnimalPopupTemplate.Ribbon(frame, "Select Animal");

        // In a frame 1560 wide the two panes take 680 and 720 with a margin of 40 each, which
        // leaves 80 between them: widen one and the other has to give.
        var listPane = frame.Add("List Pane", new Widget { Size = new(680, 660) }).Place(Align.Left, new(40, -30), Align.Left);
        listPane.Panel(Theme.PanelDeep, shadow: false);
        var list = AnimalCardListTemplate.Build(listPane, new Vector2(640, 630), perRow: 2);
        list.Entity.Require<Widget>().Place(Align.Center);

        var details = frame.Add("Details", new Stack { Axis = Axis.Vertical, Gap = 12, Cross = CrossAlign.Center, Size = new(720, 660) })
            .Place(Align.Right, new(-40, -30), Align.Right);
        // Of the column's 660, the stage, the labels, the stats and four gaps take 300 + 58 + 34 +
        // 150 + 48 = 590, so 70 is left for the button.
        var (wallpaper, group, level, gender) = Stage(details);
        var name = SessionBackdrop.Label(details, "Name", "", 44, Theme.Cream, new(640, 58));
        name.Bold = true;
        var rarity = SessionBackdrop.Label(details, "Rarity", "", 26, Theme.Amber, new(640, 34));
        var stats = Stats(details);
        var select = details.PrimaryButton("Select", "check", 340);
        return new SelectAnimalPopup
        {
            _title = title, _animalCardList = list, _nameLabel = name, _rarityLabel = rarity, _levelFrame = level, _genderIcon = gender,
            _rarityWallpaper = wallpaper, _animalModel = group, _stats = stats, _selectButton = select, _details = details,
        };
    });

    /// <summary>The coat's picture with the animal standing on it, its level and gender in the corners.</summary>
    private static (RarityWallpaper, PlayerUIGroupManager, LevelFrameSmall, GenderIcon) Stage(Widget details)
    {
        var stage = details.Add("Stage", new Widget { Size = new(560, 300) });
        var wallpaper = EditAnimalPopupTemplate.Wallpaper(stage, 6);

        // Inside the picture, so that the animal's paws stand on it and are not cut by its frame.
        var model = stage.Add("Model", new UIModel { Size = new(276, 276), Depth = 4 });
        // The model is 24 lower than the stage, 12 to spare above and below; the lift of 4 makes
        // that 8 above and 16 below.
        model.Place(Align.Center, new(0, 4));
        // Offset hangs on Holder and Holder on the model, so moving the holder carries the offset
        // along. The group manager is given both.
        var holder = new Entity("Holder", model.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        var group = model.Entity.Add(new PlayerUIGroupManager { _stage = model, _popupOffset = holder.Transform, _offset = offset.Transform });

        var badge = stage.Picture(ThemeArt.Circle, new(64, 64), Theme.Amber);
        (badge.Depth, badge.Entity.Name) = (5, "Level");
        badge.Place(Align.TopLeft, new(14, -14), Align.TopLeft);
        // The number's box of 48 by 36 has a diagonal of 60, so even its corners stay inside the
        // circle of 64.
        var number = badge.Fitted("", new(48, 36), 26, Theme.Ink);
        (number.Bold, number.Depth) = (true, 1);
        number.Place(Align.Center);
        var level = badge.Entity.Add(new LevelFrameSmall { _label = number, _background = badge });
        var mark = stage.Picture("icon_gender_male", new(52, 52));
        (mark.Depth, mark.Entity.Name) = (5, "Gender");
        mark.Place(Align.TopRight, new(-18, -18), Align.TopRight);
        return (wallpaper, group, level, mark.Entity.Add(new GenderIcon()));
    }

    /// <summary>The four stats in a row of two by two.</summary>
    private static IdentityStatsDisplay Stats(Widget details)
    {
        // Two cells of 320 make 640 of the 660, and two lines of 70 make 140 of the 150. A fifth
        // stat would start a third line, which this height has no room for.
        var grid = details.Add("Stats", new Grid { MaxPerLine = 2, CellWidth = 320, CellHeight = 70, GridPivot = Align.Center, Size = new(660, 150) });
        IdentityStatDisplay Stat(string icon, string title)
        {
            var row = grid.Add(title, new Widget { Size = new(308, 62) });
            row.Panel(Theme.Panel, shadow: false);
            row.Icon(icon, 40).Place(Align.Left, new(16, 0), Align.Left);
            row.Fitted(title, new(150, 40), 26, Theme.CreamDim, Align.Left).Place(Align.Left, new(68, 0), Align.Left);
            var amount = row.Fitted("", new(90, 44), 32, Theme.Cream, Align.Right);
            amount.Bold = true;
            amount.Place(Align.Right, new(-18, 0), Align.Right);
            return row.Entity.Add(new IdentityStatDisplay { _amount = amount });
        }

        // An initialiser runs in the order it is written, and each Stat call adds a row to the
        // grid. Swapping two assignments therefore swaps the stats on screen as well.
        return grid.Entity.Add(new IdentityStatsDisplay
        {
            _health = Stat("heart", "Health"), _damage = Stat("sword", "Attack"), _defence = Stat("leaf", "Defence"), _movementSpeed = Stat("paw", "Speed"),
        });
    }
}

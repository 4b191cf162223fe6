/*
 * Builds the widget trees of three popups: the full naming popup, the plainer one for a new
 * companion, and the one that tells of a buff. Each builder adds its widgets under the body it is
 * given, then returns the popup component with those widgets in its fields, so a widget left out
 * of that initializer is out of the component's reach. Both naming popups put a NameInput on the
 * text box's entity and stand the model on a CompanionMenuModels stage.
 */
using Pellomar.Content.Den.Pages;
using Pellomar.Content.Session;
using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.Companions;

/// <summary>
/// Naming a companion: its model in a glow on its rarity's wallpaper on the left; its name, kind and the name field on
/// the right. The second, plainer popup names a new companion with its model over the field.
/// </summary>
public static class EditCompanionPopupTemplate
{
    public static readonly Prefab<EditCompanionPopup> Prefab = Popups.Popup((1180, 660), body =>
    {
        // The stage and the side column hang on the frame, not in the body's flow, so that each
        // can be anchored to its own edge.
        var frame = body.ParentWidget!;
        var title = EditAnimalPopupTemplate.Ribbon(frame, "New Companion");
        var stage = frame.Add("Stage", new Widget { Size = new(440, 470) }).Place(Align.Left, new(40, -24), Align.Left);
        var wallpaper = EditAnimalPopupTemplate.Wallpaper(stage, 8);
        var glow = WidgetTemplates.Glow.Instantiate(stage.Transform);
        // Behind the companion, in the middle of its picture, as the animal's glow stands behind the animal.
        var glowWidget = glow.Entity.Require<Widget>();
        // Depth 4 keeps the glow under the model, whose stage is given 6; the level badge sets its
        // own 8 and stays over both.
        glowWidget.Depth = 4;
        glowWidget.Place(Align.Center);
        glow.Transform.LocalScale = new Vector3(1.2f);
        // The stage's height sets the model's scale: at 400 the holder is scaled by 400 and stands
        // 152 (0.38 of it) below the middle.
        var model = CompanionMenuModels.Stage(stage, new(400, 400), depth: 6);
        var level = CompanionWidgets.Level(stage, 60);
        level.Require<Widget>().Place(Align.TopLeft, new(18, -18), Align.TopLeft);

        // The column shows its children in the order they are added, so moving a line below moves
        // its widget.
        var side = frame.Add("Side", new Stack { Axis = Axis.Vertical, Gap = 16, Cross = CrossAlign.Center, Size = new(600, 520) })
            .Place(Align.Right, new(-40, -30), Align.Right);
        var name = SessionBackdrop.Label(side, "Name", "", 44, Theme.Cream, new(580, 64));
        name.Bold = true;
        var skin = SessionBackdrop.Label(side, "Skin", "", 28, Theme.Amber, new(580, 40));
        side.Caption("Give your companion a name");
        var input = side.TextBox("Name", maxLength: 24, width: 520);
        var rules = side.Fitted("3 to 20 letters, and kind to others", new(560, 30), Theme.SmallSize, Color.White);
        rules.Entity.Name = "Name Rules";
        var nameInput = input.Entity.Add(new NameInput { _input = input, _requirements = rules });
        var dice = side.GameIconButton("dice", 72, "Random Name");
        // Bound to this popup's own NameInput, which must therefore exist before the dice is
        // wired.
        dice.SetHandler(nameInput.Randomize);
        var confirm = side.GamePrimaryButton("Confirm", "check", 360);
        return new EditCompanionPopup
        {
            _popupTitle = title, _nameInput = nameInput, _model = model, _glow = glow, _levelDisplay = level, _rarityWallpaper = wallpaper,
            _givenName = name, _skinName = skin, _confirmButton = confirm,
        };
    });

    /// <summary>
    /// Title and description start empty and the icon is only a first picture; all three go to the
    /// component.
    /// </summary>
    public static readonly Prefab<CompanionBuffInfoPopup> BuffInfo = Popups.Popup((760, 520), body =>
    {
        body.Cross = CrossAlign.Center;
        var icon = body.Icon("buff-gatherer", 96);
        var title = body.Heading("");
        var description = body.Text("", Theme.BodySize, Theme.Cream, Align.Center);
        description.Width = 640;
        return new CompanionBuffInfoPopup { _title = title, _description = description, _icon = icon };
    });

    /// <summary>
    /// Here the stage stands in the body's own column, between name and field, with the glow at
    /// depth 2 under the model's 4.
    /// </summary>
    public static readonly Prefab<NewCompanionPopup> Plain = Popups.Popup((760, 700), body =>
    {
        var name = body.Heading("");
        var stage = body.Add("Stage", new Widget { Size = new(420, 300) });
        var glow = WidgetTemplates.Glow.Instantiate(stage.Transform);
        glow.Entity.Require<Widget>().Depth = 2;
        var model = CompanionMenuModels.Stage(stage, new(380, 290), depth: 4);
        var input = body.TextBox("Name", maxLength: 24, width: 520);
        var rules = body.Fitted("3 to 20 letters, and kind to others", new(560, 30), Theme.SmallSize, Theme.CreamDim);
        var nameInput = input.Entity.Add(new NameInput { _input = input, _requirements = rules });
        var done = body.GamePrimaryButton("Done", "check", 300);
        return new NewCompanionPopup { _name = name, _nameInput = nameInput, _glowParticles = glow, _uiModel = model, _closeButton = done };
    }, title: "A new companion!");
}

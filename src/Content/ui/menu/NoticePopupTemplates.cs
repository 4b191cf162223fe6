/*
 * Builds small menu popups as prefabs and registers them under their popup class names. A builder
 * receives the body column from Popups.Popup, adds pictures, text and buttons from the top down,
 * with a spacer before the closing button, and returns a popup object holding the widgets it will
 * work with. What a button does is left to that object, except in VIPPurchased, which wires its
 * own button here. A prefab added to this class must also be listed in Register, or the popup
 * stack has no entry to find.
 */
using Pellomar.Content.Den;
using Pellomar.Content.UI.Framework;

namespace Pellomar.Content.UI.Menu;

/// <summary>
/// The small notices of the menus: VIP needed, VIP bought, a full den, a new version and rooms to play in. Those with a
/// picture in their column centre what it holds, which keeps the picture in its shape rather than stretched across the popup.
/// </summary>
public static class NoticePopupTemplates
{
    public static readonly Prefab<VIPOnlyPopup> VIPOnly = Popups.Popup((820, 560), body =>
    {
        body.Cross = CrossAlign.Center;
        var badge = body.Picture("badge_vip_gold", new(170, 170));
        var text = body.Text("", Theme.BodySize, Theme.Cream, Align.Center);
        text.Size = new(700, 90);
        body.Spacer();
        var shop = body.GamePrimaryButton("Become a VIP", "vip-badge", 360);
        return new VIPOnlyPopup { _requirement = text, _badge = badge, _goToShopButton = shop };
    }, title: "VIP Only");

    public static readonly Prefab<VIPPurchasedPopup> VIPPurchased = Popups.Popup((820, 640), body =>
    {
        // A plain widget of fixed size rather than a stack, so that the glow, the frame, the
        // ornaments and the badge can lie over one another at depths 2, 3 and 4, while the column
        // lays out one item of 360 by 300.
        var stage = body.Add("Stage", new Widget { Size = new(360, 300) });
        var glow = WidgetTemplates.Glow.Instantiate(stage.Transform);
        glow.Entity.Require<Widget>().Place(Align.Center);
        var frame = stage.Picture("frame_content_silver", new(260, 260));
        (frame.Depth, frame.Entity.Name) = (2, "Frame");
        frame.Place(Align.Center);
        var ornaments = new List<Sprite>();
        foreach (var corner in (ReadOnlySpan<Align>)[Align.TopLeft, Align.TopRight, Align.BottomLeft, Align.BottomRight])
        {
            var ornament = stage.Picture("frame_content_ornate_silver", new(64, 64));
            ornament.Depth = 3;
            // The pivot is the ornament's own centre, and the offsets mirror from corner to
            // corner. At the top left the stage's corner is (-180, 150) from its middle, so (34,
            // -4) puts the centre at (-146, 146), 16 outside the frame's corner at (-130, 130) on
            // both axes. A change to the size of stage or frame needs new offsets.
            ornament.Place(corner, new(corner is Align.TopLeft or Align.BottomLeft ? 34 : -34, corner is Align.TopLeft or Align.TopRight ? -4 : 4), Align.Center);
            ornaments.Add(ornament);
        }

        var badge = stage.Picture("badge_vip_silver", new(180, 180));
        (badge.Depth, badge.Entity.Name) = (4, "Badge");
        badge.Place(Align.Center);
        var text = body.Heading("");
        body.Spacer();
        var close = body.GamePrimaryButton("Wonderful!", "check", 320);
        var popup = new VIPPurchasedPopup { _description = text, _badge = badge, _glow = glow, _frame = frame, _ornaments = [.. ornaments] };
        // Wired after the popup object is made, because the handler is that object's own Close.
        close.SetHandler(popup.Close);
        return popup;
    }, title: "Welcome to VIP");

    public static readonly Prefab<TooManyAnimalsPopup> TooManyAnimals = Popups.Popup((860, 520), body =>
    {
        var (text, close, den) = DenPromptBody.Build(body, iconSize: 130);
        return new TooManyAnimalsPopup { _text = text, _enterDenButton = den, _closeButton = close };
    }, title: "Den Full");

    public static readonly Prefab<UpdateAvailablePopup> UpdateAvailable = Popups.Popup((820, 480), body =>
    {
        body.Cross = CrossAlign.Center;
        body.Icon("star", 110);
        body.Text("A new version of Pellomar is out, with new things to find. Update to play it.", Theme.BodySize, Theme.Cream, Align.Center).Size = new(700, 110);
        body.Spacer();
        var update = body.GamePrimaryButton("Update", "check", 320);
        return new UpdateAvailablePopup { _updateButton = update };
    }, title: "Update Available");

    public static readonly Prefab<NewRoomPVP> NewRoom = Popups.Popup((820, 480), body =>
    {
        body.Cross = CrossAlign.Center;
        body.Icon("friends", 110);
        body.Text("Rooms are open: pick one and play with the players in it.", Theme.BodySize, Theme.Cream, Align.Center).Size = new(700, 110);
        body.Spacer();
        var lobby = body.GamePrimaryButton("Open Rooms", "map", 320);
        return new NewRoomPVP { _openLobbyButton = lobby };
    }, title: "New Rooms");

    public static readonly Prefab<AdminMessagePopup> AdminMessage = Popups.Popup((900, 560), body =>
    {
        body.Cross = CrossAlign.Center;
        body.Icon("scroll", 96);
        // The message's length is not known here, so the label keeps its box and shrinks its text,
        // down to 0.6 of the body size.
        var text = body.Add("Message", new UILabel
        {
            Size = new(800, 260), FontSize = Theme.BodySize, Color = Theme.Cream, Alignment = Align.Center, Fit = LabelFit.Shrink, MinScale = 0.6f,
        });
        body.Spacer();
        var read = body.GamePrimaryButton("OK", "check", 320);
        // The one button is both the popup's button and its entry in backKeyAnswers, so replacing
        // it means changing both.
        return new AdminMessagePopup { _message = text, _button = read, backKeyAnswers = [read] };
    }, title: "A Message for You");

    public static void Register(AssetRegistry assets)
    {
        assets.Register(AdminMessage);
        assets.Register(VIPOnly);
        assets.Register(VIPPurchased);
        assets.Register(TooManyAnimals);
        assets.Register(UpdateAvailable);
        assets.Register(NewRoom);
    }
}

namespace Pellomar.Content.UI.Menu;

/// <summary>What runs as the player enters the world: the start-up chain, the disconnected notice and their popups.</summary>
public sealed class EntryContent : IContentPack
{
    public static readonly Prefab<PatchNotePopup> PatchNotes = Popups.Popup((1100, 720), body =>
    {
        var title = body.Heading("");
        var text = body.Add("Notes", new UILabel
        {
            // Short enough that the heading, the notes and the button all stand inside the frame.
            Size = new(980, 340), FontSize = Theme.BodySize, Color = Theme.Cream, Alignment = Align.TopLeft, Fit = LabelFit.Shrink, MinScale = 0.6f,
        });
        body.Spacer();
        // In a row of its own, so that the column does not stretch it across the popup.
        var row = body.Row(height: Theme.ButtonHeight);
        row.Main = MainAlign.Center;
        var close = row.GamePrimaryButton("Continue", width: 320);
        var popup = new PatchNotePopup { _text = text, _title = title, backKeyAnswers = [close] };
        close.SetHandler(popup.Close);
        return popup;
    }, title: "What's New");

    public static readonly Prefab<DisconnectedPopup> Disconnected = Popups.Popup((860, 440), body =>
    {
        body.Spacer();
        var text = body.Text("", Theme.BodySize, Theme.Cream, Align.Center);
        body.Spacer();
        return new DisconnectedPopup { _text = text };
    }, title: "Connection Lost");

    public void Register(AssetRegistry assets)
    {
        assets.Register(PatchNotes);
        assets.Register(Disconnected);
        // The chain runs on every entry into the open world and into the den alike.
        foreach (var scene in (ReadOnlySpan<string>)["World", Den.DenScene.Name])
            assets.AddToScene(scene, "Entry popups", PlaceEntry, order: 200);
    }

    private static void PlaceEntry(Scene scene)
    {
        var entry = scene.Add("Entry Popups");
        entry.Add<EntryPopups>();
        entry.Add<DisconnectUIHandler>();
    }
}

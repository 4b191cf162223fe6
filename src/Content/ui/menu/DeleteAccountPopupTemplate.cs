namespace Pellomar.Content.UI.Menu;

/// <summary>The warnings, the wait before each answer, and the word to type.</summary>
public static class DeleteAccountPopupTemplate
{
    public const string Word = "Delete";

    public static readonly Prefab<DeleteAccountPopup> Prefab = Popups.Popup((1000, 600), body =>
    {
        var message = body.Text("", Theme.BodySize, Theme.Cream, Align.Center);
        message.Height = 170;

        // A bar of its own width in the middle, its round track drawn sliced: stretched across the column, a pill turns into a
        // long lens. The fill runs flat inside the track.
        var countdown = body.Row(height: 24);
        countdown.Main = MainAlign.Center;
        var bar = countdown.Add("Countdown", new Widget { Size = new(500, 24) });
        var track = bar.Picture(ThemeArt.Pill, new(500, 24), Theme.PanelDeep);
        (track.Type, track.BorderScale) = (SpriteType.Sliced, 24 / 96f);
        track.Stretch();
        var fill = bar.Picture(ThemeArt.White, new(500, 24), Theme.Amber);
        (fill.Type, fill.FillAmount) = (SpriteType.Filled, 1);
        fill.Anchors = Anchors.Stretch(12, 6, 12, 6);

        var answers = body.Row(gap: 24, height: Theme.ButtonHeight);
        (answers.Main, answers.Width) = (MainAlign.Center, 560);
        var no = answers.GameSecondaryButton("No", width: 260);
        var yes = answers.GamePrimaryButton("Yes", width: 260);

        var typed = body.Column(gap: 12, cross: CrossAlign.Center);
        var word = typed.Text(Word, Theme.TitleSize, Theme.Berry, Align.Center);
        word.Bold = true;
        var inputRow = typed.Row(gap: 16, height: 72);
        (inputRow.Main, inputRow.Width) = (MainAlign.Center, 420 + 16 + 220);
        var input = inputRow.TextBox("Type the word", 20, 420);
        var confirm = inputRow.GamePrimaryButton("Confirm", width: 220);

        var everything = body.Row(gap: 14, height: 56);
        (everything.Main, everything.Width) = (MainAlign.Center, 560);
        var box = everything.Add("Delete Everything", new Widget { Size = new(52, 52) });
        box.Picture(ThemeArt.Round, new(52, 52), Theme.PanelDeep).Stretch();
        var tick = box.Icon("check", 44);
        tick.Entity.Name = "Selected";
        tick.Place(Align.Center);
        box.Entity.Add(new HitBox());
        var toggle = box.Entity.Add(new Button { Background = box, PressedScale = 0.92f }).AsGameButton<UIButtonBase>();
        everything.Text("Also remove linked sign-ins", Theme.SmallSize, Theme.CreamDim);

        // Developer builds only: straight to the word, for testing the end of the road again and again.
        var skip = body.GameSecondaryButton("Skip Warnings", width: 220);
        var skipWidget = skip.Require<Widget>();
        skipWidget.IgnoreLayout = true;
        skipWidget.Place(Align.BottomLeft, new(0, 0), Align.BottomLeft);

        return new DeleteAccountPopup
        {
            message = message, answerButtons = answers, yesButton = yes, noButton = no, typedConfirmation = typed, input = input,
            confirmButton = confirm, deleteEverything = everything, deleteEverythingToggle = toggle, deleteEverythingCheck = tick,
            countdown = countdown, countdownFill = fill, wordToType = word, devSkipButton = skip,
        };
    }, title: "Delete Account");
}

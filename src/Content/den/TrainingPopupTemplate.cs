/*
 * Builds the mentoring popup and registers it with the asset registry. Timed makes one row for
 * growing alone and one for growing with a mentor, and returns each row's time label and bar,
 * which the callback passes to TrainingPopup with the confirm button. The times start empty.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.Den;

/// <summary>The cub's growth left, then the half of it that a mentor takes, each as a time over a bar; then the confirm.</summary>
public sealed class TrainingPopupTemplate : IContentPack
{
    public static readonly Prefab<TrainingPopup> Prefab = Popups.Popup((820, 520), body =>
    {
        body.Caption("A grown animal of your pack teaches the cub, which grows up in half the time.");
        var growing = Timed(body, "Growing alone", Theme.Moss);
        var mentored = Timed(body, "With a mentor", Theme.Amber);
        var confirm = body.GamePrimaryButton("Start Training", "star", 340);
        confirm.Entity.Name = "Start Training";
        return new TrainingPopup
        {
            growingTimer = growing.Time, growingSlider = growing.Bar, mentorTimer = mentored.Time, mentorSlider = mentored.Bar, eventManager = confirm,
        };
    }, title: "Mentoring");

    public void Register(AssetRegistry assets) => assets.Register(Prefab);

    /// <summary>
    /// Only the time and the bar are returned, because the caption keeps the text given here.
    /// </summary>
    private static (UILabel Time, ProgressBar Bar) Timed(Stack body, string caption, Color fill)
    {
        // Caption, bar, time and two gaps take 220 + 300 + 150 + 40 = 710 units, within the
        // popup's 820.
        var row = body.Row(gap: 20, height: 60);
        var name = row.Add("Caption", new Widget { Size = new(220, 50) });
        name.Fitted(caption, new(220, 40), Theme.BodySize, Theme.CreamDim, Align.Left).Place(Align.Left, new(0, 0), Align.Left);
        var bar = row.Bar(1, fill, width: 300);
        var time = row.Fitted("", new(150, 44), Theme.BodySize, Theme.Cream);
        return (time, bar);
    }
}

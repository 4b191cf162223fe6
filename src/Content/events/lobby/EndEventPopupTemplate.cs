/*
 * Lays out the popup for an event's result and hands its parts to an EndEventPopup. The title, its
 * glow and both banners fill the top of a fixed stage, while the wheel, the reward grid and the
 * no-rewards line overlap in the middle. None of these is hidden here, so choosing between them is
 * left to the popup that holds them. The close button and the sound of defeat sit on the frame
 * around the body, not on the stage.
 */
using Pellomar.Content.Foundation;
using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using Pellomar.Content.UI.Menu;
using TovanGames.UI;

namespace Pellomar.Content.Events.Lobby;

/// <summary>
/// The end of an event: the event's name over a victory or a defeat banner, a glow behind it, the wheel while the rewards
/// come, six slots for them, and the continue button under them.
/// </summary>
public static class EndEventPopupTemplate
{
    /// <summary>
    /// Slots is a float like the sizes beside it, hence the cast to int for the grid; the loop
    /// below compares with it directly and runs from 0 to 5.
    /// </summary>
    private const float Width = 1300, Height = 780, Slots = 6, SlotSide = ResourceFrameTemplate.Side, SlotGap = 20;

    public static readonly Prefab<EndEventPopup> Prefab = Popups.Popup((Width, Height), body =>
    {
        var frame = body.ParentWidget!;
        var stage = body.Add("Stage", new Widget { Size = new(Width - 80, Height - 120) });

        var title = stage.Add("Title", new Widget { Size = new(Width - 120, 220) });
        title.Place(Align.Center, new(0, 200));
        var glow = WidgetTemplates.Glow.Instantiate(title.Transform);
        glow.Entity.Require<Widget>().Place(Align.Center, new(0, -40));
        var name = title.Fitted("", new(Width - 200, 70), Theme.TitleSize, Theme.Cream);
        name.Place(Align.Top, Vector2.Zero, Align.Top);
        name.Shadowed().Depth = 4;
        var victory = Banner(title, "Victory!", Theme.Moss);
        var defeat = Banner(title, "Defeat", Theme.Berry);

        var wheel = WidgetTemplates.Wheel.Instantiate(stage.Transform);
        wheel.Entity.Require<Widget>().Place(Align.Center, new(0, -60));
        var recovery = stage.Fitted("", new(700, 50), Theme.BodySize, Theme.CreamDim);
        recovery.Place(Align.Center, new(0, -170));

        // A cell is a slot plus the gap, which leaves 20 units between neighbours. MaxPerLine
        // equals the slot count, so all six stand in one row.
        var grid = stage.Add("Rewards", new Grid { CellWidth = SlotSide + SlotGap, CellHeight = SlotSide + SlotGap, MaxPerLine = (int)Slots, GridPivot = Align.Center });
        grid.Place(Align.Center, new(0, -40));
        for (var i = 0; i < Slots; i++)
        {
            var slot = grid.Add("Slot " + (i + 1), new Widget { Size = new(SlotSide, SlotSide) });
            var shine = WidgetTemplates.Glow.Instantiate(slot.Transform);
            shine.Entity.Require<Widget>().Transform.LocalScale = new(0.7f);
            ResourceFrameTemplate.Prefab.Instantiate(slot.Transform).Entity.Require<Widget>().Depth = 4;
        }

        var none = stage.Fitted("No rewards this time", new(700, 60), Theme.HeadingSize, Theme.CreamDim);
        none.Place(Align.Center, new(0, -40));
        none.Depth = 4;
        // Hung on the label itself, so that the glow comes and goes with it.
        WidgetTemplates.Glow.Instantiate(none.Transform);

        var next = stage.GamePrimaryButton("Continue", "forward", 320);
        next.Require<Widget>().Place(Align.Bottom, new(0, 20), Align.Bottom);

        var popup = new EndEventPopup
        {
            _titleContainer = title, _eventTitle = name, _victory = victory, _defeat = defeat, _resultParticles = glow, _loading = wheel,
            _rewardsGrid = grid, _continueButton = next, _recoveryMessage = recovery, _noRewards = none,
            _gameOverSound = frame.Entity.Add(new SoundSource { Clip = Defeat() }),
        };
        // The result has no way out but the continue button.
        frame.Transform.Find(Frames.CloseButton)!.Entity.Active = false;
        return popup;
    });

    /// <summary>
    /// Returns the entity, not the picture, so that a banner can be switched on or off together
    /// with its label.
    /// </summary>
    private static Entity Banner(Widget title, string text, Color colour)
    {
        var banner = title.Picture(ThemeArt.Pill, new(440, 96), colour);
        (banner.Type, banner.BorderScale, banner.Depth) = (SpriteType.Sliced, 0.7f, 3);
        banner.Place(Align.Center, new(0, -40));
        var label = banner.Fitted(text, new(400, 80), Theme.TitleSize, Theme.Cream);
        label.Shadowed().Depth = 4;
        label.Stretch();
        return banner.Entity;
    }

    /// <summary>Three falling notes, softly, as an event is lost.</summary>
    private static AudioClip Defeat() => new("end of event defeat", 1.4f, samples =>
    {
        // Steps are semitones from 392 Hz: -3 gives about 330 Hz, -7 about 262 Hz. The last bell
        // ends at 0.6 + 0.8 = 1.4 s, exactly the clip's length.
        const float root = 392;
        Synth.Bell(samples, 0, Synth.Note(root, 0), 0.5f, 0.22f);
        Synth.Bell(samples, 0.3f, Synth.Note(root, -3), 0.5f, 0.22f);
        Synth.Bell(samples, 0.6f, Synth.Note(root, -7), 0.8f, 0.22f);
    });
}

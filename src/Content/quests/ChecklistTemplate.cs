using Pellomar.Content.UI;

namespace Pellomar.Content.Quests;

/// <summary>
/// The checklist of basic actions on the HUD, under the quest tracker beside the "i" at the left edge: a tick and how many of
/// the actions are done, the one to do next under it, an amber arrow over the control it asks for, and a mark over each
/// animal or resource it concerns. The tutorial room begins it; out of the room it shows only while a list begun there has
/// something left on it.
/// </summary>
public static class ChecklistTemplate
{
    public const string Name = "Checklist";

    public const float Width = 420, Height = 116;

    /// <summary>Where its top stands under the HUD's top edge: clear of the quest tracker, whose panel reaches 570.</summary>
    private const float Top = 590;

    /// <summary>Where its left edge stands: beside the HUD's "i" at the same height (24 to 116 across), not over it.</summary>
    private const float Left = 132;

    public static readonly Prefab<UIFollowDistance> Mark = new("Checklist Mark", root =>
    {
        root.Layer = Layers.Widget;
        var frame = root.Add(new Widget { Size = new(80, 80) });
        frame.Picture(ThemeArt.Glow, new(100, 100), Theme.Amber.WithAlpha(0.45f));
        frame.Icon("target", 48).Color = Theme.Cream;
        return root.Add(new UIFollowDistance { yOffset = 1.8f, destroyWithTarget = false, disableWhenTargetIsDisabled = true, disableOnNullTarget = true });
    });

    public static void Place(Widget hud)
    {
        var holder = hud.Add(Name, new Widget { Size = new(Width, Height) });
        holder.Place(Align.TopLeft, new(Left + Width / 2, -Top - Height / 2), Align.Center);

        var list = holder.Add("List", new Widget { Size = new(Width, Height) });
        list.Panel(Theme.PanelDeep.WithAlpha(0.85f), shadow: false);
        var tick = list.Icon("check", 34);
        (tick.Color, tick.Transform.LocalPosition) = (Theme.Moss, new(-Width / 2 + 34, Height / 2 - 30, 0));
        var counter = list.Fitted("", new(140, 36), Theme.BodySize, Theme.Amber, Align.Left);
        (counter.Bold, counter.Transform.LocalPosition) = (true, new(-Width / 2 + 60 + 70, Height / 2 - 30, 0));
        counter.Shadowed();
        list.Entity.Active = false;

        var line = holder.Add("Instruction", new Widget { Size = new(Width - 32, 60) });
        line.Transform.LocalPosition = new(0, -20, 0);
        var instruction = line.Fitted("", new(Width - 32, 60), Theme.SmallSize, Theme.Cream, Align.Left);
        (instruction.SingleLine, instruction.Height) = (false, 60);
        instruction.Shadowed();
        line.Entity.Active = false;

        var marks = hud.Add("Checklist Marks", new Widget());
        marks.Stretch();
        holder.Entity.Add(new ForcedTutorialUIManager
        {
            checkList = list.Entity, displayInstructions = line.Entity, currentStep = instruction, stepCounter = counter,
            targetTemplate = Mark, targetPosition = marks.Transform, displayFingers = Fingers(hud),
        });
    }

    /// <summary>An arrow over the stick, over the target button and over the strike's slot, each shown while its action is next.</summary>
    private static SerializedDictionary<ForcedTutorialChecks, Entity> Fingers(Widget hud)
    {
        var fingers = new SerializedDictionary<ForcedTutorialChecks, Entity>();
        // The stick stands in a view of its own; its arrow stands where the stick rests until the player moves it.
        var stick = hud.Add("Stick Pointer", new Widget { Size = new(64, 64) });
        stick.Place(Align.BottomLeft, new(210, 200 + 130 + 50), Align.Center);
        fingers[ForcedTutorialChecks.Move] = Finger(stick, Vector2.Zero);
        if (hud.Transform.FindDeep("Target")?.Entity.Get<Widget>() is { } target)
            fingers[ForcedTutorialChecks.LockAim] = Finger(target, new(0, 104));
        // The strike's slot has the skills' slots above it, so its arrow points up at it from below.
        if (hud.Transform.FindDeep("Ability 1")?.Entity.Get<Widget>() is { } strike)
            fingers[ForcedTutorialChecks.NormalAttack] = Finger(strike, new(0, -96), fromBelow: true);
        return fingers;
    }

    private static Entity Finger(Widget over, Vector2 at, bool fromBelow = false)
    {
        var finger = over.Add("Checklist Pointer", new Widget { Size = new(64, 64), Depth = 20 });
        finger.Transform.LocalPosition = new(at, 0);
        var arrow = finger.Icon("arrow", 60);
        (arrow.Color, arrow.Transform.LocalRotation) = (Theme.Amber, Quaternion.Around(Vector3.UnitZ, fromBelow ? 0 : 180));
        finger.Entity.Active = false;
        return finger.Entity;
    }
}

/*
 * Builds three tall holiday cards in a row supplied by the caller. Each public method starts with
 * Card, which makes the panel, gradient, glow, title and button, and then adds companions, reward
 * frames and, on two of the cards, a countdown. Every card comes back inactive, so it stays hidden
 * until it is switched on. The methods return a plain entity with no component holding references,
 * so the names given to the buttons, frames and labels are what tells them apart; treat those
 * names as fixed.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;

namespace Pellomar.Content.Shop.UI;

/// <summary>The holidays' cards on the offers page: their companions, a countdown, and the way to the companion shop.</summary>
public static class HolidayCardTemplates
{
    /// <summary>
    /// Positions on a card are measured from its centre, so they run to 210 across and 360 up and
    /// down.
    /// </summary>
    private static readonly Vector2 Size = new(420, 720);

    public static Entity Christmas(Widget row)
    {
        var card = Card(row, "Christmas", "A Snowy Christmas", 0x8AC8FF, 0x1A3A6A);
        Companion(card, new(0, 140));
        Frame(card, "Snowman", new(0, -120));
        Countdown(card);
        return card.Entity;
    }

    /// <summary>
    /// This card has no "Countdown" label, unlike the other two, so code that looks for one by name
    /// must cope with its absence.
    /// </summary>
    public static Entity Halloween(Widget row)
    {
        var card = Card(row, "Halloween", "A Haunted Halloween", 0xFF9A2A, 0x2A0A3A);
        Companion(card, new(0, 140));
        Frame(card, "Kimp", new(-90, -120));
        Frame(card, "Wild Cat", new(90, -120));
        return card.Entity;
    }

    public static Entity Easter(Widget row)
    {
        var card = Card(row, "Easter", "Easter's Egg Hunt", 0xB8F0A0, 0x2A5A3A);
        // Each model is 220 wide, so the pair spans -200 to 20 and -20 to 200: they overlap by 40
        // in the middle and stay inside the card.
        Companion(card, new(-90, 140));
        Companion(card, new(90, 140));
        var reward = ResourceFrameTemplate.Prefab.Instantiate(card.Transform);
        reward.Entity.Name = "EggReward";
        reward.Transform.LocalScale = new Vector3(0.6f);
        reward.Transform.LocalPosition = new(-110, -110, 0);
        // The dash shows until a count is written to this label, and likewise for the time below
        // it.
        var found = card.Fitted("-", new(160, 44), Theme.HeadingSize, Theme.Cream);
        found.Entity.Name = "EggsFound";
        found.Transform.LocalPosition = new(70, -90, 0);
        var left = card.Fitted("-", new(160, 34), Theme.SmallSize, Theme.CreamDim);
        left.Entity.Name = "TimeRemainingEggs";
        left.Transform.LocalPosition = new(70, -134, 0);
        Countdown(card);
        return card.Entity;
    }

    /// <summary>
    /// The two colours are hex RGB values for the top and bottom of the background's gradient.
    /// </summary>
    private static Panel Card(Widget row, string name, string title, int top, int bottom)
    {
        var card = row.Add(name, new Panel { Size = Size, Clipping = PanelClipping.Hard });
        var sky = card.Picture(ThemeArt.Round, Vector2.Zero, Color.White);
        (sky.Type, sky.BorderScale, sky.Gradient, sky.GradientTop, sky.GradientBottom) = (SpriteType.Sliced, 0.6f, true, Color.Hex(top), Color.Hex(bottom));
        sky.Stretch();
        var glow = WidgetTemplates.Glow.Instantiate(card.Transform);
        glow.Transform.LocalPosition = new(0, 140, 0);
        var heading = card.Fitted(title, new(380, 52), Theme.HeadingSize, Theme.Cream);
        heading.Place(Align.Top, new(0, -20), Align.Top);
        (heading.Bold, heading.Depth) = (true, 5);
        heading.Shadowed();
        var buy = card.GamePrimaryButton("Companions", "shop", 300);
        buy.Entity.Name = "BuyButton";
        buy.Require<Widget>().Place(Align.Bottom, new(0, 22), Align.Bottom);
        // Being inactive hides everything the callers add afterwards as well, since it all hangs
        // under this entity.
        card.Entity.Active = false;
        return card;
    }

    private static void Companion(Panel card, Vector2 at)
    {
        var model = Companions.CompanionMenuModels.Stage(card, new(220, 240), depth: 3);
        model.Require<Widget>().Place(Align.Center, at);
    }

    private static void Frame(Panel card, string name, Vector2 at)
    {
        var frame = ResourceFrameTemplate.Prefab.Instantiate(card.Transform);
        frame.Entity.Name = name;
        frame.Transform.LocalScale = new Vector3(0.7f);
        frame.Transform.LocalPosition = new(at.X, at.Y, 0);
    }

    /// <summary>
    /// The label carries the name "Countdown", not the pill round it, so a lookup by that name
    /// reaches the text directly.
    /// </summary>
    private static void Countdown(Panel card)
    {
        var pill = card.Picture(ThemeArt.Pill, new(260, 46), Theme.Ink.WithAlpha(0.7f));
        (pill.Type, pill.BorderScale, pill.Depth) = (SpriteType.Sliced, 0.45f, 5);
        pill.Place(Align.Bottom, new(0, 120), Align.Bottom);
        var label = pill.Fitted("", new(240, 38), 24, Theme.Cream);
        (label.Depth, label.Entity.Name) = (1, "Countdown");
        label.Place(Align.Center);
    }
}

/*
 * Builds the resource trade popup from top to bottom: chapter title, the two trade slots, the
 * amount stepper with its cost, the action buttons, the resource tiles and the choosing prompt.
 * Slot makes the give and get sides alike, so a change there alters both. The builder only lays
 * things out and passes references to TradeResourcesPopup and its nested groups; labels such as
 * the cost, count and chapter title start empty. No trade is worked out here.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using Pellomar.Content.UI.Menu;
using TovanGames.UI;

namespace Pellomar.Content.Shop.UI;

/// <summary>The resource trade: what is given and what comes in two slots, how many hundreds, the battle points it costs, and every resource held below.</summary>
public static class TradeResourcesPopupTemplate
{
    private const float Tile = 0.62f;

    public static readonly Prefab<TradeResourcesPopup> Prefab = Popups.Popup((1240, 920), body =>
    {
        // The shield, the gap and the title need 64 + 14 + 400 = 478 of the 500 units, so a wider
        // title needs a wider row.
        var chapter = body.Row(gap: 14, height: 70);
        (chapter.Main, chapter.Width) = (MainAlign.Center, 500);
        var shield = chapter.Picture(ThemeArt.Circle, new(64, 64), Theme.Amber);
        // The level number is a child of the shield, so it moves with it; depth 1 draws it over
        // the circle.
        var level = shield.Fitted("", new(50, 40), 28, Theme.Ink);
        (level.Depth, level.Bold) = (1, true);
        level.Place(Align.Center);
        var title = chapter.Fitted("", new(400, 50), Theme.HeadingSize, Theme.Cream, Align.Left);

        // Two slots of 260, the arrow of 90 and two gaps of 40 make 690; centring shares out the
        // rest of the 900.
        var trade = body.Row(gap: 40, height: 280);
        (trade.Main, trade.Width) = (MainAlign.Center, 900);
        var give = Slot(trade, "Give");
        trade.Icon("forward", 90);
        var get = Slot(trade, "Get");

        var steps = body.Row(gap: 20, height: 80);
        (steps.Main, steps.Width) = (MainAlign.Center, 700);
        var minus = steps.GameIconButton("back", 64, "Fewer");
        var count = steps.Fitted("", new(120, 56), Theme.TitleSize, Theme.Cream);
        var plus = steps.GameIconButton("plus", 64, "More");
        var cost = steps.Fitted("", new(300, 50), Theme.BodySize, Theme.Cream);

        var actions = body.Row(gap: 24, height: Theme.ButtonHeight);
        (actions.Main, actions.Width) = (MainAlign.Center, 700);
        var swap = actions.GameSecondaryButton("Swap", "arrow", 260);
        var go = actions.GamePrimaryButton("Trade", "shop", 300);

        var box = body.Add("Resources", new Widget { Size = new(1160, 150) });
        // The ring starts with no size because Stretch ties it to the box. It is one highlight
        // around the whole set of tiles, apart from the rings on the slots.
        var boxHighlight = box.Picture(ThemeArt.Ring, Vector2.Zero, Theme.Amber);
        (boxHighlight.Type, boxHighlight.BorderScale) = (SpriteType.Sliced, 0.5f);
        boxHighlight.Stretch(-4);
        var frames = new List<ResourceFrame>();
        // Sorting by enum value fixes the number of tiles and their order from left to right. A
        // new member of ResourceNames adds a tile without any change here, but the box stays 1160
        // wide.
        var names = Enum.GetValues<ResourceNames>().Order().ToList();
        for (var i = 0; i < names.Count; i++)
        {
            var frame = ResourceFrameTemplate.Prefab.Instantiate(box.Transform);
            frame.Transform.LocalScale = new Vector3(Tile);
            // Tiles are spread evenly about the box's middle, 124 apart. Five names would give
            // -248, -124, 0, 124 and 248; four would give -186, -62, 62 and 186, which is why the
            // division must be by a float.
            frame.Transform.LocalPosition = new((i - (names.Count - 1) / 2f) * 124, 0, 0);
            // The frame's own button is found by its name, "ClickHitbox"; the tap lands on the whole tile.
            var hit = frame.Require<Widget>().Add("ClickHitbox", new Widget { Depth = 20 });
            hit.Stretch();
            hit.Entity.Add<HitBox>();
            hit.Entity.Add(new UIButtonBase());
            // Only the count of names is used in this loop: no frame is told its resource here.
            // The list keeps the order from left to right, so the index of a frame is the index of
            // its name in the sorted list.
            frames.Add(frame);
        }

        // The cancel button is a child of the prompt, so switching off the prompt's entity hides
        // both together.
        var prompt = body.Add("Prompt", new Stack { Axis = Axis.Horizontal, Gap = 16, Main = MainAlign.Center, Cross = CrossAlign.Center, Size = new(900, 60) });
        prompt.Fitted("Choose a resource below", new(500, 44), Theme.BodySize, Theme.Amber);
        var cancel = prompt.GameSecondaryButton("Cancel", null, 200);
        return new TradeResourcesPopup
        {
            _selectResourcePrompt = prompt.Entity, _cancelSelectResourceButton = cancel, _cost = cost, _swapButton = swap, _tradeButton = go,
            _incrementButtons = new TradeResourcesPopup.IncrementButtons { _minusButton = minus, _plusButton = plus, _label = count },
            _resourcesBox = new TradeResourcesPopup.ResourcesBox { _resourcesInventory = [.. frames], _highlight = boxHighlight },
            _chapterTitle = new TradeResourcesPopup.ChapterLevelTitle { _shieldLevel = level, _title = title },
            _give = give, _get = get,
        };
    }, title: "Trade Resources");

    private static TradeResourcesPopup.TradeSlot Slot(Widget row, string name)
    {
        var column = row.Add(name, new Stack { Axis = Axis.Vertical, Gap = 8, Cross = CrossAlign.Center, Size = new(260, 280) });
        column.Fitted(name, new(240, 40), Theme.HeadingSize, Theme.Cream).Shadowed();
        // The holder carries the tap area and the button, so a tap on the heading or the label
        // below does not count as a tap on the slot.
        var holder = column.Add("Slot", new Widget { Size = new(190, 190) });
        var frame = ResourceFrameTemplate.Prefab.Instantiate(holder.Transform);
        frame.Transform.LocalScale = new Vector3(0.95f);
        // At 196 against the holder's 190 the ring stands out 3 units on each side. Depth 8 lifts
        // it over the frame, and the hand at 9 lies over the ring.
        var highlight = holder.Picture(ThemeArt.Ring, new(196, 196), Theme.Amber);
        (highlight.Type, highlight.BorderScale, highlight.Depth) = (SpriteType.Sliced, 0.5f, 8);
        var hand = holder.Icon("open", 70);
        hand.Place(Align.BottomRight, new(10, -10), Align.BottomRight);
        hand.Depth = 9;
        holder.Entity.Add<HitBox>();
        var button = holder.Entity.Add(new UIButtonBase());
        // The name given at creation is the same on both sides; this one tells them apart in the
        // hierarchy, as "Give Slot" and "Get Slot".
        holder.Entity.Name = name + " Slot";
        var label = column.Fitted("", new(240, 36), Theme.BodySize, Theme.Cream);
        return new TradeResourcesPopup.TradeSlot { _label = label, _button = button, _frame = frame, _handPointer = hand.Entity, _highlight = highlight };
    }
}

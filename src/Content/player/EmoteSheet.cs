/*
 * Lays the emotes of EmoteTemplates.All out in catalogue order, eleven cells to a row, under a UI
 * root added to the given entity. A cell shows either the icon on a disc or a live copy of the
 * sticker with its cues cleared, because the first cue would shrink it to nothing and a later one
 * would stop the emote.
 */
using Pellomar.Content.UI;

namespace Pellomar.Content.Player;

/// <summary>Every emote's icon with its name, and the stickers as they hang over a head, on one sheet for the gallery.</summary>
public static class EmoteSheet
{
    public static void Build(Entity holder)
    {
        var root = holder.Add(new UIRoot());
        var backdrop = root.Picture(ThemeArt.White, Vector2.Zero);
        (backdrop.Gradient, backdrop.GradientTop, backdrop.GradientBottom, backdrop.Depth) = (true, Color.Hex(0x4E7C5A), Color.Hex(0x1B3A33), -10);
        backdrop.Stretch();

        var stage = root.Add("Stage", new ScaleBox { DesignSize = new(2048, 1152) });
        stage.Place(Align.Center);
        var grid = stage.Add("Icons", new Widget { Size = new(1960, 1100) });
        grid.Place(Align.Center);
        var all = EmoteTemplates.All;
        const int columns = 11;
        for (var i = 0; i < all.Count; i++)
        {
            var emote = all[i].Template;
            var cell = grid.Add(emote.Name, new Widget { Size = new(170, 230) });
            // Emote 12, for example, is in column 1 of row 1, at (-720, 190).
            cell.Transform.LocalPosition = new Vector3(-900 + i % columns * 180, 440 - i / columns * 250, 0);
            // No sticker widget: Sit, Sleep, Guild Badge and the plain animations come here.
            if (emote._ui is null)
            {
                cell.Picture(ThemeArt.Circle, new(150, 150), Theme.Cream.WithAlpha(0.92f)).Transform.LocalPosition = new Vector3(0, 30, 0);
                cell.Picture(emote.IconName, new(104, 104)).Transform.LocalPosition = new Vector3(0, 30, 0);
            }
            else
            {
                // The sticker itself, as its template builds it, at rest.
                var sticker = all[i].Instantiate(cell.Transform, still => still.Get<EmoteCues>()?.cues.Clear());
                sticker.Transform.LocalPosition = new Vector3(0, 30, 0);
                // With the sticker's own scale of 1.6, its 160 units come to about 159, inside the
                // 170 wide cell.
                sticker.Transform.LocalScale = new Vector3(0.62f);
                sticker.Entity.SetLayerDeep(Layers.Widget);
            }

            cell.Fitted(emote.Name, new(170, 40), Theme.SmallSize, Theme.Cream).Transform.LocalPosition = new Vector3(0, -80, 0);
        }
    }
}

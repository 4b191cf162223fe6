using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;

namespace Pellomar.Content.Shop.UI;

/// <summary>The interface's own chest opening: a dim over everything, and a gold chest on a glow in the middle of it.</summary>
public static class ChestOpenerTemplate
{
    /// <summary>Over the menus and popups, under the screen's fades.</summary>
    public const float Order = 800;

    public const int RewardFrames = 5;

    public static Entity Place()
    {
        var entity = new Entity("Chest Opener");
        var root = entity.Add(new UIRoot());
        root.Order = Order;
        var panel = root.Add("Opener", new Panel { UseSortingOrder = true, SortingOrder = 250 });
        panel.Stretch();
        var dim = panel.Picture(ThemeArt.White, Vector2.Zero, Color.Black);
        dim.Stretch(-8);
        (dim.Alpha, dim.Depth) = (0, -10);
        var glow = WidgetTemplates.Glow.Instantiate(panel.Transform);
        glow.Transform.LocalScale = new Vector3(1.6f);
        glow.Entity.Active = false;
        var chest = panel.Picture("chest_gold", new(300, 300));
        chest.Depth = 3;
        chest.Entity.Active = false;

        // A row of sample rewards below the chest; the opening never shows it, the console's "chest_opener_frames" does.
        var frames = panel.Row(gap: 22, height: ResourceFrameTemplate.Side);
        frames.Entity.Name = "Reward Frames";
        frames.Place(Align.Center, new(0, -250), Align.Center);
        frames.FitLength = true;
        frames.Depth = 4;
        var rewardFrames = Enumerable.Range(0, RewardFrames).Select(_ => ResourceFrameTemplate.Prefab.Instantiate(frames.Transform)).ToArray();
        frames.Entity.Active = false;
        entity.Add(new UIChestOpener { _background = dim, _chest = chest, _glowParticles = glow, _rewardFrames = rewardFrames });
        return entity;
    }
}

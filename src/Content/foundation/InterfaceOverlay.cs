using Pellomar.Content.UI;

namespace Pellomar.Content.Foundation;

/// <summary>The interface that lies over every other, from the first scene to the end: the subtitle line of live events and the fade cover.</summary>
public static class InterfaceOverlay
{
    /// <summary>Above the menus and the HUD.</summary>
    public const float Order = 900;

    public static readonly Prefab<UIRoot> Prefab = new("Overlay", root =>
    {
        var interfaceRoot = root.Add(new UIRoot());
        Subtitle(interfaceRoot);
        FadeCover(interfaceRoot);
        return interfaceRoot;
    });

    /// <summary>Places the overlay for the rest of the game.</summary>
    public static UIRoot Place()
    {
        var overlay = Prefab.Instantiate();
        overlay.Order = Order;
        overlay.Entity.KeepAcrossScenes();
        return overlay;
    }

    /// <summary>The overlay over the kit's backdrop, with a line up, as it looks during a live event.</summary>
    public static void Sample(Entity holder)
    {
        var root = new Entity("Interface", holder.Transform).Add<UIRoot>();
        KitSheet.Fill(root);
        var line = SubtitleLine(root);
        line.text = "The pack leader has woken: defend the crystal!";
        line.Transform.Find("Background")!.Entity.Active = true;
    }

    /// <summary>A black cover over everything, clear until a transition brings it in.</summary>
    private static void FadeCover(UIRoot root)
    {
        var panel = root.Add("Transition", new Panel { UseSortingOrder = true, SortingOrder = 200 });
        panel.Stretch();
        var cover = panel.Picture(ThemeArt.White, Vector2.Zero, Color.Black);
        cover.Entity.Name = "Cover";
        cover.Stretch(-8);
        cover.Alpha = 0;
        var fade = cover.Entity.Add(new AlphaTweener { From = 0, To = 1, Duration = 0.5f, Ease = Ease.InOutSine });
        panel.Entity.Add(new TransitionManager { backgroundTweener = fade });
    }

    private static void Subtitle(UIRoot root) => SubtitleLine(root).Entity.Add<LblSubtitle>();

    private static UILabel SubtitleLine(UIRoot root)
    {
        var panel = root.Add("Subtitles", new Panel { UseSortingOrder = true, SortingOrder = 100 });
        panel.Stretch();
        var line = panel.Add("Subtitle", new UILabel
        {
            FontSize = Theme.HeadingSize,
            Color = Theme.Cream,
            Alignment = Align.Center,
            Fit = LabelFit.Shrink,
            MinScale = 0.6f,
            Size = new(1100, 64),
        });
        line.Shadowed().Place(Align.Bottom, new(0, 210), Align.Bottom);
        line.Entity.Add(new SoundSource());

        var background = line.Panel(Theme.PanelDeep.WithAlpha(0.8f), shadow: false, margin: -18);
        background.Entity.Name = "Background";
        background.Depth = -1;
        background.Entity.Active = false;
        return line;
    }
}

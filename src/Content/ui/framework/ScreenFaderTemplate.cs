namespace Pellomar.Content.UI.Framework;

/// <summary>The scene's black cover for fades, with a caption line for what happens while the screen is dark.</summary>
public static class ScreenFaderTemplate
{
    /// <summary>Over the menus and popups, under the lasting overlay.</summary>
    public const float Order = 850;

    public static ScreenFader Place(Transform? parent, bool fadeInOnAwake)
    {
        var entity = new Entity("Screen Fader", parent);
        var root = entity.Add(new UIRoot());
        root.Order = Order;
        var panel = root.Add("Cover", new Panel { UseSortingOrder = true, SortingOrder = 300 });
        panel.Stretch();
        var cover = panel.Picture(ThemeArt.White, Vector2.Zero, Color.Black);
        cover.Stretch(-8);
        var caption = panel.Fitted("", new(1400, 80), Theme.HeadingSize, Theme.Cream);
        caption.Place(Align.Center).Shadowed();
        caption.Alpha = 0;
        panel.Alpha = fadeInOnAwake ? 1 : 0;
        return entity.Add(new ScreenFader { _panel = panel, _text = caption, _cover = cover, _fadeSpeed = 0.5f, _fadeInOnAwake = fadeInOnAwake, _fadeAwakeSpeed = 1.5f });
    }
}
